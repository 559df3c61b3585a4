namespace Hordebreak.Engine;

/// <summary>Path requests on the world's walkable grid, answered at once.</summary>
public sealed class Seeker : Behaviour
{
    public NavPath StartPath(Vector3 start, Vector3 end, Action<NavPath>? callback = null)
    {
        var p = new NavPath();
        World.Current.Navigation.FindPath(start, end, p);
        callback?.Invoke(p);
        return p;
    }
}
