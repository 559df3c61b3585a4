using Hordebreak.Engine;
using Hordebreak.Game;

namespace Hordebreak.Desktop;

/// <summary>The executable: parses the options, makes the game host, and runs it in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine("hordebreak: " + ex.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (!options.Headless && !WindowRunner.HasDisplay())
        {
            Console.Error.WriteLine("hordebreak: no display found. Run it from a desktop session, or pass --headless to run without a window.");
            return 3;
        }
        // A data folder that cannot hold saves, or a log path that cannot be a file, is told in one line.
        string dataDir = options.DataDir ?? DataFolders.DefaultPrivateDir();
        string? problem = DataFolders.ProblemWith(dataDir);
        string logPath = Path.Combine(Path.GetFullPath(dataDir), LogFileName);
        if (problem == null && Directory.Exists(logPath)) problem = $"the log file \"{logPath}\" is a folder, not a file";
        if (problem != null)
        {
            Console.Error.WriteLine("hordebreak: " + problem);
            return 4;
        }
        try
        {
            return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
        }
        catch (StartupException ex)
        {
            Console.Error.WriteLine("hordebreak: " + ex.Message);
            return 4;
        }
    }

    public const string LogFileName = "hordebreak.log";

    /// <summary>
    /// The host both runners use: console and file log, the chosen data folder; the data read in the background
    /// from the start unless <paramref name="warmUpData"/> is off (the window begins it after its first frame).
    /// </summary>
    internal static GameHost CreateHost(DesktopOptions options, int width, int height, IInputBackend? input, bool warmUpData = true)
    {
        var launch = new GameLaunchOptions
        {
            DataDir = options.DataDir,
            SkipTutorial = options.SkipTutorial,
            ScreenWidth = width,
            ScreenHeight = height,
            Input = input,
            StartScene = options.Scene,
            CaptureLog = false,
            WarmUpData = warmUpData,
        };
        launch.LogSinks.Add(new ConsoleLogSink());
        GameHost host;
        try
        {
            host = GameSetup.CreateHost(launch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder \"{options.DataDir ?? DataFolders.DefaultPrivateDir()}\" cannot be used ({ex.Message})");
        }
        string logPath = Path.Combine(host.World.Folders.PrivateDir, LogFileName);
        FileLogSink file;
        try
        {
            file = new FileLogSink(logPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            host.Dispose();
            throw new StartupException($"the log file \"{logPath}\" cannot be written ({ex.Message})");
        }
        host.World.Logger.AddSink(file);
        host.Own(file);
        return host;
    }
}

/// <summary>Runs the same frames at a fixed 1/60 s without a window, as fast as they run.</summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        using GameHost host = Program.CreateHost(options, 540, 960, null);
        if (options.Screenshot != null)
            Console.Error.WriteLine("hordebreak: --screenshot needs the window; it is ignored with --headless.");
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !host.World.QuitRequested; i++) host.Step(GameHost.DefaultFrameTime);
        Console.WriteLine($"hordebreak: ran {host.World.Time.frameCount} frames headless; scene \"{host.World.Scenes.ActiveSceneName}\".");
        return 0;
    }
}

/// <summary>The game cannot start for a reason the message tells in one line (a path and its problem).</summary>
internal sealed class StartupException(string message) : Exception(message);
