namespace Hordebreak.Engine;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A running change over time: a <see cref="Tweener{T}"/>, a punch or shake, or a <see cref="Sequence"/> of them.
/// Tweens start on the next tween update after they are made, run in scaled time unless <see cref="SetUpdate"/>
/// says unscaled, die with their target (a destroyed object or component) and are removed once complete.
/// </summary>
public abstract class Tween
{
    private static int _nextId;
    internal readonly int _id = Interlocked.Increment(ref _nextId);
    internal Sequence? _parent;
    internal bool _registered;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal bool _unscaled;
    internal Ease _ease = Tweens.DefaultEase;
    internal bool _started, _completed, _killed, _paused;
    internal double _total;   // time since the tween began, its delay included
    private int _loop;        // index of the loop being played
    private Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;

    /// <summary>What the tween changes (a component, an object, a material); tweens die with an engine-object target.</summary>
    public object? target { get; private set; }
    internal EngineObject? _link;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float duration { get; }

    public float Duration(bool includeLoops = true) => includeLoops ? (_loops < 0 ? float.PositiveInfinity : duration * _loops) : duration;
    public float Elapsed(bool includeLoops = true)
    {
        double active = Math.Max(0.0, _total - _delay);
        if (includeLoops || duration <= 0f) return (float)active;
        return (float)(active - _loop * (double)duration);
    }

    public int CompletedLoops => _loop;
    public bool IsActive() => !_killed;
    public bool IsPlaying() => !_killed && !_paused && !_completed;
    public bool IsComplete() => _completed;

    public Tween SetEase(Ease ease) { _ease = ease; return this; }
    public Tween SetDelay(float seconds) { _delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Loops count; -1 loops forever (not inside a sequence, where it counts as one).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { _loops = loops == 0 ? 1 : loops; _loopType = type; return this; }
    /// <summary>True runs on real time, so the tween plays while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaledTime) { _unscaled = unscaledTime; return this; }
    public Tween SetTarget(object? t) { target = t; return this; }
    /// <summary>Ties the tween's life to an object: it is killed when the object is destroyed.</summary>
    public Tween SetLink(EngineObject obj) { _link = obj; return this; }
    public Tween OnStart(Action a) { _onStart += a; return this; }
    public Tween OnUpdate(Action a) { _onUpdate += a; return this; }
    public Tween OnComplete(Action a) { _onComplete += a; return this; }
    public Tween OnKill(Action a) { _onKill += a; return this; }
    public Tween OnStepComplete(Action a) { _onStepComplete += a; return this; }

    public void Pause() => _paused = true;
    public void Play() => _paused = false;
    public void TogglePause() => _paused = !_paused;

    /// <summary>Stops the tween where it is (or at its end, firing its completion, when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_completed) Complete();
        if (_killed) return;
        _killed = true;
        Fire(_onKill);
    }

    /// <summary>Jumps to the end (of a finite tween) and fires the completion; the tween is then killed.</summary>
    public void Complete()
    {
        if (_killed || _completed) return;
        if (_loops < 0) { GotoTotal(_delay + Math.Max(duration, 0f)); Kill(); return; }
        GotoTotal(_delay + (double)duration * _loops);
        if (_parent == null) Kill();
    }

    internal bool TargetGone => (target is EngineObject eo && !eo.IsAlive()) || (_link != null && !_link.IsAlive());

    /// <summary>Captures the start values; runs once, when the tween first reaches its start.</summary>
    internal abstract void Startup();

    /// <summary>Applies the state at <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(int loop, float time);

    internal virtual void OnLoopRestart() { }

    internal void Advance(double dt)
    {
        _total += dt;
        GotoTotal(_total);
    }

    /// <summary>Moves the tween to a total time (delay included), firing what it passes.</summary>
    internal void GotoTotal(double total)
    {
        _total = total;
        if (_killed || _completed) return;
        double active = total - _delay;
        if (active < 0.0) return;
        if (!_started)
        {
            _started = true;
            Startup();
            Fire(_onStart);
            if (_killed) return;
        }
        float d = duration;
        bool finite = _loops > 0;
        if (d <= 0f)
        {
            Apply(Math.Max(0, _loops - 1), 0f);
            Finish();
            return;
        }
        int loop = (int)Math.Floor(active / d + 1e-9);
        if (finite && loop >= _loops) loop = _loops;
        // Close every loop passed in this step, so sequences fire all their callbacks.
        int guard = 0;
        while (_loop < loop && guard++ < 10000)
        {
            Apply(_loop, d);
            if (_killed) return;
            if (finite && _loop + 1 >= _loops) { Finish(); return; }
            _loop++;
            Fire(_onStepComplete);
            if (_killed) return;
            OnLoopRestart();
        }
        float t = (float)(active - (double)_loop * d);
        if (t > d) t = d;
        Apply(_loop, t);
        if (_killed) return;
        Fire(_onUpdate);
    }

    private void Finish()
    {
        _completed = true;
        Fire(_onUpdate);
        Fire(_onStepComplete);
        Fire(_onComplete);
    }

    /// <summary>For sequences: plays the tween again from its start values.</summary>
    internal void RewindForLoop()
    {
        _completed = false;
        _loop = 0;
        _total = 0;
    }

    /// <summary>Eased progress of loop <paramref name="loop"/> at <paramref name="time"/>, reversed on odd yoyo loops.</summary>
    internal float Progress(int loop, float time)
    {
        float d = duration;
        float t = d <= 0f ? 1f : time / d;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return Easing.Evaluate(_ease, t);
    }

    internal static void Fire(Action? a)
    {
        if (a == null) return;
        if (!World.HasCurrent) { a(); return; }
        World w = World.Current;
        try { a(); }
        catch (Exception ex) when (!w.RethrowExceptions)
        {
            w.Logger.Error($"{ex.GetType().Name} in tween callback: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
