namespace Hordebreak.Engine.Tests;

/// <summary>
/// A mesh renderer knows the mesh filter on its object whichever was added first, a copy knows its own, and a
/// copy starts without the original's drawing cache.
/// </summary>
public sealed class MeshFilterLinkTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_renderer_finds_its_filter_in_either_order_and_a_copy_finds_its_own(bool filterFirst)
    {
        var go = new GameObject("marker");
        var mesh = new Mesh();
        MeshRenderer renderer;
        if (filterFirst)
        {
            go.AddComponent<MeshFilter>().mesh = mesh;
            renderer = go.AddComponent<MeshRenderer>();
        }
        else
        {
            renderer = go.AddComponent<MeshRenderer>();
            go.AddComponent<MeshFilter>().mesh = mesh;
        }
        Assert.Same(go.GetComponent<MeshFilter>(), renderer.filter);
        renderer.DrawCache = "kept by the window";

        var copy = EngineObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        Assert.Same(copy.GetComponent<MeshFilter>(), copy.filter);
        Assert.NotSame(renderer.filter, copy.filter);
        Assert.Null(copy.DrawCache);

        EngineObject.Destroy(go.GetComponent<MeshFilter>()!);
        _host.Frames(1);
        Assert.Null(renderer.filter);
    }

    [Fact]
    public void A_material_float_change_moves_its_version()
    {
        var mat = new Material("m");
        int before = mat.FloatsVersion;
        mat.SetFloat("_Shine", 0.5f);
        Assert.NotEqual(before, mat.FloatsVersion);
    }
}

/// <summary>The window's viewing camera: the deepest enabled camera, never one that draws a model into a screen node.</summary>
public sealed class ViewingCameraTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_camera_drawing_into_a_node_never_becomes_the_view_however_deep()
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var model = new GameObject("ModelCamera").AddComponent<Camera>();
        model.depth = 5;
        model.overlayRect = UiFactory.Node("Slot", UiFactory.Canvas("Screen").transform, 100, 100).GetComponent<RectTransform>();
        Assert.Same(main, Camera.Viewing);

        model.overlayRect = null;
        Assert.Same(model, Camera.Viewing);
    }
}
