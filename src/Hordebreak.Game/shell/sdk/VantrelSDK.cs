using System.Text;
using Hordebreak.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The game side of the publisher SDK bridge: set-up, rewarded videos, analytics, the games service. Calls go out
/// through <see cref="Platform"/>; answers come back as events of the receiver <see cref="VantrelMobileManger"/>.
/// Each kind of request keeps one waiting callback, and every callback is answered once.
/// </summary>
public static class VantrelSDK
{
    public const string NotReadyText = "广告没有准备好";
    public const string NotFinishedText = "广告没有播放完成";

    // The bridge's state lives for one run (one world); a new host starts a new one.
    private sealed class BridgeState
    {
        public IVantrelMobilePlatform Platform = new VantrelMobile();
        public bool Started;
        public string PlayerData = "";
        public string SaveName64 = "";
        public Action<int, string>? LoginCallback, SaveCallback, LoadCallback, AdCallback;
        public bool AdShowSuccess;
        public string AdShowId = "";
    }

    private static readonly HostSlot<BridgeState?> _stateSlot = new();

    private static BridgeState? _state { get => _stateSlot.Value; set => _stateSlot.Value = value; }
    private static BridgeState S => _state ??= new BridgeState();

    /// <summary>The SDK wrapper the calls go through; a test sets its own before the bridge starts.</summary>
    public static IVantrelMobilePlatform Platform { get => S.Platform; set => S.Platform = value; }

    public static string PlayerData => S.PlayerData;
    public static string SaveName64 => S.SaveName64;
    public static Action<int, string>? LoginCallback => S.LoginCallback;
    public static Action<int, string>? adCallback => S.AdCallback;
    public static bool AdShowSuccess => S.AdShowSuccess;
    public static string _adShowId => S.AdShowId;

    /// <summary>Starts the bridge once per run; later calls do nothing.</summary>
    public static void Init()
    {
        if (S.Started) return;
        S.Started = true;
        S.SaveName64 = "GameSave_1";

        Platform.ClassSetUp();
        VantrelMobileManger receiver = EnsureReceivers();

        AdManagerSettings settings = AdManagerSettings.Instance;
        string adIds = settings.AdIdsJson();
        Log.Info("json字符串的值" + adIds);
        Platform.SetRepeatTime(settings.RepeatTime);
        Platform.InitApi(settings.AndroidGameId, settings.AndroidGameSecret);
        Platform.InitAdSdk(adIds, settings.AndroidFacebookID, ShellSettings.AttributionDevKey, settings.AndroidUmengAppid,
            settings.Channel, "", settings.AndroidPangleAppID);

        receiver.MOnRewardedVideoClosedEvent += OnRewardedVideoClosed;
        receiver.MOnRewardedVideoReceivedRewardEvent += OnRewardedVideoReceivedReward;
        receiver.MOnConversionDataEvent += OnConversionData;
        receiver.MOnImpressionDataEvent += OnImpressionData;
        receiver.MloginGameEvent += OnGameLogin;
        receiver.MsaveGameEvent += OnSaveGame;
        receiver.MloadGameEvent += OnLoadGame;

        Platform.autoLoadAd();
        GameLogin(null);
    }

    private static VantrelMobileManger EnsureReceivers()
    {
        if (!VantrelMobileServices.Instance.IsAlive()) new GameObject("VantrelMobileServices").AddComponent<VantrelMobileServices>();
        if (VantrelMobileManger.Instance.IsAlive()) return VantrelMobileManger.Instance!;
        return new GameObject(VantrelMobileManger.ObjectName).AddComponent<VantrelMobileManger>();
    }

    // Rewarded video ------------------------------------------------------------------------------------------

    public static void OpenAd(string adButton, Action<int, string> callback)
    {
        Log.Info("打开广告:" + adButton);
        if (!IsAdReady())
        {
            callback?.Invoke(3, NotReadyText);
            return;
        }
        Action<int, string>? replaced = S.AdCallback;
        S.AdCallback = callback;
        S.AdShowSuccess = false;
        // A caller whose video was never closed is told it did not finish, so no overlay waits for ever.
        replaced?.Invoke(2, NotFinishedText);
        Platform._ShowRewardedVideoAd();
    }

    public static bool IsAdReady()
    {
        bool ready = Platform._HasRewardedVideo();
        Log.Info(string.Format("广告IsReady? {0}", ready));
        return ready;
    }

    private static void OnRewardedVideoReceivedReward(string msg, string unused, double amount)
    {
        // A reward notice only counts for the video being shown, never for the next one.
        if (S.AdCallback != null) S.AdShowSuccess = true;
    }

