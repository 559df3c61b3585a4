using Hordebreak.Engine;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game;

/// <summary>How a host for the game is made: the same for the window, headless runs and tests.</summary>
public sealed class GameLaunchOptions
{
    public string? DataDir { get; set; }
    public string? ResourcesDir { get; set; }
    public string? StreamingAssetsDir { get; set; }
    public IClock? Clock { get; set; }
    public int? RandomSeed { get; set; }
    public SystemLanguage? SystemLanguage { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public IInputBackend? Input { get; set; }
    /// <summary>Development: the first lobby marks the tutorial done, so a fresh data folder opens on the lobby.</summary>
    public bool SkipTutorial { get; set; }
    public List<ILogSink> LogSinks { get; set; } = new();
    /// <summary>Whether the log is also kept in memory for tests to read; the game runs without it.</summary>
    public bool CaptureLog { get; set; } = true;
    /// <summary>Reads the data once on a background thread while the start road plays (the game does; tests need not).</summary>
    public bool WarmUpData { get; set; }
    /// <summary>The scene built first; null builds none (tests that assemble their own).</summary>
    public string? FirstScene { get; set; } = SceneNames.Logo;
    /// <summary>Development: a scene loaded once the first scene has started (a battle before the lobby exists).</summary>
    public string? StartScene { get; set; }
}

/// <summary>Creates a game host: registers scenes, templates and sprites, then opens the first scene.</summary>
public static class GameSetup
{

    public static GameHost CreateHost(GameLaunchOptions launch)
    {
        var options = new WorldOptions
        {
            ScreenWidth = launch.ScreenWidth,
            ScreenHeight = launch.ScreenHeight,
            Clock = launch.Clock,
            RandomSeed = launch.RandomSeed,
            Input = launch.Input,
            LogSinks = launch.LogSinks,
            CaptureLog = launch.CaptureLog,
        };
        if (launch.DataDir != null) options.DataDir = launch.DataDir;
        if (launch.ResourcesDir != null) options.ResourcesDir = launch.ResourcesDir;
        if (launch.StreamingAssetsDir != null) options.StreamingAssetsDir = launch.StreamingAssetsDir;
        if (launch.SystemLanguage.HasValue) options.SystemLanguage = launch.SystemLanguage.Value;

        var host = new GameHost(options);
        World world = host.World;
        LaunchSlot.Value = launch;
        if (launch.WarmUpData) Data.DataWarmUp.Start(options.ResourcesDir, options.StreamingAssetsDir, Rehearsal(launch, world));
        // Single instances live in the world's own slots, so the new host starts with none of an earlier host's.
        if (launch.SkipTutorial) Hordebreak.Game.Lobby.LobbyContent.skipTutorial = new Hordebreak.Game.Lobby.LobbyContent.DevSwitch();
        ContentCatalog.RegisterAll(world);
        SceneCatalog.RegisterAll(world);
        // The SDK facade exists before the first scene, for every subsystem that reports or asks through it.
        Shell.SDKFuc.InitSDK();
        // A development start may open a battle directly instead of the start road.
        if (launch.FirstScene == SceneNames.Logo && BattleDevStart.TryOpen(world)) return host;
        if (launch.FirstScene != null) world.Scenes.LoadNow(launch.FirstScene);
        if (launch.StartScene != null)
        {
            if (world.Scenes.Exists(launch.StartScene)) world.Scenes.Load(launch.StartScene);
            else Log.Error("no scene named \"" + launch.StartScene + "\"; the scenes are: " + string.Join(", ", world.Scenes.Names));
        }
        return host;
    }

    /// <summary>
    /// Reads the data once in the background for a host made without <see cref="GameLaunchOptions.WarmUpData"/>
    /// (the window begins it once its first frame is on screen); nothing when a read was already begun.
    /// </summary>
    public static void WarmUpData(GameHost host)
    {
        host.MakeCurrent();
        if (Data.DataWarmUp.Pending != null) return;
        DataFolders folders = host.World.Folders;
        Data.DataWarmUp.Start(folders.ResourcesDir, folders.StreamingAssetsDir, LaunchSlot.Value is { } launch ? Rehearsal(launch, host.World) : null);
    }

    // How the host was made, for a warm-up begun later.
    private static readonly HostSlot<GameLaunchOptions?> LaunchSlot = new();

    /// <summary>Frames the rehearsal runs: the lobby's opening, its first layout, and its first frames after.</summary>
    public const int RehearsalFrames = 30;

    public const string RehearsalFolderPrefix = "hordebreak-warmup-";

    // A game quit while its rehearsal ran (the logo closed at once, a short headless run) leaves the folder behind:
    // the next start removes those whose process is gone.
    private static void RemoveStaleRehearsals()
    {
        foreach (string dir in Directory.GetDirectories(Path.GetTempPath(), RehearsalFolderPrefix + "*"))
        {
            string rest = Path.GetFileName(dir)[RehearsalFolderPrefix.Length..];
            int dash = rest.IndexOf('-');
            if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || ProcessRuns(pid)) continue;
            try { Directory.Delete(dir, true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool ProcessRuns(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    // After the data, the warm-up opens the lobby once in a world of its own, so that the lobby's code is compiled
    // and its types are loaded before the player's lobby opens (most of a first open went there, not into the lobby's
    // own work). The world has a new folder in the temporary folder, removed after, and no log sink: nothing of it
    // reaches the player's saves, settings or log.
    private static Action Rehearsal(GameLaunchOptions launch, World world)
    {
        var rehearsal = new GameLaunchOptions
        {
            ResourcesDir = world.Folders.ResourcesDir,
            StreamingAssetsDir = world.Folders.StreamingAssetsDir,
            SystemLanguage = world.Device.SystemLanguage,
            ScreenWidth = launch.ScreenWidth,
            ScreenHeight = launch.ScreenHeight,
            SkipTutorial = launch.SkipTutorial,
            CaptureLog = false,
            FirstScene = null,
        };
        return () =>
        {
            RemoveStaleRehearsals();
            string dir = Path.Combine(Path.GetTempPath(), $"{RehearsalFolderPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
            try
            {
                rehearsal.DataDir = dir;
                using GameHost host = CreateHost(rehearsal);
                host.World.Scenes.Load(SceneNames.Lobby);
                host.RunFrames(2);
                host.World.UI.UpdateLayout();
                host.World.UI.BuildDrawList(new UiDrawList());
                host.RunFrames(RehearsalFrames - 2);
                if (host.World.Scenes.ActiveSceneName != SceneNames.Lobby)
                    throw new InvalidOperationException($"the rehearsal ended on \"{host.World.Scenes.ActiveSceneName}\", not the lobby");
            }
            finally
            {
                try { Directory.Delete(dir, true); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        };
    }
}
