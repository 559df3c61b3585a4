using System.Collections;

namespace Hordebreak.Engine;

/// <summary>A running routine: an iterator owned by a behaviour.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new(null, null, null) { IsDone = true };

    internal readonly Behaviour? Owner;
    internal readonly IEnumerator? Root;
    internal readonly string? MethodName;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal int LastStepFrame = -1;

    internal Coroutine(Behaviour? owner, IEnumerator? root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName;
        if (root != null) Stack.Push(root);
    }

    public bool IsDone { get; internal set; }
}

/// <summary>Something a routine can wait on: it resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>Resumes at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Steps routines at the points of the frame the world gives them.</summary>
public sealed class RoutineRunner(World world)
{
    private readonly List<Coroutine> _running = new();
    private readonly ListPool<Coroutine> _snapshots = new();

    // While the frame's pass walks the list in place, finished and stopped routines are only marked done and are
    // dropped once it ends, so the walk's indexes stay put and no copy of the list is made each frame.
    private bool _walking, _pendingDrops;

    public int Count => _pendingDrops ? _running.Count(c => !c.IsDone) : _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            world.Logger.Warning($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
            return Coroutine.Finished;
        }
        var co = new Coroutine(owner, routine, methodName);
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        Drop(co);
    }

    private void Drop(Coroutine co)
    {
        if (_walking) _pendingDrops = true;
        else _running.Remove(co);
    }

    // Stopping runs no routine code, so these remove in place, from the back.
    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            Coroutine co = _running[i];
            if (co.Owner == owner && co.Root == routine) StopAt(i);
        }
    }

    internal void Stop(Behaviour owner, string methodName)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            Coroutine co = _running[i];
            if (co.Owner == owner && co.MethodName == methodName) StopAt(i);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) StopAt(i);
    }

    private void StopAt(int index)
    {
        _running[index].IsDone = true;
        if (_walking) _pendingDrops = true;
        else _running.RemoveAt(index);
    }

    // Each pass walks the routines there were when it began: routines started during it wait for the next pass,
    // stopped ones are skipped.
    internal void ResumeFrame()
    {
        if (_running.Count == 0) return;
        if (_walking) { ResumeFrameCopy(); return; }
        int frame = world.Time.frameCount;
        int count = _running.Count;
        _walking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Coroutine co = _running[i];
                if (co.IsDone || co.LastStepFrame == frame) continue;
                if (co.Waiting is WaitForFixedUpdate or WaitForEndOfFrame) continue;
                if (Ready(co)) Advance(co);
            }
        }
        finally
        {
            _walking = false;
            if (_pendingDrops)
            {
                _pendingDrops = false;
                _running.RemoveAll(c => c.IsDone);
            }
        }
    }

    // A pass begun from inside a walk (not expected) falls back to a copy.
    private void ResumeFrameCopy()
    {
        int frame = world.Time.frameCount;
        List<Coroutine> pass = _snapshots.Copy(_running);
        try
        {
            for (int i = 0; i < pass.Count; i++)
            {
                Coroutine co = pass[i];
                if (co.IsDone || co.LastStepFrame == frame) continue;
                if (co.Waiting is WaitForFixedUpdate or WaitForEndOfFrame) continue;
                if (Ready(co)) Advance(co);
            }
        }
        finally { _snapshots.Return(pass); }
    }

    // How many routines have begun to wait for the fixed step or the frame's end since the last such pass (at least as
    // many as wait now): a horde's routines that wait for neither are not walked twice more every frame.
    private int _fixedWaits, _endWaits;

    internal void ResumeFixed()
    {
        if (_running.Count == 0 || _fixedWaits == 0) return;
        _fixedWaits = 0;
        List<Coroutine> pass = _snapshots.Copy(_running);
        try
        {
            for (int i = 0; i < pass.Count; i++)
                if (!pass[i].IsDone && pass[i].Waiting is WaitForFixedUpdate) Advance(pass[i]);
        }
        finally { _snapshots.Return(pass); }
    }

    internal void ResumeEndOfFrame()
    {
        if (_running.Count == 0 || _endWaits == 0) return;
        _endWaits = 0;
        List<Coroutine> pass = _snapshots.Copy(_running);
        try
        {
            for (int i = 0; i < pass.Count; i++)
                if (!pass[i].IsDone && pass[i].Waiting is WaitForEndOfFrame) Advance(pass[i]);
        }
        finally { _snapshots.Return(pass); }
    }

    private bool Ready(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => world.Time.timeAsDouble + 1e-9 >= co.WaitUntilTime,
        WaitForSecondsRealtime => world.Time.unscaledTimeAsDouble + 1e-9 >= co.WaitUntilTime,
        CustomYieldInstruction c => !c.keepWaiting,
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.LastStepFrame = world.Time.frameCount;
        co.Waiting = null;
        while (co.Stack.Count > 0)
        {
            if (co.IsDone) return;
            IEnumerator top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex) when (!world.RethrowExceptions)
            {
                world.Logger.Error($"{ex.GetType().Name} in routine of {co.Owner?.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                Stop(co);
                return;
            }
            if (co.IsDone) return;
            if (!more) { co.Stack.Pop(); continue; }
            object? y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WaitUntilTime = world.Time.timeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WaitUntilTime = world.Time.unscaledTimeAsDouble + r.Seconds;
                    break;
                case CustomYieldInstruction c when !c.keepWaiting:
                    // Already satisfied: Unity-style engines still resume on the next frame.
                    break;
            }
            co.Waiting = y;
            if (y is WaitForFixedUpdate) _fixedWaits++;
            else if (y is WaitForEndOfFrame) _endWaits++;
            return;
        }
        co.IsDone = true;
        Drop(co);
    }
}

