using Hordebreak.Desktop;
using Hordebreak.Engine;

namespace Hordebreak.Desktop.Tests;

/// <summary>
/// What the canvas pass decides without a window: when a mask needs its scissor, and when a sprite recipe may be
/// shown from its cached drawing (and under which key, so a changed look is drawn anew).
/// </summary>
public sealed class CanvasPassTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hb-desktop-").FullName;
    private readonly GameHost _host;

    public CanvasPassTests()
    {
        _host = new GameHost(new WorldOptions { DataDir = _dir, RandomSeed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        _host.MakeCurrent();
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private List<UiDrawItem> Draw()
    {
        var list = new UiDrawList();
        _host.World.UI.BuildDrawList(list);
        return list.Items;
    }

    private static Sprite Recipe(SpriteShape shape, Color? outline = null, IReadOnlyList<SpriteLayer>? layers = null)
        => new("r", shape, Color.white, outline: outline) { Layers = layers };

    // A 400 x 100 mask in the middle of the screen holding one child (canvas units; 0.75 pixels each).
    [Theory]
    [InlineData("none", false)]
    [InlineData("image inside", false)]
    [InlineData("image 4 units past the right edge", true)]
    [InlineData("square turned 45 degrees", true)]
    [InlineData("circle turned 45 degrees", false)]
    [InlineData("outline on the mask's edge", true)]
    [InlineData("layer reaching past the top", true)]
    [InlineData("short text", false)]
    [InlineData("text running past its box and the mask", true)]
    public void A_mask_sets_its_scissor_only_when_something_inside_may_reach_past_it(string child, bool needed)
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        Image mask = UiFactory.Image("Mask", canvas.transform, Color.black, null, 400, 100);
        mask.gameObject.AddComponent<RectMask2D>();
        Transform m = mask.transform;
        switch (child)
        {
            case "image inside": UiFactory.Image("I", m, Color.white, Recipe(SpriteShape.RoundedRect), 380, 90); break;
            case "image 4 units past the right edge": UiFactory.Image("I", m, Color.white, null, 100, 50).At(154, 0); break;
            case "square turned 45 degrees": UiFactory.Image("I", m, Color.white, null, 90, 90).transform.Rotate(0, 0, 45); break;
            case "circle turned 45 degrees": UiFactory.Image("I", m, Color.white, Recipe(SpriteShape.Circle), 90, 90).transform.Rotate(0, 0, 45); break;
            case "outline on the mask's edge": UiFactory.Image("I", m, Color.white, Recipe(SpriteShape.RoundedRect, Color.red), 400, 100); break;
            case "layer reaching past the top":
                UiFactory.Image("I", m, Color.white, Recipe(SpriteShape.Circle, layers: new[] { new SpriteLayer(SpriteShape.Rect, Color.red, 0f, 0.5f, 0.3f, 0.5f) }), 80, 80);
                break;
            case "short text": UiFactory.Text("T", m, "Go", 28, Color.white, 200, 60); break;
            case "text running past its box and the mask":
                UiFactory.Text("T", m, "A caption far too long for its box", 28, Color.white, 100, 60).horizontalOverflow = HorizontalWrapMode.Overflow;
                break;
        }
        List<UiDrawItem> items = Draw();
        int push = items.FindIndex(i => i.Kind == UiDrawKind.PushClip);
        Assert.True(push >= 0);
        Assert.Equal(child == "none" ? 1 : 2, items.FindIndex(i => i.Kind == UiDrawKind.PopClip) - push);
        Assert.Equal(needed, CanvasRenderer.NeedsClip(items, push));
    }

    // A strip wider than the screen (800 units on a 720-unit screen): past the screen's edge nothing shows anyway, so
    // only what reaches past one of the mask's sides inside the screen needs the scissor.
    [Theory]
    [InlineData("image past the screen's left edge", false)]
    [InlineData("image past the strip's top", true)]
    [InlineData("image past the strip's left side, which lies inside the screen", true)]
    public void A_mask_wider_than_the_screen_sets_its_scissor_only_for_what_reaches_past_it_inside_the_screen(string child, bool needed)
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        Image strip = UiFactory.Image("Strip", canvas.transform, Color.black, null, 800, 100);
        strip.gameObject.AddComponent<RectMask2D>();
        switch (child)
        {
            case "image past the screen's left edge": UiFactory.Image("I", strip.transform, Color.white, null, 100, 50).At(-370, 0); break;
            case "image past the strip's top": UiFactory.Image("I", strip.transform, Color.white, null, 100, 50).At(-370, 40); break;
            case "image past the strip's left side, which lies inside the screen":
                strip.Rect().anchoredPosition = new Vector2(300, 0);
                UiFactory.Image("I", strip.transform, Color.white, null, 100, 50).At(-370, 0);
                break;
        }
        List<UiDrawItem> items = Draw();
        int push = items.FindIndex(i => i.Kind == UiDrawKind.PushClip);
        Assert.Equal(needed, CanvasRenderer.NeedsClip(items, push, 540, 960));
    }

    private UiDrawItem ItemOf(Image img) => Draw().Single(i => ReferenceEquals(i.Graphic, img));

    [Fact]
    public void A_cached_recipe_is_drawn_anew_when_its_size_tint_or_scale_changes_and_never_when_it_cannot_be_copied()
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        Image img = UiFactory.Image("I", canvas.transform, Color.white, Recipe(SpriteShape.Star, Color.black), 120, 80);

        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey first, out int rw, out int rh));
        // Room for the outline around the 90 x 60 pixels the node covers.
        Assert.True(rw >= 94 && rh >= 64, $"{rw} x {rh}");
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey again, out _, out _));
        Assert.Equal(first, again);

        img.color = new Color(0.5f, 1f, 1f);
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey tinted, out _, out _));
        Assert.NotEqual(first, tinted);

        img.color = Color.white;
        img.rectTransform.sizeDelta = new Vector2(121, 80);
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey wider, out _, out _));
        Assert.NotEqual(first, wider);

        img.rectTransform.sizeDelta = new Vector2(120, 80);
        img.transform.localScale = new Vector3(2f, 2f, 1f);
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey scaled, out _, out _));
        Assert.NotEqual(first, scaled);
        img.transform.localScale = Vector3.one;

        img.sprite = new Sprite("r", SpriteShape.Star, Color.white, outline: Color.black);
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey otherRecipe, out _, out _));
        Assert.NotEqual(first, otherRecipe);

        // Translucent, partly filled or a plain rectangle: drawn directly every frame.
        img.color = new Color(1f, 1f, 1f, 0.5f);
        Assert.False(CanvasRenderer.Cacheable(ItemOf(img), out _, out _, out _));
        img.color = Color.white;
        img.type = Image.Type.Filled;
        img.fillAmount = 0.5f;
        Assert.False(CanvasRenderer.Cacheable(ItemOf(img), out _, out _, out _));
        img.type = Image.Type.Simple;
        img.sprite = new Sprite("r", SpriteShape.Circle, Color.white) { Layers = new[] { new SpriteLayer(SpriteShape.Rect, new Color(1f, 0f, 0f, 0.4f)) } };
        Assert.False(CanvasRenderer.Cacheable(ItemOf(img), out _, out _, out _));
        img.sprite = new Sprite("r", SpriteShape.Rect, Color.white);
        Assert.False(CanvasRenderer.Cacheable(ItemOf(img), out _, out _, out _));
    }

    // A 200 x 20 bar (150 x 15 pixels): a partly filled plain rounded bar is cut from its whole drawing, under the
    // whole one's key; anything the cut would draw wrongly (an accent or outline the fill does not draw, ends too
    // short for the whole bar's corners, a radial fill, a turned bar) is drawn directly.
    [Theory]
    [InlineData("pill half", true)]
    [InlineData("pill from the right", true)]
    [InlineData("rounded rect upright", true)]
    [InlineData("pill shorter than its ends", false)]
    [InlineData("accent", false)]
    [InlineData("outline", false)]
    [InlineData("radial", false)]
    [InlineData("turned", false)]
    [InlineData("full", false)]
    public void A_partly_filled_bar_is_cut_from_its_whole_drawing_only_where_that_gives_the_fill_s_shape(string bar, bool cut)
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        Sprite recipe = bar switch
        {
            "accent" => new Sprite("r", SpriteShape.Pill, Color.white) { Accent = Color.red },
            "outline" => Recipe(SpriteShape.Pill, outline: Color.black),
            "rounded rect upright" => new Sprite("r", SpriteShape.RoundedRect, Color.white) { CornerRadius = 4f },
            _ => Recipe(SpriteShape.Pill),
        };
        bool upright = bar == "rounded rect upright";
        Image img = UiFactory.Image("I", canvas.transform, Color.green, recipe, upright ? 20 : 200, upright ? 200 : 20);
        Assert.True(CanvasRenderer.Cacheable(ItemOf(img), out SpriteKey whole, out int wholeW, out int wholeH));
        img.type = Image.Type.Filled;
        img.fillMethod = bar == "radial" ? Image.FillMethod.Radial360 : upright ? Image.FillMethod.Vertical : Image.FillMethod.Horizontal;
        img.fillOrigin = bar == "pill from the right" ? 1 : 0;
        img.fillAmount = bar switch { "pill shorter than its ends" => 0.09f, "full" => 1f, _ => 0.5f };
        if (bar == "turned") img.transform.Rotate(0, 0, 30);

        Assert.Equal(cut, CanvasRenderer.CutFromWhole(ItemOf(img), out SpriteKey key, out int rw, out int rh));
        if (cut) Assert.Equal((whole, wholeW, wholeH), (key, rw, rh));
        // Partly filled, it is never cached as a drawing of its own.
        if (bar != "full") Assert.False(CanvasRenderer.Cacheable(ItemOf(img), out _, out _, out _));
    }
}

