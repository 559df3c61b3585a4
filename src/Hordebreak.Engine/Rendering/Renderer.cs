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

    internal override void ResetAfterClone()
    {
        // A copy shares the original's materials until it asks for its own.
        _materials = (Material[])_materials.Clone();
        _ownMaterial = false;
    }
}

/// <summary>Draws a primitive (or the custom mesh of a <see cref="MeshFilter"/> on the same object) through the object's transform.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveType primitive = PrimitiveType.Cube;
}

/// <summary>A character's body; drawn like a mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;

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

/// <summary>A strip through its points, a width at each end; a material's texture offset scrolls its pattern.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = { Vector3.zero, new(0, 0, 1) };

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public float widthMultiplier { get => startWidth; set { startWidth = value; endWidth = value; } }

    public void SetPosition(int index, Vector3 p) => _positions[index] = p;
    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPositions(Vector3[] points) => _positions = (Vector3[])points.Clone();

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _positions = (Vector3[])_positions.Clone();
    }
}

public enum LightType { Directional, Point, Spot }

/// <summary>A light: the Desktop lights the world with the first active directional light, plus the ambient light.</summary>
public sealed class Light : Component
{
    public bool enabled = true;
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
}

/// <summary>The world's ambient light and fog, as the Desktop draws them.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.5f, 0.5f, 0.55f);
}

/// <summary>Makes objects with a primitive renderer and a matching collider.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string name = "", bool withCollider = true)
    {
        var go = new GameObject(name.Length > 0 ? name : type.ToString());
        go.AddComponent<MeshRenderer>().primitive = type;
        if (!withCollider) return go;
        switch (type)
        {
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Plane: go.AddComponent<BoxCollider>().size = new Vector3(10, 0.01f, 10); break;
            case PrimitiveType.Quad: go.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.01f); break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        return go;
    }
}
