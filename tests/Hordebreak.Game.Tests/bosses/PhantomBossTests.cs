/*
 * Drives the phantom boss through simulated time and checks its vanish after a big hit, its
 * invisibility with the slash that ends it, and its split into two copies. A test builds its own
 * BossWorld, places captain and soldiers, and only then makes the boss, because the boss can turn
 * invisible as soon as it exists. Hits go in through EnemyHit, and Frames, Seconds and Until move
 * the clock. Checks straight after a hit therefore read what it starts at once, and later ones
 * read how the skill runs out.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Bosses;

public class PhantomBossTests
{
    /// <summary>
    /// Hiding is judged by the model child's own active flag, so a boss that still takes hits and
    /// keeps its timers can count as hidden.
    /// </summary>
    private static bool Shown(Boss119 boss) => boss.transform.Find("Model")!.gameObject.activeSelf;

    [Fact]
    public void A_hit_of_over_2_percent_hides_the_phantom_and_it_reappears_with_one_decision_cycle()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss119>(2119, new Vector3(100f, 0f, 0f));
        w.Frames(2);
        // Taken before the hit: an equal count after the return shows that no second decision
        // routine was left running beside the first.
        int routines = w.World.Routines.Count;
        // A fortieth is 2.5 percent of full health, just over the 2 percent that sets off a
        // vanish.
        long hit = boss.enemy_max_hp / 40;
        boss.EnemyHit(hit);
        Assert.True(boss.is_used_skill_1);
        Assert.Equal("Untagged", boss.gameObject.tag);
        Assert.True(boss._mesh_agent!.isStopped);
        w.Seconds(2.05f);
        Assert.True(boss._used_skill_1);
        Assert.False(Shown(boss));
        Assert.False(boss.GetComponent<BossBlood>()!.Blood_Obj!.activeSelf);
        w.Seconds(3f);
        Assert.False(boss.is_used_skill_1);
        Assert.True(Shown(boss));
        Assert.Equal("Enemy", boss.gameObject.tag);
        // Back at a spawn point; the ring's points all stand 60 from the captain.
        Assert.Equal(60f, new Vector3(boss.transform.position.x, 0f, boss.transform.position.z).magnitude, 1);
        Assert.Equal(routines, w.World.Routines.Count);
        // The cool-down holds another vanish back.
        boss.EnemyHit(hit);
        Assert.False(boss.is_used_skill_1);
    }

    [Fact]
    public void A_phantom_killed_while_hidden_never_reappears()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss119>(2119, new Vector3(100f, 0f, 0f));
        boss.EnemyHit(boss.enemy_max_hp / 40);
        w.Seconds(2.1f);
        // Recorded while hidden. A return would move the boss to a spawn point, so an unchanged
        // position shows that it never ran.
        Vector3 at = boss.transform.position;
        boss.EnemyHit(boss.enemy_max_hp);
        Assert.True(boss.is_death);
        // Brings the clock to 5.6 s after the first hit, past the 5.05 s by which a living phantom
        // is back.
        w.Seconds(3.5f);
        Assert.False(Shown(boss));
        Assert.Equal("Untagged", boss.gameObject.tag);
        Assert.Equal(at, boss.transform.position);
        Assert.Equal(1, w.Tally.kill_boss);
    }

    [Fact]
    public void Near_soldiers_make_it_invisible_and_from_invisibility_it_slashes_within_its_cut()
    {
        using var w = new BossWorld();
        // The captain stands behind the phantom, out of every cut, so the squad holds its ground.
        w.Captain.transform.position = new Vector3(0f, 0f, -11.5f);
        var front = w.AddSoldier(new Vector3(0f, 0f, 11f));
        // As far off as the front soldier, 11, but 20 degrees aside, at about (3.76, 0, 10.34).
        // That is inside a 60 degree cut, which reaches 30 to either side, and outside a 10 degree
        // one.
        var aside = w.AddSoldier(new Vector3(11f * MathF.Sin(20f * Mathf.Deg2Rad), 0f, 11f * MathF.Cos(20f * Mathf.Deg2Rad)));
        var boss = w.Boss<Boss119>(2119, Vector3.zero);
        Assert.True(boss._used_invisible && boss.is_skill_2_invisible);
        Assert.Equal("Untagged", boss.gameObject.tag);
        Assert.True(boss._skill_2_bs!.activeSelf);
        w.Seconds(1.6f);
        Assert.Equal(boss._invisible_mesh, boss._now_mesh!.sharedMaterial);
        // The first decision after 2.5 s cuts: visible again, standing, the cut's outline on the ground.
        Assert.True(w.Until(() => boss.is_used_skill_2, 120));
        Assert.False(boss._used_invisible);
        Assert.Equal("Enemy", boss.gameObject.tag);
        // Either cut may come, so the test reads which one the boss took and derives range,
        // outline and victims from it.
        bool narrow = boss._skill_2_angle == 10f;
        Assert.Equal(narrow ? 25f : 18f, boss._skill_2_range);
        Assert.True((narrow ? boss._skill_2_range_effect_10 : boss._skill_2_range_effect_60)!.activeSelf);
        // Facing the nearest soldier: the narrow cut reaches it alone, the wide one both.
        FaceSoldier(boss, front);
        w.Seconds(1.6f);
        Assert.Equal(boss._attack, BossWorld.Taken(front));
        Assert.Equal(narrow ? 0f : boss._attack, BossWorld.Taken(aside));
        w.Seconds(1f);
        Assert.False(boss.is_used_skill_2);
        Assert.False(boss._skill_2_bs.activeSelf);
        Assert.True(boss._used_skill_2);
    }

    private static void FaceSoldier(Boss119 boss, PlayerControll soldier) => boss.transform.LookAt(soldier.transform.position);

    [Fact]
    public void Invisibility_without_a_cut_ends_after_seven_seconds_and_cools_for_twenty()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, 300f);
        var soldier = w.AddSoldier(new Vector3(0f, 0f, 15f));
        var boss = w.Boss<Boss119>(2119, Vector3.zero);
        Assert.True(boss._used_invisible);
        // The soldier keeps out of the cut's reach as the phantom chases it.
        for (int f = 0; f < 60 * 7; f++)
        {
            // Put back before every frame, so the gap stays 15 however far the boss has moved. The
            // 420 frames make seven seconds.
            soldier.transform.position = boss.transform.position + new Vector3(0f, 0f, 15f);
            w.Frames(1);
        }
        Assert.False(boss._used_invisible);
        // No slash was made, yet its flag is set: invisibility that runs out starts the same
        // cool-down.
        Assert.True(boss._used_skill_2);
        Assert.Equal((1.6f, 4.2f), (boss._min_speed, boss._max_speed));
        Assert.Equal(0f, BossWorld.Taken(soldier));
    }

    [Fact]
    public void Half_its_health_in_damage_splits_it_into_two_copies_sharing_what_is_left()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss119>(2119, new Vector3(100f, 0f, 0f));
        long max = boss.enemy_max_hp;
        // One big hit starts the vanish and the split together.
        boss.EnemyHit(max / 2 + 1);
        Assert.True(boss.is_used_skill_1 && boss.is_used_skill_3);
        // Read back from the boss, so the copies are measured against what it really kept. Halving
        // drops a remainder: 101 left would give each copy 50.
        long left = boss.enemy_hp;
        w.Seconds(2.05f);
        Assert.True(boss._used_skill_3);
        Assert.False(Shown(boss));
        w.Seconds(2.05f);

        Assert.True(boss.is_death);
        Assert.Null(boss.transform.parent);
        Assert.False(boss._cap_col!.enabled);
        Assert.False(boss._mesh_agent!.enabled);
        Assert.DoesNotContain(boss.gameObject, w.Spawner.CurrentSceneEnemy);
        // The old boss has left the container by now, so the search finds just the two copies.
        var copies = w.Enemies.GetComponentsInChildren<Boss119>().ToList();
        Assert.Equal(2, copies.Count);
        foreach (Boss119 copy in copies)
        {
            Assert.Equal(Boss119.CopyId, copy._enemy_id);
            Assert.Equal(left / 2, copy.enemy_hp);
            Assert.Contains(copy.gameObject, w.Spawner.CurrentSceneEnemy);
        }
        Assert.Equal(0, w.Tally.kill_boss);
        // Outside the special boss stage each copy counts its kill.
        foreach (Boss119 copy in copies) copy.EnemyHit(copy.enemy_hp);
        Assert.Equal(2, w.Tally.kill_boss);
    }

    [Fact]
    public void In_a_special_boss_stage_a_split_adds_one_boss_to_the_wave_count()
    {
        using var w = new BossWorld();
        w.Tally._stage_type = 2;
        // One boss goes and two copies come, so a count of 1 must end at 2.
        w.Spawner._endless_number = 1;
        var boss = w.Boss<Boss119>(2119, new Vector3(100f, 0f, 0f));
        boss.EnemyHit(boss.enemy_max_hp / 2 + 1);
        w.Seconds(4.2f);
        Assert.True(boss.is_death);
        Assert.Equal(2, w.Spawner._endless_number);
    }

    [Fact]
    public void Damage_past_half_while_invisible_resets_the_split_count_without_splitting()
    {
        using var w = new BossWorld();
        w.Captain.transform.position = new Vector3(0f, 0f, 300f);
        w.AddSoldier(new Vector3(0f, 0f, 15f));
        var boss = w.Boss<Boss119>(2119, Vector3.zero);
        Assert.True(boss._used_invisible);
        // The same hit splits a visible phantom. Here it only empties the damage count, so no
        // split is left pending.
        boss.EnemyHit(boss.enemy_max_hp / 2 + 1);
        Assert.False(boss.is_used_skill_3);
        Assert.Equal(0f, boss._skill_hp_number);
    }
}
