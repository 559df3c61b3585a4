using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// What a product key pays once its purchase is paid: diamonds for "1" to "5", a gift pack's items for "6" to
/// "10". Missing orders are granted through it; the shop's fresh purchases grant the same goods.
/// </summary>
public static class ProductGrant
{
    /// <summary>Diamonds of keys "1" to "5".</summary>
    public static readonly IReadOnlyDictionary<string, int> Diamonds = new Dictionary<string, int>
    {
        ["1"] = 20, ["2"] = 75, ["3"] = 200, ["4"] = 800, ["5"] = 2000,
    };

    /// <summary>Gift pack ids of keys "6" to "10".</summary>
    public static readonly IReadOnlyDictionary<string, int> Packs = new Dictionary<string, int>
    {
        ["6"] = 2, ["7"] = 1, ["8"] = 3, ["9"] = 4, ["10"] = 5,
    };

    /// <summary>Pays the goods of the key; false (nothing paid) when the key is unknown or its manager is not there yet.</summary>
    public static bool Grant(string key)
    {
        if (Diamonds.TryGetValue(key, out int diamonds))
        {
            if (!PlayerDataManage._instance.IsAlive()) return false;
            return PlayerDataManage._instance.ChangeDiamondNumber(diamonds);
        }
        return Packs.TryGetValue(key, out int pack) && GrantPack(pack);
    }

    private static bool GrantPack(int pack)
    {
        if (!GiftPakageDataManager._instence.IsAlive()) return false;
        GiftPakageDataManager._instence.GetReward(pack);
        return true;
    }
}
