/*
 * Registers builders for the heavy weapons' projectiles, explosions and ground zones, and fits the
 * flame nozzle onto a soldier model that is being built. Builders depend on one another through
 * the registry: the rocket and the grenade load their explosion templates, and a barrage zone
 * loads the rocket, so World.Current and its content must be ready before a builder runs. Rocket,
 * grenade and zone builders create the object, add its weapon component, then fill that
 * component's fields with the parts they make. ZonePulse and ZoneBreath animate the zone's rings
 * each frame from the values set at build time.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The heavy weapons' templates: the bazooka's rocket with its smoke trail, the grenadier's spinning grenade, their
/// explosions, the firebat's flame nozzle, and the dogrobber's attack zones "Prefab/Bullet/fx_bullet_007/..." of ranks
/// 1 to 4 (a pulsing ground zone, or a target mark under a rocket barrage).
/// </summary>
public static class HeavyWeaponTemplates
{
    public const string Rocket = "Prefab/Bullet/Rocket/RPG_Rocket";
    public const string Grenade = "Prefab/Bullet/Grenade/Grenade";
    public const string RocketBoom = "Prefab/WeaponEffect/RPG_Boom";
    public const string GrenadeBoom = "Prefab/WeaponEffect/Grenade_Boom";
    /// <summary>
    /// Upper bound of the registration loop. A higher rank would fall into the default cases below:
    /// the white-hot colour and the plain pulsing zone.
    /// </summary>
    public const int ZoneRanks = 4;

    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(RocketBoom, () => Boom("RPG_Boom", new Color(1f, 0.55f, 0.18f), 1f));
        content.RegisterTemplate(GrenadeBoom, () => Boom("Grenade_Boom", new Color(1f, 0.75f, 0.3f), 0.8f));
        content.RegisterTemplate(Rocket, BuildRocket);
        content.RegisterTemplate(Grenade, BuildGrenade);
        for (int rank = 1; rank <= ZoneRanks; rank++)
        {
            // The copy matters: a lambda captures the loop variable itself, which is 5 once the
            // loop ends, so without r each zone would be built as rank 5.
            int r = rank;
            content.RegisterTemplate(SoldierBase.BulletPath((int)RoleType.DOGROBBER, r), () => BuildZone(r));
        }
    }

    /// <summary>The firebat's nozzle: its projector and the flame cone it shows while it fires.</summary>
    public static void DressNozzle(Transform nozzle)
    {
        var projector = nozzle.gameObject.AddComponent<FlameProjector>();
        projector._starTra = nozzle;
        GameObject flame = CombatArt.Node(nozzle, "FlameCone", Vector3.zero);
        ParticleSystem core = flame.AddComponent<ParticleSystem>();
        Flame(core, new Color(1f, 0.85f, 0.35f), 90f, 11f, 0.62f, 0.35f, 1.6f, 16f);
        ParticleSystem smoke = CombatArt.Node(flame.transform, "Smoke", Vector3.zero).AddComponent<ParticleSystem>();
        Flame(smoke, new Color(0.35f, 0.3f, 0.3f, 0.55f), 18f, 7f, 1f, 0.5f, 2.2f, 20f);
        // Set after Flame, because Flame passes the flame look to Looping and would overwrite an
        // earlier choice.
        smoke.look = ParticleLook.Smoke;
        // Both systems are stopped and their node hidden, so a new model shows no fire. The
        // projector receives the node last, as the one handle to core and smoke, since the smoke
        // hangs below it.
        core.Stop(true);
        smoke.Stop(true);
        flame.SetActive(false);
        projector.MuzzleParticle = flame;
    }

    /// <summary>
    /// Shared setup of the fire and its smoke, which differ in the numbers passed in. Particles
    /// shift from the given colour to a transparent red, and a quarter of the speed is used as
    /// spread.
    /// </summary>
    private static void Flame(ParticleSystem ps, Color c, float rate, float speed, float life, float size, float endSize, float angle)
    {
        // The particle cap comes from the number alive at once (rate times life) with 40 % spare
        // plus 8. For the core, 90 * 0.62 * 1.4 = 78.12, cut to 78, gives 86; the smoke gets 33.
        CombatArt.Looping(ps, rate, (int)(rate * life * 1.4f) + 8, life, speed, size, endSize, c, new Color(0.9f, 0.2f, 0.05f, 0f),
            ParticleLook.Flame, ParticleShape.Cone, -1.5f);
        ps.playOnAwake = false;
        ps.duration = 1f;
        ps.startSpeedSpread = speed * 0.25f;
        ps.shapeAngle = angle;
        ps.shapeRadius = 0.08f;
    }

    private static GameObject BuildRocket()
    {
        var root = new GameObject("RPG_Rocket") { layer = CombatLayers.Bullet };
        var rocket = root.AddComponent<BazookaWeapon>();
        rocket._speed = 22f;
        rocket._boom_scale = 1f;
        // Loaded while the rocket is being built, so the explosion's template must be registered
        // by then. Register adds both booms first.
        rocket._boom_effect = World.Current.Content.LoadTemplate(RocketBoom);
        var trigger = root.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing anything, and the kinematic body keeps
        // physics forces from steering the rocket.
        trigger.isTrigger = true;
        trigger.radius = 0.35f;
        root.AddComponent<Rigidbody>().isKinematic = true;
        Color olive = new(0.36f, 0.42f, 0.24f);
        CombatArt.Part(root.transform, "Body", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.25f), new Vector3(0.16f, 0.32f, 0.16f), olive, new Vector3(90f, 0f, 0f));
        CombatArt.Part(root.transform, "Tip", PrimitiveType.Sphere, new Vector3(0f, 0f, 0.1f), new Vector3(0.16f, 0.16f, 0.26f), new Color(0.75f, 0.15f, 0.12f));
        // Each fin is a slab 0.34 wide centred on the axis, so it sticks out on both sides. Four
        // slabs at 0, 45, 90 and 135 degrees therefore show eight blades.
        for (int i = 0; i < 4; i++)
            CombatArt.Part(root.transform, "Fin" + i, PrimitiveType.Cube, new Vector3(0f, 0f, -0.52f), new Vector3(0.34f, 0.03f, 0.16f), CombatArt.Shade(olive, 0.7f), new Vector3(0f, 0f, i * 45f));
        CombatArt.Part(root.transform, "Exhaust", PrimitiveType.Sphere, new Vector3(0f, 0f, -0.62f), new Vector3(0.2f, 0.2f, 0.3f), new Color(1f, 0.8f, 0.35f), look: "glow");
        // The trail stays in the world while the rocket flies on.
        GameObject trailObj = CombatArt.Node(root.transform, "SmokeTrail", new Vector3(0f, 0f, -0.7f));
        // Turned half round so that the cone blows backwards, away from the flight direction.
        trailObj.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        ParticleSystem trail = CombatArt.Looping(trailObj.AddComponent<ParticleSystem>(), 45f, 48, 0.9f, 0.6f, 0.25f, 0.9f,
            new Color(0.85f, 0.85f, 0.82f, 0.75f), new Color(0.5f, 0.5f, 0.5f, 0f), ParticleLook.Smoke, ParticleShape.Cone, -0.6f);
        trail.startSpeedSpread = 0.4f;
        trail.shapeAngle = 12f;
        rocket._trail = trail;
        return root;
    }

    private static GameObject BuildGrenade()
    {
        var root = new GameObject("Grenade") { layer = CombatLayers.Bullet };
        var move = root.AddComponent<GrenadierMove>();
        move._boomb_effect = World.Current.Content.LoadTemplate(GrenadeBoom);
        // The visible parts hang under their own node, which is handed to GrenadierMove. It can be
        // turned without turning the root or the fuse sparks, which hang on the root.
        Transform spin = CombatArt.Node(root.transform, "Weapon", Vector3.zero).transform;
        Color green = new(0.28f, 0.4f, 0.2f);
        CombatArt.Part(spin, "Shell", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.3f, 0.36f, 0.3f), green);
        CombatArt.Part(spin, "Band", PrimitiveType.Cylinder, Vector3.zero, new Vector3(0.32f, 0.03f, 0.32f), CombatArt.Shade(green, 0.6f));
        CombatArt.Part(spin, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.05f, 0.1f), new Color(0.7f, 0.7f, 0.72f));
        CombatArt.Part(spin, "Lever", PrimitiveType.Cube, new Vector3(0.07f, 0.12f, 0f), new Vector3(0.04f, 0.2f, 0.06f), new Color(0.7f, 0.7f, 0.72f), new Vector3(0f, 0f, -20f));
        move._weapon = spin;
        ParticleSystem sparks = CombatArt.Stream(root.transform, "Fuse", new Vector3(0f, 0.2f, 0f), new Color(1f, 0.8f, 0.3f), 24f, 1.2f, 0.35f, 0.1f, ParticleLook.Spark);
        sparks.maxParticles = 12;
        return root;
    }

    /// <summary>
    /// Builds an explosion whose reach follows size, while particle counts and durations stay
    /// fixed. With the grenade's 0.8 the fireball grows from 0.48 to 3.6 and the shock ring from 1
    /// to 7.2; the ring's start does not depend on size. The scorch has no fading component, so it
    /// stays until the whole object is removed.
    /// </summary>
    private static GameObject Boom(string name, Color color, float size)
    {
        var root = new GameObject(name);
        CombatArt.Part(root.transform, "Fireball", PrimitiveType.Sphere, Vector3.zero, Vector3.one * 0.6f * size, new Color(color.r, color.g, color.b, 0.9f), look: "additive")
            .AddComponent<ExpandingFlash>().Set(4.5f * size, 0.45f);
        CombatArt.FlatSprite(root.transform, "Shock", CombatArt.RingSprite, new Vector3(0f, 0.12f, 0f), 1f, new Color(1f, 0.85f, 0.55f, 0.85f))
            .gameObject.AddComponent<ExpandingFlash>().Set(9f * size, 0.5f);
        CombatArt.FlatSprite(root.transform, "Scorch", CombatArt.ShadowSprite, new Vector3(0f, 0.06f, 0f), 2.4f * size, new Color(0.08f, 0.06f, 0.05f, 0.3f));
        CombatArt.Burst(root.transform, "Flames", new Vector3(0f, 0.4f, 0f), color, 26, 7f * size, 0.55f, 0.55f * size, ParticleLook.Flame);
        CombatArt.Burst(root.transform, "Debris", new Vector3(0f, 0.3f, 0f), new Color(0.3f, 0.25f, 0.2f), 14, 9f * size, 0.9f, 0.16f, ParticleLook.Debris, gravity: 18f);
        CombatArt.Burst(root.transform, "Smoke", new Vector3(0f, 0.8f, 0f), new Color(0.35f, 0.33f, 0.3f, 0.7f), 12, 2.2f, 1.3f, 1f * size, ParticleLook.Smoke, gravity: -1.5f);
        return root;
    }

    /// <summary>The zone colour of a rank: violet, then crimson, then orange, then white-hot.</summary>
    private static Color ZoneColor(int rank) => rank switch
    {
        1 => new Color(0.7f, 0.35f, 1f),
        2 => new Color(1f, 0.3f, 0.35f),
        3 => new Color(1f, 0.55f, 0.15f),
        _ => new Color(1f, 0.9f, 0.55f),
    };

    /// <summary>
    /// Ranks 2 and 3 become target marks for rockets, ranks 1 and 4 plain pulsing zones. The weapon
    /// component is added first because the plain zones take their radius and pulse period from its
    /// fields.
    /// </summary>
    private static GameObject BuildZone(int rank)
    {
        var root = new GameObject($"fx_bullet_007_{rank:D3}");
        var zone = root.AddComponent<DogrobberWeapon>();
        Color c = ZoneColor(rank);
        bool barrage = rank == 2 || rank == 3;
        // Gives 3 for rank 2, 4 for rank 3, and the component's own _weapon_boom otherwise.
        // Sprites are sized by diameter, hence radius * 2 below.
        float radius = barrage ? (rank == 3 ? 4f : 3f) : zone._weapon_boom;
        CombatArt.FlatSprite(root.transform, "Floor", CombatArt.ShadowSprite, new Vector3(0f, 0.05f, 0f), radius * 2f, new Color(c.r, c.g, c.b, 0.16f));
        SpriteRenderer rim = CombatArt.FlatSprite(root.transform, "Rim", CombatArt.RingSprite, new Vector3(0f, 0.07f, 0f), radius * 2f, new Color(c.r, c.g, c.b, 0.5f));
        SpriteRenderer wave = CombatArt.FlatSprite(root.transform, "Wave", CombatArt.RingSprite, new Vector3(0f, 0.08f, 0f), radius * 2f, new Color(1f, 1f, 1f, 0.8f));
        // The period is copied here, once. A later change of _damage_cd on the zone does not alter
        // the pulse.
        wave.gameObject.AddComponent<ZonePulse>().Set(radius * 2f, barrage ? 0.35f : zone._damage_cd, c);
        rim.gameObject.AddComponent<ZoneBreath>();
        CombatArt.Stream(root.transform, "Motes", new Vector3(0f, 0.1f, 0f), c, 16f, 1.6f, 1f, 0.18f, ParticleLook.Glow, ParticleShape.Sphere).shapeRadius = radius * 0.8f;
        if (barrage)
        {
            CombatArt.FlatSprite(root.transform, "Cross", CombatArt.ArrowSprite, new Vector3(0f, 0.09f, 0f), 1.4f, new Color(1f, 0.95f, 0.8f, 0.9f));
            // Building a barrage zone pulls in the rocket template, whose builder in turn asks for
            // the rocket's explosion.
            zone._rpg_effect = World.Current.Content.LoadTemplate(Rocket);
            // The barrage comes in steeply from behind the squad, 40 units along its flight: the rockets' range.
            zone._rpg_start = CombatArt.Node(root.transform, "RPG_Start", new Vector3(0f, 24f, -32f)).transform;
            zone._rpg_end = CombatArt.Node(root.transform, "RPG_End", Vector3.zero).transform;
        }
        else CombatArt.Part(root.transform, "Core", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.6f, 0.5f), new Color(c.r, c.g, c.b, 0.45f), look: "additive");
        return root;
    }
}

/// <summary>A ring that swells from nothing to its full size and fades, once per period: the zone's pulse.</summary>
public sealed class ZonePulse : Behaviour
{
    public float size = 10f;
    public float period = 0.5f;
    public Color tint = Color.white;

    private SpriteRenderer? _sprite;
    private float _t;

    public ZonePulse Set(float fullSize, float everySeconds, Color color)
    {
        size = fullSize;
        // The floor of 0.1 s keeps a zero or negative interval from reaching the modulo and the
        // division in Update. It guards values passed through Set, not a direct write to the
        // field.
        period = MathF.Max(0.1f, everySeconds);
        tint = color;
        return this;
    }

    protected override void Update()
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        _t += Time.deltaTime;
        // Progress within the current pulse, from 0 up to but not including 1. With a period of
        // 0.35 and 0.8 s elapsed, the remainder 0.1 gives k of about 0.29.
        float k = (_t % period) / period;
        // A pulse begins at 15 % of the full size rather than at a point: a ring of size 6 runs
        // from 0.9 to 6.
        float s = size * (0.15f + 0.85f * k);
        transform.localScale = new Vector3(s, s, s);
        // Colour moves from white to the tint while alpha falls from 0.9 to 0, so the jump back to
        // the small size happens when the ring is invisible.
        if (_sprite != null) _sprite.color = Color.Lerp(Color.white, tint, k).WithAlpha(0.9f * (1f - k));
    }
}

/// <summary>A slow breathing of a ring's brightness.</summary>
public sealed class ZoneBreath : Behaviour
{
    private SpriteRenderer? _sprite;
    private Color _base;

    protected override void Update()
    {
        // The sprite's colour is taken once as the base and the search is repeated until a sprite
        // exists. Colours set by others afterwards are overwritten on the next frame.
        if (_sprite == null)
        {
            _sprite = GetComponent<SpriteRenderer>();
            if (_sprite == null) return;
            _base = _sprite.color;
        }
        // Swings between 0.3 and 1 of the base alpha, about every 0.9 s; the zone's rim at 0.5
        // thus moves between 0.15 and 0.5. The shared clock keeps the rings in step.
        float k = 0.65f + 0.35f * MathF.Sin(Time.time * 7f);
        _sprite.color = _base.WithAlpha(_base.a * k);
    }
}
