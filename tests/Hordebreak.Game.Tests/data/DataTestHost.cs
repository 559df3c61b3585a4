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
        if (build) DataRootBuilder.EnsureDataManagers();
    }

    private readonly bool _ownsDir;
    public GameHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public CaptureLogSink Log => World.Logger.Capture;

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>A host whose named tables are replaced by the given rows (others stay as shipped), then built.</summary>
    public static DataTestHost WithTables(params (string table, object[] rows)[] tables) => WithTables(null, tables);

    /// <summary>As <see cref="WithTables(ValueTuple{string, object[]}[])"/>, with objects made before the data object
    /// (stand-ins for the managers the tables call back into are found before the real ones).</summary>
    public static DataTestHost WithTables(Action? beforeBuild, params (string table, object[] rows)[] tables)
    {
        var t = new DataTestHost(build: false);
        foreach (var (table, rows) in tables) t.World.Content.OverrideText("Json/" + table, Table(table, rows));
        beforeBuild?.Invoke();
        DataRootBuilder.EnsureDataManagers();
        return t;
    }

    /// <summary>A table's JSON text: one root member holding the rows.</summary>
    public static string Table(string root, IEnumerable<object> rows)
        => Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, IEnumerable<object>> { [root] = rows });

    public static string Table(string root, params object[] rows) => Table(root, (IEnumerable<object>)rows);

    /// <summary>Queues unit values for the next random draws (an integer range [lo, hi) takes lo + floor(u * (hi - lo))).</summary>
    public void Script(params double[] unitValues) => World.Random.Script(unitValues);

    public string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    public int CountLog(string text) => Log.Entries.Count(e => e.Text == text);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
