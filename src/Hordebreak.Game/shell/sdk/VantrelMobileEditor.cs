/*
 * Imitates the publisher SDK with log lines and delayed messages. Ad calls schedule their messages
 * on the current world's frame delays and pass them to VantrelMobileManger.Send, so subscribers
 * are reached by the same receiver methods as on the device. The remaining calls only write to the
 * log, so code that waits for a store, games-service or login reply gets none from here.
 */
using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Stands in for the publisher SDK off the device: a rewarded video is always ready and always pays (shown on the
/// next frame, reward and close one frame later); interstitials load, show and dismiss over the following frames;
/// store and games-service calls are logged and answer nothing.
/// </summary>
public class VantrelMobileEditor : IVantrelMobilePlatform
{
    /// <summary>
    /// The delay lets the calling method return before the message arrives, as with a real
    /// asynchronous answer.
    /// </summary>
    private static void Later(int frames, Action send) => World.Current.Delays.AfterFrames(frames, send);

    public void ClassSetUp() => VantrelLog.Log("ClassSetUp");
    public void SetRepeatTime(int repeatTime) => VantrelLog.Log("setRepeatTime");
    public void InitApi(string gameId, string gameSecret) => VantrelLog.Log("initApi");
    public void InitAdSdk(string adIdsJson, string facebookId, string attributionKey, string umengAppId, string channel, string extra, string pangleAppId)
        => VantrelLog.Log("initAdSdk");

    public void autoLoadAd() => VantrelLog.Log("autoLoadAd");
    /// <summary>
    /// Does not depend on LoadRewardedVideo, so callers need not load first.
    /// </summary>
    public bool _HasRewardedVideo() => true;

    public void _ShowRewardedVideoAd()
    {
        // Called in frame N, this gives shown in N+1, then reward and close in N+2.
        Later(1, () => VantrelMobileManger.Send("onRewardedVideoShown", ""));
        Later(2, () =>
        {
            // Reward goes before close in one callback, so a listener that settles the result on
            // closing already knows of the reward.
            VantrelMobileManger.Send("onRewardedVideoCompleted", "");
            VantrelMobileManger.Send("onRewardedVideoClosed", "");
        });
    }

    public void LoadRewardedVideo() => Later(1, () => VantrelMobileManger.Send("onRewardedVideoLoaded", ""));
    public void LoadInterstitial() => Later(1, () => VantrelMobileManger.Send("onInterstitialLoaded", ""));

    /// <summary>
    /// Same timing as the rewarded video, shown after one frame and dismissed after two, but with
    /// no reward message.
    /// </summary>
    public void ShowInterstitial()
    {
        Later(1, () => VantrelMobileManger.Send("onInterstitialShown", ""));
        Later(2, () => VantrelMobileManger.Send("onInterstitialDismissed", ""));
    }

    public void _CustomEvent(string key, Dictionary<string, string> lable) => VantrelLog.Log("customEvent");
    public void _StartLevel(string levelName) => VantrelLog.Log("startLevel");
    public void _FinishLevel(string levelName) => VantrelLog.Log("finishLevel");
    public void _FailLevel(string levelName) => VantrelLog.Log("failLevel");
    public void _buyProductEvent(double price, string productId) => VantrelLog.Log("buyProduct");

    /// <summary>
    /// Sends no internalPayResult, so a purchase begun through VantrelPurchase stays in progress
    /// and further ones are answered with BusyText.
    /// </summary>
    public void _InternalPay(string productId, string actId, string accountId, string profileId) => Log.Info("actId--" + actId);
    public void Subscription(string productId, string actId) => Log.Info("actId--" + actId);
    /// <summary>
    /// With no SkuDetail message in return, VantrelPurchase does not go on to ask for owned
    /// purchases.
    /// </summary>
    public void _querySkuDetail(IReadOnlyList<string> skus) => Log.Info(JsonConvert.SerializeObject(skus));
    public void QueryPurchases(string skuType) => VantrelLog.Log("queryPurchases");

    public void _GameLogin() => VantrelLog.Log("loginGame");
    public void _LoadGame(string name) => VantrelLog.Log("loadGame");
    public void _SavedGame(string name, string data) => VantrelLog.Log("saveGame");
    public void _ShowLeaderBoard(string id, int timeSpan) => VantrelLog.Log("showLeaderBoard");
    public void _SubmitLeaderBoardScore(string id, long score) => VantrelLog.Log("submitLeaderBoardScore");
    public void _LoginUseFacebook() => VantrelLog.Log("loginUseFacebook");
}
