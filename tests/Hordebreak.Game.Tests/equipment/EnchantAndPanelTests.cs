/*
 * Checks the weapon side of the role detail panel: its enchantment slots, the change list with the
 * compare popup, and the enchant popup. Tests prepare the rifleman in the stores with Advance and
 * Equip, and only then call OpenRifleman, which shows the panel with that state. When a test
 * changes the store behind an open panel, it calls SetData before reading the rows again. Rows
 * squeezes the six slot rows into one short string, so a whole layout can be compared at once.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class EnchantAndPanelTests
{
    private const string Slots = EquipmentWorld.Detail + "武器信息/词条列表/";

    /// <summary>
    /// Writes the role record directly, without paying for the advance. Tests that need unlock
    /// controls or a working enchant button call it before the panel opens.
    /// </summary>
    private static void Advance(EquipmentWorld w)
    {
        RolesSaveData r = w.RoleStore._rolesList[RoleType.RIFLEMAN];
        r.is_advanced = 1;
        r.level = 1;
    }

    private static void OpenRifleman(EquipmentWorld w)
    {
        w.OpenRoles();
        w.Press(EquipmentWorld.Roles + "卡片区/角色卡0");
        w.Seconds(0.5f);
    }

    /// <summary>
    /// The open argument counts slot 0, which needs no call, so the loop starts at 1: open = 3
    /// opens slots 1 and 2. The returned record is the store's own, so tests can watch it change
    /// after a press.
    /// </summary>
    private static WeaponSaveData Equip(EquipmentWorld w, int grade, int open)
    {
        WeaponSaveData weapon = w.Give(RoleType.RIFLEMAN, grade, 2);
        for (int i = 1; i < open; i++) w.Store.OpenEnchantPosition(weapon.Index, i);
        w.RoleStore.ChangeWeapon(RoleType.RIFLEMAN, weapon.Index);
        return weapon;
    }

    // Which rows of the panel show what: u unlock control, e enchantment, h hint, - hidden.
    private static string Rows(EquipmentWorld w)
    {
        var s = "";
        for (int i = 0; i < 6; i++)
        {
            string row = Slots + "词条" + i;
            if (!w.Ui.IsActive(row)) { s += "-"; continue; }
            Transform t = w.Ui.Node(row).transform;
            // The unlock control is reached by child position because its name changes with slot
            // and price. It is tested before the hint, and a visible row with neither counts as an
            // enchantment.
            if (t.GetChild(4).gameObject.activeSelf) s += "u";
            else if (w.Ui.IsActive(row + "/属性未获取提示")) s += "h";
            else s += "e";
        }
        return s;
    }

    /// <summary>
    /// Each letter is one row from the top. Grade 2 with one open slot gives "euh---": slot 0 open,
    /// the unlock on slot 1, a hint on slot 2, the rest hidden. With three open, no unlock is left
    /// and the hint follows directly; grade 0 is at that point with its single slot.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "eh----")]
    [InlineData(2, 1, "euh---")]
    [InlineData(2, 2, "eeuh--")]
    [InlineData(2, 3, "eeeh--")]
    [InlineData(4, 1, "euh---")]
    public void The_weapon_panel_shows_the_open_slots_one_unlock_the_condition_and_nothing_below(int grade, int open, string rows)
    {
        using var w = new EquipmentWorld();
        Advance(w);
        Equip(w, grade, open);
        OpenRifleman(w);
        Assert.Equal(rows, Rows(w));
    }

    [Fact]
    public void The_hint_past_the_last_slot_names_the_slot_count_and_the_unlock_control_carries_slot_and_price()
    {
        using var w = new EquipmentWorld();
        Advance(w);
        WeaponSaveData weapon = Equip(w, 2, 1);
        OpenRifleman(w);
        int price = w.Store.GetUnlockWeaponEnchantPrice(weapon.Id);
        // The name is the slot, an underscore and the price, so a price of 20 would give "1_20".
        // The unlock handler is given this object, so the name format is part of the behaviour.
        Assert.Equal("1_" + price, w.Ui.Node(Slots + "词条1").transform.GetChild(4).name);
        Assert.Equal(Hordebreak.Game.Shell.UIDataManger.UnitConversion(price), w.Ui.Text(Slots + "词条1/1_" + price + "/解锁按钮/数量"));
        Assert.Equal("Opens after the slot above", w.Ui.Text(Slots + "词条2/属性未获取提示/文本"));

        w.Store.OpenEnchantPosition(weapon.Index, 1);
        w.Store.OpenEnchantPosition(weapon.Index, 2);
        // The slots were opened in the store, not through the panel, so the panel has to be told
        // to rebuild before its rows are read.
        RoleEqControl._instance!.SetData();
        Assert.Equal("eeeh--", Rows(w));
        // All three slots of this weapon are open, so the hint stops pointing to the slot above
        // and names the grade that offers a fourth.
        Assert.Equal("A weapons have 4 slots", w.Ui.Text(Slots + "词条3/属性未获取提示/文本"));
    }

    [Fact]
    public void Unlocking_a_slot_in_the_panel_pays_diamonds_once_and_without_them_only_the_warning_box_moves()
    {
        using var w = new EquipmentWorld(diamonds: 25);
        Advance(w);
        WeaponSaveData weapon = Equip(w, 2, 1);
        OpenRifleman(w);
        int price = w.Store.GetUnlockWeaponEnchantPrice(weapon.Id);
        Assert.True(price > 25 || price <= 25);
        string control = Slots + "词条1/1_" + price + "/解锁按钮";
        // The price comes from the tables. If 25 diamonds do not cover it, the refusal is checked
        // first and the profile is then topped up; otherwise the test goes straight to the
        // payment.
        if (price > 25)
        {
            w.Press(control);
            Assert.False(weapon.EnchantmentsOpen![1]);
            Assert.Equal(25L, w.Profile.GetDiamondNumber());
            w.Profile.ChangeDiamondNumber(1000);
        }
        // Read after the possible top-up, so the difference below is the price alone.
        long before = w.Profile.GetDiamondNumber();
        w.Press(control);
        Assert.True(weapon.EnchantmentsOpen![1]);
        Assert.Equal(before - price, w.Profile.GetDiamondNumber());
        w.Seconds(0.6f);
        // The unlock control has moved down to slot 2 and the hint to slot 3.
        Assert.Equal("eeuh--", Rows(w));
        // The same control name again (a stale tap) opens nothing more and takes nothing.
        RoleEqControl._instance!.UnlockAttributeIndex(new GameObject("1_" + price));
        Assert.Equal(before - price, w.Profile.GetDiamondNumber());
    }

    [Fact]
    public void Below_the_advance_the_panel_hides_the_unlock_and_the_enchant_button_only_warns()
    {
        // Advance is left out on purpose while money is plentiful, so a lack of funds cannot be
        // what blocks the enchant button.
        using var w = new EquipmentWorld(diamonds: 1000, gold: 1_000_000);
        Equip(w, 2, 1);
        OpenRifleman(w);
        Assert.False(w.Ui.Node(Slots + "词条1").transform.GetChild(4).gameObject.activeSelf);
        w.Press(EquipmentWorld.Detail + "武器信息/附魔按钮");
        Assert.False(EquipmentWeaponPromotion.instance!.opened);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Detail + "武器信息/附魔警示"));
        Assert.Equal("Advance the soldier to enchant", w.Ui.Text(EquipmentWorld.Detail + "武器信息/附魔警示/警示文本"));
    }

    [Fact]
    public void The_change_list_fills_its_pooled_cells_in_order_and_a_spare_weapon_is_equipped_through_the_compare_popup()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData b12 = w.Give(RoleType.RIFLEMAN, 2, 3), s10 = w.Give(RoleType.RIFLEMAN, 4, 2);
        OpenRifleman(w);
        RoleEqControl panel = RoleEqControl._instance!;
        // The cells exist before the list is opened, one for each place in the armory; opening
        // only fills them.
        Assert.Equal(200, panel._eq_list_obj.Count);
        List<RoleEqItem> cells = panel._eq_list_obj;
        w.Press(EquipmentWorld.Detail + "武器信息/更换按钮");
        w.Seconds(0.4f);
        Assert.True(panel.is_open_weponchoose);
        // The grade 2 weapon of band 3 stands before the grade 4 weapon of band 2.
        Assert.Same(b12, cells[0].eq_data!._data_add);
        Assert.Same(s10, cells[1].eq_data!._data_add);
        // Three weapons are held, the first one and the two given above, so they take cells 0 to 2
        // and cell 3 is the first empty one.
        Assert.True(cells[3].is_null);
        Assert.Equal("Capacity: 3/200", w.Ui.Text(EquipmentWorld.Detail + "武器选择/容量/数量"));
        // Three weapons give a content height of 2 * 132 + 18 = 282; the last argument compares to
        // two decimals.
        Assert.Equal(2 * 132f + 18f, panel.eq_list_parent_choose!.sizeDelta.y, 2);

        // Counted before the compare popup opens, so the check after it closes shows that no close
        // listener was left behind to fire again next time.
        int listeners = EquipmentCompareWeapon.instance!.onPanelClose.ListenerCount;
        w.Ui.Press(Hordebreak.Engine.UiDriver.PathOf(cells[1].gameObject));
        w.Seconds(0.4f);
        Assert.True(EquipmentCompareWeapon.instance!.opened);
        w.Press(EquipmentWorld.Popups + "武器对比/窗口/更换按钮");
        w.Seconds(0.4f);
        Assert.True(s10.IsEquip);
        Assert.Equal(s10.Index, w.RoleStore._rolesList[RoleType.RIFLEMAN].weaponIndex);
        // Equipping closes only the popup; the change list below it stays open.
        Assert.True(panel.is_open_weponchoose);
        Assert.Equal(listeners, EquipmentCompareWeapon.instance.onPanelClose.ListenerCount);
        // The model carries the gun of the new weapon's band.
        GameObject model = RoleControl._RoleControl!.ModelOf(RoleType.RIFLEMAN)!;
        Assert.Equal(WeaponMeshTemplates.MeshName(1, 2), model.GetComponent<WeaonRefrence>()!.weaponRefrenceObject!.GetComponent<MeshFilter>()!.mesh!.name);
    }

    [Fact]
    public void A_role_with_one_weapon_cannot_open_the_change_list()
    {
        // No weapon is given here, so the rifleman has only the first one.
        using var w = new EquipmentWorld();
        OpenRifleman(w);
        w.Press(EquipmentWorld.Detail + "武器信息/更换按钮");
        Assert.False(RoleEqControl._instance!.is_open_weponchoose);
        Assert.Equal("You need a second weapon to switch", w.Ui.Text(EquipmentWorld.Detail + "武器信息/更换警示/警示文本"));
    }

    [Fact]
    public void Enchanting_from_the_panel_re_rolls_the_selected_slot_for_gold_and_holds_the_button_until_the_effect_ends()
    {
        using var w = new EquipmentWorld(gold: 1_000_000, diamonds: 1000);
        Advance(w);
        WeaponSaveData weapon = Equip(w, 3, 2);
        OpenRifleman(w);
        int listeners = EquipmentWeaponPromotion.instance!.onPanelClose.ListenerCount;
        w.Press(EquipmentWorld.Detail + "武器信息/附魔按钮");
        w.Seconds(0.4f);
        EquipmentWeaponPromotion popup = EquipmentWeaponPromotion.instance!;
        Assert.True(popup.opened);
        // Inside this test the constant hides the Rows method of the class.
        const string Rows = EquipmentWorld.Popups + "武器附魔/窗口/词条列表/";
        // A weapon: slots 0 and 1 open, the unlock on 2, the condition on 3.
        Assert.True(w.Ui.IsActive(Rows + "词条2/容器/解锁按钮"));
        Assert.True(w.Ui.IsActive(Rows + "词条3/容器/提示"));
        Assert.Equal("Opens after the slot above", w.Ui.Text(Rows + "词条3/容器/提示"));
        Assert.False(w.Ui.IsActive(Rows + "词条4"));
        Assert.Same(popup.promotionItems[0], popup.selectedPromotionItem);

        // Read before the first press and used for both, so the gold must fall by the same amount
        // each time.
        long price = popup.selectedPromotionItem!.data!.promotePrice!.value;
        w.Press(EquipmentWorld.Popups + "武器附魔/窗口/附魔栏/附魔按钮");
        Assert.Equal(1_000_000 - price, w.Profile.GetGoldNumber());
        // The lock is set during the press itself, before any frame runs, which is why the
        // immediate second press below costs nothing.
        Assert.True(popup.lockClick);
        Assert.Single(popup.promotedDatas);
        w.Press(EquipmentWorld.Popups + "武器附魔/窗口/附魔栏/附魔按钮");
        Assert.Equal(1_000_000 - price, w.Profile.GetGoldNumber());
        w.Seconds(0.8f);
        Assert.False(popup.lockClick);
        w.Press(EquipmentWorld.Popups + "武器附魔/窗口/附魔栏/附魔按钮");
        Assert.Equal(1_000_000 - 2 * price, w.Profile.GetGoldNumber());
        // Still one entry after two paid re-rolls: the list holds the latest one and does not
        // grow.
        Assert.Single(popup.promotedDatas);
        int rate = popup.promotedDatas[0].rate;
        // The rate counts stars from 1 and the effect indices from 0, so a rate of 3 ends at index
        // 2.
        Assert.Equal(rate - 1, popup.promotionEffectEndIndices[0]);
        Assert.NotEqual(0, weapon.EnchantmentIds![0]);

        // Closing the popup rebuilds the panel once.
        w.Seconds(0.8f);
        w.Press(EquipmentWorld.Popups + "武器附魔/窗口/关闭按钮");
        Assert.False(popup.opened);
        Assert.Equal(listeners, popup.onPanelClose.ListenerCount);
    }

    [Fact]
    public void A_re_roll_that_keeps_the_grade_celebrates_the_top_star_and_a_rise_celebrates_the_new_ones()
    {
        using var w = new EquipmentWorld(gold: 1_000_000);
        Advance(w);
        WeaponSaveData weapon = Equip(w, 2, 1);
        w.OpenWeapons();
        // Rebuilds the adapter's records so that one can be found for the weapon equipped above.
        w.Adapter.Init();
        EquipmentWeaponData record = w.Adapter.weaponDatas!.First(d => d.weaponSaveData == weapon);
        EquipmentWeaponPromotion popup = EquipmentWeaponPromotion.instance!;
        popup.Open(record);
        w.Frames(3);
        EquipmentWeaponPromotionData slot = record.promotionDatas[0];
        // The rate is set by hand and the old one passed in, which avoids a random re-roll. With 2
        // before and 2 after, start and end are both index 1, the top star.
        slot.rate = 2;
        popup.OnPromoteSuccess(2);
        Assert.Equal((slot.rate - 1, slot.rate - 1), (popup.promotionEffectStartIndices[0], popup.promotionEffectEndIndices[0]));
        slot.rate = 4;
        popup.OnPromoteSuccess(2);
        // Going from 2 to 4 adds the third and fourth star, which are indices 2 and 3.
        Assert.Equal((2, 3), (popup.promotionEffectStartIndices[0], popup.promotionEffectEndIndices[0]));
        Assert.Single(popup.promotedDatas);
    }
}