/// <summary>
/// What the canvas pass keeps from one frame to the next: a text's or label's runs and an item's screen box are
/// reused only while everything they were made from stays the same, and the layers the items are drawn in keep
/// every two items that may overlap in the order listed.
/// </summary>
public sealed class CanvasReuseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hb-desktop-").FullName;
    private readonly GameHost _host;

    public CanvasReuseTests()
    {
        _host = new GameHost(new WorldOptions { DataDir = _dir, RandomSeed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        _host.MakeCurrent();
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private UiDrawItem ItemOf(Graphic g)
    {
        var list = new UiDrawList();
        _host.World.UI.BuildDrawList(list);
        return list.Items.Single(i => ReferenceEquals(i.Graphic, g));
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("text", false)]
    [InlineData("colour", false)]
    [InlineData("fade", false)]
    [InlineData("move", false)]
    [InlineData("size", false)]
    [InlineData("scale", false)]
    [InlineData("turn", false)]
    [InlineData("alignment", false)]
    [InlineData("outline", false)]
    [InlineData("fonts", false)]
    public void A_texts_runs_and_box_are_reused_only_while_what_they_were_made_from_stays_the_same(string change, bool same)
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        Text text = UiFactory.Text("T", canvas.transform, "<color=red>12</color> / 40", 28, Color.white, 300, 60);
        UiDrawItem before = ItemOf(text);
        var memo = new CanvasRenderer.RunMemo();
        memo.Keep(before, 1, new CanvasRenderer.RunInfo[3], 0, 3);
        CanvasRenderer.BoxMemo box = CanvasRenderer.BoxMemo.Of(before);
        Assert.True(memo.Same(before, 1) && box.Same(before));

        int fonts = 1;
        switch (change)
        {
            case "text": text.text = "<color=red>13</color> / 40"; break;
            case "colour": text.color = Color.yellow; break;
            case "fade": canvas.AddComponent<CanvasGroup>().alpha = 0.5f; break;
            case "move": text.rectTransform.anchoredPosition = new Vector2(1, 0); break;
            case "size": text.rectTransform.sizeDelta = new Vector2(301, 60); break;
            case "scale": text.transform.localScale = new Vector3(1.5f, 1.5f, 1f); break;
            case "turn": text.transform.Rotate(0, 0, 10); break;
            case "alignment": text.alignment = TextAnchor.UpperLeft; break;
            case "outline": text.outlineColor = Color.black; break;
            case "fonts": fonts = 2; break;
        }
        UiDrawItem after = ItemOf(text);
        Assert.Equal(same, memo.Same(after, fonts));
        // The box follows the text's shape and place (not its colour, nor the fonts, which change the lines anyway).
        bool boxSame = change is "nothing" or "colour" or "fade" or "fonts";
        Assert.Equal(boxSame, box.Same(after));
    }

    [Fact]
    public void A_labels_runs_are_reused_only_for_the_same_recipe_and_never_on_a_fill_or_a_material_of_its_own()
    {
        GameObject canvas = UiFactory.Canvas("Canvas");
        var recipe = new Sprite("r", SpriteShape.Circle, Color.white, "7");
        Image img = UiFactory.Image("I", canvas.transform, Color.white, recipe, 80, 80);
        var memo = new CanvasRenderer.RunMemo();
        memo.Keep(ItemOf(img), 1, new CanvasRenderer.RunInfo[1], 0, 1);
        Assert.True(memo.Same(ItemOf(img), 1));

        img.sprite = new Sprite("r", SpriteShape.Circle, Color.white, "8");
        Assert.False(memo.Same(ItemOf(img), 1));

        img.sprite = recipe;
        img.preserveAspect = true;
        Assert.False(memo.Same(ItemOf(img), 1));
        img.preserveAspect = false;

        // A fill may hide its label, and a material may recolour it, without anything above changing.
        img.type = Image.Type.Filled;
        memo.Keep(ItemOf(img), 1, new CanvasRenderer.RunInfo[1], 0, 1);
        Assert.False(memo.Same(ItemOf(img), 1));
        img.type = Image.Type.Simple;
        img.material = new Material(img.material);
        memo.Keep(ItemOf(img), 1, new CanvasRenderer.RunInfo[1], 0, 1);
        Assert.False(memo.Same(ItemOf(img), 1));
    }

    // Boxes as x0, x1 (y 0 to 10 each) with the copy each is drawn from (S smooth, P texel for texel), in list order.
    [Theory]
    [InlineData("P 0 100, S 10 50, P 200 300, S 210 250", 2, "cards side by side: their backs together, then their texts")]
    [InlineData("P 0 100, S 10 50, P 20 60, S 30 40", 4, "a stack on one spot keeps its order")]
    [InlineData("P 0 100, S 10 50, P -inf inf, S 210 250, P 200 300", 5, "nothing passes an item without bounds")]
    [InlineData("S 0 10, S 20 30, P 40 50, S 60 70", 2, "apart: one layer per copy")]
    public void Items_are_layered_by_copy_without_passing_any_earlier_item_they_may_overlap(string spec, int layers, string why)
    {
        var items = spec.Split(", ").Select(p => p.Split(' ')).Select(p => (smooth: p[0] == "S", x0: Bound(p[1]), x1: Bound(p[2]))).ToList();
        var layered = new CanvasLayers();
        layered.Screen(540, 960);
        for (int round = 0; round < 2; round++)
        {
            // Twice, the second time reusing the first's lists.
            layered.Clear();
            for (int i = 0; i < items.Count; i++) layered.Add(i, items[i].smooth, items[i].x0, 0f, items[i].x1, 10f);
            Assert.True(layers == layered.Count, why);
            var order = new List<int>();
            for (int l = 0; l < layered.Count; l++)
            {
                foreach (int i in layered.ItemsOf(l)) Assert.Equal(items[i].smooth, layered.IsSmooth(l));
                order.AddRange(layered.ItemsOf(l));
            }
            Assert.Equal(Enumerable.Range(0, items.Count), order.Order());
            for (int i = 0; i < items.Count; i++)
                for (int j = i + 1; j < items.Count; j++)
                    if (items[i].x0 < items[j].x1 && items[j].x0 < items[i].x1)
                        Assert.True(order.IndexOf(i) < order.IndexOf(j), $"{why}: {i} before {j}");
        }
    }

    private static float Bound(string s) => s switch { "-inf" => float.NegativeInfinity, "inf" => float.PositiveInfinity, _ => float.Parse(s) };
}

/// <summary>
/// Which cached recipe drawings are shown from an earlier one with the very same texels: only an exact twin, texel
/// for texel and of the same size, stands in for another.
/// </summary>
public sealed class CanvasAtlasTwinTests
{
    // A drawing whose texels all differ from their neighbours, with a clear margin, at the scratch region s (rows
    // counted from the bottom, as a render target stores them).
    private static void Paint(ref Raylib_cs.Image scratch, Raylib_cs.Rectangle s, string change)
    {
        int w = (int)s.Width, h = (int)s.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var texel = new Raylib_cs.Color((x * 13 + y * 7) % 256, y * 20, x * 10, x < 2 || x >= 18 ? 0 : 255);
                if (change == "one texel a shade off" && x == 5 && y == 5) texel.R++;
                if (change == "clear where the first is not" && x == 10 && y == 2) texel.A = 0;
                Raylib_cs.Raylib.ImageDrawPixel(ref scratch, (int)s.X + x, CanvasAtlas.MaxSide - (int)s.Y - h + y, texel);
            }
    }

    [Theory]
    [InlineData("the same texels", true)]
    [InlineData("one texel a shade off", false)]
    [InlineData("clear where the first is not", false)]
    [InlineData("a clear column wider", false)]
    public void A_drawing_stands_in_for_a_later_one_only_when_every_texel_is_the_same(string second, bool twin)
    {
        using var atlas = new CanvasAtlas();
        Raylib_cs.Image scratch = Raylib_cs.Raylib.GenImageColor(CanvasAtlas.MaxSide, CanvasAtlas.MaxSide, new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            var first = new Raylib_cs.Rectangle(0, 0, 20, 10);
            var again = new Raylib_cs.Rectangle(40, 30, second == "a clear column wider" ? 21 : 20, 10);
            Paint(ref scratch, first, "");
            Paint(ref scratch, again, second);
            var firstAt = new Raylib_cs.Rectangle(100, 100, first.Width, first.Height);
            var againAt = new Raylib_cs.Rectangle(300, 100, again.Width, again.Height);
            Assert.Equal(firstAt, atlas.Twin(scratch, first, firstAt));
            Assert.Equal(twin ? firstAt : againAt, atlas.Twin(scratch, again, againAt));
            // A third copy finds the first, never a later twin of it.
            var thirdAt = new Raylib_cs.Rectangle(500, 100, first.Width, first.Height);
            Assert.Equal(firstAt, atlas.Twin(scratch, first, thirdAt));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(scratch);
        }
    }
}
