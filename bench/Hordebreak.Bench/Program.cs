using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;

// Headless benchmarks: frames per second of the running game, printed; nothing here is asserted.
string dir = Path.Combine(Path.GetTempPath(), "hordebreak-bench-" + Environment.ProcessId);
var launch = new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)) };
using (GameHost host = GameSetup.CreateHost(launch))
{
    var sw = Stopwatch.StartNew();
    host.RunFrames(600);
    sw.Stop();
    Console.WriteLine($"start road + lobby: 600 frames in {sw.ElapsedMilliseconds} ms ({600 / sw.Elapsed.TotalSeconds:F0} frames/s), scene \"{host.World.Scenes.ActiveSceneName}\"");
}
Directory.Delete(dir, true);

WorldBench.Run();
