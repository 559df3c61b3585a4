/*
 * Builds the chest opening screen in code and hands it back as a wired ChestBoxOpen. Build puts
 * that component, a CanvasGroup and an Animator on one root, then creates the objects below it and
 * stores the ones the component needs in its fields. The Animator runs the controller from
 * DailyAnimations.ChestOpen, whose tracks find their targets by path, so the object names and
 * nesting made here are part of the contract. The tap target, the portrait, the cell template and
 * the sparkles all start inactive; Build reveals nothing itself.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The chest opening "开箱界面": under "内容" the full-screen tap target "开箱按钮" (its picture by chest rank) with
/// the glow, the large portrait "头像底/头像", the chest "宝箱", the fragment row "碎片/视图/行" and the sparkles.
/// </summary>
public static class ChestBoxOpenLayout
{
    public const string RootName = "开箱界面";
    /// <summary>
    /// The height the whole picture is laid out from: the rays and sparkles sit 60 above it at -30,
    /// and the chest 100 above it at 10.
    /// </summary>
    public const float PortraitY = -90f;

    public static ChestBoxOpen Build(Transform canvas)
    {
        RectTransform root = Fill(RootName, canvas);
        var open = root.gameObject.AddComponent<ChestBoxOpen>();
        open._group = root.gameObject.AddComponent<CanvasGroup>();
        var anim = root.gameObject.AddComponent<Animator>();
        // The "OpenBox" clip looks up "内容/开箱按钮/头像底" and "内容/开箱按钮/光芒" from this root, so renaming
        // or moving any object on those paths leaves its track without a target.
        anim.runtimeAnimatorController = DailyAnimations.ChestOpen();
        open.anim = anim;
        RectTransform content = Fill("内容", root);

        Image back = UiFactory.Blocker("开箱按钮", content, Color.white);
        back.sprite = S(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[0]);
        var button = back.gameObject.AddComponent<Button>();
        // The button's image is the full-screen backdrop, so the default press tint would flash
        // the whole screen.
        button.transition = Selectable.Transition.None;
        open._openButton = button;
        open._backSpriteBlue = S(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[0]);
        open._backSpriteYello = S(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[1]);
        open._backSpriteViolet = S(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[2]);
        open._backSpriteOrige = S(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[3]);
        Transform t = back.transform;

        Img("暗角", t, RewardsSprites.Glow, new Color(0f, 0f, 0f, 0.35f), 1400, 1400, 0, 0);
        RectTransform rays = Node("光芒", t, 700, 700, 0, PortraitY + 60f);
        for (int i = 0; i < 8; i++)
        {
            Image beam = Img("光束" + i, rays, RewardsSprites.Beam, Color.white, 70, 700);
            // Each beam runs through the centre and points both ways, so eight steps of 22.5
            // degrees (0 to 157.5) are enough to fill the circle with sixteen arms.
            beam.transform.localEulerAngles = new Vector3(0f, 0f, 22.5f * i);
        }
        // The node has no picture of its own; the group gives the "光芒" alpha track something that
        // fades all the beams together.
        rays.gameObject.AddComponent<CanvasGroup>();
        rays.gameObject.AddComponent<GlowPulse>().turn = 14f;
        // 100 - 62 puts the shadow at -52, which is 62 below the chest's centre at 10.
        Img("阴影", t, RewardsSprites.ChestShadow, Color.white, 200, 44, 0, PortraitY + 100f - 62f);
        open._boxIcon = Img("宝箱", t, "UI/Box/1", Color.white, 180, 150, 0, PortraitY + 100f);
        ChestBoxLayout.ChestDecor(open._boxIcon.transform, 180, 150);
        Image portraitBack = Img("头像底", t, RewardsSprites.Glow, Color.white, 300, 300, 0, PortraitY);
        open._iconBg = portraitBack;
        Img("框", portraitBack.transform, LobbySprites.AvatarFrame, Color.white, 220, 220);
        open._icon = Img("头像", t, "UI/HeadPortrait/兵种-5", Color.white, 196, 196, 0, PortraitY);
        open._icon.gameObject.SetActive(false);

        RectTransform strip = Node("碎片", t, 640, 150, 0, -360);
        Img("底", strip, LobbySprites.Pill, new Color(1f, 1f, 1f, 0.9f), 640, 150);
        RectTransform view = Node("视图", strip, 600, 140);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        RectTransform row = UiFactory.Node("行", view, 0, 130).Rect();
        // Pinned to the view's left edge by its own left middle, the row grows only to the right
        // as cells are added, so the first cell stays in sight.
        row.anchorMin = row.anchorMax = row.pivot = new Vector2(0f, 0.5f);
        row.anchoredPosition = Vector2.zero;
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12f;
        h.padding = new RectOffset(10, 10, 0, 0);
        h.childAlignment = TextAnchor.MiddleLeft;
        // Cells keep their own 110 width, and the fitter below sizes the row from them. Four cells
        // need 20 + 440 + 36 = 496 and fit the 600 wide view; five need 20 + 550 + 48 = 618 and
        // have to scroll.
        h.childControlWidth = h.childControlHeight = false;
        h.childForceExpandWidth = h.childForceExpandHeight = false;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = row;
        RectTransform track = Node("滚动条", strip, 600, 8, 0, -66);
        track.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.15f);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        RectTransform handle = Fill("Handle", track);
        handle.gameObject.AddComponent<Image>().color = LobbySprites.Gold;
        bar.handleRect = handle;
        scroll.horizontalScrollbar = bar;
        open.scrollBar = bar;
        open._parent = row;

        RectTransform templates = Node("模板", root, 110, 110);
        // The holder is switched off, not the cell: the template stays out of sight here, while a
        // copy placed under an active parent shows without a further call.
        templates.gameObject.SetActive(false);
        Image cell = Img("碎片格", templates, LobbySprites.AvatarFrame, Color.white, 110, 110);
        var unit = cell.gameObject.AddComponent<ChesBoxOpenUnit>();
        unit._icon = Img("头像", cell.transform, "UI/HeadPortrait/兵种-5", Color.white, 92, 92);
        Txt("碎片", cell.transform, "+1", 22, Color.white, 60, 30, 34, -40, bold: true, outline: LobbySprites.Deep);
        open._unit = cell.gameObject;

        RectTransform sparkle = Node("粒子", t, 10, 10, 0, PortraitY + 60f);
        sparkle.gameObject.AddComponent<PopConfetti>();
        sparkle.gameObject.SetActive(false);
        open._partic = sparkle.gameObject;

        // Everything visible hangs below this object, so switching it off hides the screen while
        // the root, with its component and Animator, stays active.
        back.gameObject.SetActive(false);
        return open;
    }
}
