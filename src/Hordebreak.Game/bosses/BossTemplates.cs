/*
 * Registers, under resource path strings, the functions that build boss, bomb and effect objects
 * from primitives, colliders and particle systems. Register hands the registry lambdas instead of
 * finished objects, so a template is built only when its lambda runs. A boss builder starts from
 * Root, hangs Shape, Point and Effect children on it, and stores skill parts in fields of the boss
 * components. Bombs and marks are fetched inside the builders with Resources.Load, by the same
 * strings Register uses, so a path has to change in both places.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The boss templates "Prefab/Boss/Boss_&lt;Key&gt;" and their projectiles and effects. Each kind has its own
/// silhouette and colour; the common boss serves every key without a kind of its own.
/// </summary>
public static partial class BossTemplates
{
    /// <summary>
    /// The decimal key is appended directly, so key 106 gives "Prefab/Boss/Boss_106". The builders
    /// spell the "Boss_" part of their root names separately, so changing this constant does not
    /// rename the objects.
    /// </summary>
    public const string Prefix = "Prefab/Boss/Boss_";

    public static void Register(ContentRegistry content)
    {
        foreach (BossKind kind in BossKinds.All)
        {
            // A kind with a null Template registers nothing here. The pattern also copies the
            // delegate into a non-null local, which the lambda below captures.
            if (kind.Template is not { } build) continue;
            // The foreach variable is fresh on each pass, so each lambda keeps its own key. A kind
            // with several keys shares one builder, which receives the key it was registered for.
            foreach (int key in kind.Keys) content.RegisterTemplate(Prefix + key, () => build(key));
        }
        RegisterLateParts(content);
        // The name argument also selects the explosion: Bomb appends "Burst" to it, so "BossBoom"
        // needs the effect path "Prefab/Boss/Effect/BossBoomBurst" registered below.
        content.RegisterTemplate("Prefab/Boss/Weapon/BossBoom", () => Bomb<BossBoomWeapon>("BossBoom", new Color(0.15f, 0.15f, 0.18f)));
        content.RegisterTemplate("Prefab/Boss/Weapon/BossVenom", () => Bomb<BossVenomWeapon>("BossVenom", new Color(0.35f, 0.85f, 0.2f)));
        content.RegisterTemplate("Prefab/Boss/Weapon/Boss116Boom", () => Bomb<Boss116Weapon>("Boss116Boom", new Color(0.8f, 0.7f, 0.1f)));
        content.RegisterTemplate("Prefab/Boss/Effect/BossBoomBurst", () => Burst("BossBoomBurst", ParticleLook.Glow, new Color(1f, 0.55f, 0.1f)));
        content.RegisterTemplate("Prefab/Boss/Effect/BossVenomBurst", () => Burst("BossVenomBurst", ParticleLook.Smoke, new Color(0.4f, 1f, 0.3f)));
        content.RegisterTemplate("Prefab/Boss/Effect/Boss116BoomBurst", () => Burst("Boss116BoomBurst", ParticleLook.Glow, new Color(1f, 0.8f, 0.2f)));
        // Shared by Leaper, Bomber and Gunner, which load it by this path, so a change to its look
        // shows on all three. The alpha of 0.45 is meant to let the ground show through.
        content.RegisterTemplate("Prefab/Boss/Effect/TargetMark", () => Disc("TargetMark", new Color(1f, 0.15f, 0.1f, 0.45f)));
        content.RegisterTemplate("Prefab/Boss/Effect/VenomMark", () => Disc("VenomMark", new Color(0.4f, 1f, 0.2f, 0.45f)));
        content.RegisterTemplate("Prefab/Boss/Effect/Dust", () => Burst("Dust", ParticleLook.Smoke, new Color(0.6f, 0.55f, 0.45f)));
    }

    // The kinds ------------------------------------------------------------------------------------------------------

    internal static GameObject Common(int key)
    {
        // The key affects only the object's name; size, colours and animator controller are the
        // same for every key that comes here.
        GameObject root = Root<BossCommon>("Boss_" + key, 1.1f, 3.2f, BossAnimators.Common("BossCommon"));
        // A hulk: a broad body with heavy fists.
        var skin = new Color(0.55f, 0.2f, 0.16f);
        Shape(root, "Body", PrimitiveType.Capsule, new Vector3(0f, 1.6f, 0f), new Vector3(2f, 1.6f, 1.6f), skin);
        Shape(root, "Head", PrimitiveType.Sphere, new Vector3(0f, 3.3f, 0.3f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.45f, 0.5f, 0.35f));
        // Multiplying the skin colour darkens it: red 0.55 becomes 0.385. Changing skin therefore
        // recolours the fists with the body, while the head has a colour of its own.
        Shape(root, "FistL", PrimitiveType.Cube, new Vector3(-1.4f, 1.2f, 0.6f), new Vector3(0.7f, 0.7f, 0.7f), skin * 0.7f);
        Shape(root, "FistR", PrimitiveType.Cube, new Vector3(1.4f, 1.2f, 0.6f), new Vector3(0.7f, 0.7f, 0.7f), skin * 0.7f);
        return root;
    }

    /// <summary>
    /// Takes no key and names its root with a fixed number, so it suits a single key; the same
    /// holds for the other builders without a parameter.
    /// </summary>
    internal static GameObject Sprinter()
    {
        GameObject root = Root<Boss6>("Boss_106", 0.9f, 2.6f, BossAnimators.Common("Boss6"));
        // Long and low, leaning into its run.
        var skin = new Color(0.95f, 0.5f, 0.1f);
        GameObject body = Shape(root, "Body", PrimitiveType.Capsule, new Vector3(0f, 1.5f, 0.2f), new Vector3(1f, 1.5f, 1f), skin);
        // Turning 60 degrees about X tips the capsule's top towards +Z, the forward side. Shape
        // sets only position and scale, so the rotation is added afterwards. The legs hang on the
        // root, not on the body, and so stay upright.
        body.transform.localRotation = Quaternion.Euler(60f, 0f, 0f);
        Shape(root, "LegL", PrimitiveType.Cylinder, new Vector3(-0.4f, 0.5f, -0.3f), new Vector3(0.3f, 0.5f, 0.3f), skin * 0.6f);
        Shape(root, "LegR", PrimitiveType.Cylinder, new Vector3(0.4f, 0.5f, -0.3f), new Vector3(0.3f, 0.5f, 0.3f), skin * 0.6f);
        // Root has just added this component, which is why the null-forgiving operator holds. The
        // type asked for has to match the type argument given to Root.
        var boss = root.GetComponent<Boss6>()!;
        boss._skill_effect = Effect(root, "SprintEffect", ParticleLook.Spark, new Color(1f, 0.8f, 0.3f), new Vector3(0f, 1f, -1f));
        return root;
    }

    internal static GameObject Leaper()
    {
        GameObject root = Root<Boss7>("Boss_107", 1.2f, 2.6f, BossAnimators.Leaper());
        // A squat frog-like crouch on thick springy legs.
        var skin = new Color(0.25f, 0.6f, 0.25f);
        Shape(root, "Body", PrimitiveType.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(2.2f, 1.6f, 2.2f), skin);
        Shape(root, "LegL", PrimitiveType.Cylinder, new Vector3(-1f, 0.5f, -0.4f), new Vector3(0.6f, 0.6f, 0.6f), skin * 0.6f);
        Shape(root, "LegR", PrimitiveType.Cylinder, new Vector3(1f, 0.5f, -0.4f), new Vector3(0.6f, 0.6f, 0.6f), skin * 0.6f);
        Shape(root, "Eyes", PrimitiveType.Cube, new Vector3(0f, 2.1f, 1f), new Vector3(1.2f, 0.25f, 0.2f), new Color(1f, 0.9f, 0.2f));
        // The jump is a second component beside Boss7, so its two effect references are set on it
        // and not on the boss.
        var jump = root.AddComponent<BossJump>();
        // These are references to the registered templates, not children of this boss, unlike what
        // Effect and Point return.
        jump._jump_obj = Resources.Load<GameObject>("Prefab/Boss/Effect/TargetMark");
        jump._down_obj = Resources.Load<GameObject>("Prefab/Boss/Effect/Dust");
        return root;
    }

    internal static GameObject Bomber()
    {
        GameObject root = Root<Boss8>("Boss_108", 1.1f, 3f, BossAnimators.Common("Boss8"));
        // A blocky brute carrying a sack of bombs on its back.
        var skin = new Color(0.35f, 0.42f, 0.55f);
        Shape(root, "Body", PrimitiveType.Cube, new Vector3(0f, 1.5f, 0f), new Vector3(1.8f, 2.2f, 1.3f), skin);
        Shape(root, "Head", PrimitiveType.Cube, new Vector3(0f, 3f, 0.2f), new Vector3(0.8f, 0.7f, 0.8f), skin * 0.8f);
        Shape(root, "Sack", PrimitiveType.Sphere, new Vector3(0f, 2.2f, -1.1f), new Vector3(1.4f, 1.4f, 1.2f), new Color(0.2f, 0.2f, 0.22f));
        var boss = root.GetComponent<Boss8>()!;
        boss._skill_obj = Resources.Load<GameObject>("Prefab/Boss/Weapon/BossBoom");
        // Offset to the right of the head, at its height; as a child of the root the point moves
        // and turns with the boss.
        boss._skill_point = Point(root, "SkillPoint", new Vector3(0.8f, 3f, 0.5f));
        boss._skill_point_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/TargetMark");
        return root;
    }

    internal static GameObject Poisoner()
    {
        GameObject root = Root<Boss9>("Boss_109", 1.1f, 3f, BossAnimators.Common("Boss9"));
        // A bloated body studded with venom sacs.
        var skin = new Color(0.45f, 0.2f, 0.55f);
        Shape(root, "Body", PrimitiveType.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(2f, 2.6f, 2f), skin);
        Shape(root, "SacL", PrimitiveType.Sphere, new Vector3(-0.9f, 2.4f, 0.3f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.4f, 0.95f, 0.25f));
        Shape(root, "SacR", PrimitiveType.Sphere, new Vector3(0.9f, 2.1f, -0.2f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.4f, 0.95f, 0.25f));
        Shape(root, "SacB", PrimitiveType.Sphere, new Vector3(0f, 2.9f, -0.6f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.4f, 0.95f, 0.25f));
        var boss = root.GetComponent<Boss9>()!;
        boss._skill_obj = Resources.Load<GameObject>("Prefab/Boss/Weapon/BossVenom");
        boss._skill_point = Point(root, "SkillPoint", new Vector3(0f, 3.2f, 0.5f));
        // The green mark replaces the red TargetMark that the Bomber uses, matching the venom
        // colours.
        boss._skill_point_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/VenomMark");
        return root;
    }

    internal static GameObject Summoner()
    {
        GameObject root = Root<Boss10>("Boss_110", 0.8f, 3.6f, BossAnimators.Common("Boss10"));
        // A tall robed caller under a pointed hood.
        var robe = new Color(0.22f, 0.12f, 0.35f);
        Shape(root, "Body", PrimitiveType.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 1.5f, 1.2f), robe);
        Shape(root, "Hood", PrimitiveType.Cylinder, new Vector3(0f, 3.4f, 0f), new Vector3(0.7f, 0.5f, 0.7f), robe * 0.7f);
        Shape(root, "Staff", PrimitiveType.Cylinder, new Vector3(0.9f, 2f, 0.3f), new Vector3(0.12f, 2f, 0.12f), new Color(0.8f, 0.75f, 0.6f));
        Shape(root, "Orb", PrimitiveType.Sphere, new Vector3(0.9f, 4.1f, 0.3f), new Vector3(0.4f, 0.4f, 0.4f), new Color(0.75f, 0.4f, 1f));
        var boss = root.GetComponent<Boss10>()!;
        // Placed just above the ground at the boss's feet, and inactive until something switches
        // it on.
        boss._skill_effect = Effect(root, "SummonEffect", ParticleLook.Glow, new Color(0.7f, 0.3f, 1f), new Vector3(0f, 0.2f, 0f));
        return root;
    }

    internal static GameObject Gunner()
    {
        GameObject root = Root<Boss116>("Boss_116", 1.3f, 3f, BossAnimators.Boss116());
        // A wide armoured walker with two shoulder mortars.
        var armour = new Color(0.55f, 0.55f, 0.2f);
        Shape(root, "Body", PrimitiveType.Cube, new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 1.8f, 1.8f), armour);
        Shape(root, "MortarL", PrimitiveType.Cylinder, new Vector3(-1.1f, 3f, -0.2f), new Vector3(0.5f, 0.6f, 0.5f), armour * 0.6f);
        Shape(root, "MortarR", PrimitiveType.Cylinder, new Vector3(1.1f, 3f, -0.2f), new Vector3(0.5f, 0.6f, 0.5f), armour * 0.6f);
        Shape(root, "Visor", PrimitiveType.Cube, new Vector3(0f, 2.2f, 0.95f), new Vector3(1.6f, 0.3f, 0.1f), new Color(1f, 0.3f, 0.1f));
        var boss = root.GetComponent<Boss116>()!;
        // The 45 replaces Effect's default of 25 as the particle shape's angle.
        boss._skill_1_effect = Effect(root, "ConeEffect", ParticleLook.Flame, new Color(1f, 0.5f, 0.1f), new Vector3(0f, 1.5f, 1.2f), cone: 45f);
        // Built by a direct call instead of through Resources.Load, because this disc becomes a
        // child of the boss and is then rescaled and hidden, which must not touch a shared
        // template.
        GameObject area = Disc("ConeArea", new Color(1f, 0.3f, 0.1f, 0.3f));
        area.transform.SetParent(root.transform, false);
        // Lifted to 0.05 so that it lies above the shadow sprite, which Root places at 0.03.
        area.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        area.transform.localScale = new Vector3(20f, 1f, 20f);
        area.SetActive(false);
        boss._skill_1_range_effect = area;
        boss._skill_2_weapon = Resources.Load<GameObject>("Prefab/Boss/Weapon/Boss116Boom");
        boss._skill_2_point = Point(root, "SkillPoint", new Vector3(0f, 3.6f, 0f));
        boss._skill_2_range_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/TargetMark");
        boss._skill_2_xl_effect = Effect(root, "WindUp", ParticleLook.Glow, new Color(1f, 0.9f, 0.3f), new Vector3(0f, 3.4f, 0f));
        GameObject strike = Effect(root, "StrikeEffect", ParticleLook.Spark, new Color(1f, 1f, 0.6f), new Vector3(0f, 1f, 1.5f));
        // Effect returns its object switched off. Here the boss gets the ParticleSystem itself,
        // not the GameObject, and a system on an inactive object would not play.
        strike.SetActive(true);
        var ps = strike.GetComponent<ParticleSystem>()!;
        ps.playOnAwake = false;
        // These three lines turn the steady stream set up by Effect into a single puff: 20
        // particles at once, no repeat, and a rate of 0 in place of 30 per second.
        ps.loop = false;
        ps.burstCount = 20;
        ps.rateOverTime = 0f;
        boss._attack_effect = ps;
        return root;
    }

    // Building blocks ------------------------------------------------------------------------------------------------

    internal static GameObject Root<T>(string name, float radius, float height, AnimatorController controller) where T : BossBaseClass, new()
    {
        // The constraint on T makes every root a BossBaseClass, and the tag and layer set here
        // mark it as an enemy. The origin is at the feet; the other heights are measured up from
        // there.
        var root = new GameObject(name) { tag = "Enemy", layer = CombatLayers.Enemy };
        var col = root.AddComponent<CapsuleCollider>();
        col.radius = radius;
        col.height = height;
        // Half the height puts the capsule's foot at the origin: height 3.2 gives centre 1.6 and a
        // span from 0 to 3.2. Keep height at least twice the radius, or the rounded ends no longer
        // fit in that span.
        col.center = new Vector3(0f, height * 0.5f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        // The agent gets the collider's radius and height, so path finding and collision work with
        // the same body size.
        agent.radius = radius;
        agent.height = height;
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        // Added after the collider, agent and animator, so all three are already on the object
        // when the boss component arrives.
        root.AddComponent<T>();
        var blood = root.AddComponent<BossBlood>();
        root.AddComponent<EnemyDirectTip>().is_boss = true;

        // The shadow grows with the body: radius 1.1 gives a size of 3.3. The lift of 0.03 keeps
        // it from sharing a plane with ground at height 0.
        CombatArt.FlatSprite(root.transform, "ShadowTexture", CombatArt.ShadowSprite, new Vector3(0f, 0.03f, 0f), radius * 3f, new Color(0f, 0f, 0f, 0.4f));
        // The bar sits one unit above the collider's top, at 4.2 for a height of 3.2. BossBlood
        // receives this parent node, not the billboard under it.
        GameObject bar = CombatArt.Node(root.transform, "Blood", new Vector3(0f, height + 1f, 0f));
        CombatArt.Billboard(bar.transform, "红底", CombatArt.BarSprite, Vector3.zero, new Vector3(2f, 1.2f, 1f), new Color(0.85f, 0.1f, 0.1f), 1);
        blood.Blood_Obj = bar;
        return root;
    }

    internal static GameObject Shape(GameObject root, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color)
    {
        // Parts carry no collider, so the capsule on the root remains the boss's only hit shape
        // and the visible parts can be rearranged without changing it.
        GameObject shape = Primitives.Create(type, name, withCollider: false);
        shape.transform.SetParent(root.transform, false);
        shape.transform.localPosition = at;
        shape.transform.localScale = scale;
        // A new material per part lets each have its own colour; recolouring one leaves the other
        // parts alone.
        shape.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Boss" + name) { color = color };
        return shape;
    }

    internal static GameObject Point(GameObject root, string name, Vector3 at)
    {
        var p = new GameObject(name);
        // Passing false skips keeping the world position; the local position set next is then
        // measured from the root.
        p.transform.SetParent(root.transform, false);
        p.transform.localPosition = at;
        return p;
    }

    internal static GameObject Effect(GameObject root, string name, ParticleLook look, Color color, Vector3 at, float cone = 25f)
    {
        var fx = new GameObject(name);
        fx.transform.SetParent(root.transform, false);
        fx.transform.localPosition = at;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.look = look;
        ps.startColor = color;
        // The end colour keeps the same red, green and blue with alpha 0, so particles fade out
        // without shifting in hue.
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.shapeAngle = cone;
        ps.rateOverTime = 30f;
        // Returned inactive, so a caller that needs it running has to activate it, as Gunner does
        // for its strike effect.
        fx.SetActive(false);
        return fx;
    }

    private static GameObject Bomb<T>(string name, Color body) where T : BossArcWeapon, new()
    {
        GameObject bomb = Primitives.Create(PrimitiveType.Sphere, name, withCollider: false);
        bomb.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        bomb.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = body };
        var weapon = bomb.AddComponent<T>();
        // The path is derived from the name: "BossVenom" loads
        // "Prefab/Boss/Effect/BossVenomBurst". A new bomb therefore needs a burst registered under
        // its own name plus "Burst".
        weapon._boomb_effect = Resources.Load<GameObject>("Prefab/Boss/Effect/" + name + "Burst");
        return bomb;
    }

    private static GameObject Disc(string name, Color color)
    {
        GameObject disc = Primitives.Create(PrimitiveType.Cylinder, name, withCollider: false);
        // Only the height is squashed, which makes the cylinder a flat round mark; x and z stay
        // equal so that it remains a circle.
        disc.transform.localScale = new Vector3(1f, 0.02f, 1f);
        disc.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = color };
        return disc;
    }

    // An expanding sphere with a puff of particles; its copies are removed by whoever makes them.
    private static GameObject Burst(string name, ParticleLook look, Color color)
    {
        GameObject burst = Primitives.Create(PrimitiveType.Sphere, name, withCollider: false);
        // The sphere is drawn at half alpha whatever alpha was passed in, while the particles
        // below start with the colour as given.
        burst.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = new Color(color.r, color.g, color.b, 0.5f) };
        var ps = burst.AddComponent<ParticleSystem>();
        ps.look = look;
        ps.startColor = color;
        // No loop and a rate of 0 leave just the one burst of 30 particles.
        ps.loop = false;
        ps.burstCount = 30;
        ps.rateOverTime = 0f;
        ps.shape = ParticleShape.Sphere;
        return burst;
    }
}
