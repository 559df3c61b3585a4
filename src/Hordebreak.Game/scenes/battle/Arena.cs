using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// Builds the ground and the static pieces of a battle arena (houses, fences, trees, crates, walls), each an obstacle
/// for navigation, and remembers their footprints so that spawn and birth points keep clear of them.
/// </summary>
public sealed class Arena
{
    public const float Half = 60f;

    private readonly List<(Vector3 c, float hx, float hz)> _blocked = new();
    private readonly Random _rng;

    public Arena(int seed)
    {
        _rng = new Random(seed);
        Root = new GameObject("Arena");
    }

    public GameObject Root { get; }
    public Material? Ground { get; private set; }
    public Material? Tiles { get; private set; }

    public float Next(float lo, float hi) => lo + (float)_rng.NextDouble() * (hi - lo);

    /// <summary>The ground on layer 14 (the props' camera ray lands on it), with the stage material.</summary>
    public Material MakeGround(Color color, Color lines)
    {
        var ground = new GameObject("Ground") { layer = CombatLayers.Ground };
        ground.transform.SetParent(Root.transform, false);
        // A plane primitive is 10 units a side.
        ground.transform.localScale = new Vector3((Half * 2f + 40f) / 10f, 1f, (Half * 2f + 40f) / 10f);
        var r = ground.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.Plane;
        var m = new Material("StageGround") { color = color, Look = "ground", mainTextureScale = new Vector2(40f, 40f) };
        m.SetColor("_LineColor", lines);
        m.SetFloat("_DayTime", 1f);
        m.SetFloat("_SnowOnOff", 0f);
        r.sharedMaterial = m;
        var col = ground.AddComponent<BoxCollider>();
        col.size = new Vector3(10f, 0.1f, 10f);
        col.center = new Vector3(0f, -0.05f, 0f);
        Ground = m;
        // The tiled pattern: every other square a shade darker.
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(Root.transform, false);
        var tile = new Material("GroundTile") { color = lines, Look = "ground" };
        Tiles = tile;
        const float size = 10f;
        for (float x = -Half - 10f; x < Half + 10f; x += size)
            for (float z = -Half - 10f; z < Half + 10f; z += size)
            {
                if (((int)MathF.Floor(x / size) + (int)MathF.Floor(z / size)) % 2 == 0) continue;
                GameObject t = CombatArt.Part(tiles.transform, "Tile", PrimitiveType.Plane, new Vector3(x + size / 2f, 0.01f, z + size / 2f), new Vector3(size / 10f, 1f, size / 10f), lines);
                t.GetComponent<MeshRenderer>()!.sharedMaterial = tile;
            }
        return m;
    }

    /// <summary>True when a point lies clear of every piece, with a margin.</summary>
    public bool Clear(Vector3 p, float margin)
    {
        if (MathF.Abs(p.x) > Half - 2f || MathF.Abs(p.z) > Half - 2f) return false;
        foreach (var (c, hx, hz) in _blocked)
            if (MathF.Abs(p.x - c.x) < hx + margin && MathF.Abs(p.z - c.z) < hz + margin) return false;
        return true;
    }

    private bool Free(Vector3 c, float hx, float hz, float margin)
    {
        foreach (var (o, ox, oz) in _blocked)
            if (MathF.Abs(c.x - o.x) < hx + ox + margin && MathF.Abs(c.z - o.z) < hz + oz + margin) return false;
        return MathF.Abs(c.x) + hx < Half - 1f && MathF.Abs(c.z) + hz < Half - 1f;
    }

