
namespace Hordebreak.Engine;

/// <summary>
/// A text in its rectangle. Rich-text tags are honoured when <see cref="supportRichText"/> is on; lines wrap at the
/// rectangle's width unless <see cref="horizontalOverflow"/> is Overflow; lines that do not fit the height still
/// show unless <see cref="verticalOverflow"/> is Truncate.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool supportRichText = true;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public Color? outlineColor;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;

    private LayoutCache _wrapped;
    private LayoutCache _unwrapped;
    private LayoutCache _preferred;

    public Text() { raycastTarget = false; }

    private ITextMeasurer Measurer => gameObject._world.UI.TextMeasurer;

    /// <summary>The text as a reader sees it, without rich-text tags.</summary>
    public string VisibleText => supportRichText ? RichText.Strip(text ?? "") : text ?? "";

    /// <summary>The lines as drawn in the current rectangle (best fit applied).</summary>
    public TextLayoutResult GetLayout() => GetLayout(rectTransform.rect);

    /// <summary>The lines as drawn in the given rectangle (the node's own, found by the caller).</summary>
    internal TextLayoutResult GetLayout(Rect r)
    {
        float wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, r.width) : float.PositiveInfinity;
        ITextMeasurer measurer = Measurer;
        var key = new LayoutKey(text ?? "", fontSize, supportRichText, fontStyle, lineSpacing, wrap,
            resizeTextForBestFit ? r.height : 0f, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, verticalOverflow, measurer, measurer.Version);
        // Looked up before any closure is made: a text drawn unchanged costs no allocation a frame.
        return _wrapped.TryGet(key) ?? _wrapped.Set(key, Compute(key, r));
    }

    private TextLayoutResult Compute(LayoutKey key, Rect r)
    {
        ITextMeasurer m = key.Measurer;
        TextLayoutResult At(float size) => TextLayout.Layout(key.Text, size, key.Rich, key.Style, key.LineSpacing, key.Wrap, m);
        TextLayoutResult result;
        if (!key.BestFit) result = At(key.FontSize);
        else
        {
            // The largest size in [min, max] whose lines fit the rectangle.
            int lo = Math.Max(1, Math.Min(key.Min, key.Max)), hi = Math.Max(lo, key.Max);
            result = At(lo);
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                TextLayoutResult t = At(mid);
                bool fits = t.Height <= r.height + 0.01f && (key.Wrap < float.PositiveInfinity || t.Width <= r.width + 0.01f);
                if (fits) { result = t; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        return key.Vertical == VerticalWrapMode.Truncate ? Truncate(result, r.height) : result;
    }

    // Lines that do not fit the height whole are dropped; the first line always shows.
    private static TextLayoutResult Truncate(TextLayoutResult t, float height)
    {
        if (t.Height <= height + 0.01f || t.Lines.Count <= 1) return t;
        var kept = new List<TextLine>();
        float h = 0f, w = 0f;
        foreach (TextLine line in t.Lines)
        {
            if (kept.Count > 0 && h + line.Height > height + 0.01f) break;
            kept.Add(line);
            h += line.Height;
            w = MathF.Max(w, line.Width);
        }
        return new TextLayoutResult(kept, w, h, t.FontSize);
    }

    private TextLayoutResult Unwrapped()
    {
        var key = new LayoutKey(text ?? "", fontSize, supportRichText, fontStyle, lineSpacing, float.PositiveInfinity,
            0f, false, 0, 0, VerticalWrapMode.Overflow, Measurer, Measurer.Version);
        return _unwrapped.Get(key, () => TextLayout.Layout(key.Text, key.FontSize, key.Rich, key.Style, key.LineSpacing, key.Wrap, key.Measurer));
    }

    // Layout: a text prefers its unwrapped width and the height of its lines wrapped at the current width.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float preferredWidth => Unwrapped().Width;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight
    {
        get
        {
            if (horizontalOverflow == HorizontalWrapMode.Overflow) return Unwrapped().Height;
            var key = new LayoutKey(text ?? "", fontSize, supportRichText, fontStyle, lineSpacing, MathF.Max(0f, rectTransform.rect.width),
                0f, false, 0, 0, VerticalWrapMode.Overflow, Measurer, Measurer.Version);
            return _preferred.Get(key, () => TextLayout.Layout(key.Text, key.FontSize, key.Rich, key.Style, key.LineSpacing, key.Wrap, key.Measurer)).Height;
        }
    }
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    private readonly record struct LayoutKey(string Text, int FontSize, bool Rich, FontStyle Style, float LineSpacing, float Wrap,
        float Height, bool BestFit, int Min, int Max, VerticalWrapMode Vertical, ITextMeasurer Measurer, int Version);

    private struct LayoutCache
    {
        private LayoutKey _key;
        private TextLayoutResult? _value;

        public readonly TextLayoutResult? TryGet(in LayoutKey key) => _value != null && _key.Equals(key) ? _value : null;

        public TextLayoutResult Set(LayoutKey key, TextLayoutResult value)
        {
            _value = value;
            _key = key;
            return value;
        }

        public TextLayoutResult Get(LayoutKey key, Func<TextLayoutResult> compute)
        {
            if (_value != null && _key.Equals(key)) return _value;
            _value = compute();
            _key = key;
            return _value;
        }
    }
}
