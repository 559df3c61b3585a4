using System.Globalization;

namespace Hordebreak.Engine;

/// <summary>A piece of text in one style: the colour of its tag (null: the text's own), its size, bold, italic.</summary>
public readonly record struct RichTextSpan(string Text, Color? Color, float FontSize, bool Bold, bool Italic);

/// <summary>
/// Splits a text with rich-text tags into styled spans. Tags are case-insensitive: &lt;color=#RRGGBB&gt;,
/// &lt;color=#RRGGBBAA&gt;, &lt;color=red&gt; (named colours), &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;, each closed by its
/// &lt;/tag&gt;. Anything that is not a well-formed known tag stays text, as does a closing tag with nothing open.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A colour value as a tag takes it: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name, optionally quoted.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        string v = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(v, out color)) return true;
        if (!v.StartsWith('#')) { color = Color.white; return false; }
        string h = v[1..];
        if (h.Length is 3 or 4)
            h = string.Concat(h.Select(ch => new string(ch, 2)));
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            color = Color.white;
            return false;
        }
        return Color.TryParseHtml("#" + h, out color);
    }

    /// <summary>The spans of a text drawn at <paramref name="fontSize"/>; with rich text off the whole text is one span.</summary>
    public static List<RichTextSpan> Parse(string text, float fontSize, bool richText = true, bool bold = false, bool italic = false)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        if (!richText || text.IndexOf('<') < 0)
        {
            spans.Add(new RichTextSpan(text, null, fontSize, bold, italic));
            return spans;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bolds = 0, italics = 0;
        var sb = new System.Text.StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new RichTextSpan(sb.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : fontSize, bold || bolds > 0, italic || italics > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(ch);
                i++;
                continue;
            }
            string inner = text.Substring(i + 1, close - i - 1);
            if (!TryApplyTag(inner, colors, sizes, ref bolds, ref italics, Flush))
            {
                sb.Append(ch);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its tags, as a reader sees it.</summary>
    public static string Strip(string text)
    {
        var spans = Parse(text, 1f);
        return spans.Count == 1 ? spans[0].Text : string.Concat(spans.Select(s => s.Text));
    }

    private static bool TryApplyTag(string inner, Stack<Color> colors, Stack<float> sizes, ref int bolds, ref int italics, Action flush)
    {
        if (inner.Length == 0) return false;
        if (inner[0] == '/')
        {
            string name = inner[1..].Trim().ToLowerInvariant();
            switch (name)
            {
                case "color" when colors.Count > 0: flush(); colors.Pop(); return true;
                case "size" when sizes.Count > 0: flush(); sizes.Pop(); return true;
                case "b" when bolds > 0: flush(); bolds--; return true;
                case "i" when italics > 0: flush(); italics--; return true;
                default: return false;
            }
        }
        int eq = inner.IndexOf('=');
        string tag = (eq < 0 ? inner : inner[..eq]).Trim().ToLowerInvariant();
        string? value = eq < 0 ? null : inner[(eq + 1)..];
        switch (tag)
        {
            case "color" when value != null && TryParseColor(value, out Color c):
                flush(); colors.Push(c); return true;
            case "size" when value != null && float.TryParse(value.Trim().Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0:
                flush(); sizes.Push(s); return true;
            case "b" when value == null:
                flush(); bolds++; return true;
            case "i" when value == null:
                flush(); italics++; return true;
            default:
                return false;
        }
    }
}
