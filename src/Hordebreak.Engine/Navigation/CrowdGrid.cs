namespace Hordebreak.Engine;

/// <summary>
/// A uniform grid over a crowd's ground positions (x and z), so that finding each member's neighbours costs in
/// proportion to the crowd rather than its square. Members up to twice the smallest radius are filed in cells sized
/// for them; larger ones (a boss among its horde) sit in a short list that every query returns, so one big member
/// does not make every cell big. Queries return indices in a fixed order (the cells row by row, each cell's
/// members by index, then the large ones by index), so a pass over the results repeats exactly.
/// </summary>
public sealed class CrowdGrid
{
    private float _cell = 1f, _x0, _z0, _smallRadius;
    private int _nx, _nz, _count;
    // The small members sorted by cell (row by row), each cell's by rising index: cell c holds _items[_start[c].._start[c + 1]).
    private int[] _start = new int[65];
    private int[] _items = new int[64];
    private int[] _cellOf = new int[64];
    private int[] _taken = new int[64];
    private int _smallCount;
    private int[] _large = new int[8];
    private int _largeCount;
    private int[] _found = new int[64];

    /// <summary>The largest radius filed in the cells: a query must reach this far beyond its own radius.</summary>
    public float SmallRadius => _smallRadius;
    public float CellSize => _cell;
    /// <summary>Members filed at the last build (those taking part, with finite positions).</summary>
    public int Count => _count;
    /// <summary>The large members (above twice the smallest radius) of the last build, by index.</summary>
    public ReadOnlySpan<int> Large => _large.AsSpan(0, _largeCount);

