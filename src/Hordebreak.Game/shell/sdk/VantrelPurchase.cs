/*
 * Sells store products and recovers orders that were paid but not delivered. Init loads the
 * catalogue and builds the one instance, which restores its saved state, subscribes to the
 * receiver and asks for product details; that reply triggers the query for owned purchases, whose
 * reply fills the missing-order cache. Pay keeps one callback until OnPayResult answers it.
 * GrantMissingOrders pays cached orders and remembers their ids, so a repeated report is not paid
 * again. The receiver must be alive before Init, or no store reply is heard.
 */
using Hordebreak.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using EngineLog = Hordebreak.Engine.Log;

namespace Hordebreak.Game.Shell.Sdk;

/// <summary>
/// The purchase glue: product keys ("1" to "10") to store products, one store purchase at a time, and the cache of
/// missing orders (paid orders the store still reports as owned), which are granted once and then cleared.
/// </summary>
public sealed class VantrelPurchase
{
    public const string BusyText = "购买进行中";
    public const string UnknownProductText = "没有此商品";

    /// <summary>Product key to store product id; filled by <see cref="Init"/>.</summary>
    private static readonly HostSlot<Dictionary<string, string>> productDicSlot = new(() => new Dictionary<string, string>());
    public static Dictionary<string, string> productDic => productDicSlot.Value;

    private static readonly HostSlot<VantrelPurchase?> _instanceSlot = new();

