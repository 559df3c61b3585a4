/*
 * Represents rotations as four floats and converts them to and from Euler angles, axis and angle,
 * and view directions. Rotating a vector, inverting, comparing and measuring angles all take unit
 * length for granted, so the constructions that could drift from it end in Normalized. Euler and
 * the eulerAngles getter must stay exact opposites in turn order, or angles would not survive a
 * round trip. RotateTowards builds on Angle and SlerpUnclamped, and its exact test for zero relies
 * on Angle snapping tiny differences to 0.
 */
namespace Hordebreak.Engine;

/// <summary>A rotation; Euler angles are degrees applied Z, then X, then Y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// The default value is all zeros, which is not a rotation; identity has w = 1.
    /// </summary>
    public float x, y, z, w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>
    /// The right operand turns first: (a * b) * v equals a * (b * v). Swapping the operands
    /// generally gives another rotation.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands q * v * inverse(q) into a rotation matrix, which holds only for a unit q. For a yaw
    /// of 90, yy and wy are both 1, so forward (0, 0, 1) becomes (1, 0, 0).
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// The half angle is used because the product q * v * inverse(q) applies it twice.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(h);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(h));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        // A turn about one axis alone (the other two angles +0, as a limb's swing or a yaw is made): the two turns by
        // zero only add signed zeros to it, so it comes out as the plain half-angle quaternion, to the bit, without
        // the two products.
        if (IsPlusZero(y) && IsPlusZero(z) && Half(x, out float s, out float c)) return new Quaternion(s, 0f, 0f, c);
        // Euler(0, 90, 0) ends here as (0, 0.7071, 0, 0.7071).
        if (IsPlusZero(x) && IsPlusZero(z) && Half(y, out s, out c)) return new Quaternion(0f, s, 0f, c);
        if (IsPlusZero(x) && IsPlusZero(y) && Half(z, out s, out c)) return new Quaternion(0f, 0f, s, c);
        return AboutUnit(y, 0f, 1f, 0f) * AboutUnit(x, 1f, 0f, 0f) * AboutUnit(z, 0f, 0f, 1f);
    }

    /// <summary>
    /// Compares bits because -0 == 0 is true for floats; a -0 angle must take the full products to
    /// keep its signs.
    /// </summary>
    private static bool IsPlusZero(float v) => BitConverter.SingleToInt32Bits(v) == 0;

    // The sine and cosine of half the angle, when the angle is a finite non-zero one (a zero or a NaN takes the
    // products, whose signs of zero and NaNs it keeps).
    private static bool Half(float degrees, out float s, out float c)
    {
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        // Also catches an angle so small that its half underflows to zero. The caller then falls
        // through to the products.
        if (h == 0f || !float.IsFinite(h)) { s = c = 0f; return false; }
        s = MathF.Sin(h);
        c = MathF.Cos(h);
        return true;
    }

    // AngleAxis about an axis already of unit length, to the bit: a zero angle needs no sine or cosine (the sine of
    // a signed zero is that zero, its cosine one), which spares most of a pose made of single-axis turns.
    private static Quaternion AboutUnit(float degrees, float ax, float ay, float az)
    {
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        float s, c;
        if (h == 0f) { s = h; c = 1f; }
        else { s = MathF.Sin(h); c = MathF.Cos(h); }
        return new Quaternion(ax * s, ay * s, az * s, c);
    }
    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    public Vector3 eulerAngles
    {
        readonly get
        {
            // Inverse of Euler(): R = Ry * Rx * Rz.
            Vector3 f = this * Vector3.forward;
            Vector3 u = this * Vector3.up;
            // Forward's height is minus the sine of the pitch, so a positive pitch looks down. The
            // clamp stops a rounding error past 1 from making Asin return NaN.
            float pitch = MathF.Asin(Mathf.Clamp(-f.y, -1f, 1f)) * Mathf.Rad2Deg;
            float yaw, roll;
            if (MathF.Abs(f.y) < 0.9999f)
            {
                yaw = MathF.Atan2(f.x, f.z) * Mathf.Rad2Deg;
                Vector3 r = this * Vector3.right;
                // Right's and up's heights are the sine and cosine of the roll, both scaled by the
                // cosine of the pitch, which cancels in Atan2.
                roll = MathF.Atan2(r.y, u.y) * Mathf.Rad2Deg;
            }
            else
            {
                Vector3 r = this * Vector3.right;
                // Within about 0.8 degrees of straight up or down, yaw and roll turn about the
                // same line and only their combination can be read. All of it goes to yaw:
                // Euler(90, 30, 10) reads back as (90, 20, 0).
                yaw = MathF.Atan2(-r.z, r.x) * Mathf.Rad2Deg;
                roll = 0f;
            }
            return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));
        }
        set => this = Euler(value);
    }

    /// <summary>
    /// The remainder keeps the sign of a, so negative angles need the added turn: -450 gives -90,
    /// then 270.
    /// </summary>
    private static float Wrap(float a) { a %= 360f; return a < 0 ? a + 360f : a; }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        // A zero direction has no heading, so it gives no turn.
        if (f.sqrMagnitude < 1e-10f) return identity;
        Vector3 r = Vector3.Cross(up, f);
        // With up parallel to forward the cross product vanishes, so another reference axis is
        // taken: world up, or world forward when the view itself is nearly vertical.
        if (r.sqrMagnitude < 1e-10f) r = Vector3.Cross(Mathf.Abs(f.y) < 0.99f ? Vector3.up : Vector3.forward, f);
        r = r.normalized;
        Vector3 u = Vector3.Cross(f, r);
        // Rotation matrix columns r, u, f -> quaternion.
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch divides by four times one component, so the branch is chosen to keep that
        // component well away from zero. Looking along (0, 0, -1) gives m00 = -1, m11 = 1, m22 =
        // -1 and trace -1; the m11 branch has s = 4 and returns (0, 1, 0, 0), a half turn about Y.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.Normalized();
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return identity;
        if (d < -0.999999f)
        {
            // Opposite directions leave the axis open, so one perpendicular to a is picked; world
            // up steps in when a lies along world right.
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product carries the sine and 1 + d the cosine part; normalising turns them
        // into the half-angle form without trigonometry. From X to Z, d = 0 gives (0, -1, 0, 1), a
        // yaw of -90.
        return new Quaternion(c.x, c.y, c.z, 1f + d).Normalized();
    }

    /// <summary>
    /// The conjugate, which is the inverse only at unit length.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the minimum keeps Acos in its
        // domain. Differences under about 0.16 degrees come out as exactly 0.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter way round.
        if (cos < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); cos = -cos; }
        float k0, k1;
        // Near-equal rotations would divide by a sine close to zero, so plain linear weights are
        // used and the final normalising restores the length.
        if (cos > 0.9995f) { k0 = 1f - t; k1 = t; }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            k0 = MathF.Sin((1f - t) * theta) / sin;
            k1 = MathF.Sin(t * theta) / sin;
        }
        return new Quaternion(a.x * k0 + b.x * k1, a.y * k0 + b.y * k1, a.z * k0 + b.z * k1, a.w * k0 + b.w * k1).Normalized();
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Slerp(a, b, t);

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // At 90 degrees apart and maxDegrees 30, t is 1/3; the minimum stops the turn at the
        // target. Testing for zero first avoids dividing by it.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public readonly Quaternion Normalized()
    {
        float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
        return m < 1e-10f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
    }

    /// <summary>
    /// Tolerant of rounding, unlike Equals, which compares components exactly and is what
    /// GetHashCode agrees with. The sign counts here: q and -q are unequal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    public readonly bool Equals(Quaternion o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z) && w.Equals(o.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F3}, {y:F3}, {z:F3}, {w:F3})");
}
