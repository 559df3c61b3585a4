/*
 * Checks the readers of the role, weapon, enchantment and level-weight tables: how rows are
 * indexed, what an unknown key gives and how an enchantment is drawn. The table tests first start
 * a DataTestHost, with its default tables or with rows passed to WithTables, and only then use the
 * reader's static instance. An enchantment draw has two inputs: the pity draw, replaced by
 * FakePity, supplies the grade, and the random source, scripted where the result depends on it,
 * picks a row of that grade by weight.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class UnitTableTests
{
    /// <summary>
    /// The ID belongs to the row and not to the role: a role has one row per rank, so finding one
    /// takes either the row ID or type and rank together.
    /// </summary>
    private static object Role(int id, int type, int rank, int unlock) => new { ID = id, Type = type, Rank = rank, Unlook_Level = unlock };

    [Fact]
    public void Roles_are_listed_once_and_ordered_by_the_unlock_level_of_their_first_rank()
    {
        // In file order: role 2 (unlock 5), role 4 (unlock 1), role 3 (unlock 5), each with two ranks.
        using var t = DataTestHost.WithTables(("role", new[]
        {
            Role(1, 2, 1, 5), Role(2, 2, 2, 5), Role(3, 4, 1, 1), Role(4, 4, 2, 1), Role(5, 3, 2, 5), Role(6, 3, 1, 5),
        }));
        ReadRolesData roles = ReadRolesData._instance!;

        // GetAllRole keeps the order of first appearance. GetTypeList sorts by unlock level and
        // leaves ties in file order, so SGMAN stays ahead of MEDIC, both at 5.
        Assert.Equal(new[] { RoleType.SGMAN, RoleType.GRENADIER, RoleType.MEDIC }, roles.GetAllRole());
        Assert.Equal(new[] { RoleType.GRENADIER, RoleType.SGMAN, RoleType.MEDIC }, roles.GetTypeList());
        Assert.Equal(new[] { RoleType.SGMAN, RoleType.MEDIC }, roles.GetUnlockRole(5));
        // MEDIC's rank-2 row stands before its rank-1 row in the table, so the row must be found
        // by its rank and not by its position.
        Assert.Equal(6, roles.GetStaticData(RoleType.MEDIC, 1)!.ID);
        Assert.Null(roles.GetStaticData(RoleType.SGMAN, 3));
        Assert.Null(roles.GetStaticDataByID(99));
    }

    [Fact]
    public void A_role_without_a_first_rank_is_reported_and_ordered_last()
    {
        // SNIPER has only a rank-2 row, with unlock level 0. If that level were used, SNIPER would
        // come before RIFLEMAN, who unlocks at 3.
        using var t = DataTestHost.WithTables(("role", new[] { Role(1, 9, 2, 0), Role(2, 1, 1, 3) }));
        Assert.Equal(new[] { RoleType.RIFLEMAN, RoleType.SNIPER }, ReadRolesData._instance!.GetTypeList());
        Assert.True(t.Log.Contains("role SNIPER has no rank-1 row"));
    }

    [Fact]
    public void Weapons_are_indexed_by_id_and_by_role_then_grade_and_an_unknown_id_gives_the_blank_row()
    {
        using var t = new DataTestHost();
        t.Frames(1);
        ReadWeaponData weapons = ReadWeaponData._instance!;
        // An unknown id gives a row with ID -1 and zero stats, not null, so a caller has to test
        // the ID.
        Assert.Equal(-1, weapons.GetStaticData(424242).ID);
        Assert.Equal(0, weapons.GetStaticData(424242).Attack);
        Assert.Equal(Enumerable.Range(1, 9).Select(r => (RoleType)r), weapons.GetAllWeapon());
        List<WeaponStruct> band = weapons.WeaponList[RoleType.SNIPER][2];
        Assert.Equal(20, band.Count);
        Assert.All(band, w => Assert.Equal((9, 2), (w.Role_Type, w.Grade)));

        WeaponStruct copy = weapons.GetStaticData(1025).Clone();
        // The change goes to the clone only; the table row is shared by later lookups and must
        // keep its own Attack.
        copy.Attack = 1;
        Assert.NotEqual(1, weapons.GetStaticData(1025).Attack);
    }

    /// <summary>
    /// Answers each pity draw with the Outcome set by the test and records the id and role it was
    /// asked for, so a test can fix the grade and check the request.
    /// </summary>
    private sealed class FakePity : Behaviour, IPityDraw
    {
        public int Outcome;
        public List<(int, RoleType)> Draws = new();
        public int Extract(int id, RoleType roleType) { Draws.Add((id, roleType)); return Outcome; }
    }

    private static object Ench(int id, int role, int grade, float value, int weight) => new { Id = id, Role_Type = role, Enchantment_Type = 0, Grade = grade, Value = value, Weight = weight };

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static DataTestHost Enchantments(params object[] rows)
    {
        // A stand-in pity draw (outcome 0) comes first, so the walk alone takes the scripted value.
        DataTestHost t = DataTestHost.WithTables(() => new GameObject("Pity").AddComponent<FakePity>(), ("enchantment", rows));
        t.Frames(1);
        return t;
    }

    /// <summary>
    /// Weights 1 and 3 give shares of 0.25 and 0.75. A draw of 0.25 minus the first share is
    /// exactly 0, so row 11 includes its upper border; 0.2500001 leaves a remainder and goes on to
    /// row 12.
    /// </summary>
    [Theory]
    [InlineData(0.25, 11)]
    [InlineData(0.2500001, 12)]
    [InlineData(1.0, 12)]
    [InlineData(0.0, 11)]
    public void The_enchantment_draw_subtracts_each_rows_share_until_it_reaches_zero(double r, int expected)
    {
        using DataTestHost t = Enchantments(Ench(11, 1, 0, 0.1f, 1), Ench(12, 1, 0, 0.2f, 3));
        t.Script(r);
        Assert.Equal(expected, ReadEnchantmentData._instance!.ExtractEnchantment(0, RoleType.RIFLEMAN).Id);
    }

    [Fact]
    public void A_draw_whose_single_precision_walk_falls_short_takes_the_last_row_that_can_be_drawn()
    {
        // 1/12 + 1/12 + 10/12 in single precision leaves 6e-8 of a draw of 1; the zero-weight row is never drawn.
        using DataTestHost t = Enchantments(Ench(21, 2, 0, 0.1f, 1), Ench(22, 2, 0, 0.1f, 1), Ench(23, 2, 0, 0.1f, 10), Ench(24, 2, 0, 0.1f, 0));
        t.Script(1.0);
        // The walk ends above zero, so the answer comes from the fallback, which has to pass over
        // row 24 and settle on row 23.
        Assert.Equal(23, ReadEnchantmentData._instance!.ExtractEnchantment(0, RoleType.SGMAN).Id);
    }

    [Fact]
    public void The_drawn_grade_is_the_pity_outcome_raised_to_the_minimum()
    {
        using DataTestHost t = Enchantments(Ench(30, 3, 0, 0.1f, 1), Ench(31, 3, 1, 0.1f, 1), Ench(32, 3, 2, 0.1f, 1), Ench(33, 3, 3, 0.1f, 1));
        var pity = t.World.FindObjectOfType<FakePity>(true)!;
        pity.Draws.Clear(); // the first run's initial weapons drew already
        ReadEnchantmentData ench = ReadEnchantmentData._instance!;

        // Outcome 2 is above the minimum of 1, so grade 2 is drawn. Below, outcome 0 is raised to
        // the minimum of 3.
        pity.Outcome = 2;
        Assert.Equal(32, ench.ExtractEnchantment(1, RoleType.MEDIC).Id);
        pity.Outcome = 0;
        Assert.Equal(33, ench.ExtractEnchantment(3, RoleType.MEDIC).Id);
        Assert.Equal(new[] { (1001, RoleType.MEDIC), (1001, RoleType.MEDIC) }, pity.Draws);

        // A grade the table lacks for the role (a table error) draws the nearest higher grade, logged.
        pity.Outcome = 4;
        // Grade 4 has no row here and grade 3 is the highest there is, so the draw comes down to
        // row 33.
        Assert.Equal(33, ench.ExtractEnchantment(0, RoleType.MEDIC).Id);
        Assert.True(t.Log.Contains("no grade-4 enchantments for MEDIC; grade 3 is drawn instead"));
    }

    [Fact]
    public void An_enchantment_of_value_zero_is_found_but_never_drawn_and_a_role_without_rows_draws_nothing()
    {
        using DataTestHost t = Enchantments(Ench(41, 4, 0, 0f, 100), Ench(42, 4, 0, 0.1f, 1));
        ReadEnchantmentData ench = ReadEnchantmentData._instance!;
        Assert.Equal(0f, ench.GetStaticData(41).Value);
        Assert.Equal(-1, ench.GetStaticData(999).Id);
        // Row 41 holds 100 of the 101 weight, so twenty draws would almost surely hit it if its
        // value of 0 did not rule it out.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(42, ench.ExtractEnchantment(0, RoleType.GRENADIER).Id));
        EnchantmentStruct none = ench.ExtractEnchantment(0, RoleType.SNIPER);
        // The two blanks differ: a draw without rows gives Id 0, a lookup of an unknown id gives
        // -1.
        Assert.Equal((0, 0f, 0), (none.Id, none.Value, none.Weight));
        Assert.Null(ench.GetStaticDataForType(RoleType.SNIPER));
        // A clone does not carry the weight: row 42 has 1, its clone 0.
        Assert.Equal(0, ench.GetStaticData(42).Clone().Weight);
    }

    /// <summary>
    /// Pairs go by position, and the weights set the length. A short increment list is filled up
    /// with 0 and a long one is cut, so 1|2|3 against two weights leaves 1,2. Both mismatches are
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("60|30|10", "0|0|5", "0,0,5", 0)]
    [InlineData("60|30|10", "0|5", "0,5,0", 10)]
    [InlineData("60|30", "1|2|3", "1,2", 10)]
    public void Level_weights_pair_each_weight_with_its_increment_and_a_missing_one_adds_nothing(string weight, string add, string expectedAdds, int errorLines)
    {
        using var t = DataTestHost.WithTables(("levelWeight", new object[] { new { Id = 7, Name = "x", Weight = weight, WeightAdd = add } }));
        t.Frames(1);
        ReadLevelWeightData lw = ReadLevelWeightData._instance!;
        Assert.Equal(weight.Replace('|', ','), string.Join(",", lw.LevelWeightList[7]));
        Assert.Equal(expectedAdds, string.Join(",", lw.LevelWeightAddList[7]));
        Assert.Equal(errorLines, t.CountLog(ReadLevelWeightData.LengthMismatch));
        // The row keeps its text as read; only the parsed list is fitted to the weights.
        Assert.Equal(add, lw.GetStaticData(7).WeightAdd);
        Assert.Equal(-1, lw.GetStaticData(8).Id);
    }

    [Fact]
    public void Only_the_common_zombie_has_a_named_model()
    {
        // No host is needed, because the rows are built by hand.
        Assert.Equal("Monster_1", new MonsterStruct { Type = 1 }.GetMonsterModel());
        Assert.Equal("", new MonsterStruct { Type = 9 }.GetMonsterModel());
    }
}
