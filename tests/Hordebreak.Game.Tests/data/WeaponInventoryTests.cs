/*
 * Checks the weapon inventory: adding, selling, locking, listing, sorting, computed stats and the
 * repair of saved weapons. A held weapon is addressed by its Index, while its Id names the table
 * row, which WeaponId builds from role, grade and level band. The inventory is one list with two
 * lookups beside it, by index and by role, and all three have to agree with each other and with
 * the saved file. The fixture starts with two equipped weapons, index 0 for RIFLEMAN and index 1
 * for SGMAN.
 */
using Hordebreak.Game.Data;
using static Hordebreak.Game.Tests.Data.PlayerFixture;

namespace Hordebreak.Game.Tests.Data;

public sealed class WeaponInventoryTests
{
    /// <summary>
    /// Within this class the name hides System.IO.File, so a call to that type needs its full name.
    /// </summary>
    private const string File = WeaponDataManager.FileName;

    [Fact]
    public void Indexes_follow_the_newest_weapon_so_selling_the_newest_gives_its_index_again()
    {
        using var w = new PlayerWorld(fixture: true);
        Assert.Equal(new[] { 0, 1 }, w.Weapons._weapon_data.Select(x => x.Index));

        int a = w.Weapons.AddNewWeapon(WeaponId(1, 1, 3), 7, true, 1f);
        int b = w.Weapons.AddNewWeapon(WeaponId(1, 1, 4), 7, true, 1f);
        Assert.Equal((2, 3), (a, b));

        // 3 was the newest, so the next weapon follows index 2 and gets 3 again. An index kept
        // after a sale can therefore come to mean another weapon.
        w.Weapons.DiscardWeapon(b);
        Assert.Equal(3, w.Weapons.AddNewWeapon(WeaponId(2, 0, 2), 7, true, 1f));
        // Selling an older weapon leaves a gap: the newest is still 3, so the next index is 4 and
        // 2 stays unused.
        w.Weapons.DiscardWeapon(a);
        Assert.Equal(4, w.Weapons.AddNewWeapon(WeaponId(2, 0, 2), 7, true, 1f));
        Assert.Equal(new[] { 0, 1, 3, 4 }, w.Saved<List<WeaponSaveData>>(File)!.Select(x => x.Index));
    }

