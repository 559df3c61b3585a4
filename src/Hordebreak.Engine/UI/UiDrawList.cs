namespace Hordebreak.Engine;

public enum UiDrawKind { Image, Text, PushClip, PopClip, Model }

/// <summary>
/// One thing to draw, in screen pixels with y up: a graphic's rectangle (centre, size, rotation counter-clockwise
/// in degrees; a negative width is a mirrored node), its final colour (graphic colour, canvas-group alpha and the
/// tint of its selectable), and for texts the laid-out lines. Clip items bracket the children of a mask; a model item draws a 3D model
/// shown inside a screen (<see cref="UiModel"/>).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Graphic? Graphic;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    /// <summary>Screen pixels per canvas unit: font sizes and corner radii are multiplied by it.</summary>
    public float Scale;
    public Color Color;
    /// <summary>For a clip item: the visible area from here on (already intersected with the enclosing clips).</summary>
    public Rect Clip;
    public TextLayoutResult? Text;
    /// <summary>For a model item: the 3D model drawn at this point of the order.</summary>
    public UiModel? Model;

    public readonly Image? Image => Graphic as Image;
    public readonly Text? TextGraphic => Graphic as Text;
    public override readonly string ToString() => $"{Kind} {Graphic?.name}";
}

/// <summary>What one frame of the canvases shows, in drawing order (later items on top).</summary>
public sealed class UiDrawList
{
    public List<UiDrawItem> Items { get; } = new();

    public void Clear() => Items.Clear();

    /// <summary>The graphics drawn, in drawing order.</summary>
    public IEnumerable<Graphic> Graphics => Items.Where(i => i.Kind is UiDrawKind.Image or UiDrawKind.Text).Select(i => i.Graphic!);

    /// <summary>The item that draws the graphic, if it is drawn.</summary>
    public UiDrawItem? Find(Graphic g)
    {
        foreach (UiDrawItem i in Items)
            if (ReferenceEquals(i.Graphic, g) && i.Kind is UiDrawKind.Image or UiDrawKind.Text) return i;
        return null;
    }

    /// <summary>The clip in force when the graphic is drawn (the whole screen when none).</summary>
    public Rect? ClipOf(Graphic g)
    {
        var stack = new Stack<Rect>();
        foreach (UiDrawItem i in Items)
        {
            if (i.Kind == UiDrawKind.PushClip) stack.Push(i.Clip);
            else if (i.Kind == UiDrawKind.PopClip) stack.Pop();
            else if (ReferenceEquals(i.Graphic, g)) return stack.Count > 0 ? stack.Peek() : null;
        }
        return null;
    }
}
