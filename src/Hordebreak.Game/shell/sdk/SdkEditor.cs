namespace Hordebreak.Game.Shell;

/// <summary>The desktop facade: no publisher SDK; videos and purchases of known products succeed at once, reports go to the log.</summary>
public sealed class SdkEditor : SdkBase
{
    public override void LogEvent(string eventId, Dictionary<string, string>? label) => Log("LogEvent -- " + eventId);

    // A key that names no product fails, as the store would answer it.
    public override void BuyProductID(string iapid, Action<int, string> callback)
        => callback?.Invoke(ProductGrant.Diamonds.ContainsKey(iapid ?? "") || ProductGrant.Packs.ContainsKey(iapid ?? "") ? 1 : 2, "");

    public override void PostScore(int scores, string lbid) => LogEvent(string.Format("PostScore--{0}--{1}", lbid, scores), null);

    public override void ShowLeaderboard(string lbid) => LogEvent("ShowLeaderboard--" + lbid, null);

    public override void StartLevel(string level) => LogEvent("StartLevel--" + level, null);

    public override void OutLevel(string level, int suc) => LogEvent(string.Format("OutLevel--{0}--{1}", level, suc), null);

    public override void ClickVideoAds(string adDes, Action<int, string> callback) => callback?.Invoke(1, adDes);

    public override void ClickFBLogin(Action<int, string> callback) => callback?.Invoke(2, "");

    // An empty profile rather than none, so that callers reading its fields never fail.
    public override UserDataStruct GetFbUserData() => new();

    public override void FireBaseEvent(string loginNextDay) => LogEvent("FireBaseEvent--" + loginNextDay, null);
}
