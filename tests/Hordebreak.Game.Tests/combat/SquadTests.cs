/*
 * Checks how the squad manager builds, reorders and strengthens its list of soldiers. The list
 * order carries meaning: the first entry is the captain, and a switch or a death rearranges it.
 * Captaincy is held in several places at once (the soldier's flag and tag, the joystick's target,
 * the horde's PlayerCaptain), so the tests compare them together. C, from SoldierKit, reaches a
 * soldier's controller, where health, weapon data and buffs live. Damage of 100000 stands for a
 * certain death, and its effects are read straight after the hit without a frame between.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Combat.SoldierKit;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The squad manager: building the squad, captaincy, losing the battle, role buffs and the bonus.</summary>
public sealed class SquadTests
{
    [Fact]
    public void The_squad_is_one_joined_soldier_per_unlocked_role_led_by_the_first()
    {
        // The roles are given as 8, 2 but the squad stands in role order, with the rifleman first
        // although he was not asked for.
        using var b = new BattleWorld(roles: new[] { 8, 2 });
        Assert.Equal(new[] { RoleType.RIFLEMAN, RoleType.SGMAN, RoleType.COMMANDER }, b.Squad._soldiers.Select(s => C(s)._role_type));
        Assert.Equal(3, b.Squad.GetSurvivorsNumber());
        Assert.Equal(new[] { 0, 1, 2 }, b.Squad._soldiers.Select(s => s._index));
        Assert.True(b.Squad._captain!._isCaptain);
        // The joystick moves the captain's transform directly, so his own follow movement is off.
        // It stays on for the others, who have to walk after him.
        Assert.False(b.Squad._captain._move!.canMove);
        Assert.All(b.Squad._soldiers.Skip(1), s => Assert.True(s._move!.canMove));
        Assert.Same(b.Squad._captain.transform, b.Squad.joystick!.axisX.directTransform);
        Assert.True(b.Squad._captain.GetComponent<AudioListener>()!.enabled);
        // Each soldier lives in its holder "player" + index with its slot marker and its model.
        Transform holder = b.Squad._soldiers[1].transform.parent!;
        Assert.Equal("player1", holder.name);
        Assert.NotNull(holder.Find("MosterMove_1"));
        Assert.Same(holder, C(b.Squad._soldiers[1])._player!.transform.parent);
    }

    [Fact]
    public void Switching_passes_over_waiting_survivors_and_a_fallen_captain_hands_over_to_the_next_joined()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        Soldier a = b.Squad._captain!;
        Vector3 at = a.transform.position;
        // Distance decides who joins: the survivor 12 away keeps waiting, while the one 3 away
        // joins by himself within the frames allowed. The list is then captain, waiting, joined,
        // so a switch that simply took the next entry would pick the wrong one.
        b.Squad.AddLandingPlayer(RoleType.SGMAN, at + new Vector3(12f, 0f, 0f), true);
        b.Squad.AddLandingPlayer(RoleType.MEDIC, at + new Vector3(0f, 0f, 3f), true);
        Soldier waiting = b.Squad._soldiers[1], joined = b.Squad._soldiers[2];
        Assert.True(b.Until(() => C(joined).is_join_team, 300));
        Assert.False(C(waiting).is_join_team);

        b.Squad.SwitchRole();
        // The new captain moves to the front and the other two keep their order behind him.
        Assert.Equal(new[] { joined, a, waiting }, b.Squad._soldiers);
        Assert.Same(joined, b.Squad._captain);
        Assert.Equal("Captain", joined.tag);
        Assert.Equal("Player", a.tag);
        Assert.True(a._move!.canMove);
        Assert.Same(joined.gameObject, b.Horde.PlayerCaptain);
        Assert.Equal(FormationType.Rank, a._formationType);

        // The new captain falls: the waiting survivor is passed over again, the old captain leads.
        C(joined).PlayerHit(100000);
        Assert.Equal(new[] { a, waiting }, b.Squad._soldiers);
        Assert.Same(a, b.Squad._captain);
        Assert.True(a._isCaptain);
        Assert.Same(a.transform, b.Squad.joystick!.axisX.directTransform);
        Assert.Same(a.gameObject, b.Horde.PlayerCaptain);
        Assert.Equal(FormationType.Surround, a._formationType);
        Assert.False(b.Squad.is_game_fail);
    }

    [Fact]
    public void A_captain_falling_with_only_waiting_survivors_loses_the_battle()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        Vector3 at = b.Squad._captain!.transform.position;
        b.Squad.AddLandingPlayer(RoleType.SGMAN, at + new Vector3(12f, 0f, 0f), true);
        b.Frames(5);
        // The survivor is still in the list but has not joined, so he cannot take over and the
        // battle is lost. The fail screen is only scheduled at this point, while time already runs
        // at a quarter.
        b.Captain.PlayerHit(100000);
        Assert.True(b.Squad.is_game_fail);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.True(b.Squad.IsInvoking("GameOverFail"));
    }

    [Fact]
    public void A_role_buff_reaches_every_member_and_leaves_with_its_last_giver()
    {
        using var b = new BattleWorld(roles: new[] { 8 });
        ReadBuffData._instance!.BuffDataList[2101].UpNumber = 50;
        // The squad was built before the table was changed, so the team buff has to be worked out
        // again for the 50 percent to reach the weapons.
        b.Squad.UpdateTeamBuff();
        PlayerControll rifle = C(b.Squad._soldiers[0]), commander = C(b.Squad._soldiers[1]);
        Assert.Single(rifle._buff_list);
        // The commander is under his own buff too, so giver and receiver hold one entry each.
        Assert.Single(commander._buff_list);
        Assert.True(rifle.IsAttackBUFF());
        long plain = WeaponDataManager._instance!.GetWeaponData(RolesDataManage._instance!._rolesList[RoleType.RIFLEMAN].weaponIndex, RoleType.NONE, true).Attack;
        // The raised attack is cut to a whole number: a plain 7 would give 10, not 10.5.
        Assert.Equal((long)(plain * 1.5f), rifle._weapon_data!.Attack);

        // The commander's death alone must take the buff back; the test does not call
        // UpdateTeamBuff again.
        commander.PlayerHit(100000);
        Assert.Empty(rifle._buff_list);
        Assert.Equal(plain, rifle._weapon_data!.Attack);
        Assert.False(rifle.IsAttackBUFF());
    }

    [Fact]
    public void The_continue_fight_bonus_shortens_the_fielded_soldiers_interval_and_survives_a_recomputation()
    {
        using var b = new BattleWorld(roles: new[] { 9 });
        PlayerControll rifle = C(b.Squad._soldiers[0]), sniper = C(b.Squad._soldiers[1]);
        float rifleRate = rifle._weapon_data!.Attack_Rate, sniperRate = sniper._weapon_data!.Attack_Rate;

        // Kind 3 cuts the shooting interval by the given share, so 0.5 s becomes 0.4 s at 0.2.
        b.Squad.StartStrengthen(3, 0.2f);
        Assert.True(b.Squad.is_start_strengthen);
        Assert.Equal(rifleRate * 0.8f, rifle._soldier_base!._shoot_cd_time, 5);
        Assert.Equal(sniperRate * 0.8f, sniper._soldier_base!._shoot_cd_time, 5);
        Assert.True(rifle.all_buff.ContainsKey(PlayerBuffObjectType.strengthen));

        // Recomputing must neither lose the bonus nor apply it twice: the factor stays 0.8 and
        // does not become 0.64.
        rifle.UpdateBuff();
        Assert.Equal(rifleRate * 0.8f, rifle._soldier_base._shoot_cd_time, 5);

        // A survivor landing afterwards starts with it.
        b.Squad.AddLandingPlayer(RoleType.SNIPER, b.Squad._captain!.transform.position + new Vector3(0f, 0f, 12f), true);
        PlayerControll late = C(b.Squad._soldiers[^1]);
        b.Frames(2);
        Assert.Equal(sniperRate * 0.8f, late._soldier_base!._shoot_cd_time, 5);
        Assert.True(late.all_buff.ContainsKey(PlayerBuffObjectType.strengthen));
    }

    /// <summary>
    /// The limit itself is excluded: exactly 0.05 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.17f, true)]
    public void Only_a_bonus_above_five_percent_shows_its_effect(float percent, bool shown)
    {
        using var b = new BattleWorld();
        b.Squad.StartStrengthen(1, percent);
        Assert.Equal(shown, b.Captain.all_buff.ContainsKey(PlayerBuffObjectType.strengthen));
    }

    [Fact]
    public void A_health_bonus_raises_the_maximum_and_keeps_the_wound()
    {
        using var b = new BattleWorld();
        PlayerControll c = b.Captain;
        float max = c.Max_HP;
        // The wound is kept as an amount and not as a share. With a maximum of 100, 60 health
        // becomes 70 of 110, still 40 short, and not 66.
        c._hp = max - 40f;
        b.Squad.StartStrengthen(2, 0.1f);
        Assert.Equal(max * 1.1f, c.Max_HP, 3);
        Assert.Equal(max * 1.1f - 40f, c._hp, 3);
    }

    [Fact]
    public void A_captain_removed_from_the_field_is_skipped_by_zombies_coins_followers_and_the_spawner()
    {
        using var b = new BattleWorld(roles: new[] { 2 });
        b.StartWaves();
        b.Seconds(2f);
        Vector3 at = b.Squad._captain!.transform.position;
        Goldcoin.SpawnCoin(Hordebreak.Game.Shell.CommonResources._instance!.CoinPref1!, at + new Vector3(2f, 0f, 0f), 1f, 5, 1, false);
        // The holder is destroyed outright instead of the captain being hit, so no handover runs
        // and the squad keeps pointing at a dead object. That is the state which the position and
        // direction getters must answer with zero.
        EngineObject.Destroy(b.Squad._captain.transform.parent!.gameObject);
        b.Frames(1);
        Assert.False(b.Squad._captain.IsAlive());
        Assert.Equal(Vector3.zero, b.Squad.HandleOnGetCaptainPosition());
        Assert.Equal(Vector3.zero, b.Squad.HandleOnGetCaptainDir());
        // A world that throws on any component error runs on.
        b.Seconds(3f);
        // A zombie may have no target or a living one; holding on to the removed captain fails.
        Assert.All(b.Spawner.CurrentSceneEnemy, e => Assert.True(e.GetComponent<EnemyControll>()!._target_obj is not { } t || t.IsAlive()));
    }
}
