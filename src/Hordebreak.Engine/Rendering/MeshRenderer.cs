namespace Hordebreak.Engine;

/// <summary>Draws a primitive (or the custom mesh of a <see cref="MeshFilter"/> on the same object) through the object's transform.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveType primitive = PrimitiveType.Cube;
}

/// <summary>A character's body; drawn like a mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
