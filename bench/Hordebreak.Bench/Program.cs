using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Data;

// Headless benchmarks: frames per second of the running game, and the load of the fixed data, printed; nothing
// here is asserted.
string dir = Path.Combine(Path.GetTempPath(), "hordebreak-bench-" + Environment.ProcessId);
var launch = new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)) };

// All nineteen tables and both localisation files: the readers as the lobby makes them, the frames until the
// asynchronous text read is in (English, "TextFlieData.json"), then a change to German ("TextFlieDataSpe.json").
// The first run includes the just-in-time compilation of the parsers, as a real start does.
double LoadData()
{
    using GameHost host = GameSetup.CreateHost(new GameLaunchOptions
    {
        DataDir = dir, RandomSeed = 1, FirstScene = null, SystemLanguage = SystemLanguage.English,
    });
    var sw = Stopwatch.StartNew();
    DataObjects.EnsureDataManagers();
    while (ReadTextConfig._instance!.IsLoading || !ReadWeaponData._instance!.IsLoaded || !ReadTextConfig._instance.FilePath.EndsWith(ReadTextConfig.MainFile)) host.Step();
    ReadTextConfig._instance.ChangeLauge(SystemLanguage.German);
    while (ReadTextConfig._instance.IsLoading) host.Step();
    sw.Stop();
    if (ReadTextConfig._instance.TextDic.Count == 0 || ReadStageData._instance!.stget_list.Count == 0)
        throw new InvalidOperationException("the data did not load");
    return sw.Elapsed.TotalMilliseconds;
}

double cold = LoadData();
var warm = Enumerable.Range(0, 20).Select(_ => LoadData()).OrderBy(ms => ms).ToList();
Console.WriteLine($"data load (19 tables + both text files): first {cold:F1} ms, then median {warm[warm.Count / 2]:F1} ms (best {warm[0]:F1} ms)");

using (GameHost host = GameSetup.CreateHost(launch))
{
    var sw = Stopwatch.StartNew();
    host.RunFrames(600);
    sw.Stop();
    Console.WriteLine($"start road + lobby: 600 frames in {sw.ElapsedMilliseconds} ms ({600 / sw.Elapsed.TotalSeconds:F0} frames/s), scene \"{host.World.Scenes.ActiveSceneName}\"");
}
Directory.Delete(dir, true);
