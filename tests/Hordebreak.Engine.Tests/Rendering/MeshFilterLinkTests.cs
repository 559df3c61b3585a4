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
