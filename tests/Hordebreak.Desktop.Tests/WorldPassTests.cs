using System.Numerics;
using Hordebreak.Desktop;
using Hordebreak.Engine;
using Vector3 = Hordebreak.Engine.Vector3;
using Quaternion = Hordebreak.Engine.Quaternion;
using Vector2 = Hordebreak.Engine.Vector2;

namespace Hordebreak.Desktop.Tests;

/// <summary>
/// What the 3D pass decides without a window: which meshes lie in the camera's view (the pass keeps each renderer's
/// world pose between frames, so a change anywhere on the way to the root must still be seen), with what model
/// matrix, and how a mesh goes up to the GPU with its shared corners.
/// </summary>
public sealed class WorldPassTests : IDisposable
{
    private const float Aspect = 540f / 960f;
    private readonly string _dir = Directory.CreateTempSubdirectory("hb-desktop-").FullName;
    private readonly GameHost _host;

    public WorldPassTests()
    {
        _host = new GameHost(new WorldOptions { DataDir = _dir, RandomSeed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        _host.MakeCurrent();
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static GameObject Node(string name, Transform? parent, Vector3 local)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go;
    }

    private readonly WorldRenderer _pass = new();

    // The pass's view through the camera, and the same from a pass and renderers that keep nothing yet.
    private (List<(Renderer r, Matrix4x4 model)> kept, List<(Renderer r, Matrix4x4 model)> fresh) Look(World world, Camera cam)
    {
        _pass.Collect(world, cam, Aspect);
        var kept = _pass.Found.Select(f => (f.Renderer, f.Model)).ToList();
        var saved = world.Rendering.Renderers.ToDictionary(r => r, r => r.DrawCache);
        foreach (Renderer r in world.Rendering.Renderers) r.DrawCache = null;
        var fresh = new WorldRenderer();
        fresh.Collect(world, cam, Aspect);
        foreach (var (r, cache) in saved) r.DrawCache = cache;
        return (kept, fresh.Found.Select(f => (f.Renderer, f.Model)).ToList());
    }

    private static Matrix4x4 ModelNow(Transform t) => MeshBatcher.Model(t.position, t.rotation, t.lossyScale);

    // A cube two levels down (grandparent, parent, the cube); the camera at the origin looks along +z. Each change
    // moves the cube across the edge of the view, after the pass has kept its pose.
    [Theory]
    [InlineData("grandparent moved aside", false)]
    [InlineData("parent turned, bringing the cube round in front", true)]
    [InlineData("cube grown until its bound reaches the view", true)]
    [InlineData("parent scaled, pulling the cube in", true)]
    [InlineData("cube moved under a far parent", false)]
    [InlineData("UI rectangle above moved by its anchored position", false)]
    [InlineData("custom mesh made larger", true)]
    [InlineData("grandparent moved back while the cube was hidden", true)]
    [InlineData("camera turned away", false)]
    public void A_mesh_is_found_in_view_exactly_when_its_current_pose_puts_it_there(string change, bool seen)
    {
        World world = _host.World;
        Camera cam = new GameObject("Camera").AddComponent<Camera>();
        bool underRect = change.StartsWith("UI rectangle");
        GameObject grand;
        if (underRect)
        {
            grand = new GameObject("Rect", typeof(RectTransform));
            grand.transform.localPosition = new Vector3(0f, 0f, 10f);
        }
        else grand = Node("Grand", null, new Vector3(0f, 0f, 10f));
        GameObject parent = Node("Parent", grand.transform, Vector3.zero);
        // In front of the camera, or out of view to the right (or, in one case, with its grandparent far aside).
        bool startsInView = !seen;
        bool centred = startsInView || change.StartsWith("grandparent moved back");
        GameObject cube = Node("Cube", parent.transform, centred ? Vector3.zero : new Vector3(8f, 0f, 0f));
        MeshRenderer mr = cube.AddComponent<MeshRenderer>();
        mr.primitive = PrimitiveType.Cube;
        Mesh? custom = null;
        if (change.StartsWith("custom mesh"))
        {
            custom = new Mesh();
            custom.SetVertices(new[] { new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0.1f, 0f) });
            custom.SetTriangles(new[] { 0, 1, 2 });
            cube.AddComponent<MeshFilter>().mesh = custom;
        }
        if (change.StartsWith("grandparent moved back")) grand.transform.position = new Vector3(60f, 0f, 10f);
        var far = Node("Far", null, new Vector3(0f, 0f, -50f));
        // Something else in view all along, and a second cube never in view.
        var other = Node("Other", null, new Vector3(0f, 0f, 20f)).AddComponent<MeshRenderer>();
        Node("Away", null, new Vector3(0f, 0f, -40f)).AddComponent<MeshRenderer>();

        var (before, _) = Look(world, cam);
        Assert.Contains(before, f => f.r == other);
        Assert.Equal(startsInView, before.Exists(f => f.r == mr));

        switch (change)
        {
            case "grandparent moved aside": grand.transform.position += new Vector3(40f, 0f, 0f); break;
            case "parent turned, bringing the cube round in front": parent.transform.localRotation = Quaternion.Euler(0f, 90f, 0f); break;
            case "cube grown until its bound reaches the view": cube.transform.localScale = new Vector3(12f, 12f, 12f); break;
            case "parent scaled, pulling the cube in": parent.transform.localScale = new Vector3(0.1f, 0.1f, 0.1f); break;
            case "cube moved under a far parent": cube.transform.SetParent(far.transform, false); break;
            case "UI rectangle above moved by its anchored position": ((RectTransform)grand.transform).anchoredPosition = new Vector2(40f, 0f); break;
            case "custom mesh made larger":
                custom!.SetVertices(new[] { new Vector3(0f, 0f, 0f), new Vector3(-12f, 0f, 0f), new Vector3(0f, 12f, 0f) });
                break;
            case "grandparent moved back while the cube was hidden":
                cube.SetActive(false);
                Look(world, cam);
                grand.transform.position = new Vector3(0f, 0f, 10f);
                cube.SetActive(true);
                break;
            case "camera turned away": cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f); break;
        }

        var (after, fresh) = Look(world, cam);
        Assert.Equal(seen, after.Exists(f => f.r == mr));
        // Kept poses give the very same list and matrices as poses read anew, and those are the transforms' own.
        Assert.Equal(fresh.Select(f => f.r), after.Select(f => f.r));
        Assert.Equal(fresh.Select(f => f.model), after.Select(f => f.model));
        foreach (var (r, model) in after) Assert.Equal(ModelNow(r.transform), model);
    }

