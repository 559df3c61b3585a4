/*
 * Builds the zombie models out of primitive shapes, along with the two effects they use for hits
 * and death. Register gives the content registry a factory per key, and Build turns a key into a
 * kind, the kind into a few flags and measures, and those into a tree of nodes and parts with
 * collider, agent, animator and controller. The tree is shaped for ZombieLook, which turns the
 * hips, arms and legs from the clip the crowd animator plays, so pivots and clip names here must
 * agree with that class. Build also loads both effects from the current world's content, so it
 * relies on that world being set and the effects being registered when it runs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The twelve zombie templates "Prefab/Monster/Monster_" + key, and their hit and death effects.</summary>
public static class ZombieTemplates
{
    public const string DeathBoom = "Prefab/Effect/EnemyBoom";
    public const string HitBlood = "Prefab/Effect/EnemyHit";
    /// <summary>
    /// Upper end of the loop in Register. A key added beyond it would also need its own cases in
    /// KindOf and Clothes, or it becomes a COMMON zombie in the shirt of key 12.
    /// </summary>
    public const int KeyCount = 12;

    public static string Path(int key) => "Prefab/Monster/Monster_" + key;

    /// <summary>The kind of each key as the monster table sets it: common, attack, speed, strong and their super forms.</summary>
    private static MonsterType KindOf(int key) => key switch
    {
        3 or 11 => MonsterType.ATTACK,
        4 => MonsterType.SPEED,
        5 or 12 => MonsterType.STRONG,
        7 => MonsterType.SUPER_SPEED,
        8 => MonsterType.SUPER_STRONG,
        9 => MonsterType.SUPER_ATTACK,
        10 => MonsterType.SUPER,
        _ => MonsterType.COMMON,
    };

    // Pale, sickly skins that stand out against grass, earth, paving and snow alike; each kind its own tone.
    private static Color SkinOf(MonsterType kind) => kind switch
    {
        MonsterType.SPEED or MonsterType.SUPER_SPEED => new Color(0.86f, 0.80f, 0.55f),
        MonsterType.STRONG or MonsterType.SUPER_STRONG => new Color(0.66f, 0.58f, 0.74f),
        MonsterType.ATTACK or MonsterType.SUPER_ATTACK => new Color(0.88f, 0.62f, 0.56f),
        MonsterType.SUPER => new Color(0.45f, 0.95f, 0.55f),
        _ => new Color(0.68f, 0.82f, 0.56f),
    };

    // Torn shirts in strong colours, so that the horde reads against any ground.
    private static Color Clothes(int key) => key switch
    {
        1 => new Color(0.30f, 0.48f, 0.78f),
        2 => new Color(0.80f, 0.52f, 0.24f),
        3 => new Color(0.78f, 0.20f, 0.20f),
        4 => new Color(0.86f, 0.78f, 0.22f),
        5 => new Color(0.34f, 0.30f, 0.52f),
        6 => new Color(0.20f, 0.62f, 0.66f),
        7 => new Color(0.62f, 0.88f, 0.22f),
        8 => new Color(0.52f, 0.20f, 0.56f),
        9 => new Color(0.90f, 0.12f, 0.22f),
        10 => new Color(0.12f, 0.70f, 0.52f),
        11 => new Color(0.72f, 0.24f, 0.52f),
        _ => new Color(0.56f, 0.44f, 0.32f),
    };

    public static void Register(ContentRegistry content)
    {
        for (int key = 1; key <= KeyCount; key++)
        {
            // A for loop has one variable for all its turns, so a factory that captured key itself
            // and ran after the loop would build key 13. The copy gives each factory its own
            // number.
            int k = key;
            content.RegisterTemplate(Path(k), () => Build(k));
        }
        content.RegisterTemplate(DeathBoom, BuildBoom);
        content.RegisterTemplate(HitBlood, BuildBlood);
    }

    public static GameObject Build(int key)
    {
        MonsterType kind = KindOf(key);
        bool bulky = kind is MonsterType.STRONG or MonsterType.SUPER_STRONG;
        bool lean = kind is MonsterType.SPEED or MonsterType.SUPER_SPEED;
        bool clawed = kind is MonsterType.ATTACK or MonsterType.SUPER_ATTACK;
        // Independent of the build flags: key 8 is both bulky and super, while key 10 (SUPER) is
        // super with none of the other three and so takes the middle measures.
        bool super = kind is MonsterType.SUPER or MonsterType.SUPER_SPEED or MonsterType.SUPER_STRONG or MonsterType.SUPER_ATTACK;
        // Base measure of the model: leg gap, torso, belly, arm positions and shadow are all
        // fractions of it, so a change here moves them together. The collider and the agent do not
        // follow it.
        float width = bulky ? 0.86f : lean ? 0.46f : 0.6f;
        Color skin = SkinOf(kind);
        Color shirt = Clothes(key);
        Color trousers = new(0.2f, 0.2f, 0.26f);

        var root = new GameObject("Monster_" + key);
        root.tag = "Enemy";
        root.layer = CombatLayers.Enemy;
        var zombie = root.AddComponent<EnemyControll>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.45f;
        agent.stoppingDistance = 0.8f;
        agent.angularSpeed = 540f;
        var col = root.AddComponent<CapsuleCollider>();
        col.radius = 0.45f;
        col.height = 1.8f;
        // Half the height, so the capsule stands on the root's origin and reaches from 0 to 1.8.
        col.center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<AudioSource>();
        CrowdAnimator crowd = root.AddComponent<CrowdAnimator>();
        // ZombieLook chooses a pose by these exact, case-sensitive names, and a name it does not
        // know is posed as a walk.
        crowd.AddClip("attack", 0.8f, false).AddClip("Hit", 0.4f, false).AddClip("Death", 1.2f, false).AddClip("Move", 1.2f, true);
        // Run0 lasts 0.8 and Run6 0.32; the floor of 0.3 would first matter at r = 7. ZombieLook
        // divides the time by this length, so a shorter clip gives quicker strides. Any name
        // starting with "Run" gets the run pose.
        for (int r = 0; r <= 6; r++) crowd.AddClip("Run" + r, MathF.Max(0.3f, 0.8f - r * 0.08f), true);

        Transform body = CombatArt.Node(root.transform, "Body", Vector3.zero).transform;
        // This is the node ZombieLook moves as its body. It overwrites the local position and
        // rotation, so an offset given here would be lost at the first pose; the zero is needed.
        Transform hips = CombatArt.Node(body, "Hips", new Vector3(0f, 0f, 0f)).transform;
        float legGap = width * 0.3f;
        // The node is the hip joint, and the leg hangs below it so that turning the node swings
        // the whole leg. The foot's underside comes to 0.8 - 0.76 - 0.05 = -0.01, about ground
        // level.
        Transform legL = CombatArt.Node(hips, "LegL", new Vector3(-legGap, 0.8f, 0f)).transform;
        Transform legR = CombatArt.Node(hips, "LegR", new Vector3(legGap, 0.8f, 0f)).transform;
        float legThick = bulky ? 0.3f : lean ? 0.17f : 0.22f;
        foreach (Transform leg in new[] { legL, legR })
        {
            CombatArt.Part(leg, "Leg", PrimitiveType.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(legThick, 0.42f, legThick), trousers);
            CombatArt.Part(leg, "Foot", PrimitiveType.Cube, new Vector3(0f, -0.76f, 0.06f), new Vector3(legThick, 0.1f, legThick * 1.5f), CombatArt.Shade(skin, 0.7f));
        }
        // The upper body leans from the waist: a hunch for the walkers, a sprinter's crouch for the fast ones.
        Transform chest = CombatArt.Node(hips, "Chest", new Vector3(0f, 0.82f, 0f)).transform;
        // ZombieLook never turns the chest, so this lean stays and adds to the turn of the hips.
        // The arms hang from the chest, so their pitch is counted from the lean as well.
        chest.localRotation = Quaternion.Euler(lean ? 14f : bulky ? 5f : 9f, 0f, 0f);
        float torsoH = bulky ? 0.46f : 0.4f;
        GameObject torso = CombatArt.Part(chest, "Torso", PrimitiveType.Capsule, new Vector3(0f, 0.38f, 0f), new Vector3(width, torsoH, width * 0.72f), shirt);
        // A torn hem shows the skin under the shirt.
        CombatArt.Part(chest, "Belly", PrimitiveType.Sphere, new Vector3(0f, 0.16f, width * 0.18f), new Vector3(width * 0.7f, 0.3f, width * 0.5f), skin);
        float headSize = bulky ? 0.36f : lean ? 0.36f : 0.42f;
        // Rises with the torso: 0.72 + 0.4 * 0.55 = 0.94 above the waist for most kinds, 0.973 for
        // bulky ones, whose head also sits further forward.
        Vector3 headAt = new(0f, 0.72f + torsoH * 0.55f, bulky ? 0.18f : 0.1f);
        GameObject head = CombatArt.Part(chest, "Head", PrimitiveType.Sphere, headAt, new Vector3(headSize, headSize * 1.05f, headSize), skin);
        Color eyes = super ? new Color(1f, 0.2f, 0.1f) : new Color(1f, 0.85f, 0.2f);
        // Eyes, mouth and hair are children of the scaled head, so their offsets and sizes are
        // fractions of it: 0.44 lies just inside the sphere's surface at 0.5.
        CombatArt.Part(head.transform, "Eyes", PrimitiveType.Cube, new Vector3(0f, 0.08f, 0.44f), new Vector3(0.66f, 0.14f, 0.12f), eyes, look: "glow");
        CombatArt.Part(head.transform, "Mouth", PrimitiveType.Cube, new Vector3(0f, -0.22f, 0.42f), new Vector3(0.44f, 0.12f, 0.1f), new Color(0.3f, 0.05f, 0.05f));
        // Of the twelve keys only 2 and 6 are both COMMON and even, so only they have hair.
        if (kind == MonsterType.COMMON && key % 2 == 0)
            CombatArt.Part(head.transform, "Hair", PrimitiveType.Sphere, new Vector3(0f, 0.22f, -0.08f), new Vector3(1.02f, 0.62f, 1.0f), new Color(0.22f, 0.16f, 0.12f));
        if (bulky)
        {
            CombatArt.Part(chest, "ShoulderL", PrimitiveType.Sphere, new Vector3(-width * 0.55f, 0.62f, 0f), new Vector3(0.42f, 0.36f, 0.42f), CombatArt.Shade(shirt, 0.8f));
            CombatArt.Part(chest, "ShoulderR", PrimitiveType.Sphere, new Vector3(width * 0.55f, 0.62f, 0f), new Vector3(0.42f, 0.36f, 0.42f), CombatArt.Shade(shirt, 0.8f));
        }
        // Keys 3, 9 and 11: three spikes down the back, at heights 0.3, 0.5 and 0.7 above the
        // waist.
        if (clawed)
            for (int i = 0; i < 3; i++)
                CombatArt.Part(chest, "Spike" + i, PrimitiveType.Cube, new Vector3(0f, 0.3f + i * 0.2f, -width * 0.38f), new Vector3(0.08f, 0.2f, 0.08f), new Color(0.92f, 0.9f, 0.82f), new Vector3(-35f, 0f, 0f));
        float shoulder = 0.66f;
        Transform armL = CombatArt.Node(chest, "ArmL", new Vector3(-width * 0.62f, shoulder, 0f)).transform;
        Transform armR = CombatArt.Node(chest, "ArmR", new Vector3(width * 0.62f, shoulder, 0f)).transform;
        float armThick = bulky ? 0.26f : lean ? 0.12f : 0.15f;
        // Claws are tested first, as they need the longest arm. The claw spans 0.81 to 1.07 below
        // the shoulder and so overlaps the end of the 0.82 arm slightly, leaving no gap.
        float armLen = clawed ? 0.82f : lean ? 0.74f : 0.66f;
        foreach (Transform arm in new[] { armL, armR })
        {
            CombatArt.Part(arm, "Sleeve", PrimitiveType.Cube, new Vector3(0f, -0.14f, 0f), new Vector3(armThick * 1.25f, 0.28f, armThick * 1.25f), shirt);
            // Centred half a length down, so the top of the arm is at the shoulder pivot whatever
            // its length.
            CombatArt.Part(arm, "Arm", PrimitiveType.Cube, new Vector3(0f, -armLen / 2f, 0f), new Vector3(armThick, armLen, armThick), skin);
            if (clawed)
                CombatArt.Part(arm, "Claw", PrimitiveType.Cube, new Vector3(0f, -armLen - 0.12f, 0f), new Vector3(0.1f, 0.26f, 0.1f), new Color(0.95f, 0.93f, 0.85f));
        }
        if (kind == MonsterType.SUPER)
        {
            CombatArt.Stream(hips, "Toxic", new Vector3(0f, 0.8f, 0f), new Color(0.3f, 1f, 0.6f, 0.8f), 6f, 0.8f, 1f, 0.25f, ParticleLook.Smoke);
            CombatArt.Part(chest, "Pustule", PrimitiveType.Sphere, new Vector3(width * 0.2f, 0.5f, width * 0.32f), new Vector3(0.2f, 0.2f, 0.2f), new Color(0.6f, 1f, 0.4f), look: "glow");
        }
        // Keys 7, 8 and 9. Key 10 is left out because it has the pustule and the toxic stream
        // instead.
        if (super && kind != MonsterType.SUPER)
            CombatArt.Part(chest, "Mark", PrimitiveType.Sphere, new Vector3(0f, 0.45f, width * 0.34f), new Vector3(0.16f, 0.16f, 0.08f), new Color(1f, 0.3f, 0.15f), look: "glow");

        // Hung from the root and not the hips, so it stays flat on the ground while the body
        // rolls, bobs or falls. The 0.02 lifts it clear of the ground surface.
        CombatArt.FlatSprite(root.transform, "ShadowTexture", CombatArt.ShadowSprite, new Vector3(0f, 0.02f, 0f), width * 1.9f + 0.3f, new Color(0f, 0f, 0f, 0.42f));

        var look = root.AddComponent<ZombieLook>();
        look.body = hips;
        look.chest = chest;
        look.armLeft = armL;
        look.armRight = armR;
        look.legLeft = legL;
        look.legRight = legR;
        // Multiplies the leg swing of the walk and the run: the run's 42 degrees become 54.6 for
        // lean kinds and 29.4 for bulky ones.
        look.stride = lean ? 1.3f : bulky ? 0.7f : 1f;
        // ZombieLook recolours just this renderer's material, so only the torso darkens in a run;
        // sleeves and shoulders keep their colour. The walk colour must equal the torso's starting
        // shirt colour, or the zombie would change shade after its first run.
        look.skin = torso.GetComponent<Renderer>();
        look.walkColor = shirt;
        look.runColor = CombatArt.Shade(shirt, 0.78f);

        // Both effects are handed to the controller as templates here, so the lookups happen once
        // per build and not at each hit or death.
        ContentRegistry content = World.Current.Content;
        zombie._death_boom_effect = content.LoadTemplate(DeathBoom);
        zombie._hit_enemy = content.LoadTemplate(HitBlood);
        return root;
    }

    /// <summary>
    /// Everything is centred on the root and the stain lies 0.03 above it, so the effect belongs at
    /// ground level. That height also puts the stain over a zombie shadow, which lies at 0.02.
    /// </summary>
    private static GameObject BuildBoom()
    {
        var root = new GameObject("EnemyBoom");
        GameObject core = CombatArt.Part(root.transform, "Fireball", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.62f, 0.2f, 0.9f), look: "additive");
        core.AddComponent<ExpandingFlash>().Set(3.2f, 0.45f);
        GameObject smoke = CombatArt.Part(root.transform, "Smoke", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.3f, 0.3f, 0.28f, 0.6f), look: "transparent");
        smoke.AddComponent<ExpandingFlash>().Set(4f, 1.1f);
        CombatArt.Burst(root.transform, "Gore", Vector3.zero, new Color(0.62f, 0.9f, 0.3f), 24, 7.5f, 0.9f, 0.34f, ParticleLook.Debris, gravity: 14f);
        CombatArt.Burst(root.transform, "Sparks", Vector3.zero, new Color(1f, 0.85f, 0.4f), 18, 10f, 0.45f, 0.24f, ParticleLook.Spark);
        // A stain left on the ground where the zombie burst.
        SpriteRenderer stain = CombatArt.FlatSprite(root.transform, "Stain", CombatArt.ShadowSprite, new Vector3(0f, 0.03f, 0f), 2.2f, new Color(0.3f, 0.5f, 0.12f, 0.55f));
        stain.gameObject.AddComponent<ExpandingFlash>().Set(3.2f, 1.4f);
        return root;
    }

    private static GameObject BuildBlood()
    {
        var root = new GameObject("EnemyHit");
        // The height of 1.1 is built in, close to the torso's centre at 0.82 + 0.38 = 1.2. The
        // effect is therefore meant to be placed at the zombie's feet; placed at the point of
        // impact, it would show too high.
        CombatArt.Burst(root.transform, "Splash", new Vector3(0f, 1.1f, 0f), new Color(0.68f, 0.95f, 0.3f), 14, 4.5f, 0.5f, 0.3f, ParticleLook.Debris, gravity: 12f);
        CombatArt.Burst(root.transform, "Spark", new Vector3(0f, 1.1f, 0f), new Color(1f, 0.95f, 0.7f), 5, 6f, 0.12f, 0.22f, ParticleLook.Spark);
        return root;
    }
}
