/*
 * Drives simulated presses through the UI and checks which object receives them and why others
 * refuse. Each test builds a canvas, runs a frame so that the nodes are placed, then acts through
 * the host's Ui helper. TryPress and Press address a button by its path, and TryPress also reports
 * a reason for a refusal, while Tap acts on a bare screen point. Several tests use both, so that
 * the reported reason is matched by what a real tap does. Clicks are read from the lists that come
 * with the counting buttons.
 */
namespace Hordebreak.Engine.Tests.UI;

/// <summary>The pointer reaches the top-most raycast target; masks, canvas groups and interactability decide what a press does.</summary>
public sealed class PointerTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_button_under_a_full_screen_mask_cannot_be_pressed_until_the_mask_lets_presses_through()
    {
        GameObject canvas = UiFixture.Canvas();
        // The returned list gets the button's name on each click, so an empty list means that no
        // click arrived.
        var (_, clicks) = UiFixture.CountingButton("Play", canvas.transform);
        // Made after the button, so as the later sibling it lies on top of it.
        Image mask = UiFactory.Blocker("Mask", canvas.transform, new Color(0, 0, 0, 0.5f));
        _h.Frames(1);

        Assert.False(_h.Ui.TryPress("Canvas/Play", out string why));
        Assert.Contains("covered by \"Canvas/Mask\"", why);
        _h.Ui.Tap(_h.Ui.ScreenPoint("Canvas/Play"));
        Assert.Empty(clicks);

        // No frame runs between this and the press, so the change has to count at once.
        mask.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _h.Ui.Press("Canvas/Play");
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void A_screen_collapsed_to_scale_zero_neither_catches_the_pointer_nor_draws()
    {
        GameObject canvas = UiFixture.Canvas();
        var (_, clicks) = UiFixture.CountingButton("Play", canvas.transform);
        Image hidden = UiFactory.Blocker("HiddenTab", canvas.transform, new Color(0, 0, 0, 1f));
        // The node stays active and is the top sibling, so only its scale keeps it from covering
        // Play.
        hidden.transform.localScale = Vector3.zero;
        _h.Frames(1);

        _h.Ui.Press("Canvas/Play");
        Assert.Equal(new[] { "Play" }, clicks);
        var list = new UiDrawList();
        _h.World.UI.BuildDrawList(list);
        Assert.DoesNotContain(list.Items, i => i.Graphic == hidden);
    }

    /// <summary>
    /// Each row holds a label for the test's name, an action that spoils the button, and a part of
    /// the expected reason. The actions on the parent rely on the button sitting in a panel of its
    /// own.
    /// </summary>
    public static TheoryData<string, Action<Button>, string> Refusals => new()
    {
        { "inactive", b => b.gameObject.SetActive(false), "inactive" },
        { "inactive parent", b => b.transform.parent!.gameObject.SetActive(false), "inactive" },
        { "not interactable", b => b.interactable = false, "not interactable" },
        { "group not interactable", b => b.transform.parent!.gameObject.AddComponent<CanvasGroup>().interactable = false, "not interactable" },
        { "button disabled", b => b.enabled = false, "nothing on it takes a press" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_refuses_a_press_when_it_cannot_take_one(string _, Action<Button> spoil, string reason)
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject panel = UiFactory.Fill("Panel", canvas.transform);
        var (button, clicks) = UiFixture.CountingButton("Ok", panel.transform);
        _h.Frames(1);
        // Taken while the button is still intact, so the tap below lands on the same spot whatever
        // the action has done to it.
        Vector2 at = _h.Ui.ScreenPoint("Canvas/Panel/Ok");
        // No frame follows, so the refusal must come from the current state and not from one
        // worked out during the last frame.
        spoil(button);

        Assert.False(_h.Ui.TryPress("Canvas/Panel/Ok", out string why));
        Assert.Contains(reason, why);
        _h.Ui.Tap(at);
        Assert.Empty(clicks);
    }

    // A refusing group on the panel; the button's own group: none, one that ignores its parents, a disabled one.
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void A_group_above_a_button_refuses_it_unless_a_nearer_enabled_group_ignores_its_parents(
        bool refuses, bool ownGroup, bool ownGroupEnabled, bool pressable)
    {
        GameObject canvas = UiFixture.Canvas();
        GameObject panel = UiFactory.Fill("Panel", canvas.transform);
        var (button, clicks) = UiFixture.CountingButton("Ok", panel.transform);
        if (refuses)
        {
            // Refuses in both ways at once, because the checks below ask about interactability and
            // raycasts separately.
            var above = panel.AddComponent<CanvasGroup>();
            above.interactable = false;
            above.blocksRaycasts = false;
        }
        if (ownGroup)
        {
            var own = button.gameObject.AddComponent<CanvasGroup>();
            own.ignoreParentGroups = true;
            // A disabled group has no say, its ignoreParentGroups included, so the search goes on
            // to the panel. That is why the last case is refused while the one before it is
            // allowed.
            own.enabled = ownGroupEnabled;
        }
        _h.Frames(1);

        Assert.Equal(pressable, button.IsInteractable());
        Assert.Equal(pressable, CanvasGroup.BlocksRaycastsAt(button.transform));
        // TryPress performs the press when it can, which accounts for the single click expected on
        // the next line.
        Assert.Equal(pressable, _h.Ui.TryPress("Canvas/Panel/Ok", out _));
        Assert.Equal(pressable ? 1 : 0, clicks.Count);
    }

    [Theory]
    [InlineData(0, 0, "Second")]   // same canvas: the later sibling is drawn on top
    [InlineData(5, 0, "First")]    // the first button's canvas sorts above
    [InlineData(0, 5, "Second")]
    public void The_top_most_of_two_overlapping_buttons_takes_the_press(int firstOrder, int secondOrder, string winner)
    {
        GameObject a = UiFixture.Canvas("A", firstOrder);
        // Equal orders put both buttons on one canvas, so that sibling order decides; otherwise
        // each has its own canvas and the sorting order decides.
        GameObject b = firstOrder == secondOrder ? a : UiFixture.Canvas("B", secondOrder);
        var (_, first) = UiFixture.CountingButton("First", a.transform);
        var (_, second) = UiFixture.CountingButton("Second", b.transform);
        _h.Frames(1);

        // Both buttons keep the same default place, so the centre of First is also over Second.
        _h.Ui.Tap(_h.Ui.ScreenPoint(a.name + "/First"));
        // Joining the two lists checks the winner and also that the other button got nothing.
        Assert.Equal(new[] { winner }, first.Concat(second));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_button()
    {
        GameObject canvas = UiFixture.Canvas();
        var (left, leftClicks) = UiFixture.CountingButton("Left", canvas.transform);
        var (right, rightClicks) = UiFixture.CountingButton("Right", canvas.transform);
        left.Rect().anchoredPosition = new Vector2(-200, 0);
        right.Rect().anchoredPosition = new Vector2(200, 0);
        _h.Frames(1);

        _h.Ui.PointerDown("Canvas/Left");
        // The release lands on a different button than the press, so neither may count it as a
        // click.
        _h.Ui.PointerUp(_h.Ui.ScreenPoint("Canvas/Right"));
        Assert.Empty(leftClicks.Concat(rightClicks));
        // A full press afterwards shows that the abandoned one leaves nothing behind that blocks
        // the next click.
        _h.Ui.Press("Canvas/Right");
        Assert.Equal(new[] { "Right" }, rightClicks);
    }

    [Fact]
    public void A_mask_clips_the_pointer_as_well_as_the_drawing()
    {
        GameObject canvas = UiFixture.Canvas();
        UiFixture.ScrollView(canvas.transform, 1000, out RectTransform content, out _);
        var (row, clicks) = UiFixture.CountingButton("Row", content, 300, 80);
        row.Rect().anchoredPosition = new Vector2(0, -800); // below the 300-unit view
        _h.Frames(1);

        Assert.Contains("nothing catches the pointer", _h.Ui.PressRefusal("View/Content/Row"));
        // The row's centre is outside the mask, so even a tap straight at its position must not
        // reach it.
        _h.Ui.Tap(_h.Ui.ScreenPoint("View/Content/Row"));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressing_a_button_selects_it_and_pressing_empty_space_clears_the_selection()
    {
        GameObject canvas = UiFixture.Canvas();
        var (button, _) = UiFixture.CountingButton("Ok", canvas.transform);
        _h.Frames(1);

        _h.Ui.Press("Canvas/Ok");
        Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject);
        // A point near the screen's corner, away from the button, where the canvas has nothing to
        // catch the pointer.
        _h.Ui.Tap(new Vector2(5, 5));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Pointer_triggers_get_down_up_and_click_and_a_ray_cast_lists_hits_top_first()
    {
        GameObject canvas = UiFixture.Canvas();
        // A node made without the factory sits on the UI layer too, so "is the pointer over the UI" sees it.
        var backNode = new GameObject("Back", typeof(RectTransform), typeof(Image));
        backNode.transform.SetParent(canvas.transform, false);
        backNode.Rect().sizeDelta = new Vector2(300, 300);
        Image back = backNode.GetComponent<Image>()!;
        Image icon = UiFactory.Image("Icon", back.transform, Color.white, null, 100, 100);
        var seen = new List<string>();
        var trigger = icon.gameObject.AddComponent<EventTrigger>();
        // Records the event type and, for pointer events, the x position in whole pixels, so one
        // list shows the order as well as the place.
        foreach (EventTriggerType t in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick })
            trigger.AddListener(t, e => seen.Add(t + (e is PointerEventData p ? $"@{p.position.x:F0}" : "")));
        _h.Frames(1);

        Vector2 at = _h.Ui.ScreenPoint("Canvas/Back/Icon");
        var hits = new List<RaycastResult>();
        // Hits come top first: Icon is a child of Back and drawn over it, so it leads the list.
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = at }, hits);
        Assert.Equal(new[] { "Icon", "Back" }, hits.Select(r => r.gameObject!.name));
        Assert.All(hits, r => Assert.Equal(UiFactory.UILayer, r.gameObject!.layer));

        _h.Ui.Press("Canvas/Back/Icon");
        // The icon is centred on the canvas, whose middle is at x 270. The click comes last, after
        // the release.
        Assert.Equal(new[] { "PointerDown@270", "PointerUp@270", "PointerClick@270" }, seen);
    }

    [Fact]
    public void A_toggle_flips_on_a_press_and_its_group_keeps_exactly_one_on()
    {
        GameObject canvas = UiFixture.Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            Image img = UiFactory.Image("Tab" + i, canvas.transform, Color.gray, null, 150, 80);
            img.Rect().anchoredPosition = new Vector2(-200 + 200 * i, 0);
            Image check = UiFactory.Image("Check", img.transform, Color.white, null, 40, 40);
            var t = img.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            // Sets the starting state before the group and the listener are attached, so it adds
            // nothing to changes.
            t.SetIsOnWithoutNotify(i == 0);
            t.group = group;
            // The loop variable is shared by all the lambdas and would read 3 in each of them
            // later; a copy per pass keeps the tab's own index.
            int n = i;
            t.onValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        _h.Frames(1);

        _h.Ui.Press("Canvas/Tab2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // Sorted, so the test does not depend on whether the old tab reports going off before the
        // new one reports going on.
        Assert.Equal(new[] { "0:False", "2:True" }, changes.Order());
        // The check mark follows the toggle's state through its enabled flag.
        Assert.True(toggles[2].graphic!.enabled);
        Assert.False(toggles[0].graphic!.enabled);

        _h.Ui.Press("Canvas/Tab2"); // the last one on stays on
        Assert.True(toggles[2].isOn);
    }

    [Fact]
    public void A_cloned_button_calls_its_own_components_not_the_originals()
    {
        GameObject canvas = UiFixture.Canvas();
        Button original = UiFactory.Button("Cell", canvas.transform, "cell", null, Color.gray);
        var counter = original.gameObject.AddComponent<ClickCounter>();
        // The listener is bound to this component instance, so the clone must point its own
        // listener at its own counter for the counts below to hold.
        original.onClick.AddListener(counter.Count);
        Button copy = EngineObject.Instantiate(original, canvas.transform);
        copy.name = "Copy";
        // Moved clear of the original, so that the press can land on the copy alone.
        copy.Rect().anchoredPosition = new Vector2(0, 300);
        _h.Frames(1);

        _h.Ui.Press("Canvas/Copy");
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    /// <summary>
    /// Keeps its count on the component, so the original and the clone can be told apart by which
    /// one was called.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
