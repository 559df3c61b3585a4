/*
 * Exercises the two platform layers beneath the SDK facade: a simulator that plays ads over the
 * following frames, and an Android wrapper that turns operations into Java calls. The simulator
 * tests step frames by hand and compare the frame numbers at which the events of
 * VantrelMobileManger.Instance arrive. The wrapper test runs without Java, since a recording
 * runtime turns each call into a line of text and the lines are compared in order.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class SdkSimulatorTests
{
    [Fact]
    public void On_the_simulator_a_video_is_shown_next_frame_and_pays_one_frame_later()
    {
        using var m = new MobileSdkHost(new VantrelMobile());
        var shown = new List<int>();
        // The frame number is stored, not just a count, so the test can tell an ad shown within
        // the call from one shown a frame later.
        VantrelMobileManger.Instance!.MOnRewardedVideoShownEvent += _ => shown.Add(Time.frameCount);
        var answers = new List<(int, string)>();
        m.Sdk.ClickVideoAds("GetPropButton", (c, t) => answers.Add((c, t)));
        // Asked in frame 10, for example, the video is shown in frame 11 and pays in frame 12.
        int asked = Time.frameCount;
        m.H.Frames(1);
        Assert.Equal(new[] { asked + 1 }, shown);
        Assert.Empty(answers);
        m.H.Frames(1);
        Assert.Equal(new[] { (1, "GetPropButton") }, answers);
        // Further frames would expose a callback that is kept and called again.
        m.H.Frames(3);
        Assert.Single(answers);
    }

    [Fact]
    public void On_the_simulator_a_purchase_is_only_logged()
    {
        using var m = new MobileSdkHost(new VantrelMobile());
        var answers = new List<(int, string)>();
        m.Sdk.BuyProductID("2", (c, t) => answers.Add((c, t)));
        // Five frames are more than the two a video needs, so an empty list means that no answer
        // is coming. The log also shows shop id 2 turned into its full store product name.
        m.H.Frames(5);
        Assert.Empty(answers);
        Assert.True(m.Log.Contains("actId--"));
        Assert.True(m.Log.Contains("com.example.hordebreak.diamonds75"));
    }

    [Fact]
    public void On_the_simulator_an_interstitial_loads_shows_and_is_dismissed_on_the_following_frames()
    {
        using var m = new MobileSdkHost(new VantrelMobile());
        var seen = new List<string>();
        var r = VantrelMobileManger.Instance!;
        r.MOnInterstitialLoadedEvent += _ => seen.Add("loaded " + Time.frameCount);
        r.MOnInterstitialShownEvent += _ => seen.Add("shown " + Time.frameCount);
        r.MOnInterstitialDismissedEvent += _ => seen.Add("dismissed " + Time.frameCount);
        // Loading and showing are called on the simulator directly, past the facade, and the cast
        // fails the test if the host holds another platform.
        var sim = (VantrelMobileEditor)m.Platform;
        int f = Time.frameCount;
        // Both calls are made in the same frame. The load and the show are reported together in
        // the next one, in that order, and the dismissal one frame after that.
        sim.LoadInterstitial();
        sim.ShowInterstitial();
        m.H.Frames(3);
        Assert.Equal(new[] { $"loaded {f + 1}", $"shown {f + 1}", $"dismissed {f + 2}" }, seen);
    }
}

public sealed class AndroidWrapperTests
{
    /// <summary>Records each Java call as one line; class handles are their names.</summary>
    private sealed class RecordingJava : IJavaRuntime
    {
        public List<string> Calls { get; } = new();
        public bool HasVideo;
        public object CurrentActivity => "activity";
        public object FindClass(string className) => className;

        public object? CallStatic(object javaClass, string method, params object?[] args)
        {
            // A static call is written with a dot and an instance call with an arrow. Join writes
            // null as nothing, so a null argument and an empty one look alike in the list.
            Calls.Add($"{javaClass}.{method}({string.Join(", ", args)})");
            // The handle from getInstance carries its class name, which lets later lines show
            // which object was called.
            return method == "getInstance" ? "instance:" + javaClass : null;
        }

        public object? Call(object javaObject, string method, params object?[] args)
        {
            Calls.Add($"{javaObject}->{method}({string.Join(", ", args)})");
            return method == "hasRewardedVideo" ? HasVideo : null;
        }

        /// <summary>
        /// Creating an object adds no line to Calls; it shows only as the new: prefix on the calls
        /// made to it.
        /// </summary>
        public object NewObject(string className, params object?[] args) => "new:" + className;
    }

    [Fact]
    public void Each_wrapper_operation_is_the_java_call_of_the_publisher_sdk()
    {
        using var h = new GameTestHost(firstScene: null);
        var java = new RecordingJava { HasVideo = true };
        var android = new VantrelMobileAndroid(java);
        android.ClassSetUp();
        // Calls made during set-up are dropped so the list starts at autoLoad. The ad manager's
        // handle is held by then, while the game manager's is fetched again for each leaderboard
        // call.
        java.Calls.Clear();

        android.autoLoadAd();
        bool ready = android._HasRewardedVideo();
        android._CustomEvent("Buy_Dim", new Dictionary<string, string>());
        android._CustomEvent("Buy_Fail", new Dictionary<string, string> { ["id"] = "5" });
        android._FinishLevel("1002_0");
        android._InternalPay("sku.20", "", "kessaly", "kessaly");
        android.Subscription("sku.sub", "");
        android._querySkuDetail(new[] { "a", "b" });
        android._ShowLeaderBoard("board", 2);
        android._SubmitLeaderBoardScore("board", 99L);
        android._LoginUseFacebook();
        android.SetRepeatTime(30);

        Assert.True(ready);
        // Purchases and subscriptions share InternalPay and differ by inapp or subs. An empty
        // argument leaves a gap between commas, and labels and product lists cross over as JSON
        // text, with {} for an empty label.
        Assert.Equal(new[]
        {
            "instance:com.kessaly.advert.KessalyAdManager->autoLoad()",
            "instance:com.kessaly.advert.KessalyAdManager->hasRewardedVideo()",
            "com.kessaly.statistics.StatisticsManager.customEvent(Buy_Dim, {})",
            "com.kessaly.statistics.StatisticsManager.customEvent(Buy_Fail, {\"id\":\"5\"})",
            "com.kessaly.statistics.StatisticsManager.finishLevel(1002_0)",
            "new:com.kessaly.googlepay.PayUtil->InternalPay(activity, sku.20, inapp, , kessaly, kessaly)",
            "new:com.kessaly.googlepay.PayUtil->InternalPay(activity, sku.sub, subs, )",
            "new:com.kessaly.googlepay.PayUtil->querySkuDetail(activity, [\"a\",\"b\"])",
            "com.kessaly.google.GoogleGameManager.getInstance()",
            "instance:com.kessaly.google.GoogleGameManager->showLeaderBoard(board, 2)",
            "com.kessaly.google.GoogleGameManager.getInstance()",
            "instance:com.kessaly.google.GoogleGameManager->submitLeaderBoardScore(board, 99)",
            "com.kessaly.login.LoginActivity.jump(activity, 0)",
            "com.kessaly.advert.KessalyAdManager.setRepeatTime(30)",
        }, java.Calls);
        Assert.True(h.Log.Contains("andorid_autoLoadAd"));
    }
}
