/*
 * Builds the node tree of the weapon tab in code and hands each component the references it works
 * with. Build is the entry point: it calls one builder per section and returns the layer that
 * holds the main views. WeaponCard, Warning, Popup and DetailBody are shared by several sections.
 * Node names matter, because some animation controllers are given them as paths, and so does the
 * order of creation, because later siblings are drawn over earlier ones. Captions are mostly left
 * empty here and objects that start hidden are switched off at the end of their builder.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using AnimationEvent = Hordebreak.Game.BattleScreens.AnimationEvent;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The weapon tab's node tree under "武器界面": the overview ("武器视图/总览": draw entry, filters, card grid, sale
/// bar), the draw panel ("武器视图/抽取面板"), and the popups on their own canvas "装备弹窗" (detail, compare,
/// enchantment, reveal, prompt).
/// </summary>
public static class EquipmentLayout
{
    public const string PopupRoot = "装备弹窗";
    public const float Top = -150f;
    /// <summary>
    /// Size of an unscaled card. The grid uses it for its cells and DetailBody for placing what
    /// lies below a card, so a change here moves both.
    /// </summary>
    public const float CardW = 206f, CardH = 262f;

    private static readonly Color Panel = LobbySprites.Panel;
    /// <summary>
    /// Shares its name with the Text component: in an expression it means this colour, while in a
    /// type position such as "out Text? count" it means the component.
    /// </summary>
    private static readonly Color Text = LobbySprites.TextLight;
    private static readonly Color Muted = LobbySprites.TextMuted;
    /// <summary>
    /// Indexed by quality, from D at 0 to S at 4. The letters also end the sprite paths of the
    /// quality tabs, so neither their order nor their spelling can change alone.
    /// </summary>
    private static readonly string[] Letters = { "D", "C", "B", "A", "S" };

    public static EquipmentLayer Build(Transform screen)
    {
        Image bg = UiFactory.Blocker("底", screen, new Color(0.07f, 0.09f, 0.14f));
        // The backdrop is there to be seen and must not take taps.
        bg.raycastTarget = false;
        var layer = screen.gameObject.AddComponent<EquipmentLayer>();
        layer.dataAdapter = screen.gameObject.AddComponent<EquipmentDataAdapter>();

        RectTransform viewRoot = Fill("武器视图", screen);
        var view = viewRoot.gameObject.AddComponent<EquipmentWeaponView>();
        layer.weaponView = view;
        RectTransform overview = Fill("总览", viewRoot);
        view.animator = viewRoot.gameObject.AddComponent<Animator>();
        // The controller gets the name of the node it moves, seen from the object that carries the
        // Animator. If "总览" is renamed above, it has to be renamed here too.
        view.animator.runtimeAnimatorController = EquipmentAnimations.Slides("总览", false);
        view.drawWeaponView = DrawEntry(overview);
        view.operateWeaponView = Operate(overview);

        RectTransform drawRoot = Fill("抽取", viewRoot);
        layer.drawWeapon = DrawPanel(drawRoot);

        // The popups get a canvas of their own instead of a place under the screen, so they are
        // not moved or clipped by the sliding views.
        GameObject popups = UiFactory.Canvas(PopupRoot, 6);
        layer.weaponDetail = BigDetail(popups.transform);
        layer.compareDetail = Compare(popups.transform);
        layer.weaponPromotion = Promotion(popups.transform);
        layer.getWeapon = Reveal(popups.transform);
        // Made last, so the prompt is drawn over the other popups of this canvas.
        layer.prompt = Prompt(popups.transform);
        return layer;
    }

    // Draw entry -------------------------------------------------------------------------------------------------

    private static EquipmentDrawWeaponView DrawEntry(RectTransform overview)
    {
        Image card = Img("抽取入口", overview, EquipmentSprites.Banner, Color.white, 680, 168, 0, 0, ray: true).Anchor(0.5f, 1f, 0.5f, 0.5f);
        // The centre lies at -150 - 146 = -296. With a height of 168 the card covers -212 to -380,
        // and the area below it starts at Top - 240 = -390, which leaves a gap of 10.
        card.rectTransform.anchoredPosition = new Vector2(0f, Top - 146f);
        var entry = card.gameObject.AddComponent<EquipmentDrawWeaponView>();
        // Made before the gun and the titles, so the glow is drawn behind them.
        entry.particle = EquipmentUiEffect.Make("闪光", card.transform, S(EquipmentSprites.Ray), new Color(1f, 0.85f, 0.4f, 0.35f), 230, true, -220, 0);
        Img("枪", card.transform, "UI/weapon/狙击兵武器16", Color.white, 250, 110, -200, -6).transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        entry.bigTitle = Txt("大标题", card.transform, "", 40, LobbySprites.Gold, 360, 54, 110, 40, bold: true, outline: LobbySprites.Deep);
        entry.smallTitle = Txt("小标题", card.transform, "", 24, Text, 360, 34, 110, 2);
        Button draw = Btn("抽取按钮", card.transform, EquipmentSprites.ButtonGold, Color.white, 220, 70, 140, -48, null);
        // The same start value that StreamerAnimation uses, so the streak rests at its starting
        // point until the coroutine moves it.
        draw.GetComponent<Image>()!.material.SetFloat("_X", 0.5f);
        // The text sits in a node of its own, made before the badge: StreamerAnimation pulses the
        // first child of the button, which should be the label and not the red dot.
        RectTransform label = Node("文字", draw.transform, 210, 64);
        entry.drawButtonText = Txt("Text", label, "", 32, LobbySprites.Deep, 210, 64, bold: true);
        draw.gameObject.AddComponent<EquipmentButtonAudio>();
        entry.drawButton = draw;
        GameObject badge = Badge("红点", draw.transform, 100, 28, true, out Text? count);
        entry.tipImage = badge.GetComponent<Image>();
        entry.tipText = count;
        return entry;
    }

    // Overview: filters, grid, sale bar --------------------------------------------------------------------------

    private static EquipmentOperateWeaponView Operate(RectTransform overview)
    {
        RectTransform area = Node("操作区", overview, 700, 0).Anchor(0.5f, 0.5f, 0.5f, 0.5f);
        // These anchors and offsets replace the size given above. Both x anchors are 0.5, so the
        // width is 350 + 350 = 700, while the height follows the screen between the tab bar and
        // the draw entry.
        area.anchorMin = new Vector2(0.5f, 0f);
        area.anchorMax = new Vector2(0.5f, 1f);
        area.offsetMin = new Vector2(-350f, LobbyLayout.TabBarHeight + 10f);
        area.offsetMax = new Vector2(350f, Top - 240f);
        var op = area.gameObject.AddComponent<EquipmentOperateWeaponView>();
        // Created with size 0 and then stretched, so it fills the area whatever its height. As the
        // first child it lies behind the rest.
        Img("底板", area, LobbySprites.PanelRound, Color.white, 0, 0).rectTransform.Stretch(0, 0, 0, 0);

        // The role filter: a caption (or the chosen role's icon) and the fold buttons.
        RectTransform filter = Node("兵种筛选", area, 250, 64, 16, -14).Anchor(0f, 1f, 0f, 1f);
        Img("底", filter, EquipmentSprites.Tab, Color.white, 250, 64);
        op.roleText = Txt("全部", filter, "", 26, Text, 170, 56, -26, 0, bold: true);
        op.roleText.gameObject.AddComponent<TabCaption>().key = "AllSoldier";
        foreach (EquipmentRoleType r in Enum.GetValues<EquipmentRoleType>())
        {
            // All has no portrait here; the text caption stands for it.
            if (r == EquipmentRoleType.All) continue;
            Image icon = Img("兵种" + (int)r, filter, EquipmentRoleSpriteUtil.PathOf(r), Color.white, 52, 52, -26, 0);
            var ri = icon.gameObject.AddComponent<EquipmentOperateWeaponViewRoleIcon>();
            ri.iconImage = icon;
            ri.roleType = r;
            // The icons lie on top of one another at the same spot, so they start hidden and no
            // more than one may be shown at a time.
            icon.gameObject.SetActive(false);
            op.roleIcons.Add(ri);
        }
        op.roleUnfoldButton = Btn("展开", filter, LobbySprites.Arrow, Color.white, 40, 30, 92, 0, null);
        op.roleUnfoldButton.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        // Lies exactly on the unfold button, so only one of the two should be active; the click
        // area below relies on that to tell which way to go.
        op.roleFoldButton = Btn("收起", filter, LobbySprites.Arrow, Color.white, 40, 30, 92, 0, null);
        // The whole caption opens the list too.
        Button wide = Btn("点击区", filter, null, new Color(0, 0, 0, 0), 250, 64, 0, 0, () =>
        {
            // Chosen at the time of the tap: the unfold button while it is active, otherwise the
            // fold button. Invoking that button's own onClick runs whatever listeners it has, so
            // the handling stays in one place.
            Button? b = op.roleUnfoldButton.IsAlive() && op.roleUnfoldButton.gameObject.activeSelf ? op.roleUnfoldButton : op.roleFoldButton;
            b.Alive()?.onClick.Invoke();
        });
        // Index 1 puts the clear click area just over the background and under the caption, icons
        // and arrows, so the arrow buttons still get their own taps.
        wide.transform.SetSiblingIndex(1);

        // The quality tabs D to S.
        RectTransform tabs = Node("品质", area, 410, 64, -16, -14).Anchor(1f, 1f, 1f, 1f);
        var tabButtons = new EquipmentOperateWeaponView_TabButton[5];
        for (int q = 0; q < 5; q++)
        {
            // The tabs stand 82 apart, from -164 for D over 0 for B to 164 for S. Being 76 wide,
            // they leave gaps of 6 and take 404 of the 410 units.
            Button b = Btn(Letters[q], tabs, EquipmentSprites.Tab, Color.white, 76, 60, -164 + q * 82, 0, null);
            var tab = b.gameObject.AddComponent<EquipmentOperateWeaponView_TabButton>();
            tab.button = b;
            // The cast relies on the enum running from D at 0 to S at 4, in step with Letters.
            tab.quality = (EquipmentWeaponQuality)q;
            // The normal look is the button object itself. The highlight is its child, so it can
            // be seen only while this object is active.
            tab.buttonNormal = b.gameObject;
            Image hi = Img("高亮", b.transform, EquipmentSprites.TabOn, Color.white, 76, 60);
            hi.gameObject.SetActive(false);
            tab.buttonHighlight = hi.gameObject;
            Img("字母", b.transform, "UI/WeaponQuality/" + Letters[q], Color.white, 40, 44);
            Image tick = Img("勾", b.transform, EquipmentSprites.Tick, Color.white, 28, 28, 24, -16);
            // The tick is switched by enabled but the highlight by SetActive, so code that shows
            // them has to use the matching switch.
            tick.enabled = false;
            tab.buttonTick = tick;
            tab.newWeaponImage = Badge("新", b.transform, 32, 24, false, out _);
            b.gameObject.AddComponent<EquipmentButtonAudio>();
            tabButtons[q] = tab;
        }
        (op.tabButtonD, op.tabButtonC, op.tabButtonB, op.tabButtonA, op.tabButtonS) = (tabButtons[0], tabButtons[1], tabButtons[2], tabButtons[3], tabButtons[4]);

        op.selectWeaponView = Grid(area);
        // Built after the grid, so the unfolded list and its dark mask cover the filters and the
        // cards.
        op.selectRoleView = RoleList(area);
        return op;
    }

    private static EquipmentSelectWeaponView Grid(RectTransform area)
    {
        RectTransform scrollRt = Node("武器列表", area, 0, 0);
        scrollRt.anchorMin = Vector2.zero;
        scrollRt.anchorMax = Vector2.one;
        // The lower inset of 96 clears the bottom bar, which reaches up to 8 + 84 = 92. The upper
        // inset of 88 clears the filter row, which ends at 14 + 64 = 78.
        scrollRt.offsetMin = new Vector2(12f, 96f);
        scrollRt.offsetMax = new Vector2(-12f, -88f);
        Image catcher = scrollRt.gameObject.AddComponent<Image>();
        // The image is invisible but still takes raycasts, so a drag that starts in a gap between
        // cards scrolls the list too.
        catcher.color = new Color(0, 0, 0, 0);
        scrollRt.gameObject.AddComponent<RectMask2D>();
        var scroll = scrollRt.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        RectTransform content = Node("内容", scrollRt, 0, 0);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        // With anchor and pivot at the top edge, the content grows downwards as rows are added and
        // the first row stays at the top.
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns need 3 * 206 + 2 * 14 + 8 = 654 units, and the list is 700 - 24 = 676
        // wide. A wider card or gap soon needs a new column count.
        grid.cellSize = new Vector2(CardW, CardH);
        grid.spacing = new Vector2(14f, 14f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(4, 4, 8, 8);
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // The height follows the number of rows, which the scroll rect needs to know its range.
        // Four cards make two rows: 8 + 262 + 14 + 262 + 8 = 554.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;

        var view = area.gameObject.AddComponent<EquipmentSelectWeaponView>();
        view.weaponItemScrollRect = scroll;
        view.itemParent = content;
        // The view creates its cards and empty slots through these two factories, so their look is
        // decided here and the view needs no knowledge of the node tree.
        view.cardFactory = p => WeaponCard(p, "武器");
        // An empty slot has the size of a card, so it fills a whole grid cell.
        view.placeholderFactory = p => Img("空位", p, EquipmentSprites.Slot, Color.white, CardW, CardH).gameObject;
        view.armMode = area.gameObject.AddComponent<EquipmentSelectWeaponView_ArmMode>();
        view.sellMode = area.gameObject.AddComponent<EquipmentSelectWeaponView_SellMode>();
        // Both modes sit on the same object as the view and get their reference to it here, once
        // all three exist.
        view.armMode.view = view;
        view.sellMode.view = view;

        // The bottom bar: capacity and the sell button; the sale bar replaces them in sell mode.
        RectTransform bar = Node("底栏", area, 0, 84);
        bar.anchorMin = new Vector2(0f, 0f);
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        // The bar is stretched sideways, so -24 means 12 units of margin on either side, in line
        // with the list above.
        bar.sizeDelta = new Vector2(-24f, 84f);
        bar.anchoredPosition = new Vector2(0f, 8f);
        view.capacityText = Txt("容量", bar, "", 26, Muted, 300, 50, -180, 0, TextAnchor.MiddleLeft, bold: true);
        Button sell = Btn("出售按钮", bar, EquipmentSprites.ButtonRed, Color.white, 200, 68, 226, 0, null);
        view.sellWeaponText = Txt("Text", sell.transform, "", 30, Color.white, 190, 60, bold: true, outline: new Color(0.4f, 0.08f, 0.08f));
        sell.gameObject.AddComponent<EquipmentButtonAudio>();
        view.sellWeaponButton = sell;
        // Shares the x of the sell button, so the bubble appears right above it.
        view.sellButtonWarning = Warning(bar, 226, 60);
        view.sellWeaponButtonAnimator = bar.gameObject.AddComponent<Animator>();
        view.sellWeaponButtonAnimator.runtimeAnimatorController = EquipmentAnimations.SellButton();
        // Has to sit on the same object as the Animator, since animation events are sent to the
        // components of that object.
        view.sellWeaponButtonEnvent = bar.gameObject.AddComponent<EquipmentLayerAnimatorEvent>();

        // Takes the same rectangle as the bottom bar and comes later, so the sale bar is drawn
        // over it.
        RectTransform sellRoot = Node("出售", area, 0, 84);
        sellRoot.anchorMin = new Vector2(0f, 0f);
        sellRoot.anchorMax = new Vector2(1f, 0f);
        sellRoot.pivot = new Vector2(0.5f, 0f);
        sellRoot.sizeDelta = new Vector2(-24f, 84f);
        sellRoot.anchoredPosition = new Vector2(0f, 8f);
        Image sellBar = Img("出售栏", sellRoot, LobbySprites.PanelSoft, Color.white, 0, 84);
        sellBar.rectTransform.Stretch(0, 0, 0, 0);
        // Stretched to the full parent, the bar does not move when its pivot changes; the pivot
        // only makes scaling start from the lower edge.
        sellBar.rectTransform.pivot = new Vector2(0.5f, 0f);
        Img("武器图标", sellBar.transform, "UI/weapon/突击兵武器5", Color.white, 70, 36, -300, 0);
        view.weaponText = Txt("数量", sellBar.transform, "0", 30, Text, 60, 50, -240, 0, bold: true);
        Img("金币", sellBar.transform, ShellIcons.Gold, Color.white, 40, 40, -180, 0);
        view.goldText = Txt("金币数", sellBar.transform, "0", 30, LobbySprites.Gold, 120, 50, -100, 0, TextAnchor.MiddleLeft, bold: true);
        view.goldAnchor = sellBar.rectTransform;
        Button cancel = Btn("取消按钮", sellBar.transform, EquipmentSprites.ButtonBlue, Color.white, 150, 62, 80, 0, null);
        view.cancelText = Txt("Text", cancel.transform, "", 28, Color.white, 140, 56, bold: true);
        cancel.gameObject.AddComponent<EquipmentButtonAudio>();
        view.cancelButton = cancel;
        Button confirm = Btn("确认按钮", sellBar.transform, EquipmentSprites.Button, Color.white, 160, 62, 250, 0, null);
        view.confirmText = Txt("Text", confirm.transform, "", 28, Color.white, 150, 56, bold: true, outline: LobbySprites.GreenDark);
        confirm.gameObject.AddComponent<EquipmentButtonAudio>();
        view.confirmButton = confirm;
        view.confirmButtonWarning = Warning(sellBar.transform, 200, 64);
        // Only the bar is hidden. Its parent stays active because it carries the Animator, which
        // does not run on an inactive object and could then never show the bar.
        sellBar.gameObject.SetActive(false);
        view.sellLayoutAnimator = sellRoot.gameObject.AddComponent<Animator>();
        view.sellLayoutAnimator.runtimeAnimatorController = EquipmentAnimations.SellLayout();
        view.sellLayoutEnvent = sellRoot.gameObject.AddComponent<EquipmentLayerAnimatorEvent>();
        return view;
    }

    private static EquipmentSelectRoleView RoleList(RectTransform area)
    {
        // The root keeps the component and the Animator and stays active; the body below it holds
        // all that is seen and is what gets hidden.
        RectTransform root = Fill("兵种列表", area);
        var list = root.gameObject.AddComponent<EquipmentSelectRoleView>();
        RectTransform body = Fill("列表", root);
        Button mask = Btn("遮罩", body, null, new Color(0f, 0f, 0f, 0.45f), 0, 0, 0, 0, null);
        // The mask fills the body and is made before the panel, so it catches the taps that miss
        // the panel.
        mask.GetComponent<Image>()!.rectTransform.Stretch(0, 0, 0, 0);
        list.maskButton = mask;
        // The panel takes raycasts itself, so a tap between two tiles does not fall through to the
        // mask behind it.
        Image panel = Img("面板", body, EquipmentSprites.Window, Color.white, 660, 300, 0, -90, ray: true).Anchor(0.5f, 1f, 0.5f, 1f);
        panel.rectTransform.anchoredPosition = new Vector2(0f, -86f);
        for (int i = 0; i < 10; i++)
        {
            // The cast needs the role values 0 to 9 to exist, with All among them.
            var r = (EquipmentRoleType)i;
            // Two rows of five, 132 apart: i = 7 gives column 2 and the second row, so x = -264 +
            // 264 = 0 and y = -70. Tiles 120 wide leave gaps of 12.
            float x = -264 + (i % 5) * 132, y = i < 5 ? 70 : -70;
            Button b = Btn("兵种" + i, panel.transform, EquipmentSprites.Tab, Color.white, 120, 126, x, y, null);
            var item = b.gameObject.AddComponent<EquipmentRoleItem>();
            item.button = b;
            item.roleType = r;
            Image hi = Img("高亮", b.transform, EquipmentSprites.Frame, Color.white, 120, 126);
            // The highlight and both lock images start hidden through enabled, not SetActive, so
            // showing them takes the same switch.
            hi.enabled = false;
            item.highlightImage = hi;
            item.iconImage = Img("头像", b.transform, r == EquipmentRoleType.All ? LobbySprites.Icon("角色") : EquipmentRoleSpriteUtil.PathOf(r), Color.white, 70, 70, 0, 16);
            item.nameText = Txt("名字", b.transform, "", 20, Text, 116, 30, 0, -44, bold: true);
            item.nameText.resizeTextForBestFit = true; // a long role name shrinks onto one line inside its tile
            item.nameText.resizeTextMinSize = 12;
            item.nameText.resizeTextMaxSize = 20;
            // The All tile has this caption in the same place as its nameText; the list holds it
            // in a field of its own, so it can be filled apart from the role names.
            if (r == EquipmentRoleType.All) list.allRoleText = Txt("全部", b.transform, "", 20, LobbySprites.Gold, 116, 30, 0, -44, bold: true);
            // The shade and the lock come after the portrait and the name, so that they cover them
            // on a locked role.
            Image lockBack = Img("锁底", b.transform, EquipmentSprites.CardShade, Color.white, 120, 126);
            lockBack.enabled = false;
            Image lockIcon = Img("锁", b.transform, EquipmentSprites.Lock, Color.white, 44, 50, 0, 10);
            lockIcon.enabled = false;
            item.unlockBackgroundImage = lockBack;
            item.unlockIconImage = lockIcon;
            b.gameObject.AddComponent<EquipmentButtonAudio>();
            list.soldierItems.Add(item);
        }
        list.animator = root.gameObject.AddComponent<Animator>();
        list.animator.runtimeAnimatorController = EquipmentAnimations.Fade("列表");
        // A CanvasGroup gives the mask and the panel one common alpha, so they fade as a whole.
        body.gameObject.AddComponent<CanvasGroup>();
        body.gameObject.SetActive(false);
        return list;
    }

    // Cards -------------------------------------------------------------------------------------------------------

    /// <summary>A weapon card: quality colours, gun icon, quality letter, name, class, level, fill value, marks.</summary>
    public static EquipmentWeaponItem WeaponCard(Transform parent, string name, float scale = 1f)
    {
        // The root carries the tap area, the scale and the animator, while the visible parts hang
        // below it in the body.
        RectTransform root = Node(name, parent, CardW, CardH);
        // The scale enlarges the whole card, so the offsets below can stay in unscaled units. The
        // rect itself remains 206 by 262, and callers must multiply by the scale to find the size
        // on screen.
        root.localScale = Vector3.one * scale;
        Image hit = root.gameObject.AddComponent<Image>();
        // A clear image still takes raycasts, which gives the Button its tap area over the whole
        // card.
        hit.color = new Color(0, 0, 0, 0);
        root.gameObject.AddComponent<Button>();
        var card = root.gameObject.AddComponent<EquipmentWeaponItem>();
        RectTransform body = Node("卡片", root, CardW, CardH);
        card.lowerSliceImage = Img("下色", body, EquipmentSprites.Card, Color.white, CardW, CardH);
        card.upperSliceImage = Img("上色", body, EquipmentSprites.CardBand, Color.white, CardW - 12, 150, 0, 48);
        Img("光芒", body, EquipmentSprites.Ray, new Color(1f, 1f, 1f, 0.25f), 150, 150, 0, 52);
        card.iconImage = Img("图标", body, null, Color.white, 180, 90, 0, 52);
        // Guns differ in proportion; this fits them into 180 by 90 without stretching. The sprite
        // is null until the card is given a weapon.
        card.iconImage.preserveAspect = true;
        card.letterImage = Img("品质", body, null, Color.white, 46, 50, -72, 100);
        card.levelText = Txt("等级", body, "", 22, Color.white, 80, 30, 50, 104, TextAnchor.MiddleRight, bold: true, outline: LobbySprites.Deep);
        Image shade = Img("名字底", body, EquipmentSprites.CardShade, Color.white, CardW - 12, 104, 0, -73);
        card.nameText = Txt("名字", shade.transform, "", 22, Color.white, CardW - 20, 30, 0, 32, bold: true);
        // A long name shrinks from 22 down to 14 before it would outgrow its line.
        card.nameText.resizeTextForBestFit = true;
        card.nameText.resizeTextMinSize = 14;
        card.nameText.resizeTextMaxSize = 22;
        card.typeText = Txt("类型", shade.transform, "", 18, Muted, CardW - 20, 26, 0, 4);
        card.attributeText = Txt("武器值", shade.transform, "", 18, Color.white, CardW - 20, 26, 0, -26, bold: true);
        card.usingSliceImage = Img("装备条", body, LobbySprites.Ribbon, Color.white, 120, 32, 0, -6);
        card.usingText = Txt("已装备", card.usingSliceImage.transform, "", 20, LobbySprites.Deep, 116, 30, bold: true);
        card.usingSliceImage.gameObject.SetActive(false);
        // The text is a child of the strip and both are switched off, so both must be switched on
        // for the caption to be seen.
        card.usingText.gameObject.SetActive(false);
        card.newWeaponImage = Badge("新", body, 98, 126, false, out _);
        Image tickMask = Img("勾选遮罩", body, EquipmentSprites.CardShade, Color.white, CardW, CardH);
        card.tickImage = Img("勾", tickMask.transform, EquipmentSprites.Tick, Color.white, 90, 90);
        // The mask is hidden, not the tick. The card holds a reference to the tick alone, so
        // showing it means switching on its parent.
        tickMask.gameObject.SetActive(false);
        card.animator = root.gameObject.AddComponent<Animator>();
        card.animator.runtimeAnimatorController = EquipmentAnimations.WeaponCard();
        root.gameObject.AddComponent<EquipmentButtonAudio>();
        return card;
    }

    private static EquipmentButtonWarning Warning(Transform parent, float x, float y)
    {
        RectTransform root = Node("警告", parent, 320, 56, x, y);
        // The component and the Animator stay on the active root, while the bubble below is hidden
        // until a warning is shown.
        var w = root.gameObject.AddComponent<EquipmentButtonWarning>();
        Image bubble = Img("气泡", root, EquipmentSprites.Bubble, Color.white, 320, 56);
        w.text = Txt("Text", bubble.transform, "", 24, Color.white, 310, 50, bold: true);
        bubble.gameObject.SetActive(false);
        // Lets the bubble and its text fade with one alpha.
        bubble.gameObject.AddComponent<CanvasGroup>();
        w.animator = root.gameObject.AddComponent<Animator>();
        w.animator.runtimeAnimatorController = EquipmentAnimations.Warning();
        var canvas = root.gameObject.AddComponent<Canvas>();
        // With a sorting order of its own the bubble is drawn over neighbours that come later in
        // the tree, such as the next row of a list.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 8;
        return w;
    }

    // Draw panel -------------------------------------------------------------------------------------------------

    private static EquipmentDrawWeapon DrawPanel(RectTransform root)
    {
        RectTransform panel = Fill("抽取面板", root);
        var draw = root.gameObject.AddComponent<EquipmentDrawWeapon>();
        draw.animator = root.gameObject.AddComponent<Animator>();
        // The path names the child panel created above, and the Animator sits on its parent; both
        // names have to match.
        draw.animator.runtimeAnimatorController = EquipmentAnimations.Slides("抽取面板", true);
        Image back = Img("底板", panel, LobbySprites.PanelRound, Color.white, 0, 0, ray: true);
        back.rectTransform.Stretch(12, LobbyLayout.TabBarHeight + 10, 12, 225);
        draw.titleText = Txt("标题", back.transform, "", 40, LobbySprites.Gold, 600, 56, 0, -44, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 1f, 0.5f, 0.5f);
        draw.titleText.rectTransform.anchoredPosition = new Vector2(0f, -44f);
        draw.descriptionText = Txt("说明", back.transform, "", 22, Muted, 620, 60, 0, -98).Anchor(0.5f, 1f, 0.5f, 0.5f);
        draw.descriptionText.rectTransform.anchoredPosition = new Vector2(0f, -98f);
        draw.descriptionText.horizontalOverflow = HorizontalWrapMode.Wrap;

        RectTransform roles = Node("兵种", back.transform, 640, 420, 0, 70);
        for (int i = 0; i < 9; i++)
        {
            // The nine tabs stand for the role values 1 to 9; 0 is left out, as a draw needs a
            // particular role.
            var r = (EquipmentRoleType)(i + 1);
            // Three columns 210 apart and three rows 138 apart: i = 4 gives x = -210 + 210 = 0 and
            // y = 140 - 138 = 2. The integer division i / 3 yields the row.
            Button b = Btn("兵种" + (i + 1), roles, EquipmentSprites.Tab, Color.white, 190, 124, -210 + (i % 3) * 210, 140 - (i / 3) * 138, null);
            var item = b.gameObject.AddComponent<EquipmentDrawRoleItem>();
            item.itemButton = b;
            item.roleType = r;
            // The unlocked and the locked look lie on top of each other, and the tab's Init shows
            // the pair that fits the role.
            item.unlockedBackgroundImage = Img("底", b.transform, EquipmentSprites.Row, Color.white, 186, 120);
            item.lockedBackgroundImage = Img("锁底", b.transform, EquipmentSprites.CardShade, Color.white, 186, 120);
            item.unlockedIconImage = Img("头像", b.transform, EquipmentRoleSpriteUtil.PathOf(r), Color.white, 76, 76, -44, 6);
            item.lockedIconImage = Img("锁", b.transform, EquipmentSprites.Lock, Color.white, 52, 60, -44, 6);
            item.levelText = Txt("等级", b.transform, "", 26, Color.white, 96, 40, 42, 6, bold: true);
            Image hi = Img("高亮", b.transform, EquipmentSprites.Frame, Color.white, 190, 124);
            // The highlight starts hidden, as no tab is selected yet; the selectable animation
            // below is given its name "高亮" as path.
            hi.gameObject.SetActive(false);
            item.tipImage = Badge("红点", b.transform, 84, 50, false, out _);
            item.animator = b.gameObject.AddComponent<Animator>();
            item.animator.runtimeAnimatorController = EquipmentAnimations.Selectable("高亮");
            b.gameObject.AddComponent<EquipmentButtonAudio>();
            // The order counts: opening the panel selects the first entry, which is the tab of
            // role value 1.
            draw.roleItems.Add(item);
        }

        (draw.ordinaryDrawButton, draw.ordinaryDrawText, draw.ordinaryPriceText, draw.ordinaryDrawLayout, draw.ordinaryPriceInadequate) =
            DrawButton(back.transform, "普通抽取", -160, EquipmentSprites.Button, ShellIcons.Gold);
        (draw.advancedDrawButton, draw.advancedDrawText, draw.advancedPriceText, draw.advancedDrawLayout, draw.advancedPriceInadequate) =
            DrawButton(back.transform, "高级抽取", 160, EquipmentSprites.ButtonBlue, ShellIcons.Diamond);

        Button backButton = Btn("返回按钮", back.transform, EquipmentSprites.ButtonRed, Color.white, 180, 60, 0, 0, null).Anchor(0.5f, 1f, 0.5f, 0.5f);
        backButton.GetComponent<Image>()!.rectTransform.anchoredPosition = new Vector2(-250f, -44f);
        draw.backText = Txt("Text", backButton.transform, "", 26, Color.white, 170, 54, bold: true);
        backButton.gameObject.AddComponent<EquipmentButtonAudio>();
        draw.backButton = backButton;
        // Hides the contents while the root, which carries the component and the Animator, stays
        // active and can slide them in later.
        panel.gameObject.SetActive(false);
        return draw;
    }

    private static (Button, Text, Text, RectTransform, EquipmentButtonWarning) DrawButton(Transform parent, string name, float x, string sprite, string currency)
    {
        Button b = Btn(name, parent, sprite, Color.white, 280, 120, x, 0, null).Anchor(0.5f, 0f, 0.5f, 0.5f);
        // The tap area is placed 110 units above the lower edge of the panel, so the draw buttons
        // keep their distance from it whatever its height.
        b.GetComponent<Image>()!.rectTransform.anchoredPosition = new Vector2(x, 110f);
        Text caption = Txt("Text", b.transform, "", 32, Color.white, 270, 50, 0, 22, bold: true, outline: LobbySprites.Deep);
        // This row is returned as the layout that the panel rebuilds when the price changes.
        RectTransform price = Node("价格", b.transform, 200, 44, 0, -24);
        var row = price.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The children keep the sizes given here instead of being fitted by the group. Icon, gap
        // and amount take 36 + 8 + 110 = 154 of the 200 units and are centred.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        Img("货币", price, currency, Color.white, 36, 36);
        Text amount = Txt("数量", price, "", 28, Color.white, 110, 40, bold: true, outline: LobbySprites.Deep);
        b.gameObject.AddComponent<EquipmentButtonAudio>();
        EquipmentButtonWarning warn = Warning(b.transform, 0, 86);
        // The caller unpacks this tuple by position, and the two Text values would swap without
        // any compile error, so caption must stay before amount.
        return (b, caption, amount, price, warn);
    }

    // Popups -----------------------------------------------------------------------------------------------------

    private static (RectTransform root, RectTransform window, Button mask, Animator anim) Popup(Transform parent, string name, float w, float h, float y = 0f)
    {
        // Root of a popup: it fills the canvas, stays active and carries the Animator, and callers
        // put the popup's component on it as well.
        RectTransform root = Fill(name, parent);
        Button mask = Btn("遮罩", root, null, new Color(0f, 0f, 0f, 0.72f), 0, 0, 0, 0, null);
        mask.GetComponent<Image>()!.rectTransform.Stretch(0, 0, 0, 0);
        // Gives the backdrop its own alpha, so it can fade apart from the window.
        mask.gameObject.AddComponent<CanvasGroup>();
        // Made after the mask and taking raycasts, so a tap inside the window does not reach the
        // mask behind it.
        Image window = Img("窗口", root, EquipmentSprites.Window, Color.white, w, h, 0, y, ray: true);
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = EquipmentAnimations.Popup();
        // Mask and window are hidden from the start, so a popup neither shows nor blocks taps
        // before it is opened.
        mask.gameObject.SetActive(false);
        window.gameObject.SetActive(false);
        return (root, window.rectTransform, mask, anim);
    }

    private static Button CloseButton(Transform window, float w, float h)
    {
        // Placed from the window's centre. For 600 by 1000 the button lies at (282, 482), and with
        // its half size of 30 it stands out 12 units beyond the corner.
        Button close = Btn("关闭按钮", window, LobbySprites.RedDot, Color.white, 60, 60, w / 2 - 18, h / 2 - 18, null);
        Txt("X", close.transform, "×", 40, Color.white, 60, 60, bold: true);
        close.gameObject.AddComponent<EquipmentButtonAudio>();
        return close;
    }

    /// <summary>The shared inside of a weapon panel: card, stat rows, slot rows.</summary>
    private static void DetailBody(EquipmentWeaponDetail d, Transform window, float w, float top, bool arrows, int slots, float cardScale)
    {
        // Here top is the upper edge of the card. For the big detail, 410 and scale 1.1 give a
        // height of 288.2, so the card's centre lies at 265.9 and the stat list starts at 410 -
        // 288.2 - 20 = 101.8.
        d.weaponItem = WeaponCard(window, "武器卡", cardScale);
        // The card is only a picture here, so its button must not react to taps.
        d.weaponItem.GetComponent<Button>()!.interactable = false;
        ((RectTransform)d.weaponItem.transform).anchoredPosition = new Vector2(0f, top - CardH * cardScale / 2f);
        float y = top - CardH * cardScale - 20f;
        foreach (EquipmentWeaponPropertyType t in Enum.GetValues<EquipmentWeaponPropertyType>())
        {
            // The rows are created under the window, since their list does not exist yet, and move
            // into it below. Their order is that of the enum.
            RectTransform row = Node("属性" + (int)t, window, w - 40, 36, 0, 0);
            var item = row.gameObject.AddComponent<EquipmentWeaponPropertyItem>();
            item.type = t;
            // The sprite path ends in the enum member's name, so renaming a member also changes
            // the sprite that is looked for.
            Img("图标", row, EquipmentWeaponPromotionData.IconPrefix + t, Color.white, 28, 28, -(w - 40) / 2 + 16, 0);
            // Half the text width is added to the x, since texts are placed by their centre. For w
            // = 600 this is -280 + 40 + 150 = -90 with a width of 300, so the caption starts at
            // -240, 40 units inside the row.
            item.nameText = Txt("名字", row, "", 22, Muted, w * 0.5f, 34, -(w - 40) / 2 + 40 + w * 0.25f, 0, TextAnchor.MiddleLeft);
            item.valueText = Txt("数值", row, "", 24, Color.white, w * 0.3f, 34, (w - 40) / 2 - w * 0.15f - 30, 0, TextAnchor.MiddleRight, bold: true);
            // Without arrows both image fields stay null, so code that shows a rise or a fall has
            // to allow for that.
            if (arrows)
            {
                // Both arrows share one spot at the end of the row, so at most one of them should
                // be visible.
                item.upImage = Img("上", row, EquipmentSprites.ArrowUp, Color.white, 20, 18, (w - 40) / 2 - 12, 0);
                item.downImage = Img("下", row, EquipmentSprites.ArrowDown, Color.white, 20, 18, (w - 40) / 2 - 12, 0);
                item.downImage.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
            }
            d.propertyItems.Add(item);
        }
        RectTransform stats = Node("属性列表", window, w - 40, 9 * 36, 0, y);
        // The pivot moves to the top edge, so y now marks where the list begins and rows are added
        // downwards from there.
        stats.pivot = new Vector2(0.5f, 1f);
        var v = stats.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childControlWidth = v.childControlHeight = false;
        v.childForceExpandWidth = v.childForceExpandHeight = false;
        v.childAlignment = TextAnchor.UpperCenter;
        // With false the rows keep their local values, and the layout group then sets their
        // positions.
        foreach (EquipmentWeaponPropertyItem item in d.propertyItems) item.transform.SetParent(stats, false);
        // The slot list starts 9 * 36 * 0.62 + 8, about 209 units, below the top of the stats.
        // That makes room for about five and a half rows of 36, not for the full nine.
        RectTransform slotRoot = Node("词条列表", window, w - 40, slots * 50, 0, y - 9 * 36 * 0.62f - 8);
        slotRoot.pivot = new Vector2(0.5f, 1f);
        var sv = slotRoot.gameObject.AddComponent<VerticalLayoutGroup>();
        sv.spacing = 6f;
        sv.childControlWidth = sv.childControlHeight = false;
        sv.childForceExpandWidth = sv.childForceExpandHeight = false;
        sv.childAlignment = TextAnchor.UpperCenter;
        // The index in promotionItems follows the order of the slots on screen.
        for (int i = 0; i < slots; i++) d.promotionItems.Add(SimpleSlot(slotRoot, "词条" + i, w - 40));
        // Both lists are handed to the detail, so it can reach them as a whole once it knows its
        // weapon.
        d.statsRoot = stats;
        d.slotsRoot = slotRoot;
    }

    private static EquipmentWeaponPromotionItemSimple SimpleSlot(Transform parent, string name, float w)
    {
        Image row = Img(name, parent, EquipmentSprites.Row, Color.white, w, 46);
        var s = row.gameObject.AddComponent<EquipmentWeaponPromotionItemSimple>();
        s.iconImage = Img("图标", row.transform, null, Color.white, 34, 34, -w / 2 + 24, 0);
        // The caption ends where the grade stars begin, so a long caption shrinks instead of running under them.
        float nameLeft = -w / 2 + 46, nameRight = w / 2 - 158;
        // For a row of 560 the caption runs from -234 to 122, so it is 356 wide with its centre at
        // -56. The star row covers 126 to 210, which leaves a gap of 4.
        s.nameText = Txt("名字", row.transform, "", 19, Color.white, nameRight - nameLeft, 34, (nameLeft + nameRight) / 2, 0, TextAnchor.MiddleLeft);
        s.nameText.resizeTextForBestFit = true;
        s.nameText.resizeTextMinSize = 13;
        s.nameText.resizeTextMaxSize = 19;
        s.valueText = Txt("数值", row.transform, "", 20, LobbySprites.Green, 64, 34, w / 2 - 38, 0, TextAnchor.MiddleRight, bold: true);
        RectTransform stars = Node("星级", row.transform, 84, 20, w / 2 - 112, 0);
        s.starLayout = stars.gameObject;
        // The stars stand 16 apart, from -32 to 32 around the centre of their row.
        for (int k = 0; k < 5; k++) s.stars.Add(Img("星" + k, stars, EquipmentSprites.Star, Color.white, 16, 16, -32 + k * 16, 0).gameObject);
        // Each sparkle has the same index and x as its star, so the two lists have to stay equally
        // long and in the same order.
        for (int k = 0; k < 5; k++) s.starParticles.Add(EquipmentUiEffect.Make("星光" + k, stars, S(EquipmentSprites.Ray), new Color(1f, 0.9f, 0.4f, 0.8f), 34, false, -32 + k * 16, 0));
        s.sweepParticle = EquipmentUiEffect.Make("扫光", row.transform, S(EquipmentSprites.CardBand), new Color(1f, 1f, 1f, 0.4f), 60, false);
        // The unlock button, the locked caption and the stars with the value use the same
        // right-hand end of the row. They stand for different states of the slot, so they should
        // not be shown together.
        Button unlock = Btn("解锁按钮", row.transform, EquipmentSprites.ButtonBlue, Color.white, 140, 40, w / 2 - 80, 0, null);
        s.unlockText = Txt("解锁", unlock.transform, "", 18, Color.white, 70, 36, -28, 0, bold: true);
        Img("钻石", unlock.transform, ShellIcons.Diamond, Color.white, 22, 22, 16, 0);
        s.priceText = Txt("价格", unlock.transform, "", 18, Color.white, 50, 36, 46, 0, bold: true);
        unlock.gameObject.AddComponent<EquipmentButtonAudio>();
        s.unlockButton = unlock;
        s.lockedText = Txt("未解锁", row.transform, "", 20, Muted, 120, 34, w / 2 - 80, 0, bold: true);
        // Made after the other parts and as large as the row, so the shade covers them and the tip
        // text lies on top.
        s.tipImage = Img("提示底", row.transform, EquipmentSprites.CardShade, Color.white, w, 46);
        s.tipText = Txt("提示", row.transform, "", 20, LobbySprites.Gold, w - 20, 40);
        // Sits 44 units above the unlock button's centre, so the bubble does not hide the price it
        // speaks of.
        s.priceInadequate = Warning(row.transform, w / 2 - 80, 44);
        return s;
    }

    private static EquipmentWeaponDetail_Big BigDetail(Transform popups)
    {
        var (root, window, mask, anim) = Popup(popups, "武器详情", 600, 1000, 30);
        var d = root.gameObject.AddComponent<EquipmentWeaponDetail_Big>();
        d.panelAnimator = anim;
        d.maskButton = mask;
        d.closeButton = CloseButton(window, 600, 1000);
        d.iconImage = Img("头像", window, null, Color.white, 90, 96, -230, 430);
        d.iconText = Txt("标题", window, "", 34, LobbySprites.Gold, 360, 50, 0, 450, bold: true, outline: LobbySprites.Deep);
        // No arrows are asked for, since this popup shows one weapon with nothing to compare it
        // to.
        DetailBody(d, window, 600, 410, false, 6, 1.1f);
        Button promote = Btn("附魔按钮", window, EquipmentSprites.ButtonGold, Color.white, 260, 76, 0, -446, null);
        d.promotionText = Txt("Text", promote.transform, "", 32, LobbySprites.Deep, 250, 70, bold: true);
        promote.gameObject.AddComponent<EquipmentButtonAudio>();
        d.promotionButton = promote;
        // A child of the window rather than of the button, at 66 units above the button's centre.
        d.promotionButtonWarning = Warning(window, 0, -380);
        return d;
    }

    private static EquipmentCompareWeapon Compare(Transform popups)
    {
        var (root, window, mask, anim) = Popup(popups, "武器对比", 700, 1040, 20);
        var c = root.gameObject.AddComponent<EquipmentCompareWeapon>();
        c.animator = anim;
        c.maskButton = mask;
        c.closeButton = CloseButton(window, 700, 1040);
        foreach (bool left in new[] { true, false })
        {
            // The halves are 336 wide inside and centred at -172 and 172, so they leave a gap of 8
            // in the middle.
            RectTransform half = Node(left ? "左" : "右", window, 340, 900, left ? -172 : 172, 20);
            Img("底", half, EquipmentSprites.Row, new Color(1f, 1f, 1f, 0.6f), 336, 900);
            var d = half.gameObject.AddComponent<EquipmentWeaponDetail_Small>();
            // The left half is the equipped weapon; the candidate's half carries no caption.
            if (left) d.iconText = Txt("标题", half, "", 26, LobbySprites.Gold, 300, 40, 0, 420, bold: true);
            // Only the right half gets arrows, as they tell how the candidate differs from the
            // equipped weapon.
            DetailBody(d, half, 336, 390, !left, 6, 0.95f);
            if (left) c.leftDetail = d;
            else c.rightDetail = d;
        }
        // Lies over the left half at the same centre and starts hidden. Being made after both
        // halves, it is drawn on top when switched on.
        Image empty = Img("空", window, EquipmentSprites.Slot, Color.white, 330, 890, -172, 20);
        Txt("无", empty.transform, "?", 120, LobbySprites.Stroke, 300, 200, bold: true);
        empty.gameObject.SetActive(false);
        c.leftEmpty = empty.gameObject;
        // A negative z angle turns clockwise in Unity, here by a quarter.
        Img("箭头", window, LobbySprites.Arrow, Color.white, 40, 34, 0, 250).transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        Button change = Btn("更换按钮", window, EquipmentSprites.Button, Color.white, 260, 76, 0, -470, null);
        c.changeText = Txt("Text", change.transform, "", 32, Color.white, 250, 70, bold: true, outline: LobbySprites.GreenDark);
        change.gameObject.AddComponent<EquipmentButtonAudio>();
        c.changeButton = change;
        return c;
    }

    private static EquipmentWeaponPromotion Promotion(Transform popups)
    {
        var (root, window, mask, anim) = Popup(popups, "武器附魔", 640, 1020, 20);
        var p = root.gameObject.AddComponent<EquipmentWeaponPromotion>();
        p.animator = anim;
        p.maskButton = mask;
        p.closeButton = CloseButton(window, 640, 1020);
        p.titleText = Txt("标题", window, "", 38, LobbySprites.Gold, 500, 54, 0, 464, bold: true, outline: LobbySprites.Deep);
        p.descriptionText = Txt("说明", window, "", 22, Muted, 580, 60, 0, 414);
        p.descriptionText.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.weaponItem = WeaponCard(window, "武器卡", 0.95f);
        p.weaponItem.GetComponent<Button>()!.interactable = false;
        ((RectTransform)p.weaponItem.transform).anchoredPosition = new Vector2(0f, 250f);
        // Each row takes 76 + 8 = 84 units. From the top at 100 the six rows reach down to 100 -
        // 496 = -396, and the button starts at -398, so another row or a taller one would run into
        // it.
        RectTransform rows = Node("词条列表", window, 600, 6 * 84, 0, 100);
        // Without the pivot at the top, y = 100 would mark the middle of the list and not its
        // start.
        rows.pivot = new Vector2(0.5f, 1f);
        var v = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 8f;
        v.childControlWidth = v.childControlHeight = false;
        v.childForceExpandWidth = v.childForceExpandHeight = false;
        v.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < 6; i++) p.promotionItems.Add(NormalSlot(rows, "词条" + i, 590));
        RectTransform buttonRow = Node("附魔栏", window, 560, 90, 0, -440);
        // Kept as an object so that the button and its price can be shown or hidden together.
        p.promotionButtonLayout = buttonRow.gameObject;
        Button promote = Btn("附魔按钮", buttonRow, EquipmentSprites.ButtonGold, Color.white, 300, 84, 0, 0, null);
        p.promotionNameText = Txt("Text", promote.transform, "", 30, LobbySprites.Deep, 200, 44, 0, 14, bold: true);
        RectTransform price = Node("价格", promote.transform, 200, 34, 0, -20);
        // Held apart from the button, so the price can be hidden while the button stays.
        p.priceLayout = price.gameObject;
        Img("金币", price, ShellIcons.Gold, Color.white, 28, 28, -40, 0);
        p.promotionPriceText = Txt("数量", price, "", 24, LobbySprites.Deep, 120, 32, 30, 0, TextAnchor.MiddleLeft, bold: true);
        promote.gameObject.AddComponent<EquipmentButtonAudio>();
        p.promotionButton = promote;
        p.priceInadequate = Warning(window, 0, -370);
        return p;
    }

    private static EquipmentWeaponPromotionItemNormal NormalSlot(Transform parent, string name, float w)
    {
        RectTransform root = Node(name, parent, w, 76);
        var s = root.gameObject.AddComponent<EquipmentWeaponPromotionItemNormal>();
        Image hit = root.gameObject.AddComponent<Image>();
        // The clear image makes the whole row a tap area for the button that is added next.
        hit.color = new Color(0, 0, 0, 0);
        s.itemButton = root.gameObject.AddComponent<Button>();
        // The visible parts sit in this container, whose name is the first half of the path given
        // to the row's animator below.
        RectTransform box = Node("容器", root, w, 76);
        s.container = box;
        Img("底", box, EquipmentSprites.Row, Color.white, w, 76);
        s.selectedBackgroundImage0 = Img("选中底", box, EquipmentSprites.RowSelected, Color.white, w, 76);
        // The selected look lives under the selected background, which the row's animator shows and hides.
        s.selectedBackgroundImage1 = Img("选中光", s.selectedBackgroundImage0.transform, EquipmentSprites.CardBand, new Color(0.4f, 1f, 0.5f, 0.12f), w - 8, 68);
        s.selectedTickImage = Img("勾", s.selectedBackgroundImage0.transform, EquipmentSprites.Tick, Color.white, 34, 34, w / 2 - 30, 18);
        // A row starts unselected. Its tick and glow are children of this background and vanish
        // with it.
        s.selectedBackgroundImage0.gameObject.SetActive(false);
        s.unselectedIconImage = Img("图标", box, null, Color.white, 52, 52, -w / 2 + 38, 0);
        // The selected and the unselected fields point to the same icon, and the name, value and
        // stars below do likewise. Setting one sets both, and hiding the "unselected" part would
        // hide the selected one too.
        s.selectedIconImage = s.unselectedIconImage;
        // For w = 590 the text is 265.5 wide with its centre at -90.25, so it starts at -223. The
        // star row below, 130 wide around -158, starts at the same place.
        s.unselectedNameText = Txt("名字", box, "", 24, Color.white, w * 0.45f, 36, -w / 2 + 72 + w * 0.225f, 12, TextAnchor.MiddleLeft, bold: true);
        s.selectedNameText = s.unselectedNameText;
        s.unselectedValueText = Txt("数值", box, "", 26, LobbySprites.Green, 120, 40, w / 2 - 110, 0, TextAnchor.MiddleRight, bold: true);
        s.selectedValueText = s.unselectedValueText;
        RectTransform stars = Node("星级", box, 130, 24, -w / 2 + 72 + 65, -18);
        s.unselectedStarLayout = stars.gameObject;
        s.selectedStarLayout = stars.gameObject;
        for (int k = 0; k < 5; k++)
        {
            GameObject star = Img("星" + k, stars, EquipmentSprites.Star, Color.white, 22, 22, -52 + k * 26, 0).gameObject;
            // The same star goes into both lists, so an index means the same object in either of
            // them.
            s.selectedStars.Add(star);
            s.unselectedStars.Add(star);
            // Placed with the formula of the star itself, so each sparkle lies on its star; a
            // change to one offset must be made to both.
            s.selectedStarParticles.Add(EquipmentUiEffect.Make("星光" + k, stars, S(EquipmentSprites.Ray), new Color(1f, 0.9f, 0.4f, 0.9f), 48, false, -52 + k * 26, 0));
        }
        s.sweepParticle = EquipmentUiEffect.Make("扫光", box, S(EquipmentSprites.CardBand), new Color(1f, 1f, 1f, 0.35f), 90, false);
        // Shares the right-hand end of the row with the value text, so a slot should show one or
        // the other.
        Button unlock = Btn("解锁按钮", box, EquipmentSprites.ButtonBlue, Color.white, 170, 56, w / 2 - 100, 0, null);
        s.unlockText = Txt("解锁", unlock.transform, "", 22, Color.white, 80, 40, -36, 0, bold: true);
        Img("钻石", unlock.transform, ShellIcons.Diamond, Color.white, 26, 26, 18, 0);
        s.priceText = Txt("价格", unlock.transform, "", 22, Color.white, 56, 40, 56, 0, bold: true);
        unlock.gameObject.AddComponent<EquipmentButtonAudio>();
        s.unlockButton = unlock;
        s.tipBackgroundImage = Img("提示底", box, EquipmentSprites.CardShade, Color.white, w, 76);
        s.tipImage = Img("提示锁", box, EquipmentSprites.Lock, Color.white, 36, 40, -w / 2 + 38, 0);
        s.tipText = Txt("提示", box, "", 22, LobbySprites.Gold, w - 100, 40, 20, 0);
        s.priceInadequate = Warning(root, w / 2 - 100, 56);
        s.itemAnimator = root.gameObject.AddComponent<Animator>();
        // The path has to match the names of the container and the selected background created
        // above.
        s.itemAnimator.runtimeAnimatorController = EquipmentAnimations.Selectable("容器/选中底");
        return s;
    }

    private static EquipmentGetWeapon Reveal(Transform popups)
    {
        var (root, window, mask, anim) = Popup(popups, "获得武器", 560, 760, 40);
        // The window image is made fully clear, so the card and the effects seem to float on the
        // dimmed backdrop.
        window.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        var g = root.gameObject.AddComponent<EquipmentGetWeapon>();
        g.animator = anim;
        // The dimmed backdrop takes taps without closing: only the confirm button does.
        _ = mask;
        // The firework, the charges and the bursts are made before the title and the card, so they
        // are drawn behind them.
        g.firework = EquipmentUiEffect.Make("烟花", window, S(EquipmentSprites.Ray), new Color(1f, 0.8f, 0.3f, 0.5f), 560, true, 0, 60);
        g.accumulatorNormal = EquipmentUiEffect.Make("蓄力", window, S(LobbySprites.Glow), new Color(0.5f, 0.8f, 1f, 0.7f), 320, true, 0, 60);
        g.accumulatorSuper = EquipmentUiEffect.Make("蓄力S", window, S(LobbySprites.Glow), new Color(1f, 0.7f, 0.2f, 0.85f), 420, true, 0, 60);
        Color[] grade = ShellIcons.GradeColors;
        var booms = new ParticleSystem[5];
        // Quality, colour and letter share the index q, so GradeColors must hold at least five
        // entries. The S burst at q = 4 is larger, 640 against 460.
        for (int q = 0; q < 5; q++) booms[q] = EquipmentUiEffect.Make("爆炸" + Letters[q], window, S(EquipmentSprites.Ray), grade[q].WithAlpha(0.9f), q == 4 ? 640 : 460, false, 0, 60);
        (g.explosionD, g.explosionC, g.explosionB, g.explosionA, g.explosionS) = (booms[0], booms[1], booms[2], booms[3], booms[4]);
        RectTransform title = Node("标题", window, 500, 80, 0, 330);
        Img("彩带", title, LobbySprites.Ribbon, Color.white, 440, 76);
        g.titleText = Txt("Text", title, "", 40, LobbySprites.Deep, 420, 70, bold: true);
        g.titleAnimator = title.gameObject.AddComponent<Animator>();
        g.titleAnimator.runtimeAnimatorController = EquipmentAnimations.TitlePop();
        g.weaponItem = WeaponCard(window, "武器卡", 1.35f);
        g.weaponItem.GetComponent<Button>()!.interactable = false;
        ((RectTransform)g.weaponItem.transform).anchoredPosition = new Vector2(0f, 60f);
        // The reveal drives the card's own animator and plays Hide and GetWeapon on layer 1, so
        // the card's controller must have that second layer.
        g.weaponAnimator = g.weaponItem.animator;
        g.weaponNameText = Txt("武器名", window, "", 34, Color.white, 520, 50, 0, -180, bold: true, outline: LobbySprites.Deep);
        Button ok = Btn("确认按钮", window, EquipmentSprites.Button, Color.white, 240, 76, 0, -290, null);
        g.confirmText = Txt("Text", ok.transform, "", 32, Color.white, 230, 70, bold: true, outline: LobbySprites.GreenDark);
        ok.gameObject.AddComponent<EquipmentButtonAudio>();
        g.confirmButton = ok;
        return g;
    }

    private static EquipmentPrompt Prompt(Transform popups)
    {
        // The mask is left out of the result: the prompt gets no reference to it, just to its
        // close and confirm buttons.
        var (root, window, _, anim) = Popup(popups, "确认提示", 560, 380, 40);
        var p = root.gameObject.AddComponent<EquipmentPrompt>();
        p.animator = anim;
        p.closeButton = CloseButton(window, 560, 380);
        p.titleText = Txt("标题", window, "", 34, LobbySprites.Gold, 400, 50, 0, 140, bold: true);
        p.contentText = Txt("内容", window, "", 26, Color.white, 500, 140, 0, 20);
        // The question may take several lines, so it wraps at 500 units instead of running out of
        // the window.
        p.contentText.horizontalOverflow = HorizontalWrapMode.Wrap;
        Button ok = Btn("确认按钮", window, EquipmentSprites.ButtonRed, Color.white, 220, 72, 0, -120, null);
        p.confirmText = Txt("Text", ok.transform, "", 30, Color.white, 210, 64, bold: true);
        ok.gameObject.AddComponent<EquipmentButtonAudio>();
        p.confirmButton = ok;
        return p;
    }
}
