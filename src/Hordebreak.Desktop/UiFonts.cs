using System.Diagnostics;
using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>
/// The fonts of the canvas pass and their glyph metrics, chosen per glyph: each character comes from the plain sans
/// face when that face holds it, else from the face fontconfig gives for the language's script (Chinese, Japanese,
/// Korean), so Latin captions keep one typeface whatever else is shown. An icon character that no face holds
/// (<see cref="IconGlyphs"/>) is drawn as a shape instead of a blank. Only the glyphs the texts use are loaded: a
/// character met for the first time makes the fonts reload with it on the next frame. Without any font file the
/// built-in font serves.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 48;

    /// <summary>A font file with the characters it holds (null: unknown, taken to hold everything).</summary>
    private sealed class Face
    {
        public string? File;
        public Func<int, bool>? Holds;
        public Font Font;
        public bool Owns;
        public readonly HashSet<int> Loaded = new();
        // Raylib finds a glyph by walking the font's whole glyph list; the canvas asks for every character every frame.
        public readonly Dictionary<int, int> Index = new();
        public bool Has(int cp) => Holds == null || Holds(cp);
    }

    private readonly string _cacheDir;
    private readonly Func<SystemLanguage> _language;
    private BakedFace? _baked;
    private readonly HashSet<int> _wanted = new();
    private readonly Face _primary = new();
    private readonly Face _script = new();
    private bool _dirty = true, _primaryLooked, _scriptLooked, _attached;
    // The plain face's glyphs taken before the window opened: their atlas becomes a texture once it has.
    private BakedFace? _ahead;
    private string? _scriptLanguage;
    private int _icons;
    private readonly Dictionary<int, int> _builtInIndex = new();
    // Raylib's own shape texture, put back when the fonts go.
    private Texture2D _shapesTexture;
    private Rectangle _shapesRect;
    private bool _shapesMoved;

    /// <param name="baked">The plain face's first characters made ahead off this thread (see <see cref="Bake"/>), if any;
    /// the fonts take it over.</param>
    /// <param name="windowOpen">False when made before the window is open, on any thread: until <see cref="Attach"/>
    /// the fonts take nothing but the baked glyphs (see <see cref="Ready"/>).</param>
    public UiFonts(string cacheDir, Func<SystemLanguage> language, BakedFace? baked = null, bool windowOpen = true)
    {
        _cacheDir = cacheDir;
        _language = language;
        _baked = baked;
        _wanted.UnionWith(FirstCharacters());
        if (windowOpen) Attach();
    }

    /// <summary>Whether the fonts have met the open window (<see cref="Attach"/>).</summary>
    public bool Attached => _attached;

    /// <summary>
    /// Whether texts can be measured before the window is open: the plain face holds the baked glyphs and nothing
    /// else is wanted yet.
    /// </summary>
    public bool Ready => _attached || (_primary.Owns && !_dirty);

    /// <summary>
    /// On the window's thread once it is open: the built-in font for the faces still without a file of their own,
    /// and the texture of the glyphs taken before.
    /// </summary>
    public void Attach()
    {
        if (_attached) return;
        _attached = true;
        Font builtIn = Raylib.GetFontDefault();
        if (!_primary.Owns) _primary.Font = builtIn;
        if (!_script.Owns) _script.Font = builtIn;
        if (_ahead == null) return;
        BakedFace ahead = _ahead;
        _ahead = null;
        Texture2D texture = ahead.UploadAtlas();
        if (texture.Id == 0)
        {
            // No texture (the upload failed): the built-in font serves, and the face is loaded again when next asked.
            Raylib.UnloadFont(_primary.Font);
            _primary.Font = builtIn;
            _primary.Owns = false;
            _primary.Index.Clear();
            _primary.Loaded.Clear();
            _dirty = true;
            Version++;
            return;
        }
        _primary.Font.Texture = texture;
        Finish(_primary);
    }

    // Every canvas starts with these: printable ASCII and the punctuation the texts use most.
    private static IEnumerable<int> FirstCharacters()
    {
        for (int cp = 32; cp < 127; cp++) yield return cp;
        foreach (char c in "…·•°×★—–“”‘’") yield return c;
    }

    /// <summary>The face of plain text (Latin letters, digits, punctuation).</summary>
    public Font Font => _primary.Font;
    public bool IsTrueType => _primary.Owns;
    public string? File => _primary.File;
    /// <summary>The file of the script face, once a character the plain face lacks has needed it.</summary>
    public string? ScriptFile => _script.Owns ? _script.File : null;
    public int Version { get; private set; }

    /// <summary>Whether the faces' atlases have mipmaps (they do unless GL is drawn in software).</summary>
    public bool Mipmapped => !WindowRunner.SoftwareGl();

    /// <summary>The atlas textures of the faces loaded from font files.</summary>
    public IEnumerable<Texture2D> Textures
    {
        get
        {
            if (_primary.Owns) yield return _primary.Font.Texture;
            if (_script.Owns && _script.Font.Texture.Id != _primary.Font.Texture.Id) yield return _script.Font.Texture;
        }
    }

    /// <summary>Spacing between characters: none for a TrueType face; the built-in bitmap font needs a little.</summary>
    public float Spacing(float size) => _primary.Owns ? 0f : size / 10f;

    /// <summary>Asks for the characters of a text (labels drawn outside the text layout).</summary>
    public void Want(string text)
    {
        foreach (System.Text.Rune r in text.EnumerateRunes()) Note(r.Value);
    }

    private void Note(int cp)
    {
        if (cp < 32 || !_wanted.Add(cp)) return;
        _dirty = true;
    }

    /// <summary>The font a character is drawn with; false when no face holds it (an icon is drawn as a shape instead).</summary>
    public bool FontFor(int cp, out Font font)
    {
        if (_primary.Owns && _primary.Loaded.Contains(cp)) { font = _primary.Font; return true; }
        if (_script.Owns && _script.Loaded.Contains(cp)) { font = _script.Font; return true; }
        font = _primary.Font;
        // A face not yet told about this character draws what it can meanwhile; an icon no face holds is a shape.
        return !IconGlyphs.Known(cp);
    }

    public float Advance(int codepoint, float fontSize)
    {
        Note(codepoint);
        if (!FontFor(codepoint, out Font font)) return fontSize * IconGlyphs.Advance;
        return GlyphAdvance(font, codepoint) * fontSize / Math.Max(1, font.BaseSize) + Spacing(fontSize);
    }

    private unsafe float GlyphAdvance(Font font, int codepoint)
    {
        int index = GlyphIndex(font, codepoint);
        GlyphInfo g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>The font's glyph for a character: the '?' glyph (or the first) when it has none, as Raylib picks.</summary>
    public unsafe int GlyphIndex(Font font, int codepoint)
    {
        Dictionary<int, int> index = font.Texture.Id == _primary.Font.Texture.Id && _primary.Owns ? _primary.Index
            : font.Texture.Id == _script.Font.Texture.Id && _script.Owns ? _script.Index : _builtInIndex;
        if (index.Count == 0)
            for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        if (index.TryGetValue(codepoint, out int found)) return found;
        return index.TryGetValue('?', out int q) ? q : 0;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Reloads the faces when new characters were met; true when the metrics changed.</summary>
    public bool Refresh()
    {
        if (!_dirty) return false;
        if (!_primaryLooked)
        {
            _primaryLooked = true;
            (_primary.File, _primary.Holds) = PlainFace(_cacheDir);
        }
        var other = new List<int>();
        List<int> plain = Split(_wanted, _primary.File, _primary.Holds, other);
        bool loadPlain = _primary.File != null && !_primary.Loaded.SetEquals(plain);
        // Before the window opens only the baked glyphs can be taken: anything more waits for it.
        if (!_attached && !(loadPlain && other.Count == 0 && IsBaked(plain))) return false;
        _dirty = false;
        bool changed = false;
        if (loadPlain) changed |= Load(_primary, plain);
        if (other.Count > 0)
        {
            string language = ScriptLanguage();
            if (!_scriptLooked || language != _scriptLanguage)
            {
                _scriptLooked = true;
                _scriptLanguage = language;
                string pattern = "sans:lang=" + language;
                _script.File = FontFile(pattern, _cacheDir);
                _script.Holds = _script.File == null ? null : FontConfig.Charset(FontConfig.Match(pattern));
                _script.Loaded.Clear();
            }
            var mine = other.Where(_script.Has).ToList();
            if (_script.File != null && mine.Count > 0 && !_script.Loaded.SetEquals(mine)) changed |= Load(_script, mine);
        }
        int icons = _wanted.Count(cp => !FontFor(cp, out _));
        if (!changed && icons == _icons) return false;
        _icons = icons;
        if (changed) Version++;
        Log.Info($"UI font: {Path.GetFileName(_primary.File) ?? "built-in"} for {_primary.Loaded.Count} characters, " +
                 $"{(ScriptFile != null ? Path.GetFileName(ScriptFile) : "no script face")} for {(_script.Owns ? _script.Loaded.Count : 0)}, {icons} drawn as icons");
        return changed;
    }

    private bool IsBaked(List<int> plain) => _baked != null && _baked.File == _primary.File && _baked.Codepoints.AsSpan().SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(plain));

    private bool Load(Face face, List<int> codepoints)
    {
        if (!_attached)
        {
            // Before the window: the baked glyphs now, their texture when it opens (see Attach).
            _ahead = _baked;
            _baked = null;
            Adopt(face, _ahead!.TakeGlyphs(), codepoints);
            return true;
        }
        int[] cps = codepoints.ToArray();
        Font f;
        if (face == _primary && IsBaked(codepoints)) f = _baked!.Upload();
        else f = Raylib.LoadFontEx(face.File!, AtlasSize, cps, cps.Length);
        // Only the first load of the plain face can use the baked one.
        _baked?.Dispose();
        _baked = null;
        // A file the loader cannot read gives the built-in font back, which still reports valid.
        if (f.Texture.Id == Raylib.GetFontDefault().Texture.Id || f.GlyphCount == 0) return false; // keep the face we have
        if (f.Texture.Id == 0)
        {
            // Glyphs without a texture (the upload failed): keep the face we have.
            Raylib.UnloadFont(f);
            return false;
        }
        Adopt(face, f, codepoints);
        Finish(face);
        return true;
    }

    private static void Adopt(Face face, Font f, List<int> codepoints)
    {
        if (face.Owns) Raylib.UnloadFont(face.Font);
        face.Font = f;
        face.Owns = true;
        face.Index.Clear();
        face.Loaded.Clear();
        face.Loaded.UnionWith(codepoints);
    }

    // The face's texture as the canvas samples it.
    private void Finish(Face face)
    {
        // Smaller sizes read better from mipmaps; a software GL renderer spends a tenth of a second making them (and
        // more on every sampled glyph), so there the atlas is filtered bilinearly.
        if (WindowRunner.SoftwareGl()) Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        else
        {
            Raylib.GenTextureMipmaps(ref face.Font.Texture);
            Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Trilinear);
        }
        if (face == _primary) UseForShapes(face.Font);
    }

    /// <summary>
    /// Shapes are drawn from the white block Raylib leaves at the bottom right of a font atlas, so a canvas of shapes
    /// and plain texts stays one texture and Raylib's batch does not split at every change between them.
    /// </summary>
    private void UseForShapes(Font font)
    {
        if (font.Texture.Width < 4 || font.Texture.Height < 4) return;
        if (!_shapesMoved)
        {
            _shapesTexture = Raylib.GetShapesTexture();
            _shapesRect = Raylib.GetShapesTextureRectangle();
            _shapesMoved = true;
        }
        Raylib.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
    }

    /// <summary>The plain face's file and the characters it holds (null: no font file; the built-in font serves).</summary>
    private static (string? file, Func<int, bool>? holds) PlainFace(string cacheDir)
    {
        string? file = FontFile("sans", cacheDir);
        return (file, file == null ? null : FontConfig.Charset(FontConfig.Match("sans")));
    }

    /// <summary>The wanted characters in order: those the plain face draws (all, without a font file); the rest into <paramref name="other"/>.</summary>
    private static List<int> Split(IEnumerable<int> wanted, string? file, Func<int, bool>? holds, List<int> other)
    {
        var plain = new List<int>();
        foreach (int cp in wanted.Order())
        {
            if (file == null || holds == null || holds(cp)) plain.Add(cp);
            else other.Add(cp);
        }
        return plain;
    }

    /// <summary>
    /// The plain face with the characters every canvas starts with, rasterised into its atlas image on the calling
    /// thread (no window needed), as the font loader would make it; the window's first frame then only uploads the
    /// image. Null when there is no such face or it cannot be read.
    /// </summary>
    public static BakedFace? Bake(string cacheDir)
    {
        var (file, holds) = PlainFace(cacheDir);
        if (file == null) return null;
        List<int> plain = Split(FirstCharacters().Distinct(), file, holds, new List<int>());
        return BakedFace.Make(file, plain.ToArray());
    }

    /// <summary>The face fontconfig matches for a pattern, as a plain font file (collections are unpacked once into the cache).</summary>
    private static string? FontFile(string pattern, string cacheDir)
    {
        string? path = FontConfig.Match(pattern);
        if (path == null || !System.IO.File.Exists(path)) return null;
        if (!path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return path;
        try
        {
            string target = Path.Combine(cacheDir, Path.GetFileNameWithoutExtension(path) + ".face0.ttf");
            var source = new FileInfo(path);
            var cached = new FileInfo(target);
            if (cached.Exists && cached.Length > 0 && cached.LastWriteTimeUtc >= source.LastWriteTimeUtc) return target;
            Directory.CreateDirectory(cacheDir);
            byte[] face = TrueTypeCollection.ExtractFace(System.IO.File.ReadAllBytes(path));
            string tmp = target + ".tmp";
            System.IO.File.WriteAllBytes(tmp, face);
            System.IO.File.Move(tmp, target, true);
            return target;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"UI font: cannot unpack {path}: {ex.Message}");
            return null;
        }
    }

    private string ScriptLanguage()
    {
        switch (_language())
        {
            case SystemLanguage.Japanese: return "ja";
            case SystemLanguage.Korean: return "ko";
            case SystemLanguage.ChineseTraditional: return "zh-tw";
            case SystemLanguage.Chinese or SystemLanguage.ChineseSimplified: return "zh-cn";
        }
        if (_wanted.Any(cp => cp is >= 0xAC00 and <= 0xD7AF)) return "ko";
        if (_wanted.Any(cp => cp is >= 0x3040 and <= 0x30FF)) return "ja";
        return "zh-cn";
    }

    public void Dispose()
    {
        _baked?.Dispose();
        _baked = null;
        _ahead?.Dispose();
        _ahead = null;
        if (_shapesMoved)
        {
            Raylib.SetShapesTexture(_shapesTexture, _shapesRect);
            _shapesMoved = false;
        }
        foreach (Face face in new[] { _primary, _script })
        {
            if (face.Owns) Raylib.UnloadFont(face.Font);
            face.Owns = false;
            face.Loaded.Clear();
        }
    }
}

