using System.Diagnostics;
using System.Numerics;
using Hordebreak.Desktop;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Scenes;
using Raylib_cs;
using Vector3 = System.Numerics.Vector3;

namespace Hordebreak.Bench;

/// <summary>
/// The window's cost against raw Raylib in the same process: the game draws the battle at the cap, the lobby, or the
/// dense 300-node screen for a fixed number of frames and counts what it drew; then raw Raylib calls draw the same
/// counts (one cube per mesh, one quad per sprite and particle, one rectangle per canvas image, one text per text run
/// with as many characters) in the same window, and the two drawing times are compared. Also the time from process
/// start to the first drawn frame, the game against a bare window. Each figure runs in its own process (under
/// xvfb-run when there is no display).
/// </summary>
public static class WindowBench
{
    private const int Runs = 3;

    public static void Run()
    {
        if (!Bench.CanOpenWindow())
        {
            Figures.Add("window figures", "skipped: no display and no xvfb-run", "run under xvfb-run (see the README)", null);
            return;
        }
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            game.Add(Bench.Child(new[] { "child-window", "first-frame" }, xvfb: true)[0]);
            bare.Add(Bench.Child(new[] { "child-window", "bare" }, xvfb: true)[0]);
        }
        double g = Bench.Median(game), b = Bench.Median(bare);
        Console.WriteLine($"process start to first drawn frame: game {string.Join(", ", game.Select(x => x.ToString("F0")))} ms; bare window {string.Join(", ", bare.Select(x => x.ToString("F0")))} ms");
        Figures.Add("process start to first drawn frame", $"{g:F0} ms; a bare Raylib window {b:F0} ms: {g / b:F2}x (median of {Runs} each, alternated)", "within 1.3 times a bare window", g / b <= 1.3);

