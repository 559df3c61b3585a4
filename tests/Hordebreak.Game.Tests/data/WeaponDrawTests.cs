/*
 * Checks drawing, pricing and enchanting of weapons, and the pity counts that these actions move.
 * A draw takes its grade from the pity line of the rank, then a weapon of that role, grade and
 * level band, with rolled offsets below the top grade. Tests steer it by scripting unit values
 * just before the call, where the first one decides the grade. Enchanting moves its own pity line,
 * 1001. Refused calls answer with false or a blank weapon, and the tests check what such a call
 * must leave unchanged.
 */
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Data.PlayerFixture;

namespace Hordebreak.Game.Tests.Data;

public sealed class WeaponDrawTests
{
    /// <summary>
    /// Counts are kept per pity line and per role, so a draw for one role does not show under
    /// another.
    /// </summary>
    private static int CountOf(PlayerWorld w, int id, RoleType role) => w.Pity._weight_data_i[id].Count[role];

    // The first unit value is the grade draw: 0 gives grade 0, a miss that raises the draw's count.
    [Theory]
    [InlineData(5, false, 2001, 1)]
    [InlineData(10, false, 2001, 2)]
    [InlineData(10, true, 3001, 2)]
    [InlineData(11, false, 2002, 3)]
    [InlineData(96, false, 2010, 20)]
    [InlineData(100, true, 3010, 20)]
    public void A_draw_uses_the_pity_draw_and_the_level_band_of_the_rank(int rank, bool diamonds, int pityId, int band)
    {
        using var w = new PlayerWorld(fixture: true);
        w.World.Random.Script(0.0);

        WeaponSaveData drawn = w.Weapons.ExtractWeapon(RoleType.SGMAN, rank, diamonds);

        WeaponStruct row = w.Weapons.GetWeaponStaticData(drawn.Index);
        Assert.Equal((2, 0, band), (row.Role_Type, row.Grade, row.Level / 5));
        // The returned object is the one held in the inventory, so a change to it changes the held
        // weapon.
        Assert.Same(drawn, w.Weapons.GetWeaponSaveData(drawn.Index));
        Assert.Equal(DrawGold(rank) / 3, drawn.DestroyGetGold);
        Assert.Equal(1, CountOf(w, pityId, RoleType.SGMAN));
        Assert.Equal(1, w.Pity._weight_data.Where(r => r.Id >= 2001).Sum(r => r.Count[RoleType.SGMAN]));
    }

    [Fact]
    public void A_top_grade_draw_is_full_and_resets_its_pity_while_lower_grades_roll_their_offsets()
    {
        using var w = new PlayerWorld(fixture: true);
        // The miss brings the count to 1, so that the reset by the next draw can be seen.
        w.World.Random.Script(0.0);
        w.Weapons.ExtractWeapon(RoleType.RIFLEMAN, 30, false);
        Assert.Equal(1, CountOf(w, 2003, RoleType.RIFLEMAN));

        // A unit value of 1 gives the top grade, 4, which skips the offset rolls and takes the
        // high limits.
        w.World.Random.Script(1.0);
        WeaponSaveData top = w.Weapons.ExtractWeapon(RoleType.RIFLEMAN, 30, false);

        Assert.Equal(4, w.Weapons.GetWeaponStaticData(top.Index).Grade);
        Assert.Equal((1f, 30L), (top.Plumpness, top.AttackOffset));
        Assert.Equal(0, CountOf(w, 2003, RoleType.RIFLEMAN));
        Assert.Equal(new[] { true, false, false, false, false }, top.EnchantmentsOpen);
        Assert.NotEqual(0, top.EnchantmentIds![0]);

        // The first zero gives the lowest grade, and those after it serve the rolls that follow,
        // so the attack offset lands on its low limit of 10.
        w.World.Random.Script(0.0, 0.0, 0.0, 0.0, 0.0);
        WeaponSaveData low = w.Weapons.ExtractWeapon(RoleType.RIFLEMAN, 30, false);
        Assert.Equal((0f, 10L), (low.Plumpness, low.AttackOffset));
    }

    // Which rows the damaged weapon table keeps for the rifleman's band 2 (rank 10), and whether a draw is allowed.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void A_draw_that_could_find_no_weapon_is_refused_before_the_pity_state_moves(int missingGrade, bool allowed)
    {
        // The override drops the rifleman's band-2 rows of one grade; -1 matches no grade and
        // keeps the table whole. One missing grade is enough to refuse, because the pity draw
        // could land on it.
        using var w = new PlayerWorld(fixture: true, before: p => p.Override("Json/weapon", Weapons((role, grade, band) => !(role == 1 && band == 2 && grade == missingGrade))));
        string pityBefore = System.IO.File.ReadAllText(w.PathOf(LevelWeightDataManager.FileName));
        int count = w.Weapons.GetWeaponCount();

        Assert.Equal(allowed, w.Weapons.CanExtractWeapon(RoleType.RIFLEMAN, 10, false));
        // An allowed draw would rightly change the inventory and the pity file, so the checks
        // below are for refused ones.
        if (allowed) return;
        WeaponSaveData blank = w.Weapons.ExtractWeapon(RoleType.RIFLEMAN, 10, false);

        // A refusal is told by Id 0 and missing enchantments, not by null.
        Assert.Equal((0, (int[]?)null), (blank.Id, blank.EnchantmentIds));
        Assert.Equal(count, w.Weapons.GetWeaponCount());
        Assert.Equal(pityBefore, System.IO.File.ReadAllText(w.PathOf(LevelWeightDataManager.FileName)));
        Assert.True(w.Log.Contains("ExtractWeapon: no weapon can be drawn for RIFLEMAN at rank 10"));
    }

