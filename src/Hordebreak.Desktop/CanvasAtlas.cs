using Hordebreak.Engine;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;

namespace Hordebreak.Desktop;

/// <summary>
/// One texture for the whole canvas pass: a white block that shapes are drawn from, copies of the font atlases, and
/// sprite recipes drawn once at the size they are shown. A screen of recipes, shapes and texts then goes to the GPU
/// as a handful of draw calls, each sprite a single quad, instead of a draw call at every change between the font
/// textures and a few dozen vertices for every rounded corner and outline, every frame.
/// It is kept twice: sampled point by point for what is drawn texel for texel (a sprite on whole pixels, a shape
/// from the white block), where that gives the same pixels as filtering for much less work in a GL drawn in
/// software, and filtered smoothly for glyphs, which are drawn scaled, and for turned sprites.
/// Only used when the window has no multisampling: a shape drawn into a texture has no smoothed edges, so with
/// multisampling a recipe is drawn as it is every frame.
/// </summary>
internal sealed class CanvasAtlas : IDisposable
{
    public const int Size = 2048;
    // Larger recipes (backdrops, whole panels) are rare and cheap enough to draw as they are.
    public const int MaxSide = 512;
    // Recipes drawn into the atlas in one frame at most (the first frame of a screen draws the rest directly).
    public const int RendersPerFrame = 64;
    private const int Gutter = 2;

    private RenderTexture2D _scratch;
    private Texture2D _texture, _smooth;
    private bool _loaded;
    // Shelves of the atlas (in the texture's rows) and of the scratch target the frame's new recipes are drawn into.
    private Shelves _atlasShelves = new(Size), _scratchShelves = new(MaxSide);
    private bool _full, _fresh;
    private int _fullFrames;
    private int _fontVersion = -1;
    private readonly Dictionary<uint, NVector2> _fonts = new();
    private readonly Dictionary<SpriteKey, (Rectangle full, Rectangle ink)> _sprites = new();
    // Per cached recipe, the first drawing copied in with the very same texels (its own region when none). Recipes are
    // often made anew for every node (a card, a button in each row): shown from one drawing where they are read texel
    // for texel, a screen of like nodes reads one drawing's texels instead of a copy per node.
    private readonly Dictionary<SpriteKey, Rectangle> _same = new();
    // The texels of the drawings copied in, by size and content, to find a new one's twin (up to a few megabytes).
    private readonly Dictionary<(int w, int h, ulong hash), List<(byte[] texels, Rectangle at)>> _drawings = new();
    private long _drawingBytes;
    private const long DrawingBytesKept = 4L << 20;
    // A recipe is drawn into the atlas once it has been shown at the same size and colour for a few frames running: a
    // node whose size or colour is animated (a pulse, a fade) would fill the atlas with copies used a frame or two.
    public const int SteadyFrames = 20;
    private Dictionary<SpriteKey, int> _seen = new(), _seenNow = new();
    private readonly List<(SpriteKey key, Rectangle scratch, Rectangle atlas)> _pending = new();
    // Text runs, the same way.
    private readonly Dictionary<TextKey, (Rectangle full, Rectangle ink)> _texts = new();
    private Dictionary<TextKey, int> _seenTexts = new(), _seenTextsNow = new();
    private readonly List<(TextKey key, Rectangle scratch, Rectangle atlas)> _pendingTexts = new();
    private bool _textBlend;

    /// <summary>
    /// The atlas is a plain texture, not a render target: a GL drawn in software finishes every queued draw before
    /// it samples a texture that was rendered into. Recipes are drawn into a small target and copied in.
    /// This one is sampled point by point.
    /// </summary>
    public Texture2D Texture => _texture;

    /// <summary>The same images, filtered smoothly; the font copies are only here.</summary>
    public Texture2D Smooth => _smooth;
    public Rectangle White { get; private set; }
    public int Renders { get; private set; }
    public int Resets { get; private set; }

    /// <summary>The atlas's cached recipes.</summary>
    public int Count => _sprites.Count;

    /// <summary>The atlas's cached text runs.</summary>
    public int TextCount => _texts.Count;

