/*
 * Builds the mailbox's node tree in code and hands the nodes to the fields of MailLayer and
 * MailCont, which run it afterwards. Build makes the canvas, backdrop, card and clipped window,
 * then calls ListPage and DetailPage. MailLayer has to be on the root before DetailPage runs,
 * since that method looks it up among the window's parents. Row makes one hidden template, which
 * MailLayer.SetEventlData copies for the saved mails. The mailbox is left closed, with the hub's
 * mail button connected to open it.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The mailbox "MailCanvas/邮件界面": the backdrop "遮罩" and the card "卡片" with its title, close button "关闭" and
/// two pages side by side in a clipped window: the list "窗口/列表页" (rows "邮件0", "邮件1", ... under
/// "列表页/滚动/内容", the empty line "空") and the detail "窗口/详情页" (claim "领取", video claim "视频领取",
/// back "返回", discard "删除").
/// </summary>
public static class MailLayout
{
    /// <summary>
    /// These paths repeat the node names passed to the builders below; rename a node and its path
    /// has to change with it.
    /// </summary>
    public const string CanvasName = "MailCanvas";
    public const string Root = CanvasName + "/邮件界面";
    public const string Card = Root + "/卡片";
    public const string ListPath = Card + "/窗口/列表页";
    public const string Rows = ListPath + "/滚动/内容";
    public const string Detail = Card + "/窗口/详情页";
    /// <summary>
    /// Must stay below MailLayer.PageGap: with pages 640 wide and 696 apart, a gap of 56 lies
    /// between them, so the resting detail page is clear of the window.
    /// </summary>
    public const float PageWidth = 640f;
    public const float PageHeight = 800f;

    public static MailLayer Build(MainUIManager hub)
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 22);
        RectTransform root = Fill("邮件界面", canvas.transform);
        var layer = root.gameObject.AddComponent<MailLayer>();
        // Starts fully transparent and inactive; ShowThisLayer turns it on and fades it to 0.7.
        layer.mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        layer.mask.gameObject.SetActive(false);
        layer._spGold = S(ShellIcons.Gold);
        layer._spDimond = S(ShellIcons.Diamond);

        RectTransform card = Node("卡片", root, 680, 1000, 0, 10);
        layer.showHideLayer = card.gameObject;
        // Takes raycasts, so a press on an empty part of the card stops here and does not reach
        // the backdrop.
        Img("卡底", card, LobbySprites.PanelRound, Color.white, 680, 1000, ray: true);
        Img("彩带", card, LobbySprites.Ribbon, Color.white, 400, 92, 0, 494);
        layer._eventText = Txt("标题", card, "", 69, LobbySprites.Deep, 380, 84, 0, 494, bold: true);
        // Long translations shrink, down to size 30, to fit the 380 by 84 box.
        layer._eventText.resizeTextForBestFit = true;
        layer._eventText.resizeTextMinSize = 30;
        layer._eventText.resizeTextMaxSize = 69;
        // No handler is passed because MailLayer.Start adds CloseThisLayer; giving it here too
        // would run the closing twice.
        layer.closeButton = Btn("关闭", card, LobbyPanelSprites.CloseX, Color.white, 70, 70, 308, 470, null);

        RectTransform window = Node("窗口", card, PageWidth, PageHeight + 40, 0, -40);
        // Clips both pages to the window, which is what hides the detail page while the list is
        // shown and the list once the detail has slid in.
        window.gameObject.AddComponent<RectMask2D>();
        ListPage(window, layer);
        DetailPage(window);
        // Hidden last, after both pages are built; ShowThisLayer activates it.
        card.gameObject.SetActive(false);

        // The left column's mail button opens the box.
        hub.mail_button?.GetComponent<Button>()?.onClick.AddListener(layer.ShowThisLayer);
        return layer;
    }

    private static void ListPage(RectTransform window, MailLayer layer)
    {
        RectTransform page = Node("列表页", window, PageWidth, PageHeight + 40);
        layer._scollLayer = page;
        RectTransform view = Fill("滚动", page);
        // Invisible, but still a raycast target, so a drag that starts between the rows also
        // scrolls the list.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform rows = Node("内容", view, PageWidth, 100);
        // Anchored and pivoted at the top, so the content grows downwards and the first mail stays
        // at the top edge.
        rows.anchorMin = rows.anchorMax = new Vector2(0.5f, 1f);
        rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = Vector2.zero;
        var column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4f;
        column.padding = new RectOffset(0, 0, 8, 8);
        column.childAlignment = TextAnchor.UpperCenter;
        // The column places the rows but leaves their size alone, so each keeps the template's 700
        // by 150.
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        // Fits the content height to the active rows, which sets how far the list can scroll.
        // Three rows give 8 + 3 × 150 + 2 × 4 + 8 = 474.
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = rows;
        // SetEventlData puts new rows here, so only mail rows should be children of this node.
        layer._scollParent = rows;

        Scrollbar bar = Img("滚动条", page, LobbySprites.ExpBack, new Color(1f, 1f, 1f, 0.4f), 10, PageHeight, 312, 0, ray: true).gameObject.AddComponent<Scrollbar>();
        // With this direction value 1 is the top of the list, which is why ShowThisLayer sets the
        // bar close to 1.
        bar.direction = Scrollbar.Direction.BottomToTop;
        Image handle = Img("滑块", bar.transform, LobbyPanelSprites.BarFill, Color.white, 10, 80);
        // The Scrollbar sizes its handle by moving the anchors. With sizeDelta at zero the handle
        // fills exactly that span, so the 10 by 80 given above has no effect.
        handle.rectTransform.anchorMin = Vector2.zero;
        handle.rectTransform.anchorMax = Vector2.one;
        handle.rectTransform.sizeDelta = Vector2.zero;
        bar.handleRect = handle.rectTransform;
        scroll.verticalScrollbar = bar;
        layer._scrllBar = bar;

        layer._none = Txt("空", page, "", 36, LobbySprites.TextMuted, 560, 60, 0, 60, bold: true);
        // A child of the empty text, so the picture appears and disappears with it.
        Img("空图", layer._none.transform, LobbyPanelSprites.Envelope, new Color(1f, 1f, 1f, 0.35f), 150, 110, 0, 120);
        layer._none.gameObject.SetActive(false);

        // The row template, kept hidden beside the list.
        RectTransform holder = Node("模板", page, 10, 10);
        layer._scolUnit = Row(holder);
        // Hides the holder and not the row, so the template's own active flag stays on while it is
        // out of sight.
        holder.gameObject.SetActive(false);
    }

    /// <summary>
    /// MailUnit and the Button sit on the returned root object. SetEventlData looks for MailUnit on
    /// the copy's root and stops adding rows if it is missing.
    /// </summary>
    private static GameObject Row(Transform holder)
    {
        // Wider than the page on purpose of scale: copies are shrunk by MailLayer.RowScale, and
        // 700 × 0.88 = 616 fits into 640.
        Image bg = Img("邮件", holder, LobbyPanelSprites.MailRow, Color.white, 700, 150, ray: true);
        var unit = bg.gameObject.AddComponent<MailUnit>();
        unit._unitButton = bg.gameObject.AddComponent<Button>();
        Img("信封", bg.transform, LobbyPanelSprites.Envelope, Color.white, 120, 96, -270, 0);
        unit._icon = Img("图标", bg.transform, ShellIcons.Gold, Color.white, 70, 70, -228, -22);
        unit._icon.preserveAspect = true;
        unit._name = Txt("名称", bg.transform, "", 36, LobbySprites.Gold, 460, 50, 40, 30, TextAnchor.MiddleLeft, bold: true);
        unit._name.resizeTextForBestFit = true;
        unit._name.resizeTextMinSize = 20;
        unit._name.resizeTextMaxSize = 36;
        unit._describe = Txt("描述", bg.transform, "", 24, LobbySprites.TextMuted, 460, 64, 40, -26, TextAnchor.UpperLeft);
        unit._describe.horizontalOverflow = HorizontalWrapMode.Wrap;
        Img("箭头", bg.transform, LobbySprites.Arrow, Color.white, 30, 36, 310, 0).transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        return bg.gameObject;
    }

    private static void DetailPage(RectTransform window)
    {
        // Starts one PageGap to the right, the same place PlacePages(0, ...) gives it.
        RectTransform page = Node("详情页", window, PageWidth, PageHeight + 40, MailLayer.PageGap, 0);
        var cont = page.gameObject.AddComponent<MailCont>();
        MailLayer? layer = window.GetComponentInParent<MailLayer>();
        // PlacePages moves the detail through this field and skips a page that is null, so without
        // it the detail would never slide in.
        if (layer != null) layer._contLayer = page;

        Img("信纸", page, LobbyPanelSprites.Paper, Color.white, 600, 600, 0, 90);
        cont._name = Txt("名称", page, "", 42, new Color(0.45f, 0.22f, 0.05f), 540, 60, 0, 340, bold: true);
        cont._name.resizeTextForBestFit = true;
        cont._name.resizeTextMinSize = 22;
        cont._name.resizeTextMaxSize = 42;
        Img("分隔", page, LobbySprites.PanelSoft, new Color(0.78f, 0.64f, 0.40f), 520, 4, 0, 300);
        // 27 is also the size FontLaugSize restores for languages other than German, so change
        // both together.
        cont._describe = Txt("描述", page, "", 27, new Color(0.30f, 0.22f, 0.15f), 530, 220, 0, 180, TextAnchor.UpperLeft);
        cont._describe.horizontalOverflow = HorizontalWrapMode.Wrap;
        cont._rewardText = Txt("奖励", page, "", 30, new Color(0.45f, 0.22f, 0.05f), 400, 44, 0, 40, bold: true);
        Img("奖励底", page, LobbySprites.Glow, Color.white, 190, 190, 0, -70);
        cont._rewardImage = Img("奖励图", page, ShellIcons.Gold, Color.white, 120, 120, 0, -80);
        cont._rewardImage.preserveAspect = true;
        cont._rewardNumber = Txt("数量", page, "", 40, Color.white, 300, 50, 0, -160, bold: true, outline: LobbySprites.Deep);

        cont._freeButton = Btn("领取", page, LobbySprites.StartButton, Color.white, 290, 96, 150, -275, null);
        cont._freeConText = Txt("Text", cont._freeButton.transform, "", 38, Color.white, 270, 80, bold: true, outline: LobbySprites.GreenDark);
        // Same place and size as the free button; SetDataByData shows the one that fits the mail's
        // type.
        cont._confirmButton = Btn("视频领取", page, LobbyPanelSprites.VideoButton, Color.white, 290, 96, 150, -275, null);
        Img("视频", cont._confirmButton.transform, LobbyPanelSprites.Video, Color.white, 50, 40, -100, 0);
        // Narrower and moved right to leave room for the video icon: the icon spans -125 to -75,
        // the caption -76 to 124.
        cont._confirmText = Txt("Text", cont._confirmButton.transform, "", 38, Color.white, 200, 80, 24, 0, bold: true, outline: new Color(0.45f, 0.18f, 0.03f));
        cont._confirmButton.gameObject.SetActive(false);
        // Like the other buttons of this page it gets its handler in MailCont.Start, so null is
        // passed here.
        cont._backButton = Btn("返回", page, LobbyPanelSprites.GreyButton, Color.white, 240, 96, -170, -275, null);
        cont._backText = Txt("Text", cont._backButton.transform, "", 36, Color.white, 220, 80, bold: true, outline: LobbySprites.Deep);
        cont._discardButton = Btn("删除", page, LobbyPanelSprites.RedButton, Color.white, 200, 60, 0, -372, null);
        cont._discardText = Txt("Text", cont._discardButton.transform, "", 28, Color.white, 190, 56, bold: true, outline: LobbySprites.Deep);
    }
}
