using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>
/// A scripted SDK facade for tests: records every report, and answers rewarded videos, purchases and logins at
/// once with a set code, or holds them until the test answers (or never does). Install it after the host is made.
/// </summary>
public sealed class SdkTestDouble : SdkBase
{
    public sealed record Request(string What, Action<int, string> Callback);

    /// <summary>Answer given at once to a video; null holds the request until <see cref="AnswerVideo"/>.</summary>
    public int? VideoAnswer { get; set; }
    /// <summary>Answer given at once to a purchase; null holds it until <see cref="AnswerPurchase"/>.</summary>
    public int? PurchaseAnswer { get; set; }
    /// <summary>Answer given at once to a social login; null holds it until <see cref="AnswerLogin"/>.</summary>
    public int? LoginAnswer { get; set; }

    public List<(string Id, Dictionary<string, string> Label)> Events { get; } = new();
    public List<string> Reports { get; } = new();
    public List<string> VideoRequests { get; } = new();
    public List<string> PurchaseRequests { get; } = new();
    public UserDataStruct Profile { get; set; } = new();

    private readonly List<Request> _videos = new();
    private readonly List<Request> _purchases = new();
    private readonly List<Action<int, string>> _logins = new();

    public int PendingVideos => _videos.Count;
    public int PendingPurchases => _purchases.Count;

    public static SdkTestDouble Install()
    {
        var sdk = new SdkTestDouble();
        SDKFuc.instance = sdk;
        return sdk;
    }

    public bool HasEvent(string id) => Events.Exists(e => e.Id == id);

    public override void LogEvent(string eventId, Dictionary<string, string>? label)
        => Events.Add((eventId, label == null ? new() : new Dictionary<string, string>(label)));

    public override void BuyProductID(string iapid, Action<int, string> callback)
    {
        PurchaseRequests.Add(iapid);
        if (PurchaseAnswer is int code) callback(code, code == 1 ? "1" : "");
        else _purchases.Add(new Request(iapid, callback));
    }

    public override void ClickVideoAds(string adDes, Action<int, string> callback)
    {
        VideoRequests.Add(adDes);
        if (VideoAnswer is int code) callback(code, adDes);
        else _videos.Add(new Request(adDes, callback));
    }

    public override void ClickFBLogin(Action<int, string> callback)
    {
        if (LoginAnswer is int code) callback(code, code == 1 ? Newtonsoft.Json.JsonConvert.SerializeObject(Profile) : "");
        else _logins.Add(callback);
    }

    /// <summary>Answers the oldest waiting video with its placement name; false when none waits.</summary>
    public bool AnswerVideo(int code) => Answer(_videos, code, r => r.What);

    /// <summary>Answers the oldest waiting purchase; false when none waits.</summary>
    public bool AnswerPurchase(int code) => Answer(_purchases, code, _ => code == 1 ? "1" : "");

    public bool AnswerLogin(int code)
    {
        if (_logins.Count == 0) return false;
        var callback = _logins[0];
        _logins.RemoveAt(0);
        callback(code, code == 1 ? Newtonsoft.Json.JsonConvert.SerializeObject(Profile) : "");
        return true;
    }

    private static bool Answer(List<Request> waiting, int code, Func<Request, string> text)
    {
        if (waiting.Count == 0) return false;
        Request r = waiting[0];
        waiting.RemoveAt(0);
        r.Callback(code, text(r));
        return true;
    }

    public override void PostScore(int scores, string lbid) => Reports.Add($"PostScore {lbid} {scores}");
    public override void ShowLeaderboard(string lbid) => Reports.Add($"ShowLeaderboard {lbid}");
    public override void StartLevel(string level) => Reports.Add($"StartLevel {level}");
    public override void OutLevel(string level, int suc) => Reports.Add($"OutLevel {level} {suc}");
    public override UserDataStruct GetFbUserData() => Profile;
    public override void FireBaseEvent(string loginNextDay) => Reports.Add($"FireBaseEvent {loginNextDay}");
}
