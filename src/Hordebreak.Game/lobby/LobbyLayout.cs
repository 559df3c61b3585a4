/*
 * Builds the lobby's UI tree in code and hands the nodes to the MainUIManager hub and to Refs,
 * which LobbyMap and the other builders read afterwards. Build is the entry: it makes the canvas
 * and hub first, because the helpers bind hub methods as press handlers and store nodes in hub
 * fields, then the screens, the tab bar that refers to them, the main plane, and finally the
 * shared Animator. One tab index ties everything together: the name, caption, icon and screen
 * arrays must keep the same order as MenubuttonType's numeric values.
 */
using Hordebreak.Engine;
using AnimationEvent = Hordebreak.Game.BattleScreens.AnimationEvent;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The lobby hub's node tree: "UIRoot" holds "大厅界面" (the tab screens, the map's scroll view, the tab bar
/// "大厅界面/底部按钮"), the three slide anchors and "MainPlane" (top bar, left column, level tip, start button).
/// The role and weapon screens are built by their own layouts; the tabs whose features come later are plain panels.
/// </summary>
public static class LobbyLayout
{
    public const string RootName = "UIRoot";
    public const float TopBarHeight = 130f;
    public const float TabBarHeight = 150f;
    /// <summary>
    /// Height of the tip's centre above the bottom edge; the root animation receives the same
    /// number, so change it here and not in the layout call. The tip is 120 high and so covers 292
    /// to 412.
    /// </summary>
    public const float TipY = 352f;
    /// <summary>
    /// Centre of the 104 high start button: it covers 174 to 278, which leaves 24 above the tab
    /// bar's 150 and 14 below the tip.
    /// </summary>
    public const float StartY = 226f;

    /// <summary>The tab buttons' node names, in tab order (the weapons tab keeps the game's name "邮件").</summary>
    public static readonly string[] TabNames = { "任务", "角色", "地图", "邮件", "宝箱" };
    /// <summary>
    /// Text keys by tab index. The map tab takes no key from here, because its caption goes to the
    /// hub's map_text; its entry keeps the later indexes in step.
    /// </summary>
    private static readonly string[] TabCaptions = { "LobbyTabTask", "Soldiers", "Map", "LobbyTabWeapon", "LobbyTabChest" };
    /// <summary>
    /// Kept apart from TabNames because the two differ at index 3: the node is called "邮件" but
    /// shows the "武器" icon.
    /// </summary>
    private static readonly string[] TabIcons = { "任务", "角色", "地图", "武器", "宝箱" };
    private static readonly string[] ScreenNames = { "任务界面", "角色界面", "地图界面", "武器界面", "宝箱界面" };

    /// <summary>The nodes other builders of the lobby wire to.</summary>
    public sealed class Refs
    {
        /// <summary>
        /// Assigned at the start of Build, before any helper runs, so a Refs returned from Build
        /// has its hub set despite the null! here.
        /// </summary>
        public MainUIManager hub = null!;
        public GameObject? goldIcon, diamondIcon;
        /// <summary>
        /// Filled by MapScreen; LobbyMap.Build passes them to the CameraMove that follows the
        /// scrolling, so it has to run after Build.
        /// </summary>
        public RectTransform? mapView, mapSlide;
        public ScrollRect? mapScroll;
    }

