/*
 * Covers coroutines, invokes by name and delayed calls, all driven by stepping the host. Runner
 * offers small routines that write to Log or count Ticks, so a test can see exactly when each one
 * resumed. StartCoroutine runs a routine up to its first wait at once; later parts run as frames
 * pass. Waits may depend on frames, scaled time, real time or a condition, and a routine ends with
 * its owner.
 */
using System.Collections;

namespace Hordebreak.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;
        public int Ticks;

        public IEnumerator Frames() { Log.Add("0"); yield return null; Log.Add("1"); yield return null; Log.Add("2"); }
        public IEnumerator Scaled() { yield return new WaitForSeconds(1f); Log.Add("scaled"); }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); Log.Add("real"); }
        public IEnumerator Until() { yield return new WaitUntil(() => Flag); Log.Add("until"); }
        public IEnumerator Forever() { while (true) { Ticks++; yield return null; } }
        /// <summary>
        /// Yields the inner enumerator directly, without StartCoroutine, so the routine runner
        /// itself has to step into it.
        /// </summary>
        public IEnumerator Nested() { Log.Add("outer"); yield return Frames(); Log.Add("after"); }
        public void Ping() => Log.Add("ping");
    }

    private Runner Make() => new GameObject("r").AddComponent<Runner>();

    [Fact]
    public void Wait_null_resumes_once_per_frame_and_nested_routines_finish_first()
    {
        var r = Make();
        r.StartCoroutine(r.Nested());
        Assert.Equal(new[] { "outer", "0" }, r.Log);
        _h.Frames(1);
        Assert.Equal(new[] { "outer", "0", "1" }, r.Log);
        _h.Frames(1);
        // The inner routine's end and the outer one's next line fall in the same frame; nesting
        // costs no extra frame.
        Assert.Equal(new[] { "outer", "0", "1", "2", "after" }, r.Log);
    }

    [Fact]
    public void Scaled_seconds_freeze_at_time_scale_zero_while_real_seconds_do_not()
    {
        var r = Make();
        r.StartCoroutine(r.Scaled());
        r.StartCoroutine(r.Real());
        Time.timeScale = 0f;
        // Runs 1.1 s of real time while game time stands still, so the realtime wait alone is
        // over. The scaled wait still needs its full second, which the next 1.1 s supply.
        _h.Seconds(1.1f);
        Assert.Equal(new[] { "real" }, r.Log);
        Time.timeScale = 1f;
        _h.Seconds(1.1f);
        Assert.Equal(new[] { "real", "scaled" }, r.Log);
    }

    [Fact]
    public void Until_waits_for_its_condition()
    {
        var r = Make();
        r.StartCoroutine(r.Until());
        _h.Frames(10);
        Assert.Empty(r.Log);
        r.Flag = true;
        _h.Frames(1);
        Assert.Equal(new[] { "until" }, r.Log);
    }

    [Fact]
    public void A_routine_stops_by_name_and_with_its_owner()
    {
        var r = Make();
        r.StartCoroutine("Forever");
        _h.Frames(3);
        r.StopCoroutine("Forever");
        int t = r.Ticks;
        _h.Frames(3);
        Assert.Equal(t, r.Ticks);

        r.StartCoroutine(r.Forever());
        r.gameObject.SetActive(false);
        // Read after the deactivation because StartCoroutine has already run one tick. From here
        // the count must not move.
        t = r.Ticks;
        _h.Frames(3);
        Assert.Equal(t, r.Ticks);

        r.gameObject.SetActive(true);
        r.StartCoroutine(r.Forever());
        EngineObject.Destroy(r.gameObject);
        _h.Frames(1);
        // Read after the frame, since the object lives until that frame ends and the routine may
        // tick once more before then.
        t = r.Ticks;
        _h.Frames(3);
        Assert.Equal(t, r.Ticks);
        // The stopped routines must also leave the world's list, or they would pile up as objects
        // come and go.
        Assert.Equal(0, _h.World.Routines.Count);
    }

    [Fact]
    public void Invoke_by_name_fires_after_its_delay_repeats_and_can_be_cancelled()
    {
        var r = Make();
        r.Invoke("Ping", 0.5f);
        _h.Seconds(0.45f);
        Assert.Empty(r.Log);
        // The total is now 0.55 s, just past the 0.5 s delay; at 0.45 s nothing had fired.
        _h.Seconds(0.1f);
        Assert.Single(r.Log);

        r.Log.Clear();
        r.InvokeRepeating("Ping", 0.1f, 0.25f);
        Assert.True(r.IsInvoking("Ping"));
        _h.Seconds(1.0f);
        Assert.Equal(4, r.Log.Count); // 0.1, 0.35, 0.6, 0.85
        r.CancelInvoke("Ping");
        Assert.False(r.IsInvoking("Ping"));
        _h.Seconds(1.0f);
        Assert.Equal(4, r.Log.Count);
    }

    [Fact]
    public void Invoke_of_a_missing_method_is_logged_not_thrown()
    {
        var r = Make();
        r.Invoke("NoSuchMethod", 0.1f);
        // No time has passed since Invoke, so the name is looked up when the call is made, not
        // when the delay runs out.
        Assert.True(_h.Log.Contains("NoSuchMethod"));
        Assert.False(r.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void Delayed_calls_run_by_seconds_or_frames()
    {
        int seconds = 0, frames = 0;
        _h.World.Delays.After(0.5f, () => seconds++);
        _h.World.Delays.AfterFrames(3, () => frames++);
        // Three frames take about 0.05 s, enough for the frame count but far short of the 0.5 s
        // delay.
        _h.Frames(3);
        Assert.Equal(1, frames);
        Assert.Equal(0, seconds);
        _h.Seconds(0.5f);
        Assert.Equal(1, seconds);
        Assert.Equal(1, frames);
    }
}
