/*
 * Checks the special skills of single boss kinds: sprint, leap, thrown bombs, summoning, and the
 * cone and triple bombs of Boss116. A BossWorld places the captain at the origin and the boss at a
 * distance that makes its skill start at once; the tests then step time and compare damage,
 * effects and live counts. Damage is worked out as attack times a share, cut down to a whole
 * number. Positions and waits depend on each other, so a changed range or duration usually moves
 * both.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Bosses;

public class BossSprintAndLeapTests
{
    [Fact]
    public void Boss6_runs_at_double_speed_for_five_seconds_of_every_ten()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss6>(2106, new Vector3(100f, 0f, 0f));
        GameObject effect = boss._skill_effect!;
        // The first sprint is already on when the boss is fielded: twice 1.6 and 4.2. It is
        // checked at 4.9 s, found over at 5.1 s, and found running again at 10.1 s.
        Assert.Equal((3.2f, 8.4f), (boss._min_speed, boss._max_speed));
        Assert.True(effect.activeSelf);
        w.Seconds(4.9f);
        Assert.Equal(8.4f, boss._max_speed);
        w.Seconds(0.2f);
        Assert.Equal((1.6f, 4.2f), (boss._min_speed, boss._max_speed));
        Assert.False(effect.activeSelf);
        w.Seconds(5f);
        Assert.Equal(8.4f, boss._max_speed);
        Assert.True(effect.activeSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 90f)]
    public void Boss7_leaps_onto_its_target_and_blasts_the_soldiers_around_its_landing_point(float parentOffset, float parentYaw)
    {
        using var w = new BossWorld();
        // The enemy container may stand anywhere: the leap works in world positions.
        w.Enemies.transform.position = new Vector3(parentOffset, 0f, 0f);
        w.Enemies.transform.rotation = Quaternion.Euler(0f, parentYaw, 0f);
        var near = w.AddSoldier(new Vector3(0f, 0f, 3f));
        var far = w.AddSoldier(new Vector3(0f, 0f, -6.5f));
        // Fielded without being started, so that the next frame is the one that starts it and the
        // take-off can be seen from its beginning.
        var boss = w.Boss<Boss7>(2107, new Vector3(10f, 0f, 0f), start: false);
        var jump = boss.GetComponent<BossJump>()!;
        w.Frames(1);
        Assert.True(jump.IsStartMove);
        Assert.Equal(BossBaseState.NONE, boss._boss_state);
        Assert.True(w.Until(() => !jump.IsStartMove, 60));

        // Lands at t = 38/40 of the arc from (10, 0, 0) over (5, 10, 0) to the captain at the origin.
        Vector3 landed = boss.transform.position;
        // With the arc's middle point halfway along, x shrinks evenly: 10 times 0.05 is 0.5. The
        // height is 2 times 0.95 times 0.05 times 10, which is 0.95.
        Assert.Equal(0.5f, landed.x, 3);
        Assert.Equal(0.95f, landed.y, 3);
        Assert.Equal(0f, landed.z, 3);
        // 34 times 0.33 is 11.22, cut to 11. The near soldier is about 3 units from the landing
        // point and is hit; the far one is about 6.5 away and is not.
        int blast = (int)(34 * 0.33f);
        Assert.Equal(blast, BossWorld.Taken(w.Captain));
        Assert.Equal(blast, BossWorld.Taken(near));
        Assert.Equal(0f, BossWorld.Taken(far));
        Assert.False(boss._mesh_agent!.isStopped);
    }

    [Fact]
    public void Boss7_leaps_again_only_after_its_cool_down()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss7>(2107, new Vector3(10f, 0f, 0f));
        var jump = boss.GetComponent<BossJump>()!;
        int leaps = 0;
        // Starts as true so that the leap already under way is not counted. The loop counts just
        // the change from standing to leaping.
        bool wasMoving = true;
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            w.Frames(1);
            if (jump.IsStartMove && !wasMoving) leaps++;
            wasMoving = jump.IsStartMove;
            // Keep the captain in range wherever the boss landed.
            w.Captain.transform.position = boss.transform.position + new Vector3(0f, 0f, 10f);
        }
        // After the take-off at the start, one more within 9 s: no sooner than 5 s after the first.
        Assert.Equal(1, leaps);
    }
}

public class BossThrowTests
{
    [Fact]
    public void Boss8_bombs_the_spot_marked_at_the_cast_even_when_the_soldier_has_moved()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss8>(2108, new Vector3(20f, 0f, 0f));
        Assert.True(boss._is_used);
        // The mark is the captain's place at the cast. He is then moved 20 units away, and another
        // soldier is put half a unit from the mark to take the blast in his stead.
        Assert.Equal(Vector3.zero, boss._skill_target_point);
        w.Captain.transform.position = new Vector3(0f, 0f, -20f);
        var stander = w.AddSoldier(new Vector3(0.5f, 0f, 0f));

        BossBoomWeapon? bomb = null;
        Assert.True(w.Until(() => (bomb = EngineObject.FindObjectOfType<BossBoomWeapon>()) != null, 120));
        Assert.Equal(30, bomb!.Points.Count);
        // Copied now, because the bomb may be gone once it bursts. With a throw from about x = 20,
        // a thirtieth of the way is about 0.67, inside the bounds checked below.
        Vector3 lastPoint = bomb.Points[29];
        Assert.True(w.Until(() => !bomb.gameObject.IsAlive() || bomb.IsDestroyed, 60));
        // 30 times 0.33 is 9.9, cut to 9.
        Assert.Equal((int)(30 * 0.33f), BossWorld.Taken(stander));
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
        // The burst falls a thirtieth of the arc short of the mark.
        Assert.True(lastPoint.x > 0.5f && lastPoint.x < 1.5f);

        // A single throw per cast, and its burst effect is gone 3 s later.
        w.Seconds(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<BossBoomWeapon>());
        Assert.NotNull(GameObject.Find("BossBoomBurst(Clone)") ?? FindBurst("BossBoomBurst"));
        w.Seconds(2.2f);
        Assert.Null(FindBurst("BossBoomBurst"));
    }

    /// <summary>
    /// Looks through particle systems, inactive ones included, and matches the start of the name
    /// because a created copy carries a suffix. Null means no living burst is left, which is what
    /// the last check wants.
    /// </summary>
    private static GameObject? FindBurst(string name)
    {
        foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>(true))
            if (ps.gameObject.name.StartsWith(name) && ps.gameObject.IsAlive()) return ps.gameObject;
        return null;
    }

    [Fact]
    public void Boss9_aims_where_its_target_stands_at_the_throw_and_slows_those_it_hits()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss9>(2109, new Vector3(20f, 0f, 0f));
        Assert.True(boss._is_used);
        // Moved after the cast has begun but before the bomb exists. The bomb must head for the
        // new place, where Boss8 would keep to the old one.
        w.Captain.transform.position = new Vector3(0f, 0f, 8f);
        BossVenomWeapon? bomb = null;
        Assert.True(w.Until(() => (bomb = EngineObject.FindObjectOfType<BossVenomWeapon>()) != null, 120));
        Assert.Equal(new Vector3(0f, 0f, 8f), bomb!.TargetPosition);
        Assert.Equal(50, bomb.Points.Count);
        Assert.True(w.Until(() => BossWorld.Taken(w.Captain) > 0f, 80));
        Assert.Equal((int)(30 * 0.2f), BossWorld.Taken(w.Captain));
        // A pending call that gives the speed back shows that the slow was applied by this hit.
        Assert.True(w.Captain.IsInvoking("RecoverySpeed"));
    }

    [Fact]
    public void A_cast_cut_short_before_half_its_animation_throws_nothing()
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss8>(2108, new Vector3(20f, 0f, 0f));
        // The strike cuts the "Skill" state before it reaches half.
        boss._enemy_animator!.SetTrigger("Attack");
        // Waits well past the time a full cast needs, so neither a late bomb nor its damage can be
        // missed.
        w.Seconds(4.5f);
        Assert.Null(EngineObject.FindObjectOfType<BossBoomWeapon>());
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
    }
}

public class BossSummonTests
{
    [Fact]
    public void Boss10_summons_thirty_marked_zombies_into_the_live_list_that_die_with_it()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        w.Frames(1);
        // Both counts are taken before the boss is fielded. The live list then grows by the boss
        // and its thirty, while the stage total grows by the thirty alone.
        int before = w.Spawner.CurrentSceneEnemy.Count;
        int total = w.Tally._all_enemy_number;
        var boss = w.Boss<Boss10>(2110, new Vector3(20f, 0f, 0f));
        Assert.True(boss._skill_effect!.activeSelf);
        w.Seconds(3.1f);
        Assert.Equal(30, boss._all_call.Count);
        Assert.Equal(before + 1 + 30, w.Spawner.CurrentSceneEnemy.Count);
        Assert.Equal(total + 30, w.Tally._all_enemy_number);
        Assert.All(boss._all_call, z => Assert.True(z.GetComponent<EnemyControll>()!.all_buff.ContainsKey(MonsterBuffObjectType.Surplus)));
        Assert.False(boss._skill_effect.activeSelf);

        boss.EnemyHit(boss.enemy_hp);
        // One frame is enough for the boss's death to reach its summons, and each of them counts
        // as an ordinary kill.
        w.Frames(1);
        Assert.All(boss._all_call, z => Assert.True(z.GetComponent<EnemyControll>()!.is_death));
        Assert.Equal(30, w.Tally.kill_enemy);
    }

    [Fact]
    public void Boss10_summons_and_their_deaths_leave_the_live_count_where_it_was()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        w.Frames(1);
        int life = w.Spawner._life_number;
        var boss = w.Boss<Boss10>(2110, new Vector3(20f, 0f, 0f));
        w.Spawner._life_number++; // fielded as a boss wave fields it: counted in
        w.Seconds(3.1f);
        // One for the boss and thirty for its summons. Each death must take off exactly one, or
        // the count would drift from the live list compared at the end.
        Assert.Equal(life + 1 + 30, w.Spawner._life_number);
        boss.EnemyHit(boss.enemy_hp);
        w.Frames(2);
        Assert.All(boss._all_call, z => Assert.True(z.GetComponent<EnemyControll>()!.is_death));
        Assert.Equal(life, w.Spawner._life_number);
        Assert.Equal(w.Spawner.CurrentSceneEnemy.Count, w.Spawner._life_number);
    }

    [Fact]
    public void Boss10_forgets_summons_already_gone_when_it_summons_again()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        var boss = w.Boss<Boss10>(2110, new Vector3(20f, 0f, 0f));
        w.Seconds(3.1f);
        List<GameObject> first = boss._all_call.ToList();
        foreach (GameObject z in first) z.GetComponent<EnemyControll>()!.EnemyDeath();
        // Long enough for the dead to be removed and a second summoning to finish. The list must
        // then hold 30 and not 60, with none of the first batch in it.
        w.Seconds(16f);
        Assert.All(first, z => Assert.False(z.IsAlive()));
        Assert.Equal(30, boss._all_call.Count);
        Assert.All(boss._all_call, z => Assert.True(z.IsAlive()));
    }

    [Fact]
    public void Boss10_killed_mid_summon_stops_summoning_and_hides_its_effect()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        var boss = w.Boss<Boss10>(2110, new Vector3(20f, 0f, 0f));
        w.Seconds(0.95f);
        int made = boss._all_call.Count;
        // Summons come at about ten a second, thirty in three seconds, so 0.95 s gives nine or
        // ten; the range leaves room for frame timing.
        Assert.InRange(made, 9, 11);
        boss.EnemyHit(boss.enemy_hp);
        w.Seconds(1f);
        Assert.Equal(made, boss._all_call.Count);
        Assert.False(boss._skill_effect!.activeSelf);
        Assert.All(boss._all_call, z => Assert.True(z.GetComponent<EnemyControll>()!.is_death));
    }

    [Fact]
    public void Boss10_without_spawn_points_waits_its_summon_out_and_calls_up_nothing()
    {
        using var w = new BossWorld();
        w.Spawner.SetEnemyDataByOrdinary(1030);
        // Goes from the last child to the first, so that the indexes still to visit stay right
        // even when a removed child leaves its parent at once.
        for (int i = w.Spawner.transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(w.Spawner.transform.GetChild(i).gameObject);
        w.Seconds(1.1f);
        var boss = w.Boss<Boss10>(2110, new Vector3(20f, 0f, 0f));
        Assert.True(boss._is_used);
        w.Seconds(3.2f);
        Assert.Empty(boss._all_call);
        Assert.False(boss._skill_effect!.activeSelf);
    }
}

public class Boss116Tests
{
    [Theory]
    [InlineData(44f, 3)]
    [InlineData(50f, 0)]
    public void The_cone_ticks_three_times_on_soldiers_inside_its_half_angle(float degrees, int ticks)
    {
        using var w = new BossWorld();
        float r = degrees * MathF.PI / 180f;
        // Puts the soldier 10 units from the boss, as far as the captain, turned by the given
        // angle from the line between them. Distance being equal, the angle alone decides: 44
        // degrees is inside the cone, 50 outside.
        var side = w.AddSoldier(new Vector3(10f * MathF.Sin(r), 0f, -10f + 10f * MathF.Cos(r)));
        var boss = w.Boss<Boss116>(2116, new Vector3(0f, 0f, -10f));
        Assert.True(boss._is_used_skill_1);
        Assert.True(boss._skill_1_range_effect!.activeSelf);
        // For the first 1.45 s the range effect shows and nobody is hurt. The three ticks fall in
        // the next 1.5 s, each 36 times 0.2, which is 7.2 cut to 7, so 21 in all.
        w.Seconds(1.45f);
        Assert.Equal(0f, BossWorld.Taken(w.Captain));
        w.Seconds(1.5f);
        int tick = (int)(36 * 0.2f);
        Assert.Equal(3 * tick, BossWorld.Taken(w.Captain));
        Assert.Equal(ticks * tick, BossWorld.Taken(side));
        w.Seconds(0.6f);
        Assert.False(boss._is_used_skill_1);
        Assert.False(boss._skill_1_effect!.activeSelf);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void Three_bombs_fall_on_a_far_target_and_a_dead_boss_throws_no_more(bool dies, int bombs)
    {
        using var w = new BossWorld();
        var boss = w.Boss<Boss116>(2116, new Vector3(0f, 0f, -32f));
        Assert.True(boss._is_used_skill_2);
        // By now one of the three bombs is thrown. Killing the boss here stops the other two but
        // not that one, so 11 damage arrives and not 33.
        w.Seconds(2f);
        if (dies) boss.EnemyHit(boss.enemy_hp);
        w.Seconds(6f);
        Assert.Equal(bombs * (int)(36 * 0.33f), BossWorld.Taken(w.Captain));
        Assert.False(boss._skill_2_xl_effect!.activeSelf);
        Assert.False(boss._is_used_skill_2);
    }

    [Fact]
    public void Between_twenty_and_thirty_neither_skill_fires()
    {
        using var w = new BossWorld();
        // The captain is 25 units away, between the 10 at which the cone starts and the 32 at
        // which the bombs do, so the boss just moves.
        var boss = w.Boss<Boss116>(2116, new Vector3(0f, 0f, -25f));
        Assert.False(boss._is_used_skill_1 || boss._is_used_skill_2);
        Assert.Equal(BossBaseState.MOVE, boss._boss_state);
    }
}
