/*
 * Checks the shared boss behaviour: level scaling, the first decision, targeting, damage, death,
 * the slow prop and the end of a stage, plus the legacy controller and its leap. Most tests build
 * a BossWorld, field a boss at a chosen distance from the captain at the origin, advance game time
 * and read the boss, the tally or the horde's list. The waits bracket the moment of change, so
 * altering a duration in the game code means reworking the sums of the waits here.
 */
using System.Reflection;
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Bosses;

public class BossLevelCurveTests
{
    /// <summary>
    /// Levels at or below zero give exactly 1. Levels 20 and 21 are neighbours on the curve:
    /// 10.5451 times 1.1 is 11.59961. The tolerance is a ten-thousandth of the expected value, so
    /// it grows with the factor, to about 0.68 at level 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(-3, 1f)]
    [InlineData(20, 10.5451f)]
    [InlineData(21, 11.59961f)]
    [InlineData(50, 184.006f)]
    [InlineData(100, 6843.14f)]
    [InlineData(151, 80434.66f)]
    public void Attack_factor_follows_its_five_bands(int level, float expected)
        => Assert.Equal(expected, BossBaseClass.AttackFactor(level), expected * 1e-4f);

    /// <summary>
    /// Unlike the attack factor, this one is not held at a floor for levels below zero: level 0
    /// gives 0.95 and level -2 drops to 0.744.
    /// </summary>
    [Theory]
    [InlineData(0, 0.95f)]
    [InlineData(-2, 0.744f)]
    [InlineData(20, 10.9469f)]
    [InlineData(50, 428.199f)]
    [InlineData(100, 98943.9f)]
    [InlineData(150, 1.82616e7f)]
    [InlineData(151, 2.03376e7f)]
    public void Health_factor_follows_its_four_bands(int level, float expected)
        => Assert.Equal(expected, BossBaseClass.HpFactor(level), expected * 1e-4f);
}

public class BossBaseTests
{
    [Fact]
    public void Set_up_scales_the_row_by_level_and_clamps_what_outgrows_the_integers()
    {
        using var w = new BossWorld();
        var plain = w.Boss<BossCommon>(2101, new Vector3(100f, 0f, 0f));
        Assert.Equal(2850, plain.enemy_hp);
        Assert.Equal(2850, plain.enemy_max_hp);
        Assert.Equal(30, plain._attack);
        Assert.Equal((BossBaseType)101, plain._boss_type);
        Assert.Equal(2850f, plain.GetComponent<BossBlood>()!.allblood);

        // At level 600 both products pass their integer ranges: they stay the largest values, never wrap.
        var huge = w.Boss<BossCommon>(2101, new Vector3(-100f, 0f, 0f), level: 600);
        Assert.Equal(int.MaxValue, huge._attack);
        Assert.Equal(long.MaxValue, huge.enemy_hp);
    }

    /// <summary>
    /// The speed column is read just in the two moving rows; for the strike it is a filler. 4.2 is
    /// the running speed and 1.6 the walking speed of this row.
    /// </summary>
    [Theory]
    [InlineData(2f, BossBaseState.ATTACK, 0f)]
    [InlineData(20f, BossBaseState.MOVE, 4.2f)]
    [InlineData(50f, BossBaseState.MOVE, 1.6f)]
    public void The_first_decision_strikes_in_reach_runs_at_a_soldier_in_sight_and_walks_otherwise(float distance, BossBaseState state, float speed)
    {
        using var w = new BossWorld();
        var boss = w.Boss<BossCommon>(2101, new Vector3(distance, 0f, 0f));
        Assert.Equal(state, boss._boss_state);
        if (state == BossBaseState.ATTACK)
        {
            // Reading zero first proves that the decision alone does no harm, so the 30 found
            // after 0.25 s comes from the delayed strike.
            Assert.Equal(0f, BossWorld.Taken(w.Captain));
            w.Seconds(0.25f);
            // The strike lands 0.2 s after the decision and the boss stands while its attack plays.
            Assert.Equal(30f, BossWorld.Taken(w.Captain));
            Assert.True(boss.is_attack_player);
        }
        else Assert.Equal(speed, boss._mesh_agent!.speed, 3);
    }