/// <summary>Invoke and InvokeRepeating by method name, in game time.</summary>
public sealed class InvokeScheduler(World world)
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly ListPool<Entry> _passes = new();

    internal void Add(Behaviour owner, string method, float delay, float rate)
    {
        if (!MethodCache.Has(owner.GetType(), method))
        {
            world.Logger.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry { Owner = owner, Method = method, Due = world.Time.timeAsDouble + Math.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        bool any = false;
        foreach (var e in _entries)
            if (e.Owner == owner && (method == null || e.Method == method)) { e.Cancelled = true; any = true; }
        if (any) _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (method == null || e.Method == method)) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = world.Time.timeAsDouble;
        List<Entry> due = _passes.Rent();
        try
        {
            // Due ones in due order; equal times keep the order they were added in.
            foreach (var e in _entries)
            {
                if (e.Cancelled || e.Due > now + 1e-9) continue;
                int at = due.Count;
                while (at > 0 && due[at - 1].Due > e.Due) at--;
                due.Insert(at, e);
            }
            for (int i = 0; i < due.Count; i++)
            {
                Entry e = due[i];
                if (e.Cancelled) continue;
                if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
                if (e.Rate > 0f) e.Due += e.Rate;
                else if (e.Rate == 0f) e.Due = now + world.Time.fixedDeltaTime; // a zero rate repeats at most once per frame
                else e.Cancelled = true;
                world.CallByName(e.Owner, e.Method, null);
            }
        }
        finally { _passes.Return(due); }
        _entries.RemoveAll(e => e.Cancelled);
    }
}

/// <summary>Callbacks after a number of seconds (scaled or real) or frames, owned by nobody.</summary>
public sealed class DelayScheduler(World world)
{
    private sealed class Entry
    {
        public required Action Callback;
        public double Due;
        public bool Unscaled;
        public int DueFrame = -1;
        public bool Cancelled;
    }

    /// <summary>A handle to cancel a delayed call.</summary>
    public sealed class Handle
    {
        internal object? Entry;
        public void Cancel() { if (Entry is Entry e) e.Cancelled = true; }
    }

    private readonly List<Entry> _entries = new();
    private readonly ListPool<Entry> _passes = new();

    public Handle After(float seconds, Action callback, bool unscaled = false)
    {
        double now = unscaled ? world.Time.unscaledTimeAsDouble : world.Time.timeAsDouble;
        var e = new Entry { Callback = callback, Due = now + seconds, Unscaled = unscaled };
        _entries.Add(e);
        return new Handle { Entry = e };
    }

    public Handle AfterFrames(int frames, Action callback)
    {
        var e = new Entry { Callback = callback, DueFrame = world.Time.frameCount + Math.Max(1, frames) };
        _entries.Add(e);
        return new Handle { Entry = e };
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        // Calls added by a callback wait for the next pass.
        List<Entry> pass = _passes.Copy(_entries);
        try
        {
            for (int i = 0; i < pass.Count; i++)
            {
                Entry e = pass[i];
                if (e.Cancelled) continue;
                bool due = e.DueFrame >= 0
                    ? world.Time.frameCount >= e.DueFrame
                    : (e.Unscaled ? world.Time.unscaledTimeAsDouble : world.Time.timeAsDouble) + 1e-9 >= e.Due;
                if (!due) continue;
                e.Cancelled = true;
                try { e.Callback(); }
                catch (Exception ex) when (!world.RethrowExceptions) { world.Logger.Error($"{ex.GetType().Name} in delayed call: {ex.Message}\n{ex.StackTrace}"); }
            }
        }
        finally { _passes.Return(pass); }
        _entries.RemoveAll(e => e.Cancelled);
    }
}
