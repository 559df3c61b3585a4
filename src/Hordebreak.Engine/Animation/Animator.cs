/*
 * Steps a layered state machine through time and turns that time into behaviour callbacks, named
 * method calls and float writes on the object's nodes. Advance hands the frame's seconds to
 * UpdateLayer for each layer, which enters the current state if needed, moves its time, sends
 * passed events, writes tracks, calls OnStateUpdate and looks for a transition. Play and due
 * transitions meet in SwitchTo, which only records the new state; Enter later runs its callbacks
 * and start events. Callbacks may switch a layer in the middle of this work, so loops compare
 * LayerRun.Generation with the value they began with and stop when it differs. Layers, behaviours
 * and setters are built on first use.
 */
namespace Hordebreak.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, one state per layer, in phase 6 of the frame. Clip
/// events are sent by method name to every behaviour of the object when the state's time passes them (each once per
/// loop, in time order, also when one update jumps past several); a state left early fires none of its later events.
/// Property tracks are written after each update. Unscaled mode plays at time scale 0. A re-enabled animator starts
/// its layers at their default states again; parameters keep their values.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// The playing position of one layer for this animator only. The definitions in Def and State
    /// belong to the controller, which other animators may share, so nothing about progress may be
    /// stored there.
    /// </summary>
    private sealed class LayerRun
    {
        public required AnimatorControllerLayer Def;
        public AnimatorState? State;
        public double Time;      // seconds into the state (not wrapped for looping states)
        /// <summary>
        /// False from the moment a state is chosen until Enter runs. SwitchTo reads it too: a state
        /// left before it was entered gets no exit callbacks.
        /// </summary>
        public bool Entered;
        public int Generation;   // changes whenever the state changes, so events of a left state stop
    }

    /// <summary>
    /// A struct, so TryGetValue hands out a copy; a change counts only once the value is stored in
    /// _params again.
    /// </summary>
    private struct ParamValue
    {
        public AnimatorControllerParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    private AnimatorController? _controller;
    private LayerRun[]? _layers;
    private Dictionary<string, ParamValue> _params = new();
    private Dictionary<AnimatorState, StateMachineBehaviour[]>? _behaviours;
    /// <summary>
    /// A null value is a remembered result: the track gave no setter for this object, and Bind is
    /// not tried again.
    /// </summary>
    private Dictionary<PropertyTrack, Action<float>?>? _setters;
    private HashSet<string>? _warned;

    /// <summary>
    /// Multiplied with the state's own speed. At 0 the state's time stands still, but OnStateUpdate
    /// still runs and transitions without an exit time can still fire.
    /// </summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    public bool keepAnimatorStateOnDisable;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning starts over even when it is the same controller: parameters return to
            // their defaults, behaviour instances are dropped, and no exit callbacks run for the
            // states that were playing.
            _controller = value;
            _layers = null;
            _behaviours = null;
            _setters = null;
            _params = new Dictionary<string, ParamValue>();
            if (value == null) return;
            foreach (var p in value.parameters)
                _params[p.name] = new ParamValue { Type = p.type, Float = p.defaultFloat, Int = p.defaultInt, Bool = p.defaultBool };
        }
    }

    public int layerCount => _controller?.layers.Count ?? 0;
    /// <summary>
    /// True once the layers were asked for, also without a controller, because the getter then
    /// stores an empty array.
    /// </summary>
    public bool isInitialized => _layers != null;

    /// <summary>
    /// Setters are bound to the nodes of one object and behaviour instances belong to one animator,
    /// so none may be carried into a clone. It builds its own on first use.
    /// </summary>
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _layers = null;
        _behaviours = null;
        _setters = null;
        _warned = null;
        _restartOnEnable = false;
    }

    private bool _restartOnEnable;

    /// <summary>
    /// OnDisable only notes the restart; the layers stay readable while disabled and are dropped by
    /// the next OnEnable. No OnStateExit is called on this path.
    /// </summary>
    protected override void OnDisable() => _restartOnEnable = !keepAnimatorStateOnDisable;

    // Only a re-enable restarts the layers: a state played before the first OnEnable (during a build) stays.
    protected override void OnEnable()
    {
        if (!_restartOnEnable) return;
        _restartOnEnable = false;
        _layers = null;
    }

    /// <summary>
    /// Built on first access and then kept, so layers added to the controller later, or a changed
    /// defaultState, show only after a rebuild. layerCount, HasState and GetLayerIndex read the
    /// controller directly instead. Building runs no callbacks: Entered stays false and the first
    /// UpdateLayer enters the default state.
    /// </summary>
    private LayerRun[] Layers
    {
        get
        {
            if (_layers != null) return _layers;
            var ctrl = _controller;
            if (ctrl == null) return _layers = Array.Empty<LayerRun>();
            _layers = new LayerRun[ctrl.layers.Count];
            for (int i = 0; i < _layers.Length; i++)
                _layers[i] = new LayerRun { Def = ctrl.layers[i], State = ctrl.layers[i].defaultState };
            return _layers;
        }
    }

    // Parameters ----------------------------------------------------------------------------------------

    public void SetBool(string name, bool value) { if (Find(name, true, out var p)) { p.Bool = value; _params[name] = p; } }
    /// <summary>
    /// Int and Float are written together, so both getters and the conditions see the new number
    /// whichever numeric kind the parameter has.
    /// </summary>
    public void SetInteger(string name, int value) { if (Find(name, false, out var p)) { p.Int = value; p.Float = value; _params[name] = p; } }
    /// <summary>
    /// The cast drops the fraction towards zero: 2.9 is stored as Float 2.9 and Int 2, and a
    /// condition on an Int parameter compares the 2.
    /// </summary>
    public void SetFloat(string name, float value) { if (Find(name, false, out var p)) { p.Float = value; p.Int = (int)value; _params[name] = p; } }
    public void SetTrigger(string name) { if (Find(name, true, out var p)) { p.Bool = true; _params[name] = p; } }
    public void ResetTrigger(string name) { if (Find(name, true, out var p)) { p.Bool = false; _params[name] = p; } }
    /// <summary>
    /// The getters neither warn nor check the kind: an unknown name gives false or 0.
    /// </summary>
    public bool GetBool(string name) => _params.TryGetValue(name, out var p) && p.Bool;
    public int GetInteger(string name) => _params.TryGetValue(name, out var p) ? p.Int : 0;
    public float GetFloat(string name) => _params.TryGetValue(name, out var p) ? p.Float : 0f;
    public bool HasParameter(string name) => _params.ContainsKey(name);

    // The parameter to change, when it exists and is of the kind asked for (warned once otherwise).
    private bool Find(string name, bool boolish, out ParamValue p)
    {
        if (!_params.TryGetValue(name, out p))
        {
            Warn("parameter:" + name, $"Animator on '{gameObject.name}': parameter '{name}' does not exist");
            return false;
        }
        // Kinds are checked in two groups only: Bool and Trigger are interchangeable for the
        // setters, and so are Float and Int.
        bool isBoolish = p.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        if (boolish != isBoolish)
        {
            Warn("type:" + name, $"Animator on '{gameObject.name}': parameter '{name}' is a {p.Type}");
            return false;
        }
        return true;
    }

    // States --------------------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        LayerRun[] layers = Layers;
        if (layerIndex < 0 || layerIndex >= layers.Length) return new AnimatorStateInfo("", null, 0f, 0f);
        LayerRun l = layers[layerIndex];
        return Info(l);
    }

    private AnimatorStateInfo Info(LayerRun l)
    {
        float len = l.State?.length ?? 0f;
        // Normalised time is not wrapped: 5 s into a looping 2 s clip gives 2.5. A clip of length
        // 0 has no fraction to give, so it reports 0 before entry and 1 after.
        float nt = len > 0f ? (float)(l.Time / len) : (l.Entered ? 1f : 0f);
        return new AnimatorStateInfo(l.Def.name, l.State, nt, speed * (l.State?.speed ?? 1f));
    }

    /// <summary>Whether a transition is blending: never, switches are immediate.</summary>
    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layerIndex, string stateName)
        => _controller != null && layerIndex >= 0 && layerIndex < _controller.layers.Count && _controller.layers[layerIndex].FindState(stateName) != null;

    public int GetLayerIndex(string layerName)
    {
        if (_controller == null) return -1;
        for (int i = 0; i < _controller.layers.Count; i++) if (_controller.layers[i].name == layerName) return i;
        return -1;
    }

    /// <summary>
    /// Without a controller the name is empty; with one, the index must be in range, as the list
    /// throws otherwise.
    /// </summary>
    public string GetLayerName(int layerIndex) => _controller?.layers[layerIndex].name ?? "";

    /// <summary>
    /// Plays a state. Layer -1 is the first layer that has it. Without a normalised time a state already playing
    /// goes on and another starts at 0; with one, the state (re)starts there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // The request is dropped, not kept for later: a caller must activate the object first and
        // then call Play.
        if (!gameObject.activeInHierarchy || !enabled)
        {
            Warn("inactive", $"Animator on '{gameObject.name}' is not playing: its object is inactive or it is disabled (Play \"{stateName}\")");
            return;
        }
        LayerRun[] layers = Layers;
        int index = layer;
        AnimatorState? state = null;
        if (index < 0)
        {
            // The loop ends as soon as a state is found, so index is left at the layer that has it
            // and is used for the switch below.
            for (int i = 0; i < layers.Length && state == null; i++) { state = layers[i].Def.FindState(stateName); index = i; }
        }
        else if (index < layers.Length) state = layers[index].Def.FindState(stateName);
        if (state == null)
        {
            Warn("state:" + layer + stateName, $"Animator on '{gameObject.name}': state \"{stateName}\" could not be found on layer {layer}");
            return;
        }
        LayerRun l = layers[index];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // This makes it harmless to call Play every frame with the same name. Passing a time,
            // even 0, skips this check and restarts the state with its exit and enter callbacks.
            if (l.State == state) return;
            normalizedTime = 0f;
        }
        SwitchTo(l, index, state, normalizedTime);
    }

    public void Play(string stateName, int layer, float normalizedTime, bool _) => Play(stateName, layer, normalizedTime);

    /// <summary>As <see cref="Play"/>: the switch is immediate, the fade length is not blended.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => Play(stateName, layer, normalizedTimeOffset);

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity)
        => Play(stateName, layer, fixedTimeOffset);

    /// <summary>Starts every layer at its default state again.</summary>
    public void Rebind() => _layers = null;

    /// <summary>
    /// Runs the current state of a layer to the end of its clip (of the current loop for a looping clip) at once,
    /// firing its remaining events in order and then any transition that is due. For tests and skipping.
    /// </summary>
    public void SkipToEnd(int layerIndex)
    {
        LayerRun[] layers = Layers;
        if (layerIndex < 0 || layerIndex >= layers.Length) return;
        LayerRun l = layers[layerIndex];
        if (l.State == null) return;
        double len = l.State.length;
        // At 3.2 s in a looping 2 s clip the end is (1 + 1) * 2 = 4 s. Exactly on a boundary, at 4
        // s, it is 6 s, so a whole further loop is run. The 1e-9 counts a time a rounding error
        // short of the boundary as being on it.
        double end = l.State.loop && len > 0 ? (Math.Floor(l.Time / len + 1e-9) + 1) * len : len;
        double step = Math.Max(0.0, end - l.Time);
        float rate = Math.Abs(speed * l.State.speed) < 1e-6f ? 1f : speed * l.State.speed;
        // UpdateLayer multiplies by the rate, so the step is divided by it here: 0.8 s of clip
        // left at speed 2 needs a dt of 0.4.
        UpdateLayer(l, layerIndex, step / rate);
    }

    /// <summary>The behaviour of type T on any state, for this animator.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        // Searches in layer, state and factory order and returns the first match. BehavioursOf
        // creates instances on the way, so a behaviour can be fetched and set up before its state
        // has ever played.
        if (_controller == null) return null;
        foreach (var layer in _controller.layers)
            foreach (var s in layer.states)
                foreach (var b in BehavioursOf(s))
                    if (b is T t) return t;
        return null;
    }

    // Update ------------------------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        LayerRun[] layers = Layers;
        for (int i = 0; i < layers.Length; i++)
        {
            // Checked before each layer, because an event or callback of the previous one may have
            // disabled the animator.
            if (!isActiveAndEnabled) return;
            UpdateLayer(layers[i], i, dt);
        }
    }

    /// <summary>
    /// Each pass plays one state up to its next exit time or the end of the step, and a switch
    /// hands the unused seconds to the next pass. With exit time 1 on a 1 s clip at 0.9 s, speed 1
    /// and dt 0.25, the first pass uses 0.1 and the next state gets 0.15.
    /// </summary>
    private void UpdateLayer(LayerRun l, int index, double dt)
    {
        double remaining = Math.Max(0.0, dt);
        // The limit ends the call when states keep switching without using up time, such as
        // zero-length states that lead to each other.
        for (int guard = 0; guard < 32; guard++)
        {
            AnimatorState? state = l.State;
            if (state == null) return;
            int gen = l.Generation;
            // When an enter callback or start event switched the layer, the next pass begins with
            // the new state and the full remaining time.
            if (!l.Entered && !Enter(l, index)) continue;
            double rate = speed * state.speed;
            double step = remaining * rate;
            // Stop at a due exit time, so that the next state gets the rest of the step.
            double exitAt = NextExitTime(l, state);
            // NextExitTime accepts a moment up to 1e-9 before the current time, so the difference
            // is clamped to keep time from stepping back.
            if (step > 0 && exitAt < l.Time + step) step = Math.Max(0.0, exitAt - l.Time);
            double prev = l.Time;
            l.Time += step;
            // step is in clip seconds and remaining in frame seconds, hence the division: 0.1 s of
            // clip at rate 2 uses 0.05 s. At a rate of zero or below nothing is left over, which
            // also avoids dividing by zero.
            remaining = rate > 1e-9 ? Math.Max(0.0, remaining - step / rate) : 0.0;
            if (step > 0) FireEvents(l, state, gen, prev, l.Time, inclusive: false);
            if (l.Generation != gen) continue;
            ApplyTracks(state, l.Time);
            foreach (var b in BehavioursOf(state)) { b.OnStateUpdate(this, Info(l), index); if (l.Generation != gen) break; }
            if (l.Generation != gen) continue;
            AnimatorStateTransition? tr = FindTransition(l, state, prev);
            if (tr == null) return;
            // Triggers are cleared before the switch, so one set again by an exit or enter
            // callback survives for the new state.
            Consume(tr);
            SwitchTo(l, index, tr.destinationState, tr.offset);
            if (remaining <= 1e-12)
            {
                // The new state's enter callbacks and start events belong to the frame of the switch.
                if (l.State != null && !l.Entered) Enter(l, index);
                return;
            }
        }
    }

    // Enter callbacks, events at the start time and the first track values; false when they switched the layer.
    private bool Enter(LayerRun l, int index)
    {
        AnimatorState state = l.State!;
        int gen = l.Generation;
        // Set before the callbacks: if one of them plays another state, SwitchTo must see this one
        // as entered and run its exit callbacks.
        l.Entered = true;
        foreach (var b in BehavioursOf(state)) { b.OnStateEnter(this, Info(l), index); if (l.Generation != gen) return false; }
        // FireEvents leaves out the start of its window during normal play, so events lying
        // exactly at the start time are sent here. Starting at 0.5 of a 2 s clip sends an event at
        // 1 s but none before it.
        FireEvents(l, state, gen, l.Time, l.Time, inclusive: true);
        if (l.Generation != gen) return false;
        ApplyTracks(state, l.Time);
        return true;
    }

    private void SwitchTo(LayerRun l, int index, AnimatorState state, float normalizedTime)
    {
        if (l.State != null && l.Entered)
        {
            // Taken before anything changes, so that exit callbacks get the time and state being
            // left.
            AnimatorStateInfo info = Info(l);
            AnimatorState old = l.State;
            l.Generation++;
            int gen = l.Generation;
            foreach (var b in BehavioursOf(old)) b.OnStateExit(this, info, index);
            if (l.Generation != gen) return; // an exit callback switched the layer itself
        }
        l.Generation++;
        l.State = state;
        // Normalised time becomes seconds here: 0.25 of a 2 s clip starts at 0.5 s. Negative
        // values start at 0.
        l.Time = Math.Max(0f, normalizedTime) * state.length;
        l.Entered = false;
    }

    // Exit moments: at exitTime × length; a looping state reaches one again in every later loop.
    private static double NextMoment(AnimatorStateTransition t, double after, double len, bool loop)
    {
        // With exit time 0.5 and a looping 2 s clip the moments are 1, 3, 5 and so on: after 3.2
        // the result is 1 + (1 + 1) * 2 = 5, and after exactly 1 it is 3. A state that does not
        // loop has one moment, returned even when it has passed.
        double e = t.exitTime * len;
        if (e > after + 1e-9 || !loop || len <= 0) return e;
        return e + (Math.Floor((after - e) / len + 1e-9) + 1) * len;
    }

    private double NextExitTime(LayerRun l, AnimatorState state)
    {
        double best = double.PositiveInfinity;
        // Index loops: the frame walks these lists for every animator, and their enumerators would be boxed.
        IReadOnlyList<AnimatorStateTransition> transitions = state.transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorStateTransition t = transitions[i];
            // Transitions whose conditions fail now must not cut the step short. Conditions are
            // tested again in FindTransition, since events and callbacks in between can change
            // parameters.
            if (!t.hasExitTime || !ConditionsHold(t)) continue;
            double at = NextMoment(t, l.Time, state.length, state.loop);
            // Drops the single moment of a non-looping state once it has passed.
            if (at + 1e-9 >= l.Time && at < best) best = at;
        }
        return best;
    }

    private bool ExitTimeReached(AnimatorStateTransition t, AnimatorState state, double prev, double now)
    {
        if (!t.hasExitTime) return true;
        double len = state.length;
        // Without looping the exit time stays reached, so a condition that becomes true later
        // fires the transition at once.
        if (!state.loop || len <= 0) return now + 1e-9 >= t.exitTime * len;
        double at = NextMoment(t, prev, len, true);
        // In a loop the moment must lie between prev and now. With moments at 1 and 3, a step from
        // 0.9 to 1.1 reaches one; a step from 1.1 to 1.3 does not, and a condition met only then
        // waits for 3.
        return at <= now + 1e-9;
    }

    private AnimatorStateTransition? FindTransition(LayerRun l, AnimatorState state, double prev)
    {
        // Any-state transitions come before the state's own, and within each list the first one
        // added wins.
        IReadOnlyList<AnimatorStateTransition> any = l.Def.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            // Without this skip, a condition that stays true would restart the playing state on
            // every update.
            if (t.destinationState == state && !t.canTransitionToSelf) continue;
            if (ExitTimeReached(t, state, prev, l.Time) && ConditionsHold(t)) return t;
        }
        IReadOnlyList<AnimatorStateTransition> own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (ExitTimeReached(own[i], state, prev, l.Time) && ConditionsHold(own[i])) return own[i];
        return null;
    }

    /// <summary>
    /// All conditions must hold, and an empty list holds. A parameter that does not exist fails any
    /// condition, IfNot included.
    /// </summary>
    private bool ConditionsHold(AnimatorStateTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            if (!_params.TryGetValue(c.parameter, out var p)) return false;
            float num = p.Type == AnimatorControllerParameterType.Int ? p.Int : p.Float;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => p.Bool,
                AnimatorConditionMode.IfNot => !p.Bool,
                AnimatorConditionMode.Greater => num > c.threshold,
                AnimatorConditionMode.Less => num < c.threshold,
                AnimatorConditionMode.Equals => Math.Abs(num - c.threshold) < 1e-6f,
                AnimatorConditionMode.NotEqual => Math.Abs(num - c.threshold) >= 1e-6f,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorStateTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            // Only triggers are cleared; a Bool used in the same transition keeps its value.
            if (!_params.TryGetValue(c.parameter, out var p) || p.Type != AnimatorControllerParameterType.Trigger) continue;
            p.Bool = false;
            _params[c.parameter] = p;
        }
    }

    // Events and tracks ---------------------------------------------------------------------------------

    private void FireEvents(LayerRun l, AnimatorState state, int gen, double from, double to, bool inclusive)
    {
        AnimationClip clip = state.motion;
        IReadOnlyList<AnimationEvent> events = clip.events;
        if (events.Count == 0) return;
        double len = clip.length;
        // The state's time runs on past the end of the clip, but AddEvent clamps event times to
        // the length, so each is passed just once.
        if (!clip.isLooping || len <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                if (!InWindow(e.time, from, to, inclusive)) continue;
                Send(e);
                // The receiver may have switched the layer or disabled the animator; the remaining
                // events of this state must then not be sent.
                if (l.Generation != gen || !isActiveAndEnabled) return;
            }
            return;
        }
        // The window may span several loops. In a 2 s clip, going from 1.9 to 2.3 covers loops 0
        // and 1, and an event at 0.1 s is sent for 2.1 only. One call walks at most 10000 loops.
        long first = (long)Math.Floor(from / len), last = (long)Math.Floor(to / len);
        for (long cycle = first; cycle <= last && cycle - first < 10000; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                double at = cycle * len + e.time;
                if (!InWindow(at, from, to, inclusive)) continue;
                Send(e);
                if (l.Generation != gen || !isActiveAndEnabled) return;
            }
        }
    }

    /// <summary>
    /// The normal window excludes its start and includes its end, so an event on the border of two
    /// updates is sent by the first and not repeated by the second.
    /// </summary>
    private static bool InWindow(double at, double from, double to, bool inclusive)
        => inclusive ? Math.Abs(at - from) < 1e-9 : at > from + 1e-9 && at <= to + 1e-9;

    private void Send(AnimationEvent e)
    {
        bool received = false;
        World world = gameObject._world;
        // Receivers can add or remove components while the loop runs, so it walks a separate list,
        // which finally gives back even when a receiver throws.
        List<Component> components = world.ComponentLists.Copy(gameObject._components);
        try
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                // A component may have been destroyed by an earlier receiver of this same event.
                // Disabled behaviours are not left out here.
                if (c.IsDestroyed || c is not Behaviour b) continue;
                if (!MethodCache.Has(c.GetType(), e.functionName)) continue;
                received = true;
                world.CallByName(b, e.functionName, e.argument);
            }
        }
        finally { world.ComponentLists.Return(components); }
        if (!received) Warn("event:" + e.functionName, $"AnimationEvent '{e.functionName}' on '{gameObject.name}' has no receiver");
    }

    private void ApplyTracks(AnimatorState state, double time)
    {
        AnimationClip clip = state.motion;
        if (clip.tracks.Count == 0) return;
        double len = clip.length;
        // A looping clip wraps: 5 s in a 2 s clip evaluates at 1 s, and 4 s evaluates at 0. Other
        // clips hold their values at the end.
        float t = (float)(clip.isLooping && len > 0 ? time - Math.Floor(time / len) * len : Math.Min(time, len));
        _setters ??= new Dictionary<PropertyTrack, Action<float>?>();
        IReadOnlyList<PropertyTrack> tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            PropertyTrack track = tracks[i];
            if (!_setters.TryGetValue(track, out var set))
            {
                // Bound once per track and kept through Rebind and re-enabling, so the setter
                // stays with the node found at the first use. A new controller or cloning clears
                // it.
                set = track.Bind(gameObject);
                _setters[track] = set;
            }
            set?.Invoke(track.Evaluate(t));
        }
    }

    private StateMachineBehaviour[] BehavioursOf(AnimatorState s)
    {
        if (s._behaviourFactories.Count == 0) return Array.Empty<StateMachineBehaviour>();
        _behaviours ??= new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        if (!_behaviours.TryGetValue(s, out var list))
        {
            // Factories run once per state for this animator, and the instances outlive restarts
            // of the layers, so their fields keep values between visits. Factories added after
            // this point are not picked up while the array is kept.
            list = s._behaviourFactories.Select(f => f()).ToArray();
            _behaviours[s] = list;
        }
        return list;
    }

    private void Warn(string key, string text)
    {
        _warned ??= new HashSet<string>();
        // Add is false for a key already seen, so a message that would come every frame is logged
        // once per animator.
        if (_warned.Add(key)) World.Current.Logger.Warning(text);
    }
}
