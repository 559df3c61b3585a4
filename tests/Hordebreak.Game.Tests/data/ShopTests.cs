/*
 * Tests the shop's daily gifts, its chest sale and its row lists, each in its own DaysWorld whose
 * clock moves only when the test advances it. The gift test alternates between claiming and
 * waiting, and compares the profile, the shop's save in memory and the saved file. The chest tests
 * check that diamonds and fragments change together or not at all.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class ShopTests
{
    [Fact]
    public void Five_free_gifts_a_day_pay_one_to_five_diamonds_with_growing_cool_downs_and_the_sixth_is_refused()
    {
        using var w = new DaysWorld();   // the first start rolled over: the next gift pays 1
        // Seconds to wait after gifts 1 to 5; the fifth entry is back at 300.
        int[] coolDowns = { 300, 900, 1800, 3600, 300 };
        for (int n = 1; n <= 5; n++)
        {
            Assert.True(w.Shop.IsDayReceive(), "gift " + n);
            w.Shop.DayReceiveShop();
            // Gift n pays n diamonds, so the totals run 1, 3, 6, 10, 15.
            Assert.Equal(Enumerable.Range(1, n).Sum(), w.Profile.Diamonds);
            Assert.Equal(TimeSpan.FromSeconds(coolDowns[n - 1]), w.Shop._save_data.RemainingTime());
            if (n == 5) break;
            // Stops one second before the gift is due; the two seconds added afterwards pass the
            // limit by one.
            w.Clock.Advance(TimeSpan.FromSeconds(coolDowns[n - 1] - 1));
            Assert.False(w.Shop.IsDayReceive());
            w.Clock.Advance(TimeSpan.FromSeconds(2));
        }
        // An hour outlasts the last wait of 300 seconds, so the refusal below comes from the daily
        // count and not from the timer.
        w.Clock.Advance(TimeSpan.FromHours(1));

        Assert.False(w.Shop.IsDayReceive());
        w.Shop.DayReceiveShop();
        Assert.Equal(15, w.Profile.Diamonds);
        Assert.Equal(TimeSpan.Zero, w.Shop._save_data.RemainingTime());
        // The next payout has already risen to 6 although the sixth gift is refused.
        Assert.Equal((5, 6, 5), (w.Shop._save_data._receive_number, w.Shop._save_data._shop_diamond, w.Saved<ShopSave>(ShopDataManage.FileName)!._all_receive_number));
    }

    [Fact]
    public void A_save_that_never_rolled_over_pays_2_diamonds_at_once_whatever_the_machines_date()
    {
        // The default due time is a time alone: today's midnight on the game's clock.
        using var w = new DaysWorld(new DateTime(2031, 7, 1, 0, 0, 5));
        var fresh = new ShopSave();
        Assert.True(fresh.IsOverdue());
        Assert.Equal(TimeSpan.Zero, fresh.RemainingTime());
        Assert.Equal(2, fresh._shop_diamond);
    }

    [Fact]
    public void A_bought_chest_is_charged_first_and_then_opened()
    {
        using var w = new DaysWorld();
        w.Player.ChangeDiamondNumber(100);

        List<int> fragments = w.Shop.ReceiveChest(DaysFixture.HourChest);

        Assert.Equal(3, fragments.Count);
        Assert.Equal(100 - DaysFixture.ShopChestPrice, w.Profile.Diamonds);
        Assert.Equal(3, w.Roles._rolesList[RoleType.RIFLEMAN].piece_number);
        // The bought chest is opened at once and leaves no entry among the stored chests.
        Assert.Empty(w.Chests._save_data);
    }

    [Fact]
    public void A_chest_the_player_cannot_pay_for_in_the_shop_grants_nothing()
    {
        using var w = new DaysWorld();
        // One diamond short, the nearest balance that must still be refused.
        w.Player.ChangeDiamondNumber(DaysFixture.ShopChestPrice - 1);

        Assert.Empty(w.Shop.ReceiveChest(DaysFixture.HourChest));

        Assert.Equal(DaysFixture.ShopChestPrice - 1, w.Profile.Diamonds);
        Assert.Equal(0, w.Roles._rolesList[RoleType.RIFLEMAN].piece_number);
    }

    [Fact]
    public void The_shop_lists_its_rows_by_section()
    {
        using var w = new DaysWorld();
        Assert.Equal(new[] { (20, 0.99f) }, w.Shop.GetShopAllDataByType(1).Select(s => (s._diamond, s._price)));
        // In section 2 the _diamond column holds a chest id, not an amount of diamonds.
        Assert.Equal(new[] { DaysFixture.HourChest }, w.Shop.GetShopAllDataByType(2).Select(s => s._diamond));
    }
}
