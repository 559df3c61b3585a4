/*
 * Settles challenge battles by victory, defeat and quitting, and checks both the result panel and
 * what reaches the save files. Challenge writes an open challenge with a given number of plays
 * before the battle starts, Earn fills the tally, and Lose or OpenVictoryInterface ends the fight.
 * RunResult then lets the panel's numbers roll to their final values before they are read.
 * Payments and spent plays must happen once, so several tests report the same end or the same
 * video twice.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The challenge battle's result: the settlement, the play it costs, the seven lines and the better reward.</summary>
public sealed class ChallengeResultTests
{
    private const string C = HudBattle.ChallengePanel;
    private const string CB = C + "/" + ChallengeSettlementPaths.Reward;

    /// <summary>
    /// The save is prepared in the before callback, so the battle already finds the challenge open,
    /// with its difficulty, level and plays set, when it is built.
    /// </summary>
    private static HudBattle Challenge(int plays = 3) => new(stageType: StageTypes.Challenge, before: b =>
    {
        ChallengeStageSaveData save = ChallengeStageManage._instance!._save_data;
        save._is_open = true;
        save._difficulty = 1;
        save._level = 1;
        save._play_time = plays;
        save._open_time = DateText.Write(WallClock.Now);
        ChallengeStageManage._instance.SaveData();
    });

    /// <summary>
    /// These two read the record from disk on every access, so they prove that the settlement saved
    /// its changes and did not only alter them in memory.
    /// </summary>
    private static ChallengeStageSaveData SavedChallenge => WriteReadDJsonData.LoadRecord<ChallengeStageSaveData>(ChallengeStageManage.FileName)!;
    private static PlayerSaveData Saved => WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;

    /// <summary>
    /// Stage gold, experience and field coins go through Earned; the other counters are written
    /// straight into the tally. Call it before the battle ends, because the settlement pays from
    /// these numbers.
    /// </summary>
    private static void Earn(HudBattle b, long gold, int exp, long merit, long coins, int rescues = 2, int bosses = 1)
    {
        b.Earned(gold, exp, coins, new Vector2(40, 40));
        b.Tally.merit_number = merit;
        b.Tally.rescue_number = rescues;
        b.Tally.kill_boss = bosses;
    }

    /// <summary>
    /// Follows the order of a real defeat: the squad is emptied, the slow motion runs to its end,
    /// and only then is the failure reported.
    /// </summary>
    private static void Lose(HudBattle b)
    {
        SoldierMgr._Instance!._soldiers.Clear();
        b.EndInSlowMotion();
        SoldierMgr._Instance.GameOverFail();
    }

    [Fact]
    public void A_won_challenge_tears_the_hud_down_pays_once_spends_no_play_and_rolls_the_seven_lines()
    {
        using var b = Challenge();
        Assert.True(b.Ui.IsActive(HudBattle.Hud + "/Gameprogress_ChallengeModel"));
        long gold0 = b.Profile.GetGoldNumber(), merit0 = b.Profile.GetMeritNumber();
        // Counted before the win, since the squad is emptied later in the test. A count of zero
        // would make the later comparisons worthless.
        int survivors = SoldierMgr._Instance!.GetSurvivorsNumber();
        Assert.True(survivors > 0);
        Earn(b, gold: 500, exp: 80, merit: 12, coins: 30);
        // A slow-down running: the win's teardown gives the horde its speed back.
        b.Profile.ChangePropNumber(2, 1);
        GamingPropControl._instance!.SetData();
        int restored = 0;
        EnemyManager._Instance!.EnemyRestore += () => restored++;
        b.Ui.Press(HudBattle.Props + "/" + HudLayout.SlowDownButton + "/图标");

        EnemySpwanManager._instance!.OpenVictoryInterface();
        Assert.Equal(1f, Time.timeScale);
        // Exactly one restore event: none would leave the horde slowed.
        Assert.Equal(1, restored);
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/Gameprogress_ChallengeModel"));
        Assert.False(b.Ui.IsActive(HudBattle.Props));
        Assert.False(b.HudControl.is_Updata_ChallengeModel);
        Assert.Equal(GameState.Waiting, b.Shared.gameState);
        Assert.Equal(3, SavedChallenge._play_time);
        // Both sources are in the file, 30 coins from the field and 500 stage gold, which makes
        // 530 more than at the start.
        Assert.Equal(gold0 + 30 + 500, Saved.Gold);
        Assert.Equal(merit0 + 12, Saved.Merit);
        Assert.Equal(survivors, b.Tally.survivors_number);
        Assert.Equal("UI/Settlement/victory", b.Ui.Get<Image>(HudBattle.Challenge + "/GameOver_Plane/settlement_Image").sprite!.name);
        Assert.Equal("Victory", b.Ui.Text(HudBattle.Challenge + "/GameOver_Plane/文本"));

        // The squad dying inside the result changes nothing: no second settlement, no play spent.
        Lose(b);
        // The opening event is logged once per settlement, so a single entry shows that the defeat
        // did not open a second one.
        Assert.Single(b.Sdk.Events, e => e.Id == "AD_FailedUI_Charge_Open");
        Assert.Equal(3, SavedChallenge._play_time);
        Assert.Equal(gold0 + 30 + 500, Saved.Gold);

        b.RunResult(3f);
        Assert.Equal("2", b.Ui.Text(C + "/等级评测背景/救援/数量底图/数量"));
        Assert.Equal(survivors.ToString(), b.Ui.Text(C + "/等级评测背景/生存/数量底图/数量"));
        Assert.Equal("1", b.Ui.Text(C + "/等级评测背景/Boss/数量底图/数量"));
        Assert.Equal("500", b.Ui.Text(CB + "/得到金币数量"));
        // The panel shows field coins as an addition beside the stage gold, with a leading space
        // that belongs to the text.
        Assert.Equal(" +30", b.Ui.Text(CB + "/场景中得到的金币"));
        Assert.Equal("80", b.Ui.Text(CB + "/经验奖励数量"));
        Assert.Equal("12", b.Ui.Text(CB + "/勋章栏/勋章数量"));
        Assert.True(b.Ui.Get<HorizontalLayoutGroup>(CB + "/勋章栏").enabled);
        Assert.True(b.Ui.IsActive(CB + "/更多奖励"));

        b.Ui.Press(CB + "/返回按钮");
        b.H.Frames(3);
        Assert.Equal(SceneNames.Lobby, b.H.Scene);
        Assert.False(b.Ui.IsActive(C));
        Assert.False(b.Ui.IsActive(HudBattle.Challenge + "/GameOver_Plane"));
    }

    /// <summary>
    /// From 3 plays a loss leaves 2 and the challenge stays open; from 1 it leaves 0 and the
    /// challenge closes.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(1, 0, false)]
    public void A_lost_challenge_spends_one_play_and_the_last_play_closes_the_challenge(int plays, int left, bool open)
    {
        using var b = Challenge(plays);
        Earn(b, gold: 100, exp: 10, merit: 0, coins: 0);
        Lose(b);
        Assert.Equal(left, SavedChallenge._play_time);
        Assert.Equal(open, SavedChallenge._is_open);
        Assert.Equal("UI/Settlement/defeat", b.Ui.Get<Image>(HudBattle.Challenge + "/GameOver_Plane/settlement_Image").sprite!.name);
        Assert.Equal("Defeat", b.Ui.Text(HudBattle.Challenge + "/GameOver_Plane/文本"));
        // A second report of the same end spends nothing more.
        b.Tally.Mode.Defeat();
        Assert.Equal(left, SavedChallenge._play_time);
    }

    [Fact]
    public void Quitting_from_the_challenge_pause_panel_is_a_defeat()
    {
        using var b = Challenge(3);
        b.PassCountdown();
        b.Ui.Press(HudBattle.Hud + "/PauseButton");
        b.H.Seconds(0.5f);
        Assert.True(b.Ui.IsActive(HudBattle.Hud + "/PausePlane_ChallengeModel"));
        // Leaving this way settles at once: the saved plays fall from 3 to 2 without waiting for
        // the result to roll.
        b.Ui.Press(HudBattle.Hud + "/PausePlane_ChallengeModel/Panel/BackMain_ChallengeModel");
        Assert.Equal(2, SavedChallenge._play_time);
        Assert.Equal(SettlementType.defeat, ChallengeSettlement._ChallengeSettlement!.settlementState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_better_reward_doubles_the_four_lines_and_pays_them_once_more_only_on_a_granted_video(int code)
    {
        using var b = Challenge();
        Earn(b, gold: 400, exp: 60, merit: 9, coins: 20);
        EnemySpwanManager._instance!.OpenVictoryInterface();
        b.RunResult(3f);
        // Taken after the basic settlement has been paid, so the comparisons below measure only
        // the video's extra payment.
        long gold1 = Saved.Gold, merit1 = Saved.Merit;
        b.Sdk.VideoAnswer = null;
        b.Ui.Press(CB + "/更多奖励");
        // A second request while the first is still unanswered must not ask for another video.
        ChallengeSettlement._ChallengeSettlement!.BetterReward();
        Assert.Single(b.Sdk.VideoRequests);
        b.Sdk.AnswerVideo(code);
        // Repeats the answer by hand. If it were paid again, gold would rise by 840 and not by
        // 420.
        ChallengeSettlement._ChallengeSettlement.VedioCallBack(code, "BetterReward");
        b.RunResult(2f);
        if (code == 1)
        {
            // The bonus pays the same amounts once more: 400 stage gold and 20 coins, with 9 merit
            // below.
            Assert.Equal(gold1 + 400 + 20, Saved.Gold);
            Assert.Equal(merit1 + 9, Saved.Merit);
            // The lines show the doubled totals: 400 becomes 800, 60 becomes 120, 20 becomes 40
            // and 9 becomes 18.
            Assert.Equal("800", b.Ui.Text(CB + "/得到金币数量"));
            Assert.Equal("120", b.Ui.Text(CB + "/经验奖励数量"));
            Assert.Equal(" +40", b.Ui.Text(CB + "/场景中得到的金币"));
            Assert.Equal("18", b.Ui.Text(CB + "/勋章栏/勋章数量"));
            Assert.True(b.Ui.IsActive(CB + "/灰色按钮"));
        }
        else
        {
            Assert.Equal(gold1, Saved.Gold);
            Assert.Equal(merit1, Saved.Merit);
            Assert.True(LoadADControl._instance!.LoadFailed.activeSelf);
            // The flag is cleared and the button stays, so the player can ask again after a failed
            // video.
            Assert.False(ChallengeSettlement._ChallengeSettlement.is_LookAD);
            Assert.True(b.Ui.IsActive(CB + "/更多奖励"));
        }
    }

    [Fact]
    public void A_battle_that_earned_nothing_offers_no_better_reward()
    {
        using var b = Challenge();
        // All four amounts are zero, so doubling would give nothing; only the way back is offered.
        Earn(b, gold: 0, exp: 0, merit: 0, coins: 0);
        Lose(b);
        b.RunResult(3f);
        Assert.False(b.Ui.IsActive(CB + "/更多奖励"));
        Assert.True(b.Ui.IsActive(CB + "/返回按钮"));
    }
}
