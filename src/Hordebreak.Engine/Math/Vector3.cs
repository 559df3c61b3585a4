/*
 * Does float arithmetic on x/y/z triples held by value, from componentwise operators up to
 * projection, angles and limited turning. Dot and Cross are the base: Project, Reflect and Angle
 * use Dot, and SignedAngle adds Cross to choose a sign. RotateTowards goes further, combining
 * Angle with quaternion interpolation. Normalize, Set, the indexer's setter and direct field
 * writes change a vector in place, while the rest return new values.
 */
namespace Hordebreak.Engine;

/// <summary>A 3D vector in single precision; y is up, z is forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x, y, z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 right => new(1, 0, 0);
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 back => new(0, 0, -1);

    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set { switch (i) { case 0: x = value; break; case 1: y = value; break; case 2: z = value; break; default: throw new IndexOutOfRangeException(); } }
    }

    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);
    public readonly Vector3 normalized
    {
        get
        {
            float m = magnitude;
            // Lengths of 1e-5 or less yield zero, so callers must allow for a result that isn't
            // unit length.
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    public void Normalize() => this = normalized;
    public void Set(float nx, float ny, float nz) { x = nx; y = ny; z = nz; }

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// The order of arguments sets the sign: right cross up gives forward, up cross right gives
    /// back. Parallel inputs give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return LerpUnclamped(a, b, t); }
    /// <summary>
    /// A t outside 0 to 1 extrapolates along the line: from 0 to 10, t = 1.5 gives 15.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = Dot(onNormal, onNormal);
        // Dividing by the squared length means onNormal needn't be unit length: (3, 4, 0) onto (0,
        // 2, 0) has dot 8 and sq 4, giving (0, 4, 0). A near-zero onNormal gives zero, which makes
        // ProjectOnPlane return v unchanged.
        return sq < 1e-12f ? zero : onNormal * (Dot(v, onNormal) / sq);
    }
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        // Also covers a zero distance with a negative maxDelta, which would otherwise divide by
        // zero; with a longer distance, a negative maxDelta steps away from target.
        if (m <= maxDelta || m < 1e-6f) return target;
        return current + d / m * maxDelta;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // Without a direction on either side there is no angle, so 0 stands in and the division is
        // skipped.
        if (denom < 1e-15f) return 0f;
        float dot = Mathf.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        float s = MathF.Sign(Dot(axis, Cross(from, to)));
        // A zero sign occurs when the directions are parallel or opposite, or when axis lies in
        // their plane; counting it as positive keeps a 180 degree turn from collapsing to 0. From
        // forward to right around up, the cross product is up, so the result is +90.
        return a * (s == 0 ? 1 : s);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.sqrMagnitude;
        return sq > max * max ? v.normalized * max : v;
    }

    /// <summary>
    /// The normal must be unit length, since nothing here divides by its length. For (1, -1, 0) and
    /// up, the dot is -1 and the result is (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 dir, Vector3 normal) => dir - 2f * Dot(dir, normal) * normal;

    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float cm = current.magnitude, tm = target.magnitude;
        // A near-zero vector has no direction to turn, so the step is a straight move limited by
        // maxMagnitudeDelta alone.
        if (cm < 1e-6f || tm < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        float angle = Angle(current, target) * Mathf.Deg2Rad;
        // The share of the whole turn allowed in this step: a 90 degree gap with maxRadians of a
        // quarter pi gives 0.5. The cap at 1 stops the turn at target, and the tiny-angle case
        // avoids dividing by zero.
        float t = angle < 1e-6f ? 1f : MathF.Min(1f, maxRadians / angle);
        Vector3 dir = Quaternion.Slerp(Quaternion.identity, Quaternion.FromToRotation(current, target), t) * (current / cm);
        // Length changes separately from direction, so both limits apply independently.
        return dir * Mathf.MoveTowards(cm, tm, maxMagnitudeDelta);
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Tolerant to about 1e-5 of distance, unlike the exact Equals; a NaN component makes this
    /// false even against itself, while Equals returns true there.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    /// <summary>
    /// Drops z silently, so a ground position on x and z loses half its meaning wherever a Vector2
    /// is expected.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);

    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
