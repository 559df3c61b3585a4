/*
 * Builds the later bosses out of coloured primitives and particle effects, and registers the
 * shells, bursts, patches and wall that their skills use. BossKinds calls the internal builders by
 * key; each starts from Root with its fighter type, adds the visible parts, then fills the
 * fighter's effect fields. Those fields take either a child of the boss, made by OneShot, Effect,
 * Outline or Shape, or a separate template fetched with Resources.Load. The path given to such a
 * load has to match the one a template is registered under, which is why several paths are shared
 * constants.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The templates of the later kinds, their shells, patches, walls and marks. Each kind reads at a glance: the pale
/// butcher with its cleaver, the mortar carrier, the hooded phantom with two blades, the winged sky-faller, the
/// bronze bulwark behind its shield, the burning stalker on four legs, the juggernaut with its hammer and the
/// crowned artillery queen with her cannon arm.
/// </summary>
public static partial class BossTemplates
{
    /// <summary>
    /// These paths are used twice, once to register the template and once in the builder that loads
    /// it, so the constant keeps both sides equal.
    /// </summary>
    public const string Boss118Shell = "Prefab/Boss/Weapon/Boss118Shell";
    public const string Boss124Shell = "Prefab/Boss/Weapon/Boss124Shell";
    public const string FlamePatch = "Prefab/Boss/Effect/FlamePatch";
    public const string FireZone = "Prefab/Boss/Effect/FireZone";
    public const string StoneWall = "Prefab/Boss/Effect/StoneWall";

    /// <summary>
    /// The effects registered here under literal paths are loaded by the same literals in the
    /// builders below, so a renamed path has to change in both places.
    /// </summary>
    private static void RegisterLateParts(ContentRegistry content)
    {
        content.RegisterTemplate("Prefab/Boss/Effect/ShellBurst", () => Burst("ShellBurst", ParticleLook.Glow, new Color(1f, 0.6f, 0.2f)));
        content.RegisterTemplate("Prefab/Boss/Effect/PhantomSmoke", () => Burst("PhantomSmoke", ParticleLook.Smoke, new Color(0.35f, 0.3f, 0.5f)));
        content.RegisterTemplate("Prefab/Boss/Effect/PhantomSplit", () => Burst("PhantomSplit", ParticleLook.Glow, new Color(0.4f, 1f, 1f)));
        content.RegisterTemplate("Prefab/Boss/Effect/SlamBurst", () => Burst("SlamBurst", ParticleLook.Debris, new Color(0.75f, 0.65f, 0.45f)));
        content.RegisterTemplate("Prefab/Boss/Effect/ChargeHit", () => Burst("ChargeHit", ParticleLook.Spark, new Color(1f, 0.9f, 0.5f)));
        content.RegisterTemplate("Prefab/Boss/Effect/SummonMark", () => Glow("SummonMark", new Color(0.95f, 0.3f, 0.8f)));
        content.RegisterTemplate(Boss118Shell, MortarShell);
        content.RegisterTemplate(Boss124Shell, QueenShell);
        // The number is the radius in world units, used for both the look and the harm: FlamePatch
        // is 6 across and FireZone 10.
        content.RegisterTemplate(FlamePatch, () => Patch("FlamePatch", 3f, new Color(1f, 0.45f, 0.05f, 0.45f)));
        content.RegisterTemplate(FireZone, () => Patch("FireZone", 5f, new Color(0.95f, 0.15f, 0.3f, 0.4f)));
        content.RegisterTemplate(StoneWall, Wall);
    }

    // The twins ------------------------------------------------------------------------------------------------------

    internal static GameObject Butcher()
    {
        // The type given to Root must be the one BossKinds names for key 117, since the
        // GetComponent call below relies on finding that fighter on the root.
        GameObject root = Root<Boss117>("Boss_117", 1.2f, 3.2f, BossAnimators.Boss117());
        // A pale, pot-bellied brute in a bloody apron, swinging a cleaver as long as a man.
        var skin = new Color(0.86f, 0.72f, 0.62f);
        // Parts are placed relative to the root, whose origin is at the feet, with +z as the
        // front; that is why the apron and the cleaver have a positive z.
        Shape(root, "Body", PrimitiveType.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(2.3f, 2.5f, 2f), skin);
        Shape(root, "Apron", PrimitiveType.Cube, new Vector3(0f, 1.4f, 0.85f), new Vector3(1.6f, 1.8f, 0.3f), new Color(0.6f, 0.05f, 0.05f));
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 3.25f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), skin * 0.9f);
        Shape(root, "ArmL", PrimitiveType.Capsule, new Vector3(-1.35f, 1.8f, 0.2f), new Vector3(0.55f, 0.8f, 0.55f), skin * 0.85f);
        Shape(root, "ArmR", PrimitiveType.Capsule, new Vector3(1.35f, 1.8f, 0.3f), new Vector3(0.55f, 0.8f, 0.55f), skin * 0.85f);
        GameObject cleaver = Shape(root, "Cleaver", PrimitiveType.Cube, new Vector3(1.55f, 1.6f, 1.4f), new Vector3(0.12f, 1.1f, 1.9f), new Color(0.78f, 0.8f, 0.84f));
        // A negative turn about x lifts the front end: the blade reaches 0.95 ahead of its centre,
        // so 20 degrees raise that end by about 0.32.
        cleaver.transform.localRotation = Quaternion.Euler(-20f, 0f, 0f);
        Shape(root, "Handle", PrimitiveType.Cylinder, new Vector3(1.55f, 1.8f, 0.4f), new Vector3(0.16f, 0.4f, 0.16f), new Color(0.35f, 0.2f, 0.1f));
        var boss = root.GetComponent<Boss117>()!;
        // OneShot hands back the particle system, to be played once per blow, while Effect hands
        // back a game object that streams for as long as it is on. The type of the fighter's field
        // decides which form is needed.
        boss._attack_effect = OneShot(root, "CleaveEffect", ParticleLook.Spark, new Color(1f, 0.3f, 0.2f), new Vector3(0f, 1.2f, 2f));
        boss._buff_effect = Effect(root, "RageEffect", ParticleLook.Flame, new Color(1f, 0.15f, 0.05f), new Vector3(0f, 0.3f, 0f), cone: 35f);
        return root;
    }

    /// <summary>
    /// BossKinds picks this recipe for key 118, the second of the pair, which has its own fighter
    /// type, so the two builders share no state.
    /// </summary>
    internal static GameObject Mortar()
    {
        GameObject root = Root<Boss118>("Boss_118", 1f, 3f, BossAnimators.Common("Boss118"));
        // A lean teal carrier bent under a mortar tube that points at the sky.
        var skin = new Color(0.15f, 0.55f, 0.5f);
        Shape(root, "Body", PrimitiveType.Capsule, new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 1.5f, 1.1f), skin);
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 3.1f, 0.35f), new Vector3(0.6f, 0.6f, 0.6f), skin * 0.8f);
        Shape(root, "Pack", PrimitiveType.Cube, new Vector3(0f, 2f, -0.8f), new Vector3(1.2f, 1.4f, 0.6f), new Color(0.3f, 0.28f, 0.2f));
        GameObject tube = Shape(root, "Tube", PrimitiveType.Cylinder, new Vector3(0f, 3.2f, -0.9f), new Vector3(0.6f, 1.2f, 0.6f), new Color(0.25f, 0.27f, 0.3f));
        tube.transform.localRotation = Quaternion.Euler(-25f, 0f, 0f);
        Shape(root, "Muzzle", PrimitiveType.Cylinder, new Vector3(0f, 4.3f, -0.4f), new Vector3(0.75f, 0.1f, 0.75f), new Color(1f, 0.55f, 0.15f));
        var boss = root.GetComponent<Boss118>()!;
        boss._skill_obj = Resources.Load<GameObject>(Boss118Shell);
        // A cylinder is two units tall at scale 1, so the muzzle ring at 4.3 with a y scale of 0.1
        // ends at 4.4, where the shells start. Move both together.
        boss._skill_point = Point(root, "SkillPoint", new Vector3(0f, 4.4f, -0.4f));
        boss._skill_range_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/TargetMark");
        boss._out_run_effect = Effect(root, "RunEffect", ParticleLook.Smoke, new Color(0.7f, 0.7f, 0.65f), new Vector3(0f, 0.2f, -0.8f));
        return root;
    }

    /// <summary>
    /// The root carries the weapon component and the trail, and the capsule is a child. The capsule
    /// can thus be stretched, turned or hidden without touching the trail or the weapon.
    /// </summary>
    private static GameObject MortarShell()
    {
        var shell = new GameObject("Boss118Shell");
        GameObject body = Primitives.Create(PrimitiveType.Capsule, "Shell", withCollider: false);
        body.transform.SetParent(shell.transform, false);
        // Scale acts on the capsule's own axes before the turn below: 0.5 in y makes it 1 unit
        // long, and the 0.8 in z ends up as its height.
        body.transform.localScale = new Vector3(0.5f, 0.5f, 0.8f);
        // A capsule stands along y; a quarter turn about x lays it along z, so the shell points
        // where its root faces.
        body.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        body.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Boss118Shell") { color = new Color(0.2f, 0.3f, 0.3f) };
        var weapon = shell.AddComponent<Boss118Weapon>();
        // The weapon gets the visible body and the burst template here; a shell made without these
        // two fields would have nothing to show in flight or on impact.
        weapon._skill_effect = body;
        weapon._skill_boom_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/ShellBurst");
        CombatArt.Stream(shell.transform, "Trail", Vector3.zero, new Color(1f, 0.6f, 0.2f), 40f, 0.5f, 0.4f, 0.35f, ParticleLook.Flame);
        return shell;
    }

    // The phantom ----------------------------------------------------------------------------------------------------

    internal static GameObject Phantom()
    {
        GameObject root = Root<Boss119>("Boss_119", 0.9f, 3.4f, BossAnimators.Boss119());
        // A tall hooded shade with glowing eyes and two long curved blades; its whole body can vanish.
        var cloth = new Color(0.12f, 0.1f, 0.22f);
        // Body, hood, eyes and blades hang from this node and not from the root, so the figure can
        // be switched off as a whole while the slashes, outlines and hunt mark, which hang from
        // the root, stay usable.
        GameObject model = CombatArt.Node(root.transform, "Model", Vector3.zero);
        GameObject body = Shape(model, "Body", PrimitiveType.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(1.1f, 1.6f, 1.1f), cloth);
        Shape(model, "Hood", PrimitiveType.Sphere, new Vector3(0f, 3.3f, 0f), new Vector3(0.9f, 1f, 0.9f), cloth * 0.8f);
        Shape(model, "Eyes", PrimitiveType.Cube, new Vector3(0f, 3.3f, 0.42f), new Vector3(0.5f, 0.1f, 0.1f), new Color(0.3f, 1f, 1f));
        Spike(model, "BladeL", new Vector3(-0.9f, 1.6f, 1.2f), new Vector3(0.15f, 0.3f, 2.4f), new Color(0.6f, 0.95f, 1f), new Vector3(90f, 0f, 0f));
        Spike(model, "BladeR", new Vector3(0.9f, 1.6f, 1.2f), new Vector3(0.15f, 0.3f, 2.4f), new Color(0.6f, 0.95f, 1f), new Vector3(90f, 0f, 0f));
        var boss = root.GetComponent<Boss119>()!;
        // This is the renderer of the cylinder alone; hood, eyes and blades have renderers of
        // their own under Model.
        boss._now_mesh = body.GetComponent<MeshRenderer>();
        // An alpha of 0.18 leaves a faint shimmer instead of nothing, so the player can still make
        // out the phantom while this material is on.
        boss._invisible_mesh = new Material("Boss119Invisible") { color = new Color(0.5f, 0.8f, 1f, 0.18f) };
        boss._attack_effect = OneShot(root, "SwingEffect", ParticleLook.Spark, new Color(0.5f, 1f, 1f), new Vector3(0f, 1.5f, 1.8f));
        boss._skill_1_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/PhantomSmoke");
        boss._skill_2_effect_1 = OneShot(root, "WideSlashL", ParticleLook.Spark, new Color(0.7f, 1f, 1f), new Vector3(-2f, 1.2f, 4f));
        boss._skill_2_effect_2 = OneShot(root, "WideSlashR", ParticleLook.Spark, new Color(0.7f, 1f, 1f), new Vector3(2f, 1.2f, 4f));
        boss._skill_2_effect_10 = OneShot(root, "NarrowSlash", ParticleLook.Spark, new Color(1f, 1f, 1f), new Vector3(0f, 1.2f, 8f));
        // The half turn about x points the tip down, as a marker over a target needs. It starts
        // hidden and waits for the fighter to show it.
        GameObject mark = Spike(root, "HuntMark", Vector3.zero, new Vector3(0.8f, 1.2f, 0.8f), new Color(1f, 0.15f, 0.2f), new Vector3(180f, 0f, 0f));
        mark.SetActive(false);
        boss._skill_2_bs = mark;
        // The width is that of a 10 degree cone at its far end: 2 × 25 × tan 5° is about 4.37,
        // over a length of 25. Changing the length means changing the 25 in both places.
        boss._skill_2_range_effect_10 = Outline(root, "NarrowOutline", 2f * 25f * MathF.Tan(5f * Mathf.Deg2Rad), 25f);
        // A 60 degree fan of radius 18 spans a chord of 2 × 18 × sin 30° = 18, which is why width
        // and length are equal here.
        boss._skill_2_range_effect_60 = Outline(root, "WideOutline", 18f, 18f);
        boss._skill_3_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/PhantomSplit");
        return root;
    }

    // The sky-faller -------------------------------------------------------------------------------------------------

    internal static GameObject Skyfall()
    {
        GameObject root = Root<Boss120>("Boss_120", 1.2f, 3.2f, BossAnimators.Boss120());
        // A sand-gold brute on broad leathery wings, its fists like hammers.
        var hide = new Color(0.8f, 0.65f, 0.3f);
        Shape(root, "Body", PrimitiveType.Capsule, new Vector3(0f, 1.7f, 0f), new Vector3(1.8f, 1.7f, 1.5f), hide);
        Shape(root, "Head", PrimitiveType.Cube, new Vector3(0f, 3.3f, 0.3f), new Vector3(0.8f, 0.7f, 0.9f), hide * 0.8f);
        GameObject wingL = Shape(root, "WingL", PrimitiveType.Cube, new Vector3(-1.9f, 2.8f, -0.6f), new Vector3(2.6f, 0.1f, 1.6f), new Color(0.45f, 0.3f, 0.15f));
        // The wings mirror each other: x position and the y and z turns change sign, the rest
        // stays equal. The z turn lowers the outer ends by about 0.55 (1.3 × sin 25°) and the y
        // turn brings them forward.
        wingL.transform.localRotation = Quaternion.Euler(0f, 20f, 25f);
        GameObject wingR = Shape(root, "WingR", PrimitiveType.Cube, new Vector3(1.9f, 2.8f, -0.6f), new Vector3(2.6f, 0.1f, 1.6f), new Color(0.45f, 0.3f, 0.15f));
        wingR.transform.localRotation = Quaternion.Euler(0f, -20f, -25f);
        Shape(root, "FistL", PrimitiveType.Cube, new Vector3(-1.2f, 0.9f, 0.7f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.55f, 0.5f, 0.45f));
        Shape(root, "FistR", PrimitiveType.Cube, new Vector3(1.2f, 0.9f, 0.7f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.55f, 0.5f, 0.45f));
        // A spike's position is its middle, so this horn runs from 3.45 to 4.15 and its base is
        // sunk into the head, whose top is at 3.65.
        Spike(root, "HornL", new Vector3(-0.35f, 3.8f, 0.3f), new Vector3(0.2f, 0.7f, 0.2f), new Color(0.95f, 0.9f, 0.8f));
        Spike(root, "HornR", new Vector3(0.35f, 3.8f, 0.3f), new Vector3(0.2f, 0.7f, 0.2f), new Color(0.95f, 0.9f, 0.8f));
        var boss = root.GetComponent<Boss120>()!;
        boss._skill_1_range_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/TargetMark");
        boss._skill_1_boom_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/SlamBurst");
        // The dust is a stream behind the boss, to be switched on for the length of the charge,
        // whereas the hit effect below is a template to be placed where the charge connects.
        boss._skill_2_effect_run = Effect(root, "ChargeDust", ParticleLook.Smoke, new Color(0.8f, 0.7f, 0.5f), new Vector3(0f, 0.3f, -1f));
        boss._skill_2_effect_attack = Resources.Load<GameObject>("Prefab/Boss/Effect/ChargeHit");
        // The strip is 3 wide and reaches from the boss to 30 ahead; it is a child of the root, so
        // it turns with the boss while it aims.
        boss._skill_2_range_effect = Outline(root, "ChargeOutline", 3f, 30f);
        boss._attack_1_effect = OneShot(root, "SwingL", ParticleLook.Spark, new Color(1f, 0.85f, 0.4f), new Vector3(-1.2f, 1f, 1.6f));
        boss._attack_2_effect = OneShot(root, "SwingR", ParticleLook.Spark, new Color(1f, 0.85f, 0.4f), new Vector3(1.2f, 1f, 1.6f));
        return root;
    }

    // The bulwark ----------------------------------------------------------------------------------------------------

    internal static GameObject Bulwark()
    {
        GameObject root = Root<Boss121>("Boss_121", 1.3f, 3.2f, BossAnimators.Boss121());
        // A squat bronze knight behind a tower shield, a mace in its other hand.
        var bronze = new Color(0.62f, 0.42f, 0.2f);
        Shape(root, "Body", PrimitiveType.Cube, new Vector3(0f, 1.6f, 0f), new Vector3(2f, 2.2f, 1.5f), bronze);
        Shape(root, "Helm", PrimitiveType.Cylinder, new Vector3(0f, 3.1f, 0f), new Vector3(0.9f, 0.45f, 0.9f), bronze * 0.75f);
        Shape(root, "Slit", PrimitiveType.Cube, new Vector3(0f, 3.15f, 0.45f), new Vector3(0.6f, 0.08f, 0.05f), new Color(1f, 0.8f, 0.3f));
        Shape(root, "Shield", PrimitiveType.Cube, new Vector3(-0.9f, 1.7f, 1.1f), new Vector3(1.4f, 2.8f, 0.2f), new Color(0.35f, 0.45f, 0.6f));
        // Here "Boss" is the round stud on the shield's face, not the fighter. At z 1.25 it stands
        // out from the shield, whose front is at 1.2.
        Shape(root, "Boss", PrimitiveType.Sphere, new Vector3(-0.9f, 1.9f, 1.25f), new Vector3(0.45f, 0.45f, 0.2f), new Color(0.9f, 0.75f, 0.3f));
        Shape(root, "Mace", PrimitiveType.Sphere, new Vector3(1.3f, 2.4f, 0.5f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.4f, 0.4f, 0.42f));
        Shape(root, "MaceHandle", PrimitiveType.Cylinder, new Vector3(1.3f, 1.6f, 0.5f), new Vector3(0.12f, 0.7f, 0.12f), new Color(0.3f, 0.2f, 0.1f));
        var boss = root.GetComponent<Boss121>()!;
        // The sphere has a radius of 2.1 around 1.7, so it covers heights from -0.4 to 3.8 and
        // closes over the helm, which ends at 3.55. It starts hidden because the shield is up only
        // during the skill.
        GameObject bubble = Shape(root, "ShieldBubble", PrimitiveType.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(4.2f, 4.2f, 4.2f), new Color(0.4f, 0.7f, 1f, 0.3f));
        bubble.SetActive(false);
        boss._skill_1_effect = bubble;
        boss._skill_2_cube = Resources.Load<GameObject>(StoneWall);
        // This fighter's field holds a game object, so the particle system's owner is passed on;
        // the one-shot settings stay on the component.
        boss._attack_effect = OneShot(root, "SwingEffect", ParticleLook.Spark, new Color(1f, 0.9f, 0.5f), new Vector3(1.2f, 1.2f, 1.6f)).gameObject;
        boss._skill_3_effect = OneShot(root, "LandingDust", ParticleLook.Debris, new Color(0.7f, 0.6f, 0.45f), new Vector3(0f, 0.3f, 0f)).gameObject;
        return root;
    }

    /// <summary>
    /// Collider, obstacle and visible stones share one box of 6 × 3 × 1 centred at 1.5, which puts
    /// the wall's origin on the ground. Resize the three together, or bodies, paths and looks will
    /// disagree.
    /// </summary>
    private static GameObject Wall()
    {
        var wall = new GameObject("StoneWall") { layer = CombatLayers.House };
        var col = wall.AddComponent<BoxCollider>();
        col.size = new Vector3(6f, 3f, 1f);
        col.center = new Vector3(0f, 1.5f, 0f);
        // The collider stops bodies and shots but does not change the navigation mesh; the
        // obstacle is what makes agents treat the wall as blocked.
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.size = new Vector3(6f, 3f, 1f);
        obstacle.center = new Vector3(0f, 1.5f, 0f);
        CombatArt.Part(wall.transform, "Stones", PrimitiveType.Cube, new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 1f), new Color(0.5f, 0.45f, 0.4f));
        // The cap is for looks: it overhangs by 0.1 on each side and tops out at about 3.23, above
        // the 3 units of the collider.
        CombatArt.Part(wall.transform, "Cap", PrimitiveType.Cube, new Vector3(0f, 3.1f, 0f), new Vector3(6.2f, 0.25f, 1.2f), new Color(0.62f, 0.42f, 0.2f));
        CombatArt.Burst(wall.transform, "Rise", new Vector3(0f, 0.2f, 0f), new Color(0.7f, 0.6f, 0.45f), 30, 3f, 0.6f, 0.5f, ParticleLook.Debris);
        return wall;
    }

    // The flame stalker ----------------------------------------------------------------------------------------------

    internal static GameObject FlameStalker()
    {
        GameObject root = Root<Boss122>("Boss_122", 1.3f, 2.6f, BossAnimators.Boss122());
        // Kinds 122 to 124 get this component from their builders beside the fighter; the builders
        // of 117 to 121 do not add it.
        root.AddComponent<BossAnimatorController>();
        // A charcoal beast low on four legs, glowing cracks down its back and flames rising off its spine.
        var coal = new Color(0.16f, 0.1f, 0.08f);
        // The quarter turn lays the capsule along z: its y scale of 1.6 becomes a trunk 3.2 long,
        // from -1.6 to 1.6, with the head placed just beyond the front end.
        Shape(root, "Body", PrimitiveType.Capsule, new Vector3(0f, 1.5f, 0f), new Vector3(1.5f, 1.6f, 1.3f), coal)
            .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.8f, 1.8f), new Vector3(1f, 0.8f, 1.1f), coal * 1.3f);
        Shape(root, "Maw", PrimitiveType.Cube, new Vector3(0f, 1.6f, 2.3f), new Vector3(0.7f, 0.15f, 0.2f), new Color(1f, 0.5f, 0.05f));
        Shape(root, "Cracks", PrimitiveType.Cube, new Vector3(0f, 2.3f, 0f), new Vector3(0.3f, 0.1f, 2.4f), new Color(1f, 0.4f, 0.05f));
        // In the names F and B stand for z of 1 and -1, L and R for x of -0.7 and 0.7. A y scale
        // of 0.5 centred at 0.5 makes legs from the ground up to 1, inside the belly.
        foreach (var (n, x, z) in new[] { ("LegFL", -0.7f, 1f), ("LegFR", 0.7f, 1f), ("LegBL", -0.7f, -1f), ("LegBR", 0.7f, -1f) })
            Shape(root, n, PrimitiveType.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.35f, 0.5f, 0.35f), coal * 0.8f);
        GameObject flames = Effect(root, "SpineFlames", ParticleLook.Flame, new Color(1f, 0.5f, 0.1f), new Vector3(0f, 2.4f, 0f), cone: 15f);
        // No fighter field receives these flames, so nothing would switch them on later; they have
        // to burn from the start.
        flames.SetActive(true);
        var boss = root.GetComponent<Boss122>()!;
        boss._attack_effect = OneShot(root, "ClawEffect", ParticleLook.Spark, new Color(1f, 0.6f, 0.2f), new Vector3(0f, 1.2f, 2.2f)).gameObject;
        boss._skill_1_effect = OneShot(root, "LeapFlare", ParticleLook.Flame, new Color(1f, 0.7f, 0.2f), new Vector3(0f, 0.3f, 0f)).gameObject;
        boss._skill_2_effect = OneShot(root, "RageFlare", ParticleLook.Flame, new Color(1f, 0.3f, 0.05f), new Vector3(0f, 2f, 0f)).gameObject;
        // Only the template is stored; the patch brings its own damage component and radius from
        // Patch.
        boss._flame_obj = Resources.Load<GameObject>(FlamePatch);
        return root;
    }

    // The juggernaut -------------------------------------------------------------------------------------------------

    internal static GameObject Juggernaut()
    {
        GameObject root = Root<Boss123>("Boss_123", 1.5f, 3.8f, BossAnimators.Boss123());
        root.AddComponent<BossAnimatorController>();
        // The biggest of them: a gun-metal giant with a spiked back, dragging a two-handed hammer.
        var iron = new Color(0.3f, 0.32f, 0.37f);
        Shape(root, "Body", PrimitiveType.Cube, new Vector3(0f, 2f, 0f), new Vector3(2.8f, 2.6f, 2f), iron);
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 3.7f, 0.5f), new Vector3(0.9f, 0.8f, 0.9f), iron * 0.8f);
        Shape(root, "LegL", PrimitiveType.Cylinder, new Vector3(-0.8f, 0.5f, 0f), new Vector3(0.8f, 0.5f, 0.8f), iron * 0.7f);
        Shape(root, "LegR", PrimitiveType.Cylinder, new Vector3(0.8f, 0.5f, 0f), new Vector3(0.8f, 0.5f, 0.8f), iron * 0.7f);
        // The three spikes stand in a row across the back at x of -0.8, 0 and 0.8. They run from
        // 2.95 to 3.85, with their bases inside the body, whose top is at 3.3.
        for (int i = 0; i < 3; i++)
            Spike(root, "Spike" + i, new Vector3(-0.8f + 0.8f * i, 3.4f, -0.7f), new Vector3(0.35f, 0.9f, 0.35f), new Color(0.85f, 0.45f, 0.1f));
        // The handle is 3.2 long, from 0.4 to 3.6, and its upper end is the centre of the hammer
        // head, so a change to either needs the other moved.
        Shape(root, "HammerHandle", PrimitiveType.Cylinder, new Vector3(1.8f, 2f, 0.8f), new Vector3(0.2f, 1.6f, 0.2f), new Color(0.35f, 0.22f, 0.1f));
        Shape(root, "HammerHead", PrimitiveType.Cube, new Vector3(1.8f, 3.6f, 0.8f), new Vector3(1.6f, 0.9f, 0.9f), new Color(0.2f, 0.2f, 0.22f));
        var boss = root.GetComponent<Boss123>()!;
        boss._attack_effect = OneShot(root, "SwingEffect", ParticleLook.Spark, new Color(1f, 0.8f, 0.4f), new Vector3(1.2f, 1f, 2f)).gameObject;
        boss._skill_1_effect = OneShot(root, "SlamDust", ParticleLook.Debris, new Color(0.65f, 0.55f, 0.4f), new Vector3(0f, 0.3f, 0f)).gameObject;
        boss._skill_2_effect = OneShot(root, "ChopFlare", ParticleLook.Spark, new Color(1f, 0.6f, 0.2f), new Vector3(0f, 1f, 1.5f)).gameObject;
        // The rush lasts for a while, so it gets a stream to be switched on and off and not a
        // single burst like the three effects above.
        boss._skill_3_effect = Effect(root, "RushDust", ParticleLook.Smoke, new Color(0.7f, 0.65f, 0.55f), new Vector3(0f, 0.3f, -1.2f));
        return root;
    }

    // The artillery queen --------------------------------------------------------------------------------------------

    internal static GameObject ArtilleryQueen()
    {
        GameObject root = Root<Boss124>("Boss_124", 1.1f, 3.8f, BossAnimators.Boss124());
        root.AddComponent<BossAnimatorController>();
        // A tall magenta figure in a wide skirt, crowned in spikes, her right arm a heavy cannon.
        var gown = new Color(0.75f, 0.2f, 0.55f);
        Shape(root, "Body", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(2f, 1.2f, 2f), gown);
        Shape(root, "Torso", PrimitiveType.Capsule, new Vector3(0f, 2.8f, 0f), new Vector3(1f, 0.9f, 0.8f), gown * 0.8f);
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 3.9f, 0f), new Vector3(0.6f, 0.7f, 0.6f), new Color(0.85f, 0.75f, 0.8f));
        for (int i = 0; i < 5; i++)
        {
            // Five spikes stand 72 degrees apart on a circle of 0.28, beginning at the front: i =
            // 0 gives x 0 and z 0.28, i = 1 gives about x 0.27 and z 0.09.
            float a = i * MathF.PI * 2f / 5f;
            Spike(root, "Crown" + i, new Vector3(0.28f * MathF.Sin(a), 4.35f, 0.28f * MathF.Cos(a)), new Vector3(0.15f, 0.4f, 0.15f), new Color(1f, 0.85f, 0.2f));
        }
        GameObject cannon = Shape(root, "Cannon", PrimitiveType.Cylinder, new Vector3(1f, 2.8f, 0.7f), new Vector3(0.55f, 0.9f, 0.55f), new Color(0.25f, 0.2f, 0.3f));
        cannon.transform.localRotation = Quaternion.Euler(70f, 0f, 0f);
        var boss = root.GetComponent<Boss124>()!;
        // This is the cannon's mouth: half its length, 0.9, tipped 70 degrees forward from (1,
        // 2.8, 0.7), ends near (1, 3.11, 1.55). Turning or moving the cannon means working the
        // point out again.
        GameObject point = Point(root, "SkillPoint", new Vector3(1f, 3.1f, 1.6f));
        // The flash is a child of the point, so whoever holds the point can reach it. It must not
        // play on awake, or the queen would flash as she appears.
        CombatArt.Burst(point.transform, "MuzzleFlash", Vector3.zero, new Color(1f, 0.5f, 0.8f), 20, 3f, 0.4f, 0.4f, ParticleLook.Spark, playOnAwake: false);
        boss._skill_1_point = point;
        boss._skill_1_effect = Resources.Load<GameObject>(Boss124Shell);
        boss._skill_1_weapon = Resources.Load<GameObject>(FireZone);
        boss._attack_effect = OneShot(root, "SwingEffect", ParticleLook.Spark, new Color(1f, 0.5f, 0.8f), new Vector3(0f, 1.2f, 1.8f)).gameObject;
        boss._skill_2_effect = OneShot(root, "StompWave", ParticleLook.Debris, new Color(0.8f, 0.5f, 0.7f), new Vector3(0f, 0.2f, 0f)).gameObject;
        boss._skill_3_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/SummonMark");
        return root;
    }

    /// <summary>
    /// Unlike the mortar shell, this one carries no weapon component: it is a look with a trail,
    /// and its flight and impact have to be driven from outside. The sphere is the root itself, so
    /// its scale of 0.9 also applies to the trail's node.
    /// </summary>
    private static GameObject QueenShell()
    {
        GameObject shell = Primitives.Create(PrimitiveType.Sphere, "Boss124Shell", withCollider: false);
        shell.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        shell.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Boss124Shell") { color = new Color(1f, 0.35f, 0.75f) };
        CombatArt.Stream(shell.transform, "Trail", Vector3.zero, new Color(1f, 0.4f, 0.8f), 50f, 0.5f, 0.5f, 0.4f, ParticleLook.Glow);
        return shell;
    }

    // Building blocks of the later kinds -----------------------------------------------------------------------------

    /// <summary>A burning patch: a glowing disc of its radius with flames, hurting through its patch component.</summary>
    private static GameObject Patch(string name, float radius, Color color)
    {
        GameObject patch = Disc(name, color);
        patch.transform.localScale = new Vector3(radius * 2f, 0.02f, radius * 2f);
        // The damage radius is the same value that sizes the disc, so what the player sees is what
        // burns.
        patch.AddComponent<TrailDamageCheckCatch>().m_DamageRadius = radius;
        var fire = new GameObject("Flames");
        fire.transform.SetParent(patch.transform, false);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.look = ParticleLook.Flame;
        // The disc's alpha is set aside: the flames start opaque and fade to nothing, whatever
        // transparency the ground colour has.
        ps.startColor = new Color(color.r, color.g, color.b, 1f);
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector3(1.4f, 0f, 1.4f);
        // The rate grows with the radius: 3 gives 24 particles a second and 5 gives 40. With a
        // life of 0.6 seconds, about 14 and 24 are alive at once.
        ps.rateOverTime = radius * 8f;
        ps.startSpeed = 2f;
        ps.startLifetime = 0.6f;
        return patch;
    }

    private static GameObject Glow(string name, Color color)
    {
        GameObject glow = Primitives.Create(PrimitiveType.Sphere, name, withCollider: false);
        glow.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        // The alpha is fixed at 0.7 here, so one passed in with the colour has no effect.
        glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = new Color(color.r, color.g, color.b, 0.7f) };
        return glow;
    }

    /// <summary>A flat ground outline reaching ahead of the boss, hidden until its skill shows it.</summary>
    private static GameObject Outline(GameObject root, string name, float width, float length)
    {
        GameObject area = Primitives.Create(PrimitiveType.Cube, name, withCollider: false);
        area.transform.SetParent(root.transform, false);
        // The cube is centred on its origin, so half the length moves its near edge to the boss: a
        // length of 30 is centred at 15 and covers 0 to 30. The 0.05 keeps it just above the
        // ground, where it would otherwise flicker against the floor.
        area.transform.localPosition = new Vector3(0f, 0.05f, length * 0.5f);
        area.transform.localScale = new Vector3(width, 0.02f, length);
        area.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = new Color(1f, 0.2f, 0.15f, 0.3f) };
        area.SetActive(false);
        return area;
    }

    /// <summary>An effect that plays one burst each time it is played.</summary>
    private static ParticleSystem OneShot(GameObject root, string name, ParticleLook look, Color color, Vector3 at)
    {
        GameObject fx = Effect(root, name, look, color, at);
        // The object stays active and silent, with playOnAwake off, so playing the system is
        // enough to show it. With no loop and a rate of 0, each play gives its 24 particles and
        // ends.
        fx.SetActive(true);
        var ps = fx.GetComponent<ParticleSystem>()!;
        ps.playOnAwake = false;
        ps.loop = false;
        ps.burstCount = 24;
        ps.rateOverTime = 0f;
        return ps;
    }

    /// <summary>A four-sided point (horns, blades, crowns, spikes), tip up before it is turned.</summary>
    private static GameObject Spike(GameObject root, string name, Vector3 at, Vector3 scale, Color color, Vector3 euler = default)
    {
        var spike = new GameObject(name);
        spike.transform.SetParent(root.transform, false);
        spike.transform.localPosition = at;
        spike.transform.localScale = scale;
        spike.transform.localRotation = Quaternion.Euler(euler.x, euler.y, euler.z);
        spike.AddComponent<MeshFilter>().mesh = BuildSpike();
        spike.AddComponent<MeshRenderer>().sharedMaterial = new Material("Boss" + name) { color = color };
        return spike;
    }

    /// <summary>
    /// Each call makes a new mesh, so a crown of five spikes holds five; changing one does not
    /// touch the others.
    /// </summary>
    private static Mesh BuildSpike()
    {
        var m = new Mesh { name = "BossSpike" };
        // Entries 0 to 3 are the corners of the square base at y -0.5, in order around it, and
        // entry 4 is the tip at y 0.5. The triangle list below depends on this order.
        m.SetVertices(new[]
        {
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f),
            new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0f, 0.5f, 0f),
        });
        // The first four triangles join neighbouring corners to the tip and the last two close the
        // base. Their winding makes the faces look outward; swapping two indices in a triple would
        // turn that face inside out.
        m.SetTriangles(new[] { 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 0, 1, 2, 0, 2, 3 });
        return m;
    }
}
