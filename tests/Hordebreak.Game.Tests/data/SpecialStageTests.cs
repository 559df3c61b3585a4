/*
 * Tests how a special stage opens through play time and closes by the wall clock. Seconds runs
 * frames that fill _pass_special_time, and scripted draws decide the chance at each minute mark;
 * once a stage is open, ComputeTime gives the seconds left, counted from the saved special_time.
 * IsSpecialStage returns 0 while nothing is open and the stage's type otherwise. Tests that need a
 * stage start at stage level 6, because below it the count does not run.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class SpecialStageTests
{
    private static DaysWorld AtStageLevel(int level)
    {
        var w = new DaysWorld();
        w.Profile.stage_level = level;
        return w;
    }

    [Fact]
    public void Below_stage_level_6_nothing_ever_opens()
    {
        using var w = AtStageLevel(5);
        // 700 seconds is past the ten-minute limit, so only the stage level can be keeping the
        // stage closed.
        w.Seconds(700f, dt: 0.5f);
        Assert.Equal(0, w.Special.IsSpecialStage());
        Assert.Equal(0f, w.Special._pass_special_time);
    }

    [Fact]
    public void Ten_minutes_of_play_open_a_special_stage_for_sure()
    {
        using var w = AtStageLevel(6);
        // Six draws cover the marks from minute 4 to minute 9. The type draw at minute 10 is left
        // unscripted, which is why either type is accepted below.
        w.World.Random.Script(Enumerable.Repeat(0.9, 6).ToArray());   // every minute mark's chance fails
        w.Seconds(599f, dt: 0.5f);
        Assert.Equal(0, w.Special.IsSpecialStage());

        w.Seconds(1.5f, dt: 0.5f);

        Assert.InRange(w.Special.IsSpecialStage(), 1, 2);
        SpecialStageSaveData saved = w.Saved<SpecialStageSaveData>(SpecialStageDataManage.FileName)!;
        Assert.True(saved.is_special_stage);
        Assert.Equal(DateText.Write(w.Clock.Now), saved.special_time);
    }

    // The unit draws of the minute marks in turn (a draw below 0.5 opens) → the mark at which the stage opens.
    [Theory]
    [InlineData(new[] { 0.2 }, 1)]
    [InlineData(new[] { 0.7, 0.7, 0.1 }, 3)]
    [InlineData(new[] { 0.7, 0.7, 0.7, 0.7, 0.7, 0.4 }, 6)]
    public void From_4_minutes_each_minute_mark_gives_one_chance(double[] draws, int openingMark)
    {
        using var w = AtStageLevel(6);
        // Each chance is followed by the type draw when it opens.
        w.World.Random.Script(draws.Append(0.0).ToArray());
        // Mark 1 falls at 180 + 60 = 240 seconds and mark 6 at 540.
        float opensAfter = 180f + 60f * openingMark;

        w.Seconds(opensAfter - 0.5f, dt: 0.25f);
        Assert.Equal(0, w.Special.IsSpecialStage());
        // countTime holds the failed chances so far: 2 just before an opening at mark 3. Opening
        // sets it back to 0.
        Assert.Equal(openingMark - 1, w.Special.countTime);
        w.Seconds(1f, dt: 0.25f);
        Assert.Equal(1, w.Special.IsSpecialStage());
        Assert.Equal(0, w.Special.countTime);
    }

    [Fact]
    public void Frozen_game_time_does_not_count_and_an_open_stage_stops_the_count()
    {
        using var w = AtStageLevel(6);
        w.Seconds(100f, dt: 0.5f);
        Time.timeScale = 0f;
        w.Seconds(300f, dt: 0.5f);
        Assert.Equal(100f, w.Special._pass_special_time, 1);
        // The time scale is static, so it has to be put back before the count can go on.
        Time.timeScale = 1f;

        w.Special.EnterSpecialLevel();
        w.Seconds(50f, dt: 0.5f);
        // Entering drops the 100 seconds collected before, and the 50 played while the stage is
        // open add nothing. After completion the count starts from 0.
        Assert.Equal(0f, w.Special._pass_special_time);

        w.Special.SpecialStageComplete();
        w.Seconds(30f, dt: 0.5f);
        Assert.Equal(30f, w.Special._pass_special_time, 1);
    }

    [Fact]
    public void The_window_is_ten_minutes_of_wall_clock_across_a_restart()
    {
        using var first = AtStageLevel(6);
        first.Clock.Set(new DateTime(2026, 3, 14, 12, 0, 0));
        first.Special.EnterSpecialLevel();
        int type = first.Special.IsSpecialStage();

        first.Clock.Set(new DateTime(2026, 3, 14, 12, 3, 0));
        // Three of the ten minutes are gone: 600 - 180 = 420 seconds.
        Assert.Equal(420, first.Special.ComputeTime(), 3);

        using var second = first.Restart(new DateTime(2026, 3, 14, 12, 9, 0));
        Assert.Equal(type, second.Special.IsSpecialStage());
        Assert.Equal(60, second.Special.ComputeTime(), 3);

        // Exactly ten minutes after opening, the stage already counts as closed.
        second.Clock.Set(new DateTime(2026, 3, 14, 12, 10, 0));
        Assert.Equal(0, second.Special.ComputeTime());
        Assert.Equal(0, second.Special.IsSpecialStage());
        SpecialStageSaveData saved = second.Saved<SpecialStageSaveData>(SpecialStageDataManage.FileName)!;
        // Closing clears the flag and the type but keeps the type in _last_type.
        Assert.Equal((false, 0, type), (saved.is_special_stage, saved.special_type, saved._last_type));
    }

    [Theory]
    [InlineData("")]
    [InlineData("31/31/2026 99:00:00")]
    public void An_opening_time_that_cannot_be_read_counts_as_expired_with_a_log_line(string text)
    {
        using var w = AtStageLevel(6);
        w.Special.EnterSpecialLevel();
        // Overwritten after entering, so the stage is still marked open when its time is read.
        w.Special._save_data.special_time = text;

        Assert.Equal(0, w.Special.ComputeTime());
        Assert.Equal(0, w.Special.IsSpecialStage());
        Assert.True(w.Log.Contains("special_time"));
    }
}
