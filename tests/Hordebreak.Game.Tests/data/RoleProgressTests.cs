/*
 * Checks role progress: level-ups, the advance, locked roles, the tutorial backup, equipping and
 * the saved format. The fixture's costs follow the rank (gold rank × 10, diamonds and fragments
 * equal to the rank), so an amount paid shows which rank was charged. Tests put a role at a level
 * by writing to the live record in _rolesList, call the manager, and then compare the purse and
 * the saved file. A role has levels 1 to 50 before its advance, which restarts the level at 1 and
 * continues the ranks at 51.
 */
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Data.PlayerFixture;

namespace Hordebreak.Game.Tests.Data;

public sealed class RoleProgressTests
{
    private const string File = RolesDataManage.FileName;

    /// <summary>
    /// A new game with enough of each currency that no cost up to rank 50 can block a level-up.
    /// Only the rifleman gets fragments.
    /// </summary>
    private static PlayerWorld Rich()
    {
        var w = new PlayerWorld(fixture: true);
        w.Player.ChangeGoldNumber(1_000_000, false);
        w.Player.ChangeDiamondNumber(1_000_000);
        w.Roles.AddPieceNumber(RoleType.RIFLEMAN, 1_000_000);
        return w;
    }

    /// <summary>
    /// Copies the three amounts into a tuple, so a snapshot taken before a call does not move with
    /// the live records.
    /// </summary>
    private static (long gold, long diamonds, int pieces) Purse(PlayerWorld w)
        => (w.Player.GetGoldNumber(), w.Player.GetDiamondNumber(), w.Roles._rolesList[RoleType.RIFLEMAN].piece_number);

    [Fact]
    public void From_level_49_a_level_up_pays_the_rank_49_costs_and_reaches_the_cap()
    {
        using var w = Rich();
        w.Roles._rolesList[RoleType.RIFLEMAN].level = 49;
        var before = Purse(w);

        Assert.True(w.Roles.IsUpRoleLevel(RoleType.RIFLEMAN));
        w.Roles.UpRoleLevel(RoleType.RIFLEMAN);

        // The charge is that of the rank being left, 490 gold, 49 diamonds and 49 fragments, not
        // that of rank 50.
        Assert.Equal((before.gold - GoldCost(49), before.diamonds - DiamondCost(49), before.pieces - PieceCost(49)), Purse(w));
        Assert.Equal(50, w.Saved<Dictionary<RoleType, RolesSaveData>>(File)![RoleType.RIFLEMAN].level);
        Assert.True(w.Roles.IsRoleMax(RoleType.RIFLEMAN));
        Assert.False(w.Roles.IsUpRoleLevel(RoleType.RIFLEMAN));
        Assert.Equal(new[] { "突击兵" }, w.Sdk.LabelsOf("Role_UpLevel"));

        // At the cap a further call must do nothing, even though the purse could pay.
        w.Roles.UpRoleLevel(RoleType.RIFLEMAN);
        Assert.Equal(50, w.Roles._rolesList[RoleType.RIFLEMAN].level);
    }

    [Fact]
    public void The_advance_from_level_50_pays_the_rank_50_costs_and_moves_the_role_to_rank_51()
    {
        using var w = Rich();
        w.Roles._rolesList[RoleType.RIFLEMAN].level = 50;
        var before = Purse(w);

        w.Roles.RoleAdvanced(RoleType.RIFLEMAN);

        RolesSaveData saved = w.Saved<Dictionary<RoleType, RolesSaveData>>(File)![RoleType.RIFLEMAN];
        // The stored level goes back to 1 and the flag carries the other 50 ranks, so the rank is
        // 50 + 1 = 51 and its row 1000 + 51 = 1051.
        Assert.Equal((1, 1), (saved.is_advanced, saved.level));
        Assert.Equal(51, w.Roles.GetRoleLevel(RoleType.RIFLEMAN));
        Assert.Equal(1051, w.Roles.GetRoleData(RoleType.RIFLEMAN)!.ID);
        Assert.True(w.Roles.IsAdvanced(RoleType.RIFLEMAN));
        Assert.Equal((before.gold - GoldCost(50), before.diamonds - DiamondCost(50), before.pieces - PieceCost(50)), Purse(w));
        Assert.Equal(new[] { "突击兵" }, w.Sdk.LabelsOf("Role_Advanced"));
        Assert.False(w.Roles.IsRoleMax(RoleType.RIFLEMAN));
    }

