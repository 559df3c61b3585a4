/*
 * Builds the shop canvas in code and wires each image, text and button into the fields of the
 * component that runs it, such as ShopLayer, PropControlk, UIHelpControl or ChangeDimonsPop. Build
 * creates the canvas and then runs four node methods; the shop has to come before the help panel,
 * which hangs its opener on the shop's popup. ShopNode gets its tab contents from three page
 * methods. Windows are built complete and then switched off, while the root that carries the
 * component stays active. Positions count from the parent's centre unless a node is re-anchored.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The shop's canvas "ShopCanvas" above the lobby: the prop panel "道具面板", the shop "商店" (mask, popup "商店弹窗"
/// with its tabs "标签/钻石", "标签/宝箱", "标签/道具" and pages "钻石页", "宝箱页", "道具页"), the help panel
/// "帮助" and the medal exchange "勋章兑换".
/// </summary>
public static class ShopLayout
{
    public const string CanvasName = "ShopCanvas";
    /// <summary>
    /// These path prefixes end in a slash so that a child's name can be appended directly. They
    /// repeat the names given to Fill and Node below, so renaming a node means changing its
    /// constant as well.
    /// </summary>
    public const string Shop = CanvasName + "/商店/";
    public const string Popup = Shop + "商店弹窗/";
    public const string PropPanel = CanvasName + "/道具面板/";
    public const string Medals = CanvasName + "/勋章兑换/";
    /// <summary>
    /// The page size, background, tab row, title and closing hint are worked out from these two
    /// sizes. The cards and rows inside the pages have fixed positions, so they do not follow a
    /// change here.
    /// </summary>
    public const float PopupWidth = 700f;
    public const float PopupHeight = 960f;

    /// <summary>
    /// Dividing by 255f turns byte channels into the 0 to 1 range, about 0.75, 0.21 and 0.27. The f
    /// matters, since whole-number division would give 0 for each channel.
    /// </summary>
    public static readonly Color BuyText = new(191 / 255f, 53 / 255f, 70 / 255f);

    /// <summary>
    /// Returns nothing: other code reaches the result through the component fields filled here or
    /// through the path constants above.
    /// </summary>
    public static void Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 20);
        PropPanelNode(canvas.transform);
        ShopNode(canvas.transform);
        HelpNode(canvas.transform);
        MedalNode(canvas.transform);
    }

    // Shop --------------------------------------------------------------------------------------------------------

    private static void ShopNode(Transform canvas)
    {
        // The root only carries ShopLayer and stays active; the mask and the popup below it are
        // the parts that get shown and hidden.
        RectTransform root = Fill("商店", canvas);
        var shop = root.gameObject.AddComponent<ShopLayer>();
        // The mask has zero alpha, so it darkens nothing and serves only as the click area around
        // the popup. Its button has no transition, because a press has no visible art to tint.
        Image mark = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        shop._mark = mark;
        shop._closeButton = mark.gameObject.AddComponent<Button>();
        shop._closeButton.transition = Selectable.Transition.None;
        mark.gameObject.SetActive(false);

        RectTransform popup = Node("商店弹窗", root, PopupWidth, PopupHeight, 0, -20);
        shop._thisLayer = popup.gameObject;
        Img("窗口", popup, ShopSprites.Window, Color.white, PopupWidth, PopupHeight, ray: true);
        // The background is 664 by 810 and centred at -54, so it runs from 351 down to -459 inside
        // a popup that spans 480 to -480. The image is kept in _bgImage next to the three sprites
        // it can show, one for each tab.
        Image bg = Img("背景", popup, ShopSprites.BgDiamonds, Color.white, PopupWidth - 36, PopupHeight - 150, 0, -54);
        shop._bgImage = bg;
        shop._spDimondsBG = S(ShopSprites.BgDiamonds);
        shop._spChesBoxBG = S(ShopSprites.BgChests);
        shop._spProBG = S(ShopSprites.BgProps);

        // The title ribbon over the tabs.
        Img("标题底", popup, LobbySprites.Ribbon, Color.white, 320, 70, 0, PopupHeight / 2f + 6);
        Caption(Txt("标题", popup, "", 38, LobbySprites.Deep, 300, 60, 0, PopupHeight / 2f + 6, bold: true), "ShopTitle");

        // The row's centre lies at 480 - 100 = 380 in the popup. Tabs put their bottom edge 50
        // below that, at 330, and so overlap the top of the background at 351.
        RectTransform tabs = Node("标签", popup, PopupWidth, 120, 0, PopupHeight / 2f - 100);
        (Button b, Image i) Tab(string name, float x, string off, string icon, string key)
        {
            // Every tab starts with its off art, and the null last argument means no click action
            // is set here; the button is handed back for ShopLayer's fields.
            Button b = Btn(name, tabs, off, Color.white, ShopLayer.TabWidth, ShopLayer.TabHeight, x, -50, null);
            // With the pivot on the bottom edge, a change of height makes the tab grow upwards
            // while its foot stays in place. The position is set again because it now refers to
            // that edge and not to the centre.
            b.Rect().pivot = new Vector2(0.5f, 0f);
            b.Rect().anchoredPosition = new Vector2(x, -50);
            // Icon and label are anchored to the tab's bottom centre, so they stay 22 above the
            // foot if the tab's height changes. The anchoredPosition set afterwards replaces the
            // offsets passed to Img and Txt.
            Img("图标", b.transform, icon, Color.white, 46, 46, -62, 0).Anchor(0.5f, 0f, 0.5f, 0f).rectTransform.anchoredPosition = new Vector2(-64, 22);
            Text t = Txt("文字", b.transform, "", 30, Color.white, 150, 50, 24, 0, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 0f, 0.5f, 0f);
            t.rectTransform.anchoredPosition = new Vector2(24, 22);
            Caption(t, key);
            return (b, b.GetComponent<Image>()!);
        }
        (shop._dimondsButton, shop._dimondsImage) = Tab("钻石", -ShopLayer.TabWidth, ShopSprites.TabDiamondsOff, ShellIcons.Diamond, "ShopDiamonds");
        (shop._boxButton, shop._boxImage) = Tab("宝箱", 0, ShopSprites.TabChestsOff, ShopSprites.BoxPrefix + "3", "ShopChests");
        (shop._proButton, shop._proImage) = Tab("道具", ShopLayer.TabWidth, ShopSprites.TabPropsOff, ShellIcons.Bomb, "ShopProps");
        // On and off art for each tab, kept on the layer so that it can swap the tab images
        // returned above.
        shop._spDimondsYes = S(ShopSprites.TabDiamondsOn);
        shop._spDimondsNo = S(ShopSprites.TabDiamondsOff);
        shop._spBoxYes = S(ShopSprites.TabChestsOn);
        shop._spBoxNo = S(ShopSprites.TabChestsOff);
        shop._spProYes = S(ShopSprites.TabPropsOn);
        shop._spProNo = S(ShopSprites.TabPropsOff);

        // The diamond page is left active and the other two are switched off, which matches the
        // diamond background set above. When adding a page, switch it off here too, or it will lie
        // over the first one.
        shop._dimondsLayer = DiamondPage(popup, shop).gameObject;
        shop._boxLayer = ChestPage(popup).gameObject;
        shop._proLayer = PropPage(popup, shop).gameObject;
        shop._boxLayer.SetActive(false);
        shop._proLayer.SetActive(false);

        // At -480 - 34 = -514 the hint sits just below the popup's lower edge. It is still a child
        // of the popup, so it appears and disappears with it.
        shop._tapText = Txt("点击关闭", popup, "", 26, LobbySprites.TextMuted, 600, 40, 0, -PopupHeight / 2f - 34, bold: true);
        popup.gameObject.SetActive(false);
    }

    /// <summary>
    /// Puts a TabCaption with the given key on a text that is otherwise built empty. Texts without
    /// it are filled by the component that holds them, or are fixed.
    /// </summary>
    private static void Caption(Text t, string key) => t.gameObject.AddComponent<TabCaption>().key = key;

    /// <summary>
    /// Gives the three pages one shared frame of 640 by 770, so that card positions mean the same
    /// on each page.
    /// </summary>
    private static RectTransform Page(string name, Transform popup) => Node(name, popup, PopupWidth - 60, PopupHeight - 190, 0, -56);

    /// <summary>
    /// Card centres, left to right and top row first. Cards are 200 by 340, so the gaps are 216 -
    /// 200 = 16 across and 370 - 340 = 30 down. The order counts: index 0 becomes the free card and
    /// the last one gets the star ribbon.
    /// </summary>
    private static readonly (float x, float y)[] DiamondSlots =
    {
        (-216, 190), (0, 190), (216, 190), (-216, -180), (0, -180), (216, -180),
    };

    /// <summary>
    /// Builds one DimondsUnit card for each slot. The shop is passed in only so that the free card
    /// can hand over its button animator.
    /// </summary>
    private static RectTransform DiamondPage(Transform popup, ShopLayer shop)
    {
        RectTransform page = Page("钻石页", popup);
        for (int k = 0; k < DiamondSlots.Length; k++)
        {
            bool free = k == 0;
            var (x, y) = DiamondSlots[k];
            Image card = Img(free ? "免费" : "钻石" + k, page, free ? ShopSprites.CardGold : ShopSprites.Card, Color.white, 200, 340, x, y, ray: true);
            var unit = card.gameObject.AddComponent<DimondsUnit>();
            Img("顶光", card.transform, ShopSprites.CardTop, Color.white, 184, 150, 0, 82);
            // Bigger packs show a bigger heap of diamonds.
            float size = free ? 96 : 74 + k * 8;
            // Sizes for k = 1 to 5 are 82, 90, 98, 106 and 114. The second icon joins from k = 3
            // and the third from k = 4, so the last card shows icons of 114, about 68 and about
            // 63.
            unit._icon = Img("图标", card.transform, ShellIcons.Diamond, Color.white, size, size, 0, 66);
            if (!free && k >= 3) Img("图标2", card.transform, ShellIcons.Diamond, Color.white, size * 0.6f, size * 0.6f, 44, 40);
            if (!free && k >= 4) Img("图标3", card.transform, ShellIcons.Diamond, Color.white, size * 0.55f, size * 0.55f, -44, 36);
            unit._dimondsNumber = Txt("数量", card.transform, "0", 40, Color.white, 190, 52, 0, -36, bold: true, outline: LobbySprites.Deep);
            Button buy = Btn("购买", card.transform, free ? ShopSprites.BuyGold : ShopSprites.BuyGreen, Color.white, 170, 64, 0, -124, null);
            unit._buyButton = buy;
            unit._buttonText = Txt("Text", buy.transform, "", 30, Color.white, 160, 56, bold: true, outline: free ? LobbySprites.GoldDark : LobbySprites.GreenDark);
            if (free)
            {
                Image ribbon = Img("角标", card.transform, ShopSprites.Ribbon, Color.white, 110, 40, -52, 150);
                ribbon.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
                Caption(Txt("文字", ribbon.transform, "", 22, Color.white, 104, 36, bold: true), "FreeCollection");
                // The free card has a large timer with a full clock as its first text. Paid cards
                // fill the same field with a smaller, empty text, so _timeText is set on both
                // kinds.
                unit._timeText = Txt("时间", card.transform, "00:00:00", 28, LobbySprites.Gold, 180, 40, 0, -80, bold: true, outline: LobbySprites.Deep);
                // Only the free card gets a red point and an animator; on paid cards redPoint is
                // not assigned here, so check the card kind before using it.
                unit.redPoint = Badge("红点", card.transform, 88, 158, false, out _);
                var anim = buy.gameObject.AddComponent<Animator>();
                anim.runtimeAnimatorController = ShopAnimations.FreeButton();
                shop.animButtonScale = anim;
            }
            else
            {
                unit._timeText = Txt("时间", card.transform, "", 24, LobbySprites.Gold, 170, 36, 0, -78, bold: true);
                // Tied to the slot count and not to a fixed index, so the ribbon moves to the new
                // last card when a slot is added.
                if (k == DiamondSlots.Length - 1)
                {
                    Image best = Img("角标", card.transform, ShopSprites.RibbonBlue, Color.white, 110, 40, -52, 150);
                    best.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
                    Txt("文字", best.transform, "★★★", 22, Color.white, 104, 36, bold: true);
                }
            }
        }
        return page;
    }

    /// <summary>
    /// Centres of 300 by 350 cards, leaving gaps of 20 across and 30 down. The index plus one is
    /// also the chest's art number, so each slot needs a matching chest sprite in ShopSprites.
    /// </summary>
    private static readonly (float x, float y)[] ChestSlots = { (-160, 190), (160, 190), (-160, -190), (160, -190) };

    /// <summary>
    /// Unlike the prop page, this one does not take the shop: its BoxUnit components are reachable
    /// through the page's children and are not added to a list.
    /// </summary>
    private static RectTransform ChestPage(Transform popup)
    {
        RectTransform page = Page("宝箱页", popup);
        for (int i = 0; i < ChestSlots.Length; i++)
        {
            var (x, y) = ChestSlots[i];
            Image card = Img("宝箱" + (i + 1), page, ShopSprites.Card, Color.white, 300, 350, x, y, ray: true);
            var unit = card.gameObject.AddComponent<BoxUnit>();
            Img("顶光", card.transform, ShopSprites.CardTop, Color.white, 280, 190, 0, 66);
            // Slot 0 shows the art at BoxPrefix + "1" and slot 3 the one at BoxPrefix + "4", the
            // same four ranks that ShopSprites registers.
            unit._boxImage = Img("宝箱图", card.transform, ShopSprites.BoxPrefix + (i + 1), Color.white, 150, 150, 0, 64);
            Image nameBg = Img("名字底", card.transform, LobbySprites.Ribbon, Color.white, 230, 46, 0, -40);
            unit._name = Txt("名字", nameBg.transform, "", 28, LobbySprites.Deep, 220, 42, bold: true);
            // Best fit lets a long chest name shrink from 28 down to 16 to stay on its 220 wide
            // ribbon.
            unit._name.resizeTextForBestFit = true;
            unit._name.resizeTextMinSize = 16;
            unit._name.resizeTextMaxSize = 28;
            Button buy = Btn("购买", card.transform, ShopSprites.BuyGold, Color.white, 230, 90, 0, -118, null);
            unit._buyButton = buy;
            // Both looks of the button are stored on the unit, so it can change between gold and
            // grey without looking up art itself.
            unit._buyButtonYes = S(ShopSprites.BuyGold);
            unit._buyButtonNo = S(ShopSprites.BuyGrey);
            unit._buttonText = Txt("Text", buy.transform, "", 26, Color.white, 220, 34, 0, 16, bold: true);
            Img("钻石", buy.transform, ShellIcons.Diamond, Color.white, 30, 30, -30, -18);
            unit._useDimonsNumber = Txt("价格", buy.transform, "0", 30, Color.white, 100, 36, 42, -18, TextAnchor.MiddleLeft, bold: true);
        }
        return page;
    }

    private static RectTransform PropPage(Transform popup, ShopLayer shop)
    {
        RectTransform page = Page("道具页", popup);
        // Row order: slow-down, bomb, acceleration, signal gun.
        (int type, string icon)[] rows = { (2, ShellIcons.SlowDown), (1, ShellIcons.Bomb), (3, ShellIcons.Acceleration), (4, ShellIcons.SignalGun) };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 170 high and 190 apart, at 285, 95, -95 and -285, which fills 740 of the
            // page's 770. A fifth row would be centred at -475, below the page.
            Image row = Img("道具" + (i + 1), page, ShopSprites.PropRow, Color.white, 620, 170, 0, 285 - i * 190, ray: true);
            var unit = row.gameObject.AddComponent<PropUnit>();
            unit._prop_type = rows[i].type;
            Image iconBg = Img("图标底", row.transform, ShopSprites.Cell, Color.white, 120, 120, -230, 0);
            Img("图标", iconBg.transform, rows[i].icon, Color.white, 92, 92);
            unit._prop_name_text = Txt("名字", row.transform, "", 32, LobbySprites.Gold, 260, 44, -30, 40, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.Deep);
            unit._prop_describe_text = Txt("描述", row.transform, "", 21, LobbySprites.TextLight, 280, 80, -20, -22, TextAnchor.UpperLeft);
            unit._prop_describe_text.horizontalOverflow = HorizontalWrapMode.Wrap;
            // The rows whose text the shop leaves as it is carry their own description.
            if (rows[i].type == 3) Caption(unit._prop_describe_text, "AccelerationDes");
            if (rows[i].type == 4) Caption(unit._prop_describe_text, "SignalGunDes");
            Button buy = Btn("购买", row.transform, ShopSprites.BuyGreen, Color.white, 150, 110, 214, 0, null);
            unit.buyButton = buy;
            unit.yesButtonSprite = S(ShopSprites.BuyGreen);
            unit.noButtonSprite = S(ShopSprites.BuyGrey);
            unit.yesBtTextColor = Color.white;
            unit.noBtTextColor = new Color(0.85f, 0.85f, 0.88f);
            unit.buyText = Txt("Text", buy.transform, "", 28, Color.white, 140, 36, 0, 22, bold: true, outline: LobbySprites.Deep);
            // Both fields point to the same Text, so a change made through one shows through the
            // other.
            unit._buy_text = unit.buyText;
            Img("钻石", buy.transform, ShellIcons.Diamond, Color.white, 28, 28, -26, -20);
            // One price constant serves every row. The invariant culture keeps the number's format
            // the same whatever the player's locale is.
            unit.number = Txt("价格", buy.transform, PropUnit.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Color.white, 70, 36, 28, -20, TextAnchor.MiddleLeft, bold: true);
            // The list follows the row order, not the type number: index 0 holds type 2 and index
            // 1 holds type 1.
            shop._proUnitList.Add(unit);
        }
        return page;
    }

    // Prop panel ----------------------------------------------------------------------------------------------------

    private static void PropPanelNode(Transform canvas)
    {
        RectTransform root = Fill("道具面板", canvas);
        // The component sits on the root, which stays active; the window and mask are switched off
        // at the end, so its own object keeps running while the panel is closed.
        var panel = root.gameObject.AddComponent<PropControlk>();
        Image mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0.6f));
        Button close = mask.gameObject.AddComponent<Button>();
        close.transition = Selectable.Transition.None;
        // A click on the mask and the close button in the corner both end in ClosePropPlane, so
        // closing has one path.
        close.onClick.AddListener(panel.ClosePropPlane);

        RectTransform window = Node("窗口", root, 640, 900, 0, 0);
        window.gameObject.AddComponent<CanvasGroup>();
        Img("底", window, ShopSprites.Window, Color.white, 640, 900, ray: true);
        Img("标题底", window, LobbySprites.Ribbon, Color.white, 340, 70, 0, 450);
        panel.top_tip_text = Txt("标题", window, "", 36, LobbySprites.Deep, 320, 60, 0, 450, bold: true);
        Btn("关闭", window, ShopSprites.Close, Color.white, 64, 64, 292, 420, panel.ClosePropPlane);

        (int kind, string icon)[] cells = { (3, ShellIcons.Bomb), (4, ShellIcons.SlowDown), (6, ShellIcons.Acceleration), (7, ShellIcons.SignalGun) };
        for (int i = 0; i < cells.Length; i++)
        {
            // Fills a two by two grid: even indexes go left and odd ones right, the first two at y
            // = 200 and the others at -90. Index 2, for example, lands at (-150, -90).
            float x = i % 2 == 0 ? -150 : 150, y = i < 2 ? 200 : -90;
            Image cell = Img("道具" + (i + 1), window, ShopSprites.Card, Color.white, 280, 270, x, y);
            Image top = Img("浅蓝顶部提示", cell.transform, ShopSprites.RibbonBlue, Color.white, 250, 50, 0, 104);
            Txt("道具类型", top.transform, "", 38, Color.white, 240, 48, bold: true).resizeTextForBestFit = true;
            Img("道具图标", cell.transform, cells[i].icon, Color.white, 90, 90, -60, 20);
            Txt("数量", cell.transform, "X0", 38, LobbySprites.Gold, 120, 50, 64, 20, bold: true, outline: LobbySprites.Deep);
            Text desc = Txt("道具描述", cell.transform, "", 24, LobbySprites.TextLight, 250, 80, 0, -80);
            desc.horizontalOverflow = HorizontalWrapMode.Wrap;
            // Only the cell object is handed over, so its type, icon, amount and description are
            // reached as named children. The list order is bomb, slow-down, acceleration, signal
            // gun, which differs from the shop page.
            panel.prop_list.Add(cell.gameObject);
        }

        Button shopButton = Btn("购买道具", window, ShopSprites.BuyGold, Color.white, 260, 100, -150, -330, panel.BuyProp);
        panel.buyprop_button = shopButton.gameObject;
        panel.buyprop_button_text = Txt("Text", shopButton.transform, "", 34, Color.white, 240, 90, bold: true, outline: LobbySprites.GoldDark);

        Button video = Btn("视频道具", window, ShopSprites.BuyGreen, Color.white, 260, 100, 150, -330, panel.RandomPropButton);
        panel.randomprop_button = video.gameObject;
        Img("视频", video.transform, ShopSprites.Video, Color.white, 26, 26, -104, 14);
        panel.random_tip1_text = Txt("Text1", video.transform, "", 38, Color.white, 190, 48, 14, 16, bold: true, outline: LobbySprites.GreenDark);
        panel.random_tip2_text = Txt("Text2", video.transform, "", 18, Color.white, 230, 26, 0, -26);
        panel.random_tip2_text.resizeTextForBestFit = true;
        panel.random_tip2_text.resizeTextMinSize = 11;
        panel.random_tip2_text.resizeTextMaxSize = 18;

        // The grey copy has the same size and place as the video button, so only one of the two
        // should be active at a time. It cannot be pressed, and it starts hidden.
        Button grey = Btn("视频道具灰", window, ShopSprites.BuyGrey, Color.white, 260, 100, 150, -330, null);
        grey.interactable = false;
        panel.randomprop_gray_button = grey.gameObject;
        panel.random_tip1_text_gray = Txt("Text1", grey.transform, "", 38, Color.white, 240, 50, 0, 16, bold: true);
        panel.random_tip2_text_gray = Txt("Text2", grey.transform, "", 22, LobbySprites.Gold, 240, 30, 0, -26, bold: true);
        grey.gameObject.SetActive(false);

        var anim = root.gameObject.AddComponent<Animator>();
        // The animator sits on the root and is given its targets by child name, so "窗口" and "遮罩"
        // must match the nodes built above.
        anim.runtimeAnimatorController = ShopAnimations.Panel("PropPlane", "窗口", "OpenPropPlane", "ClosePropPlane", mask: "遮罩");
        panel.anim = anim;
        window.gameObject.SetActive(false);
        mask.gameObject.SetActive(false);
    }

    // Help panel ------------------------------------------------------------------------------------------------------

    private static void HelpNode(Transform canvas)
    {
        RectTransform root = Fill("帮助", canvas);
        var help = root.gameObject.AddComponent<UIHelpControl>();
        RectTransform window = Node("窗口", root, 600, 760);
        window.gameObject.AddComponent<CanvasGroup>();
        Image back = Img("底", window, ShopSprites.Window, Color.white, 600, 760, ray: true);
        // The window's own background is the close button, so a click on it closes the panel.
        // There is no mask here, and the animation below is given none.
        Button close = back.gameObject.AddComponent<Button>();
        close.transition = Selectable.Transition.None;
        close.onClick.AddListener(help.CloseHelpPlane);
        help.title_text = Txt("标题", window, "", 38, LobbySprites.Gold, 540, 60, 0, 330, bold: true);
        // The loop fills these arrays, and the two tuple assignments then spread them over the
        // eight numbered fields. Blocks are 160 apart, each with its details 60 below the heading:
        // 240 and 180, then 80 and 20.
        Text?[] heads = new Text?[4], lines = new Text?[4];
        for (int i = 0; i < 4; i++)
        {
            heads[i] = Txt("小标题" + (i + 1), window, "", 30, Color.white, 520, 44, 0, 240 - i * 160, TextAnchor.MiddleLeft, bold: true);
            lines[i] = Txt("说明" + (i + 1), window, "", 24, LobbySprites.TextLight, 520, 90, 0, 180 - i * 160, TextAnchor.UpperLeft);
            lines[i]!.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        (help.explain_text_1, help.explain_text_2, help.explain_text_3, help.explain_text_4) = (heads[0], heads[1], heads[2], heads[3]);
        (help.explain_details_text_1, help.explain_details_text_2, help.explain_details_text_3, help.explain_details_text_4) = (lines[0], lines[1], lines[2], lines[3]);
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = ShopAnimations.Panel("HelpPlane", "窗口", "OpenHelpPlane", "CloseHelpPlane");
        help.anim = anim;
        window.gameObject.SetActive(false);
        // The shop's opener sits at the popup's corner; the panel keeps it hidden.
        Transform popup = canvas.Find("商店/商店弹窗")!;
        help.open_button_shop = Btn("帮助", popup, LobbySprites.RoundButton, Color.white, 56, 56, 300, 380, null).gameObject;
        Txt("?", help.open_button_shop.transform, "?", 34, Color.white, 56, 56, bold: true);
    }

    // Medal exchange ----------------------------------------------------------------------------------------------------

    private static void MedalNode(Transform canvas)
    {
        RectTransform root = Fill("勋章兑换", canvas);
        var pop = root.gameObject.AddComponent<ChangeDimonsPop>();
        Image mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        mask.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        // The mask and the window are stored separately and both start hidden, so opening the
        // exchange means switching on each of them.
        pop.mask = mask;
        mask.gameObject.SetActive(false);
        RectTransform window = Node("弹窗", root, 620, 860);
        pop.thisLayer = window.gameObject;
        Img("底", window, ShopSprites.Window, Color.white, 620, 860, ray: true);
        Img("标题底", window, LobbySprites.Ribbon, Color.white, 360, 70, 0, 430);
        pop.Title = Txt("标题", window, "", 36, LobbySprites.Deep, 340, 60, 0, 430, bold: true);
        pop.closeButton = Btn("关闭", window, ShopSprites.Close, Color.white, 64, 64, 282, 400, null);
        Image have = Img("勋章底", window, ShopSprites.Timer, Color.white, 260, 60, 0, 340);
        Img("勋章", have.transform, ShopSprites.Medal, Color.white, 50, 50, -96, 0);
        pop.medalText = Txt("数量", have.transform, "0", 32, LobbySprites.Gold, 160, 56, 20, 0, bold: true);
        // One row for each entry in Tiers, added to medalUnitList in the same order, so an index
        // means the same tier in both. Rows are 170 apart: the fourth would end at -385, above the
        // window's edge at -430, while a fifth would be centred at -480, outside it.
        for (int i = 0; i < medalUnit.Tiers.Length; i++)
        {
            Image row = Img("兑换" + (i + 1), window, ShopSprites.Card, Color.white, 560, 150, 0, 200 - i * 170);
            var unit = row.gameObject.AddComponent<medalUnit>();
            // The diamond grows by 8 with each row, 70, 78, 86, as a hint at the larger reward.
            unit.dimondsImage = Img("钻石", row.transform, ShellIcons.Diamond, Color.white, 70 + i * 8, 70 + i * 8, -200, 8);
            unit.dimondsText = Txt("钻石数", row.transform, "0", 32, Color.white, 120, 40, -200, -52, bold: true, outline: LobbySprites.Deep);
            Txt("箭头", row.transform, "◀", 40, LobbySprites.Gold, 60, 60, -70, 0, bold: true);
            Button ex = Btn("兑换", row.transform, ShopSprites.BuyGold, Color.white, 230, 90, 130, 0, null);
            unit.exchangeButton = ex;
            unit.exchangeButtonSpYes = S(ShopSprites.BuyGold);
            unit.exchangeButtonSpNo = S(ShopSprites.BuyGrey);
            unit.medalImage = Img("勋章", ex.transform, ShopSprites.Medal, Color.white, 46, 46, -50, 0);
            unit.medalImageYes = S(ShopSprites.Medal);
            unit.medalImageNo = S(ShopSprites.MedalGrey);
            unit.exchangeMedalText = Txt("价格", ex.transform, "0", 34, Color.white, 120, 50, 30, 0, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.GoldDark);
            Image done = Img("已兑换", row.transform, ShopSprites.Done, Color.white, 70, 70, 60, 0);
            unit.Is_exchange = done.gameObject;
            // The text is a child of the tick, so hiding or showing Is_exchange takes it along.
            unit.tomorrowText = Txt("明日", done.transform, "", 28, LobbySprites.TextMuted, 160, 40, 110, 0, bold: true);
            done.gameObject.SetActive(false);
            pop.medalUnitList.Add(unit);
        }
        window.gameObject.SetActive(false);
    }
}