    private static void OnRewardedVideoClosed(string msg)
    {
        Action<int, string>? callback = S.AdCallback;
        bool rewarded = S.AdShowSuccess;
        S.AdCallback = null;
        S.AdShowSuccess = false;
        S.AdShowId = "";
        // A late or repeated close has no caller left: nothing is answered, so nothing is paid twice.
        if (callback == null) return;
        if (rewarded) callback(1, "");
        else callback(2, NotFinishedText);
    }

    private static void OnImpressionData(string msg)
    {
        if (string.IsNullOrEmpty(msg)) return;
        JObject? data = ParseObject(msg);
        if (data == null) return;
        S.AdShowId = data.TryGetValue("network_placement_id", out JToken? id) ? id.ToString() : data.Value<string>("adunit_id") ?? "";
    }

    private static void OnConversionData(string msg)
    {
        if (string.IsNullOrEmpty(msg)) return;
        string? status = ParseObject(msg)?["af_status"]?.ToString();
        if (status == null || status.ToUpperInvariant() != "ORGANIC" || Prefs.HasKey("zilaishui")) return;
        LogEvent("zilaishui", null);
        Prefs.SetInt("zilaishui", 1);
    }

    // Analytics -----------------------------------------------------------------------------------------------

    public static void LogEvent(string eventId, Dictionary<string, string>? lable) => Platform._CustomEvent(eventId, lable ?? new Dictionary<string, string>());

    public static void StartLevel(string level) => Platform._StartLevel(level);

    public static void OutLevel(string level, bool bSuccess)
    {
        if (bSuccess) Platform._FinishLevel(level);
        else Platform._FailLevel(level);
    }

    public static void Pay(float price, string productid) => Platform._buyProductEvent(price, productid);

    // Games service -------------------------------------------------------------------------------------------

    public static void GameLogin(Action<int, string>? action)
    {
        if (!string.IsNullOrEmpty(S.PlayerData))
        {
            action?.Invoke(1, S.PlayerData);
            return;
        }
        S.LoginCallback = action;
        Platform._GameLogin();
    }

    public static void SaveToCloud(string data, Action<int, string> action)
    {
        if (string.IsNullOrEmpty(S.SaveName64))
        {
            action?.Invoke(2, "");
            return;
        }
        S.SaveCallback = action;
        Platform._SavedGame(S.SaveName64, data);
    }

    public static void LoadFromCloud(Action<int, string> action)
    {
        if (string.IsNullOrEmpty(S.SaveName64))
        {
            action?.Invoke(2, "");
            return;
        }
        S.LoadCallback = action;
        Platform._LoadGame(S.SaveName64);
    }

    // The games-service payloads carry the player's account: only their codes are logged.
    private static void OnGameLogin(string msg)
    {
        int code = CodeOf(msg, out _);
        Log.Info("游戏登录数据：Code " + code);
        if (code == 200)
        {
            S.PlayerData = msg;
            Log.Info("游戏登录safeName:" + S.SaveName64);
        }
        Action<int, string>? callback = S.LoginCallback;
        S.LoginCallback = null;
        callback?.Invoke(code == 200 ? 1 : 2, msg);
    }

    private static void OnSaveGame(string msg)
    {
        int code = CodeOf(msg, out _);
        Log.Info("云存档数据Save:Code " + code);
        Action<int, string>? callback = S.SaveCallback;
        S.SaveCallback = null;
        callback?.Invoke(code == 200 ? 1 : 2, msg);
    }

    private static void OnLoadGame(string msg)
    {
        int code = CodeOf(msg, out JObject? reply);
        Log.Info("云存档数据Load:Code " + code);
        Action<int, string>? callback = S.LoadCallback;
        S.LoadCallback = null;
        if (code == 200) callback?.Invoke(1, reply!["Data"]?.ToString() ?? "");
        else callback?.Invoke(2, msg);
    }

    // Helpers -------------------------------------------------------------------------------------------------

    public static string ToSafeName(string origin) => Convert.ToBase64String(Encoding.UTF8.GetBytes(origin)).Replace("/", "_");

    public static void ShowLog(string msg) => Log.Info(msg);

    /// <summary>A JSON object from an SDK payload; null for an empty or unreadable one.</summary>
    public static JObject? ParseObject(string? msg)
    {
        if (string.IsNullOrWhiteSpace(msg)) return null;
        try { return JToken.Parse(msg) as JObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>The "Code" of an SDK reply (a number, or a number as text); 0 when it has none.</summary>
    public static int ReplyCode(JObject? reply)
    {
        JToken? code = reply?["Code"];
        if (code == null) return 0;
        if (code.Type == JTokenType.Integer) return (int)code;
        return int.TryParse(code.ToString(), out int parsed) ? parsed : 0;
    }

    private static int CodeOf(string msg, out JObject? reply)
    {
        reply = ParseObject(msg);
        return ReplyCode(reply);
    }
}
