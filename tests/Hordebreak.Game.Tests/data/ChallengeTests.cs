/*
 * Checks the challenge mode, which opens at stage level 15 for a period of seven days with five
 * plays. The opening and the period check happen as frames run, so tests set the level or the
 * clock and then step a frame. ReduceTime uses up plays and closes the mode at zero, while the
 * level and difficulty calls move the player through the fixture table, which has two levels and
 * two difficulties.
 */
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Data;

public sealed class ChallengeTests
{
    /// <summary>
    /// Returns a world whose mode has just opened, with the clock reading at which its period
    /// began. The caller owns the world and has to dispose of it.
    /// </summary>
    private static DaysWorld Unlocked(out DateTime opened)
    {
        var w = new DaysWorld();
        w.Profile.stage_level = 15;
        w.Frames(1);
        opened = w.Clock.Now;
        return w;
    }

    [Fact]
    public void The_mode_stays_locked_below_stage_level_15_and_opens_with_five_plays_on_the_first_frame_at_15()
    {
        using var w = new DaysWorld();
        w.Profile.stage_level = 14;
        w.Frames(5);
        Assert.False(w.Challenge.IsChallengeStage());
        // The start time stays empty while the mode is locked; opening writes it.
        Assert.Equal("", w.Challenge._save_data._open_time);

        w.Profile.stage_level = 15;
        w.Frames(1);

        ChallengeStageSaveData saved = w.Saved<ChallengeStageSaveData>(ChallengeStageManage.FileName)!;
        Assert.Equal((true, 5, DateText.Write(w.Clock.Now)), (saved._is_open, saved._play_time, saved._open_time));
        Assert.Equal(TimeSpan.FromDays(7), w.Challenge.ComputeTime());
    }

    [Fact]
    public void Five_defeats_close_the_mode_until_seven_days_after_the_period_began()
    {
        using var w = Unlocked(out DateTime opened);
        w.Challenge._save_data._difficulty = 2;
        w.Challenge._save_data._level = 2;
        // Three defeats leave two plays and an open mode; only the fifth defeat closes it.
        for (int i = 0; i < 3; i++) w.Challenge.ReduceTime();
        Assert.Equal((true, 2), (w.Challenge.IsChallengeStage(), w.Challenge._save_data._play_time));
        w.Challenge.ReduceTime();
        w.Challenge.ReduceTime();
        Assert.Equal((false, 0), (w.Challenge.IsChallengeStage(), w.Challenge._save_data._play_time));

        // One second short of seven days the mode is still closed, and exactly seven days reopens
        // it below, so the limit itself counts as reached.
        w.Clock.Set(opened.AddDays(7).AddSeconds(-1));
        w.Frames(1);
        Assert.False(w.Challenge.IsChallengeStage());

        using var later = w.Restart(opened.AddDays(7));
        later.Profile.stage_level = 15;
        later.Frames(1);
        ChallengeStageSaveData s = later.Challenge._save_data;
        // A mode closed by defeats reopens at the same level, 2. A period that runs out while
        // still open goes back to level 1 instead.
        Assert.Equal((true, 5, 2, 2), (s._is_open, s._play_time, s._difficulty, s._level));
        Assert.Equal(DateText.Write(opened.AddDays(7)), s._open_time);
    }

    [Fact]
    public void An_open_period_that_reaches_seven_days_restarts_at_level_1_of_the_same_difficulty()
    {
        using var w = Unlocked(out DateTime opened);
        w.Challenge._save_data._difficulty = 2;
        w.Challenge.ChallengeLevelUp();
        // One play is used, so the five plays expected below show that they were refilled.
        w.Challenge.ReduceTime();

        w.Clock.Set(opened.AddDays(7));
        w.Frames(1);

        ChallengeStageSaveData s = w.Challenge._save_data;
        Assert.Equal((true, 5, 2, 1), (s._is_open, s._play_time, s._difficulty, s._level));
    }

    [Fact]
    public void Clearing_the_last_level_moves_up_a_difficulty_while_the_table_has_one()
    {
        using var w = Unlocked(out _);
        RecordingHud hud = RecordingHud.Install();
        // ChallengeDifficultyUp reports through the shared UIDataManger, which therefore has to
        // exist before the call.
        SharedStateBuilder.EnsureUIDataManger();

        w.Challenge.ChallengeLevelUp();
        Assert.Equal(new[] { (2, 15) }, hud.ChallengeLevels);
        Assert.Equal(2, w.Challenge.GetStageData()!.Level);

        w.Challenge.ChallengeDifficultyUp();
        Assert.Equal((2, 1), (w.Challenge._save_data._difficulty, w.Challenge._save_data._level));
        Assert.True(UIDataManger._UIDataManger!.is_DiffiUp);

        w.Challenge._save_data._level = 2;
        // With no third difficulty in the table the difficulty stays at 2, but the level still
        // goes back to 1.
        w.Challenge.ChallengeDifficultyUp();   // the last difficulty
        Assert.Equal((2, 1), (w.Challenge._save_data._difficulty, w.Challenge._save_data._level));
        Assert.Equal(2, w.Saved<ChallengeStageSaveData>(ChallengeStageManage.FileName)!._difficulty);
    }

    [Fact]
    public void The_medal_shop_marks_offers_1_to_4_and_a_video_reopens_one_play()
    {
        using var w = Unlocked(out _);
        w.Challenge.ShopTime(2);
        // Counted after the first offer, so the one extra save expected below belongs to
        // ShopTime(5), which marks no offer but still writes the file.
        int saves = w.Saves(ChallengeStageManage.FileName);
        w.Challenge.ShopTime(5);

        ChallengeStageSaveData s = w.Challenge._save_data;
        Assert.Equal((false, true, false, false), (s._is_item_1, s._is_item_2, s._is_item_3, s._is_item_4));
        Assert.Equal(saves + 1, w.Saves(ChallengeStageManage.FileName));

        w.Challenge.AdsUnlock();
        // The video sets the plays to one and does not add one: five were left before the call.
        Assert.Equal((true, 1), (s._is_open, s._play_time));
    }

    [Fact]
    public void A_period_start_that_cannot_be_read_counts_as_an_ended_period()
    {
        using var w = Unlocked(out _);
        // The unreadable date must not stop the frame. It is logged with the field's name, and a
        // new period starts now at level 1 with five plays.
        w.Challenge._save_data._open_time = "garbage";
        w.Challenge._save_data._level = 2;
        w.Frames(1);

        Assert.Equal((5, 1), (w.Challenge._save_data._play_time, w.Challenge._save_data._level));
        Assert.Equal(DateText.Write(w.Clock.Now), w.Challenge._save_data._open_time);
        Assert.True(w.Log.Contains("_open_time"));
    }
}
