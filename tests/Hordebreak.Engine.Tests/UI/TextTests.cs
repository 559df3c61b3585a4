/*
 * Checks how marked-up text is split into coloured spans, broken into lines and sized to its box.
 * The parser and the line breaker are called directly with table rows, while the drawn-text and
 * best-fit tests build a canvas through UiFixture. Describe flattens spans to one string, so
 * parser output and laid-out runs are compared in the same notation. xUnit makes a new instance
 * for each case, so the host in _h exists before any node is built and is disposed afterwards.
 */
namespace Hordebreak.Engine.Tests.UI;

/// <summary>Rich-text colour spans and line breaking, as the canvas pass draws them.</summary>
public sealed class TextTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// A span becomes text|RRGGBB, or text|- when it carries no colour of its own. Newlines are
    /// escaped so that a break inside a span stays visible in the expected string.
    /// </summary>
    private static string Describe(IEnumerable<(string text, Color? color)> spans)
        => string.Join(" ; ", spans.Select(s => s.text.Replace("\n", "\\n") + "|" + (s.color is { } c ? Hex(c) : "-")));

    /// <summary>
    /// Channels are floats from 0 to 1, so rounding is needed: a product of 54.99999 must still
    /// print as 37, not 36. Alpha is dropped, which is why the FFFFFF80 row expects FFFFFF.
    /// </summary>
    private static string Hex(Color c) => $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    [Theory]
    [InlineData("<color=#37E537>Kill 30 zombies\n(Complete)</color>", "Kill 30 zombies\\n(Complete)|37E537")]
    [InlineData("Kill 30 zombies\n(<color=red>3</color>/10)", "Kill 30 zombies\\n(|- ; 3|FF0000 ; /10)|-")]
    [InlineData("Firepower: <COLOR=#26FF30>120%</COLOR>", "Firepower: |- ; 120%|26FF30")]
    [InlineData("[<color=#FF0000>1.2k</color>/5k]", "[|- ; 1.2k|FF0000 ; /5k]|-")]
    [InlineData("<color=#FFFFFF80>half</color>", "half|FFFFFF")]
    [InlineData("a < b, <color=nope>x</color> and </COLOR>", "a < b, <color=nope>x</color> and </COLOR>|-")]
    public void Colour_tags_colour_their_spans_and_are_not_text(string text, string expected)
    {
        var spans = RichText.Parse(text, 20f).Select(s => (s.Text, s.Color));
        Assert.Equal(expected, Describe(spans));
    }

    [Fact]
    public void A_text_with_colour_tags_is_drawn_as_coloured_runs_without_the_tags()
    {
        GameObject canvas = UiFixture.Canvas();
        Text t = UiFactory.Text("Task", canvas.transform, "Kill 30 zombies\n(<color=red>3</color>/10)", 24, Color.white, 600, 100);
        var list = new UiDrawList();
        _h.World.UI.BuildDrawList(list);

        TextLayoutResult layout = list.Find(t)!.Value.Text!;
        Assert.Equal(new[] { "Kill 30 zombies", "(3/10)" }, layout.Lines.Select(l => l.PlainText));
        Assert.Equal("(|- ; 3|FF0000 ; /10)|-", Describe(layout.Lines[1].Runs.Select(r => (r.Text, r.Color))));
        Assert.DoesNotContain(layout.Lines.SelectMany(l => l.Runs), r => r.Text.Contains('<'));
        Assert.Equal("Kill 30 zombies\n(3/10)", _h.Ui.VisibleText("Canvas/Task"));
    }

    [Theory]
    [InlineData("one two three", 100f, "one two|three")]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("first\nsecond", 1000f, "first|second")]
    [InlineData("你好世界", 45f, "你好|世界")]
    [InlineData("得分：12345", 70f, "得分：|12345")]
    [InlineData("abcdefghij", 60f, "abcde|fghij")]
    public void Lines_break_at_spaces_around_wide_characters_and_inside_a_word_only_when_it_is_too_wide(string text, float width, string lines)
    {
        TextLayoutResult r = TextLayout.Layout(text, 20f, true, FontStyle.Normal, 1f, width, new EstimatedTextMeasurer());
        Assert.Equal(lines, string.Join("|", r.Lines.Select(l => l.PlainText)));
        // The 0.01 absorbs float error. A line of one character may be wider than the box, since
        // it cannot be broken further.
        Assert.All(r.Lines, l => Assert.True(l.Width <= width + 0.01f || l.PlainText.Length == 1));
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        GameObject canvas = UiFixture.Canvas();
        Text t = UiFactory.Text("Title", canvas.transform, "A rather long caption", 40, Color.white, 200, 40);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 40;
        TextLayoutResult r = t.GetLayout();
        // The upper bound is 39, one below the largest allowed size, so a layout that never shrank
        // would fail here.
        Assert.InRange(r.FontSize, 8, 39);
        Assert.True(r.Height <= 40f && r.Width <= 200f);
    }
}
