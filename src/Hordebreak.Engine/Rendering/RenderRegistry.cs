namespace Hordebreak.Engine;

/// <summary>What the Desktop draws in the 3D pass: the world's renderers, particle systems and lights, in the order they were added.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Light> _lights = new();

    /// <summary>Light every surface gets besides the main light.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>How many models shown inside screens exist; while there are none, no renderer needs the test.</summary>
    public int ScreenModels { get; internal set; }

    /// <summary>Drawn in the 3D pass: visible and not part of a model shown inside a screen.</summary>
    public bool InWorld(Renderer r) => r.isVisible && (ScreenModels <= 0 || !UiModel.Holds(r));

    internal void Add(Renderer r) { _renderers.Add(r); }
    internal void Add(ParticleSystem p) { _particles.Add(p); }
    internal void Add(Light l) { _lights.Add(l); }

    // Destroyed entries are dropped when the lists are read, and also once enough have piled up: a world that is
    // never drawn (headless) would otherwise keep every renderer it ever made.
    private int _destroyed;

    internal void Removed()
    {
        if (++_destroyed > 64 && _destroyed > (_renderers.Count + _particles.Count) / 4) Compact();
    }

    public IReadOnlyList<Renderer> Renderers { get { Compact(); return _renderers; } }
    public IReadOnlyList<ParticleSystem> ParticleSystems { get { Compact(); return _particles; } }
    public IReadOnlyList<Light> Lights { get { Compact(); return _lights; } }

    /// <summary>The first enabled directional light on an active object.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (Light l in Lights)
                if (l.enabled && l.type == LightType.Directional && l.gameObject.activeInHierarchy) return l;
            return null;
        }
    }

    private void Compact()
    {
        _destroyed = 0;
        if (_renderers.Exists(r => r.IsDestroyed)) _renderers.RemoveAll(r => r.IsDestroyed);
        if (_particles.Exists(p => p.IsDestroyed)) _particles.RemoveAll(p => p.IsDestroyed);
        if (_lights.Exists(l => l.IsDestroyed)) _lights.RemoveAll(l => l.IsDestroyed);
    }
}
