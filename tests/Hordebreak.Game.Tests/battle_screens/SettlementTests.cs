/*
 * Checks what StageDataManage.StageOver does with a finished battle: stars, chests, gold, the
 * frontier stage and the saved records. Most tests build a HudBattle, call InitStage, write the
 * tally by hand and then call StageOver, with an emptied squad standing for defeat. InitStage must
 * come before the tally is written and before each further settlement. The last test leaves a
 * battle through the UI instead and looks at the stage's event.
 */
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The stage settlement: score and stars, chests across replays, the frontier, the stage's events, settling once.</summary>
public sealed class SettlementTests
{
    /// <summary>
    /// A score equal to a threshold counts: 1000 against 500, 1000 and 2000 gives 2. The order does
    /// not matter, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(1420, new[] { 500, 1000, 2000 }, 2)]
    [InlineData(1420, new[] { 2000, 500, 1000 }, 2)]
    [InlineData(1000, new[] { 500, 1000, 2000 }, 2)]
    [InlineData(0, new[] { 70, 720, 1000 }, 0)]
    [InlineData(5000, new int[0], 0)]
    public void Stars_count_the_thresholds_at_or_below_the_score_in_any_order(int score, int[] thresholds, int stars)
        => Assert.Equal(stars, StageDataManage.GetScoreNumber(score, thresholds.ToList()));

    // One ordinary battle of stage 1001 (thresholds 70, 720, 1000; chests 1001, 1001, 1002) ended by its stage-over.
    private static void Play(HudBattle b, int kills, bool survive = true)
    {
        // InitStage starts a new battle on the same HudBattle, so stars and chests from earlier
        // calls carry over into the next one.
        b.Tally.InitStage();
        b.Tally.kill_enemy = kills;
        if (!survive) SoldierMgr._Instance!._soldiers.Clear();
        b.Tally.StageOver();
    }

    [Fact]
    public void Replays_grant_only_the_chests_of_stars_newly_reached_and_never_lower_the_best()
    {
        using var b = new HudBattle();
        Play(b, kills: 800);
        // 800 kills pass 70 and 720 but not 1000, so two stars bring the first two chests.
        Assert.Equal(new[] { 1001, 1001 }, b.Tally._reward_list);
        Assert.Equal(2, b.Tally.GetStarNumber(1001));

        Play(b, kills: 1000);
        Assert.Equal(3, b.Tally._star_number);
        // Two stars were already held, so the third adds just its own chest, 1002.
        Assert.Equal(new[] { 1002 }, b.Tally._reward_list);

        Play(b, kills: 800);
        Assert.Empty(b.Tally._reward_list);
        Assert.Equal(3, b.Tally.GetStarNumber(1001));
        Assert.Equal(new[] { 1001, 1001, 1002 }, ChestDataManage._instance!._save_data.Select(c => c._chest_id));
        var saved = WriteReadDJsonData.LoadRecord<List<StageSaveData>>(StageDataManage.StarsFileName)!;
        Assert.Equal(3, saved.Single(s => s.stage_id == 1001).star_number);
    }

    [Fact]
    public void A_defeat_on_a_new_stage_stores_no_star_and_pays_the_kills_only()
    {
        using var b = new HudBattle();
        // -1 means the stage has no star record yet; after the defeat below it reads 0.
        Assert.Equal(-1, b.Tally.GetStarNumber(1001));
        long gold = b.Profile.GetGoldNumber();
        b.Tally.InitStage();
        b.Tally.gold_number = 300;
        SoldierMgr._Instance!._soldiers.Clear();
        b.Tally.StageOver();
        Assert.Equal(0, b.Tally.GetStarNumber(1001));
        Assert.Equal(0, b.Tally._stage_score);
        Assert.Equal(gold + 300, b.Profile.GetGoldNumber());
        Assert.Empty(b.Tally._reward_list);
    }

    /// <summary>
    /// Winning 1003 as the frontier gives 1004, losing it keeps 1003, and winning the older 1001
    /// leaves the frontier at 1003.
    /// </summary>
    [Theory]
    [InlineData(1003, 1003, true, 1004)]
    [InlineData(1003, 1003, false, 1003)]
    [InlineData(1001, 1003, true, 1003)]
    public void The_frontier_advances_only_on_a_victory_of_the_frontier_stage(int stage, int frontier, bool survive, int after)
    {
        using var b = new HudBattle(stageId: stage, frontier: frontier);
        b.Tally.InitStage();
        b.Tally.kill_enemy = 50;
        if (!survive) SoldierMgr._Instance!._soldiers.Clear();
        b.Tally.StageOver();
        Assert.Equal(after, b.Profile._save_data.stage_id);
        Assert.Equal(after, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.stage_id);
    }

    [Fact]
    public void A_battle_is_settled_once_and_the_next_battle_again()
    {
        using var b = new HudBattle();
        b.Tally.InitStage();
        b.Tally.gold_number = 500;
        long gold = b.Profile.GetGoldNumber();
        int rating = b.Profile.CommentNumber;
        b.Tally.StageOver();
        // The second call has no InitStage before it, so neither gold nor CommentNumber may move
        // again.
        b.Tally.StageOver();
        Assert.Equal(gold + 500, b.Profile.GetGoldNumber());
        Assert.Equal(rating + 1, b.Profile.CommentNumber);

        b.Tally.InitStage();
        b.Tally.gold_number = 500;
        b.Tally.StageOver();
        // Measured from the gold before the first battle: 500 from each of the two settled
        // battles.
        Assert.Equal(gold + 1000, b.Profile.GetGoldNumber());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_events_close_on_every_way_out_of_an_ordinary_battle(bool quitFromPause)
    {
        using var b = new HudBattle();
        int eventId = DataLookup.Stage(1001)!._Event_list[0];
        // Looks the event up again on each call, so the checks before and after leaving see its
        // current state.
        EventData Event() => EventDataManage._instance!._event_list.Single(e => e.id == eventId);
        Assert.True(Event().is_activation);
        b.PassCountdown();
        if (quitFromPause)
        {
            b.Ui.Press(HudBattle.Hud + "/PauseButton");
            b.H.Seconds(0.5f);
            b.Ui.Press(HudBattle.Hud + "/PausePlane/Panel/BackMain");
        }
        else b.Settle.VictoryInterface();
        Assert.False(Event().is_activation);
    }
}
