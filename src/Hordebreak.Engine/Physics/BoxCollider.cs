/*
 * Turns the box's settings and its object's pose into the world shape that physics queries and the
 * contact pass test. Inputs must name each setting that Shape reads, or a contact pass could keep
 * a stale shape.
 */
namespace Hordebreak.Engine;

/// <summary>A box of <see cref="size"/>; it turns with its object's yaw only (pitch and roll are ignored).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.one;

    private protected override ShapeInputs Inputs() => new() { Center = center, Size = size };

    internal override WorldShape Shape(Vector3 pos, Quaternion rot, Vector3 s)
    {
        // Abs keeps the half extents positive under a mirrored scale.
        Vector3 half = new(MathF.Abs(size.x * s.x) * 0.5f, MathF.Abs(size.y * s.y) * 0.5f, MathF.Abs(size.z * s.z) * 0.5f);
        Vector3 c = Point(pos, rot, s, center);
        Vector3 f = rot * Vector3.forward;
        float yaw = MathF.Atan2(f.x, f.z);
        // Forward points straight up or down here, so it gives no heading.
        if (f.x * f.x + f.z * f.z < 1e-8f) yaw = 0f;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        // World bounds of the turned box: at yaw 90 degrees, half x 2 and z 0.5 give ex 0.5, ez 2.
        float ex = MathF.Abs(cos) * half.x + MathF.Abs(sin) * half.z;
        float ez = MathF.Abs(sin) * half.x + MathF.Abs(cos) * half.z;
        var e = new Vector3(ex, half.y, ez);
        return new WorldShape { Kind = ShapeKind.Box, A = c, Half = half, Cos = cos, Sin = sin, Min = c - e, Max = c + e };
    }
}
