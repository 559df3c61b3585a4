/*
 * Tests the gift packs: the first purchase offers, the limited cards, the pager and the popup that
 * lists a pack's contents. ShopWorld starts the offers' windows, and the tests move the clock with
 * Later to cross their ends, then run frames with Seconds so that routines and fades can act. The
 * first purchase offer changes after 72 hours, and the limited cards follow a cycle of 72 hours
 * with the first 48 on sale. Purchases are answered by the scripted SDK, and a successful one
 * closes the pack screen and opens the contents popup.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Tests.Lobby;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class GiftPackTests
{
    private const string First = ShopWorld.Left + "首充";
    private const string Limited = ShopWorld.Left + "限购";
    private const string Newcomer = PackLayout.Hub + "新手礼包/";
    private const string Page = PackLayout.Hub + "礼包页/滑动/内容/页1/";
    private const string Cards = PackLayout.Limited + "界面/";

    /// <summary>
    /// Days are folded into the hours field, so 1 day and 5 minutes give 24:05:00 and 2 days and 3
    /// hours give 51:00:00. A span below zero shows as 00:00:00.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 0, "24:05:00")]
    [InlineData(0, 9, 3, 7, "09:03:07")]
    [InlineData(2, 3, 0, 0, "51:00:00")]
    [InlineData(0, 0, 0, -5, "00:00:00")]
    public void Countdowns_count_whole_days_as_hours_with_two_digits_a_field(int d, int h, int m, int s, string clock)
    {
        var span = new TimeSpan(d, h, m, s);
        Assert.Equal("限购时间：" + clock, GiftContoler.TimeStr(span));
        // Only the ending is compared, since the label in front of the clock comes from the text
        // tables.
        Assert.EndsWith(":" + clock, GiftFourUnit.TimeStr(span));
        Assert.EndsWith(":" + clock, ExcGift.TimeStr(span));
    }

    [Fact]
    public void The_first_purchase_button_offers_the_luxury_pack_then_the_newcomer_pack_after_three_days()
    {
        using var w = new ShopWorld();
        Assert.True(w.Shown(First));
        w.Press(First);
        w.Seconds(0.6f);
        // The constant ends in a slash so that child names can be appended; it is trimmed here to
        // ask about the page node itself.
        Assert.True(w.Shown(Page.TrimEnd('/')));
        Assert.False(w.Shown(Newcomer.TrimEnd('/')));
        // Opening the screen clears the button's red mark.
        Assert.False(w.Lobby.Shared.gift_red_show);
        Assert.Equal(ShopWorld.UiText("LuxuryFirstCharge"), w.Text(Page + "标题"));
        Assert.Equal(ShopWorld.UiText("GiftPice") + "$6.99", w.Text(Page + "现价"));
        Assert.Equal(ShopWorld.UiText("OriginalPrice") + "$29", w.Text(Page + "原价"));
        Assert.Equal(ShopWorld.UiText("RestrictedPurchaseTime") + ":48:00:00", w.Text(Page + "倒计时底/倒计时"));
        w.Later(TimeSpan.FromSeconds(1));
        w.Seconds(1f);
        Assert.Equal(ShopWorld.UiText("RestrictedPurchaseTime") + ":47:59:59", w.Text(Page + "倒计时底/倒计时"));
        // Reopening restarts the countdown: one routine writes it, with the time as it is.
        w.Gifts.SetData(1);
        w.Later(TimeSpan.FromMinutes(1));
        w.Seconds(0.6f);
        // 1 second and then 1 minute have passed, 61 seconds in all: 48:00:00 becomes 47:58:59.
        Assert.Equal(ShopWorld.UiText("RestrictedPurchaseTime") + ":47:58:59", w.Text(Page + "倒计时底/倒计时"));
        w.Press(Page + "关闭");
        w.Seconds(0.4f);
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));

        // Three days on, the luxury window is over and the newcomer pack is offered with its own countdown.
        w.Later(TimeSpan.FromHours(72));
        w.Press(First);
        w.Seconds(0.4f);
        Assert.True(w.Shown(Newcomer.TrimEnd('/')));
        Assert.Equal(ShopWorld.UiText("NewcomerFirstCharge"), w.Text(Newcomer + "标题"));
        Assert.Equal(ShopWorld.UiText("GiftPice") + "$0.99", w.Text(Newcomer + "现价"));
        Assert.Equal(ShopWorld.UiText("OriginalPrice") + "$5", w.Text(Newcomer + "原价"));
        Assert.Equal(GiftContoler.TimeStr(w.Packs._save_data.GetGiftDataByID(2).RemainingTime()), w.Text(Newcomer + "倒计时底/倒计时"));
        // The hours have at least two digits, so the leading 4 says that forty-odd hours are left,
        // which fits an offer that is gone 49 hours later.
        Assert.StartsWith("限购时间：4", w.Text(Newcomer + "倒计时底/倒计时"));
        List<GiftPakageItems> items = DataLookup.Gift(2)!.GiftRewardList;
        Assert.Equal("x" + items[0].number, w.Text(Newcomer + "奖励1/数量"));
        w.Press(Newcomer + "关闭");
        w.Seconds(0.4f);
        Assert.False(w.Shown(Newcomer.TrimEnd('/')));
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));

        // Two more days and nothing is on offer: the button's press only fades the mask in and out.
        w.Later(TimeSpan.FromHours(49));
        Assert.False(w.Gifts.isShowFirstButton());
        // Called directly, since the button has just been found not to be due. The half second
        // covers the mask's fade both ways.
        w.Gifts.ShowThisLayer(1);
        w.Seconds(0.5f);
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));
    }

    [Fact]
    public void Buying_the_luxury_pack_hides_the_first_purchase_button_until_the_newcomer_pack_comes()
    {
        // An answer of 1 makes the scripted purchase succeed.
        using var w = new ShopWorld(purchaseAnswer: 1);
        w.Press(First);
        w.Seconds(0.6f);
        w.Press(Page + "购买");
        w.Seconds(0.4f);
        Assert.False(w.Shown(First));
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));
        Assert.True(w.Shown(PackLayout.Contents + "弹窗"));
        // One second past the three days is enough for the newcomer pack, id 2, to become the only
        // first purchase offer and bring the button back.
        w.Later(TimeSpan.FromHours(72) + TimeSpan.FromSeconds(1));
        Assert.True(w.Gifts.isShowFirstButton());
        Assert.Equal(new List<int> { 2 }, w.Packs.GetFirstGift());
    }

    /// <summary>
    /// A card counts as live only if its button can be pressed and its countdown is shown. A false
    /// does not tell which of the two is missing, so a test that cares must check that part by
    /// itself. The results are in the order of the names in the array.
    /// </summary>
    private static bool[] LiveCards(ShopWorld w)
        => new[] { "特惠", "超值", "王者" }.Select(c => w.Ui.IsInteractable(Cards + c + "/购买") && w.Shown(Cards + c + "/倒计时底/倒计时")).ToArray();

    [Fact]
    public void Limited_cards_follow_the_offers_when_the_screen_opens_and_closing_it_lifts_the_hub_s_mask()
    {
        using var w = new ShopWorld();
        // Grants pack 4 without going through a purchase, before the screen opens, so that the
        // second card is already taken when the cards are filled in.
        w.Packs.GetReward(4);
        Assert.True(w.Gifts.isShowExcessButton());
        w.Press(Limited);
        w.Seconds(0.6f);
        Assert.Equal(new[] { true, false, true }, LiveCards(w));
        Assert.False(w.Shown(Cards + "超值/倒计时底/倒计时"));
        Assert.Equal(ExcGift.OffPrice, w.Ui.Get<Text>(Cards + "超值/现价").color);
        Assert.Equal(ExcGift.OnPrice, w.Ui.Get<Text>(Cards + "王者/现价").color);
        Assert.Equal(ShopWorld.UiText("RestrictedPurchase") + ":48:00:00", w.Text(Cards + "王者/倒计时底/倒计时"));
        Assert.Equal(ShopWorld.UiText("GiftPice") + "$99.99", w.Text(Cards + "王者/现价"));
        Assert.Equal(ShopWorld.UiText("OriginalPrice") + "$500", w.Text(Cards + "王者/原价"));
        Assert.Equal(ShopWorld.UiText("SuperGift"), w.Text(Cards + "标题"));
        Assert.False(w.Lobby.Shared.gift_red_show_ex);

        w.Press(Cards + "关闭");
        w.Seconds(0.4f);
        Assert.False(w.Shown(Cards.TrimEnd('/')));
        Assert.False(w.Shown(PackLayout.Limited + "遮罩"));
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));

        // Hidden for the third day of the cycle, all three on offer again from its end, the bought one included.
        w.Later(TimeSpan.FromHours(49));
        Assert.False(w.Gifts.isShowExcessButton());
        w.Later(TimeSpan.FromHours(24));
        Assert.True(w.Gifts.isShowExcessButton());
        w.Press(Limited);
        w.Seconds(0.6f);
        Assert.Equal(new[] { true, true, true }, LiveCards(w));
    }

    [Fact]
    public void A_pack_whose_window_ends_while_its_screen_is_open_stays_buyable_until_it_is_reopened()
    {
        using var w = new ShopWorld(purchaseAnswer: 1);
        w.Press(Limited);
        w.Seconds(0.6f);
        // The window ended an hour ago, but the cards are set when the screen opens, so they stay
        // live while it is up. The second of frames gives the countdown a chance to run and shows
        // that it does not close them either.
        w.Later(TimeSpan.FromHours(49));
        w.Seconds(1f);
        Assert.Equal(new[] { true, true, true }, LiveCards(w));
        long gold = w.Profile.GetGoldNumber();
        w.Press(Cards + "王者/购买");
        w.Seconds(0.4f);
        Assert.Equal(new[] { "10" }, w.Sdk.PurchaseRequests);
        // Only a rise is required, so the test does not depend on the pack's exact amount of gold.
        Assert.True(w.Profile.GetGoldNumber() > gold);
        Assert.False(w.Shown(Cards.TrimEnd('/')));
        Assert.False(w.Shown(PackLayout.Hub + "遮罩"));
        Assert.True(w.Shown(PackLayout.Contents + "弹窗"));
    }

    [Fact]
    public void The_pager_moves_by_thirds_with_three_offers()
    {
        using var w = new ShopWorld();
        Scrollbar bar = w.Gifts._scrollbar!;
        // Starts between two stops, so the first press has to go to the next stop, 0.5, and not
        // simply add a fixed step to 0.2.
        bar.value = 0.2f;
        float[] seen = new float[3];
        for (int i = 0; i < 3; i++)
        {
            w.Gifts.OnRightScrollButton();
            w.Seconds(0.4f);
            seen[i] = bar.value;
        }
        // The last stop lies just under 1, and a further press at the end stays there.
        Assert.Equal(new[] { 0.5f, 0.999999f, 0.999999f }, seen);
        // A released bar goes to a nearby stop: 0.7 to 1 and 0.4 to 0.5. At 1 there is nothing to
        // move, which is reported as null.
        Assert.Equal(1f, GiftContoler.SnapTarget(0.7f));
        Assert.Equal(0.5f, GiftContoler.SnapTarget(0.4f));
        Assert.Null(GiftContoler.SnapTarget(1f));
    }

    [Fact]
    public void The_contents_popup_pops_each_item_in_from_a_smaller_size_a_twentieth_of_a_second_apart()
    {
        using var w = new ShopWorld();
        GiftPop pop = GiftPop._instence!;
        pop.OpenThisLayer(1);
        int items = DataLookup.Gift(1)!.GiftRewardList.Count;
        Assert.Equal(4, items);
        // Cells beyond the pack's item count must be switched off, or they would show leftovers.
        Assert.Equal(Enumerable.Range(0, pop.giftPopUnitList.Count).Select(i => i < items), pop.giftPopUnitList.Select(c => c.gameObject.activeSelf));
        var peak = new float[items];
        var start = new float[items];
        float t = 0f;
        // Fine frames, so that a size is read before its tween has moved it much.
        while (t < 1f)
        {
            w.Lobby.Game.Frames(1, 0.002f);
            t += 0.002f;
            for (int i = 0; i < items; i++)
            {
                float s = pop.giftPopUnitList[i].transform.localScale.x;
                // Peak begins at 0, so the first size above 0 marks the item's start. This relies
                // on waiting items being at size 0; otherwise they would all seem to start in the
                // first frame.
                if (s > peak[i]) { peak[i] = s; if (start[i] == 0f) start[i] = t; }
            }
        }
        // The items first show at 1.5, 1.4, 1.3 and 1.2 of their size and then shrink to 1, so the
        // largest size seen is the one they start from.
        for (int i = 0; i < items; i++) Assert.Equal(1.5f - 0.1f * i, peak[i], 0.02f);
        // The tolerance of 0.005 leaves room for the 0.002 frame step on both starts.
        for (int i = 1; i < items; i++) Assert.Equal(0.05f, start[i] - start[i - 1], 0.005f);
        Assert.True(start[0] >= 0.29f, "the items pop in once the card has scaled in");
        Assert.All(pop.giftPopUnitList.Take(items), c => Assert.Equal(1f, c.transform.localScale.x, 0.01f));
    }

    [Fact]
    public void Contents_cells_show_amounts_abbreviated_and_weapon_cards()
    {
        using var w = new ShopWorld();
        GiftPopUnit cell = GiftPop._instence!.giftPopUnitList[0];
        cell.SetData(new GiftPakageItems { type = 2, number = 12000 });
        Assert.Equal(Hordebreak.Game.Shell.UIDataManger.UnitConversion(12000), cell.number!.text);
        Assert.Equal(ShopWorld.UiText("Gold"), cell.name!.text);
        Assert.Equal(20, cell.name.fontSize);
        cell.SetData(new GiftPakageItems { type = 10, number = 1, id = 1025 });
        Assert.True(cell.weapenObj!.activeSelf);
        WeaponStruct row = ReadWeaponData._instance!.GetStaticData(1025);
        Assert.Equal("LV" + row.Level, cell.weapenNumber!.text);
        Assert.Equal(GetRewardNode.GradeBig[row.Grade], cell.weapenBgBig!.color);

        // The pack screens' cells: "x" and the amount, a chest without a name keeps the one it had.
        GiftUnit unit = w.Ui.Node(Newcomer + "奖励1").GetComponent<GiftUnit>()!;
        unit.SetData(new GiftPakageItems { type = 5, number = 2, id = 1003 });
        Assert.Equal(("x2", ReadTextConfig.Text("宝箱名", "宝箱1003名称")), (unit.rewardNumber!.text, unit.rewardName!.text));
        // The same cell is used again on purpose: the name left by chest 1003 is what must remain.
        unit.SetData(new GiftPakageItems { type = 5, number = 1, id = 1001 });
        Assert.Equal(ReadTextConfig.Text("宝箱名", "宝箱1003名称"), unit.rewardName.text);
        unit.SetData(new GiftPakageItems { type = 10, number = 3, id = 1025 });
        // A weapon shows x1 even though the item's number is 3.
        Assert.Equal("x1", unit.rewardNumber.text);
    }
}
