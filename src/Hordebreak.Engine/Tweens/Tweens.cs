/*
 * Builds tweens and hands each one to the runner of World.Current, whose Step then advances it
 * frame by frame. The factory methods construct a tween with the getter, setter and blend function
 * for its value type and pass it through Register, so a tween is already queued when the caller
 * receives it. Float and DelayedCall are built on the other factories. Kill, KillAll and
 * IsTweening forward to the same runner, so they reach only tweens of the current world.
 */
namespace Hordebreak.Engine;

/// <summary>Makes tweens on the current world: values through a getter and setter, virtual values, sequences.</summary>
public static class Tweens
{
    /// <summary>The ease a new tween of the current world gets (OutQuad unless changed).</summary>
    public static Ease DefaultEase
    {
        // Reading works without a current world and then gives OutQuad; setting has no such
        // fallback.
        get => World.HasCurrent ? World.Current.Tweens.DefaultEase : Ease.OutQuad;
        set => World.Current.Tweens.DefaultEase = value;
    }

    /// <summary>
    /// Generic so that the caller gets the concrete type back and can go on with calls such as
    /// SetFrom.
    /// </summary>
    private static T Register<T>(T t) where T : Tween
    {
        World.Current.Tweens.Add(t);
        return t;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Register(new Tweener<float>(getter, setter, endValue, duration, Mathf.LerpUnclamped, (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Register(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.LerpUnclamped, (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Register(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3.LerpUnclamped, (a, b) => a + b));

    /// <summary>
    /// No add function is passed for colors or quaternions, so Startup keeps their end value as
    /// given even after SetRelative.
    /// </summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Register(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Register(new Tweener<Quaternion>(getter, setter, endValue, duration, Quaternion.SlerpUnclamped));

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        // The getter and setter share this captured local, which stands in for a target property.
        float v = from;
        var t = To(() => v, x => { v = x; onValue(x); }, to, duration);
        t.SetFrom(from);
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set otherwise).</summary>
    public static Sequence DelayedCall(float delay, Action callback)
    {
        // The sequence is registered while still empty; its steps are appended before the runner's
        // next pass.
        var s = Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        return s;
    }

    public static Sequence Sequence() => Register(new Sequence());

    public static VibrationTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new VibrationTweener(getter, setter, punch, duration, vibrato, elasticity, shake: false));

    public static VibrationTweener Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f)
        => Register(new VibrationTweener(getter, setter, strength, duration, vibrato, randomness, shake: true));

    public static int Kill(object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);
    public static void KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);
    /// <summary>
    /// Compares only the target, while Kill also matches the link, so Kill can end tweens for an
    /// object that gives false here.
    /// </summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);

    /// <summary>
    /// Does not clamp t: from 0.2 to 0.6 at t = 1.5 a channel becomes 0.8. Alpha is blended like
    /// the rest.
    /// </summary>
    private static Color LerpColor(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
