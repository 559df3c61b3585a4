using System.Diagnostics;
using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>
/// The font of the canvas pass and its glyph metrics. The file comes from fontconfig: a plain sans face for Latin
/// text, one for the language's script once Chinese, Japanese or Korean characters are shown (or the device is set
/// to one of them); the built-in font when none is found. Only the glyphs the texts use are loaded: a character
/// met for the first time makes the font reload with it on the next frame.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 48;
    private readonly string _cacheDir;
    private readonly Func<SystemLanguage> _language;
    private readonly HashSet<int> _wanted = new();
    private readonly HashSet<int> _loaded = new();
    private Font _font;
    // Raylib finds a glyph by walking the font's whole glyph list; the canvas asks for every character every frame.
    private readonly Dictionary<int, int> _glyphIndex = new();
    private bool _ownsFont, _dirty = true, _cjk;
    // Raylib's own shape texture, put back when the font goes.
    private Texture2D _shapesTexture;
    private Rectangle _shapesRect;
    private bool _shapesMoved;
    private string? _file;

    public UiFonts(string cacheDir, Func<SystemLanguage> language)
    {
        _cacheDir = cacheDir;
        _language = language;
        for (int cp = 32; cp < 127; cp++) _wanted.Add(cp);
        foreach (char c in "…·•°×★—–“”‘’") _wanted.Add(c);
        _cjk = language() is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
            or SystemLanguage.Japanese or SystemLanguage.Korean;
        _font = Raylib.GetFontDefault();
        IndexGlyphs();
    }

    private unsafe void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphIndex.TryAdd(_font.Glyphs[i].Value, i);
    }

    /// <summary>The font's glyph for a character: the '?' glyph (or the first) when it has none, as Raylib picks.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out int i)) return i;
        return _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font => _font;
    public bool IsTrueType => _ownsFont;
    public string? File => _file;
    public int Version { get; private set; }

    /// <summary>Spacing between characters: none for a TrueType face; the built-in bitmap font needs a little.</summary>
    public float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    /// <summary>Asks for the characters of a text (labels drawn outside the text layout).</summary>
    public void Want(string text)
    {
        foreach (System.Text.Rune r in text.EnumerateRunes()) Note(r.Value);
    }

    private void Note(int cp)
    {
        if (cp < 32 || _wanted.Contains(cp)) return;
        _wanted.Add(cp);
        if (!_loaded.Contains(cp)) _dirty = true;
        if (!_cjk && TextLayout.IsWide(cp)) _cjk = true;
    }

    public unsafe float Advance(int codepoint, float fontSize)
    {
        Note(codepoint);
        int index = GlyphIndex(codepoint);
        GlyphInfo g = _font.Glyphs[index];
        float advance = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[index].Width;
        return advance * fontSize / Math.Max(1, _font.BaseSize) + Spacing(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Reloads the font when new characters were met; true when the metrics changed.</summary>
    public bool Refresh()
    {
        if (!_dirty) return false;
        _dirty = false;
        string? file = FontFile(_cjk);
        Font next = file == null ? default : Load(file);
        if (next.GlyphCount == 0)
        {
            if (_ownsFont) return false; // keep the face we have
            RestoreShapes();
            _font = Raylib.GetFontDefault();
            _file = null;
            IndexGlyphs();
            return true;
        }
        UseForShapes(next);
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = next;
        _ownsFont = true;
        _file = file;
        _loaded.Clear();
        _loaded.UnionWith(_wanted);
        IndexGlyphs();
        Version++;
        return true;
    }

    private Font Load(string file)
    {
        int[] codepoints = _wanted.Order().ToArray();
        Font f = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        // A file the loader cannot read gives the built-in font back, which still reports valid.
        if (f.Texture.Id == Raylib.GetFontDefault().Texture.Id || f.GlyphCount == 0) return default;
        // Smaller sizes read better from mipmaps; a software GL renderer spends a tenth of a second making them (and
        // more on every sampled glyph), so there the atlas is filtered bilinearly.
        if (WindowRunner.SoftwareGl())
        {
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            return f;
        }
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    /// <summary>The face fontconfig matches for the script, as a plain font file (collections are unpacked once into the cache).</summary>
    private string? FontFile(bool cjk)
    {
        string pattern = cjk ? "sans:lang=" + CjkLanguage() : "sans";
        string? path = FontConfig.Match(pattern);
        if (path == null || !System.IO.File.Exists(path)) return null;
        if (!path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return path;
        try
        {
            string target = Path.Combine(_cacheDir, Path.GetFileNameWithoutExtension(path) + ".face0.ttf");
            var source = new FileInfo(path);
            var cached = new FileInfo(target);
            if (cached.Exists && cached.Length > 0 && cached.LastWriteTimeUtc >= source.LastWriteTimeUtc) return target;
            Directory.CreateDirectory(_cacheDir);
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

    private string CjkLanguage()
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

    /// <summary>
    /// Shapes are drawn from the white block Raylib leaves at the bottom right of a font atlas, so a canvas of shapes
    /// and texts stays one texture and Raylib's batch does not split at every change between them.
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

    private void RestoreShapes()
    {
        if (!_shapesMoved) return;
        Raylib.SetShapesTexture(_shapesTexture, _shapesRect);
        _shapesMoved = false;
    }

    public void Dispose()
    {
        RestoreShapes();
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}

/// <summary>Asks fontconfig which font file matches a pattern (once per pattern; the answers may be fetched ahead).</summary>
internal static class FontConfig
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<string?>> Cache = new();

    public static string? Match(string pattern) => Cache.GetOrAdd(pattern, p => new Lazy<string?>(() => Ask(p))).Value;

    /// <summary>Asks for the patterns the canvas will want on a background thread, while the window opens.</summary>
    public static void Prefetch(params string[] patterns)
    {
        foreach (string p in patterns) Task.Run(() => Match(p));
    }

    private static string? Ask(string pattern)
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
}
