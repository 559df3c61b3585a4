/*
 * Exercises the daily tasks from progress to payout. Each test opens its own DaysWorld, reports
 * progress with CompleteTask and claims with ReceiveAwards, then reads the live task list, the
 * profile, the chests or the saved files. Progress is addressed by task type and claims by task
 * id, so one progress call can move several tasks while a claim touches one. A claim is refused
 * until the target is reached, so progress has to come first.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class TaskTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler; an id that is not in the list shows up as
    /// a null reference in the assertion that uses it.
    /// </summary>
    private static TaskData Task(DaysWorld w, int id) => w.Tasks.GetDataById(id)!;

    [Theory]
    [InlineData(TaskType.SURVIVAL_TIME, DaysFixture.SurviveTask, 90, 40, 40)]   // the latest battle counts
    [InlineData(TaskType.KILL_ENEMY, DaysFixture.KillTask, 6, 3, 9)]            // kills add up
    [InlineData(TaskType.ONLINE_TIME, DaysFixture.OnlineTask, 60, 30, 90)]
    public void Survival_time_and_number_take_the_latest_battle_and_other_counts_add_up(TaskType type, int id, int first, int second, int expected)
    {
        using var w = new DaysWorld();
        w.Tasks.CompleteTask(type, first);
        w.Tasks.CompleteTask(type, second);
        // Survival goes from 90 down to 40 because the later value replaces the earlier one. Kills
        // give 6 + 3 = 9, one short of the target of 10, so the task must stay open.
        Assert.Equal(expected, Task(w, id).number);
        Assert.False(Task(w, id).is_complete);
    }

    [Fact]
    public void Reaching_the_target_exactly_completes_the_task_once_and_reports_it()
    {
        using var w = new DaysWorld();
        // Installed before any progress, so that the toast of the completing call is recorded.
        RecordingHud hud = RecordingHud.Install();

        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 9);
        Assert.False(Task(w, DaysFixture.KillTask).is_complete);
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 1);
        // These 5 kills come after completion and must leave no trace: the number stays at 10,
        // with one toast and one SDK event.
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 5);

        TaskData kill = Task(w, DaysFixture.KillTask);
        Assert.True(kill.is_complete);
        Assert.Equal(10, kill.number);
        Assert.Equal(new[] { (DaysFixture.KillTask, 2) }, hud.Toasts);
        Assert.Equal(1, w.Profile._complete_task_number);
        Assert.Equal(new[] { "1" }, w.Sdk.LabelsOf("Complete_Task"));
        // Read back from the file, which shows that the counter was saved and not only raised in
        // memory.
        Assert.Equal(1, w.Saved<PlayerSaveData>(PlayerDataManage.FileName)!._complete_task_number);
    }

    [Fact]
    public void A_task_that_is_not_complete_cannot_be_claimed()
    {
        using var w = new DaysWorld();
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 9);
        long gold = w.Profile.Gold;

        Assert.False(w.Tasks.ReceiveAwards(DaysFixture.KillTask));

        Assert.Equal(gold, w.Profile.Gold);
        Assert.False(Task(w, DaysFixture.KillTask).is_receive);
    }

    [Fact]
    public void Claiming_pays_once_and_a_chest_reward_becomes_a_timed_chest_and_the_follow_up_task()
    {
        using var w = new DaysWorld();
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 10);
        // 120 reaches the online target in one call, while the 90 of the first test does not.
        w.Tasks.CompleteTask(TaskType.ONLINE_TIME, 120);

        Assert.True(w.Tasks.ReceiveAwards(DaysFixture.KillTask));
        Assert.False(w.Tasks.ReceiveAwards(DaysFixture.KillTask));
        Assert.Equal(500, w.Profile.Gold);

        Assert.True(w.Tasks.ReceiveAwards(DaysFixture.OnlineTask));
        Assert.Equal(new[] { DaysFixture.FreeChest }, w.Chests._save_data.Select(c => c._chest_id));
        // The follow-up is appended at the end of the list. It starts at 0 of 20, so the 10 kills
        // made before it existed do not count for it.
        TaskData followUp = w.Tasks._task_list[^1];
        Assert.Equal((DaysFixture.FollowUpTask, 0, 20, false), (followUp.id, followUp.number, followUp.need_number, followUp.is_complete));
        Assert.InRange(followUp.icon, 1, 5);

        // Each claim counts for the task achievement, and the claims are in the files.
        Assert.True(w.Achievements._data_list.Single(a => a.Type == AchievementType.TASK_COMPLETE).Is_Complete);
        List<TaskData> saved = w.Saved<List<TaskData>>(TaskDataManage.FileName)!;
        // Three starting tasks and the follow-up: a claimed task stays in the list and is only
        // marked by is_receive.
        Assert.Equal(4, saved.Count);
        Assert.True(saved.Single(t => t.id == DaysFixture.KillTask).is_receive);
        Assert.Single(w.Saved<List<ChestSaveData>>(ChestDataManage.FileName)!);
    }

    [Fact]
    public void Two_tasks_of_one_type_progress_together_and_the_claimable_one_is_listed_first()
    {
        using var w = new DaysWorld();
        w.Tasks.CompleteTask(TaskType.ONLINE_TIME, 120);
        w.Tasks.ReceiveAwards(DaysFixture.OnlineTask);   // adds kill task 104 at the end
        // 8 is below both kill targets, 10 and 20, so both tasks still count.
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 8);

        Assert.Equal(8, Task(w, DaysFixture.KillTask).number);
        Assert.Equal(8, Task(w, DaysFixture.FollowUpTask).number);

        // 8 + 12 = 20 meets the follow-up's target exactly and takes the first kill task past its
        // 10.
        w.Tasks.CompleteTask(TaskType.KILL_ENEMY, 12);
        // Claimable (101, 104), open (102), claimed (103); list order inside each group.
        Assert.Equal(new[] { DaysFixture.KillTask, DaysFixture.FollowUpTask, DaysFixture.SurviveTask, DaysFixture.OnlineTask },
            w.Tasks.GetTaskList().Select(t => t.id));
    }

    [Fact]
    public void Progress_for_a_type_no_task_counts_changes_nothing()
    {
        using var w = new DaysWorld();
        // Compared as text, because a kept reference to the list would change along with it.
        string before = Newtonsoft.Json.JsonConvert.SerializeObject(w.Tasks._task_list);
        w.Tasks.CompleteTask(TaskType.KILL_BOSS, 3);
        Assert.Equal(before, Newtonsoft.Json.JsonConvert.SerializeObject(w.Tasks._task_list));
    }
}
