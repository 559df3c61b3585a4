using Hordebreak.Engine;
using Hordebreak.Game;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>The window loop: input, one game frame, the 3D pass, the canvas pass.</summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The window's flags: resizable, with 4x multisampling unless it is off.</summary>
    public static ConfigFlags WindowFlags(DesktopOptions options)
        => ConfigFlags.ResizableWindow | (MsaaSamples(options) == 4 ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>
    /// 4x by default; off when asked, and by default where GL is drawn in software (there it alone costs a large
    /// share of each frame): a software driver forced by the environment, or no GPU device at all.
    /// </summary>
    public static int MsaaSamples(DesktopOptions options) => options.Msaa ?? (SoftwareGl() ? 0 : 4);

    public static bool SoftwareGl() => Software.Value;

    private static readonly Lazy<bool> Software = new(DetectSoftwareGl);

    private static bool DetectSoftwareGl()
    {
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true") return true;
        string? driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try { return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static int Run(DesktopOptions options)
        => options.Tour != null
            // The tour presses the screens itself: its host takes scripted input instead of the mouse.
            ? Run(options, (w, h, _) => Program.CreateHost(options, w, h, new ScriptedInput(), warmUpData: true), null)
            : RunGame(options, null);

    /// <summary>The game as a player starts it; the data is read in the background once the first frame is on screen.</summary>
    internal static int RunGame(DesktopOptions options, FrameStats? stats)
        => Run(options, (w, h, input) => Program.CreateHost(options, w, h, input, warmUpData: false), stats, warmUpAfterFirstFrame: true);

    /// <summary>The window loop over a host the caller makes; with <paramref name="stats"/> the frame rate is uncapped and each frame timed.</summary>
    internal static int Run(DesktopOptions options, Func<int, int, IInputBackend, GameHost> makeHost, FrameStats? stats, Action? afterGame = null, bool warmUpAfterFirstFrame = false)
    {
        // Only the window needs this thread. While it opens, another thread opens the sound device, sets the game
        // up and steps its first frame (no input exists before the window does, so that frame reads none), and the
        // fonts' lookup goes ahead: the first frame then waits only for the slower of the two, and draws what it
        // always drew.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool stepAhead = options.Tour == null;
        var aside = new Beside(() =>
        {
            FontConfig.Prefetch("sans", "sans:lang=zh-cn");
            Task<RaylibAudio> sound = Task.Factory.StartNew(() => new RaylibAudio(), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            GameHost? made = null;
            try
            {
                var input = new RaylibInput();
                made = makeHost(DefaultWidth, DefaultHeight, input);
                World w = made.World;
                w.Device.UrlOpener = url => Raylib.OpenURL(url);
                w.Audio.Backend = sound.GetAwaiter().GetResult();
                var renderer = new FrameRenderer { Capture = stats?.Capture };
                if (stepAhead)
                {
                    w.InputBackend = null;
                    made.Step(GameHost.DefaultFrameTime);
                    w.InputBackend = input;
                }
                renderer.Prepare(w);
                return new Opened(made, sound.GetAwaiter().GetResult(), renderer);
            }
            catch
            {
                made?.Dispose();
                sound.GetAwaiter().GetResult().Dispose();
                throw;
            }
        });
        Raylib.SetConfigFlags(WindowFlags(options));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Hordebreak");
        Opened ready = aside.Result();
        using GameHost host = ready.Host;
        using RaylibAudio audio = ready.Audio;
        using FrameRenderer renderer = ready.Renderer;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("hordebreak: the window could not be opened. Run it from a desktop session, or pass --headless.");
            return 3;
        }
        Raylib.SetTargetFPS(stats == null ? 60 : 0);
        Raylib.SetExitKey(KeyboardKey.Null);

        host.MakeCurrent();
        World world = host.World;
        world.Device.ScreenWidth = Raylib.GetScreenWidth();
        world.Device.ScreenHeight = Raylib.GetScreenHeight();

        if (options.Tour != null)
        {
            var tour = new ScreenTour(world, options.Tour, () =>
            {
                world.Device.ScreenWidth = Raylib.GetScreenWidth();
                world.Device.ScreenHeight = Raylib.GetScreenHeight();
                Raylib.BeginDrawing();
                renderer.Draw(world);
                Raylib.EndDrawing();
            }, file =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(world);
                SaveScreenshot(file);
                Raylib.EndDrawing();
            });
            tour.Run();
            foreach (string missed in tour.Missed) Console.WriteLine($"hordebreak: the tour did not reach the screen \"{missed}\"");
            renderer.Unload();
            Raylib.CloseWindow();
            return tour.Missed.Count == 0 ? 0 : 5;
        }

        int frame = 0;
        int limit = options.Frames ?? int.MaxValue;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && frame < limit)
        {
            world.Device.ScreenWidth = Raylib.GetScreenWidth();
            world.Device.ScreenHeight = Raylib.GetScreenHeight();
            // A stalled frame (window drag, slow machine) must not turn into one huge game step.
            float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (frame == 0) dt = GameHost.DefaultFrameTime;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            if (frame > 0 || !stepAhead) host.Step(dt);
            double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frame++;

            if (stats?.Capture != null) renderer.Capture = stats.Captures(frame) ? stats.Capture : null;
            Raylib.BeginDrawing();
            renderer.Draw(world);
            if (frame == limit && options.Screenshot != null) SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
            if (stats != null)
            {
                stats.AddDrawn(renderer.Drawn);
                stats.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, stepMs, renderer.CanvasMilliseconds);
            }
            // The data is read once in the background while the start road plays (nothing on it needs the data):
            // begun only now, the reading takes nothing from the window's opening.
            if (frame == 1 && warmUpAfterFirstFrame) GameSetup.WarmUpData(host);
        }
        if (options.Screenshot != null && frame < limit)
        {
            // Closed early: still leave the last frame behind.
            Raylib.BeginDrawing();
            renderer.Draw(world);
            SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
        }
        // A benchmark draws its comparison in the same window.
        afterGame?.Invoke();
        renderer.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>What is made beside the opening window.</summary>
    private sealed record Opened(GameHost Host, RaylibAudio Audio, FrameRenderer Renderer);

    /// <summary>
    /// The making on a thread of its own, its result or its failure taken once: a plain thread starts a few
    /// milliseconds sooner than the first task would, and those come before the window begins to open.
    /// </summary>
    private sealed class Beside
    {
        private readonly Thread _thread;
        private Opened? _made;
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failed;

        public Beside(Func<Opened> make)
        {
            _thread = new Thread(() =>
            {
                try { _made = make(); }
                catch (Exception ex) { _failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex); }
            }) { IsBackground = true, Name = "Hordebreak set-up" };
            _thread.Start();
        }

        public Opened Result()
        {
            _thread.Join();
            _failed?.Throw();
            return _made!;
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine(ok ? $"hordebreak: screenshot saved to {path}" : $"hordebreak: could not save the screenshot to {path}");
    }
}
