namespace Hordebreak.Engine;

public enum NavMeshObstacleShape { Box, Capsule }

/// <summary>
/// A static obstacle that navigation agents and path followers walk around: a box (turned with its object's yaw)
/// or an upright cylinder, scaled by the object. Moving or changing one rebuilds the walkable grid.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    public bool enabled = true;
    public NavMeshObstacleShape shape = NavMeshObstacleShape.Box;
    public Vector3 center;
    public Vector3 size = Vector3.one;
    public float radius = 0.5f;

    internal bool IsLive => enabled && !_destroyed && _gameObject.activeInHierarchy;

    /// <summary>The obstacle on the ground plane: centre, half extents along its own x and z, and its yaw (cos, sin).</summary>
    internal (Vector3 c, float hx, float hz, float cos, float sin, bool round) Footprint()
    {
        // The navigation step asks every obstacle at every step whether it moved: the last answer holds while no
        // transform on its way to the root has changed and its settings are as they were.
        Transform t = transform;
        if (_keptAt >= 0 && t.PoseUnchangedSince(_keptAt) && shape == _keptShape && Same(center, _keptCenter) && Same(size, _keptSize)
            && Same(radius, _keptRadius)) return _kept;
        _keptAt = t.PoseClock;
        _keptShape = shape; _keptCenter = center; _keptSize = size; _keptRadius = radius;
        return _kept = Measure(t);
    }

    private (Vector3 c, float hx, float hz, float cos, float sin, bool round) _kept;
    private long _keptAt = -1;
    private NavMeshObstacleShape _keptShape;
    private Vector3 _keptCenter, _keptSize;
    private float _keptRadius;

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector3 a, Vector3 b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _keptAt = -1; // a copy stands where it is put
    }

    private (Vector3 c, float hx, float hz, float cos, float sin, bool round) Measure(Transform t)
    {
        Vector3 s = t.lossyScale;
        Vector3 c = t.TransformPoint(center);
        if (shape == NavMeshObstacleShape.Capsule)
        {
            float r = radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z));
            return (c, r, r, 1f, 0f, true);
        }
        Vector3 f = t.rotation * Vector3.forward;
        float yaw = f.x * f.x + f.z * f.z < 1e-8f ? 0f : MathF.Atan2(f.x, f.z);
        return (c, MathF.Abs(size.x * s.x) * 0.5f, MathF.Abs(size.z * s.z) * 0.5f, MathF.Cos(yaw), MathF.Sin(yaw), false);
    }
}
