/*
 * Stands in for the platform SDK in lobby tests: the game calls the overrides, which store the
 * request and its callback, and the test later calls AnswerVideo or AnswerLogin to run that
 * callback. Purchases, scores and level reports do nothing.
 */
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>An SDK facade whose videos and social login wait for the test to answer; it records what was asked and logged.</summary>
public sealed class ScriptedSdk : SdkBase
{
    public List<(string Id, Dictionary<string, string> Label)> Events { get; } = new();
    public List<string> VideosAsked { get; } = new();
    public Action<int, string>? PendingVideo { get; private set; }
    public Action<int, string>? PendingLogin { get; private set; }
    public UserDataStruct Social { get; set; } = new();

    public int Count(string eventId) => Events.Count(e => e.Id == eventId);

    /// <summary>Answers the video asked last, once.</summary>
    public void AnswerVideo(int code, string type)
    {
        Action<int, string>? answer = PendingVideo;
        // The slot is emptied before the callback runs, so a callback that asks for another video
        // keeps its new request instead of having it wiped, and a second answer finds null and
        // does nothing.
        PendingVideo = null;
        answer?.Invoke(code, type);
    }

    public void AnswerLogin(int code)
    {
        Action<int, string>? answer = PendingLogin;
        PendingLogin = null;
        answer?.Invoke(code, "");
    }

    /// <summary>
    /// Stores a copy, so later changes to the caller's dictionary leave the record alone; a null
    /// label is kept as an empty one.
    /// </summary>
    public override void LogEvent(string eventId, Dictionary<string, string>? label) => Events.Add((eventId, new Dictionary<string, string>(label ?? new())));
    public override void BuyProductID(string iapid, Action<int, string> callback) { }
    public override void PostScore(int scores, string lbid) { }
    public override void ShowLeaderboard(string lbid) { }
    public override void StartLevel(string level) { }
    public override void OutLevel(string level, int suc) { }
    public override void ClickVideoAds(string adDes, Action<int, string> callback)
    {
        VideosAsked.Add(adDes);
        // A new request replaces an unanswered one, whose callback is then lost, though
        // VideosAsked still lists both.
        PendingVideo = callback;
    }
    public override void ClickFBLogin(Action<int, string> callback) => PendingLogin = callback;
    public override UserDataStruct GetFbUserData() => Social;
    public override void FireBaseEvent(string loginNextDay) { }
}