    // Every primitive goes up with its corners shared where place and normal are the same: drawn by index, each
    // triangle must still have exactly its own corners, and a smooth one must really share them.
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void A_mesh_drawn_by_index_keeps_every_corner_of_every_triangle(PrimitiveType type)
    {
        PrimitiveMeshes.Tri[] tris = PrimitiveMeshes.Get(type);
        MeshBatcher.Shared shared = MeshBatcher.Share(tris);
        int vertices = shared.Positions.Length / 3;
        Assert.Equal(shared.Positions.Length, shared.Normals.Length);
        (Vector3 p, Vector3 n) Corner(int k)
        {
            int i = shared.Indices?[k] ?? k;
            return (new Vector3(shared.Positions[i * 3], shared.Positions[i * 3 + 1], shared.Positions[i * 3 + 2]),
                new Vector3(shared.Normals[i * 3], shared.Normals[i * 3 + 1], shared.Normals[i * 3 + 2]));
        }
        for (int t = 0; t < tris.Length; t++)
        {
            Assert.Equal((tris[t].A, tris[t].NA), Corner(t * 3));
            Assert.Equal((tris[t].B, tris[t].NB), Corner(t * 3 + 1));
            Assert.Equal((tris[t].C, tris[t].NC), Corner(t * 3 + 2));
        }
        // A cube's faces share their corners in pairs of triangles; a smooth sphere's corners are met by up to six.
        if (type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cube)
        {
            Assert.NotNull(shared.Indices);
            Assert.True(vertices <= (type == PrimitiveType.Cube ? tris.Length * 2 : tris.Length), $"{type}: {vertices} vertices for {tris.Length} triangles");
        }
    }
}
