/*
 * Checks the window that pays out products outside the normal purchase flow. Most tests open it
 * with a list of product numbers, read its cells by node path, press a button and compare the
 * player's balance. The expected contents come from the same grant and gift tables a purchase
 * uses. The last test goes through the whole route instead: a paid order is cached, the game
 * restarts and the lobby pays it out.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Shell.Sdk;
using Hordebreak.Game.Tests.Shell;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class RecoveryGiftTests
{
    /// <summary>
    /// Ends with a slash so child names can be appended; tests that ask about the window node
    /// itself trim it off.
    /// </summary>
    private const string Window = PackLayout.Recovery + "弹窗/";

    /// <summary>
    /// Looked up again on each use, so it follows the world the current test has built. It may only
    /// be used after that world exists.
    /// </summary>
    private static RecoveryGift Rec => RecoveryGift._instence!;

    /// <summary>
    /// The index counts from zero, the node names from one, and a page holds four cells. Cell(0) is
    /// 页1/奖励1 and Cell(4) is 页2/奖励5, so reward numbers run on across the pages.
    /// </summary>
    private static string Cell(int i) => Window + "列表/内容/页" + (i < 4 ? 1 : 2) + "/奖励" + (i + 1) + "/";

    [Fact]
    public void Diamond_products_merge_into_one_cell_and_pay_their_sum()
    {
        using var w = new ShopWorld();
        // Products 1, 1 and 3 pay 20, 20 and 200 diamonds, hence a single cell of 240, with the
        // second cell and the page dots hidden.
        Rec.OpenThisLayer(new List<int> { 1, 1, 3 }, 1);
        w.Seconds(0.4f);
        Assert.Equal("x240", w.Text(Cell(0) + "数量"));
        Assert.False(w.Shown(Cell(1).TrimEnd('/')));
        Assert.False(w.Shown(Window + "页点"));
        Assert.Equal(ShopWorld.UiText("RetrieveRewards"), w.Text(Window + "标题"));
        Assert.Equal(ShopWorld.UiText("SureRetrieve"), w.Text(Window + "确认/Text"));
        w.Press(Window + "确认");
        Assert.Equal(240, w.Profile.GetDiamondNumber());
    }

    [Theory]
    [InlineData("确认")]
    [InlineData("关闭")]
    public void Either_button_grants_once_however_often_it_is_pressed(string button)
    {
        using var w = new ShopWorld();
        // The second argument selects the title: 2 gives the one checked below, while 1 gave
        // RetrieveRewards in the test above.
        Rec.OpenThisLayer(new List<int> { 5 }, 2);
        w.Seconds(0.4f);
        Assert.Equal(ShopWorld.UiText("buchangbaioti"), w.Text(Window + "标题"));
        w.Press(Window + button);
        Assert.False(w.Ui.IsInteractable(Window + "确认"));
        Assert.False(w.Ui.IsInteractable(Window + "关闭"));
        // Called directly, past the disabled buttons, so the pay-once rule has to hold inside the
        // handlers too: the balance must stay at 2000 rather than grow with each call.
        Rec.RecoveryButton();
        Rec.OnCloseButton();
        Assert.Equal(2000, w.Profile.GetDiamondNumber());
        w.Seconds(0.4f);
        Assert.False(w.Shown(Window.TrimEnd('/')));
        Assert.False(w.Shown(PackLayout.Recovery + "遮罩"));
    }

    [Theory]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    [InlineData(8, 3)]
    [InlineData(10, 5)]
    public void A_pack_product_lists_and_grants_the_pack_its_purchase_grants(int product, int pack)
    {
        // Ties the inline data to the purchase table, so a changed mapping fails here before the
        // window is even opened.
        Assert.Equal(ProductGrant.Packs[product.ToString()], pack);
        using var w = new ShopWorld();
        // The world sets the starting diamonds but not the gold, so the checks below are made
        // relative to what the player already holds.
        long gold = w.Profile.GetGoldNumber(), diamonds = w.Profile.GetDiamondNumber();
        Rec.OpenThisLayer(new List<int> { product }, 1);
        List<GiftPakageItems> items = DataLookup.Gift(pack)!.GiftRewardList;
        // An item of type 10 shows x1 whatever its number is; other types show the number itself.
        Assert.Equal("x" + (items[0].type == 10 ? 1 : items[0].number), w.Text(Cell(0) + "数量"));
        // One active cell per item holds as long as no two items of the pack would merge with each
        // other.
        Assert.Equal(items.Count, Rec.unitList.Count(u => u.gameObject.activeSelf));
        w.Press(Window + "确认");
        Assert.Contains(pack, w.Packs._save_data._get_gift_list);
        Assert.Equal(gold + items.Where(i => i.type == 2).Sum(i => i.number), w.Profile.GetGoldNumber());
        Assert.Equal(diamonds + items.Where(i => i.type == 1).Sum(i => i.number), w.Profile.GetDiamondNumber());
    }

    [Fact]
    public void Packs_merge_by_kind_and_chests_only_with_the_same_chest()
    {
        using var w = new ShopWorld();
        // Products 6, 8 and 9 grant packs 2, 3 and 4. The loop below rebuilds the merge from the
        // gift table to compare against.
        List<GiftPakageItems> merged = RecoveryGift.Merge(new[] { 6, 8, 9 });
        var expected = new List<(int type, int id, int number)>();
        foreach (int pack in new[] { 2, 3, 4 })
            foreach (GiftPakageItems item in DataLookup.Gift(pack)!.GiftRewardList)
            {
                // Items of one type merge, except that type 5 also needs the same id. Two items of
                // type 2 with 100 and 200 become one of 300, while two of type 5 with ids 1001 and
                // 1002 stay apart. A merged entry keeps the place of its first item, and the
                // comparison below checks that order.
                int at = expected.FindIndex(e => e.type == item.type && (item.type != 5 || e.id == item.id));
                if (at < 0) expected.Add((item.type, item.id, item.number));
                else expected[at] = (expected[at].type, expected[at].id, expected[at].number + item.number);
            }
        Assert.Equal(expected, merged.Select(m => (m.type, m.id, m.number)));
        Rec.OpenThisLayer(new List<int> { 6, 8, 9 }, 1);
        // Four cells fill the first page, so the dots appear from the fifth merged entry on.
        Assert.Equal(merged.Count >= 5, w.Shown(Window + "页点"));
    }

    [Theory]
    [InlineData(0.7f, 1f, true)]
    [InlineData(0.3f, 0f, false)]
    public void A_drag_of_the_list_snaps_to_a_page_and_lights_its_dot(float at, float to, bool second)
    {
        using var w = new ShopWorld();
        RecoveryScrollRect snap = w.Ui.Node(Window + "列表").GetComponent<RecoveryScrollRect>()!;
        // Setting the scroll value plays the part of the drag. The release then moves it to the
        // nearer end, 0.7 to 1 and 0.3 to 0, and the second dot is bright only on page two.
        snap.scroll!.value = at;
        snap.OnEndDrag(new PointerEventData(null));
        w.Seconds(0.15f);
        Assert.Equal(to, snap.scroll.value, 0.001f);
        Assert.Equal(second ? RecoveryScrollRect.Bright : RecoveryScrollRect.Dark, snap.pageTwo!.color);
    }

    [Fact]
    public void A_cached_paid_order_of_the_luxury_pack_is_paid_once_when_the_lobby_opens()
    {
        var m = new MobileSdkHost();
        try
        {
            // The payload is encoded twice: a JSON array of strings, each of which is itself a
            // JSON order.
            m.Send("Purchase", Newtonsoft.Json.JsonConvert.SerializeObject(new[]
                { "{\"orderId\":\"GPA.7\",\"productId\":\"com.example.hordebreak.pack.luxury\",\"purchaseToken\":\"t\"}" }));
            // The restarted host replaces the old one in m, so the finally block disposes the one
            // in use.
            m = m.Restart();
            // Written before the lobby scene loads, so that the lobby opens on this profile.
            WriteReadDJsonData.SaveRecord(new PlayerSaveData { Level = 1, guideSetp = 2, stage_id = 1010, stage_level = 9, is_ComeLevelLayer = true }, PlayerDataManage.FileName);
            m.H.World.Scenes.LoadNow(SceneNames.Lobby);
            m.H.Seconds(2f);
            int pack1Diamonds = DataLookup.Gift(1)!.GiftRewardList.Where(i => i.type == 1).Sum(i => i.number);
            // Compared with the pack's sum alone, so the saved profile has to start without
            // diamonds.
            Assert.Equal(pack1Diamonds, PlayerDataManage._instance!.GetDiamondNumber());
            Assert.Contains(1, GiftPakageDataManager._instence!._save_data._get_gift_list);
            Assert.Empty(VantrelPurchase.Instance!.MissingOrders);
            // A further run finds no order left to pay, and the balance checked next must not
            // move.
            Assert.Equal(0, RestoreProduct.CompensateMissingOrders());
            Assert.Equal(pack1Diamonds, PlayerDataManage._instance.GetDiamondNumber());
        }
        finally
        {
            m.Dispose();
        }
    }
}