    [Fact]
    public void A_boss_chasing_a_soldier_that_dies_turns_to_the_captain_within_a_frame()
    {
        using var w = new BossWorld();
        // The soldier stands 2 units from the boss and the captain 32, so the nearer soldier is
        // the first target.
        var soldier = w.AddSoldier(new Vector3(30f, 0f, 0f), hp: 1f);
        var boss = w.Boss<BossCommon>(2101, new Vector3(32f, 0f, 0f));
        Assert.Same(soldier.gameObject, boss._target_obj);
        // The state is written directly, with no hit dealt, so the boss has to notice the death by
        // looking at its target's state.
        soldier._soldier_base!._soldier_state = SoldierState.DEATH;
        w.Frames(1);
        Assert.Same(w.Captain.gameObject, boss._target_obj);
    }

    [Fact]
    public void Hits_flash_once_per_second_and_the_blow_that_reaches_zero_kills_with_coins_and_a_kill_report()
    {
        using var w = new BossWorld();
        var boss = w.Boss<BossCommon>(2101, new Vector3(100f, 0f, 0f));
        Material shine = boss._boss_mater!;
        boss.EnemyHit(100);
        Assert.Equal(1f, shine.GetFloat("_Shine"));
        // The second hit comes 0.6 s into the first flash, and the check follows at 1.1 s. Had
        // that hit restarted the flash, it would still have half a second to run and the shine
        // would not be back at 0.
        w.Seconds(0.6f);
        boss.EnemyHit(100);
        w.Seconds(0.5f);
        // The second hit fell inside the first flash and did not restart it.
        Assert.Equal(0f, shine.GetFloat("_Shine"));
        // Both hits cost health although just one flashed: 2850 - 100 - 100 = 2650.
        Assert.Equal(2650, boss.enemy_hp);

        // While the stage is over a hit takes nothing. The flag is cleared again below, or the
        // killing blow would be ignored as well.
        w.Tally.is_stage_over = true;
        boss.EnemyHit(1000);
        Assert.Equal(2650, boss.enemy_hp);
        w.Tally.is_stage_over = false;

        // Exactly the health that is left, so this covers the boundary where health reaches zero
        // without passing it.
        boss.EnemyHit(2650);
        Assert.True(boss.is_death);
        Assert.Equal(BossBaseState.DEATH, boss._boss_state);
        Assert.Equal(1, w.Tally.kill_boss);
        Assert.DoesNotContain(boss.gameObject, w.Spawner.CurrentSceneEnemy);
        Assert.Null(boss.transform.parent);
        Assert.False(boss._cap_col!.enabled);
        Assert.False(boss.GetComponent<BossBlood>()!.Blood_Obj!.activeSelf);
        Assert.Equal(0f, boss.GetComponent<BossBlood>()!.now_blood);

        // Hitting a dead boss, or calling its death again, must not report a second kill.
        boss.EnemyHit(10);
        boss.EnemyDeath();
        Assert.Equal(1, w.Tally.kill_boss);

        // The coins are counted half a second after death: eight worth 16 each, 128 in all.
        w.Seconds(0.5f);
        Goldcoin[] coins = EngineObject.FindObjectsOfType<Goldcoin>();
        Assert.Equal(8, coins.Length);
        Assert.All(coins, c => Assert.Equal(16, c.goldValue));

        // Brings the time since death to 5.9 s with the body still there; the next wait makes it
        // 6.1 s and it is gone. Removal therefore falls between the two.
        w.Seconds(5.4f);
        Assert.True(boss.gameObject.IsAlive());
        w.Seconds(0.2f);
        Assert.False(boss.gameObject.IsAlive());
    }

