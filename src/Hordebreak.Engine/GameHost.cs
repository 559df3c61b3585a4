namespace Hordebreak.Engine;

/// <summary>
/// Owns one world and runs it frame by frame: the Desktop calls <see cref="Step"/> from its window loop, tests call
/// <see cref="RunFrames"/> and <see cref="RunSeconds"/> with a fixed frame time.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;
    private readonly List<IDisposable> _owned = new();

    public GameHost(WorldOptions options)
    {
        World = new World(options);
    }

    public World World { get; }

    /// <summary>Runs one frame of dt real seconds.</summary>
    public void Step(float dt = DefaultFrameTime) => World.Step(dt);

    public void RunFrames(int frames, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Runs frames of dt until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultFrameTime)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        RunFrames(frames, dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(dt);
        }
        return condition();
    }

    public void Own(IDisposable d) => _owned.Add(d);

    /// <summary>Makes this host's world the one the static facades address (when several hosts exist).</summary>
    public void MakeCurrent() => World.Current = World;

    public void Dispose()
    {
        // Quitting never loses a save that waits for the frame's end.
        World.Writes.FlushAll();
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
    }
}
