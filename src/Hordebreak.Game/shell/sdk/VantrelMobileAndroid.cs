/*
 * Turns each platform operation into a Java call made by name through the injected runtime.
 * ClassSetUp finds the ad, core, statistics and notification classes and fetches the ad manager
 * object. The ad, core and statistics classes are also found on first use, but the manager object
 * is not, so ClassSetUp must run before any ad is loaded or shown. Payment, games-service and
 * login classes are looked up again at each call and leave no state here.
 */
using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Shell;

/// <summary>The SDK wrapper on the device: each operation is one Java call into the publisher's classes.</summary>
public class VantrelMobileAndroid(IJavaRuntime java) : IVantrelMobilePlatform
{
    /// <summary>
    /// These names are resolved as text at run time, so a mismatch with the Java side shows up at
    /// the lookup, not when the game is compiled.
    /// </summary>
    public const string AdManagerClass = "com.kessaly.advert.KessalyAdManager";
    public const string CoreClass = "com.kessaly.core.KessalySdk";
    public const string StatisticsClass = "com.kessaly.statistics.StatisticsManager";
    public const string NotificationClass = "com.kessaly.notification.local.NotificationUtil";
    public const string PayUtilClass = "com.kessaly.googlepay.PayUtil";
    public const string GameManagerClass = "com.kessaly.google.GoogleGameManager";
    public const string LoginActivityClass = "com.kessaly.login.LoginActivity";
    /// <summary>The core class's ad-SDK set-up method.</summary>
    public const string InitAdSdkMethod = "initAdSdk";

    private object? _adManagerClass;
    private object? _adManager;
    private object? _coreClass;
    private object? _statisticsClass;

    /// <summary>The local-notification class; set up with the others, not called.</summary>
    public object? NotificationUtil { get; private set; }

    /// <summary>
    /// Read at each use and not cached, so a call gets the activity that is current at that moment.
    /// </summary>
    private object Activity => java.CurrentActivity;
    /// <summary>
    /// Throws until ClassSetUp has stored a manager, and also when getInstance gave null;
    /// autoLoadAd, _HasRewardedVideo and _ShowRewardedVideoAd depend on it.
    /// </summary>
    private object AdManager => _adManager ?? throw new InvalidOperationException("the SDK wrapper is not set up");

    public void ClassSetUp()
    {
        _adManagerClass = java.FindClass(AdManagerClass);
        // Needs the class found on the line before, since getInstance is a static method of it.
        _adManager = java.CallStatic(_adManagerClass, "getInstance");
        _coreClass = java.FindClass(CoreClass);
        _statisticsClass = java.FindClass(StatisticsClass);
        NotificationUtil = java.FindClass(NotificationClass);
        VantrelLog.Log("ClassSetUp");
    }

    /// <summary>
    /// These three look their class up once and keep it, so static calls such as InitApi work even
    /// if ClassSetUp has not run.
    /// </summary>
    private object AdManagerType => _adManagerClass ??= java.FindClass(AdManagerClass);
    private object Statistics => _statisticsClass ??= java.FindClass(StatisticsClass);
    private object Core => _coreClass ??= java.FindClass(CoreClass);

    public void SetRepeatTime(int repeatTime) => java.CallStatic(AdManagerType, "setRepeatTime", repeatTime);
    public void InitApi(string gameId, string gameSecret) => java.CallStatic(Core, "initApi", gameId, gameSecret, Activity);

    /// <summary>
    /// Java receives the arguments by position: the activity goes first here but last in InitApi,
    /// so the order must not be evened out.
    /// </summary>
    public void InitAdSdk(string adIdsJson, string facebookId, string attributionKey, string umengAppId, string channel, string extra, string pangleAppId)
        => java.CallStatic(Core, InitAdSdkMethod, Activity, adIdsJson, facebookId, attributionKey, umengAppId, channel, extra, pangleAppId);

    public void autoLoadAd()
    {
        java.Call(AdManager, "autoLoad");
        Log.Info("andorid_autoLoadAd");
    }

    /// <summary>
    /// A null or non-Boolean result counts as no video ready.
    /// </summary>
    public bool _HasRewardedVideo() => java.Call(AdManager, "hasRewardedVideo") is true;
    public void _ShowRewardedVideoAd() => java.Call(AdManager, "showRewardedVideoAd");

    /// <summary>
    /// The map crosses as one JSON string: level = 3 is sent as {"level":"3"}, and a null map as
    /// the text null.
    /// </summary>
    public void _CustomEvent(string key, Dictionary<string, string> lable)
        => java.CallStatic(Statistics, "customEvent", key, JsonConvert.SerializeObject(lable));

    public void _StartLevel(string levelName) => java.CallStatic(Statistics, "startLevel", levelName);
    public void _FinishLevel(string levelName) => java.CallStatic(Statistics, "finishLevel", levelName);
    public void _FailLevel(string levelName) => java.CallStatic(Statistics, "failLevel", levelName);
    public void _buyProductEvent(double price, string productId) => java.CallStatic(Statistics, "buyProduct", price, productId);

    /// <summary>
    /// Uses a new PayUtil object per call; "inapp" asks for a one-time product, and six arguments
    /// are passed.
    /// </summary>
    public void _InternalPay(string productId, string actId, string accountId, string profileId)
        => java.Call(java.NewObject(PayUtilClass), "InternalPay", Activity, productId, "inapp", actId, accountId, profileId);

    /// <summary>
    /// Calls the same Java method with "subs" and only four arguments, leaving out the account and
    /// profile ids.
    /// </summary>
    public void Subscription(string productId, string actId)
        => java.Call(java.NewObject(PayUtilClass), "InternalPay", Activity, productId, "subs", actId);

    /// <summary>
    /// The ids cross as one JSON array string, such as ["a","b"].
    /// </summary>
    public void _querySkuDetail(IReadOnlyList<string> skus)
        => java.Call(java.NewObject(PayUtilClass), "querySkuDetail", Activity, JsonConvert.SerializeObject(skus));

    public void QueryPurchases(string skuType) => java.Call(java.NewObject(PayUtilClass), "queryPurchases", Activity, skuType);

    /// <summary>
    /// Fetched at each use; a null manager stops here with a clear exception instead of reaching
    /// java.Call as its target.
    /// </summary>
    private object GameManager => java.CallStatic(java.FindClass(GameManagerClass), "getInstance")
        ?? throw new InvalidOperationException("no games-service manager");

    public void _GameLogin() => java.Call(GameManager, "loginGame", Activity);
    public void _LoadGame(string name) => java.Call(GameManager, "loadGame", Activity, name);
    public void _SavedGame(string name, string data) => java.Call(GameManager, "saveGame", Activity, name, data);
    public void _ShowLeaderBoard(string id, int timeSpan) => java.Call(GameManager, "showLeaderBoard", id, timeSpan);
    public void _SubmitLeaderBoardScore(string id, long score) => java.Call(GameManager, "submitLeaderBoardScore", id, score);

    /// <summary>
    /// Nothing is returned here: the answer arrives later as the receiver's
    /// loginUseFacebookDidComplete message, which SdkMobile listens for.
    /// </summary>
    public void _LoginUseFacebook()
    {
        java.NewObject(LoginActivityClass);
        java.CallStatic(java.FindClass(LoginActivityClass), "jump", Activity, 0);
    }
}
