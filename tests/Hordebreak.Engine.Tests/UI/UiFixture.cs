namespace Hordebreak.Engine.Tests.UI;

/// <summary>Small node trees for the toolkit's tests; a canvas on a 540 x 960 screen (0.75 pixels per unit).</summary>
internal static class UiFixture
{
    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0) => UiFactory.Canvas(name, sortingOrder);

    /// <summary>A button with a click counter in the returned list's count.</summary>
    public static (Button button, List<string> clicks) CountingButton(string name, Transform parent, float w = 200, float h = 80)
    {
        var clicks = new List<string>();
        Button b = UiFactory.Button(name, parent, name, null, Color.gray, w, h);
        b.onClick.AddListener(() => clicks.Add(name));
        return (b, clicks);
    }

    /// <summary>A vertical scroll view 400 x 300 with content of the given height, pinned to the top, with a vertical scroll bar.</summary>
    public static ScrollRect ScrollView(Transform parent, float contentHeight, out RectTransform content, out Scrollbar bar)
    {
        Image view = UiFactory.Image("View", parent, Color.black, null, 400, 300);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        GameObject c = UiFactory.Node("Content", view.transform, 400, contentHeight);
        content = c.Rect();
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.zero;
        c.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.3f);
        scroll.content = content;
        scroll.horizontal = false;

        GameObject track = UiFactory.Node("Scrollbar", parent, 20, 300);
        track.Rect().anchoredPosition = new Vector2(220, 0);
        track.AddComponent<Image>().color = Color.gray;
        bar = track.AddComponent<Scrollbar>();
        bar.direction = Scrollbar.Direction.BottomToTop;
        GameObject handle = UiFactory.Fill("Handle", track.transform);
        handle.AddComponent<Image>().color = Color.white;
        bar.handleRect = handle.Rect();
        scroll.verticalScrollbar = bar;
        return scroll;
    }
}
