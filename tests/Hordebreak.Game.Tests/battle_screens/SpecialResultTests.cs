/*
 * Loses, quits or stages special battles and checks the result that SuperSettlement shows against
 * the pay that was saved. Special prepares a battle with an earlier best, Lose fills the tally and
 * ends it, and RunResult lets the panel's animation play out before its labels are read. Pay is
 * already in the file when the screen opens, so Saved can be checked before RunResult, while
 * texts, bars and buttons are checked after it. The edge tests at the end set up the panel and the
 * boss bar directly to reach states a normal battle here does not produce.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>
/// The special stages' result as the player sees it. Stage 1001's thresholds are 300, 800 and 1600 and pay 5, 10
/// and 20 diamonds.
/// </summary>
public sealed class SpecialResultTests
{
    private const string S = HudBattle.SpecialPanel;
    private const string SB = S + "/" + SuperSettlementPaths.Reward;

    /// <summary>
    /// The best goes into the field of the given type, bosses or monsters. It is set in the before
    /// callback, along with the special_type in the save data.
    /// </summary>
    private static HudBattle Special(int type, int best = 0) => new(stageType: type, before: b =>
    {
        if (type == StageTypes.SpecialBoss) b.Profile._save_data.specialStage_boss_number = best;
        else b.Profile._save_data.specialStage_monster_number = best;
        SpecialStageDataManage._instance!._save_data.special_type = type;
    });

    // The squad is lost: the HUD's teardown, then the stage-over and the result.
    private static void Lose(HudBattle b, int kills, int bosses, long gold, int exp, long coins)
    {
        // Earnings, kills and the emptied squad must all be in place before the last two calls,
        // because those end the battle and settle it.
        b.Earned(gold, exp, coins, new Vector2(50, 50));
        b.Tally.kill_enemy = kills;
        b.Tally.kill_boss = bosses;
        SoldierMgr._Instance!._soldiers.Clear();
        b.EndInSlowMotion();
        SoldierMgr._Instance.GameOverFail();
    }

    /// <summary>
    /// Returns the width of the fill image in segment k, counted from 1 to 3.
    /// </summary>
    private static float Fill(HudBattle b, int k) => ((RectTransform)b.Ui.Node(S + "/进度条/进度" + k + "/填充图").transform).sizeDelta.x;

    /// <summary>
    /// Loads the file on each use, so two reads in one test can differ when a save happens between
    /// them.
    /// </summary>
    private static PlayerSaveData Saved => WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;

    /// <summary>
    /// Diamonds add up over the thresholds passed. 550 kills pass 300 for 5 and stand at (550 −
    /// 300) / 500 = 0.5 of the next segment. 1200 pass 800 too, for 5 + 10 = 15, at (1200 − 800) /
    /// 800 = 0.5. 2000 pass all three for 35, leaving no segment to fill.
    /// </summary>
    [Theory]
    // kills, diamonds paid, full segments, share of the next segment filled
    [InlineData(0, 0, 0, 0f)]
    [InlineData(550, 5, 1, 0.5f)]
    [InlineData(1200, 15, 2, 0.5f)]
    [InlineData(2000, 35, 3, 0f)]
    public void A_lost_monster_stage_pays_its_thresholds_and_shows_kills_best_bar_and_diamonds(int kills, int diamonds, int full, float partial)
    {
        using var b = Special(StageTypes.SpecialMonster, best: 700);
        long gold0 = b.Profile.GetGoldNumber(), diam0 = b.Profile.GetDiamondNumber();
        Lose(b, kills, 0, gold: 300, exp: 50, coins: 40);

        // Paid and saved once before the screen opened; the best is kept or raised.
        Assert.Equal(diam0 + diamonds, Saved.Diamonds);
        // Coins picked up on the field (40) and the stage's gold (300) are separate sums, shown in
        // separate labels below, but both end up in the saved gold.
        Assert.Equal(gold0 + 40 + 300, Saved.Gold);
        Assert.Equal(Math.Max(700, kills), Saved.specialStage_monster_number);
        Assert.True(b.Ui.IsActive(HudBattle.Special + "/GameOverWin"));
        // The banner reads Victory although the squad was lost, since losing is how this stage
        // ends.
        Assert.Equal("Victory", b.Ui.Text(HudBattle.Special + "/GameOverWin/文本"));
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/coin_display"));
        b.RunResult(6f);

        Assert.Equal(ReadTextConfig.Text("UI", "Kill2"), b.Ui.Text(S + "/击杀面板/kill_text"));
        Assert.Equal(UIDataManger.UnitConversion(kills), b.Ui.Text(S + "/击杀面板/killNumber"));
        // Of the four rows, 1200 and 2000 beat the earlier best of 700; 0 and 550 leave it
        // standing, without the record mark or its colour.
        bool record = kills > 700;
        Assert.Equal(Math.Max(700, kills).ToString(), b.Ui.Text(S + "/击杀面板/historyscore"));
        Assert.Equal(record, b.Ui.IsActive(S + "/击杀面板/new_Record"));
        Color best = b.Ui.Get<Text>(S + "/击杀面板/historyscore").color;
        Assert.Equal(record ? b.Special().new_color : b.Special().public_color, best);
        Assert.Equal("300", b.Ui.Text(SB + "/得到金币数量"));
        Assert.Equal(" +40", b.Ui.Text(SB + "/场景中得到的金币"));
        Assert.Equal("50", b.Ui.Text(SB + "/经验奖励数量"));
        Assert.Equal("×" + diamonds, b.Ui.Text(SB + "/钻石数量"));
        // Flown diamonds may remain as children of this node, but they must be inactive once the
        // animation is over.
        Assert.DoesNotContain(b.Ui.Node(S + "/Daim_An_parent").transform.Cast<Transform>(), t => t.gameObject.activeSelf);

        float w = b.Special().progress_bar_width;
        for (int k = 1; k <= 3; k++)
        {
            string disc = b.Ui.Get<Image>(S + "/进度条/进度" + k + "/底图").sprite!.name;
            Assert.Equal(k <= full ? "UI/Settlement/进度阶段圆盘2" : "UI/Settlement/进度阶段圆盘1", disc);
            // Segments up to full are at least w wide, the next holds its share with up to 4 units
            // of overshoot, and later ones stay at 0. With 550 kills that is a full first segment,
            // a half second and an empty third.
            if (k <= full) Assert.True(Fill(b, k) >= w);
            else if (k == full + 1) Assert.InRange(Fill(b, k), w * partial, w * partial + 4f);
            else Assert.Equal(0f, Fill(b, k));
        }
        Assert.True(b.Ui.IsActive(SB + "/返回按钮"));
        // Offered even in the row with no kills, because the 300 gold and the coins are still
        // there to be raised.
        Assert.True(b.Ui.IsActive(SB + "/更多奖励"));
        Assert.False(b.Ui.IsActive(SB + "/重新开始"));
    }

    [Fact]
    public void A_boss_stage_counts_boss_kills_400_a_boss_on_the_result_and_500_on_the_battle_bar()
    {
        using var b = Special(StageTypes.SpecialBoss, best: 3);
        b.PassCountdown();
        b.Tally.kill_boss = 2;
        b.H.Frames(2);
        // The battle's bar counts 2 × 500: two thresholds passed, the third segment filled (1000 − 800) / 800.
        GameProgress bar = GameProgress._GameProgress!;
        // The running bar and the settlement weigh a boss differently: the same 2 bosses make 1000
        // here and 800 in _stage_score after the loss.
        Assert.Equal(1000, b.Tally.Mode.ProgressScore(b.Tally));
        Assert.Equal(2, bar.wavenumber);
        Assert.Equal(0.25f, bar.progress_list[2].obj.transform.Find("黄图")!.localScale.x, 3);
        Lose(b, kills: 90, bosses: 2, gold: 0, exp: 0, coins: 0);
        Assert.Equal(800, b.Tally._stage_score);
        b.RunResult(6f);
        Assert.Equal(ReadTextConfig.Text("UI", "KillBoss"), b.Ui.Text(S + "/击杀面板/kill_text"));
        Assert.Equal("2", b.Ui.Text(S + "/击杀面板/killNumber"));
        Assert.Equal("3", b.Ui.Text(S + "/击杀面板/historyscore"));
        // 2 bosses do not beat the earlier best of 3, so the history stays at 3 and no record is
        // marked.
        Assert.False(b.Ui.IsActive(S + "/击杀面板/new_Record"));
        // 800 reaches two thresholds: 15 diamonds.
        Assert.Equal("×15", b.Ui.Text(SB + "/钻石数量"));
        Assert.Equal(3, b.Profile._save_data.specialStage_boss_number);
    }

    /// <summary>
    /// Gold, experience, coins and diamonds are all zero here, which is what removes the offer; the
    /// way back must still appear.
    /// </summary>
    [Fact]
    public void With_nothing_earned_no_diamond_flies_and_no_better_reward_is_offered()
    {
        using var b = Special(StageTypes.SpecialMonster);
        Lose(b, kills: 0, bosses: 0, gold: 0, exp: 0, coins: 0);
        b.RunResult(4f);
        Assert.Equal("×0", b.Ui.Text(SB + "/钻石数量"));
        Assert.True(b.Ui.IsActive(SB + "/返回按钮"));
        Assert.False(b.Ui.IsActive(SB + "/更多奖励"));
    }

    /// <summary>
    /// Code 1 is the answer that pays; 2 and 3 must leave the saved gold and diamonds as they were.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_better_reward_pays_once_whatever_the_taps_and_answers(int code)
    {
        using var b = Special(StageTypes.SpecialMonster);
        Lose(b, kills: 900, bosses: 0, gold: 200, exp: 30, coins: 25);
        b.RunResult(6f);
        long gold1 = b.Profile.GetGoldNumber(), diam1 = b.Profile.GetDiamondNumber();
        // With no answer prepared, the request stays open until AnswerVideo, so the direct
        // BetterReward call arrives while the first is pending and must not send a second request.
        b.Sdk.VideoAnswer = null;
        b.Ui.Press(SB + "/更多奖励");
        b.Special().BetterReward();
        Assert.Single(b.Sdk.VideoRequests);
        Assert.True(b.Sdk.HasEvent("AD_FailedUI_Charge_RewardAD"));
        b.Sdk.AnswerVideo(code);
        // Delivers the same answer a second time; the totals below allow for one payment.
        b.Special().VedioCallBack(code, "BetterReward");
        b.H.Frames(1);
        if (code == 1)
        {
            // The offer pays the battle's earnings once more: 200 gold plus 25 coins, and the 15
            // diamonds that 900 kills earned by passing 300 and 800.
            Assert.Equal(gold1 + 200 + 25, Saved.Gold);
            Assert.Equal(diam1 + 15, Saved.Diamonds);
            Assert.True(b.Ui.IsActive(SB + "/灰色按钮"));
            Assert.False(b.Ui.IsActive(SB + "/更多奖励"));
            // The labels need this time to reach their doubled values: gold 200 to 400, experience
            // 30 to 60, coins 25 to 50 and diamonds 15 to 30.
            b.RunResult(1.5f);
            Assert.Equal("400", b.Ui.Text(SB + "/得到金币数量"));
            Assert.Equal("60", b.Ui.Text(SB + "/经验奖励数量"));
            Assert.Equal(" +50", b.Ui.Text(SB + "/场景中得到的金币"));
            Assert.Equal("30", b.Ui.Text(SB + "/钻石数量"));
        }
        else
        {
            Assert.Equal(gold1, Saved.Gold);
            Assert.Equal(diam1, Saved.Diamonds);
            Assert.True(LoadADControl._instance!.LoadFailed.activeSelf);
            // Free for another try.
            Assert.True(b.Ui.IsActive(SB + "/更多奖励"));
            Assert.False(b.Special().is_LookAD);
        }
    }

    [Fact]
    public void Quitting_from_the_pause_panel_opens_the_same_result_once_with_the_stage_over_run()
    {
        using var b = Special(StageTypes.SpecialMonster);
        long diam0 = b.Profile.GetDiamondNumber();
        b.PassCountdown();
        // 350 kills pass just the 300 threshold, so the whole test expects a single payment of 5
        // diamonds.
        b.Tally.kill_enemy = 350;
        b.Ui.Press(HudBattle.Hud + "/PauseButton");
        b.H.Seconds(0.5f);
        b.Ui.Press(HudBattle.Hud + "/PausePlane/Panel/BackMain");
        Assert.True(b.Tally.is_stage_over);
        Assert.Equal(diam0 + 5, Saved.Diamonds);
        // The squad dying afterwards neither reopens nor pays again.
        SoldierMgr._Instance!._soldiers.Clear();
        SoldierMgr._Instance.GameOverFail();
        // Repeats the quit directly, after the loss above, so both ways of ending are tried on a
        // battle already settled.
        b.Tally.Mode.Quit(b.Tally);
        Assert.Single(b.Sdk.Events, e => e.Id == "AD_EndlessUI_Open");
        Assert.Equal(diam0 + 5, Saved.Diamonds);
        b.RunResult(6f);
        Assert.Equal("×5", b.Ui.Text(SB + "/钻石数量"));
    }

    /// <summary>
    /// The monster stage leads to the ZombieKills board and the boss stage to BossKills; _last_type
    /// must hold the type after the loss.
    /// </summary>
    [Theory]
    [InlineData(StageTypes.SpecialMonster, true)]
    [InlineData(StageTypes.SpecialBoss, false)]
    public void The_leaderboard_button_opens_the_board_of_the_last_special_kind_and_back_home_leads_to_the_lobby(int type, bool zombies)
    {
        using var b = Special(type);
        Lose(b, kills: 10, bosses: 0, gold: 0, exp: 0, coins: 0);
        b.RunResult(4f);
        Assert.Equal(type, SpecialStageDataManage._instance!._save_data._last_type);
        b.Ui.Press(S + "/" + SuperSettlementPaths.Rank);
        Assert.Contains("ShowLeaderboard " + (zombies ? SdkBase.ZombieKills : SdkBase.BossKills), b.Sdk.Reports);
        b.Ui.Press(SB + "/返回按钮");
        b.H.Frames(3);
        Assert.Equal(SceneNames.Lobby, b.H.Scene);
        Assert.False(b.Ui.IsActive(HudBattle.Special + "/GameOverWin"));
        Assert.False(b.Ui.IsActive(S));
    }
}

internal static class SpecialResultExtensions
{
    /// <summary>
    /// The battle argument is not used; it lets tests write b.Special(), while the static
    /// SuperSettlement instance supplies the panel. That instance must exist at the time of the
    /// call.
    /// </summary>
    public static SuperSettlement Special(this HudBattle _) => SuperSettlement._SuperSettlement!;
}

/// <summary>The special result's diamond flights and the boss picture's flight, at their edges.</summary>
public sealed class SpecialResultEdgeTests
{
    [Fact]
    public void A_threshold_the_row_pays_nothing_for_flies_no_diamond()
    {
        using var b = new HudBattle(stageType: StageTypes.SpecialMonster);
        b.PassCountdown();
        SuperSettlement s = SuperSettlement._SuperSettlement!;
        // Opens the panel before its data is replaced, so that the values set below are the ones
        // the restarted progress run uses.
        s.GameOver_An(StageTypes.SpecialMonster);
        // Three thresholds reached, but the row pays for the first only.
        s.SuperSettlementData.Score_standard = new List<int> { 10, 20, 30 };
        s.SuperSettlementData.diamnumber = new List<int> { 5 };
        s.SuperSettlementData.now_score = 35;
        // Stops what opening the panel started and sets times back to 0, so PlayProgress runs from
        // the beginning on the new data and not beside an earlier run.
        s.StopAllCoroutines();
        s.times = 0;
        s.StartCoroutine(nameof(SuperSettlement.PlayProgress));
        b.RunResult(4f);
        // A score of 35 passes 10, 20 and 30, but the pay list has one entry, so the total is 5.
        // The later button check shows that the sequence still reaches its end.
        Assert.Equal("×5", b.Ui.Text(HudBattle.SpecialPanel + "/" + SuperSettlementPaths.Reward + "/钻石数量"));
        Assert.DoesNotContain(b.Ui.Node(HudBattle.SpecialPanel + "/Daim_An_parent").transform.Cast<Transform>(), t => t.gameObject.activeSelf);
        Assert.True(b.Ui.IsActive(HudBattle.SpecialPanel + "/" + SuperSettlementPaths.BackHome));
    }

    [Fact]
    public void The_boss_picture_flies_into_the_health_bar_which_then_grows_in_and_follows_the_boss()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        GameProgress bar = GameProgress._GameProgress!;
        // Kept in a local because the object is gone by the end of the flight, and the check for
        // that needs the reference.
        GameObject picture = bar.boss_iamge!;
        bar.StartCoroutine(nameof(GameProgress.BossDiaplay));
        b.H.Frames(1);
        Assert.True(picture.activeSelf);
        // One frame in, the picture is on its way and the health bar is still hidden; after 3
        // seconds the two have changed places.
        Assert.False(bar.BossBlood!.activeSelf);
        b.H.Seconds(3f);
        Assert.True(bar.BossBlood.activeSelf);
        Assert.True(bar.is_RefreshBossBlood);
        Assert.False(picture.IsAlive());
        // The bar must have grown to its full boss_Bloodlength, not merely become visible.
        Assert.Equal(bar.boss_Bloodlength, ((RectTransform)bar.BossBlood.transform).sizeDelta.x);
        // No boss on the field: 0 of 1.
        Assert.Equal("0", b.Ui.Text(HudBattle.Hud + "/gameProgress/BossBlood/血量"));
    }
}
