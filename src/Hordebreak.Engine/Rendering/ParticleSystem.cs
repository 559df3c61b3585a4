namespace Hordebreak.Engine;

public enum ParticleLook { Glow, Spark, Smoke, Flame, Snow, Debris }
public enum ParticleShape { Point, Cone, Sphere, Box }
public enum ParticleSpace { World, Local }

/// <summary>One live particle (positions in the system's simulation space).</summary>
public struct Particle
{
    public Vector3 position, previous, velocity;
    public float age, lifetime, size;
    public int seed;

    public readonly float life01 => lifetime <= 0f ? 1f : age / lifetime;
}

/// <summary>
/// A simple particle emitter: a rate and bursts, a shape, speeds, sizes and colours from birth to death, gravity,
/// and a look the Desktop draws. With <see cref="collision"/> on, particles that touch colliders of
/// <see cref="collidesWith"/> call OnParticleCollision (by method name, with the other object) on this object's
/// behaviours and on the other object's, once per collider per step, and die unless <see cref="killOnCollision"/> is off.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    internal Particle[] _particles = new Particle[16];
    internal int _count;
    internal double _time;
    internal double _emitDebt;
    internal bool _playing, _emitting, _burstDone;
    private System.Random? _rng = new(1);
    // A copy's stream is seeded when the copy is made but set up at its first draw: most copies (a horde's hit
    // effects) never emit, and a seeded stream costs a table of 56 numbers to set up.
    private int _rngSeed;
    private System.Random Rng => _rng ??= new System.Random(_rngSeed);

    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 1f;
    public float startSpeed = 5f;
    public float startSpeedSpread;
    public float startSize = 0.3f;
    public float endSize = 0.3f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float gravity;
    public int maxParticles = 200;
    public float rateOverTime = 10f;
    public int burstCount;
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeAngle = 25f;
    public float shapeRadius = 0.1f;
    public Vector3 shapeBox = Vector3.one;
    public ParticleSpace simulationSpace = ParticleSpace.World;
    public bool useUnscaledTime;
    public ParticleLook look = ParticleLook.Glow;
    public bool collision;
    public int collidesWith = ~0;
    public bool killOnCollision = true;
    public bool sendCollisionMessages = true;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !_playing;
    public int particleCount => _count;
    public float time => (float)_time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitDebt = 0;
        _burstDone = false;
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish at once when <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) { _count = 0; _playing = false; }
    }

    public void Clear() => _count = 0;

    public void Emit(int n)
    {
        if (!_playing) { _playing = true; _emitting = false; }
        for (int i = 0; i < n; i++) Spawn();
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        _playing = false;
        _count = 0;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = false;
        // Each copy its own stream, drawn from its world: the same seeded run gives the same particles, whatever ran before it.
        _rngSeed = W.NextStreamSeed();
        _rng = null;
    }

    private float Rand(float lo, float hi) => lo + (float)Rng.NextDouble() * (hi - lo);

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length == 0 ? 16 : Math.Min(maxParticles, _particles.Length * 2));
        Vector3 dir, at;
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = RandomDir();
                at = dir * Rand(0f, shapeRadius);
                break;
            case ParticleShape.Box:
                dir = Vector3.forward;
                at = new Vector3(Rand(-0.5f, 0.5f) * shapeBox.x, Rand(-0.5f, 0.5f) * shapeBox.y, Rand(-0.5f, 0.5f) * shapeBox.z);
                break;
            case ParticleShape.Cone:
            {
                float a = Rand(0f, shapeAngle) * Mathf.Deg2Rad, turn = Rand(0f, MathF.PI * 2f);
                dir = new Vector3(MathF.Sin(a) * MathF.Cos(turn), MathF.Sin(a) * MathF.Sin(turn), MathF.Cos(a));
                at = new Vector3(dir.x, dir.y, 0f) * shapeRadius;
                break;
            }
            default:
                dir = Vector3.forward;
                at = Vector3.zero;
                break;
        }
        float speed = startSpeed + Rand(-startSpeedSpread, startSpeedSpread);
        Vector3 p = at, v = dir * speed;
        if (simulationSpace == ParticleSpace.World)
        {
            p = transform.TransformPoint(at);
            v = transform.TransformDirection(dir) * speed;
        }
        _particles[_count++] = new Particle { position = p, previous = p, velocity = v, lifetime = startLifetime, size = startSize, seed = Rng.Next() };
    }

    private Vector3 RandomDir()
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(Rand(-1f, 1f), Rand(-1f, 1f), Rand(-1f, 1f));
            float m = v.sqrMagnitude;
            if (m > 1e-4f && m <= 1f) return v / MathF.Sqrt(m);
        }
        return Vector3.up;
    }

    internal void Simulate(float dt)
    {
        if (!_playing) return;
        _time += dt;
        if (_emitting)
        {
            if (!_burstDone) { _burstDone = true; for (int i = 0; i < burstCount; i++) Spawn(); }
            _emitDebt += rateOverTime * dt;
            while (_emitDebt >= 1.0) { _emitDebt -= 1.0; Spawn(); }
            if (_time >= duration)
            {
                if (loop) { _time -= duration; _burstDone = false; }
                else _emitting = false;
            }
        }
        Vector3 g = Vector3.down * gravity;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.age += dt;
            p.previous = p.position;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            p.size = Mathf.LerpUnclamped(startSize, endSize, p.life01);
        }
        RemoveDead();
        if (!_emitting && _count == 0) _playing = false;
    }

    internal void RemoveDead()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
            if (_particles[i].age < _particles[i].lifetime) _particles[w++] = _particles[i];
        _count = w;
    }

    internal Vector3 ToWorld(Vector3 p) => simulationSpace == ParticleSpace.World ? p : transform.TransformPoint(p);

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.life01);
}
