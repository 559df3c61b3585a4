using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// A headless game with the data object built and nothing else: its own data folder, a set clock, a seeded random
/// source, the shipped tables unless a test swaps resource texts or the read-only data folder.
/// </summary>
public sealed class DataTestHost : IDisposable
{
    public DataTestHost(SystemLanguage language = SystemLanguage.English, string? streamingAssetsDir = null,
        string? dataDir = null, int seed = 1234, bool build = true)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("hb-data-").FullName;
        _ownsDir = dataDir == null;
        Host = GameSetup.CreateHost(new GameLaunchOptions
        {
            DataDir = DataDir,
            StreamingAssetsDir = streamingAssetsDir,
            Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)),
            RandomSeed = seed,
            SystemLanguage = language,
            FirstScene = null,
        });
        World.RethrowExceptions = true;
        if (build) DataObjects.EnsureDataManagers();
    }

    private readonly bool _ownsDir;
    public GameHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public CaptureLogSink Log => World.Logger.Capture;

    public void Frames(int n = 1) => Host.RunFrames(n);

    public string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    public int CountLog(string text) => Log.Entries.Count(e => e.Text == text);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
