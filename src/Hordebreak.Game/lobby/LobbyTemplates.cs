/*
 * Builds the level map's scenery and stage markers out of primitives and small meshes. Register
 * stores one factory per template name, and a template's objects are made only when its factory is
 * called; Camp is called directly with the map's transform. Group lays out ground, slots, road and
 * decoration along z, while Marker builds a LevelItem with its state objects switched off. Both
 * lean on Empty, Prim and Box, which place nodes in the parent's local space. Colours go through
 * Mat, whose cached materials are shared by everything of the same colour.
 */
using System.Globalization;
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The level map's templates: three group layouts chained one after another ("UIPrefab/level/0" to "2"), the
/// ordinary marker ("UIPrefab/level/public") and a boss marker per battle scene type ("UIPrefab/level/boss_1" to
/// "boss_6"). Sizes are in the map's local units (the map is shown at scale 2, 4, 2).
/// </summary>
public static class LobbyTemplates
{
    /// <summary>
    /// SlotX and Themes are indexed by template number, so both need a row for each template. The
    /// expressions in Group that pick the following template also list these three by hand.
    /// </summary>
    public const int GroupTemplates = 3;
    /// <summary>
    /// BossColors has one entry per scene type. Its lookup wraps round, so a seventh type would
    /// reuse the first colour.
    /// </summary>
    public const int SceneTypes = 6;
    /// <summary>Depth of one group between its start and end marks.</summary>
    public const float GroupLength = 5.6f;

    // Marker slots of each group layout (x, z): a road that winds up the map.
    private static readonly float[][] SlotX =
    {
        new[] { 0f, 0.55f, -0.2f, -0.65f, 0.15f },
        new[] { 0.6f, 0.05f, -0.6f, -0.05f, 0.55f },
        new[] { -0.1f, -0.7f, -0.2f, 0.5f, 0.2f },
    };

    /// <summary>
    /// One row per group template. Camp also uses row 0, so the camp matches the first group's
    /// colours.
    /// </summary>
    private static readonly (Color ground, Color edge, Color road, Color deco)[] Themes =
    {
        (new Color(0.30f, 0.42f, 0.30f), new Color(0.22f, 0.33f, 0.24f), new Color(0.78f, 0.68f, 0.50f), new Color(0.20f, 0.45f, 0.28f)),
        (new Color(0.42f, 0.38f, 0.33f), new Color(0.32f, 0.29f, 0.26f), new Color(0.70f, 0.66f, 0.60f), new Color(0.55f, 0.32f, 0.25f)),
        (new Color(0.55f, 0.60f, 0.66f), new Color(0.42f, 0.47f, 0.55f), new Color(0.82f, 0.84f, 0.88f), new Color(0.30f, 0.40f, 0.50f)),
    };

    private static readonly Color[] BossColors =
    {
        new(0.55f, 0.16f, 0.20f), new(0.45f, 0.18f, 0.45f), new(0.62f, 0.28f, 0.10f),
        new(0.20f, 0.30f, 0.55f), new(0.25f, 0.45f, 0.22f), new(0.35f, 0.35f, 0.40f),
    };

