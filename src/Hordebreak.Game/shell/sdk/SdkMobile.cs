/*
 * Forwards the game's requests to VantrelSDK and VantrelPurchase, and keeps the player's social
 * profile. Login is the one flow with several steps: ClickFBLogin answers at once from the profile
 * stored under FbDataKey, or else keeps the caller in _loginCallback, listens on the receiver and
 * sends the request. OnFacebookLogin then stops listening, fills and stores userData, and answers
 * that caller.
 */
using System.Globalization;
using Hordebreak.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hordebreak.Game.Shell;

/// <summary>The device facade: forwards to the publisher SDK bridge (<see cref="VantrelSDK"/>) and the purchase glue.</summary>
public class SdkMobile : SdkBase
{
    public const string FbDataKey = "fbdata";

    public UserDataStruct userData;
    /// <summary>
    /// The caller waiting for a login reply; ClickFBLogin reads null here as "not listening yet".
    /// </summary>
    private Action<int, string>? _loginCallback;

    public new static string ZombieKills => ShellSettings.ZombieKillsBoard;
    public new static string BossKills => ShellSettings.BossKillsBoard;

    public SdkMobile()
    {
        userData = new UserDataStruct();
        // The bridge comes first, because the purchase glue looks for the receiver and calls
        // VantrelSDK.Platform while it is being built.
        VantrelSDK.Init();
        Sdk.VantrelPurchase.Init();
        Log("SdkMobile 初始化完成");
    }

    public override void LogEvent(string eventId, Dictionary<string, string>? label) => VantrelSDK.LogEvent(eventId, label);

    public override void BuyProductID(string iapid, Action<int, string> callback)
    {
        var purchase = Sdk.VantrelPurchase.Instance;
        if (purchase == null)
        {
            callback?.Invoke(2, "");
            return;
        }
        purchase.Pay(iapid, callback);
    }

    public override void PostScore(int scores, string lbid) => VantrelSDK.Platform._SubmitLeaderBoardScore(lbid, scores);

    public override void ShowLeaderboard(string lbid) => VantrelSDK.Platform._ShowLeaderBoard(lbid, 2);

    public override void StartLevel(string level) => VantrelSDK.StartLevel(level);

    /// <summary>
    /// The bridge takes a yes or no: suc 0 is passed as true, any other number as false.
    /// </summary>
    public override void OutLevel(string level, int suc) => VantrelSDK.OutLevel(level, suc == 0);

    // The caller is handed its own placement name, whatever text the bridge answers with.
    public override void ClickVideoAds(string adDes, Action<int, string> callback)
        => VantrelSDK.OpenAd(adDes, (code, _) => callback?.Invoke(code, adDes));

    public override void ClickFBLogin(Action<int, string> callback)
    {
        if (Prefs.HasKey(FbDataKey))
        {
            string stored = Prefs.GetString(FbDataKey);
            UserDataStruct? parsed = ParseProfile(stored);
            if (parsed != null)
            {
                userData = parsed;
                callback?.Invoke(1, stored);
                return;
            }
            // A damaged stored profile is not a login: ask again.
        }
        var receiver = VantrelMobileManger.Instance;
        if (!receiver.IsAlive())
        {
            callback?.Invoke(2, "");
            return;
        }
        Action<int, string>? replaced = _loginCallback;
        _loginCallback = callback;
        // Subscribes only when nobody was waiting, or one reply would be handled twice. If A waits
        // and B asks, B takes A's place on the same subscription and A gets (2, "").
        if (replaced == null) receiver.MloginUseFacebookEvent += OnFacebookLogin;
        // One login reply answers one caller: an earlier caller still waiting is told it failed.
        replaced?.Invoke(2, "");
        // Sent last, so that even an immediate reply finds the handler and the callback in place.
        VantrelSDK.Platform._LoginUseFacebook();
    }

    private void OnFacebookLogin(string msg)
    {
        // Unsubscribing and clearing the callback come before any answer, so a callback that
        // starts a new login finds a clean state.
        if (VantrelMobileManger.Instance.IsAlive()) VantrelMobileManger.Instance.MloginUseFacebookEvent -= OnFacebookLogin;
        Action<int, string>? callback = _loginCallback;
        _loginCallback = null;
        JObject? reply = VantrelSDK.ParseObject(msg);
        int code = VantrelSDK.ReplyCode(reply);
        // The reply carries the player's e-mail and name: only its code goes to the log.
        Log("FBLogin: Code " + code);
        if (code != 200)
        {
            callback?.Invoke(2, "");
            return;
        }
        // The reply has no local picture path or language, so both are copied from the old
        // profile, which is still readable until this assignment completes.
        userData = new UserDataStruct
        {
            nickname = reply!.Value<string>("UserName") ?? "",
            email = reply.Value<string>("UserEmail") ?? "",
            picURL = reply.Value<string>("PictureURL") ?? "",
            picLocalPath = userData.picLocalPath,
            language = userData.language,
            country = CurrentRegion(),
        };
        string json = JsonConvert.SerializeObject(userData);
        Prefs.SetString(FbDataKey, json);
        callback?.Invoke(1, json);
    }

    /// <summary>
    /// Hands out the live object; a login replaces it instead of changing it, so a reference kept
    /// from before goes stale.
    /// </summary>
    public override UserDataStruct GetFbUserData() => userData;

    public override void FireBaseEvent(string loginNextDay) { }

    private static UserDataStruct? ParseProfile(string json)
    {
        // Malformed text gives null through the catch and the JSON text null gives null from the
        // deserializer, so the caller needs one check.
        try { return JsonConvert.DeserializeObject<UserDataStruct>(json); }
        catch (JsonException) { return null; }
    }

    private static string CurrentRegion()
    {
        try { return RegionInfo.CurrentRegion.Name; }
        catch (ArgumentException) { return ""; }
    }
}
