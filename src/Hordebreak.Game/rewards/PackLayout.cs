/*
 * Builds the node tree of the pack screens in code and stores the nodes their controllers work
 * with in those controllers' fields. Build makes the canvas and runs the four node builders in
 * turn; each adds a controller component (GiftContoler, ExcGift, RecoveryGift or GiftPop) to its
 * own root, then the mask, then the windows. Repeated pieces come from helpers: Cell builds an
 * item tile, Unit wraps it for GiftUnit, and Prices makes the price texts. The windows are
 * switched off once filled, so they stay hidden until other code activates them. Titles, prices
 * and amounts start as empty texts.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The packs' canvas "GiftCanvas": the gift hub "礼包" (mask, newcomer panel "新手礼包", pack-page node "礼包页"),
/// the limited packs "限时礼包", the recovery list "找回奖励" and, on top, the pack contents popup "礼包内容".
/// </summary>
public static class PackLayout
{
    /// <summary>
    /// The paths below repeat the root names given to Fill in the node builders, so renaming a root
    /// means changing both places. The trailing slash lets a child's name be appended directly.
    /// </summary>
    public const string CanvasName = "GiftCanvas";
    public const string Hub = CanvasName + "/礼包/";
    public const string Limited = CanvasName + "/限时礼包/";
    public const string Recovery = CanvasName + "/找回奖励/";
    public const string Contents = CanvasName + "/礼包内容/";

    /// <summary>
    /// The call order is the sibling order, and later siblings draw over earlier ones: the contents
    /// popup has to come last to cover the pack screen it is opened from.
    /// </summary>
    public static void Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 22);
        HubNode(canvas.transform);
        LimitedNode(canvas.transform);
        RecoveryNode(canvas.transform);
        ContentsNode(canvas.transform);
    }

    /// <summary>
    /// A fully transparent blocker, created switched off. Callers make it before their windows, so
    /// that it lies beneath them; made later, it would cover their buttons.
    /// </summary>
    private static Image Mask(Transform root)
    {
        Image mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        mask.gameObject.SetActive(false);
        return mask;
    }

    /// <summary>A popup's window "弹窗", faded in and out as one group.</summary>
    private static RectTransform Window(Transform root, float width, float height, out CanvasGroup group)
    {
        RectTransform window = Node("弹窗", root, width, height);
        // Handing the group out lets a caller store it straight in its controller's field. The
        // window is still active on return; the caller deactivates it after filling it.
        group = window.gameObject.AddComponent<CanvasGroup>();
        return window;
    }

    /// <summary>A window's title "标题" on its ribbon "标题底", both centred at height <paramref name="y"/>.</summary>
    private static Text RibbonTitle(Transform window, float ribbonWidth, float ribbonHeight, int fontSize, float width, float height, float y)
    {
        // The ribbon is made before the text, because siblings draw in creation order and the
        // title would otherwise vanish behind it.
        Img("标题底", window, LobbySprites.Ribbon, Color.white, ribbonWidth, ribbonHeight, 0, y);
        return Txt("标题", window, "", fontSize, LobbySprites.Deep, width, height, 0, y, bold: true);
    }

    /// <summary>An item cell: a dark tile with the icon, the amount, the name, and the weapon card over it for weapons.</summary>
    private static T Cell<T>(string name, Transform parent, float x, float y, float size, out Image icon, out Text amount, out Text label) where T : PackItemCell, new()
    {
        // The tile is 34 taller than wide to make room for the name at its foot: size 200 gives a
        // tile of 200 by 234 with the name centred at -104.
        Image tile = Img(name, parent, ShopSprites.Cell, Color.white, size, size + 34, x, y);
        // The weapon fields belong to PackItemCell and can be filled here for any T. The icon,
        // amount and name go back as out values because GiftUnit and GiftPopUnit keep them in
        // differently named fields.
        var cell = tile.gameObject.AddComponent<T>();
        icon = Img("图标", tile.transform, ShellIcons.Diamond, Color.white, size * 0.58f, size * 0.58f, 0, 14);
        icon.preserveAspect = true;
        // The weapon card shares the icon's centre and is larger (164 against 116 at size 200), so
        // it hides the icon when shown. It is created after the icon and before the amount and
        // name, which keeps those two readable on top of it.
        RectTransform weapon = Node("武器", tile.transform, size * 0.82f, size * 0.82f, 0, 14);
        cell.weapenObj = weapon.gameObject;
        cell.weapenBgBig = Img("外框", weapon, LobbySprites.PanelRound, Color.white, size * 0.82f, size * 0.82f);
        cell.weapenSmallBig = Img("内框", weapon, LobbySprites.PanelSoft, Color.white, size * 0.72f, size * 0.72f);
        // No sprite yet: PackItemCell.ShowIcon sets the gun, and the role portrait below, from the
        // weapon's data, while SetWeaponBG sets the grade frame.
        cell.weapenIcon = Img("枪", weapon, null, Color.white, size * 0.6f, size * 0.6f);
        cell.weapenIcon.preserveAspect = true;
        cell.weapenGrade = Img("品质", weapon, null, Color.white, size * 0.28f, size * 0.28f, -size * 0.3f, size * 0.3f);
        cell.weapenRoleIcon = Img("头像", weapon, null, Color.white, size * 0.28f, size * 0.28f, size * 0.3f, -size * 0.3f);
        cell.weapenNumber = Txt("等级", weapon, "LV1", 18, Color.white, size * 0.5f, 24, size * 0.14f, size * 0.32f, bold: true, outline: LobbySprites.Deep);
        // Off by default, since the card is meant for weapons alone; ShowIcon turns it on for kind
        // 10 and off for the other kinds.
        weapon.gameObject.SetActive(false);
        amount = Txt("数量", tile.transform, "", 24, LobbySprites.Gold, size, 30, 0, -size * 0.28f, bold: true, outline: LobbySprites.Deep);
        label = Txt("名字", tile.transform, "", 20, Color.white, size + 10, 28, 0, -size * 0.5f - 4, bold: true);
        // Item names differ in length by language, so the font may shrink from 20 down to 12 to
        // stay inside the label.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        label.resizeTextMaxSize = 20;
        return cell;
    }

    /// <summary>
    /// Builds a cell with Cell and connects its three out values to GiftUnit's own fields. The hub,
    /// the limited cards and the recovery list use it; the contents popup calls Cell directly for
    /// its GiftPopUnit cells.
    /// </summary>
    private static GiftUnit Unit(string name, Transform parent, float x, float y, float size)
    {
        var unit = Cell<GiftUnit>(name, parent, x, y, size, out Image icon, out Text amount, out Text label);
        (unit.rewardIcon, unit.rewardNumber, unit.rewardName) = (icon, amount, label);
        return unit;
    }

    /// <summary>
    /// Places the list price 36 above the current price and returns them as current price, list
    /// price, strike line; callers take them apart by position, so the order matters. With gold
    /// set, the hub's muted and gold colours apply, otherwise the colours ExcGift defines for its
    /// cards.
    /// </summary>
    private static (Text price, Text list, Image line) Prices(Transform parent, float y, float width, bool gold = false)
    {
        Text list = Txt("原价", parent, "", 23, gold ? LobbySprites.TextMuted : ExcGift.OffList, width, 30, 0, y + 36, bold: true);
        // The strike line is a child of the list price, so it moves and hides together with it.
        // Its width is fixed at 106, whatever width the text box has.
        Image line = Img("划线", list.transform, ShopSprites.Line, gold ? LobbySprites.TextMuted : ExcGift.OnLine, 106, 1.8f);
        Text price = Txt("现价", parent, "", 29, gold ? LobbySprites.Gold : ExcGift.OnPrice, width, 40, 0, y, bold: true, outline: gold ? LobbySprites.Deep : Color.white);
        return (price, list, line);
    }

    // Gift hub ------------------------------------------------------------------------------------------------------

    private static void HubNode(Transform canvas)
    {
        // Both hub panels, the newcomer panel and the pager, hang under this one root and share
        // its controller and its single mask.
        RectTransform root = Fill("礼包", canvas);
        var hub = root.gameObject.AddComponent<GiftContoler>();
        hub.mask = Mask(root);

        // The newcomer panel: pack 2 with four items.
        RectTransform first = Node("新手礼包", root, 640, 820, 0, 0);
        // The node and the canvas group sit on the same object: one reference serves to switch the
        // panel on and off, the other to fade it.
        hub.firstNode = first.gameObject;
        hub.firstCavas = first.gameObject.AddComponent<CanvasGroup>();
        Img("底", first, ShopSprites.PackCard, Color.white, 600, 760, 0, -20, ray: true);
        Img("标题底", first, ShopSprites.PackTitleFirst, Color.white, 440, 90, 0, 350);
        hub.firstTitle = Txt("标题", first, "", 60, Color.white, 420, 80, 0, 350, bold: true, outline: LobbySprites.GoldDark);
        hub.firstTitle.resizeTextForBestFit = true;
        hub.firstTitle.resizeTextMinSize = 24;
        hub.firstTitle.resizeTextMaxSize = 60;
        Image ribbon = Img("角标", first, ShopSprites.Ribbon, Color.white, 140, 48, -220, 300);
        ribbon.transform.localEulerAngles = new Vector3(0f, 0f, 14f);
        Txt("折扣", ribbon.transform, "-80%", 28, Color.white, 130, 44, bold: true);
        // Two by two grid: even i goes left, odd i right, and the first two take the upper row.
        // For example i = 2 lands at (-130, -80), lower left.
        for (int i = 0; i < 4; i++)
            hub.firstList.Add(Unit("奖励" + (i + 1), first, i % 2 == 0 ? -130 : 130, i < 2 ? 160 : -80, 190));
        Image timer = Img("倒计时底", first, ShopSprites.Timer, Color.white, 420, 46, 0, -222);
        hub.firstRefreshTime = Txt("倒计时", timer.transform, "", 26, LobbySprites.Gold, 410, 44, bold: true);
        (hub.firstRewardText, hub.firstRewardPriseOrig, _) = Prices(first, -282, 400, gold: true);
        hub.firstRewardbutton = Btn("购买", first, ShopSprites.BuyGreen, Color.white, 300, 96, 0, -352, null);
        Caption(hub.firstRewardbutton.transform, "BuyNow");
        hub.firstCloseButton = Btn("关闭", first, ShopSprites.Close, Color.white, 64, 64, 284, 330, null);
        first.gameObject.SetActive(false);

        // The pack-page node: pages in a pager, the luxury pack on the first.
        RectTransform four = Node("礼包页", root, 660, 900, 0, 0);
        hub.fourNode = four.gameObject;
        hub.canvasGroup = four.gameObject.AddComponent<CanvasGroup>();
        // The view clips its content with RectMask2D, so a page outside the 660 by 900 window
        // stays invisible while the pager scrolls sideways.
        RectTransform view = Node("滑动", four, 660, 900);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.horizontal = true;
        // As wide as the view, which fits the one page built here; more pages would need a wider
        // content for the pager to have anything to scroll.
        RectTransform content = Node("内容", view, 660, 900);
        scroll.content = content;
        view.gameObject.AddComponent<GiftScorllRect>();
        // This one scrollbar is given to the ScrollRect, the hub and GiftScorllRect, so all three
        // work on the same scroll position. It gets no image here and needs none to hold a value.
        RectTransform barNode = Node("滚动条", four, 300, 10, 0, -440);
        var bar = barNode.gameObject.AddComponent<Scrollbar>();
        scroll.horizontalScrollbar = bar;
        hub._scrollbar = bar;
        hub._scrollRect = scroll;
        // The component was added to the same object a few lines above, so the lookup cannot come
        // back empty.
        view.GetComponent<GiftScorllRect>()!.scroll = bar;
        hub.giftFourUnit.Add(FourPage(content));
        // Both page buttons use the same arrow sprite, turned by 90 and -90 degrees so that they
        // point opposite ways. They start hidden.
        hub.leftScrollButton = Btn("左翻页", four, LobbySprites.Arrow, Color.white, 60, 60, -300, 0, null);
        hub.leftScrollButton.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        hub.rightScrollButton = Btn("右翻页", four, LobbySprites.Arrow, Color.white, 60, 60, 300, 0, null);
        hub.rightScrollButton.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        hub.leftScrollButton.gameObject.SetActive(false);
        hub.rightScrollButton.gameObject.SetActive(false);
        // The animator sits on the root rather than on the pager, so the clip paths below start
        // with the pager node's name. Renaming that node or either arrow without changing these
        // paths would leave the animation with no target.
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = ShopAnimations.Pager("礼包页/左翻页", "礼包页/右翻页");
        hub.anim = anim;
        four.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one pack page and returns its unit with the fields filled; the caller adds it to the
    /// hub's list. The page itself stays active, and is hidden only through the inactive pager node
    /// above it.
    /// </summary>
    private static GiftFourUnit FourPage(Transform content)
    {
        RectTransform page = Node("页1", content, 640, 880);
        var unit = page.gameObject.AddComponent<GiftFourUnit>();
        unit.thisLayer = page.gameObject;
        Img("底", page, ShopSprites.PackCrown, Color.white, 600, 800, 0, -20, ray: true);
        unit.titleImage = Img("标题底", page, ShopSprites.PackTitle, Color.white, 460, 92, 0, 370);
        // The title plate starts with the PackTitle sprite; the first-pack plate is kept beside it
        // so that the unit can swap it in without a lookup.
        unit.sp_titleFirst = S(ShopSprites.PackTitleFirst);
        unit.title = Txt("标题", page, "", 60, Color.white, 440, 80, 0, 370, bold: true, outline: LobbySprites.GoldDark);
        unit.title.resizeTextForBestFit = true;
        unit.title.resizeTextMinSize = 24;
        unit.title.resizeTextMaxSize = 60;
        Image ribbon = Img("角标", page, ShopSprites.Ribbon, Color.white, 140, 48, -220, 320);
        ribbon.transform.localEulerAngles = new Vector3(0f, 0f, 14f);
        Txt("折扣", ribbon.transform, "-76%", 28, Color.white, 130, 44, bold: true);
        unit.closeButton = Btn("关闭", page, ShopSprites.Close, Color.white, 64, 64, 284, 350, null);
        // The same left-right, top-bottom grid as in the newcomer panel, with larger cells: i = 3
        // lands at (130, -70).
        for (int i = 0; i < 4; i++)
            unit.giftUnitList.Add(Unit("奖励" + (i + 1), page, i % 2 == 0 ? -130 : 130, i < 2 ? 180 : -70, 200));
        Image timer = Img("倒计时底", page, ShopSprites.Timer, Color.white, 460, 46, 0, -218);
        unit.timeText = Txt("倒计时", timer.transform, "", 26, LobbySprites.Gold, 450, 44, bold: true);
        (unit.moneyText, unit.moneyOrige, _) = Prices(page, -280, 400, gold: true);
        unit.buyButton = Btn("购买", page, ShopSprites.BuyGreen, Color.white, 300, 96, 0, -356, null);
        Caption(unit.buyButton.transform, "BuyNow");
        // (i - 1) * 30 centres the three dots on the page, at x = -30, 0 and 30.
        for (int i = 0; i < 3; i++) unit.pageImage.Add(Img("页点" + (i + 1), page, ShopSprites.Dot, Color.white, 16, 16, (i - 1) * 30, -412));
        return unit;
    }

    /// <summary>
    /// Leaves the text empty and gives the text key to a TabCaption component on the same object,
    /// so the caption is set by key and not by a literal here.
    /// </summary>
    private static void Caption(Transform button, string key)
    {
        Text t = Txt("文字", button, "", 36, Color.white, 280, 80, bold: true, outline: LobbySprites.GreenDark);
        t.gameObject.AddComponent<TabCaption>().key = key;
    }

    // Limited packs -------------------------------------------------------------------------------------------------

    private static void LimitedNode(Transform canvas)
    {
        // Three cards of width 222 stand 228 apart, which leaves gaps of 6; together they span
        // -339 to 339 inside the 710 wide screen.
        RectTransform root = Fill("限时礼包", canvas);
        var exc = root.gameObject.AddComponent<ExcGift>();
        exc.mask = Mask(root);
        RectTransform screen = Node("界面", root, 710, 980, 0, 0);
        exc.canvas = screen.gameObject.AddComponent<CanvasGroup>();
        Img("底", screen, ShopSprites.Window, Color.white, 710, 960, 0, -10, ray: true);
        Img("标题底", screen, LobbySprites.Ribbon, Color.white, 420, 80, 0, 466);
        exc.layerTitle = Txt("标题", screen, "", 55, LobbySprites.Deep, 400, 70, 0, 466, bold: true);
        exc.layerTitle.resizeTextForBestFit = true;
        exc.layerTitle.resizeTextMinSize = 24;
        exc.layerTitle.resizeTextMaxSize = 65;
        exc.closeButton = Btn("关闭", screen, ShopSprites.Close, Color.white, 64, 64, 322, 440, null);
        // Both button sprites are stored up front for ExcGift to switch between; the cards
        // themselves are built with the green one.
        exc.buyButtonYes = S(ShopSprites.BuyGreen);
        exc.buyButtonNo = S(ShopSprites.BuyGrey);

        // The out arguments write directly into ExcGift's fields. The reward list is different:
        // the card only adds to it, so ExcGift must already have created it.
        LimitedCard(screen, "特惠", -228, ShopSprites.PackCard, out exc.Preferential_title, out exc.Preferential_titleBg, out exc.Preferential_timeText,
            out exc.Preferential_sprice, out exc.Preferential_origePrice, out exc.Preferential_origePriceLine, out exc.Preferential_buyButton, exc.Preferential_rewardList);
        LimitedCard(screen, "超值", 0, ShopSprites.PackCard, out exc.SuperValuel_title, out exc.SuperValuel_titleBg, out exc.SuperValue_timeText,
            out exc.SuperValue_sprice, out exc.SuperValue_origePrice, out exc.SuperValue_origePriceLine, out exc.SuperValue_buyButton, exc.SuperValue_rewardList);
        LimitedCard(screen, "王者", 228, ShopSprites.PackCrown, out exc.Crown_title, out exc.Crown_titleBg, out exc.Crown_timeText,
            out exc.Crown_sprice, out exc.Crown_origePrice, out exc.Crown_origePriceLine, out exc.Crown_buyButton, exc.Crown_rewardList);
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one column of the limited screen: title, three cells, timer, prices and button, from
    /// top to bottom. Only name, position, art and target fields differ between the three calls, so
    /// a layout change here affects all of them.
    /// </summary>
    private static void LimitedCard(Transform screen, string name, float x, string art, out Text? title, out Image? titleBg, out Text? time,
        out Text? price, out Text? list, out Image? line, out Button? buy, List<GiftUnit> cells)
    {
        Image card = Img(name, screen, art, Color.white, 222, 860, x, -40);
        // The title's sizes follow the language; the holder's scale keeps the widest of them on its card.
        RectTransform head = Node("标题栏", card.transform, 280, 50, 0, 392);
        // Scaled by 0.76, the 280 wide holder takes about 213, which fits the card's 222.
        head.localScale = new Vector3(0.76f, 0.76f, 1f);
        titleBg = Img("标题底", head, ShopSprites.PackTitle, Color.white, 197.65f, 46.76f);
        title = Txt("标题", head, "", 35, Color.white, 270, 46, bold: true, outline: LobbySprites.Deep);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 14;
        title.resizeTextMaxSize = 35;
        // The cells sit at y = 250, 64 and -122. At size 150 a tile is 184 tall, so the step of
        // 186 leaves a gap of only 2; a larger size needs a larger step.
        for (int i = 0; i < 3; i++) cells.Add(Unit("奖励" + (i + 1), card.transform, 0, 250 - i * 186, 150));
        Image timer = Img("倒计时底", card.transform, ShopSprites.Timer, Color.white, 206, 40, 0, -240);
        time = Txt("倒计时", timer.transform, "", 18, LobbySprites.Gold, 204, 38, bold: true);
        time.resizeTextForBestFit = true;
        time.resizeTextMinSize = 10;
        time.resizeTextMaxSize = 18;
        (price, list, line) = Prices(card.transform, -330, 210);
        // The upper limit equals the font size Prices sets, so short prices look as they do
        // elsewhere and only long ones shrink to fit the narrow card.
        price.resizeTextForBestFit = true;
        price.resizeTextMinSize = 14;
        price.resizeTextMaxSize = 29;
        buy = Btn("购买", card.transform, ShopSprites.BuyGreen, Color.white, 190, 76, 0, -394, null);
        // Made here instead of through Caption, whose 280 by 80 text box would be larger than this
        // 190 by 76 button.
        Text caption = Txt("文字", buy.transform, "", 30, Color.white, 180, 66, bold: true, outline: LobbySprites.GreenDark);
        caption.gameObject.AddComponent<TabCaption>().key = "ProBuy";
    }

    // Recovery list -------------------------------------------------------------------------------------------------

    private static void RecoveryNode(Transform canvas)
    {
        RectTransform root = Fill("找回奖励", canvas);
        var rec = root.gameObject.AddComponent<RecoveryGift>();
        rec.mask = Mask(root);
        RectTransform window = Window(root, 620, 700, out rec.canvasGroup);
        rec.thisLayer = window.gameObject;
        Img("底", window, ShopSprites.Window, Color.white, 620, 700, ray: true);
        rec.title = RibbonTitle(window, 380, 70, 36, 360, 60, 350);
        rec.closeButton = Btn("关闭", window, ShopSprites.Close, Color.white, 64, 64, 282, 320, null);

        // The content is two 560 pages wide. Shifted by 280, its left edge meets the view's left
        // edge at -280, so page one, at -280 within the content, is centred in the view at first.
        RectTransform view = Node("列表", window, 560, 440, 0, 30);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        RectTransform content = Node("内容", view, 1120, 440, 280, 0);
        scroll.content = content;
        RectTransform page1 = Node("页1", content, 560, 440, -280, 0);
        RectTransform page2 = Node("页2", content, 560, 440, 280, 0);
        rec.page1 = page1.gameObject;
        rec.page2 = page2.gameObject;
        // The first four cells go on page one, the rest on page two, and k restarts the grid for
        // each page: i = 6 gives page two, k = 2, position (-130, -110).
        for (int i = 0; i < 8; i++)
        {
            Transform page = i < 4 ? page1 : page2;
            int k = i % 4;
            rec.unitList.Add(Unit("奖励" + (i + 1), page, k % 2 == 0 ? -130 : 130, k < 2 ? 110 : -110, 170));
        }
        // Shared by the ScrollRect and RecoveryScrollRect, so the snapping works on the same
        // position that dragging changes.
        RectTransform barNode = Node("滚动条", window, 200, 8, 0, -210);
        var bar = barNode.gameObject.AddComponent<Scrollbar>();
        scroll.horizontalScrollbar = bar;
        var snap = view.gameObject.AddComponent<RecoveryScrollRect>();
        snap.scroll = bar;
        RectTransform dots = Node("页点", window, 100, 30, 0, -240);
        rec.pageNode = dots.gameObject;
        // The bright dot matches the page shown at the start; RecoveryScrollRect receives both
        // dots to work with.
        snap.pageOne = Img("页一", dots, ShopSprites.Dot, RecoveryScrollRect.Bright, 20, 20, -20, 0);
        snap.pageTwo = Img("页二", dots, ShopSprites.Dot, RecoveryScrollRect.Dark, 20, 20, 20, 0);

        rec.recoveryButton = Btn("确认", window, ShopSprites.BuyGreen, Color.white, 280, 90, 0, -300, null);
        rec.recoveryText = Txt("Text", rec.recoveryButton.transform, "", 36, Color.white, 270, 80, bold: true, outline: LobbySprites.GreenDark);
        window.gameObject.SetActive(false);
    }

    // Pack contents ---------------------------------------------------------------------------------------------------

    private static void ContentsNode(Transform canvas)
    {
        RectTransform root = Fill("礼包内容", canvas);
        // Being the last root on the canvas, this popup and its mask lie over the other pack
        // screens.
        var pop = root.gameObject.AddComponent<GiftPop>();
        pop.mask = Mask(root);
        RectTransform window = Window(root, 640, 700, out pop.canvasGroup);
        pop.thisLayer = window.gameObject;
        Img("底", window, ShopSprites.PackCard, Color.white, 600, 600, 0, -20, ray: true);
        pop.congratulationsText = RibbonTitle(window, 420, 84, 44, 400, 70, 290);
        // Three columns at x = -180, 0 and 180 in two rows: i = 5 lands at (180, -100). Cells 160
        // wide leave gaps of 20.
        for (int i = 0; i < 6; i++)
        {
            var cell = Cell<GiftPopUnit>("奖励" + (i + 1), window, (i % 3 - 1) * 180, i < 3 ? 110 : -100, 160, out Image icon, out Text amount, out Text label);
            (cell.icon, cell.number, cell.name) = (icon, amount, label);
            // Unlike the cells from Unit, these start hidden, so a pack with fewer than six items
            // leaves no blank tiles as long as only the used cells are switched on.
            cell.gameObject.SetActive(false);
            pop.giftPopUnitList.Add(cell);
        }
        pop.ConfirmButton = Btn("确定", window, ShopSprites.BuyGreen, Color.white, 260, 86, 0, -262, null);
        // This caption has no text key and no controller field; it can be reached only as the
        // button's child "Text", so the name must stay.
        Txt("Text", pop.ConfirmButton.transform, "", 36, Color.white, 250, 80, bold: true, outline: LobbySprites.GreenDark);
        window.gameObject.SetActive(false);
    }
}
