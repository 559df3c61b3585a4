namespace Hordebreak.Engine;

/// <summary>Draws a primitive (or the custom mesh of a <see cref="MeshFilter"/> on the same object) through the object's transform.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveType primitive = PrimitiveType.Cube;

    // Kept by the world as filters and renderers are added, so drawing never searches the object's components.
    internal MeshFilter? _filter;

    /// <summary>The mesh filter on the same object, if any.</summary>
    public MeshFilter? filter => _filter != null && !_filter.IsDestroyed ? _filter : null;
}

/// <summary>A character's body; drawn like a mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
