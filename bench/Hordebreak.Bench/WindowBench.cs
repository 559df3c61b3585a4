using System.Diagnostics;
using System.Numerics;
using Hordebreak.Desktop;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Scenes;
using Raylib_cs;
using PrimitiveType = Hordebreak.Engine.PrimitiveType;
using Vector3 = System.Numerics.Vector3;

namespace Hordebreak.Bench;

/// <summary>
/// The window's cost against raw Raylib in the same process: the game draws the battle at the cap, the lobby, or the
/// dense 300-node screen for a fixed number of frames, recording what every second frame drew; after each game
/// frame raw Raylib calls draw the last recorded scene again (see <see cref="RawScene"/>), so both see the same load,
/// and the two drawing times are compared over the frames that record nothing (recording is the benchmark's work). Also the time from process
/// start to the first drawn frame, the game against a bare window. Each figure runs in its own process (under
/// xvfb-run when there is no display).
/// </summary>
public static class WindowBench
{
    private const int Runs = 3;

    /// <summary>The window figures; <paramref name="only"/> (battle, lobby or dense) measures that one alone, in <paramref name="runs"/> runs.</summary>
    public static void Run(string? only = null, int runs = Runs)
    {
        if (!Bench.CanOpenWindow())
        {
            Figures.Add("window figures", "skipped: no display and no xvfb-run", "run under xvfb-run (see the README)", null);
            return;
        }
        // Start-up runs are short, so seven of each, as the "startup" mode does.
        if (only == null) StartUp(Math.Max(runs, 7));

        foreach (var (name, label, goal) in new[] { ("battle", "a battle at the cap in the window vs raw Raylib", 1.0), ("lobby", "the lobby in the window vs raw Raylib", 1.0), ("dense", "a dense screen (300 nodes, 100 texts) vs raw Raylib", 1.2) })
        {
            if (only != null && only != name) continue;
            var ratios = new List<(double game, double raw, double ratio, string counts)>();
            for (int i = 0; i < runs; i++)
            {
                double[] v = Bench.Child(new[] { "child-window", name }, xvfb: true, timeoutSeconds: 240);
                ratios.Add((v[0], v[1], v[0] / v[1], $"{v[2]:F0} meshes, {v[3]:F0} sprites+particles, {v[4]:F0} images, {v[5]:F0} texts"));
                Console.WriteLine($"window {name}: game {v[0]:F2} ms, raw {v[1]:F2} ms, ratio {v[0] / v[1]:F2} ({ratios[^1].counts} a frame; msaa {v[6]:F0}x)");
            }
            var mid = ratios.OrderBy(r => r.ratio).ElementAt(ratios.Count / 2);
            Figures.Add(label, $"{mid.ratio:F2}x (game {mid.game:F2} ms, raw {mid.raw:F2} ms a frame; {mid.counts}; median of {runs})", $"at most {goal:0.0}x", mid.ratio <= goal);
        }
    }

    /// <summary>Process start to the first drawn frame, the game against a bare window, alternated run by run.</summary>
    public static void StartUp(int runs)
    {
        if (!Bench.CanOpenWindow())
        {
            Figures.Add("process start to first drawn frame", "skipped: no display and no xvfb-run", "run under xvfb-run (see the README)", null);
            return;
        }
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            game.Add(Bench.Child(new[] { "child-window", "first-frame" }, xvfb: true)[0]);
            bare.Add(Bench.Child(new[] { "child-window", "bare" }, xvfb: true)[0]);
        }
        double g = Bench.Median(game), b = Bench.Median(bare);
        Console.WriteLine($"process start to first drawn frame: game {string.Join(", ", game.Select(x => x.ToString("F0")))} ms; bare window {string.Join(", ", bare.Select(x => x.ToString("F0")))} ms");
        Figures.Add("process start to first drawn frame", $"{g:F0} ms; a bare Raylib window {b:F0} ms: {g / b:F2}x (median of {runs} each, alternated)", "within 1.3 times a bare window", g / b <= 1.3);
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
        int rc = WindowRunner.RunGame(options, stats);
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

