using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The quit dialog: it freezes the game while it asks whether to leave. Escape (the desktop's back button) opens
/// and cancels it; the key A opens it in a development build.
/// </summary>
public sealed class QuitGame : Behaviour
{
    private static readonly HostSlot<QuitGame?> _QuitGameSlot = new();
    public static QuitGame? _QuitGame { get => _QuitGameSlot.Value; set => _QuitGameSlot.Value = value; }

    public bool is_open_quitplane;
    public Text? tip_1_text;
    public Text? tip_2_text;
    public Text? sure_text;
    public Text? cancel_text;
    /// <summary>The dialog's panel, shown while it is open.</summary>
    public GameObject? quitPlane;

    // The time scale in force when the dialog opened, given back when it is cancelled.
    private float _timeScaleAtOpen = 1f;

    protected override void Awake() => _QuitGame = this;

    protected override void OnDestroy()
    {
        if (_QuitGame == this) _QuitGame = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (is_open_quitplane) CancelQuit();
            else OpenQuitPlane();
        }
        else if (ShellSettings.DevelopmentBuild && Input.GetKeyDown(Key.A)) OpenQuitPlane();
        if (is_open_quitplane) Time.timeScale = 0f;
    }

    public void OpenQuitPlane()
    {
        if (is_open_quitplane) return;
        _timeScaleAtOpen = Time.timeScale;
        is_open_quitplane = true;
        if (quitPlane.IsAlive()) quitPlane.SetActive(true);
        Play("OpenQuitPlane");
        SetText(tip_1_text, "SystemTips");
        SetText(tip_2_text, "IsQuit");
        SetText(sure_text, "Quit");
        SetText(cancel_text, "Cancel");
        Time.timeScale = 0f;
    }

    public void CancelQuit()
    {
        if (!is_open_quitplane) return;
        is_open_quitplane = false;
        // The closing animation hides the panel at its end; without one it goes at once.
        if (!Play("CloseQuitPlane") && quitPlane.IsAlive()) quitPlane.SetActive(false);
        GamingUIControl? hud = GamingUIControl._GamingUIControl;
        bool paused = hud.IsAlive() && hud.is_OpenStopPlane;
        Time.timeScale = paused ? 0f : _timeScaleAtOpen;
    }

    /// <summary>Leaves the app; on the desktop through the engine's own quit, as there is no host runtime to ask.</summary>
    public void SureQuitGame()
    {
        Time.timeScale = 1f;
        Application.Quit();
    }

    private static void SetText(Text? text, string key)
    {
        if (!text.IsAlive()) return;
        text.text = ReadTextConfig.Text("UI", key);
    }

    private bool Play(string state)
    {
        Animator? animator = GetComponent<Animator>();
        if (!animator.IsAlive() || !animator.HasState(0, state)) return false;
        animator.Play(state, 0, 0f);
        return true;
    }
}
