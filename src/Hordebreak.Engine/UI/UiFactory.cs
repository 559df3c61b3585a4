namespace Hordebreak.Engine;

/// <summary>Small helpers for building UI node trees in code.</summary>
public static class UiFactory
{
    public const int UILayer = 5;

    /// <summary>A root canvas that catches the pointer.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.Fit();
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

    /// <summary>A node under <paramref name="parent"/>, centred, of the given size.</summary>
    public static GameObject Node(string name, Transform parent, float width = 100f, float height = 100f)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UILayer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(width, height);
        rt.localScale = Vector3.one;
        return go;
    }

    /// <summary>A node that fills its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = Node(name, parent);
        ((RectTransform)go.transform).Stretch();
        return go;
    }

    public static Image Image(string name, Transform parent, Color color, Sprite? sprite = null, float width = 100f, float height = 100f)
    {
        var img = Node(name, parent, width, height).AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    public static Text Text(string name, Transform parent, string text, int fontSize = 28, Color? color = null, float width = 400f, float height = 60f)
    {
        var t = Node(name, parent, width, height).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A button: an image that takes the press, with its caption in a child "Text" when one is given.</summary>
    public static Button Button(string name, Transform parent, string? caption, Sprite? sprite, Color color,
        float width = 200f, float height = 80f, int fontSize = 30, Color? captionColor = null)
    {
        Image img = Image(name, parent, color, sprite, width, height);
        var button = img.gameObject.AddComponent<Button>();
        if (caption != null)
        {
            Text t = Text("Text", img.transform, caption, fontSize, captionColor ?? Color.white);
            ((RectTransform)t.transform).Stretch();
        }
        return button;
    }

    /// <summary>A full-screen image under the parent that catches every press (a modal backdrop).</summary>
    public static Image Blocker(string name, Transform parent, Color color)
    {
        var img = Fill(name, parent).AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static RectTransform Rect(this GameObject go) => (RectTransform)go.transform;
    public static RectTransform Rect(this Component c) => (RectTransform)c.transform;

    public static T At<T>(this T c, float x, float y) where T : Component
    {
        ((RectTransform)c.transform).anchoredPosition = new Vector2(x, y);
        return c;
    }

    /// <summary>Anchors a node to a point of its parent (0..1 on each axis), with the pivot at the same point.</summary>
    public static T Anchor<T>(this T c, float ax, float ay) where T : Component
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(ax, ay);
        return c;
    }
}
