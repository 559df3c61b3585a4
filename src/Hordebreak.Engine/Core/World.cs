namespace Hordebreak.Engine;

/// <summary>
/// One running game: its objects, time, routines, scenes and services. <see cref="GameHost"/> owns one.
///
/// The frame (<see cref="Step"/>), in this exact order:
///  1. input snapshot, then the UI event system (pointer events to canvases);
///  2. pending Starts, in creation order;
///  3. FixedUpdate steps of <see cref="Time.fixedDeltaTime"/> of scaled time, each followed by the physics
///     contact pass and the routines waiting for a fixed step;
///  4. Update, in creation order (a per-type start order, <see cref="StartOrderAttribute"/>, only reorders Starts);
///  5. routines resume, then due invokes, then delayed calls;
///  6. animators and tweens advance and fire their events (the systems registered for that phase);
///  7. LateUpdate, then routines waiting for the end of the frame;
///  8. deferred destroys, then a pending scene switch.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    /// <summary>The world that static facades (Time, Log, SceneManager...) address.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("no world is running: create a GameHost first");
        internal set => _current = value;
    }

    public static bool HasCurrent => _current != null;
    internal static World? CurrentOrNull => _current;

    internal readonly List<GameObject> _objects = new();
    // Counts changes of any transform's local pose or parent: equal readings mean no pose has changed in between,
    // and each transform keeps the reading of its last change.
    internal long _poseClock;
    // Of those, the changes of transforms that are not UI rectangles.
    internal long _plainPoseClock;
    // Counts the changes that may change which rigidbody carries a collider: a component added to or destroyed on
    // an object, an object given another parent. The object keeps the reading of its last such change.
    internal long _structureClock;
    internal void StructureChanged(GameObject go) => go._structureAt = ++_structureClock;
    // The behaviours with a FixedUpdate, an Update or a LateUpdate, each list in the order they were added.
    private readonly List<Behaviour> _fixedUpdaters = new(), _updaters = new(), _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<(EngineObject obj, double at)> _timedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private int _buildDepth;
    private int _templateDepth;
    private int _objectCounter;
    private int _behaviourCounter;
    private uint _streamSeeds;
    private double _fixedAccumulator;

    public TimeState Time { get; } = new();
    public Logger Logger { get; }
    public RoutineRunner Routines { get; }
    public InvokeScheduler Invokes { get; }
    public DelayScheduler Delays { get; }
    public SceneRunner Scenes { get; }
    public ObjectCloner Cloner { get; }
    public ContentRegistry Content { get; }
    public RandomSource Random { get; }
    public IClock Clock { get; set; }
    public DataFolders Folders { get; }
    public KeyValueStore Prefs { get; }
    /// <summary>Save files written during a frame wait here for its end (one write per file per frame).</summary>
    public WriteQueue Writes { get; } = new();
    public BuildSettings Settings { get; }
    public DeviceInfo Device { get; }
    public InputState Input { get; }
    public IInputBackend? InputBackend { get; set; }

    /// <summary>Physics contact pass run after each fixed step (set by the physics system).</summary>
    public event Action<float>? FixedStepSystems;
    /// <summary>Phase 6 systems: animators, tweens.</summary>
    public event Action<float, float>? AnimationSystems;
    /// <summary>Raised after a game object has been destroyed (tweens and registries drop it).</summary>
    public event Action<GameObject>? ObjectDestroyed;
    /// <summary>Raised after a component has been destroyed.</summary>
    public event Action<Component>? ComponentDestroyed;
    /// <summary>Raised for every component once it is attached and awake-ready (registries pick up colliders, canvases).</summary>
    public event Action<Component>? ComponentAdded;

    public bool QuitRequested { get; internal set; }

    public World(WorldOptions options)
    {
        _current = this;
        Logger = new Logger(options.LogSinks, options.CaptureLog);
        Clock = options.Clock ?? new SystemClock();
        Random = new RandomSource(options.RandomSeed);
        Folders = new DataFolders(options.DataDir, options.ResourcesDir, options.StreamingAssetsDir);
        Settings = new BuildSettings(Folders.ResourcesDir);
        Prefs = new KeyValueStore(Path.Combine(Folders.PrivateDir, "prefs.json"));
        Device = new DeviceInfo(options.SystemLanguage, options.ScreenWidth, options.ScreenHeight);
        Input = new InputState();
        InputBackend = options.Input;
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Delays = new DelayScheduler(this);
        Scenes = new SceneRunner(this);
        Cloner = new ObjectCloner(this);
        Content = new ContentRegistry(this);
        Time.fixedDeltaTime = 0.02f;
        InitSystems();
    }

    /// <summary>The live objects (destroyed ones are swept out before the list is handed out).</summary>
    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            if (_deadObjects > 0) CompactObjects();
            return _objects;
        }
    }

    // Frame ------------------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        _current = this;
        if (dt < 0f) dt = 0f;
        Time.BeginFrame(dt);
        Writes.Deferring = true;
        try { RunFrame(dt); }
        finally
        {
            // 9. the frame's saves, whatever happened in it
            Writes.Deferring = false;
            Writes.FlushAll();
        }
    }

    private void RunFrame(float dt)
    {
        // 1. input
        Input.BeginFrame();
        InputBackend?.Poll(Input, this);
        RunUiInput();

        // 2. starts
        RunPendingStarts();

        // 3. fixed steps
        _fixedAccumulator += (double)dt * Time.timeScale;
        float fdt = Time.fixedDeltaTime;
        while (fdt > 0f && _fixedAccumulator + 1e-7 >= fdt)
        {
            _fixedAccumulator -= fdt;
            Time.inFixedStep = true;
            Time.fixedTime += fdt;
            int n = _fixedUpdaters.Count;
            for (int i = 0; i < n; i++)
            {
                Behaviour b = _fixedUpdaters[i];
                if (b._started && b.isActiveAndEnabled) Call(b, Hook.FixedUpdate);
            }
            FixedStepSystems?.Invoke(fdt);
            Routines.ResumeFixed();
            Time.inFixedStep = false;
        }

        // 4. update
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _updaters[i];
            if (b._started && b.isActiveAndEnabled) Call(b, Hook.Update);
        }

        // 5. routines, invokes, delayed calls
        Routines.ResumeFrame();
        Invokes.RunDue();
        Delays.RunDue();

        // 6. animation and tweens
        AnimationSystems?.Invoke(Time.deltaTime, Time.unscaledDeltaTime);

        // 7. late update
        count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _lateUpdaters[i];
            if (b._started && b.isActiveAndEnabled) Call(b, Hook.LateUpdate);
        }
        Routines.ResumeEndOfFrame();

        // 8. destroys, then the scene switch
        RunTimedDestroys();
        FlushDestroys();
        Scenes.EndOfFrame();
        Compact();
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        List<Behaviour> batch = _behaviourLists.Copy(_pendingStarts);
        _pendingStarts.Clear();
        try
        {
            // Creation order, except for types that declare an earlier start order.
            batch.Sort(StartOrder);
            for (int i = 0; i < batch.Count; i++)
            {
                Behaviour b = batch[i];
                if (b._destroyed || b._started) continue;
                if (!b.isActiveAndEnabled) { b._startQueued = false; continue; }
                b._started = true;
                Call(b, Hook.Start);
            }
        }
        finally { _behaviourLists.Return(batch); }
    }

    private static readonly Comparison<Behaviour> StartOrder = (a, b) =>
    {
        int oa = a.Traits.StartOrder, ob = b.Traits.StartOrder;
        return oa != ob ? oa.CompareTo(ob) : a._order.CompareTo(b._order);
    };

    /// <summary>An exception in one component is logged and does not stop the frame, as an engine would.</summary>
    internal void Guard(Behaviour b, Action call)
    {
        try { call(); }
        catch (Exception ex) when (!RethrowExceptions) { Report(b, ex); }
    }

    internal enum Hook { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }

    // As Guard, for the lifecycle methods: called directly, so that a frame makes no delegate per behaviour.
    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.CallAwake(); break;
                case Hook.OnEnable: b.CallOnEnable(); break;
                case Hook.Start: b.CallStart(); break;
                case Hook.Update: b.CallUpdate(); break;
                case Hook.FixedUpdate: b.CallFixedUpdate(); break;
                case Hook.LateUpdate: b.CallLateUpdate(); break;
                case Hook.OnDisable: b.CallOnDisable(); break;
                case Hook.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception ex) when (!RethrowExceptions) { Report(b, ex); }
    }

    /// <summary>Calls a method by name on a behaviour (messages, events, invokes), logging its exception as Guard does.</summary>
    internal void CallByName(Behaviour b, string method, object? arg)
    {
        try { MethodCache.Invoke(b, method, arg, out _); }
        catch (Exception ex) when (!RethrowExceptions) { Report(b, ex); }
    }

    internal void Report(Behaviour b, Exception ex)
        => Logger.Error($"{ex.GetType().Name} in {b.GetType().Name} on '{b.gameObject.name}': {ex.Message}\n{ex.StackTrace}");

    // Snapshots walked while callbacks may change the lists they were taken from.
    private readonly ListPool<Behaviour> _behaviourLists = new();
    internal readonly ListPool<Component> ComponentLists = new();
    internal readonly ListPool<Transform> TransformLists = new();
    private readonly ListPool<EngineObject> _destroyLists = new();

    /// <summary>Tests set this so that a component's exception fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    // Registration and lifecycle --------------------------------------------------------------------------------

    /// <summary>A seed for a copy's own random stream: distinct per copy, and the same in every run of a world.</summary>
    internal int NextStreamSeed() => unchecked((int)(++_streamSeeds * 2654435761u));

    internal void RegisterObject(GameObject go, bool fromClone = false)
    {
        go._order = ++_objectCounter;
        if (_templateDepth > 0 && !fromClone) go.IsTemplate = true;
        if (go.IsTemplate) return;
        _objects.Add(go);
        go._activeInHierarchy = go.activeSelf;
    }

    // Each frame loop walks only the behaviours whose type has its method.
    private void AddBehaviour(Behaviour b)
    {
        TypeTraits t = b.Traits;
        if (t.FixedUpdate) _fixedUpdaters.Add(b);
        if (t.Update) _updaters.Add(b);
        if (t.LateUpdate) _lateUpdaters.Add(b);
    }

    internal void OnComponentAdded(Component c)
    {
        StructureChanged(c.gameObject);
        if (c is Behaviour b) b._order = ++_behaviourCounter;
        if (c.gameObject.IsTemplate) return;
        if (c is Behaviour beh) AddBehaviour(beh);
        ComponentAdded?.Invoke(c);
        if (_buildDepth > 0) { _pendingWake.Add(c); return; }
        Wake(c);
    }

    /// <summary>Runs Awake (once) and OnEnable for a component whose object is active.</summary>
    private void Wake(Component c)
    {
        if (c is not Behaviour b || b._destroyed) return;
        if (!b.gameObject.activeInHierarchy) return;
        if (!b._awoken)
        {
            b._awoken = true;
            Call(b, Hook.Awake);
        }
        if (b.enabled && b.gameObject.activeInHierarchy && !b._destroyed) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b._enabledCalled || !b.enabled || !b.gameObject.activeInHierarchy) return;
        b._enabledCalled = true;
        Call(b, Hook.OnEnable);
        if (!b._started && !b._startQueued)
        {
            b._startQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b._enabledCalled) return;
        b._enabledCalled = false;
        Call(b, Hook.OnDisable);
    }

    /// <summary>Defers Awake and OnEnable of every component created until the matching <see cref="EndBuild"/>, then runs them in creation order.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--_buildDepth > 0) return;
        while (_pendingWake.Count > 0)
        {
            var batch = _pendingWake.ToList();
            _pendingWake.Clear();
            foreach (Component c in batch) Wake(c);
        }
    }

    /// <summary>Builds a template tree: its objects are not part of the scene and never wake.</summary>
    public GameObject BuildTemplate(Func<GameObject> builder)
    {
        _templateDepth++;
        try { return builder(); }
        finally { _templateDepth--; }
    }

    internal bool BuildingTemplate => _templateDepth > 0;

    internal void RegisterCloned(List<Component> components)
    {
        foreach (Component c in components)
        {
            if (c is Behaviour b) { b._order = ++_behaviourCounter; AddBehaviour(b); }
            ComponentAdded?.Invoke(c);
            if (c is Behaviour) _pendingWake.Add(c);
        }
    }

    internal void RefreshActive(GameObject go)
    {
        if (go.IsTemplate) return;
        bool parentActive = go.transform.parent == null || go.transform.parent.gameObject.activeInHierarchy;
        SetHierarchyActive(go, parentActive && go.activeSelf);
    }

    internal void OnReparented(GameObject go) => RefreshActive(go);

    private void SetHierarchyActive(GameObject go, bool active)
    {
        bool was = go._activeInHierarchy;
        go._activeInHierarchy = active;
        if (active)
        {
            // Wake is idempotent: it runs Awake once and OnEnable only for behaviours not yet enabled.
            List<Component> components = ComponentLists.Copy(go._components);
            try
            {
                for (int i = 0; i < components.Count; i++)
                {
                    Component c = components[i];
                    if (_buildDepth > 0) { if (c is Behaviour pb && !pb._enabledCalled && !_pendingWake.Contains(c)) _pendingWake.Add(c); continue; }
                    Wake(c);
                }
            }
            finally { ComponentLists.Return(components); }
        }
        else if (was)
        {
            List<Component> components = ComponentLists.Copy(go._components);
            try
            {
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b && !b._destroyed) DisableBehaviour(b);
            }
            finally { ComponentLists.Return(components); }
            foreach (Component c in go._components)
                if (c is Behaviour b) Routines.StopAll(b);
        }
        List<Transform> children = TransformLists.Copy(go.transform._children);
        try
        {
            for (int i = 0; i < children.Count; i++)
                SetHierarchyActive(children[i].gameObject, active && children[i].gameObject.activeSelf);
        }
        finally { TransformLists.Return(children); }
    }

    // Destroy ------------------------------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject obj, float seconds)
    {
        if (obj is GameObject { IsTemplate: true } or Component { gameObject.IsTemplate: true })
        {
            Logger.Warning($"Destroying a template is not permitted: {obj.name}");
            return;
        }
        if (seconds > 0f) { _timedDestroys.Add((obj, Time.timeAsDouble + seconds)); return; }
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        double now = Time.timeAsDouble;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].at > now + 1e-9) continue;
            var obj = _timedDestroys[i].obj;
            _timedDestroys.RemoveAt(i);
            if (!obj._destroyed && !obj._destroyQueued) { obj._destroyQueued = true; _destroyQueue.Add(obj); }
        }
    }

    /// <summary>Destroys everything queued: OnDisable then OnDestroy, parent before children, components in order.</summary>
    internal void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            List<EngineObject> batch = _destroyLists.Copy(_destroyQueue);
            _destroyQueue.Clear();
            try
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    EngineObject obj = batch[i];
                    if (obj._destroyed) continue;
                    if (obj is GameObject go) DestroyTree(go, detach: true);
                    else if (obj is Component c) DestroyComponent(c);
                }
            }
            finally { _destroyLists.Return(batch); }
        }
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go._destroyed) return;
        if (detach && go.transform._parent != null) go.transform._parent._children.Remove(go.transform);
        List<Component> components = ComponentLists.Copy(go._components);
        try
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && !b._destroyed) DisableBehaviour(b);
        }
        finally { ComponentLists.Return(components); }
        components = ComponentLists.Copy(go._components);
        try
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is not Transform) DestroyComponentCore(components[i]);
        }
        finally { ComponentLists.Return(components); }
        List<Transform> children = TransformLists.Copy(go.transform._children);
        try
        {
            for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject, detach: false);
        }
        finally { TransformLists.Return(children); }
        go.transform._destroyed = true;
        go._destroyed = true;
        _deadObjects++;
        go._activeInHierarchy = false;
        ObjectDestroyed?.Invoke(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform) { Logger.Warning("Can't destroy Transform component; destroy the object instead"); return; }
        if (c is Behaviour b) DisableBehaviour(b);
        DestroyComponentCore(c);
        GameObject go = c.gameObject;
        if (go._components.Remove(c) && c is ILayoutController) go._layoutControllers--;
    }

    private void DestroyComponentCore(Component c)
    {
        if (c._destroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
            if (b._awoken) Call(b, Hook.OnDestroy);
        }
        c.OnDetach();
        c._destroyed = true;
        StructureChanged(c.gameObject);
        if (c is Behaviour { Traits: { Update: true } or { FixedUpdate: true } or { LateUpdate: true } }) _deadBehaviours++;
        ComponentDestroyed?.Invoke(c);
    }

    // Destroyed entries left in the object list and the frame loops' lists. Every walk of those lists skips
    // destroyed entries, so they are swept out only once they make up an eighth: a sweep reads every entry, and a
    // crowd loses a few each frame.
    private int _deadObjects, _deadBehaviours;

    private void Compact(bool all = false)
    {
        if (_deadBehaviours > 0 && (all || _deadBehaviours * 8 > _fixedUpdaters.Count + _updaters.Count + _lateUpdaters.Count))
        {
            _deadBehaviours = 0;
            Sweep.DropDestroyed(_fixedUpdaters);
            Sweep.DropDestroyed(_updaters);
            Sweep.DropDestroyed(_lateUpdaters);
        }
        if (_deadObjects > 0 && (all || _deadObjects * 8 > _objects.Count)) CompactObjects();
    }

    private void CompactObjects()
    {
        _deadObjects = 0;
        Sweep.DropDestroyed(_objects);
    }

    /// <summary>Destroys every object that is not kept across scenes, at once (the first step of a scene switch).</summary>
    internal void DestroySceneObjects()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (go._destroyed || go.transform._parent != null || go._keepOnLoad) continue;
            go._destroyQueued = true;
            _destroyQueue.Add(go);
        }
        _timedDestroys.RemoveAll(t => t.obj._destroyed);
        FlushDestroys();
        Compact(all: true);
    }

    // Lookups ------------------------------------------------------------------------------------------------

    internal int RootIndex(GameObject go)
    {
        int i = 0;
        foreach (GameObject o in _objects)
        {
            if (o.transform._parent != null || o._destroyed) continue;
            if (o == go) return i;
            i++;
        }
        return -1;
    }

    public IEnumerable<GameObject> RootObjects => _objects.Where(o => o.transform._parent == null && !o._destroyed);

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (GameObject o in _objects)
            {
                if (o._destroyed || o.transform._parent != null || o.name != first) continue;
                if (slash < 0) return o.activeInHierarchy ? o : null;
                Transform? t = o.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            // Also allow a path that starts below the root.
            foreach (GameObject o in _objects)
            {
                if (o._destroyed || !o.activeInHierarchy || o.name != first) continue;
                Transform? t = slash < 0 ? o.transform : o.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (GameObject o in _objects)
            if (!o._destroyed && o.activeInHierarchy && o.name == nameOrPath) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
            if (!o._destroyed && o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) => _objects.Where(o => !o._destroyed && o.activeInHierarchy && o.tag == tag).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (o._destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            T? c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (GameObject o in _objects)
        {
            if (o._destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (Component c in o._components)
                if (!c._destroyed && c is T t) list.Add(t);
        }
        return list.ToArray();
    }

    public void RequestQuit() => QuitRequested = true;
}

/// <summary>What a world is made with.</summary>
public sealed class WorldOptions
{
    public string DataDir { get; set; } = DataFolders.DefaultPrivateDir();
    public string ResourcesDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");
    public string StreamingAssetsDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public IClock? Clock { get; set; }
    public int? RandomSeed { get; set; }
    public SystemLanguage SystemLanguage { get; set; } = DeviceInfo.DetectSystemLanguage();
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public IInputBackend? Input { get; set; }
    public List<ILogSink> LogSinks { get; set; } = new();
    /// <summary>Whether every log entry is also kept in memory (<see cref="Logger.Capture"/>), for tests to read.</summary>
    public bool CaptureLog { get; set; } = true;
}

/// <summary>Makes a component type start before others (a documented exception to creation order). Lower starts first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Which lifecycle methods a type overrides, found once per type.</summary>
internal sealed class TypeTraits
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, TypeTraits> Cache = new();
    public bool Update, FixedUpdate, LateUpdate;
    public int StartOrder;

    public static TypeTraits Of(Type t) => Cache.GetOrAdd(t, type =>
    {
        const System.Reflection.BindingFlags f = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        bool Overrides(string name) => type.GetMethod(name, f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        var attr = (StartOrderAttribute?)Attribute.GetCustomAttribute(type, typeof(StartOrderAttribute));
        return new TypeTraits
        {
            Update = Overrides("Update"),
            FixedUpdate = Overrides("FixedUpdate"),
            LateUpdate = Overrides("LateUpdate"),
            StartOrder = attr?.Order ?? 0,
        };
    });
}
