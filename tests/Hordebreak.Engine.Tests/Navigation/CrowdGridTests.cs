namespace Hordebreak.Engine.Tests;

public sealed class CrowdGridTests
{
    // A crowd: positions, radii and who takes part.
    private sealed record Crowd(Vector3[] Points, float[] Radius, bool[] Take);

    private static Crowd Line(int n, float spacing, float radius, float z = 0f) =>
        new(Enumerable.Range(0, n).Select(i => new Vector3(i * spacing, 0, z)).ToArray(), Enumerable.Repeat(radius, n).ToArray(), Enumerable.Repeat(true, n).ToArray());

    private static Crowd Scatter(int n, float side, float radius, int seed)
    {
        var rng = new Random(seed);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = new Vector3((float)rng.NextDouble() * side, (float)rng.NextDouble() * 3f, (float)rng.NextDouble() * side);
        return new(points, Enumerable.Repeat(radius, n).ToArray(), Enumerable.Repeat(true, n).ToArray());
    }

    public static TheoryData<string, float> Cases => new()
    {
        // Neighbours just inside their reach sit in the next cell along x, along z and across a corner.
        { "across cell borders", 0f },
        { "across cell borders", 0.5f },
        // Many at one point, and a pair a hair apart.
        { "same point", 0f },
        // A member far larger than the rest, and one twice as large: the cells stay sized for the small ones.
        { "large radius", 0f },
        { "large radius", 0.5f },
        // Members leave and join between builds; a spread-out crowd far apart and a NaN position.
        { "removed and added", 0f },
        { "spread far apart", 0.5f },
    };

    private static Crowd Make(string name)
    {
        switch (name)
        {
            case "across cell borders":
            {
                var c = Scatter(300, 12f, 0.45f, 7);
                // A grid of exact multiples of the reach: every neighbour pair lies on a cell border.
                for (int i = 0; i < 100; i++) c.Points[i] = new Vector3(i % 10 * 0.8999f, 0, i / 10 * 0.8999f);
                return c;
            }
            case "same point":
            {
                var c = Scatter(60, 3f, 0.4f, 3);
                for (int i = 0; i < 30; i++) c.Points[i] = new Vector3(1f, 0, 1f);
                c.Points[30] = new Vector3(1f + 1e-6f, 0, 1f);
                return c;
            }
            case "large radius":
            {
                var c = Scatter(400, 20f, 0.45f, 11);
                c.Radius[17] = 6f;
                c.Radius[250] = 0.9f;
                c.Radius[399] = 2.5f;
                c.Points[399] = new Vector3(30f, 0, 30f); // beyond the small ones' area
                return c;
            }
            case "removed and added":
            {
                var c = Scatter(200, 10f, 0.5f, 5);
                for (int i = 0; i < 200; i += 3) c.Take[i] = false;
                return c;
            }
            default:
            {
                var c = Scatter(150, 2000f, 0.45f, 9);
                for (int i = 0; i < 50; i++) c.Points[i] = new Vector3(500f + i % 7 * 0.5f, 0, 500f + i / 7 * 0.5f);
                c.Points[60] = new Vector3(float.NaN, 0, 0);
                return c;
            }
        }
    }

    // Every pair within reach, by brute force: (i, j) with i < j, both taking part and finite.
    private static HashSet<(int, int)> Touching(Crowd c, float pad)
    {
        var set = new HashSet<(int, int)>();
        for (int i = 0; i < c.Points.Length; i++)
            for (int j = i + 1; j < c.Points.Length; j++)
            {
                if (!c.Take[i] || !c.Take[j] || !float.IsFinite(c.Points[i].x) || !float.IsFinite(c.Points[j].x)) continue;
                float dx = c.Points[j].x - c.Points[i].x, dz = c.Points[j].z - c.Points[i].z;
                float reach = c.Radius[i] + c.Radius[j] + pad;
                if (dx * dx + dz * dz <= reach * reach) set.Add((i, j));
            }
        return set;
    }

    private static List<int[]> Query(CrowdGrid grid, Crowd c, float pad)
    {
        grid.Build(c.Points, c.Take, c.Radius, c.Points.Length, pad);
        var all = new List<int[]>();
        for (int i = 0; i < c.Points.Length; i++) all.Add(grid.Near(c.Points[i], c.Radius[i] + grid.SmallRadius + pad, i).ToArray());
        return all;
    }

    private static void AssertFindsEveryPair(Crowd c, float pad, List<int[]> found)
    {
        var expected = Touching(c, pad);
        foreach ((int i, int j) in expected) Assert.True(found[i].Contains(j), $"{i} and {j} are within reach but {j} was not found");
        for (int i = 0; i < found.Count; i++)
        {
            Assert.Equal(found[i].Length, found[i].Distinct().Count());
            foreach (int j in found[i]) Assert.True(j > i && c.Take[j] && float.IsFinite(c.Points[j].x), $"{i} found {j}");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_pair_within_reach_is_found_once_in_an_order_that_repeats(string name, float pad)
    {
        Crowd c = Make(name);
        var grid = new CrowdGrid();
        List<int[]> found = Query(grid, c, pad);
        AssertFindsEveryPair(c, pad, found);
        // The cells stay sized for the small members whatever the large ones measure (a crowd spread far gets wider ones).
        if (name != "spread far apart") Assert.True(grid.CellSize <= 2f * grid.SmallRadius + pad + 1e-4f, $"cells of {grid.CellSize}");
        if (name == "large radius")
        {
            Assert.Equal(new[] { 17, 399 }, grid.Large.ToArray());
            Assert.Equal(0.9f, grid.SmallRadius);
        }
        if (name == "spread far apart") Assert.Equal(149, grid.Count);
        // A fresh grid over the same crowd answers in the same order.
        Assert.Equal(found, Query(new CrowdGrid(), c, pad));

        if (name != "removed and added") return;
        // Those left out join, others leave, and a new member appears at the end: the rebuilt grid knows only the
        // members taking part now.
        var grown = new Crowd(c.Points.Append(c.Points[10]).ToArray(), c.Radius.Append(0.5f).ToArray(), c.Take.Select(t => !t).Append(true).ToArray());
        List<int[]> again = Query(grid, grown, pad);
        AssertFindsEveryPair(grown, pad, again);
        Assert.Equal(grown.Take.Count(t => t), grid.Count);
    }

    [Fact]
    public void An_empty_or_absent_crowd_finds_nothing()
    {
        var grid = new CrowdGrid();
        grid.Build(Array.Empty<Vector3>(), Array.Empty<bool>(), Array.Empty<float>(), 0);
        Assert.True(grid.Near(Vector3.zero, 5f, -1).IsEmpty);
        Crowd c = Line(5, 0.5f, 0.4f);
        Array.Fill(c.Take, false);
        grid.Build(c.Points, c.Take, c.Radius, 5);
        Assert.True(grid.Near(Vector3.zero, 5f, -1).IsEmpty);
        Assert.Equal(0, grid.Count);
    }
}
