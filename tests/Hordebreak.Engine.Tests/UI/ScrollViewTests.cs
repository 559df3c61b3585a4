/*
 * Checks how a scroll view's content moves under drags, code and its scroll bar. The constructor
 * builds the view and runs a frame, and since xUnit makes a new instance for each test, all of
 * them start at the top and at rest. Tests drag through the host's Ui helper, let frames or
 * seconds pass for coasting and springing, and read the result from Y, the normalized position or
 * the bar.
 */
namespace Hordebreak.Engine.Tests.UI;

/// <summary>A scroll view 300 units tall over 1000 units of content: dragging, inertia, springing back, positions and bars.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private const float Hidden = 700f; // content height minus view height
    private readonly EngineTestHost _h = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Scrollbar _bar;

    public ScrollViewTests()
    {
        GameObject canvas = UiFixture.Canvas();
        _scroll = UiFixture.ScrollView(canvas.transform, 1000, out _content, out _bar);
        _h.Frames(1);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// 0 at the top and Hidden at the bottom; it grows as the content moves up, and goes below 0
    /// when the content is pulled down past its top edge.
    /// </summary>
    private float Y => _content.anchoredPosition.y;

    [Fact]
    public void A_drag_moves_the_content_which_coasts_after_release_and_settles_inside_its_bounds()
    {
        // 150 pixels up at 0.75 pixels per unit: 200 units, fast.
        _h.Ui.Drag("View", new Vector2(0, 150), steps: 5, release: false);
        // Read while the pointer is still held, before any coasting can add to the distance.
        Assert.Equal(200f, Y, 1);
        _h.Ui.PointerUp();
        float atRelease = Y;
        _h.Frames(10);
        Assert.True(Y > atRelease + 20f, $"coasting: {atRelease} then {Y}");

        _h.Seconds(4f);
        Assert.Equal(Vector2.zero, _scroll.velocity);
        Assert.InRange(Y, 0f, Hidden);
        float settled = Y;
        _h.Frames(5);
        // Compared without a tolerance: once at rest the content must not creep at all.
        Assert.Equal(settled, Y);
    }

    [Fact]
    public void Content_dragged_past_its_edge_follows_less_and_springs_back()
    {
        _h.Ui.Drag("View", new Vector2(0, -150), steps: 5, release: false);
        Assert.InRange(Y, -199f, -1f); // pulled down past the top, less than the pointer moved
        _h.Ui.PointerUp();
        // Time for the spring to bring the content back to its edge after the release.
        _h.Seconds(2f);
        Assert.Equal(0f, Y, 2);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_view_collapsed_to_scale_zero_keeps_its_content_where_it_was_until_shown_again()
    {
        _scroll.verticalNormalizedPosition = 0.5f;
        _h.Frames(1);
        // A view scaled to 0 has no extent on screen; its content must neither be pushed to an
        // edge nor pick up speed while time passes.
        _scroll.transform.localScale = Vector3.zero;
        _h.Seconds(1f);
        Assert.Equal(Hidden / 2, Y, 2);
        Assert.Equal(Vector2.zero, _scroll.velocity);
        _scroll.transform.localScale = Vector3.one;
        _h.Seconds(1f);
        Assert.Equal(Hidden / 2, Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, Hidden)]
    [InlineData(0.5f, Hidden / 2)]
    public void Normalized_position_one_is_the_top_and_zero_the_bottom(float normalized, float contentY)
    {
        _scroll.verticalNormalizedPosition = normalized;
        // The content moves as soon as the position is set, to (1 - normalized) * 700, while the
        // bar is checked only after a frame.
        Assert.Equal(contentY, Y, 2);
        Assert.Equal(normalized, _scroll.verticalNormalizedPosition, 3);
        _h.Frames(1);
        Assert.Equal(normalized, _bar.value, 3);
    }

    [Fact]
    public void The_scroll_bar_follows_the_content_and_moves_it()
    {
        var seen = new List<float>();
        _bar.onValueChanged.AddListener(seen.Add);
        _h.Ui.Drag("View", new Vector2(0, 105), steps: 3); // 140 units, 0.2 of the way down
        _h.Seconds(3f);
        // The drag is released and coasts beyond 0.2, so the bar is compared with where the
        // content really stopped.
        Assert.Equal(1f - Y / Hidden, _bar.value, 3);
        Assert.NotEmpty(seen);
        // The handle shows the visible share of the content, 300 of 1000 units.
        Assert.Equal(0.3f, _bar.size, 3);

        _bar.value = 0.25f;
        // A value of 0.25 is three quarters of the way down, 525 units, and applies without a
        // frame.
        Assert.Equal(0.75f * Hidden, Y, 1);
    }

    [Fact]
    public void Dragging_the_bar_handle_scrolls_the_content()
    {
        _h.Frames(1);
        // The track is 300 units, the handle 0.3 of it: 210 units of travel. Down 75 pixels is 100 units.
        _h.Ui.Drag("Canvas/Scrollbar/Handle", new Vector2(0, -75), steps: 5);
        Assert.Equal(1f - 100f / 210f, _bar.value, 2);
        Assert.Equal(100f / 210f * Hidden, Y, 1);
    }

    [Fact]
    public void The_end_of_a_drag_reaches_every_component_of_the_view_so_one_can_snap_it()
    {
        _scroll.gameObject.AddComponent<HalfPageSnap>();
        // 200 pixels are about 267 units, which leaves the normalized position near 0.62; doubled
        // and rounded that is 1, so the snap goes to 0.5.
        _h.Ui.Drag("View", new Vector2(0, 200), steps: 4);
        // Leaves time in which any remaining speed would carry the content away from the half.
        _h.Frames(30);
        Assert.Equal(Hidden / 2, Y, 1);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_instead_of_clicking_it()
    {
        var (row, clicks) = UiFixture.CountingButton("Row", _content, 300, 80);
        row.Anchor(0.5f, 1f).At(0, -100);
        _h.Frames(1);
        // The drag starts on the button and moves 60 pixels, or 80 units, which must go to the
        // scroll view and cancel the click.
        _h.Ui.Drag("View/Content/Row", new Vector2(0, 60), steps: 4);
        Assert.Empty(clicks);
        Assert.True(Y > 50f);
        _h.Seconds(3f);
        // Back to the top once coasting has ended, so that the row is in view again and can be
        // pressed.
        _scroll.verticalNormalizedPosition = 1f;
        _h.Ui.Press("View/Content/Row");
        Assert.Single(clicks);
    }

    /// <summary>A pager's snap: at the end of a drag, jump to the nearest half and stop coasting.</summary>
    private sealed class HalfPageSnap : Behaviour, IEndDragHandler
    {
        public void OnEndDrag(PointerEventData eventData)
        {
            // Needs the ScrollRect on the same object, where the end of the drag is handed to both
            // components.
            var view = GetComponent<ScrollRect>()!;
            view.StopMovement();
            // Doubling, rounding and halving yields 0, 0.5 or 1. Exact midpoints round to the even
            // number, so 0.25 goes to 0 and 0.75 to 1.
            view.verticalNormalizedPosition = MathF.Round(view.verticalNormalizedPosition * 2f) / 2f;
        }
    }
}
