namespace Hordebreak.Engine;

/// <summary>Holds the custom mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
