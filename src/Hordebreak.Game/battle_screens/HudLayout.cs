/*
 * Creates the nodes of the in-battle interface in code and hands them to the components that run
 * it, by writing them into those components' fields. Ensure is the way in: it returns the live
 * HUD, or makes a canvas, adds the components and runs the builders in a fixed order. The builders
 * keep no state of their own, so whatever must be reached later sits in a field or under a node
 * name. Creation order is also drawing order, later siblings covering earlier ones. Panels that
 * appear only at times are made inactive, and many captions start empty, to be filled while the
 * game runs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// Builds the kept battle HUD with its result screen, once. The root "GamingUI" holds the HUD's components; its
/// "UIRoot" is the battle display (with the HUD's animator), "AddAttribute" the continue-fight offer, and
/// "SettlementUI", "SuperSettlementUI" and "ChallengeSettlementUI" the results of the stage types.
/// </summary>
public static partial class HudLayout
{
    public const string RootName = "GamingUI";

    /// <summary>
    /// Cover laid over the whole screen behind the pause panels and the countdown; its alpha of
    /// 0.55 darkens the field but leaves it visible.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Soft = new(0.85f, 0.88f, 0.92f);
    /// <summary>The result screen's button row: its one type size (the English size of the "2x" caption), the width
    /// of the "2x" button and the room its video icon takes on the left.</summary>
    public const int RowTextSize = 55;
    /// <summary>
    /// The width is shared by the green reward button, its grey twin, the glow and the video icon's
    /// position, while the buttons' centres are fixed numbers. At 380 the button spans -130 ± 190,
    /// so -320 to 60, inside a panel that ends at ±330 and 20 short of the return button at 80.
    /// Beyond 400 it would stick out of the panel on the left, and beyond 420 it would run into the
    /// return button.
    /// </summary>
    private const float RewardButtonWidth = 380f, IconSpace = 76f;

    /// <summary>The kept HUD; a battle scene calls this, and a HUD already kept is reused.</summary>
    public static GamingUIControl Ensure()
    {
        // The result screen's better reward waits behind the kept loading overlay.
        LoadADLayout.EnsureExists();
        // Tests for a live object and not just a set reference, so a reference to a HUD that is no
        // longer alive falls through and a new one is built.
        if (GamingUIControl._GamingUIControl.IsAlive()) return GamingUIControl._GamingUIControl!;
        GameObject root = UiFactory.Canvas(RootName, sortingOrder: 100);
        // All the components go on the root before any node is built, because the builders write
        // into their fields and bind button presses to their methods.
        var hud = root.AddComponent<GamingUIControl>();
        var bar = root.AddComponent<GameProgress>();
        var timer = root.AddComponent<Test2>();
        var settle = root.AddComponent<SettlementUIControl>();
        var props = root.AddComponent<GamingPropControl>();
        var drops = root.AddComponent<UIAirDropControl>();
        // BuildHud comes first because it makes UIRoot and fills the fields of hud; the next three
        // builders are handed no parent transform, only hud and one component. The offer and the
        // result screens follow on the same canvas, so they draw over the battle display.
        BuildHud(root.transform, hud, bar, timer);
        BuildBossPicture(hud, bar);
        BuildProps(hud, props);
        BuildAirDrop(hud, drops);
        BuildBuffOffer(root.transform, hud);
        BuildSettlement(root.transform, hud, settle);
        BuildSuperSettlement(root.transform, hud);
        BuildChallengeSettlement(root.transform, hud);
        // Has to stay after the builders: they are what fill the caption fields, and an earlier
        // call would come before those fields are set.
        hud.ApplyFontSizes();
        return hud;
    }

    /// <summary>
    /// Sets the offset from the node's anchor point to its pivot, replacing any earlier offset, and
    /// returns the same object so that calls can be chained.
    /// </summary>
    private static GameObject At(this GameObject go, float x, float y)
    {
        ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y);
        return go;
    }

    private static GameObject Anchor(this GameObject go, float ax, float ay)
    {
        var rt = (RectTransform)go.transform;
        // Anchors and pivot share one point, so the node keeps a fixed size and a following At
        // measures from a parent's edge or corner to the same edge or corner of the node.
        // Anchor(1, 1).At(-18, -28) puts the top right corner 18 left of and 28 below the
        // parent's. With ax = 0 the node also grows and shrinks from its left edge.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(ax, ay);
        return go;
    }

    /// <summary>
    /// The result may be null, and the images are then created without a sprite.
    /// </summary>
    private static Sprite? S(string path) => World.Current.Content.LoadSprite(path);

    /// <summary>
    /// The colour is nullable because Color.white is no compile-time constant and cannot be a
    /// default value; leaving it out gives white.
    /// </summary>
    private static Text Label(string name, Transform parent, string text, int size, float w, float h, Color? color = null)
        => UiFactory.Text(name, parent, text, size, color ?? Color.white, w, h);

    /// <summary>
    /// With relay set, an AnimationEvent component goes on the animator's own object, which is
    /// where clip events are delivered. UIRoot, SettlementUI, the victory condition rows and the
    /// chests ask for it.
    /// </summary>
    private static Animator Anim(GameObject go, AnimatorController controller, bool relay = false)
    {
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        if (relay) go.AddComponent<AnimationEvent>();
        return a;
    }

    // The battle display ----------------------------------------------------------------------------------------------

    // An off-screen arrow: the marker turns its node so that straight up points at the object, so the drawn arrow
    // (which points right) sits in it turned a quarter round.
    private static Image MarkerArrow(string name, Transform parent, Sprite? arrow, float size)
    {
        // The holder is an Image with alpha 0: the fields need an Image that can be turned as a
        // whole, while only the child is seen. The quarter turn takes the art's direction from (1,
        // 0) to (0, 1), so an unturned holder points straight up.
        Image holder = UiFactory.Image(name, parent, new Color(1f, 1f, 1f, 0f), null, size, size);
        holder.raycastTarget = false;
        Image art = UiFactory.Image("箭头", holder.transform, Color.white, arrow, size, size);
        art.raycastTarget = false;
        art.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        holder.gameObject.SetActive(false);
        return holder;
    }

    private static void BuildHud(Transform root, GamingUIControl hud, GameProgress bar, Test2 timer)
    {
        // UIRoot alone is switched off at the end of this method. The components sit on the canvas
        // root above it, so hiding the battle display does not deactivate them.
        GameObject ui = UiFactory.Fill("UIRoot", root);
        hud.UIRoot = ui;
        hud.gaming_anim = Anim(ui, HudClips.Hud(), relay: true);
        Transform u = ui.transform;

        // Made first under UIRoot, so the markers draw beneath the bars, buttons and panels that
        // follow.
        hud.Arrow_parent = UiFactory.Fill("Arrow_parent", u).transform;
        hud.public_image = MarkerArrow("public_image", hud.Arrow_parent, S(HudSprites.Arrow), 46);
        hud.boss_image = MarkerArrow("boss_image", hud.Arrow_parent, S(HudSprites.BossArrow), 64);
        GameObject roleMarker = UiFactory.Node("role_image", hud.Arrow_parent, 70, 90);
        // Only the nearest survivor's (or crate's) marker shows: the others are faded out through this group.
        roleMarker.AddComponent<CanvasGroup>();
        UiFactory.Image("roleicon", roleMarker.transform, Color.white, null, 60, 60).At(0, 12);
        Label("距离文本", roleMarker.transform, "", 20, 100, 26).At(0, -34);
        roleMarker.SetActive(false);
        hud.role_image = roleMarker;

        hud.getcoin_parent = UiFactory.Fill("getcoin_parent", u).transform;
        GameObject coinPop = UiFactory.Node("getcoin_obj", hud.getcoin_parent, 160, 50);
        Label("金币数量", coinPop.transform, "+0", 32, 160, 50, HudSprites.Gold);
        coinPop.SetActive(false);
        hud.getcoin_obj = coinPop;

        // Top bar: pause, wave bar, counters.
        // A thin shade behind the counters: it keeps them readable without hiding the field.
        GameObject top = UiFactory.Image("TopShade", u, new Color(0f, 0f, 0f, 0.28f), null, 720, 172).Anchor(0.5f, 1f).gameObject;
        // Purely visual plates give up raycasts, here and below; otherwise the shade would catch
        // presses meant for what lies under it.
        top.GetComponent<Image>()!.raycastTarget = false;

        Button pause = UiFactory.Button("PauseButton", u, null, S(HudSprites.Pause), Color.white, 68, 68);
        pause.Anchor(0f, 1f).At(20, -20);
        // The method is bound to this very hud instance, so the button needs no lookup when
        // pressed and lives as long as the HUD does.
        pause.onClick.AddListener(hud.StopGame);
        hud.PauseButton = pause.gameObject;

        BuildWaveBar(u, hud, bar);

        GameObject kill = UiFactory.Node("Kill_plane", u, 320, 48).Anchor(0.5f, 1f).At(0, -146);
        UiFactory.Image("底", kill.transform, new Color(0f, 0f, 0f, 0.4f), S(HudSprites.CounterBack), 300, 46).GetComponent<Image>()!.raycastTarget = false;
        UiFactory.Image("骷髅", kill.transform, Color.white, S(HudSprites.Skull), 40, 40).At(-122, 0);
        hud.frag_text = Label("frag_text", kill.transform, "", 30, 236, 36);
        // Centred at 22 and 236 wide, the text runs from -96 to 140. The skull ends at -102 and
        // the pill at 150, so a change of either width needs this offset worked out again.
        hud.frag_text.At(22, 0);
        // The per-language sizes stay on the text; it shrinks to its pill, so the counter never crowds the field.
        hud.frag_text.resizeTextForBestFit = true;
        hud.frag_text.resizeTextMinSize = 14;
        hud.frag_text.resizeTextMaxSize = 70;
        hud.frag_text.alignment = TextAnchor.MiddleLeft;
        hud.Kill_plane = kill;

        GameObject coins = UiFactory.Image("coin_display", u, new Color(0f, 0f, 0f, 0.45f), S(HudSprites.Panel), 180, 58).Anchor(1f, 1f).At(-18, -28).gameObject;
        UiFactory.Image("金币图标", coins.transform, Color.white, S(HudSprites.Coin), 44, 44).At(-60, 0);
        hud.coin_text = Label("coin_text", coins.transform, "0", 32, 110, 50, HudSprites.Gold);
        hud.coin_text.At(22, 0);
        Anim(coins, HudClips.Coin());
        hud.coin_display = coins;

        UiFactory.Image("TimerBack", u, new Color(0f, 0f, 0f, 0.45f), S(HudSprites.CounterBack), 150, 50).Anchor(0.5f, 1f).At(0, -46)
            .GetComponent<Image>()!.raycastTarget = false;
        // The time text is a sibling of its back plate, not a child. Both carry the same anchor
        // and offset, so they have to be moved together, and the text is made second to draw on
        // top.
        timer.time_text = Label("Test2", u, "0S", 38, 150, 50, new Color(1f, 0.95f, 0.8f));
        timer.time_text.Anchor(0.5f, 1f).At(0, -46);

        // The buff icons, the offer's button and the prop buttons; the display lays them out over the whole screen.
        hud.attributeandskill_palne = UiFactory.Fill("attributeandskill_palne", u);
        hud.dropitem_tip_palne = UiFactory.Node("dropitem_tip_palne", u, 100, 300).Anchor(1f, 0.5f).At(-10, 80);

        Button sw = UiFactory.Button("switchrole", u, null, S(HudSprites.Switch), Color.white, 120, 120);
        sw.Anchor(1f, 0f).At(-30, 60);
        UiFactory.Image("头像", sw.transform, Color.white, null, 96, 96).GetComponent<Image>()!.raycastTarget = false;
        Label("SwitchTip", sw.transform, "⇄", 30, 40, 40, HudSprites.Gold).At(44, 44);
        sw.onClick.AddListener(hud.ChangeRole);
        hud.switchrole = sw.gameObject;

        // The two icons differ only in their side, 200 left and 200 right of the centre, and both
        // start hidden.
        hud.boss_Image_1 = UiFactory.Image("boss_Image_1", u, Color.white, S(HudSprites.BossIcon), 120, 120).At(-200, 200).gameObject;
        hud.boss_Image_2 = UiFactory.Image("boss_Image_2", u, Color.white, S(HudSprites.BossIcon), 120, 120).At(200, 200).gameObject;
        hud.boss_Image_1.SetActive(false);
        hud.boss_Image_2.SetActive(false);

        // Boss banners (the clips show and hide them).
        GameObject tip = UiFactory.Image("BossTip", u, Color.white, S(HudSprites.Banner), 600, 110).At(0, 260).gameObject;
        hud.bosscome_text = Label("bosscome_text", tip.transform, "", 52, 560, 90, HudSprites.Blood);
        tip.SetActive(false);
        GameObject tipC = UiFactory.Image("BossTip_Challenge", u, Color.white, S(HudSprites.Banner), 600, 110).At(0, 260).gameObject;
        hud.bosscome_challenge_text = Label("bosscome_challenge_text", tipC.transform, "", 52, 560, 90, HudSprites.Blood);
        tipC.SetActive(false);

        BuildChallengeHeader(u, hud);

        // End-of-battle bar.
        GameObject end = UiFactory.Image("gameover_progress_parent", u, new Color(0f, 0f, 0f, 0.6f), null, 320, 36).At(0, -300).gameObject;
        // Starts with width 0 and its pivot on the left edge, so widening it grows the bar to the
        // right. It begins 10 inside the 320 wide back, so a width of 300 leaves the same margin
        // of 10 at the right end.
        GameObject fill = UiFactory.Image("gameover_progress", end.transform, HudSprites.Toxic, null, 0, 20).Anchor(0f, 0.5f).At(10, 0).gameObject;
        end.SetActive(false);
        hud.gameover_progress_parent = end;
        hud.gameover_progress = fill;

        // Toasts.
        GameObject pop = UiFactory.Node("achievePop", u, 560, 600).Anchor(0.5f, 1f).At(0, -255);
        // The toast's animator sits on this outer node while the visible parts hang under "body".
        // The icon is 100 wide inside a frame of 120 at the same centre, which leaves a rim of 10.
        GameObject toast = UiFactory.Node("achiveUnit", pop.transform, 540, 160).Anchor(0.5f, 1f).At(0, 0);
        GameObject body = UiFactory.Image("body", toast.transform, Color.white, S(HudSprites.Panel), 540, 160).gameObject;
        Label("heading", body.transform, "", 28, 360, 40, HudSprites.Gold).At(60, 40);
        UiFactory.Image("frame", body.transform, new Color(0f, 0f, 0f, 0.3f), null, 120, 120).At(-190, 0);
        UiFactory.Image("icon", body.transform, Color.white, null, 100, 100).At(-190, 0);
        Label("name", body.transform, "", 32, 360, 60).At(60, -20);
        Anim(toast, HudClips.Toast());
        toast.SetActive(false);
        hud.achievePop = pop;
        hud.achiveUnit = toast;

        // Called after the battle display's other parts, so the pause panels cover them, and
        // before the countdown, which must cover the pause panels too.
        BuildPausePanels(u, hud);

        // Countdown, above everything of the battle display; the mask takes every press.
        Image mask = UiFactory.Blocker("beginMask", u, Shade);
        mask.gameObject.SetActive(false);
        hud.beginMask = mask;
        // Made after the mask so that the digit is not darkened by it. It is a sibling and not a
        // child, so mask and digit have to be shown and hidden separately.
        Text digit = Label("beginTimeText", u, "3", 220, 400, 300, HudSprites.Gold);
        digit.gameObject.SetActive(false);
        hud.beginTimeText = digit;
        // Shown for a battle by OpenGameingUI once the stage has started.
        ui.SetActive(false);
    }

    private static void BuildWaveBar(Transform u, GamingUIControl hud, GameProgress bar)
    {
        GameObject group = UiFactory.Node("gameProgress", u, 640, 70).Anchor(0.5f, 1f).At(0, -105);
        hud.gameProgress = group;
        // The segments and their base line hang under progress_root, while the boss health bar and
        // the score bar hang beside it under the group. Hiding progress_root therefore leaves
        // those two free to show.
        GameObject root = UiFactory.Node("progress_root", group.transform, 640, 70);
        bar.progress_root = root.transform;
        UiFactory.Image("底条", root.transform, new Color(0f, 0f, 0f, 0.5f), null, 620, 30).GetComponent<Image>()!.raycastTarget = false;
        // Has no width of its own and starts 60 left of the bar, so its left edge serves as a
        // fixed starting point for what is placed in it.
        GameObject parent = UiFactory.Node("progress_parent", root.transform, 0, 30).Anchor(0f, 0.5f).At(-60, 0);
        bar.progress_parent = parent.transform;
        GameObject arrow = UiFactory.Image("箭头", parent.transform, Color.white, S(HudSprites.Arrow), 30, 30).gameObject;
        arrow.SetActive(false);

        // Four inactive templates built by the same method. The two diam ones reuse the icon node
        // names of the wave and the boss segment, so one lookup by name fits either pair. Only
        // boss_progress carries the small airdrop icon, so a search for that child in the other
        // three finds nothing.
        bar.public_progress = Segment("public_progress", root.transform, "波次怪物图标", HudSprites.WaveIcon, false);
        bar.boss_progress = Segment("boss_progress", root.transform, "Boss图标", HudSprites.BossIcon, true);
        bar.diam_small_progress = Segment("diam_small_progress", root.transform, "波次怪物图标", "UI/GameProgress/0_1", false);
        bar.diam_Big_progress = Segment("diam_Big_progress", root.transform, "Boss图标", "UI/GameProgress/2_1", false);
        // These are loaded once and kept on the component, so an icon can be swapped during a
        // battle without another load.
        bar.public_sprite = S(HudSprites.WaveReached);
        bar.boss_sprite = S(HudSprites.BossReached);
        bar.airdrop_primary_sprite = S(HudSprites.AirdropIcon);
        bar.airdrop_replace_sprite = S(HudSprites.AirdropReached);

        GameObject blood = UiFactory.Image("BossBlood", group.transform, new Color(0.2f, 0.05f, 0.05f, 0.85f), null, 369, 42).At(0, -130).gameObject;
        ((RectTransform)blood.transform).pivot = new Vector2(0.5f, 0.5f);
        // Anchored at its left edge, so a falling value shrinks it towards the left. It starts 4
        // inside the 369 wide back and ends at 364.
        UiFactory.Image("黄图", blood.transform, HudSprites.Blood, null, 360, 30).Anchor(0f, 0.5f).At(4, 0);
        Label("血量", blood.transform, "", 24, 200, 36);
        UiFactory.Image("Boss图标", blood.transform, Color.white, S(HudSprites.BossIcon), 56, 56).Anchor(0f, 0.5f).At(-40, 0);
        blood.SetActive(false);
        bar.BossBlood = blood;

        GameObject score = UiFactory.Image("super_scoreProgress", group.transform, new Color(0f, 0f, 0f, 0.5f), null, 560, 24).gameObject;
        GameObject sfill = UiFactory.Image("super_ProgressFill", score.transform, HudSprites.Gold, null, 544, 18).Anchor(0f, 0.5f).At(8, 0).gameObject;
        ((RectTransform)sfill.transform).pivot = new Vector2(0f, 0.5f);
        // Covers the same 544 units as the fill, both starting 8 inside the 560 wide back. A share
        // can thus be turned into a marker position directly: at one half the fill ends at 272,
        // and a marker at x = 272 has its left edge there. Changing one width without the other
        // breaks this match.
        GameObject marks = UiFactory.Node("markers", score.transform, 544, 24).Anchor(0f, 0.5f).At(8, 0);
        ((RectTransform)marks.transform).pivot = new Vector2(0f, 0.5f);
        bar.rank_iamge = UiFactory.Image("rank_iamge", marks.transform, Color.white, S(HudSprites.Skull), 34, 34).Anchor(0f, 0.5f).gameObject;
        GameObject best = UiFactory.Image("icon_image", marks.transform, Color.white, S("UI/GameProgress/进度圆底板2"), 48, 48).Anchor(0f, 0.5f).At(0, 30).gameObject;
        UiFactory.Image("头像", best.transform, Color.white, null, 38, 38);
        bar.icon_image = best;
        bar.super_ProgressFill = sfill;
        Anim(score, HudClips.ScoreBar());
        score.SetActive(false);
        bar.super_scoreProgress = score;
    }

    // A wave segment template: the fill "黄图" (its x scale is the share) grows from the segment's left edge.
    private static GameObject Segment(string name, Transform parent, string icon, string iconSprite, bool withAirdrop)
    {
        // The node keeps its left edge as its pivot, so segments can be set end to end by x alone.
        // With the fill stretched over 100 units, an x scale of 0.25 covers the first 25.
        GameObject seg = UiFactory.Node(name, parent, 100, 24);
        var rt = (RectTransform)seg.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        ((RectTransform)UiFactory.Image("底图", seg.transform, new Color(0.25f, 0.28f, 0.32f), null, 100, 24).transform).Stretch();
        Image fill = UiFactory.Image("黄图", seg.transform, HudSprites.Toxic, null, 100, 24);
        ((RectTransform)fill.transform).Stretch();
        ((RectTransform)fill.transform).pivot = new Vector2(0f, 0.5f);
        // Anchor moves the icon's pivot to its right edge, so the offset below places that edge
        // past the segment's end. The plain icon of 42 at 38 overlaps the segment by 4; the boss
        // icon of 56 at 50 overlaps it by 6.
        Image ic = UiFactory.Image(icon, seg.transform, Color.white, S(iconSprite), withAirdrop ? 56 : 42, withAirdrop ? 56 : 42).Anchor(1f, 0.5f);
        ((RectTransform)ic.transform).anchoredPosition = new Vector2(withAirdrop ? 50 : 38, 0);
        if (withAirdrop) UiFactory.Image("空投小图标", ic.transform, Color.white, S(HudSprites.AirdropIcon), 26, 26).At(22, 22);
        Anim(seg, HudClips.ProgressTips());
        seg.SetActive(false);
        return seg;
    }

    /// <summary>
    /// Shares the strip of the wave bar: it reaches from 120 to 210 below the top edge, and the
    /// wave bar's group from 105 to 175. Showing both at once would draw one over the other, and
    /// this one starts hidden.
    /// </summary>
    private static void BuildChallengeHeader(Transform u, GamingUIControl hud)
    {
        GameObject head = UiFactory.Node("Gameprogress_ChallengeModel", u, 400, 90).Anchor(0.5f, 1f).At(0, -120);
        hud.Gameprogress_Image_ChallengeModel = UiFactory.Image("Gameprogress_Image_ChallengeModel", head.transform, Color.white, null, 70, 70).At(-75, -1.8f);
        hud.Gameprogress_Text_ChallengeModel = Label("Gameprogress_Text_ChallengeModel", head.transform, "", 44, 200, 60).At(60, 0);
        hud.Gameprogress_Tip_ChallengeModel = Label("Gameprogress_Tip_ChallengeModel", head.transform, "", 22, 200, 30, Soft).At(60, -40);
        head.SetActive(false);
        hud.Gameprogress_ChallengeModel = head;
    }

    private static void BuildPausePanels(Transform u, GamingUIControl hud)
    {
        GameObject plane = UiFactory.Fill("PausePlane", u);
        // The shade is an Image on the full-size node itself and keeps its raycasts, so while the
        // panel is open the HUD buttons beneath it get no presses.
        plane.AddComponent<Image>().color = Shade;
        GameObject box = UiFactory.Image("Panel", plane.transform, Color.white, S(HudSprites.Panel), 580, 820).gameObject;
        hud.stop_text = Label("stop_text", box.transform, "", 56, 500, 80, HudSprites.Gold).At(0, 350);
        hud.task_text = Label("task_text", box.transform, "", 34, 500, 50, Soft).At(0, 270);
        GameObject tasks = UiFactory.Node("gameing_task_parent", box.transform, 520, 420).At(0, 30);
        // One column of 520 by 100 cells with a gap of 10, so each row starts 110 below the one
        // before. The grid is left disabled, and added rows are not arranged until it is enabled.
        var grid = tasks.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(520, 100);
        grid.spacing = new Vector2(0, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.enabled = false;
        hud.gameing_task_parent = tasks.transform;
        // The row template sits beside gameing_task_parent and not in it, so going through or
        // clearing that parent's children never touches the template.
        Text row = Label("gameing_task_obj", box.transform, "", 26, 520, 100);
        row.gameObject.SetActive(false);
        hud.gameing_task_obj = row.gameObject;

        Button back = UiFactory.Button("BackMain", box.transform, "", S(HudSprites.Button), Color.white, 240, 90, 32);
        back.At(-135, -330);
        back.onClick.AddListener(hud.BackUIScence);
        hud.BackMain = back.gameObject;
        // Button makes its caption as a child named "Text", and this lookup relies on that even
        // though the caption passed is empty. The "!" checks nothing at run time: a missing child
        // would fail here, while the HUD is being built.
        hud.main_menu_text = back.transform.Find("Text")!.GetComponent<Text>()!;
        Button cont = UiFactory.Button("PausePlane_Back", box.transform, "", S(HudSprites.ButtonGreen), Color.white, 240, 90, 32);
        cont.At(135, -330);
        cont.onClick.AddListener(hud.ContinueGame);
        hud.PausePlane_Back = cont.gameObject;
        hud.continue_text = cont.transform.Find("Text")!.GetComponent<Text>()!;
        plane.SetActive(false);
        hud.PausePlane = plane;

        // The challenge version is shorter because it has no task list. Its two buttons call the
        // same methods as those of the ordinary panel, so a change to either method affects both.
        GameObject cplane = UiFactory.Fill("PausePlane_ChallengeModel", u);
        cplane.AddComponent<Image>().color = Shade;
        GameObject cbox = UiFactory.Image("Panel", cplane.transform, Color.white, S(HudSprites.Panel), 580, 460).gameObject;
        hud.stop_challenge_text = Label("stop_challenge_text", cbox.transform, "", 56, 500, 80, HudSprites.Gold).At(0, 150);
        Button cback = UiFactory.Button("BackMain_ChallengeModel", cbox.transform, "", S(HudSprites.Button), Color.white, 240, 90, 32);
        cback.At(-135, -120);
        cback.onClick.AddListener(hud.BackUIScence);
        hud.BackMain_ChallengeModel = cback.gameObject;
        Button ccont = UiFactory.Button("PausePlane_Back", cbox.transform, "", S(HudSprites.ButtonGreen), Color.white, 240, 90, 32);
        ccont.At(135, -120);
        ccont.onClick.AddListener(hud.ContinueGame);
        hud.continue_challenge_text = ccont.transform.Find("Text")!.GetComponent<Text>()!;
        cplane.SetActive(false);
        hud.PausePlane_ChallengeModel = cplane;
    }

    // The ordinary stage's result -------------------------------------------------------------------------------------

    private static void BuildSettlement(Transform root, GamingUIControl hud, SettlementUIControl s)
    {
        // This node stays active with its animator; it is the two panels, the banner and the
        // flying chest that each start hidden.
        GameObject sr = UiFactory.Fill("SettlementUI", root);
        s.settlement_anim = Anim(sr, HudClips.Settlement(), relay: true);

        s.settlement_plane_v = ResultPanel(sr.transform, "settlement_plane_v", hud, s, victory: true);
        s.settlement_plane_d = ResultPanel(sr.transform, "settlement_plane_d", hud, s, victory: false);

        GameObject banner = UiFactory.Image("GameOverWin", sr.transform, Color.white, S(HudSprites.Banner), 720, 190).gameObject;
        Label("文本", banner.transform, "", 100, 700, 170, HudSprites.Gold);
        banner.SetActive(false);
        s.GameOverWin = banner;
        // One node serves both fields, so switching it through either of them changes the other as
        // well.
        s.GameOver_plane = banner;

        // Made last, so the chest draws over the panels and the banner while it moves.
        GameObject fly = UiFactory.Node("boxMove_obj", sr.transform, 110, 110);
        UiFactory.Image("宝箱", fly.transform, Color.white, null, 100, 100);
        fly.SetActive(false);
        s.boxMove_obj = fly;
    }

    /// <summary>
    /// Builds both outcomes, so shared parts stay the same in each. Victory adds the row animators,
    /// the star bar and the chests; defeat adds the restart button. The condition, progress and
    /// chest lists of s are filled for victory only and so hold one set, not two. Node names repeat
    /// in the two panels, so a lookup must start from the right one.
    /// </summary>
    private static GameObject ResultPanel(Transform parent, string name, GamingUIControl hud, SettlementUIControl s, bool victory)
    {
        GameObject plane = UiFactory.Fill(name, parent);
        plane.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.88f);
        Transform p = plane.transform;

        // Condition rows.
        GameObject eval = UiFactory.Image("等级评测背景", p, Color.white, S(HudSprites.Panel), 660, 250).At(0, 250).gameObject;
        (string node, RollType type, string field)[] rows =
        {
            ("伤害", RollType.kills, "kills"), ("存储", RollType.saves, "save"),
            ("生存", RollType.survivals, "survivals"), ("Boss", RollType.boss, "boss"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // The centres fall at -240, -80, 80 and 240. With 150 wide rows that leaves gaps of 10
            // and spans -315 to 315, inside the 660 wide back; a fifth row would not fit without
            // new numbers.
            GameObject r = UiFactory.Node(rows[i].node, eval.transform, 150, 210).At(-240 + 160 * i, 0);
            Text caption = Label("Text", r.transform, "", 28, 150, 40, Soft).At(0, 70);
            GameObject plate = UiFactory.Image("数量底图", r.transform, new Color(0f, 0f, 0f, 0.4f), null, 140, 70).At(0, -10).gameObject;
            Label("数量", plate.transform, "0", 40, 140, 64);
            UiFactory.Image("感叹号", plate.transform, Color.white, S(HudSprites.Exclamation), 32, 32).At(62, 30).gameObject.SetActive(false);
            if (victory)
            {
                Anim(r, HudClips.Condition(), relay: true);
                s.completionConditions.Add(new CompletionConditions_obj { completionConditions_type = rows[i].type, completionConditions_obj = r });
            }
            AssignRowCaption(hud, rows[i].field, victory, caption);
        }

        if (victory)
        {
            GameObject bar = UiFactory.Node("进度条", p, 600, 80).At(0, 60);
            for (int k = 0; k < 3; k++)
            {
                // Segments and chests use the same step of 200 and are added in the same order, so
                // entry k of progress_bar and entry k of boxlist belong to the same column.
                GameObject seg = UiFactory.Node("进度" + (k + 1), bar.transform, 180, 60).At(-200 + 200 * k, 0);
                UiFactory.Image("槽", seg.transform, new Color(0f, 0f, 0f, 0.5f), null, 150, 20).Anchor(0f, 0.5f).At(0, 0);
                Image fill = UiFactory.Image("填充图", seg.transform, HudSprites.Gold, null, 150, 20).Anchor(0f, 0.5f).At(0, 0);
                ((RectTransform)fill.transform).pivot = new Vector2(0f, 0.5f);
                GameObject disc = UiFactory.Image("底图", seg.transform, Color.white, S("UI/Settlement/进度阶段圆盘1"), 64, 64).Anchor(1f, 0.5f).At(0, 0).gameObject;
                // Bears the same name as the bar's fill one level up. Find looks only at direct
                // children, so from the segment "填充图" gives the bar's fill, and this one needs the
                // path "底图/填充图".
                UiFactory.Image("填充图", disc.transform, Color.white, null, 44, 44);
                Anim(seg, HudClips.StarSegment());
                s.progress_bar.Add(seg);
            }
            GameObject chests = UiFactory.Node("宝箱栏", p, 600, 130).At(0, -60);
            for (int k = 0; k < 3; k++)
            {
                GameObject slot = UiFactory.Node("宝箱" + (k + 1), chests.transform, 120, 120).At(-200 + 200 * k, 0);
                UiFactory.Image("底图", slot.transform, new Color(0f, 0f, 0f, 0.35f), null, 120, 120);
                Image chest = UiFactory.Image("宝箱", slot.transform, Color.white, null, 100, 100);
                Anim(chest.gameObject, HudClips.ChestUp(), relay: true);
                GameObject fx = UiFactory.Image("efeect", slot.transform, new Color(1f, 0.9f, 0.4f, 0.7f), S("UI/Settlement/五星"), 120, 120).gameObject;
                Anim(fx, HudClips.ChestEffect());
                fx.SetActive(false);
                s.boxlist.Add(slot);
            }
            s.box_parent = chests;
            Text tip = Label("boxUp_tip", p, "▲ ▲ ▲", 30, 400, 40, HudSprites.Toxic).At(0, -140);
            tip.gameObject.SetActive(false);
            s.boxUp_tip = tip.gameObject;
        }

        // Measured from the panel's centre, the blocks stack without overlap except for the chest
        // row: conditions 375 to 125, star bar 100 to 20, chests 5 to -125, upgrade hint -120 to
        // -160, and this block from -160 down to -580. Making one taller means moving its
        // neighbours.
        GameObject reward = UiFactory.Node("奖励面板", p, 660, 420).At(0, -370);
        GameObject bg = UiFactory.Image("金币奖励背景", reward.transform, Color.white, S(HudSprites.Panel), 660, 420).gameObject;
        Transform b = bg.transform;
        Text rewardCap = Label("RewardCaption", b, "", 34, 600, 44, HudSprites.Gold).At(0, 175);
        Text goldCap = Label("GoldCaption", b, "", 38, 300, 44, Soft).At(-150, 120);
        UiFactory.Image("金币图标", b, Color.white, S(HudSprites.Coin), 34, 34).At(-150, 75);
        Text expCap = Label("ExpCaption", b, "", 38, 300, 44, Soft).At(-150, 25);
        // The three value texts are not kept in a field here, unlike the captions, so they can be
        // reached only by their node names.
        Label("得到金币数量", b, "0", 40, 260, 44, HudSprites.Gold).At(150, 120);
        Label("场景中得到的金币", b, "", 28, 260, 36, HudSprites.Gold).At(150, 75);
        Label("经验奖励数量", b, "0", 40, 260, 44, new Color(0.5f, 0.8f, 1f)).At(150, 25);

        // The button row: one type size for both captions, and the video icon in its own place left of "2x".
        Button more = UiFactory.Button("更多奖励", b, "", S(HudSprites.ButtonGreen), Color.white, RewardButtonWidth, 110, RowTextSize);
        more.At(-130, -100);
        more.onClick.AddListener(s.BetterReward);
        // The idle call to action breathes on this light, not on the button's scale, so the caption keeps its size.
        Image glow = UiFactory.Image("呼吸光", more.transform, new Color(1f, 1f, 0.85f, 0f), null, RewardButtonWidth - 12, 98);
        glow.raycastTarget = false;
        // Button has already made the caption, so without this the glow would be drawn over it.
        glow.transform.SetAsFirstSibling();
        Text moreCap = more.transform.Find("Text")!.GetComponent<Text>()!;
        moreCap.rectTransform.Stretch(IconSpace, 0, 14, 0);
        // The icon's centre is -190 + 38 + 4 = -148 from the button's centre. At 48 wide it ends
        // at -124, which is 10 short of where the caption's area begins at -114.
        UiFactory.Image("AD图标", more.transform, Color.white, S(HudSprites.Video), 48, 48).At(-RewardButtonWidth / 2 + IconSpace / 2 + 4, 0)
            .GetComponent<Image>()!.raycastTarget = false;
        Text moreTip = Label("Tips", more.transform, "", 22, 420, 30, Soft).At(0, -74);
        // Lies exactly over the green button and is drawn above it, so only one of the two should
        // be active. It is a plain image with no press handler, and it has a caption and tip of
        // its own, which must be filled separately.
        GameObject gray = UiFactory.Image("灰色按钮", b, Color.white, S(HudSprites.ButtonGrey), RewardButtonWidth, 110).At(-130, -100).gameObject;
        Text grayCap = Label("Text", gray.transform, "", RowTextSize, RewardButtonWidth - 28, 110, Soft);
        Text grayTip = Label("Tips", gray.transform, "", 22, 420, 30, Soft).At(0, -74);
        gray.SetActive(false);
        Button back = UiFactory.Button("返回按钮", b, "", S(HudSprites.Button), Color.white, 240, 110, RowTextSize);
        back.At(200, -100);
        back.onClick.AddListener(s.Back);
        Text backCap = back.transform.Find("Text")!.GetComponent<Text>()!;
        backCap.rectTransform.Stretch(10, 0, 10, 0);
        Text? restartCap = null;
        if (!victory)
        {
            // Spans -150 to 150 and so overlaps both other buttons of the row; it is hidden at
            // first and takes their place rather than joining them.
            Button restart = UiFactory.Button("重新开始", b, "", S(HudSprites.ButtonGreen), Color.white, 300, 100, 36);
            restart.At(0, -110);
            restart.onClick.AddListener(s.Restart);
            restart.gameObject.SetActive(false);
            restartCap = restart.transform.Find("Text")!.GetComponent<Text>()!;
        }
        // These paths must match the names given above, or building stops here. The restart button
        // is hidden where it is made, because the victory panel has none to find.
        foreach (string path in new[] { "更多奖励", "灰色按钮", "返回按钮" }) b.Find(path)!.gameObject.SetActive(false);

        // Each caption has one hud field for victory and one ending in "_defent" for defeat, so a
        // caption added to this method needs both. The restart caption has only the second, and it
        // is set by then because this branch runs under the same condition that created the
        // button.
        if (victory)
        {
            hud.settle_reward_text = rewardCap; hud.settle_gold_text = goldCap; hud.settle_exp_text = expCap;
            hud.settle_better_reward_text = moreCap; hud.settle_better_reward_mask_text = grayCap;
            hud.settle_buttontips_text = moreTip; hud.settle_buttontips_mask_text = grayTip;
            hud.settle_receive_text = backCap;
        }
        else
        {
            hud.settle_reward_text_defent = rewardCap; hud.settle_gold_text_defent = goldCap; hud.settle_exp_text_defent = expCap;
            hud.settle_better_reward_text_defent = moreCap; hud.settle_better_reward_mask_text_defent = grayCap;
            hud.settle_buttontips_text_defent = moreTip; hud.settle_buttontips_mask_text_defent = grayTip;
            hud.settle_receive_text_defent = backCap; hud.settle_restart_text_defent = restartCap;
        }
        plane.SetActive(false);
        return plane;
    }

    /// <summary>
    /// Stores a row's caption in the hud field for its key and outcome. There is no default case,
    /// so a key that matches none of the four is ignored silently and its field stays unset; the
    /// keys in the row table must match exactly, such as "save" beside RollType.saves.
    /// </summary>
    private static void AssignRowCaption(GamingUIControl hud, string field, bool victory, Text caption)
    {
        switch (field)
        {
            case "kills": if (victory) hud.settle_kills_text = caption; else hud.settle_kills_text_defent = caption; break;
            case "save": if (victory) hud.settle_save_text = caption; else hud.settle_save_text_defent = caption; break;
            case "survivals": if (victory) hud.settle_survivals_text = caption; else hud.settle_survivals_text_defent = caption; break;
            case "boss": if (victory) hud.settle_boss_text = caption; else hud.settle_boss_text_defent = caption; break;
        }
    }
}
