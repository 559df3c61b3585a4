/*
 * Builds a GameHost whose time, input and randomness are under the test's control. A test queues
 * input on Input, moves the world on with Frames or Seconds, and reads the outcome from World, Log
 * or Ui. Dispose shuts the host down first and then removes the data folder if this object created
 * it.
 */
using Hordebreak.Engine;

namespace Hordebreak.Engine.Tests;

/// <summary>A fresh world for one test: its own temporary data folder, a set clock, a seeded random source.</summary>
public sealed class EngineTestHost : IDisposable
{
    public EngineTestHost(int seed = 1234, string? dataDir = null, string? resourcesDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("hb-engine-").FullName;
        // A folder passed in by the caller is left on disk at Dispose, so a later host can open
        // the same data.
        OwnsDir = dataDir == null;
        Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
        Input = new ScriptedInput();
        Host = new GameHost(new WorldOptions
        {
            DataDir = DataDir,
            ResourcesDir = resourcesDir ?? Path.Combine(DataDir, "Resources"),
            StreamingAssetsDir = Path.Combine(DataDir, "StreamingAssets"),
            Clock = Clock,
            RandomSeed = seed,
            Input = Input,
            SystemLanguage = SystemLanguage.English,
        });
        World.RethrowExceptions = true;
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    private bool OwnsDir { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public CaptureLogSink Log => World.Logger.Capture;
    private UiDriver? _ui;
    /// <summary>Presses, drags and reads the canvases by node path, a frame per pointer step.</summary>
    public UiDriver Ui => _ui ??= new UiDriver(World);

    public void Frames(int n = 1, float dt = GameHost.DefaultFrameTime) => Host.RunFrames(n, dt);
    public void Seconds(float s, float dt = GameHost.DefaultFrameTime) => Host.RunSeconds(s, dt);

    public void Dispose()
    {
        Host.Dispose();
        // The host is disposed by now; an IOException here, such as from a file still open, is
        // swallowed so that cleanup does not fail the test.
        if (OwnsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
