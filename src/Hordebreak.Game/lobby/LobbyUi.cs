/*
 * Builds lobby UI nodes by wrapping UiFactory and then setting what each caller would otherwise
 * repeat: offset, alignment, raycast flag and click handler. Btn and Badge are both made from Img,
 * which loads its sprite through S, so a change in Img reaches them too. No state is kept here;
 * the caller holds on to the returned component.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>Small builders of the lobby's UI nodes: images from the lobby's recipes, texts, buttons, badges.</summary>
internal static class LobbyUi
{
    public static Sprite? S(string path) => World.Current.Content.LoadSprite(path);

    public static RectTransform Node(string name, Transform parent, float w, float h, float x = 0f, float y = 0f)
    {
        RectTransform rt = UiFactory.Node(name, parent, w, h).Rect();
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent) => UiFactory.Fill(name, parent).Rect();

    /// <summary>
    /// A null sprite skips the load. Raycasts are off unless asked for, so that decoration does not
    /// take clicks meant for a button beneath it.
    /// </summary>
    public static Image Img(string name, Transform parent, string? sprite, Color color, float w, float h, float x = 0f, float y = 0f, bool ray = false)
    {
        Image img = UiFactory.Image(name, parent, color, sprite != null ? S(sprite) : null, w, h);
        img.rectTransform.anchoredPosition = new Vector2(x, y);
        img.raycastTarget = ray;
        return img;
    }

    public static Text Txt(string name, Transform parent, string text, int size, Color color, float w, float h, float x = 0f, float y = 0f,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Color? outline = null)
    {
        Text t = UiFactory.Text(name, parent, text, size, color, w, h);
        t.rectTransform.anchoredPosition = new Vector2(x, y);
        t.alignment = align;
        if (bold) t.fontStyle = FontStyle.Bold;
        t.outlineColor = outline;
        return t;
    }

    public static Button Btn(string name, Transform parent, string? sprite, Color color, float w, float h, float x, float y, Action? onClick)
    {
        // ray must be true: a Button receives its clicks through a graphic that raycasts can hit.
        Image img = Img(name, parent, sprite, color, w, h, x, y, ray: true);
        var b = img.gameObject.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A red badge at a node's top right corner, with a count text when asked.</summary>
    public static GameObject Badge(string name, Transform parent, float x, float y, bool withCount, out Text? count, string countName = "数量")
    {
        Image dot = Img(name, parent, LobbySprites.RedDot, Color.white, withCount ? 38 : 24, withCount ? 38 : 24, x, y);
        // Without a count the out value is null, so callers must check it before writing a number.
        count = withCount ? Txt(countName, dot.transform, "0", 22, Color.white, 38, 38, bold: true) : null;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    public static T Anchor<T>(this T c, float ax, float ay, float px, float py) where T : Component
    {
        var rt = (RectTransform)c.transform;
        // Both anchors share one point, so the node keeps its size instead of stretching with the
        // parent. anchoredPosition is not rewritten and counts from the new anchor.
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        return c;
    }
}
