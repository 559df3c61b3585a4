namespace Hordebreak.Engine;

/// <summary>
/// Tweens, intervals and callbacks on one time line. <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> at the start of the last appended item, <see cref="Insert"/> at a given time. Nested tweens
/// capture their start values when the sequence reaches them; callbacks fire once per loop, in time order.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public double Span => Tween == null ? 0.0 : Tween._delay + (double)Tween.duration * Math.Max(1, Tween._loops);
    }

    private readonly List<Item> _items = new();
    private double _end;            // the time line's length
    private double _lastAppendStart;
    private double _lastTime = -1;  // sequence time of the last evaluation, -1 before the first in a loop
    private Item[]? _ordered;       // items by start time, fixed once the sequence plays

    public override float duration => (float)_end;

    public Sequence Append(Tween t) => Place(t, _end, true);
    public Sequence Join(Tween t) => Place(t, _lastAppendStart, false);
    public Sequence Insert(float atTime, Tween t) => Place(t, Math.Max(0.0, atTime), false);

    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        double span = t._delay + (double)t.duration * Math.Max(1, t._loops);
        foreach (Item i in _items) i.Start += span;
        _items.Insert(0, new Item { Start = 0, Tween = t });
        _ordered = null;
        _end += span;
        _lastAppendStart = 0;
        return this;
    }

    public Sequence AppendInterval(float seconds) { _end += Math.Max(0f, seconds); return this; }

    public Sequence PrependInterval(float seconds)
    {
        foreach (Item i in _items) i.Start += seconds;
        _end += seconds;
        _ordered = null;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _items.Add(new Item { Start = _end, Callback = callback });
        _ordered = null;
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        _items.Add(new Item { Start = Math.Max(0.0, atTime), Callback = callback });
        _ordered = null;
        _end = Math.Max(_end, atTime);
        return this;
    }

    private Sequence Place(Tween t, double at, bool append)
    {
        Adopt(t);
        var item = new Item { Start = at, Tween = t };
        _items.Add(item);
        _ordered = null;
        if (append) _lastAppendStart = at;
        _end = Math.Max(_end, at + item.Span);
        return this;
    }

    private void Adopt(Tween t)
    {
        if (t == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (t._parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (_started) throw new InvalidOperationException("a sequence cannot change once it has started");
        t._parent = this;
        if (t._loops < 0) t._loops = 1;
    }

    internal override void Startup() { }

    internal override void OnLoopRestart()
    {
        _lastTime = -1;
        // Rewind in reverse order so that earlier tweens of the same target leave their start values.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            Tween? t = _items[i].Tween;
            if (t == null || !t._started) continue;
            t.RewindForLoop();
            t.GotoTotal(0);
        }
    }

    internal override void Apply(int loop, float time)
    {
        bool backward = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        double at = time >= duration - 1e-6f ? _end : time;
        double now = backward ? _end - at : at;
        _ordered ??= _items.OrderBy(i => i.Start).ToArray();
        foreach (Item item in _ordered)
        {
            if (_killed) return;
            if (item.Callback != null)
            {
                if (backward) continue;
                bool crossed = item.Start <= now + 1e-6 && item.Start > _lastTime + 1e-6;
                if (crossed) Fire(item.Callback);
                continue;
            }
            Tween t = item.Tween!;
            if (t._killed) continue;
            if (now < item.Start && !t._started) continue;
            double local = Math.Clamp(now - item.Start, 0.0, item.Span);
            if (backward && t._completed) t.RewindForLoop();
            t.GotoTotal(local);
        }
        _lastTime = now;
    }

    internal void KillChildren()
    {
        foreach (Item i in _items) i.Tween?.Kill();
    }
}
