
namespace Hordebreak.Engine;

/// <summary>
/// The canvases of one world: their layout pass, the pointer hit test, the event system that the frame's input
/// step drives, and the draw list the Desktop paints from. Reached through <see cref="World.UI"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Canvas> _layingOut = new();
    private bool _laying;
    private readonly Vector3[] _corners = new Vector3[4];

    internal UiSystem(World world)
    {
        _world = world;
        EventSystem = new EventSystem(this, world);
        DefaultMaterial = new Material("Default UI Material");
    }

    public EventSystem EventSystem { get; }

    /// <summary>The material of graphics that have none of their own.</summary>
    public Material DefaultMaterial { get; }

    /// <summary>Glyph metrics for text layout; the Desktop replaces the estimate with its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    // The layout pass's node lists, kept between frames; a layout forced from inside a pass gets lists of its own.
    private readonly LayoutNodes _layoutNodes = new();
    private bool _layoutNodesOut;

    internal LayoutNodes RentLayoutNodes()
    {
        if (_layoutNodesOut) return new LayoutNodes();
        _layoutNodesOut = true;
        return _layoutNodes;
    }

    internal void ReturnLayoutNodes(LayoutNodes nodes)
    {
        nodes.Clear();
        if (ReferenceEquals(nodes, _layoutNodes)) _layoutNodesOut = false;
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>The canvases that draw on their own, bottom first.</summary>
    public IReadOnlyList<Canvas> DrawOrder()
    {
        _sorted.Clear();
        foreach (Canvas c in _canvases)
            if (c.isActiveAndEnabled && c.DrawsOnItsOwn) _sorted.Add(c);
        _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder));
        return _sorted;
    }

    /// <summary>Fits every root canvas to the screen and runs the layout pass over it.</summary>
    public void UpdateLayout()
    {
        // A copy: a layout step may add or remove a canvas. Kept between frames unless a layout step lays out again.
        List<Canvas> canvases = _laying ? new List<Canvas>() : _layingOut;
        bool outer = !_laying;
        _laying = true;
        try
        {
            canvases.Clear();
            canvases.AddRange(_canvases);
            foreach (Canvas c in canvases)
            {
                if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
                c.Fit();
                LayoutRebuilder.Rebuild(c.rectTransform);
            }
        }
        finally
        {
            canvases.Clear();
            if (outer) _laying = false;
        }
    }

    internal void ProcessInput()
    {
        if (_canvases.Count == 0 && !EventSystem.HasPointerState) return;
        UpdateLayout();
        EventSystem.Process(_world.Input);
    }

    // Hit testing -----------------------------------------------------------------------------------------

    /// <summary>Every raycast target under the point (screen pixels), top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // A copy of the draw order, which a hit test that asks for it again would refill.
        List<Canvas> roots = _roots;
        roots.Clear();
        roots.AddRange(DrawOrder());
        for (int ci = roots.Count - 1; ci >= 0; ci--)
        {
            Canvas canvas = roots[ci];
            if (!HasRaycaster(canvas)) continue;
            _graphics.Clear();
            CollectGraphics(canvas.transform, true);
            for (int gi = _graphics.Count - 1; gi >= 0; gi--)
            {
                Graphic g = _graphics[gi];
                if (!IsHit(g, screenPoint)) continue;
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject, graphic = g, screenPosition = screenPoint,
                    sortingOrder = canvas.sortingOrder, depth = gi, index = results.Count,
                });
            }
        }
        roots.Clear();
    }

    /// <summary>The top-most raycast target under the point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results.Count > 0 ? results[0].gameObject : null;
    }

    private static bool HasRaycaster(Canvas canvas)
    {
        if (canvas.GetComponent<GraphicRaycaster>() is { enabled: true }) return true;
        return !canvas.isRootCanvas && canvas.rootCanvas.GetComponent<GraphicRaycaster>() is { enabled: true };
    }

    private void CollectGraphics(Transform t, bool isRoot)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true }) return;
        foreach (Component c in go._components)
            if (c is Graphic g && g.isActiveAndEnabled) _graphics.Add(g);
        foreach (Transform child in t._children) CollectGraphics(child, false);
    }

    private static bool IsHit(Graphic g, Vector2 p)
    {
        if (!g.raycastTarget || !g.isActiveAndEnabled) return false;
        if (!RectTransformUtility.RectangleContainsScreenPoint(g.rectTransform, p)) return false;
        if (!CanvasGroup.BlocksRaycastsAt(g.transform)) return false;
        for (Transform? t = g.transform.parent; t != null; t = t.parent)
        {
            foreach (Component c in t.gameObject._components)
            {
                if (c is Mask { enabled: true } or RectMask2D { enabled: true }
                    && !RectTransformUtility.RectangleContainsScreenPoint((RectTransform)t, p)) return false;
            }
        }
        return g.Raycast(p);
    }

    // Drawing ---------------------------------------------------------------------------------------------

    /// <summary>Lays the canvases out and lists what they show, bottom canvas first, each in sibling order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        UpdateLayout();
        list.Clear();
        var screen = new Rect(0, 0, Math.Max(1, Screen.width), Math.Max(1, Screen.height));
        // A copy of the order: a hit test made while listing would refill it.
        List<Canvas> order = _listed;
        order.Clear();
        order.AddRange(DrawOrder());
        foreach (Canvas canvas in order)
        {
            Transform t = canvas.transform;
            float alpha = canvas.isRootCanvas || t.parent == null ? 1f : CanvasGroup.AlphaAt(t.parent);
            _above = t.parent;
            _depth = 0;
            _turned = 0;
            Rect parentRect = t.parent is RectTransform p ? p.rect : new Rect(0, 0, 0, 0);
            Vector3 parentScale = t.parent == null ? Vector3.one : t.parent.lossyScale;
            DrawNode(list, t, alpha, screen, true, parentRect, parentScale);
        }
        order.Clear();
        _above = null;
    }

    // The nodes from the listed canvas down to the current one, with what placing a point through each takes (the
    // same steps, in the same order, as the transform's own): each node's rectangle, scale and corners are then
    // found in one step from its parent's, not by walking up the parents again for every corner.
    private struct Level
    {
        public Quaternion Rotation;
        public Vector3 Scale;
        public Vector3 Position;
        public bool Turned;
    }

    private readonly List<Canvas> _listed = new();
    private Level[] _levels = new Level[16];
    private int _depth;
    // How many levels on the way down are turned: while none is, each axis is placed on its own.
    private int _turned;
    private Transform? _above;

    private Vector3 ToWorld(Vector3 p)
    {
        if (_turned == 0)
        {
            // Unturned, a level's rotation leaves the point as it is (to the bit, for finite values): only scale and offset.
            for (int i = _depth - 1; i >= 0; i--)
            {
                ref Level l = ref _levels[i];
                p = Vector3.Scale(l.Scale, p) + l.Position;
            }
        }
        else
        {
            for (int i = _depth - 1; i >= 0; i--)
            {
                ref Level l = ref _levels[i];
                p = l.Rotation * Vector3.Scale(l.Scale, p) + l.Position;
            }
        }
        return _above == null ? p : _above.TransformPoint(p);
    }

    // The current node's corners in world space: bottom-left, top-left, top-right, bottom-right.
    private void Corners(Rect r)
    {
        if (_turned == 0 && _above == null)
        {
            // Nothing turns on the way: x and y are placed apart, so two corners give the other two.
            Vector3 lo = ToWorld(new Vector3(r.xMin, r.yMin, 0)), hi = ToWorld(new Vector3(r.xMax, r.yMax, 0));
            _corners[0] = lo;
            _corners[1] = new Vector3(lo.x, hi.y, lo.z);
            _corners[2] = hi;
            _corners[3] = new Vector3(hi.x, lo.y, hi.z);
            return;
        }
        _corners[0] = ToWorld(new Vector3(r.xMin, r.yMin, 0));
        _corners[1] = ToWorld(new Vector3(r.xMin, r.yMax, 0));
        _corners[2] = ToWorld(new Vector3(r.xMax, r.yMax, 0));
        _corners[3] = ToWorld(new Vector3(r.xMax, r.yMin, 0));
    }

    private static bool IsTurned(Quaternion q) => q.x != 0f || q.y != 0f || q.z != 0f || q.w != 1f;

    private void DrawNode(UiDrawList list, Transform t, float alpha, Rect clip, bool isRoot, Rect parentRect, Vector3 parentScale)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Vector3 scale = Vector3.Scale(parentScale, t.localScale);
        if (t is not RectTransform rt)
        {
            if (go.GetComponent<UiModel>() is { enabled: true } model && !Collapsed(scale))
                list.Items.Add(new UiDrawItem { Kind = UiDrawKind.Model, Model = model, Clip = clip, Color = new Color(1f, 1f, 1f, alpha) });
            return;
        }
        if (!isRoot && go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true }) return;

        Behaviour? mask = null;
        bool showOwnGraphics = true;
        foreach (Component c in go._components)
        {
            switch (c)
            {
                case CanvasGroup { enabled: true } group:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    break;
                case Mask { enabled: true } m:
                    mask = m;
                    showOwnGraphics = m.showMaskGraphic;
                    break;
                case RectMask2D { enabled: true } r:
                    mask = r;
                    break;
            }
        }
        if (alpha <= 0.001f) return;
        // A node collapsed to scale 0 (a hidden tab screen) shows nothing, nor do its children.
        if (Collapsed(scale)) return;

        Rect rect = rt.RectIn(parentRect);
        if (_depth == _levels.Length) Array.Resize(ref _levels, _depth * 2);
        Quaternion turn = rt.localRotation;
        bool turned = IsTurned(turn);
        _levels[_depth++] = new Level { Rotation = turn, Scale = rt.localScale, Position = rt.LocalPositionIn(parentRect), Turned = turned };
        if (turned) _turned++;
        try
        {
            bool geometry = false;
            Vector2 center = default, size = default;
            float rotation = 0f, pixels = 1f;
            if (showOwnGraphics)
            {
                foreach (Component c in go._components)
                {
                    if (c is not Graphic g || !g.isActiveAndEnabled) continue;
                    if (!geometry) { Measure(rect, scale, out center, out size, out rotation, out pixels); geometry = true; }
                    EmitGraphic(list, g, rect, center, size, rotation, pixels, alpha, clip);
                }
            }

            if (mask != null)
            {
                Corners(rect);
                Rect inner = clip.Intersect(Bounds(_corners));
                list.Items.Add(new UiDrawItem { Kind = UiDrawKind.PushClip, Clip = inner });
                if (inner.width > 0f && inner.height > 0f)
                    foreach (Transform child in t._children) DrawNode(list, child, alpha, inner, false, rect, scale);
                list.Items.Add(new UiDrawItem { Kind = UiDrawKind.PopClip, Clip = clip });
                return;
            }
            foreach (Transform child in t._children) DrawNode(list, child, alpha, clip, false, rect, scale);
        }
        finally
        {
            if (_levels[--_depth].Turned) _turned--;
        }
    }

    private void EmitGraphic(UiDrawList list, Graphic g, Rect rect, Vector2 center, Vector2 size, float rotation, float scale, float alpha, Rect clip)
    {
        Color color = g.color;
        if (g._tintSource is { } s && s.isActiveAndEnabled) color *= s.CurrentTint();
        color.a *= alpha;
        if (color.a <= 0.001f) return;
        // Nothing outside the clip is drawn (scrolled-away rows cost nothing).
        float reach = (MathF.Abs(size.x) + MathF.Abs(size.y)) * 0.5f;
        if (center.x + reach < clip.xMin || center.x - reach > clip.xMax || center.y + reach < clip.yMin || center.y - reach > clip.yMax) return;
        var item = new UiDrawItem { Graphic = g, Center = center, Size = size, Rotation = rotation, Scale = scale, Color = color };
        if (g is Text text)
        {
            if (string.IsNullOrEmpty(text.text)) return;
            item.Kind = UiDrawKind.Text;
            item.Text = text.GetLayout(rect);
        }
        else item.Kind = UiDrawKind.Image;
        list.Items.Add(item);
    }

    private void Measure(Rect r, Vector3 lossyScale, out Vector2 center, out Vector2 size, out float rotation, out float scale)
    {
        Corners(r);
        Vector3 c0 = _corners[0], c1 = _corners[1], c3 = _corners[3];
        var right = new Vector2(c3.x - c0.x, c3.y - c0.y);
        var up = new Vector2(c1.x - c0.x, c1.y - c0.y);
        center = new Vector2((c0.x + _corners[2].x) * 0.5f, (c0.y + _corners[2].y) * 0.5f);
        float w = right.magnitude, h = up.magnitude;
        // Mirrored when the corners turn the other way: drawn flipped along its own x axis.
        bool mirrored = right.x * up.y - right.y * up.x < 0f;
        if (mirrored) { w = -w; right = -right; }
        rotation = MathF.Abs(w) > 1e-6f ? MathF.Atan2(right.y, right.x) * Mathf.Rad2Deg : 0f;
        size = new Vector2(w, h);
        scale = r.height > 1e-6f ? h / r.height : r.width > 1e-6f ? MathF.Abs(w) / r.width : MathF.Abs(lossyScale.y);
    }

    /// <summary>The axis-aligned bounds of four corners.</summary>
    internal static Rect Bounds(Vector3[] c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
        float x1 = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
        float y0 = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
        float y1 = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static bool Collapsed(Vector3 s) => MathF.Abs(s.x) < 1e-6f || MathF.Abs(s.y) < 1e-6f;

    /// <summary>True when a node's scale collapses it to nothing on either screen axis.</summary>
    internal static bool IsCollapsed(Transform t) => Collapsed(t.lossyScale);
}
