/*
 * Prints a trace of a battle in Fight_Level_001 for someone to read; it asserts nothing, so it
 * fails only when something throws. After 30 frames it starts the enemy waves, then prints twenty
 * samples five seconds apart, 100 seconds in all, and ends with at most the first 40 log entries.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var h = new GameTestHost("Fight_Level_001");
        h.Frames(30);
        var squad = SoldierMgr._Instance!;
        Console.WriteLine($"soldiers {squad._soldiers.Count} ready {squad.IsSquadReady}");
        var sp = EnemySpwanManager._instance!;
        Console.WriteLine($"points {sp.transform.childCount} far {sp.SpwanPosList.Count} land {sp.RoleStarPosList.Count} live {sp._life_number} list {sp.CurrentSceneEnemy.Count}");
        sp.StarCreateEnemy();
        for (int i = 0; i < 20; i++)
        {
            h.Seconds(5f);
            var t = StageDataManage._instance!;
            // The captain is read through null-conditional steps, so the hp column is left blank
            // when there is no captain to read.
            Console.WriteLine($"t={h.World.Time.timeAsDouble:F1} wave {sp._wave_number} people {sp._people_number} life {sp._life_number} enemies {GameObject.Find("Enemy")!.transform.childCount} kills {t.kill_enemy} gold {t.gold_number} squad {squad._soldiers.Count} hp {squad._captain?.GetComponent<PlayerControll>()?._hp} fail {squad.is_game_fail} ts {Time.timeScale}");
        }
        foreach (var e in h.Log.Entries.Take(40)) Console.WriteLine(e.Level + " " + e.Text);
    }
}