    /// <summary>Starts a frame: the atlas is made, or rebuilt when the fonts changed or it has been full a while.</summary>
    public unsafe void BeginFrame(UiFonts fonts)
    {
        (_seen, _seenNow) = (_seenNow, _seen);
        _seenNow.Clear();
        (_seenTexts, _seenTextsNow) = (_seenTextsNow, _seenTexts);
        _seenTextsNow.Clear();
        Renders = 0;
        _fresh = false;
        if (_full) _fullFrames++;
        // A full atlas is emptied now and then, not at once: a screen with more recipes than fit would rebuild it every frame.
        if (_loaded && _fontVersion == fonts.Version && (!_full || _fullFrames < 120)) return;
        if (!_loaded)
        {
            _scratch = Raylib.LoadRenderTexture(MaxSide, MaxSide);
            Raylib_cs.Image blank = Raylib.GenImageColor(Size, Size, new RColor(0, 0, 0, 0));
            _texture = Raylib.LoadTextureFromImage(blank);
            _smooth = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
            Raylib.SetTextureFilter(_smooth, TextureFilter.Bilinear);
            _loaded = true;
            // Made once the screen has been shown a while: what it shows now is taken as steady.
            _fresh = true;
        }
        else
        {
            Raylib_cs.Image blank = Raylib.GenImageColor(Size, Size, new RColor(0, 0, 0, 0));
            Raylib.UpdateTexture(_texture, blank.Data);
            Raylib.UpdateTexture(_smooth, blank.Data);
            Raylib.UnloadImage(blank);
        }
        Reset(fonts);
    }

    // Fills a clear atlas with the white block and the fonts.
    private unsafe void Reset(UiFonts fonts)
    {
        Resets++;
        _fontVersion = fonts.Version;
        _full = false;
        _fullFrames = 0;
        _atlasShelves = new Shelves(Size);
        _sprites.Clear();
        _same.Clear();
        _drawings.Clear();
        _drawingBytes = 0;
        _texts.Clear();
        _fonts.Clear();
        // A white block: shapes sample its middle, so filtering never reaches a neighbour.
        Rectangle white = _atlasShelves.Take(4, 4);
        Raylib_cs.Image block = Raylib.GenImageColor(4, 4, RColor.White);
        Raylib.UpdateTextureRec(_texture, white, block.Data);
        Raylib.UpdateTextureRec(_smooth, white, block.Data);
        Raylib.UnloadImage(block);
        White = new Rectangle(white.X + 1, white.Y + 1, 2, 2);
        // Mipmapped faces keep their own textures: the atlas has no mipmaps and small text would lose them.
        if (!fonts.Mipmapped)
        {
            foreach (Texture2D t in fonts.Textures)
            {
                Rectangle at = _atlasShelves.Take(t.Width, t.Height);
                if (at.Width <= 0) continue;
                Raylib_cs.Image img = Raylib.LoadImageFromTexture(t);
                Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                Raylib.UpdateTextureRec(_smooth, at, img.Data);
                Raylib.UnloadImage(img);
                _fonts[t.Id] = new NVector2(at.X, at.Y);
            }
        }
    }

    /// <summary>True when a recipe missing from the atlas should be drawn into it now.</summary>
    public bool Wanted(in SpriteKey key) => !_full && Renders < RendersPerFrame && (_fresh || _seenNow.GetValueOrDefault(key) >= SteadyFrames);

    /// <summary>True when a text run missing from the atlas should be drawn into it now.</summary>
    public bool Wanted(in TextKey key) => !_full && Renders < RendersPerFrame && (_fresh || _seenTextsNow.GetValueOrDefault(key) >= SteadyFrames);

    public void StartRenders()
    {
        _pending.Clear();
        _pendingTexts.Clear();
        _scratchShelves = new Shelves(MaxSide);
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        RecipeBlend();
    }

    // Colour over colour as on screen; coverage adds up to opaque where a translucent part lies over the base.
    private void RecipeBlend()
    {
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _textBlend = false;
    }

