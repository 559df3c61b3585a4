/*
 * Holds the points, widths and colours of a line; points are stored as given and pass through the
 * transform only when useWorldSpace is off.
 */
namespace Hordebreak.Engine;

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
        // Growing keeps existing points and adds zero ones; a negative count becomes 0.
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>
    /// Reads back the start width only, though setting it overwrites both.
    /// </summary>
    public float widthMultiplier { get => startWidth; set { startWidth = value; endWidth = value; } }

    public void SetPosition(int index, Vector3 p) => _positions[index] = p;
    public Vector3 GetPosition(int index) => _positions[index];
    /// <summary>
    /// Copied, so later changes to the caller's array don't move the line.
    /// </summary>
    public void SetPositions(Vector3[] points) => _positions = (Vector3[])points.Clone();

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // Without its own array, SetPosition on one renderer would also move the other's points.
        _positions = (Vector3[])_positions.Clone();
    }
}
