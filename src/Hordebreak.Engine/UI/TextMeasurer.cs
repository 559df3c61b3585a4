namespace Hordebreak.Engine;

/// <summary>Glyph metrics for text layout. Headless runs use <see cref="EstimatedTextMeasurer"/>; the Desktop plugs in its font.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after the character at this font size (canvas units).</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>The height of one line at this font size.</summary>
    float LineHeight(float fontSize);

    /// <summary>Changes whenever the metrics change (a font reload), so cached layouts are redone.</summary>
    int Version { get; }
}

/// <summary>Fixed proportional estimates: wide scripts a full em, Latin letters about half. Deterministic for tests.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Advance(int cp, float fontSize)
    {
        float em = cp switch
        {
            ' ' => 0.3f,
            '\t' => 1.2f,
            'i' or 'l' or 'j' or '.' or ',' or '\'' or ':' or ';' or '!' or '|' or 'I' or '1' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.8f,
            >= 'A' and <= 'Z' => 0.65f,
            _ when TextLayout.IsWide(cp) => 1f,
            _ => 0.55f,
        };
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public int Version => 0;
}
