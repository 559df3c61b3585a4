/*
 * Builds the player profile's node tree in code and hands its live parts to the LevelInformation
 * component on the canvas root. Build is the entry: it makes the canvas and the layer, then the
 * header, scroll and bottom steps store their texts, buttons and lists in fields of that
 * component. The template and model steps add hidden stock beside the content: one level row, two
 * kinds of reward item and nine figures. Figure can also be called by itself, since it needs
 * nothing but a role.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The player profile on the canvas "Canvas": the layer "等级奖励界面" with its header, the scrolled content
/// "内容/滚动/内容" (the player card "玩家", the line "说明" and the level rows "列表"), the bottom buttons
/// "底栏/顶部", "底栏/我的等级", "底栏/关闭", and "角色信息界面" holding the nine soldier models the role rows take.
/// </summary>
public static class ProfileLayout
{
    /// <summary>
    /// The paths below repeat node names that the building methods write as literals, so a rename
    /// has to change both. In List the first 内容 is the frame around the bars and the scroll view,
    /// the second the scrolled column.
    /// </summary>
    public const string CanvasName = "Canvas";
    public const string Layer = CanvasName + "/等级奖励界面";
    public const string Content = Layer + "/内容";
    public const string List = Content + "/滚动/内容/列表";
    /// <summary>
    /// Height kept free at the top of the content and again at the bottom. A bar is 12 lower than
    /// this and stands 6 off the edge, so 112 gives a bar of 100 and a gap of 6 before the scroll
    /// view.
    /// </summary>
    public const float HeaderHeight = 112f;
    public const float RowWidth = 660f;
    public const float RowHeight = 230f;

    public static LevelInformation Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 20);
        // Added before its parts exist: the fields are filled by the steps below, so code that
        // runs on adding the component cannot count on them.
        var info = canvas.AddComponent<LevelInformation>();
        RectTransform layer = Fill("等级奖励界面", canvas.transform);
        info.thisLayer = layer.gameObject;
        layer.gameObject.AddComponent<CanvasGroup>();
        Image back = UiFactory.Blocker("背景", layer, new Color(0.06f, 0.07f, 0.11f, 0.97f));
        back.raycastTarget = true;
        RectTransform content = Fill("内容", layer);

        Header(content, info);
        Scroll(content, info);
        Bottom(content, info);
        Templates(layer, info);
        Models(layer);

        var anim = canvas.AddComponent<Animator>();
        // The animator sits on the canvas, one level above the layer, and the controller is given
        // the layer's node name. That name has to stay equal to the one used for the node above.
        anim.runtimeAnimatorController = LobbyPanelAnimations.Profile("等级奖励界面");
        info.anim = anim;
        // Switched off last, so the profile starts closed. The canvas itself stays active, and
        // info.thisLayer is the handle to the hidden part.
        layer.gameObject.SetActive(false);
        return info;
    }

    private static void Header(RectTransform content, LevelInformation info)
    {
        Image bar = Img("标题栏", content, LobbyPanelSprites.Header, Color.white, 0, HeaderHeight - 12, ray: true);
        RectTransform rt = bar.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // The anchors lie on both side edges, so a width of -20 means 20 less than the parent, 10
        // free on either side; the height is a plain 100.
        rt.sizeDelta = new Vector2(-20f, HeaderHeight - 12);
        rt.anchoredPosition = new Vector2(0f, -6f);
        Img("彩带", bar.transform, LobbySprites.Ribbon, Color.white, 380, 70, 0, 0);
        info._title = Txt("标题", bar.transform, "", 40, LobbySprites.Deep, 360, 64, 0, 0, bold: true);
        // Best fit lets a long title shrink from 40 down to 24 to stay within its 360 by 64 box.
        info._title.resizeTextForBestFit = true;
        info._title.resizeTextMinSize = 24;
        info._title.resizeTextMaxSize = 40;
    }

    private static void Scroll(RectTransform content, LevelInformation info)
    {
        RectTransform view = Fill("滚动", content);
        view.Stretch(0, HeaderHeight, 0, HeaderHeight);
        // Fully transparent, so it draws nothing; it gives the view a graphic that a drag can hit
        // where no card or row lies.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;

        RectTransform all = Node("内容", view, RowWidth, 1000);
        all.anchorMin = all.anchorMax = new Vector2(0.5f, 0.5f);
        // With the pivot on the top edge the column grows downward when the fitter changes its
        // height, and its top stays in place. The height of 1000 given above lasts until the first
        // layout pass.
        all.pivot = new Vector2(0.5f, 1f);
        all.anchoredPosition = new Vector2(0f, LevelInformation.TopY);
        var column = all.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16f;
        column.padding = new RectOffset(0, 0, 10, 30);
        column.childAlignment = TextAnchor.UpperCenter;
        // The group places its children but leaves their sizes alone, so the heights given at
        // creation count. With three rows the list is 3 x 230 + 2 x 14 = 718 high, and the column
        // 464 + 70 + 718, plus 32 of spacing and 40 of padding, 1324.
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        all.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = all;
        info._allParent = all.gameObject;

        // The layout group follows sibling order, so the order of creation is the order on screen:
        // card, description, level rows.
        PlayerCard(all, info);
        info._describe = Txt("说明", all, "", 26, LobbySprites.TextMuted, RowWidth - 40, 70);
        info._describe.horizontalOverflow = HorizontalWrapMode.Wrap;

        RectTransform list = Node("列表", all, RowWidth, 100);
        list.pivot = new Vector2(0.5f, 1f);
        var rows = list.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 14f;
        rows.childAlignment = TextAnchor.UpperCenter;
        rows.childControlWidth = rows.childControlHeight = false;
        rows.childForceExpandWidth = rows.childForceExpandHeight = false;
        // The list fits itself to its rows and the outer column then measures the list. Without
        // this its height would stay 100 and the rows would run past the end of the scroll range.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        info._listParent = list.gameObject;

        Scrollbar bar = Img("滚动条", view, LobbySprites.ExpBack, new Color(1f, 1f, 1f, 0.5f), 10, 0, ray: true).gameObject.AddComponent<Scrollbar>();
        RectTransform brt = (RectTransform)bar.transform;
        brt.anchorMin = new Vector2(1f, 0f);
        brt.anchorMax = new Vector2(1f, 1f);
        brt.pivot = new Vector2(1f, 0.5f);
        brt.sizeDelta = new Vector2(10f, -20f);
        brt.anchoredPosition = new Vector2(-4f, 0f);
        // Puts value 1 at the upper end, which matches the scroll view's vertical position, 1 at
        // the top.
        bar.direction = Scrollbar.Direction.BottomToTop;
        Image handle = Img("滑块", bar.transform, LobbyPanelSprites.BarFill, Color.white, 10, 80);
        handle.rectTransform.anchorMin = Vector2.zero;
        handle.rectTransform.anchorMax = Vector2.one;
        // The scrollbar moves the handle's anchors to show position and length; a zero size delta
        // makes the handle fill just the span between them.
        handle.rectTransform.sizeDelta = Vector2.zero;
        bar.handleRect = handle.rectTransform;
        scroll.verticalScrollbar = bar;
        // The new value is dropped here. Scrolling the view also writes to this bar, so the
        // handler hears of that as well as of a drag on the bar.
        bar.onValueChanged.AddListener(_ => info.OnValeChangeScoll());
        info._scrollBar = bar;
    }

    /// <summary>
    /// The order is a contract with the two tuple assignments in PlayerCard: gold, experience,
    /// health, critical hit, attack, speed. Moving an entry here alone would tie a field to the
    /// wrong cell. The first and third strings name nodes and are not shown as text, and the icon
    /// name can differ from the caption, as 攻速 does for 射速. A seventh entry would overrun the
    /// arrays of six.
    /// </summary>
    private static readonly (string caption, string icon, string number)[] Bonuses =
    {
        ("金币", "金币加成", "金币数值"), ("经验", "经验", "经验数值"), ("生命", "生命", "生命数值"),
        ("暴击", "暴击", "暴击数值"), ("攻击", "攻击", "攻击数值"), ("射速", "攻速", "射速数值"),
    };

    private static void PlayerCard(RectTransform all, LevelInformation info)
    {
        Image card = Img("玩家", all, LobbySprites.PanelRound, Color.white, RowWidth, 464);
        Transform c = card.transform;
        Img("头像框", c, LobbySprites.AvatarFrame, Color.white, 150, 150, -232, 142);
        info._playerHand = Img("头像", c, "UI/HeadPortrait/兵种-5", Color.white, 124, 124, -232, 142);
        Image badge = Img("等级底", c, LobbySprites.LevelBadge, Color.white, 62, 62, -172, 96);
        info._playerLevel = Txt("等级", badge.transform, "1", 30, LobbySprites.Deep, 62, 62, bold: true);
        info._playerName = Txt("名字", c, "", 36, Color.white, 380, 52, 52, 186, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.Deep);
        Image expBack = Img("经验条底", c, LobbyPanelSprites.BarBack, Color.white, 380, 34, 52, 134);
        // The pivot is on the left edge, so a change of width moves just the right end. The x of
        // -187 is half of 374, which centres the full bar in its 380 track with 3 free at either
        // end.
        info._expBar = Img("经验条", expBack.transform, LobbyPanelSprites.BarFill, Color.white, 374, 28, -187, 0).Anchor(0.5f, 0.5f, 0f, 0.5f);
        info._expText = Txt("经验", expBack.transform, "", 22, Color.white, 380, 34, bold: true, outline: LobbySprites.Deep);

        Text?[] captions = new Text?[6], numbers = new Text?[6];
        for (int i = 0; i < Bonuses.Length; i++)
        {
            // Three cells to a line, two lines: entry 4 gives x = -212 + 1 x 212 = 0 and y = 12 -
            // 1 x 92 = -80. Cells of 200 by 84 leave gaps of 12 across and 8 down.
            float x = -212 + (i % 3) * 212, y = 12 - (i / 3) * 92;
            Image cell = Img(Bonuses[i].caption, c, LobbySprites.PanelSoft, Color.white, 200, 84, x, y);
            Img("图标", cell.transform, LobbySprites.Icon(Bonuses[i].icon), Color.white, 52, 52, -64, 0);
            captions[i] = Txt("文字", cell.transform, "", 30, LobbySprites.TextMuted, 134, 36, 30, 18, TextAnchor.MiddleLeft, bold: true);
            captions[i]!.resizeTextForBestFit = true;
            captions[i]!.resizeTextMinSize = 16;
            captions[i]!.resizeTextMaxSize = 30;
            numbers[i] = Txt(Bonuses[i].number, cell.transform, "×100%", 30, Color.white, 134, 38, 30, -18, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.Deep);
        }
        (info._gold, info._exp, info._hp, info._crit, info._attack, info._speed) = (captions[0], captions[1], captions[2], captions[3], captions[4], captions[5]);
        (info._goldNumber, info._expNumber, info._hpNumber, info._critNumber, info._attackNumber, info._speedNumber) =
            (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5]);

        // Spans 132 to 224 below the card's centre: 10 under the second line of cells, which ends
        // at 122, and 8 above the card's edge at 232. A change of cell or card height has to move
        // it too.
        info._faceBookButton = Btn("社交", c, LobbyPanelSprites.Social, Color.white, 600, 92, 0, -178, null);
        info._connectFacebook = Txt("绑定", info._faceBookButton.transform, "", 44, Color.white, 460, 50, 20, 14, bold: true, outline: new Color(0.1f, 0.15f, 0.35f));
        info._connectFacebook.resizeTextForBestFit = true;
        info._connectFacebook.resizeTextMinSize = 20;
        info._connectFacebook.resizeTextMaxSize = 44;
        info._fackbookButtonAdd = Txt("说明", info._faceBookButton.transform, "", 22, LobbySprites.Gold, 460, 30, 20, -26, bold: true);
        info._faceBookYesImage = Img("已绑定", info._faceBookButton.transform, LobbyPanelSprites.Check, Color.white, 56, 56, 250, 0);
        info._faceBookYesImage.gameObject.SetActive(false);
    }

    private static void Bottom(RectTransform content, LevelInformation info)
    {
        Image bar = Img("底栏", content, LobbyPanelSprites.Header, Color.white, 0, HeaderHeight - 12, ray: true);
        RectTransform rt = bar.rectTransform;
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        // The header's scheme turned over: anchors and pivot lie on the lower edge, so the
        // positive 6 lifts the bar off it.
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(-20f, HeaderHeight - 12);
        rt.anchoredPosition = new Vector2(0f, 6f);
        info._topButton = Btn("顶部", bar.transform, LobbySprites.RoundButton, Color.white, 80, 80, -290, 0, null);
        Img("箭头", info._topButton.transform, LobbySprites.Arrow, Color.white, 40, 32, 0, 4);
        info._onLoacaLevel = Btn("我的等级", bar.transform, LobbySprites.RoundButton, Color.white, 80, 80, 290, 0, null);
        Img("定位", info._onLoacaLevel.transform, LobbySprites.LevelBadge, Color.white, 44, 44);
        Txt("文字", info._onLoacaLevel.transform, "Lv", 20, LobbySprites.Deep, 44, 44, bold: true);
        info._closeButton = Btn("关闭", bar.transform, LobbySprites.StartButton, Color.white, 360, 78, 0, 0, null);
        info._closText = Txt("Text", info._closeButton.transform, "", 32, Color.white, 340, 70, bold: true, outline: LobbySprites.GreenDark);
        info._closText.resizeTextForBestFit = true;
        info._closText.resizeTextMinSize = 18;
        info._closText.resizeTextMaxSize = 32;
    }

    // The row and the two item templates, hidden; the rows are copies under the list. -------------------

    private static void Templates(RectTransform layer, LevelInformation info)
    {
        RectTransform holder = Node("模板", layer, 10, 10);
        info._unit = Row(holder);
        info._rewardUnitBuff = BuffItem(holder);
        info._rewardUnitPeople = PeopleItem(holder);
        // The holder is switched off, not the templates in it, so a copy put under an active
        // parent shows without being switched on itself.
        holder.gameObject.SetActive(false);
    }

    private static GameObject Row(Transform holder)
    {
        RectTransform row = Node("等级行", holder, RowWidth, RowHeight);
        row.pivot = new Vector2(0.5f, 1f);
        var unit = row.gameObject.AddComponent<RewardUnit>();
        // Every part is placed from the row's top centre, where the role model's place is counted from too.
        Img("底", row, LobbyPanelSprites.RowCard, Color.white, RowWidth, RowHeight, 0, -RowHeight / 2).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Image chip = Img("等级底", row, LobbyPanelSprites.LevelChip, Color.white, 104, 92, -270, -90).Anchor(0.5f, 1f, 0.5f, 0.5f);
        unit._levelText = Txt("等级", chip.transform, "Lv.1", 28, RewardUnit.LevelAhead, 104, 50, bold: true);
        Image barBack = Img("进度底", row, LobbyPanelSprites.BarBack, Color.white, 104, 18, -270, -168).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Image fill = Img("进度", barBack.transform, LobbyPanelSprites.BarFill, Color.white, 100, 14);
        // A filled image draws the share fillAmount of its width: 0.25 would show 25 of the 100
        // units. It starts empty.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        unit._progressLong = fill;
        return row.gameObject;
    }

    private static GameObject BuffItem(Transform holder)
    {
        RectTransform item = Node("加成", holder, 440, 170);
        // The item hangs by its top-left corner from its parent's top centre, so parts with a
        // negative x reach into the parent's left half. The background, 520 wide around -5, runs
        // from -265 to 255.
        item.anchorMin = item.anchorMax = new Vector2(0.5f, 1f);
        item.pivot = new Vector2(0f, 1f);
        var buff = item.gameObject.AddComponent<BuffCount>();
        // Drawn from the item's top-left corner: the icon on the left, the texts beside it.
        buff._backGround = Img("底", item, LobbyPanelSprites.BuffBgAhead, Color.white, 520, 176, -5, -86);
        buff._nameBand = Img("名称底", item, LobbyPanelSprites.Band, BuffCount.BandAhead, 370, 56, 60, -38);
        Img("图标底", item, LobbySprites.Glow, Color.white, 130, 130, -200, -88);
        buff._goldIcon = Img("图标", item, LobbySprites.Icon("生命"), Color.white, 96, 96, -200, -88);
        buff._buffName = Txt("名称", item, "", 40, CountBase.NameAhead, 350, 52, 60, -38, TextAnchor.MiddleLeft, bold: true);
        buff._buffName.resizeTextForBestFit = true;
        buff._buffName.resizeTextMinSize = 18;
        buff._buffName.resizeTextMaxSize = 40;
        buff._buffDes = Txt("描述", item, "", 22, CountBase.DescribeAhead, 360, 96, 60, -114, TextAnchor.UpperLeft);
        buff._buffDes.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Both tuples below pair field and icon by position, in the order health, gold,
        // experience, attack, speed, critical hit, which is not the order of Bonuses. The fields
        // ending in No take the icons whose names end in 达成.
        Sprite? S2(string n) => S(LobbySprites.Icon(n));
        (buff._spHp, buff._spGold, buff._spExp, buff._spAttack, buff._spSpeed, buff._spCrit) =
            (S2("生命"), S2("金币加成"), S2("经验"), S2("攻击"), S2("攻速"), S2("暴击"));
        (buff._spHpNo, buff._spGoldNo, buff._spExpNo, buff._spAttackNo, buff._spSpeedNo, buff._spCritNo) =
            (S2("生命达成"), S2("金币加成达成"), S2("经验达成"), S2("攻击达成"), S2("攻速达成"), S2("暴击达成"));
        buff._spBgFinish = S(LobbyPanelSprites.BuffBgFinish);
        // The same sprite the background was created with, so a fresh item already has the look of
        // this field.
        buff._spBgNoFinish = S(LobbyPanelSprites.BuffBgAhead);
        // Runs after the last part is added; a part created later would keep its own anchors and
        // land away from the rest.
        PinToCorner(item);
        return item.gameObject;
    }

    private static GameObject PeopleItem(Transform holder)
    {
        RectTransform item = Node("角色", holder, 470, 170);
        item.anchorMin = item.anchorMax = new Vector2(0.5f, 1f);
        item.pivot = new Vector2(0f, 1f);
        var people = item.gameObject.AddComponent<UnLookPeople>();
        // The left panel is the model's stage (the model stands at the row's (-30, -130)); the right one holds the texts.
        people._leftImage = Img("左", item, LobbyPanelSprites.SideViolet, Color.white, 200, 176, -60, -86);
        Img("展台", item, LobbyPanelSprites.Platform, Color.white, 120, 34, -60, -100);
        // Covers 50 to 290 while the left panel covers -160 to 40, which leaves a seam of 10
        // between them.
        people._rightImage = Img("右", item, LobbyPanelSprites.BuffBgAhead, Color.white, 240, 176, 170, -86);
        people._nameBand = Img("名称底", item, LobbyPanelSprites.Band, BuffCount.BandAhead, 228, 56, 170, -38);
        people._name = Txt("名称", item, "", 40, CountBase.NameAhead, 180, 52, 158, -38, TextAnchor.MiddleLeft, bold: true);
        people._name.resizeTextForBestFit = true;
        people._name.resizeTextMinSize = 18;
        people._name.resizeTextMaxSize = 40;
        people._describe = Txt("描述", item, "", 22, CountBase.DescribeAhead, 220, 100, 170, -112, TextAnchor.UpperLeft, outline: null);
        people._describe.horizontalOverflow = HorizontalWrapMode.Wrap;
        people._lookImage = Img("锁", item, LobbyPanelSprites.Lock, Color.white, 38, 30, 264, -44);
        Img("锁环", people._lookImage.transform, LobbyPanelSprites.LockShackle, Color.white, 28, 34, 0, 18).transform.SetAsFirstSibling();
        people._lookText = Txt("锁文字", item, "", 40, Color.white, 160, 40, -60, -150, bold: true, outline: LobbySprites.Deep);
        people._lookText.resizeTextForBestFit = true;
        people._lookText.resizeTextMinSize = 16;
        people._lookText.resizeTextMaxSize = 40;
        // The violet pair repeats the sprites the two panels were created with, so a copy starts
        // violet; the green pair is kept ready for a switch.
        people._leftViolet = S(LobbyPanelSprites.SideViolet);
        people._rightViolet = S(LobbyPanelSprites.BuffBgAhead);
        people._leftGree = S(LobbyPanelSprites.SideGreen);
        people._rightGree = S(LobbyPanelSprites.BuffBgFinish);
        // Colours that read on the violet and the green panels.
        people._describe.color = CountBase.DescribeAhead;
        PinToCorner(item);
        return item.gameObject;
    }

    /// <summary>An item's parts are placed from its top-left corner, its origin.</summary>
    private static void PinToCorner(RectTransform item)
    {
        // Changing the anchors leaves the anchored position as it was, so the same offset now
        // counts from the corner: a part given (-200, -88) ends 200 left of it and 88 below.
        // Deeper nodes, such as the ring on the lock, keep their place relative to their own
        // parent.
        foreach (Transform child in item)
            if (child is RectTransform rt) rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
    }

    /// <summary>The nine soldier models the role rows take, each drawn inside the screen.</summary>
    private static void Models(RectTransform layer)
    {
        RectTransform holder = Node("角色信息界面", layer, 10, 10);
        // The number is both the RoleType value and the end of the node's name, Soldier1 to
        // Soldier9.
        for (int role = 1; role <= 9; role++)
        {
            GameObject model = Figure((RoleType)role);
            model.transform.SetParent(holder, false);
            // Hidden by scale, not by switching off: the model stays active and shows nothing
            // until it is given a size.
            model.transform.localScale = Vector3.zero;
        }
    }

    /// <summary>A display figure of a role: the battle model's look, without its behaviour.</summary>
    public static GameObject Figure(RoleType role)
    {
        // Trousers, boots, belt and helmet are shades of this colour, so a role's colour carries
        // through the figure; skin and steel are the same for the roles.
        Color uniform = SoldierTemplates.RoleColor(role);
        var root = new GameObject("Soldier" + (int)role);
        root.AddComponent<UiModel>();
        Transform t = root.transform;
        Color skin = new(0.93f, 0.76f, 0.62f), steel = new(0.22f, 0.23f, 0.26f), boots = CombatArt.Shade(uniform, 0.45f);
        CombatArt.Part(t, "LegL", PrimitiveType.Capsule, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.2f, 0.42f, 0.22f), CombatArt.Shade(uniform, 0.7f));
        CombatArt.Part(t, "LegR", PrimitiveType.Capsule, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.2f, 0.42f, 0.22f), CombatArt.Shade(uniform, 0.7f));
        CombatArt.Part(t, "BootL", PrimitiveType.Cube, new Vector3(-0.13f, 0.06f, 0.04f), new Vector3(0.2f, 0.12f, 0.3f), boots);
        CombatArt.Part(t, "BootR", PrimitiveType.Cube, new Vector3(0.13f, 0.06f, 0.04f), new Vector3(0.2f, 0.12f, 0.3f), boots);
        // Heights count from the soles at 0. A capsule is twice its y scale high, so the legs end
        // at 0.84 and the torso starts at 0.63; the belt, 0.76 to 0.84, covers the overlap.
        CombatArt.Part(t, "Torso", PrimitiveType.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.42f, 0.44f), uniform);
        CombatArt.Part(t, "Belt", PrimitiveType.Cube, new Vector3(0f, 0.8f, 0f), new Vector3(0.58f, 0.08f, 0.42f), CombatArt.Shade(uniform, 0.4f));
        CombatArt.Part(t, "ArmL", PrimitiveType.Capsule, new Vector3(-0.38f, 1.05f, 0.1f), new Vector3(0.16f, 0.3f, 0.16f), uniform, new Vector3(-40f, 0f, 8f));
        CombatArt.Part(t, "ArmR", PrimitiveType.Capsule, new Vector3(0.38f, 1.05f, 0.12f), new Vector3(0.16f, 0.3f, 0.16f), uniform, new Vector3(-55f, 0f, -8f));
        CombatArt.Part(t, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.52f, 0.02f), new Vector3(0.36f, 0.38f, 0.36f), skin);
        CombatArt.Part(t, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.44f, 0.26f, 0.44f), CombatArt.Shade(uniform, 0.62f));
        // Half the length is added to the gun's z below, so its rear end stays at 0.35 whatever
        // the role: the sniper's reaches 1.45, the commander's 0.70.
        float gunLength = role switch { RoleType.SNIPER => 1.1f, RoleType.COMMANDER => 0.35f, RoleType.SGMAN => 0.6f, _ => 0.8f };
        CombatArt.Part(t, "Gun", PrimitiveType.Cube, new Vector3(0.12f, 1.0f, 0.35f + gunLength / 2f), new Vector3(0.1f, 0.12f, gunLength), steel);
        // The torso's front lies at z 0.22, half its depth of 0.44; the plate's face at 0.245
        // stands just clear of it, so a deeper torso would swallow the plate.
        if (role == RoleType.MEDIC)
            CombatArt.Part(t, "Cross", PrimitiveType.Cube, new Vector3(0f, 1.12f, 0.23f), new Vector3(0.22f, 0.22f, 0.03f), new Color(0.85f, 0.1f, 0.12f));
        // Reaches from z -0.45 to -0.15, so it sinks slightly into the back at -0.22 and does not
        // float behind it.
        if (role == RoleType.FIREBAT)
            CombatArt.Part(t, "Tank", PrimitiveType.Capsule, new Vector3(0f, 1.1f, -0.3f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.75f, 0.2f, 0.1f));
        // A cylinder is twice its y scale high, here 1 unit from 1.2 to 2.2, which clears the
        // helmet's top at 1.77.
        if (role == RoleType.DOGROBBER)
            CombatArt.Part(t, "Antenna", PrimitiveType.Cylinder, new Vector3(0.15f, 1.7f, -0.25f), new Vector3(0.03f, 0.5f, 0.03f), steel);
        return root;
    }
}
