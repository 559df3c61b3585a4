using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The sampled quadratic arc of leaps and lobbed bombs.</summary>
public static class BossArc
{
    /// <summary>N points at t = k / N, k = 0 to N − 1; the end point itself is not among them.</summary>
    public static List<Vector3> Sample(Vector3 p0, Vector3 c, Vector3 end, int n)
    {
        var points = new List<Vector3>(n);
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)n;
            points.Add(Vector3.Lerp(Vector3.Lerp(p0, c, t), Vector3.Lerp(c, end, t), t));
        }
        return points;
    }
}