    /// <summary>
    /// The rows are one level short, already advanced, and locked; the purse is full in each, so
    /// money cannot be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(0, 0)]
    public void The_advance_is_refused_below_the_last_level_or_once_advanced(int level, int advanced)
    {
        using var w = Rich();
        RolesSaveData r = w.Roles._rolesList[RoleType.RIFLEMAN];
        (r.level, r.is_advanced) = (level, advanced);
        var before = Purse(w);

        w.Roles.RoleAdvanced(RoleType.RIFLEMAN);

        Assert.Equal((level, advanced), (r.level, r.is_advanced));
        Assert.Equal(before, Purse(w));
        Assert.Empty(w.Sdk.LabelsOf("Role_Advanced"));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Without_enough_diamonds_fragments_or_gold_a_level_up_changes_nothing(bool noDiamonds, bool noPieces, bool noGold)
    {
        using var w = Rich();
        RolesSaveData r = w.Roles._rolesList[RoleType.RIFLEMAN];
        r.level = 10;
        // Leaves exactly one less than the cost: 9 diamonds against 10. The gold line below does
        // the same with 99 against 100.
        if (noDiamonds) w.Player.ChangeDiamondNumber(-(w.Player.GetDiamondNumber() - DiamondCost(10) + 1));
        if (noPieces) r.piece_number = PieceCost(10) - 1;
        if (noGold) w.Player.ChangeGoldNumber(-(w.Player.GetGoldNumber() - GoldCost(10) + 1), false);
        var before = Purse(w);

        Assert.False(w.Roles.IsUpRoleLevel(RoleType.RIFLEMAN));
        // Called although the check said no, to show that UpRoleLevel refuses by itself and takes
        // no part of the price.
        w.Roles.UpRoleLevel(RoleType.RIFLEMAN);

        Assert.Equal(10, r.level);
        Assert.Equal(before, Purse(w));
    }

    [Fact]
    public void A_locked_role_has_rank_0_and_cannot_level_up()
    {
        using var w = Rich();
        Assert.Equal(0, w.Roles.GetRoleLevel(RoleType.SGMAN));
        Assert.Null(w.Roles.GetRoleData(RoleType.SGMAN));
        Assert.False(w.Roles.IsUpRoleLevel(RoleType.SGMAN));
        Assert.Equal(new[] { RoleType.RIFLEMAN }, w.Roles.GetUsedRole().Select(r => r.type));
        // A locked role already carries a weapon marked as equipped, so that mark says nothing
        // about whether the role is open.
        Assert.True(w.Weapons.GetWeaponSaveData(w.Roles._rolesList[RoleType.SGMAN].weaponIndex).IsEquip);
    }

    [Fact]
    public void While_a_tutorial_backup_is_held_role_changes_stay_out_of_the_file_until_it_is_removed()
    {
        using var w = Rich();
        // From here the live roles hold tutorial values, such as the shotgunner at 50, while the
        // real ones are held back.
        w.Roles.SetGuideData();
        Assert.Equal(50, w.Roles._rolesList[RoleType.SGMAN].level);
        w.Roles._rolesList[RoleType.RIFLEMAN].level = 30;
        w.Roles.UpRoleLevel(RoleType.RIFLEMAN);
        w.Roles.AddPieceNumber(RoleType.SGMAN, 5);

        Dictionary<RoleType, RolesSaveData> file = w.Saved<Dictionary<RoleType, RolesSaveData>>(File)!;
        // The file still shows the state before the tutorial, without the level-up or the 5
        // fragments.
        Assert.Equal((1, 0, 0), (file[RoleType.RIFLEMAN].level, file[RoleType.SGMAN].level, file[RoleType.SGMAN].piece_number));

        w.Roles.RemoveGuideData();
        Assert.Equal((1, 0), (w.Roles._rolesList[RoleType.RIFLEMAN].level, w.Roles._rolesList[RoleType.SGMAN].level));
        w.Roles.SaveData();
        // Levels return to their old values, but fragments gained during the tutorial are kept and
        // reach the file with the next save.
        Assert.Equal(5, w.Saved<Dictionary<RoleType, RolesSaveData>>(File)![RoleType.SGMAN].piece_number);
    }

    [Fact]
    public void Equipping_moves_the_mark_and_equipping_the_carried_weapon_keeps_it()
    {
        using var w = new PlayerWorld(fixture: true);
        int old = w.Roles._rolesList[RoleType.RIFLEMAN].weaponIndex;
        // Old and new weapon are the same here, so taking the mark off the old one must not leave
        // the role without an equipped weapon.
        w.Roles.ChangeWeapon(RoleType.RIFLEMAN, old);
        Assert.True(w.Weapons.GetWeaponSaveData(old).IsEquip);

        // The row is 10000 + 300 + 1 = 10301, but the value returned is the index of the saved
        // weapon, which is what roles refer to.
        int next = w.Weapons.AddNewWeapon(WeaponId(1, 3, 1), 1, true, 1f);
        w.Roles.ChangeWeapon(RoleType.RIFLEMAN, next);

        List<WeaponSaveData> saved = w.Saved<List<WeaponSaveData>>(WeaponDataManager.FileName)!;
        Assert.False(saved.Single(x => x.Index == old).IsEquip);
        Assert.True(saved.Single(x => x.Index == next).IsEquip);
        // The mark lives in the weapon file and the index in the role file, so an equip has to
        // write both or they disagree after a restart.
        Assert.Equal(next, w.Saved<Dictionary<RoleType, RolesSaveData>>(File)![RoleType.RIFLEMAN].weaponIndex);
    }

    /// <summary>
    /// Rank 7 shows the difference from rank 6: 170 - 160 = 10 hit points. Rank 1 has no earlier
    /// rank to compare with and shows the weapon instead.
    /// </summary>
    [Theory]
    [InlineData(1, UpLevelType.WEAPONUP, 1f)]
    [InlineData(7, UpLevelType.HP, 10f)]
    public void A_rank_shows_its_weapon_at_rank_1_and_its_hit_point_gain_after(int rank, UpLevelType type, float amount)
    {
        using var w = new PlayerWorld(fixture: true);
        UpLevelData gain = Assert.Single(w.Roles.GetUpLevelData(RoleType.SGMAN, rank));
        Assert.Equal((type, amount), (gain._type, gain._number));
    }

    [Fact]
    public void The_role_file_is_keyed_by_role_name()
    {
        using var w = new PlayerWorld(fixture: true);
        string json = Newtonsoft.Json.JsonConvert.SerializeObject(w.Roles._rolesList);
        // The key is the enum name while the inner type stays a number, so renaming a RoleType
        // member would change the keys of saved files. Field names and their order are pinned too.
        Assert.StartsWith("{\"RIFLEMAN\":{\"type\":1,\"level\":1,\"MaxLevel\":50,\"piece_number\":0,\"is_advanced\":0,\"weaponIndex\":0}", json);
    }
}