    private static VantrelPurchase? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }
    public static VantrelPurchase? Instance => _instance;

    /// <summary>
    /// Doubles as the busy flag: Pay refuses a request while it is set, and OnPayResult clears it.
    /// </summary>
    private Action<int, string>? _purchaseCallback;
    /// <summary>
    /// Mirrors the text saved under MissingOrderKey; a change must be followed by a save, or it is
    /// lost on restart.
    /// </summary>
    private JObject _saveMissingOrder = new();
    /// <summary>
    /// Checked both when an order is reported and when it is granted, which is what keeps an order
    /// from being paid twice.
    /// </summary>
    private readonly HashSet<string> _grantedOrders = new(StringComparer.Ordinal);

    /// <summary>Whether a purchase is waiting for the store's answer.</summary>
    public bool IsPaying => _purchaseCallback != null;

    /// <summary>The cached missing orders: order id to {"productId", "purchaseToken"}.</summary>
    public JObject MissingOrders => _saveMissingOrder;

    /// <summary>
    /// The device id is part of the key, so id "abc" reads and writes "abc_missingOrder".
    /// </summary>
    public static string MissingOrderKey => World.Current.Device.DeviceId + "_missingOrder";
    /// <summary>Order ids already granted; the store may keep reporting an order it was never told was delivered.</summary>
    public static string GrantedOrderKey => World.Current.Device.DeviceId + "_grantedOrder";

    public static void Init()
    {
        // A repeated call leaves before the shared catalogue is cleared.
        if (_instance != null) return;
        productDic.Clear();
        // Every platform but the iPhone, the desktop included, uses the Android catalogue.
        string name = Application.platform == RuntimePlatform.IPhonePlayer ? "IAPLocalIOS" : "IAPLocalANDROID";
        var storeIds = new List<string>();
        string? text = Resources.LoadText(name);
        JObject? catalogue = VantrelSDK.ParseObject(text);
        // Null text means the resource is missing, other text that it did not parse. Either way
        // the instance is still created, and with an empty catalogue Pay answers
        // UnknownProductText.
        if (catalogue == null) EngineLog.Error(text == null ? $"{name}.json is missing; no product can be bought" : $"{name}.json is not a JSON object of product ids; no product can be bought");
        if (catalogue != null)
        {
            foreach (var entry in catalogue)
            {
                string id = entry.Value?.ToString() ?? "";
                // An entry "1": "shop.a" maps key "1" to store id "shop.a"; the same id also goes
                // into the details query.
                productDic[entry.Key] = id;
                storeIds.Add(id);
            }
        }
        _instance = new VantrelPurchase(storeIds);
    }

    private VantrelPurchase(List<string> storeIds)
    {
        // With no products nothing is loaded or subscribed, so saved orders stay stored as they
        // are.
        if (storeIds.Count == 0)
        {
            EngineLog.Error("Iap本地商品错误");
            return;
        }
        string stored = Prefs.GetString(MissingOrderKey);
        if (!string.IsNullOrEmpty(stored) && VantrelSDK.ParseObject(stored) is { } cache) _saveMissingOrder = cache;
        // Must precede the subscriptions, so that a purchase report is checked against the orders
        // already granted.
        LoadGranted();

        var receiver = VantrelMobileManger.Instance;
        // Saved orders are loaded by now and can still be granted; only the store's replies are
        // missed.
        if (!receiver.IsAlive())
        {
            Log("no SDK receiver: store not queried");
            return;
        }
        receiver.MOnPayResultEvent += OnPayResult;
        receiver.MOnPurchaseEvent += OnPurchase;
        receiver.MOnSkuDetailEvent += OnSkuDetail;
        // Asked after subscribing, so the reply finds its handler.
        VantrelSDK.Platform._querySkuDetail(storeIds);
    }

    private void OnSkuDetail(string msg)
    {
        if (string.IsNullOrEmpty(msg))
        {
            EngineLog.Error("初始化失败:" + msg);
            return;
        }
        // Owned purchases are asked for only after the details reply, and only of the "inapp"
        // kind.
        VantrelSDK.Platform.QueryPurchases("inapp");
        string details;
        // Parsing only puts the text on one line for the log; text that is not JSON is logged as
        // it came.
        try { details = JToken.Parse(msg).ToString(Formatting.None); }
        catch (JsonException) { details = msg; }
        EngineLog.Info(string.Format("Iap初始化成功:{0}", details));
    }

    // Purchase ------------------------------------------------------------------------------------------------

    public void Pay(string key, Action<int, string> action)
    {
        // Null is tested first because TryGetValue throws on a null key.
        if (key == null || !productDic.TryGetValue(key, out string? storeId))
        {
            EngineLog.Error("没有此商品:" + key);
            action?.Invoke(2, UnknownProductText);
            return;
        }
        Pay(0, storeId, "", "kessaly", "kessaly", action);
    }

    /// <summary>
    /// Type 2 goes to Subscription, which gets an empty action id and no account or profile id; any
    /// other type, such as the 0 used above, is a one-time purchase.
    /// </summary>
    public void Pay(int type, string storeId, string actId, string accountId, string profileId, Action<int, string> action)
    {
        // One purchase at a time: the store answers once, so a second request would leave a caller unanswered.
        if (_purchaseCallback != null)
        {
            Log("purchase refused: another one is in progress");
            action?.Invoke(2, BusyText);
            return;
        }
        // Set before the store is called, so an immediate answer finds its caller.
        _purchaseCallback = action;
        if (type == 2) VantrelSDK.Platform.Subscription(storeId, "");
        else VantrelSDK.Platform._InternalPay(storeId, actId, accountId, profileId);
    }

    private void OnPayResult(string msg)
    {
        Action<int, string>? callback = _purchaseCallback;
        // Cleared before the callback runs, so the callback may start the next purchase without
        // getting BusyText.
        _purchaseCallback = null;
        if (callback == null)
        {
            Log("pay result with no purchase waiting: ignored");
            return;
        }
        // Only the exact text "1" is success; "0", "" and null all give code 2.
        if (msg == "1") callback(1, msg);
        else callback(2, msg ?? "");
    }

    // Missing orders ------------------------------------------------------------------------------------------

    // The purchase tokens stay out of the log: order and product ids only.
    private void OnPurchase(string msg)
    {
        if (string.IsNullOrEmpty(msg))
        {
            EngineLog.Info("购买记录:");
            return;
        }
        try
        {
            var orders = JArray.Parse(msg);
            EngineLog.Info("购买记录:" + orders.Count);
            foreach (JToken element in orders)
            {
                // An element may be an order object or a string holding one as JSON. Another kind,
                // such as a number, fails the cast and ends the loop, but orders added before it
                // stay, since each is saved at once.
                JObject order = element.Type == JTokenType.String ? JObject.Parse(element.ToString()) : (JObject)element;
                AddMissingOrder(order.Value<string>("orderId") ?? "", order.Value<string>("productId") ?? "", order.Value<string>("purchaseToken") ?? "");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidCastException)
        {
            EngineLog.Error(string.Format("缓存本地订单异常:{0}", ex.Message));
        }
    }

    private void AddMissingOrder(string orderId, string productId, string token)
    {
        // An order without an id could not be recorded as granted, so it is not cached.
        if (orderId.Length == 0) return;
        var info = new JObject { ["productId"] = productId, ["purchaseToken"] = token };
        EngineLog.Info(string.Format("添加本地漏单:orderId = {0}, info = {1}", orderId, productId));
        // The order is either still waiting in the cache or already paid; adding it again would
        // overwrite the first or repeat the second.
        if (_saveMissingOrder.ContainsKey(orderId) || _grantedOrders.Contains(orderId))
        {
            EngineLog.Info("添加本地漏单:已存在此单");
            return;
        }
        _saveMissingOrder[orderId] = info;
        SaveCache();
    }

    /// <summary>Hands the cached orders' JSON to <paramref name="action"/> and clears the cache.</summary>
    public void DealMissingOrder(Action<string> action)
    {
        // With nothing cached the action is not called at all.
        if (_saveMissingOrder.Count == 0)
        {
            EngineLog.Info("执行漏单:当前没有漏单");
            return;
        }
        string json = _saveMissingOrder.ToString(Formatting.None);
        // Cleared and saved before the action runs, so delivery then rests with the action. The
        // ids are not recorded as granted, so a later store report can cache the same orders
        // again.
        _saveMissingOrder = new JObject();
        Prefs.SetString(MissingOrderKey, "");
        Prefs.Save();
        action?.Invoke(json);
    }

    /// <summary>
    /// Grants every cached order through <paramref name="grant"/> (product key → granted), each order once, and
    /// drops it from the cache. An order the grant cannot pay yet stays cached for the next attempt.
    /// </summary>
    public int GrantMissingOrders(Func<string, bool> grant)
    {
        if (_saveMissingOrder.Count == 0)
        {
            EngineLog.Info("执行漏单:当前没有漏单");
            return 0;
        }
        int granted = 0;
        // Works on a copied list, because the loop removes entries from the object it would
        // otherwise be enumerating.
        foreach (var (orderId, info) in _saveMissingOrder.Properties().Select(p => (p.Name, p.Value)).ToList())
        {
            if (_grantedOrders.Contains(orderId))
            {
                // Paid earlier: dropped without counting towards the result.
                _saveMissingOrder.Remove(orderId);
                continue;
            }
            string storeId = (info as JObject)?.Value<string>("productId") ?? "";
            // Searches the catalogue backwards, from store id to key: with "1" mapped to "shop.a",
            // "shop.a" gives "1". Without a match the default pair has a null key, and the order
            // stays cached.
            string? key = productDic.FirstOrDefault(kv => kv.Value == storeId).Key;
            if (key == null)
            {
                Log("missing order " + orderId + ": product " + storeId + " is not in the catalogue");
                continue;
            }
            // False means nothing was paid, for example because the manager ProductGrant needs is
            // not there yet.
            if (!grant(key)) continue;
            _grantedOrders.Add(orderId);
            _saveMissingOrder.Remove(orderId);
            granted++;
            Log("missing order granted: orderId = " + orderId + ", product " + key);
        }
        // Goes before SaveCache, whose Prefs.Save call then covers both the granted ids and the
        // shortened cache.
        SaveGranted();
        SaveCache();
        return granted;
    }

    private void SaveCache()
    {
        // An empty cache is stored as "" and not as {}, the same form DealMissingOrder leaves.
        Prefs.SetString(MissingOrderKey, _saveMissingOrder.Count == 0 ? "" : _saveMissingOrder.ToString(Formatting.None));
        Prefs.Save();
    }

    private void LoadGranted()
    {
        string stored = Prefs.GetString(GrantedOrderKey);
        if (string.IsNullOrEmpty(stored)) return;
        try
        {
            // The whole text is parsed before the first id is added, so a damaged list leaves the
            // set empty rather than half filled.
            foreach (JToken id in JArray.Parse(stored)) _grantedOrders.Add(id.ToString());
        }
        catch (JsonException) { }
    }

    private void SaveGranted()
    {
        if (_grantedOrders.Count == 0) return;
        // Only sets the value; the caller has to follow with Prefs.Save.
        Prefs.SetString(GrantedOrderKey, new JArray(_grantedOrders.ToArray()).ToString(Formatting.None));
    }

    public static void Log(string msg) => EngineLog.Info("VantrelPurchase:" + msg);
}