    private GameObject Piece(string name, Vector3 at, float yaw, float hx, float hz, bool round, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(Root.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.shape = round ? NavMeshObstacleShape.Capsule : NavMeshObstacleShape.Box;
        obstacle.size = new Vector3(hx * 2f, 3f, hz * 2f);
        obstacle.radius = hx;
        obstacle.center = new Vector3(0f, 1.5f, 0f);
        // Axis-aligned footprint of the turned piece, for keeping points clear.
        float c = MathF.Abs(MathF.Cos(yaw * Mathf.Deg2Rad)), s = MathF.Abs(MathF.Sin(yaw * Mathf.Deg2Rad));
        _blocked.Add((at, hx * c + hz * s, hx * s + hz * c));
        return go;
    }

    // A building's collider is a child on the house layer, so that the camera's ray names the building by the parent;
    // the building turns see-through when the ray meets it.
    private static void Solid(GameObject building, Vector3 size, Vector3 center)
    {
        var solid = new GameObject("Collider") { layer = CombatLayers.House };
        solid.transform.SetParent(building.transform, false);
        var col = solid.AddComponent<BoxCollider>();
        col.size = size;
        col.center = center;
        building.AddComponent<AlpControll>();
    }

    /// <summary>A house: walls, a gable roof, a door and windows, on the house layer with a collider.</summary>
    public bool TryHouse(Vector3 at, float w, float d, float h, float yaw, Color wall, Color roof)
    {
        float c = MathF.Abs(MathF.Cos(yaw * Mathf.Deg2Rad)), s = MathF.Abs(MathF.Sin(yaw * Mathf.Deg2Rad));
        if (!Free(at, w / 2f * c + d / 2f * s, w / 2f * s + d / 2f * c, 3f)) return false;
        GameObject house = Piece("House", at, yaw, w / 2f, d / 2f, false, CombatLayers.House);
        Solid(house, new Vector3(w, h, d), new Vector3(0f, h / 2f, 0f));
        CombatArt.Part(house.transform, "Walls", PrimitiveType.Cube, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), wall);
        float side = w / 1.4142f;
        CombatArt.Part(house.transform, "Roof", PrimitiveType.Cube, new Vector3(0f, h, 0f), new Vector3(side * 1.06f, side * 1.06f, d + 0.6f), roof, new Vector3(0f, 0f, 45f));
        CombatArt.Part(house.transform, "Door", PrimitiveType.Cube, new Vector3(0f, 1.1f, -d / 2f - 0.03f), new Vector3(1.1f, 2.2f, 0.08f), new Color(0.36f, 0.24f, 0.14f));
        Color glass = new(0.55f, 0.75f, 0.85f);
        CombatArt.Part(house.transform, "WindowL", PrimitiveType.Cube, new Vector3(-w / 4f - 0.3f, h * 0.6f, -d / 2f - 0.03f), new Vector3(0.9f, 0.8f, 0.06f), glass);
        CombatArt.Part(house.transform, "WindowR", PrimitiveType.Cube, new Vector3(w / 4f + 0.3f, h * 0.6f, -d / 2f - 0.03f), new Vector3(0.9f, 0.8f, 0.06f), glass);
        return true;
    }

