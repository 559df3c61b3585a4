/*
 * Checks where vertical, horizontal and grid groups put their children, and how size fitters
 * follow rows or text. Each test builds a node with a layout component, runs a frame on its
 * EngineTestHost so that layout happens, and then reads the rectangles. A change to a group, a
 * child or a text is asserted only after another frame. Expected values are in canvas units and
 * follow from cell or child size, spacing and padding.
 */
namespace Hordebreak.Engine.Tests.UI;

/// <summary>Layout groups place active children; size fitters follow what they hold.</summary>
public sealed class LayoutTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Adds a plain image of a known size. Groups that do not control an axis leave that size
    /// alone, so the expected offsets can be worked out from it.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float w = 100, float h = 50)
        => UiFactory.Image(name, parent, Color.white, null, w, h).Rect();

    /// <summary>The top of a node measured down from its parent's top edge, in canvas units.</summary>
    private static float TopInset(RectTransform rt)
    {
        var parent = (RectTransform)rt.parent!;
        // The local position is that of the child's pivot, so adding rect.yMax gives its top edge
        // in the parent's space. With centred pivots, a 50-unit child at y 255 in a 600-unit
        // parent has its top at 280, and 300 - 280 gives an inset of 20.
        return parent.rect.yMax - (rt.localPosition.y + rt.rect.yMax);
    }

    [Fact]
    public void A_vertical_group_skips_inactive_children_and_closes_the_gap()
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject list = UiFactory.Node("List", canvas.transform, 300, 600);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(5, 5, 20, 0);
        // The group sets positions but leaves each child its own height of 50, which the offsets
        // below rely on.
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        RectTransform a = Child(list.transform, "A"), b = Child(list.transform, "B"), c = Child(list.transform, "C");
        b.gameObject.SetActive(false);
        _h.Frames(1);

        Assert.Equal(20f, TopInset(a), 3);
        // Top padding 20, A's height 50 and one spacing of 10 make 80; the inactive B adds neither
        // height nor spacing.
        Assert.Equal(80f, TopInset(c), 3);
        Assert.Equal(290f, c.rect.width, 3); // width controlled and expanded inside the padding

        b.gameObject.SetActive(true);
        _h.Frames(1);
        Assert.Equal(80f, TopInset(b), 3);
        // With B back in its slot, C moves down by another 50 + 10.
        Assert.Equal(140f, TopInset(c), 3);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(6, 0, 2)] // the seventh child opens the third row
    [InlineData(7, 1, 2)]
    public void A_grid_of_three_columns_fills_row_by_row(int index, int column, int row)
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject grid = UiFactory.Node("Grid", canvas.transform, 400, 600);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 120);
        g.spacing = new Vector2(10, 15);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        // Eight cells fill two rows and leave two in the third. They start at 30 x 30, so the size
        // check below shows that the grid sets their size.
        var cells = Enumerable.Range(0, 8).Select(i => Child(grid.transform, "Cell" + i, 30, 30)).ToList();
        _h.Frames(1);

        RectTransform cell = cells[index];
        Assert.Equal(new Vector2(100, 120), cell.rect.size);
        float left = cell.localPosition.x + cell.rect.xMin - grid.Rect().rect.xMin;
        // One column step is the cell width 100 plus spacing 10, and one row step is 120 + 15.
        // Index 7 is column 1, row 2, so its left is 110 and its top 270.
        Assert.Equal(column * 110f, left, 3);
        Assert.Equal(row * 135f, TopInset(cell), 3);
    }

    [Fact]
    public void A_size_fitter_grows_with_the_rows_of_its_group_and_with_its_text()
    {
        GameObject canvas = UiFixture.Canvas();
        // Starts only 10 units tall, less than a single row, so the expected height can only come
        // from the fitter.
        GameObject content = UiFactory.Node("Content", canvas.transform, 300, 10);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.spacing = 4;
        group.padding = new RectOffset(0, 0, 6, 6);
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Child(content.transform, "Row" + i, 300, 40);
        _h.Frames(1);
        // Padding, three rows and the two gaps between them make 140; the fourth row below adds 40
        // + 4 for 184.
        Assert.Equal(6 + 3 * 40 + 2 * 4 + 6, content.Rect().rect.height, 3);

        Child(content.transform, "Row3", 300, 40);
        _h.Frames(1);
        Assert.Equal(6 + 4 * 40 + 3 * 4 + 6, content.Rect().rect.height, 3);

        Text label = UiFactory.Text("Label", canvas.transform, "one line", 20, Color.white, 200, 10);
        // Only the height is fitted. The width stays at 200, which is what forces the longer text
        // to wrap.
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        _h.Frames(1);
        float oneLine = label.Rect().rect.height;
        label.text = "a longer text that has to wrap over several lines in two hundred units";
        _h.Frames(1);
        Assert.True(label.Rect().rect.height >= 3 * oneLine, $"{label.Rect().rect.height} for lines of {oneLine}");
    }

    [Fact]
    public void A_disabled_group_leaves_its_children_where_they_are()
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject row = UiFactory.Node("Row", canvas.transform, 600, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = false;
        group.childForceExpandWidth = false;
        RectTransform a = Child(row.transform, "A"), b = Child(row.transform, "B");
        _h.Frames(1);
        // A copy of the value, so the move below does not alter it and it can be compared once the
        // group is enabled again.
        Vector2 placed = b.anchoredPosition;

        group.enabled = false;
        b.anchoredPosition = new Vector2(250, 0);
        _h.Frames(1);
        Assert.Equal(new Vector2(250, 0), b.anchoredPosition);

        group.enabled = true;
        // The child itself is not touched here; enabling the group is enough for the next layout
        // to undo the manual move.
        _h.Frames(1);
        Assert.Equal(placed, b.anchoredPosition);
        // No spacing was set, so the two pivots are exactly one child width apart.
        Assert.Equal(a.anchoredPosition.x + 100, b.anchoredPosition.x, 3);
    }
    [Fact]
    public void A_group_added_later_copied_or_destroyed_places_the_children_from_the_next_layout_on()
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject row = UiFactory.Node("Row", canvas.transform, 400, 100);
        RectTransform a = Child(row.transform, "A"), b = Child(row.transform, "B");
        _h.Frames(1);
        // Without a group both children keep the same default place, so the later gap of 120 comes
        // from the group: 100 wide plus 20 spacing.
        Assert.Equal(a.localPosition.x, b.localPosition.x, 3);

        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.childControlWidth = false;
        group.childForceExpandWidth = false;
        _h.Frames(1);
        Assert.Equal(120f, b.localPosition.x - a.localPosition.x, 3);

        // A copy carries its group: its children are placed too.
        GameObject copy = EngineObject.Instantiate(row, canvas.transform);
        var ca = (RectTransform)copy.transform.Find("A")!;
        var cb = (RectTransform)copy.transform.Find("B")!;
        // Puts both copies on one point first; otherwise positions copied from the source row
        // would already pass the check.
        ca.anchoredPosition = cb.anchoredPosition = Vector2.zero;
        _h.Frames(1);
        Assert.Equal(120f, cb.localPosition.x - ca.localPosition.x, 3);

        // Once the group is gone, the children stay where they are put.
        EngineObject.Destroy(group);
        // This frame lets the destruction take effect. Only then is B moved, and the second frame
        // shows that nothing moves it back.
        _h.Frames(1);
        b.anchoredPosition = a.anchoredPosition;
        _h.Frames(1);
        Assert.Equal(a.localPosition.x, b.localPosition.x, 3);
    }
}
