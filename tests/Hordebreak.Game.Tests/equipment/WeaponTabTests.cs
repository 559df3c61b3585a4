/*
 * Plays through the weapon tab as a user would: the card grid, its filters, comparing and
 * equipping, selling and the new marks. EquipmentWorld opens the tab, presses controls by path and
 * advances frames; ShownCards and GridView then give the visible cards and the grid's inner state.
 * The grid is always in one of two modes, arm or sell, held in currentMode. Panels and popups are
 * animated, so presses that open or close one are usually followed by some frames before the next
 * step.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class WeaponTabTests
{
    /// <summary>
    /// The grid is filled in rows of three. 4 weapons are padded to nine cells, 10 and 11 are
    /// padded to twelve, and full rows still get a further empty one, so 9 gets 3 holes and 12 gets
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 3)]
    [InlineData(10, 2)]
    [InlineData(11, 1)]
    [InlineData(12, 3)]
    public void The_grid_fills_its_rows_with_placeholders_in_arm_mode(int weapons, int holes)
    {
        using var w = new EquipmentWorld();
        // Counting starts at 1 because the world already holds one starting weapon.
        for (int i = 1; i < weapons; i++) w.Give(RoleType.RIFLEMAN, 0, 2);
        w.OpenWeapons();
        Assert.Equal(weapons, w.ShownCards.Count);
        Assert.Equal(holes, w.GridView.emptyWeaponItems.Count);
        Assert.Equal($"Capacity:{weapons}/200", w.Ui.Text(EquipmentWorld.Grid + "底栏/容量"));
    }

    [Fact]
    public void The_shown_order_is_level_then_quality_then_the_view_models_order_and_the_filters_narrow_it()
    {
        using var w = new EquipmentWorld();
        w.Unlock(RoleType.SNIPER);
        WeaponSaveData b10 = w.Give(RoleType.RIFLEMAN, 2, 2), s10 = w.Give(RoleType.RIFLEMAN, 4, 2), c12 = w.Give(RoleType.RIFLEMAN, 1, 2);
        // Same band, so make the levels exact through rows of the levels wanted.
        WeaponSaveData sniperA = w.Give(RoleType.SNIPER, 3, 4);
        w.OpenWeapons();
        var levels = w.ShownCards.Select(c => (c.data!.weaponLevel, (int)c.data.weaponQuality)).ToList();
        // The sort is stable, so an already ordered list comes back unchanged and equality proves
        // the order.
        Assert.Equal(levels.OrderByDescending(l => l.weaponLevel).ThenByDescending(l => l.Item2).ToList(), levels);

        // The role filter: only the sniper's weapons; the quality tab: only A.
        w.Press(EquipmentWorld.Grid + "兵种筛选/展开");
        // The list needs these frames to unfold before one of its entries can be pressed.
        w.Frames(12);
        w.Press(EquipmentWorld.Grid + "兵种列表/列表/面板/兵种9");
        w.Frames(12);
        Assert.All(w.ShownCards, c => Assert.Equal(EquipmentRoleType.Sniper, c.data!.roleType));
        w.Press(EquipmentWorld.Grid + "品质/A");
        // Role and quality filters work together: only the sniper's A weapon is left.
        Assert.Equal(new[] { sniperA }, w.ShownCards.Select(c => c.data!.weaponSaveData));
        Assert.True(w.Ui.IsActive(EquipmentWorld.Grid + "兵种筛选/兵种9"));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Grid + "兵种筛选/全部"));
        // The same tab again shows every quality.
        w.Press(EquipmentWorld.Grid + "品质/A");
        // Clearing the quality keeps the role filter, which leaves sniperA and one more sniper
        // weapon that the test did not give itself.
        Assert.Equal(2, w.ShownCards.Count);
        _ = (b10, s10, c12);
    }

    [Fact]
    public void A_locked_role_cannot_be_picked_in_the_filter_and_the_mask_folds_the_list_keeping_the_filter()
    {
        using var w = new EquipmentWorld();
        w.OpenWeapons();
        w.Press(EquipmentWorld.Grid + "兵种筛选/展开");
        w.Frames(12);
        Assert.False(w.Ui.IsInteractable(EquipmentWorld.Grid + "兵种列表/列表/面板/兵种9"));
        Vector2 below = w.Ui.ScreenPoint(EquipmentWorld.Grid + "兵种列表/列表/遮罩") - new Vector2(0f, 200f);
        // A raw tap at a screen position is used here, so the mask has to receive it the way a
        // finger would hit it.
        w.Ui.Tap(below);
        w.Frames(12);
        Assert.False(w.Ui.IsActive(EquipmentWorld.Grid + "兵种列表/列表"));
        Assert.Equal(EquipmentRoleType.All, EquipmentOperateWeaponView.instance!.selectedRoleType);
    }

    [Fact]
    public void The_first_nine_cards_pop_one_by_one_and_the_rest_show_at_once()
    {
        using var w = new EquipmentWorld();
        for (int i = 1; i < 20; i++) w.Give(RoleType.RIFLEMAN, 0, 2);
        w.OpenWeapons();
        // A refresh refills the queue of cards waiting to pop, so the count can be read before a
        // frame has taken one out.
        w.EquipmentRefresh();
        Assert.Equal(9, w.GridView.unpopupWeaponItems.Count);
        w.Frames(1);
        // One card leaves the queue per frame, which spreads the animation out.
        Assert.Equal(8, w.GridView.unpopupWeaponItems.Count);
        w.Seconds(0.8f);
        Assert.Empty(w.GridView.unpopupWeaponItems);
        // Card 12 lies past the first nine, so its animator never left the resting state on layer
        // 1.
        Assert.Equal("Still", LobbyWorldState(w.ShownCards[12].animator!, 1));
    }

    private static string LobbyWorldState(Animator a, int layer) => a.GetCurrentAnimatorStateInfo(layer).name;

    [Fact]
    public void Tapping_a_spare_weapon_compares_it_with_the_equipped_one_and_equipping_keeps_the_order_and_saves()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData better = w.Give(RoleType.RIFLEMAN, 4, 4);
        w.OpenWeapons();
        // The order is recorded before equipping, to show later that the cards did not move.
        List<WeaponSaveData> order = w.ShownCards.Select(c => c.data!.weaponSaveData).ToList();
        WeaponSaveData old = order.First(x => x.IsEquip);

        w.Press(w.CardPath(better));
        w.Frames(20);
        EquipmentCompareWeapon compare = EquipmentCompareWeapon.instance!;
        Assert.True(compare.opened);
        Assert.Same(old, compare.usingData!.weaponSaveData);
        // The arrow is kept on the candidate's stats, and an S weapon must beat the starting one
        // on attack.
        Assert.Equal(EquipmentWeaponPropertyData.ArrowState.ShowUp, compare.targetData!.propertyDatas.First(p => p.type == EquipmentWeaponPropertyType.Attack).state);
        w.Press(EquipmentWorld.Popups + "武器对比/窗口/更换按钮");
        w.Frames(2);

        Assert.False(compare.opened);
        Assert.True(better.IsEquip);
        Assert.False(old.IsEquip);
        // The equipped strip moves between the cards, but their order stays as it was before the
        // change.
        Assert.Equal(order, w.ShownCards.Select(c => c.data!.weaponSaveData));
        Assert.True(w.Ui.IsActive(w.CardPath(better) + "/卡片/装备条"));
        Assert.False(w.Ui.IsActive(w.CardPath(old) + "/卡片/装备条"));
        w.Seconds(0.35f);
        Assert.Equal("SlowPopup", w.ShownCards.First(c => c.data!.weaponSaveData == better).animator!.GetCurrentAnimatorStateInfo(1).name);
        var saved = WriteReadDJsonData.LoadRecord<Dictionary<RoleType, RolesSaveData>>(RolesDataManage.FileName)!;
        // Equipping is saved in two records that must agree: the role stores the weapon's index
        // and the weapon stores its own flag.
        Assert.Equal(better.Index, saved[RoleType.RIFLEMAN].weaponIndex);
        Assert.True(WriteReadDJsonData.LoadRecord<List<WeaponSaveData>>(WeaponDataManager.FileName)!.Single(x => x.Index == better.Index).IsEquip);

        // The equipped card opens the big detail instead.
        w.Press(w.CardPath(better));
        w.Frames(20);
        Assert.True(EquipmentWeaponDetail_Big.instance!.opened);
    }

    [Fact]
    public void A_role_without_an_equipped_weapon_compares_against_an_empty_left_side()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData spare = w.Give(RoleType.RIFLEMAN, 1, 2);
        w.OpenWeapons();
        // Clearing the flag on the view records is enough to imitate a role without a weapon,
        // because the comparison finds the left side through them.
        foreach (EquipmentWeaponData d in w.Adapter.weaponDatas!) d.isUsing = false;
        w.Press(w.CardPath(spare));
        w.Frames(20);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Popups + "武器对比/窗口/空"));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Popups + "武器对比/窗口/左"));
        w.Press(EquipmentWorld.Popups + "武器对比/窗口/更换按钮");
        // Equipping must work without an old weapon to take off.
        Assert.True(spare.IsEquip);
    }

    [Fact]
    public void Selling_preselects_the_d_weapons_asks_before_an_s_one_and_credits_the_sum_once()
    {
        using var w = new EquipmentWorld(gold: 1000);
        // The prices are chosen to give sums that are easy to follow: the two D weapons make 350,
        // and with the S weapon 1550.
        WeaponSaveData d1 = w.Give(RoleType.RIFLEMAN, 0, 2, 100), d2 = w.Give(RoleType.RIFLEMAN, 0, 2, 250), s = w.Give(RoleType.RIFLEMAN, 4, 2, 1200);
        w.OpenWeapons();
        w.Press(EquipmentWorld.Grid + "底栏/出售按钮");
        w.Frames(30);
        EquipmentSelectWeaponView_SellMode sell = w.GridView.sellMode;
        Assert.Same(sell, w.GridView.currentMode);
        // The equipped weapon is left out of sell mode, so it cannot be sold by mistake.
        Assert.DoesNotContain(w.ShownCards, c => c.data!.isUsing);
        Assert.Equal(new[] { d1, d2 }.OrderBy(x => x.Index), sell.selectedWeaponSaveDatas.OrderBy(x => x.Index));
        Assert.Equal("2", w.Ui.Text(EquipmentWorld.Grid + "出售/出售栏/数量"));
        Assert.Equal("350", w.Ui.Text(EquipmentWorld.Grid + "出售/出售栏/金币数"));

        w.Press(w.CardPath(s));
        // 350 + 1200 = 1550, shown in short form.
        Assert.Equal("1.55K", w.Ui.Text(EquipmentWorld.Grid + "出售/出售栏/金币数"));
        w.Press(EquipmentWorld.Grid + "出售/出售栏/确认按钮");
        w.Frames(20);
        // The S weapon waits for the prompt; closing it keeps the selection.
        Assert.Equal(1000L, w.Profile.GetGoldNumber());
        w.Press(EquipmentWorld.Popups + "确认提示/窗口/关闭按钮");
        w.Frames(20);
        Assert.Equal(3, sell.selectedWeaponSaveDatas.Count);
        w.Press(EquipmentWorld.Grid + "出售/出售栏/确认按钮");
        w.Frames(20);
        w.Press(EquipmentWorld.Popups + "确认提示/窗口/确认按钮");

        // 1000 + 1550 = 2550. The confirm button of the prompt credits the sum, not the sale in
        // the view model.
        Assert.Equal(2550L, w.Profile.GetGoldNumber());
        Assert.False(w.Store._weapon_data_i.ContainsKey(s.Index));
        // Nothing left to sell: back to arm mode.
        Assert.Same(w.GridView.armMode, w.GridView.currentMode);
        w.Seconds(0.3f);
        // Read again after the closing animation, to catch a second credit that arrives late.
        Assert.Equal(2550L, w.Profile.GetGoldNumber());
        Assert.Equal("0", w.Ui.Text(EquipmentWorld.Grid + "出售/出售栏/金币数"));
    }

    [Fact]
    public void Selling_with_nothing_spare_or_nothing_chosen_only_warns()
    {
        using var w = new EquipmentWorld();
        w.OpenWeapons();
        // The only weapon is the equipped one, so there is nothing to sell and the grid stays in
        // arm mode.
        w.Press(EquipmentWorld.Grid + "底栏/出售按钮");
        Assert.Same(w.GridView.armMode, w.GridView.currentMode);
        Assert.Equal("No weapon to sell", w.GridView.sellButtonWarning!.Shown);

        w.Give(RoleType.RIFLEMAN, 1, 2);
        // The weapon was added while the tab was open, so the records have to be refreshed before
        // the grid can count it.
        w.Adapter.RefreshWeaponDatas();
        w.Press(EquipmentWorld.Grid + "底栏/出售按钮");
        w.Frames(30);
        // The spare is a C weapon and only D ones are preselected, so the selection is empty and
        // the sale stops with a warning.
        w.Press(EquipmentWorld.Grid + "出售/出售栏/确认按钮");
        Assert.Equal("Pick the weapons to sell first", w.GridView.confirmButtonWarning!.Shown);
        Assert.Same(w.GridView.sellMode, w.GridView.currentMode);
    }

    [Fact]
    public void A_marked_quality_tab_clears_the_marks_of_its_weapons_hidden_ones_too()
    {
        using var w = new EquipmentWorld();
        WeaponSaveData c1 = w.Give(RoleType.RIFLEMAN, 1, 2), c2 = w.Give(RoleType.RIFLEMAN, 1, 2), b = w.Give(RoleType.RIFLEMAN, 2, 2);
        // Marks are added by hand before the tab opens, since giving a weapon directly bypasses
        // the draw that would mark it.
        foreach (WeaponSaveData x in new[] { c1, c2, b }) EquipmentPlayerPref.GetInstance().AddNewWeaponIndex(x.Index);
        w.OpenWeapons();
        Assert.True(w.Ui.IsActive(EquipmentWorld.Grid + "品质/C/新"));
        Assert.True(w.Ui.IsActive(w.CardPath(c1) + "/卡片/新"));
        w.Press(w.CardPath(c1));
        w.Frames(20);
        // Tapping a card clears the mark of that weapon alone; c2 is still marked.
        Assert.False(EquipmentPlayerPref.GetInstance().IsNewWeapon(c1.Index));
        w.Press(EquipmentWorld.Popups + "武器对比/窗口/关闭按钮");
        w.Frames(20);
        w.Press(EquipmentWorld.Grid + "品质/B");
        // The B tab cleared b, and c1 went with the tap above, so only c2 is left.
        Assert.Equal(new[] { c2.Index }, EquipmentPlayerPref.GetInstance().newWeaponIndices);
        // With only B shown, the C weapons are hidden; the C tab still clears them.
        w.Press(EquipmentWorld.Grid + "品质/C");
        Assert.Empty(EquipmentPlayerPref.GetInstance().newWeaponIndices);
        Assert.Equal("", w.Game.World.Prefs.GetString("Equipment_NewWeapon"));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Grid + "品质/C/新"));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Grid + "品质/B/新"));
    }

    [Fact]
    public void Closing_and_reopening_the_tab_leaves_one_subscription_of_each_kind()
    {
        using var w = new EquipmentWorld();
        w.OpenWeapons();
        w.Lobby.PressTab(Hordebreak.Game.Lobby.MenubuttonType.Men_map);
        // The tab change is animated, and reopening must wait until the move has finished.
        Assert.True(w.Lobby.Until(() => !w.Lobby.Move.is_play, 120));
        w.OpenWeapons();
        // Closing has to remove the listeners that opening added. Otherwise each visit would add
        // another set, and these counts would grow beyond what a single opening gives.
        Assert.Equal(1, w.Adapter.onWeaponDataChanged.ListenerCount);
        Assert.Equal(5, EquipmentPlayerPref.GetInstance().onNewWeaponDataChanged.ListenerCount);
        Assert.Equal(1, EquipmentPlayerPref.GetInstance().onRedDemandDataChanged.ListenerCount);
    }
}
