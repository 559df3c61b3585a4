namespace Hordebreak.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>Something drawn on a canvas: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;
}

/// <summary>A sprite (or a plain panel when it has none) in its rectangle.</summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    public float fillAmount = 1f;
    public bool preserveAspect;

    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = sprite.Size;
    }
}

/// <summary>A text in its rectangle; rich-text colour tags are honoured when drawn.</summary>
public class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool supportRichText = true;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public Color? outlineColor;

    public Text() { raycastTarget = false; }
}
