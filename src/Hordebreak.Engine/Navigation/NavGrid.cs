namespace Hordebreak.Engine;

/// <summary>
/// The walkable area on the ground plane: a grid over the obstacles (grown by the agents' radius) with an A* search
/// and string pulling. Ground outside the grid is open.
/// </summary>
internal sealed class NavGrid
{
    public readonly float Cell;
    public readonly float MinX, MinZ;
    public readonly int W, H;
    private readonly bool[] _blocked;
    private readonly List<(Vector3 c, float hx, float hz, float cos, float sin, bool round)> _shapes;
    private readonly float _inflate;

    // Search scratch, reused between searches (generation stamps instead of clearing).
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private readonly List<int> _turns = new();

    public int Expanded { get; private set; }

    public NavGrid(List<(Vector3 c, float hx, float hz, float cos, float sin, bool round)> shapes, float inflate, float cell, float margin)
    {
        Cell = cell;
        _inflate = inflate;
        _shapes = shapes;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var s in shapes)
        {
            float ex = s.round ? s.hx : MathF.Abs(s.cos) * s.hx + MathF.Abs(s.sin) * s.hz;
            float ez = s.round ? s.hz : MathF.Abs(s.sin) * s.hx + MathF.Abs(s.cos) * s.hz;
            x0 = MathF.Min(x0, s.c.x - ex); x1 = MathF.Max(x1, s.c.x + ex);
            z0 = MathF.Min(z0, s.c.z - ez); z1 = MathF.Max(z1, s.c.z + ez);
        }
        MinX = x0 - margin;
        MinZ = z0 - margin;
        W = Math.Clamp((int)MathF.Ceiling((x1 + margin - MinX) / cell), 1, 2048);
        H = Math.Clamp((int)MathF.Ceiling((z1 + margin - MinZ) / cell), 1, 2048);
        _blocked = new bool[W * H];
        for (int z = 0; z < H; z++)
            for (int x = 0; x < W; x++)
                _blocked[z * W + x] = InsideAny(new Vector3(MinX + (x + 0.5f) * cell, 0f, MinZ + (z + 0.5f) * cell), inflate);
        _g = new float[W * H];
        _parent = new int[W * H];
        _seen = new int[W * H];
        _closed = new int[W * H];
    }

    public bool InsideAny(Vector3 p, float grow)
    {
        foreach (var s in _shapes)
            if (Inside(s, p, grow)) return true;
        return false;
    }

    private static bool Inside((Vector3 c, float hx, float hz, float cos, float sin, bool round) s, Vector3 p, float grow)
    {
        float dx = p.x - s.c.x, dz = p.z - s.c.z;
        if (s.round) return dx * dx + dz * dz < (s.hx + grow) * (s.hx + grow);
        float lx = dx * s.cos - dz * s.sin, lz = dx * s.sin + dz * s.cos;
        float ox = MathF.Max(0f, MathF.Abs(lx) - s.hx), oz = MathF.Max(0f, MathF.Abs(lz) - s.hz);
        return ox * ox + oz * oz < grow * grow && MathF.Abs(lx) < s.hx + grow && MathF.Abs(lz) < s.hz + grow;
    }

    /// <summary>Moves a point out of every obstacle grown by <paramref name="radius"/>, to the nearest edge.</summary>
    public Vector3 PushOut(Vector3 p, float radius)
    {
        if (radius > _pushReach) BuildPushCells(radius);
        // The shapes read in place: a copy of each candidate would cost more than most tests.
        ReadOnlySpan<(Vector3 c, float hx, float hz, float cos, float sin, bool round)> shapes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shapes);
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            // Only the shapes filed in the point's cell can hold it; after a push the scan goes on, in the same shape
            // order, through the cell the point moved to, so the result is that of a scan over every shape.
            int from = -1;
            while (true)
            {
                int cell = PushCell(p);
                if (cell < 0) break;
                int k = _pushStart[cell], end = _pushStart[cell + 1];
                while (k < end && _pushItems[k] <= from) k++;
                bool movedNow = false;
                for (; k < end; k++)
                {
                    int si = _pushItems[k];
                    if (!PushOne(in shapes[si], ref p, radius)) continue;
                    moved = movedNow = true;
                    from = si;
                    break;
                }
                if (!movedNow) break;
            }
            if (!moved) break;
        }
        return p;
    }

    private static bool PushOne(in (Vector3 c, float hx, float hz, float cos, float sin, bool round) s, ref Vector3 p, float radius)
    {
        float dx = p.x - s.c.x, dz = p.z - s.c.z;
        if (s.round)
        {
            float r = s.hx + radius, d2 = dx * dx + dz * dz;
            if (d2 >= r * r) return false;
            float d = MathF.Sqrt(d2);
            if (d < 1e-5f) { dx = 1f; dz = 0f; d = 1f; }
            p.x = s.c.x + dx / d * r;
            p.z = s.c.z + dz / d * r;
            return true;
        }
        float lx = dx * s.cos - dz * s.sin, lz = dx * s.sin + dz * s.cos;
        float ex = s.hx + radius, ez = s.hz + radius;
        if (MathF.Abs(lx) >= ex || MathF.Abs(lz) >= ez) return false;
        // Inside the grown box: leave through the nearer side.
        float px = ex - MathF.Abs(lx), pz = ez - MathF.Abs(lz);
        if (px < pz) lx = MathF.Sign(lx == 0 ? 1 : lx) * ex;
        else lz = MathF.Sign(lz == 0 ? 1 : lz) * ez;
        p.x = s.c.x + lx * s.cos + lz * s.sin;
        p.z = s.c.z - lx * s.sin + lz * s.cos;
        return true;
    }

    // The shapes filed by the cells their bounds (grown by the largest radius asked so far) cover, in shape order.
    private float _pushCell = 4f, _pushReach = -1f, _pushX0, _pushZ0;
    private int _pushNx, _pushNz;
    private int[] _pushStart = Array.Empty<int>(), _pushItems = Array.Empty<int>();

    private void BuildPushCells(float radius)
    {
        _pushReach = radius;
        int n = _shapes.Count;
        var lo = new (float x, float z)[n];
        var hi = new (float x, float z)[n];
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var s = _shapes[i];
            // A turned box grown by r reaches at most r * (|cos| + |sin|) further along an axis.
            float grow = radius * 1.5f + 0.01f;
            float ex = (s.round ? MathF.Max(s.hx, s.hz) : MathF.Abs(s.cos) * s.hx + MathF.Abs(s.sin) * s.hz) + grow;
            float ez = (s.round ? MathF.Max(s.hx, s.hz) : MathF.Abs(s.sin) * s.hx + MathF.Abs(s.cos) * s.hz) + grow;
            lo[i] = (s.c.x - ex, s.c.z - ez);
            hi[i] = (s.c.x + ex, s.c.z + ez);
            x0 = MathF.Min(x0, lo[i].x); z0 = MathF.Min(z0, lo[i].z);
            x1 = MathF.Max(x1, hi[i].x); z1 = MathF.Max(z1, hi[i].z);
        }
        if (n == 0 || !float.IsFinite(x0) || !float.IsFinite(x1) || !float.IsFinite(z0) || !float.IsFinite(z1)) { x0 = z0 = 0f; x1 = z1 = 0f; }
        _pushX0 = x0;
        _pushZ0 = z0;
        // A wide field gets larger cells rather than more than 512 a side.
        _pushCell = MathF.Max(4f, MathF.Max(x1 - x0, z1 - z0) / 511f);
        _pushNx = (int)((x1 - x0) / _pushCell) + 1;
        _pushNz = (int)((z1 - z0) / _pushCell) + 1;
        var count = new int[_pushNx * _pushNz + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (int c = 1; c < count.Length; c++) count[c] += count[c - 1];
                // count[c] is now where cell c's shapes begin; it serves as the cell's fill cursor below.
                _pushStart = (int[])count.Clone();
                _pushItems = new int[count[^1]];
            }
            for (int i = 0; i < n; i++)
            {
                int cx0 = PushX(lo[i].x), cx1 = PushX(hi[i].x), cz0 = PushZ(lo[i].z), cz1 = PushZ(hi[i].z);
                for (int cz = cz0; cz <= cz1; cz++)
                    for (int cx = cx0; cx <= cx1; cx++)
                    {
                        int c = cz * _pushNx + cx;
                        if (pass == 0) count[c + 1]++;
                        else _pushItems[count[c]++] = i;
                    }
            }
        }
    }

    private int PushX(float x) => Math.Clamp((int)MathF.Floor((x - _pushX0) / _pushCell), 0, _pushNx - 1);
    private int PushZ(float z) => Math.Clamp((int)MathF.Floor((z - _pushZ0) / _pushCell), 0, _pushNz - 1);

    // The cell of a point, or -1 beyond every shape's grown bounds.
    private int PushCell(Vector3 p)
    {
        float fx = MathF.Floor((p.x - _pushX0) / _pushCell), fz = MathF.Floor((p.z - _pushZ0) / _pushCell);
        if (!(fx >= 0f && fz >= 0f && fx < _pushNx && fz < _pushNz)) return -1;
        return (int)fz * _pushNx + (int)fx;
    }

    private bool ToCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.x - MinX) / Cell);
        z = (int)MathF.Floor((p.z - MinZ) / Cell);
        return x >= 0 && z >= 0 && x < W && z < H;
    }

    public bool Blocked(Vector3 p) => ToCell(p, out int x, out int z) && _blocked[z * W + x];

    private Vector3 CellCenter(int i, float y) => new(MinX + (i % W + 0.5f) * Cell, y, MinZ + (i / W + 0.5f) * Cell);

    /// <summary>True when the straight way from a to b crosses no blocked cell.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float dx = b.x - a.x, dz = b.z - a.z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (Cell * 0.4f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            if (Blocked(new Vector3(a.x + dx * t, 0f, a.z + dz * t))) return false;
        }
        return true;
    }

    private int NearestFree(int x, int z)
    {
        if (x >= 0 && z >= 0 && x < W && z < H && !_blocked[z * W + x]) return z * W + x;
        for (int r = 1; r < 40; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int cx = x + dx, cz = z + dz;
                    if (cx < 0 || cz < 0 || cx >= W || cz >= H || _blocked[cz * W + cx]) continue;
                    float d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = cz * W + cx; }
                }
            if (best >= 0) return best;
        }
        return -1;
    }

    /// <summary>Fills <paramref name="path"/> with corners from start to end; false when no way was found (the path is then straight).</summary>
    public bool FindPath(Vector3 start, Vector3 end, NavPath path)
    {
        path.corners.Clear();
        path.corners.Add(start);
        if (LineOfSight(start, end))
        {
            path.corners.Add(end);
            path.status = NavPathStatus.PathComplete;
            return true;
        }
        // Search between the nearest free cells inside the grid (points outside are clamped onto it).
        ToCell(start, out int sx, out int sz);
        ToCell(end, out int ex, out int ez);
        int s = NearestFree(Math.Clamp(sx, 0, W - 1), Math.Clamp(sz, 0, H - 1));
        int e = NearestFree(Math.Clamp(ex, 0, W - 1), Math.Clamp(ez, 0, H - 1));
        if (s < 0 || e < 0 || !Search(s, e))
        {
            path.corners.Add(end);
            path.status = NavPathStatus.PathInvalid;
            return false;
        }
        List<int> cells = _cells, turns = _turns;
        cells.Clear();
        turns.Clear();
        for (int i = e; i != s; i = _parent[i]) cells.Add(i);
        cells.Add(s);
        cells.Reverse();
        // Only the cells where the grid path turns can become corners.
        for (int i = 1; i + 1 < cells.Count; i++)
        {
            int d1 = cells[i] - cells[i - 1], d2 = cells[i + 1] - cells[i];
            if (d1 != d2) turns.Add(cells[i]);
        }
        // String pulling over the turns: keep one only where the straight way from the last corner is lost.
        Vector3 anchor = start;
        for (int i = 0; i < turns.Count; i++)
        {
            Vector3 next = i + 1 < turns.Count ? CellCenter(turns[i + 1], start.y) : end;
            if (!LineOfSight(anchor, next))
            {
                Vector3 corner = CellCenter(turns[i], start.y);
                path.corners.Add(corner);
                anchor = corner;
            }
        }
        bool reached = e == NearestFreeOrSelf(ex, ez);
        Vector3 last = reached || !Blocked(end) ? end : CellCenter(e, end.y);
        path.corners.Add(last);
        path.status = reached ? NavPathStatus.PathComplete : NavPathStatus.PathPartial;
        return true;
    }

    private int NearestFreeOrSelf(int x, int z) => x >= 0 && z >= 0 && x < W && z < H && !_blocked[z * W + x] ? z * W + x : -2;

    private bool Search(int s, int e)
    {
        int stamp = ++_stamp;
        _open.Clear();
        // Locals rather than fields in the loop: the queue calls would make every field read again.
        int w = W, h = H;
        bool[] blocked = _blocked;
        float[] gs = _g;
        int[] seen = _seen, closed = _closed, parent = _parent;
        PriorityQueue<int, float> open = _open;
        int ex = e % w, ez = e / w;
        gs[s] = 0f;
        seen[s] = stamp;
        parent[s] = s;
        open.Enqueue(s, Heuristic(s % w, s / w, ex, ez));
        int expanded = 0;
        while (open.TryDequeue(out int cur, out _))
        {
            if (closed[cur] == stamp) continue;
            closed[cur] = stamp;
            expanded++;
            if (cur == e) { Expanded = expanded; return true; }
            int cx = cur % w, cz = cur / w;
            float gc = gs[cur];
            for (int dz = -1; dz <= 1; dz++)
            {
                int nz = cz + dz;
                if (nz < 0 || nz >= h) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx;
                    if (nx < 0 || nx >= w) continue;
                    int n = nz * w + nx;
                    if (blocked[n] || closed[n] == stamp) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (blocked[cz * w + nx] || blocked[nz * w + cx])) continue; // no corner cutting
                    float g = gc + (diagonal ? 1.41421356f : 1f);
                    if (seen[n] == stamp && g >= gs[n]) continue;
                    seen[n] = stamp;
                    gs[n] = g;
                    parent[n] = cur;
                    open.Enqueue(n, g + Heuristic(nx, nz, ex, ez));
                }
            }
        }
        Expanded = expanded;
        return false;
    }

    // Octile distance, weighted so that open ground is crossed without a wide search (string pulling straightens the result).
    private static float Heuristic(int x, int z, int ex, int ez)
    {
        int dx = Math.Abs(x - ex), dz = Math.Abs(z - ez);
        return 1.3f * (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz));
    }
}
