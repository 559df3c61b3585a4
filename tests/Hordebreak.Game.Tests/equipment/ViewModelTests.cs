/*
 * Checks the records that the weapon screens are drawn from: roles, weapons, stats, enchantment
 * slots and prices. Most tests go through EquipmentWorld's Adapter, whose Init builds roleDatas
 * and weaponDatas from the role and weapon stores, so weapons given or roles unlocked afterwards
 * need another Init to appear. Adapter calls that cost money change the save data and the player's
 * currencies, and the tests compare both before and after. The formatting and comparison rules are
 * static or self-contained and are tested without a world.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class ViewModelTests
{
    [Fact]
    public void The_records_hold_ten_roles_with_an_empty_first_and_the_weapons_of_unlocked_roles_in_role_then_inventory_order()
    {
        using var w = new EquipmentWorld();
        // The sniper is still locked, so this weapon goes into the inventory but must stay out of
        // the records until the unlock below.
        WeaponSaveData sniperBefore = w.Give(RoleType.SNIPER, 1, 2);
        WeaponSaveData rifle = w.Give(RoleType.RIFLEMAN, 2, 3);
        w.Adapter.Init();

        List<EquipmentRoleData> roles = w.Adapter.roleDatas!;
        Assert.Equal(10, roles.Count);
        // Each role sits at the index equal to its number, so roleDatas[1] is the rifleman; the
        // empty record at 0 keeps that true.
        Assert.Equal(Enumerable.Range(0, 10), roles.Select(r => (int)r.roleType));
        Assert.False(roles[0].unlocked);
        Assert.Equal("", roles[0].name);
        Assert.Null(roles[0].ordinaryDrawPrice);
        Assert.True(roles[1].unlocked);
        Assert.NotNull(roles[1].ordinaryDrawPrice);
        Assert.Equal(EquipmentPriceData.Type.Diamond, roles[1].advancedDrawPrice!.type);
        Assert.All(roles.Skip(2), r => Assert.False(r.unlocked));
        Assert.All(roles.Skip(2), r => Assert.NotEqual("", r.name));
        // Only rifleman weapons: the sniper is locked, its weapon neither shown nor counted.
        Assert.All(w.Adapter.weaponDatas!, d => Assert.Equal(EquipmentRoleType.Rifleman, d.roleType));
        // The rifle was given after the starting weapon, so inventory order puts it last.
        Assert.Equal(rifle.Index, w.Adapter.weaponDatas!.Last().weaponIndex);

        w.Unlock(RoleType.SNIPER);
        w.Unlock(RoleType.SGMAN);
        // Unlocking alone does not touch the lists; a second Init brings in the weapons of the new
        // roles.
        w.Adapter.Init();
        List<int> order = w.Adapter.weaponDatas!.Select(d => (int)d.roleType).ToList();
        // Sorting a list that is already in role order changes nothing, so equality proves the
        // order.
        Assert.Equal(order.OrderBy(r => r).ToList(), order);
        Assert.Contains(w.Adapter.weaponDatas!, d => d.weaponSaveData == sniperBefore);
        Assert.Same(sniperBefore, w.Adapter.weaponDatas!.First(d => d.weaponIndex == sniperBefore.Index).weaponSaveData);
    }

    /// <summary>
    /// The same number is shown differently by kind. Ranges, retreat and blast are multiplied by
    /// ten (1.5 gives 15), critical is in tenths of a percent (50 gives 5.00%), and a large attack
    /// is shortened without rounding up (12345 gives 12.34K). A kind with no display, such as
    /// SG_Range, gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(EnchantmentType.Range, 1.5f, "15")]
    [InlineData(EnchantmentType.Retreat, 2f, "20")]
    [InlineData(EnchantmentType.Blast, 3f, "30")]
    [InlineData(EnchantmentType.Critical, 50f, "5.00%")]
    [InlineData(EnchantmentType.Attack_Rate, 500f, "4")]
    [InlineData(EnchantmentType.Attack, 12345f, "12.34K")]
    [InlineData(EnchantmentType.Attack_Number, 3f, "3")]
    [InlineData(EnchantmentType.SG_Range, 5f, "")]
    public void Stat_values_show_by_kind(EnchantmentType type, float value, string shown)
        => Assert.Equal(shown, EquipmentWeaponPropertyData.GetAttributeVlaueStr(type, value));

    /// <summary>
    /// The record is built from the equipped weapon's value and the candidate's is passed in.
    /// Attack speed is stored as an interval, so going from 500 to 400 is an improvement and points
    /// up, the reverse of attack.
    /// </summary>
    [Theory]
    [InlineData(EquipmentWeaponPropertyType.Attack, 100, 120, EquipmentWeaponPropertyData.ArrowState.ShowUp)]
    [InlineData(EquipmentWeaponPropertyType.Attack, 100, 80, EquipmentWeaponPropertyData.ArrowState.ShowDown)]
    [InlineData(EquipmentWeaponPropertyType.Attack, 100, 100, EquipmentWeaponPropertyData.ArrowState.ShowNone)]
    [InlineData(EquipmentWeaponPropertyType.AttackSpeed, 500, 400, EquipmentWeaponPropertyData.ArrowState.ShowUp)]
    [InlineData(EquipmentWeaponPropertyType.AttackSpeed, 500, 600, EquipmentWeaponPropertyData.ArrowState.ShowDown)]
    public void The_compare_arrow_points_up_for_a_better_candidate_and_a_shorter_interval_is_better(EquipmentWeaponPropertyType type, double used, double candidate,
        EquipmentWeaponPropertyData.ArrowState arrow)
    {
        EquipmentWeaponPropertyData reference = type == EquipmentWeaponPropertyType.Attack
            ? EquipmentWeaponPropertyData.CreateAttack(used)
            : EquipmentWeaponPropertyData.CreateAttackSpeed(used);
        Assert.Equal(arrow, reference.CompareValue(candidate));
    }

    /// <summary>
    /// Halves go up and not to the nearest even number: 14.5 becomes 15, where rounding to even
    /// would give 14. 15.5 becomes 16 either way.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "+15%")]
    [InlineData(0.155f, "+16%")]
    [InlineData(0.145f, "+15%")]
    [InlineData(0.5f, "+50%")]
    public void Enchantment_bonuses_show_as_the_nearest_whole_percentage(float value, string shown)
        => Assert.Equal(shown, "+" + EquipmentText.Percent(value) + "%");

    [Fact]
    public void Slots_show_their_enchantment_and_a_closed_slot_the_unknown_icon_and_the_question_marks()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData weapon = w.Give(RoleType.RIFLEMAN, 2, 3);
        // An attack row with a positive value is picked from the table, so the icon and the text
        // below have known expected values.
        EnchantmentStruct sgRange = ReadEnchantmentData._instance!.DataClass!.enchantment.First(e => e.Enchantment_Type == EnchantmentType.Attack && e.Value > 0);
        weapon.EnchantmentIds![0] = sgRange.Id;
        var record = new EquipmentWeaponData(weapon);
        // The record is filled by Generate, so the slot must be changed before this call.
        record.Generate();

        EquipmentWeaponPromotionData open = record.promotionDatas[0];
        Assert.True(open.unlocked);
        // Grades count from zero while the shown rate counts from one.
        Assert.Equal(sgRange.Grade + 1, open.rate);
        Assert.Equal("UI/WeaponProperty/Attack", open.iconSprite!.name);
        Assert.Equal("+" + EquipmentText.Percent(sgRange.Value) + "%", open.valueText);
        EquipmentWeaponPromotionData closed = record.promotionDatas[1];
        Assert.False(closed.unlocked);
        Assert.Equal(EquipmentWeaponPromotionData.UnknownIcon, closed.iconSprite!.name);
        Assert.EndsWith("???", closed.GetName());
        Assert.Equal(3, record.promotionDatas.Count);
        // The stats come in the fixed order, each only when above zero.
        var order = record.propertyDatas.Select(p => (int)p.type).ToList();
        Assert.Equal(order.OrderBy(t => t).ToList(), order);
        Assert.DoesNotContain(record.propertyDatas, p => p.value <= 0);
    }

    [Fact]
    public void Every_money_path_without_the_currency_is_refused_with_nothing_changed()
    {
        // The amounts are below the prices of the draws, the re-roll and the unlock, so money is
        // the only reason for a refusal.
        using var w = new EquipmentWorld(gold: 10, diamonds: 1);
        WeaponSaveData weapon = w.Give(RoleType.RIFLEMAN, 2, 3);
        w.Adapter.Init();
        EquipmentRoleData rifleman = w.Adapter.roleDatas![1];
        int count = w.Store.GetWeaponCount();
        // The save file is kept as text, so that any write that changed the inventory would show
        // up in the last comparison.
        string before = File.ReadAllText(Path.Combine(w.Game.DataDir, WeaponDataManager.FileName));
        EquipmentWeaponData record = w.Adapter.weaponDatas!.First(d => d.weaponSaveData == weapon);
        int slot0 = weapon.EnchantmentIds![0];

        Assert.Null(w.Adapter.OrdinaryDrawWeapon(rifleman));
        Assert.Null(w.Adapter.AdvancedDrawWeapon(rifleman));
        // Slot 0 is open and slot 1 closed, so both calls would be allowed if there were money for
        // them.
        Assert.False(w.Adapter.MachiningPromotion(record, record.promotionDatas[0]));
        Assert.False(w.Adapter.UnlockPromotion(record, record.promotionDatas[1]));
        // One more than the gold held, which tests the boundary of the check.
        Assert.False(w.Adapter.MinusPrice(EquipmentPriceData.CreateGold(11)));

        Assert.Equal((10L, 1L), (w.Profile.GetGoldNumber(), w.Profile.GetDiamondNumber()));
        Assert.Equal(count, w.Store.GetWeaponCount());
        Assert.Equal(slot0, weapon.EnchantmentIds[0]);
        Assert.False(weapon.EnchantmentsOpen![1]);
        Assert.Equal(before, File.ReadAllText(Path.Combine(w.Game.DataDir, WeaponDataManager.FileName)));
    }

    [Fact]
    public void Unlocking_an_open_slot_or_re_rolling_a_closed_one_takes_nothing_and_reports_failure()
    {
        // There is plenty of money here, so the refusals can come only from the state of the
        // slots.
        using var w = new EquipmentWorld(gold: 1_000_000, diamonds: 10_000);
        WeaponSaveData weapon = w.Give(RoleType.RIFLEMAN, 2, 3);
        w.Adapter.Init();
        EquipmentWeaponData record = w.Adapter.weaponDatas!.First(d => d.weaponSaveData == weapon);

        Assert.False(w.Adapter.UnlockPromotion(record, record.promotionDatas[0]));
        Assert.False(w.Adapter.MachiningPromotion(record, record.promotionDatas[2]));
        // Checking the balances after both refusals shows that the slot is examined before any
        // payment is kept.
        Assert.Equal((1_000_000L, 10_000L), (w.Profile.GetGoldNumber(), w.Profile.GetDiamondNumber()));

        Assert.True(w.Adapter.UnlockPromotion(record, record.promotionDatas[1]));
        Assert.True(record.promotionDatas[1].unlocked);
        Assert.True(weapon.EnchantmentsOpen![1]);
        // The unlock costs only diamonds, as the gold is still whole when the re-roll below is
        // paid for.
        Assert.Equal(10_000L - record.promotionDatas[1].unlockPrice!.value, w.Profile.GetDiamondNumber());
        // The slot was opened a moment ago, so the re-roll that needs an open slot now goes
        // through on the same record.
        Assert.True(w.Adapter.MachiningPromotion(record, record.promotionDatas[1]));
        Assert.Equal(1_000_000L - record.promotionDatas[1].promotePrice!.value, w.Profile.GetGoldNumber());
    }

    [Fact]
    public void Equipping_swaps_the_two_flags_at_once_and_saves_while_the_list_waits_for_its_next_rebuild()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData weapon = w.Give(RoleType.RIFLEMAN, 1, 2);
        w.Adapter.Init();
        List<EquipmentWeaponData> list = w.Adapter.weaponDatas!;
        // This is the starting weapon, which the rifleman has equipped from the beginning.
        EquipmentWeaponData used = w.Adapter.GetUsingWeaponData(EquipmentRoleType.Rifleman)!;
        EquipmentWeaponData target = list.First(d => d.weaponSaveData == weapon);

        w.Adapter.ChangeWeapon(used, target);

        Assert.False(used.isUsing);
        Assert.True(target.isUsing);
        // The same list object must remain: a rebuild at this point could reorder the cards under
        // the player's finger.
        Assert.Same(list, w.Adapter.weaponDatas);
        Assert.Equal(weapon.Index, w.RoleStore._rolesList[RoleType.RIFLEMAN].weaponIndex);
        // The locked sniper has no record in use, and the answer for such a role is null rather
        // than an exception.
        Assert.Null(w.Adapter.GetUsingWeaponData(EquipmentRoleType.Sniper));
    }

    [Fact]
    public void A_sale_answers_a_gold_and_a_zero_diamond_price_and_credits_nothing_itself()
    {
        using var w = new EquipmentWorld(gold: 5);
        // The last argument sets the sale price, so the sum to expect is 100 + 250 = 350.
        WeaponSaveData a = w.Give(RoleType.RIFLEMAN, 0, 2, 100), b = w.Give(RoleType.RIFLEMAN, 0, 2, 250);
        w.Adapter.Init();

        // SellWeapons removes the weapons and returns the prices, gold first and then diamonds.
        // The caller has to credit them, which is why the balance below is still 5.
        List<EquipmentPriceData> prices = w.Adapter.SellWeapons(new List<WeaponSaveData> { a, b });

        Assert.Equal(2, prices.Count);
        Assert.Equal((EquipmentPriceData.Type.Gold, 350L), (prices[0].type, prices[0].value));
        Assert.Equal((EquipmentPriceData.Type.Diamond, 0L), (prices[1].type, prices[1].value));
        Assert.Equal(5L, w.Profile.GetGoldNumber());
        Assert.DoesNotContain(w.Adapter.weaponDatas!, d => d.weaponSaveData == a || d.weaponSaveData == b);
    }
}
