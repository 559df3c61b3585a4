/*
 * Checks the butcher and the mortar, two bosses that fight as a pair: making the butcher also
 * makes the mortar, and each holds a reference to the other. Through that link a hit on one
 * strengthens the other for a while, and their two deaths share the counting of kills and
 * achievements. Tests of the pair start from the butcher and reach the mortar through
 * _boss_brother, while tests of the mortar's range, shell and flight make it alone by its own id.
 * Time passes only through the BossWorld helpers, so the sums of the waits matter.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Bosses;

public class TwinBossTests
{
    /// <summary>
    /// Adds up the progress of the achievements of one type. Callers compare it with a reading
    /// taken before the kill, so progress that is already there does no harm.
    /// </summary>
    private static int Progress(AchievementType type)
        => AchievementDataManage._instance!._data_list.Where(a => a.Type == type).Sum(a => a.Number);

    [Fact]
    public void The_butcher_brings_its_twin_from_the_twins_row_into_the_enemy_container()
    {
        using var w = new BossWorld();
        var butcher = w.Boss<Boss117>(2117, new Vector3(100f, 0f, 0f));
        Boss118 mortar = butcher._boss_brother!;
        Assert.NotNull(mortar);
        // The link must run both ways, since each twin reacts to the other's hits and death.
        Assert.Same(butcher, mortar._boss_brother);
        Assert.Equal(9108, mortar._enemy_id);
        Assert.Same(w.Enemies.transform, mortar.transform.parent);
        Assert.Contains(mortar.gameObject, w.Spawner.CurrentSceneEnemy);
        // Its band: 20 to 30, whatever the row's melee range.
        Assert.Equal((20f, 30f), (mortar._out_ring, mortar._attack_range));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pair_counts_two_boss_kills_the_second_at_the_last_death(bool butcherFirst)
    {
        using var w = new BossWorld();
        var butcher = w.Boss<Boss117>(2117, new Vector3(100f, 0f, 0f));
        Boss118 mortar = butcher._boss_brother!;
        int ach117 = Progress(AchievementType.KILL_BOSS_17), ach118 = Progress(AchievementType.KILL_BOSS_18);
        BossBaseClass first = butcherFirst ? butcher : mortar, second = butcherFirst ? mortar : butcher;

        first.EnemyHit(first.enemy_max_hp);
        // A butcher that dies first holds its kill back until the mortar falls, while a mortar
        // that dies first counts at once. Both orders must end at two.
        Assert.Equal(butcherFirst ? 0 : 1, w.Tally.kill_boss);
        // The first twin's object is gone long before the second dies: its dead flag still counts.
        w.Seconds(7f);
        Assert.False(first.gameObject.IsAlive());
        second.EnemyHit(second.enemy_max_hp);
        // The second blow falls on a boss that is already dead and must not add a third kill.
        second.EnemyHit(second.enemy_max_hp);

        Assert.Equal(2, w.Tally.kill_boss);
        // Either order reports the butcher's kind once (its own id, or 9107 from the mortar) and the mortar's once.
        Assert.Equal(ach117 + 1, Progress(AchievementType.KILL_BOSS_17));
        Assert.Equal(ach118 + 1, Progress(AchievementType.KILL_BOSS_18));
        Assert.DoesNotContain(butcher.gameObject, w.Spawner.CurrentSceneEnemy);
        Assert.DoesNotContain(mortar.gameObject, w.Spawner.CurrentSceneEnemy);
    }

    [Fact]
    public void A_butcher_whose_twin_cannot_be_made_reports_its_own_kill()
    {
        using var w = new BossWorld();
        // No spawn points and no spawner: the twin cannot come.
        w.Spawner.enabled = false;
        EngineObject.Destroy(w.Spawner.gameObject);
        // Run before the butcher is made, so that it comes into a world whose spawner is already
        // gone.
        w.Frames(1);
        var butcher = w.Boss<Boss117>(2117, new Vector3(100f, 0f, 0f));
        Assert.Null(butcher._boss_brother);
        butcher.EnemyHit(butcher.enemy_max_hp);
        // With no twin to wait for, the kill counts at once, unlike the 0 seen when a butcher dies
        // before its mortar.
        Assert.Equal(1, w.Tally.kill_boss);
    }

    [Fact]
    public void A_hit_on_the_mortar_enrages_the_butcher_for_ten_seconds_of_a_fifteen_second_cycle()
    {
        using var w = new BossWorld();
        var butcher = w.Boss<Boss117>(2117, new Vector3(100f, 0f, 0f));
        Boss118 mortar = butcher._boss_brother!;
        w.Frames(1);
        mortar.EnemyHit(1);
        w.Frames(1);
        Assert.True(butcher.is_used_skill && butcher.is_skill);
        // Twice the normal speeds of 1.6 and 4.2, which return when the rage ends.
        Assert.Equal((3.2f, 8.4f), (butcher._min_speed, butcher._max_speed));
        Assert.True(butcher._buff_effect!.activeSelf);
        Assert.True(butcher._enemy_animator!.GetBool("skill"));
        w.Seconds(1.05f);
        // Two flags with different lives: is_skill drops after about a second, while is_used_skill
        // stays up for the whole cycle and blocks another rage.
        Assert.False(butcher.is_skill);
        // 1.05 + 9 = 10.05 s since the rage began, just past its ten seconds.
        w.Seconds(9f);
        Assert.Equal((1.6f, 4.2f), (butcher._min_speed, butcher._max_speed));
        Assert.False(butcher._buff_effect.activeSelf);
        // A hit during the rest of the cycle changes nothing; one after it enrages again.
        mortar.EnemyHit(1);
        w.Seconds(1.1f);
        Assert.Equal(4.2f, butcher._max_speed);
        // 10.05 + 1.1 + 4 = 15.15 s, just past the cycle, so the butcher is ready again.
        w.Seconds(4f);
        Assert.False(butcher.is_used_skill);
        // Lowered by hand, so the rage checked below can come only from the next hit and not from
        // a flag still up.
        mortar.is_hit = false;
        mortar.EnemyHit(1);
        w.Frames(2);
        Assert.Equal(8.4f, butcher._max_speed);
    }

    [Fact]
    public void A_hit_on_the_butcher_makes_the_mortar_attack_at_two_thirds_of_its_interval_for_three_seconds()
    {
        using var w = new BossWorld();
        var butcher = w.Boss<Boss117>(2117, new Vector3(100f, 0f, 0f));
        Boss118 mortar = butcher._boss_brother!;
        float rate = ReadMonsterData._instance!.GetStaticDataByID(9108)!.Attack_Rate;
        w.Frames(1);
        butcher.EnemyHit(1);
        w.Frames(1);
        // The interval shrinks, so the shots come faster: an interval of 3 would become 2.
        Assert.Equal(rate / 3f * 2f, mortar._attack_rate, 4);
        w.Seconds(3.1f);
        Assert.Equal(rate, mortar._attack_rate, 4);
        Assert.True(mortar.is_used_skill);
        // 3.1 + 17 = 20.1 s after the hit. The faster fire ended long before, but the skill
        // becomes ready only now.
        w.Seconds(17f);
        Assert.False(mortar.is_used_skill);
    }

    /// <summary>
    /// Both ends of the band belong to it: exactly 20 and exactly 30 still shoot, and 19.99 already
    /// flees.
    /// </summary>
    [Theory]
    [InlineData(19.99f, "flee")]
    [InlineData(20f, "shoot")]
    [InlineData(25f, "shoot")]
    [InlineData(30f, "shoot")]
    [InlineData(30.5f, "approach")]
    public void The_mortar_shoots_from_20_to_30_flees_closer_and_approaches_farther(float distance, string mode)
    {
        using var w = new BossWorld();
        // The captain stands away from the ring's points; the soldier under test is the only one in reach.
        w.Captain.transform.position = new Vector3(0f, 0f, 200f);
        var soldier = w.AddSoldier(Vector3.zero);
        var mortar = w.Boss<Boss118>(9108, new Vector3(distance, 0f, 0f), start: false);
        w.Frames(1);
        Assert.Equal(mode == "shoot" ? BossBaseState.ATTACK : BossBaseState.MOVE, mortar._boss_state);
        Assert.Equal(mode != "shoot", mortar.is_move);
        // Fleeing and approaching share the MOVE state and is_move, so this flag is what tells
        // them apart.
        Assert.Equal(mode == "flee", mortar.is_out_player);
        Assert.Equal(mode == "flee", mortar._out_run_effect!.activeSelf);
        Assert.Same(soldier.gameObject, mortar._target_obj);
    }

    [Fact]
    public void The_mortar_lobs_a_shell_that_bursts_on_the_59th_frame_for_its_full_attack()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, 200f);
        var soldier = w.AddSoldier(Vector3.zero);
        // Stands 2.5 from the target, to show that the burst hurts those around it by the full
        // attack as well.
        var near = w.AddSoldier(new Vector3(0f, 0f, 2.5f));
        var mortar = w.Boss<Boss118>(9108, new Vector3(25f, 0f, 0f));
        Assert.Equal(BossBaseState.ATTACK, mortar._boss_state);
        Boss118Weapon? shell = null;
        Assert.True(w.Until(() => (shell = EngineObject.FindObjectOfType<Boss118Weapon>()) != null, 60));
        Assert.True(mortar._mesh_agent!.isStopped);
        int frames = 0;
        // The cap of 200 ends the loop if the shell never bursts, and the range check below then
        // fails.
        while (shell.IsAlive() && frames < 200)
        {
            w.Frames(1);
            frames++;
        }
        // One frame of slack either way, as the count starts from the frame in which the shell was
        // first seen.
        Assert.InRange(frames, 58, 60);
        Assert.Equal(mortar._attack, BossWorld.Taken(soldier));
        Assert.Equal(mortar._attack, BossWorld.Taken(near));
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
    }

    [Fact]
    public void The_mortar_flees_to_a_point_20_to_50_from_the_captain_and_keeps_running_without_one()
    {
        using var w = new BossWorld();
        // The ring stands 60 from the captain: no point qualifies, so any spawn point serves, then stays.
        var mortar = w.Boss<Boss118>(9108, new Vector3(5f, 0f, 0f));
        Assert.True(mortar.is_out_player);
        Vector3 first = mortar._out_player_point;
        Assert.Equal(60f, first.magnitude, 2);
        // Asked again while no point qualifies, it must keep the first choice, or the mortar would
        // change course at each call.
        mortar.OutPlayerPoint();
        Assert.Equal(first, mortar._out_player_point);

        // With the captain moved 40 from one ring point, in line behind the boss, that point is taken at once.
        w.Captain.transform.position = new Vector3(20f, 0f, 0f);
        mortar.transform.position = new Vector3(30f, 0f, 0f);
        mortar.OutPlayerPoint();
        Assert.Equal(new Vector3(60f, 0f, 0f), mortar._out_player_point);
    }

    /// <summary>
    /// Bearings run clockwise from +z: +x is 90, -x is -90 and straight back is 180. The target is
    /// raised by 3 to show that height is ignored, and equal ground positions give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(-1f, -1f, -135f)]
    public void Bearings_on_the_ground_plane(float dx, float dz, float expected)
        => Assert.Equal(expected, Boss118.GetAngle(Vector3.zero, new Vector3(dx, 3f, dz)), 3);
}
