/*
 * Tests the purchase path from a product key, through the SDK facade, to the store call and back
 * to the caller's answer, and the cache of owned orders that were not yet paid out. A recording
 * wrapper stands in for the store, so each test sends the store's messages itself and then reads
 * the answers, the recorded calls, the log or the stored preferences. Answer code 1 means paid and
 * 2 means refused or failed. Restarting the host on the same data folder shows which order data
 * outlives a run.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Shell.Sdk;

namespace Hordebreak.Game.Tests.Shell;

public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// The product of this order maps to key 3 and that of the next one to key 7, which is what the
    /// grant tests expect to receive.
    /// </summary>
    private const string Order1 = "{\"orderId\":\"GPA.1\",\"productId\":\"com.example.hordebreak.diamonds200\",\"purchaseToken\":\"tok-secret-1\"}";
    private const string Order2 = "{\"orderId\":\"GPA.2\",\"productId\":\"com.example.hordebreak.pack.luxury\",\"purchaseToken\":\"tok-secret-2\"}";

    private MobileSdkHost _m = new();
    private readonly List<(int Code, string Text)> _answers = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Looked up at each use, so after a restart it gives the glue object of the new run and not
    /// the ended one.
    /// </summary>
    private static VantrelPurchase Glue => VantrelPurchase.Instance!;
    private void Buy(string key) => _m.Sdk.BuyProductID(key, (c, t) => _answers.Add((c, t)));

    /// <summary>
    /// The store's report is a JSON array whose items are strings, each holding the JSON of one
    /// order, so the orders are encoded twice.
    /// </summary>
    private static string Report(params string[] orders) => Newtonsoft.Json.JsonConvert.SerializeObject(orders);

    [Fact]
    public void A_key_starts_a_one_time_purchase_of_its_store_product()
    {
        Buy("3");
        // Start-up has already recorded calls, so only the last one is checked. The empty brackets
        // show that no activity id was passed.
        Assert.Equal("InternalPay com.example.hordebreak.diamonds200 inapp [] kessaly kessaly", _m.Recorded.Calls[^1]);
        Assert.Empty(_answers);
        Assert.True(Glue.IsPaying);
    }

    /// <summary>
    /// The result is compared as exact text: "1 " with a trailing space counts as a failure.
    /// Whatever the result, the raw text is passed on and the purchase stops waiting.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("1 ", 2)]
    [InlineData("0", 2)]
    [InlineData("cancel", 2)]
    [InlineData("", 2)]
    public void Only_the_exact_pay_result_one_answers_paid(string result, int code)
    {
        Buy("1");
        _m.Send("internalPayResult", result);
        Assert.Equal(new[] { (code, result) }, _answers);
        Assert.False(Glue.IsPaying);
    }

    [Theory]
    [InlineData("11")]
    [InlineData("")]
    [InlineData("diamonds")]
    public void A_key_not_in_the_catalogue_answers_two_at_once(string key)
    {
        Buy(key);
        Assert.Equal(new[] { (2, "没有此商品") }, _answers);
        Assert.True(_m.Log.Contains("没有此商品:" + key));
        // An unknown key must be turned away before the store is called, since no store reply
        // would ever come to answer it.
        Assert.Equal(0, _m.Recorded.Count("InternalPay"));
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused_and_the_first_keeps_its_answer()
    {
        Buy("6");
        var second = new List<(int, string)>();
        _m.Sdk.BuyProductID("7", (c, t) => second.Add((c, t)));
        // The refusal goes to the second caller only. The waiting callback must not be replaced,
        // or the result sent below would reach the wrong buyer.
        Assert.Equal(new[] { (2, VantrelPurchase.BusyText) }, second);
        Assert.Equal(1, _m.Recorded.Count("InternalPay"));
        _m.Send("internalPayResult", "1");
        Assert.Equal(new[] { (1, "1") }, _answers);
        Assert.Single(second);
    }

    [Fact]
    public void A_pay_result_with_no_purchase_waiting_pays_no_one()
    {
        Buy("2");
        _m.Send("internalPayResult", "1");
        _m.Send("internalPayResult", "1");
        Assert.Single(_answers);
        Buy("2");
        // The surplus result was dropped and not stored, so the new purchase still waits for its
        // own reply and the count stays at one.
        Assert.Single(_answers);
    }

    [Fact]
    public void The_store_is_asked_for_owned_purchases_only_once_it_answered_the_product_details()
    {
        // An empty product reply counts as failed initialisation, so the owned purchases are not
        // queried until a reply with products arrives.
        _m.Send("SkuDetail", "");
        Assert.Equal(0, _m.Recorded.Count("queryPurchases"));
        Assert.True(_m.Log.Contains("初始化失败:"));
        _m.Send("SkuDetail", "[{\"productId\":\"com.example.hordebreak.diamonds20\",\"price\":\"$0.99\"}]");
        Assert.Equal(1, _m.Recorded.Count("queryPurchases inapp"));
        Assert.True(_m.Log.Contains("Iap初始化成功:"));
    }

    [Fact]
    public void Owned_orders_are_cached_once_and_their_tokens_never_logged()
    {
        _m.Send("Purchase", Report(Order1, Order1));
        _m.Send("Purchase", Report(Order1, Order2));
        // Orders are keyed by order id: GPA.1 arrives three times in two reports but is held once,
        // in the order first seen.
        Assert.Equal(new[] { "GPA.1", "GPA.2" }, Glue.MissingOrders.Properties().Select(p => p.Name));
        Assert.Equal("tok-secret-1", (string?)Glue.MissingOrders["GPA.1"]!["purchaseToken"]);
        Assert.True(_m.Log.Contains("添加本地漏单:已存在此单"));
        Assert.DoesNotContain(_m.Log.Entries, e => e.Text.Contains("tok-secret"));
        Assert.Contains("GPA.2", Prefs.GetString(VantrelPurchase.MissingOrderKey));
    }

    [Fact]
    public void An_unreadable_purchase_report_keeps_the_orders_read_before_it()
    {
        // The outer array is valid and only its second item is broken, so the failure happens
        // after GPA.1 has already been cached.
        _m.Send("Purchase", "[" + Newtonsoft.Json.JsonConvert.SerializeObject(Order1) + ", \"{not json\"]");
        Assert.True(_m.Log.Contains("缓存本地订单异常:"));
        Assert.Equal(new[] { "GPA.1" }, Glue.MissingOrders.Properties().Select(p => p.Name));
    }

    [Fact]
    public void Missing_orders_are_granted_on_the_next_start_once_and_then_cleared()
    {
        _m.Send("Purchase", Report(Order1, Order2));
        // The restart keeps the data folder, so the orders can only come from the stored
        // preferences. Assigning the result back lets Dispose end the run that is alive.
        _m = _m.Restart();

        var granted = new List<string>();
        Assert.Equal(2, Glue.GrantMissingOrders(key => { granted.Add(key); return true; }));
        Assert.Equal(new[] { "3", "7" }, granted);
        Assert.Empty(Glue.MissingOrders);
        Assert.Equal("", Prefs.GetString(VantrelPurchase.MissingOrderKey));

        // The store may report the same orders again: they are not cached nor paid a second time.
        _m.Send("Purchase", Report(Order1, Order2));
        _m = _m.Restart();
        _m.Send("Purchase", Report(Order2));
        // The cache was cleared, so a result of 0 after new reports and another restart shows that
        // paid order ids are remembered across runs.
        Assert.Equal(0, Glue.GrantMissingOrders(key => { granted.Add(key); return true; }));
        Assert.Equal(2, granted.Count);
    }

    [Fact]
    public void An_order_the_game_cannot_pay_yet_stays_cached()
    {
        _m.Send("Purchase", Report(Order1, Order2));
        // The callback's result decides each order on its own: key 3 is paid and removed, key 7
        // returns false and stays for the next attempt.
        Assert.Equal(1, Glue.GrantMissingOrders(key => key == "3"));
        Assert.Equal(new[] { "GPA.2" }, Glue.MissingOrders.Properties().Select(p => p.Name));
        Assert.Equal(1, Glue.GrantMissingOrders(_ => true));
        Assert.Empty(Glue.MissingOrders);
    }

    [Fact]
    public void Dealing_with_an_empty_cache_only_logs()
    {
        bool called = false;
        Glue.DealMissingOrder(_ => called = true);
        Assert.False(called);
        Assert.True(_m.Log.Contains("执行漏单:当前没有漏单"));

        _m.Send("Purchase", Report(Order1));
        string? handed = null;
        // Unlike GrantMissingOrders, this hands over the whole cache as one JSON text and then
        // clears it, with no result from the callback to keep an order back.
        Glue.DealMissingOrder(json => handed = json);
        Assert.Contains("GPA.1", handed);
        Assert.Empty(Glue.MissingOrders);
        Assert.Equal("", Prefs.GetString(VantrelPurchase.MissingOrderKey));
    }

    [Fact]
    public void An_empty_catalogue_is_reported_and_every_purchase_answers_two()
    {
        // The usual host has already started with the full catalogue, so it is ended and a host is
        // built by hand.
        _m.Dispose();
        var h = new GameTestHost(firstScene: null);
        try
        {
            // The override must come before the facade is created, so that start-up already finds
            // no products and sends no detail query.
            h.World.Content.OverrideText("IAPLocalANDROID", "{}");
            var platform = new RecordingPlatform();
            VantrelSDK.Platform = platform;
            var sdk = new SDKFuc();
            sdk.BuyProductID("1", (c, t) => _answers.Add((c, t)));
            Assert.Equal(new[] { (2, "没有此商品") }, _answers);
            Assert.True(h.Log.Contains("Iap本地商品错误"));
            Assert.Equal(0, platform.Count("querySkuDetail"));
        }
        finally
        {
            h.Dispose();
            // Dispose runs after the test and needs a live host in the field, because the first
            // one has already been disposed.
            _m = new MobileSdkHost();
        }
    }
}
