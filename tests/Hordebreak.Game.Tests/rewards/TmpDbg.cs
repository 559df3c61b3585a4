/*
 * Builds a lobby world and gathers the gift controller's type, both button checks, the hub
 * button's active flag and the saved gift count into one compared string.
 */
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Tests.Lobby;
namespace Hordebreak.Game.Tests.Rewards;
public sealed class TmpDbg
{
    [Fact]
    public void Dbg()
    {
        using var w = new LobbyWorld(1010);
        var g = GiftContoler._instence!;
        Assert.Equal("x", $"{g.GetType().Name} first={g.isShowFirstButton()} ex={g.isShowExcessButton()} btn={w.Hub.first_gift_button!.activeSelf} list={GiftPakageDataManager._instence!._save_data.ShowGiftList.Count}");
    }
}
