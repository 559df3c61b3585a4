namespace Hordebreak.Engine;

public enum NavPathStatus { PathComplete, PathPartial, PathInvalid }

/// <summary>A path on the ground: its corners from the start to the end.</summary>
public sealed class NavPath
{
    public readonly List<Vector3> corners = new();
    public NavPathStatus status = NavPathStatus.PathInvalid;

    /// <summary>The corners, as the seeker's callers read them.</summary>
    public List<Vector3> vectorPath => corners;
    public bool error => status == NavPathStatus.PathInvalid;

    public float Length
    {
        get
        {
            float d = 0f;
            for (int i = 1; i < corners.Count; i++) d += Flat(corners[i] - corners[i - 1]);
            return d;
        }
    }

    internal static float Flat(Vector3 v) => MathF.Sqrt(v.x * v.x + v.z * v.z);
}
