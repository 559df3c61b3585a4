/*
 * Keeps a box as a centre and half extents, so size, min and max are worked out on each read and
 * both tests compare against the half extents. Encapsulate and Expand change the value in place;
 * on a copy, such as the one a collider's bounds property returns, they leave the source as it
 * was.
 */
namespace Hordebreak.Engine;

/// <summary>An axis-aligned box: a centre and half extents.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 extents = size * 0.5f;

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p)
        => p.x >= center.x - extents.x && p.x <= center.x + extents.x
        && p.y >= center.y - extents.y && p.y <= center.y + extents.y
        && p.z >= center.z - extents.z && p.z <= center.z + extents.z;

    /// <summary>
    /// Boxes that only share a face, edge or corner count as meeting.
    /// </summary>
    public readonly bool Intersects(Bounds o)
        => MathF.Abs(center.x - o.center.x) <= extents.x + o.extents.x
        && MathF.Abs(center.y - o.center.y) <= extents.y + o.extents.y
        && MathF.Abs(center.z - o.center.z) <= extents.z + o.extents.z;

    /// <summary>
    /// Grows from the box as it stands, so a default box keeps the world origin inside. Centre x 0,
    /// size 2, point x 3: min -1, max 3, so centre 1, extent 2.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        Vector3 lo = Vector3.Min(min, p), hi = Vector3.Max(max, p);
        this = MinMax(lo, hi);
    }

    /// <summary>
    /// The amount is added to the full size: 1 moves each face out by 0.5.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
