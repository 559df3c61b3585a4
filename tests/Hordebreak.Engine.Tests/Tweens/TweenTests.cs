/*
 * Checks tweens and sequences by stepping a host's clock and reading the targets between steps. A
 * test starts tweens on objects of the host's world, runs a counted number of frames, and compares
 * values or logged callbacks with what that much time should give. Frames last 1/60 s unless a
 * step is passed, so 15 frames are 0.25 s. Linear easing is set where a value is read midway, to
 * keep the expected number simple.
 */
namespace Hordebreak.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Transform NewNode(string name = "node") => new GameObject(name).transform;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_sequence_of_append_join_and_interval_ends_at_its_total_time(bool unscaled, float timeScale)
    {
        // The two cases pair a scaled sequence at normal speed with an unscaled one at time scale
        // zero, and both must keep the same timetable.
        Time.timeScale = timeScale;
        Transform a = NewNode("a"), b = NewNode("b");
        var log = new List<(string what, int frame)>();
        // append 0.5 s, join a 1 s tween at the same start, an interval of 0.25 s, then 0.5 s more: 1.75 s.
        Sequence s = Tweens.Sequence();
        // The joined tween outlasts the one it starts with, so the interval begins at 1 s, not 0.5
        // s, and the last move runs from 1.25 s to 1.75 s.
        s.Append(a.TweenMoveX(5f, 0.5f).SetEase(Ease.Linear))
         .Join(b.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add(("joined", Time.frameCount))))
         .AppendInterval(0.25f)
         .Append(a.TweenMoveX(0f, 0.5f).SetEase(Ease.Linear));
        // Set on the sequence alone, this must also govern the tweens inside it.
        s.SetUpdate(unscaled).OnComplete(() => log.Add(("done", Time.frameCount)));
        Assert.Equal(1.75f, s.Duration(), 4);

        _host.Frames(104); // 104/60 s = 1.733 s: not yet
        Assert.DoesNotContain(log, e => e.what == "done");
        Assert.Equal(10f, b.position.x, 3);
        _host.Frames(1);   // 105/60 s = 1.75 s
        // The joined tween completes at its own end, 60 frames in, without waiting for the
        // sequence.
        Assert.Equal(new[] { ("joined", 60), ("done", 105) }, log.ToArray());
        Assert.Equal(0f, a.position.x, 4);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void A_scaled_tween_waits_while_the_time_scale_is_zero()
    {
        Transform t = NewNode();
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        Time.timeScale = 0f;
        _host.Frames(60);
        Assert.Equal(0f, t.position.x);
        Time.timeScale = 1f;
        // The 60 frozen frames must not count: 15 frames are half of the 0.5 s.
        _host.Frames(15);
        Assert.Equal(0.5f, t.position.x, 3);
    }

    [Fact]
    public void A_later_tween_of_a_sequence_starts_from_where_the_earlier_one_left_the_target()
    {
        Transform t = NewNode();
        Tweens.Sequence()
            .Append(t.TweenMoveX(4f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(2f, 1f).SetEase(Ease.Linear));
        _host.Frames(90);
        // After 1.5 s the second move is halfway from 4 to 2. Had it taken its start when it was
        // created, at 0, the value would be 1.
        Assert.Equal(3f, t.position.x, 3);
    }

    [Fact]
    public void Callbacks_of_a_sequence_fire_once_each_in_time_order_when_one_frame_passes_them_all()
    {
        var calls = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("at 0"))
            .AppendInterval(0.2f)
            .AppendCallback(() => calls.Add("at 0.2"))
            .InsertCallback(0.1f, () => calls.Add("at 0.1"))
            .AppendInterval(0.3f)
            .AppendCallback(() => calls.Add("at 0.5"))
            .OnComplete(() => calls.Add("done"));
        // One step of 5 s passes the whole 0.5 s sequence, and the frames after it would reveal a
        // callback that fires twice.
        _host.Frames(1, dt: 5f);
        _host.Frames(3);
        Assert.Equal(new[] { "at 0", "at 0.1", "at 0.2", "at 0.5", "done" }, calls);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_without_error_and_without_completing()
    {
        var go = new GameObject("doomed");
        bool completed = false;
        go.transform.TweenScale(3f, 1f).OnComplete(() => completed = true);
        // This tween is tied to the object through its sequence's link, while the scale tween
        // above has only its target to go by.
        var seq = Tweens.Sequence().Append(go.transform.TweenMoveY(5f, 2f)).SetLink(go);
        _host.Frames(10);
        EngineObject.Destroy(go);
        // The total of 130 frames exceeds both durations, 1 s and 2 s, so a tween that was still
        // alive would have completed by now.
        _host.Frames(120);
        Assert.False(completed);
        Assert.False(seq.IsActive());
        Assert.Equal(0, _host.World.Tweens.Count);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Restart, 2f)]
    public void Two_loops_end_on_the_start_for_yoyo_and_on_the_end_for_restart(LoopType type, float expected)
    {
        Transform t = NewNode();
        int steps = 0;
        t.TweenMoveX(2f, 0.5f).SetLoops(2, type).OnStepComplete(() => steps++);
        // Two loops of 0.5 s take 60 frames, and one more is run to be past the end. Yoyo plays
        // the second loop backwards to 0, while restart plays it from 0 to 2 again.
        _host.Frames(61);
        Assert.Equal(expected, t.position.x, 4);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_the_completion_once()
    {
        Transform t = NewNode();
        int done = 0;
        Tween tw = t.TweenMove(new Vector3(1, 2, 3), 10f).OnComplete(() => done++);
        _host.Frames(2);
        // The return value is the number of tweens killed. Only 2 frames of 10 s have run, so the
        // end position can come from the jump alone.
        Assert.Equal(1, Tweens.Kill(t, complete: true));
        _host.Frames(2);
        Assert.Equal(1, done);
        Assert.True(t.position == new Vector3(1, 2, 3));
        Assert.False(tw.IsActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Punch_and_shake_move_the_target_and_return_it_to_its_start(bool shake)
    {
        Transform t = NewNode();
        // A start of 2 rather than 1 tells a return to the target's own scale from a reset to one.
        t.localScale = new Vector3(2, 2, 2);
        if (shake) t.TweenShakeScale(0.5f, 1f);
        else t.TweenPunchScale(new Vector3(1, 1, 1), 0.5f);
        float maxOffset = 0f;
        // 29 frames stay just inside the 0.5 s, and the 2 after the loop step past its end. The
        // largest offset is kept because the motion may cross its start at any frame.
        for (int i = 0; i < 29; i++)
        {
            _host.Frames(1);
            maxOffset = MathF.Max(maxOffset, (t.localScale - new Vector3(2, 2, 2)).magnitude);
        }
        Assert.True(maxOffset > 0.2f, $"it moved only {maxOffset}");
        _host.Frames(2);
        Assert.True(t.localScale == new Vector3(2, 2, 2), t.localScale.ToString());
    }

    [Fact]
    public void Eases_start_at_zero_end_at_one_and_shape_the_middle()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // The ends are compared without tolerance, so an ease has to hit 0 and 1 exactly.
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
        }
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 5);
        // This ease overshoots before it settles, so a result may lie above 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void Fades_drive_a_graphic_and_a_fader_and_a_material_float()
    {
        var img = new GameObject("img", typeof(RectTransform)).AddComponent<Image>();
        var fader = new Fader();
        var mat = new Material("m");
        img.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        fader.TweenFade(0.5f, 0.5f).SetEase(Ease.Linear);
        mat.TweenFloat(1f, "_Shine", 0.5f).SetEase(Ease.Linear);
        // Halfway through, the image has gone from 1 to 0.5, the fader from 1 to 0.75 on its way
        // to 0.5, and the float from 0 to 0.5.
        _host.Frames(15);
        Assert.Equal(0.5f, img.color.a, 3);
        Assert.Equal(0.75f, fader.alpha, 3);
        Assert.Equal(0.5f, mat.GetFloat("_Shine"), 3);
    }

    /// <summary>
    /// A plain object with no GameObject behind it, which shows that a fade needs nothing but the
    /// interface.
    /// </summary>
    private sealed class Fader : IAlphaTarget
    {
        public float alpha { get; set; } = 1f;
    }
}
