namespace Hordebreak.Engine;

/// <summary>What the Desktop draws in the 3D pass: the world's renderers, particle systems and lights, in the order they were added, and its cameras.</summary>
public sealed class RenderRegistry
{
    private readonly World _world;
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Light> _lights = new();
    // Kept in the order a search of the world's objects meets them; re-sorted after a camera is added.
    private readonly List<Camera> _cameras = new();
    private bool _camerasUnsorted;

    internal RenderRegistry(World world) => _world = world;

    /// <summary>Light every surface gets besides the main light.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>
    /// Moves on with every change of the local pose or parent of a transform that is not a UI rectangle: while it
    /// stands still, so does the world pose of every transform whose way to the root is plain
    /// (<see cref="Transform.PlainOnTheWay"/>), however the UI moves.
    /// </summary>
    public long PlainPoseClock => _world._plainPoseClock;

    /// <summary>How many models shown inside screens exist; while there are none, no renderer needs the test.</summary>
    public int ScreenModels { get; internal set; }

    /// <summary>Drawn in the 3D pass: visible and not part of a model shown inside a screen.</summary>
    public bool InWorld(Renderer r) => r.isVisible && (ScreenModels <= 0 || !HeldByModel(r));

    // Moves on whenever a model marker comes or goes, so that each renderer asks again whether it is held by one.
    private int _modelsVersion;

    internal void ModelsChanged() => _modelsVersion++;

    // Whether a model shown inside a screen holds the renderer: kept per renderer until a marker comes or goes or a
    // parent on its way to the root changes (the question walks every ancestor's components).
    private bool HeldByModel(Renderer r)
    {
        Transform t = r.transform;
        if (r._heldVersion != _modelsVersion || !t.ParentsUnchangedSince(r._heldClock))
        {
            r._held = UiModel.Holds(r);
            r._heldVersion = _modelsVersion;
            r._heldClock = t.PoseClock;
        }
        return r._held;
    }

    internal void Add(Renderer r) { _renderers.Add(r); }
    internal void Add(ParticleSystem p) { _particles.Add(p); }
    internal void Add(Light l) { _lights.Add(l); }
    internal void Add(Camera c) { _cameras.Add(c); _camerasUnsorted = true; }

    // Destroyed entries are dropped when the lists are read, and also once enough have piled up: a world that is
    // never drawn (headless) would otherwise keep every renderer it ever made.
    private int _destroyed;

    internal void Removed()
    {
        if (++_destroyed > 64 && _destroyed > (_renderers.Count + _particles.Count + _cameras.Count) / 4) Compact();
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
        // Every destroyed renderer, particle system, light or camera is counted as it goes.
        if (_destroyed == 0) return;
        _destroyed = 0;
        Sweep.DropDestroyed(_renderers);
        Sweep.DropDestroyed(_particles);
        Sweep.DropDestroyed(_lights);
        Sweep.DropDestroyed(_cameras);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the cameras on active objects, enabled or not, in the order
    /// <c>FindObjectsOfType&lt;Camera&gt;(false)</c> gives them (by the object's place among the world's objects, then
    /// by the component's place on it), without looking through every object: the window asks each frame.
    /// </summary>
    public void ActiveCameras(List<Camera> into)
    {
        into.Clear();
        if (_camerasUnsorted) SortCameras();
        foreach (Camera c in _cameras)
        {
            GameObject go = c.gameObject;
            if (!c._destroyed && !go._destroyed && go.activeInHierarchy) into.Add(c);
        }
    }

    // The world's object list only ever grows at its end and keeps its order when the dead are swept out, and so
    // does each object's component list: once sorted, the cameras stay in order until another one is added.
    private void SortCameras()
    {
        _camerasUnsorted = false;
        _cameras.RemoveAll(c => c._destroyed);
        if (_cameras.Count < 2) return;
        var place = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (Camera c in _cameras) place[c.gameObject] = int.MaxValue;
        int i = 0;
        foreach (GameObject o in _world._objects)
        {
            if (place.ContainsKey(o)) place[o] = i;
            i++;
        }
        Camera[] sorted = _cameras
            .OrderBy(c => place[c.gameObject])
            .ThenBy(c => c.gameObject._components.IndexOf(c))
            .ToArray();
        _cameras.Clear();
        _cameras.AddRange(sorted);
    }
}
