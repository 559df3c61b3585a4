/*
 * Drives purchases through the shop and pack screens against a scripted store and checks what the
 * player holds afterwards. Each test builds a ShopWorld, gets a product's buy button path from
 * Open, presses it and lets the store double answer. The expected gain is read from the grant
 * tables by Grant and compared with two Holdings snapshots, so both arrays have to keep the same
 * slot order. Store answer 1 counts as paid, while 2 and 3 are checked as failures.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class PurchaseFlowTests
{
    /// <summary>What the player holds of each pack item kind: diamonds, gold, then the four props.</summary>
    private static long[] Holdings(ShopWorld w)
        => new[] { w.Profile.GetDiamondNumber(), w.Profile.GetGoldNumber() }.Concat(w.Props()).ToArray();

    /// <summary>What a product pays, in the same order as <see cref="Holdings"/>.</summary>
    private static long[] Grant(string key)
    {
        // A product in neither table yields six zeros. One in both tables would get its direct
        // diamonds first and the pack's added on top, because the loop below adds to the slot.
        var g = new long[6];
        if (ProductGrant.Diamonds.TryGetValue(key, out int d)) g[0] = d;
        if (!ProductGrant.Packs.TryGetValue(key, out int pack)) return g;
        foreach (GiftPakageItems item in DataLookup.Gift(pack)!.GiftRewardList)
        {
            // The props are types 3, 4, 6 and 7, so the slots do not simply follow the type. An
            // item of type 6 with number 2 adds 2 to slot 4, which Holdings fills with prop code
            // 3. Types mapped to -1 are left out because Holdings has no slot for them.
            int slot = item.type switch { 1 => 0, 2 => 1, 3 => 2, 4 => 3, 6 => 4, 7 => 5, _ => -1 };
            if (slot >= 0) g[slot] += item.number;
        }
        return g;
    }

    /// <summary>Opens the screen that sells the product and returns its buy button's path.</summary>
    private static string Open(ShopWorld w, string key)
    {
        // Each branch lets the frame clock run after its press, since the caller presses the
        // returned path at once.
        switch (key)
        {
            case "1" or "2" or "3" or "4" or "5":
                w.OpenShop();
                return ShopWorld.Popup + "钻石页/钻石" + key + "/购买";
            case "6":
                // The newcomer pack comes three days after the luxury one, once that window has passed.
                w.Later(TimeSpan.FromHours(73));
                // Product 7 below starts from the same button. Here 73 hours, one more than three
                // full days, have passed first, so the newcomer pack's button is expected.
                w.Press(ShopWorld.Left + "首充");
                w.Seconds(0.4f);
                return PackLayout.Hub + "新手礼包/购买";
            case "7":
                w.Press(ShopWorld.Left + "首充");
                w.Seconds(0.6f);
                return PackLayout.Hub + "礼包页/滑动/内容/页1/购买";
            default:
                w.Press(ShopWorld.Left + "限购");
                w.Seconds(0.6f);
                // The switch expression binds tighter than the plus signs, so it picks only the
                // middle node name: key 9 gives 界面/超值/购买 under the limited screen. Key 10 takes
                // the last arm.
                return PackLayout.Limited + "界面/" + key switch { "8" => "特惠", "9" => "超值", _ => "王者" } + "/购买";
        }
    }

    public static TheoryData<string, int> KeysAndAnswers()
    {
        var data = new TheoryData<string, int>();
        // Crosses ten products with three store answers, which makes thirty cases.
        for (int k = 1; k <= 10; k++)
            foreach (int code in new[] { 1, 2, 3 }) data.Add(k.ToString(), code);
        return data;
    }

    [Theory]
    [MemberData(nameof(KeysAndAnswers))]
    public void Every_product_shows_the_overlay_grants_once_on_one_and_nothing_on_a_failure(string key, int code)
    {
        // No purchaseAnswer is given, so the request stays open until AnswerPurchase is called
        // further down.
        using var w = new ShopWorld(diamonds: 10);
        string buy = Open(w, key);
        // Taken once the screen is open, so the comparison covers only what the purchase itself
        // changes.
        long[] before = Holdings(w);

        w.Press(buy);
        Assert.Equal(new[] { key }, w.Sdk.PurchaseRequests);
        Assert.True(w.Overlay.Loading.activeSelf);
        Assert.Equal(1, w.Events("Clike_BuyDimButton"));

        // While the store has not answered, the overlay holds every other press and the flow refuses a second one.
        Assert.False(w.Ui.TryPress(buy, out _));
        // The grant callback throws, so running it for the refused second purchase would fail the
        // test.
        Assert.False(PurchaseFlow.Buy(key, "x", () => throw new InvalidOperationException("granted twice")));
        Assert.Single(w.Sdk.PurchaseRequests);

        w.Sdk.AnswerPurchase(code);
        w.Frames(2);
        long[] after = Holdings(w);
        if (code == 1)
        {
            Assert.False(w.Overlay.Loading.activeSelf);
            // Adds slot by slot: 10 diamonds held and a product paying 20 must give 30, with the
            // other five slots unchanged.
            Assert.Equal(before.Zip(Grant(key), (a, b) => a + b), after);
            Assert.Equal(1, w.Events("Buy_Dim"));
            Assert.Equal(0, w.Events("Buy_Fail"));
            // Pack products must also be recorded as received and open the contents popup; plain
            // diamond products skip this.
            if (ProductGrant.Packs.TryGetValue(key, out int pack))
            {
                Assert.Contains(pack, w.Packs._save_data._get_gift_list);
                Assert.True(w.Shown(PackLayout.Contents + "弹窗"));
            }
        }
        else
        {
            Assert.True(w.Overlay.LoadFailed.activeSelf);
            Assert.Equal(before, after);
            Assert.Equal(new Dictionary<string, string> { ["id"] = key }, w.Label("Buy_Fail"));
            Assert.Equal(0, w.Events("Buy_Dim"));
            Assert.True(w.Shown(buy), "the screen stays as it was");
        }
        // A store that answers twice still pays once.
        w.Sdk.AnswerPurchase(1);
        Assert.Equal(after, Holdings(w));
    }

    /// <summary>
    /// Diamond products are labelled with their amount alone, packs with a name and price.
    /// </summary>
    [Theory]
    [InlineData("1", "20")]
    [InlineData("3", "200")]
    [InlineData("6", "首充礼包0.99元")]
    [InlineData("7", "超值礼包6.99元")]
    [InlineData("8", "超值礼包19.99元")]
    [InlineData("10", "超值礼包99.99元")]
    public void The_paid_event_carries_the_product_s_label(string key, string label)
    {
        // The answer is set in advance, so the press alone completes the purchase.
        using var w = new ShopWorld(purchaseAnswer: 1);
        w.Press(Open(w, key));
        w.Frames(2);
        Assert.Equal(new Dictionary<string, string> { ["Buy_Dim"] = label }, w.Label("Buy_Dim"));
    }

    [Fact]
    public void A_diamond_row_of_another_amount_cannot_be_bought_even_when_the_store_says_paid()
    {
        using var w = new ShopWorld(purchaseAnswer: 1);
        w.OpenShop();
        DimondsUnit row = w.Ui.Node(ShopWorld.Popup + "钻石页/钻石1").GetComponent<DimondsUnit>()!;
        // The row is refilled with 33 diamonds in place of its own amount. The price label follows
        // and the store double answers paid, yet no diamonds arrive and no paid event is sent.
        row.SetData(new ShopData { _diamond = 33, _price = 1.49f });
        Assert.Equal("1.49$", w.Text(ShopWorld.Popup + "钻石页/钻石1/购买/Text"));
        w.Press(ShopWorld.Popup + "钻石页/钻石1/购买");
        w.Frames(2);
        Assert.Equal(new[] { "" }, w.Sdk.PurchaseRequests);
        Assert.Equal(0, w.Profile.GetDiamondNumber());
        Assert.Equal(0, w.Events("Buy_Dim"));

        // The desktop store answers such a key as a failure.
        var answers = new List<int>();
        new SdkEditor().BuyProductID("", (c, _) => answers.Add(c));
        new SdkEditor().BuyProductID("3", (c, _) => answers.Add(c));
        Assert.Equal(new[] { 2, 1 }, answers);
    }
}
