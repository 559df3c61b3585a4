namespace Hordebreak.Engine;

/// <summary>
/// Something drawn in the 3D world with a material. <see cref="material"/> gives the renderer its own copy of the
/// shared material the first time it is read (so changing it changes only this renderer).
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = { new("Default") };
    private bool _ownMaterial;

    public bool enabled = true;
    public int sortingOrder;

    public Material sharedMaterial
    {
        get => _materials[0];
        set { _materials[0] = value ?? new Material("Default"); _ownMaterial = false; }
    }

    public Material material
    {
        get
        {
            if (!_ownMaterial) { _materials[0] = new Material(_materials[0]); _ownMaterial = true; }
            return _materials[0];
        }
        set { _materials[0] = value ?? new Material("Default"); _ownMaterial = true; }
    }

    public Material[] sharedMaterials
    {
        get => (Material[])_materials.Clone();
        set { _materials = value is { Length: > 0 } ? (Material[])value.Clone() : new[] { new Material("Default") }; _ownMaterial = false; }
    }

    public Material[] materials { get => sharedMaterials; set { sharedMaterials = value; _ownMaterial = true; } }

    /// <summary>Drawn this frame: enabled, alive and on an active object.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Whatever the drawing backend keeps for this renderer between frames (a copy starts without).</summary>
    public object? DrawCache { get; set; }

    // The render registry's kept answer to whether a model shown inside a screen holds this renderer.
    internal bool _held;
    internal int _heldVersion = -1;
    internal long _heldClock = -1;

    internal override void ResetAfterClone()
    {
        DrawCache = null;
        _heldVersion = -1;
        // A copy shares the original's materials until it asks for its own.
        _materials = (Material[])_materials.Clone();
        _ownMaterial = false;
    }
}
