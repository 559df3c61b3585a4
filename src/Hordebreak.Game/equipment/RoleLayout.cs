/*
 * Builds the role tab in code and connects each control to the component that runs it. Build adds
 * RoleControl to the screen, lays out nine cards through Card, then has BuildDetail fill the
 * hidden detail view, which in turn calls WeaponPanel for the weapon side. The helpers write the
 * nodes they create into fields of RoleControl, RoleEqControl, RoleItem and RoleEqItem, so those
 * components must exist before their children are made. Node names are a contract: RoleItem finds
 * its children by path, and the animation tracks built at the end address nodes by path from the
 * object holding the Animator.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using AnimationEvent = Hordebreak.Game.BattleScreens.AnimationEvent;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The role tab's node tree under "角色界面": the card row ("卡片区/角色卡0".."角色卡8"), the detail view
/// ("角色详情": model frame, role info with the upgrade and advance buttons, the weapon panel and its choice list)
/// and the role models with their camera.
/// </summary>
public static class RoleLayout
{
    public const float CardW = 210f, CardH = 270f;
    private static readonly Color Text = LobbySprites.TextLight;
    private static readonly Color Muted = LobbySprites.TextMuted;

    /// <summary>
    /// Expects a screen not yet built: a second call on the same screen would add the components
    /// and the whole tree again.
    /// </summary>
    public static RoleControl Build(Transform screen)
    {
        Image bg = UiFactory.Blocker("底", screen, new Color(0.07f, 0.09f, 0.14f));
        // The background is only for show, so it is taken out of hit testing and doesn't swallow
        // taps.
        bg.raycastTarget = false;
        var rc = screen.gameObject.AddComponent<RoleControl>();
        screen.gameObject.AddComponent<AnimationEvent>();
        rc.coin_icon = S(ShellIcons.Gold);
        rc.diam_icon = S(ShellIcons.Diamond);

        RectTransform cards = Node("卡片区", screen, 680, 880, 0, -40);
        // An empty marker that selected cards glide to. It shares the cards' parent, so its
        // anchoredPosition can be compared directly with theirs, and it lies exactly where card 0
        // starts.
        RectTransform first = Node("首位", cards, CardW, CardH, -230, 300);
        for (int i = 0; i < 9; i++)
        {
            // Three columns at x -230, 0 and 230, and three rows at y 300, 0 and -300. Card 5 has
            // column 5 % 3 = 2 and row 5 / 3 = 1, so it stands at (230, 0).
            RoleItem card = Card(cards, i, -230 + (i % 3) * 230, 300 - (i / 3) * 300);
            card.frist_role = first;
            rc.AllRole.Add(card.transform);
        }
        rc.roletip_text = Txt("标题", cards, "", 34, LobbySprites.Gold, 500, 50, 0, 480, bold: true, outline: LobbySprites.Deep).gameObject;
        rc.roletip_text.AddComponent<TabCaption>().key = "Soldiers";

        RectTransform detail = Fill("角色详情", screen);
        BuildDetail(detail, rc);
        // Hidden only once it is fully built; the OpenRoleInformation clip switches it on later.
        detail.gameObject.SetActive(false);

        // The Animator sits on the screen itself because its tracks start at "角色详情", a direct
        // child of the screen.
        rc.anim = screen.gameObject.AddComponent<Animator>();
        rc.anim.runtimeAnimatorController = Controller();
        return rc;
    }

    private static RoleItem Card(Transform parent, int i, float x, float y)
    {
        // No handler is passed yet, because the click target is the RoleItem that is added to this
        // same object on the next line. The button is already at its place by then, and that is
        // the position the card's Awake reads.
        Button b = Btn("角色卡" + i, parent, EquipmentSprites.Card, new Color(0.18f, 0.24f, 0.34f), CardW, CardH, x, y, null);
        var card = b.gameObject.AddComponent<RoleItem>();
        b.onClick.AddListener(card.OnClick);
        // Upgradable and maximum cards share the same frame and bar sprites here, so the fragment
        // fill is what tells "enough" (ExpFill) from "not enough" (CardBand). A locked card
        // differs by its shaded frame.
        card.kaung_up = S(EquipmentSprites.Frame);
        card.kaung_down = S(LobbySprites.ExpBack);
        card.Un_kaung_up = S(EquipmentSprites.CardShade);
        card.Un_kaung_down = S(LobbySprites.ExpBack);
        card.Max_kaung_up = S(EquipmentSprites.Frame);
        card.Max_kaung_down = S(LobbySprites.ExpBack);
        card.satisfy_progress = S(LobbySprites.ExpFill);
        card.Un_satisfy_progress = S(EquipmentSprites.CardBand);
        Image portrait = Img("头像", b.transform, null, Color.white, 150, 150, 0, 36);
        card.RoleIcon = portrait.gameObject;
        // Same size and place as the portrait above, so the advance fade can swap the two without
        // a jump. The group stays off until RoleItem starts that fade.
        RectTransform fade = Node("头像组", b.transform, 150, 150, 0, 36);
        card.Init_RoleIcon = Img("初始头像", fade, null, Color.white, 150, 150).gameObject;
        card.Advanced_RoleIcon = Img("进阶头像", fade, null, Color.white, 150, 150).gameObject;
        card.RoleIcon_Root = fade.gameObject;
        fade.gameObject.SetActive(false);
        Img("状态框", b.transform, EquipmentSprites.Frame, Color.white, CardW, CardH);
        // Best fit matters because the card sets a size of 50, or 40 for Japanese, in a box only
        // 40 high; longer names shrink instead of being cut.
        Txt("名字", b.transform, "", 50, Text, CardW - 10, 40, 0, -62, bold: true, outline: LobbySprites.Deep).resizeTextForBestFit = true;
        Image bar = Img("进度条", b.transform, LobbySprites.ExpBack, Color.white, 160, 30, 0, -106);
        Image fill = Img("填充条", bar.transform, LobbySprites.ExpFill, Color.white, 148, 22, -74, 0);
        // With the pivot on the left edge, a change of width moves only the right end. The
        // position is written again because it refers to the pivot: the full 148 spans -74 to 74,
        // and a width of 111 spans -74 to 37.
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        fill.rectTransform.anchoredPosition = new Vector2(-74f, 0f);
        Image level = Img("等级底", bar.transform, LobbySprites.LevelBadge, Color.white, 50, 50, -86, 0);
        Txt("等级提示", bar.transform, "", 24, LobbySprites.Deep, 50, 40, -86, 0, bold: true);
        Txt("进度提示", bar.transform, "", 20, Color.white, 150, 28, 6, 0, bold: true, outline: LobbySprites.Deep);
        // Lies in the same place as the fragment count; the card shows one and hides the other.
        Txt("达到最高等级", bar.transform, "MAX", 22, LobbySprites.Gold, 150, 28, 6, 0, bold: true, outline: LobbySprites.Deep).gameObject.SetActive(false);
        _ = level;
        // The locked box sits between the portrait's foot and the bar, so neither the "Unlock" line nor the lock
        // reaches the fragment count below it.
        Image locked = Img("未解锁提示", b.transform, EquipmentSprites.CardShade, Color.white, CardW - 10, 62, 0, -58);
        Img("锁", locked.transform, EquipmentSprites.Lock, Color.white, 26, 30, -62, 14);
        // The bar has a child of the same name for the current level. RoleItem tells them apart by
        // the parent in the path, so this one must stay under the locked box.
        Txt("等级提示", locked.transform, "", 30, LobbySprites.Gold, 120, 30, 10, 14, bold: true);
        Txt("Text", locked.transform, "", 40, Muted, 180, 30, 0, -14, bold: true).resizeTextForBestFit = true;
        locked.gameObject.SetActive(false);
        // Added to the card's own object, which is what the empty track paths in CardController
        // refer to.
        card.anim = b.gameObject.AddComponent<Animator>();
        card.anim.runtimeAnimatorController = CardController();
        return card;
    }

    private static void BuildDetail(RectTransform detail, RoleControl rc)
    {
        Button back = Btn("返回", detail, EquipmentSprites.ButtonRed, Color.white, 150, 60, -270, -180, () => rc.RoleExplicitBack(false)).Anchor(0.5f, 1f, 0.5f, 0.5f);
        // The position is repeated because Anchor has changed the point it is measured from; the
        // earlier value was applied against the old anchor.
        back.GetComponent<Image>()!.rectTransform.anchoredPosition = new Vector2(-270f, -180f);
        Txt("Text", back.transform, "", 26, Color.white, 140, 56, bold: true).gameObject.AddComponent<TabCaption>().key = "Back";
        rc.Back = back.gameObject;

        // The model frame: the role camera draws the soldier into it.
        Image modelPlane = Img("模型区", detail, EquipmentSprites.Window, new Color(0.6f, 0.75f, 1f), 220, 262, -249, -8);
        RectTransform view = Node("视口", modelPlane.transform, 212, 254);
        // This viewport is also the parent given to RoleModels.Build at the end of the method.
        rc.roleModel_parent = view.gameObject;

        Image show = Img("角色信息", detail, LobbySprites.PanelRound, Color.white, 186, 334, -167.6f, -310);
        rc.roleShow_details = show.gameObject;
        rc.role_introduce_text = Txt("介绍", show.transform, "", 15, Muted, 172, 84, 0, 120, TextAnchor.UpperLeft);
        rc.role_introduce_text.horizontalOverflow = HorizontalWrapMode.Wrap;
        Img("生命图标", show.transform, LobbySprites.Icon("生命"), Color.white, 30, 30, -62, 58);
        rc.role_AllHealth_text = Txt("生命", show.transform, "", 26, Text, 120, 36, 22, 58, TextAnchor.MiddleLeft, bold: true);
        rc.role_NextHealth_text = Txt("下级", show.transform, "", 16, LobbySprites.Green, 180, 26, 0, 30);
        // The same panel as roleShow_details, so switching either field's object switches both.
        rc.roleAttribute_details = show.gameObject;
        (rc.role_coin_plane, rc.role_coin_upspend_text, rc.role_coin_upicon_image) = Cost(show.transform, "升级金币", 2);
        (rc.role_diam_plane, rc.role_diam_upspend_text, rc.role_diam_upicon_image) = Cost(show.transform, "升级钻石", -28);
        (rc.advanced_role_coin_plane, rc.advanced_role_coin_upspend_text, rc.advanced_role_coin_upicon_image) = Cost(show.transform, "进阶金币", 2);
        (rc.advanced_role_diam_plane, rc.advanced_role_diam_upspend_text, rc.advanced_role_diam_upicon_image) = Cost(show.transform, "进阶钻石", -28);
        // The advance costs take the same two rows as the upgrade costs, at y 2 and -28, and the
        // two buttons share y -82. Only one set may be visible at a time; the upgrade set is the
        // one that starts on.
        rc.advanced_role_coin_plane.SetActive(false);
        rc.advanced_role_diam_plane.SetActive(false);
        Button up = Btn("升级按钮", show.transform, EquipmentSprites.Button, Color.white, 166, 60, 0, -82, rc.UpRoleLevel);
        Txt("Text", up.transform, "", 28, Color.white, 170, 64, bold: true, outline: LobbySprites.GreenDark).gameObject.AddComponent<TabCaption>().key = "LevelUp";
        rc.uplevel_button = up.gameObject;
        rc.uplevel_button_mask = Img("遮挡", up.transform, EquipmentSprites.CardShade, Color.white, 180, 70, ray: true).gameObject;
        rc.uplevel_button_mask.SetActive(false);
        Button adv = Btn("进阶按钮", show.transform, EquipmentSprites.ButtonGold, Color.white, 166, 60, 0, -82, rc.UpRoleRank);
        Txt("Text", adv.transform, "", 28, LobbySprites.Deep, 170, 64, bold: true).gameObject.AddComponent<TabCaption>().key = "Advanced";
        rc.advanced_Button = adv.gameObject;
        adv.gameObject.SetActive(false);
        rc.Caution_text = Txt("提示", show.transform, "", 15, Muted, 176, 30, 0, -134).gameObject;
        // Covers the caution line at the same height. It starts hidden, and the RoleUpLevelFailed
        // clip on layer 7 shows it, shakes it and hides it again.
        Image notEnough = Img("不足提示", show.transform, EquipmentSprites.Bubble, Color.white, 186, 50, 0, -134);
        rc.role_notenough_text = Txt("文本", notEnough.transform, "", 20, Color.white, 190, 50, bold: true);
        notEnough.gameObject.SetActive(false);
        Image tips = Img("升级提示", modelPlane.transform, LobbySprites.Ribbon, Color.white, 170, 56, 0, -150);
        Txt("LV", tips.transform, "LV", 26, LobbySprites.Deep, 50, 50, -40, 0, bold: true);
        rc.roleLevelUpTips = Txt("等级", tips.transform, "", 30, LobbySprites.Deep, 80, 50, 20, 0, bold: true);
        // Hidden by zero scale and not by SetActive, because the RoleUplevelTips clip animates
        // only the scale; an inactive ribbon would never appear.
        tips.transform.localScale = Vector3.zero;
        tips.rectTransform.anchoredPosition = new Vector2(0f, -104f);
        rc.uplevelEffect = EquipmentUiEffect.Make("升级特效", modelPlane.transform, S(EquipmentSprites.Ray), new Color(0.5f, 1f, 0.5f, 0.7f), 300, false).gameObject;
        rc.upAdvancedEffect = EquipmentUiEffect.Make("进阶特效", modelPlane.transform, S(EquipmentSprites.Ray), new Color(1f, 0.8f, 0.3f, 0.8f), 400, false).gameObject;

        RoleEqControl eq = WeaponPanel(detail);
        // The weapon component also needs the two panels built above, which WeaponPanel doesn't
        // receive, so they are assigned after it returns.
        eq.role_model_plane = modelPlane.rectTransform;
        eq.role_show_plane = show.rectTransform;

        // Holds the same back button, upgrade button and caution objects as RoleControl, so either
        // component's changes to them are seen by the other.
        var advanced = detail.parent!.gameObject.AddComponent<RoleAdvanced>();
        advanced.back_button = back.gameObject;
        advanced.up_button = up.gameObject;
        advanced.Caution_text = rc.Caution_text;
        advanced.material = new Material("RoleNormal");
        advanced.init_material = new Material("RoleFadeOut");
        advanced.advanced_material = new Material("RoleFadeIn");

        // The models go under the viewport, in separate lists for the plain and the advanced form;
        // RoleItem.InitRole walks the first list to refresh weapons. The third result isn't needed
        // here.
        var (models, advancedModels, _) = RoleModels.Build(view);
        rc.allRole_model = models;
        rc.allRole_model_advanced = advancedModels;
    }

    /// <summary>
    /// Returns the row, its amount and its icon in the order in which the caller unpacks them into
    /// RoleControl. The icon has no sprite and the amount no text until a cost is shown.
    /// </summary>
    private static (GameObject, Text, Image) Cost(Transform parent, string name, float y)
    {
        RectTransform row = Node(name, parent, 180, 36, 0, y);
        Image icon = Img("图标", row, null, Color.white, 32, 32, -60, 0);
        Text amount = Txt("数量", row, "", 26, LobbySprites.Gold, 120, 34, 16, 0, TextAnchor.MiddleLeft, bold: true);
        return (row.gameObject, amount, icon);
    }

    // The weapon panel and its choice list --------------------------------------------------------------------

    private static RoleEqControl WeaponPanel(RectTransform detail)
    {
        // On the screen, which is always active, so the panel wakes with the lobby (the detail view waits hidden).
        var eq = detail.parent!.gameObject.AddComponent<RoleEqControl>();
        // The panel starts below the tab's "Soldiers" heading, which stays up while the detail is open.
        Image panel = Img("武器信息", detail, LobbySprites.PanelRound, Color.white, 400, 900, 124.6f, -65);
        eq.role_eq_details_plane = panel.rectTransform;
        // A fixed cell, so its tap goes to the cell's own Click.
        eq.eq_item_obj = Cell(panel.transform, "装备武器", 0, 370, true);
        eq.eq_name_text = Txt("名字", panel.transform, "", 26, Text, 380, 36, 0, 286, bold: true);
        eq.eq_level_text = Txt("等级", panel.transform, "", 22, LobbySprites.Gold, 100, 30, -120, 254, bold: true);
        eq.eq_type_text = Txt("类型", panel.transform, "", 22, Muted, 160, 30, 20, 254);
        eq.eq_attribute_text = Txt("武器值", panel.transform, "", 22, Text, 380, 30, 0, 224, bold: true);
        eq.base_attribute_parent = StatRows(panel.transform, "属性列表", 190, 380);
        // Six rows of 50 make 300, centred on -110; SlotRow places its rows relative to that
        // centre.
        RectTransform slots = Node("词条列表", panel.transform, 380, 6 * 50, 0, -110);
        for (int i = 0; i < 6; i++) SlotRow(slots, i, eq);
        eq.up_attribute_parent = slots;
        Button promote = Btn("附魔按钮", panel.transform, EquipmentSprites.ButtonGold, Color.white, 170, 64, -95, -385, eq.OpenUpAttributePlane);
        Txt("Text", promote.transform, "", 26, LobbySprites.Deep, 160, 58, bold: true);
        eq.up_attribute_button = promote.gameObject;
        Button change = Btn("更换按钮", panel.transform, EquipmentSprites.ButtonBlue, Color.white, 170, 64, 95, -385, eq.OpenWeponChoose);
        Txt("Text", change.transform, "", 26, Color.white, 160, 58, bold: true);
        eq.choose_eq_button = change.gameObject;
        eq.inadequate_chooseweapon = Banner(panel.transform, "更换警示");
        eq.inadequate_reformweapon = Banner(panel.transform, "附魔警示");

        // Parked at x 1000, to the side of the detail view, and switched off at the end of this
        // method. It takes hits itself, so taps between its controls don't fall through to what
        // lies behind.
        Image choose = Img("武器选择", detail, LobbySprites.PanelRound, Color.white, 680, 980, 1000, -40, ray: true);
        eq.role_eq_choose_plane = choose.rectTransform;
        eq.eq_details_title_choose = Txt("已装备", choose.transform, "", 26, LobbySprites.Gold, 200, 36, -220, 448, bold: true);
        eq.eq_item_obj_choose = Cell(choose.transform, "装备武器", -220, 360, true);
        eq.base_attribute_parent_choose = StatRows(choose.transform, "属性列表", 440, 300, 110);
        eq.eq_title_choose = Txt("武器", choose.transform, "", 30, LobbySprites.Gold, 300, 40, 0, 240, bold: true);
        RectTransform scrollRt = Node("列表", choose.transform, 640, 600, 0, -80);
        Image catcher = scrollRt.gameObject.AddComponent<Image>();
        // Fully transparent, but still a hit target: it lets a drag that starts in a gap between
        // cells scroll the list.
        catcher.color = new Color(0, 0, 0, 0);
        scrollRt.gameObject.AddComponent<RectMask2D>();
        var scroll = scrollRt.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = Node("内容", scrollRt, 640, 0);
        // Anchored and pivoted at the top edge, so the list begins at the top and grows downwards
        // when its height changes.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // The cell size repeats the 300 by 120 that Cell builds. Two columns with one gap and the
        // side padding need 300 + 12 + 300 + 12 = 624 of the 640 available.
        grid.cellSize = new Vector2(300f, 120f);
        grid.spacing = new Vector2(12f, 12f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        // Counted with 9 above and below, five weapons fill three rows and need 3 * 120 + 2 * 12 +
        // 18 = 402 units of height.
        grid.padding = new RectOffset(6, 6, 9, 9);
        scroll.content = content;
        eq.eq_list_parent_choose = content;
        // The pattern for list cells, kept inactive so that it doesn't show in the panel itself.
        // Unlike the fixed cells, it gets no click handler here.
        RoleEqItem template = Cell(choose.transform, "武器格", 0, 0, false);
        template.gameObject.SetActive(false);
        eq.eq_obj_choose = template.gameObject;
        RectTransform capacity = Node("容量", choose.transform, 300, 40, -160, -420);
        Txt("数量", capacity, "", 24, Muted, 300, 40, 0, 0, TextAnchor.MiddleLeft, bold: true);
        eq.capacity_obj = capacity.gameObject;
        Button backBtn = Btn("返回按钮", choose.transform, EquipmentSprites.ButtonRed, Color.white, 170, 62, 200, -420, eq.CloseWeponChoose);
        Txt("返回文本", backBtn.transform, "", 26, Color.white, 160, 56, bold: true);
        choose.gameObject.SetActive(false);
        return eq;
    }

    /// <summary>
    /// Makes a warning strip that starts empty and inactive. The RectTransform is returned because
    /// the strip is moved as well as shown.
    /// </summary>
    private static RectTransform Banner(Transform parent, string name)
    {
        Image banner = Img(name, parent, EquipmentSprites.Bubble, Color.white, 360, 50, 0, -250);
        Txt("警示文本", banner.transform, "", 25, Color.white, 350, 46, bold: true);
        // Waits below the panel's edge until it slides up.
        banner.rectTransform.localPosition = new Vector3(0f, -250f, 0f);
        banner.gameObject.SetActive(false);
        return banner.rectTransform;
    }

    private static Transform StatRows(Transform parent, string name, float top, float w, float x = 0f)
    {
        // The top parameter is the upper edge, while nodes are placed by their centre, hence the
        // shift by half of 9 * 30 = 270. With top 190 the centre is 55, and the first row lies 120
        // above it, at 175.
        RectTransform rows = Node(name, parent, w, 9 * 30, x, top - 135);
        for (int k = 0; k < 9; k++)
        {
            RectTransform row = Node("行" + k, rows, w, 28, 0, 120 - k * 30);
            Img("属性图标", row, null, Color.white, 24, 24, -w / 2 + 16, 0);
            // The name box starts 34 from the left edge, clear of the icon, and the value box ends
            // 8 from the right edge. Both widths are shares of w, so one method serves the 380 and
            // the 300 wide lists.
            Txt("属性名", row, "", 20, Muted, w * 0.55f, 28, -w / 2 + 34 + w * 0.275f, 0, TextAnchor.MiddleLeft);
            Txt("数量", row, "", 22, Text, w * 0.35f, 28, w / 2 - w * 0.175f - 8, 0, TextAnchor.MiddleRight, bold: true);
        }
        return rows;
    }

    private static void SlotRow(Transform parent, int i, RoleEqControl eq)
    {
        // Rows step down by 50 from 125 to -125, which centres the six of them in their parent.
        Image row = Img("词条" + i, parent, EquipmentSprites.Row, Color.white, 380, 46, 0, 125 - i * 50);
        Img("图标", row.transform, null, Color.white, 32, 32, -166, 0);
        Txt("属性名", row.transform, "", 20, Text, 170, 34, -60, 0, TextAnchor.MiddleLeft);
        RectTransform stars = Node("难度父级", row.transform, 110, 22, 60, 0);
        // Five stars, 22 apart, from -44 to 44, so the group is centred in its node.
        for (int k = 0; k < 5; k++) Img("星" + k, stars, "UI/公用/词条星星", Color.white, 18, 18, -44 + k * 22, 0);
        Txt("加成数量", row.transform, "", 22, LobbySprites.Green, 80, 34, 146, 0, TextAnchor.MiddleRight, bold: true);
        RectTransform unlock = Node("0_0", row.transform, 150, 42, 104, 0);
        Button ub = Btn("解锁按钮", unlock, EquipmentSprites.ButtonBlue, Color.white, 150, 42, 0, 0, null);
        // A local of this call, so each row's handler passes its own unlock node to
        // UnlockAttributeIndex.
        GameObject control = unlock.gameObject;
        ub.onClick.AddListener(() => eq.UnlockAttributeIndex(control));
        Txt("解锁文本", ub.transform, "", 18, Color.white, 70, 36, -34, 0, bold: true);
        Img("钻石", ub.transform, ShellIcons.Diamond, Color.white, 22, 22, 12, 0);
        Txt("数量", ub.transform, "", 18, Color.white, 50, 36, 46, 0, bold: true);
        Image box = Img("警示框", unlock, EquipmentSprites.Bubble, Color.white, 146, 38, 0, 0);
        Txt("警示文本", box.transform, "", 18, Color.white, 160, 32, bold: true);
        // Moved to the front of the child order, so the warning box is drawn behind the unlock
        // button although it was created after it.
        box.transform.SetAsFirstSibling();
        // Covers the whole row because it is created after the row's other contents; while it is
        // active, the texts beneath are shaded.
        Image hint = Img("属性未获取提示", row.transform, EquipmentSprites.CardShade, Color.white, 380, 46);
        Txt("文本", hint.transform, "", 20, LobbySprites.Gold, 360, 40, bold: true);
        EquipmentUiEffect.Make("Effect", row.transform, S(EquipmentSprites.Ray), new Color(1f, 0.9f, 0.4f, 0.8f), 120, false);
    }

    /// <summary>A weapon cell: quality backgrounds, gun icon, quality frame, level, equipped mark, lock.</summary>
    private static RoleEqItem Cell(Transform parent, string name, float x, float y, bool fixedCell)
    {
        // The button's own image is transparent and only provides the tap area; the visible
        // background comes from the child images.
        Button b = Btn(name, parent, null, new Color(0, 0, 0, 0), 300, 120, x, y, null);
        var cell = b.gameObject.AddComponent<RoleEqItem>();
        if (fixedCell) b.onClick.AddListener(cell.Click);
        RectTransform back = Node("背景", b.transform, 300, 120);
        cell.eq_bg_2 = Img("底2", back, EquipmentSprites.Card, Color.white, 300, 120);
        cell.eq_bg_1 = Img("底1", back, EquipmentSprites.CardBand, Color.white, 288, 60, 0, 24);
        cell.eq_icon = Img("图标", b.transform, null, Color.white, 180, 80, 10, 4);
        cell.eq_icon.preserveAspect = true;
        cell.eq_level_icon = Img("品质", b.transform, null, Color.white, 52, 52, -118, 30);
        cell.eq_level_text = Txt("等级", b.transform, "", 22, Color.white, 90, 30, 96, -40, bold: true, outline: LobbySprites.Deep);
        cell.selected_obj = Img("已装备", b.transform, EquipmentSprites.Tick, Color.white, 40, 40, 126, 36).gameObject;
        // Created last and as large as the cell, so it covers everything else in it. It and the
        // equipped mark both start active, so the code that fills a cell has to set both.
        cell.lock_image = Img("空", b.transform, EquipmentSprites.Slot, Color.white, 300, 120).gameObject;
        return cell;
    }

    // Animations ------------------------------------------------------------------------------------------------

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("RoleScreen");
        // The highest layer used is index 7, so eight must exist. Callers play states by layer
        // number, as RoleItem does with 3, so the numbers here and there must change together.
        c.EnsureLayers(8);
        AnimatorControllerLayer info = c.Layer(3);
        // This clip is a placeholder: the state is needed now as default and as exit target, and
        // its motion is replaced below by a clip that switches the detail view off.
        AnimatorState none = info.AddState("None", new AnimationClip("None", 0.01f));
        info.defaultState = none;
        // A resting state without tracks: it leaves the detail view as the opening clip left it,
        // whereas an exit to None would hide it again.
        AnimatorState shown = info.AddState("Shown", 0.01f);
        info.AddState("OpenRoleInformation", new AnimationClip("OpenRoleInformation", 0.3f)
            .AddTrack("角色详情", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("角色详情", TrackProperty.LocalScale, new Keyframe(0f, 0.85f), new Keyframe(0.3f, 1f))).AddExitTransition(shown);
        // The view stays active while it shrinks and goes off only at 0.2 seconds, or the
        // shrinking wouldn't be seen. RoleShowBack fires at that same moment, so the name must
        // match a method that can receive the event.
        info.AddState("CloseRoleInformation", new AnimationClip("CloseRoleInformation", 0.2f)
            .AddTrack("角色详情", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.85f))
            .AddTrack("角色详情", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
            .AddEvent(0.2f, "RoleShowBack")).AddExitTransition(none);
        info.AddState("RoleLevelPlaneClose", new AnimationClip("RoleLevelPlaneClose", 0.3f)
            .AddTrack("角色详情/角色信息", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.15f, 0.96f), new Keyframe(0.3f, 1f))).AddExitTransition(shown);
        // Leaving the detail view by the tab bar hides it at once.
        none.motion = new AnimationClip("None", 0.01f).AddTrack("角色详情", TrackProperty.Active, new Keyframe(0f, 0f));

        AnimatorControllerLayer tips = c.Layer(6);
        tips.defaultState = tips.AddState("Idle", 0.01f);
        // The ribbon pops to 1.2 times its size, settles at 1, holds until second 1 and shrinks to
        // 0. It ends at the scale it started with, so Idle needs no track.
        tips.AddState("RoleUplevelTips", new AnimationClip("RoleUplevelTips", 1.2f)
            .AddTrack("角色详情/模型区/升级提示", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.2f, 1.2f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f), new Keyframe(1.2f, 0f)))
            .AddExitTransition(tips.defaultState);

        AnimatorControllerLayer fail = c.Layer(7);
        fail.defaultState = fail.AddState("None", new AnimationClip("None", 0.01f).AddTrack("角色详情/角色信息/不足提示", TrackProperty.Active, new Keyframe(0f, 0f)));
        // There is no exit transition: the last key hides the notice by itself at 1.6 seconds. The
        // sideways shake is over after 0.2 seconds and ends at x 0, so the notice rests in its
        // place.
        fail.AddState("RoleUpLevelFailed", new AnimationClip("RoleUpLevelFailed", 1.6f)
            .AddTrack("角色详情/角色信息/不足提示", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(1.6f, 0f))
            .AddTrack("角色详情/角色信息/不足提示", TrackProperty.AnchoredPositionX, new Keyframe(0f, 0f), new Keyframe(0.05f, -10f), new Keyframe(0.1f, 10f), new Keyframe(0.15f, -6f), new Keyframe(0.2f, 0f)));
        return c;
    }

    private static AnimatorController CardController()
    {
        var c = new AnimatorController("RoleCard");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState none = l.AddState("None", new AnimationClip("None", 0.01f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f)));
        l.defaultState = none;
        // Despite its name, RoleShow makes the card vanish: it shrinks to 0 in 0.2 seconds and
        // passes to Away, which loops to hold it there until another state is played.
        l.AddState("RoleShow", new AnimationClip("RoleShow", 0.2f, loop: false).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)))
            .AddExitTransition(l.AddState("Away", new AnimationClip("Away", 0.01f, loop: true).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 0f))));
        // Brings the card back from 0 with a slight overshoot to 1.06 before it settles at 1, the
        // scale that None then keeps.
        l.AddState("CloseRoleShow", new AnimationClip("CloseRoleShow", 0.25f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.18f, 1.06f), new Keyframe(0.25f, 1f)))
            .AddExitTransition(none);
        return c;
    }
}