    /// <summary>
    /// 0 and 101 lie just outside the ranks that have a role row; rank 100 can still draw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void A_rank_without_a_role_row_has_no_price_and_cannot_draw(int rank)
    {
        using var w = new PlayerWorld(fixture: true);
        Assert.False(w.Weapons.CanExtractWeapon(RoleType.SGMAN, rank, true));
        Assert.Equal(0, w.Weapons.ExtractWeapon(RoleType.SGMAN, rank, true).Id);
    }

    [Fact]
    public void The_draw_prices_come_from_the_role_row_at_its_rank()
    {
        using var w = new PlayerWorld(fixture: true);
        Assert.Equal(new[] { DrawGold(1), 50L }, w.Weapons.GetExtractWeaponPrice(RoleType.RIFLEMAN));
        // A role without a price gives two zeros, not null.
        Assert.Equal(new long[2], w.Weapons.GetExtractWeaponPrice(RoleType.SGMAN));
        Assert.Equal((20, 1000L), (w.Weapons.GetUnlockWeaponEnchantPrice(WeaponId(1, 0, 1)), w.Weapons.GetWeaponEnchantPrice(WeaponId(1, 0, 1))));
    }

    [Fact]
    public void Re_rolls_never_lower_the_enchantment_grade_and_each_one_advances_the_enchantment_pity()
    {
        using var w = new PlayerWorld(fixture: true);
        int index = w.Weapons.AddNewWeapon(WeaponId(1, 2, 2), 1, true, 1f);
        // With an enchantment id the call sets the slot directly, here to grade 1; without one it
        // re-rolls.
        Assert.True(w.Weapons.WeaponEnchant(out _, index, 0, EnchantId(1, 1, 0)));
        int grade = 1, count = CountOf(w, 1001, RoleType.RIFLEMAN);

        for (int i = 0; i < 30; i++)
        {
            Assert.True(w.Weapons.WeaponEnchant(out WeaponSaveData wsd, index, 0));
            Assert.Same(w.Weapons.GetWeaponSaveData(index), wsd);
            int now = w.Weapons.GetEnchantForIndex(index, 0).Grade;
            Assert.True(now >= grade, $"re-roll {i} fell from grade {grade} to {now}");
            int pity = CountOf(w, 1001, RoleType.RIFLEMAN);
            // Each re-roll adds one to the count or resets it to 0; any other value means a draw
            // was missed or counted twice.
            Assert.True(pity == count + 1 || pity == 0, $"re-roll {i} left the pity count at {pity} after {count}");
            (grade, count) = (now, pity);
        }
        // The grade did climb from 1 to 2, so the check in the loop was not passed by a grade that
        // stood still.
        Assert.Equal(2, grade);
        Assert.Equal(w.Weapons.GetWeaponSaveData(index).EnchantmentIds![0],
            w.Saved<List<WeaponSaveData>>(WeaponDataManager.FileName)!.Single(x => x.Index == index).EnchantmentIds![0]);
    }

    [Fact]
    public void Slots_open_once_and_a_closed_slot_can_be_neither_set_nor_re_rolled()
    {
        using var w = new PlayerWorld(fixture: true);
        // A grade-2 weapon has three slots, and only slot 0 starts open.
        int index = w.Weapons.AddNewWeapon(WeaponId(2, 2, 2), 1, true, 1f);

        Assert.False(w.Weapons.WeaponEnchant(out WeaponSaveData set, index, 2, EnchantId(2, 0, 0)));
        Assert.False(w.Weapons.WeaponEnchant(out WeaponSaveData rolled, index, 2));
        Assert.Equal((0, 0), (set.Id, rolled.Id));
        Assert.Equal(0, w.Weapons.GetEnchantForIndex(index, 2).Id);

        Assert.True(w.Weapons.OpenEnchantPosition(index, 2));
        Assert.False(w.Weapons.OpenEnchantPosition(index, 2));
        // Slot 2 was opened out of turn, so the next closed one is slot 1.
        Assert.Equal(1, w.Weapons.OpenNextEnchantPosition(index));
        int saves = w.Saves(WeaponDataManager.FileName);
        // With all three open the answer is -1, and nothing is written, as the unchanged save
        // count shows.
        Assert.Equal(-1, w.Weapons.OpenNextEnchantPosition(index));
        Assert.Equal(saves, w.Saves(WeaponDataManager.FileName));
        // Opening a slot also enchants it, so no slot may be left at 0.
        Assert.All(w.Weapons.GetWeaponSaveData(index).EnchantmentIds!, id => Assert.NotEqual(0, id));
    }
}
