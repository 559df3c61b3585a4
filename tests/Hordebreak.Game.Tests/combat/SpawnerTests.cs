/*
 * Drives the wave spawner inside a simulated battle and checks it through its public counters.
 * Each test builds its own BattleWorld and disposes of it at the end, so edits to tables, counts
 * and the time scale are made per world. The usual path is to hold the squad's fire, clear the
 * field, call StartWaves and then let time pass with Frames, Seconds or Until. Results are read
 * from _wave_number, _people_number (zombies the wave still owes), _life_number (zombies counted
 * alive) and CurrentSceneEnemy. Tests that need exact counts clear the field first or compare
 * against a value read beforehand.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The wave spawner: its two bands, the cap, the waves and their countdowns, stragglers and the end.</summary>
public sealed class SpawnerTests
{
    private static SpawnDistanceDetection Point(BattleWorld b, Vector3 at)
    {
        // The position is set after parenting, so the point ends at the given world position
        // wherever the spawner itself stands.
        var go = new GameObject("TestPoint");
        go.transform.SetParent(b.Spawner.transform, false);
        go.transform.position = at;
        return go.AddComponent<SpawnDistanceDetection>();
    }

    /// <summary>
    /// The captain stands at the origin, so the point's distance is the number in the row. Both
    /// ends of the landing band, 10 and 15, are inside it, and 50 is already far. A point between
    /// the bands, such as 16 or 49.9, is in neither list.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false, false)]
    [InlineData(10f, false, true)]
    [InlineData(15f, false, true)]
    [InlineData(16f, false, false)]
    [InlineData(49.9f, false, false)]
    [InlineData(50f, true, false)]
    public void A_spawn_point_is_far_from_50_and_a_landing_point_from_10_to_15(float distance, bool far, bool landing)
    {
        using var b = new BattleWorld();
        b.Squad._captain!.transform.position = Vector3.zero;
        var at = new Vector3(0f, 0f, -distance);
        Point(b, at);
        b.Frames(1);
        b.Spawner.RebuildBands();
        Assert.Equal(far, b.Spawner.SpwanPosList.Contains(at));
        Assert.Equal(landing, b.Spawner.RoleStarPosList.Contains(at));
    }

    [Fact]
    public void The_bands_follow_whoever_leads_at_each_rebuild()
    {
        using var b = new BattleWorld();
        b.Squad._captain!.transform.position = Vector3.zero;
        var at = new Vector3(0f, 0f, -12f);
        Point(b, at);
        b.Frames(1);
        b.Spawner.RebuildBands();
        Assert.Contains(at, b.Spawner.RoleStarPosList);

        var other = new GameObject("NewCaptain");
        other.transform.position = new Vector3(0f, 0f, 40f);
        b.Horde.PlayerCaptain = other;
        // RebuildBands is not called here: the spawner has to notice the new captain by its own
        // periodic rebuild within this time. The point at z -12 is then 52 from the captain at z
        // 40, so it leaves the landing list and enters the far one.
        b.Seconds(1.05f);
        Assert.Same(other, b.Spawner.PlayerCaptain);
        Assert.DoesNotContain(at, b.Spawner.RoleStarPosList);
        Assert.Contains(at, b.Spawner.SpwanPosList);
    }

    [Fact]
    public void Nothing_spawns_while_fifty_are_counted_alive()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        // No zombie is left to die and lower the count behind the test's back.
        b.ClearField();
        b.StartWaves();
        // The count is set by hand while the field is empty, which shows that the cap goes by
        // _life_number and not by the length of the list.
        b.Spawner._life_number = 50;
        int people = b.Spawner._people_number, listed = b.Spawner.CurrentSceneEnemy.Count;
        b.Seconds(b.Spawner._people_cd * 3f);
        Assert.Equal(people, b.Spawner._people_number);
        Assert.Equal(listed, b.Spawner.CurrentSceneEnemy.Count);
        // One free place lets one zombie through: the wait covers a single interval, the wave owes
        // one fewer and the count is back at 50.
        b.Spawner._life_number = 49;
        b.Seconds(b.Spawner._people_cd + 0.05f);
        Assert.Equal(people - 1, b.Spawner._people_number);
        Assert.Equal(50, b.Spawner._life_number);
    }

    [Fact]
    public void An_empty_wave_without_a_wait_spawns_nothing_and_leads_into_the_next_wave_on_the_next_frame()
    {
        // Waves are split by semicolons. In a wave the first number is its people, the fourth
        // divided by the people gives the spawn interval (6 / 3 = 2 s), and the fifth is the wait
        // before the next wave.
        using var b = new BattleWorld(tables: new[] { BattleWorld.Stages(BattleWorld.StageRow(1001, "0|0|0|10|0;3|0|0|6|1.5;2|0|0|4|0", "1001;1001;1001")) });
        b.HoldFire();
        // With zero people there is nothing to divide by, so the share left reads 0 and the
        // interval falls back to 0.1 s.
        Assert.Equal(0f, b.Spawner.GetPeoplePro());
        Assert.Equal(0.1f, b.Spawner._people_cd);
        int listed = b.Spawner.CurrentSceneEnemy.Count;
        b.StartWaves();
        Assert.Equal(listed, b.Spawner.CurrentSceneEnemy.Count);
        b.Frames(1);
        Assert.Equal(1, b.Spawner._wave_number);
        // The frame that opens wave 1 also spawns its first zombie, so 2 of 3 are still owed and
        // the share left is 2/3.
        Assert.Equal(2, b.Spawner._people_number);
        Assert.Equal(2f, b.Spawner._people_cd);
        Assert.Equal(2f / 3f, b.Spawner.GetPeoplePro(), 4);

        // Wave 1 ends after its third zombie; 1.5 s later wave 2 begins.
        Assert.True(b.Until(() => b.Spawner._people_number == 0, 400));
        // The two steps bracket the 1.5 s wait: at 1.45 s the old wave still stands, at 1.55 s the
        // new one has begun.
        b.Seconds(1.45f);
        Assert.Equal(1, b.Spawner._wave_number);
        b.Seconds(0.1f);
        Assert.Equal(2, b.Spawner._wave_number);
        // Number 3 is one past the last wave, whose index is 2. There the share reads 1 and not 0,
        // so a reader of it must not take 1 for a wave that has just begun.
        Assert.True(b.Until(() => b.Spawner._wave_number == 3, 400));
        Assert.Equal(1f, b.Spawner.GetPeoplePro());
    }

    [Fact]
    public void A_wave_without_a_monster_to_draw_spawns_nothing_and_counts_nothing()
    {
        using var b = new BattleWorld(tables: new[] { BattleWorld.Stages(BattleWorld.StageRow(1001, "3|0|0|3|1;1|0|0|1|0", "1001;1001")) });
        b.HoldFire();
        b.Spawner._stage_time_list[0]._people_number = 3;
        // The wave owes 3 zombies at an interval of 3 / 3 = 1 s, but its list to draw from is
        // empty. Two seconds give the spawner time to try, and a draw that finds nothing must not
        // use up any of the 3.
        ReadStageData._instance!.GetStructData(1001)!._monster_list[0].Clear();
        b.ClearField();
        b.StartWaves();
        b.Seconds(2f);
        Assert.Empty(b.Spawner.CurrentSceneEnemy);
        Assert.Equal(0, b.Spawner._life_number);
        Assert.Equal(3, b.Spawner._people_number);
    }

    [Fact]
    public void Only_the_first_boss_wave_of_an_ordinary_stage_calls_its_boss()
    {
        using var b = new BattleWorld(tables: new[] { BattleWorld.Stages(BattleWorld.StageRow(1001, "0|0|1|4|0.5;0|0|1|4|0.5", "1001;1001", boss: 2101)) });
        b.HoldFire();
        b.StartWaves();
        Assert.True(b.Until(() => b.Spawner._wave_number == 2, 600));
        Assert.Equal(2101, b.Spawner._boss_id);
        int fielded = b.Spawner.CurrentSceneEnemy.Count(e => e.GetComponent<BossBaseClass>() != null);
        int skipped = b.Log.Entries.Count(e => e.Text.Contains("Prefab/Boss/Boss_101"));
        // The one call shows either as a boss on the field or as a log entry naming its prefab, so
        // the two are added. A second call from the second boss wave would make the sum 2.
        Assert.Equal(1, fielded + skipped);
    }

    [Fact]
    public void A_zombie_that_falls_far_behind_comes_back_at_a_far_spawn_point_within_a_second()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        b.Squad._captain!.transform.position = Vector3.zero;
        // This is about 80.6 from the captain, just beyond the 80 the test expects it to come back
        // inside. The agent is stopped, so a move of more than 5 can only be the spawner's
        // relocation and not walking.
        EnemyControll z = b.PlaceZombie(1001, new Vector3(57f, 0f, 57f));
        z.GetComponent<NavMeshAgent>()!.isStopped = true;
        Vector3 before = z.transform.position;
        Assert.True(b.Until(() => (z.transform.position - before).magnitude > 5f, 70));
        Vector3 p = z.transform.position;
        Assert.True(p.magnitude < 80f);
        Assert.Contains(b.Spawner.SpwanPosList, f => (f - p).magnitude < 0.5f);
    }

    [Fact]
    public void The_last_few_enemies_are_marked_and_the_field_is_checked_five_times_a_second()
    {
        using var b = new BattleWorld(tables: new[] { BattleWorld.Stages(BattleWorld.StageRow(1001, "1|0|0|1|0", "1001")) });
        b.HoldFire();
        b.ClearField();
        var left = Enumerable.Range(0, 3).Select(i => b.PlaceZombie(1001, new Vector3(-40f + 4f * i, 0f, 40f))).ToList();
        left.ForEach(z => z._delay_attack = 1000f);
        b.StartWaves();
        Assert.True(b.Until(() => b.Spawner._wave_number == 1, 200));
        b.Seconds(2.1f);
        Assert.All(left, z => Assert.True(z.is_Track));
        Assert.All(left, z => Assert.NotNull(z.GetComponent<EnemyDirectTip>()));

        // The children are copied to a list because detaching them changes the collection being
        // walked. Detaching comes before Destroy so that the container is empty at once, without
        // waiting for the destruction to take effect.
        foreach (Transform t in b.Enemies.Cast<Transform>().ToList())
        {
            t.SetParent(null);
            EngineObject.Destroy(t.gameObject);
        }
        // A check every 0.2 s falls at least once within 0.25 s. Finding the field empty shows as
        // the time scale dropping to 0.25.
        b.Seconds(0.25f);
        Assert.Equal(0.25f, Time.timeScale);
    }

    [Fact]
    public void A_stage_won_after_its_boss_fell_opens_its_result_five_point_two_seconds_after_the_victory_step()
    {
        using var b = new BattleWorld(tables: new[] { BattleWorld.Stages(BattleWorld.StageRow(1001, "1|0|0|1|0", "1001")) });
        b.HoldFire();
        b.ClearField();
        // The boss kill is entered by hand, since this stage has no boss wave but the delay under
        // test belongs to a win with a boss killed.
        b.Tally.kill_boss = 1;
        b.StartWaves();
        Assert.True(b.Until(() => b.Spawner._wave_number == 1, 200));
        b.ClearField();
        Assert.True(b.Until(() => b.Log.Contains("游戏胜利"), 60 * 12));
        Assert.True(b.Spawner.IsInvoking("PlayCameraAnimEffect"));
        // The pending call is still there after 5.1 s and gone after 5.3 s, which brackets the 5.2
        // s delay.
        b.Seconds(5.1f);
        Assert.True(b.Spawner.IsInvoking("PlayCameraAnimEffect"));
        b.Seconds(0.2f);
        Assert.False(b.Spawner.IsInvoking("PlayCameraAnimEffect"));
    }

    [Fact]
    public void A_random_point_comes_from_the_asked_ring_or_from_anywhere_when_the_ring_is_empty()
    {
        using var b = new BattleWorld();
        b.Squad._captain!.transform.position = Vector3.zero;
        // The pick is random, so it is repeated to make a point outside the ring likely to show.
        for (int i = 0; i < 20; i++)
        {
            float d = Vector3.Distance(b.Spawner.GetRandomPoint(20f, 30f, Vector3.zero, 1), Vector3.zero);
            Assert.InRange(d, 20f, 30f);
        }
        // No point lies 500 to 600 away, so the result must be the position of one of the
        // spawner's own children.
        Vector3 any = b.Spawner.GetRandomPoint(500f, 600f, Vector3.zero, 0);
        Assert.Contains(b.Spawner.transform.Cast<Transform>(), t => t.position == any);
    }

    [Fact]
    public void A_summoned_zombie_is_counted_in_and_counted_out_once()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        int life = b.Spawner._life_number;
        GameObject z = b.Spawner.SummonZombies(new Vector3(20f, 0f, 20f))!;
        Assert.Equal(life + 1, b.Spawner._life_number);
        Assert.Contains(z, b.Spawner.CurrentSceneEnemy);
        z.GetComponent<EnemyControll>()!.EnemyDeath();
        Assert.Equal(life, b.Spawner._life_number);
        Assert.DoesNotContain(z, b.Spawner.CurrentSceneEnemy);
        // A second report of the same death leaves the count alone.
        b.Spawner.InitOneEnemy(z);
        Assert.Equal(life, b.Spawner._life_number);
    }
}
