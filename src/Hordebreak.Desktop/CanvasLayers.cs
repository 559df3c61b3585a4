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

        public void Grow(in Box o)
        {
            X0 = MathF.Min(X0, o.X0);
            Y0 = MathF.Min(Y0, o.Y0);
            X1 = MathF.Max(X1, o.X1);
            Y1 = MathF.Max(Y1, o.Y1);
        }
    }

    private sealed class Layer
    {
        public bool Smooth;
        public Box Bounds;
        public readonly List<int> Items = new();
        public readonly List<Box> Boxes = new();
    }

    // Layers are kept between runs (their lists too); only the first Count are in use.
    private readonly List<Layer> _layers = new();

    public int Count { get; private set; }

    public bool IsSmooth(int layer) => _layers[layer].Smooth;

    /// <summary>The items of a layer, in the order they were added.</summary>
    public IReadOnlyList<int> ItemsOf(int layer) => _layers[layer].Items;

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            _layers[i].Items.Clear();
            _layers[i].Boxes.Clear();
        }
        Count = 0;
    }

    /// <summary>
    /// Adds the next item with the screen box it may paint (any box that holds all it paints; one without bounds
    /// meets everything) and the texture it is drawn from.
    /// </summary>
    public void Add(int item, bool smooth, float x0, float y0, float x1, float y1)
    {
        var box = new Box { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
        int lowest = 0;
        for (int l = Count - 1; l >= 0; l--)
        {
            Layer layer = _layers[l];
            if (!layer.Bounds.Meets(box) || !Overlaps(layer, box)) continue;
            lowest = layer.Smooth == smooth ? l : l + 1;
            break;
        }
        int at = lowest;
        while (at < Count && _layers[at].Smooth != smooth) at++;
        if (at == Count)
        {
            if (Count == _layers.Count) _layers.Add(new Layer());
            Layer fresh = _layers[Count++];
            fresh.Smooth = smooth;
            fresh.Bounds = box;
        }
        Layer target = _layers[at];
        target.Items.Add(item);
        target.Boxes.Add(box);
        target.Bounds.Grow(box);
    }

    private static bool Overlaps(Layer layer, in Box box)
    {
        List<Box> boxes = layer.Boxes;
        for (int i = boxes.Count - 1; i >= 0; i--)
            if (boxes[i].Meets(box)) return true;
        return false;
    }
}
