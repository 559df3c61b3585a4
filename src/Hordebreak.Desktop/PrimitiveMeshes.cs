/*
 * Builds the triangle lists of the built-in shapes and turns custom meshes into the same form. The
 * static table runs Make over the primitive types once, and Get then hands out those shared
 * arrays, which MeshBatcher uploads to the GPU. Curved shapes take their normals from the angle
 * that places each corner, so lighting runs smoothly over them, while flat faces repeat one
 * normal. FromMesh stands apart from the table and builds a new list at each call.
 */
using Hordebreak.Engine;

namespace Hordebreak.Desktop;

/// <summary>Unit primitives as triangle lists (position and normal per corner), made once.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Tint stays null for the built-in shapes; only FromMesh sets it, and MeshBatcher's upload
    /// does not read it.
    /// </summary>
    public readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, Vector3 NA, Vector3 NB, Vector3 NC, Hordebreak.Engine.Color? Tint = null);

    // Made once for every host (tests draw from several threads): read only, never changed.
    private static readonly Tri[][] All = Enum.GetValues<PrimitiveType>().Select(Make).ToArray();

    /// <summary>
    /// Returns the table's own array, not a copy, so a write by one caller would change the shape
    /// for all. The enum value is the index, which holds only while the values run from 0 without
    /// gaps.
    /// </summary>
    public static Tri[] Get(PrimitiveType type) => All[(int)type];

    /// <summary>
    /// Cylinder takes half its height and Capsule its full height, so 1 and 2 both give a shape 2
    /// units tall. A type without its own arm becomes a quad.
    /// </summary>
    private static Tri[] Make(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(0.5f, 7, 10, 0f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 1f, 10),
        PrimitiveType.Capsule => Capsule(0.5f, 2f, 10),
        PrimitiveType.Plane => Plane(5f),
        _ => Quad(),
    };

    private static Tri Flat(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a).normalized;
        return new Tri(a, b, c, n, n, n);
    }

    private static Tri[] Cube()
    {
        var list = new List<Tri>();
        Vector3[] normals = { Vector3.right, Vector3.left, Vector3.up, Vector3.down, Vector3.forward, Vector3.back };
        foreach (Vector3 n in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero: the top and bottom faces use right, the other four up.
            Vector3 u = MathF.Abs(n.y) > 0.5f ? Vector3.right : Vector3.up;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            Vector3 p0 = c - u * 0.5f - v * 0.5f, p1 = c + u * 0.5f - v * 0.5f, p2 = c + u * 0.5f + v * 0.5f, p3 = c - u * 0.5f + v * 0.5f;
            list.Add(new Tri(p0, p1, p2, n, n, n));
            list.Add(new Tri(p0, p2, p3, n, n, n));
        }
        return list.ToArray();
    }

    // A sphere (or, with stretch > 0, a capsule: the halves pulled apart by stretch along y).
    private static Tri[] Sphere(float r, int rings, int segments, float stretch)
    {
        var list = new List<Tri>();
        // The normal is taken before the stretch, so moving a point along y leaves its shading as
        // on the sphere. Equal ring and segment numbers give bit-identical corners, which lets
        // MeshBatcher.Share merge those of neighbouring triangles.
        Vector3 P(int ring, int seg, out Vector3 n)
        {
            float th = MathF.PI * ring / rings, ph = 2f * MathF.PI * seg / segments;
            n = new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
            Vector3 p = n * r;
            if (stretch > 0f) p.y += n.y >= 0f ? stretch : -stretch;
            return p;
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                Vector3 a = P(i, j, out var na), b = P(i + 1, j, out var nb), c = P(i + 1, j + 1, out var nc), d = P(i, j + 1, out var nd);
                // At each pole one edge of the strip shrinks to a point, so one triangle of the
                // pair is left out there. With 7 rings and 10 segments that makes (2 * 7 - 2) * 10
                // = 120 triangles.
                if (i > 0) list.Add(new Tri(a, b, d, na, nb, nd));
                if (i < rings - 1) list.Add(new Tri(b, c, d, nb, nc, nd));
            }
        return list.ToArray();
    }

    /// <summary>
    /// Radius 0.5 and height 2 give a stretch of 0.5, putting the poles at y = 1 and -1. A height
    /// of 2r or less gives no stretch, hence a plain sphere.
    /// </summary>
    private static Tri[] Capsule(float r, float height, int segments)
    {
        // The two halves of a sphere pulled apart; the strip across the equator makes the straight middle.
        return Sphere(r, 8, segments, (height - 2f * r) * 0.5f);
    }

    private static IEnumerable<Tri> Band(float r, float halfHeight, int segments)
    {
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2f * MathF.PI * j / segments, a1 = 2f * MathF.PI * (j + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 b0 = n0 * r + Vector3.down * halfHeight, b1 = n1 * r + Vector3.down * halfHeight;
            Vector3 t0 = n0 * r + Vector3.up * halfHeight, t1 = n1 * r + Vector3.up * halfHeight;
            // Normals point straight out from the axis, and the caps add their own corners with
            // vertical normals, so the rim stays a sharp edge.
            yield return new Tri(b0, t0, t1, n0, n0, n1);
            yield return new Tri(b0, t1, b1, n0, n1, n1);
        }
    }

    private static Tri[] Cylinder(float r, float halfHeight, int segments)
    {
        var list = new List<Tri>(Band(r, halfHeight, segments));
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2f * MathF.PI * j / segments, a1 = 2f * MathF.PI * (j + 1) / segments;
            var e0 = new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r);
            var e1 = new Vector3(MathF.Cos(a1) * r, 0f, MathF.Sin(a1) * r);
            Vector3 up = Vector3.up * halfHeight;
            list.Add(new Tri(up, e1 + up, e0 + up, Vector3.up, Vector3.up, Vector3.up));
            list.Add(new Tri(-up, e0 - up, e1 - up, Vector3.down, Vector3.down, Vector3.down));
        }
        return list.ToArray();
    }

    private static Tri[] Plane(float half)
    {
        var a = new Vector3(-half, 0, -half); var b = new Vector3(half, 0, -half);
        var c = new Vector3(half, 0, half); var d = new Vector3(-half, 0, half);
        return new[] { new Tri(a, b, c, Vector3.up, Vector3.up, Vector3.up), new Tri(a, c, d, Vector3.up, Vector3.up, Vector3.up) };
    }

    private static Tri[] Quad()
    {
        var a = new Vector3(-0.5f, -0.5f, 0); var b = new Vector3(0.5f, -0.5f, 0);
        var c = new Vector3(0.5f, 0.5f, 0); var d = new Vector3(-0.5f, 0.5f, 0);
        return new[] { new Tri(a, b, c, Vector3.back, Vector3.back, Vector3.back), new Tri(a, c, d, Vector3.back, Vector3.back, Vector3.back) };
    }

    /// <summary>A custom mesh as flat triangles.</summary>
    public static Tri[] FromMesh(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var list = new List<Tri>(t.Length / 3);
        // One or two indices left over at the end are ignored: 7 indices give 2 triangles.
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // A triangle pointing past the vertex list is dropped and the rest kept, so the result
            // can be shorter than a third of the index count.
            if (t[i] >= v.Length || t[i + 1] >= v.Length || t[i + 2] >= v.Length) continue;
            Tri tri = Flat(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A coloured mesh (a gun of several parts) tints each triangle by its first corner.
            if (mesh.colors is { } colors && colors.Length == v.Length) tri = tri with { Tint = colors[t[i]] };
            list.Add(tri);
        }
        return list.ToArray();
    }
}
