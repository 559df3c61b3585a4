/*
 * Turns the capsule's settings and its object's pose into a world segment with a radius, plus
 * bounds around both. Unlike a box, it follows the object's full rotation.
 */
namespace Hordebreak.Engine;

/// <summary>A capsule along a local axis (<see cref="direction"/>: 0 x, 1 y, 2 z); its height includes the two caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private protected override ShapeInputs Inputs() => new() { Center = center, Radius = radius, Height = height, Direction = direction };

    internal override WorldShape Shape(Vector3 pos, Quaternion rot, Vector3 s)
    {
        // Any direction other than 0 or 2 is taken as y.
        Vector3 axis = direction == 0 ? Vector3.right : direction == 2 ? Vector3.forward : Vector3.up;
        float along = direction == 0 ? MathF.Abs(s.x) : direction == 2 ? MathF.Abs(s.z) : MathF.Abs(s.y);
        // The caps stay round under uneven scale by taking the larger of the two cross scales.
        float across = direction == 0 ? MaxAbs(s.y, s.z) : direction == 2 ? MaxAbs(s.x, s.y) : MaxAbs(s.x, s.z);
        float r = radius * across;
        // Half the segment between the cap centres: height 2 and radius 0.5 at scale 1 give 0.5. A
        // height under two radii gives 0, which leaves a sphere.
        float half = MathF.Max(0f, height * along * 0.5f - r);
        Vector3 c = Point(pos, rot, s, center);
        Vector3 dir = (rot * axis).normalized * half;
        Vector3 a = c - dir, b = c + dir;
        var e = new Vector3(r, r, r);
        return new WorldShape { Kind = ShapeKind.Capsule, A = a, B = b, Radius = r, Min = Vector3.Min(a, b) - e, Max = Vector3.Max(a, b) + e };
    }
}
