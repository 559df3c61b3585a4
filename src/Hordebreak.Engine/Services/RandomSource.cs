namespace Hordebreak.Engine;

/// <summary>
/// The world's one random source. Int ranges are [lo, hi) and give lo when hi ≤ lo; float ranges are [lo, hi]
/// inclusive; <see cref="value"/> is in [0, 1]. Tests seed it, or script the next values.
/// </summary>
public sealed class RandomSource
{
    private System.Random _rng;
    private readonly Queue<double> _scripted = new();

    public RandomSource(int? seed) { _rng = seed.HasValue ? new System.Random(seed.Value) : new System.Random(); }

    public void Seed(int seed) { _rng = new System.Random(seed); _scripted.Clear(); }

    /// <summary>Queues unit values in [0, 1] that the next draws use before the generator.</summary>
    public void Script(params double[] unitValues) { foreach (double v in unitValues) _scripted.Enqueue(Math.Clamp(v, 0.0, 1.0)); }

    // In [0, 1): used by integer ranges.
    private double NextOpen()
    {
        if (_scripted.Count > 0) return Math.Min(_scripted.Dequeue(), 0.9999999999);
        return _rng.NextDouble();
    }

    // In [0, 1]: used by float ranges and value.
    private double NextClosed()
    {
        if (_scripted.Count > 0) return _scripted.Dequeue();
        // 2^24 + 1 steps so that both ends can come up, as single-precision engines do.
        return _rng.Next(0, (1 << 24) + 1) / (double)(1 << 24);
    }

    public int Range(int lo, int hi)
    {
        if (hi <= lo) return lo;
        long span = (long)hi - lo;
        return (int)(lo + (long)Math.Floor(NextOpen() * span));
    }

    public float Range(float lo, float hi) => (float)(lo + (hi - lo) * NextClosed());

    public float value => (float)NextClosed();

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    public Vector3 onUnitSphere => insideUnitSphere.normalized is var n && n.sqrMagnitude > 0 ? n : Vector3.up;
}

/// <summary>Static random draws from the current world's source, as game code calls them.</summary>
public static class Rng
{
    private static RandomSource S => World.Current.Random;
    public static int Range(int lo, int hi) => S.Range(lo, hi);
    public static float Range(float lo, float hi) => S.Range(lo, hi);
    public static float value => S.value;
    public static Vector3 insideUnitSphere => S.insideUnitSphere;
    public static Vector2 insideUnitCircle => S.insideUnitCircle;
    public static Vector3 onUnitSphere => S.onUnitSphere;
}