    /// <summary>
    /// Creates the whole tree and returns the nodes that other builders need. The order matters
    /// twice over: TabBar reads the finished screens array, and siblings created later draw over
    /// earlier ones unless a canvas of their own sorts them.
    /// </summary>
    public static Refs Build()
    {
        var refs = new Refs();
        GameObject root = UiFactory.Canvas(RootName);
        var hub = root.AddComponent<MainUIManager>();
        refs.hub = hub;
        var move = root.AddComponent<MenuMove>();
        root.AddComponent<AnimationEvent>();

        // The lobby interface: first child of the root, the home of the tab screens.
        RectTransform lobby = Fill("大厅界面", root.transform);
        // The four backdrops are created before the screens so that they lie behind them, and all
        // start inactive. Press catching is turned off on the two full blockers so that showing
        // them does not swallow input.
        Image back = UiFactory.Blocker("背景", lobby, LobbySprites.Deep);
        back.raycastTarget = false;
        back.gameObject.SetActive(false);
        RectTransform bullets = Fill("子弹滚动图", lobby);
        BulletStrip(bullets, 0.45f);
        bullets.gameObject.SetActive(false);
        Image blue = UiFactory.Blocker("BlueBG", lobby, new Color(0.09f, 0.12f, 0.18f));
        blue.raycastTarget = false;
        blue.gameObject.SetActive(false);
        RectTransform zhidan = Fill("ZhiDan", lobby);
        BulletStrip(zhidan, 0.8f);
        zhidan.gameObject.SetActive(false);
        hub.BlueBG = blue.gameObject;
        hub.ZhiDan = zhidan.gameObject;

        // Indexed by tab, not by order of use; TabBar later pairs screens[i] with button i.
        var screens = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            RectTransform screen = Fill(ScreenNames[i], lobby);
            screens[i] = screen.gameObject;
            // The map screen skips the zero scale below and so stays visible: it is the tab the
            // lobby opens on, matching the now_plane that TabBar sets. Its content follows after
            // the loop.
            if (i == (int)MenubuttonType.Men_map) continue;
            if (i == (int)MenubuttonType.Men_role) Hordebreak.Game.Equipment.RoleLayout.Build(screen);
            else if (i == (int)MenubuttonType.Men_mail) Hordebreak.Game.Equipment.EquipmentLayout.Build(screen);
            else ScreenPanel(screen, i, hub);
            // Hidden by scale and not by SetActive, so the screen's objects remain active while
            // another tab shows.
            screen.localScale = Vector3.zero;
        }
        MapScreen(screens[(int)MenubuttonType.Men_map].transform, hub, refs);

        // Comes after the screens since each tab item stores its screen; the returned bar is
        // needed below to give its control the Animator.
        RectTransform bar = TabBar(lobby, screens, hub);

        // The slide anchors, one screen width apart.
        move.left = Fill("左锚点", root.transform);
        move.center = Fill("中锚点", root.transform);
        move.right = Fill("右锚点", root.transform);
        ((RectTransform)move.left).anchoredPosition = new Vector2(-720f, 0f);
        ((RectTransform)move.right).anchoredPosition = new Vector2(720f, 0f);

        // Created after the lobby, so the top bar, left column and start button draw over the tab
        // screens.
        RectTransform main = Fill("MainPlane", root.transform);
        hub.MainPlane = main.gameObject;
        TopBar(main, hub, refs);
        LeftColumn(main, hub);
        LevelTipAndStart(main, hub);

