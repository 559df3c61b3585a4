/*
 * Builds the waiting and failure overlay in code. RegisterSprites puts the art into the content
 * registry under the same constants that Build loads it by, so it has to run first. EnsureExists
 * returns the live overlay or has Build make the canvas, mask, two panels and animator, and wire
 * them to a LoadADControl, which then shows and hides them. Node and state names are a contract:
 * the control finds children by name, and the animation tracks address the panels by name.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Builds the loading overlay's kept node tree once, with its art and its two animations.</summary>
public static class LoadADLayout
{
    public const string MaskSprite = "UI/LoadAD/遮罩";
    public const string PanelSprite = "UI/LoadAD/面板";
    public const string SpinnerSprite = "UI/LoadAD/加载圈";
    public const string AdIconSprite = "UI/LoadAD/AD图标";
    public const string CloseSprite = "UI/LoadAD/关闭";

    /// <summary>Above every screen, the scene-loading panel included.</summary>
    public const int SortingOrder = 1000;

    public static void RegisterSprites(ContentRegistry content)
    {
        // The see-through grey is in the sprite itself (alpha 0.7); Build tints the mask white so
        // that this colour shows unchanged.
        content.RegisterSprite(new Sprite(MaskSprite, SpriteShape.Rect, new Color(0.05f, 0.06f, 0.08f, 0.7f)));
        content.RegisterSprite(new Sprite(PanelSprite, SpriteShape.RoundedRect, ShellSprites.Panel, outline: ShellSprites.Gold)
            { Size = new Vector2(520, 260), CornerRadius = 24f });
        content.RegisterSprite(new Sprite(SpinnerSprite, SpriteShape.Ring, ShellSprites.Gold));
        content.RegisterSprite(new Sprite(AdIconSprite, SpriteShape.RoundedRect, ShellSprites.Gold, "AD", ShellSprites.Night) { Size = new Vector2(64, 40), CornerRadius = 8f });
        content.RegisterSprite(new Sprite(CloseSprite, SpriteShape.Cross, Color.white));
    }

    /// <summary>The kept overlay, made when no scene has made it yet (the lobby and battle scenes call this).</summary>
    public static LoadADControl EnsureExists()
    {
        // LoadADControl sets _instance in Awake and clears it in OnDestroy, so repeated calls from
        // several scenes share one overlay.
        if (LoadADControl._instance.IsAlive()) return LoadADControl._instance!;
        World world = World.Current;
        world.BeginBuild();
        // The finally ends the build even if Build throws, so the world is not left in its
        // building state.
        try { return Build(world.Content); }
        finally { world.EndBuild(); }
    }

    private static LoadADControl Build(ContentRegistry content)
    {
        GameObject root = UiFactory.Canvas("LoadADControl", SortingOrder);

        // Siblings draw in the order they are made: the mask lies behind both panels, and the
        // failure panel covers the loading panel, which OpenLoadFailed leaves showing.
        Image mask = UiFactory.Blocker("Gray_Mask", root.transform, Color.white);
        mask.sprite = content.LoadSprite(MaskSprite);

        Image loading = UiFactory.Image("Loading", root.transform, Color.white, content.LoadSprite(PanelSprite), 260, 260);
        // Carries the opacity that the opening animation's Alpha track fades, for the panel and
        // its children together.
        loading.gameObject.AddComponent<CanvasGroup>();
        Image spinner = UiFactory.Image("加载圈", loading.transform, Color.white, content.LoadSprite(SpinnerSprite), 120, 120).At(0, 20);
        // Three quarters of a ring, so that its turning shows.
        spinner.type = Image.Type.Filled;
        spinner.fillMethod = Image.FillMethod.Radial360;
        spinner.fillAmount = 0.75f;
        spinner.raycastTarget = false;
        spinner.gameObject.AddComponent<Spinner>();
        Image ad = UiFactory.Image("AD图标", loading.transform, Color.white, content.LoadSprite(AdIconSprite), 64, 40).At(0, -85);
        ad.raycastTarget = false;

        Image failed = UiFactory.Image("LoadFailed", root.transform, Color.white, content.LoadSprite(PanelSprite), 520, 260);
        var failedButton = failed.gameObject.AddComponent<Button>();
        // The whole panel is the button, so a press should not tint it.
        failedButton.transition = Selectable.Transition.None;
        Text message = UiFactory.Text("文本1", failed.transform, "", 36, Color.white, 440, 150);
        message.raycastTarget = false;
        Button close = UiFactory.Button("关闭按钮", failed.transform, null, content.LoadSprite(CloseSprite), Color.white, 56, 56);
        close.Anchor(1f, 1f).At(-14, -14);

        var control = root.AddComponent<LoadADControl>();
        // The control's methods use these three references without null checks, so they must be
        // set before anything opens or closes a panel.
        control.Gray_Mask = mask.gameObject;
        control.Loading = loading.gameObject;
        control.LoadFailed = failed.gameObject;
        // The failure panel is dismissed by a tap on it or on its close button: everything hides.
        foreach (Button b in new[] { failedButton, close })
        {
            // Both handlers are needed: this one hides the failure panel alone, while CloseLoading
            // hides the mask and any loading panel still up behind it, and stops the timeout.
            b.onClick.AddListener(control.CloseLoadFailed);
            b.onClick.AddListener(control.CloseLoading);
        }

        var animator = root.AddComponent<Animator>();
        // Unscaled time lets the panels animate while the time scale is zero.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = Controller();

        // Only the three children start hidden. The root stays active, since the control starts
        // its timeout coroutine and plays its animator there.
        mask.gameObject.SetActive(false);
        loading.gameObject.SetActive(false);
        failed.gameObject.SetActive(false);
        return control;
    }

    /// <summary>"OpenADLoading" fades and grows the loading panel in; "ADloadFailed" pops the failure panel.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("LoadADControl");
        AnimatorControllerLayer layer = controller.AddLayer("Base Layer");
        // An empty default state keeps both panels still until the control plays one of the other
        // states by name.
        layer.defaultState = layer.AddState("None", 0f);
        // The 260-unit panel grows from 208 to full size in 0.25 s and is fully opaque slightly
        // earlier, at 0.2 s.
        layer.AddState(LoadADControl.OpenState, new AnimationClip(LoadADControl.OpenState, 0.25f)
            .AddTrack("Loading", TrackProperty.LocalScale, new Keyframe(0f, 0.8f), new Keyframe(0.25f, 1f))
            .AddTrack("Loading", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f)));
        // Overshoots for the pop: the 520-unit width goes from 364 to about 551 at 0.18 s, then
        // settles at 520.
        layer.AddState(LoadADControl.FailedState, new AnimationClip(LoadADControl.FailedState, 0.3f)
            .AddTrack("LoadFailed", TrackProperty.LocalScale, new Keyframe(0f, 0.7f), new Keyframe(0.18f, 1.06f), new Keyframe(0.3f, 1f)));
        return controller;
    }

    /// <summary>Turns the loading ring in real time, so it turns while the game is paused too.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// 300 degrees a second is a full turn every 1.2 s; the minus sign makes it clockwise.
        /// Scaling by frame time keeps the speed independent of the frame rate.
        /// </summary>
        protected override void Update() => transform.Rotate(0, 0, -300f * Time.unscaledDeltaTime);
    }
}
