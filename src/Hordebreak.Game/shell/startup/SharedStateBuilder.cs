using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Builds the kept shared-state object with its loading panel, once.</summary>
public static class SharedStateBuilder
{
    /// <summary>The kept UIDataManger, made when no scene has made it yet (lobby and battle scenes call this).</summary>
    public static UIDataManger EnsureUIDataManger()
    {
        if (UIDataManger._UIDataManger.IsAlive()) return UIDataManger._UIDataManger!;
        GameObject root = UiFactory.Canvas("UIDataManger", sortingOrder: 900);
        GameObject panel = UiFactory.Fill("LoadPlane", root.transform);
        panel.AddComponent<Image>().color = new Color(0.06f, 0.08f, 0.12f, 1f);
        UiFactory.Text("Title", panel.transform, "HORDEBREAK", 64, ShellSprites.Gold, 600, 100).Anchor(0.5f, 0.5f).At(0, 120);
        Text tip = UiFactory.Text("Tip", panel.transform, "Loading...", 30, new Color(0.8f, 0.85f, 0.9f), 600, 50).Anchor(0.5f, 0.5f).At(0, -40);
        tip.gameObject.AddComponent<TableCaption>().key = "Loading";
        var spin = UiFactory.Image("Spinner", panel.transform, Color.white, World.Current.Content.LoadSprite(ShellSprites.Spinner), 70, 70).At(0, -130);
        // A three-quarter ring, so that its turning shows.
        spin.type = Image.Type.Filled;
        spin.fillMethod = Image.FillMethod.Radial360;
        spin.fillAmount = 0.75f;
        spin.gameObject.AddComponent<Spin>();
        panel.AddComponent<LoadingScene>();
        panel.SetActive(false);
        var mgr = root.AddComponent<UIDataManger>();
        mgr.LoadPlane = panel;
        return mgr;
    }

    /// <summary>The kept device grade and blood switch, made once per run (the first scene and the lobby call this).</summary>
    public static InitDeviceSetting EnsureDeviceSetting()
    {
        InitDeviceSetting? existing = EngineObject.FindObjectOfType<InitDeviceSetting>(includeInactive: true);
        if (existing.IsAlive()) return existing!;
        var go = new GameObject("InitDeviceSetting");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<InitDeviceSetting>();
    }

    /// <summary>The memory and frame-rate overlays of a development build, kept across scenes; none otherwise.</summary>
    public static void EnsureDevelopmentOverlays()
    {
        if (!ShellSettings.DevelopmentBuild || EngineObject.FindObjectOfType<Fps_Display>(includeInactive: true).IsAlive()) return;
        GameObject overlay = UiFactory.Canvas("DevelopmentOverlay", sortingOrder: 1000);
        EngineObject.DontDestroyOnLoad(overlay);
        overlay.AddComponent<Ram_Display>();
        overlay.AddComponent<Fps_Display>();
    }

    /// <summary>Turns the loading spinner.</summary>
    private sealed class Spin : Behaviour
    {
        protected override void Update() => transform.Rotate(0, 0, -240f * Time.unscaledDeltaTime);
    }
}