        // One Animator on the root is shared by the hub, the slide component and the tab bar's
        // control. All three references must be set here, because none of them exists with an
        // Animator before this point.
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyAnimations.Root(TipY, StartY);
        hub.anim = anim;
        move.anim = anim;
        bar.GetComponent<MenubuttonControl>()!.anim = anim;
        return refs;
    }

    // Top bar ----------------------------------------------------------------------------------------------

    private static void TopBar(RectTransform main, MainUIManager hub, Refs refs)
    {
        Image top = Img("顶栏", main, LobbySprites.TopBar, Color.white, 0, TopBarHeight, ray: true);
        RectTransform rt = top.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // With the anchors stretched across the top, sizeDelta.x is a difference from the parent's
        // width: -16 leaves 8 free on each side. The bar catches presses so that they do not reach
        // the map behind it.
        rt.sizeDelta = new Vector2(-16f, TopBarHeight);
        rt.anchoredPosition = new Vector2(0f, -6f);
        hub.topImage = top;

        // The profile entry: portrait, level badge and the experience bar.
        Button avatar = Btn("头像", top.transform, LobbySprites.AvatarFrame, Color.white, 100, 100, 64, -65, hub.PersonalInformation).Anchor(0f, 1f, 0.5f, 0.5f);
        Img("头像图", avatar.transform, "UI/HeadPortrait/兵种-5", Color.white, 82, 82);
        Image badge = Img("等级", avatar.transform, LobbySprites.LevelBadge, Color.white, 46, 46, 36, -34);
        hub.role_grade_text = Txt("等级文本", badge.transform, "1", 24, LobbySprites.Deep, 46, 46, bold: true);

        Image expBack = Img("经验条底", top.transform, LobbySprites.ExpBack, Color.white, 176, 28, 212, -84).Anchor(0f, 1f, 0.5f, 0.5f);
        // The pivot is on the left edge, so scaling x through hub.exp_tra shortens the bar towards
        // the left. The fill starts at -85 and the 176 wide back at -88, which gives a 3 unit
        // border.
        Image expFill = Img("经验条", expBack.transform, LobbySprites.ExpFill, Color.white, 170, 22, -85, 0).Anchor(0.5f, 0.5f, 0f, 0.5f);
        hub.exp_tra = expFill.transform;
        // Added after the fill, so the percentage stays readable on top of it.
        hub.exp_text = Txt("经验文本", expBack.transform, "0.0%", 19, LobbySprites.TextLight, 176, 28, bold: true, outline: LobbySprites.Deep);
        Txt("经验标题", top.transform, "EXP", 20, LobbySprites.Gold, 176, 30, 212, -48, bold: true).Anchor(0f, 1f, 0.5f, 0.5f)
            .gameObject.AddComponent<Shell.TableCaption>().key = "LobbyExp";

        // Gold and diamonds: icon, count and the add button.
        Image gold = CurrencyPill(top.transform, "金币", 405, Hordebreak.Game.Shell.ShellIcons.Gold, hub.AddCoin, out Text coin, out Image coinIcon);
        hub.coin_text = coin;
        Image dia = CurrencyPill(top.transform, "钻石", 598, Hordebreak.Game.Shell.ShellIcons.Diamond, hub.AddDiamonds, out Text diamonds, out Image diamondIcon);
        hub.diamonds_text = diamonds;
        hub.diamondsRedImage = Badge("红点", dia.transform, 84, 24, false, out _);
        refs.goldIcon = coinIcon.gameObject;
        refs.diamondIcon = diamondIcon.gameObject;
        _ = gold;

        // Hangs on the root and not on MainPlane, so hiding MainPlane does not hide it. Its top
        // edge lies 186 - 39 = 147 below the screen's top, clear of the bar, which ends at 136.
        hub.SetButton = Btn("SetUpButton", main.parent!, LobbySprites.Settings, Color.white, 78, 78, -52, -186, hub.SetUpButton).Anchor(1f, 1f, 0.5f, 0.5f).gameObject;
    }

    /// <summary>
    /// Builds one currency display and returns its count and icon through the out parameters. The x
    /// is the pill's centre measured from the bar's left edge: at 405 and 598 the two 178 wide
    /// pills cover 316 to 494 and 509 to 687, a gap of 15.
    /// </summary>
    private static Image CurrencyPill(Transform parent, string name, float x, string icon, Action onAdd, out Text amount, out Image iconImage)
    {
        Image pill = Img(name, parent, LobbySprites.Pill, Color.white, 178, 58, x, -65, ray: true).Anchor(0f, 1f, 0.5f, 0.5f);
        iconImage = Img("图标", pill.transform, icon, Color.white, 52, 52, -70, 0);
        amount = Txt("数量", pill.transform, "0", 28, LobbySprites.TextLight, 100, 50, 0, 0, bold: true);
        Btn("加号", pill.transform, LobbySprites.Plus, Color.white, 40, 40, 70, 0, onAdd);
        return pill;
    }

    // Left column ------------------------------------------------------------------------------------------

    private static readonly (string node, string icon)[] LeftButtons =
    {
        ("转盘", "转盘"), ("首充", "首充"), ("限购", "限购"), ("签到", "签到"), ("道具", "道具"), ("邮件", "邮件"),
    };

    /// <summary>
    /// Builds the column from the LeftButtons table; the layout group places the buttons, so the
    /// zero positions given to them do not matter.
    /// </summary>
    private static void LeftColumn(RectTransform main, MainUIManager hub)
    {
        RectTransform column = Node("左侧按钮", main, 116, 800, 66, -160).Anchor(0f, 1f, 0.5f, 1f);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The gap has to hold each caption, which reaches 30 below its button's edge, leaving 10
        // free. Six buttons of 86 and five gaps of 40 take 716 of the column's 800.
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The group only positions the buttons; they keep their own 86 by 86 size and are not
        // stretched over the column.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        hub.map_left_plane = column.gameObject;

        var made = new GameObject[LeftButtons.Length];
        for (int i = 0; i < LeftButtons.Length; i++)
        {
            // No press handler is attached here; the hub receives the button objects below.
            Button b = Btn(LeftButtons[i].node, column, LobbySprites.RoundButton, Color.white, 86, 86, 0, 0, null);
            Img("图标", b.transform, LobbySprites.Icon(LeftButtons[i].icon), Color.white, 56, 56, 0, 4);
            Txt("Text", b.transform, "", 20, LobbySprites.TextLight, 124, 30, 0, -58, bold: true, outline: LobbySprites.Deep);
            Badge("Effect", b.transform, 32, 32, false, out _);
            made[i] = b.gameObject;
        }
        GameObject mail = made[5];
        Badge("红点", mail.transform, 34, 32, true, out _);
        // The indexes follow the order of LeftButtons, so moving a row in that table means
        // changing these assignments too, or the hub would hold the wrong buttons.
        hub.turntable_button = made[0];
        hub.first_gift_button = made[1];
        hub.limited_gift_button = made[2];
        hub.sign_button = made[3];
        hub.prop_button = made[4];
        hub.mail_button = mail;
    }

    // Level tip and start -------------------------------------------------------------------------------

    private static void LevelTipAndStart(RectTransform main, MainUIManager hub)
    {
        Image tip = Img("关卡说明", main, LobbySprites.PanelRound, new Color(1f, 1f, 1f, 0.94f), 540, 120, 0, TipY, ray: true).Anchor(0.5f, 0f, 0.5f, 0.5f);
        Img("标题底", tip.transform, LobbySprites.Ribbon, Color.white, 400, 44, 0, 58);
        Text title = Txt("说明文本1", tip.transform, "", 28, LobbySprites.Deep, 384, 40, 0, 58, bold: true);
        // A long level title shrinks from size 28 down to 18 to stay inside the ribbon.
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18;
        title.resizeTextMaxSize = 28;
        Text desc = Txt("说明文本2", tip.transform, "", 23, LobbySprites.TextLight, 500, 70, 0, -10);
        // The description breaks into lines at its 500 width and does not run out over the panel's
        // sides.
        desc.horizontalOverflow = HorizontalWrapMode.Wrap;
        hub.level_tip = tip.gameObject;

        Button start = Btn("开始按钮", main, LobbySprites.StartButton, Color.white, 330, 104, 0, StartY, hub.BeginGame).Anchor(0.5f, 0f, 0.5f, 0.5f);
        hub.map_fight_text = Txt("Text", start.transform, "", 55, Color.white, 320, 96, bold: true, outline: LobbySprites.GreenDark);
        hub.BeginButton = start.gameObject;
    }

    // The map screen: the scroll view over the 3D map, labels, challenge and random-level buttons, locators --------

    private static void MapScreen(Transform screen, MainUIManager hub, Refs refs)
    {
        RectTransform view = Fill("地图滑动", screen);
        // View and slide both have their pivot at the bottom centre, so positions on the two are
        // measured from the same edge.
        view.pivot = new Vector2(0.5f, 0f);
        view.anchoredPosition = Vector2.zero;
        // A ScrollRect gets drags only through a graphic that can be hit. This image has alpha 0,
        // so it stays invisible and still catches them.
        Image catcher = view.gameObject.AddComponent<Image>();
        catcher.color = new Color(0f, 0f, 0f, 0f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        RectTransform slide = Node("Slide", view, 720, 1280);
        // Fixed to the bottom edge: if the slide is made taller than its starting 1280, the extra
        // height extends upwards and the bottom stays in place.
        slide.anchorMin = slide.anchorMax = slide.pivot = new Vector2(0.5f, 0f);
        slide.anchoredPosition = Vector2.zero;
        scroll.content = slide;
        // Only real UI counts as "over the UI" for the map's tap test: the scroll view sits on the default layer.
        view.gameObject.layer = 0;
        slide.gameObject.layer = 0;

        // Comes after the scroll view so that the labels draw over it.
        Fill("地图标签", screen).gameObject.AddComponent<MapLabelLayer>();

        RectTransform right = Node("右侧", screen, 180, 460, -88, -232).Anchor(1f, 1f, 0.5f, 1f);
        RectTransform challenge = Node("挑战", right, 170, 160, 0, -10).Anchor(0.5f, 1f, 0.5f, 1f);
        Btn("难度图标", challenge, "UI/ChallengeDifficultyIcon/1", Color.white, 96, 104, 0, -52, hub.OpenChallengeModelUI).Anchor(0.5f, 1f, 0.5f, 0.5f);
        hub.EPIC_CHALLENGE_text = Txt("文字", challenge, "", 30, LobbySprites.Gold, 180, 40, 0, -126, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 1f, 0.5f, 0.5f);
        // Hidden until it is switched on through hub.challengemodel_Button; the random-level
        // button below starts the same way.
        challenge.gameObject.SetActive(false);
        hub.challengemodel_Button = challenge.gameObject;

        // Gets no handler yet because its target does not exist: LobbyMap.Build creates the
        // UILevelControl and adds FightRandomLevel through hub.rangdom_level, which must be set by
        // then.
        Button random = Btn("随机关卡", right, LobbySprites.RandomLevel, Color.white, 110, 110, 0, -272, null).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Txt("文本", random.transform, "", 26, Color.white, 170, 36, 0, -84, bold: true, outline: LobbySprites.Deep);
        Txt("时间", random.transform, "00:00:00", 22, LobbySprites.Gold, 150, 30, 0, -40, bold: true);
        random.gameObject.SetActive(false);
        hub.rangdom_level = random.gameObject;

        Button up = Btn("上定位", screen, LobbySprites.Arrow, Color.white, 64, 52, 0, -200, hub.LevelPositioning).Anchor(0.5f, 1f, 0.5f, 0.5f);
        up.gameObject.SetActive(false);
        // Uses the same arrow sprite and handler as the upper locator, turned by 180 degrees. Its
        // centre at 352 + 118 = 470 puts its lower edge at 444, just above the tip's ribbon, which
        // ends at 432.
        Button down = Btn("下定位", screen, LobbySprites.Arrow, Color.white, 64, 52, 0, TipY + 118f, hub.LevelPositioning).Anchor(0.5f, 0f, 0.5f, 0.5f);
        down.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        down.gameObject.SetActive(false);
        hub.up_positioning = up.gameObject;
        hub.down_positioning = down.gameObject;

        refs.mapView = view;
        refs.mapScroll = scroll;
        refs.mapSlide = slide;
    }

    // Tab bar ---------------------------------------------------------------------------------------------

    private static RectTransform TabBar(RectTransform lobby, GameObject[] screens, MainUIManager hub)
    {
        // Width 0 is meant: the anchors span the lobby's full width, and the size is then only an
        // addition to that.
        RectTransform bar = Node("底部按钮", lobby, 0, TabBarHeight);
        bar.anchorMin = new Vector2(0f, 0f);
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = new Vector2(0f, TabBarHeight);
        bar.anchoredPosition = Vector2.zero;
        // Catches presses that fall between the tabs, so they do not reach the screen behind.
        // Stretch then sets the real size, with a margin of 8 at the sides and 6 above and below.
        Image plate = Img("背板", bar, LobbySprites.TabBar, Color.white, 0, TabBarHeight - 12, ray: true);
        plate.rectTransform.Stretch(8, 6, 8, 6);
        // The bar's own canvas keeps it above the screens, which go back under the lobby after each slide.
        var barCanvas = bar.gameObject.AddComponent<Canvas>();
        // A nested canvas follows its parent's order unless this is set; without it the
        // sortingOrder below would have no effect.
        barCanvas.overrideSorting = true;
        barCanvas.sortingOrder = 1;
        var control = bar.gameObject.AddComponent<MenubuttonControl>();
        // The starting tab must be the screen that Build left at full scale, the map.
        control.now_plane = screens[(int)MenubuttonType.Men_map];

        for (int i = 0; i < 5; i++)
        {
            bool map = i == (int)MenubuttonType.Men_map;
            float w = map ? 150 : 134;
            // Tabs stand 142 apart around the centre: -284, -142, 0, 142, 284. The wider map tab
            // (150) exactly touches its neighbours (134), and the outer edges end at 351, inside
            // the half width of 360.
            Button tab = Btn(TabNames[i], bar, map ? LobbySprites.MapTabOff : LobbySprites.TabOff, Color.white, w, map ? MenbuttonItem.MapHeight : MenbuttonItem.OtherHeight,
                (i - 2) * 142, 10, null).Anchor(0.5f, 0f, 0.5f, 0f);
            // The handler belongs to this component, which can only be added once the button
            // exists; that is why Btn gets null and the listener follows.
            var item = tab.gameObject.AddComponent<MenbuttonItem>();
            tab.onClick.AddListener(item.OnClick);
            item.type = (MenubuttonType)i;
            item.plane = screens[i];
            item.Selected = S(map ? LobbySprites.MapTabOn : LobbySprites.TabOn);
            item.UnSelect = S(map ? LobbySprites.MapTabOff : LobbySprites.TabOff);
            item.Selected_Base = S(LobbySprites.TabBaseOn);
            item.UnSelect_Base = S(LobbySprites.TabBaseOff);
            Image baseImage = Img("底图", tab.transform, LobbySprites.TabBaseOff, Color.white, map ? 92 : 72, map ? 92 : 72, 0, 0).Anchor(0.5f, 1f, 0.5f, 0.5f);
            // Measured from the tab's top centre. The icon below uses the same offset, so it stays
            // centred on its base; change both together.
            baseImage.rectTransform.anchoredPosition = new Vector2(0f, map ? -56f : -46f);
            Image icon = Img("图标", tab.transform, LobbySprites.Icon(TabIcons[i]), Color.white, map ? 70 : 54, map ? 70 : 54, 0, 0).Anchor(0.5f, 1f, 0.5f, 0.5f);
            icon.rectTransform.anchoredPosition = new Vector2(0f, map ? -56f : -46f);
            if (map) MapGlyph(icon.transform);
            Text caption = Txt("文字", tab.transform, "", map ? 26 : 22, LobbySprites.TextLight, w, 30, 0, 20, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 0f, 0.5f, 0.5f);
            // The map tab's caption is the hub's own map_text; the others follow their keys.
            if (map) hub.map_text = caption;
            else tab.gameObject.AddComponent<TabCaption>().key = TabCaptions[i];
            tab.gameObject.AddComponent<Animator>().runtimeAnimatorController = LobbyAnimations.Tab();
            tab.gameObject.AddComponent<AnimationEvent>();
            // Appended in tab order, so the list's order matches the tab indexes.
            hub.menu_buttin.Add(tab.gameObject);
        }

        // The badges go on after the loop, finding their tabs by node name, so TabNames must match
        // the names used above. The map tab gets no badge; the weapons tab is found as "邮件".
        Transform tasks = bar.Find(TabNames[0])!;
        hub.achivePoint = Badge("红点", tasks, 46, -12, true, out hub.achiveNumber).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Transform roles = bar.Find(TabNames[1])!;
        hub.role_redpoint = Badge("红点", roles, 46, -12, true, out hub.role_redpoint_text).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Transform weapons = bar.Find(TabNames[3])!;
        hub.weaponPoint = Badge("红点", weapons, 46, -12, true, out hub.weqponNumber).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Transform chests = bar.Find(TabNames[4])!;
        hub.chestPoint = Badge("红点", chests, 46, -12, true, out hub.chestNumber).Anchor(0.5f, 1f, 0.5f, 0.5f);
        return bar;
    }

    // A little map pin on the map tab's icon.
    private static void MapGlyph(Transform icon)
    {
        Img("路", icon, LobbySprites.PanelSoft, new Color(0.95f, 0.9f, 0.75f), 34, 8, -6, -8).transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        Img("旗", icon, LobbySprites.Icon("任务"), new Color(1f, 0.4f, 0.35f), 26, 26, 10, 12);
    }

    /// <summary>
    /// Re-anchors a node while keeping its numeric position, so the offset it was created with now
    /// counts from the new anchor. A badge made at (46, -12) and anchored to (0.5, 1) sits 46 right
    /// of and 12 below the tab's top centre. Returns the same object for chaining.
    /// </summary>
    private static GameObject Anchor(this GameObject go, float ax, float ay, float px, float py)
    {
        var rt = (RectTransform)go.transform;
        Vector2 p = rt.anchoredPosition;
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = p;
        return go;
    }

    // Tab screens of the features still to come ------------------------------------------------------------

    private static void ScreenPanel(RectTransform screen, int tab, MainUIManager hub)
    {
        if (tab is (int)MenubuttonType.Men_task or (int)MenubuttonType.Men_box) return; // the daily screens build these
        Image bg = UiFactory.Blocker("底", screen, LobbySprites.Deep);
        bg.raycastTarget = false;
        // Takes no press: the screen waits at scale 0 while another tab shows.
        Image panel = Img("内容", screen, LobbySprites.PanelRound, Color.white, 0, 0);
        panel.rectTransform.Stretch(20, TabBarHeight + 16, 20, TopBarHeight + 24);
        Img("标题底", panel.transform, LobbySprites.Ribbon, Color.white, 360, 64, 0, 0).Anchor(0.5f, 1f, 0.5f, 0.5f).rectTransform.anchoredPosition = new Vector2(0f, -10f);
        Text title = Txt("标题", panel.transform, "", 34, LobbySprites.Deep, 340, 60, 0, 0, bold: true).Anchor(0.5f, 1f, 0.5f, 0.5f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -10f);
        title.gameObject.AddComponent<TabCaption>().key = TabCaptions[tab];
        Img("图标", panel.transform, LobbySprites.Icon(TabIcons[tab]), new Color(1f, 1f, 1f, 0.16f), 300, 300, 0, 20);
    }

    /// <summary>A row of bullet shapes across the screen (the slide and map backdrops' decoration).</summary>
    private static void BulletStrip(RectTransform parent, float alpha)
    {
        // Nine shapes go 90 apart from -360 to 360, while i % 3 cycles the height through -300,
        // -40 and 220. Shape 4, for example, lands at (0, -40).
        for (int i = 0; i < 9; i++)
        {
            Image b = Img("子弹" + i, parent, LobbySprites.Bullet, new Color(1f, 1f, 1f, alpha), 90, 22, -360 + i * 90, -300 + (i % 3) * 260);
            b.transform.localEulerAngles = new Vector3(0f, 0f, 35f);
        }
    }
}