/// <summary>
/// A face's glyphs rasterised into an atlas image away from the window's thread: what the font loader does for a
/// TrueType or OpenType file, short of the texture, which only the window's thread can make.
/// </summary>
internal sealed unsafe class BakedFace : IDisposable
{
    // The loader's padding around each glyph in the atlas.
    private const int GlyphPadding = 4;

    public string File { get; }
    public int[] Codepoints { get; }
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;

    private BakedFace(string file, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        File = file;
        Codepoints = codepoints;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public static BakedFace? Make(string file, int[] codepoints)
    {
        string ext = Path.GetExtension(file).ToLowerInvariant();
        if (codepoints.Length == 0 || (ext != ".ttf" && ext != ".otf")) return null;
        byte[] data;
        try { data = System.IO.File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, UiFonts.AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, UiFonts.AtlasSize, GlyphPadding, 0);
        // Each glyph keeps its own image cut from the atlas, as the loader leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new BakedFace(file, codepoints, glyphs, recs, atlas);
    }

    /// <summary>On the window's thread: the font with its atlas texture; it owns the glyphs from now on.</summary>
    public Font Upload()
    {
        Font font = TakeGlyphs();
        font.Texture = UploadAtlas();
        return font;
    }

    /// <summary>On any thread: the font without its texture yet (see <see cref="UploadAtlas"/>); it owns the glyphs from now on.</summary>
    public Font TakeGlyphs()
    {
        var font = new Font
        {
            BaseSize = UiFonts.AtlasSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>On the window's thread: the atlas made a texture, and the image let go.</summary>
    public Texture2D UploadAtlas()
    {
        Texture2D texture = _atlas.Data != null ? Raylib.LoadTextureFromImage(_atlas) : default;
        Release();
        return texture;
    }

    private void Release()
    {
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, Codepoints.Length);
        if (_recs != null) Raylib.MemFree(_recs);
        if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }

    public void Dispose() => Release();
}

/// <summary>Asks fontconfig which font file matches a pattern (once per pattern; the answers may be fetched ahead).</summary>
internal static class FontConfig
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<string?>> Cache = new();

    public static string? Match(string pattern) => Cache.GetOrAdd(pattern, p => new Lazy<string?>(() => AskMatch(p))).Value;

    /// <summary>Asks for the patterns (and their files' characters) the canvas will want, on background threads while the window opens.</summary>
    public static void Prefetch(params string[] patterns)
    {
        foreach (string p in patterns) Task.Run(() => Charset(Match(p)));
    }

    private static string? AskMatch(string pattern)
    {
        string? file = null;
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(psi);
            if (p != null)
            {
                string output = p.StandardOutput.ReadToEnd().Trim();
                if (p.WaitForExit(5000) && p.ExitCode == 0 && output.Length > 0) file = output;
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            file = null; // no fontconfig: the built-in font serves
        }
        return file;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Func<int, bool>?>> Charsets = new();

    /// <summary>The characters the first face of a font file holds, from fontconfig; null when it cannot say.</summary>
    public static Func<int, bool>? Charset(string? file)
        => file == null ? null : Charsets.GetOrAdd(file, f => new Lazy<Func<int, bool>?>(() => AskCharset(f))).Value;

    private static Func<int, bool>? AskCharset(string file)
    {
        Func<int, bool>? holds = null;
        try
        {
            var psi = new ProcessStartInfo("fc-query", new[] { "--index", "0", "--format", "%{charset}", file })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(psi);
            if (p != null)
            {
                string output = p.StandardOutput.ReadToEnd().Trim();
                if (p.WaitForExit(5000) && p.ExitCode == 0) holds = ParseCharset(output);
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            holds = null;
        }
        return holds;
    }

    /// <summary>Reads fontconfig's charset text ("20-7e a0-17f 2620 ..."); null when it holds no range.</summary>
    public static Func<int, bool>? ParseCharset(string text)
    {
        var ranges = new List<(int from, int to)>();
        foreach (string part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = part.Split('-');
            if (!int.TryParse(ends[0], System.Globalization.NumberStyles.HexNumber, null, out int from)) return null;
            int to = from;
            if (ends.Length > 1 && !int.TryParse(ends[1], System.Globalization.NumberStyles.HexNumber, null, out to)) return null;
            ranges.Add((from, to));
        }
        if (ranges.Count == 0) return null;
        (int from, int to)[] sorted = ranges.OrderBy(r => r.from).ToArray();
        return cp =>
        {
            int lo = 0, hi = sorted.Length - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (cp < sorted[mid].from) hi = mid - 1;
                else if (cp > sorted[mid].to) lo = mid + 1;
                else return true;
            }
            return false;
        };
    }
}
