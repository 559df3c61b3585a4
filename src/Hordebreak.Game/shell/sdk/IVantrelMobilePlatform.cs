namespace Hordebreak.Game.Shell;

/// <summary>
/// The calls the bridge makes into the publisher's SDK. On the device each is a Java call
/// (<see cref="VantrelMobileAndroid"/>); off the device the simulator <see cref="VantrelMobileEditor"/> stands in.
/// Answers never come back through these calls: they arrive later as messages to the receiver "VantrelMobile".
/// </summary>
public interface IVantrelMobilePlatform
{
    void ClassSetUp();
    void SetRepeatTime(int repeatTime);
    void InitApi(string gameId, string gameSecret);
    void InitAdSdk(string adIdsJson, string facebookId, string attributionKey, string umengAppId, string channel, string extra, string pangleAppId);

    void autoLoadAd();
    bool _HasRewardedVideo();
    void _ShowRewardedVideoAd();

    void _CustomEvent(string key, Dictionary<string, string> lable);
    void _StartLevel(string levelName);
    void _FinishLevel(string levelName);
    void _FailLevel(string levelName);
    void _buyProductEvent(double price, string productId);

    void _InternalPay(string productId, string actId, string accountId, string profileId);
    void Subscription(string productId, string actId);
    void _querySkuDetail(IReadOnlyList<string> skus);
    void QueryPurchases(string skuType);

    void _GameLogin();
    void _LoadGame(string name);
    void _SavedGame(string name, string data);
    void _ShowLeaderBoard(string id, int timeSpan);
    void _SubmitLeaderBoardScore(string id, long score);
    void _LoginUseFacebook();
}
