/*
 * Tests the free diamond row of the shop through a day's five gifts, the waits between them and
 * the renewal on the next day. Two kinds of time are used: Later moves the clock that the waits
 * are measured on, while Seconds runs frames so that the row's refresh can notice the change. A
 * test therefore needs Later first and Seconds after it.
 */
using Hordebreak.Game.Data;
using Hordebreak.Engine;
using Hordebreak.Game.Tests.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class FreeDiamondTests
{
    private const string Row = ShopWorld.Popup + "钻石页/免费/";

    private static bool Takeable(ShopWorld w) => w.Ui.IsInteractable(Row + "购买");

    [Fact]
    public void Five_gifts_of_one_to_five_diamonds_with_growing_waits_then_tomorrow_and_a_new_day_starts_again()
    {
        using var w = new ShopWorld();
        // Puts the gift record into its state after a roll-over, so that the first gift is 1
        // diamond.
        ShopDataManage._instance!.UpdateDayReceive();
        w.OpenShop();
        // Seconds to wait after gifts 1 to 4, so gift n uses index n - 1: after the first, 300
        // shows as 00:05:00. The fifth has no wait, which is why the loop breaks there.
        int[] waits = { 300, 900, 1800, 3600 };
        long paid = 0;
        for (int gift = 1; gift <= 5; gift++)
        {
            Assert.Equal(gift.ToString(), w.Text(Row + "数量"));
            Assert.True(Takeable(w), "gift " + gift + " is due");
            Assert.False(w.Shown(Row + "时间"));
            Assert.Equal(DimondsUnit.DueColor, w.Ui.Get<Text>(Row + "购买/Text").color);
            Assert.True(w.Shown(LobbyWorld.Main + "顶栏/钻石/红点"));
            w.Press(Row + "购买");
            paid += gift;
            Assert.Equal(paid, w.Profile.GetDiamondNumber());
            Assert.Equal(gift, w.Events("GetFreeDiamondSuccess"));
            w.Seconds(1.1f);
            if (gift == 5) break;
            TimeSpan wait = TimeSpan.FromSeconds(waits[gift - 1]);
            Assert.False(Takeable(w));
            Assert.Equal(wait.ToString(@"hh\:mm\:ss"), w.Text(Row + "时间"));
            Assert.Equal(ShopWorld.UiText("FreeCollection"), w.Text(Row + "购买/Text"));

            // A second before the wait ends it is still closed; at its end it opens on the next refresh.
            w.Later(wait - TimeSpan.FromSeconds(1));
            w.Seconds(1.1f);
            Assert.False(Takeable(w));
            Assert.Equal("00:00:01", w.Text(Row + "时间"));
            // Two seconds go from one second before the end of the wait to one second past it.
            w.Later(TimeSpan.FromSeconds(2));
            w.Seconds(1.1f);
        }
        // 1 + 2 + 3 + 4 + 5 = 15.
        Assert.Equal(15, paid);
        Assert.False(Takeable(w));
        Assert.False(w.Shown(Row + "时间"));
        Assert.Equal(ShopWorld.UiText("Tomorrow"), w.Text(Row + "购买/Text"));
        Assert.False(w.Shown(LobbyWorld.Main + "顶栏/钻石/红点"));

        // The next local day the profile's roll-over renews the gifts.
        w.TapOutside();
        w.Seconds(0.4f);
        w.Later(TimeSpan.FromDays(1));
        w.Profile.RollOver();
        w.OpenShop();
        Assert.Equal("1", w.Text(Row + "数量"));
        Assert.True(Takeable(w));
    }

    [Fact]
    public void A_gift_record_that_has_not_seen_a_roll_over_pays_two_at_once()
    {
        using var w = new ShopWorld();
        // A fresh record without UpdateDayReceive starts at a gift of 2, unlike the other tests
        // here.
        ShopDataManage._instance!._save_data = new ShopSave();
        w.OpenShop();
        Assert.Equal("2", w.Text(Row + "数量"));
        w.Press(Row + "购买");
        Assert.Equal(2, w.Profile.GetDiamondNumber());
    }

    [Fact]
    public void Closing_the_shop_stops_the_free_row_s_refresh()
    {
        using var w = new ShopWorld();
        ShopDataManage._instance!.UpdateDayReceive();
        w.OpenShop();
        w.Press(Row + "购买");
        w.Seconds(1.1f);
        w.TapOutside();
        string shown = w.Text(Row + "时间");
        // The wait has minutes left, so a refresh still running would change the text by ten
        // seconds.
        w.Later(TimeSpan.FromSeconds(10));
        w.Seconds(2f);
        Assert.Equal(shown, w.Text(Row + "时间"));
    }
}
