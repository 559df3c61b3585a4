namespace Hordebreak.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>A small custom mesh: vertices and triangles (three indices each), drawn flat-shaded.</summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();
    /// <summary>Optional colours, one per vertex, that tint the material colour (a model of differently coloured parts).</summary>
    public Color[]? colors;
    /// <summary>Changes on every edit, so a drawer can keep what it made of the mesh until it changes.</summary>
    public int version { get; private set; }

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        colors = null;
        version++;
    }

    public void SetVertices(IReadOnlyList<Vector3> v) { vertices = v.ToArray(); version++; }
    public void SetTriangles(IReadOnlyList<int> t) { triangles = t.ToArray(); version++; }
    public void SetColors(IReadOnlyList<Color> c) { colors = c.ToArray(); version++; }
    public void RecalculateNormals() { }
    public void RecalculateBounds() { }
}
