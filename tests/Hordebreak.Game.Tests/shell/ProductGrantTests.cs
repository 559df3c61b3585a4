/*
 * Checks what ProductGrant pays for each product key, by comparing the player's diamonds and the
 * list of received gift packs around a call to Grant. Each test builds its own host, because a
 * grant changes the saved profile. Grant's result matters as much as the payment: false means
 * nothing was paid.
 */
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class ProductGrantTests
{
    [Theory]
    [InlineData("1", 20, 0)]
    [InlineData("2", 75, 0)]
    [InlineData("3", 200, 0)]
    [InlineData("4", 800, 0)]
    [InlineData("5", 2000, 0)]
    [InlineData("6", 0, 2)]
    [InlineData("7", 0, 1)]
    [InlineData("8", 0, 3)]
    [InlineData("9", 0, 4)]
    [InlineData("10", 0, 5)]
    public void Each_product_pays_its_diamonds_or_its_gift_pack(string key, long diamonds, int pack)
    {
        using var h = new GameTestHost(SceneNames.Lobby);
        h.Frames(2);
        PlayerDataManage player = PlayerDataManage._instance!;
        long before = player.GetDiamondNumber();
        // A pack can hold diamonds too, so its share comes from the gift table as the sum of the
        // type 1 rewards. Keys 1 to 5 have pack 0 and add nothing here.
        long packDiamonds = pack == 0 ? 0 : DataLookup.Gift(pack)!.GiftRewardList!.Where(i => i.type == 1).Sum(i => (long)i.number);
        Assert.True(ProductGrant.Grant(key));
        Assert.Equal(before + diamonds + packDiamonds, player.GetDiamondNumber());
        Assert.Equal(pack != 0, GiftPakageDataManager._instence!._save_data._get_gift_list.Contains(pack));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("11")]
    [InlineData("")]
    public void An_unknown_product_pays_nothing(string key)
    {
        using var h = new GameTestHost(SceneNames.Lobby);
        h.Frames(2);
        long before = PlayerDataManage._instance!.GetDiamondNumber();
        Assert.False(ProductGrant.Grant(key));
        Assert.Equal(before, PlayerDataManage._instance.GetDiamondNumber());
    }

    [Fact]
    public void Without_the_profile_nothing_is_paid_and_the_order_can_wait()
    {
        // No scene is loaded, so there is no profile to pay into. Both a diamond key and a pack
        // key must return false, the answer that makes GrantMissingOrders keep an order cached.
        using var h = new GameTestHost(firstScene: null);
        Assert.False(ProductGrant.Grant("3"));
        Assert.False(ProductGrant.Grant("7"));
    }
}
