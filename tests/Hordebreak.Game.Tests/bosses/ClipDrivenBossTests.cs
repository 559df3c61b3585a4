/*
 * Runs animator-driven movement, damage patches and three bosses in a headless battle, and reads
 * the outcome from soldiers' health, positions and the bosses' own state fields. Each test builds
 * its own BossWorld and disposes of it, so no battle carries over into another test. Order
 * matters: soldiers are mostly placed before the boss, because Boss<T> by default runs the frame
 * in which the boss chooses its first skill. Tests that preset a flag or a chance pass start:
 * false, write the field and then run that frame themselves. In these checks _used_skill_n is true
 * while a skill runs, and a preset _is_used_skill_n keeps that skill from being chosen.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Bosses;

/// <summary>
/// Calls the controller's methods directly on a bare object, with no boss or animation clip around
/// it, so each movement can be checked apart from any skill that uses it.
/// </summary>
public class BossAnimatorControllerTests
{
    /// <summary>
    /// The one frame lets the component start before a test calls into it.
    /// </summary>
    private static BossAnimatorController Mover(BossWorld w, Vector3 at)
    {
        var go = new GameObject("Mover");
        go.transform.position = at;
        var c = go.AddComponent<BossAnimatorController>();
        w.Frames(1);
        return c;
    }

    [Fact]
    public void A_leap_of_30_points_steps_one_point_a_frame_and_stops_a_thirtieth_short()
    {
        using var w = new BossWorld();
        BossAnimatorController c = Mover(w, new Vector3(10f, 0f, 0f));
        c.SetTargetAndMove(Vector3.zero, 30, 5f);
        Assert.Equal(30, c.Points.Count);
        // The control point is the midpoint of the leap raised by the height: halfway from (10, 0,
        // 0) to the origin is (5, 0, 0), and 5 on y gives (5, 5, 0).
        Assert.Equal(new Vector3(5f, 5f, 0f), c.RadianVector);
        c.StartMove();
        // 40 frames are more than the 30 points need at one a frame, so the leap has to have ended
        // by itself.
        w.Frames(40);
        Assert.False(c._is_Bessel_Move);
        Assert.Equal(c.Points[29], c.transform.position);
        // A thirtieth of the 10 units is 0.33, so an x above 0.3 shows that the mover rests on its
        // last point and is not snapped onto the target.
        Assert.True(c.transform.position.x > 0.3f);
        // Without EndMove between, the next leap stops at its first step.
        c.SetTargetAndMove(new Vector3(-10f, 0f, 0f), 30, 5f);
        Vector3 before = c.transform.position;
        c.StartMove();
        w.Frames(5);
        Assert.Equal(before, c.transform.position);
        // The points set above are kept: after EndMove, StartMove walks them without another
        // SetTargetAndMove.
        c.EndMove();
        c.StartMove();
        w.Frames(3);
        Assert.NotEqual(before, c.transform.position);
    }

    [Fact]
    public void The_rush_moves_at_its_speed_on_the_ground_and_keeps_to_where_a_vanished_target_last_stood()
    {
        using var w = new BossWorld();
        BossAnimatorController c = Mover(w, new Vector3(0f, 2f, 0f));
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0f, 0f, 30f);
        c._move_target_obj = target;
        c._move_speed = 15f;
        c.StartForwardMove();
        w.Seconds(0.5f);
        // 15 a second for 0.5 s is 7.5. Precision 0 compares whole numbers, so one more frame of
        // travel, 7.75, also rounds to 8 and passes.
        Assert.Equal(7.5f, c.transform.position.z, 0);
        // The target stands at y = 0 and the mover at y = 2, so an unchanged height shows that the
        // rush follows the target only across the ground.
        Assert.Equal(2f, c.transform.position.y);
        EngineObject.Destroy(target);
        w.Seconds(0.5f);
        // With the target destroyed, the rush must go on toward z = 30 from memory; a further 0.5
        // s brings it to 15, still short of that point.
        Assert.Equal(15f, c.transform.position.z, 0);
        c.EndForwardMove();
        w.Seconds(0.5f);
        // The same half second of waiting now adds nothing, which shows that EndForwardMove stops
        // the rush before its goal is reached.
        Assert.Equal(15f, c.transform.position.z, 0);
    }

    [Fact]
    public void A_strike_before_any_set_up_deals_1_within_5_and_a_bad_sound_name_is_logged()
    {
        using var w = new BossWorld();
        var near = w.AddSoldier(new Vector3(24f, 0f, 0f));
        var far = w.AddSoldier(new Vector3(14f, 0f, 0f));
        BossAnimatorController c = Mover(w, new Vector3(20f, 0f, 0f));
        // No range or damage has been set, so the defaults apply. From x = 20 the near soldier is
        // 4 away; the far one is 6 away, and even the edge of its 0.4 body, at 5.6, lies outside
        // 5.
        c.SphereHit();
        Assert.Equal(1f, BossWorld.Taken(near));
        Assert.Equal(0f, BossWorld.Taken(far));
        c.PlayAudio("Boss_attack1");
        c.PlayAudio("NoSuchSound");
        c.StopSustainAudio("7");
        // The logged text says that the sound effect does not exist. PlayAudio and
        // StopSustainAudio both report a name they can't find this way, and neither throws.
        Assert.Contains(w.Game.Log.Entries, e => e.Text == "NoSuchSound:音效不存在");
        Assert.Contains(w.Game.Log.Entries, e => e.Text == "7:音效不存在");
        Assert.DoesNotContain(w.Game.Log.Entries, e => e.Text == "Boss_attack1:音效不存在");
    }
}

/// <summary>
/// Places patches straight from their template, with no boss involved, so the burn interval, reach
/// and duration are tested with numbers chosen here.
/// </summary>
public class TrailDamageTests
{
    private static TrailDamageCheckCatch Patch(Vector3 at, float duration = 5f, long damage = 30, float radius = 3f)
    {
        GameObject patch = EngineObject.Instantiate(Resources.Load<GameObject>(BossTemplates.FlamePatch)!, at, Quaternion.identity);
        var p = patch.GetComponent<TrailDamageCheckCatch>()!;
        // Init comes before the next frame, so the patch's first step already uses the test's
        // duration, damage and radius.
        p.Init(duration, damage, radius, 0f);
        return p;
    }

    [Fact]
    public void A_patch_hits_and_slows_the_living_soldiers_inside_every_fifth_of_a_second_for_its_duration()
    {
        using var w = new BossWorld();
        var inside = w.AddSoldier(new Vector3(21f, 0f, 0f));
        var outside = w.AddSoldier(new Vector3(24.5f, 0f, 0f));
        var dead = w.AddSoldier(new Vector3(19f, 0f, 0f));
        // This soldier is only 1 from the patch's centre, well within its radius of 3, so its
        // untouched health at the end can only come from its state.
        dead._soldier_base!._soldier_state = SoldierState.DEATH;
        TrailDamageCheckCatch patch = Patch(new Vector3(20f, 0f, 0f));
        var hits = new List<float>();
        float hp = inside._hp;
        float start = Time.fixedTime;
        // The 6 s limit ends the loop if the patch never burns out; the check after it then fails
        // instead of the test hanging.
        while (patch.IsAlive() && Time.fixedTime - start < 6f)
        {
            w.Frames(1);
            if (inside._hp == hp) continue;
            // Health is compared after every single frame, so a drop of exactly 30 also proves
            // that no two hits of one patch fall in the same frame.
            Assert.Equal(30f, hp - inside._hp);
            hp = inside._hp;
            hits.Add(Time.fixedTime - start);
        }
        Assert.False(patch.IsAlive());
        Assert.InRange(Time.fixedTime - start, 4.95f, 5.1f);
        // 5 s hold 25 steps of 0.2 s. The range stays below that because the first hit comes only
        // after 0.2 s have passed, and it leaves room for later steps to round up to whole frames.
        Assert.InRange(hits.Count, 20, 24);
        Assert.True(hits[0] > 0.2f);
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] > 0.19f);
        Assert.True(inside._is_down_speed);
        Assert.Equal(0f, BossWorld.Taken(outside));
        Assert.Equal(0f, BossWorld.Taken(dead));
    }

    [Fact]
    public void A_soldier_in_two_patches_is_hit_by_each()
    {
        using var w = new BossWorld();
        var soldier = w.AddSoldier(new Vector3(20f, 0f, 0f));
        Patch(new Vector3(21f, 0f, 0f));
        Patch(new Vector3(19f, 0f, 0f));
        // 0.3 s holds one step of 0.2 s but not two, so each patch hits once and the total is 2 ×
        // 30 = 60. A hit interval shared between patches would give 30.
        w.Seconds(0.3f);
        Assert.Equal(60f, BossWorld.Taken(soldier));
    }
}

/// <summary>
/// Boss122 leaps when a soldier is within 20 and the leap is not cooling, otherwise lays flames,
/// and rages after them. The waits of 0.2 s in these tests leave time for its next decision.
/// </summary>
public class FlameStalkerBossTests
{
    [Fact]
    public void It_leaps_onto_a_soldier_within_20_and_strikes_around_its_landing()
    {
        using var w = new BossWorld();
        var target = w.AddSoldier(new Vector3(0f, 0f, 10f));
        // The boss stands 15 from the target and 25 from the captain, so only the target is within
        // 20. After landing near z = 10 it is about 10 from the captain, who must stay unhurt.
        var boss = w.Boss<Boss122>(2122, new Vector3(0f, 0f, 25f));
        Assert.True(boss._used_skill_1 && boss._is_used_skill_1);
        Assert.True(boss._enemy_animator!.GetCurrentAnimatorStateInfo(0).IsName("Skill_1"));
        w.Seconds(1.2f);
        Assert.True(Vector3.Distance(boss.transform.position, target.transform.position) < 1.5f);
        Assert.Equal(boss._attack, BossWorld.Taken(target));
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
        // 2.1 s after the leap began its clip is over and the skill flag has been cleared.
        w.Seconds(0.9f);
        Assert.False(boss._used_skill_1);
        // The leap cools for 5 s: the next decision lays the flames instead.
        w.Seconds(0.2f);
        Assert.True(boss._used_skill_2);
    }

    [Fact]
    public void With_no_soldier_near_it_lays_flames_for_ten_seconds_then_rages_and_leaps_without_pause()
    {
        using var w = new BossWorld();
        // 60 from the boss, the captain is far outside the leap's 20, which leaves the flames as
        // the first choice.
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var boss = w.Boss<Boss122>(2122, new Vector3(0f, 0f, 20f));
        Assert.True(boss._used_skill_2);
        Assert.True(boss._mesh_agent!.isStopped);
        w.Seconds(2.05f);
        Assert.False(boss._used_skill_2);
        // The rage follows at the next decision, winding up 2 s without holding the decisions back.
        w.Seconds(0.2f);
        Assert.True(boss._used_skill_3 && boss._is_used_skill_3);
        var patches = EngineObject.FindObjectsOfType<TrailDamageCheckCatch>();
        Assert.NotEmpty(patches);
        // The patch damage is three tenths of the attack cut down to a whole number: an attack of
        // 55 would give 16.5 and so 16. The expected value must be cast the same way or it could
        // differ by one.
        Assert.All(patches, p => Assert.Equal((long)(int)(boss._attack * 0.3f), p.m_Damage));
        Assert.All(patches, p => Assert.Equal(3f, p.m_DamageRadius));
        w.Seconds(2f);
        Assert.True(boss._skill_3_buff_time > 4.5f);
        // In the rage a soldier within 20 is leapt on again as soon as each leap ends.
        var soldier = w.AddSoldier(boss.transform.position + new Vector3(0f, 0f, 8f));
        int leaps = 0;
        bool was = false;
        for (int f = 0; f < 60 * 4; f++)
        {
            w.Frames(1);
            // Counts only the frames where the flag turns on. A leap lasts about 2.1 s, so two
            // begin within 4 s, while the usual 5 s of cooling would allow just one.
            if (boss._used_skill_1 && !was) leaps++;
            was = boss._used_skill_1;
            // Keeping the soldier 8 away after every frame means that distance can't be what holds
            // back the next leap.
            soldier.transform.position = boss.transform.position + new Vector3(0f, 0f, 8f);
        }
        Assert.Equal(2, leaps);
        // The flames run from about 2 s to 12 s, so the last patch burns out near 17 s. The waits
        // in this test add up to about 17.25 s.
        w.Seconds(9f);
        // Patches were dropped every 0.2 s for the 10 s of flames; each burns 5 s, so all are gone by now.
        Assert.Empty(EngineObject.FindObjectsOfType<TrailDamageCheckCatch>());
    }

    [Fact]
    public void The_flames_drop_a_patch_every_fifth_of_a_second()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var boss = w.Boss<Boss122>(2122, new Vector3(0f, 0f, 20f));
        // This first wait covers the 2 s wind-up; only the next 2 s are measured. They hold 10
        // drops of 0.2 s, or 11 with one at the very start, and none has burnt out yet because a
        // patch lasts 5 s.
        w.Seconds(2.05f);
        w.Seconds(2f);
        Assert.InRange(EngineObject.FindObjectsOfType<TrailDamageCheckCatch>().Length, 10, 11);
        // The timer counts down from 10, so about 8 s are left after 2 s of flames.
        Assert.Equal(10f - 2f, boss._skill_2_buff_time, 0);
    }
}

/// <summary>
/// Boss123 tries its slam first, then the chop, then the rush. Presetting _is_used_skill_1 opens
/// the way to the chop, and presetting _is_used_skill_2 as well opens the way to the rush.
/// </summary>
public class JuggernautBossTests
{
    [Fact]
    public void A_soldier_within_10_brings_the_slam_that_strikes_everyone_within_15()
    {
        using var w = new BossWorld();
        var near = w.AddSoldier(new Vector3(0f, 0f, 9f));
        var wide = w.AddSoldier(new Vector3(0f, 0f, 23f));
        // From z = 10 the near soldier is 1 away, the captain 10 and the wide one 13. The slam is
        // triggered within 10 but strikes within 15, so all three are hit.
        var boss = w.Boss<Boss123>(2123, new Vector3(0f, 0f, 10f));
        Assert.True(boss._used_skill_1);
        Assert.Equal(15f, boss._boss_animator!._boss_range);
        w.Seconds(1f);
        Assert.Equal(boss._attack, BossWorld.Taken(near));
        Assert.Equal(boss._attack, BossWorld.Taken(wide));
        Assert.Equal(boss._attack, BossWorld.Taken(w.Captain));
        w.Seconds(0.5f);
        Assert.False(boss._used_skill_1);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: at exactly 10 the chop starts at once, at
    /// 10.01 the 10 s dash timer is set first.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void The_chop_dashes_first_at_double_speed_only_beyond_10(float distance, bool dashes)
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var soldier = w.AddSoldier(new Vector3(0f, 0f, 30f - distance));
        var boss = w.Boss<Boss123>(2123, new Vector3(0f, 0f, 30f), start: false);
        // Must be set before the first frame, or the soldier at exactly 10 would bring the slam
        // instead of the chop.
        boss._is_used_skill_1 = true;
        w.Frames(1);
        Assert.True(boss._used_skill_2);
        // Beyond 10 the dash starts; the soldier's body already touches the chop's reach, so the chop follows.
        Assert.Equal(dashes ? 10f : 0f, boss._skill_2_buff_time, 1);
        Assert.True(boss._enemy_animator!.GetCurrentAnimatorStateInfo(0).IsName("Skill_2"));
        Assert.True(w.Until(() => BossWorld.Taken(soldier) > 0f, 60 * 3));
        Assert.Equal(boss._attack, BossWorld.Taken(soldier));
    }

    [Fact]
    public void A_dash_that_never_reaches_a_soldier_ends_the_skill_and_the_boss_fights_on()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var soldier = w.AddSoldier(new Vector3(0f, 0f, 15f));
        var boss = w.Boss<Boss123>(2123, new Vector3(0f, 0f, 30f), start: false);
        boss._is_used_skill_1 = true;
        w.Frames(1);
        // The soldier is 15 away, beyond 10, so the chop opens with its dash.
        Assert.True(boss._is_skill_2_buff);
        // The soldier and the captain the boss chases keep 15 ahead of it for the whole dash.
        for (int f = 0; f < 60 * 10 + 10; f++)
        {
            // The boss moves first and the two are then put ahead of it again, so the gap is 15 at
            // the start of every frame. The captain stays half a unit farther off, which keeps the
            // soldier nearest. 610 frames cover the 10 s dash with 10 to spare.
            w.Frames(1);
            soldier.transform.position = boss.transform.position + new Vector3(0f, 0f, -15f);
            w.Captain.transform.position = boss.transform.position + new Vector3(0f, 0f, -15.5f);
        }
        Assert.False(boss._is_skill_2_buff);
        Assert.False(boss._used_skill_2);
        Assert.Equal(0f, BossWorld.Taken(soldier));
        // It fights on: the next decision rushes at the soldier.
        w.Seconds(0.2f);
        // The slam is still flagged as used and the chop has just ended, so the rush is left, and
        // the soldier at 15 is within its 18.
        Assert.True(boss._used_skill_3);
    }

    [Fact]
    public void The_rush_runs_at_15_toward_a_soldier_within_18_and_strikes_within_10()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var soldier = w.AddSoldier(new Vector3(0f, 0f, 15f));
        var boss = w.Boss<Boss123>(2123, new Vector3(0f, 0f, 30f), start: false);
        boss._is_used_skill_1 = true;
        // With the slam and the chop both flagged as used, only the rush remains for a soldier 15
        // away.
        boss._is_used_skill_2 = true;
        w.Frames(1);
        Assert.True(boss._used_skill_3);
        Assert.Same(soldier.gameObject, boss._boss_animator!._move_target_obj);
        Assert.Equal(15f, boss._boss_animator._move_speed);
        w.Seconds(1f);
        // 0.7 s of rush at 15.
        Assert.Equal(30f - 0.7f * 15f, boss.transform.position.z, 0);
        Assert.Equal(boss._attack, BossWorld.Taken(soldier));
        w.Seconds(1.1f);
        Assert.False(boss._used_skill_3);
    }
}

/// <summary>
/// Boss124 fires a homing shell when a soldier is within 15 and stomps otherwise. The landing may
/// create one copy of the boss, so these tests also follow the enemy counts that the copy and the
/// summoned zombies change.
/// </summary>
public class ArtilleryQueenBossTests
{
    [Fact]
    public void Its_shell_homes_for_two_seconds_lands_a_burning_zone_and_may_make_one_smaller_copy()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        var target = w.AddSoldier(new Vector3(0f, 0f, 8f));
        var boss = w.Boss<Boss124>(2124, new Vector3(0f, 0f, 20f), start: false);
        // A chance of 1 makes the copy certain; it has to be set before the first frame starts the
        // shell.
        boss._skill_3_probability = 1f;
        // The stomp cools, so no summons join the count.
        boss._is_used_skill_2 = true;
        w.Frames(1);
        Assert.True(boss._used_skill_1);
        int total = w.Tally._all_enemy_number;
        Assert.True(w.Until(() => boss._is_launch_Shell, 60));
        // The shell is held here so that its destruction can be checked after the landing.
        GameObject shell = boss._skill_1_move_obj!;
        // The soldier walks away during the homing; the shell follows it, then flies on to where it was at 2 s.
        for (int f = 0; f < 60 * 2 + 5; f++)
        {
            // 110 steps of 0.1 take the soldier from z = 8 to z = -3. It then stands still for the
            // last 15 frames, so the spot the shell locks on to is not in doubt.
            if (f < 110) target.transform.position += new Vector3(0f, 0f, -0.1f);
            w.Frames(1);
        }
        Assert.True(boss._is_launch_Shell);
        Vector3 homed = target.transform.position;
        // This jump comes after the homing has ended; a shell that still followed would land near
        // x = 20 instead of 0.
        target.transform.position += new Vector3(20f, 0f, 0f);
        Assert.True(w.Until(() => !boss._is_launch_Shell, 60 * 5));
        Assert.False(shell.IsAlive());
        Assert.Equal(homed.z, boss._shell_target.z, 0);
        Assert.Equal(homed.x, boss._shell_target.x, 0);
        TrailDamageCheckCatch zone = EngineObject.FindObjectsOfType<TrailDamageCheckCatch>().Single();
        Assert.Equal((long)(int)(boss._attack * 0.8f), zone.m_Damage);
        Assert.Equal(5f, zone.m_DamageRadius);

        // Single throws unless there is exactly one other Boss124, so this line also proves that
        // no second copy was made.
        var copy = w.Enemies.GetComponentsInChildren<Boss124>().Single(b => b != boss);
        Assert.Equal(Boss124.CopyId, copy._enemy_id);
        // The copy starts with the skill already used up, which keeps copies from making copies of
        // their own.
        Assert.True(copy._is_used_skill_3);
        Assert.Equal(0.8f, copy.transform.localScale.x);
        Assert.Equal(total + 1, w.Tally._all_enemy_number);
        Assert.True(boss._is_used_skill_3);
        // One copy at most: later landings roll no more.
        boss.ShellBoom();
        Assert.Equal(2, w.Enemies.GetComponentsInChildren<Boss124>().Length);
    }

    [Fact]
    public void In_a_special_boss_stage_its_copy_adds_one_boss_to_the_wave_count()
    {
        using var w = new BossWorld();
        w.Tally._stage_type = 2;
        w.Spawner._endless_number = 1;
        w.AddSoldier(new Vector3(0f, 0f, 8f));
        var boss = w.Boss<Boss124>(2124, new Vector3(0f, 0f, 20f), start: false);
        boss._skill_3_probability = 1f;
        w.Frames(1);
        // 6 s leave time for the launch, 2 s of homing and the flight; the flag turns true when
        // the copy is made.
        Assert.True(w.Until(() => boss._is_used_skill_3, 60 * 6));
        Assert.Equal(2, w.Spawner._endless_number);
    }

    [Fact]
    public void A_shell_in_flight_when_it_dies_lands_its_zone_but_makes_no_copy()
    {
        using var w = new BossWorld();
        w.AddSoldier(new Vector3(0f, 0f, 8f));
        var boss = w.Boss<Boss124>(2124, new Vector3(0f, 0f, 20f), start: false);
        boss._skill_3_probability = 1f;
        w.Frames(1);
        w.Seconds(0.7f);
        Assert.True(boss._is_launch_Shell);
        // A hit for all its remaining health kills the boss. With the copy chance at 1, the
        // missing copy must come from its death and not from a failed roll.
        boss.EnemyHit(boss.enemy_hp);
        Assert.True(w.Until(() => !boss._is_launch_Shell, 60 * 5));
        Assert.Single(EngineObject.FindObjectsOfType<TrailDamageCheckCatch>());
        // The dead boss itself is still found two assertions later than its death, so a count of
        // one means that no copy stands beside it.
        Assert.Single(EngineObject.FindObjectsOfType<Boss124>());
        Assert.False(boss._is_used_skill_3);
    }

    [Fact]
    public void With_no_soldier_within_15_it_stomps_with_its_own_attack_and_calls_up_thirty_zombies_that_outlive_it()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        w.Frames(1);
        w.Captain.transform.position = new Vector3(0f, 0f, -20f);
        var near = w.AddSoldier(new Vector3(0f, 0f, -20f + 0.5f));
        int total = w.Tally._all_enemy_number;
        // The captain is 16 away and its neighbour 15.5. Both are beyond the shell's 15, so the
        // stomp is chosen, and beyond the stomp's 10, so neither is hurt.
        var boss = w.Boss<Boss124>(2124, new Vector3(0f, 0f, -4f), start: false);
        w.Frames(1);
        Assert.True(boss._used_skill_2);
        Assert.Equal(Boss124.StompRange, boss._boss_animator!._boss_range);
        w.Seconds(0.7f);
        // The captain and its neighbour stand 16 away: beyond the stomp.
        Assert.Equal(0f, BossWorld.Taken(near));
        w.Seconds(3.1f);
        Assert.Equal(total + 30, w.Tally._all_enemy_number);
        // The Surplus buff marks the summoned zombies and tells them apart from any others under
        // the same container.
        var summoned = w.Enemies.GetComponentsInChildren<EnemyControll>().Where(z => z.all_buff.ContainsKey(MonsterBuffObjectType.Surplus)).ToList();
        Assert.Equal(30, summoned.Count);
        boss.EnemyHit(boss.enemy_hp);
        w.Frames(2);
        Assert.All(summoned, z => Assert.False(z.is_death));
    }

    [Fact]
    public void The_stomp_strikes_the_soldiers_within_10_for_the_boss_attack()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -40f);
        var near = w.AddSoldier(new Vector3(0f, 0f, 16f));
        var boss = w.Boss<Boss124>(2124, new Vector3(0f, 0f, 0f), start: false);
        w.Frames(1);
        // At 16 the soldier was too far for the shell, so the stomp was chosen; it is moved to 9,
        // inside the stomp's 10, before the blow lands.
        near.transform.position = new Vector3(0f, 0f, 9f);
        w.Seconds(0.7f);
        Assert.Equal(boss._attack, BossWorld.Taken(near));
    }
}
