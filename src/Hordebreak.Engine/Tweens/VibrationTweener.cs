/*
 * Moves a Vector3 around its start value, either as a decaying sine (punch) or through random
 * offsets (shake). Startup reads the start value and, for a shake, computes the offsets once;
 * Apply then turns the time into an offset and writes start plus offset. Startup has to run before
 * Apply, which reads what it stored. At full time both kinds write the start value itself.
 */
namespace Hordebreak.Engine;

/// <summary>A punch (a decaying spring around the start) or a shake (decaying random offsets); it ends on the start value.</summary>
public sealed class VibrationTweener : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _strength;
    private readonly float _duration;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private readonly bool _shake;
    private readonly float _randomness;
    private Vector3 _start;
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>
    /// The sixth argument is an elasticity of 0 to 1 for a punch, but degrees from 0 to 180 for a
    /// shake.
    /// </summary>
    internal VibrationTweener(Func<Vector3> get, Action<Vector3> set, Vector3 strength, float duration, int vibrato, float elasticityOrRandomness, bool shake)
    {
        _get = get;
        _set = set;
        _strength = strength;
        _duration = MathF.Max(0f, duration);
        // At least 1, so a punch always has a half wave to play.
        _vibrato = Math.Max(1, vibrato);
        _shake = shake;
        if (shake) _randomness = Mathf.Clamp(elasticityOrRandomness, 0f, 180f);
        else _elasticity = Mathf.Clamp01(elasticityOrRandomness);
        _ease = Ease.Linear;
    }

    public override float duration => _duration;

    internal override void Startup()
    {
        _start = _get();
        if (!_shake) return;
        // Shake points: one per vibration, random directions whose size shrinks to zero at the end.
        int n = Math.Max(1, (int)MathF.Round(_vibrato * MathF.Max(_duration, 0.1f)));
        // Seeded with the tween's id, so the same id and settings give the same shake. Vibrato
        // counts points per second here: 10 over 0.5 seconds gives n = 5, with decays 1, 0.8, 0.6,
        // 0.4 and 0.2.
        var rng = new System.Random(_id);
        _points = new Vector3[n + 1];
        Vector3 dir = new(1f, 0f, 0f);
        for (int i = 0; i < n; i++)
        {
            float decay = 1f - (float)i / n;
            // A randomness of 90 gives turns between 90 and 270 degrees, each applied to the
            // previous direction.
            float turn = (float)(rng.NextDouble() * 2 - 1) * _randomness + 180f;
            dir = Quaternion.AngleAxis(turn, RandomAxis(rng)) * dir;
            if (dir.sqrMagnitude < 1e-6f) dir = new Vector3(0f, 1f, 0f);
            Vector3 d = dir.normalized;
            // Strength scales each axis separately, so a zero component keeps that axis still.
            _points[i] = new Vector3(d.x * _strength.x, d.y * _strength.y, d.z * _strength.z) * decay;
        }
        _points[n] = Vector3.zero;
    }

    private static Vector3 RandomAxis(System.Random rng)
    {
        // Falls back to forward when the vector is too short to give a usable direction.
        var v = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
        return v.sqrMagnitude < 1e-6f ? Vector3.forward : v.normalized;
    }

    internal override void Apply(int loop, float time)
    {
        if (TargetGone) return;
        // A zero duration counts as finished, which also avoids dividing by zero.
        float t = _duration <= 0f ? 1f : Mathf.Clamp01(time / _duration);
        if (t >= 1f) { _set(_start); return; }
        if (_shake)
        {
            // With six points and t = 0.5, f is 2.5, so the offset lies halfway between points 1
            // and 2. The first stretch starts from zero offset.
            float f = t * (_points.Length - 1);
            int i = (int)f;
            Vector3 a = i == 0 ? Vector3.zero : _points[i - 1];
            Vector3 b = _points[Math.Min(i, _points.Length - 1)];
            _set(_start + Vector3.LerpUnclamped(a, b, f - i));
            return;
        }
        // Vibrato counts half waves over the whole duration here. With 10, t = 0.05 gives 0.95 of
        // the strength; t = 0.15 with elasticity 0.5 gives -0.425. Elasticity 0 removes the
        // backward swings.
        float s = MathF.Sin(t * _vibrato * MathF.PI);
        if (s < 0f) s *= _elasticity;
        _set(_start + _strength * (s * (1f - t)));
    }
}
