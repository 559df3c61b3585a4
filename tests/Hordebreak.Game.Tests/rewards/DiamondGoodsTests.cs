/*
 * Tests the two shop tabs that sell for diamonds, props and chests. A test opens a ShopWorld with
 * a chosen balance, goes to a tab through OpenTab, then buys by pressing a button or by calling
 * the row's handler. It then compares the balance, the goods and the row's look with what they
 * were before. The chest purchase tests put a recording double in the place of the chest opening
 * screen, which must happen before the purchase.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Tests.Lobby;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class DiamondGoodsTests
{
    private const string Props = ShopWorld.Popup + "道具页/";
    private const string Chests = ShopWorld.Popup + "宝箱页/";

    /// <summary>
    /// Stands in for the opening screen: it only records what it was asked to show, so a test can
    /// check the fragments, type and scale without running the animation.
    /// </summary>
    private sealed class Opening : ChestBoxOpen
    {
        public readonly List<(List<int> fragments, int type, float scale)> shown = new();
        public override void ShowThisLayer(List<int> fragments, Vector3 position, int type, float scale) => shown.Add((fragments, type, scale));
    }

    private static void OpenTab(ShopWorld w, string tab)
    {
        w.OpenShop();
        w.Press(ShopWorld.Popup + "标签/" + tab);
    }

    /// <summary>
    /// 19 and 20 sit on either side of the price of 20, so a wrong comparison at the boundary fails
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(500, true)]
    public void Prop_rows_are_enabled_exactly_when_twenty_diamonds_are_there(long diamonds, bool enabled)
    {
        using var w = new ShopWorld(diamonds: diamonds);
        OpenTab(w, "道具");
        for (int i = 1; i <= 4; i++)
        {
            Assert.Equal(enabled, w.Ui.IsInteractable(Props + "道具" + i + "/购买"));
            Assert.Equal(enabled ? ShopSprites.BuyGreen : ShopSprites.BuyGrey, w.Ui.Get<Image>(Props + "道具" + i + "/购买").sprite!.name);
        }
    }

    /// <summary>
    /// The columns are the shop row, the one-based prop code, the kind used for the reward text and
    /// the event. Rows do not follow prop codes: row 1 grants prop 2, which is index 1 of the props
    /// array.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 4, "UI_BuyItem_Speed")]
    [InlineData(2, 1, 3, "UI_BuyItem_Bomb")]
    [InlineData(3, 3, 6, null)]
    [InlineData(4, 4, 7, null)]
    public void A_prop_row_charges_twenty_then_grants_its_prop_and_shows_it(int row, int prop, int kind, string? evt)
    {
        using var w = new ShopWorld(diamonds: 20);
        OpenTab(w, "道具");
        long[] before = w.Props();
        w.Press(Props + "道具" + row + "/购买");
        Assert.Equal(0, w.Profile.GetDiamondNumber());
        Assert.Equal(before[prop - 1] + 1, w.Props()[prop - 1]);
        Assert.Equal(GetRewardNode.RewardLine(kind, 1), w.Text(LobbyPopups.CanvasName + "/奖励弹窗/卡片/描述"));
        // Rows 3 and 4 expect no event, so for them the check is that nothing starting with
        // UI_BuyItem was recorded at all, not merely that one name is absent.
        Assert.Equal(evt == null ? 0 : 1, evt == null ? w.Sdk.Events.Count(e => e.Id.StartsWith("UI_BuyItem")) : w.Events(evt));
        // The new balance disables every prop row and every chest above it.
        for (int i = 1; i <= 4; i++) Assert.False(w.Ui.Get<Button>(Props + "道具" + i + "/购买").interactable);
        for (int i = 1; i <= 4; i++) Assert.False(w.Ui.Get<Button>(Chests + "宝箱" + i + "/购买").interactable);
        // The prop panel's badge counts the gain.
        Assert.Equal(1, PropControlk._intance!.temp_addnumber);
    }

    [Fact]
    public void A_prop_bought_past_a_disabled_button_without_the_diamonds_grants_nothing()
    {
        using var w = new ShopWorld(diamonds: 19);
        OpenTab(w, "道具");
        long[] before = w.Props();
        // Calling the handler directly goes round the disabled button, so this proves that the
        // purchase itself checks the balance of 19 against the price of 20.
        w.Shop._proUnitList[0].OnBuyButton();
        Assert.Equal(19, w.Profile.GetDiamondNumber());
        Assert.Equal(before, w.Props());
        Assert.False(w.Shown(LobbyPopups.CanvasName + "/奖励弹窗/卡片"));
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_chest_row_is_enabled_exactly_when_its_price_is_covered(long diamonds, bool enabled)
    {
        using var w = new ShopWorld(diamonds: diamonds);
        OpenTab(w, "宝箱");
        string row = Chests + "宝箱1/";
        Assert.Equal("30", w.Text(row + "购买/价格"));
        Assert.Equal(enabled, w.Ui.IsInteractable(row + "购买"));
        Assert.Equal(enabled ? BoxUnit.BuyColor : Color.white, w.Ui.Get<Text>(row + "购买/价格").color);
        Assert.Equal(enabled ? ShopSprites.BuyGold : ShopSprites.BuyGrey, w.Ui.Get<Image>(row + "购买").sprite!.name);
        Assert.Equal(ReadTextConfig.Text("宝箱名", "宝箱1001名称"), w.Text(row + "名字底/名字"));
    }

    [Fact]
    public void Buying_a_chest_charges_once_opens_it_from_the_row_and_hides_the_picture_for_a_second()
    {
        using var w = new ShopWorld(diamonds: 300);
        // Registered before the purchase, since the row reaches the opening screen through this
        // shared instance.
        var opening = LobbyFakes.Install<Opening>(o => ChestBoxOpen._instance = o);
        OpenTab(w, "宝箱");
        ChestStruct chest = DataLookup.Chest(1003)!;
        // Pieces are summed over all roles, because the test does not know beforehand which roles
        // the fragments will go to.
        int piecesBefore = RolesDataManage._instance!._rolesList.Values.Sum(r => r.piece_number);
        w.Press(Chests + "宝箱3/购买");
        Assert.Equal(300 - 240, w.Profile.GetDiamondNumber());
        var (fragments, type, scale) = Assert.Single(opening.shown);
        Assert.Equal((chest.Rank, 0.55f), (type, scale));
        // Max_Number is exclusive while InRange includes both ends, hence the minus one: a chest
        // with 2 and 3 would give exactly 2 fragments.
        Assert.InRange(fragments.Count, chest.Min_Number, chest.Max_Number - 1);
        // Each entry in the fragment list stands for one piece, so the total grows by the length
        // of the list.
        Assert.Equal(piecesBefore + fragments.Count, RolesDataManage._instance._rolesList.Values.Sum(r => r.piece_number));
        Assert.Equal(new Dictionary<string, string> { ["Pay_Chest"] = "1003" }, w.Label("Pay_Chest"));
        Assert.False(w.Shown(Chests + "宝箱3/宝箱图"));
        // The picture is hidden for one second; the extra tenth makes sure that the moment has
        // passed.
        w.Seconds(1.1f);
        Assert.True(w.Shown(Chests + "宝箱3/宝箱图"));
        // 60 diamonds left: the two dearer chests can no longer be bought.
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(1, 4).Select(i => w.Ui.IsInteractable(Chests + "宝箱" + i + "/购买")));
    }

    [Fact]
    public void A_chest_the_balance_cannot_pay_is_neither_charged_nor_opened()
    {
        using var w = new ShopWorld(diamonds: 100);
        var opening = LobbyFakes.Install<Opening>(o => ChestBoxOpen._instance = o);
        OpenTab(w, "宝箱");
        int piecesBefore = RolesDataManage._instance!._rolesList.Values.Sum(r => r.piece_number);
        // The handler is called directly so that the refusal comes from the purchase and not from
        // the button's state. The picture must stay visible too, since hiding it belongs to a
        // successful purchase.
        w.Ui.Node(Chests + "宝箱4").GetComponent<BoxUnit>()!.OnBuyButton();
        Assert.Equal(100, w.Profile.GetDiamondNumber());
        Assert.Empty(opening.shown);
        Assert.Equal(piecesBefore, RolesDataManage._instance._rolesList.Values.Sum(r => r.piece_number));
        Assert.True(w.Shown(Chests + "宝箱4/宝箱图"));
    }
}
