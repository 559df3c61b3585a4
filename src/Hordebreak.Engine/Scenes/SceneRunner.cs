namespace Hordebreak.Engine;

/// <summary>An asynchronous scene load: progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>The scene registry and the switch at the end of the frame.</summary>
public sealed class SceneRunner(World world)
{
    private readonly Dictionary<string, Action> _builders = new();
    private string? _pending;
    private readonly List<AsyncOperation> _loading = new();

    public string ActiveSceneName { get; private set; } = "";
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Progress added per frame to an asynchronous load (so it takes a few frames).</summary>
    public float AsyncProgressPerFrame { get; set; } = 0.3f;
    /// <summary>The progress an asynchronous load climbs to before it is ready (0.9); tests lower it to hold a load.</summary>
    public float AsyncProgressCap { get; set; } = 0.9f;

    public event Action<string>? SceneLoaded;

    public void Register(string name, Action builder) => _builders[name] = builder;
    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            world.Logger.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        _pending = name;
    }

    public AsyncOperation LoadAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!_builders.ContainsKey(name))
        {
            world.Logger.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return op;
        }
        _loading.Add(op);
        return op;
    }

    /// <summary>Builds a scene now, replacing the current one (used for the first scene).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            world.Logger.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        world.DestroySceneObjects();
        ActiveSceneName = name;
        world.BeginBuild();
        try { builder(); }
        finally { world.EndBuild(); }
        SceneLoaded?.Invoke(name);
    }

    internal void EndOfFrame()
    {
        AsyncOperation? activate = null;
        foreach (var op in _loading)
        {
            if (op.progress < AsyncProgressCap) op.progress = MathF.Min(AsyncProgressCap, op.progress + AsyncProgressPerFrame);
            if (activate == null && op.allowSceneActivation && op.progress >= 0.9f - 1e-6f) activate = op;
        }
        if (activate != null)
        {
            _loading.Remove(activate);
            _pending = activate.SceneName;
        }
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        LoadNow(name);
        activate?.Complete();
    }
}

/// <summary>The active scene, as game code reads it.</summary>
public readonly record struct Scene(string name);

/// <summary>Static scene loading, as game code calls it.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
    public static AsyncOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);
    public static Scene GetActiveScene() => new(World.Current.Scenes.ActiveSceneName);
}