    /// <summary>
    /// Nothing is built here: each delegate runs Group or Marker when the registry calls it. The
    /// names use the prefixes held by UILevelControl and LevelItemList, so a change there carries
    /// over.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        for (int t = 0; t < GroupTemplates; t++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // factory would see the final value 3, which is outside SlotX and Themes.
            int template = t;
            content.RegisterTemplate(UILevelControl.GroupTemplatePrefix + t.ToString(CultureInfo.InvariantCulture), () => Group(template));
        }
        content.RegisterTemplate(LevelItemList.PublicTemplate, () => Marker(false, 0));
        for (int s = 1; s <= SceneTypes; s++)
        {
            // The copy is needed here too: otherwise all six factories would build "boss_7" in the
            // first boss colour.
            int sceneType = s;
            content.RegisterTemplate(LevelItemList.BossTemplatePrefix + s.ToString(CultureInfo.InvariantCulture), () => Marker(true, sceneType));
        }
    }

    /// <summary>The camp before the first group, so the map's start does not end in the void: ground, sandbags and tents.</summary>
    public static void Camp(Transform map)
    {
        var camp = new GameObject("营地");
        camp.transform.SetParent(map, false);
        Transform t = camp.transform;
        var (ground, edge, road, _) = Themes[0];
        // Six units long and centred at z = -3, the ground runs from -6 to 0, where a first group
        // placed at the map's origin begins.
        Box("地面", t, new Vector3(0f, -0.02f, -3f), new Vector3(3.2f, 0.01f, 6f), ground * 0.92f);
        Box("左边缘", t, new Vector3(-1.45f, -0.015f, -3f), new Vector3(0.6f, 0.012f, 6f), edge);
        Box("右边缘", t, new Vector3(1.45f, -0.015f, -3f), new Vector3(0.6f, 0.012f, 6f), edge);
        // The road shares its x with the first slot of template 0 and runs from z = -1.3 to 0.1,
        // so it laps slightly over the group's own road, which starts at z = 0.
        Box("道路", t, new Vector3(SlotX[0][0], -0.008f, -0.6f), new Vector3(0.26f, 0.008f, 1.4f), road);
        // Seven sandbags, 0.25 apart, run from x = -0.75 to 0.75, centred on the road.
        for (int i = 0; i < 7; i++)
            Prim("沙袋", t, PrimitiveType.Capsule, new Vector3(-0.75f + i * 0.25f, 0.01f, -1.25f), new Vector3(0.22f, 0.02f, 0.1f), new Color(0.62f, 0.55f, 0.40f));
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            var tent = Box("帐篷", t, new Vector3(x, 0.03f, -2.1f), new Vector3(0.34f, 0.05f, 0.34f), new Color(0.35f, 0.45f, 0.32f));
            tent.transform.localRotation = Quaternion.Euler(0f, 0f, 45f);
        }
        Prim("旗杆", t, PrimitiveType.Cylinder, new Vector3(0.35f, 0.06f, -1.7f), new Vector3(0.02f, 0.06f, 0.02f), new Color(0.85f, 0.85f, 0.9f));
        Tree(t, new Vector3(-1.2f, 0f, -0.9f), Themes[0].deco, 1.1f);
        Tree(t, new Vector3(1.25f, 0f, -1.6f), Themes[0].deco, 0.9f);
    }

    // Groups ---------------------------------------------------------------------------------------------------

    private static GameObject Group(int template)
    {
        var root = new GameObject("group" + template);
        var list = root.AddComponent<LevelItemList>();
        // Templates 0, 1 and 2 give 1, 2 and 1. The end of the road uses the same mapping to find
        // the next layout, so the two expressions must stay in step.
        list.group_index = template == 0 ? 1 : template == 1 ? 2 : 1;
        // The start and end marks lie exactly GroupLength apart, while the ground below is longer
        // than that.
        list.start = Empty("start", root.transform, Vector3.zero);
        list.end = Empty("end", root.transform, new Vector3(0f, 0f, GroupLength));
        var (ground, edge, road, deco) = Themes[template];

        // The extra 0.35 sticks out 0.175 at each end, so groups placed 5.6 apart overlap and
        // leave no gap.
        Box("地面", root.transform, new Vector3(0f, -0.02f, GroupLength / 2f), new Vector3(3.2f, 0.01f, GroupLength + 0.35f), ground);
        Box("左边缘", root.transform, new Vector3(-1.45f, -0.015f, GroupLength / 2f), new Vector3(0.6f, 0.012f, GroupLength + 0.35f), edge);
        Box("右边缘", root.transform, new Vector3(1.45f, -0.015f, GroupLength / 2f), new Vector3(0.6f, 0.012f, GroupLength + 0.35f), edge);

        // The step is 5.6 / 5 = 1.12 and slots sit in the middle of each step, at z = 0.56, 1.68,
        // 2.8, 3.92 and 5.04. From the last slot to the first of the next group is again 1.12, so
        // the spacing stays even across the seam.
        float step = GroupLength / 5f;
        var slots = new List<Vector3>();
        for (int k = 0; k < 5; k++)
        {
            var p = new Vector3(SlotX[template][k], 0f, step * (k + 0.5f));
            slots.Add(p);
            list.public_Birth_point.Add(Empty("slot" + k, root.transform, p));
        }
        // The special slot is level with the third slot, at z = 2.8, and on the other side of the
        // map. All three layouts have a negative x there, so it now lands at 0.85.
        list.super_Birth_point.Add(Empty("super", root.transform, new Vector3(SlotX[template][2] > 0 ? -0.85f : 0.85f, 0f, step * 2.5f)));

        // The road: from the group's start through every slot to its end.
        var points = new List<Vector3> { new(slots[0].x, 0f, 0f) };
        points.AddRange(slots);
        // The last point aims at the next layout's first slot and lies 0.3 past the group's end,
        // so the roads overlap at the seam. After template 0 that is x = 0.6, taken from template
        // 1.
        points.Add(new Vector3(SlotX[(template == 0 ? 1 : template == 1 ? 2 : 1)][0], 0f, GroupLength + 0.3f));
        // Seven points give six segments: one into the first slot, four between slots and one out.
        for (int i = 0; i + 1 < points.Count; i++) Road(root.transform, points[i], points[i + 1], road);

        Decorate(root.transform, template, slots, deco);
        return root;
    }

    /// <summary>
    /// Lays one straight stretch of road from a to b, with both points at ground level. Group calls
    /// it once per pair of neighbouring points.
    /// </summary>
    private static void Road(Transform parent, Vector3 a, Vector3 b, Color color)
    {
        Vector3 d = b - a;
        float length = d.magnitude;
        // Points this close give no usable direction, so nothing is drawn.
        if (length < 1e-3f) return;
        // The box is centred between the points and 0.2 longer than their distance, so
        // neighbouring pieces overlap at a bend.
        var seg = Box("道路", parent, (a + b) / 2f + new Vector3(0f, -0.008f, 0f), new Vector3(0.26f, 0.008f, length + 0.2f), color);
        // The angle is measured from +z, the box's long side, hence x before z in Atan2. From (0,
        // 0.56) to (0.55, 1.68) the difference is (0.55, 1.12), a turn of about 26 degrees.
        seg.transform.localRotation = Quaternion.Euler(0f, MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg, 0f);
        // Stepping stones along the road.
        int n = (int)(length / 0.35f);
        // Stones stand only between the ends, so none sits on a slot. A stretch of 1.25 gives n =
        // 3 and stones at one and two thirds; one shorter than 0.7 gets none.
        for (int i = 1; i < n; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)n);
            Prim("石", parent, PrimitiveType.Cylinder, p + new Vector3(0f, -0.001f, 0f), new Vector3(0.09f, 0.004f, 0.09f), color * 0.82f);
        }
    }

    /// <summary>
    /// Places at most 16 props along the two sides of a group, leaving out those that would crowd a
    /// slot.
    /// </summary>
    private static void Decorate(Transform parent, int template, List<Vector3> slots, Color deco)
    {
        // The seed depends only on the template, so a group looks the same each time it is built.
        // The order of the draws matters: an added or removed NextDouble call shifts every later
        // prop.
        var rng = new Random(17 + template * 31);
        for (int i = 0; i < 16; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The distance from the middle is 1.05 to just under 1.5, and even i goes left, odd i
            // right.
            float x = side * (1.05f + (float)rng.NextDouble() * 0.45f);
            float z = (float)rng.NextDouble() * GroupLength;
            var p = new Vector3(x, 0f, z);
            bool clear = true;
            // Slots reach out to x = -0.7, so a prop at -1.05 can come within 0.35 of one;
            // anything nearer than 0.45 is dropped. A dropped prop is not replaced.
            foreach (Vector3 s in slots)
                if ((new Vector3(s.x, 0f, s.z) - p).magnitude < 0.45f) clear = false;
            if (!clear) continue;
            // Because the side also depends on i, kinds keep to one side: in template 0 rocks fall
            // on the left and crates on the right, while template 1 has its houses on the right
            // and crates on the left.
            switch ((template + i) % 4)
            {
                case 0:
                case 1:
                    Tree(parent, p, deco, 0.8f + (float)rng.NextDouble() * 0.5f);
                    break;
                case 2:
                    if (template == 1) House(parent, p, deco);
                    else Rock(parent, p);
                    break;
                default:
                    Crate(parent, p);
                    break;
            }
        }
    }

    /// <summary>
    /// The point p is on the ground and the parts are lifted from it. Heights are small beside
    /// widths because the map's y scale is twice that of x and z.
    /// </summary>
    private static void Tree(Transform parent, Vector3 p, Color leaves, float size)
    {
        Prim("树干", parent, PrimitiveType.Cylinder, p + new Vector3(0f, 0.03f * size, 0f), new Vector3(0.05f, 0.03f * size, 0.05f) * size, new Color(0.38f, 0.27f, 0.18f));
        Prim("树冠", parent, PrimitiveType.Sphere, p + new Vector3(0f, 0.08f * size, 0f), new Vector3(0.3f, 0.06f, 0.3f) * size, leaves);
        Prim("树冠", parent, PrimitiveType.Sphere, p + new Vector3(0.04f, 0.11f * size, -0.03f), new Vector3(0.2f, 0.045f, 0.2f) * size, leaves * 1.18f);
    }

    private static void House(Transform parent, Vector3 p, Color roof)
    {
        Box("房屋", parent, p + new Vector3(0f, 0.035f, 0f), new Vector3(0.36f, 0.07f, 0.3f), new Color(0.72f, 0.66f, 0.56f));
        var top = Box("屋顶", parent, p + new Vector3(0f, 0.085f, 0f), new Vector3(0.28f, 0.03f, 0.34f), roof);
        top.transform.localRotation = Quaternion.Euler(0f, 0f, 45f);
    }

    private static void Rock(Transform parent, Vector3 p)
        => Prim("岩石", parent, PrimitiveType.Sphere, p + new Vector3(0f, 0.01f, 0f), new Vector3(0.2f, 0.03f, 0.16f), new Color(0.45f, 0.47f, 0.52f));

    private static void Crate(Transform parent, Vector3 p)
    {
        var c = Box("木箱", parent, p + new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.04f, 0.14f), new Color(0.60f, 0.45f, 0.25f));
        c.transform.localRotation = Quaternion.Euler(0f, 25f, 0f);
    }

    // Markers --------------------------------------------------------------------------------------------------

    /// <summary>A marker: its own tinted pedestal (the root's mesh and collider), the number plate, the flag with stars, the random-level plate and the selection ring.</summary>
    private static GameObject Marker(bool boss, int sceneType)
    {
        var root = new GameObject(boss ? "boss_" + sceneType : "public");
        var mesh = root.AddComponent<MeshFilter>();
        mesh.mesh = boss ? MapMeshes.Disc(8) : MapMeshes.Disc(28);
        var renderer = root.AddComponent<MeshRenderer>();
        // For a boss, sceneType must be at least 1: 0 would give index -1 and throw. Ordinary
        // markers pass 0 and never reach the lookup. The material comes from the cache, so
        // recolouring it in place would change everything that shares it; give a marker another
        // material instead.
        renderer.sharedMaterial = Mat(boss ? BossColors[(sceneType - 1) % BossColors.Length] : Color.white);
        var collider = root.AddComponent<BoxCollider>();
        // With its centre at y = 0.5 the box stands on the marker's base, from 0 to 1. The parts
        // made by Prim have no colliders, so this box alone takes hits on the marker.
        collider.size = new Vector3(1.2f, 1f, 1.2f);
        collider.center = new Vector3(0f, 0.5f, 0f);
        var item = root.AddComponent<LevelItem>();
        Transform t = root.transform;

        // The rim under the pedestal and the selection ring around it.
        Prim("底座", t, PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.22f, 0.04f, 1.22f), new Color(0.12f, 0.15f, 0.20f));
        var ring = new GameObject("clickEffect");
        ring.transform.SetParent(t, false);
        ring.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        ring.transform.localScale = new Vector3(1.75f, 1f, 1.75f);
        ring.AddComponent<MeshFilter>().mesh = MapMeshes.Ring(0.4f);
        ring.AddComponent<MeshRenderer>().sharedMaterial = Mat(LobbySprites.Gold);
        ring.SetActive(false);
        item.clickEffect = ring;

        // The plate, the flag, the random-level plate and the "boss" mark all start at this
        // height, in the same place, so the first three are alternatives. Each of those is
        // switched off here, and a fresh marker shows none of them.
        float top = 0.45f;
        // The plate with the number of a stage not yet passed.
        var plate = Empty("Unlocked", t, new Vector3(0f, top, 0f)).gameObject;
        Prim("号牌", plate.transform, PrimitiveType.Cylinder, Vector3.zero, new Vector3(0.62f, 0.05f, 0.62f), new Color(0.10f, 0.13f, 0.18f));
        var plateText = Empty("Text", plate.transform, new Vector3(0f, 0.1f, 0f)).gameObject.AddComponent<MapLabel>();
        plateText.color = LobbySprites.TextMuted;
        plateText.fontSize = 36;
        plate.SetActive(false);
        // The two fields are easy to swap: Unlocked_Obj holds the number plate, Unlock_Obj the
        // flag.
        item.Unlocked_Obj = plate;

        // The flag of a reached stage: a pole, the pennant holding the star count, the number and three stars.
        var flag = Empty("Unlock", t, new Vector3(0f, top, 0f)).gameObject;
        Prim("旗杆", flag.transform, PrimitiveType.Cylinder, new Vector3(0.18f, 0.6f, 0.1f), new Vector3(0.06f, 0.6f, 0.06f), new Color(0.85f, 0.85f, 0.9f));
        var pennant = new GameObject("SM_Flag_002");
        pennant.transform.SetParent(flag.transform, false);
        pennant.transform.localPosition = new Vector3(0.2f, 1.05f, 0.1f);
        pennant.transform.localScale = new Vector3(0.7f, 0.5f, 1f);
        pennant.AddComponent<MeshFilter>().mesh = MapMeshes.Pennant();
        var cloth = pennant.AddComponent<MeshRenderer>();
        // Its own material: the star count is written into it.
        cloth.sharedMaterial = new Material("旗") { color = new Color(0.90f, 0.30f, 0.25f) };
        cloth.sharedMaterial.SetFloat("_StarNumb", 0f);
        var stars = flag.AddComponent<FlagStars>();
        stars.flag = cloth;
        for (int s = 0; s < 3; s++)
        {
            var star = new GameObject("Star" + s);
            star.transform.SetParent(flag.transform, false);
            // The stars stand at x = -0.5, 0 and 0.5, with the middle one 0.1 higher and 0.12
            // further along z, which makes a shallow arc.
            star.transform.localPosition = new Vector3((s - 1) * 0.5f, 0.35f + (s == 1 ? 0.1f : 0f), 0.95f + (s == 1 ? 0.12f : 0f));
            star.transform.localScale = new Vector3(0.48f, 0.48f, 0.48f);
            star.AddComponent<MeshFilter>().mesh = MapMeshes.Star();
            var r = star.AddComponent<MeshRenderer>();
            // All three stars begin with the same cached material, so lighting one means giving it
            // a different material, not recolouring this one.
            r.sharedMaterial = Mat(FlagStars.Unlit);
            stars.stars.Add(r);
        }
        var level = Empty("Level", flag.transform, new Vector3(0f, 0.12f, 0f)).gameObject.AddComponent<MapLabel>();
        level.color = Color.white;
        level.fontSize = 36;
        flag.SetActive(false);
        item.Unlock_Obj = flag;

        // The random-level plate with its caption and countdown.
        var surprise = Empty("surprised", t, new Vector3(0f, top, 0f)).gameObject;
        var caption = surprise.AddComponent<MapLabel>();
        caption.color = new Color(0.55f, 0.85f, 1f);
        caption.fontSize = 28;
        // The caption and the countdown sit at the same point on the map; only these offsets, 28
        // and -22, keep their texts apart.
        caption.offset = new Vector2(0f, 28f);
        var time = Empty("time", surprise.transform, Vector3.zero).gameObject.AddComponent<MapLabel>();
        time.fontSize = 24;
        time.offset = new Vector2(0f, -22f);
        surprise.SetActive(false);
        item.surprised_obj = surprise;

        // Both kinds of marker get this empty node. The crest is attached to the root, not to it.
        Empty("boss", t, new Vector3(0f, top, 0f));
        // The crest takes the same colour as the pedestal, so its horns match the platform.
        if (boss) BossEmblem(t, BossColors[(sceneType - 1) % BossColors.Length]);
        return root;
    }

    /// <summary>The boss platform's own crest: two horns and a skull-like dome, for a map without boss models.</summary>
    private static void BossEmblem(Transform marker, Color color)
    {
        var crest = Empty("徽记", marker, new Vector3(0f, 0.5f, -0.05f));
        Prim("头", crest, PrimitiveType.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.62f, 0.32f, 0.55f), new Color(0.88f, 0.86f, 0.80f));
        Prim("左眼", crest, PrimitiveType.Sphere, new Vector3(-0.14f, 0.25f, 0.12f), new Vector3(0.14f, 0.06f, 0.14f), new Color(0.08f, 0.05f, 0.08f));
        Prim("右眼", crest, PrimitiveType.Sphere, new Vector3(0.14f, 0.25f, 0.12f), new Vector3(0.14f, 0.06f, 0.14f), new Color(0.08f, 0.05f, 0.08f));
        // The horns mirror each other in x and in angle, and are 1.3 times brighter than the
        // platform so that they stand out from it.
        var left = Prim("左角", crest, PrimitiveType.Capsule, new Vector3(-0.34f, 0.2f, -0.05f), new Vector3(0.12f, 0.16f, 0.12f), color * 1.3f);
        left.transform.localRotation = Quaternion.Euler(0f, 0f, 40f);
        var right = Prim("右角", crest, PrimitiveType.Capsule, new Vector3(0.34f, 0.2f, -0.05f), new Vector3(0.12f, 0.16f, 0.12f), color * 1.3f);
        right.transform.localRotation = Quaternion.Euler(0f, 0f, -40f);
    }

    // Helpers --------------------------------------------------------------------------------------------------

    // Materials can be recoloured at run time, so each host keeps its own.
    private static readonly HostSlot<Dictionary<Color, Material>> MaterialsSlot = new(() => new Dictionary<Color, Material>());
    private static Dictionary<Color, Material> Materials => MaterialsSlot.Value;

    /// <summary>
    /// Returns one material per colour, making it on first use. Callers get the shared object, so
    /// whatever needs values of its own, like the flag's cloth, must create its material itself.
    /// </summary>
    private static Material Mat(Color color)
    {
        // Alpha is forced to 1 before the lookup, so colours that differ only in alpha share one
        // opaque material, including tints made by multiplying a colour.
        color = color.WithAlpha(1f);
        if (!Materials.TryGetValue(color, out Material? m))
        {
            m = new Material("地图") { color = color };
            Materials[color] = m;
        }
        return m;
    }

    private static Transform Empty(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        // With false the node keeps its local values under the new parent, so it takes on the
        // parent's position and scale.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>
    /// All visible parts except the custom meshes are made here. Position and scale are local to
    /// the parent, so parts under the map grow with its scale.
    /// </summary>
    private static GameObject Prim(string name, Transform parent, PrimitiveType type, Vector3 local, Vector3 scale, Color color)
    {
        GameObject go = Primitives.Create(type, name, withCollider: false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = Mat(color);
        return go;
    }

    private static GameObject Box(string name, Transform parent, Vector3 local, Vector3 scale, Color color)
        => Prim(name, parent, PrimitiveType.Cube, local, scale, color);
}
