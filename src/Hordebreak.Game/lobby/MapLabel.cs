using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// A text on the 3D level map (a marker's number, the special marker's caption and countdown). The map's label
/// layer draws it on the screen over the point where the object is, in the UI font, so any language reads well.
/// </summary>
public sealed class MapLabel : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    public int fontSize = 34;
    /// <summary>Drawn with a dark outline, for numbers over bright ground.</summary>
    public bool outline = true;
    /// <summary>Screen offset of the text from the object's point, in canvas units.</summary>
    public Vector2 offset;

    protected override void OnEnable()
    {
        if (MapLabelLayer._instance.IsAlive()) MapLabelLayer._instance.Register(this);
    }
}