    // A run's one colour as it is, its coverage adding up: drawn over the screen with the usual blending, each pixel
    // comes out as the glyphs drawn there one by one give it.
    private void TextBlend()
    {
        Rlgl.SetBlendFactorsSeparate(1, 0, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _textBlend = true;
    }

    /// <summary>Draws a recipe (centred in a region of the given pixel size); false when there is no room this frame.</summary>
    public bool Render(in SpriteKey key, int w, int h, Action draw)
    {
        if (!Take(w, h, out Rectangle s, out Rectangle a)) return false;
        if (_textBlend) RecipeBlend();
        Rlgl.PushMatrix();
        Rlgl.Translatef(s.X + w / 2f, s.Y + h / 2f, 0f);
        draw();
        Rlgl.PopMatrix();
        _pending.Add((key, s, a));
        Renders++;
        return true;
    }

    /// <summary>
    /// Draws a text run into a region of the given pixel size, its node's origin at (ox, oy) in it; false when there
    /// is no room this frame.
    /// </summary>
    public bool RenderText(in TextKey key, int w, int h, float ox, float oy, Action draw)
    {
        if (!Take(w, h, out Rectangle s, out Rectangle a)) return false;
        if (!_textBlend) TextBlend();
        Rlgl.PushMatrix();
        Rlgl.Translatef(s.X + ox, s.Y + oy, 0f);
        draw();
        Rlgl.PopMatrix();
        _pendingTexts.Add((key, s, a));
        Renders++;
        return true;
    }

    private bool Take(int w, int h, out Rectangle scratch, out Rectangle atlas)
    {
        atlas = default;
        scratch = _scratchShelves.Take(w, h);
        if (scratch.Width <= 0) return false;
        atlas = _atlasShelves.Take(w, h);
        if (atlas.Width > 0) return true;
        _full = true;
        return false;
    }

    /// <summary>Copies the frame's new recipes and text runs into the atlas.</summary>
    public unsafe void EndRenders()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (_pending.Count == 0 && _pendingTexts.Count == 0) return;
        Raylib_cs.Image all = Raylib.LoadImageFromTexture(_scratch.Texture);
        foreach (var (key, s, a) in _pending)
        {
            _sprites[key] = (a, Copy(all, s, a));
            _same[key] = Twin(all, s, a);
        }
        foreach (var (key, s, a) in _pendingTexts) _texts[key] = (a, Copy(all, s, a));
        Raylib.UnloadImage(all);
        _pending.Clear();
        _pendingTexts.Clear();
    }

    // Copies a drawing into its place in the atlas; gives the part of that place its pixels show in (all of it when
    // none do).
    private unsafe Rectangle Copy(Raylib_cs.Image all, Rectangle s, Rectangle a)
    {
        // A render target is stored bottom up; the atlas keeps its images upright.
        Raylib_cs.Image part = Raylib.ImageFromImage(all, new Rectangle(s.X, MaxSide - s.Y - s.Height, s.Width, s.Height));
        Raylib.ImageFlipVertical(ref part);
        Raylib.UpdateTextureRec(_texture, a, part.Data);
        Raylib.UpdateTextureRec(_smooth, a, part.Data);
        Rectangle ink = Ink((byte*)part.Data, part.Width, part.Height, a);
        Raylib.UnloadImage(part);
        return ink;
    }

