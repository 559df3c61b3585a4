/*
 * Tests positioned shapes for distance, contact and ray hits, reducing spheres and capsules to a
 * core (a point or an axis segment) with a radius around it. Touch tests measure from a segment to
 * the core through SegmentCoreDistance and compare the result with the sum of the radii. Box work
 * moves into the box's own frame, where its faces line up with the axes, and results are turned
 * back to world space. Ray takes a separate path, solving for the entry distance by shape kind.
 * Nothing is stored between calls.
 */
namespace Hordebreak.Engine;

/// <summary>Distances, overlaps and ray hits of world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Subtracts the centre A, then undoes the box's turn about the vertical; y only shifts, so
    /// boxes are handled as turned by yaw alone. With Cos 0 and Sin 1, an offset of (0, 0, -1)
    /// becomes (1, 0, 0). FromBoxLocal must stay the exact inverse.
    /// </summary>
    public static Vector3 ToBoxLocal(in WorldShape b, Vector3 p)
    {
        Vector3 d = p - b.A;
        return new Vector3(d.x * b.Cos - d.z * b.Sin, d.y, d.x * b.Sin + d.z * b.Cos);
    }

    public static Vector3 FromBoxLocal(in WorldShape b, Vector3 l)
        => b.A + new Vector3(l.x * b.Cos + l.z * b.Sin, l.y, -l.x * b.Sin + l.z * b.Cos);

    /// <summary>
    /// Directions turn without the shift by A; adding it would make a ray's direction depend on
    /// where the box stands.
    /// </summary>
    public static Vector3 DirToBoxLocal(in WorldShape b, Vector3 d) => new(d.x * b.Cos - d.z * b.Sin, d.y, d.x * b.Sin + d.z * b.Cos);
    public static Vector3 DirFromBoxLocal(in WorldShape b, Vector3 l) => new(l.x * b.Cos + l.z * b.Sin, l.y, -l.x * b.Sin + l.z * b.Cos);

    public static Vector3 ClosestOnBox(in WorldShape b, Vector3 p)
    {
        Vector3 l = ToBoxLocal(b, p);
        // Clamping leaves a point inside the box where it is. Half must not be negative, since
        // Math.Clamp throws when its minimum exceeds its maximum.
        l = new Vector3(Math.Clamp(l.x, -b.Half.x, b.Half.x), Math.Clamp(l.y, -b.Half.y, b.Half.y), Math.Clamp(l.z, -b.Half.z, b.Half.z));
        return FromBoxLocal(b, l);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.sqrMagnitude;
        // A segment of almost no length counts as its start point, which avoids dividing by zero
        // below.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.sqrMagnitude, e = d2.sqrMagnitude, f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a < 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is about zero and many pairs are equally close, so s
                // starts at 0 and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, s no longer fits and is solved again for that end.
                // From (0,0,0)-(4,0,0) to (1,0,1)-(2,0,5), s is 0.1875 and t is -0.25; t becomes 0
                // and s becomes 4/16, giving (1,0,0) and (1,0,1).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Distance from a segment to a box (0 when they meet).</summary>
    public static float SegmentBoxDistance(Vector3 a, Vector3 b, in WorldShape box)
    {
        Vector3 la = ToBoxLocal(box, a), lb = ToBoxLocal(box, b);
        // Crossing is tested exactly first, because the projections below may only approach zero
        // and not reach it in eight rounds.
        if (SegmentHitsLocalBox(la, lb, box.Half)) return 0f;
        // Alternate projections between the two convex sets; they approach the closest pair.
        Vector3 p = (a + b) * 0.5f, q = p;
        for (int i = 0; i < 8; i++)
        {
            q = ClosestOnBox(box, p);
            p = ClosestOnSegment(a, b, q);
        }
        // p lies on the segment and q in the box, so stopping early can overstate the distance
        // but, rounding aside, not understate it.
        return (p - q).magnitude;
    }

    /// <summary>
    /// Narrows the fraction of the segment, 0 to 1, that lies between each pair of faces; an empty
    /// range means a miss. A segment without length takes the parallel branch on each axis and
    /// becomes a plain containment test.
    /// </summary>
    private static bool SegmentHitsLocalBox(Vector3 a, Vector3 b, Vector3 half)
    {
        Vector3 d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], dir = d[i], h = half[i];
            if (MathF.Abs(dir) < 1e-9f) { if (o < -h || o > h) return false; continue; }
            float u = (-h - o) / dir, v = (h - o) / dir;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Distance from a segment to the shape's core (its centre, its axis, or the box itself).</summary>
    public static float SegmentCoreDistance(Vector3 a, Vector3 b, in WorldShape s) => s.Kind switch
    {
        ShapeKind.Sphere => (ClosestOnSegment(a, b, s.A) - s.A).magnitude,
        ShapeKind.Capsule => SegSegDistance(a, b, s.A, s.B),
        _ => SegmentBoxDistance(a, b, s),
    };

    private static float SegSegDistance(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        SegmentSegment(a, b, c, d, out var p, out var q);
        return (p - q).magnitude;
    }

    /// <summary>
    /// A box is its own core, so it adds no radius to the touch tests.
    /// </summary>
    private static float CoreRadius(in WorldShape s) => s.Kind == ShapeKind.Box ? 0f : s.Radius;

    /// <summary>Whether a sphere touches the shape.</summary>
    public static bool SphereTouches(in WorldShape s, Vector3 c, float r) => SegmentCoreDistance(c, c, s) <= r + CoreRadius(s) + 1e-5f;

    /// <summary>Whether a swept sphere (from c0 to c1) touches the shape anywhere on its way.</summary>
    public static bool SweptSphereTouches(in WorldShape s, Vector3 c0, Vector3 c1, float r) => SegmentCoreDistance(c0, c1, s) <= r + CoreRadius(s) + 1e-5f;

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        // Cheap rejection by world bounds, which must therefore enclose the shape fully. Bounds
        // that just touch go on to the exact test.
        if (x.Max.x < y.Min.x || y.Max.x < x.Min.x || x.Max.y < y.Min.y || y.Max.y < x.Min.y || x.Max.z < y.Min.z || y.Max.z < x.Min.z) return false;
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box) return BoxBox(x, y);
        // Swapping puts the round shape first; it recurses only once, as two boxes were handled
        // above.
        if (x.Kind == ShapeKind.Box) return Overlap(y, x);
        // A sphere has no second end, so A serves as both and the segment shrinks to a point.
        Vector3 a = x.A, b = x.Kind == ShapeKind.Capsule ? x.B : x.A;
        return SegmentCoreDistance(a, b, y) <= x.Radius + CoreRadius(y) + 1e-5f;
    }

    private static bool BoxBox(in WorldShape p, in WorldShape q)
    {
        if (MathF.Abs(p.A.y - q.A.y) > p.Half.y + q.Half.y) return false;
        // The ground axes of both boxes as (x, z) pairs: local x is (Cos, -Sin) and local z is
        // (Sin, Cos). Rectangles are apart exactly when a gap shows along one of these four.
        Span<float> ax = stackalloc float[8] { p.Cos, -p.Sin, p.Sin, p.Cos, q.Cos, -q.Sin, q.Sin, q.Cos };
        float dx = q.A.x - p.A.x, dz = q.A.z - p.A.z;
        for (int i = 0; i < 4; i++)
        {
            float nx = ax[i * 2], nz = ax[i * 2 + 1];
            float rp = Project(p, nx, nz), rq = Project(q, nx, nz);
            if (MathF.Abs(dx * nx + dz * nz) > rp + rq) return false;
        }
        return true;
    }

    // Half width of a box along a ground direction (nx, nz).
    private static float Project(in WorldShape b, float nx, float nz)
        => MathF.Abs(nx * b.Cos - nz * b.Sin) * b.Half.x + MathF.Abs(nx * b.Sin + nz * b.Cos) * b.Half.z;

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return ClosestOnBox(s, p);
            default:
            {
                Vector3 c = s.Kind == ShapeKind.Sphere ? s.A : ClosestOnSegment(s.A, s.B, p);
                Vector3 d = p - c;
                float m = d.magnitude;
                // A point within the radius is returned unchanged, which also keeps a zero m out
                // of the division.
                return m <= s.Radius ? p : c + d / m * s.Radius;
            }
        }
    }

    /// <summary>The first hit of a ray (unit direction) within maxDistance; an origin inside the shape hits at distance 0.</summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = -dir;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(s.A, s.Radius, o, dir, maxDistance, out distance, out normal);
            case ShapeKind.Capsule:
            {
                bool hit = false;
                // The nearest hit so far limits the next test, so a later part cannot replace it
                // with a farther one.
                float best = maxDistance;
                if (RaySphere(s.A, s.Radius, o, dir, best, out float t1, out var n1)) { hit = true; best = t1; normal = n1; }
                if (RaySphere(s.B, s.Radius, o, dir, best, out float t2, out var n2)) { hit = true; best = t2; normal = n2; }
                if (RayCylinder(s.A, s.B, s.Radius, o, dir, best, out float t3, out var n3)) { hit = true; best = t3; normal = n3; }
                distance = best;
                return hit;
            }
            default:
            {
                Vector3 lo = ToBoxLocal(s, o), ld = DirToBoxLocal(s, dir);
                float t0 = 0f, t1 = maxDistance;
                int axis = -1;
                float sign = 0f;
                for (int i = 0; i < 3; i++)
                {
                    float h = s.Half[i];
                    // A ray parallel to these faces can't cross them, so it misses unless it
                    // already runs between them.
                    if (MathF.Abs(ld[i]) < 1e-9f) { if (lo[i] < -h || lo[i] > h) return false; continue; }
                    float u = (-h - lo[i]) / ld[i], v = (h - lo[i]) / ld[i];
                    float su = -1f;
                    if (u > v) { (u, v) = (v, u); su = 1f; }
                    // The last face entered gives the hit and its normal. With half size 1, local
                    // x of -3 and direction +1, u is 2, v is 4 and the normal faces -x. From
                    // inside, no u exceeds 0, so axis stays -1 and the normal stays -dir.
                    if (u > t0) { t0 = u; axis = i; sign = su; }
                    t1 = MathF.Min(t1, v);
                    if (t0 > t1) return false;
                }
                distance = t0;
                if (axis >= 0)
                {
                    Vector3 ln = Vector3.zero;
                    ln[axis] = sign;
                    normal = DirFromBoxLocal(s, ln);
                }
                return true;
            }
        }
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d), cc = m.sqrMagnitude - r * r;
        t = 0f;
        n = -d;
        if (cc <= 0f) return true; // inside
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point; the formula relies on d having unit length. For
        // radius 1, three units away and aimed at the centre, b is -3, cc is 8, and t is 3 - 1 =
        // 2.
        t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        n = (o + d * t - c).normalized;
        return true;
    }

    private static bool RayCylinder(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f;
        n = -d;
        Vector3 axis = b - a;
        float len = axis.magnitude;
        if (len < 1e-6f) return false;
        axis /= len;
        Vector3 m = o - a;
        // Removing the parts along the axis leaves a flat ray against circle problem.
        Vector3 dp = d - axis * Vector3.Dot(d, axis), mp = m - axis * Vector3.Dot(m, axis);
        float qa = dp.sqrMagnitude, qb = 2f * Vector3.Dot(dp, mp), qc = mp.sqrMagnitude - r * r;
        if (qa < 1e-12f) return false;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        float root = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (root < 0f || root > max) return false;
        float along = Vector3.Dot(m + d * root, axis);
        // Hits beyond either end belong to the end spheres, which Ray tests separately.
        if (along < 0f || along > len) return false;
        t = root;
        Vector3 p = o + d * root;
        n = (p - (a + axis * along)).normalized;
        return true;
    }
}
