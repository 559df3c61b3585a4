using System.Runtime.InteropServices;

namespace Hordebreak.Engine;

/// <summary>
/// A uniform grid of the live movers' ground positions, rebuilt for each pass: the neighbours of a point are read
/// from the few cells around it, so a crowd's pair search grows with its size rather than its square.
/// </summary>
internal sealed class CrowdCells
{
    // At most this many cells a side: a crowd spread far apart gets larger cells instead.
    private const int MaxCellsPerSide = 256;

    private float _cell, _x0, _z0;
    private int _nx, _nz;
    private int[] _head = new int[256];
    private int[] _link = new int[64];

    /// <summary>
    /// Files the live points, each cell's chain in sweep order (<paramref name="order"/>: the points sorted along x);
    /// false when there is nothing to file or the positions are not finite.
    /// </summary>
    public bool Build(Vector3[] points, bool[] live, int[] order, int n, float cell)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            if (!live[i]) continue;
            Vector3 p = points[i];
            if (!float.IsFinite(p.x) || !float.IsFinite(p.z)) return false;
            if (p.x < minX) minX = p.x;
            if (p.x > maxX) maxX = p.x;
            if (p.z < minZ) minZ = p.z;
            if (p.z > maxZ) maxZ = p.z;
            count++;
        }
        if (count == 0) return false;
        float extent = MathF.Max(maxX - minX, maxZ - minZ);
        _cell = MathF.Max(MathF.Max(cell, 1e-3f), extent / (MaxCellsPerSide - 1));
        _x0 = minX;
        _z0 = minZ;
        _nx = (int)((maxX - minX) / _cell) + 1;
        _nz = (int)((maxZ - minZ) / _cell) + 1;
        int cells = _nx * _nz;
        if (_head.Length < cells) _head = new int[Math.Max(cells, _head.Length * 2)];
        Array.Fill(_head, -1, 0, cells);
        if (_link.Length < n) _link = new int[n * 2];
        for (int oi = n - 1; oi >= 0; oi--)
        {
            int i = order[oi];
            if (!live[i]) continue;
            int c = CellX(points[i].x) + CellZ(points[i].z) * _nx;
            _link[i] = _head[c];
            _head[c] = i;
        }
        return true;
    }

    private int CellX(float x) => Math.Clamp((int)((x - _x0) / _cell), 0, _nx - 1);
    private int CellZ(float z) => Math.Clamp((int)((z - _z0) / _cell), 0, _nz - 1);

    /// <summary>
    /// The sweep ranks of the points filed in the cells over the box, above <paramref name="afterRank"/>, in rising
    /// order. A box beyond the filed area reads the border cells, which only adds candidates the caller's own
    /// distance checks drop.
    /// </summary>
    public void Query(float xLo, float xHi, float zLo, float zHi, int[] rank, int afterRank, List<int> into)
    {
        into.Clear();
        int cx0 = CellX(xLo), cx1 = CellX(xHi), cz0 = CellZ(zLo), cz1 = CellZ(zHi);
        // Column by column (x rises with the rank), each chain already in rank order: the list comes out nearly
        // sorted, so an insertion sort finishes it in about one walk.
        for (int cx = cx0; cx <= cx1; cx++)
            for (int cz = cz0; cz <= cz1; cz++)
                for (int i = _head[cx + cz * _nx]; i >= 0; i = _link[i])
                {
                    int r = rank[i];
                    if (r > afterRank) into.Add(r);
                }
        Span<int> s = CollectionsMarshal.AsSpan(into);
        for (int a = 1; a < s.Length; a++)
        {
            int v = s[a];
            int b = a - 1;
            while (b >= 0 && s[b] > v) { s[b + 1] = s[b]; b--; }
            s[b + 1] = v;
        }
    }
}
