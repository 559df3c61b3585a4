/*
 * Checks the list that the UI pass builds for drawing: which nodes are in it, in what order, and
 * with what colour, clip, size and turn. Each test builds a small canvas in the world of its own
 * EngineTestHost, has BuildDrawList fill the shared _list, then looks items up by graphic. The
 * list is a snapshot, so a test has to build it again after changing the scene and before
 * asserting.
 */
namespace Hordebreak.Engine.Tests.UI;

/// <summary>What the canvas pass draws: canvases by sorting order, nodes in sibling order, alpha, tints, masks.</summary>
public sealed class DrawListTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    private readonly UiDrawList _list = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Refills _list from the current scene and returns the graphics' names in draw order. Several
    /// tests ignore the result and call it only to refresh _list.
    /// </summary>
    private List<string> Drawn()
    {
        _h.World.UI.BuildDrawList(_list);
        return _list.Graphics.Select(g => g.name).ToList();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_nodes_in_sibling_order_skipping_hidden_ones()
    {
        // The canvas with the higher order is made first, so creation order alone would put T1 at
        // the front of the list and fail the test.
        GameObject top = UiFixture.Canvas("Top", 10);
        GameObject bottom = UiFixture.Canvas("Bottom", 0);
        UiFactory.Image("T1", top.transform, Color.white);
        Image b1 = UiFactory.Image("B1", bottom.transform, Color.white);
        UiFactory.Image("B1a", b1.transform, Color.white);
        UiFactory.Image("B2", bottom.transform, Color.white);
        UiFactory.Image("Hidden", bottom.transform, Color.white).gameObject.SetActive(false);
        // This node stays active; only its group alpha of 0 keeps it out of the list, unlike
        // Hidden above.
        UiFactory.Image("Faded", bottom.transform, Color.white).gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        Assert.Equal(new[] { "B1", "B1a", "B2", "T1" }, Drawn());
        // Moving B1 takes its child B1a along, since a subtree is listed in one run with the
        // parent before its children.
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
        // The panel's group alpha 0.5 times the icon's own alpha 0.5 gives 0.25.
        Assert.Equal(0.25f, _list.Find(icon)!.Value.Color.a, 3);
        Assert.Equal(1f, _list.Find(button.image!)!.Value.Color.r, 3);
        // The pointer goes down and is not released, so the button is still in its pressed state
        // when the list is built again.
        _h.Ui.PointerDown("Canvas/Ok");
        Drawn();
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor.r, _list.Find(button.image!)!.Value.Color.r, 3);
    }

    [Fact]
    public void A_mask_clips_its_children_and_what_lies_outside_it_is_not_drawn()
    {
        GameObject canvas = UiFixture.Canvas();
        Image view = UiFactory.Image("View", canvas.transform, Color.black, null, 400, 300);
        // The mask still clips but its own black image is not listed, which is why only Inside is
        // expected below.
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Image inside = UiFactory.Image("Inside", view.transform, Color.white, null, 100, 100);
        Image outside = UiFactory.Image("Outside", view.transform, Color.white, null, 100, 100);
        // The view reaches 150 units above its centre and this image spans 550 to 650, so no part
        // of it overlaps the mask.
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
        // 200 x 100 units at 0.75 pixels per unit. The size is measured along the node's own axes,
        // so a turn of 30 degrees does not widen it to a bounding box.
        Assert.Equal(new Vector2(150, 75), a.Size);
        Assert.Equal(new Vector2(270, 480), a.Center);
        Assert.Equal(0f, f.Rotation, 2);
        // Mirroring is reported as a negative width with the rotation left at 0, not as a half
        // turn.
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
        // The renderer sits on a child of the UiModel node, so the whole subtree has to be taken
        // out of the world, not just the node that carries the component.
        MeshRenderer mesh = part.AddComponent<MeshRenderer>();
        Image front = UiFactory.Image("Front", canvas.transform, Color.white);
        var world = new GameObject("World").AddComponent<MeshRenderer>();

        _h.World.UI.BuildDrawList(_list);
        // A model item is named by its Model and an image item by its Graphic; other kinds of item
        // are filtered out before the order is compared.
        Assert.Equal(new[] { "Back", "Model", "Front" },
            _list.Items.Where(i => i.Kind is UiDrawKind.Image or UiDrawKind.Model).Select(i => i.Model?.name ?? i.Graphic!.name));
        Assert.False(_h.World.Rendering.InWorld(mesh));
        Assert.True(_h.World.Rendering.InWorld(world));

        // Collapsed to scale 0 (before it grows in) or hidden, it is not drawn.
        model.transform.localScale = Vector3.zero;
        _h.World.UI.BuildDrawList(_list);
        Assert.DoesNotContain(_list.Items, i => i.Kind == UiDrawKind.Model);
        // The scale is restored first, so that the next check depends on the inactive state alone.
        model.transform.localScale = Vector3.one;
        model.SetActive(false);
        _h.World.UI.BuildDrawList(_list);
        Assert.DoesNotContain(_list.Items, i => i.Kind == UiDrawKind.Model);
    }

    // Each node is placed from its parent's rectangle and frame on the way down: after any change above it, what is
    // listed must still be where the node's own world corners put it, and a text laid out in its current width.
    [Theory]
    [InlineData("panel resized")]
    [InlineData("row stretched to its parent")]
    [InlineData("panel pivot and position")]
    [InlineData("row scaled")]
    [InlineData("panel turned")]
    [InlineData("row turned and mirrored")]
    [InlineData("row mirrored")]
    [InlineData("leaf moved under another parent")]
    [InlineData("row hidden and shown again")]
    public void A_node_is_listed_where_its_world_corners_are_after_a_change_above_it(string change)
    {
        GameObject canvas = UiFixture.Canvas();
        Image panel = UiFactory.Image("Panel", canvas.transform, Color.gray, null, 400, 300);
        Image row = UiFactory.Image("Row", panel.transform, Color.white, null, 300, 100);
        row.Rect().anchoredPosition = new Vector2(20, -40);
        // Anchored to the row's top left corner, so its place depends on the row's size as well as
        // on its position, turn and scale.
        Image leaf = UiFactory.Image("Leaf", row.transform, Color.white, null, 80, 40).Anchor(0f, 1f).At(50, -30);
        Text label = UiFactory.Text("Label", row.transform, "a caption that wraps in its row", 24, Color.white, 0, 60);
        // The anchors span the row's full width and the label adds 0 to it, so a change in the
        // row's width also changes where the text wraps.
        label.Rect().anchorMin = new Vector2(0f, 0f);
        label.Rect().anchorMax = new Vector2(1f, 0f);
        Image other = UiFactory.Image("Other", canvas.transform, Color.white, null, 120, 120).At(-200, 300);
        // Lists all nodes once before the change, so the second build has to move nodes that were
        // already placed instead of placing them for the first time.
        Drawn();

        switch (change)
        {
            case "panel resized": panel.Rect().sizeDelta = new Vector2(600, 200); break;
            case "row stretched to its parent":
                row.Rect().anchorMin = Vector2.zero;
                row.Rect().anchorMax = Vector2.one;
                // With stretched anchors the size is the parent's plus this delta: 400 x 300
                // becomes 360 x 280.
                row.Rect().sizeDelta = new Vector2(-40, -20);
                break;
            case "panel pivot and position":
                panel.Rect().pivot = new Vector2(0f, 1f);
                panel.Rect().anchoredPosition = new Vector2(-150, 200);
                break;
            case "row scaled": row.transform.localScale = new Vector3(1.5f, 0.5f, 1f); break;
            case "panel turned": panel.transform.Rotate(0, 0, 30); break;
            case "row mirrored": row.transform.localScale = new Vector3(-1f, 1f, 1f); break;
            case "row turned and mirrored":
                row.transform.Rotate(0, 0, -45);
                row.transform.localScale = new Vector3(-1f, 1f, 1f);
                break;
            // The local values are kept, so the same anchor and offset now count from the corner
            // of the 120 x 120 image.
            case "leaf moved under another parent": leaf.transform.SetParent(other.transform, false); break;
            case "row hidden and shown again":
                row.gameObject.SetActive(false);
                // Builds the list while the row is hidden, so the row and its children miss one
                // pass; the resize after showing it must still reach them.
                Drawn();
                row.gameObject.SetActive(true);
                row.Rect().sizeDelta = new Vector2(200, 150);
                break;
        }
        Drawn();

        foreach (Graphic g in new Graphic[] { leaf, label, row })
        {
            var c = new Vector3[4];
            // Corners come as bottom left, top left, top right, bottom right. The midpoint of 0
            // and 2 is therefore the centre even when the node is turned, 0 to 3 is the width edge
            // and 0 to 1 the height edge.
            g.rectTransform.GetWorldCorners(c);
            UiDrawItem item = _list.Find(g)!.Value;
            Assert.Equal((c[0].x + c[2].x) / 2f, item.Center.x, 3);
            Assert.Equal((c[0].y + c[2].y) / 2f, item.Center.y, 3);
            // An edge length has no sign, while a mirrored item has a negative width, hence the
            // Abs.
            Assert.Equal((c[3] - c[0]).magnitude, MathF.Abs(item.Size.x), 3);
            Assert.Equal((c[1] - c[0]).magnitude, item.Size.y, 3);
            // On a mirrored node the bottom edge points the opposite way, so half a turn is added.
            // For the row turned by -45 and mirrored, the edge points at 135 degrees, which is -45
            // + 180.
            Assert.Equal(MathF.Atan2(c[3].y - c[0].y, c[3].x - c[0].x) * Mathf.Rad2Deg, item.Size.x < 0 ? item.Rotation + 180f : item.Rotation, 2);
        }
        // Compares the object itself, so the item must hold the layout the label uses now and not
        // one made for an earlier width.
        Assert.Same(label.GetLayout(), _list.Find(label)!.Value.Text);
    }
}
