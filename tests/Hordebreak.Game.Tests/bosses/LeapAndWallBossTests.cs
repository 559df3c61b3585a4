/*
 * Fights two bosses, Boss120 and Boss121, in a headless battle and checks skills set off by
 * distance or by damage taken. Damage-driven skills are triggered by calling EnemyHit with a share
 * of the boss's full health, and the boss reacts within that call. Distance-driven ones start in
 * the frame that Boss<T> runs, or in the test's own frame when a chance must be set first. The
 * later checks follow each skill's timeline, so the waits in a test add up and changing one shifts
 * all those after it.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Bosses;

/// <summary>
/// Boss120 leaps onto the captain when a soldier is within 30 and charges once it has lost more
/// than a fifth of its health. The tests keep everyone beyond 30 when only the charge is wanted.
/// </summary>
public class SkyfallBossTests
{
    [Fact]
    public void A_soldier_within_30_brings_the_leap_slam_onto_the_spot_marked_under_the_captain()
    {
        using var w = new BossWorld();
        var close = w.AddSoldier(new Vector3(4f, 0f, 0f));
        var outside = w.AddSoldier(new Vector3(-6f, 0f, 0f));
        // The soldier in reach stands exactly 30 from the boss.
        var boss = w.Boss<Boss120>(2120, new Vector3(0f, 0f, 30f));
        Assert.True(boss.is_used_skill_1 && boss._used_skill_1);
        // The boss gives up its "Enemy" tag for the length of the leap and gets it back on
        // landing, as checked below.
        Assert.Equal("Untagged", boss.gameObject.tag);
        w.Seconds(2.55f);
        Assert.Equal(60f, boss.transform.position.y, 1);
        w.Seconds(0.5f);
        // The mark at the captain: drawn at scale 20, while the blast reaches 5.
        Assert.True(boss._is_show_target);
        Assert.Equal(Vector3.zero, boss._skill_1_target_point);
        GameObject mark = EngineObject.FindObjectsOfType<Transform>().Select(t => t.gameObject).First(g => g.name.StartsWith("TargetMark") && g.activeInHierarchy);
        Assert.Equal(20f, mark.transform.localScale.x);
        Assert.True(w.Until(() => !boss.is_used_skill_1, 60 * 4));
        Assert.Equal(0f, boss.transform.position.magnitude, 1);
        Assert.Equal("Enemy", boss.gameObject.tag);
        // The blast reaches 5 around the captain: the close soldier at 4 is hit and the one at 6
        // is spared, although the mark is drawn far larger.
        Assert.Equal(boss._attack, BossWorld.Taken(w.Captain));
        Assert.Equal(boss._attack, BossWorld.Taken(close));
        Assert.Equal(0f, BossWorld.Taken(outside));
    }

    [Fact]
    public void A_fifth_of_its_health_in_damage_sends_it_charging_30_untouchable_through_zombies()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -30f);
        var boss = w.Boss<Boss120>(2120, new Vector3(0f, 0f, 45f));
        // The soldier comes within 30 between two decisions, as the hit lands.
        var inPath = w.AddSoldier(new Vector3(0f, 0f, 25f));
        // The charge needs a target for its direction; it is set by hand because the boss has made
        // no decision since the soldier appeared.
        boss._target_obj = inPath.gameObject;
        // The extra point lifts the damage above a fifth even when the division rounds down.
        boss.EnemyHit(boss.enemy_max_hp / 5 + 1);
        Assert.True(boss.is_used_skill_2);
        // The charge covers 30 from z = 45 toward the soldier, which puts its end at 15, past the
        // soldier at 25.
        Assert.Equal(15f, boss._skill_2_target_point.z, 0);
        long hp = boss.enemy_hp;
        boss.EnemyHit(1000);
        Assert.Equal(hp, boss.enemy_hp);
        // A zombie steps into the path as the wind-up ends.
        w.Seconds(2.95f);
        EnemyControll zombie = w.Zombie(1001, boss.transform.position + new Vector3(0.5f, 0f, -8f));
        Assert.True(w.Until(() => !boss.is_used_skill_2, 60 * 5));
        Assert.Equal(boss._skill_2_target_point, boss.transform.position);
        Assert.True(zombie.is_death);
        Assert.True(BossWorld.Taken(inPath) >= boss._attack);
        // The charge may strike the same soldier more than once, so the test asks for a whole
        // number of blows, at least one.
        Assert.Equal(0, (int)BossWorld.Taken(inPath) % boss._attack);
        boss.EnemyHit(1);
        Assert.Equal(hp - 1, boss.enemy_hp);
    }

    [Fact]
    public void A_wall_in_the_path_refuses_the_charge_and_the_damage_counted_stays_for_the_next_hit()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, -30f);
        var boss = w.Boss<Boss120>(2120, new Vector3(0f, 0f, 45f));
        var soldier = w.AddSoldier(new Vector3(0f, 0f, 25f));
        GameObject wall = EngineObject.Instantiate(Resources.Load<GameObject>(BossTemplates.StoneWall)!, new Vector3(0f, 0f, 35f), Quaternion.identity);
        // The frame lets the wall take its place in the world before the boss checks its path.
        w.Frames(1);
        boss._target_obj = soldier.gameObject;
        boss.EnemyHit(boss.enemy_max_hp / 5 + 1);
        Assert.False(boss.is_used_skill_2);
        Assert.False(boss._used_skill_2);
        // The count is not cleared by the refusal and still stands above a fifth, which is why a
        // hit of 1 is enough once the wall is gone.
        Assert.True(boss._skill_2_hp_number * 5f > boss.enemy_max_hp);
        EngineObject.Destroy(wall);
        w.Frames(1);
        boss.EnemyHit(1);
        Assert.True(boss.is_used_skill_2);
    }
}

/// <summary>
/// Boss121 shields itself after losing a fifth of its health, and raises walls behind a soldier
/// within 30, after which it may leap.
/// </summary>
public class BulwarkBossTests
{
    [Fact]
    public void A_fifth_of_its_health_raises_a_ten_second_shield_that_ignores_every_hit()
    {
        using var w = new BossWorld();
        // At 100 from the captain the walls can't start, so only the shield is in play.
        var boss = w.Boss<Boss121>(2121, new Vector3(100f, 0f, 0f));
        boss.EnemyHit(boss.enemy_max_hp / 5);
        Assert.True(boss.is_skill_1_effective);
        Assert.True(boss._skill_1_effect!.activeSelf);
        long hp = boss.enemy_hp;
        float counted = boss._skill_1_hp_number;
        boss.EnemyHit(boss.enemy_max_hp);
        Assert.Equal(hp, boss.enemy_hp);
        // Hits on the shield don't count toward the next one either.
        Assert.Equal(counted, boss._skill_1_hp_number);
        // 9.9 s and then 10.1 s bracket the shield's ten seconds.
        w.Seconds(9.9f);
        Assert.True(boss.is_skill_1_effective);
        w.Seconds(0.2f);
        Assert.False(boss.is_skill_1_effective);
        Assert.False(boss._skill_1_effect.activeSelf);
        // Cooling until 30 s: more damage raises no shield.
        boss.EnemyHit(boss.enemy_max_hp / 5);
        Assert.False(boss.is_skill_1_effective);
        Assert.False(boss.is_death);
    }

    [Fact]
    public void A_soldier_within_30_gets_two_walls_behind_it_that_block_the_way_and_fall_after_three_seconds()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss121>(2121, new Vector3(0f, 0f, 20f), start: false);
        // A chance of 0 rules out the leap that may follow the walls.
        boss._skill_3_chance = 0f;
        w.Frames(1);
        Assert.True(boss.is_used_skill_2);
        // This is the boss's own list, so the second wall appears in it later, and a fallen wall
        // keeps its place as a dead entry.
        List<GameObject> walls = boss._skill_3_obj_list;
        Assert.Single(walls);
        // 5 beyond the captain, on the far side from the boss, turned to face it.
        Assert.Equal(new Vector3(0f, 0f, -5f), walls[0].transform.position);
        Assert.Equal(1f, Vector3.Dot(walls[0].transform.forward, Vector3.forward), 3);
        Vector3 blocked = w.World.Navigation.ConstrainToWalkable(new Vector3(0f, 0f, -5f), 0.4f);
        // The wall's centre is not walkable: the nearest allowed point is pushed more than the
        // body radius of 0.4 away.
        Assert.True(Vector3.Distance(blocked, new Vector3(0f, 0f, -5f)) > 0.4f);
        w.Seconds(1.55f);
        Assert.Equal(2, walls.Count);
        // The first wall falls about 3 s in, checked at 3.05 s. The second rises near 1.5 s and so
        // falls near 4.5 s, checked at 4.65 s.
        w.Seconds(1.5f);
        Assert.False(walls[0].IsAlive());
        Assert.False(boss.is_used_skill_2);
        Assert.False(boss.is_used_skill_3);
        w.Seconds(1.6f);
        Assert.False(walls[1].IsAlive());
    }

    [Fact]
    public void After_the_walls_it_may_leap_onto_the_captain_and_strike_around_its_landing()
    {
        using var w = new BossWorld();
        var near = w.AddSoldier(new Vector3(3f, 0f, 0f));
        var boss = w.Boss<Boss121>(2121, new Vector3(0f, 0f, 20f), start: false);
        // A chance of 100 makes the leap certain once the walls are done.
        boss._skill_3_chance = 100f;
        w.Frames(1);
        w.Seconds(3.05f);
        Assert.True(boss.is_used_skill_3);
        Assert.Equal(Vector3.zero, boss._skill_3_end_point);
        // The flight takes about a second and puts the boss on the captain's spot; the skill ends
        // about a second later, by which time the blow has landed.
        w.Seconds(1f);
        Assert.True(boss.is_skill_3_end);
        Assert.True(boss.transform.position.magnitude < 0.01f);
        w.Seconds(1.05f);
        Assert.False(boss.is_used_skill_3);
        Assert.Equal(boss._attack, BossWorld.Taken(w.Captain));
        Assert.Equal(boss._attack, BossWorld.Taken(near));
    }
}
