namespace Hordebreak.Engine;

/// <summary>
/// A sprite in the world, one unit per 100 canvas units of the sprite's size, in the object's x-y plane (lay it flat by
/// turning the object) or facing the camera when <see cref="billboard"/> is set. A material float "_BloodValue" or
/// "_Fill" fills it from the left.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public bool billboard;
}