    /// <summary>
    /// The atlas region of the first drawing copied in whose texels are all the same as those of the scratch region
    /// <paramref name="s"/> (its own, <paramref name="a"/>, when none); kept for the ones after it.
    /// </summary>
    internal unsafe Rectangle Twin(Raylib_cs.Image all, Rectangle s, Rectangle a)
    {
        int w = (int)s.Width, h = (int)s.Height, top = MaxSide - (int)s.Y - h, rowBytes = w * 4;
        byte* first = (byte*)all.Data + ((long)top * all.Width + (int)s.X) * 4;
        long stride = (long)all.Width * 4;
        ulong hash = 14695981039346656037UL;
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<ulong> row = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(new ReadOnlySpan<byte>(first + y * stride, rowBytes));
            foreach (ulong v in row) hash = (hash ^ v) * 1099511628211UL;
            for (int x = row.Length * 8; x < rowBytes; x++) hash = (hash ^ first[y * stride + x]) * 1099511628211UL;
        }
        var at = (w, h, hash);
        if (_drawings.TryGetValue(at, out var twins))
        {
            foreach (var (texels, region) in twins)
            {
                bool same = true;
                for (int y = 0; y < h && same; y++)
                    same = new ReadOnlySpan<byte>(first + y * stride, rowBytes).SequenceEqual(new ReadOnlySpan<byte>(texels, y * rowBytes, rowBytes));
                if (same) return region;
            }
        }
        if (_drawingBytes + (long)rowBytes * h > DrawingBytesKept) return a;
        var copy = new byte[rowBytes * h];
        for (int y = 0; y < h; y++) new ReadOnlySpan<byte>(first + y * stride, rowBytes).CopyTo(copy.AsSpan(y * rowBytes));
        _drawingBytes += copy.Length;
        if (twins == null) _drawings[at] = twins = new List<(byte[], Rectangle)>(1);
        twins.Add((copy, a));
        return a;
    }

    /// <summary>The smallest rectangle of an RGBA image (placed at <paramref name="at"/>) outside which every pixel is clear.</summary>
    internal static unsafe Rectangle Ink(byte* rgba, int w, int h, Rectangle at)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            byte* row = rgba + (long)y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return at;
        return new Rectangle(at.X + x0, at.Y + y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Where a glyph of a font texture is in the smooth atlas; false when that font is not copied.</summary>
    public bool MapGlyph(ref Texture2D texture, ref Rectangle src)
    {
        if (!_fonts.TryGetValue(texture.Id, out NVector2 at)) return false;
        texture = _smooth;
        src = new Rectangle(at.X + src.X, at.Y + src.Y, src.Width, src.Height);
        return true;
    }

    /// <summary>
    /// The cached drawing of a recipe (<paramref name="src"/> its whole region, <paramref name="ink"/> the part of it
    /// that is not clear), or false (draw it directly) when it is not cached yet.
    /// </summary>
    public bool TryGet(in SpriteKey key, out Rectangle src, out Rectangle ink) => Look(_sprites, _seen, _seenNow, key, out src, out ink);

    /// <summary>
    /// The same, and <paramref name="same"/> the region of the first drawing copied in with the very same texels
    /// (<paramref name="src"/> itself when none): read texel for texel, it gives the same pixels.
    /// </summary>
    public bool TryGet(in SpriteKey key, out Rectangle src, out Rectangle ink, out Rectangle same)
    {
        if (!TryGet(key, out src, out ink))
        {
            same = default;
            return false;
        }
        same = _same.GetValueOrDefault(key, src);
        return true;
    }

    /// <summary>The cached drawing of a text run, or false (draw it glyph by glyph) when it is not cached yet.</summary>
    public bool TryGet(in TextKey key, out Rectangle src, out Rectangle ink) => Look(_texts, _seenTexts, _seenTextsNow, key, out src, out ink);

    // A cached drawing, or a miss counted for this frame (what is missed on enough frames in a row is drawn in).
    private static bool Look<TKey>(Dictionary<TKey, (Rectangle full, Rectangle ink)> cached, Dictionary<TKey, int> seen, Dictionary<TKey, int> seenNow,
        in TKey key, out Rectangle src, out Rectangle ink) where TKey : notnull
    {
        if (cached.TryGetValue(key, out var found))
        {
            (src, ink) = found;
            return true;
        }
        src = ink = default;
        seenNow[key] = seen.GetValueOrDefault(key) + 1;
        return false;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_scratch);
        Raylib.UnloadTexture(_texture);
        Raylib.UnloadTexture(_smooth);
        _loaded = false;
    }

    /// <summary>Rows of rectangles, left to right, in texture rows counted from the bottom; empty when full.</summary>
    private sealed class Shelves(int size)
    {
        private int _x, _y, _rowH;

        public Rectangle Take(int w, int h)
        {
            if (w > size || h > size) return default;
            if (_x + w > size)
            {
                _y += _rowH;
                _x = 0;
                _rowH = 0;
            }
            if (_y + h > size) return default;
            var r = new Rectangle(_x, _y, w, h);
            _x += w + Gutter;
            _rowH = Math.Max(_rowH, h + Gutter);
            return r;
        }
    }
}

/// <summary>
/// What a cached recipe's look depends on: the recipe, its size in quarter pixels, its screen scale (outlines), the
/// tint, and its material's grey and whitening.
/// </summary>
internal readonly record struct SpriteKey(Sprite Sprite, int W, int H, int Scale, uint Tint, int Look);

/// <summary>
/// What a cached text run's pixels depend on: its characters, size and place in its node's frame, the fraction of
/// a pixel the node's origin stands at, and its colour (fonts are fixed while the atlas lasts).
/// </summary>
internal readonly record struct TextKey(string Text, float Size, float X, float Y, float PhaseX, float PhaseY, uint Color);