    [Fact]
    public void A_full_weapon_has_every_offset_at_its_high_limit_and_a_drawn_one_lies_between_the_limits()
    {
        using var w = new PlayerWorld(fixture: true);
        WeaponSaveData full = w.Weapons.GetWeaponSaveData(w.Weapons.AddNewWeapon(WeaponId(1, 3, 2), 5, false, 1f));
        // Plumpness 1 puts each offset at its high limit. For attack the limits are 10 and 30.
        Assert.Equal((30L, 0.2f, 0.25f, 1f), (full.AttackOffset, full.AttackRateOffset, full.CriticalOffset, full.Plumpness));

        // Plumpness 0.5 lies halfway between the limits: 10 + 0.5 × 20 = 20.
        WeaponSaveData half = w.Weapons.AddNewWeaponSetPlumpnessReturn(WeaponId(1, 3, 2), 5, 0.5f, false);
        Assert.Equal(0.5f, half.Plumpness, 5);
        Assert.Equal(20L, half.AttackOffset);

        // These rolls are not scripted, so they are repeated and only the limits are checked.
        for (int i = 0; i < 20; i++)
        {
            WeaponSaveData drawn = w.Weapons.AddNewWeaponReturn(WeaponId(1, 3, 2), 5, false);
            Assert.InRange(drawn.Plumpness, 0f, 1f);
            Assert.InRange(drawn.AttackOffset, 10L, 30L);
            Assert.InRange(drawn.AttackRateOffset, 0.1f, 0.2f);
            Assert.InRange(drawn.CriticalOffset, 0f, 0.25f);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void A_new_weapon_has_a_slot_per_grade_plus_one_with_only_the_first_open_and_enchanted(int grade, int slots)
    {
        using var w = new PlayerWorld(fixture: true);
        int index = w.Weapons.AddNewWeapon(WeaponId(2, grade, 6), 5, false, 1f);

        // AddNewWeapon returns only the index; reading the file shows that the slots were saved
        // with the weapon.
        WeaponSaveData saved = w.Saved<List<WeaponSaveData>>(File)!.Single(x => x.Index == index);
        Assert.Equal(slots, saved.EnchantmentIds!.Length);
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, slots - 1)), saved.EnchantmentsOpen);
        // The first enchantment is drawn, so its id is not fixed; it only has to differ from 0,
        // which marks an empty slot.
        Assert.NotEqual(0, saved.EnchantmentIds[0]);
        Assert.All(saved.EnchantmentIds.Skip(1), id => Assert.Equal(0, id));
        Assert.True(w.Weapons.IsOpenEnchant(index, 0));
    }

    [Fact]
    public void Saved_slots_that_no_longer_fit_the_grade_are_rebuilt_on_load_keeping_the_first_ones()
    {
        using var first = new PlayerWorld(fixture: true);
        List<WeaponSaveData> list = first.Weapons._weapon_data;
        // Grade 4 needs five slots but only three are saved, the second of them already open.
        list.Add(new WeaponSaveData { Index = 2, Id = WeaponId(1, 4, 2), EnchantmentIds = new[] { 5141, 5140, 0 }, EnchantmentsOpen = new[] { true, true, false } });
        // Grade 1 needs two slots, and here both arrays are missing.
        list.Add(new WeaponSaveData { Index = 3, Id = WeaponId(1, 1, 2), EnchantmentIds = null, EnchantmentsOpen = null });
        // Writes the edited list as the save file, so that the restart below has to load and
        // repair it.
        first.Plant(File, list);

        using var w = first.Restart();

        List<WeaponSaveData> saved = w.Saved<List<WeaponSaveData>>(File)!;
        Assert.Equal(new[] { 5141, 5140, 0, 0, 0 }, saved[2].EnchantmentIds);
        Assert.Equal(new[] { true, true, false, false, false }, saved[2].EnchantmentsOpen);
        // Missing arrays come back as empty, closed slots. Unlike a new weapon, this one gets no
        // open first slot and no drawn enchantment.
        Assert.Equal(new[] { 0, 0 }, saved[3].EnchantmentIds);
        Assert.Equal(new[] { false, false }, saved[3].EnchantmentsOpen);
        // After a load the lookups must hold the same objects as the list; with copies, a change
        // made through one would be lost to the other.
        Assert.Same(w.Weapons._weapon_data[2], w.Weapons._weapon_data_i[2]);
        Assert.Contains(w.Weapons._weapon_data[3], w.Weapons._weapon_data_l[RoleType.RIFLEMAN]);
    }

    [Fact]
    public void An_unknown_table_id_adds_nothing_and_never_answers_an_index()
    {
        using var w = new PlayerWorld(fixture: true);
        int count = w.Weapons.GetWeaponCount();

        // The answer is -1 because 0 is the index of a held weapon.
        Assert.Equal(-1, w.Weapons.AddNewWeapon(424242, 5, true, 1f));
        WeaponSaveData blank = w.Weapons.AddNewWeaponReturn(424242, 5, true);

        Assert.Equal(count, w.Weapons.GetWeaponCount());
        // The blank weapon is told by its Id of 0. Its Index is 0 as well, so the index alone
        // cannot tell it from the first weapon.
        Assert.Equal((0, 0, (int[]?)null), (blank.Id, blank.Index, blank.EnchantmentIds));
        Assert.Equal(2, w.Data.CountLog(WeaponDataManager.UnknownWeaponText + " 424242"));
    }

    [Fact]
    public void Selling_pays_nothing_itself_and_refuses_equipped_locked_and_repeated_weapons()
    {
        using var w = new PlayerWorld(fixture: true);
        long gold = w.Player.GetGoldNumber();
        int a = w.Weapons.AddNewWeapon(WeaponId(1, 0, 2), 100, true, 1f);
        int b = w.Weapons.AddNewWeapon(WeaponId(1, 0, 3), 40, true, 1f);
        int c = w.Weapons.AddNewWeapon(WeaponId(1, 0, 4), 900, true, 1f);
        w.Weapons.LockWeapon(c);
        int equipped = w.Roles._rolesList[RoleType.RIFLEMAN].weaponIndex;
        // The quote adds up each weapon it is given, locked and equipped ones included: 100 + 40 +
        // 900, plus the price of the equipped one.
        Assert.Equal(1040 + w.Weapons.GetWeaponSaveData(equipped).DestroyGetGold, w.Weapons.GetWeaponDiscardGold(new List<int> { a, b, c, equipped }));

        // The sale is stricter than the quote: the second a, the locked c and the equipped weapon
        // are passed over, which leaves 100 + 40 = 140.
        long[] paid = w.Weapons.DiscardWeapon(new List<int> { a, b, a, c, equipped });

        Assert.Equal(new[] { 140L, 0L }, paid);
        // The sum is only returned; adding it to the player's gold is left to the caller.
        Assert.Equal(gold, w.Player.GetGoldNumber());
        Assert.Equal(new[] { 0, 1, c }, w.Saved<List<WeaponSaveData>>(File)!.Select(x => x.Index));
        // Sold weapons must leave the lookup by role too, or lists built from it would still show
        // them.
        Assert.DoesNotContain(w.Weapons._weapon_data_l[RoleType.RIFLEMAN], x => x.Index == a || x.Index == b);

        w.Weapons.UnlockWeapon(c);
        Assert.Equal(new[] { 900L, 0L }, w.Weapons.DiscardWeapon(new List<WeaponSaveData> { w.Weapons.GetWeaponSaveData(c) }));
    }

    [Fact]
    public void Lists_go_role_by_role_and_leave_out_equipped_or_locked_weapons_as_asked()
    {
        using var w = new PlayerWorld(fixture: true);
        int sg = w.Weapons.AddNewWeapon(WeaponId(2, 1, 2), 1, true, 1f);
        int rf = w.Weapons.AddNewWeapon(WeaponId(1, 1, 2), 1, true, 1f);
        int locked = w.Weapons.AddNewWeapon(WeaponId(1, 2, 2), 1, true, 1f);
        w.Weapons.LockWeapons(new List<int> { locked });
        // The order of this list sets the order of the result, so SGMAN's weapons come before
        // RIFLEMAN's. MEDIC holds none and adds nothing.
        var both = new List<RoleType> { RoleType.SGMAN, RoleType.RIFLEMAN, RoleType.MEDIC };

        // With true the equipped weapons 0 and 1 are included, each first within its role; with
        // false they are left out. Locked weapons stay in both.
        Assert.Equal(new[] { 1, sg, 0, rf, locked }, w.Weapons.GetAllWeapons(both, true).Select(x => x.Index));
        Assert.Equal(new[] { sg, rf, locked }, w.Weapons.GetAllWeapons(both, false).Select(x => x.Index));
        // Leaves out both equipped and locked weapons, and gives table ids instead of indexes.
        Assert.Equal(new[] { WeaponId(2, 1, 2), WeaponId(1, 1, 2) }, w.Weapons.GetUnlockWeaponIds(both));
        w.Weapons.UnlockWeapons(new List<WeaponSaveData> { w.Weapons.GetWeaponSaveData(locked) });
        Assert.Equal(3, w.Weapons.GetUnlockWeapons(both).Count);
    }

    [Fact]
    public void Effective_stats_add_the_offsets_and_compound_the_enchantments_in_slot_order()
    {
        using var w = new PlayerWorld(fixture: true);
        int index = w.Weapons.AddNewWeapon(WeaponId(1, 1, 2), 1, true, 1f);
        WeaponSaveData wsd = w.Weapons.GetWeaponSaveData(index);
        // Clearing the rolled attack leaves the row's plain 100, which makes the enchantment steps
        // easy to read.
        wsd.AttackOffset = 0;
        w.Weapons.OpenEnchantPosition(index, 1);
        w.Weapons.WeaponEnchant(out _, index, 0, EnchantId(1, 0, 0));
        w.Weapons.WeaponEnchant(out _, index, 1, EnchantId(1, 2, 0));

        WeaponStruct plain = w.Weapons.GetWeaponData(index, RoleType.NONE, false);
        WeaponStruct enchanted = w.Weapons.GetWeaponData(index, RoleType.NONE, true);

        // A full attack-rate offset is subtracted, 1 - 0.2 = 0.8, while the critical offset is
        // added, 0.5 + 0.25 = 0.75.
        Assert.Equal((100L, 0.8f, 0.75f), (plain.Attack, plain.Attack_Rate, plain.Critical));
        // Two enchantments of a tenth compound: 100 × 1.1 × 1.1 = 121. Adding them up first would
        // give 120.
        Assert.Equal(121L, enchanted.Attack);
        // Offsets and enchantments must never be written into the shared table row, or each weapon
        // of that row would change.
        Assert.Equal(100L, ReadWeaponData._instance!.GetStaticData(WeaponId(1, 1, 2)).Attack);

        w.Weapons.WeaponEnchant(out _, index, 1, EnchantId(1, 2, 1));
        // With the second slot now on range, attack gets one step, 100 × 1.1 = 110, and range goes
        // from 10 to 11.
        Assert.Equal((110L, 11f), (w.Weapons.GetWeaponData(index, RoleType.NONE, true).Attack, w.Weapons.GetWeaponData(index, RoleType.NONE, true).Range));
    }

    [Fact]
    public void The_display_list_names_the_non_zero_stats_in_row_order_and_never_the_shotgun_spread()
    {
        using var w = new PlayerWorld(fixture: true);
        int index = w.Weapons.AddNewWeapon(WeaponId(2, 0, 2), 1, true, 1f);
        // The first enchantment was drawn at random; clearing it leaves only the row and the
        // offsets in the values.
        w.Weapons.GetWeaponSaveData(index).EnchantmentIds![0] = 0;

        List<WeaponValue> values = w.Weapons.GetWeaponValues(index, true);
        List<WeaponValue> plain = w.Weapons.GetStaticWeaponValues(index);

        Assert.Equal(new[] { EnchantmentType.Attack, EnchantmentType.Attack_Rate, EnchantmentType.Range, EnchantmentType.Attack_Number, EnchantmentType.Critical },
            values.Select(v => v.Etype));
        // The row plus full offsets: 100 + 30, 1 - 0.2 and 0.5 + 0.25. The static list below shows
        // the row alone.
        Assert.Equal(new[] { 130f, 0.8f, 10f, 1f, 0.75f }, values.Select(v => v.Value));
        Assert.Equal(new[] { 100f, 1f, 10f, 1f, 0.5f }, plain.Select(v => v.Value));
    }

    /// <summary>
    /// The name joins role and band, each padded to three digits, and the grade leaves no mark on
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5, "Weapon_002_005", 5)]
    [InlineData(1, 4, 20, "Weapon_001_020", 20)]
    public void A_weapon_is_named_by_role_and_level_band(int role, int grade, int band, string name, int num)
    {
        using var w = new PlayerWorld(fixture: true);
        Assert.Equal(name, w.Weapons.GetWeaponName(WeaponId(role, grade, band)));
        Assert.Equal(num, w.Weapons.GetWeaponNameNum(WeaponId(role, grade, band)));
    }

    [Fact]
    public void There_is_room_below_two_hundred_weapons_and_none_at_two_hundred()
    {
        using var w = new PlayerWorld(fixture: true);
        while (w.Weapons.GetWeaponCount() < 199) w.Weapons.AddNewWeapon(WeaponId(1, 0, 1), 1, false, 1f);
        // Despite its name, the method answers true while there is room: true at 199 weapons,
        // false at 200.
        Assert.True(w.Weapons.IsMaxWeaponCount());
        w.Weapons.AddNewWeapon(WeaponId(1, 0, 1), 1, false, 1f);
        Assert.False(w.Weapons.IsMaxWeaponCount());
        Assert.Equal(200, w.Weapons.GetMaxWeaponCount());
    }

    [Fact]
    public void A_role_whose_weapon_is_gone_gets_its_first_weapon_carried_and_saved()
    {
        using var w = new PlayerWorld(fixture: true);
        RolesSaveData rifleman = w.Roles._rolesList[RoleType.RIFLEMAN];
        int spare = w.Weapons.AddNewWeapon(WeaponId(1, 2, 3), 1, true, 1f);
        // An equipped weapon cannot be sold, so the mark is cleared first. The role then still
        // points at an index that no longer exists.
        w.Weapons.GetWeaponSaveData(rifleman.weaponIndex).IsEquip = false;
        w.Weapons.DiscardWeapon(rifleman.weaponIndex);

        // The role argument matters: it tells the call whose weapon to replace when the index is
        // not found.
        WeaponStruct row = w.Weapons.GetWeaponData(rifleman.weaponIndex, RoleType.RIFLEMAN, true);

        Assert.Equal(WeaponId(1, 2, 3), row.ID);
        // This read also writes: it moves the role to its first remaining weapon and saves the
        // role file, as the next check shows.
        Assert.Equal(spare, rifleman.weaponIndex);
        Assert.Equal(spare, w.Saved<Dictionary<RoleType, RolesSaveData>>(RolesDataManage.FileName)![RoleType.RIFLEMAN].weaponIndex);
    }

    [Fact]
    public void The_old_save_grant_runs_once_and_only_for_players_who_advanced_a_role()
    {
        using var w = new PlayerWorld(fixture: true);
        // Nobody has advanced, so nothing is granted, yet the run is still used up and saved as
        // such.
        Assert.False(w.Weapons.InitOldPlayerWeapon(out List<int> none));
        Assert.Empty(none);
        Assert.True(w.Saved<PlayerSaveData>(PlayerDataManage.FileName)!._weapon_init);

        // Reset by hand, because the first call has already used up the single run.
        w.Save._weapon_init = false;
        // Either sign of progress is enough: RIFLEMAN qualifies through is_advanced, SGMAN through
        // level.
        w.Roles._rolesList[RoleType.RIFLEMAN].is_advanced = 1;
        w.Roles._rolesList[RoleType.SGMAN].level = 3;
        int count = w.Weapons.GetWeaponCount();

        Assert.True(w.Weapons.InitOldPlayerWeapon(out List<int> granted));
        // Each qualifying role gets one grade-2 weapon of the lowest band.
        Assert.Equal(new[] { WeaponId(1, 2, 1), WeaponId(2, 2, 1) }, granted);
        Assert.Equal(count + 2, w.Saved<List<WeaponSaveData>>(File)!.Count);
        Assert.False(w.Weapons.InitOldPlayerWeapon(out List<int> again));
        Assert.Empty(again);
    }

    [Fact]
    public void The_old_save_grant_skips_a_role_the_tables_give_no_grade_two_weapon_for()
    {
        // Takes away all of SGMAN's grade-2 weapons, in every band, so there is none to fall back
        // on.
        using var w = new PlayerWorld(fixture: true, before: p => p.Override("Json/weapon", Weapons((role, grade, band) => !(role == 2 && grade == 2))));
        w.Roles._rolesList[RoleType.RIFLEMAN].is_advanced = 1;
        w.Roles._rolesList[RoleType.SGMAN].level = 3;

        // The result is still true, because RIFLEMAN's weapon was granted; one role without a
        // weapon does not stop the others.
        Assert.True(w.Weapons.InitOldPlayerWeapon(out List<int> granted));
        Assert.Equal(new[] { WeaponId(1, 2, 1) }, granted);
        Assert.True(w.Log.Contains("InitOldPlayerWeapon: no grade-2 weapon of SGMAN"));
    }

    /// <summary>
    /// b and c tie on level band and on plumpness, and c was added later, so it comes first whether
    /// the order rises or falls. Grade has no tie: 3, 2 and 0 give b, c, a.
    /// </summary>
    [Theory]
    [InlineData(WeaponSortType.等级升序, "a,c,b")]
    [InlineData(WeaponSortType.等级降序, "c,b,a")]
    [InlineData(WeaponSortType.稀有度降序, "b,c,a")]
    [InlineData(WeaponSortType.属性饱满度升序, "c,b,a")]
    public void Sorting_puts_the_later_of_equal_weapons_first(WeaponSortType type, string order)
    {
        using var w = new PlayerWorld(fixture: true);
        var a = w.Weapons.AddNewWeaponSetPlumpnessReturn(WeaponId(1, 0, 2), 1, 1f, false);
        var b = w.Weapons.AddNewWeaponSetPlumpnessReturn(WeaponId(1, 3, 4), 1, 0.5f, false);
        var c = w.Weapons.AddNewWeaponSetPlumpnessReturn(WeaponId(1, 2, 4), 1, 0.5f, false);
        var names = new Dictionary<WeaponSaveData, string> { [a] = "a", [b] = "b", [c] = "c" };

        var sorted = w.Weapons.WeaponsSort(new List<WeaponSaveData> { a, b, c }, new[] { type });

        Assert.Equal(order, string.Join(",", sorted.Select(x => names[x])));
    }

    // A granted weapon sells for a third of the draw price of the role row at the weapon's level; none there, 0.
    [Theory]
    [InlineData(19, 95, true)]
    [InlineData(20, 0, false)]
    public void A_granted_weapon_without_a_role_row_at_its_level_sells_for_nothing(int band, int rank, bool found)
    {
        // Band 19 stands for level 95, which has a role row. Band 20 stands for level 100, just
        // past the last row at 99, so the price is 0 and the weapon is logged.
        using var w = new PlayerWorld(fixture: true, before: p => p.Override("Json/role", Roles(maxRank: 99)));
        Assert.Equal(found ? DrawGold(rank) / 3 : 0, w.Weapons.GetWeaponDestroyGold(WeaponId(2, 1, band)));
        Assert.Equal(!found, w.Log.Contains($"WeaponDataManager: no role row for weapon {WeaponId(2, 1, band)}"));
    }
}
