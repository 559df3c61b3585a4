/*
 * Turns a local centre and radius into the world sphere that ShapeMath tests.
 */
namespace Hordebreak.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private protected override ShapeInputs Inputs() => new() { Center = center, Radius = radius };

    internal override WorldShape Shape(Vector3 pos, Quaternion rot, Vector3 s)
    {
        Vector3 c = Point(pos, rot, s, center);
        // One radius serves all axes, so uneven scaling still gives a sphere, and the bounds
        // follow from it.
        float r = radius * MaxAbs(s.x, s.y, s.z);
        var e = new Vector3(r, r, r);
        return new WorldShape { Kind = ShapeKind.Sphere, A = c, Radius = r, Min = c - e, Max = c + e };
    }
}
