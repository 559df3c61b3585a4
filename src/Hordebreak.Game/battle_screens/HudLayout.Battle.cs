/*
 * Builds the nodes of the prop buttons, the airdrop display, the buff offer and the special and
 * challenge results, and connects them to their components. The prop, airdrop and boss builders
 * hang their nodes under parts of the HUD that must already exist; the offer and the results get
 * their own nodes under the given root. Each builder fills the component's fields, attaches the
 * press handlers and leaves templates and pop-ups inactive until the component needs them.
 * Captions of the results are stored on the HUD object, which fills them with the other texts.
 * Node names matter, because the clips find their targets by path.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The prop buttons, the buff offer and its icons, the airdrop display, and the special and challenge results.</summary>
public static partial class HudLayout
{
    /// <summary>
    /// Node names are shared as constants so that a lookup by name and the builder cannot drift
    /// apart.
    /// </summary>
    public const string PropGroup = "PropButtons";
    public const string BombButton = "炸弹道具", SlowDownButton = "减速道具", SignalGunButton = "信号枪道具";
    public const string OfferButton = "继续战斗";

    /// <summary>
    /// Nearly opaque dark tone behind the airdrop bubble and the airdrop banner, to keep their
    /// light text readable.
    /// </summary>
    private static readonly Color Ink = new(0.05f, 0.06f, 0.09f, 0.9f);

    // Under the battle display, but beneath the countdown's mask, which must take every press.
    private static void BelowMask(GamingUIControl hud, GameObject node)
    {
        // Taking over the mask's sibling index pushes the mask one place up: with the mask at 5
        // and a new node at 9, the node lands at 5 and the mask at 6. This relies on both having
        // the same parent and on the node having been added after the mask. Without a mask the
        // node keeps its place.
        if (hud.beginMask.IsAlive()) node.transform.SetSiblingIndex(hud.beginMask.transform.GetSiblingIndex());
    }

    // The boss picture that flies into the boss health bar.
    private static void BuildBossPicture(GamingUIControl hud, GameProgress bar)
    {
        // The picture is built once and kept hidden; the progress bar holds the reference and
        // shows it when needed.
        Image pic = UiFactory.Image("boss_iamge", hud.UIRoot!.transform, Color.white, S(HudSprites.BossReached), 160, 160).At(0, 120);
        // A picture that takes no raycasts lets presses through to whatever lies under it.
        pic.raycastTarget = false;
        BelowMask(hud, pic.gameObject);
        pic.gameObject.SetActive(false);
        bar.boss_iamge = pic.gameObject;
    }

    // Prop buttons ----------------------------------------------------------------------------------------------------

    private static void BuildProps(GamingUIControl hud, GamingPropControl props)
    {
        // Sits inside the attribute and skill panel, so hiding that panel hides the prop buttons
        // too.
        GameObject group = UiFactory.Node(PropGroup, hud.attributeandskill_palne!.transform, 400, 150).Anchor(0f, 0f).At(16, 40);
        (string name, int code, string icon, System.Action press)[] buttons =
        {
            (BombButton, GamingPropControl.Bomb, HudSprites.BombProp, props.BombProp),
            (SlowDownButton, GamingPropControl.SlowDown, HudSprites.SlowDownProp, props.SlowDownProp),
            (SignalGunButton, GamingPropControl.SignalGun, HudSprites.SignalGunProp, props.AirdropProp),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Buttons are 120 wide and placed 128 apart, at x 0, 128 and 256, which leaves a gap
            // of 8.
            GameObject b = UiFactory.Node(buttons[i].name, group.transform, 120, 150).Anchor(0f, 0f).At(i * 128f, 0);
            UiFactory.Image("底座", b.transform, Color.white, S(HudSprites.PropBase), 116, 116).At(0, 14).GetComponent<Image>()!.raycastTarget = false;
            // The base picture ignores presses, so the icon is the part that reacts; its handler
            // comes from the table above.
            Button icon = UiFactory.Button("图标", b.transform, null, S(buttons[i].icon), Color.white, 92, 92);
            icon.At(0, 14);
            icon.onClick.AddListener(buttons[i].press);
            // A placeholder count until the prop control writes the real number.
            Text count = Label("数量", b.transform, "[ 0 ]", 26, 120, 34, HudSprites.Gold);
            count.At(0, -58);
            // The cooling overlay is drawn over the icon but takes no presses, and neither does
            // its time label. A press during cooling therefore still reaches the icon, and the
            // handler has to decide what to do with it.
            GameObject cooling = UiFactory.Image("冷却倒计时", b.transform, new Color(0f, 0f, 0f, 0.55f), S(HudSprites.PropCooling), 104, 104).At(0, 14).gameObject;
            cooling.GetComponent<Image>()!.raycastTarget = false;
            Label("时间", cooling.transform, "", 22, 110, 34).GetComponent<Text>()!.raycastTarget = false;
            cooling.SetActive(false);
            // The entry ties the prop's code to its button node, so the control can find the right
            // button by type; the list order follows the table.
            props.prop_list.Add(new PropData { _type = buttons[i].code, _obj = b });
        }
    }

    // Airdrop icons and the supply plane -------------------------------------------------------------------------------

    private static void BuildAirDrop(GamingUIControl hud, UIAirDropControl drops)
    {
        Transform u = hud.UIRoot!.transform;
        Transform panel = hud.dropitem_tip_palne!.transform;
        // The layout group stacks the icons from the top centre with 8 units between them, so
        // icons added to the list need no positions of their own.
        GameObject list = UiFactory.Node("airdropitem_parent", panel, 100, 300).Anchor(0.5f, 1f).At(0, 0);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        column.childAlignment = TextAnchor.UpperCenter;
        drops.airdropitem_parent = list.transform;

        // This is the template for airdrop icons. It is placed beside the list, not in it, so the
        // layout group leaves no space for it.
        GameObject item = UiFactory.Node("airdropitem_item", panel, 96, 112);
        var view = item.AddComponent<UIAirDropItem>();
        Button icon = UiFactory.Button("airdrop_icon", item.transform, null, S("UI/公用/空投_1"), Color.white, 80, 80);
        icon.At(0, 14);
        // Pressing the icon goes to the item's own component, so a copy has to be connected to its
        // own view in the same way.
        icon.onClick.AddListener(view.OpenTipPlane);
        view.airdrop_icon = icon.GetComponent<Image>();
        view.timer_text = Label("timer_text", item.transform, "00:00", 22, 96, 28, Color.white);
        view.timer_text.At(0, -42);
        // The bubble hangs to the left of the icon. Its pivot is set to the right edge below, so
        // the clip that widens it makes it grow leftwards, away from the icon.
        GameObject tip = UiFactory.Image("tip", item.transform, Ink, S(HudSprites.Bubble), 220, 56).Anchor(1f, 0.5f).At(-100, 14).gameObject;
        ((RectTransform)tip.transform).pivot = new Vector2(1f, 0.5f);
        view.tip_text = Label("tip_text", tip.transform, "", 24, 210, 50, HudSprites.Gold);
        // Hidden until the tip clip switches it on; the idle clip of layer 1 keeps it hidden as
        // well.
        tip.SetActive(false);
        Anim(item, HudClips.AirDropItem());
        // The template itself stays inactive, so no icon shows before an airdrop exists.
        item.SetActive(false);
        drops.airdropitem_item = item;

        GameObject planes = UiFactory.Fill("airplane_animal_parent", u);
        // Placed directly after the arrows, so the plane is drawn over them but beneath the
        // siblings that follow.
        planes.transform.SetSiblingIndex(hud.Arrow_parent!.GetSiblingIndex() + 1);
        drops.airplane_animal_parent = planes.transform;
        // Another inactive template; it takes no presses, so a plane crossing the screen does not
        // block the controls.
        Image plane = UiFactory.Image("airplane_animal_obj", planes.transform, Color.white, S(HudSprites.Plane), 260, 130);
        plane.raycastTarget = false;
        plane.gameObject.SetActive(false);
        drops.airplane_animal_obj = plane.gameObject;

        // The banner for an approaching drop sits 300 units below the top edge.
        GameObject tipBanner = UiFactory.Image("airplane_tip_obj", u, Ink, S(HudSprites.Banner), 560, 80).Anchor(0.5f, 1f).At(0, -300).gameObject;
        tipBanner.GetComponent<Image>()!.raycastTarget = false;
        UiFactory.Image("空投图标", tipBanner.transform, Color.white, S(HudSprites.AirdropReached), 56, 56).At(-230, 0);
        Label("文本", tipBanner.transform, "", 30, 440, 70, HudSprites.Gold).At(24, 0);
        // Done while the banner is still the last child, which is the order BelowMask counts on.
        BelowMask(hud, tipBanner);
        Anim(tipBanner, HudClips.DropTip());
        // The tip's clip also switches the object off at its end, so it has to be activated again
        // before each showing.
        tipBanner.SetActive(false);
        drops.airplane_tip_obj = tipBanner;
    }

    // The continue-fight offer and its icons ---------------------------------------------------------------------------

    private static void BuildBuffOffer(Transform root, GamingUIControl hud)
    {
        // The offer has two halves: icons and an opening button inside the HUD, and modal pages
        // under the root. One component controls both, so hiding the HUD panel affects only the
        // first half.
        GameObject node = UiFactory.Fill("AddAttribute", root);
        var offer = node.AddComponent<AddAttribute>();
        Animator anim = Anim(node, HudClips.BuffOffer());
        // Unscaled time lets the pages open and close even while the game's time scale is 0.
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        offer.addAttribute_anim = anim;

        // The HUD side: the two buff icons and the button that opens the offer.
        Transform side = UiFactory.Node("buff", hud.attributeandskill_palne!.transform, 100, 300).Anchor(0f, 0.5f).At(10, 80).transform;
        // Holds the two buff icons; the component receives the group and can reach the icons as
        // its children.
        GameObject icons = UiFactory.Node("addAttribute_icon_plane", side, 100, 170).Anchor(0.5f, 1f).At(0, 0);
        // Counts from 1 because the number becomes part of the node name; the first icon is at y
        // 0, the second at y -84.
        for (int i = 1; i <= 2; i++)
        {
            Image ic = UiFactory.Image("属性提示图标" + i, icons.transform, Color.white, S("UI/公用/场景_攻击"), 64, 64).Anchor(0.5f, 1f).At(0, -(i - 1) * 84f);
            ic.raycastTarget = false;
            Label("加成数值", ic.transform, "", 22, 90, 28, HudSprites.Gold).At(0, -40);
            // Both icons start hidden, so a battle without a buff shows none.
            ic.gameObject.SetActive(false);
        }
        offer.addAttribute_icon_plane = icons;
        Button open = UiFactory.Button(OfferButton, side, null, S(HudSprites.OfferButton), Color.white, 86, 86);
        open.Anchor(0.5f, 0f).At(0, 0);
        // This button opens the modal offer; it stays hidden until the component allows it.
        open.onClick.AddListener(offer.OpenAddAttributeAD);
        open.gameObject.SetActive(false);
        offer.open_button = open.gameObject;

        // The modal offer.
        Image mask = UiFactory.Blocker("mask_plane", node.transform, new Color(0f, 0f, 0f, 0.7f));
        // The dark sheet carries a button that is not interactable and has no handler, so a press
        // beside the pages neither closes the offer nor starts anything.
        mask.gameObject.AddComponent<Button>().interactable = false;
        mask.gameObject.SetActive(false);
        offer.mask_plane = mask.gameObject;

        // First page, with the offer itself. Its name is the path used by the open and close
        // clips, so it must stay a direct child of the animated node.
        GameObject first = UiFactory.Image("addAttribute_AD_plane", node.transform, Color.white, S(HudSprites.Panel), 600, 780).gameObject;
        Transform f = first.transform;
        // Texts are created empty; those that change are handed to the component, and the plain
        // labels have to be found by node name.
        offer.top_tip1_text = Label("标题", f, "", 50, 560, 70, HudSprites.Gold).At(0, 330);
        offer.top_tip2_text = Label("提示文本", f, "", 66, 560, 90, HudSprites.Toxic).At(0, 230);
        Label("提示", f, "", 32, 540, 90).At(0, 120);
        UiFactory.Image("buff", f, Color.white, S(HudSprites.BuffBurst), 170, 170).At(0, -20).GetComponent<Image>()!.raycastTarget = false;
        Label("提示1", f, "", 26, 540, 70, Soft).At(0, -140);
        Button video = UiFactory.Button("更多奖励", f, "", S(HudSprites.ButtonGreen), Color.white, 300, 120, 30);
        video.At(-150 + 0, -280);
        // Listeners run in the order they were added: first the press animation, then the step to
        // the second page.
        video.onClick.AddListener(offer.ButtonScale);
        video.onClick.AddListener(offer.OpenAddAttributeSure);
        // The button's own label moves up and to the right to make room for the tip line below it
        // and the video icon on its left.
        offer.ad_button_tip1_text = video.transform.Find("Text")!.GetComponent<Text>()!;
        ((RectTransform)offer.ad_button_tip1_text.transform).anchoredPosition = new Vector2(16, 18);
        offer.ad_button_tip2_text = Label("Tips", video.transform, "", 22, 280, 30, Color.white).At(0, -28);
        UiFactory.Image("AD图标", video.transform, Color.white, S(HudSprites.Video), 40, 40).At(-118, 18).GetComponent<Image>()!.raycastTarget = false;
        Button ok = UiFactory.Button("确认按钮", f, "", S(HudSprites.Button), Color.white, 220, 120, 34);
        ok.At(170, -280);
        ok.onClick.AddListener(offer.ButtonScale);
        // Declining uses the same closing method as the confirm button of the second page, so both
        // ways out end in the same clean-up.
        ok.onClick.AddListener(offer.CloseAddAttribute);
        offer.sure_button_text = ok.transform.Find("Text")!.GetComponent<Text>()!;
        first.SetActive(false);
        offer.addAttribute_AD_plane = first;

        // Second page, which confirms the buff. It is scaled by the same clips as the first page
        // and also starts inactive.
        GameObject second = UiFactory.Image("addAttribute_sure_plane", node.transform, Color.white, S(HudSprites.Panel), 600, 640).gameObject;
        Transform p2 = second.transform;
        offer.getattribute_tip_text = Label("恭喜", p2, "", 44, 560, 70, HudSprites.Gold).At(0, 250);
        UiFactory.Image("光", p2, new Color(1f, 0.85f, 0.3f, 0.35f), S(HudSprites.BuffBurst), 260, 260).At(0, 60).GetComponent<Image>()!.raycastTarget = false;
        // No sprite is set yet, since the picture depends on the buff that was granted.
        UiFactory.Image("图标", p2, Color.white, null, 150, 150).At(0, 60).GetComponent<Image>()!.raycastTarget = false;
        Label("提示", p2, "", 36, 540, 60).At(0, -110);
        Button ok2 = UiFactory.Button("确认按钮", p2, "", S(HudSprites.Button), Color.white, 260, 110, 34);
        ok2.At(0, -230);
        ok2.onClick.AddListener(offer.ButtonScale);
        ok2.onClick.AddListener(offer.CloseAddAttribute);
        second.SetActive(false);
        offer.addAttribute_sure_plane = second;
    }

    // The special stages' result ---------------------------------------------------------------------------------------

    private static GameObject Banner(Transform parent, string name)
    {
        // The name passed in is the track path in the banner clip, so caller and clip must use the
        // same word and the banner must be a direct child of the animated node.
        GameObject banner = UiFactory.Image(name, parent, Color.white, S(HudSprites.Banner), 720, 190).gameObject;
        banner.GetComponent<Image>()!.raycastTarget = false;
        Label("文本", banner.transform, "", 100, 700, 170, HudSprites.Gold);
        // The banner clip moves and scales but has no active track, so the screen has to switch
        // the banner on before playing it.
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The screen root stays active while its panel and banner start hidden, so the component and
    /// its animator are available before a result is shown.
    /// </summary>
    private static void BuildSuperSettlement(Transform root, GamingUIControl hud)
    {
        GameObject sr = UiFactory.Fill("SuperSettlementUI", root);
        var s = sr.AddComponent<SuperSettlement>();
        // The banner clip reports its end through the GameOver event, so the animator is set up
        // with the relay option here, unlike the buff offer's.
        s.settlement_anim = Anim(sr, HudClips.SuperResult(), relay: true);

        GameObject plane = UiFactory.Fill("settlement_plane", sr.transform);
        // The dark backdrop covers the battle picture; at alpha 0.9 a little of it still shows
        // through.
        plane.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.9f);
        Transform p = plane.transform;
        s.settlement_plane = plane;

        GameObject score = UiFactory.Image("击杀面板", p, Color.white, S(HudSprites.Panel), 660, 250).At(0, 290).gameObject;
        UiFactory.Image("骷髅", score.transform, Color.white, S(HudSprites.Skull), 84, 84).At(-255, 35);
        s.kill_text = Label("kill_text", score.transform, "", 34, 300, 44, Soft).At(-40, 75);
        // The same text is referenced twice: the component can change it, and the HUD can refill
        // it when the captions are renewed.
        hud.surper_kill_text = s.kill_text;
        s.kill_text.alignment = TextAnchor.MiddleLeft;
        s.killNumber = Label("killNumber", score.transform, "0", 72, 320, 90, Color.white).At(-40, 15);
        s.killNumber.alignment = TextAnchor.MiddleLeft;
        hud.surper_best_text = Label("最高纪录", score.transform, "", 28, 300, 40, Soft).At(-110, -75);
        hud.surper_best_text.alignment = TextAnchor.MiddleLeft;
        // The colour comes from the component, so the component must exist before the label is
        // built.
        s.historyscore = Label("historyscore", score.transform, "0", 40, 200, 50, s.public_color).At(110, -75);
        s.historyscore.alignment = TextAnchor.MiddleLeft;
        s.new_Record = UiFactory.Image("new_Record", score.transform, Color.white, S(HudSprites.NewRecord), 110, 54).At(250, -75).gameObject;
        // Hidden by default, so the badge appears only after the component has found a new record.
        s.new_Record.SetActive(false);

        // The node name comes from the shared path constants, so code that looks the button up
        // keeps working if the name is changed there.
        Button rank = UiFactory.Button(SuperSettlementPaths.Rank, p, null, S(HudSprites.Rank), Color.white, 96, 96);
        rank.At(270, 390);
        rank.onClick.AddListener(s.OpenRank);

        GameObject bar = UiFactory.Node("进度条", p, 600, 90).At(0, 110);
        // Three segments, 180 wide, stand at x -200, 0 and 200. They are added to the list from
        // left to right, so index 0 is the first star.
        for (int k = 0; k < 3; k++)
        {
            GameObject seg = UiFactory.Node("进度" + (k + 1), bar.transform, 180, 70).At(-200 + 200 * k, 0);
            UiFactory.Image("槽", seg.transform, new Color(0f, 0f, 0f, 0.5f), null, 150, 20).Anchor(0f, 0.5f).At(0, 0);
            // The fill has the size and place of the slot beneath it. Its pivot is moved to the
            // left edge, so shortening it keeps the left end fixed and it fills towards the right.
            Image fill = UiFactory.Image("填充图", seg.transform, new Color(0.35f, 0.85f, 0.98f), null, 150, 20).Anchor(0f, 0.5f).At(0, 0);
            ((RectTransform)fill.transform).pivot = new Vector2(0f, 0.5f);
            // The disc carries the node name that the star clip animates; the diamond is its child
            // and so swells with it.
            GameObject disc = UiFactory.Image("底图", seg.transform, Color.white, S("UI/Settlement/进度阶段圆盘1"), 70, 70).Anchor(1f, 0.5f).At(0, 0).gameObject;
            UiFactory.Image("填充图", disc.transform, Color.white, S(ShellIcons.Diamond), 42, 42);
            // Each segment gets its own animator, so stars can be played one after another.
            Anim(seg, HudClips.StarSegment());
            s.progress_bar.Add(seg);
        }

        // Reward panel and background form part of the path by which the glow clip finds its node,
        // so their names and nesting must be kept.
        GameObject reward = UiFactory.Node("奖励面板", p, 660, 520).At(0, -250);
        GameObject bg = UiFactory.Image("金币奖励背景", reward.transform, Color.white, S(HudSprites.Panel), 660, 520).gameObject;
        Transform b = bg.transform;
        hud.surper_reword_text = Label("RewardCaption", b, "", 34, 600, 44, HudSprites.Gold).At(0, 225);
        hud.surper_gold_text = Label("GoldCaption", b, "", 38, 300, 44, Soft).At(-150, 165);
        UiFactory.Image("金币图标", b, Color.white, S(HudSprites.Coin), 34, 34).At(-150, 120);
        hud.surper_exp_text = Label("ExpCaption", b, "", 38, 300, 44, Soft).At(-150, 70);
        s.coin_text = Label("得到金币数量", b, "0", 40, 260, 44, HudSprites.Gold).At(150, 165);
        s.getcoin_text = Label("场景中得到的金币", b, "", 28, 260, 36, HudSprites.Gold).At(150, 120);
        s.exp_text = Label("经验奖励数量", b, "0", 40, 260, 44, new Color(0.5f, 0.8f, 1f)).At(150, 70);
        Image diamond = UiFactory.Image("钻石图标", b, Color.white, S(ShellIcons.Diamond), 48, 48).At(-60, 10);
        // This icon doubles as the target of the flying diamonds, so they arrive at the counter
        // wherever the panel is laid out.
        s.Daim_An_targe = diamond.gameObject;
        s.diam_text = Label("钻石数量", b, "×0", 40, 200, 48, new Color(0.55f, 0.9f, 1f)).At(60, 10);
        s.diam_text.alignment = TextAnchor.MiddleLeft;

        (s.Better_Reward, s.Gray_Mask) = RewardButtons(b, s.BetterReward, out Text moreCap, out Text moreTip, out Text grayCap, out Text grayTip);
        // The helper returns the labels as out values because the captions belong to the HUD while
        // the buttons belong to the result component.
        hud.surper_better_reward_text = moreCap; hud.surper_buttontips_text = moreTip;
        hud.surper_better_reward_mask_text = grayCap; hud.surper_buttontips_mask_text = grayTip;
        Button back = ReceiveButton(b, s.BackHome);
        hud.surper_receive_text = back.transform.Find("Text")!.GetComponent<Text>()!;
        // The receive and restart buttons start hidden, so the component decides when the player
        // may leave the result.
        back.gameObject.SetActive(false);
        s.backhome_button = back.gameObject;
        Button restart = UiFactory.Button("重新开始", b, "", S(HudSprites.ButtonGreen), Color.white, 300, 100, 36);
        restart.At(0, -150);
        hud.surper_restart_text = restart.transform.Find("Text")!.GetComponent<Text>()!;
        restart.gameObject.SetActive(false);
        s.restart_button = restart.gameObject;

        // Added last within the panel, so the flying diamonds are drawn above the scores and
        // buttons.
        GameObject flights = UiFactory.Fill("Daim_An_parent", p);
        s.Daim_An_parent = flights.transform;
        Image fly = UiFactory.Image("Daim_An", flights.transform, Color.white, S(ShellIcons.Diamond), 56, 56);
        // Template for the flying diamonds; it takes no presses, so a flight over a button does
        // not block it.
        fly.raycastTarget = false;
        fly.gameObject.SetActive(false);
        s.Daim_An = fly.gameObject;
        plane.SetActive(false);

        // The banner is a sibling of the panel, not its child, so it can show while the panel is
        // still closed, and it is drawn on top because it comes later.
        s.GameOverWin = Banner(sr.transform, "GameOverWin");
    }

    // The better-reward button and its greyed-out state at the same place, laid out as the ordinary result's row.
    private static (GameObject better, GameObject gray) RewardButtons(Transform b, System.Action press, out Text moreCap, out Text moreTip, out Text grayCap, out Text grayTip)
    {
        // The active button and its grey twin have the same size and position, so swapping them
        // looks like one button changing state. A screen should show at most one of them.
        Button more = UiFactory.Button("更多奖励", b, "", S(HudSprites.ButtonGreen), Color.white, RewardButtonWidth, 110, RowTextSize);
        more.At(-130, -150);
        more.onClick.AddListener(press);
        // The glow starts at alpha 0 and gets its brightness from the looping clip, which finds it
        // by this name. It ignores presses, so they reach the button.
        Image glow = UiFactory.Image("呼吸光", more.transform, new Color(1f, 1f, 0.85f, 0f), null, RewardButtonWidth - 12, 98);
        glow.raycastTarget = false;
        // As first child the glow is drawn behind the caption and the video icon.
        glow.transform.SetAsFirstSibling();
        moreCap = more.transform.Find("Text")!.GetComponent<Text>()!;
        // The caption fills the button but leaves IconSpace free on the left, so long translations
        // do not run into the icon.
        moreCap.rectTransform.Stretch(IconSpace, 0, 14, 0);
        // The icon is centred in that free space and shifted 4 units to the right: half the button
        // width to the left edge, then half of IconSpace back.
        UiFactory.Image("AD图标", more.transform, Color.white, S(HudSprites.Video), 48, 48).At(-RewardButtonWidth / 2 + IconSpace / 2 + 4, 0)
            .GetComponent<Image>()!.raycastTarget = false;
        moreTip = Label("Tips", more.transform, "", 22, 420, 30, Soft).At(0, -74);
        // A plain picture with labels and no button component, so pressing it does nothing.
        GameObject gray = UiFactory.Image("灰色按钮", b, Color.white, S(HudSprites.ButtonGrey), RewardButtonWidth, 110).At(-130, -150).gameObject;
        grayCap = Label("Text", gray.transform, "", RowTextSize, RewardButtonWidth - 28, 110, Soft);
        grayTip = Label("Tips", gray.transform, "", 22, 420, 30, Soft).At(0, -74);
        // Both states start hidden, so neither flashes up before the component has chosen one.
        more.gameObject.SetActive(false);
        gray.SetActive(false);
        return (more.gameObject, gray);
    }

    /// <summary>
    /// Right-hand partner of the reward buttons, at the same height. With centres at -130 and 200,
    /// the two fit side by side as long as RewardButtonWidth stays below 420.
    /// </summary>
    private static Button ReceiveButton(Transform b, System.Action press)
    {
        Button back = UiFactory.Button("返回按钮", b, "", S(HudSprites.Button), Color.white, 240, 110, RowTextSize);
        back.At(200, -150);
        back.onClick.AddListener(press);
        // The caption spans the button with 10 units of margin at each side.
        back.transform.Find("Text")!.GetComponent<Text>()!.rectTransform.Stretch(10, 0, 10, 0);
        return back;
    }

    // The challenge result ---------------------------------------------------------------------------------------------

    private static void BuildChallengeSettlement(Transform root, GamingUIControl hud)
    {
        // Laid out like the special result, but with three evaluation columns instead of score and
        // star bar, and medals instead of diamonds.
        GameObject cr = UiFactory.Fill("ChallengeSettlementUI", root);
        var c = cr.AddComponent<ChallengeSettlement>();
        c.settlement_anim = Anim(cr, HudClips.ChallengeResult(), relay: true);

        // The panel's name is the track path of the opening clip and the start of the glow's path.
        GameObject plane = UiFactory.Fill("ChallengeSettlement_Plane", cr.transform);
        plane.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.9f);
        Transform p = plane.transform;
        c.ChallengeSettlement_Plane = plane;

        GameObject eval = UiFactory.Image("等级评测背景", p, Color.white, S(HudSprites.Panel), 660, 250).At(0, 190).gameObject;
        (string node, Sprite? icon)[] rows = { ("救援", S(HudSprites.Rescue)), ("生存", S(HudSprites.Shieldman)), ("Boss", S(HudSprites.BossIcon)) };
        // Collected by row index and assigned to named fields after the loop, so the order of the
        // rows table decides which field gets which text.
        var values = new Text[rows.Length];
        var captions = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Columns are 200 wide at x -210, 0 and 210, leaving 10 units between them.
            GameObject r = UiFactory.Node(rows[i].node, eval.transform, 200, 210).At(-210 + 210 * i, 0);
            UiFactory.Image("图标", r.transform, Color.white, rows[i].icon, 56, 56).At(0, 66);
            captions[i] = Label("Text", r.transform, "", 28, 200, 40, Soft).At(0, 18);
            GameObject plate = UiFactory.Image("数量底图", r.transform, new Color(0f, 0f, 0f, 0.4f), null, 170, 70).At(0, -50).gameObject;
            // The value starts at "0" and goes to the component, while the caption above it goes
            // to the HUD.
            values[i] = Label("数量", plate.transform, "0", 40, 170, 64);
        }
        (hud.challenge_save_text, hud.challenge_survivals_text, hud.challenge_boss_text) = (captions[0], captions[1], captions[2]);
        (c.save_Text, c.survivals_Text, c.killboss_Text) = (values[0], values[1], values[2]);

        GameObject reward = UiFactory.Node("奖励面板", p, 660, 520).At(0, -250);
        GameObject bg = UiFactory.Image("金币奖励背景", reward.transform, Color.white, S(HudSprites.Panel), 660, 520).gameObject;
        Transform b = bg.transform;
        hud.challenge_reward_text = Label("RewardCaption", b, "", 34, 600, 44, HudSprites.Gold).At(0, 225);
        hud.challenge_gold_text = Label("GoldCaption", b, "", 38, 300, 44, Soft).At(-150, 165);
        UiFactory.Image("金币图标", b, Color.white, S(HudSprites.Coin), 34, 34).At(-150, 120);
        hud.challenge_exp_text = Label("ExpCaption", b, "", 38, 300, 44, Soft).At(-150, 70);
        c.coin_Text = Label("得到金币数量", b, "0", 40, 260, 44, HudSprites.Gold).At(150, 165);
        c.getcoin_Text = Label("场景中得到的金币", b, "", 28, 260, 36, HudSprites.Gold).At(150, 120);
        c.exp_Text = Label("经验奖励数量", b, "0", 40, 260, 44, new Color(0.5f, 0.8f, 1f)).At(150, 70);
        // Icon and number are centred as a pair by the layout group: 52 + 12 + 160 makes 224 of
        // the 400 units available.
        GameObject medals = UiFactory.Node("勋章栏", b, 400, 60).At(0, 10);
        var row = medals.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Without control or forced expansion the group only positions its children, so the icon
        // stays square and the number keeps its width.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        UiFactory.Image("勋章图标", medals.transform, Color.white, S(HudSprites.Medal), 52, 52);
        c.medal_Text = Label("勋章数量", medals.transform, "0", 40, 160, 56, new Color(0.95f, 0.6f, 0.35f));
        c.medal_Text.alignment = TextAnchor.MiddleLeft;

        (c.Better_Reward, c.Gray_Mask) = RewardButtons(b, c.BetterReward, out Text moreCap, out Text moreTip, out Text grayCap, out Text grayTip);
        // Same split as in the special result: captions to the HUD, button objects to the
        // component.
        hud.challenge_better_reward_text = moreCap; hud.challenge_buttontips_text = moreTip;
        hud.challenge_better_reward_mask_text = grayCap; hud.challenge_buttontips_mask_text = grayTip;
        Button back = ReceiveButton(b, c.Back);
        hud.challenge_receive_text = back.transform.Find("Text")!.GetComponent<Text>()!;
        // Unlike the special result's, this button is left active, so it appears together with the
        // panel.
        c.BackButton = back.gameObject;
        plane.SetActive(false);

        GameObject banner = Banner(cr.transform, "GameOver_Plane");
        // The victory picture is only the initial sprite; the component keeps the image and can
        // replace it for another outcome.
        Image picture = UiFactory.Image("settlement_Image", banner.transform, Color.white, S("UI/Settlement/victory"), 150, 150).At(-270, 0);
        picture.raycastTarget = false;
        // Drawn behind the banner's text, so a wide caption stays readable where the two overlap.
        picture.transform.SetAsFirstSibling();
        c.settlement_Image = picture;
        c.GameOver_Plane = banner;
    }
}
