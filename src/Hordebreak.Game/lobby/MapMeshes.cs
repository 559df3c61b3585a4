using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>Small flat meshes of the level map: a star, a pennant, a ring; each made once and shared.</summary>
internal static class MapMeshes
{
    // Meshes are the world's objects: each host builds its own.
    private static readonly HostSlot<Dictionary<string, Mesh>> CacheSlot = new(() => new Dictionary<string, Mesh>());
    private static Dictionary<string, Mesh> Cache => CacheSlot.Value;

    /// <summary>A five-pointed star in the x-z plane, radius 0.5, a little thick.</summary>
    public static Mesh Star() => Get("star", () =>
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (float y in new[] { 0.05f, -0.05f })
        {
            int c = v.Count;
            v.Add(new Vector3(0, y, 0));
            for (int i = 0; i < 10; i++)
            {
                float a = MathF.PI / 2f + i * MathF.PI / 5f;
                float r = i % 2 == 0 ? 0.5f : 0.22f;
                v.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
            }
            // The top face winds the other way from the bottom one, so each faces outwards.
            bool top = y > 0f;
            for (int i = 0; i < 10; i++)
            {
                int a = c + 1 + i, b = c + 1 + (i + 1) % 10;
                t.AddRange(top ? new[] { c, b, a } : new[] { c, a, b });
            }
        }
        return (v, t);
    });

    /// <summary>A flat cylinder of radius 0.5 from y 0 to 0.4, with n sides.</summary>
    public static Mesh Disc(int n) => Get("disc" + n, () =>
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        const float h = 0.4f;
        v.Add(new Vector3(0, h, 0));
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float x = MathF.Cos(a) * 0.5f, z = MathF.Sin(a) * 0.5f;
            v.Add(new Vector3(x, h, z));
            v.Add(new Vector3(x, 0, z));
        }
        for (int i = 0; i < n; i++)
        {
            int a = 1 + i * 2, b = 1 + (i + 1) % n * 2;
            t.AddRange(new[] { 0, b, a });
            t.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
        }
        return (v, t);
    });

    /// <summary>A triangular pennant hanging from x 0 to x 1 in the x-y plane.</summary>
    public static Mesh Pennant() => Get("pennant", () =>
    {
        var v = new List<Vector3> { new(0, 0.5f, 0), new(1, 0.15f, 0), new(0, -0.2f, 0), new(0, 0.5f, 0.02f), new(1, 0.15f, 0.02f), new(0, -0.2f, 0.02f) };
        var t = new List<int> { 0, 1, 2, 3, 5, 4 };
        return (v, t);
    });

    /// <summary>A flat ring in the x-z plane, outer radius 0.5.</summary>
    public static Mesh Ring(float inner = 0.38f) => Get("ring" + inner, () =>
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        const int n = 32;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            v.Add(new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f));
            v.Add(new Vector3(MathF.Cos(a) * inner, 0, MathF.Sin(a) * inner));
        }
        for (int i = 0; i < n; i++)
        {
            int a = i * 2, b = (i + 1) % n * 2;
            t.AddRange(new[] { a + 1, b, a, a + 1, b + 1, b });
        }
        return (v, t);
    });

    private static Mesh Get(string key, Func<(List<Vector3> v, List<int> t)> make)
    {
        if (Cache.TryGetValue(key, out Mesh? m)) return m;
        (List<Vector3> v, List<int> t) = make();
        m = new Mesh { name = key };
        m.SetVertices(v);
        m.SetTriangles(t);
        Cache[key] = m;
        return m;
    }
}