    /// <summary>
    /// Files the members that take part (<paramref name="take"/>, with finite positions); <paramref name="pad"/> is
    /// the reach a query adds beyond the two radii.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<bool> take, ReadOnlySpan<float> radius, int n, float pad = 0f)
    {
        // The members taking part, by rising index, looked at once: the passes below walk only these.
        if (_items.Length < n) { _items = new int[Math.Max(n, _items.Length * 2)]; _cellOf = new int[_items.Length]; _taken = new int[_items.Length]; }
        int taken = 0;
        float minR = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (!Takes(points, take, i)) continue;
            _taken[taken++] = i;
            minR = MathF.Min(minR, MathF.Max(radius[i], 0f));
        }
        _count = _smallCount = _largeCount = 0;
        _smallRadius = 0f;
        _nx = _nz = 0;
        if (minR == float.MaxValue) return;
        float bound = MathF.Max(2f * minR, 1e-3f);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        // The small ones stay in _taken, in order, ahead of the rest.
        for (int k = 0; k < taken; k++)
        {
            int i = _taken[k];
            _count++;
            if (radius[i] > bound)
            {
                if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[_largeCount++] = i;
                continue;
            }
            _taken[_smallCount++] = i;
            Vector3 p = points[i];
            minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
            minZ = MathF.Min(minZ, p.z); maxZ = MathF.Max(maxZ, p.z);
            _smallRadius = MathF.Max(_smallRadius, radius[i]);
        }
        if (_smallCount == 0) return;
        // Cells as wide as the widest reach between two small members; a crowd spread far apart gets wider cells
        // rather than a table much larger than itself.
        _cell = MathF.Max(2f * _smallRadius + MathF.Max(pad, 0f), 1e-3f);
        long maxCells = 16L * _smallCount + 1024;
        while (((maxX - minX) / _cell + 1f) * ((maxZ - minZ) / _cell + 1f) > maxCells) _cell *= 1.25f;
        _x0 = minX;
        _z0 = minZ;
        _nx = (int)((maxX - minX) / _cell) + 1;
        _nz = (int)((maxZ - minZ) / _cell) + 1;
        int cells = _nx * _nz;
        if (_start.Length < cells + 1) _start = new int[Math.Max(cells + 1, _start.Length * 2)];
        for (int k = 0; k < _smallCount; k++)
        {
            int i = _taken[k];
            _cellOf[k] = CellX(points[i].x) + CellZ(points[i].z) * _nx;
        }
        // A stable counting sort by cell keeps each cell's members by rising index, and its counts become the
        // table of starts: the cells number at most about sixteen per member, so they are counted in one pass.
        SortByCell(cells);
    }

    // Files _taken[0.._smallCount) (with their cells in _cellOf) by cell, stably, into _items, and fills _start.
    private void SortByCell(int cells)
    {
        int m = _smallCount;
        int[] start = _start, cellOf = _cellOf, taken = _taken, items = _items;
        Array.Clear(start, 0, cells + 1);
        for (int k = 0; k < m; k++) start[cellOf[k]]++;
        // start[c] becomes the end of cell c; the members are then placed from the last, each cell filling backwards,
        // which leaves start[c] at the cell's first member.
        for (int c = 0, sum = 0; c < cells; c++) { sum += start[c]; start[c] = sum; }
        start[cells] = m;
        for (int k = m - 1; k >= 0; k--) items[--start[cellOf[k]]] = taken[k];
    }

    /// <summary>The small members filed in the cells, sorted by cell (row by row) and by rising index within a cell.</summary>
    internal int[] Items => _items;
    internal int SmallCount => _smallCount;

    /// <summary>
    /// The cells the square of half side <paramref name="reach"/> around the point meets, as <see cref="Near"/>
    /// visits them; false when no small member is filed or the square is not finite.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool Span(Vector3 p, float reach, out int cx0, out int cx1, out int cz0, out int cz1)
    {
        if (_smallCount > 0 && float.IsFinite(p.x) && float.IsFinite(p.z) && float.IsFinite(reach))
        {
            cx0 = CellX(p.x - reach); cx1 = CellX(p.x + reach); cz0 = CellZ(p.z - reach); cz1 = CellZ(p.z + reach);
            return true;
        }
        cx0 = cx1 = cz0 = 0;
        cz1 = -1;
        return false;
    }

    /// <summary>Where the members of cells <paramref name="cx0"/>..<paramref name="cx1"/> of a row lie in <see cref="Items"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void RowRange(int cz, int cx0, int cx1, out int from, out int end)
    {
        int row = cz * _nx;
        from = _start[row + cx0];
        end = _start[row + cx1 + 1];
    }

    private static bool Takes(ReadOnlySpan<Vector3> points, ReadOnlySpan<bool> take, int i) =>
        take[i] && float.IsFinite(points[i].x) && float.IsFinite(points[i].z);

    private int CellX(float x) => (int)Math.Clamp((x - _x0) / _cell, 0f, _nx - 1);
    private int CellZ(float z) => (int)Math.Clamp((z - _z0) / _cell, 0f, _nz - 1);

    /// <summary>
    /// The members above index <paramref name="after"/> that may lie within <paramref name="reach"/> of the point on
    /// x and z: those filed in the cells the square around it meets (row by row, each cell by rising index), then
    /// every large member. A caller asks for its own radius plus <see cref="SmallRadius"/> (plus the build's pad)
    /// and checks the distances itself. The span is good until the next query or build.
    /// </summary>
    public ReadOnlySpan<int> Near(Vector3 p, float reach, int after)
    {
        int found = 0;
        if (_found.Length < _count) _found = new int[Math.Max(_count, _found.Length * 2)];
        int[] into = _found;
        if (_smallCount > 0 && float.IsFinite(p.x) && float.IsFinite(p.z) && float.IsFinite(reach))
        {
            int cx0 = CellX(p.x - reach), cx1 = CellX(p.x + reach), cz0 = CellZ(p.z - reach), cz1 = CellZ(p.z + reach);
            // The cells of a row lie side by side in the sorted members.
            for (int cz = cz0; cz <= cz1; cz++)
            {
                int row = cz * _nx;
                for (int k = _start[row + cx0], end = _start[row + cx1 + 1]; k < end; k++)
                {
                    int i = _items[k];
                    if (i > after) into[found++] = i;
                }
            }
        }
        for (int k = 0; k < _largeCount; k++)
            if (_large[k] > after) into[found++] = _large[k];
        return into.AsSpan(0, found);
    }
}