    [Fact]
    public void A_surplus_copy_leaves_the_live_list_without_a_kill_report()
    {
        using var w = new BossWorld();
        var boss = w.Boss<BossCommon>(2101, new Vector3(100f, 0f, 0f));
        // Set before the killing blow, because the death itself decides whether to report a kill.
        boss.is_surplus = true;
        boss.EnemyHit(boss.enemy_hp);
        Assert.Equal(0, w.Tally.kill_boss);
        Assert.DoesNotContain(boss.gameObject, w.Spawner.CurrentSceneEnemy);
    }

    [Fact]
    public void The_slow_prop_cuts_speeds_to_a_fifth_once_restores_the_set_up_speeds_and_forgets_a_removed_boss()
    {
        using var w = new BossWorld();
        var boss = w.Boss<BossCommon>(2101, new Vector3(100f, 0f, 0f));
        // Called twice to show that the slow does not stack: 1.6 becomes 0.32 and 4.2 becomes
        // 0.84, where a second cut would leave 0.064 and 0.168.
        w.Horde.PropSlowDoun();
        w.Horde.PropSlowDoun();
        Assert.Equal(0.32f, boss._min_speed, 4);
        Assert.Equal(0.84f, boss._max_speed, 4);
        Assert.True(boss.all_buff.ContainsKey(BossBuffObjectType.PropSlow));
        w.Horde.RestoreEnemySpeed();
        Assert.Equal(1.6f, boss._min_speed, 4);
        Assert.Equal(4.2f, boss._max_speed, 4);
        Assert.Empty(boss.all_buff);

        // Spawned while the prop is in force: slowed at its start.
        w.Horde.PropSlowDoun();
        var late = w.Boss<BossCommon>(2101, new Vector3(-100f, 0f, 0f));
        Assert.Equal(0.84f, late._max_speed, 4);

        // Both bosses die while the slow is still in force, and the wait outlasts the removal of
        // their bodies. A handler left behind would keep a removed boss referenced and call it at
        // the next slow or restore.
        boss.EnemyHit(boss.enemy_hp);
        late.EnemyHit(late.enemy_hp);
        w.Seconds(6.2f);
        Assert.DoesNotContain(Subscribers(w.Horde, "EnemySlow"), d => d.Target is BossBaseClass);
        Assert.DoesNotContain(Subscribers(w.Horde, "EnemyRestore"), d => d.Target is BossBaseClass);
    }

    [Fact]
    public void Zombies_and_bosses_leave_the_props_reach_at_their_end_and_the_rest_keep_the_order_they_joined_in()
    {
        using var w = new BossWorld();
        var members = new List<IPropSlowed>();
        // Builds nine members, a zombie each round and a boss after it in even rounds, so the
        // bosses sit at 1, 4 and 7. Five leave below and 1, 4, 7 and 8 stay, in that order.
        for (int i = 0; i < 6; i++)
        {
            members.Add(w.Zombie(1001, new Vector3(30f + 3f * i, 0f, 40f)));
            if (i % 2 == 0) members.Add(w.Boss<BossCommon>(2101, new Vector3(-60f + 20f * i, 0f, -60f)));
        }
        w.Frames(2);
        Assert.Equal(members, w.Horde.SlowedMembers());

        // More than half leave, so the places are closed up on the way: the rest keep their order.
        foreach (int i in new[] { 0, 2, 3, 5, 6 })
        {
            if (members[i] is EnemyControll z) EngineObject.Destroy(z.gameObject);
            else ((BossBaseClass)members[i]).EnemyHit(((BossBaseClass)members[i]).enemy_hp);
        }
        w.Seconds(6.2f);
        var left = members.Where((_, i) => i is not (0 or 2 or 3 or 5 or 6)).ToList();
        Assert.Equal(left, w.Horde.SlowedMembers());

        // A place handed back by another than its holder (a copy of a live zombie starts with its original's) stays.
        IPropSlowed kept = left[0];
        // Joins a second time to get a place whose holder is known. Handing it back in the name of
        // another member must change nothing, so the place still names its holder.
        PropSlowPlace place = w.Horde.JoinSlow(kept);
        w.Horde.LeaveSlow(place, left[1]);
        Assert.Same(kept, place.Member);

        // Now the true holder hands the extra place back. It must still be slowed and restored
        // with the others below, so giving up this place may not take it out of the prop's reach.
        w.Horde.LeaveSlow(place, kept);

        w.Horde.PropSlowDoun();
        Assert.All(left.OfType<EnemyControll>(), z => Assert.True(z.all_buff.ContainsKey(MonsterBuffObjectType.PropSlow)));
        Assert.All(left.OfType<BossBaseClass>(), b => Assert.True(b.all_buff.ContainsKey(BossBuffObjectType.PropSlow)));
        w.Horde.RestoreEnemySpeed();
        Assert.All(left.OfType<EnemyControll>(), z => Assert.Empty(z.all_buff));
        Assert.All(left.OfType<BossBaseClass>(), b => Assert.Empty(b.all_buff));
    }

