/*
 * Checks how an Animator plays states, fires clip events, takes transitions and drives property
 * tracks, and how a CrowdAnimator reports its clip. Most tests build a controller, hand it to Make
 * for a new object, call Play or set parameters, then advance the world with Frames. Results are
 * read from the state info, from the EventLog beside the animator or from the static list in
 * Probe. Expected numbers follow from the default frame of 1/60 s, so a 1 s clip ends in its 60th
 * frame.
 */
namespace Hordebreak.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each case, so each gets its own host. The absolute frame
    /// numbers expected below rely on no earlier test having advanced it.
    /// </summary>
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Receives clip events by method name and notes them with the frame they came in.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The frame number after the @ lets a test check when an event came; tests that care only
        /// about order split it off.
        /// </summary>
        public void Hit(string arg) => Calls.Add($"{arg}@{Time.frameCount}");
        public void End() => Calls.Add($"end@{Time.frameCount}");
    }

    /// <summary>
    /// Notes state callbacks by state name. States are given this behaviour by type, so the tests
    /// hold no instance to read from and the list is static.
    /// </summary>
    private sealed class Probe : StateMachineBehaviour
    {
        public static readonly List<string> Calls = new();
        public override void OnStateEnter(Animator a, AnimatorStateInfo s, int layer) => Calls.Add("enter " + s.name);
        /// <summary>
        /// Repeated updates of one state are folded into a single entry, so the expected list does
        /// not depend on how often a state is updated.
        /// </summary>
        public override void OnStateUpdate(Animator a, AnimatorStateInfo s, int layer) { if (Calls.Count == 0 || Calls[^1] != "update " + s.name) Calls.Add("update " + s.name); }
        public override void OnStateExit(Animator a, AnimatorStateInfo s, int layer) => Calls.Add("exit " + s.name);
    }

    /// <summary>
    /// Puts the log on the same object as the animator, where the clip events find their methods by
    /// name. The controller is assigned last, and the caller may call Play straight away.
    /// </summary>
    private (Animator animator, EventLog log) Make(AnimatorController ctrl)
    {
        var go = new GameObject("animated");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;
        return (animator, log);
    }

    // Idle (default) -> "Attack" clip of 1 s with events at 0.1, 0.5, 0.9 and its end.
    private static AnimatorController AttackController()
    {
        var ctrl = new AnimatorController("c");
        var layer = ctrl.AddLayer("Base");
        layer.AddState("Idle", 1f, loop: true);
        // The 0.5 s event is added before the 0.1 s one, so the tests that expect a, b, c also
        // show that events fire by time and not in the order they were added.
        var clip = new AnimationClip("Attack", 1f)
            .AddEvent(0.5f, "Hit", "b").AddEvent(0.1f, "Hit", "a").AddEvent(0.9f, "Hit", "c").AddEvent(1f, "End");
        layer.AddState("Attack", clip);
        return ctrl;
    }

    /// <summary>
    /// The frame lengths give many events their own frame (1/60 s), spread the clip over a few
    /// frames (0.45 s) or put the whole 1 s clip inside one (3 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.45f)]
    [InlineData(3f)]
    public void Clip_events_fire_once_each_and_in_order_whatever_the_frame_length(float dt)
    {
        var (animator, log) = Make(AttackController());
        // One frame in Idle first, so that Play leaves a state that is already running.
        _host.Frames(1);
        animator.Play("Attack");
        // Rounding up covers at least 1.5 s, past the end of the 1 s clip: 4 frames at 0.45 s, 1
        // frame at 3 s.
        _host.Frames((int)MathF.Ceiling(1.5f / dt), dt);
        Assert.Equal(new[] { "a", "b", "c", "end" }, log.Calls.Select(c => c.Split('@')[0]));
    }

    [Fact]
    public void Events_arrive_in_the_frame_in_which_the_state_passes_their_time()
    {
        var (animator, log) = Make(AttackController());
        animator.Play("Attack");
        _host.Frames(70);
        // Frame 1 plays 1/60 s of the state; the event at 0.5 s is reached in frame 30.
        Assert.Equal(new[] { "a@6", "b@30", "c@54", "end@60" }, log.Calls);
    }

    [Fact]
    public void A_state_left_early_fires_none_of_its_later_events()
    {
        var (animator, log) = Make(AttackController());
        animator.Play("Attack");
        // 35 frames are about 0.58 s, after the event at 0.5 s and before the one at 0.9 s.
        _host.Frames(35);
        animator.Play("Idle");
        _host.Frames(60);
        Assert.Equal(new[] { "a", "b" }, log.Calls.Select(c => c.Split('@')[0]));
    }

    [Fact]
    public void An_event_that_switches_the_state_stops_the_rest_of_its_clip_in_the_same_frame()
    {
        var ctrl = AttackController();
        var (animator, log) = Make(ctrl);
        animator.gameObject.AddComponent<SwitchOnHit>();
        animator.Play("Attack");
        // A 2 s frame spans all four events, so only the switch made during the first can hold
        // back the others.
        _host.Frames(1, dt: 2f);
        Assert.Equal(new[] { "a" }, log.Calls.Select(c => c.Split('@')[0]));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Answers the same Hit event as the log, and calls Play while the animator is still working
    /// through the clip's events.
    /// </summary>
    private sealed class SwitchOnHit : Behaviour
    {
        public void Hit(string arg) => GetComponent<Animator>()!.Play("Idle");
    }

    [Fact]
    public void An_unscaled_animator_plays_while_the_time_scale_is_zero_and_a_scaled_one_waits()
    {
        var (unscaled, log) = Make(AttackController());
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        var (scaled, scaledLog) = Make(AttackController());
        Time.timeScale = 0f;
        unscaled.Play("Attack");
        scaled.Play("Attack");
        // 61 frames would carry either animator past its 1 s end event; only the unscaled one gets
        // there.
        _host.Frames(61);
        Assert.Equal(4, log.Calls.Count);
        Assert.Empty(scaledLog.Calls);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var ctrl = new AnimatorController("c");
        ctrl.AddParameter("Fire", AnimatorControllerParameterType.Trigger);
        var layer = ctrl.AddLayer("Base");
        var idle = layer.AddState("Idle", 1f, loop: true);
        var fire = layer.AddState("Fire", 0.25f);
        idle.AddTransition(fire).When("Fire");
        fire.AddExitTransition(idle);
        var (animator, _) = Make(ctrl);
        animator.SetTrigger("Fire");
        _host.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fire"));
        // GetBool also reads a trigger, and false here shows that the transition has reset it.
        Assert.False(animator.GetBool("Fire"));
        // Fire lasts 0.25 s, or 15 frames, so 20 frames are enough for its exit transition to lead
        // back to Idle.
        _host.Frames(20);
        // Back in Idle and it stays there: the trigger did not fire a second time.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        _host.Frames(30);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Bool_and_integer_conditions_pick_transitions_and_any_state_does_not_restart_its_own_state()
    {
        var ctrl = new AnimatorController("c");
        ctrl.AddParameter("Run", AnimatorControllerParameterType.Bool);
        // Starting at 10 keeps the "less than 1" condition below false until the test sets Hp to
        // 0.
        ctrl.AddParameter("Hp", AnimatorControllerParameterType.Int).defaultInt = 10;
        var layer = ctrl.AddLayer("Base");
        var idle = layer.AddState("Idel", 1f, loop: true);
        var run = layer.AddState("Run", 1f, loop: true);
        var die = layer.AddState("Die", 1f);
        idle.AddTransition(run).When("Run");
        run.AddTransition(idle).When("Run", false);
        // Once Hp is 0 this condition holds in each later frame, Die included, so a transition
        // that could re-enter its own state would keep setting Die back to its start.
        layer.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.Less, 1, "Hp");
        var (animator, _) = Make(ctrl);
        animator.SetBool("Run", true);
        _host.Frames(2);
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo(0).name);
        animator.SetInteger("Hp", 0);
        _host.Frames(30);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Die", info.name);
        // The switch comes at the end of the first of the 30 frames; Die is never restarted after it.
        Assert.Equal(29f / 60f, info.normalizedTime, 3);
    }

    [Fact]
    public void State_behaviours_see_enter_updates_and_exit_and_exit_time_chains_carry_the_rest_of_the_frame()
    {
        // The list is static and outlives a single test, so it is emptied before use.
        Probe.Calls.Clear();
        var ctrl = new AnimatorController("c");
        var layer = ctrl.AddLayer("Base");
        var a = layer.AddState("A", 0.5f).AddStateMachineBehaviour<Probe>();
        var b = layer.AddState("B", 0.5f).AddStateMachineBehaviour<Probe>();
        var c = layer.AddState("C", 1f, loop: true);
        a.AddExitTransition(b);
        b.AddExitTransition(c);
        var (animator, _) = Make(ctrl);
        // A uses 0.5 s of the 0.8 s frame and the remaining 0.3 s goes to B, which is 0.6 of B's
        // 0.5 s length.
        _host.Frames(1, dt: 0.8f);
        Assert.Equal(new[] { "enter A", "update A", "exit A", "enter B", "update B" }, Probe.Calls);
        Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        // B has 0.2 s left, so 0.1 s of this frame carries over into C, whose length is 1 s.
        _host.Frames(1, dt: 0.3f);
        Assert.Equal("C", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        // C has no Probe, so leaving B is the last thing noted.
        Assert.Equal("exit B", Probe.Calls[^1]);
    }

    [Fact]
    public void Play_without_a_time_keeps_a_playing_state_and_with_a_time_restarts_it()
    {
        var (animator, log) = Make(AttackController());
        animator.Play("Attack");
        _host.Frames(40);
        animator.Play("Attack");
        // The second Play gave no time, so this is the 41st frame of the same run; a restart would
        // read 1/60.
        _host.Frames(1);
        Assert.Equal(41f / 60f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.Play("Attack", 0, 0f);
        // From time 0 again, 40 frames reach about 0.67 s, which passes a and b a second time but
        // not c.
        _host.Frames(40);
        Assert.Equal(new[] { "a", "b", "a", "b" }, log.Calls.Select(c => c.Split('@')[0]));
    }

    [Fact]
    public void Layers_play_their_own_states_and_skipping_a_layer_to_the_end_fires_its_remaining_events_in_order()
    {
        var ctrl = AttackController();
        // Layers are counted from 0, so index 10 needs eleven of them.
        ctrl.EnsureLayers(11);
        // Added first, None is the state the layer starts in, and "321" runs only once it is
        // played.
        ctrl.Layer(10).AddState("None", 1f);
        ctrl.Layer(10).AddState("321", new AnimationClip("321", 3f)
            .AddEvent(0f, "Hit", "3").AddEvent(1f, "Hit", "2").AddEvent(2f, "Hit", "1").AddEvent(3f, "End"));
        var (animator, log) = Make(ctrl);
        animator.Play("321", 10);
        _host.Frames(1);
        Assert.Equal(new[] { "3@1" }, log.Calls);
        // No frame runs between this call and the checks, so the remaining events must fire inside
        // SkipToEnd itself.
        animator.SkipToEnd(10);
        Assert.Equal(new[] { "3", "2", "1", "end" }, log.Calls.Select(c => c.Split('@')[0]));
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(10).normalizedTime, 4);
    }

    [Fact]
    public void Property_tracks_drive_a_ui_node_below_the_animated_object()
    {
        var root = new GameObject("panel", typeof(RectTransform));
        var child = new GameObject("窗口", typeof(RectTransform));
        child.transform.SetParent(root.transform, false);
        var fader = child.AddComponent<FaderComponent>();
        // Tracks find their target by its path below the animator's object; the empty path in the
        // last one is that object itself.
        var clip = new AnimationClip("OpenStopWin", 0.5f)
            .AddTrack("窗口", TrackProperty.AnchoredPositionY, new Keyframe(0f, -400f), new Keyframe(0.5f, 0f))
            .AddTrack("窗口", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.25f, 1.2f), new Keyframe(0.5f, 1f))
            .AddTrack("窗口", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f))
            .AddTrack("", go => v => go.transform.localPosition = new Vector3(v, 0, 0), new Keyframe(0f, 0f), new Keyframe(0.5f, 50f));
        var ctrl = new AnimatorController("c");
        ctrl.AddLayer("Base").AddState("None", 1f);
        ctrl.Layer(3).AddState("OpenStopWin", clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;
        animator.Play("OpenStopWin", 3);
        // 15 frames are 0.25 s, half the clip: -400 to 0 gives -200, 0 to 50 gives 25, alpha gives
        // 0.5, and the scale sits on its middle key of 1.2.
        _host.Frames(15);
        var rt = (RectTransform)child.transform;
        Assert.Equal(-200f, rt.anchoredPosition.y, 2);
        Assert.Equal(1.2f, rt.localScale.x, 2);
        Assert.Equal(0.5f, fader.alpha, 2);
        Assert.Equal(25f, root.transform.localPosition.x, 2);
        // This runs to 0.75 s, past the 0.5 s end, where the values of the last keys must hold.
        _host.Frames(30);
        Assert.Equal(0f, rt.anchoredPosition.y, 3);
        Assert.Equal(1f, fader.alpha, 3);
    }

    private sealed class FaderComponent : Behaviour, IAlphaTarget
    {
        /// <summary>
        /// Starts at 1, so the 0.5 read halfway through the clip must have been written by the
        /// alpha track.
        /// </summary>
        public float alpha { get; set; } = 1f;
    }

    [Fact]
    public void A_reenabled_animator_starts_again_at_its_default_state_and_copies_play_on_their_own()
    {
        var (animator, _) = Make(AttackController());
        animator.Play("Attack");
        _host.Frames(5);
        // The copy is taken while the original is in Attack, yet it must begin in the default
        // state and leave the original playing.
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        _host.Frames(5);
        Assert.Equal("Idle", copy.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal("Attack", animator.GetCurrentAnimatorStateInfo(0).name);
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        // Checked without running a frame, so the return to Idle must already be done when
        // SetActive returns.
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void A_state_played_while_a_tree_is_still_being_built_survives_the_first_enable()
    {
        // Play is called before EndBuild, while the object is still being built. Enabling an
        // animator again resets it to its default state, but the first enable must keep the state
        // already asked for.
        _host.World.BeginBuild();
        var (animator, log) = Make(AttackController());
        animator.Play("Attack");
        _host.World.EndBuild();
        _host.Frames(60);
        Assert.Equal(4, log.Calls.Count);
    }

    [Fact]
    public void The_crowd_animator_reports_its_clip_and_the_end_of_a_loop()
    {
        var crowd = new GameObject("zombie").AddComponent<CrowdAnimator>();
        crowd.AddClip("Move", 1f, true).AddClip("attack", 0.5f, false).AddClip("Run3", 0.6f, true);
        crowd.Play("Move");
        bool sawLoopEnd = false;
        // The flag is sampled after each frame and gathered with |=, because on a looping clip it
        // need not still be set when the loop finishes.
        for (int i = 0; i < 61; i++) { _host.Frames(1); sawLoopEnd |= crowd.IsTimeAtTheEndOfLoop; }
        Assert.True(sawLoopEnd);
        crowd.CrossFade("attack", 0.1f);
        Assert.Equal("attack", crowd.playingClipName);
        // 31 frames are just over the 0.5 s of "attack", which does not loop, so it has reached
        // its end.
        _host.Frames(31);
        Assert.True(crowd.IsTimeAtTheEndOfLoop);
        // An unknown clip name returns false and leaves the current clip in place.
        Assert.False(crowd.Play("Fly"));
        Assert.Equal("attack", crowd.playingClipName);
    }
}
