/*
 * Plays the 60 rows of the stage table one after another in a single world, loading the battle
 * scene for the row's type each time. Problems are gathered in a list and asserted at the end, so
 * one broken stage does not hide the others. An exception still ends the sweep at once.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>Every shipped stage row starts its battle and runs without an exception.</summary>
public sealed class StageSweepTests
{
    [Fact]
    public void Every_stage_of_the_table_starts_and_runs_ten_seconds_of_battle()
    {
        using var b = new BattleWorld(stage: 1001, roles: new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        List<StageStruct> stages = ReadStageData._instance!.stget_list;
        Assert.Equal(60, stages.Count);
        var failures = new List<string>();
        foreach (StageStruct row in stages)
        {
            // The id is set before the scene loads, because the battle takes its stage from it as
            // it starts.
            StageDataManage.Ensure()._stage_now_id = row.ID;
            b.World.Scenes.LoadNow(Hordebreak.Game.Scenes.BattleScenes.SceneName(row.Type));
            if (!b.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 60, 1f / 30f))
            {
                failures.Add($"{row.ID}: the squad never stood");
                continue;
            }
            b.Spawner.StarCreateEnemy();
            b.Seconds(10f, 1f / 30f);
            var tally = StageDataManage._instance!;
            if (b.Squad._soldiers.Count == 0 && !b.Squad.is_game_fail) failures.Add($"{row.ID}: no squad");
            if (tally._stage_level != row.ID - 1001) failures.Add($"{row.ID}: level {tally._stage_level}");
            // A boss wave adds one to its people: waves of 5 and 3 with one boss give 9.
            int expected = row._time_list.Sum(w => w._people_number + (w._is_boss > 0 ? 1 : 0));
            if (tally._all_enemy_number != expected) failures.Add($"{row.ID}: {tally._all_enemy_number} enemies counted, {expected} in the waves");
            // An empty field is accepted if something was already killed.
            if (b.Spawner.CurrentSceneEnemy.Count == 0 && tally.kill_enemy == 0) failures.Add($"{row.ID}: nothing spawned");
        }
        Assert.Empty(failures);
        Assert.DoesNotContain(b.Log.Entries, e => e.Level == LogLevel.Error && !e.Text.StartsWith("没有阴影"));
    }
}
