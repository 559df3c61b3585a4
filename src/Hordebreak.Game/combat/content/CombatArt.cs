/*
 * Makes the nodes, primitives, sprites and particle systems that the battle's templates are put
 * together from. Node is the base of the other object builders, which add a renderer or a particle
 * system to it and return that component or the object for further changes. Burst and Stream both
 * go through Configure, so a value set there reaches them too, and a caller's own settings must
 * come after the call. FlatSprite and Billboard look sprites up by name in the current world's
 * content, so RegisterSprites has to have run on that content first.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>Small builders of the battle's placeholder art: primitives with their own colour, flat sprites, particles.</summary>
public static class CombatArt
{
    public const string ShadowSprite = "Battle/Shadow";
    public const string BarSprite = "Battle/Bar";
    public const string StarSprite = "Battle/Star";
    public const string RingSprite = "Battle/Ring";
    public const string ArrowSprite = "Battle/Arrow";

    public static void RegisterSprites(ContentRegistry content)
    {
        // The recipes are white so that the colour given to a renderer decides the tint, and one
        // shape serves many uses.
        content.RegisterSprite(new Sprite(ShadowSprite, SpriteShape.Circle, Color.white) { Size = new Vector2(100, 100) });
        content.RegisterSprite(new Sprite(BarSprite, SpriteShape.Rect, Color.white) { Size = new Vector2(100, 14) });
        content.RegisterSprite(new Sprite(StarSprite, SpriteShape.Star, Color.white) { Size = new Vector2(40, 40) });
        content.RegisterSprite(new Sprite(RingSprite, SpriteShape.Ring, Color.white) { Size = new Vector2(100, 100) });
        content.RegisterSprite(new Sprite(ArrowSprite, SpriteShape.Arrow, Color.white) { Size = new Vector2(60, 60) });
    }

    public static GameObject Node(Transform parent, string name, Vector3 localPos)
    {
        var go = new GameObject(name);
        // With false the node keeps its local values instead of its world pose, so it takes on the
        // parent's position, rotation and scale.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        return go;
    }

    /// <summary>A primitive with its own material of a colour (and a look hint for the Desktop).</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 pos, Vector3 scale, Color color,
        Vector3? euler = null, string look = "")
    {
        GameObject go = Node(parent, name, pos);
        // The scale sits on the part's own node, so anything parented to the part is scaled and
        // offset by it as well; use a plain Node as parent where that is unwanted.
        go.transform.localScale = scale;
        if (euler.HasValue) go.transform.localRotation = Quaternion.Euler(euler.Value);
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = shape;
        // A new material for this part alone, so recolouring it later leaves its siblings as they
        // are.
        r.sharedMaterial = new Material(name) { color = color, Look = look };
        return go;
    }

    /// <summary>A sprite laid flat on the ground (its x-y plane turned onto x-z).</summary>
    public static SpriteRenderer FlatSprite(Transform parent, string name, string sprite, Vector3 pos, float size, Color color)
    {
        GameObject go = Node(parent, name, pos);
        go.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        go.transform.localScale = new Vector3(size, size, size);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = World.Current.Content.LoadSprite(sprite);
        r.color = color;
        r.sharedMaterial = new Material(name) { Look = "transparent" };
        return r;
    }

    /// <summary>A sprite that faces the camera.</summary>
    public static SpriteRenderer Billboard(Transform parent, string name, string sprite, Vector3 pos, Vector3 scale, Color color, int order = 0)
    {
        GameObject go = Node(parent, name, pos);
        go.transform.localScale = scale;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = World.Current.Content.LoadSprite(sprite);
        r.color = color;
        r.billboard = true;
        // Decides which of two overlapping sprites is drawn on top, such as a bar's fill (1) over
        // its back (0).
        r.sortingOrder = order;
        // The sprite has a material of its own, so a caller can set a shader value on it, as the
        // crate's opening bar does, without touching other sprites.
        r.sharedMaterial = new Material(name);
        return r;
    }

    /// <summary>A one-shot burst of particles (played when the effect is shown).</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 pos, Color color, int count, float speed, float life,
        float size, ParticleLook look, ParticleShape shape = ParticleShape.Sphere, float gravity = 0f, bool playOnAwake = true)
    {
        GameObject go = Node(parent, name, pos);
        return Configure(go.AddComponent<ParticleSystem>(), color, count, speed, life, size, look, shape, gravity, playOnAwake);
    }

    /// <summary>Sets up a particle system as a one-shot burst.</summary>
    public static ParticleSystem Configure(ParticleSystem ps, Color color, int count, float speed, float life, float size, ParticleLook look,
        ParticleShape shape = ParticleShape.Sphere, float gravity = 0f, bool playOnAwake = true)
    {
        ps.loop = false;
        ps.playOnAwake = playOnAwake;
        ps.duration = 0.1f;
        // With no rate, the particles come from the burst alone; Stream turns this round with a
        // count of 0 and a rate.
        ps.rateOverTime = 0f;
        ps.burstCount = count;
        // At least 8 even for small bursts: a count of 3 gives 8, a count of 36 gives 36.
        ps.maxParticles = Math.Max(count, 8);
        ps.startSpeed = speed;
        ps.startSpeedSpread = speed * 0.4f;
        ps.startLifetime = life;
        ps.startSize = size;
        ps.endSize = size * 0.3f;
        ps.startColor = color;
        // The same colour with alpha 0, so particles fade out instead of vanishing at the end of
        // their life.
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.look = look;
        ps.shape = shape;
        ps.shapeRadius = 0.2f;
        ps.gravity = gravity;
        return ps;
    }

    /// <summary>A steady stream of particles.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Vector3 pos, Color color, float rate, float speed, float life,
        float size, ParticleLook look, ParticleShape shape = ParticleShape.Cone, float gravity = 0f)
    {
        // The count of 0 leaves out the burst; the one-shot settings that Configure makes for
        // loop, duration, rate and particle limit are then replaced below.
        ParticleSystem ps = Burst(parent, name, pos, color, 0, speed, life, size, look, shape, gravity);
        // Streams rise from where they stand.
        ps.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        ps.loop = true;
        ps.duration = 1f;
        ps.rateOverTime = rate;
        // About rate * life particles are alive at once; half as many again plus 4 leaves
        // headroom, so the limit doesn't choke the stream. A rate of 10 and a life of 2 give 30 +
        // 4 = 34, while a rate of 2 and a life of 1 give 7, raised to 8.
        ps.maxParticles = Math.Max(8, (int)(rate * life * 1.5f) + 4);
        return ps;
    }

    /// <summary>Sets up a particle system as a steady emitter: its rate, life, motion, size and colour over life.</summary>
    public static ParticleSystem Looping(ParticleSystem ps, float rate, int maxParticles, float life, float speed, float size, float endSize,
        Color startColor, Color endColor, ParticleLook look, ParticleShape shape, float gravity)
    {
        // Works on a system the caller already has and sets only what it is given: burst count,
        // duration, speed spread, shape radius and play-on-awake keep their values, so after
        // Configure a burst and a 40% spread would remain.
        ps.loop = true;
        ps.rateOverTime = rate;
        ps.maxParticles = maxParticles;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSize = endSize;
        ps.startColor = startColor;
        ps.endColor = endColor;
        ps.look = look;
        ps.shape = shape;
        ps.gravity = gravity;
        return ps;
    }

    /// <summary>
    /// Multiplies the colour and keeps alpha; a factor below 1 darkens. Nothing is clamped here, so
    /// 0.6 with a factor of 2 becomes 1.2.
    /// </summary>
    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
