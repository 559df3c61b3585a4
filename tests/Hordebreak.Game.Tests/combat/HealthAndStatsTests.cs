/*
 * Checks how a soldier's health, weapon figures and health bar follow from the role's row, the
 * player's buffs, the soldier's own buffs and the star level. PlayerControll gathers these in a
 * stat pass, which AddBuff and UpdateBuff set off, and passes the maximum on to the RoleBlood bar.
 * Tests that need round numbers first empty both buff lists and write the role's base health, then
 * trigger the pass. The timed tests also hold fire and clear the field, so that nothing but the
 * test changes the soldier's health.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Combat.SoldierKit;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The soldier's health bar, its stat passes, star factors and healing.</summary>
public sealed class HealthAndStatsTests
{
    /// <summary>
    /// The bar sits on the _player object, not on the object that carries the controller.
    /// </summary>
    private static RoleBlood Bar(PlayerControll c) => c._player!.GetComponent<RoleBlood>()!;

    [Fact]
    public void The_bar_shows_for_five_seconds_after_each_change_and_never_for_an_unhurt_soldier()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        PlayerControll c = b.Captain;
        RoleBlood bar = Bar(c);
        b.Seconds(2f);
        Assert.False(bar.Blood_Obj!.activeSelf);

        c.PlayerHit(10);
        Assert.True(bar.Blood_Obj.activeSelf);
        b.Seconds(3f);
        // The second hit comes 3 s after the first and starts the five seconds anew: the bar is
        // still up 7.9 s after the first hit and goes 5.1 s after the second.
        c.PlayerHit(10);
        b.Seconds(4.9f);
        Assert.True(bar.Blood_Obj.activeSelf);
        b.Seconds(0.2f);
        Assert.False(bar.Blood_Obj.activeSelf);
        // Two hits of 10 are missing from the share that the material shows.
        Assert.Equal((c.Max_HP - 20f) / c.Max_HP, bar.Blood_Obj.transform.Find("绿低")!.GetComponent<Renderer>()!.material.GetFloat("_BloodValue"), 4);
    }

    [Fact]
    public void A_raised_maximum_keeps_the_loss_and_healing_stops_at_the_maximum_and_never_revives()
    {
        using var b = new BattleWorld();
        RoleBlood bar = Bar(b.Captain);
        bar.InitBlood(1000f, false);
        bar.ReduceBlood(600f);
        // With true the loss of 600 is carried over: 1350 − 600 = 750. Keeping the remaining 400
        // or filling up would give other values.
        bar.InitBlood(1350f, true);
        Assert.Equal(750f, bar.now_blood);
        Assert.Equal(1350f, bar.allblood);
        bar.AddBlood(5000f);
        Assert.Equal(1350f, bar.now_blood);
        // The loss stops at 0, and an empty bar hides at once without waiting for its five
        // seconds.
        bar.ReduceBlood(99999f);
        Assert.Equal(0f, bar.now_blood);
        Assert.False(bar.Blood_Obj!.activeSelf);
        // Zero is final for the bar: healing neither raises the value nor shows it again.
        bar.AddBlood(100f);
        Assert.Equal(0f, bar.now_blood);
        Assert.False(bar.Blood_Obj.activeSelf);
    }

    [Fact]
    public void Health_takes_player_flat_role_flat_player_percent_and_role_percent_in_that_order()
    {
        using var b = new BattleWorld();
        PlayerControll c = b.Captain;
        RolesStruct row = c._role_data!;
        row.HP = 1000f;
        BuffDataManage._instance!._buff_list.Clear();
        // UpType 2 adds a flat amount and UpType 1 a percentage. The flat part goes first: (1000 +
        // 100) × 1.1 = 1210, whereas the percentage first would give 1200.
        BuffDataManage._instance._buff_list.Add(new BuffStruct { ID = 1, Type = BuffType.UP_HP, UpType = 2, UpNumber = 100 });
        c.ClearBuff();
        c.AddBuff(new BuffStruct { ID = 2, Type = BuffType.UP_HP, UpType = 1, UpNumber = 10 });
        Assert.Equal(1210f, c.Max_HP, 2);
        Assert.Equal(1210f, Bar(c).allblood, 2);
    }

    [Fact]
    public void A_percent_fire_rate_buff_divides_the_interval()
    {
        using var b = new BattleWorld();
        PlayerControll c = b.Captain;
        c.ClearBuff();
        // The interval before any buff, read from the weapon data and not from the soldier, whose
        // record may already be changed.
        float rate = WeaponDataManager._instance!.GetWeaponData(RolesDataManage._instance!._rolesList[RoleType.RIFLEMAN].weaponIndex, RoleType.NONE, true).Attack_Rate;
        BuffDataManage._instance!._buff_list.Clear();
        c.AddBuff(new BuffStruct { ID = 3, Type = BuffType.UP_FREQUENCY, UpType = 1, UpNumber = 25 });
        // A quarter more shots means the interval is divided by 1.25, not shortened by 25 percent.
        Assert.Equal(rate / 1.25f, c._weapon_data!.Attack_Rate, 5);
        Assert.Equal(rate / 1.25f, c._soldier_base!._shoot_cd_time, 5);
    }

    /// <summary>
    /// Each star above the first multiplies again: 1.5 × 1.5 = 2.25 for attack and 1.35 × 1.35 =
    /// 1.8225 for health.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1.5f, 1.35f)]
    [InlineData(3, 2.25f, 1.8225f)]
    public void Stars_multiply_attack_divide_the_interval_and_raise_health(int star, float attack, float health)
    {
        using var b = new BattleWorld();
        PlayerControll c = b.Captain;
        BuffDataManage._instance!._buff_list.Clear();
        c.ClearBuff();
        c.CurrentRoleStartLevel = 1;
        c.UpdateBuff();
        // Taken as plain numbers at one star, before the next pass changes the weapon data.
        long a = c._weapon_data!.Attack;
        float rate = c._weapon_data.Attack_Rate, max = c.Max_HP;
        c.CurrentRoleStartLevel = star;
        c.UpdateBuff();
        // Attack is a whole number, so the product is cut off, not rounded.
        Assert.Equal((long)(attack * a), c._weapon_data!.Attack);
        Assert.Equal(rate / attack, c._weapon_data.Attack_Rate, 5);
        Assert.Equal(max * health, c.Max_HP, 2);
    }

    [Fact]
    public void The_player_buffs_count_from_the_first_frame_of_a_battle()
    {
        // The buff is in the list before the scene starts, and the test triggers no pass of its
        // own: the opening one has to include it.
        using var b = new BattleWorld(beforeScene: w =>
        {
            BuffDataManage._instance!._buff_list.Add(new BuffStruct { ID = 9, Type = BuffType.UP_HP, UpType = 1, UpNumber = 20 });
        });
        PlayerControll c = b.Captain;
        Assert.Equal(c._role_data!.HP * 1.2f, c.Max_HP, 2);
        // The soldier also starts with the raised maximum filled up.
        Assert.Equal(c.Max_HP, c._hp, 2);
    }

    [Fact]
    public void A_healing_buff_restores_its_share_every_second_until_full_and_stops_when_it_leaves()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        b.ClearField();
        PlayerControll c = b.Captain;
        c._role_data!.HP = 1000f;
        BuffDataManage._instance!._buff_list.Clear();
        c.ClearBuff();
        c.AddBuff(new BuffStruct { ID = 4, Type = BuffType.RECOVERY_HP, UpType = 1, UpNumber = 5 });
        Assert.Equal(1000f, c.Max_HP);
        // Each second restores 5 percent of 1000, which is 50: 880 becomes 930, then 980, and the
        // third step stops at 1000 instead of 1030.
        c.PlayerHit(120);
        b.Seconds(1.05f);
        Assert.True(c.is_Treatment);
        Assert.Equal(930f, c._hp, 1);
        b.Seconds(1f);
        Assert.Equal(980f, c._hp, 1);
        b.Seconds(1f);
        Assert.Equal(1000f, c._hp, 1);
        b.Frames(2);
        Assert.False(c.is_Treatment);

        c.PlayerHit(100);
        // Two frames are enough to start the healing but too short for its first step, so the 900
        // must still stand at the end.
        b.Frames(2);
        Assert.True(c.is_Treatment);
        c.ClearBuff();
        b.Frames(2);
        Assert.False(c.is_Treatment);
        b.Seconds(2f);
        Assert.Equal(900f, c._hp, 1);
    }
}