    // The game's frames and raw frames alternate one for one, so the machine's load falls on both alike. The warm-up
    // is long enough for the runtime to have compiled the per-frame code for good: a screen is compared as it stays.
    private static int Compare(string what)
    {
        const int Frames = 600, WarmUp = 200;
        string dir = Bench.FreshDir("window-" + what);
        DesktopOptions options = Options(dir, Frames);
        RawScene? raw = null;
        var rawMs = new List<double>();
        var capture = new DrawCapture();
        var stats = new FrameStats
        {
            WarmUp = WarmUp,
            Capture = capture,
            CaptureEvery = 2,
            FrameDone = n =>
            {
                raw ??= new RawScene();
                double ms = raw.Frame(capture);
                if (n > WarmUp) rawMs.Add(ms);
            },
        };
        int rc = WindowRunner.Run(options, (w, h, input) => MakeHost(what, dir, w, h, input), stats, afterGame: () => raw?.Unload());
        Bench.Remove(dir);
        if (rc != 0) return rc;
        double game = stats.MeanFrame - stats.MeanStep;
        DrawnCounts d = stats.Drawn;
        int n = stats.Count;
        Bench.Emit(game, rawMs.Average(), d.Meshes / (double)n, (d.Sprites + d.Particles) / (double)n, d.Images / (double)n, d.Texts / (double)n, WindowRunner.MsaaSamples(options));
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
        if (what == "battle") BattleBench.Open(host, 50, 900);
        else
        {
            Hordebreak.Game.Data.DataRootBuilder.EnsureDataManagers();
            host.World.Scenes.LoadNow(SceneNames.Lobby);
            host.RunFrames(120);
        }
        return host;
    }

    /// <summary>
    /// The game's last frame drawn again with raw Raylib calls: the same camera, one draw call per mesh with Raylib's
    /// own primitive meshes, default material and the same model matrix and colour; the same sprite, particle and line
    /// quads; each canvas image as a rectangle of its size and colour, each text run with Raylib's default font at
    /// its place and size.
    /// </summary>
    private sealed unsafe class RawScene
    {
        private readonly Dictionary<PrimitiveType, Raylib_cs.Mesh> _meshes = new()
        {
            [PrimitiveType.Cube] = Raylib.GenMeshCube(1f, 1f, 1f),
            [PrimitiveType.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 16),
            [PrimitiveType.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 16),
            [PrimitiveType.Capsule] = Raylib.GenMeshCylinder(0.5f, 2f, 16),
            [PrimitiveType.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1),
            [PrimitiveType.Quad] = Raylib.GenMeshPlane(1f, 1f, 1, 1),
        };
        private readonly Raylib_cs.Material _mat = Raylib.LoadMaterialDefault();

        public double Frame(DrawCapture c)
        {
            // Raylib's own shape texture (the game points shapes at its font), put back after.
            Texture2D gameShapes = Raylib.GetShapesTexture();
            Rectangle gameRect = Raylib.GetShapesTextureRectangle();
            Font builtIn = Raylib.GetFontDefault();
            Rectangle glyph = builtIn.Recs[95];
            Raylib.SetShapesTexture(builtIn.Texture, new Rectangle(glyph.X + 1, glyph.Y + 1, 1, 1));
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(c.Background);
            if (c.Has3D)
            {
                Raylib.BeginMode3D(c.Camera);
                Rlgl.DisableBackfaceCulling();
                foreach (var (type, model, color) in c.Meshes)
                {
                    _mat.Maps[0].Color = color;
                    Raylib.DrawMesh(_meshes[type], _mat, model);
                }
                foreach (var (a, b, cc, d, color) in c.Quads)
                {
                    Raylib.DrawTriangle3D(a, b, cc, color);
                    Raylib.DrawTriangle3D(a, cc, d, color);
                }
                Raylib.EndMode3D();
                Rlgl.EnableBackfaceCulling();
            }
            foreach (var (rect, color) in c.Rects) Raylib.DrawRectangleRec(rect, color);
            foreach (var (text, at, size, color) in c.Texts) Raylib.DrawText(text, (int)at.X, (int)at.Y, (int)size, color);
            Raylib.EndDrawing();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Raylib.SetShapesTexture(gameShapes, gameRect);
            return ms;
        }

        public void Unload()
        {
            foreach (Raylib_cs.Mesh m in _meshes.Values) Raylib.UnloadMesh(m);
        }
    }
}
