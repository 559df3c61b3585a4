using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// A new profile's road to its first lobby frames (start road skipped to the lobby, tutorial marked done): the most
/// writes of one file in one frame, and the longest frame, once the code is compiled (a first pass on another fresh
/// folder warms it). The data is read in the background during the logo's three seconds, as the game's window does.
/// </summary>
public static class SaveFrameBench
{
    private sealed class Count(Dictionary<string, int> perFrame) : ILogSink
    {
        public int Total;
        public void Write(LogLevel level, string text)
        {
            const string Saved = "保存文件成功:";
            if (!text.StartsWith(Saved, StringComparison.Ordinal)) return;
            Total++;
            string file = Path.GetFileName(text[Saved.Length..]);
            perFrame[file] = perFrame.GetValueOrDefault(file) + 1;
        }
    }

    private static (int worstWrites, string worstFile, double worstMs, int total, int frames) Pass()
    {
        string dir = Bench.FreshDir("profile");
        var perFrame = new Dictionary<string, int>();
        var sink = new Count(perFrame);
        var launch = new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), SkipTutorial = true, CaptureLog = false, WarmUpData = true };
        launch.LogSinks.Add(sink);
        int worst = 0, frames = 0;
        string worstFile = "";
        double worstMs = 0;
        using (GameHost host = GameSetup.CreateHost(launch))
        {
            // Headless frames do not wait for the logo's real time: the reading may take that long, as on screen.
            ColdBench.StartRoad();
            int lobbyFrames = 0;
            while (lobbyFrames < 60 && frames < 60 * 10)
            {
                perFrame.Clear();
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                frames++;
                foreach (var (file, n) in perFrame) if (n > worst) { worst = n; worstFile = file; }
                if (host.World.Scenes.ActiveSceneName == SceneNames.Lobby)
                {
                    lobbyFrames++;
                    worstMs = Math.Max(worstMs, ms);
                }
            }
        }
        Bench.Remove(dir);
        return (worst, worstFile, worstMs, sink.Total, frames);
    }

    public static void Run()
    {
        Pass();
        var runs = Enumerable.Range(0, 3).Select(_ => Pass()).ToList();
        int writes = runs.Max(r => r.worstWrites);
        double ms = Bench.Median(runs.Select(r => r.worstMs));
        Console.WriteLine($"new profile to the lobby: {runs[0].total} file writes in {runs[0].frames} frames; at most {writes} of one file in a frame (\"{runs[0].worstFile}\"); longest lobby frame {string.Join(", ", runs.Select(r => r.worstMs.ToString("F1")))} ms");
        Figures.Add("a new profile's first lobby frames", $"at most {writes} write(s) of one file in a frame; longest frame {ms:F1} ms (median of 3)", "at most one write per file per frame; no frame over 50 ms", writes <= 1 && ms <= 50);
    }
}
