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
        Transform t = transform;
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
