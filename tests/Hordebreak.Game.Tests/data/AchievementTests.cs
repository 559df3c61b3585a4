/*
 * Checks the life of an achievement entry: created at the first start, filled by
 * CompleteAchievement, completed at its target, then moved to the next level or finished by
 * ReceiveAchievement. Each test works on a DaysWorld with fixture tables and looks at the entries
 * in memory, the saved file, the player's gold and the toasts a RecordingHud collects. Progress is
 * kept across a claim but ignored while a completed level waits for one.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class AchievementTests
{
    /// <summary>
    /// Single throws when a type has no entry or two, so each lookup also checks that there is one
    /// entry per type.
    /// </summary>
    private static AchievementData Entry(DaysWorld w, AchievementType type) => w.Achievements._data_list.Single(a => a.Type == type);

    [Fact]
    public void A_fresh_install_saves_one_level_one_entry_per_table_type()
    {
        using var w = new DaysWorld();
        List<AchievementData> saved = w.Saved<List<AchievementData>>(AchievementDataManage.FileName)!;
        Assert.Equal(new[] { DaysFixture.KillAch1, DaysFixture.OnlineAch1, DaysFixture.TaskAch1, DaysFixture.SurvivalAch1 }, saved.Select(a => a.ID));
        Assert.All(saved, a => Assert.Equal((1, 0, false, false), (a.Level, a.Number, a.Is_Complete, a.Is_Receive)));
    }

    [Fact]
    public void A_level_completes_at_its_target_waits_to_be_claimed_and_the_claim_moves_to_the_next_target()
    {
        using var w = new DaysWorld();
        RecordingHud hud = RecordingHud.Install();

        // The target is 10. The entry completes at the tenth kill and ignores the other twenty, so
        // the number stays 10 and one toast appears.
        for (int i = 0; i < 30; i++) w.Achievements.CompleteAchievement(AchievementType.KILL_ENEMY, 1);

        AchievementData kill = Entry(w, AchievementType.KILL_ENEMY);
        Assert.Equal((10, true), (kill.Number, kill.Is_Complete));
        Assert.Equal(new[] { (DaysFixture.KillAch1, 1) }, hud.Toasts);
        Assert.Equal(new[] { "1" }, w.Sdk.LabelsOf("Complete_Ach"));

        Assert.True(w.Achievements.ReceiveAchievement(DaysFixture.KillAch1));
        // The claim changes the same entry in place: it takes the next level's ID and target of 50
        // and keeps the 10 kills already counted.
        Assert.Equal((DaysFixture.KillAch1 + 1, 2, 50, 10, false), (kill.ID, kill.Level, kill.NeedNumber, kill.Number, kill.Is_Complete));
        Assert.Equal(100, w.Profile.Gold);
        Assert.Equal(50, w.Saved<List<AchievementData>>(AchievementDataManage.FileName)!.Single(a => a.Type == AchievementType.KILL_ENEMY).NeedNumber);
    }

    [Fact]
    public void Progress_past_the_next_level_leaves_the_entry_claimable_at_once_without_a_new_toast()
    {
        using var w = new DaysWorld();
        RecordingHud hud = RecordingHud.Install();
        w.Player.OnlieTime();   // +60 against targets 30 and 50

        // A single step is not cut to the target, so all 60 carry over. The claim finds 60 at or
        // above the next target of 50 and marks that level complete at once.
        Assert.True(w.Achievements.ReceiveAchievement(DaysFixture.OnlineAch1));

        AchievementData online = Entry(w, AchievementType.ONLINE_TIME);
        Assert.Equal((DaysFixture.OnlineAch2, 60, true), (online.ID, online.Number, online.Is_Complete));
        Assert.Single(hud.Toasts);
        // An entry that can be claimed is listed first.
        Assert.Equal(DaysFixture.OnlineAch2, w.Achievements.GetAchiveAllData()[0].ID);
        // Its chest reward became one timed chest.
        Assert.Equal(new[] { DaysFixture.HourChest }, w.Chests._save_data.Select(c => c._chest_id));
    }

    [Fact]
    public void Claiming_the_last_level_finishes_the_entry_for_good()
    {
        using var w = new DaysWorld();
        // The 60 alone does not complete the level. If it did, the next 40 would be ignored and
        // the total could not reach 100.
        w.Achievements.CompleteAchievement(AchievementType.SURVIVAL_TIME, 60);
        w.Achievements.CompleteAchievement(AchievementType.SURVIVAL_TIME, 40);   // seconds add up across battles
        Assert.True(w.Achievements.ReceiveAchievement(DaysFixture.SurvivalAch1));
        Assert.False(w.Achievements.ReceiveAchievement(DaysFixture.SurvivalAch1));
        // Progress after the last claim is dropped, so the number stays at 100.
        w.Achievements.CompleteAchievement(AchievementType.SURVIVAL_TIME, 500);

        AchievementData survival = Entry(w, AchievementType.SURVIVAL_TIME);
        Assert.True(survival.Is_Receive);
        Assert.Equal(100, survival.Number);
        Assert.Equal(1, w.Profile.Gold);
        // A finished entry goes to the end of the list.
        Assert.Equal(survival, w.Achievements.GetAchiveAllData()[^1]);
    }

    [Fact]
    public void An_achievement_that_is_not_complete_cannot_be_claimed()
    {
        using var w = new DaysWorld();
        // One short of the target of 10, so the claim must pay no gold and leave the level alone.
        w.Achievements.CompleteAchievement(AchievementType.KILL_ENEMY, 9);
        Assert.False(w.Achievements.ReceiveAchievement(DaysFixture.KillAch1));
        Assert.Equal((0L, 1), (w.Profile.Gold, Entry(w, AchievementType.KILL_ENEMY).Level));
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_start_adds_no_second_entry()
    {
        using var first = new DaysWorld();
        first.Achievements.CompleteAchievement(AchievementType.KILL_ENEMY, 7);
        first.Achievements.SaveEventData();

        using var second = first.Restart();
        // The start finds the four saved types and adds none, so the 7 kills are not reset by a
        // new entry.
        Assert.Equal(4, second.Achievements._data_list.Count);
        Assert.Equal(7, Entry(second, AchievementType.KILL_ENEMY).Number);
    }
}
