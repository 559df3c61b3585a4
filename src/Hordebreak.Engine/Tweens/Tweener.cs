namespace Hordebreak.Engine;

/// <summary>A tween of one value from its value at the start (or a set start) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly T _to;
    private readonly float _duration;
    private T _from, _end;
    private T? _explicitFrom;
    private bool _relative;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
    {
        _get = getter;
        _set = setter;
        _to = endValue;
        _duration = MathF.Max(0f, duration);
        _lerp = lerp;
        _add = add;
    }

    public override float duration => _duration;

    public T StartValue => _from;
    public T EndValue => _started ? _end : _to;

    /// <summary>Starts from this value instead of the value the target has when the tween starts.</summary>
    public Tweener<T> SetFrom(T value) { _explicitFrom = value; return this; }

    /// <summary>The end value is added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true) { _relative = relative; return this; }

    internal override void Startup()
    {
        _from = _explicitFrom ?? _get();
        _end = _relative && _add != null ? _add(_from, _to) : _to;
    }

    internal override void Apply(int loop, float time)
    {
        if (TargetGone) return;
        _set(_lerp(_from, _end, Progress(loop, time)));
    }
}
