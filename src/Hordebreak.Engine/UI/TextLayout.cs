namespace Hordebreak.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A run of one style on one line: its text, its tag colour (null: the text's colour), size, x and y from the line's top-left.</summary>
public readonly record struct TextRun(string Text, Color? Color, float FontSize, bool Bold, bool Italic, float X, float Y, float Width);

/// <summary>One laid-out line: its runs, its width and height, and its top measured from the top of the block.</summary>
public sealed class TextLine(List<TextRun> runs, float width, float height, float y)
{
    public IReadOnlyList<TextRun> Runs { get; } = runs;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public float Y { get; } = y;
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>A text broken into lines (canvas units), with the font size it was laid out at (best fit may shrink it).</summary>
public sealed class TextLayoutResult(List<TextLine> lines, float width, float height, float fontSize)
{
    public static readonly TextLayoutResult Empty = new(new List<TextLine>(), 0f, 0f, 0f);
    public IReadOnlyList<TextLine> Lines { get; } = lines;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public float FontSize { get; } = fontSize;
}

/// <summary>Breaks styled text into lines: at spaces, around wide (CJK) characters, inside a word only when it alone is too wide.</summary>
public static class TextLayout
{
    /// <summary>Characters that take a full em and may break a line on either side (CJK, kana, Hangul, full-width forms).</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Punctuation that must not start a line.</summary>
    public static bool IsNoStart(int cp) => cp is ',' or '.' or ':' or ';' or '!' or '?' or ')' or ']' or '}' or '%'
        or '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？' or '）' or '］' or '｝' or '》' or '」' or '』' or '】' or '〉' or '…' or 'ー';

    public static TextLayoutResult Layout(string text, float fontSize, bool richText, FontStyle style, float lineSpacing,
        float wrapWidth, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return TextLayoutResult.Empty;
        bool bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = style is FontStyle.Italic or FontStyle.BoldAndItalic;
        List<RichTextSpan> spans = RichText.Parse(text, fontSize, richText, bold, italic);

        // One entry per character (surrogate pairs kept together), each with its span.
        var chars = new List<(string s, int cp, int span, float adv)>(text.Length);
        for (int si = 0; si < spans.Count; si++)
        {
            string t = spans[si].Text;
            for (int k = 0; k < t.Length; k++)
            {
                int cp = char.IsHighSurrogate(t[k]) && k + 1 < t.Length ? char.ConvertToUtf32(t[k], t[k + 1]) : t[k];
                string s = cp > 0xFFFF ? t.Substring(k++, 2) : t[k].ToString();
                float adv = cp is '\n' or '\r' ? 0f : measurer.Advance(cp, spans[si].FontSize);
                chars.Add((s, cp, si, adv));
            }
        }

        var lines = new List<TextLine>();
        float y = 0f, maxWidth = 0f;
        int n = chars.Count, i = 0;
        while (true)
        {
            int lineStart = i, j = i, lastBreak = -1;
            float x = 0f;
            bool hardBreak = false;
            while (j < n)
            {
                var c = chars[j];
                if (c.cp == '\n') { hardBreak = true; break; }
                if (c.cp == '\r') { j++; continue; }
                // A line may break after a space, and before or after a wide character, but never before closing punctuation.
                bool breakHere = j > lineStart && (IsWide(c.cp) || IsWide(chars[j - 1].cp)) && !IsNoStart(c.cp);
                if (x + c.adv > wrapWidth + 0.01f && j > lineStart && c.cp != ' ')
                {
                    if (!breakHere && lastBreak > lineStart) j = lastBreak;
                    break;
                }
                if (c.cp == ' ') lastBreak = j + 1;
                else if (breakHere) lastBreak = j;
                x += c.adv;
                j++;
            }
            int visibleEnd = j;
            while (visibleEnd > lineStart && chars[visibleEnd - 1].cp == ' ') visibleEnd--;
            TextLine line = BuildLine(chars, spans, lineStart, visibleEnd, y, lineSpacing, fontSize, measurer);
            lines.Add(line);
            maxWidth = MathF.Max(maxWidth, line.Width);
            y += line.Height;
            if (hardBreak) { i = j + 1; continue; }
            if (j >= n) break;
            i = j;
            while (i < n && chars[i].cp == ' ') i++;
            if (i >= n) break;
        }
        return new TextLayoutResult(lines, maxWidth, y, fontSize);
    }

    private static TextLine BuildLine(List<(string s, int cp, int span, float adv)> chars, List<RichTextSpan> spans,
        int start, int end, float y, float lineSpacing, float baseSize, ITextMeasurer measurer)
    {
        var runs = new List<TextRun>();
        float maxSize = 0f;
        for (int i = start; i < end; i++) maxSize = MathF.Max(maxSize, spans[chars[i].span].FontSize);
        if (maxSize <= 0f) maxSize = baseSize;
        float height = measurer.LineHeight(maxSize) * (lineSpacing > 0f ? lineSpacing : 1f);
        float lineBox = measurer.LineHeight(maxSize);
        float x = 0f;
        int i0 = start;
        while (i0 < end)
        {
            int span = chars[i0].span;
            int i1 = i0;
            var sb = new System.Text.StringBuilder();
            float w = 0f;
            while (i1 < end && chars[i1].span == span)
            {
                if (chars[i1].cp != '\r') { sb.Append(chars[i1].s); w += chars[i1].adv; }
                i1++;
            }
            RichTextSpan sp = spans[span];
            // Smaller runs sit on the line's bottom, so mixed sizes share a baseline.
            float runY = lineBox - measurer.LineHeight(sp.FontSize);
            runs.Add(new TextRun(sb.ToString(), sp.Color, sp.FontSize, sp.Bold, sp.Italic, x, runY, w));
            x += w;
            i0 = i1;
        }
        return new TextLine(runs, x, height, y);
    }
}
