using Hordebreak.Engine;
using Raylib_cs;
using Image = Hordebreak.Engine.Image;
using Material = Hordebreak.Engine.Material;
using NVector2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;
using Text = Hordebreak.Engine.Text;

namespace Hordebreak.Desktop;

/// <summary>
/// The canvas pass, drawn above the 3D pass: the world's UI draw list (canvases by sorting order, nodes in
/// sibling order) painted with placeholder sprite recipes, fills, masks as scissor rectangles, and texts with
/// their colour runs. Each node is drawn in its own frame, so rotated and mirrored nodes need nothing special.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private UiFonts? _fonts;
    private int _screenH;

    /// <summary>Milliseconds the last pass took to build and draw (for the benchmark).</summary>
    public double LastMilliseconds { get; private set; }

    public UiFonts? Fonts => _fonts;

    public DrawCapture? Capture { get; set; }

    /// <summary>Images, text runs and their characters drawn in the last pass.</summary>
    public int Images { get; private set; }
    public int Texts { get; private set; }
    public int TextChars { get; private set; }

    private BakedFace? _baked;

    private static string FontCache(World world) => Path.Combine(world.Folders.PrivateDir, "fonts");

    /// <summary>
    /// The first frame's work that needs no window, on any thread before the window opens: the plain face's first
    /// glyphs, and with them the first layout of the texts (the window's thread then only makes their texture).
    /// </summary>
    public void Prepare(World world)
    {
        if (_fonts != null) return;
        _baked?.Dispose();
        _baked = UiFonts.Bake(FontCache(world));
        if (_baked == null) return;
        var fonts = new UiFonts(FontCache(world), () => world.Device.SystemLanguage, _baked, windowOpen: false);
        _baked = null;
        fonts.Refresh();
        _fonts = fonts;
        if (!fonts.Ready) return;
        world.UI.TextMeasurer = fonts;
        world.UI.BuildDrawList(_list);
        // The runs are planned and placed here and forgotten (their glyphs have no texture yet): the first frame
        // then does it again with its code already compiled. Placed twice, so finding a placed run is compiled too.
        PlanRuns(_list.Items);
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < _runCount; k++) Placed(_runInfo[k].Text, _runInfo[k].Pos, _runInfo[k].Size);
        _placed.Clear();
        Array.Clear(_memos);
        _clips.Clear();
    }

    public void Draw(World world)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_fonts == null)
        {
            _fonts = new UiFonts(FontCache(world), () => world.Device.SystemLanguage, _baked);
            _baked = null;
            world.UI.TextMeasurer = _fonts;
            // The first characters are there before the first layout, so it is done once with the face's metrics.
            _fonts.Refresh();
        }
        else if (!_fonts.Attached)
        {
            _fonts.Attach();
            world.UI.TextMeasurer = _fonts;
            _fonts.Refresh();
        }
        world.UI.BuildDrawList(_list);
        // New characters met while laying out: reload the font with them and lay out again with its metrics.
        if (_fonts.Refresh()) world.UI.BuildDrawList(_list);

        _screenH = Raylib.GetScreenHeight();
        Images = Texts = TextChars = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        List<UiDrawItem> items = _list.Items;
        // The atlas is made once the pass has run long enough for a recipe to be steady: the first frames, the
        // window's first among them, are drawn directly and do not wait for it.
        CanvasAtlas? atlas = _passes++ >= CanvasAtlas.SteadyFrames && UseAtlas ? _atlas ??= new CanvasAtlas() : null;
        Texture2D shapes = default;
        Rectangle shapesRect = default;
        _drawAtlas = atlas;
        // Begun before the runs are planned: a rebuilt atlas no longer holds what they found in it last frame.
        atlas?.BeginFrame(_fonts);
        PlanRuns(items);
        if (atlas != null)
        {
            CacheRecipes(items, atlas);
            shapes = Raylib.GetShapesTexture();
            shapesRect = Raylib.GetShapesTextureRectangle();
            Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        }
        _scissor = null;
        _clips.Clear();
        if (Capture != null) CaptureItems(items);
        if (atlas != null) DrawLayered(items, world);
        else
        {
            for (int i = 0; i < items.Count; i++)
            {
                UiDrawItem item = items[i];
                switch (item.Kind)
                {
                    case UiDrawKind.Image: DrawImage(item, i, default); break;
                    case UiDrawKind.Text: DrawText(item, i); break;
                    default: DrawBetween(items, i, world); break;
                }
            }
        }
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = null;
        ForgetUnusedRuns();
        Rlgl.DrawRenderBatchActive();
        if (atlas != null) Raylib.SetShapesTexture(shapes, shapesRect);
        _drawAtlas = null;
        Rlgl.EnableBackfaceCulling();
        LastMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // A clip's start or end, or a model: drawn in its place, never moved past an image or a text.
    private void DrawBetween(List<UiDrawItem> items, int i, World world)
    {
        UiDrawItem item = items[i];
        switch (item.Kind)
        {
            case UiDrawKind.PushClip:
                // A mask whose contents all lie inside it needs no scissor (changing it costs a flush).
                _clips.Push(NeedsClip(items, i, world.Device.ScreenWidth, world.Device.ScreenHeight) ? item.Clip : _clips.Count > 0 ? _clips.Peek() : null);
                Clip(_clips.Peek(), world);
                break;
            case UiDrawKind.PopClip:
                if (_clips.Count > 0) _clips.Pop();
                Clip(_clips.Count > 0 ? _clips.Peek() : null, world);
                break;
            case UiDrawKind.Model: DrawModel(item); break;
        }
    }

    private readonly CanvasLayers _layers = new();
    // Per draw-list place: the screen box of what was drawn there last frame and what it was found from.
    private BoxMemo[] _boxes = Array.Empty<BoxMemo>();

    /// <summary>
    /// What an item's screen box is found from: the graphic, its text's laid-out lines (kept by the text while
    /// unchanged) and alignment, or its recipe; its place, size, scale and turn.
    /// </summary>
    internal struct BoxMemo
    {
        private Graphic? _graphic;
        private object? _source;
        private Vector2 _center, _size;
        private float _scale, _rotation;
        private int _style;
        public float X0, Y0, X1, Y1;

        // What an item's shape is made from: its text's laid-out lines and alignment, or its recipe.
        internal static object? Source(in UiDrawItem item, out int style)
        {
            style = 0;
            if (item.Graphic is Text text)
            {
                style = (int)text.alignment | (text.outlineColor != null ? 1 << 8 : 0);
                return item.Text;
            }
            Image img = item.Image!;
            style = img.preserveAspect ? 1 : 0;
            return img.activeSprite;
        }

        public static BoxMemo Of(in UiDrawItem item)
        {
            object? source = Source(item, out int style);
            return new BoxMemo
            {
                _graphic = source == null ? null : item.Graphic, _source = source, _style = style,
                _center = item.Center, _size = item.Size, _scale = item.Scale, _rotation = item.Rotation,
            };
        }

        public readonly bool Same(in UiDrawItem item)
        {
            if (_graphic == null || !ReferenceEquals(item.Graphic, _graphic)) return false;
            object? source = Source(item, out int style);
            return ReferenceEquals(source, _source) && style == _style
                && item.Center.x == _center.x && item.Center.y == _center.y && item.Size.x == _size.x && item.Size.y == _size.y
                && item.Scale == _scale && item.Rotation == _rotation;
        }
    }
    // Whether the items being drawn take the atlas's smooth copy (glyphs, turned sprites) or its texel-exact one.
    private bool _smooth;

    /// <summary>
    /// With the atlas: the images and texts between two clip changes (or models) are drawn in layers of one atlas
    /// copy each (see <see cref="CanvasLayers"/>), so the switches between the two copies cost a draw call per layer,
    /// not one per item.
    /// </summary>
    private void DrawLayered(List<UiDrawItem> items, World world)
    {
        _layers.Clear();
        _layers.Screen(world.Device.ScreenWidth, world.Device.ScreenHeight);
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Kind is not (UiDrawKind.Image or UiDrawKind.Text))
            {
                DrawLayers(items);
                DrawBetween(items, i, world);
                continue;
            }
            bool smooth = NeedsSmooth(item, i);
            ref BoxMemo box = ref _boxes[i];
            if (!box.Same(item))
            {
                box = BoxMemo.Of(item);
                if (!ScreenBox(item, out box.X0, out box.Y0, out box.X1, out box.Y1))
                    (box.X0, box.Y0, box.X1, box.Y1) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            }
            _layers.Add(i, smooth, box.X0, box.Y0, box.X1, box.Y1);
        }
        DrawLayers(items);
    }

    private void DrawLayers(List<UiDrawItem> items)
    {
        CanvasAtlas atlas = _drawAtlas!;
        for (int l = 0; l < _layers.Count; l++)
        {
            _smooth = _layers.IsSmooth(l);
            Raylib.SetShapesTexture(_smooth ? atlas.Smooth : atlas.Texture, atlas.White);
            foreach (int i in _layers.ItemsOf(l))
            {
                UiDrawItem item = items[i];
                if (item.Kind == UiDrawKind.Text) DrawText(item, i);
                else DrawImage(item, i, _cached[i]);
            }
        }
        _layers.Clear();
    }

    /// <summary>
    /// Whether an item needs the smooth copy: glyphs drawn one by one (they are drawn scaled) or a cached drawing
    /// shown turned (its texels fall between pixels). Everything else falls texel for texel or on the white block.
    /// </summary>
    private bool NeedsSmooth(in UiDrawItem item, int i)
    {
        var (start, count) = _runSpans[i];
        for (int k = start; k < start + count; k++)
            if (_runInfo[k].Src.Width <= 0f) return true;
        return item.Kind == UiDrawKind.Image && _cached[i].w > 0 && MathF.Abs(item.Rotation) > 0.01f;
    }

    /// <summary>
    /// A screen box (y up) that holds every pixel an image or text may paint: its extent, turned with it, a label's
    /// glyphs, and the pixel a cached drawing may shift by when put on whole pixels; false when it is not known.
    /// </summary>
    internal static bool ScreenBox(in UiDrawItem item, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = x1 = y1 = 0f;
        if (!Extent(item, out float hx, out float hy)) return false;
        if (item.Image?.activeSprite?.Label is { Length: > 0 })
            hy = MathF.Max(hy, MathF.Max(8f, item.Size.y * 0.42f) * 0.75f + 2f);
        if (MathF.Abs(item.Rotation) > 0.01f) hx = hy = MathF.Sqrt(hx * hx + hy * hy);
        const float margin = 2f;
        x0 = item.Center.x - hx - margin;
        x1 = item.Center.x + hx + margin;
        y0 = item.Center.y - hy - margin;
        y1 = item.Center.y + hy + margin;
        return true;
    }

    // What the benchmark's plain drawing repeats: each image as a rectangle of its size and colour, each text run at
    // its place, in the order listed.
    private void CaptureItems(List<UiDrawItem> items)
    {
        foreach (UiDrawItem item in items)
        {
            if (item.Kind == UiDrawKind.Image)
            {
                Image img = item.Image!;
                Sprite? sprite = img.activeSprite;
                Size(img, sprite, item, out float w, out float h);
                Material? mat = img.HasOwnMaterial ? img.material : null;
                Hordebreak.Engine.Color fill = Look(sprite != null ? item.Color * sprite.Color : item.Color, mat);
                Capture!.Rects.Add((new Rectangle(item.Center.x - w / 2f, _screenH - item.Center.y - h / 2f, w, h), ToRl(fill)));
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Kind != UiDrawKind.Text) continue;
            UiDrawItem item = items[i];
            var (start, count) = _runSpans[i];
            for (int k = start; k < start + count; k++)
            {
                ref RunInfo r = ref _runInfo[k];
                Capture!.Texts.Add((r.Text, new NVector2(item.Center.x + r.Pos.X, _screenH - item.Center.y + r.Pos.Y), r.Size, r.Color));
            }
        }
    }

    /// <summary>
    /// Recipes are kept drawn in the atlas only without multisampling, where a shape drawn directly has hard edges
    /// too; with it, each is drawn every frame and keeps its smoothed edges.
    /// </summary>
    private static bool UseAtlas => !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);

    private CanvasAtlas? _atlas, _drawAtlas;
    private int _passes;
    private readonly Stack<Hordebreak.Engine.Rect?> _clips = new();

    // The scissor rectangle in force (null: none). Changing it flushes Raylib's batch, so an unchanged clip (a mask's
    // end that restores the same rectangle, nested masks of one size) leaves it alone.
    private (int x, int y, int w, int h)? _scissor;

    private void Clip(Hordebreak.Engine.Rect? clip, World world)
    {
        (int x, int y, int w, int h)? want = null;
        if (clip is { } c && !(c.xMin <= 0f && c.yMin <= 0f && c.xMax >= world.Device.ScreenWidth && c.yMax >= world.Device.ScreenHeight))
        {
            int x = (int)MathF.Floor(c.xMin), y = (int)MathF.Floor(_screenH - c.yMax);
            int w = Math.Max(0, (int)MathF.Ceiling(c.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(_screenH - c.yMin) - y);
            want = (x, y, w, h);
        }
        if (want == _scissor) return;
        Raylib.EndScissorMode();
        _scissor = want;
        if (want is { } r) Raylib.BeginScissorMode(r.x, r.y, r.w, r.h);
    }

    /// <summary>
    /// Whether anything between a clip's start and its end may be drawn outside it: an image's box (its outline and
    /// layers included), a text's lines, or anything whose extent is not known (a model, a gun, a nested clip's
    /// contents are judged the same way).
    /// </summary>
    internal static bool NeedsClip(IReadOnlyList<UiDrawItem> items, int push) => NeedsClip(items, push, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>
    /// The same on a screen of the given size: where the clip reaches the screen's edge, nothing drawn past it shows
    /// anyway, so only the clip's sides inside the screen count.
    /// </summary>
    internal static bool NeedsClip(IReadOnlyList<UiDrawItem> items, int push, float screenW, float screenH)
    {
        // The scissor covers whole pixels: anything inside the pixels the clip touches is drawn the same without it.
        Hordebreak.Engine.Rect c = items[push].Clip;
        float xMin = MathF.Floor(c.xMin), xMax = MathF.Ceiling(c.xMax), yMin = MathF.Floor(c.yMin), yMax = MathF.Ceiling(c.yMax);
        if (xMin <= 0f) xMin = float.NegativeInfinity;
        if (yMin <= 0f) yMin = float.NegativeInfinity;
        if (xMax >= screenW) xMax = float.PositiveInfinity;
        if (yMax >= screenH) yMax = float.PositiveInfinity;
        int depth = 0;
        for (int i = push + 1; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.PushClip: depth++; continue;
                case UiDrawKind.PopClip:
                    if (depth-- == 0) return false;
                    continue;
                case UiDrawKind.Model: return true;
            }
            if (!Extent(item, out float hx, out float hy)) return true;
            if (MathF.Abs(item.Rotation) > 0.01f)
                hx = hy = Round(item) ? MathF.Max(hx, hy) : MathF.Sqrt(hx * hx + hy * hy);
            if (item.Center.x - hx < xMin || item.Center.x + hx > xMax || item.Center.y - hy < yMin || item.Center.y + hy > yMax) return true;
        }
        return true;
    }

    // A round image (a circle or ring with nothing around it) stays inside the same box however it is turned.
    private static bool Round(in UiDrawItem item)
        => item.Image?.activeSprite is { Shape: SpriteShape.Circle or SpriteShape.Ring, Layers: null } s && Math.Abs(MathF.Abs(item.Size.x) - item.Size.y) < 0.5f;

    /// <summary>Half the width and height of what an item draws around its centre, in its own frame; false when unknown.</summary>
    internal static bool Extent(in UiDrawItem item, out float hx, out float hy)
    {
        float w = MathF.Abs(item.Size.x), h = item.Size.y;
        hx = w / 2f;
        hy = h / 2f;
        if (item.Kind == UiDrawKind.Text)
        {
            TextLayoutResult? layout = item.Text;
            Text? text = item.TextGraphic;
            if (layout == null || text == null) return false;
            float s = item.Scale, size = 0f;
            int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
            float blockH = layout.Height * s;
            float top = row == 0 ? -h / 2f : row == 1 ? -blockH / 2f : h / 2f - blockH;
            float left = -hx, right = hx;
            foreach (TextLine line in layout.Lines)
            {
                float lineW = line.Width * s;
                float l = col == 0 ? -w / 2f : col == 1 ? -lineW / 2f : w / 2f - lineW;
                left = MathF.Min(left, l);
                right = MathF.Max(right, l + lineW);
                foreach (TextRun run in line.Runs) size = MathF.Max(size, run.FontSize * s);
            }
            // Glyph ink stays inside the line boxes but for a little overhang; outline and bold copies reach a little further.
            float margin = size * 0.15f + 2f;
            hx = MathF.Max(-left, right) + margin;
            hy = MathF.Max(-top, top + blockH) + margin;
            return true;
        }
        Image? img = item.Image;
        Sprite? sprite = img?.activeSprite;
        if (sprite == null) return true;
        if (sprite.Shape == SpriteShape.Gun) return false;
        if (sprite.Layers is { } layers)
        {
            foreach (SpriteLayer l in layers)
            {
                float rx = w * l.W / 2f, ry = h * l.H / 2f;
                if (MathF.Abs(l.Rotation) > 0.01f) rx = ry = MathF.Sqrt(rx * rx + ry * ry);
                hx = MathF.Max(hx, MathF.Abs(w * l.X) + rx);
                hy = MathF.Max(hy, MathF.Abs(h * l.Y) + ry);
            }
        }
        if (sprite.Outline != null || sprite.Layers != null)
        {
            float pad = MathF.Max(1.5f, 3f * item.Scale) + 1f;
            hx += pad;
            hy += pad;
        }
        return true;
    }

    private void Begin(in UiDrawItem item)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.x, _screenH - item.Center.y, 0f);
        if (MathF.Abs(item.Rotation) > 0.01f) Rlgl.Rotatef(-item.Rotation, 0f, 0f, 1f);
        if (item.Size.x < 0f) Rlgl.Scalef(-1f, 1f, 1f);
    }

    // Models shown inside screens ------------------------------------------------------------------------------

    private readonly List<(float depth, NVector2 a, NVector2 b, NVector2 c, RColor color)> _modelTris = new();
    private static readonly Hordebreak.Engine.Vector3 ModelLight = new Hordebreak.Engine.Vector3(0.45f, -0.55f, 0.7f).normalized;

    /// <summary>
    /// A 3D model among the UI nodes: its parts are already in screen pixels (y up, depth along z, away from the
    /// viewer), so each triangle is lit from the front, sorted far to near and painted flat at its screen place.
    /// </summary>
    private void DrawModel(in UiDrawItem item)
    {
        _modelTris.Clear();
        float alpha = item.Color.a;
        foreach (MeshRenderer m in item.Model!.GetComponentsInChildren<MeshRenderer>())
        {
            if (!m.isVisible) continue;
            Hordebreak.Engine.Mesh? mesh = m.GetComponent<MeshFilter>()?.mesh;
            PrimitiveMeshes.Tri[] tris = mesh != null ? PrimitiveMeshes.FromMesh(mesh) : PrimitiveMeshes.Get(m.primitive);
            Hordebreak.Engine.Transform t = m.transform;
            Hordebreak.Engine.Vector3 pos = t.position, scale = t.lossyScale;
            Quaternion rot = t.rotation;
            Hordebreak.Engine.Color baseColor = m.sharedMaterial.color;
            foreach (PrimitiveMeshes.Tri tri in tris)
            {
                Hordebreak.Engine.Vector3 a = rot * Hordebreak.Engine.Vector3.Scale(scale, tri.A) + pos;
                Hordebreak.Engine.Vector3 b = rot * Hordebreak.Engine.Vector3.Scale(scale, tri.B) + pos;
                Hordebreak.Engine.Vector3 c = rot * Hordebreak.Engine.Vector3.Scale(scale, tri.C) + pos;
                Hordebreak.Engine.Vector3 n = (rot * (tri.NA + tri.NB + tri.NC)).normalized;
                float light = 0.5f + 0.65f * MathF.Max(0f, -Hordebreak.Engine.Vector3.Dot(n, ModelLight));
                var col = new RColor(Byte(baseColor.r * light), Byte(baseColor.g * light), Byte(baseColor.b * light), Byte(baseColor.a * alpha));
                _modelTris.Add(((a.z + b.z + c.z) / 3f, Flip(a), Flip(b), Flip(c), col));
            }
        }
        if (_modelTris.Count == 0) return;
        _modelTris.Sort((x, y) => y.depth.CompareTo(x.depth));
        Rlgl.CheckRenderBatchLimit(_modelTris.Count * 3);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var (_, a, b, c, col) in _modelTris)
        {
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(c.X, c.Y);
        }
        Rlgl.End();
    }

    private NVector2 Flip(Hordebreak.Engine.Vector3 p) => new(p.x, _screenH - p.y);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // Images --------------------------------------------------------------------------------------------------

    // Per draw-list item: the atlas region of its recipe when it is drawn from there (Width 0: drawn directly).
    private (Rectangle src, Rectangle ink, int w, int h, Rectangle same)[] _cached = Array.Empty<(Rectangle, Rectangle, int, int, Rectangle)>();
    private readonly List<int> _renderedAt = new();

    /// <summary>Finds each image's recipe in the atlas, and draws the ones shown again since last frame into it.</summary>
    private void CacheRecipes(List<UiDrawItem> items, CanvasAtlas atlas)
    {
        if (_cached.Length < items.Count)
        {
            _cached = new (Rectangle, Rectangle, int, int, Rectangle)[Math.Max(items.Count, _cached.Length * 2)];
            Array.Resize(ref _shown, _cached.Length);
        }
        bool rendering = false;
        for (int i = 0; i < items.Count; i++)
        {
            _cached[i] = default;
            UiDrawItem item = items[i];
            if (item.Kind != UiDrawKind.Image) continue;
            ref Shown shown = ref _shown[i];
            if (shown.Same(item, atlas.Resets))
            {
                _cached[i] = shown.Cached;
                continue;
            }
            shown = default;
            if (!FromAtlas(item, out SpriteKey key, out int rw, out int rh)) continue;
            if (atlas.TryGet(key, out Rectangle src, out Rectangle ink, out Rectangle same))
            {
                _cached[i] = (src, ink, rw, rh, same);
                shown = Shown.Of(item, atlas.Resets, _cached[i]);
                continue;
            }
            if (!atlas.Wanted(key)) continue;
            if (!rendering)
            {
                atlas.StartRenders();
                rendering = true;
            }
            if (RenderRecipe(atlas, item, key, rw, rh)) _renderedAt.Add(i);
        }
        CacheRuns(items, atlas, ref rendering);
        if (!rendering) return;
        atlas.EndRenders();
        // Drawn from the atlas from this frame on.
        foreach (int i in _renderedAt)
        {
            UiDrawItem item = items[i];
            if (FromAtlas(item, out SpriteKey key, out int rw, out int rh) && atlas.TryGet(key, out Rectangle src, out Rectangle ink, out Rectangle same))
            {
                _cached[i] = (src, ink, rw, rh, same);
                _shown[i] = Shown.Of(item, atlas.Resets, _cached[i]);
            }
        }
        _renderedAt.Clear();
    }

    // Apart from the loop over the items: the drawing's captured locals would otherwise be made for every item, drawn or not.
    private static bool RenderRecipe(CanvasAtlas atlas, in UiDrawItem item, in SpriteKey key, int rw, int rh)
    {
        Image img = item.Image!;
        Sprite sprite = img.activeSprite!;
        Size(img, sprite, item, out float w, out float h);
        Material? mat = img.HasOwnMaterial ? img.material : null;
        Hordebreak.Engine.Color tint = item.Color;
        float scale = item.Scale;
        return atlas.Render(key, rw, rh, () => DrawBody(sprite, sprite.Shape, w, h, sprite.CornerRadius * scale, scale, Look(tint * sprite.Color, mat), tint, mat));
    }

    // Per draw-list place: the image shown there from the atlas last frame and what its key was made from. A steady
    // screen lists the same images in the same places, so each is found again without making and looking up its key.
    // Only images without a material of their own: a material's look may change without the image's inputs changing.
    private Shown[] _shown = Array.Empty<Shown>();

    private struct Shown
    {
        private Image? _image;
        private Sprite? _sprite;
        private Vector2 _size;
        private float _scale;
        private Hordebreak.Engine.Color _color;
        private bool _aspect;
        private int _resets;
        public (Rectangle src, Rectangle ink, int w, int h, Rectangle same) Cached;

        public static Shown Of(in UiDrawItem item, int resets, (Rectangle, Rectangle, int, int, Rectangle) cached)
        {
            Image img = item.Image!;
            if (img.HasOwnMaterial) return default;
            return new Shown
            {
                _image = img, _sprite = img.activeSprite, _size = item.Size, _scale = item.Scale, _color = item.Color,
                _aspect = img.preserveAspect, _resets = resets, Cached = cached,
            };
        }

        public readonly bool Same(in UiDrawItem item, int resets)
        {
            if (_image == null || !ReferenceEquals(item.Graphic, _image) || _resets != resets) return false;
            Image img = _image;
            if (!ReferenceEquals(img.activeSprite, _sprite) || img.preserveAspect != _aspect || img.HasOwnMaterial) return false;
            if (PartlyFilled(img)) return false;
            Hordebreak.Engine.Color c = item.Color;
            return item.Size.x == _size.x && item.Size.y == _size.y && item.Scale == _scale
                && c.r == _color.r && c.g == _color.g && c.b == _color.b && c.a == _color.a;
        }
    }

    /// <summary>
    /// Whether an image's recipe can be drawn once into the atlas and shown from there: a whole (not partly filled),
    /// opaque recipe of a moderate size that is more than a plain rectangle. Translucent parts over nothing would not
    /// blend as they do on screen, so a recipe with any is drawn directly; so is a base with depth whose highlight
    /// may reach past its edge.
    /// </summary>
    internal static bool Cacheable(in UiDrawItem item, out SpriteKey key, out int rw, out int rh) => Cacheable(item, false, out key, out rw, out rh);

    // Whether the item is drawn from a cached drawing: its own, or its whole bar's.
    private static bool FromAtlas(in UiDrawItem item, out SpriteKey key, out int rw, out int rh)
        => Cacheable(item, out key, out rw, out rh) || CutFromWhole(item, out key, out rw, out rh);

    private static bool PartlyFilled(Image img) => img.type == Image.Type.Filled && img.fillAmount < 0.999f;

    private static bool Cacheable(in UiDrawItem item, bool whole, out SpriteKey key, out int rw, out int rh)
    {
        key = default;
        rw = rh = 0;
        Image img = item.Image!;
        Sprite? sprite = img.activeSprite;
        if (sprite == null || (!whole && PartlyFilled(img))) return false;
        if (sprite.Shape == SpriteShape.Rect && sprite.Accent == null && sprite.Layers == null && sprite.Outline == null && !sprite.Depth) return false;
        Hordebreak.Engine.Color tint = item.Color;
        if (tint.a < 0.999f || sprite.Color.a < 0.999f || sprite.Accent is { a: < 0.999f } || sprite.Outline is { a: < 0.999f }) return false;
        if (sprite.Depth && sprite.Shape is not (SpriteShape.Circle or SpriteShape.Pill or SpriteShape.RoundedRect or SpriteShape.Rect or SpriteShape.Hexagon or SpriteShape.Shield)) return false;
        if (sprite.Layers is { } layers)
            foreach (SpriteLayer l in layers)
                if (l.Color.a < 0.999f || l.Outline is { a: < 0.999f }) return false;
        Material? mat = img.HasOwnMaterial ? img.material : null;
        int look = 0;
        if (mat != null)
        {
            if (mat.HasProperty("_Translucent") && mat.GetFloat("_Translucent") < 0.999f) return false;
            float white = Mathf.Clamp01(mat.GetFloat("_White") + 0.25f * mat.GetFloat("_Click"));
            look = (mat.GetFloat("_BlackOrWhite") >= 0.5f ? 1 : 0) | (Byte(white) << 1);
        }
        Size(img, sprite, item, out float w, out float h);
        var sized = item;
        sized.Size = new Vector2(w, h);
        if (!Extent(sized, out float hx, out float hy)) hx = hy = MathF.Max(w, h);
        rw = (int)MathF.Ceiling(2f * hx) + 2;
        rh = (int)MathF.Ceiling(2f * hy) + 2;
        if (w < 1f || h < 1f || rw > CanvasAtlas.MaxSide || rh > CanvasAtlas.MaxSide) return false;
        RColor t = ToRl(tint);
        key = new SpriteKey(sprite, (int)MathF.Round(w * 4f), (int)MathF.Round(h * 4f), (int)MathF.Round(item.Scale * 100f),
            (uint)(t.R | t.G << 8 | t.B << 16 | t.A << 24), look);
        return true;
    }

    /// <summary>
    /// Whether a partly filled bar is drawn as two pieces of its whole recipe's drawing (the key that one is cached
    /// under): the filled part of a plain rounded bar is the same rounded shape, shorter, so its start and its end
    /// are the whole one's, and between them every row (or column) is alike. Only where the shorter shape keeps the
    /// whole one's corners, and upright, unmirrored, without a material, label, accent, layers, depth or outline
    /// (a partly filled image draws none of those but the outline, around the whole).
    /// </summary>
    internal static bool CutFromWhole(in UiDrawItem item, out SpriteKey key, out int rw, out int rh)
    {
        key = default;
        rw = rh = 0;
        Image img = item.Image!;
        Sprite? sprite = img.activeSprite;
        if (sprite == null || !PartlyFilled(img) || img.HasOwnMaterial) return false;
        if (img.fillMethod is not (Image.FillMethod.Horizontal or Image.FillMethod.Vertical)) return false;
        if (sprite.Shape is not (SpriteShape.Pill or SpriteShape.RoundedRect) || sprite.Accent != null || sprite.Layers != null
            || sprite.Outline != null || sprite.Depth || !string.IsNullOrEmpty(sprite.Label)) return false;
        if (MathF.Abs(item.Rotation) > 0.01f || item.Size.x < 0f) return false;
        Size(img, sprite, item, out float w, out float h);
        if (!CutFits(img, sprite, w, h, sprite.CornerRadius * item.Scale)) return false;
        return Cacheable(item, true, out key, out rw, out rh);
    }

    // Whether the filled part, drawn as a shape of its own, has the whole shape's corners with room between them.
    private static bool CutFits(Image img, Sprite sprite, float w, float h, float radius)
    {
        bool across = img.fillMethod == Image.FillMethod.Horizontal;
        float part = (across ? w : h) * img.fillAmount;
        float pw = across ? part : w, ph = across ? h : part;
        // What the fill's shape is drawn with (see DrawFilled): a pill's ends are half its height, a rounded
        // rectangle keeps its radius while it fits.
        float whole = sprite.Shape == SpriteShape.Pill ? MathF.Min(w, h) / 2f : radius;
        float cut = sprite.Shape == SpriteShape.Pill ? MathF.Min(pw, ph) / 2f : MathF.Min(radius, part / 2f);
        return whole == cut && part >= 2f * whole + 1f;
    }

    // The size an image is drawn at: its rectangle, or the largest box of the sprite's aspect inside it.
    private static void Size(Image img, Sprite? sprite, in UiDrawItem item, out float w, out float h)
    {
        w = MathF.Abs(item.Size.x);
        h = item.Size.y;
        if (sprite != null && img.preserveAspect && sprite.Size.x > 0 && sprite.Size.y > 0)
        {
            float aspect = sprite.Size.x / sprite.Size.y;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
        }
    }

    private void DrawImage(in UiDrawItem item, int index, (Rectangle src, Rectangle ink, int w, int h, Rectangle same) cached)
    {
        Images++;
        Image img = item.Image!;
        // The label as planned for this frame (none on a fill that shows nothing); drawn from the atlas when it is there.
        var (labelAt, labels) = _runSpans[index];
        bool label = labels > 0, labelCached = label && _runInfo[labelAt].Src.Width > 0f;
        if (cached.w > 0 && PartlyFilled(img))
        {
            DrawCutRecipe(item, img, cached);
            return;
        }
        // Drawn once into the atlas: one quad, on whole pixels unless turned, so it reads texel for texel.
        if (cached.w > 0 && MathF.Abs(item.Rotation) <= 0.01f && !img.HasOwnMaterial && (!label || labelCached))
        {
            DrawCachedRecipe(item, cached);
            if (labelCached) DrawCachedRun(_runInfo[labelAt]);
            return;
        }
        Sprite? sprite = img.activeSprite;
        Size(img, sprite, item, out float w, out float h);
        Material? mat = img.HasOwnMaterial ? img.material : null;
        Hordebreak.Engine.Color tint = item.Color;
        Hordebreak.Engine.Color fill = Look(sprite != null ? tint * sprite.Color : tint, mat);
        SpriteShape shape = sprite?.Shape ?? SpriteShape.Rect;
        float radius = (sprite?.CornerRadius ?? 0f) * item.Scale;

        bool shine = mat != null && mat.HasProperty("_X");
        if (cached.w > 0)
        {
            if (MathF.Abs(item.Rotation) <= 0.01f)
            {
                DrawCachedRecipe(item, cached);
                if (!shine && (!label || labelCached))
                {
                    if (labelCached) DrawCachedRun(_runInfo[labelAt]);
                    return;
                }
                Begin(item);
            }
            else
            {
                Begin(item);
                Raylib.DrawTexturePro(_drawAtlas!.Smooth, cached.src, new Rectangle(-cached.w / 2f, -cached.h / 2f, cached.w, cached.h), NVector2.Zero, 0f, RColor.White);
            }
        }
        else
        {
            Begin(item);
            bool filled = PartlyFilled(img);
            if (filled)
            {
                DrawFilled(img, shape, w, h, radius, ToRl(fill));
                if (sprite?.Outline is { } outline && shape != SpriteShape.Gun)
                    SpritePainter.Outline(shape, w, h, radius, MathF.Max(1.5f, 3f * item.Scale), ToRl(Look(tint * outline, mat)));
            }
            else DrawBody(sprite, shape, w, h, radius, item.Scale, fill, tint, mat);
        }
        if (shine) Shine(mat!.GetFloat("_X"), w, h, tint.a);
        if (label && !labelCached)
        {
            ref RunInfo r = ref _runInfo[labelAt];
            PlacedRun placed = Placed(r.Text, r.Pos, r.Size);
            DrawGlyphs(placed.Glyphs, placed.Count, 0f, 0f, r.Size, r.Color);
        }
        Rlgl.PopMatrix();
        if (labelCached) DrawCachedRun(_runInfo[labelAt]);
    }

    // Upright, texel for texel: only the part of the drawing that is not clear (the rest would change no pixel).
    private void DrawCachedRecipe(in UiDrawItem item, (Rectangle src, Rectangle ink, int w, int h, Rectangle same) cached)
    {
        Rectangle src = cached.ink;
        float dx = src.X - cached.src.X, dy = src.Y - cached.src.Y;
        if (item.Size.x < 0f)
        {
            // Mirrored: the ink's place counts from the other side.
            dx = cached.src.Width - dx - src.Width;
            src.Width = -src.Width;
        }
        var dst = new Rectangle(MathF.Round(item.Center.x - cached.w / 2f) + dx, MathF.Round(_screenH - item.Center.y - cached.h / 2f) + dy, MathF.Abs(src.Width), src.Height);
        if (!_smooth)
        {
            // Read texel for texel, a drawing with the very same texels as this one gives the same pixels.
            src.X += cached.same.X - cached.src.X;
            src.Y += cached.same.Y - cached.src.Y;
        }
        Raylib.DrawTexturePro(_smooth ? _drawAtlas!.Smooth : _drawAtlas!.Texture, src, dst, NVector2.Zero, 0f, RColor.White);
    }

    // A partly filled bar from its whole drawing: the fill's start as far as its middle, then the whole one's end moved
    // back by the unfilled length in whole pixels (where the fill's end falls between pixels, its rounded end may sit
    // up to half a pixel from where the shape drawn directly would put it).
    private void DrawCutRecipe(in UiDrawItem item, Image img, (Rectangle src, Rectangle ink, int w, int h, Rectangle same) cached)
    {
        Size(img, img.activeSprite, item, out float w, out float h);
        bool across = img.fillMethod == Image.FillMethod.Horizontal;
        int side = across ? cached.w : cached.h;
        float length = across ? w : h;
        int gone = Math.Clamp((int)MathF.Round(length * (1f - img.fillAmount)), 0, side);
        // The end the fill grows from stays put: left for origin 0 across, bottom for origin 0 upright.
        bool fromStart = across ? img.fillOrigin != 1 : img.fillOrigin == 1;
        int at = fromStart ? 0 : gone, first = (side - gone) / 2;
        float x0 = MathF.Round(item.Center.x - cached.w / 2f), y0 = MathF.Round(_screenH - item.Center.y - cached.h / 2f);
        Texture2D tex = _smooth ? _drawAtlas!.Smooth : _drawAtlas!.Texture;
        // Read texel for texel, a drawing with the very same texels gives the same pixels.
        Rectangle s = _smooth ? cached.src : cached.same;
        if (across)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(s.X, s.Y, first, s.Height), new Rectangle(x0 + at, y0, first, s.Height), NVector2.Zero, 0f, RColor.White);
            Raylib.DrawTexturePro(tex, new Rectangle(s.X + first + gone, s.Y, side - first - gone, s.Height),
                new Rectangle(x0 + at + first, y0, side - first - gone, s.Height), NVector2.Zero, 0f, RColor.White);
        }
        else
        {
            Raylib.DrawTexturePro(tex, new Rectangle(s.X, s.Y, s.Width, first), new Rectangle(x0, y0 + at, s.Width, first), NVector2.Zero, 0f, RColor.White);
            Raylib.DrawTexturePro(tex, new Rectangle(s.X, s.Y + first + gone, s.Width, side - first - gone),
                new Rectangle(x0, y0 + at + first, s.Width, side - first - gone), NVector2.Zero, 0f, RColor.White);
        }
    }

    // A whole recipe in the node's frame: its base (plain, with an accent, with depth, or a gun), layers and outline.
    private static void DrawBody(Sprite? sprite, SpriteShape shape, float w, float h, float radius, float scale, Hordebreak.Engine.Color fill, Hordebreak.Engine.Color tint, Material? mat)
    {
        if (sprite?.Depth == true) DrawDeep(sprite, shape, w, h, radius, fill, tint, mat);
        else if (shape == SpriteShape.Gun) SpritePainter.Gun(sprite!.Variant, w, h, ToRl(fill), ToRl(Look(tint * (sprite.Accent ?? sprite.Color), mat)));
        else
        {
            SpritePainter.Shape(shape, w, h, radius, ToRl(fill));
            if (sprite?.Accent is { } accent)
                SpritePainter.Shape(shape, w * 0.78f, h * 0.78f, radius * 0.78f, ToRl(Look(tint * accent, mat)));
        }
        if (sprite?.Layers is { } layers) DrawLayers(layers, w, h, scale, tint, mat);
        if (sprite?.Outline is { } outline && shape != SpriteShape.Gun)
            SpritePainter.Outline(shape, w, h, radius, MathF.Max(1.5f, 3f * scale), ToRl(Look(tint * outline, mat)));
    }

    // A base with depth: a darker rim along the bottom, the face a shade lighter at the top, a soft highlight.
    private static void DrawDeep(Sprite sprite, SpriteShape shape, float w, float h, float radius, Hordebreak.Engine.Color fill, Hordebreak.Engine.Color tint, Material? mat)
    {
        Hordebreak.Engine.Color rim = new(fill.r * 0.55f, fill.g * 0.55f, fill.b * 0.55f, fill.a);
        SpritePainter.Shape(shape, w, h, radius, ToRl(rim));
        float fh = h * 0.9f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, -h * 0.05f, 0f);
        SpritePainter.Shape(shape, w * 0.96f, fh, radius * 0.96f, ToRl(fill));
        Hordebreak.Engine.Color top = sprite.Accent is { } accent ? Look(tint * accent, mat)
            : Hordebreak.Engine.Color.Lerp(fill, new Hordebreak.Engine.Color(1f, 1f, 1f, fill.a), 0.22f);
        // The upper half a lighter tone: reads as a gradient at icon sizes.
        Rlgl.Translatef(0f, -fh * 0.16f, 0f);
        SpritePainter.Shape(shape, w * 0.8f, fh * 0.62f, radius * 0.8f, ToRl(top));
        Rlgl.PopMatrix();
        SpriteShape glossShape = shape is SpriteShape.Circle or SpriteShape.Star or SpriteShape.Diamond or SpriteShape.Hexagon or SpriteShape.Shield
            ? SpriteShape.Circle : SpriteShape.Pill;
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, -h * 0.28f, 0f);
        SpritePainter.Shape(glossShape, w * 0.56f, h * 0.18f, h * 0.09f, new RColor(255, 255, 255, (int)(80 * fill.a)));
        Rlgl.PopMatrix();
    }

    private static void DrawLayers(IReadOnlyList<SpriteLayer> layers, float w, float h, float scale, Hordebreak.Engine.Color tint, Material? mat)
    {
        foreach (SpriteLayer l in layers)
        {
            float lw = w * l.W, lh = h * l.H;
            Rlgl.PushMatrix();
            Rlgl.Translatef(w * l.X, -h * l.Y, 0f);
            if (MathF.Abs(l.Rotation) > 0.01f) Rlgl.Rotatef(l.Rotation, 0f, 0f, 1f);
            float r = MathF.Min(lw, lh) * 0.22f;
            SpritePainter.Shape(l.Shape, lw, lh, r, ToRl(Look(tint * l.Color, mat)));
            if (l.Outline is { } o) SpritePainter.Outline(l.Shape, lw, lh, r, MathF.Max(1.2f, 2f * scale), ToRl(Look(tint * o, mat)));
            Rlgl.PopMatrix();
        }
    }

    private static void DrawFilled(Image img, SpriteShape shape, float w, float h, float radius, RColor color)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        float hw = w / 2f, hh = h / 2f;
        bool cw = img.fillClockwise;
        switch (img.fillMethod)
        {
            case Image.FillMethod.Horizontal:
            {
                // The filled part as a shape of its own: a bar keeps its rounded ends.
                float fw = w * f, cx = img.fillOrigin == 1 ? hw - fw / 2f : -hw + fw / 2f;
                Rlgl.PushMatrix();
                Rlgl.Translatef(cx, 0f, 0f);
                SpritePainter.Shape(Barlike(shape), fw, h, MathF.Min(radius, fw / 2f), color);
                Rlgl.PopMatrix();
                break;
            }
            case Image.FillMethod.Vertical:
            {
                float fh = h * f, cy = img.fillOrigin == 1 ? -hh + fh / 2f : hh - fh / 2f;
                Rlgl.PushMatrix();
                Rlgl.Translatef(0f, cy, 0f);
                SpritePainter.Shape(Barlike(shape), w, fh, MathF.Min(radius, fh / 2f), color);
                Rlgl.PopMatrix();
                break;
            }
            case Image.FillMethod.Radial360:
            {
                float start = img.fillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
                float sweep = 360f * f * (cw ? 1f : -1f);
                if (shape == SpriteShape.Ring) SpritePainter.RingSector(w, h, start, sweep, color);
                else SpritePainter.Sector(Elliptic(shape), w, h, NVector2.Zero, start, sweep, color);
                break;
            }
            case Image.FillMethod.Radial180:
            {
                var (centre, start) = img.fillOrigin switch
                {
                    1 => (new NVector2(-hw, 0), 270f),
                    2 => (new NVector2(0, -hh), 0f),
                    3 => (new NVector2(hw, 0), 90f),
                    _ => (new NVector2(0, hh), 180f),
                };
                SpritePainter.Sector(Elliptic(shape), w, h, centre, cw ? start : start + 180f, 180f * f * (cw ? 1f : -1f), color);
                break;
            }
            default:
            {
                var (centre, start) = img.fillOrigin switch
                {
                    1 => (new NVector2(-hw, -hh), 0f),
                    2 => (new NVector2(hw, -hh), 90f),
                    3 => (new NVector2(hw, hh), 180f),
                    _ => (new NVector2(-hw, hh), 270f),
                };
                SpritePainter.Sector(Elliptic(shape), w, h, centre, cw ? start : start + 90f, 90f * f * (cw ? 1f : -1f), color);
                break;
            }
        }
    }

    private static bool Elliptic(SpriteShape s) => s is SpriteShape.Circle;

    private static SpriteShape Barlike(SpriteShape s) => s is SpriteShape.RoundedRect or SpriteShape.Pill ? s : SpriteShape.Rect;

    /// <summary>What a graphic's own material does to its colour: grey, highlight, whitening and translucency.</summary>
    private static Hordebreak.Engine.Color Look(Hordebreak.Engine.Color c, Material? mat)
    {
        if (mat == null) return c;
        if (mat.GetFloat("_BlackOrWhite") >= 0.5f)
        {
            float lum = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
            c = new Hordebreak.Engine.Color(lum, lum, lum, c.a);
        }
        float white = Mathf.Clamp01(mat.GetFloat("_White") + 0.25f * mat.GetFloat("_Click"));
        if (white > 0f) c = Hordebreak.Engine.Color.Lerp(c, new Hordebreak.Engine.Color(1, 1, 1, c.a), white);
        if (mat.HasProperty("_Translucent")) c.a *= Mathf.Clamp01(mat.GetFloat("_Translucent"));
        return c;
    }

    // A light band sweeping across the node as "_X" goes from 1 to -1.
    private static void Shine(float x, float w, float h, float alpha)
    {
        if (x < -1f || x > 1f) return;
        float band = w * 0.12f;
        float cx = -x * (w / 2f - band / 2f);
        Raylib.DrawRectangleRec(new Rectangle(cx - band / 2f, -h / 2f, band, h), new RColor(255, 255, 255, (int)(90 * alpha)));
    }

    // A recipe's label: centred, about four tenths of the node's height, narrowed to fit its width.
    private void PlanLabel(in UiDrawItem item)
    {
        Image img = item.Image!;
        Sprite? sprite = img.activeSprite;
        string? label = sprite?.Label;
        if (string.IsNullOrEmpty(label) || (img.type == Image.Type.Filled && img.fillAmount <= 0f)) return;
        Size(img, sprite, item, out float w, out float h);
        Material? mat = img.HasOwnMaterial ? img.material : null;
        _fonts!.Want(label);
        float size = MathF.Max(8f, h * 0.42f);
        float width = Measure(label, size);
        if (width > w * 0.86f && width > 0f)
        {
            size *= w * 0.86f / width;
            width = Measure(label, size);
        }
        AddRun(label, new NVector2(-width / 2f, -size / 2f), size, ToRl(Look(item.Color * sprite!.LabelColor, mat)), false);
    }

    private float Measure(string text, float size)
    {
        float width = 0f;
        foreach (System.Text.Rune r in text.EnumerateRunes()) width += _fonts!.Advance(r.Value, size);
        return width;
    }

    // Where each glyph of a text goes, found once for all the copies drawn of it (outline, fill, bold): its face's
    // texture and rectangles as Raylib places a glyph, or the icon drawn as a shape when no face holds it.
    private (Texture2D texture, Rectangle src, Rectangle dst, int icon, NVector2 at)[] _glyphs = new (Texture2D, Rectangle, Rectangle, int, NVector2)[64];

    private unsafe int PlaceGlyphs(string text, NVector2 pos, float size)
    {
        UiFonts fonts = _fonts!;
        int n = 0;
        foreach (System.Text.Rune r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp > ' ')
            {
                if (n == _glyphs.Length) Array.Resize(ref _glyphs, n * 2);
                if (fonts.FontFor(cp, out Font font))
                {
                    int index = fonts.GlyphIndex(font, cp);
                    float scale = size / Math.Max(1, font.BaseSize), pad = font.GlyphPadding;
                    Rectangle rec = font.Recs[index];
                    GlyphInfo g = font.Glyphs[index];
                    Texture2D texture = font.Texture;
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                    _drawAtlas?.MapGlyph(ref texture, ref src);
                    _glyphs[n++] = (texture, src,
                        new Rectangle(pos.X + (g.OffsetX - pad) * scale, pos.Y + (g.OffsetY - pad) * scale, (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale),
                        0, pos);
                }
                else _glyphs[n++] = (default, default, default, cp, pos);
            }
            pos.X += fonts.Advance(cp, size);
        }
        return n;
    }

    private static void DrawGlyphs((Texture2D texture, Rectangle src, Rectangle dst, int icon, NVector2 at)[] glyphs, int count, float dx, float dy, float size, RColor color)
    {
        for (int i = 0; i < count; i++)
        {
            var (texture, src, dst, icon, at) = glyphs[i];
            if (icon != 0)
            {
                IconGlyphs.Draw(icon, at + new NVector2(dx, dy), size, color);
                continue;
            }
            dst.X += dx;
            dst.Y += dy;
            Raylib.DrawTexturePro(texture, src, dst, NVector2.Zero, 0f, color);
        }
    }

    // The glyphs of a text run as placed at its spot in its node, kept while the fonts and the atlas stay as they
    // are: a text shown unchanged is not looked up glyph by glyph again every frame. Runs not drawn for a while go.
    private readonly record struct RunKey(string Text, float Size, float X, float Y);

    private sealed class PlacedRun
    {
        public (Texture2D texture, Rectangle src, Rectangle dst, int icon, NVector2 at)[] Glyphs = Array.Empty<(Texture2D, Rectangle, Rectangle, int, NVector2)>();
        public int Count, Fonts, Atlas, Used;
        // What the glyph quads (and icons) cover, in the node's frame.
        public float MinX, MinY, MaxX, MaxY;
    }

    private const int RunsKeptFor = 120;
    private readonly Dictionary<RunKey, PlacedRun> _placed = new();
    private readonly List<RunKey> _unused = new();

    private PlacedRun Placed(string text, NVector2 pos, float size)
    {
        var key = new RunKey(text, size, pos.X, pos.Y);
        int atlas = _drawAtlas == null ? -1 : _drawAtlas.Resets;
        if (!_placed.TryGetValue(key, out PlacedRun? run)) _placed[key] = run = new PlacedRun { Fonts = -1 };
        else if (run.Fonts == _fonts!.Version && run.Atlas == atlas)
        {
            run.Used = _passes;
            return run;
        }
        int n = PlaceGlyphs(text, pos, size);
        if (run.Glyphs.Length < n) run.Glyphs = new (Texture2D, Rectangle, Rectangle, int, NVector2)[n];
        Array.Copy(_glyphs, run.Glyphs, n);
        run.Count = n;
        run.MinX = run.MinY = float.PositiveInfinity;
        run.MaxX = run.MaxY = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            var (_, _, dst, icon, at) = _glyphs[i];
            // An icon's strokes may stand a little past its em square.
            if (icon != 0) dst = new Rectangle(at.X - size * 0.2f, at.Y - size * 0.2f, size * 1.4f, size * 1.4f);
            run.MinX = MathF.Min(run.MinX, dst.X);
            run.MinY = MathF.Min(run.MinY, dst.Y);
            run.MaxX = MathF.Max(run.MaxX, dst.X + dst.Width);
            run.MaxY = MathF.Max(run.MaxY, dst.Y + dst.Height);
        }
        run.Fonts = _fonts!.Version;
        run.Atlas = atlas;
        run.Used = _passes;
        return run;
    }

    private void ForgetUnusedRuns()
    {
        if (_passes % RunsKeptFor != 0) return;
        foreach (var (key, run) in _placed)
            if (_passes - run.Used > RunsKeptFor) _unused.Add(key);
        foreach (RunKey key in _unused) _placed.Remove(key);
        _unused.Clear();
    }

    // Texts ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// One run of glyphs in one colour as a text or a recipe's label draws it: its place in its node's frame, and
    /// its drawing in the atlas with the whole pixels it goes on, when it is cached there (Src.Width 0: drawn glyph
    /// by glyph).
    /// </summary>
    internal struct RunInfo
    {
        public string Text;
        public NVector2 Pos;
        public float Size;
        public RColor Color;
        public bool Bold;
        public Rectangle Src, Dst;
    }

    // The frame's runs, and per draw-list item the ones it draws (a text's, in order, or an image's label).
    private RunInfo[] _runInfo = new RunInfo[256];
    private int _runCount;
    private (int start, int count)[] _runSpans = Array.Empty<(int, int)>();

    // Per draw-list place: what its runs were planned from last frame, and the runs (with what the atlas held of them).
    private RunMemo?[] _memos = Array.Empty<RunMemo?>();
    // Per draw-list item this frame: every run of it was found in the atlas (nothing to look up again).
    private bool[] _runsFound = Array.Empty<bool>();

    private void PlanRuns(List<UiDrawItem> items)
    {
        if (_runSpans.Length < items.Count)
        {
            int n = Math.Max(items.Count, _runSpans.Length * 2);
            _runSpans = new (int, int)[n];
            _runsFound = new bool[n];
            Array.Resize(ref _memos, n);
            Array.Resize(ref _boxes, n);
        }
        _runCount = 0;
        int fonts = _fonts!.Version, atlas = _drawAtlas?.Resets ?? -1;
        for (int i = 0; i < items.Count; i++)
        {
            int start = _runCount;
            UiDrawItem item = items[i];
            _runsFound[i] = false;
            if (item.Kind is not (UiDrawKind.Text or UiDrawKind.Image)) continue;
            RunMemo memo = _memos[i] ??= new RunMemo();
            if (memo.Same(item, fonts))
            {
                bool found = memo.Found && memo.Atlas == atlas;
                for (int k = 0; k < memo.Count; k++)
                {
                    if (_runCount == _runInfo.Length) Array.Resize(ref _runInfo, _runCount * 2);
                    ref RunInfo r = ref _runInfo[_runCount++];
                    r = memo.Runs[k];
                    if (!found) r.Src = r.Dst = default;
                }
                _runSpans[i] = (start, memo.Count);
                _runsFound[i] = found;
                continue;
            }
            if (item.Kind == UiDrawKind.Text) PlanText(item);
            else PlanLabel(item);
            _runSpans[i] = (start, _runCount - start);
            memo.Keep(item, fonts, _runInfo, start, _runCount - start);
        }
    }

    /// <summary>
    /// What a draw-list place's runs were made from: the graphic, its text's laid-out lines (kept by the text while
    /// unchanged) or its recipe, its place, size, scale, turn and colour, the text's alignment and outline, and the
    /// fonts. A text or label shown the same gives the same runs, and, while the atlas holds them, the same drawings.
    /// Images with a material of their own or a fill are planned every frame: their look may change without these.
    /// </summary>
    internal sealed class RunMemo
    {
        private Graphic? _graphic;
        private object? _source;
        private Vector2 _center, _size;
        private float _scale, _rotation;
        private Hordebreak.Engine.Color _color;
        private int _fonts, _style;
        internal RunInfo[] Runs = new RunInfo[4];
        public int Count;
        // Every run was found in the atlas as it was after this many rebuilds.
        public bool Found;
        public int Atlas;

        // As a box's source, but none for an image whose look may change without it (its own material, a fill).
        private static object? Source(in UiDrawItem item, out int style)
        {
            if (item.Image is { } img && (img.HasOwnMaterial || img.type == Image.Type.Filled))
            {
                style = 0;
                return null;
            }
            return BoxMemo.Source(item, out style);
        }

        public bool Same(in UiDrawItem item, int fonts)
        {
            if (_graphic == null || !ReferenceEquals(item.Graphic, _graphic) || _fonts != fonts) return false;
            object? source = Source(item, out int style);
            Hordebreak.Engine.Color c = item.Color;
            return source != null && ReferenceEquals(source, _source) && style == _style
                && item.Center.x == _center.x && item.Center.y == _center.y && item.Size.x == _size.x && item.Size.y == _size.y
                && item.Scale == _scale && item.Rotation == _rotation
                && c.r == _color.r && c.g == _color.g && c.b == _color.b && c.a == _color.a;
        }

        internal void Keep(in UiDrawItem item, int fonts, RunInfo[] runs, int start, int count)
        {
            _source = Source(item, out _style);
            _graphic = _source == null ? null : item.Graphic;
            _center = item.Center;
            _size = item.Size;
            _scale = item.Scale;
            _rotation = item.Rotation;
            _color = item.Color;
            _fonts = fonts;
            Found = false;
            if (Runs.Length < count) Runs = new RunInfo[count];
            Array.Copy(runs, start, Runs, 0, count);
            Count = count;
        }

        /// <summary>Every run was found in the atlas: kept with where each is there.</summary>
        internal void KeepFound(RunInfo[] runs, int start, int atlas)
        {
            Array.Copy(runs, start, Runs, 0, Count);
            Found = true;
            Atlas = atlas;
        }
    }

    private void AddRun(string text, NVector2 pos, float size, RColor color, bool bold)
    {
        if (_runCount == _runInfo.Length) Array.Resize(ref _runInfo, _runCount * 2);
        _runInfo[_runCount++] = new RunInfo { Text = text, Pos = pos, Size = size, Color = color, Bold = bold };
    }

    private void PlanText(in UiDrawItem item)
    {
        Text text = item.TextGraphic!;
        TextLayoutResult layout = item.Text!;
        float s = item.Scale;
        float w = MathF.Abs(item.Size.x), h = item.Size.y;
        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float blockH = layout.Height * s;
        float top = row == 0 ? -h / 2f : row == 1 ? -blockH / 2f : h / 2f - blockH;
        Hordebreak.Engine.Color baseColor = item.Color;
        foreach (TextLine line in layout.Lines)
        {
            float lineW = line.Width * s;
            float left = col == 0 ? -w / 2f : col == 1 ? -lineW / 2f : w / 2f - lineW;
            foreach (TextRun run in line.Runs)
            {
                float size = run.FontSize * s;
                // The glyph box sits in the middle of its line box.
                var pos = new NVector2(left + run.X * s, top + (line.Y + run.Y) * s + size * 0.1f);
                Hordebreak.Engine.Color c = run.Color is { } rc ? rc.WithAlpha(rc.a * baseColor.a) : baseColor;
                AddRun(run.Text, pos, size, ToRl(c), run.Bold);
            }
        }
    }

    /// <summary>
    /// Finds the runs shown in their node's own upright frame in the atlas, and draws the ones shown the same way
    /// again since last frame into it: a steady caption then goes to the GPU as one quad on whole pixels instead of a
    /// quad per glyph. A run is kept with the fraction of a pixel its node stands at, so its cached drawing holds the
    /// very pixels its glyphs give there. Outlined and bold runs overlap themselves and are drawn glyph by glyph.
    /// </summary>
    private void CacheRuns(List<UiDrawItem> items, CanvasAtlas atlas, ref bool rendering)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var (start, count) = _runSpans[i];
            if (count == 0 || _runsFound[i]) continue;
            UiDrawItem item = items[i];
            if (MathF.Abs(item.Rotation) > 0.01f || item.Size.x < 0f || item.TextGraphic?.outlineColor != null) continue;
            bool all = true;
            float tx = item.Center.x, ty = _screenH - item.Center.y;
            float fx = tx - MathF.Floor(tx), fy = ty - MathF.Floor(ty);
            for (int k = start; k < start + count; k++)
            {
                ref RunInfo r = ref _runInfo[k];
                if (r.Bold) continue;
                PlacedRun placed = Placed(r.Text, r.Pos, r.Size);
                if (placed.Count == 0) continue;
                // The drawing's whole-pixel corner relative to the node's, from the fraction alone, so one key always
                // gives one drawing.
                int kx = (int)MathF.Floor(fx + placed.MinX) - 1, ky = (int)MathF.Floor(fy + placed.MinY) - 1;
                float ox = fx - kx, oy = fy - ky;
                int w = (int)MathF.Ceiling(ox + placed.MaxX) + 1, h = (int)MathF.Ceiling(oy + placed.MaxY) + 1;
                if (w > CanvasAtlas.MaxSide || h > CanvasAtlas.MaxSide) continue;
                var key = new TextKey(r.Text, r.Size, r.Pos.X, r.Pos.Y, fx, fy, (uint)(r.Color.R | r.Color.G << 8 | r.Color.B << 16 | r.Color.A << 24));
                if (atlas.TryGet(key, out Rectangle src, out Rectangle ink))
                {
                    // Only the glyphs' ink: the clear rest would change no pixel.
                    r.Src = ink;
                    r.Dst = new Rectangle((int)MathF.Floor(tx) + kx + (ink.X - src.X), (int)MathF.Floor(ty) + ky + (ink.Y - src.Y), ink.Width, ink.Height);
                    continue;
                }
                all = false;
                if (!atlas.Wanted(key)) continue;
                if (!rendering)
                {
                    atlas.StartRenders();
                    rendering = true;
                }
                RenderRun(atlas, key, w, h, ox, oy, placed, r.Size, r.Color);
            }
            if (all && _memos[i] is { } memo && memo.Count == count && memo.Same(item, _fonts!.Version)) memo.KeepFound(_runInfo, start, atlas.Resets);
        }
    }

    // Apart from the loop over the runs, as a recipe's drawing is (see RenderRecipe).
    private static void RenderRun(CanvasAtlas atlas, in TextKey key, int w, int h, float ox, float oy, PlacedRun placed, float size, RColor color)
    {
        var glyphs = placed.Glyphs;
        int n = placed.Count;
        atlas.RenderText(key, w, h, ox, oy, () => DrawGlyphs(glyphs, n, 0f, 0f, size, color));
    }

    private void DrawCachedRun(in RunInfo r)
        => Raylib.DrawTexturePro(_smooth ? _drawAtlas!.Smooth : _drawAtlas!.Texture, r.Src, r.Dst, NVector2.Zero, 0f, RColor.White);

    private void DrawText(in UiDrawItem item, int index)
    {
        var (start, count) = _runSpans[index];
        if (count == 0) return;
        Text text = item.TextGraphic!;
        RColor? outline = text.outlineColor is { } o ? ToRl(o.WithAlpha(o.a * item.Color.a)) : null;
        bool begun = false;
        for (int k = start; k < start + count; k++)
        {
            ref RunInfo r = ref _runInfo[k];
            Texts++;
            TextChars += r.Text.Length;
            if (r.Src.Width > 0f)
            {
                // Drawn on whole pixels, outside the node's frame.
                if (begun) Rlgl.PopMatrix();
                begun = false;
                DrawCachedRun(r);
                continue;
            }
            if (!begun) Begin(item);
            begun = true;
            // The glyphs are found once; the outline's four copies, the fill and the bold copy reuse them.
            PlacedRun placed = Placed(r.Text, r.Pos, r.Size);
            var glyphs = placed.Glyphs;
            int n = placed.Count;
            float size = r.Size;
            if (outline is { } oc)
            {
                float d = MathF.Max(1f, size / 20f);
                DrawGlyphs(glyphs, n, -d, 0f, size, oc);
                DrawGlyphs(glyphs, n, d, 0f, size, oc);
                DrawGlyphs(glyphs, n, 0f, -d, size, oc);
                DrawGlyphs(glyphs, n, 0f, d, size, oc);
            }
            DrawGlyphs(glyphs, n, 0f, 0f, size, r.Color);
            if (r.Bold) DrawGlyphs(glyphs, n, MathF.Max(1f, size / 28f), 0f, size, r.Color);
        }
        if (begun) Rlgl.PopMatrix();
    }

    private static RColor ToRl(Hordebreak.Engine.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public void Unload() => Dispose();

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        _baked?.Dispose();
        _baked = null;
        _fonts?.Dispose();
        _fonts = null;
    }
}
