namespace Hordebreak.Engine.Tests.Rendering;

/// <summary>
/// The world's own list of cameras must give what a search of every object gives, in the same order, through
/// cameras added out of order, copies, templates, disabling, deactivation and destruction.
/// </summary>
public sealed class CameraListTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    private string[] Listed()
    {
        var list = new List<Camera>();
        _h.World.Rendering.ActiveCameras(list);
        Assert.Equal(_h.World.FindObjectsOfType<Camera>(false), list);
        return list.Select(c => c.gameObject.name + "." + Array.IndexOf(c.gameObject.GetComponents<Component>(), c)).ToArray();
    }

    [Fact]
    public void The_list_follows_the_search_of_every_object_as_cameras_come_and_go()
    {
        World w = _h.World;
        var a = new GameObject("A");
        var b = new GameObject("B");
        new GameObject("C").AddComponent<Camera>();
        Camera a1 = a.AddComponent<Camera>();
        Assert.Equal(new[] { "A.1", "C.1" }, Listed());

        // Added later to an older object, and a second camera on one object, behind a component of another kind.
        Camera b1 = b.AddComponent<Camera>();
        a.AddComponent<AudioListener>();
        a.AddComponent<Camera>();
        Assert.Equal(new[] { "A.1", "A.3", "B.1", "C.1" }, Listed());

        // A disabled camera is still found; one under an inactive parent is not, until the parent is active again.
        b1.enabled = false;
        var parent = new GameObject("P");
        var child = new GameObject("D");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Camera>();
        parent.SetActive(false);
        Assert.Equal(new[] { "A.1", "A.3", "B.1", "C.1" }, Listed());
        parent.SetActive(true);
        Assert.Equal(new[] { "A.1", "A.3", "B.1", "C.1", "D.1" }, Listed());

        // Copies of a live tree and of a template come after everything made before them, parent before child.
        GameObject template = w.BuildTemplate(() =>
        {
            var root = new GameObject("T");
            root.AddComponent<Camera>();
            var sub = new GameObject("U");
            sub.transform.SetParent(root.transform);
            sub.AddComponent<Camera>();
            return root;
        });
        Assert.Equal(5, Listed().Length);
        EngineObject.Instantiate(parent);
        EngineObject.Instantiate(template);
        Assert.Equal(new[] { "A.1", "A.3", "B.1", "C.1", "D.1", "D.1", "T(Clone).1", "U.1" }, Listed());

        // Destroyed cameras and objects drop out, at once and after the frame's sweep.
        EngineObject.Destroy(a1);
        EngineObject.Destroy(b);
        Listed();
        _h.Frames(2);
        Assert.Equal(new[] { "A.2", "C.1", "D.1", "D.1", "T(Clone).1", "U.1" }, Listed());
        a.AddComponent<Camera>();
        Assert.Equal(new[] { "A.2", "A.3", "C.1", "D.1", "D.1", "T(Clone).1", "U.1" }, Listed());
    }
}
