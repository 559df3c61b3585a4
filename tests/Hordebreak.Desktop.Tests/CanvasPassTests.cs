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
}
