namespace Hordebreak.Engine.Tests.UI;

/// <summary>What the canvas pass draws: canvases by sorting order, nodes in sibling order, alpha, tints, masks.</summary>
public sealed class DrawListTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    private readonly UiDrawList _list = new();
    public void Dispose() => _h.Dispose();

    private List<string> Drawn()
    {
        _h.World.UI.BuildDrawList(_list);
        return _list.Graphics.Select(g => g.name).ToList();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_nodes_in_sibling_order_skipping_hidden_ones()
    {
        GameObject top = UiFixture.Canvas("Top", 10);
        GameObject bottom = UiFixture.Canvas("Bottom", 0);
        UiFactory.Image("T1", top.transform, Color.white);
        Image b1 = UiFactory.Image("B1", bottom.transform, Color.white);
        UiFactory.Image("B1a", b1.transform, Color.white);
        UiFactory.Image("B2", bottom.transform, Color.white);
        UiFactory.Image("Hidden", bottom.transform, Color.white).gameObject.SetActive(false);
        UiFactory.Image("Faded", bottom.transform, Color.white).gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        Assert.Equal(new[] { "B1", "B1a", "B2", "T1" }, Drawn());
        b1.transform.SetAsLastSibling();
        Assert.Equal(new[] { "B2", "B1", "B1a", "T1" }, Drawn());
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_pressed_button_is_tinted()
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject panel = UiFactory.Fill("Panel", canvas.transform);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image icon = UiFactory.Image("Icon", panel.transform, new Color(1, 1, 1, 0.5f));
        Button button = UiFactory.Button("Ok", canvas.transform, null, null, Color.white);
        button.Rect().anchoredPosition = new Vector2(0, 300);
        _h.Frames(1);

        Drawn();
        Assert.Equal(0.25f, _list.Find(icon)!.Value.Color.a, 3);
        Assert.Equal(1f, _list.Find(button.image!)!.Value.Color.r, 3);
        _h.Ui.PointerDown("Canvas/Ok");
        Drawn();
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor.r, _list.Find(button.image!)!.Value.Color.r, 3);
    }

    [Fact]
    public void A_mask_clips_its_children_and_what_lies_outside_it_is_not_drawn()
    {
        GameObject canvas = UiFixture.Canvas();
        Image view = UiFactory.Image("View", canvas.transform, Color.black, null, 400, 300);
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Image inside = UiFactory.Image("Inside", view.transform, Color.white, null, 100, 100);
        Image outside = UiFactory.Image("Outside", view.transform, Color.white, null, 100, 100);
        outside.Rect().anchoredPosition = new Vector2(0, 600);

        Assert.Equal(new[] { "Inside" }, Drawn());
        Rect clip = _list.ClipOf(inside)!.Value;
        Assert.Equal(view.Rect().WorldRect, clip);
        Assert.Equal(new Vector2(300, 225), clip.size); // 400 x 300 units at 0.75 pixels per unit
    }

    [Fact]
    public void A_rotated_and_mirrored_node_keeps_its_size_and_reports_its_turn()
    {
        GameObject canvas = UiFixture.Canvas();
        Image arrow = UiFactory.Image("Arrow", canvas.transform, Color.white, null, 200, 100);
        arrow.transform.localRotation = Quaternion.Euler(0, 0, 30);
        Image flipped = UiFactory.Image("Flipped", canvas.transform, Color.white, null, 200, 100);
        flipped.transform.localScale = new Vector3(-1, 1, 1);

        Drawn();
        UiDrawItem a = _list.Find(arrow)!.Value, f = _list.Find(flipped)!.Value;
        Assert.Equal(30f, a.Rotation, 2);
        Assert.Equal(new Vector2(150, 75), a.Size);
        Assert.Equal(new Vector2(270, 480), a.Center);
        Assert.Equal(0f, f.Rotation, 2);
        Assert.Equal(new Vector2(-150, 75), f.Size);
    }

    [Fact]
    public void A_model_under_a_ui_node_is_drawn_in_its_place_among_the_nodes_and_not_in_the_world()
    {
        GameObject canvas = UiFixture.Canvas();
        Image back = UiFactory.Image("Back", canvas.transform, Color.white);
        var model = new GameObject("Model");
        model.transform.SetParent(back.transform, false);
        model.AddComponent<UiModel>();
        var part = new GameObject("Part");
        part.transform.SetParent(model.transform, false);
        MeshRenderer mesh = part.AddComponent<MeshRenderer>();
        Image front = UiFactory.Image("Front", canvas.transform, Color.white);
        var world = new GameObject("World").AddComponent<MeshRenderer>();

        _h.World.UI.BuildDrawList(_list);
        Assert.Equal(new[] { "Back", "Model", "Front" },
            _list.Items.Where(i => i.Kind is UiDrawKind.Image or UiDrawKind.Model).Select(i => i.Model?.name ?? i.Graphic!.name));
        Assert.False(_h.World.Rendering.InWorld(mesh));
        Assert.True(_h.World.Rendering.InWorld(world));

        // Collapsed to scale 0 (before it grows in) or hidden, it is not drawn.
        model.transform.localScale = Vector3.zero;
        _h.World.UI.BuildDrawList(_list);
        Assert.DoesNotContain(_list.Items, i => i.Kind == UiDrawKind.Model);
        model.transform.localScale = Vector3.one;
        model.SetActive(false);
        _h.World.UI.BuildDrawList(_list);
        Assert.DoesNotContain(_list.Items, i => i.Kind == UiDrawKind.Model);
    }
}