        foreach (var (name, label, goal) in new[] { ("battle", "a battle at the cap in the window vs raw Raylib", 1.0), ("lobby", "the lobby in the window vs raw Raylib", 1.0), ("dense", "a dense screen (300 nodes, 100 texts) vs raw Raylib", 1.2) })
        {
            var ratios = new List<(double game, double raw, double ratio, string counts)>();
            for (int i = 0; i < Runs; i++)
            {
                double[] v = Bench.Child(new[] { "child-window", name }, xvfb: true, timeoutSeconds: 240);
                ratios.Add((v[0], v[1], v[0] / v[1], $"{v[2]:F0} meshes, {v[3]:F0} sprites+particles, {v[4]:F0} images, {v[5]:F0} texts"));
                Console.WriteLine($"window {name}: game {v[0]:F2} ms, raw {v[1]:F2} ms, ratio {v[0] / v[1]:F2} ({ratios[^1].counts} a frame; msaa {v[6]:F0}x)");
            }
            var mid = ratios.OrderBy(r => r.ratio).ElementAt(ratios.Count / 2);
            Figures.Add(label, $"{mid.ratio:F2}x (game {mid.game:F2} ms, raw {mid.raw:F2} ms a frame; {mid.counts}; median of {Runs})", $"at most {goal:0.0}x", mid.ratio <= goal);
        }
    }

    public static int Child(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "";
        return what switch
        {
            "first-frame" => FirstFrame(),
            "bare" => Bare(),
            "battle" or "lobby" or "dense" => Compare(what),
            _ => 2,
        };
    }

    private static DesktopOptions Options(string dir, int frames, params string[] more)
        => DesktopOptions.Parse(new[] { "--frames", frames.ToString(), "--data-dir", dir }.Concat(more).ToArray());

    // The game as a player starts it (the logo scene), until its first frame is on screen.
    private static int FirstFrame()
    {
        string dir = Bench.FreshDir("first-frame");
        DesktopOptions options = Options(dir, 1);
        double at = 0;
        var stats = new FrameStats { WarmUp = 0, FrameDone = n => { if (n == 1) at = Bench.SinceProcessStart(); } };
        int rc = WindowRunner.Run(options, (w, h, input) => Hordebreak.Desktop.Program.CreateHost(options, w, h, input), stats);
        Bench.Remove(dir);
        if (rc != 0) return rc;
        Bench.Emit(at);
        return 0;
    }

    // A bare Raylib window with the same flags, until its first frame is on screen.
    private static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowRunner.WindowFlags(DesktopOptions.Parse(Array.Empty<string>())));
        Raylib.InitWindow(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        double at = Bench.SinceProcessStart();
        Raylib.CloseWindow();
        Bench.Emit(at);
        return 0;
    }

    private static int Compare(string what)
    {
        const int Frames = 400, WarmUp = 100;
        string dir = Bench.FreshDir("window-" + what);
        DesktopOptions options = Options(dir, Frames);
        var stats = new FrameStats { WarmUp = WarmUp };
        double raw = 0;
        int rc = WindowRunner.Run(options, (w, h, input) => MakeHost(what, dir, w, h, input), stats,
            afterGame: () => raw = Raw(stats.Drawn, stats.Count, Frames - WarmUp));
        Bench.Remove(dir);
        if (rc != 0) return rc;
        double game = stats.MeanFrame - stats.MeanStep;
        DrawnCounts d = stats.Drawn;
        int n = stats.Count;
        Bench.Emit(game, raw, d.Meshes / (double)n, (d.Sprites + d.Particles) / (double)n, d.Images / (double)n, d.Texts / (double)n, WindowRunner.MsaaSamples(options));
        return 0;
    }

    private static GameHost MakeHost(string what, string dir, int w, int h, IInputBackend input)
    {
        if (what == "dense")
        {
            var dense = new GameHost(new WorldOptions { DataDir = dir, ScreenWidth = w, ScreenHeight = h, Input = input, RandomSeed = 1 });
            dense.World.BeginBuild();
            UiBench.Build();
            dense.World.EndBuild();
            return dense;
        }
        var launch = new GameLaunchOptions
        {
            DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, CaptureLog = false,
            SkipTutorial = true, ScreenWidth = w, ScreenHeight = h, Input = input,
        };
        GameHost host = GameSetup.CreateHost(launch);
        if (what == "battle") BattleBench.Open(host, 50, 1200);
        else
        {
            Hordebreak.Game.Data.DataObjects.EnsureDataManagers();
            host.World.Scenes.LoadNow(SceneNames.Lobby);
            host.RunFrames(120);
        }
        return host;
    }

    /// <summary>The same counts drawn with raw Raylib calls, the mean milliseconds a frame.</summary>
    private static unsafe double Raw(DrawnCounts total, int counted, int frames)
    {
        int meshes = (int)(total.Meshes / counted), quads = (int)((total.Sprites + total.Particles) / counted);
        int images = (int)(total.Images / counted), texts = (int)(total.Texts / counted);
        int chars = texts == 0 ? 0 : (int)(total.TextChars / Math.Max(1, total.Texts));
        string sample = new string('8', Math.Max(1, chars));
        Raylib_cs.Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Raylib_cs.Material mat = Raylib.LoadMaterialDefault();
        var cam = new Camera3D { Position = new Vector3(0, 30, -20), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45, Projection = CameraProjection.Perspective };
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var times = new List<double>();
        for (int f = 0; f < frames + 20; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(18, 22, 30, 255));
            Raylib.BeginMode3D(cam);
            for (int i = 0; i < meshes; i++)
            {
                float x = (i % 12) * 2f - 12f, z = (i / 12 % 12) * 2f - 12f;
                mat.Maps[0].Color = new Raylib_cs.Color((byte)(80 + i % 150), (byte)120, (byte)(200 - i % 100), (byte)255);
                Raylib.DrawMesh(cube, mat, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.5f, z)));
            }
            for (int i = 0; i < quads; i++)
            {
                var p = new Vector3((i % 20) - 10f, 1.5f, (i / 20 % 20) - 10f);
                Raylib.DrawTriangle3D(p, p + Vector3.UnitX * 0.3f, p + Vector3.UnitY * 0.3f, Raylib_cs.Color.Orange);
                Raylib.DrawTriangle3D(p + Vector3.UnitX * 0.3f, p + new Vector3(0.3f, 0.3f, 0f), p + Vector3.UnitY * 0.3f, Raylib_cs.Color.Orange);
            }
            Raylib.EndMode3D();
            for (int i = 0; i < images; i++)
                Raylib.DrawRectangle(i * 37 % Math.Max(1, w - 60), i * 23 % Math.Max(1, h - 40), 60, 40, new Raylib_cs.Color((byte)(40 + i % 200), (byte)90, (byte)140, (byte)230));
            for (int i = 0; i < texts; i++)
                Raylib.DrawText(sample, i * 53 % Math.Max(1, w - 100), i * 31 % Math.Max(1, h - 30), 20, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (f >= 20) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Raylib.UnloadMesh(cube);
        return times.Average();
    }
}
