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
    /// <summary>How far below height 0 the drawn ground lies.</summary>
    public const float PaintDepth = 0.2f;

    private readonly List<(Vector3 c, float hx, float hz)> _blocked = new();
    private readonly Random _rng;
    // The paint and the small decor draw from their own sequence, so that they never move a piece that blocks.
    private readonly Random _paintRng;

    public Arena(int seed)
    {
        _rng = new Random(seed);
        _paintRng = new Random(seed ^ 0x5bd1e995);
        Root = new GameObject("Arena");
    }

    public GameObject Root { get; }
    public Material? Ground { get; private set; }
    /// <summary>The ground's painted materials (patches, paths, markings) with their day colours, one per colour.</summary>
    public List<(Material mat, Color day)> Painted { get; } = new();
    private Transform? _paint;

    public float Next(float lo, float hi) => lo + (float)_rng.NextDouble() * (hi - lo);

    /// <summary>A number for the paint and decor only.</summary>
    public float NextPaint(float lo, float hi) => lo + (float)_paintRng.NextDouble() * (hi - lo);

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
        // The drawn ground sits a little below the walkable surface, so that the painted patches, paths and
        // markings can lie in layers between the two without fighting over the same depth; the collider's top
        // stays at height 0.
        ground.transform.localPosition = new Vector3(0f, -PaintDepth, 0f);
        col.size = new Vector3(10f, 0.1f, 10f);
        col.center = new Vector3(0f, PaintDepth - 0.05f, 0f);
        Ground = m;
        _paint = new GameObject("Paint").transform;
        _paint.SetParent(Root.transform, false);
        // Worn and overgrown patches break the ground up: darker and lighter blots of the ground's own colour.
        Color light = Color.Lerp(color, Color.white, 0.05f);
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(NextPaint(-Half - 5f, Half + 5f), 0f, NextPaint(-Half - 5f, Half + 5f));
            float w = NextPaint(4f, 10f), d = NextPaint(3f, 7f);
            bool lighter = i % 3 == 0;
            Blot(at, w, d, NextPaint(0f, 180f), lighter ? light : lines, lighter ? -0.14f : -0.125f);
        }
        return m;
    }

    /// <summary>The shared material of a ground colour, kept for the day, night and snow looks.</summary>
    public Material Paint(Color c)
    {
        foreach (var (mat, day) in Painted)
            if (day == c) return mat;
        var made = new Material("GroundPaint") { color = c, Look = "ground" };
        Painted.Add((made, c));
        return made;
    }

    /// <summary>A flat piece on the ground: a patch, a path, a marking; nothing stands on it.</summary>
    public void Flat(string name, Vector3 at, float w, float d, float yaw, Color c, float lift)
    {
        GameObject t = CombatArt.Part(_paint ?? Root.transform, name, PrimitiveType.Plane, new Vector3(at.x, lift, at.z), new Vector3(w / 10f, 1f, d / 10f), c, new Vector3(0f, yaw, 0f));
        t.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(c);
    }

    // A soft-edged blot: a flat disc with a slightly larger, fainter rim.
    private void Blot(Vector3 at, float w, float d, float yaw, Color c, float lift)
    {
        Transform parent = _paint ?? Root.transform;
        Color rim = Color.Lerp(c, Ground!.color, 0.5f);
        GameObject outer = CombatArt.Part(parent, "PatchRim", PrimitiveType.Cylinder, new Vector3(at.x, lift - 0.03f, at.z), new Vector3(w * 1.25f, 0.002f, d * 1.25f), rim, new Vector3(0f, yaw, 0f));
        outer.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(rim);
        GameObject inner = CombatArt.Part(parent, "Patch", PrimitiveType.Cylinder, new Vector3(at.x, lift, at.z), new Vector3(w, 0.002f, d), c, new Vector3(0f, yaw, 0f));
        inner.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(c);
    }

    /// <summary>A straight path from a to b, with a darker edge and, when given, dashes down its middle.</summary>
    public void Path(Vector3 a, Vector3 b, float width, Color surface, Color? dashes = null)
    {
        Vector3 d = b - a;
        float len = d.magnitude;
        float yaw = MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg;
        Vector3 mid = (a + b) * 0.5f;
        Flat("PathEdge", mid, width + 0.8f, len + 0.8f, yaw, CombatArt.Shade(surface, 0.82f), -0.085f);
        Flat("Path", mid, width, len, yaw, surface, -0.065f);
        if (dashes is not { } dash) return;
        Vector3 dir = d / len;
        for (float t = 2f; t < len - 2f; t += 6f)
            Flat("Dash", a + dir * t, 0.3f, 2.6f, yaw, dash, -0.025f);
    }

    /// <summary>A small piece nobody bumps into: a tuft, a flower, a stone, a puddle.</summary>
    public void Decor(string name, Vector3 at, Vector3 size, Color color, PrimitiveType shape = PrimitiveType.Sphere, float yaw = 0f)
    {
        if (!Clear(at, 0.3f)) return;
        CombatArt.Part(_paint ?? Root.transform, name, shape, at + new Vector3(0f, size.y / 2f, 0f), size, color, new Vector3(0f, yaw, 0f));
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
