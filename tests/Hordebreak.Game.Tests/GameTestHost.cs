using Hordebreak.Engine;

namespace Hordebreak.Game.Tests;

/// <summary>
/// The game headless for one test: a temporary data folder, a set clock, a seeded random source, scripted input,
/// the shipped resources. Pass <c>firstScene: null</c> to build objects by hand.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 3, 14, 10, 0, 0);

    /// <param name="tutorialDone">Whether the first lobby marks the tutorial done (the development switch); by default a
    /// test that opens the lobby directly plays a returning player, one that starts at the logo a new player.</param>
    public GameTestHost(string? firstScene = Scenes.SceneNames.Logo, int seed = 1234, string? dataDir = null,
        DateTime? now = null, SystemLanguage language = SystemLanguage.English, bool rethrow = true, bool? tutorialDone = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("hb-game-").FullName;
        _ownsDir = dataDir == null;
        Clock = new ManualClock(now ?? DefaultNow);
        Input = new ScriptedInput();
        Host = GameSetup.CreateHost(new GameLaunchOptions
        {
            DataDir = DataDir,
            Clock = Clock,
            RandomSeed = seed,
            Input = Input,
            SystemLanguage = language,
            FirstScene = null,
            SkipTutorial = tutorialDone ?? firstScene == Scenes.SceneNames.Lobby,
        });
        World.RethrowExceptions = rethrow;
        if (firstScene != null) World.Scenes.LoadNow(firstScene);
    }

    private readonly bool _ownsDir;
    public GameHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public CaptureLogSink Log => World.Logger.Capture;
    private UiDriver? _ui;
    /// <summary>Presses, drags and reads the screens by node path, a frame per pointer step.</summary>
    public UiDriver Ui => _ui ??= new UiDriver(World);
    public string Scene => World.Scenes.ActiveSceneName;

    public void Frames(int n = 1, float dt = GameHost.DefaultFrameTime) => Host.RunFrames(n, dt);
    public void Seconds(float s, float dt = GameHost.DefaultFrameTime) => Host.RunSeconds(s, dt);
    public bool Until(Func<bool> condition, int maxFrames = 2000) => Host.RunUntil(condition, maxFrames);

    /// <summary>A new host on the same data folder (a restart of the game).</summary>
    public GameTestHost Restart(string? firstScene = Scenes.SceneNames.Logo, bool? tutorialDone = null)
    {
        Host.Dispose();
        return new GameTestHost(firstScene, dataDir: DataDir, now: Clock.Now, tutorialDone: tutorialDone);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
