/*
 * Drives EnemyControll through small battles and checks speeds, hit points, clips and counters
 * against exact numbers. Apart from the curve tests and the last one, each test builds a
 * BattleWorld, calls HoldFire and ClearField so that only the zombie it places matters, then steps
 * time with Frames, Seconds or Until. Zombies read their numbers from the shared monster table, so
 * a test that edits a row does so before it places the zombie concerned. Random outcomes are fixed
 * by handing Script the next draw just before the death that uses it. The last test checks only
 * EnemyManager.PositionOf.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The zombie: its level curves, its run, slows, hits, coins and its two deaths.</summary>
public sealed class ZombieTests
{
    /// <summary>
    /// The rows sit on both sides of places where the growth per level changes. Level 21 is level
    /// 20 times 1.1 for attack, level 51 is level 50 times 1.075 for attack and 1.115 for health,
    /// and level 151 grows by only 1.025 and 1.058.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.5f)]
    [InlineData(1, 0.8f, 0.8f)]
    [InlineData(10, 3.2473f, 3.3946f)]
    [InlineData(20, 10.545094f, 11.523f)]
    [InlineData(21, 10.545094f * 1.1f, 13.021f)]
    [InlineData(30, 27.351f, 39.116f)]
    [InlineData(50, 184.00569f, 450.73584f)]
    [InlineData(51, 184.00569f * 1.075f, 450.73584f * 1.115f)]
    [InlineData(100, 6843.1396f, 104151.52f)]
    [InlineData(151, 78472.84f * 1.025f, 19222720f * 1.058f)]
    public void The_level_curves_give_these_attack_and_health_factors(int level, float attack, float health)
    {
        // The tolerance is relative, 0.02 % of the expected value, because the factors run from
        // 0.5 to millions. At level 100 the health factor may be off by about 20.8, at level 0 by
        // 0.0001.
        Assert.Equal(attack, EnemyControll.AttackFactor(level), attack * 2e-4f);
        Assert.Equal(health, EnemyControll.HpFactor(level), health * 2e-4f);
    }

    [Fact]
    public void A_negative_level_halves_the_attack_and_takes_the_first_health_curve()
    {
        Assert.Equal(0.5f, EnemyControll.AttackFactor(-3));
        // Attack has a fixed value below zero, while health follows its power curve backwards:
        // 1.13 to the power -3 is about 0.693.
        Assert.Equal(MathF.Pow(1.13f, -3), EnemyControll.HpFactor(-3), 6);
    }

    [Fact]
    public void A_zombie_takes_its_numbers_from_its_row_scaled_by_the_level_and_runs_its_speed_class()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        MonsterStruct row = ReadMonsterData._instance!.MomsterDataList[1004];
        EnemyControll z = b.PlaceZombie(1004, new Vector3(30f, 0f, 30f), level: 0);
        // Level 0 gives a factor of 0.5 for health and attack alike, and the casts drop the
        // fraction, so an odd table value rounds down.
        Assert.Equal((long)(row.HP * 0.5f), z.enemy_hp);
        Assert.Equal((int)(row.Attack * 0.5f), z._attack);
        Assert.Equal(row.Run_Range, z._track_range);
        Assert.Equal(new Vector3(row.Size, row.Size, row.Size), z.transform.localScale);
        // The speed is cut to a whole number before the integer division by 2, so two neighbouring
        // speeds share one run clip.
        Assert.Equal("Run" + ((int)row.Run_Speed / 2), z._run_motion_name);

        // The edit reaches only zombies placed afterwards. 7.9 is cut to 7, and 7 / 2 gives clip
        // 3; rounding to 8 first would give Run4.
        row.Run_Speed = 7.9f;
        EnemyControll fast = b.PlaceZombie(1004, new Vector3(-30f, 0f, 30f));
        Assert.Equal("Run3", fast._run_motion_name);
    }

    [Fact]
    public void A_zombie_in_reach_strikes_its_nearest_soldier_once_per_attack_interval_after_its_opening_delay()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        Transform cap = b.Squad._captain!.transform;
        EnemyControll z = b.PlaceZombie(1001, cap.position + new Vector3(1.2f, 0f, 0f));
        // With the agent stopped the zombie stays 1.2 units from the captain, so the timing below
        // holds only the opening delay and the attack interval, no walking.
        z.GetComponent<NavMeshAgent>()!.isStopped = true;
        z._attack = 7;
        z._delay_attack = 2f;
        float hp = b.Captain._hp;
        b.Seconds(1.9f);
        Assert.Equal(hp, b.Captain._hp);
        // The wait ends at the first loss of hit points, which makes the strike itself the zero
        // point for measuring the interval that follows.
        Assert.True(b.Until(() => b.Captain._hp < hp, 2 * 60));
        Assert.Equal(hp - 7, b.Captain._hp);
        Assert.Equal("attack", z._enemy_animator!.playingClipName);
        // Stops 0.1 s short of the next strike, then steps 0.2 s over it. Exactly one more hit of
        // 7 may land in that window, for 14 in total.
        b.Seconds(z._attack_rate - 0.1f);
        Assert.Equal(hp - 7, b.Captain._hp);
        b.Seconds(0.2f);
        Assert.Equal(hp - 14, b.Captain._hp);
    }

    [Fact]
    public void The_slow_prop_slows_a_newcomer_once_and_its_restore_frees_the_slot_for_another_slow()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        // The slow starts before the zombie exists, so this covers a newcomer picking up a running
        // slow on its first frame, not a slow applied to zombies already there.
        b.Horde.PropSlowDoun();
        EnemyControll z = b.PlaceZombie(1001, new Vector3(30f, 0f, 30f));
        b.Frames(1);
        Assert.Equal(z.orginMax_speed * 0.2f, z._max_speed, 4);
        Assert.Equal(z.orginmin_speed * 0.2f, z._min_speed, 4);
        Assert.True(z.all_buff.ContainsKey(MonsterBuffObjectType.PropSlow));
        // The slot is taken, so this call must change nothing. Replacing the slow would give 0.8
        // of the original speed and stacking it 0.16; the speed has to stay at 0.2.
        z.SlowDown(0.8f);
        Assert.Equal(z.orginMax_speed * 0.2f, z._max_speed, 4);

        b.Horde.RestoreEnemySpeed();
        Assert.Equal(z.orginMax_speed, z._max_speed);
        Assert.False(z.all_buff.ContainsKey(MonsterBuffObjectType.PropSlow));
        // Restoring removed the buff entry as well as the speed change. Had the entry stayed, this
        // slow would be refused like the one above.
        z.SlowDown(0.5f);
        Assert.Equal(z.orginMax_speed * 0.5f, z._max_speed, 4);
    }

    [Fact]
    public void Two_hits_half_a_second_apart_give_one_flinch_and_one_knock_back()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        Transform cap = b.Squad._captain!.transform;
        EnemyControll z = b.PlaceZombie(1001, cap.position + new Vector3(0f, 0f, 6f));
        // 1000 hit points let the zombie survive both hits, and the long attack delay keeps an
        // attack from mixing with the flinch.
        z.enemy_hp = 1000;
        z._delay_attack = 100f;
        b.Frames(1);
        Vector3 before = z.transform.position;
        z.EnemyHit(10);
        Assert.True(z.is_hit);
        Assert.True(z.is_Repel);
        Assert.Equal("Hit", z._enemy_animator!.playingClipName);
        // Twelve frames are 0.2 s. The push is over by then and has moved the zombie about one
        // unit, while the flinch is still running.
        b.Frames(12);
        Assert.False(z.is_Repel);
        float pushed = Vector3.Distance(before, z.transform.position);
        Assert.InRange(pushed, 0.8f, 1.2f);
        b.Seconds(0.3f);
        // This comes 0.5 s after the first hit. The damage counts, so 1000 falls to 980, but no
        // new push starts while the first flinch lasts.
        z.EnemyHit(10);
        Assert.False(z.is_Repel);
        Assert.Equal(980, z.enemy_hp);
        b.Seconds(0.8f);
        Assert.False(z.is_hit);
    }

    [Theory]
    [InlineData(0.495, 3)]
    [InlineData(0.5, 0)]
    public void A_death_drops_its_coins_as_often_as_its_drop_chance_says(double draw, int coins)
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        MonsterStruct row = ReadMonsterData._instance!.MomsterDataList[1001];
        // The second number is the chance in percent, the third multiplies the row's Gold for the
        // value of a coin, and the fourth is the number of coins.
        row.DropGoldList.Clear();
        row.DropGoldList.AddRange(new[] { 1f, 50f, 2f, 3f });
        EnemyControll z = b.PlaceZombie(1001, b.Squad._captain!.transform.position + new Vector3(0f, 0f, 30f));
        b.Frames(1);
        int before = b.World.FindObjectsOfType<Goldcoin>(false).Length;
        // The coin draw c from 1 to 100 comes first: 1 + floor(u × 100).
        b.Script(draw);
        // A draw of 0.495 gives c = 1 + 49 = 50, which still meets the chance of 50 and drops
        // three coins; 0.5 gives 51 and drops none.
        z.EnemyDeath();
        // Skipping the earlier count relies on the search listing new coins after those already in
        // the scene.
        Goldcoin[] dropped = b.World.FindObjectsOfType<Goldcoin>(false).Skip(before).ToArray();
        Assert.Equal(coins, dropped.Length);
        Assert.All(dropped, c => Assert.Equal(b.Tally.GetStageGold((long)(2f * row.Gold)), c.goldValue));
    }

    [Fact]
    public void An_off_screen_death_explodes_reports_the_kill_and_leaves_the_field()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll z = b.PlaceZombie(1001, b.Squad._captain!.transform.position + new Vector3(0f, 0f, 45f));
        b.Frames(1);
        int kills = b.Tally.kill_enemy, life = b.Spawner._life_number;
        // The zombie stands 45 units ahead of the captain, out of view, so it explodes without a
        // scripted draw.
        z.EnemyDeath();
        Assert.True(z.is_death);
        Assert.Null(z.transform.parent);
        Assert.Equal(kills + 1, b.Tally.kill_enemy);
        Assert.Equal(life - 1, b.Spawner._life_number);
        Assert.All(z.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
        Assert.Contains(b.Tally._death_enemy_effect, e => e.IsAlive());
        // A second death must not count again, or one zombie would raise the kill count twice.
        z.EnemyDeath();
        Assert.Equal(kills + 1, b.Tally.kill_enemy);
        // The hidden object stays for three seconds after the death: alive at 2.9 s, gone at 3.1
        // s.
        b.Seconds(2.9f);
        Assert.True(z.gameObject.IsAlive());
        b.Seconds(0.2f);
        Assert.False(z.gameObject.IsAlive());
    }

    /// <summary>
    /// With blood on, a draw of 0.69 explodes and 0.7 plays the clip. With blood off even a draw of
    /// 0 plays the clip, and the body goes sooner, after 1.1 s instead of 6 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.7, false, 6f)]
    [InlineData(true, 0.69, true, 3f)]
    [InlineData(false, 0.0, false, 1.1f)]
    public void An_on_screen_death_plays_its_clip_or_explodes_by_the_blood_switch_and_a_draw(bool blood, double draw, bool explodes, float gone)
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        InitDeviceSetting._instance!.bOpenBlood = blood;
        EnemyControll z = b.PlaceZombie(1001, b.Squad._captain!.transform.position + new Vector3(2f, 0f, 2f));
        z._delay_attack = 100f;
        MonsterStruct row = ReadMonsterData._instance!.MomsterDataList[1001];
        // The coin draw comes before the others in a death. An empty drop list leaves the scripted
        // number to the choice between clip and explosion.
        row.DropGoldList.Clear();
        b.Frames(1);
        b.Script(draw);
        z.EnemyDeath();
        Assert.Equal(explodes, z.GetComponentsInChildren<MeshRenderer>().All(r => !r.enabled));
        if (!explodes) Assert.Equal("Death", z._enemy_animator!.playingClipName);
        // Brackets the removal time, alive 0.1 s before it and gone 0.1 s after it.
        b.Seconds(gone - 0.1f);
        Assert.True(z.gameObject.IsAlive());
        b.Seconds(0.2f);
        Assert.False(z.gameObject.IsAlive());
    }

    [Fact]
    public void Hits_on_a_dead_zombie_or_after_the_stage_is_over_are_ignored()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll z = b.PlaceZombie(1001, new Vector3(30f, 0f, 30f));
        z.enemy_hp = 100;
        b.Tally.is_stage_over = true;
        z.EnemyHit(50);
        Assert.Equal(100, z.enemy_hp);
        b.Tally.is_stage_over = false;
        int kills = b.Tally.kill_enemy;
        // 100 damage on 100 hit points kills, so reaching exactly zero is enough. The second hit
        // finds the zombie dead and adds no kill.
        z.EnemyHit(100);
        z.EnemyHit(100);
        Assert.Equal(kills + 1, b.Tally.kill_enemy);
    }

    [Fact]
    public void The_horde_asks_where_the_captain_stands_and_is_told_again_after_it_or_a_parent_of_it_moves()
    {
        using var b = new BattleWorld();
        EnemyManager horde = EnemyManager._Instance!;
        Transform parent = new GameObject("carrier").transform, child = new GameObject("rider").transform, other = new GameObject("other").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1f, 0f, 0f);
        other.position = new Vector3(-4f, 0f, 2f);
        // The moves run in this order on the same three objects and add up: the rider starts at
        // (1, 0, 0) and stands at (1, 0, 5) once the parent has moved. The last entry asks for
        // another transform, whose position must not be given back for the rider.
        var moves = new (string what, Action move)[]
        {
            ("nothing", () => { }),
            ("the parent moved", () => parent.position = new Vector3(0f, 0f, 5f)),
            ("the parent turned", () => parent.rotation = Quaternion.Euler(0f, 90f, 0f)),
            ("the parent scaled", () => parent.localScale = new Vector3(2f, 2f, 2f)),
            ("the rider moved", () => child.localPosition = new Vector3(0f, 0f, 3f)),
            ("asked for another between", () => Assert.Equal(other.position, horde.PositionOf(other))),
        };
        foreach (var (what, move) in moves)
        {
            move();
            Assert.True(child.position == horde.PositionOf(child), what);
            // The second question comes with nothing moved in between, so a remembered answer has
            // to be as right as a fresh one.
            Assert.True(child.position == horde.PositionOf(child), what + ", asked twice");
        }
    }
}
