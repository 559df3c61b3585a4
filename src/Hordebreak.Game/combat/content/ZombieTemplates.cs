using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The twelve zombie templates "Prefab/Monster/Monster_" + key, and their hit and death effects.</summary>
public static class ZombieTemplates
{
    public const string DeathBoom = "Prefab/Effect/EnemyBoom";
    public const string HitBlood = "Prefab/Effect/EnemyHit";
    public const int KeyCount = 12;

    public static string Path(int key) => "Prefab/Monster/Monster_" + key;

    private static readonly Color Flesh = new(0.47f, 0.56f, 0.43f);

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

    private static Color Clothes(int key) => key switch
    {
        1 => new Color(0.40f, 0.42f, 0.48f),
        2 => new Color(0.52f, 0.40f, 0.30f),
        3 => new Color(0.62f, 0.24f, 0.22f),
        4 => new Color(0.62f, 0.60f, 0.28f),
        5 => new Color(0.30f, 0.34f, 0.42f),
        6 => new Color(0.36f, 0.45f, 0.58f),
        7 => new Color(0.55f, 0.75f, 0.25f),
        8 => new Color(0.30f, 0.24f, 0.34f),
        9 => new Color(0.72f, 0.16f, 0.20f),
        10 => new Color(0.16f, 0.55f, 0.52f),
        11 => new Color(0.50f, 0.22f, 0.36f),
        _ => new Color(0.44f, 0.40f, 0.36f),
    };

    public static void Register(ContentRegistry content)
    {
        for (int key = 1; key <= KeyCount; key++)
        {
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
        float width = bulky ? 0.78f : lean ? 0.48f : 0.6f;
        Color skin = kind == MonsterType.SUPER ? new Color(0.35f, 0.7f, 0.55f) : Flesh;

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
        col.center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<AudioSource>();
        CrowdAnimator crowd = root.AddComponent<CrowdAnimator>();
        crowd.AddClip("attack", 0.8f, false).AddClip("Hit", 0.4f, false).AddClip("Death", 1.2f, false).AddClip("Move", 1.2f, true);
        for (int r = 0; r <= 6; r++) crowd.AddClip("Run" + r, MathF.Max(0.3f, 0.8f - r * 0.08f), true);

        Transform body = CombatArt.Node(root.transform, "Body", Vector3.zero).transform;
        Transform hips = CombatArt.Node(body, "Hips", new Vector3(0f, 0f, 0f)).transform;
        GameObject torso = CombatArt.Part(hips, "Torso", PrimitiveType.Capsule, new Vector3(0f, 0.72f, 0f), new Vector3(width, 0.72f, width * 0.78f), Clothes(key));
        GameObject head = CombatArt.Part(hips, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.52f, 0.08f), new Vector3(0.4f, 0.42f, 0.4f), skin);
        CombatArt.Part(head.transform, "Eyes", PrimitiveType.Cube, new Vector3(0f, 0.06f, 0.44f), new Vector3(0.62f, 0.12f, 0.1f), new Color(0.95f, 0.28f, 0.1f), look: "glow");
        Transform armL = CombatArt.Node(hips, "ArmL", new Vector3(-width * 0.62f, 1.25f, 0f)).transform;
        Transform armR = CombatArt.Node(hips, "ArmR", new Vector3(width * 0.62f, 1.25f, 0f)).transform;
        float armThick = bulky ? 0.22f : 0.15f;
        CombatArt.Part(armL, "Arm", PrimitiveType.Cube, new Vector3(0f, -0.35f, 0f), new Vector3(armThick, 0.7f, armThick), skin);
        CombatArt.Part(armR, "Arm", PrimitiveType.Cube, new Vector3(0f, -0.35f, 0f), new Vector3(armThick, 0.7f, armThick), skin);
        if (kind is MonsterType.ATTACK or MonsterType.SUPER_ATTACK)
        {
            CombatArt.Part(armL, "Claw", PrimitiveType.Cube, new Vector3(0f, -0.75f, 0f), new Vector3(0.08f, 0.2f, 0.08f), new Color(0.9f, 0.9f, 0.85f));
            CombatArt.Part(armR, "Claw", PrimitiveType.Cube, new Vector3(0f, -0.75f, 0f), new Vector3(0.08f, 0.2f, 0.08f), new Color(0.9f, 0.9f, 0.85f));
        }
        if (kind == MonsterType.SUPER)
            CombatArt.Stream(hips, "Toxic", new Vector3(0f, 0.8f, 0f), new Color(0.3f, 1f, 0.6f, 0.8f), 6f, 0.8f, 1f, 0.25f, ParticleLook.Smoke);

        CombatArt.FlatSprite(root.transform, "ShadowTexture", CombatArt.ShadowSprite, new Vector3(0f, 0.02f, 0f), width * 1.9f, new Color(0f, 0f, 0f, 0.3f));

        var look = root.AddComponent<ZombieLook>();
        look.body = hips;
        look.armLeft = armL;
        look.armRight = armR;
        look.skin = torso.GetComponent<Renderer>();
        look.walkColor = Clothes(key);
        look.runColor = CombatArt.Shade(Clothes(key), 0.6f);

        ContentRegistry content = World.Current.Content;
        zombie._death_boom_effect = content.LoadTemplate(DeathBoom);
        zombie._hit_enemy = content.LoadTemplate(HitBlood);
        return root;
    }

    private static GameObject BuildBoom()
    {
        var root = new GameObject("EnemyBoom");
        GameObject core = CombatArt.Part(root.transform, "Fireball", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.62f, 0.2f, 0.9f), look: "additive");
        core.AddComponent<ExpandingFlash>().Set(3.2f, 0.45f);
        GameObject smoke = CombatArt.Part(root.transform, "Smoke", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.3f, 0.3f, 0.28f, 0.6f), look: "transparent");
        smoke.AddComponent<ExpandingFlash>().Set(4f, 1.1f);
        CombatArt.Burst(root.transform, "Gore", Vector3.zero, new Color(0.5f, 0.7f, 0.3f), 18, 7f, 0.8f, 0.22f, ParticleLook.Debris, gravity: 14f);
        CombatArt.Burst(root.transform, "Sparks", Vector3.zero, new Color(1f, 0.8f, 0.35f), 14, 9f, 0.4f, 0.15f, ParticleLook.Spark);
        return root;
    }

    private static GameObject BuildBlood()
    {
        var root = new GameObject("EnemyHit");
        CombatArt.Burst(root.transform, "Splash", new Vector3(0f, 1.1f, 0f), new Color(0.55f, 0.75f, 0.25f), 10, 4f, 0.45f, 0.16f, ParticleLook.Debris, gravity: 12f);
        return root;
    }
}
