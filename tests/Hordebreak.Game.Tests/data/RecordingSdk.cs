/*
 * Takes the place of the platform SDK in a test: PlayerWorld installs it before the managers are
 * built, so events sent during the start are caught too.
 */
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Data;

/// <summary>An SDK facade that only records the analytics events it is given.</summary>
public sealed class RecordingSdk : SdkBase
{
    public List<(string Id, Dictionary<string, string> Label)> Events { get; } = new();

    public IEnumerable<string> LabelsOf(string eventId) => Events.Where(e => e.Id == eventId).SelectMany(e => e.Label.Values);

    /// <summary>
    /// Copies the labels, so a dictionary the caller reuses cannot alter an earlier event; null
    /// becomes an empty one, for which LabelsOf yields nothing.
    /// </summary>
    public override void LogEvent(string eventId, Dictionary<string, string>? label) => Events.Add((eventId, new Dictionary<string, string>(label ?? new())));
    /// <summary>
    /// The callback is not invoked, so a purchase started here never completes.
    /// </summary>
    public override void BuyProductID(string iapid, Action<int, string> callback) { }
    public override void PostScore(int scores, string lbid) { }
    public override void ShowLeaderboard(string lbid) { }
    public override void StartLevel(string level) { }
    public override void OutLevel(string level, int suc) { }
    public override void ClickVideoAds(string adDes, Action<int, string> callback) { }
    public override void ClickFBLogin(Action<int, string> callback) { }
    public override UserDataStruct GetFbUserData() => new();
    public override void FireBaseEvent(string loginNextDay) { }
}
