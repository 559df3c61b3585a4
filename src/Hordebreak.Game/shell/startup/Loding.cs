using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The maker scene: the background icon for the system language; the animation's end opens the lobby.</summary>
public sealed class Loding : Behaviour
{
    public Sprite? Jp_Icon;
    public Sprite? Kor_Icon;
    public Sprite? Other_Icon;

    protected override void Awake() => ChangeLoadIcon();

    public void ChangeLoadIcon()
    {
        SystemLanguage lang = Application.systemLanguage;
        Log.Info("SystemLanguage = " + lang);
        var image = transform.Find("TorvikBackground").Alive()?.GetComponent<Image>();
        if (!image.IsAlive()) return;
        image.sprite = lang switch
        {
            SystemLanguage.Japanese => Jp_Icon,
            SystemLanguage.Korean => Kor_Icon,
            _ => Other_Icon,
        };
    }

    /// <summary>An animation event at the end of the maker scene's animation.</summary>
    public void EndLoading()
    {
        SceneManager.LoadScene("UIScenes");
        SDKFuc.instance?.LogEvent("MainScence", new Dictionary<string, string> { ["MainScence"] = "MainScence" });
    }
}
