
namespace Hordebreak.Desktop;

/// <summary>
/// The order a run of canvas items is drawn in when each is drawn from one of two textures (the atlas sampled
/// texel for texel, or its smoothly filtered copy): every switch between the two splits Raylib's batch into another
/// draw call, so the items go into layers of one texture each, drawn bottom first. An item goes into the lowest
/// layer of its texture above every earlier item it may overlap, so whatever two items share on screen is painted
/// in the order listed; items that share nothing may be drawn in any order and look the same.
/// </summary>
internal sealed class CanvasLayers
{
    private struct Box
    {
        public float X0, Y0, X1, Y1;

        public readonly bool Meets(in Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    private sealed class Layer
    {
        public bool Smooth;
        public readonly List<int> Items = new();
    }

    // Layers are kept between runs (their lists too); only the first Count are in use.
    private readonly List<Layer> _layers = new();
    // Every item added so far: its box and layer, and a grid of screen cells listing the items over each, so an
    // item is only checked against those near it.
    private readonly List<Box> _boxes = new();
    private readonly List<int> _layerOf = new();
    private const float Cell = 64f;
    private List<int>[] _cells = Array.Empty<List<int>>();
    private int _cols = 1, _rows = 1;

    public int Count { get; private set; }

    public bool IsSmooth(int layer) => _layers[layer].Smooth;

    /// <summary>The items of a layer, in the order they were added (the list itself: walked without boxing its enumerator).</summary>
    public List<int> ItemsOf(int layer) => _layers[layer].Items;

    /// <summary>The screen the boxes lie on (anything past it falls into its edge cells).</summary>
    public void Screen(float width, float height)
    {
        int cols = Math.Clamp((int)MathF.Ceiling(width / Cell), 1, 256), rows = Math.Clamp((int)MathF.Ceiling(height / Cell), 1, 256);
        if (cols == _cols && rows == _rows && _cells.Length > 0) return;
        _cols = cols;
        _rows = rows;
        _cells = new List<int>[cols * rows];
        for (int i = 0; i < _cells.Length; i++) _cells[i] = new List<int>();
        _boxes.Clear();
        _layerOf.Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++) _layers[i].Items.Clear();
        Count = 0;
        if (_boxes.Count > 0)
            foreach (List<int> cell in _cells) cell.Clear();
        _boxes.Clear();
        _layerOf.Clear();
    }

    /// <summary>
    /// Adds the next item with the screen box it may paint (any box that holds all it paints; one without bounds
    /// meets everything) and the texture it is drawn from.
    /// </summary>
    public void Add(int item, bool smooth, float x0, float y0, float x1, float y1)
    {
        if (_cells.Length == 0) Screen(1f, 1f);
        var box = new Box { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
        CellRange(box, out int c0, out int r0, out int c1, out int r1);
        // The highest layer holding an earlier item this one meets.
        int top = -1;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                foreach (int e in _cells[r * _cols + c])
                    if (_layerOf[e] > top && _boxes[e].Meets(box)) top = _layerOf[e];
        int at = top < 0 ? 0 : _layers[top].Smooth == smooth ? top : top + 1;
        while (at < Count && _layers[at].Smooth != smooth) at++;
        if (at == Count)
        {
            if (Count == _layers.Count) _layers.Add(new Layer());
            _layers[Count++].Smooth = smooth;
        }
        _layers[at].Items.Add(item);
        // An item met in the bottom layer places the next one as meeting none would (the lowest layer of its
        // texture), so only the items above it are kept for the search.
        if (at == 0) return;
        int entry = _boxes.Count;
        _boxes.Add(box);
        _layerOf.Add(at);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                _cells[r * _cols + c].Add(entry);
    }

    private void CellRange(in Box b, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = CellOf(b.X0, _cols);
        c1 = CellOf(b.X1, _cols);
        r0 = CellOf(b.Y0, _rows);
        r1 = CellOf(b.Y1, _rows);
    }

    private static int CellOf(float v, int n)
    {
        if (!(v > 0f)) return 0;
        if (v >= n * Cell) return n - 1;
        return Math.Min(n - 1, (int)(v / Cell));
    }
}
