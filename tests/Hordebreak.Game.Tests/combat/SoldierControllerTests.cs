/*
 * Drives soldiers through their PlayerControll in a BattleWorld and checks damage, targeting,
 * slows, landing, joining and merging. Entry 1 of the squad list is the first soldier after the
 * captain, whether it came from the roles given to the world or from AddLandingPlayer. A
 * parachuted survivor passes through touchdown, the end of landing and joining in that order, and
 * merging comes only after joining. Tests that need the captain to find a target clear the field
 * but leave out HoldFire, and give the zombie a long attack delay so that it does not interfere.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Combat.SoldierKit;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The soldier controller: damage, targets, slows, the parachute landing, joining and merging.</summary>
public sealed class SoldierControllerTests
{
    [Fact]
    public void A_hit_that_takes_health_exactly_to_zero_kills_and_the_holder_goes_five_seconds_later()
    {
        using var b = new BattleWorld(roles: new[] { 2 });
        PlayerControll shotgun = C(b.Squad._soldiers[1]);
        GameObject holder = shotgun.transform.parent!.gameObject;
        // Leaves one point of health, so that the next hit of 1 lands exactly on zero and shows
        // that zero already counts as dead.
        shotgun.PlayerHit((int)shotgun._hp - 1);
        Assert.False(shotgun.IsDead);
        shotgun.PlayerHit(1);
        Assert.True(shotgun.IsDead);
        // The squad list drops the soldier at the moment of death, while its holder object stays
        // in the scene until between 4.9 and 5.1 seconds later.
        Assert.Single(b.Squad._soldiers);
        float hp = shotgun._hp;
        // A further hit on a dead soldier must not change its health.
        shotgun.PlayerHit(5);
        Assert.Equal(hp, shotgun._hp);
        b.Seconds(4.9f);
        Assert.True(holder.IsAlive());
        b.Seconds(0.2f);
        Assert.False(holder.IsAlive());
    }

    [Fact]
    public void Hits_are_ignored_while_invincible_and_once_the_stage_is_over()
    {
        using var b = new BattleWorld();
        PlayerControll c = b.Captain;
        float hp = c._hp;
        c._is_in_invincible = true;
        c.PlayerHit(10);
        Assert.Equal(hp, c._hp);
        c._is_in_invincible = false;
        b.Tally.is_stage_over = true;
        c.PlayerHit(10);
        Assert.Equal(hp, c._hp);
        // The last hit lands once both flags are down. Losing exactly 10 proves that the two
        // earlier hits were dropped and not saved up.
        b.Tally.is_stage_over = false;
        c.PlayerHit(10);
        Assert.Equal(hp - 10, c._hp);
    }

    [Fact]
    public void The_search_targets_an_enemy_strictly_inside_the_range_and_the_first_shot_comes_half_a_second_later()
    {
        using var b = new BattleWorld();
        b.ClearField();
        PlayerControll c = b.Captain;
        // At the origin the distance to a point at the range is the range exactly.
        Vector3 at = Vector3.zero;
        b.Squad._captain!.transform.position = at;
        EnemyControll edge = b.PlaceZombie(1001, at + new Vector3(c._atk_range, 0f, 0f));
        edge._delay_attack = 100f;
        // Without its agent the zombie cannot walk, so it stays exactly at the range, where the
        // strict comparison must leave it out. The 1.1 seconds give the search time to run.
        edge.GetComponent<NavMeshAgent>()!.enabled = false;
        b.Seconds(1.1f);
        Assert.False(c.is_atk_traget);

        // Half a unit inside the range is enough to be picked, and the launch target must be this
        // zombie and not the one on the edge.
        EnemyControll inside = b.PlaceZombie(1001, at + new Vector3(0f, 0f, c._atk_range - 0.5f));
        inside._delay_attack = 100f;
        Assert.True(b.Until(() => c.is_atk_traget, 40));
        Assert.Same(inside.gameObject, c._soldier_base!._Launch_target);
        Transform bullets = GameObject.Find("BulletNode")!.transform;
        int before = bullets.childCount;
        // The half second counts from the moment the target was found: no new bullet at 0.45
        // seconds, at least one by 0.55.
        b.Seconds(0.45f);
        Assert.Equal(before, bullets.childCount);
        b.Seconds(0.1f);
        Assert.True(bullets.childCount > before);
    }

    [Fact]
    public void After_losing_its_target_a_soldier_keeps_aiming_for_two_seconds()
    {
        using var b = new BattleWorld();
        b.ClearField();
        PlayerControll c = b.Captain;
        EnemyControll z = b.PlaceZombie(1001, b.Squad._captain!.transform.position + new Vector3(0f, 0f, 6f));
        z._delay_attack = 100f;
        Assert.True(b.Until(() => c.is_atk_traget, 60));
        // The zombie is detached, destroyed and taken off the spawner's list, so that no later
        // search can pick it up again.
        z.transform.SetParent(null);
        EngineObject.Destroy(z.gameObject);
        b.Spawner.CurrentSceneEnemy.Clear();
        Assert.True(b.Until(() => c.stop_shooting, 60));
        // Losing the target clears is_atk_traget at once, but stop_shooting and the IDLEATTACK
        // state hold on. They are still there at 1.9 seconds and gone at 2.1.
        Assert.False(c.is_atk_traget);
        Assert.Equal(SoldierState.IDLEATTACK, c._soldier_base!._soldier_state);
        b.Seconds(1.9f);
        Assert.True(c.stop_shooting);
        b.Seconds(0.2f);
        Assert.False(c.stop_shooting);
        Assert.Equal(SoldierState.IDLE, c._soldier_base._soldier_state);
    }

    /// <summary>
    /// The slowed speeds are fractions of 10, not of the normal 9.5: venom gives 5, and a factor of
    /// 0.6 gives 6, where 0.6 of 9.5 would be 5.7. Each slow ends by putting 9.5 back, and one with
    /// a length of 0 must leave the speed alone.
    /// </summary>
    [Fact]
    public void A_venom_slow_halves_a_followers_speed_for_ten_seconds_and_a_zero_length_slow_does_nothing()
    {
        using var b = new BattleWorld(roles: new[] { 2 });
        PlayerControll follower = C(b.Squad._soldiers[1]);
        SoldierMove move = follower._move_target!;
        Assert.Equal(9.5f, move.maxSpeed);
        follower.DownRoleSpeed(0.6f, 0f);
        b.Frames(2);
        Assert.Equal(9.5f, move.maxSpeed);

        follower.DownSpeed();
        b.Seconds(9.9f);
        Assert.Equal(5f, move.maxSpeed);
        b.Seconds(0.2f);
        Assert.Equal(9.5f, move.maxSpeed);

        follower.DownRoleSpeed(0.6f, 1f);
        b.Seconds(0.9f);
        Assert.Equal(6f, move.maxSpeed, 4);
        b.Seconds(0.2f);
        Assert.Equal(9.5f, move.maxSpeed);
    }

    [Fact]
    public void A_survivor_parachutes_down_lands_waits_untouchable_and_joins_when_the_captain_comes_near()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        // Twelve units is too far for the survivor to join by itself, so the joining further down
        // can only come from the captain's walk.
        Vector3 spot = b.Squad._captain!.transform.position + new Vector3(12f, 0f, 0f);
        b.Squad.AddLandingPlayer(RoleType.SGMAN, spot, true);
        PlayerControll s = C(b.Squad._soldiers[1]);
        Assert.False(s.is_join_team);
        b.Frames(1);
        Transform model = s._player!.transform;
        // One frame in, the model hangs at nine tenths of a ten unit drop, 9 above the spot. Until
        // it has landed the collider is off and the soldier cannot be hurt.
        Assert.Equal(spot.y + 10f * 0.9f, model.position.y, 3);
        Assert.False(s.GetComponent<Collider>()!.enabled);
        Assert.True(s._soldier_base!.ParachuteObj!.activeSelf);
        Assert.True(s._is_in_invincible);

        Assert.True(b.Until(() => !s.IsLanding, 200));
        float touchdown = Time.time;
        Assert.True(s._soldier_base._help_effect!.activeSelf);
        Assert.True(b.Until(() => s.IsLandingOver, 200));
        // Touchdown ends IsLanding, and IsLandingOver follows about 1.7 seconds later. Only then
        // is the collider back and the parachute gone.
        Assert.Equal(1.7f, Time.time - touchdown, 1);
        Assert.True(s.GetComponent<Collider>()!.enabled);
        Assert.False(s._soldier_base.ParachuteObj.IsAlive());
        Assert.False(s.is_join_team);

        int rescues = b.Tally.rescue_number;
        Assert.True(b.WalkTo(spot, 3f));
        Assert.True(b.Until(() => s.is_join_team, 10));
        Assert.Equal(rescues + 1, b.Tally.rescue_number);
        // Joining, not landing, is what ends the invincibility, hides the help effect, lets the
        // soldier move and counts the rescue.
        Assert.False(s._is_in_invincible);
        Assert.False(s._soldier_base._help_effect.activeSelf);
        Assert.True(s._move_target!.canMove);
    }

    [Fact]
    public void A_survivor_landing_without_attack_is_untagged_until_it_joins()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        Vector3 spot = b.Squad._captain!.transform.position + new Vector3(0f, 0f, 12f);
        // Passing false as the last argument sets both the tag and the no-attack flag. Both
        // outlast the landing and are put right together on joining.
        b.Squad.AddLandingPlayer(RoleType.RIFLEMAN, spot, false);
        PlayerControll s = C(b.Squad._soldiers[1]);
        Assert.Equal("Untagged", s.tag);
        Assert.True(s._is_no_attack);
        Assert.True(b.Until(() => s.IsLandingOver, 300));
        Assert.True(b.WalkTo(spot, 3f));
        Assert.True(b.Until(() => s.is_join_team, 10));
        Assert.Equal("Player", s.tag);
        Assert.False(s._is_no_attack);
    }

    [Fact]
    public void Two_riflemen_of_one_star_merge_into_the_captain_and_a_third_does_not_join_the_merge()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        PlayerControll captain = b.Captain;
        Vector3 at = b.Squad._captain!.transform.position;
        // Three units away is close enough to join without a walk, so the merge follows from the
        // landing alone.
        b.Squad.AddLandingPlayer(RoleType.RIFLEMAN, at + new Vector3(0f, 0f, 3f), true);
        PlayerControll newcomer = C(b.Squad._soldiers[1]);
        b.Frames(1);
        Assert.True(b.Until(() => newcomer.IsLandingOver, 300));
        Assert.True(b.Until(() => b.Squad._soldiers.Count == 1, 60));

        // The captain is never merged away: it absorbs the newcomer and gains a star.
        Assert.Same(captain, b.Captain);
        Assert.Equal(2, captain.CurrentRoleStartLevel);
        // A second star scales the captain from 0.8 to 0.96 and lifts its maximum health from 150
        // to 202.5. The newcomer still counts as one rescue although it no longer exists.
        Assert.Equal(0.8f * 1.2f, captain.transform.localScale.x, 4);
        Assert.True(captain._star_obj.IsAlive());
        Assert.Equal(150f * 1.35f, captain.Max_HP, 2);
        Assert.Equal(1, b.Tally.rescue_number);

        b.Squad.AddLandingPlayer(RoleType.RIFLEMAN, at + new Vector3(3f, 0f, 0f), true);
        PlayerControll third = C(b.Squad._soldiers[1]);
        b.Frames(1);
        Assert.True(b.Until(() => third.IsLandingOver && third.is_join_team, 300));
        // The third rifleman has one star and the captain now has two, so they do not match. The
        // two seconds give an unwanted merge time to show itself.
        b.Seconds(2f);
        Assert.Equal(2, b.Squad._soldiers.Count);
        Assert.Equal(1, third.CurrentRoleStartLevel);
        Assert.Equal(2, captain.CurrentRoleStartLevel);
    }

    [Fact]
    public void A_survivor_never_merges_into_a_partner_that_has_not_joined()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        Vector3 at = b.Squad._captain!.transform.position;
        // Same role, same star and only 3 units apart, the pair would suit a merge. At 13 units
        // from the captain neither has joined, and that alone must keep them separate.
        b.Squad.AddLandingPlayer(RoleType.SGMAN, at + new Vector3(13f, 0f, 0f), true);
        b.Squad.AddLandingPlayer(RoleType.SGMAN, at + new Vector3(13f, 0f, 3f), true);
        b.Frames(1);
        Assert.True(b.Until(() => b.Squad._soldiers.Skip(1).All(s => C(s).IsLandingOver), 400));
        b.Seconds(1f);
        Assert.Equal(3, b.Squad._soldiers.Count);
        Assert.All(b.Squad._soldiers.Skip(1), s => Assert.Equal(1, C(s).CurrentRoleStartLevel));
    }

    [Fact]
    public void An_idle_captain_turns_its_whole_body_to_its_target()
    {
        using var b = new BattleWorld();
        b.ClearField();
        Transform cap = b.Squad._captain!.transform;
        EnemyControll z = b.PlaceZombie(1001, cap.position + new Vector3(-7f, 0f, 0f));
        z._delay_attack = 100f;
        Assert.True(b.Until(() => b.Captain.is_atk_traget, 60));
        b.Seconds(0.4f);
        // The target stands 7 units along negative x. Both the captain's root and its model must
        // face it, since turning only the model would leave the first check failing.
        Assert.Equal(-1f, cap.forward.x, 2);
        Assert.Equal(-1f, b.Captain._player!.transform.forward.x, 2);
    }
}
