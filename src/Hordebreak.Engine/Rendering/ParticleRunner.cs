/*
 * Advances the particle systems handed to Add and lets the ones with collision on meet the world's
 * colliders. Step picks the systems that are alive, active and playing, and simulates each before
 * Collide, which sweeps every particle from the previous position Simulate stored to its new one.
 * The candidate, shape and hit collections are scratch space that Collide refills for each system,
 * so their contents mean nothing between calls.
 */
namespace Hordebreak.Engine;

/// <summary>Steps every particle system in phase 6 and sends their particle collisions.</summary>
public sealed class ParticleRunner
{
    private readonly World _world;
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<(Collider c, WorldShape s)> _shapes = new();
    private readonly HashSet<Collider> _hit = new();

    internal ParticleRunner(World world) { _world = world; }

    public int SystemCount => _systems.Count;
    public int ParticleCount => _systems.Sum(s => s._count);

    internal void Add(ParticleSystem ps) => _systems.Add(ps);

    internal void Step(float dt, float unscaledDt)
    {
        bool dead = false;
        // The count is fixed up front, so a system added by a collision handler waits for the next
        // step. Destroyed systems are only flagged here, because removing one mid-loop would shift
        // the indexes.
        int n = _systems.Count;
        for (int i = 0; i < n; i++)
        {
            ParticleSystem ps = _systems[i];
            if (ps.IsDestroyed) { dead = true; continue; }
            if (!ps.isActiveAndEnabled || !ps._playing) continue;
            float step = ps.useUnscaledTime ? unscaledDt : dt;
            if (step <= 0f) continue;
            ps.Simulate(step);
            if (ps.collision && ps._count > 0) Collide(ps);
        }
        if (dead) Sweep.DropDestroyed(_systems);
    }

    private void Collide(ParticleSystem ps)
    {
        // Starts inside out, so the first particle sets both corners.
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        float maxR = 0f;
        for (int i = 0; i < ps._count; i++)
        {
            ref Particle p = ref ps._particles[i];
            Vector3 a = ps.ToWorld(p.previous), b = ps.ToWorld(p.position);
            min = Vector3.Min(min, Vector3.Min(a, b));
            max = Vector3.Max(max, Vector3.Max(a, b));
            maxR = MathF.Max(maxR, p.size * 0.5f);
        }
        var grow = new Vector3(maxR, maxR, maxR);
        _world.Physics.Candidates(min - grow, max + grow, ps.collidesWith, triggers: true, _candidates);
        if (_candidates.Count == 0) return;
        _shapes.Clear();
        Transform own = ps.transform;
        foreach (Collider c in _candidates)
            if (!c.transform.IsChildOf(own)) _shapes.Add((c, c.ComputeShape()));
        _hit.Clear();
        var order = new List<Collider>();
        for (int i = 0; i < ps._count; i++)
        {
            ref Particle p = ref ps._particles[i];
            Vector3 a = ps.ToWorld(p.previous), b = ps.ToWorld(p.position);
            float r = p.size * 0.5f;
            foreach (var (c, s) in _shapes)
            {
                if (!ShapeMath.SweptSphereTouches(s, a, b, r)) continue;
                // RemoveDead keeps only particles younger than their lifetime, so this marks the
                // particle for removal after the loop, when indexes no longer matter.
                if (ps.killOnCollision) p.age = p.lifetime;
                if (_hit.Add(c)) order.Add(c);
                // The first touching collider in list order takes the particle, which need not be
                // the nearest along its path.
                break;
            }
        }
        ps.RemoveDead();
        if (!ps.sendCollisionMessages) return;
        foreach (Collider c in order)
        {
            // Handlers may destroy the system or a collider still waiting in the list, so both are
            // checked before each pair of messages.
            if (ps.IsDestroyed) return;
            if (c.IsDestroyed) continue;
            _world.Physics.Send(ps.gameObject, "OnParticleCollision", c.gameObject);
            _world.Physics.Send(c.gameObject, "OnParticleCollision", ps.gameObject);
        }
    }
}
