/*
 * Checks which SDK facade a game host ends up with and what it answers, first on the desktop and
 * then for a social login on the device facade. The facade is reached through the static
 * SDKFuc.instance, which InitSDK fills, so a test that wants another one sets it after the host is
 * made. In the login tests ClickFBLogin leaves its callback waiting, Send delivers the SDK's reply
 * under a message name, and the outcome shows in the _answers list, in GetFbUserData and in the
 * fbdata preference. A readable fbdata entry lets the next login answer without the SDK.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class SdkFacadeTests
{
    [Fact]
    public void The_desktop_facade_exists_before_the_first_scene_and_is_the_desktop_one()
    {
        using var h = new GameTestHost();
        Assert.IsType<SdkEditor>(SDKFuc.instance);
        // Making the host has already filled the instance, so a second InitSDK must keep that very
        // object. Same compares references, and a fresh SdkEditor would fail.
        SdkBase first = SDKFuc.instance!;
        SDKFuc.InitSDK();
        Assert.Same(first, SDKFuc.instance);
        Assert.Equal(SceneNames.Logo, h.Scene);
    }

    [Fact]
    public void The_simulator_setting_runs_the_device_facade_on_the_desktop()
    {
        using var h = new GameTestHost(firstScene: null);
        // The instance is cleared and the setting written before InitSDK, because InitSDK keeps an
        // instance that is already there and the setting would then change nothing.
        SDKFuc.instance = null;
        h.World.Settings.Set("sdkSimulator", "true");
        SDKFuc.InitSDK();
        Assert.IsType<SDKFuc>(SDKFuc.instance);
        Assert.IsType<VantrelMobile>(VantrelSDK.Platform);
    }

    [Fact]
    public void The_desktop_facade_answers_at_once()
    {
        using var h = new GameTestHost(firstScene: null);
        var sdk = new SdkEditor();
        // No frame is stepped between the calls and the check, so the callbacks must run inside
        // the calls. Only the video hands back its placement name, and the login is refused with
        // code 2.
        var answers = new List<(string, int, string)>();
        sdk.ClickVideoAds("BossFightAgain", (c, t) => answers.Add(("video", c, t)));
        sdk.BuyProductID("4", (c, t) => answers.Add(("buy", c, t)));
        sdk.ClickFBLogin((c, t) => answers.Add(("login", c, t)));
        Assert.Equal(new[] { ("video", 1, "BossFightAgain"), ("buy", 1, ""), ("login", 2, "") }, answers);
        // Even after the refused login the profile is an object with empty text, so a caller can
        // read nickname without a null check.
        UserDataStruct profile = sdk.GetFbUserData();
        Assert.NotNull(profile);
        Assert.Equal("", profile.nickname);
    }

    [Theory]
    [InlineData("post", "LogEvent -- PostScore--board-z--120")]
    [InlineData("show", "LogEvent -- ShowLeaderboard--board-z")]
    [InlineData("start", "LogEvent -- StartLevel--1004_1")]
    [InlineData("out", "LogEvent -- OutLevel--1004_1--1")]
    [InlineData("day", "LogEvent -- FireBaseEvent--Login_Three_Day")]
    [InlineData("event", "LogEvent -- Clike_BuyDimButton")]
    public void The_desktop_facade_writes_its_reports_to_the_log(string what, string line)
    {
        using var h = new GameTestHost(firstScene: null);
        var sdk = new SdkEditor();
        // Only the newest log entry is compared, so a report that wrote a second line after it
        // would fail. PostScore(120, "board-z") logs the board before the score.
        switch (what)
        {
            case "post": sdk.PostScore(120, "board-z"); break;
            case "show": sdk.ShowLeaderboard("board-z"); break;
            case "start": sdk.StartLevel("1004_1"); break;
            case "out": sdk.OutLevel("1004_1", 1); break;
            case "day": sdk.FireBaseEvent("Login_Three_Day"); break;
            // The label's 0.99 is absent from the expected line: the desktop log gets the event id
            // alone.
            default: sdk.LogEvent("Clike_BuyDimButton", new Dictionary<string, string> { ["Clike_BuyDimButton"] = "0.99" }); break;
        }
        Assert.Equal(line, h.Log.Entries[^1].Text);
    }

    [Fact]
    public void The_maker_screen_reports_the_lobby_through_the_facade()
    {
        using var h = new GameTestHost(SceneNames.Maker);
        // The double replaces the facade the host made, and must be in place before frames run or
        // the maker screen would report to the other one.
        var sdk = SdkTestDouble.Install();
        Assert.True(h.Until(() => h.Scene == SceneNames.Lobby, 600));
        // Exactly one such event may be sent on the way to the lobby, and its label repeats the
        // event id as both key and value.
        var e = Assert.Single(sdk.Events, x => x.Id == "MainScence");
        Assert.Equal("MainScence", e.Label["MainScence"]);
    }
}

/// <summary>
/// The test framework builds a new instance for each test case, so the host and the answer list
/// start empty every time.
/// </summary>
public sealed class SocialLoginTests : IDisposable
{
    private const string Reply = "{\"Code\":200,\"UserEmail\":\"ana@example.com\",\"PictureURL\":\"https://pic.example/a.png\",\"UserName\":\"Ana\"}";
    private readonly MobileSdkHost _m = new();
    private readonly List<(int Code, string Text)> _answers = new();

    public void Dispose() => _m.Dispose();

    private void Login() => _m.Sdk.ClickFBLogin((c, t) => _answers.Add((c, t)));

    [Fact]
    public void A_successful_login_fills_and_stores_the_profile_and_keeps_it_out_of_the_log()
    {
        Login();
        Assert.Empty(_answers);
        _m.Send("loginUseFacebookDidComplete", Reply);
        var (code, json) = Assert.Single(_answers);
        Assert.Equal(1, code);
        UserDataStruct p = _m.Sdk.GetFbUserData();
        Assert.Equal(("Ana", "ana@example.com", "https://pic.example/a.png"), (p.nickname, p.email, p.picURL));
        // The callback's text is the very JSON kept in preferences, written with the profile's own
        // field names and not those of the reply.
        Assert.Equal(json, Prefs.GetString("fbdata"));
        Assert.StartsWith("{\"nickname\":\"Ana\",\"email\":\"ana@example.com\",\"picURL\":", json);
        Assert.True(_m.Log.Contains("FBLogin: Code 200"));
        Assert.DoesNotContain(_m.Log.Entries, e => e.Text.Contains("ana@example.com") || e.Text.Contains("Ana"));
    }

    [Fact]
    public void A_later_login_answers_at_once_from_the_stored_profile_even_in_a_new_run()
    {
        Login();
        _m.Send("loginUseFacebookDidComplete", Reply);
        // Sharing the first host's data folder is what makes this a later run: the stored profile
        // is all it has to go on.
        using var next = new MobileSdkHost(dataDir: _m.H.DataDir);
        var answers = new List<(int, string)>();
        next.Sdk.ClickFBLogin((c, t) => answers.Add((c, t)));
        Assert.Equal(new[] { (1, Prefs.GetString("fbdata")) }, answers);
        Assert.Equal("Ana", next.Sdk.GetFbUserData().nickname);
        // The login screen is opened by a Java call named jump, so a count of zero shows that the
        // SDK was not asked.
        Assert.Equal(0, next.Recorded.Count("jump"));
    }

    [Theory]
    [InlineData("{\"Code\":401}")]
    [InlineData("")]
    [InlineData("garbage")]
    public void A_failed_login_answers_two_and_stores_nothing(string reply)
    {
        Login();
        _m.Send("loginUseFacebookDidComplete", reply);
        _m.Send("loginUseFacebookDidComplete", Reply); // a stray later reply answers no one
        // The second reply is a good one. Were the callback still held, it would add a code 1
        // answer here and fill fbdata below.
        Assert.Equal(new[] { (2, "") }, _answers);
        Assert.False(Prefs.HasKey("fbdata"));
        Assert.Equal("", _m.Sdk.GetFbUserData().email);
    }

    [Fact]
    public void A_damaged_stored_profile_asks_the_sdk_again()
    {
        // This text cannot be parsed as JSON, so the login must fall through to the SDK: one jump
        // and no answer yet.
        Prefs.SetString("fbdata", "{broken");
        Login();
        Assert.Empty(_answers);
        Assert.Equal(1, _m.Recorded.Count("jump"));
    }
}
