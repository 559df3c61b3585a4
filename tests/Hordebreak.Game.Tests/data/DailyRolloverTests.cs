/*
 * Checks what happens when the game starts on a new calendar day: the day counter, the login
 * reports and the reset of each manager's daily state. Most tests build a DaysWorld, change and
 * save some state, then call Restart with a later time, which starts a new world on the same saved
 * files. The stored signInDay decides whether a day is new, so a start on the same or an earlier
 * day resets nothing. One test goes through the real start scenes, and the last covers the online
 * tick that feeds tasks, events and achievements.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Data;

public sealed class DailyRolloverTests
{
    /// <summary>
    /// Day numbers in the tests are offsets from this time. It lies at 10:00, so adding 13 hours
    /// still stays within the same day.
    /// </summary>
    private static readonly DateTime Day1 = DaysWorld.Morning;

    /// <summary>
    /// Picks out the login reports in the order they were sent, so a missing, wrong or extra report
    /// shows up in a comparison.
    /// </summary>
    private static string[] LoginReports(DaysWorld w)
        => w.Sdk.Events.Select(e => e.Id).Where(id => id.StartsWith("Login_", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_first_start_ever_rolls_over_and_counts_one_day_without_a_login_report()
    {
        using var w = new DaysWorld();

        Assert.Equal(DateText.DayNumber(Day1), w.Profile.signInDay);
        Assert.Equal(1, w.Profile._sign_day_number);
        // The very first day counts as day 1 but sends no report; reports begin with the second
        // counted day.
        Assert.Empty(LoginReports(w));
        Assert.Equal(new[] { DaysFixture.KillTask, DaysFixture.SurviveTask, DaysFixture.OnlineTask }, w.Tasks._task_list.Select(t => t.id));
        Assert.Equal(RouletteDataManger.FreeSpinsPerDay, w.Turntable.GetFreeTime());
        Assert.Equal(6, w.Turntable.turntabledata.Count);
        Assert.Equal(1, w.Shop._save_data._shop_diamond);
        // Read back from the file: a day kept only in memory would be counted again at the next
        // start.
        Assert.Equal(DateText.DayNumber(Day1), w.Saved<PlayerSaveData>(PlayerDataManage.FileName)!.signInDay);
    }

    // Starts on the given days after the first (0); the login reports the last start sends.
    [Theory]
    [InlineData(new[] { 0, 1 }, "Login_Next_Day")]
    [InlineData(new[] { 0, 4 }, "Login_Next_Day")]
    [InlineData(new[] { 0, 4, 8 }, "Login_Three_Day")]
    [InlineData(new[] { 0, 1, 2, 3 }, null)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, "Login_Seven_Day")]
    [InlineData(new[] { 0, 0, 1 }, "Login_Next_Day")]
    public void Each_new_day_counts_once_and_the_second_third_and_seventh_report_a_login(int[] days, string? lastReport)
    {
        // Not a using variable, because w is replaced at each restart. The list keeps every world
        // so that the finally block can dispose of them all, even after a failed check.
        var w = new DaysWorld(Day1.AddDays(days[0]));
        var all = new List<DaysWorld> { w };
        try
        {
            foreach (int d in days.Skip(1))
            {
                w = w.Restart(Day1.AddDays(d));
                all.Add(w);
            }
            // Days are counted by starts on different days, not by time passed: 0, 4, 8 makes
            // three and reports the third day, and 0, 0, 1 makes two.
            Assert.Equal(days.Distinct().Count(), w.Profile._sign_day_number);
            // Looks only at the last start. The fourth counted day has no report, so null stands
            // for an empty list.
            Assert.Equal(lastReport == null ? Array.Empty<string>() : new[] { lastReport }, LoginReports(w));
        }
        finally
        {
            foreach (DaysWorld x in all) x.Dispose();
        }
    }

    [Fact]
    public void A_second_start_on_the_same_day_keeps_the_days_state()
    {
        using var first = new DaysWorld();
        first.Tasks.CompleteTask(TaskType.KILL_ENEMY, 4);
        first.Tasks.SaveData();
        first.Shop.DayReceiveShop();
        first.Profile.gameOverNumber = 2;
        first.Player.SaveData();

        // Thirteen hours pass without a change of date, so neither the progress nor the used shop
        // gift may be reset.
        first.Clock.Advance(TimeSpan.FromHours(13)); // 23:00, the same day
        using var second = first.Restart();

        Assert.Equal(1, second.Profile._sign_day_number);
        Assert.Equal(4, second.Tasks.GetDataById(DaysFixture.KillTask)!.number);
        Assert.Equal(1, second.Shop._save_data._receive_number);
        Assert.Equal(2, second.Profile.gameOverNumber);
    }

    [Fact]
    public void A_start_just_after_midnight_rolls_over_again()
    {
        using var first = new DaysWorld(new DateTime(2026, 3, 14, 23, 59, 50));
        // Only 20 seconds pass, but the date changes. The roll-over compares calendar days and
        // does not wait for 24 hours.
        using var second = first.Restart(new DateTime(2026, 3, 15, 0, 0, 10));

        Assert.Equal(2, second.Profile._sign_day_number);
        Assert.Equal(new[] { "Login_Next_Day" }, LoginReports(second));
    }

    [Fact]
    public void A_clock_set_back_rolls_nothing_over_until_it_passes_the_stored_day_again()
    {
        using var first = new DaysWorld(Day1.AddDays(5));
        using var back = first.Restart(Day1.AddDays(4));
        // The later stored day is kept. Writing the earlier one would let a player count the same
        // day again by moving the clock.
        Assert.Equal(DateText.DayNumber(Day1.AddDays(5)), back.Profile.signInDay);
        Assert.Equal(1, back.Profile._sign_day_number);

        // Back on the stored day at a later hour: equal day numbers count nothing, and only the
        // next day raises the counter to 2.
        using var same = back.Restart(Day1.AddDays(5).AddHours(8));
        Assert.Equal(1, same.Profile._sign_day_number);

        using var next = same.Restart(Day1.AddDays(6));
        Assert.Equal(2, next.Profile._sign_day_number);
    }

    [Fact]
    public void The_roll_over_resets_the_saved_state_of_each_manager_it_resets()
    {
        using var first = new DaysWorld();
        // Yesterday's state, as the managers saved it.
        first.Profile.stage_id = 1002;
        first.Profile.stage_level = 1;
        first.Profile.gameOverNumber = 4;
        first.Profile.ad_prop_time = 0;
        first.Profile._complete_task_number = 3;
        first.Profile._accelerate_number = 2;
        first.Profile._accelerate_time = DateText.Write(Day1.AddMinutes(5));
        first.Player.SaveData();
        first.Events.ActivationEventByStage(1001);
        // Two online events are filled side by side: the total must survive the new day, while the
        // one-day count must return to 0.
        first.Events.CompleteEvent(EventStrType.ALL_DAY_TIME, 100);
        first.Events.CompleteEvent(EventStrType.ONE_DAY_TIME, 60);
        first.Events.CompleteEvent(EventStrType.FAIL_NUMBER, 1);
        first.Events.SaveEventData();
        for (int i = 0; i < 3; i++)
        {
            first.Shop.DayReceiveShop();
            first.Clock.Advance(TimeSpan.FromHours(1));
        }
        first.Challenge._save_data._difficulty = 2;
        first.Challenge.ShopTime(1);
        first.Challenge.ShopTime(4);
        // Uses up all three free spins, so the 3 expected after the restart must come from the
        // reset.
        first.Turntable.ChangeFreeTime(-3);

        using var next = first.Restart(Day1.AddDays(1));

        Assert.Equal(new[] { DaysFixture.SecondKillTask }, next.Tasks._task_list.Select(t => t.id));
        // The event tied to a stage is removed, not just set back to zero.
        Assert.DoesNotContain(next.Events._event_list, e => e.id == DaysFixture.StageEvent);
        Assert.Equal(100, next.Events._event_list.Single(e => e.id == DaysFixture.AllOnlineEvent).number);
        Assert.Equal(0, next.Events._event_list.Single(e => e.id == DaysFixture.DayOnlineEvent).number);
        Assert.Equal(0, next.Events._event_list.Single(e => e.id == DaysFixture.LossStreakEvent).number);
        // The daily gift count goes back to 0 while the total of three claims is kept.
        Assert.Equal((0, 1, 3), (next.Shop._save_data._receive_number, next.Shop._save_data._shop_diamond, next.Shop._save_data._all_receive_number));
        Assert.True(next.Shop.IsDayReceive());
        // Only the medal shop marks belong to the day; the difficulty reached stays.
        Assert.Equal(2, next.Challenge._save_data._difficulty);
        Assert.False(next.Challenge._save_data._is_item_1 || next.Challenge._save_data._is_item_4);
        Assert.Equal(3, next.Turntable.GetFreeTime());
        // The next reset is due at the midnight that ends the new day, two dates after Day1.
        Assert.Equal(Day1.Date.AddDays(2), next.Turntable._save_data._next_time);
        // ad_prop_time goes back to 1, not 0, unlike the counters next to it.
        Assert.Equal((0, 1, 0, 0, ""), (next.Profile.gameOverNumber, next.Profile.ad_prop_time, next.Profile._complete_task_number,
            next.Profile._accelerate_number, next.Profile._accelerate_time));

        // What the roll-over changed is in the files, not only in memory.
        Assert.Equal(new[] { DaysFixture.SecondKillTask }, next.Saved<List<TaskData>>(TaskDataManage.FileName)!.Select(t => t.id));
        Assert.Equal(0, next.Saved<PlayerSaveData>(PlayerDataManage.FileName)!.gameOverNumber);
    }

    [Theory]
    [InlineData(TaskDataManage.FileName)]
    [InlineData(AchievementDataManage.FileName)]
    [InlineData(EventDataManage.FileName)]
    [InlineData(MailDataManage.FileName)]
    [InlineData(ChestDataManage.FileName)]
    [InlineData(ShopDataManage.FileName)]
    [InlineData(ChallengeStageManage.FileName)]
    [InlineData(RouletteDataManger.FileName)]
    public void On_a_new_day_a_manager_reads_its_file_once_whoever_asks_first(string file)
    {
        using var first = new DaysWorld();
        // Puts an entry in the mail and chest files, so that they too hold something to read at
        // the next start.
        first.Mail.AddMail(DaysFixture.RichMail);
        first.Chests.AddChest(DaysFixture.HourChest);
        first.Tasks.SaveData();
        first.Events.SaveEventData();
        first.Shop.SaveData();
        first.Challenge.SaveData();

        // The roll-over and the managers' starts ask first; the online tick, a new mail and a new chest ask again.
        using var next = first.Restart(Day1.AddDays(1));
        // Eleven seconds pass the first online tick at 10 s, which asks the managers for their
        // data again.
        next.Seconds(11f);
        next.Mail.AddMail(DaysFixture.EmptyMail);
        next.Chests.AddChest(DaysFixture.FreeChest);

        // Confirms that the roll-over really ran; without it the read count would not cover the
        // case of a new day.
        Assert.Equal(2, next.Profile._sign_day_number);
        // A second read could put the file's older state over changes made in memory since the
        // first.
        Assert.Equal(1, next.Reads(file));
    }

    [Fact]
    public void Starting_the_game_on_a_new_day_resets_the_saved_tasks_and_offers_whatever_objects_the_scene_built()
    {
        // Yesterday's run left a claimed task, a used-up shop gift and no free spins.
        using var first = new DaysWorld(Day1, fixture: false);
        first.Tasks._task_list[0].is_receive = true;
        first.Tasks.SaveData();
        for (int i = 0; i < 5; i++) first.Shop.DayReceiveShop();
        first.Turntable.ChangeFreeTime(-3);
        // The first game ends before the second opens the same data folder, so the two never run
        // on it together.
        first.Game.Host.Dispose();

        // Today's start goes through the start scenes to the lobby, which builds only the data object itself.
        using var game = new GameTestHost(SceneNames.Logo, dataDir: first.DataDir, now: Day1.AddDays(1));
        // The lobby is reached through the scene changes themselves, within at most 600 frames.
        // Two more frames then let the newly built objects start.
        Assert.True(game.Until(() => game.Scene == SceneNames.Lobby, 60 * 10));
        game.Frames(2);

        TaskDataManage tasks = TaskDataManage._instance!;
        Assert.All(tasks._task_list, t => Assert.False(t.is_receive));
        // The list is rebuilt from the table row of stage 1001, in the same order, with no task
        // still marked as claimed.
        Assert.Equal(ReadStageData._instance!.GetStructData(1001)!._Task_list, tasks._task_list.Select(t => t.id));
        Assert.True(ShopDataManage._instance!.IsDayReceive());
        Assert.Equal(3, RouletteDataManger._instance!.GetFreeTime());
        Assert.Equal(2, PlayerDataManage._instance!._save_data._sign_day_number);
        Assert.True(game.Log.Contains("TaskDataManage.json数据读取成功"));
        Assert.Equal(8, SevenDayDataManager._instence!._save_data._sevendayRewardList.Count);
        Assert.Equal(new[] { 27, 27, 27, 10, 10, 2 }, RouletteDataManger._instance!.turntabledata.Select(s => s.weight));
        Assert.Equal(ReadAchievementData._instance!.GetAddData(), AchievementDataManage._instance!._data_list.Select(a => a.Type));
        // Nothing above Info may be logged, so a start that works but reports a problem on the way
        // also fails.
        Assert.Empty(game.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_rating_counter_starts_again_each_day_until_the_player_rates()
    {
        using var first = new DaysWorld();
        first.Player.CommentNumber = 4;
        // The counter goes back to 0 only while the player has not rated, so the flag has to be
        // false here.
        first.Player.IsComment = false;

        using var next = first.Restart(Day1.AddDays(1));
        Assert.Equal(0, next.Player.CommentNumber);
    }

    [Fact]
    public void The_online_tick_credits_60_s_at_10_s_and_then_every_60_s_of_game_time()
    {
        using var w = new DaysWorld();
        TaskData online = w.Tasks.GetDataById(DaysFixture.OnlineTask)!;
        EventData allDay = w.Events._event_list.Single(e => e.id == DaysFixture.AllOnlineEvent);

        // The first tick comes at 10 s: nothing is counted at 9.5 s, and 60 is credited at 10.5 s,
        // more than the time really played.
        w.Seconds(9.5f);
        Assert.Equal(0, online.number);
        w.Seconds(1f);
        Assert.Equal(60, online.number);
        Assert.Equal(60, allDay.number);

        // With the time scale at 0, three minutes of frames add no game time, so no tick may come.
        // The scale is shared and has to be set back to 1 before the next step.
        Time.timeScale = 0f; // pause panel: game time frozen
        w.Seconds(180f, dt: 0.5f);
        Assert.Equal(60, online.number);

        Time.timeScale = 1f;
        // The second tick is due at 70 s of game time, and the clock now reaches 70.5 s, so
        // exactly one more credit of 60 arrives.
        w.Seconds(60f, dt: 0.5f);
        Assert.Equal(120, online.number);
        Assert.Equal(120, allDay.number);
        // The achievement's first level (30 s) completed at the first tick and waits to be claimed.
        Assert.True(w.Achievements._data_list.Single(a => a.Type == AchievementType.ONLINE_TIME).Is_Complete);

        // The tick saves what it counted.
        Assert.Equal(120, w.Saved<List<TaskData>>(TaskDataManage.FileName)!.Single(t => t.id == DaysFixture.OnlineTask).number);
        Assert.Equal(120, w.Saved<List<EventData>>(EventDataManage.FileName)!.Single(e => e.id == DaysFixture.AllOnlineEvent).number);
        // The achievement stays at 60 while task and event reach 120: its first level is complete
        // and unclaimed, so the second tick adds nothing to it.
        Assert.Equal(60, w.Saved<List<AchievementData>>(AchievementDataManage.FileName)!.Single(a => a.Type == AchievementType.ONLINE_TIME).Number);
    }
}
