namespace Hordebreak.Engine.Tests;

/// <summary>
/// The walkable grid follows its obstacles: whatever moves, turns, scales or reshapes one, directly or through a
/// parent, is seen at the next look, however often the obstacles were looked at before.
/// </summary>
public sealed class ObstacleChangeTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Changes => new()
    {
        "moved", "parent moved", "parent scaled", "parent turned", "turned", "grown", "centre moved", "made a cylinder",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_obstacle_covers_a_point_that_was_free_before(string change)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("wall");
        go.transform.SetParent(parent.transform, false);
        var wall = go.AddComponent<NavMeshObstacle>();
        // A thin wall along z through the origin; the point stands clear of it on x.
        wall.size = new Vector3(1f, 1f, 8f);
        if (change == "parent turned") go.transform.localPosition = new Vector3(0f, 0f, 3f);
        var point = new Vector3(3f, 0f, 0f);
        NavigationSystem nav = _host.World.Navigation;
        for (int i = 0; i < 3; i++)
        {
            _host.Frames(1);
            Assert.Equal(point, nav.ConstrainToWalkable(point, 0.1f));
        }

        switch (change)
        {
            case "moved": go.transform.localPosition = point; break;
            case "parent moved": parent.transform.position = point; break;
            case "parent scaled": parent.transform.localScale = new Vector3(8f, 1f, 1f); break;
            case "parent turned": parent.transform.rotation = Quaternion.Euler(0f, 90f, 0f); break;
            case "turned": go.transform.localRotation = Quaternion.Euler(0f, 90f, 0f); break;
            case "grown": wall.size = new Vector3(8f, 1f, 8f); break;
            case "centre moved": wall.center = point; break;
            case "made a cylinder": wall.shape = NavMeshObstacleShape.Capsule; wall.radius = 4f; break;
            default: throw new ArgumentException(change);
        }

        Assert.True((nav.ConstrainToWalkable(point, 0.1f) - point).magnitude > 0.1f, change);
    }
}
