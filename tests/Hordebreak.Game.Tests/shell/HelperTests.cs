/*
 * Covers three small helpers: DelayCall, which runs a callback after some seconds or frames;
 * SimpleEvent, a list of listeners; and NetworkCheck, which turns the device's reachability into
 * an answer and a log line. The delay tests step frames by hand, and Note records the frame number
 * of each call, so they can check both how often and when a callback ran. SimpleEvent is tested
 * without a host.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class DelayCallTests : IDisposable
{
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly List<int> _calls = new();

    public void Dispose() => _h.Dispose();

    private void Note() => _calls.Add(Time.frameCount);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_that_is_not_positive_calls_before_returning(float seconds)
    {
        DelayCall.Call(Note, seconds);
        Assert.Single(_calls);
        // A positive delay makes an object of this name to do the waiting; here none may be left.
        Assert.Null(GameObject.Find("DelayCall"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_frame_count_that_is_not_positive_calls_before_returning(int frames)
    {
        // The argument type picks the overload: an int counts frames and a float counts seconds,
        // so 1 and 1f mean different waits.
        DelayCall.Call(Note, frames);
        Assert.Single(_calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_delay_runs_in_real_time_whatever_the_time_scale(float timeScale)
    {
        Time.timeScale = timeScale;
        DelayCall.Call(Note, 1f);
        Assert.NotNull(GameObject.Find("DelayCall"));
        _h.Frames(60); // the object starts on the first frame, so one second has not passed since
        Assert.Empty(_calls);
        _h.Frames(1);
        Assert.Single(_calls);
        // Two times as many frames again show that the callback does not repeat and that the
        // waiting object is gone.
        _h.Frames(120);
        Assert.Single(_calls);
        Assert.Null(GameObject.Find("DelayCall"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_frame_count_of_n_calls_on_the_next_updates_n_plus_first(int n)
    {
        DelayCall.Call(Note, n);
        int made = Time.frameCount;
        // Runs two frames past the expected one, so a repeated call would show up in the list.
        // With n = 1 and a call made at frame 10, the only entry must be 12.
        _h.Frames(n + 3);
        // Updates run from the frame after the call: the (n+1)-th of them is frame made + n + 1.
        Assert.Equal(new[] { made + n + 1 }, _calls);
    }

    [Fact]
    public void A_failing_callback_runs_once()
    {
        // Turned off so that the throw does not break out of Frames and the later frames can still
        // run.
        _h.World.RethrowExceptions = false;
        int runs = 0;
        DelayCall.Call(() => { runs++; throw new InvalidOperationException("boom"); }, 1);
        _h.Frames(5);
        Assert.Equal(1, runs);
    }
}

public sealed class SimpleEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_removed_ones_do_not()
    {
        var e = new SimpleEvent();
        var seen = new List<string>();
        void A() => seen.Add("a");
        e.AddListener(A);
        e.AddListener(() => seen.Add("b"));
        e.AddListener(A);
        e.Invoke();
        // A was added twice and only its first entry goes, so the second raise gives "b", "a"
        // where the first gave "a", "b", "a".
        e.RemoveListener(A);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "a", "b", "a" }, seen);
    }

    [Fact]
    public void A_listener_added_while_raising_runs_from_the_next_raise()
    {
        var e = new SimpleEvent();
        var seen = new List<string>();
        // Each run adds one more late listener. The second raise still shows a single "late",
        // because the one added during it has to wait for the raise after.
        e.AddListener(() => { seen.Add("first"); e.AddListener(() => seen.Add("late")); });
        e.Invoke();
        Assert.Equal(new[] { "first" }, seen);
        e.Invoke();
        Assert.Equal(new[] { "first", "first", "late" }, seen);
    }
}

public sealed class NetworkCheckTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "无网络——环境")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, "wifi/网线——环境")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, "运营商数据网络——环境")]
    public void The_network_test_answers_and_logs_its_kind(NetworkReachability reach, bool up, string line)
    {
        using var h = new GameTestHost(firstScene: null);
        h.World.Device.Reachability = reach;
        var check = new GameObject("Net").AddComponent<NetworkCheck>();
        Assert.Equal(up, check.PingNetAddress());
        // Reads the last log entry, so PingNetAddress must log nothing after this line.
        Assert.Equal(line, h.Log.Entries[^1].Text);
    }
}
