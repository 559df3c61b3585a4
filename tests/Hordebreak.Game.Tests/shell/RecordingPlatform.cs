/*
 * Stands in for the publisher SDK in tests by turning each call into one text line, kept in call
 * order, so that a test can compare whole sequences or count calls by their beginning. No method
 * calls back into the game; replies come only when a test sends them as messages. The exception is
 * the check for a ready video, which must return a value and takes it from VideoReady.
 */
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>An SDK wrapper that records each call as one line and answers nothing; the test sends the replies.</summary>
public sealed class RecordingPlatform : IVantrelMobilePlatform
{
    /// <summary>
    /// Holds the start-up calls as well, so a test must skip them or look only at the last entry.
    /// </summary>
    public List<string> Calls { get; } = new();
    public bool VideoReady { get; set; } = true;

    /// <summary>
    /// Matches the start of the line, so a bare name counts calls with any arguments, while
    /// "queryPurchases inapp" also fixes the first argument.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    private void Add(string call) => Calls.Add(call);

    public void ClassSetUp() => Add("ClassSetUp");
    public void SetRepeatTime(int repeatTime) => Add($"setRepeatTime {repeatTime}");
    /// <summary>
    /// Brackets mark values that may be empty: with no secret the line ends in "[]" and the gap
    /// stays visible.
    /// </summary>
    public void InitApi(string gameId, string gameSecret) => Add($"initApi {gameId} [{gameSecret}]");
    public void InitAdSdk(string adIdsJson, string facebookId, string attributionKey, string umengAppId, string channel, string extra, string pangleAppId)
        => Add($"initAdSdk {adIdsJson} {facebookId} [{attributionKey}] {umengAppId} {channel} [{extra}] {pangleAppId}");
    public void autoLoadAd() => Add("autoLoad");
    public bool _HasRewardedVideo() { Add("hasRewardedVideo"); return VideoReady; }
    public void _ShowRewardedVideoAd() => Add("showRewardedVideoAd");
    public void _CustomEvent(string key, Dictionary<string, string> lable) => Add($"customEvent {key} {Newtonsoft.Json.JsonConvert.SerializeObject(lable)}");
    public void _StartLevel(string levelName) => Add($"startLevel {levelName}");
    public void _FinishLevel(string levelName) => Add($"finishLevel {levelName}");
    public void _FailLevel(string levelName) => Add($"failLevel {levelName}");
    public void _buyProductEvent(double price, string productId) => Add($"buyProduct {price} {productId}");
    /// <summary>
    /// Shares its first word with Subscription, so Count("InternalPay") covers both kinds; "inapp"
    /// or "subs" tells them apart.
    /// </summary>
    public void _InternalPay(string productId, string actId, string accountId, string profileId) => Add($"InternalPay {productId} inapp [{actId}] {accountId} {profileId}");
    public void Subscription(string productId, string actId) => Add($"InternalPay {productId} subs [{actId}]");
    /// <summary>
    /// Only the number of products is kept, so ten products give "querySkuDetail 10".
    /// </summary>
    public void _querySkuDetail(IReadOnlyList<string> skus) => Add($"querySkuDetail {skus.Count}");
    public void QueryPurchases(string skuType) => Add($"queryPurchases {skuType}");
    public void _GameLogin() => Add("loginGame");
    public void _LoadGame(string name) => Add($"loadGame {name}");
    /// <summary>
    /// The saved data is left out of the line, so a test can check the name but not the content.
    /// </summary>
    public void _SavedGame(string name, string data) => Add($"saveGame {name}");
    public void _ShowLeaderBoard(string id, int timeSpan) => Add($"showLeaderBoard {id} {timeSpan}");
    public void _SubmitLeaderBoardScore(string id, long score) => Add($"submitLeaderBoardScore {id} {score}");
    public void _LoginUseFacebook() => Add("jump");
}
