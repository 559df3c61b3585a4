namespace Hordebreak.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// Something drawn on a canvas: a colour, whether it catches the pointer, and a material. Until one is set, the
/// material is the world's shared default; give a graphic its own copy (<c>new Material(g.material)</c>) before
/// changing its floats, or every graphic on the default changes with it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    private Material? _material;
    // The selectable whose state tints this graphic when drawn (set by the selectable).
    internal Selectable? _tintSource;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The shared material of graphics that have none of their own.</summary>
    public Material defaultMaterial => gameObject._world.UI.DefaultMaterial;

    public Material material
    {
        get => _material ?? defaultMaterial;
        set => _material = value;
    }

    /// <summary>True when the graphic has a material of its own (the Desktop applies its named floats).</summary>
    public bool HasOwnMaterial => _material != null && !ReferenceEquals(_material, defaultMaterial);

    /// <summary>The nearest canvas above (or on) this node.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether the point (screen pixels) lies on the graphic; the rectangle test is done by the caller.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    public virtual void SetNativeSize() { }

    /// <summary>Sets the colour's alpha, keeping its hue.</summary>
    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);
}
