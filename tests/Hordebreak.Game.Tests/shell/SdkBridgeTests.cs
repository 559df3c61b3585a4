/*
 * Tests the bridge between the game and the publisher SDK: start-up, rewarded videos, impression
 * and install data, level and score reports, the games service login and cloud loading. Calls go
 * out through the facade or VantrelSDK and are read from the recording wrapper; replies come back
 * as named messages sent by the test. Since the wrapper never answers by itself, the order of
 * those messages is the order of events under test. Pending callbacks and the shown placement are
 * static state on VantrelSDK, so a video request left open affects the next one.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class SdkBridgeTests : IDisposable
{
    private readonly MobileSdkHost _m = new();
    private readonly List<(int Code, string Text)> _answers = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Requests a video through the facade and collects each answer, so a missing or repeated
    /// answer shows up in the list.
    /// </summary>
    private void Video(string placement = "Rotary") => _m.Sdk.ClickVideoAds(placement, (c, t) => _answers.Add((c, t)));

    [Fact]
    public void Start_up_sets_the_sdk_up_from_the_settings_preloads_videos_and_logs_in_to_the_games_service()
    {
        string[] expected =
        {
            "ClassSetUp",
            "setRepeatTime 30",
            "initApi dummy-android-game []",
            "initAdSdk {\"bannerIds\":[\"dummy-android-banner\"],\"interstIds\":[\"dummy-android-interstitial\"],\"videoIds\":[\"dummy-android-video-1\",\"dummy-android-video-2\"],\"rewardedInterstitiaIds\":[\"dummy-android-rewarded-interstitial\"],\"openIds\":[\"dummy-android-open\"]} 0000000000000000 [] dummy-android-umeng GooglePlay [] dummy-android-pangle",
            "autoLoad",
            "loginGame",
            "querySkuDetail 10",
        };
        // Compares the full list, so an added, missing or reordered start-up call fails here. The
        // seven entries are also what the report test skips.
        Assert.Equal(expected, _m.Recorded.Calls);
        Assert.True(_m.Log.Contains("AdManagerSettings Loaded"));
        Assert.True(_m.Log.Contains("SdkMobile 初始化完成"));
        Assert.Equal("GameSave_1", VantrelSDK.SaveName64);
    }

    [Fact]
    public void The_receivers_are_kept_across_scene_loads_and_a_second_start_adds_nothing()
    {
        _m.H.World.Scenes.LoadNow(SceneNames.Lobby);
        // A second start must find the kept receiver objects. If it made new ones, each SDK
        // message could be handled twice.
        VantrelSDK.Init();
        Assert.NotNull(GameObject.Find("VantrelMobile")?.GetComponent<VantrelMobileManger>());
        Assert.NotNull(GameObject.Find("VantrelMobileServices"));
        Assert.Single(_m.H.World.FindObjectsOfType<VantrelMobileManger>(true));
        Assert.Equal(1, _m.Recorded.Count("ClassSetUp"));
    }

    /// <summary>
    /// The answer waits for the close message, and only a reward notice before it gives 1. A click
    /// earns nothing, and a second close adds no second answer. Two spellings of the reward and
    /// close messages are accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "onRewardedVideoCompleted", "onRewardedVideoClosed" }, 1)]
    [InlineData(new[] { "rewardedVideoAdShouldReward", "rewardedVideoDidDisappear" }, 1)]
    [InlineData(new[] { "onRewardedVideoClicked", "onRewardedVideoClosed" }, 2)]
    [InlineData(new[] { "onRewardedVideoClosed" }, 2)]
    [InlineData(new[] { "onRewardedVideoCompleted", "onRewardedVideoClosed", "onRewardedVideoClosed" }, 1)]
    public void A_video_answers_once_when_it_closes_with_the_placement_name(string[] messages, int code)
    {
        Video("BetterReward");
        Assert.Empty(_answers);
        foreach (string m in messages) _m.Send(m);
        Assert.Equal(new[] { (code, "BetterReward") }, _answers);
        // Clearing the callback on close is what keeps a repeated close from answering again.
        Assert.Null(VantrelSDK.adCallback);
    }

    [Fact]
    public void The_bridge_answers_two_with_its_reason_when_a_video_closes_without_its_reward()
    {
        var raw = new List<(int, string)>();
        // Calls the bridge directly, below the facade. Here the text is the bridge's own reason,
        // while ClickVideoAds gives its caller the placement name instead.
        VantrelSDK.OpenAd("Event", (c, t) => raw.Add((c, t)));
        _m.Send("onRewardedVideoClosed");
        Assert.Equal(new[] { (2, "广告没有播放完成") }, raw);
    }

    [Fact]
    public void No_video_ready_answers_three_at_once_and_shows_nothing()
    {
        // Must be set before the requests, because readiness is asked at the moment of each
        // request. The answer then comes without any message from the SDK.
        _m.Recorded.VideoReady = false;
        var raw = new List<(int, string)>();
        VantrelSDK.OpenAd("Event", (c, t) => raw.Add((c, t)));
        Video("SignSeven");
        Assert.Equal(new[] { (3, "广告没有准备好") }, raw);
        Assert.Equal(new[] { (3, "SignSeven") }, _answers);
        Assert.Equal(0, _m.Recorded.Count("showRewardedVideoAd"));
        Assert.True(_m.Log.Contains("打开广告:SignSeven"));
        Assert.True(_m.Log.Contains("广告IsReady? False"));
    }

    [Fact]
    public void A_reward_notice_after_the_close_does_not_pay_the_next_video()
    {
        Video("Rotary");
        _m.Send("onRewardedVideoClosed");
        _m.Send("onRewardedVideoCompleted"); // late, from the video already answered
        // The new request has to start with no reward noted. If the late notice still counted,
        // this video would answer 1 without having been watched to its end.
        Video("Event");
        _m.Send("onRewardedVideoClosed");
        Assert.Equal(new[] { (2, "Rotary"), (2, "Event") }, _answers);
    }

    [Fact]
    public void A_new_video_request_tells_a_caller_still_waiting_that_its_video_did_not_finish()
    {
        Video("Rotary");
        // Only one callback is held, so the second request first answers the waiting one with 2.
        // The reward that follows belongs to Event alone.
        Video("Event");
        _m.Send("onRewardedVideoCompleted");
        _m.Send("onRewardedVideoClosed");
        Assert.Equal(new[] { (2, "Rotary"), (1, "Event") }, _answers);
    }

    [Fact]
    public void Impression_data_names_the_shown_placement_until_the_video_closes()
    {
        Video();
        _m.Send("ImpressionData", "{\"adunit_id\":\"unit-7\",\"publisher_revenue\":0.01}");
        // With no network_placement_id in the data, the ad unit id is used; when both are present,
        // as in the next message, the network placement wins.
        Assert.Equal("unit-7", VantrelSDK._adShowId);
        _m.Send("ImpressionData", "{\"network_placement_id\":\"place-3\",\"adunit_id\":\"unit-7\"}");
        Assert.Equal("place-3", VantrelSDK._adShowId);
        _m.Send("ImpressionData", "");
        // Empty data leaves the last known id in place, and only the close resets it.
        Assert.Equal("place-3", VantrelSDK._adShowId);
        _m.Send("onRewardedVideoClosed");
        Assert.Equal("", VantrelSDK._adShowId);
    }

    /// <summary>
    /// The status is compared without regard to case, but as a whole word: "Non-organic" does not
    /// count. Empty or unreadable data is ignored and leaves no mark behind.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Organic\"}", 1)]
    [InlineData("{\"af_status\":\"ORGANIC\"}", 1)]
    [InlineData("{\"af_status\":\"Non-organic\"}", 0)]
    [InlineData("", 0)]
    [InlineData("not json", 0)]
    public void An_organic_install_is_reported_once(string payload, int events)
    {
        _m.Send("ConversionData", payload);
        // The same payload is sent twice on purpose: the stored key must stop the second report.
        _m.Send("ConversionData", payload);
        Assert.Equal(events, _m.Recorded.Count("customEvent zilaishui {}"));
        Assert.Equal(events == 1, Prefs.HasKey("zilaishui"));
        if (events == 1) Assert.Equal(1, Prefs.GetInt("zilaishui"));
    }

    [Fact]
    public void The_organic_install_stays_reported_across_runs()
    {
        _m.Send("ConversionData", "{\"af_status\":\"organic\"}");
        // Shares the data folder of the first host but does not own it, so disposing this one
        // leaves the folder for the first to delete.
        using var next = new MobileSdkHost(dataDir: _m.H.DataDir);
        next.Send("ConversionData", "{\"af_status\":\"organic\"}");
        Assert.Equal(0, next.Recorded.Count("customEvent zilaishui"));
    }

    /// <summary>
    /// Zero is the only success value; 1 and 7 both count as a failed level.
    /// </summary>
    [Theory]
    [InlineData(0, "finishLevel 1003_0")]
    [InlineData(1, "failLevel 1003_0")]
    [InlineData(7, "failLevel 1003_0")]
    public void A_level_end_is_reported_as_completed_only_for_zero(int suc, string call)
    {
        _m.Sdk.OutLevel("1003_0", suc);
        Assert.Equal(call, _m.Recorded.Calls[^1]);
    }

    [Fact]
    public void Reports_reach_the_sdk_with_their_arguments()
    {
        _m.Sdk.LogEvent("Buy_Fail", new Dictionary<string, string> { ["id"] = "3" });
        // A missing dictionary is sent as an empty one, recorded as "{}", so the wrapper is never
        // handed null.
        _m.Sdk.LogEvent("MainScence", null);
        _m.Sdk.StartLevel("1001_0");
        _m.Sdk.PostScore(345, SdkMobile.ZombieKills);
        _m.Sdk.ShowLeaderboard(SdkMobile.BossKills);
        // Leaves no line in the expected list below: this call does not reach the SDK wrapper.
        _m.Sdk.FireBaseEvent("Login_Next_Day");
        Assert.Equal(new[]
        {
            "customEvent Buy_Fail {\"id\":\"3\"}",
            "customEvent MainScence {}",
            "startLevel 1001_0",
            "submitLeaderBoardScore leaderboard-zombie-kills 345",
            "showLeaderBoard leaderboard-boss-kills 2",
        }, _m.Recorded.Calls.Skip(7));
    }

    /// <summary>
    /// A failed reply (code 500) is not kept as a login, so the first request has to wait for the
    /// 200 reply. The second is answered from the kept reply, with no new call to the service.
    /// </summary>
    [Fact]
    public void A_games_service_login_is_kept_and_answers_later_requests_at_once()
    {
        _m.Send("loginGame", "{\"Code\":500}");
        var answers = new List<(int, string)>();
        VantrelSDK.GameLogin((c, t) => answers.Add((c, t)));
        _m.Send("loginGame", "{\"Code\":200,\"PlayerId\":\"p-1\"}");
        int loginsAsked = _m.Recorded.Count("loginGame");
        VantrelSDK.GameLogin((c, t) => answers.Add((c, t)));
        Assert.Equal(new[] { (1, "{\"Code\":200,\"PlayerId\":\"p-1\"}"), (1, "{\"Code\":200,\"PlayerId\":\"p-1\"}") }, answers);
        Assert.Equal(loginsAsked, _m.Recorded.Count("loginGame"));
        // The player id is part of the answer but must stay out of the log.
        Assert.False(_m.Log.Contains("p-1"));
    }

    /// <summary>
    /// Code 200 answers 1 with only the Data field; another code answers 2 with the whole reply, so
    /// the caller can see the reason.
    /// </summary>
    [Theory]
    [InlineData("{\"Code\":200,\"Data\":\"saved-state\"}", 1, "saved-state")]
    [InlineData("{\"Code\":404}", 2, "{\"Code\":404}")]
    public void A_cloud_load_answers_the_saved_game_or_the_raw_reply(string reply, int code, string text)
    {
        var answers = new List<(int, string)>();
        VantrelSDK.LoadFromCloud((c, t) => answers.Add((c, t)));
        _m.Send("loadGame", reply);
        // The repeated reply finds no waiting callback, so the list still holds one answer.
        _m.Send("loadGame", reply);
        Assert.Equal(new[] { (code, text) }, answers);
        Assert.Equal(1, _m.Recorded.Count("loadGame GameSave_1"));
    }

    /// <summary>
    /// Only the slash is replaced: "???" encodes to "Pz8/" and becomes "Pz8_", while the plus in
    /// "fn5+" and the padding in "YT4=" stay as they are.
    /// </summary>
    [Theory]
    [InlineData("abc", "YWJj")]
    [InlineData("???", "Pz8_")]
    [InlineData("a>", "YT4=")]
    [InlineData("~~~", "fn5+")]
    public void A_safe_name_is_base64_with_slashes_replaced(string origin, string safe)
        => Assert.Equal(safe, VantrelSDK.ToSafeName(origin));
}
