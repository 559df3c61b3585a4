/*
 * Runs the bomb, the slow-down prop and dropped coins inside a live BattleWorld and checks what
 * they do to zombies, gold and the battle counters. Each test builds its own world. Apart from the
 * boss coin test, they call HoldFire and ClearField first, then place zombies or coins at chosen
 * offsets and step time by frames or seconds. Gold and kill totals sit in shared objects, so a
 * test reads them before it acts and compares the difference. Timed rules are sampled just before
 * and just after their limit, so changing a duration means moving both samples.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The horde props (bomb, slow-down) and the dropped coins.</summary>
public sealed class HordeAndCoinTests
{
    [Fact]
    public void The_bomb_kills_every_zombie_within_40_of_where_the_camera_looks()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        Vector3 at = b.Horde.PropPoint();
        Camera cam = Camera.main!;
        // Casts the same ground-only ray here as an independent check, so PropPoint is compared
        // with a real hit and not with itself.
        Assert.True(Physics.Raycast(cam.transform.position, cam.transform.forward, out RaycastHit hit, 500f, CombatLayers.GroundMask));
        Assert.Equal(hit.point, at);
        // The two zombies stand 1.5 inside and 1.5 outside the radius of 40, on opposite sides, so
        // the exact edge is not pinned down.
        EnemyControll near = b.PlaceZombie(1001, at + new Vector3(0f, 0f, 38.5f));
        EnemyControll far = b.PlaceZombie(1001, at + new Vector3(0f, 0f, -41.5f));
        // Health this high shows that the bomb kills outright, and that a zombie out of reach
        // loses nothing at all.
        near.enemy_hp = far.enemy_hp = 100000;
        b.Frames(1);
        int kills = b.Tally.kill_enemy;
        b.Horde.FullScreenBoomb();
        Assert.True(near.is_death);
        Assert.False(far.is_death);
        Assert.Equal(100000, far.enemy_hp);
        Assert.Same(near, b.Horde.enemy);
        Assert.Equal(kills + 1, b.Tally.kill_enemy);
    }

    [Fact]
    public void A_bomb_whose_camera_ray_finds_no_ground_lands_at_the_captains_feet()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        // With the ground collider off, the camera ray has nothing to hit. PropPoint must then
        // fall back to the captain's x and z with the height forced to 0.
        GameObject.Find("Arena/Ground")!.GetComponent<BoxCollider>()!.enabled = false;
        Vector3 c = b.Squad._captain!.transform.position;
        Assert.Equal(new Vector3(c.x, 0f, c.z), b.Horde.PropPoint());
        EnemyControll z = b.PlaceZombie(1001, c + new Vector3(0f, 0f, 20f));
        b.Frames(1);
        b.Horde.FullScreenBoomb();
        Assert.True(z.is_death);
    }

    /// <summary>
    /// Three zombies mark the stages: one present when the prop is used, one placed at 10 seconds
    /// that is still slowed to a fifth, and one placed at 10 + 21 = 31 seconds that gets its full
    /// speed. The end of the prop only changes what newcomers receive.
    /// </summary>
    [Fact]
    public void The_slow_prop_holds_for_thirty_seconds_for_newcomers()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll before = b.PlaceZombie(1001, new Vector3(30f, 0f, 30f));
        b.Frames(2);
        b.Horde.PropSlowDoun();
        Assert.True(b.Horde.IsPropSlow);
        Assert.Equal(before.orginMax_speed * 0.2f, before._max_speed, 4);
        b.Seconds(10f);
        EnemyControll tenSeconds = b.PlaceZombie(1001, new Vector3(-30f, 0f, 30f));
        Assert.Equal(tenSeconds.orginMax_speed * 0.2f, tenSeconds._max_speed, 4);
        b.Seconds(21f);
        Assert.False(b.Horde.IsPropSlow);
        EnemyControll late = b.PlaceZombie(1001, new Vector3(30f, 0f, -30f));
        Assert.Equal(late.orginMax_speed, late._max_speed);
        // Those already slowed wait for the restore.
        Assert.Equal(before.orginMax_speed * 0.2f, before._max_speed, 4);
    }

    [Fact]
    public void A_removed_zombie_no_longer_hears_the_hordes_slow_and_restore()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        EnemyControll z = b.PlaceZombie(1001, new Vector3(30f, 0f, 30f));
        b.Frames(2);
        // The zombie is detached and destroyed, and one frame passes before the horde calls. The
        // C# object can still be read afterwards, so its buff table and speed show whether either
        // call reached it.
        z.transform.SetParent(null);
        EngineObject.Destroy(z.gameObject);
        b.Frames(1);
        b.Horde.PropSlowDoun();
        b.Horde.RestoreEnemySpeed();
        Assert.False(z.all_buff.ContainsKey(MonsterBuffObjectType.PropSlow));
        Assert.Equal(z.orginMax_speed, z._max_speed);
    }

    /// <summary>
    /// Drops an ordinary coin: the last argument to SpawnCoin is false, while the boss coin test
    /// calls SpawnCoin itself with true.
    /// </summary>
    private static Goldcoin Coin(BattleWorld b, Vector3 at, long value, int size = 1)
    {
        GameObject coin = Goldcoin.SpawnCoin(CommonResources._instance!.CoinPref1!, at, 1f, value, size, false);
        return coin.GetComponent<Goldcoin>()!;
    }

    [Fact]
    public void A_coin_at_the_captains_feet_waits_out_its_first_thirty_frames_then_is_pulled_in_and_paid()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        long gold = PlayerDataManage._instance!._save_data.Gold;
        long battle = UIDataManger._UIDataManger!.gameing_coin;
        Goldcoin coin = Coin(b, b.Squad._captain!.transform.position + new Vector3(1f, 0f, 0f), 120);
        // One frame short of thirty, the coin has not begun to move. The limit of 20 on the wait
        // below then covers both the pull and the payment.
        b.Frames(29);
        Assert.True(coin.gameObject.IsAlive());
        Assert.Equal(0f, coin.coinMoveLerp);
        Assert.True(b.Until(() => !coin.gameObject.IsAlive(), 20));
        Assert.Equal(gold + 120, PlayerDataManage._instance._save_data.Gold);
        Assert.Equal(battle + 120, UIDataManger._UIDataManger.gameing_coin);
    }

    [Fact]
    public void A_coin_out_of_reach_shrinks_away_after_eight_seconds_without_paying()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        long gold = PlayerDataManage._instance!._save_data.Gold;
        // At 16 units the coin is never pulled in. It is intact at 7.9 seconds, shrinking at 8.1
        // and gone by 8.7, with the gold unchanged.
        Goldcoin coin = Coin(b, b.Squad._captain!.transform.position + new Vector3(16f, 0f, 0f), 120);
        b.Seconds(7.9f);
        Assert.False(coin.bDestroying);
        b.Seconds(0.2f);
        Assert.True(coin.bDestroying);
        b.Seconds(0.6f);
        Assert.False(coin.gameObject.IsAlive());
        Assert.Equal(gold, PlayerDataManage._instance._save_data.Gold);
    }

    [Fact]
    public void In_a_challenge_a_coin_lives_thirty_seconds_and_flies_to_the_captain_once_the_stage_is_over()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        // The stage type has to be set before the coin is spawned, because its lifetime is read
        // straight after spawning and must already be 30.
        b.Tally._stage_type = 3;
        long gold = PlayerDataManage._instance!._save_data.Gold;
        Goldcoin coin = Coin(b, b.Squad._captain!.transform.position + new Vector3(40f, 0f, 0f), 50);
        Assert.Equal(30f, coin.LastTimes);
        // Ten seconds is past the eight of an ordinary coin. The coin lies 40 units off, so it can
        // only be paid once the stage-over flag draws it in.
        b.Seconds(10f);
        Assert.False(coin.bDestroying);
        b.Tally.is_stage_over = true;
        Assert.True(b.Until(() => !coin.gameObject.IsAlive(), 120));
        Assert.Equal(gold + 50, PlayerDataManage._instance._save_data.Gold);
    }

    [Fact]
    public void A_boss_coin_hops_away_from_where_it_fell()
    {
        using var b = new BattleWorld();
        Vector3 at = b.Squad._captain!.transform.position + new Vector3(30f, 0f, 0f);
        GameObject coin = Goldcoin.SpawnCoin(CommonResources._instance!.CoinPref1!, at, 1f, 10, 2, true);
        b.Seconds(0.4f);
        // The starting point is one unit above the drop position, and the coin must be back at
        // that height after its hop. The sideways move may go either way, so only its size is
        // checked.
        Vector3 moved = coin.transform.position - (at + new Vector3(0f, 1f, 0f));
        Assert.InRange(MathF.Abs(moved.x), 0.1f, 6f);
        Assert.InRange(MathF.Abs(moved.z), 0.1f, 6f);
        Assert.Equal(0f, moved.y, 3);
    }
}
