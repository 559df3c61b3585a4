using Hordebreak.Engine;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Rewards;

/// <summary>Registers the shop's and the packs' art and builds their screens into the lobby, wired to the hub's buttons.</summary>
public static class ShopContent
{
    public static void Register(ContentRegistry content) => ShopSprites.Register(content);

    public static void BuildScene(MainUIManager hub)
    {
        ShopLayout.Build();
        PackLayout.Build();
        // The hub's pack and prop buttons lead to these screens.
        hub.first_gift_button.Alive()?.GetComponent<Button>().Alive()?.onClick.AddListener(() => GiftContoler._instence.Alive()?.ShowThisLayer(1));
        hub.limited_gift_button.Alive()?.GetComponent<Button>().Alive()?.onClick.AddListener(() => GiftContoler._instence.Alive()?.ShowThisLayer(2));
        hub.prop_button.Alive()?.GetComponent<Button>().Alive()?.onClick.AddListener(() => PropControlk._intance.Alive()?.OpenPropPlane());
    }
}
