/*
 * Builds the whole task screen in code and hands its parts to the components that run it. Build is
 * the only entry point: it adds an AchiveLayer to the screen object, creates the panel, page
 * buttons, lists, detail page and row templates, and stores each in a field of that layer. The
 * private helpers each make one piece and return it or fill in the component they add, so this
 * class keeps no state of its own beyond constants. Order matters in Build: the task list and
 * detail page must exist before the task row template, which stores references to both.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The task screen inside "任务界面": the panel "内容" with the title, the page buttons "任务页" and "成就页", the
/// task page "任务" (list "列表/视图/内容" and the detail page "详情") and the achievement page "成就"
/// ("列表/视图/内容"). The headers of each list are "已完成", "进行中", "已领取"; rows are made from the templates under "模板".
/// </summary>
public static class AchiveLayout
{
    /// <summary>
    /// RowW is shared by the rows, the headers and the list content, so everything in a list lines
    /// up. The layout group does not resize its children, so these numbers are the real sizes on
    /// screen.
    /// </summary>
    public const float RowW = 610f, TaskRowH = 138f, AchiveRowH = 150f;
    /// <summary>
    /// Build adds one header per name to each list in this order, so an index here is also the
    /// index in _taskLineList and _achiveLineList. Reordering the names changes which header sits
    /// at which index.
    /// </summary>
    public static readonly string[] HeaderNames = { "已完成", "进行中", "已领取" };

    /// <summary>
    /// Expects a living screen and a non-null hub, because the red dots of the two page buttons are
    /// written straight into the hub's fields rather than into the returned layer.
    /// </summary>
    public static AchiveLayer Build(Transform screen, MainUIManager hub)
    {
        // The backdrop is only a picture here: switching raycastTarget off keeps it from taking
        // pointer hits.
        Image back = UiFactory.Blocker("底", screen, LobbySprites.Deep);
        back.raycastTarget = false;
        var layer = screen.gameObject.AddComponent<AchiveLayer>();
        Image panel = Img("内容", screen, RewardsSprites.BackTask, Color.white, 0, 0);
        // The margins are the lobby bar heights plus 16 and 24, so the panel stays clear of both
        // bars if their heights change.
        panel.rectTransform.Stretch(20, LobbyLayout.TabBarHeight + 16, 20, LobbyLayout.TopBarHeight + 24);
        layer._bgImage = panel;
        layer._bgSpriteTask = S(RewardsSprites.BackTask);
        layer._bgSpriteAchive = S(RewardsSprites.BackAchive);
        Img("标题底", panel.transform, RewardsSprites.Ribbon, Color.white, 380, 72, 0, -12).Anchor(0.5f, 1f, 0.5f, 0.5f);
        layer._title = Txt("标题", panel.transform, "", 38, Color.white, 360, 64, 0, -12, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 1f, 0.5f, 0.5f);

        // The buttons are 250 wide and centred at -150 and 150, so they cover -275 to -25 and 25
        // to 275 with a gap of 50 between them.
        layer._taskButton = PageButton(panel.transform, "任务页", "LobbyTabTask", -150f, out layer._taskImage, out hub.testPointSmall);
        layer._achiveButton = PageButton(panel.transform, "成就页", "LobbyTabAchieve", 150f, out layer._achiveImage, out hub.achivePointSmall);
        // Both buttons share one pair of sprites, though the layer has separate fields for each
        // button.
        layer._taskSpritSelect = layer._achiveSpritSelct = S(RewardsSprites.TabOn);
        layer._taskSpritNoSelect = layer._achiveSpritNoSelect = S(RewardsSprites.TabOff);

        // The pages sit under a clip so the detail page waits unseen to the right.
        RectTransform pages = Node("页面", panel.transform, 0, 0);
        // The large top margin leaves room for the title and page buttons. The buttons are centred
        // 100 below the panel's top and are 70 high, so they end at 135, and the pages start at
        // 170.
        pages.Stretch(14, 14, 14, 170);
        pages.gameObject.AddComponent<RectMask2D>();

        RectTransform taskPage = Fill("任务", pages);
        layer._taskLayer = taskPage.gameObject;
        RectTransform taskList = Fill("列表", taskPage);
        layer._taskListLayer = taskList;
        layer._taskListParent = ScrollList(taskList, out layer._taskBar);
        // Headers are children of the same content as the rows, so the layout group stacks them
        // together and sibling order decides which rows fall under which header.
        foreach (string name in HeaderNames) layer._taskLineList.Add(Header(layer._taskListParent, name));
        RectTransform detail = Fill("详情", taskPage);
        // Fill comes first and the shift second: moving a stretched rect by anchoredPosition keeps
        // its size, so the detail page is as large as the list it replaces.
        detail.anchoredPosition = new Vector2(AchiveLayer.PageOffset, 0f);
        layer._taskContLayer = detail;
        Detail(detail, taskList);

        RectTransform achivePage = Fill("成就", pages);
        layer._achiveLayer = achivePage.gameObject;
        layer._achiveListParent = ScrollList(Fill("列表", achivePage), out layer.achiveBar);
        foreach (string name in HeaderNames) layer._achiveLineList.Add(Header(layer._achiveListParent, name));
        // Both pages fill the same area, so the achievement page starts hidden and the task page
        // is the one first seen.
        achivePage.gameObject.SetActive(false);

        // The holder is switched off before any row is built under it, so the templates are never
        // active in the scene. The rows themselves stay switched on, apart from some of their
        // parts, so a copy placed under an active list shows without further work.
        RectTransform templates = Node("模板", screen, RowW, TaskRowH);
        templates.gameObject.SetActive(false);
        // The template points at the live list and detail page, which lie outside it, so copies of
        // the row keep pointing at those same two objects.
        layer._taskListUnit = TaskRow(templates, taskList, detail);
        layer._achiveUnit = AchiveRow(templates);
        return layer;
    }

    /// <summary>
    /// Makes one page button with an empty caption, whose text key goes to a TabCaption. It gives
    /// out the button's own Image so the layer can swap the tab sprite, and the dot, which sits
    /// near the top right corner: 112, 26 on a button that reaches 125, 35 from its centre.
    /// </summary>
    private static Button PageButton(Transform panel, string name, string key, float x, out Image? image, out GameObject? dot)
    {
        Button b = Btn(name, panel, RewardsSprites.TabOff, Color.white, 250, 70, x, -100, null).Anchor(0.5f, 1f, 0.5f, 0.5f);
        image = b.GetComponent<Image>();
        Txt("文字", b.transform, "", 30, Color.white, 240, 64, bold: true, outline: LobbySprites.Deep).gameObject.AddComponent<TabCaption>().key = key;
        dot = Badge("红点", b.transform, 112, 26, false, out _);
        return b;
    }

    /// <summary>
    /// Builds a vertical scroll list inside the given rect and returns the content, which is where
    /// rows and headers must be parented. The bar is given out separately for the layer to keep.
    /// </summary>
    private static RectTransform ScrollList(RectTransform list, out Scrollbar? bar)
    {
        RectTransform view = Fill("视图", list);
        // A fully transparent image still receives pointer hits, so a drag that starts in a gap
        // between rows scrolls the list. Without it only the rows' own graphics would catch the
        // drag.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = UiFactory.Node("内容", view, RowW, 0).Rect();
        // Anchors and pivot at the top centre make the content grow downwards when its height
        // changes, so the first row stays at the top.
        content.anchorMin = new Vector2(0.5f, 1f);
        content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.zero;
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 10f;
        rows.padding = new RectOffset(0, 0, 8, 16);
        rows.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, each child keeps the size it was built with and the
        // group only places it.
        rows.childControlWidth = rows.childControlHeight = false;
        rows.childForceExpandWidth = rows.childForceExpandHeight = false;
        // The content's height follows its active children, which is what gives the scroll its
        // range. One header and two task rows make 8 + 46 + 10 + 138 + 10 + 138 + 16 = 366.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;

        // The track is a sibling of the view, not part of the content, so it stays in place while
        // the rows move.
        RectTransform track = Node("滚动条", list, 10, 0);
        track.anchorMin = new Vector2(1f, 0f);
        track.anchorMax = new Vector2(1f, 1f);
        track.pivot = new Vector2(1f, 0.5f);
        // The track is stretched vertically, so -20 means 20 shorter than the list, a margin of 10
        // at each end, while 10 is its actual width.
        track.sizeDelta = new Vector2(10f, -20f);
        track.anchoredPosition = new Vector2(-2f, 0f);
        track.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.08f);
        var sb = track.gameObject.AddComponent<Scrollbar>();
        // A scroll position of 1 is the top of the list, so the bar's value has to grow upwards to
        // match.
        sb.direction = Scrollbar.Direction.BottomToTop;
        RectTransform handle = Fill("Handle", track);
        handle.gameObject.AddComponent<Image>().color = LobbySprites.Gold.WithAlpha(0.7f);
        sb.handleRect = handle;
        // Once linked, the scroll rect and the bar drive each other, and the handle's length
        // follows the visible share of the content.
        scroll.verticalScrollbar = sb;
        bar = sb;
        return content;
    }

    /// <summary>A group header: two gold lines (children 0 and 1) either side of its label (child 2).</summary>
    private static GameObject Header(Transform content, string name)
    {
        // The order of creation below fixes the child indexes. The label covers -110 to 110, and
        // each line, 160 wide and centred 190 out, begins exactly where the label ends.
        RectTransform h = Node(name, content, RowW, 46);
        Img("线1", h, RewardsSprites.Line, Color.white, 160, 3.13f, -190, 0);
        Img("线2", h, RewardsSprites.Line, Color.white, 160, 3.13f, 190, 0);
        Txt("文字", h, "", 28, LobbySprites.Gold, 220, 44, bold: true, outline: LobbySprites.Deep);
        // Headers start hidden, and the layout group skips inactive children, so an unused header
        // takes no space in the list.
        h.gameObject.SetActive(false);
        return h.gameObject;
    }

    /// <summary>
    /// Builds the task row template and wires its TaskListUnit. Texts start empty and pictures hold
    /// defaults, to be replaced once a row is given its data.
    /// </summary>
    private static GameObject TaskRow(Transform templates, Transform list, Transform detail)
    {
        Image bg = Img("任务行", templates, RewardsSprites.RowOpen, Color.white, RowW, TaskRowH, ray: true);
        var unit = bg.gameObject.AddComponent<TaskListUnit>();
        unit._bgImage = bg;
        unit._bgButton = bg.gameObject.AddComponent<Button>();
        unit._bgSpriteNoFni = S(RewardsSprites.RowOpen);
        unit._bgSpriteFni = S(RewardsSprites.RowDone);
        unit._taskListLayer = list;
        unit._taskContLayer = detail;
        Img("头像底", bg.transform, LobbySprites.AvatarFrame, Color.white, 104, 104, -238, 0);
        // The number is joined to the path, so this loads the picture whose name ends in 1.
        unit._icon = Img("头像", bg.transform, RewardsSprites.Npc + 1, Color.white, 88, 88, -238, 0);
        unit._name = Txt("名字", bg.transform, "", 28, LobbySprites.Gold, 300, 40, -20, 32, TextAnchor.MiddleLeft, bold: true);
        unit._discribe = Txt("描述", bg.transform, "", 22, LobbySprites.TextLight, 300, 60, -20, -18, TextAnchor.MiddleLeft);
        unit._discribe.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Progress, tick and reward all sit around x 218 and overlap, so they are alternatives and
        // not meant to be read together.
        unit._progress = Txt("进度", bg.transform, "", 26, Color.white, 150, 44, 218, 0, bold: true);
        unit._progress.supportRichText = true;
        Image tick = Img("对勾", bg.transform, RewardsSprites.Tick, Color.white, 70, 70, 218, 0);
        unit._yesImage = tick.gameObject;
        Button reward = Btn("奖励", bg.transform, ShellIcons.Diamond, Color.white, 70, 70, 218, 12, null);
        unit._dimondsImage = reward.GetComponent<Image>();
        // The glow belongs to the reward (it hides with it) and is placed in the reward's own frame, round the icon.
        Image glow = Img("奖励光", reward.transform, RewardsSprites.Glow, Color.white, 120, 120, 0, -4);
        glow.transform.SetSiblingIndex(0);
        glow.gameObject.AddComponent<GlowPulse>();
        unit._goldSprite = S(ShellIcons.Gold);
        unit._dimondsSprite = S(ShellIcons.Diamond);
        // The amount is a child of the row, not of the reward button, so hiding the reward does
        // not hide it.
        unit._dimondsNumber = Txt("数量", bg.transform, "", 24, Color.white, 150, 34, 218, -42, bold: true, outline: LobbySprites.Deep);
        return bg.gameObject;
    }

    /// <summary>
    /// Builds the achievement row template. Here the whole row is a button, which AchiveUnit makes
    /// clickable only while the reward can be claimed.
    /// </summary>
    private static GameObject AchiveRow(Transform templates)
    {
        Button bg = Btn("成就行", templates, RewardsSprites.RowOpen, Color.white, RowW, AchiveRowH, 0, 0, null);
        // AchiveUnit turns interactable off for rows that cannot be claimed. Without this the
        // button's default colour transition would grey them out.
        bg.transition = Selectable.Transition.None;
        var unit = bg.gameObject.AddComponent<AchiveUnit>();
        unit._bg = bg;
        unit._bgSpriteNoFinsh = S(RewardsSprites.RowOpen);
        unit._bgSpriteFinish = S(RewardsSprites.RowDone);
        unit.icon = Img("图标", bg.transform, "UI/AchiveIcon/type1level1", Color.white, 100, 100, -236, 4);
        unit.iconLevel = Img("等级", bg.transform, "UI/AchiveIcon/level1", Color.white, 40, 40, -200, -38);
        unit._name = Txt("名字", bg.transform, "", 28, LobbySprites.Gold, 300, 40, -20, 38, TextAnchor.MiddleLeft, bold: true);
        unit._describe = Txt("描述", bg.transform, "", 22, LobbySprites.TextLight, 300, 50, -20, -4, TextAnchor.MiddleLeft);
        unit._describe.horizontalOverflow = HorizontalWrapMode.Wrap;
        unit._progeress = Txt("进度", bg.transform, "", 24, Color.white, 300, 34, -20, -48, TextAnchor.MiddleLeft, bold: true);
        unit._progeress.supportRichText = true;
        unit._spGold = S(ShellIcons.Gold);
        unit._spDimond = S(ShellIcons.Diamond);

        // The open box, the claim box and the tick share x 222. The last two start hidden, and
        // AchiveUnit.SetDataByData then shows exactly one of the three.
        Image open = Img("未完成", bg.transform, LobbySprites.PanelSoft, Color.white, 130, 110, 222, 0);
        unit._noFinishBG = open.gameObject;
        unit._noIconImage = Img("图标", open.transform, ShellIcons.Diamond, new Color(1f, 1f, 1f, 0.85f), 56, 56, 0, 14);
        unit._noRewardNumber = Txt("数量", open.transform, "", 24, LobbySprites.TextLight, 126, 30, 0, -34, bold: true);

        RectTransform done = Node("已完成", bg.transform, 130, 120, 222, 0);
        unit._finishBG = done.gameObject;
        Img("光", done, RewardsSprites.Glow, Color.white, 140, 140, 0, 10).gameObject.AddComponent<GlowPulse>();
        // This button lies inside the row's own button and takes clicks on the icon itself.
        // AchiveUnit gives both the same claim handler, so either place works.
        unit._finishIcon = Btn("领取", done, ShellIcons.Diamond, Color.white, 70, 70, 0, 12, null);
        unit._finishRewardNumber = Txt("数量", done, "", 26, Color.white, 126, 32, 0, -40, bold: true, outline: LobbySprites.Deep);
        done.gameObject.SetActive(false);

        Image tick = Img("对勾", bg.transform, RewardsSprites.Tick, Color.white, 76, 76, 222, 0);
        unit.yseImage = tick.gameObject;
        tick.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// Builds the detail page and wires the TaskContLayer added to it. The page keeps both its own
    /// transform and the list's, the two that trade places in the clip.
    /// </summary>
    private static void Detail(RectTransform detail, Transform list)
    {
        var page = detail.gameObject.AddComponent<TaskContLayer>();
        page._taskListLayer = list;
        page._taskContLayer = detail;
        Image down = Img("下底", detail, RewardsSprites.CellInner, TaskContLayer.OpenDown, 600, 560, 0, -40, ray: true);
        page._backGroundDown = down;
        // Created after the lower panel, so it is drawn over it. The lower one covers -320 to 240
        // and this one 80 to 280, an overlap of 160.
        Image up = Img("上底", detail, RewardsSprites.CellInner, TaskContLayer.OpenUp, 600, 200, 0, 180);
        page._backGroundUp = up;
        Img("头像底", up.transform, LobbySprites.AvatarFrame, Color.white, 150, 150, -190, 0);
        page._icon = Img("头像", up.transform, RewardsSprites.Npc + 1, Color.white, 130, 130, -190, 0);
        page._nameTet = Txt("名字", up.transform, "", 34, LobbySprites.Gold, 360, 50, 70, 40, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.Deep);
        page.is_rewardText = Txt("状态", up.transform, "", 26, Color.white, 360, 40, 70, -30, TextAnchor.MiddleLeft, bold: true);
        page._describeText = Txt("描述", down.transform, "", 28, LobbySprites.Deep, 540, 130, 0, 120);
        page._describeText.horizontalOverflow = HorizontalWrapMode.Wrap;
        page._progress = Txt("进度", down.transform, "", 34, LobbySprites.Deep, 300, 50, 0, 30, bold: true);
        page._progress.supportRichText = true;
        page._rewardText = Txt("奖励标题", down.transform, "", 30, LobbySprites.Deep, 300, 44, 0, -40, bold: true);
        page.rewardImage = Img("奖励", down.transform, ShellIcons.Diamond, Color.white, 80, 80, -40, -110);
        page._rewardNumber = Txt("数量", down.transform, "", 32, LobbySprites.Deep, 140, 50, 50, -110, TextAnchor.MiddleLeft, bold: true);
        page._goldSprite = S(ShellIcons.Gold);
        page._dimondsSprite = S(ShellIcons.Diamond);
        Image tick = Img("对勾", down.transform, RewardsSprites.Tick, Color.white, 90, 90, 200, 30);
        page._yesImage = tick.gameObject;
        tick.gameObject.SetActive(false);
        // Parented to the lower panel, so it moves with it. Its lower edge lies at -262, 18 inside
        // the panel's edge at -280.
        page._backButton = Btn("返回按钮", down.transform, LobbySprites.StartButton, Color.white, 240, 84, 0, -220, null);
        page._backText = Txt("Text", page._backButton.transform, "", 34, Color.white, 230, 76, bold: true, outline: LobbySprites.GreenDark);
    }
}
