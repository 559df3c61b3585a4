/*
 * Checks how EquipmentPlayerPref keeps two kinds of red marks, new weapons and role upgrade
 * reminders, and how it writes them to Prefs as space-separated text. Each test builds its own
 * EquipmentWorld, drives the singleton from GetInstance, then compares the stored text with the
 * answers the singleton gives. A reminder entry reads role number, level mark and on or off flag,
 * as in "1/5/True" for the rifleman. Changing a role's level does nothing to the reminders here
 * until RefreshRedDemandDatas runs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class MarksTests
{
    [Fact]
    public void New_weapon_marks_are_stored_as_spaced_indices_and_survive_a_restart()
    {
        using var w = new EquipmentWorld();
        EquipmentPlayerPref pref = EquipmentPlayerPref.GetInstance();
        Assert.Equal(0, pref.GetRedDemandCount());
        pref.AddNewWeaponIndex(12);
        pref.AddNewWeaponIndex(40);
        Assert.Equal("12 40", w.Game.World.Prefs.GetString("Equipment_NewWeapon"));
        pref.RemoveNewWeaponIndex(12);
        // 99 was never marked, so removing it must leave the stored text alone.
        pref.RemoveNewWeaponIndex(99);
        Assert.Equal("40", w.Game.World.Prefs.GetString("Equipment_NewWeapon"));

        using GameTestHost again = w.Game.Restart(firstScene: null);
        // GetInstance is asked again after the restart, so the 40 has to come back from the stored
        // text.
        Assert.Equal(new[] { 40 }, EquipmentPlayerPref.GetInstance().newWeaponIndices);
    }

    /// <summary>
    /// After the first mark at 5, a level must be at least six above it to fire again: 10 is only
    /// five above and changes nothing, while 11 and 13 both move the mark to 10. 15 is five above
    /// 10, so it stays quiet too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, "")]
    [InlineData(new[] { 6 }, "1/5/True")]
    [InlineData(new[] { 6, 10 }, "1/5/True")]
    [InlineData(new[] { 6, 11 }, "1/10/True")]
    [InlineData(new[] { 6, 13 }, "1/10/True")]
    [InlineData(new[] { 6, 11, 15 }, "1/10/True")]
    public void A_role_is_reminded_at_six_and_then_six_levels_above_the_last_multiple_of_five(int[] levels, string stored)
    {
        using var w = new EquipmentWorld();
        EquipmentPlayerPref pref = EquipmentPlayerPref.GetInstance();
        foreach (int level in levels)
        {
            w.RoleStore._rolesList[RoleType.RIFLEMAN].level = level;
            pref.RefreshRedDemandDatas();
        }
        Assert.Equal(stored, w.Game.World.Prefs.GetString("Equipment_RedDemand"));
        Assert.Equal(stored.Length > 0 ? 1 : 0, pref.GetRedDemandCount());
    }

    [Fact]
    public void A_cleared_reminder_stays_off_until_the_rule_fires_again_and_an_advance_counts_fifty_more()
    {
        using var w = new EquipmentWorld();
        EquipmentPlayerPref pref = EquipmentPlayerPref.GetInstance();
        RolesSaveData r = w.RoleStore._rolesList[RoleType.RIFLEMAN];
        r.level = 6;
        pref.RefreshRedDemandDatas();
        pref.RemoveRedDemand(RoleType.RIFLEMAN);
        // The sniper has no entry, and removing it must not create one.
        pref.RemoveRedDemand(RoleType.SNIPER);
        Assert.Equal("1/5/False", w.Game.World.Prefs.GetString("Equipment_RedDemand"));
        // Level 10 is five above the mark of 5, so the cleared flag stays off.
        r.level = 10;
        pref.RefreshRedDemandDatas();
        Assert.False(pref.HasRedDemand(RoleType.RIFLEMAN));

        r.level = 45;
        pref.RefreshRedDemandDatas();
        Assert.Equal("1/45/True", w.Game.World.Prefs.GetString("Equipment_RedDemand"));
        // An advanced role at level 1 counts as 51, six above the mark of 45, so the mark moves to
        // 50.
        r.level = 1;
        r.is_advanced = 1;
        pref.RefreshRedDemandDatas();
        Assert.Equal("1/50/True", w.Game.World.Prefs.GetString("Equipment_RedDemand"));
        Assert.Equal(1, pref.GetRedDemandCount());
    }

    [Fact]
    public void Stored_texts_that_do_not_parse_lose_only_their_broken_pieces()
    {
        using var w = new EquipmentWorld(beforeLobby: x =>
        {
            x.World.Prefs.SetString("Equipment_NewWeapon", "3 x 7");
            x.World.Prefs.SetString("Equipment_RedDemand", "1/10/True 2/oops 9/15/False");
        });
        // Dropping the singleton makes the next GetInstance read the texts planted above.
        EquipmentPlayerPref.instance = null;
        EquipmentPlayerPref pref = EquipmentPlayerPref.GetInstance();
        Assert.Equal(new[] { 3, 7 }, pref.newWeaponIndices);
        Assert.Equal(new[] { RoleType.RIFLEMAN, RoleType.SNIPER }, pref.redDemandRoleTypes);
        // Two entries survive parsing, but the sniper's is stored as False, so the count is one.
        Assert.Equal(1, pref.GetRedDemandCount());
    }
}
