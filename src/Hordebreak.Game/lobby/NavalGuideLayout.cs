/*
 * Builds the tutorial's node tree in code and hands its parts to the NavalGuideManager on the
 * root. Ensure is the way in: it returns the living tutorial or makes the canvas, marks it to
 * outlive scene loads and runs Build between BeginBuild and EndBuild. Build creates the backdrop
 * first and the panels after it, with Speaker making both speaker panels from one pattern.
 * Backdrop, panels and hint start inactive, and NavalGuide's methods show them later.
 */
using Hordebreak.Engine;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The tutorial's canvas "NavalGuide", kept across scenes so that its dialogue counter survives the first battle:
/// the backdrop "背景" (its button advances the dialogue), the chief's panel "长官", the second speaker's "队员",
/// the aside "旁白" and the drag hint "拖动提示".
/// </summary>
public static class NavalGuideLayout
{
    public const string RootName = "NavalGuide";

    /// <summary>The kept tutorial, made when no scene has made it yet.</summary>
    public static NavalGuideManager Ensure()
    {
        if (NavalGuideManager._inctence.IsAlive()) return NavalGuideManager._inctence!;
        GameObject root = UiFactory.Canvas(RootName, sortingOrder: 60);
        EngineObject.DontDestroyOnLoad(root);
        World.Current.BeginBuild();
        // EndBuild must follow BeginBuild even when Build throws, hence the finally.
        try
        {
            return Build(root);
        }
        finally { World.Current.EndBuild(); }
    }

    private static NavalGuideManager Build(GameObject root)
    {
        var guide = root.AddComponent<NavalGuideManager>();
        // The first child of the canvas, so the panels added later are drawn over it; its alpha
        // starts at 0 and SetBackAnim sets the visible one.
        Image back = UiFactory.Blocker("背景", root.transform, new Color(0f, 0f, 0f, 0f));
        // Without a transition the button does not tint the image, whose colour belongs to the
        // fades of SetBackAnim.
        back.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        back.gameObject.SetActive(false);
        guide._thisLayer = back;

        Speaker(root.transform, "长官", -1f, NavalGuide.ChiefColor, LobbySprites.Chief, out guide._chiefObj, out guide._chiefWaiteBg,
            out guide._chiefVioletBg, out guide._chiefHand, out guide._chiefBBText);
        Speaker(root.transform, "队员", 1f, NavalGuide.JerryColor, LobbySprites.Jerry, out guide._jerryObj, out guide._jerryWaiteBg,
            out guide._jerryBlueBg, out guide._jerryHand, out guide._jerryBBText);

        RectTransform aside = Node("旁白", root.transform, 640, 260, 0, 40);
        // Transparent until the showing tween fades it in. It is 20 units larger each way than the
        // green card, which leaves a white rim of 10 on each side.
        guide._noHandWaiteBg = Img("白底", aside, LobbySprites.PanelSoft, new Color(1f, 1f, 1f, 0f), 640, 260);
        guide._noHandGreeBg = Img("绿底", aside, LobbySprites.PanelSoft, NavalGuide.AsideColor, 620, 240);
        // Star and text hang on the panel and not on the green card, so they stay in place while
        // the two cards slide.
        Img("星", aside, LobbySprites.Star, Color.white, 70, 70, 0, 128);
        guide._noHandText = Txt("对话", aside, "", 34, Color.white, 560, 200, 0, -6, TextAnchor.MiddleCenter, bold: true);
        guide._noHandText.horizontalOverflow = HorizontalWrapMode.Wrap;
        aside.gameObject.SetActive(false);
        guide._noHandObj = aside.gameObject;

        RectTransform track = Node("滚动条", root.transform, 8, 200, 340, 0);
        guide._scr = track.gameObject.AddComponent<Scrollbar>();
        track.gameObject.SetActive(false);

        RectTransform hint = Node("拖动提示", root.transform, 560, 260, 0, -250);
        Img("轨迹", hint, LobbySprites.Pill, new Color(1f, 1f, 1f, 0.35f), 360, 18, 0, 0);
        Image hand = Img("手", hint, LobbySprites.Hand, Color.white, 90, 70, 0, 0);
        hand.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Left empty here; NavalGuide.GetText fills it from the text config.
        guide._8Text = Txt("文字", hint, "", 34, Color.white, 560, 60, 0, -80, bold: true, outline: LobbySprites.Deep);
        hint.gameObject.SetActive(false);
        guide._8Obj = hint.gameObject;

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyAnimations.Guide();
        guide.ani = anim;
        root.AddComponent<TypeWriter>();
        return guide;
    }

    // A speaker's panel at the bottom: a white frame and the coloured card with the portrait, the text and the tap pointer.
    private static void Speaker(Transform parent, string name, float side, Color tint, string portrait, out GameObject? rootObj,
        out Image? white, out Image? colour, out Transform? hand, out Text? text)
    {
        RectTransform panel = Node(name, parent, 680, 300, 0, -420);
        // Both cards start at the same place, as SpeakerTween uses one rest place for the two. The
        // sizes leave a white rim of 8 units around the coloured card.
        white = Img("白底", panel, LobbySprites.PanelSoft, new Color(1f, 1f, 1f, 0f), 680, 260, 0, 0);
        colour = Img("色底", panel, LobbySprites.PanelSoft, tint, 664, 244, 0, 0);
        // Portrait, text and pointer are children of the coloured card and slide with it. The side
        // value mirrors them: the chief's -1 puts the portrait at x 240, the text at -70 and the
        // pointer at -280, and 1 gives the opposite signs.
        Img("头像", colour.transform, portrait, Color.white, 150, 170, side * -240f, 70);
        text = Txt("对话", colour.transform, "", 32, Color.white, 420, 200, side * 70f, -10, TextAnchor.UpperLeft, bold: true);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        Image pointer = Img("手指", colour.transform, LobbySprites.Hand, Color.white, 56, 44, side * 280f, -92);
        pointer.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        hand = pointer.transform;
        panel.gameObject.SetActive(false);
        rootObj = panel.gameObject;
    }
}
