namespace Hordebreak.Engine;

/// <summary>The shape a placeholder sprite is drawn as.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Diamond,
    Triangle,
    Star,
    Ring,
    Shield,
    Hexagon,
    /// <summary>Pointing right.</summary>
    Arrow,
    /// <summary>A rectangle with fully round ends.</summary>
    Pill,
    /// <summary>An X, as on a close button.</summary>
    Cross,
    /// <summary>A check mark.</summary>
    Tick,
    /// <summary>A gun seen from the side; <see cref="Sprite.Variant"/> picks the family (1-9, by role).</summary>
    Gun,
}

/// <summary>
/// One drawn piece of a layered sprite recipe, over the sprite's base shape: where its centre lies and how big it is,
/// as fractions of the drawn size (x to the right, y upwards, 0 the middle), turned clockwise by degrees.
/// </summary>
public sealed record SpriteLayer(SpriteShape Shape, Color Color, float X = 0f, float Y = 0f, float W = 1f, float H = 1f, float Rotation = 0f)
{
    public Color? Outline { get; init; }
}

/// <summary>
/// A sprite: drawn art replaced by a recipe (shape, colours, an optional glyph or a few letters).
/// The Desktop draws it; tests read its name.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape, Color color, string? label = null, Color? labelColor = null, Color? outline = null)
    {
        this.name = name;
        Shape = shape;
        Color = color;
        Label = label;
        LabelColor = labelColor ?? Color.white;
        Outline = outline;
    }

    public string name { get; }
    public SpriteShape Shape { get; }
    public Color Color { get; }
    /// <summary>A glyph or a few letters drawn in the middle.</summary>
    public string? Label { get; }
    public Color LabelColor { get; }
    public Color? Outline { get; }
    /// <summary>Optional second colour for a gradient or inner detail.</summary>
    public Color? Accent { get; init; }
    /// <summary>Pieces drawn over the base shape, in order (a face on a portrait, bands on a chest).</summary>
    public IReadOnlyList<SpriteLayer>? Layers { get; init; }
    /// <summary>Drawn with depth: a darker rim under the base shape and a soft highlight over its top.</summary>
    public bool Depth { get; init; }

    /// <summary>Natural size in canvas units, used by "set native size".</summary>
    public Vector2 Size { get; init; } = new(100, 100);
    /// <summary>Nine-slice corner radius in canvas units for rounded shapes.</summary>
    public float CornerRadius { get; init; } = 16f;
    /// <summary>Which drawing of a shape with several (the gun family of <see cref="SpriteShape.Gun"/>).</summary>
    public int Variant { get; init; }

    public Rect rect => new(0, 0, Size.x, Size.y);

    public override string ToString() => name;
}
