/*
 * Calls the shooting methods of each soldier kind directly and reads the result as bullets added
 * to the Bullets node or health lost by dummies. The helpers Kind, Dummy, C and Bullets come from
 * SoldierKit. A test that needs special weapon numbers clones the soldier's record, changes the
 * clone and passes it to SetWeaponData before shooting, which leaves the soldier's own record as
 * it was. Where the critical roll matters, Script fixes the random draw. Tests that call Shooting
 * themselves set is_launch first.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Combat.SoldierKit;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The hit rule and the volleys of the rifleman, shotgunner, medic, sniper and commander.</summary>
public sealed class SoldierKindTests
{
    /// <summary>
    /// The critical value is scaled by 0.01, so 50 becomes 0.5 percent, a chance of 0.005. A draw
    /// equal to the chance still doubles the damage to 20, while 0.0051 is just over it and deals
    /// the plain 10.
    /// </summary>
    [Theory]
    [InlineData(0.005, 20)]
    [InlineData(0.0051, 10)]
    [InlineData(0.0, 20)]
    [InlineData(1.0, 10)]
    public void A_critical_value_of_50_means_a_half_percent_chance_of_double_damage(double draw, long damage)
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll z = Dummy(b, new Vector3(20f, 0f, 20f), 1000);
        b.Script(draw);
        SoldierBase.DealHit(z.gameObject, 10f, 50 * 0.01f);
        Assert.Equal(1000 - damage, z.enemy_hp);
    }

    [Fact]
    public void A_hit_reaches_only_enemies()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll z = Dummy(b, new Vector3(20f, 0f, 20f), 1000);
        // Taking away the tag is the only change made to the dummy, so the tag is what decides
        // whether a hit counts.
        z.tag = "Untagged";
        SoldierBase.DealHit(z.gameObject, 10f, 0f);
        Assert.Equal(1000, z.enemy_hp);
    }

    [Fact]
    public void A_rifle_burst_fires_one_bullet_per_attack_number_from_around_the_muzzle_at_once()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        ARSoldier ar = Kind<ARSoldier>(b);
        WeaponStruct w = b.Captain._weapon_data!.Clone();
        w.Attack_Number = 3;
        ar.SetWeaponData(w);
        EnemyControll z = Dummy(b, b.Squad._captain!.transform.position + new Vector3(0f, 0f, 8f));
        ar._Launch_target = z.gameObject;
        // The count of bullets already present is taken first, so skipping that many children
        // leaves just this burst. No frame passes between StartShooting and the count, so all
        // three must appear within the call.
        int before = Bullets.childCount;
        ar.StartShooting();
        var shot = Bullets.Cast<Transform>().Skip(before).ToList();
        Assert.Equal(3, shot.Count);
        Vector3 muzzle = ar._Launch_point!.position;
        // Bullets may start up to 0.3 from the muzzle, with a small allowance for float rounding.
        // A dot product over 0.98 keeps each one within about 11 degrees of the line to the
        // target.
        Assert.All(shot, t => Assert.True((t.position - muzzle).magnitude <= 0.3f + 1e-4f));
        Assert.All(shot, t => Assert.True(Vector3.Dot(t.forward, (z.transform.position - muzzle).normalized) > 0.98f));
    }

    [Fact]
    public void A_shotgun_fans_its_pellets_evenly_across_its_spread()
    {
        using var b = new BattleWorld(roles: new[] { 2 });
        b.HoldFire();
        b.ClearField();
        SGSoldier sg = Kind<SGSoldier>(b);
        WeaponStruct w = C(b.Squad._soldiers[1])._weapon_data!.Clone();
        // Five pellets over 60 degrees leave four gaps of 15, which gives -30, -15, 0, 15 and 30
        // around the soldier's heading. DeltaAngle keeps the offsets right where the yaw wraps at
        // 360.
        w.SG_Row = 5;
        w.SG_Range = 60f;
        sg.SetWeaponData(w);
        EnemyControll z = Dummy(b, sg.transform.position + new Vector3(0f, 0f, 6f));
        sg.is_launch = true;
        int before = Bullets.childCount;
        sg.Shooting(z.gameObject);
        float yaw = sg.transform.eulerAngles.y;
        float[] offsets = Bullets.Cast<Transform>().Skip(before).Select(t => Mathf.DeltaAngle(yaw, t.eulerAngles.y)).ToArray();
        Assert.Equal(new[] { -30f, -15f, 0f, 15f, 30f }, offsets.Select(o => MathF.Round(o, 2)));

        // A row count of 1 does not give a single pellet: the soldier falls back to 3.
        w.SG_Row = 1;
        sg.SetWeaponData(w);
        Assert.Equal(3, sg.BulletCount_LinerCount);
    }

    [Fact]
    public void A_medic_strikes_the_first_enemies_near_its_target_all_with_one_critical_roll()
    {
        using var b = new BattleWorld(roles: new[] { 3 });
        b.HoldFire();
        b.ClearField();
        MedicSoldier medic = Kind<MedicSoldier>(b);
        WeaponStruct w = C(b.Squad._soldiers[1])._weapon_data!.Clone();
        w.Attack_Number = 2;
        w.Attack = 10;
        w.Critical = 0f;
        medic.SetWeaponData(w);
        Vector3 at = medic.transform.position + new Vector3(0f, 0f, 8f);
        // Four dummies stand within 2 units of the target and one stands 9 away. With an attack
        // number of 2, just the first two placed lose 10 each. The others in reach stay whole, so
        // the number caps the volley.
        EnemyControll[] near = { Dummy(b, at), Dummy(b, at + new Vector3(1f, 0f, 0f)), Dummy(b, at + new Vector3(0f, 0f, 2f)), Dummy(b, at + new Vector3(-2f, 0f, 0f)) };
        EnemyControll far = Dummy(b, at + new Vector3(9f, 0f, 0f));
        b.Frames(1);
        medic.is_launch = true;
        // A draw of 1.0 lies above a critical chance of 0, so the volley deals plain damage.
        b.Script(1.0);
        medic.Shooting(near[0].gameObject);
        Assert.Equal(new long[] { 99990, 99990, 100000, 100000 }, near.Select(z => z.enemy_hp));
        Assert.Equal(100000, far.enemy_hp);

        // Alone, its target is struck once.
        b.ClearField();
        EnemyControll alone = Dummy(b, at);
        b.Frames(1);
        medic.Shooting(alone.gameObject);
        // No draw is scripted for this volley, so a plain hit of 10 and a doubled hit of 20 are
        // both accepted.
        Assert.True(alone.enemy_hp is 99990 or 99980);
    }

    // A beam whose appearance makes a zombie look for soldiers: a search that runs while the medic's volley is
    // still walking the enemies it found.
    private sealed class SearchOnAwake : Behaviour
    {
        /// <summary>
        /// Must be set before the object is first activated, because Awake uses it straight away.
        /// </summary>
        public EnemyControll? Zombie;

        protected override void Awake()
        {
            Zombie!._delay_attack = 0f;
            // Steps the routine by hand, which runs it at once as far as its first yield, in the
            // middle of the medic's volley.
            Zombie.AttackRoutine().MoveNext();
        }
    }

    [Fact]
    public void A_search_started_during_a_medic_volley_leaves_the_volley_its_own_targets()
    {
        using var b = new BattleWorld(roles: new[] { 3 });
        b.HoldFire();
        b.ClearField();
        MedicSoldier medic = Kind<MedicSoldier>(b);
        WeaponStruct w = C(b.Squad._soldiers[1])._weapon_data!.Clone();
        // The attack number equals the number of dummies, so losing even one target to the
        // zombie's search would leave a dummy at full health.
        w.Attack_Number = 4;
        w.Attack = 10;
        w.Critical = 0f;
        medic.SetWeaponData(w);
        Vector3 at = medic.transform.position + new Vector3(0f, 0f, 8f);
        EnemyControll[] near = { Dummy(b, at), Dummy(b, at + new Vector3(1f, 0f, 0f)), Dummy(b, at + new Vector3(0f, 0f, 2f)), Dummy(b, at + new Vector3(-2f, 0f, 0f)) };
        foreach (EnemyControll z in near) z._track_range = 50f;
        var beam = new GameObject("beam");
        // The object is switched off before the component is added, because adding it to an active
        // object would run Awake while Zombie is still null.
        beam.SetActive(false);
        beam.AddComponent<SearchOnAwake>().Zombie = near[3];
        medic._Launch_Bullet = beam;
        b.Frames(1);
        medic.is_launch = true;
        b.Script(1.0);
        medic.Shooting(near[0].gameObject);
        Assert.All(near, z => Assert.Equal(99990, z.enemy_hp));
    }

    /// <summary>
    /// A pierce count of 0 still strikes one enemy, the same as 1, and 3 strikes three of the four
    /// in line.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_sniper_bullet_passes_through_enemies_up_to_its_pierce_count(int pierce, int struck)
    {
        using var b = new BattleWorld(roles: new[] { 9 });
        b.HoldFire();
        b.ClearField();
        SniperSoldier sniper = Kind<SniperSoldier>(b);
        WeaponStruct w = C(b.Squad._soldiers[1])._weapon_data!.Clone();
        w.PierceThroughNumber = pierce;
        w.Critical = 0f;
        sniper.SetWeaponData(w);
        Vector3 muzzle = sniper._Launch_point!.position;
        Vector3 dir = sniper.transform.forward;
        // The dummies stand 3, 6, 9 and 12 units ahead of the muzzle on the ground. Their order in
        // the array is the order in which the bullet meets them, so the struck ones must be the
        // first entries.
        EnemyControll[] line = Enumerable.Range(1, 4).Select(i => Dummy(b, new Vector3(muzzle.x, 0f, muzzle.z) + dir * (3f * i))).ToArray();
        b.Frames(1);
        sniper.is_launch = true;
        sniper.Shooting(line[0].gameObject);
        b.Seconds(0.8f);
        Assert.Equal(struck, line.Count(z => z.enemy_hp < 100000));
        Assert.All(line.Take(struck), z => Assert.True(z.enemy_hp < 100000));
    }

    /// <summary>
    /// Unlike the rifle burst, StartShooting alone adds no bullet for these kinds. The samples fall
    /// 0.05 seconds on either side of the soldier's own _shoot_cd_time, and exactly one bullet must
    /// have appeared by the second.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(8)]
    public void Snipers_and_commanders_first_fire_one_interval_after_they_start(int role)
    {
        using var b = new BattleWorld(roles: new[] { role });
        b.HoldFire();
        b.ClearField();
        SoldierBase kind = C(b.Squad._soldiers[1])._soldier_base!;
        EnemyControll z = Dummy(b, kind.transform.position + new Vector3(0f, 0f, 8f));
        kind._Launch_target = z.gameObject;
        int before = Bullets.childCount;
        kind.StartShooting();
        b.Seconds(kind._shoot_cd_time - 0.05f);
        Assert.Equal(before, Bullets.childCount);
        b.Seconds(0.1f);
        Assert.Equal(before + 1, Bullets.childCount);
    }

    [Fact]
    public void A_weapon_record_given_twice_lifts_the_shadow_once()
    {
        using var b = new BattleWorld();
        SoldierBase kind = b.Captain._soldier_base!;
        Transform shadow = kind.transform.Find("ShadowTexture")!;
        // The height is read once the world is built, when the lift is already in place. Both
        // calls must leave it there, because a lift added per call would raise the shadow each
        // time.
        float y = shadow.localPosition.y;
        kind.SetWeaponData(b.Captain._weapon_data!);
        kind.SetWeaponData(b.Captain._weapon_data!);
        Assert.Equal(y, shadow.localPosition.y, 5);
        Assert.Equal(0.35f, shadow.GetComponent<SpriteRenderer>()!.color.a, 3);
    }

    /// <summary>
    /// The flag reads as permission: playing a sound sets it to false, and it turns true again when
    /// the next sound may play. It is still false at 0.18 seconds and true at 0.23, on either side
    /// of the fifth of a second.
    /// </summary>
    [Fact]
    public void A_soldiers_shot_sound_is_heard_at_most_once_in_a_fifth_of_a_second()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        SoldierBase kind = b.Captain._soldier_base!;
        b.Frames(30);
        kind.WeaponPlayEffectSound(Hordebreak.Game.Shell.EffectSoundType.AR_Shoot);
        Assert.False(kind.is_play_effectsound);
        b.Seconds(0.18f);
        Assert.False(kind.is_play_effectsound);
        b.Seconds(0.05f);
        Assert.True(kind.is_play_effectsound);
    }
}
