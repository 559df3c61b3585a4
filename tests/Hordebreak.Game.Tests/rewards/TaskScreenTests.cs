/*
 * Checks the screen that holds the task and achievement lists: grouping under headers, claims,
 * badge counts and the task detail page. Tests first change the saved lists in TaskDataManage and
 * AchievementDataManage, then open the screen, which builds its rows from them. Claims are made by
 * pressing nodes found from the row objects, and the results are read back from the saved data and
 * the player's balance.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class TaskScreenTests
{
    [Fact]
    public void Lists_group_under_their_headers_claims_pay_once_and_the_badge_reads_the_saved_lists()
    {
        using var w = new DailyWorld();
        List<TaskData> tasks = TaskDataManage._instance!._task_list;
        Assert.True(tasks.Count >= 2);
        // The last task is completed, so it has to move ahead of the unfinished ones. At least two
        // tasks are needed for both headers to appear.
        tasks[^1].is_complete = true;
        tasks[^1].number = tasks[^1].need_number;
        // Counted over the saved lists, before the screen was ever opened.
        Assert.Equal(1, AchiveLayer._instense!.AchiveNumber()[0]);
        w.Lobby.PressTab(MenubuttonType.Men_task);
        w.Seconds(0.6f);
        AchiveLayer screen = AchiveLayer._instense;
        Transform content = screen._taskListParent!;
        // Turns the visible children into a list of names, with task rows as row plus id and
        // headers under their node name. Inactive children are dropped, so a hidden header does
        // not appear in the order.
        List<string> order = Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject)
            .Where(g => g.activeSelf).Select(g => g.GetComponent<TaskListUnit>() is { } u ? "row" + u.id : g.name).ToList();
        Assert.Equal("已完成", order[0]);
        Assert.Equal("row" + tasks[^1].id, order[1]);
        Assert.Equal("进行中", order[2]);
        Assert.DoesNotContain("已领取", order);

        // A chest reward is paid into the chest list and shown, never lost.
        TaskStruct row = DataLookup.Task(tasks[^1].id)!;
        // Inserted into the looked-up row before the claim, because the claim has to find the
        // chest among that task's rewards.
        row.RewardList.Insert(0, new RewardStruct { _type = RewardType.CHEST, _number = 1001 });
        int chests = ChestDataManage._instance!._save_data.Count;
        // The id is kept because the list is regrouped after the claim, when the task may no
        // longer be at the same position.
        int claimed = tasks[^1].id;
        TaskListUnit claimRow = screen._tasklist[0];
        Assert.Equal(claimed, claimRow.id);
        Assert.NotNull(w.Ui.Node(UiDriver.PathOf(claimRow.gameObject) + "/奖励").GetComponent<Button>());
        string icon = UiDriver.PathOf(claimRow.gameObject) + "/奖励";
        // The icon lies on a row that is itself pressable, so the hit test confirms that the icon
        // is what receives the tap.
        Assert.Equal("奖励", w.Ui.HitTest(w.Ui.ScreenPoint(icon))?.name);
        Assert.Same(w.Ui.Node(icon), claimRow._dimondsImage!.gameObject);
        Assert.Same(claimRow.transform, claimRow._name!.transform.parent);
        w.Press(icon);
        // On failure the message carries the last six log entries, which helps to see why the
        // claim did not go through.
        Assert.True(TaskDataManage._instance.GetDataById(claimed)!.is_receive, string.Join(" | ", w.Lobby.Log.Entries.TakeLast(6).Select(e => e.Text)));
        Assert.Equal(chests + 1, ChestDataManage._instance._save_data.Count);
        Assert.True(w.Ui.IsActive(DailyWorld.RewardOk));
        Assert.True(TaskDataManage._instance.GetDataById(claimed)!.is_receive);
        Assert.Equal(0, screen.AchiveNumber()[0]);
        // A second claim of the same task pays nothing.
        screen._tasklist[0].OnGetReward();
        Assert.Equal(chests + 1, ChestDataManage._instance._save_data.Count);
        // With a task now claimed, the third header is visible; 已领取 was absent before.
        Assert.True(screen._taskLineList[2].activeSelf);
    }

    [Fact]
    public void An_achievement_claim_moves_to_its_next_level_and_stays_claimable_when_already_met()
    {
        using var w = new DailyWorld();
        AchievementData entry = AchievementDataManage._instance!._data_list[0];
        // The count is set high so that the next level is already met once this one is claimed.
        entry.Number = 1_000_000;
        entry.Is_Complete = true;
        int level = entry.Level;
        w.Lobby.PressTab(MenubuttonType.Men_task);
        w.Seconds(0.6f);
        w.Press("大厅界面/任务界面/内容/成就页");
        AchiveLayer screen = AchiveLayer._instense!;
        Assert.False(screen.is_task);
        AchiveUnit first = screen._achivelist[0];
        Assert.True(first._finishBG!.activeSelf);
        long gold = w.Profile.GetGoldNumber(), diamonds = w.Profile.GetDiamondNumber();
        w.Press(UiDriver.PathOf(first._finishIcon!.gameObject));
        Assert.Equal(level + 1, entry.Level);
        // The reward may be gold or diamonds depending on the achievement, so a rise in either is
        // accepted.
        Assert.True(w.Profile.GetGoldNumber() > gold || w.Profile.GetDiamondNumber() > diamonds);
        // The entry stays first and under the first header, because its new level is claimable at
        // once.
        Assert.Equal(entry.ID, screen._achivelist[0].id);
        Assert.True(screen._achiveLineList[0].activeSelf);
        // The expected badge is counted from the saved list: complete and not yet received.
        Assert.Equal(AchievementDataManage._instance._data_list.Count(a => a.Is_Complete && !a.Is_Receive), screen.AchiveNumber()[1]);
    }

    [Fact]
    public void An_open_task_slides_in_its_detail_page_and_back_returns_to_the_list()
    {
        using var w = new DailyWorld();
        w.Lobby.PressTab(MenubuttonType.Men_task);
        w.Seconds(0.6f);
        AchiveLayer screen = AchiveLayer._instense!;
        TaskListUnit row = screen._tasklist[0];
        // The row must be unfinished, because pressing it then opens the detail page; on a
        // completed task the press claims.
        Assert.False(row._taskData!.is_complete);
        w.Press(UiDriver.PathOf(row.gameObject));
        w.Seconds(0.6f);
        // The two pages move together: the list goes from 0 to minus PageOffset while the detail
        // page goes from plus PageOffset to 0. The back button reverses both.
        Assert.Equal((-AchiveLayer.PageOffset, 0f), (screen._taskListLayer!.localPosition.x, screen._taskContLayer!.localPosition.x));
        TaskContLayer page = TaskContLayer._instense!;
        // The page must hold the same object as the row, not merely an equal one.
        Assert.Same(row._taskData, page._taskData);
        Assert.Equal(ReadTextConfig.Text("UI", "Processing"), page.is_rewardText!.text);
        Assert.Equal(TaskContLayer.OpenUp, page._backGroundUp!.color);
        w.Press("大厅界面/任务界面/内容/页面/任务/详情/下底/返回按钮");
        w.Seconds(0.6f);
        Assert.Equal((0f, AchiveLayer.PageOffset), (screen._taskListLayer.localPosition.x, screen._taskContLayer.localPosition.x));
    }

    [Fact]
    public void With_no_entries_every_header_hides_and_no_row_shows()
    {
        using var w = new DailyWorld();
        // Both lists are emptied before the screen is shown, since showing it builds the rows from
        // them.
        TaskDataManage._instance!._task_list.Clear();
        AchievementDataManage._instance!._data_list.Clear();
        AchiveLayer._instense!.ShowThisLayer();
        AchiveLayer screen = AchiveLayer._instense;
        Assert.All(screen._taskLineList.Concat(screen._achiveLineList), h => Assert.False(h.activeSelf));
        Assert.Empty(screen._tasklist);
        Assert.Empty(screen._achivelist);
    }

    [Fact]
    public void A_row_claim_clicks_twice_and_an_achievement_shows_one_reward_but_flies_another()
    {
        using var w = new DailyWorld();
        TaskData task = TaskDataManage._instance!._task_list[0];
        task.is_complete = true;
        w.Lobby.PressTab(MenubuttonType.Men_task);
        w.Seconds(0.6f);
        // Counted before the press, because opening the tab may already have played the same clip.
        int clicks = w.Sound.Plays.Count(p => p.clip.Contains("SmallButton"));
        w.Press(UiDriver.PathOf(AchiveLayer._instense!._tasklist[0].gameObject));
        w.Frames(1);
        Assert.Equal(clicks + 2, w.Sound.Plays.Count(p => p.clip.Contains("SmallButton")));

        var rewards = new List<RewardStruct>
        {
            new() { _type = RewardType.GOLD, _number = 100 }, new() { _type = RewardType.DIAMOND, _number = 5 }, new() { _type = RewardType.GOLD, _number = 200 },
        };
        // Among 100 gold, 5 diamonds and 200 gold, the row shows the diamonds but the flying
        // reward is the first entry, 100. With the diamonds removed, the row shows the last gold,
        // 200, and not the first.
        Assert.Equal(5, AchiveUnit.ShownReward(rewards)!._number);
        Assert.Equal(100, AchiveUnit.FlownReward(rewards)!._number);
        rewards.RemoveAt(1);
        Assert.Equal(200, AchiveUnit.ShownReward(rewards)!._number);
    }
}
