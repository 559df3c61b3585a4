/*
 * Tests the heavy soldiers' weapons from the volley to the damage done, then the death of every
 * kind and the search for bullet templates. The usual path is to hold fire and clear the field,
 * place dummies, change the weapon through Record, set _Launch_target and call StartShooting by
 * hand, so that a single known volley is measured. Projectiles are found as new children of the
 * shared Bullets node. The helpers Kind, Dummy, Bullets and C come from the static import of
 * SoldierKit.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Combat.SoldierKit;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The bazooka, grenadier, firebat and dogrobber, and the death of a soldier of every kind.</summary>
public sealed class HeavyKindTests
{
    /// <summary>
    /// Measures along the world's z axis from the captain, whichever way he faces.
    /// </summary>
    private static Vector3 Ahead(BattleWorld b, float z) => b.Squad._captain!.transform.position + new Vector3(0f, 0f, z);

    /// <summary>
    /// Changes a clone and hands it over through SetWeaponData, so the record the soldier held
    /// before stays as it was and everything derived from the weapon is set again. The record
    /// passed in is returned for later comparison.
    /// </summary>
    private static WeaponStruct Record(SoldierBase kind, Action<WeaponStruct> change)
    {
        WeaponStruct w = kind._struct_data!.Clone();
        change(w);
        kind.SetWeaponData(w);
        return w;
    }

    [Fact]
    public void A_bazooka_fires_one_rocket_at_each_of_the_first_enemies_found_around_its_target()
    {
        using var b = new BattleWorld(roles: new[] { 5 });
        b.HoldFire();
        b.ClearField();
        BazookaSoldier bz = Kind<BazookaSoldier>(b);
        // Three rockets for four dummies standing close together, so the limit decides and not the
        // number of enemies.
        Record(bz, w => w.Attack_Number = 3);
        var four = new[] { Dummy(b, Ahead(b, 12f)), Dummy(b, Ahead(b, 13f)), Dummy(b, Ahead(b, 12f) + new Vector3(2f, 0f, 0f)), Dummy(b, Ahead(b, 12f) + new Vector3(-2f, 0f, 0f)) };
        bz._Launch_target = four[0].gameObject;
        b.Frames(1);
        // New projectiles are appended to the node, so skipping this many children leaves those of
        // the volley.
        int before = Bullets.childCount;
        bz.StartShooting();
        var rockets = Bullets.Cast<Transform>().Skip(before).Select(t => t.GetComponent<BazookaWeapon>()).ToList();
        Assert.Equal(3, rockets.Count);
        Assert.All(rockets, r => Assert.NotNull(r));
        // Each rocket aims at its own enemy of the first three found.
        Vector3 muzzle = bz._Launch_point!.position;
        for (int i = 0; i < 3; i++)
        {
            Vector3 to = four[i].transform.position - muzzle;
            to.y = 0f;
            // Height is left out of the direction; a dot product above 0.99 allows about eight
            // degrees of error.
            Assert.True(Vector3.Dot(rockets[i]!.transform.forward, to.normalized) > 0.99f);
        }
    }

    [Fact]
    public void A_rocket_that_touches_nothing_bursts_at_its_range_and_hits_everything_within_its_blast()
    {
        using var b = new BattleWorld(roles: new[] { 5 });
        b.HoldFire();
        b.ClearField();
        BazookaSoldier bz = Kind<BazookaSoldier>(b);
        // No critical hits, so one blast costs exactly 100 and a second one would show.
        WeaponStruct w = Record(bz, r => { r.Range = 10f; r.Blast = 4f; r.Critical = 0f; r.Attack = 100; });
        // Well away from the squad and one unit above the ground.
        Vector3 start = b.Squad._captain!.transform.position + new Vector3(30f, 1f, 30f);
        GameObject rocket = EngineObject.Instantiate(World.Current.Content.LoadTemplate(HeavyWeaponTemplates.Rocket)!, start, Quaternion.identity);
        rocket.GetComponent<BazookaWeapon>()!.SetWeaponData(w);
        rocket.transform.LookAt(start + new Vector3(0f, 0f, 1f));
        // Beside the flight line, out of the rocket's way: only the blast reaches them.
        Vector3 end = start + new Vector3(0f, -1f, 10f);
        // The burst is expected ten units along z. Of the two dummies there, 3.5 lies inside the
        // blast of 4 and 4.6 outside. The third stands beside the path at z 3, seven units short
        // of the burst, and would be hurt by an earlier one.
        EnemyControll near = Dummy(b, end + new Vector3(3.5f, 0f, 0f), 1000);
        EnemyControll far = Dummy(b, end + new Vector3(4.6f, 0f, 0f), 1000);
        EnemyControll side = Dummy(b, start + new Vector3(3.5f, -1f, 3f), 1000);
        float speed = rocket.GetComponent<BazookaWeapon>()!._speed;
        // The flight takes range divided by speed; the rocket must be there 0.1 s before that
        // moment and gone 0.2 s after it.
        b.Seconds(10f / speed - 0.1f);
        Assert.True(rocket.IsAlive());
        b.Seconds(0.3f);
        Assert.False(rocket.IsAlive());
        Assert.Equal(900, near.enemy_hp);
        Assert.Equal(1000, far.enemy_hp);
        Assert.Equal(1000, side.enemy_hp);
    }

    [Fact]
    public void A_grenade_follows_a_forty_point_arc_ten_high_and_bursts_at_its_last_point()
    {
        using var b = new BattleWorld(roles: new[] { 4 });
        b.HoldFire();
        b.ClearField();
        GrenadierSoldier g = Kind<GrenadierSoldier>(b);
        EnemyControll target = Dummy(b, Ahead(b, 10f), 100000);
        EnemyControll beside = Dummy(b, Ahead(b, 10f) + new Vector3(3f, 0f, 0f), 100000);
        g._Launch_target = target.gameObject;
        int before = Bullets.childCount;
        g.StartShooting();
        b.Frames(1);
        Assert.Equal(before, Bullets.childCount);   // the throw comes a tenth of a second after the motion
        b.Seconds(0.1f);
        GrenadierMove grenade = Bullets.Cast<Transform>().Skip(before).Select(t => t.GetComponent<GrenadierMove>()).First(m => m != null)!;
        g.StopShooting();
        // Entry 0 is the starting point and entry 2 the aim, which lies 0.1 above the ground under
        // the target.
        Vector3 start = grenade.Game_Trans[0], aim = grenade.Game_Trans[2];
        Assert.Equal(new Vector3(target.transform.position.x, 0.1f, target.transform.position.z), aim);
        Assert.Equal(40, grenade.Points.Count);
        Assert.Equal(start, grenade.Points[0]);
        // This is the control point of the curve, ten above the middle of the line from start to
        // aim. The path itself rises half as far above that line, about five.
        Vector3 apex = (start + aim) * 0.5f + new Vector3(0f, 10f, 0f);
        Assert.Equal(apex, grenade.RadianVector);
        // The curve's middle, found by halving twice. Point 20 of 40 must match it, so the points
        // run in steps of 1/40.
        Vector3 mid = Vector3.Lerp(Vector3.Lerp(start, apex, 0.5f), Vector3.Lerp(apex, aim, 0.5f), 0.5f);
        Assert.True((grenade.Points[20] - mid).magnitude < 1e-3f);
        // The last point lies at 39/40 of the curve, a little before the aim, hence the tolerance
        // of 0.6 below.
        Vector3 last = grenade.Points[39];
        long hp = target.enemy_hp;
        Assert.True(b.Until(() => !grenade.IsAlive(), 60));
        Assert.True((last - aim).magnitude < 0.6f);
        Assert.True(target.enemy_hp < hp);
        Assert.True(beside.enemy_hp < 100000);
    }

    /// <summary>
    /// The cases lie on both sides of 22.5 degrees, half of a 45 degree cone, to the left and to
    /// the right.
    /// </summary>
    [Theory]
    [InlineData(22.4f, true)]
    [InlineData(22.6f, false)]
    [InlineData(-22.4f, true)]
    [InlineData(-22.6f, false)]
    public void The_flame_burns_inside_half_its_angle_of_its_axis_within_its_reach(float degrees, bool burnt)
    {
        using var b = new BattleWorld(roles: new[] { 6 });
        b.HoldFire();
        b.ClearField();
        FirebatSoldier fb = Kind<FirebatSoldier>(b);
        FlameProjector flame = fb._flame_pro!;
        Assert.Equal(7.5f, flame.DamageRange);
        Transform node = flame._starTra!;
        Vector3 axis = node.forward;
        axis.y = 0f;
        // Six units from the nozzle, inside the reach of 7.5, so the angle alone decides whether
        // this dummy burns.
        Vector3 at = node.position + Quaternion.Euler(0f, degrees, 0f) * axis.normalized * 6f;
        EnemyControll z = Dummy(b, new Vector3(at.x, 0f, at.z), 1000);
        EnemyControll beyond = Dummy(b, node.position + axis.normalized * 9f - new Vector3(0f, node.position.y, 0f), 1000);
        b.Frames(1);
        // The weapon's range is set to 40, far past the dummy at nine units, to show that it does
        // not lengthen the flame.
        Record(fb, w => { w.Critical = 0f; w.Attack = 10; w.Range = 40f; });
        fb.StartShooting();
        b.Frames(2);
        fb.StopShooting();
        // A single burn of 10 falls within the two frames.
        Assert.Equal(burnt ? 990 : 1000, z.enemy_hp);
        // The reach is the projector's, not the weapon's range.
        Assert.Equal(1000, beyond.enemy_hp);
    }

    /// <summary>
    /// The rank steps up at levels 30, 55 and 80. Ranks 2 and 3 call rockets, ranks 1 and 4 pulse,
    /// and level 0 still gives rank 1.
    /// </summary>
    [Theory]
    [InlineData(29, 1, false)]
    [InlineData(30, 2, true)]
    [InlineData(54, 2, true)]
    [InlineData(55, 3, true)]
    [InlineData(79, 3, true)]
    [InlineData(80, 4, false)]
    [InlineData(0, 1, false)]
    public void The_dogrobbers_zone_pulses_or_calls_rockets_by_its_weapons_rank(int level, int rank, bool rockets)
    {
        using var b = new BattleWorld(roles: new[] { 7 });
        b.HoldFire();
        b.ClearField();
        DogrobberSoldier d = Kind<DogrobberSoldier>(b);
        // Six attacks over the zone's 3 s give the pulse interval of 0.5 s checked below. Blast
        // and Range are given values unlike those of the rockets, so that a mix-up would show.
        WeaponStruct mine = Record(d, w => { w.Level = level; w.Attack_Number = 6; w.Critical = 0f; w.Attack = 10; w.Blast = 0.5f; w.Range = 12f; });
        Assert.Equal(rank, d._launch_rank);
        Assert.Equal(SoldierBase.BulletPath(7, rank), "Prefab/Bullet/fx_bullet_007/fx_bullet_" + "007_" + rank.ToString("D3"));
        EnemyControll z = Dummy(b, Ahead(b, 14f), 100000);
        d._Launch_target = z.gameObject;
        d.StartShooting();
        // Stopped straight away, so that one zone comes from this call; Single below relies on it.
        d.StopShooting();
        DogrobberWeapon zone = EngineObject.FindObjectsOfType<DogrobberWeapon>().Single();
        Assert.Equal(rank, zone._effect_type);
        Assert.Equal(0.5f, zone._damage_cd, 3);
        Assert.Equal(z.transform.position, zone.transform.position);
        b.Frames(3);
        var barrage = Bullets.Cast<Transform>().Select(t => t.GetComponent<BazookaWeapon>()).Where(r => r != null).ToList();
        if (rockets)
        {
            BazookaWeapon r = Assert.Single(barrage)!;
            // The rocket has its own blast, range and speed, not the 0.5 and 12 of the soldier's
            // record.
            Assert.Equal((3f, 40f, 35f), (r._weapon_boom, r._attack_range, r._speed));
            // The rockets carry a copy: the soldier's record keeps its blast and range.
            Assert.Equal((0.5f, 12f), (mine.Blast, mine.Range));
            Assert.Equal((0.5f, 12f), (d._struct_data!.Blast, d._struct_data.Range));
        }
        else
        {
            Assert.Empty(barrage);
            // The first pulse comes as soon as the zone is there, not after its first half second.
            Assert.Equal(100000 - 10, z.enemy_hp);
        }
        // Twelve quarter seconds, on top of the three frames, outlast the zone's 3 s; in between
        // there may be no second zone.
        for (int i = 0; i < 12; i++)
        {
            b.Seconds(0.25f);
            Assert.True(EngineObject.FindObjectsOfType<DogrobberWeapon>().Length <= 1);
        }
        Assert.False(zone.IsAlive());
        // About Attack_Number pulses in the zone's 3 s (the one at its last moment may come too).
        if (!rockets) Assert.InRange(100000 - z.enemy_hp, 60, 70);
    }

    [Fact]
    public void A_volley_whose_target_is_gone_makes_nothing()
    {
        using var b = new BattleWorld(roles: new[] { 4, 5, 7 });
        b.HoldFire();
        b.ClearField();
        EnemyControll z = Dummy(b, Ahead(b, 12f));
        var kinds = new SoldierBase[] { Kind<GrenadierSoldier>(b), Kind<BazookaSoldier>(b), Kind<DogrobberSoldier>(b) };
        // The targets are set while the enemy lives and destroyed afterwards, so each soldier
        // holds a reference to a dead object and not a plain null.
        foreach (SoldierBase k in kinds) k._Launch_target = z.gameObject;
        EngineObject.Destroy(z.gameObject);
        b.Frames(1);
        int before = Bullets.childCount;
        foreach (SoldierBase k in kinds)
        {
            // Set by hand to put the soldier in the launching state, since Shooting is called
            // directly here.
            k.is_launch = true;
            k.Shooting(k._Launch_target);
        }
        // Long enough for the grenadier's throw, which comes a tenth of a second after the motion.
        b.Seconds(0.6f);
        Assert.Equal(before, Bullets.childCount);
        Assert.Empty(EngineObject.FindObjectsOfType<DogrobberWeapon>());
    }

    [Fact]
    public void Every_kind_dies_once_and_a_later_hit_changes_nothing()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        b.HoldFire();
        b.ClearField();
        // A list of its own, because the squad's list shrinks with every death below.
        var all = b.Squad._soldiers.Select(C).ToList();
        // Nine different classes for nine roles, and none falls back to the plain base class.
        Assert.Equal(9, all.Select(c => c._soldier_base!.GetType()).Distinct().Count());
        Assert.DoesNotContain(all, c => c._soldier_base!.GetType() == typeof(SoldierBase));
        // The captain is left out, so the squad has the same captain throughout the loop.
        foreach (PlayerControll c in all.Where(c => c.gameObject != b.Squad._captain!.gameObject))
        {
            int before = b.Squad._soldiers.Count;
            c._is_in_invincible = false;
            c.PlayerHit(int.MaxValue);
            Assert.True(c.IsDead);
            Assert.Equal(SoldierState.DEATH, c._soldier_base!._soldier_state);
            Assert.Equal(before - 1, b.Squad._soldiers.Count);
            // Health as the death left it; a huge hit and a small one must both leave it and the
            // squad's size unchanged.
            float hp = c._hp;
            c.PlayerHit(int.MaxValue);
            c.PlayerHit(5);
            Assert.Equal(before - 1, b.Squad._soldiers.Count);
            Assert.Equal(hp, c._hp);
        }
    }

    [Fact]
    public void A_weapon_below_level_five_still_finds_its_bullet_and_a_missing_one_is_told_once()
    {
        using var b = new BattleWorld(roles: new[] { 1, 8, 9 });
        b.HoldFire();
        foreach (int role in new[] { 1, 2, 8, 9 })
            Assert.True(b.World.Content.HasTemplate(SoldierBase.BulletPath(role, 0)));
        ARSoldier ar = Kind<ARSoldier>(b);
        // The rifle's rank is the level divided by five in whole numbers: level 3 gives 0, whose
        // template exists, and level 500 gives 100, which has none.
        Record(ar, w => w.Level = 3);
        Assert.NotNull(ar._Launch_Bullet);
        Record(ar, w => w.Level = 500);
        // The same record is set twice on purpose: the bullet is missing both times, but the log
        // may name it once.
        Record(ar, w => w.Level = 500);
        Assert.Null(ar._Launch_Bullet);
        Assert.Single(b.Log.Entries, e => e.Text.Contains("fx_bullet_001_100"));
    }
}
