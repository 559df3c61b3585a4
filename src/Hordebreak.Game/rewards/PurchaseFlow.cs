using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The one way a product is bought for real money: the click event, the purchase overlay, the store request, and
/// on the store's answer either the caller's grant (code 1) or the failure overlay and "Buy_Fail". One purchase at a
/// time: a press while another waits behind the overlay is refused, and an answer that comes twice grants once.
/// </summary>
public static class PurchaseFlow
{
    private sealed class Waiting
    {
        public string key = "";
    }

    private static readonly HostSlot<Waiting?> waitingSlot = new();

    /// <summary>Whether a purchase still waits for the store's answer behind the overlay.</summary>
    public static bool IsWaiting
    {
        get
        {
            if (waitingSlot.Value == null) return false;
            // A purchase whose overlay was dismissed (it timed out) no longer holds the next one back.
            LoadADControl? overlay = LoadADControl._instance;
            if (overlay.IsAlive() && overlay.Loading.IsAlive() && !overlay.Loading.activeInHierarchy)
            {
                waitingSlot.Value = null;
                return false;
            }
            return true;
        }
    }

    /// <summary>The click event's label value and the paid event's label value of a diamond product are its diamonds.</summary>
    public static void LogEvent(string id, string key, string value)
        => SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [key] = value });

    /// <summary>Buys <paramref name="key"/>; <paramref name="onPaid"/> runs once, after the overlay closed, when the store answers 1.</summary>
    public static bool Buy(string key, string priceText, Action onPaid)
    {
        if (IsWaiting)
        {
            Log.Info("purchase of " + key + " refused: another one waits for the store");
            return false;
        }
        LogEvent("Clike_BuyDimButton", "Clike_BuyDimButton", priceText);
        LoadADControl? overlay = LoadADControl._instance;
        if (overlay.IsAlive()) overlay.OpenLoading(1);
        var waiting = new Waiting { key = key };
        waitingSlot.Value = waiting;
        bool answered = false;
        void Answer(int code, string msg)
        {
            if (answered) return;
            answered = true;
            if (waitingSlot.Value == waiting) waitingSlot.Value = null;
            LoadADControl? shown = LoadADControl._instance;
            if (code == 1)
            {
                if (shown.IsAlive()) shown.CloseLoading();
                onPaid();
                return;
            }
            if (shown.IsAlive()) shown.OpenLoadFailed(1);
            LogEvent("Buy_Fail", "id", key);
        }
        SdkBase? sdk = SDKFuc.instance;
        if (sdk == null) Answer(2, "");
        else sdk.BuyProductID(key, Answer);
        return true;
    }

    /// <summary>The paid event, the last step of every grant.</summary>
    public static void LogPaid(string value) => LogEvent("Buy_Dim", "Buy_Dim", value);

    /// <summary>The product key of a diamond row: "1" to "5" for its amount, the empty key (never sold) for any other.</summary>
    public static string DiamondKey(int diamonds)
    {
        foreach (var (key, n) in ProductGrant.Diamonds)
            if (n == diamonds) return key;
        return "";
    }
}