    /// <summary>
    /// Reads a private delegate field by its name, so renaming that field breaks this at run time
    /// and not at compile time. A field with no subscribers holds null, which becomes an empty
    /// array for the callers to search.
    /// </summary>
    private static Delegate[] Subscribers(EnemyManager horde, string name)
    {
        var field = typeof(EnemyManager).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (field.GetValue(horde) as Delegate)?.GetInvocationList() ?? Array.Empty<Delegate>();
    }
}

public class BossSetUpAndStageEndTests
{
    [Fact]
    public void The_challenge_set_up_takes_the_multiples_without_the_level_and_keeps_the_kind_constants()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss6>(2106, new Vector3(100f, 0f, 0f), level: 30);
        boss.SetBossDataByChallenge(2f, 1.5f);
        // The multiples apply to the plain row: 3200 times 2 is 6400, and 32 times 1.5 is 48.
        // Level 30 would have given far larger numbers had its factors stayed in.
        Assert.Equal(6400, boss.enemy_max_hp);
        Assert.Equal(48, boss._attack);
        Assert.Equal(5f, boss._skill_time);
        // The challenge set-up wrote the row's speeds over the first sprint, whose effect still shows.
        Assert.Equal(4.2f, boss._max_speed);
        Assert.True(boss._skill_effect!.activeSelf);
    }

    [Fact]
    public void When_the_stage_ends_a_living_boss_stands_and_strikes_no_more()
    {
        using var w = new BossWorld();
        var boss = w.Boss<BossCommon>(2101, new Vector3(10f, 0f, 0f));
        w.Tally.is_stage_over = true;
        w.Frames(1);
        Assert.True(boss._mesh_agent!.isStopped);
        // Taken after the frame in which the boss stops, so a step made before it saw the end of
        // the stage does not count as movement.
        Vector3 at = boss.transform.position;
        w.Seconds(6f);
        Assert.Equal(at, boss.transform.position);
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
    }
}

public class LegacyBossTests
{
    [Fact]
    public void The_legacy_controller_counts_hits_and_its_leap_stops_and_resumes_its_own_agent()
    {
        using var w = new BossWorld();
        var obj = new GameObject("Legacy") { tag = "Enemy", layer = CombatLayers.Enemy };
        obj.transform.position = new Vector3(10f, 0f, 0f);
        obj.AddComponent<CapsuleCollider>();
        var agent = obj.AddComponent<NavMeshAgent>();
        var jump = obj.AddComponent<BossJump>();
        var legacy = obj.AddComponent<BossControll>();
        legacy.SetData(2101, 0);
        w.Frames(1);
        // A hit of 500 takes a single point here, since this controller counts blows and ignores
        // their size.
        legacy.EnemyHit(500);
        Assert.Equal(2999, legacy.enemy_hp);

        // Read just before the leap and used for the expected landing, so the result does not
        // depend on the boss still standing at exactly 10.
        float from = obj.transform.position.x;
        jump.PlayJump(Vector3.zero);
        Assert.True(agent.isStopped);
        Assert.True(w.Until(() => !jump.IsStartMove, 60));
        Assert.False(agent.isStopped);
        // Landed at t = 38/40 of the arc towards the origin.
        Assert.Equal(0.05f * from, obj.transform.position.x, 3);
    }
}