    /// <summary>A flat-roofed block: a warehouse or a container.</summary>
    public bool TryBlock(Vector3 at, float w, float d, float h, float yaw, Color body, Color trim)
    {
        float c = MathF.Abs(MathF.Cos(yaw * Mathf.Deg2Rad)), s = MathF.Abs(MathF.Sin(yaw * Mathf.Deg2Rad));
        if (!Free(at, w / 2f * c + d / 2f * s, w / 2f * s + d / 2f * c, 2.5f)) return false;
        GameObject block = Piece("Block", at, yaw, w / 2f, d / 2f, false, CombatLayers.House);
        Solid(block, new Vector3(w, h, d), new Vector3(0f, h / 2f, 0f));
        CombatArt.Part(block.transform, "Body", PrimitiveType.Cube, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), body);
        CombatArt.Part(block.transform, "Top", PrimitiveType.Cube, new Vector3(0f, h + 0.1f, 0f), new Vector3(w + 0.3f, 0.2f, d + 0.3f), trim);
        return true;
    }

    /// <summary>A fence run from a to b: posts and two rails, one obstacle.</summary>
    public void Fence(Vector3 a, Vector3 b, Color wood)
    {
        Vector3 mid = (a + b) * 0.5f;
        Vector3 d = b - a;
        float len = d.magnitude;
        float yaw = MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg;
        GameObject fence = Piece("Fence", mid, yaw, 0.2f, len / 2f, false);
        CombatArt.Part(fence.transform, "RailTop", PrimitiveType.Cube, new Vector3(0f, 0.85f, 0f), new Vector3(0.08f, 0.12f, len), wood);
        CombatArt.Part(fence.transform, "RailLow", PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(0.08f, 0.12f, len), wood);
        int posts = Math.Max(2, (int)(len / 3f) + 1);
        for (int i = 0; i < posts; i++)
            CombatArt.Part(fence.transform, "Post" + i, PrimitiveType.Cube, new Vector3(0f, 0.55f, -len / 2f + i * len / (posts - 1)), new Vector3(0.16f, 1.1f, 0.16f), CombatArt.Shade(wood, 0.8f));
    }

    /// <summary>A tree: trunk and a round crown (or a cone of two spheres for a pine).</summary>
    public bool TryTree(Vector3 at, float size, Color leaves, bool pine)
    {
        if (!Free(at, 0.6f * size, 0.6f * size, 1.5f)) return false;
        GameObject tree = Piece("Tree", at, 0f, 0.5f * size, 0.5f * size, true);
        CombatArt.Part(tree.transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 1.1f * size, 0f), new Vector3(0.35f * size, 1.1f * size, 0.35f * size), new Color(0.42f, 0.3f, 0.2f));
        if (pine)
        {
            CombatArt.Part(tree.transform, "Crown", PrimitiveType.Sphere, new Vector3(0f, 2.6f * size, 0f), new Vector3(2.2f * size, 1.8f * size, 2.2f * size), leaves);
            CombatArt.Part(tree.transform, "Top", PrimitiveType.Sphere, new Vector3(0f, 3.9f * size, 0f), new Vector3(1.3f * size, 1.5f * size, 1.3f * size), CombatArt.Shade(leaves, 1.12f));
        }
        else CombatArt.Part(tree.transform, "Crown", PrimitiveType.Sphere, new Vector3(0f, 2.9f * size, 0f), new Vector3(2.8f * size, 2.4f * size, 2.8f * size), leaves);
        return true;
    }

    /// <summary>A small piece: a crate, a hay bale, a sandbag wall, a tent.</summary>
    public bool TryProp(string name, Vector3 at, Vector3 size, float yaw, Color color, PrimitiveType shape = PrimitiveType.Cube)
    {
        float c = MathF.Abs(MathF.Cos(yaw * Mathf.Deg2Rad)), s = MathF.Abs(MathF.Sin(yaw * Mathf.Deg2Rad));
        if (!Free(at, size.x / 2f * c + size.z / 2f * s, size.x / 2f * s + size.z / 2f * c, 1.5f)) return false;
        GameObject prop = Piece(name, at, yaw, size.x / 2f, size.z / 2f, shape != PrimitiveType.Cube);
        Vector3? turn = shape == PrimitiveType.Cylinder && name == "HayBale" ? new Vector3(0f, 0f, 90f) : null;
        CombatArt.Part(prop.transform, "Body", shape, new Vector3(0f, size.y / 2f, 0f), shape == PrimitiveType.Cylinder && turn.HasValue ? new Vector3(size.y, size.x / 2f, size.z) : size, color, turn);
        return true;
    }

    /// <summary>The walls around the field, so that nobody leaves it.</summary>
    public void Walls(Color stone)
    {
        float len = Half * 2f + 2f;
        Wall(new Vector3(0f, 0f, Half + 0.5f), 0f, len, stone);
        Wall(new Vector3(0f, 0f, -Half - 0.5f), 0f, len, stone);
        Wall(new Vector3(Half + 0.5f, 0f, 0f), 90f, len, stone);
        Wall(new Vector3(-Half - 0.5f, 0f, 0f), 90f, len, stone);
    }

    private void Wall(Vector3 at, float yaw, float len, Color stone)
    {
        GameObject wall = Piece("Wall", at, yaw, len / 2f, 0.5f, false);
        CombatArt.Part(wall.transform, "Stones", PrimitiveType.Cube, new Vector3(0f, 1f, 0f), new Vector3(len, 2f, 1f), stone);
        CombatArt.Part(wall.transform, "Cap", PrimitiveType.Cube, new Vector3(0f, 2.05f, 0f), new Vector3(len, 0.15f, 1.3f), CombatArt.Shade(stone, 0.8f));
    }
}
