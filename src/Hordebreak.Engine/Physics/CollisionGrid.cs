namespace Hordebreak.Engine;

/// <summary>
/// Buckets colliders by their ground-plane bounds at a sync, so that a query looks only at nearby ones. Candidates
/// come back as collider indices in ascending order (the order colliders were added).
/// </summary>
internal sealed class CollisionGrid
{
    private const int MaxCells = 64;
    private float _cell = 4f, _minX, _minZ;
    private int _w, _h;
    private List<int>[] _cells = Array.Empty<List<int>>();
    private readonly List<int> _always = new();  // inactive at the sync, very large, or added since
    private readonly List<int> _used = new();    // the cells filed at the last build
    private int[] _stamp = Array.Empty<int>();
    private int _gen;
    private int _built;                           // colliders known at the last build

    /// <summary>
    /// Files the colliders by their synced shapes; with <paramref name="triggersOnly"/> only the synced triggers (a
    /// solid mover's contacts are all with triggers).
    /// </summary>
    public void Build(List<Collider> colliders, bool triggersOnly = false)
    {
        _always.Clear();
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (Collider c in colliders)
        {
            if (!c._synced || (triggersOnly && !c.isTrigger)) continue;
            x0 = MathF.Min(x0, c._shape.Min.x); x1 = MathF.Max(x1, c._shape.Max.x);
            z0 = MathF.Min(z0, c._shape.Min.z); z1 = MathF.Max(z1, c._shape.Max.z);
        }
        if (x0 > x1) { x0 = z0 = 0f; x1 = z1 = 1f; }
        _cell = MathF.Max(4f, MathF.Max(x1 - x0, z1 - z0) / MaxCells);
        _minX = x0;
        _minZ = z0;
        _w = Math.Clamp((int)((x1 - x0) / _cell) + 1, 1, MaxCells);
        _h = Math.Clamp((int)((z1 - z0) / _cell) + 1, 1, MaxCells);
        if (_cells.Length < _w * _h)
        {
            var grown = new List<int>[_w * _h];
            for (int i = 0; i < grown.Length; i++) grown[i] = i < _cells.Length ? _cells[i] : new List<int>();
            _cells = grown;
        }
        // Only the cells filed at the last build hold anything: a wide field has thousands of empty ones.
        foreach (int c in _used) _cells[c].Clear();
        _used.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (triggersOnly && (!c._synced || !c.isTrigger)) continue;
            if (!c._synced) { _always.Add(i); continue; }
            Range(c._shape.Min, c._shape.Max, out int ax, out int az, out int bx, out int bz);
            if ((bx - ax + 1) * (bz - az + 1) > 16) { _always.Add(i); continue; }
            for (int z = az; z <= bz; z++)
                for (int x = ax; x <= bx; x++)
                {
                    List<int> cell = _cells[z * _w + x];
                    if (cell.Count == 0) _used.Add(z * _w + x);
                    cell.Add(i);
                }
        }
        if (_stamp.Length < colliders.Count) _stamp = new int[Math.Max(64, colliders.Count * 2)];
        _built = colliders.Count;
    }

    private void Range(Vector3 min, Vector3 max, out int ax, out int az, out int bx, out int bz)
    {
        ax = Math.Clamp((int)MathF.Floor((min.x - _minX) / _cell), 0, _w - 1);
        az = Math.Clamp((int)MathF.Floor((min.z - _minZ) / _cell), 0, _h - 1);
        bx = Math.Clamp((int)MathF.Floor((max.x - _minX) / _cell), 0, _w - 1);
        bz = Math.Clamp((int)MathF.Floor((max.z - _minZ) / _cell), 0, _h - 1);
    }

    /// <summary>Indices of colliders whose cells meet the box, plus those that are always checked, ascending.</summary>
    public void Query(Vector3 min, Vector3 max, int colliderCount, List<int> into)
    {
        into.Clear();
        if (++_gen == int.MaxValue) { Array.Clear(_stamp); _gen = 1; }
        Range(min, max, out int ax, out int az, out int bx, out int bz);
        for (int z = az; z <= bz; z++)
            for (int x = ax; x <= bx; x++)
                foreach (int i in _cells[z * _w + x])
                {
                    if (_stamp[i] == _gen) continue;
                    _stamp[i] = _gen;
                    into.Add(i);
                }
        foreach (int i in _always) if (_stamp[i] != _gen) { _stamp[i] = _gen; into.Add(i); }
        int k = into.Count;
        if (k > 16 && 2 * k * System.Numerics.BitOperations.Log2((uint)k) > _built)
        {
            // Many found (a long ray, a crowded cell): reading the marks in order costs less than sorting them.
            into.Clear();
            for (int i = 0; i < _built; i++) if (_stamp[i] == _gen) into.Add(i);
            for (int i = _built; i < colliderCount; i++) into.Add(i);
            return;
        }
        for (int i = _built; i < colliderCount; i++) into.Add(i);
        into.Sort();
    }
}
