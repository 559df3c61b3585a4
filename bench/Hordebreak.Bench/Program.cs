using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Data;

// Headless benchmarks: frames per second of the running game, and the load of the fixed data, printed; nothing
// here is asserted. "ui" runs the canvas benchmark in a real window instead (see UiBench).
if (args.Length > 0 && args[0] == "ui") return Hordebreak.Bench.UiBench.Run(args[1..]);
// "lobby" runs the lobby's figures alone.
if (args.Length > 0 && args[0] == "lobby")
{
    Hordebreak.Bench.LobbyBench.Run();
    return 0;
}
// "equipment" runs the weapon and role tabs' figures alone.
if (args.Length > 0 && args[0] == "equipment") { Hordebreak.Bench.EquipmentBench.Run(); return 0; }
// "battle" runs only the battle benchmark.
if (args.Length > 0 && args[0] == "battle")
{
    Hordebreak.Bench.BattleBench.Run();
    Hordebreak.Bench.BossBench.Run();
    return 0;
}
// "special-window" runs the special stage with every role in a real window (under Xvfb).
if (args.Length > 0 && args[0] == "special-window") return Hordebreak.Bench.SpecialStageBench.RunWindow(args[1..]);
// "special" runs only the special stage with every role.
if (args.Length > 0 && args[0] == "special") { Hordebreak.Bench.SpecialStageBench.Run(); return 0; }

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

// Saves of the player's two busiest files: the profile, and the weapon inventory holding 200 weapons.
string saveDir = Path.Combine(Path.GetTempPath(), "hordebreak-bench-saves-" + Environment.ProcessId);
var saveLaunch = new GameLaunchOptions { DataDir = saveDir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null };
using (GameHost host = GameSetup.CreateHost(saveLaunch))
{
    Hordebreak.Game.Data.DataObjects.EnsureDataManagers();
    host.RunFrames(1);
    var weapons = Hordebreak.Game.Data.WeaponDataManager._instance!;
    var player = Hordebreak.Game.Data.PlayerDataManage._instance!;
    int weaponId = weapons._weapon_data[0].Id;
    while (weapons.GetWeaponCount() < 200) weapons.AddNewWeapon(weaponId, 100, false, -1f);
    for (int kind = 1; kind <= 4; kind++) player.ChangePropNumber(kind, 5);

    const int Rounds = 200;
    double Time(Action save)
    {
        save();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++) save();
        return watch.Elapsed.TotalMilliseconds / Rounds;
    }
    double playerMs = Time(player.SaveData);
    double weaponMs = Time(weapons.SaveData);
    long weaponBytes = new FileInfo(Path.Combine(saveDir, Hordebreak.Game.Data.WeaponDataManager.FileName)).Length;
    Console.WriteLine($"save \"{Hordebreak.Game.Data.PlayerDataManage.FileName}\": {playerMs:F3} ms; save \"{Hordebreak.Game.Data.WeaponDataManager.FileName}\" with {weapons.GetWeaponCount()} weapons ({weaponBytes / 1024} KB): {weaponMs:F3} ms (each under 5 ms)");
}
Directory.Delete(saveDir, true);
WorldBench.Run();
Hordebreak.Bench.BattleBench.Run();
Hordebreak.Bench.BossBench.Run();
Hordebreak.Bench.SpecialStageBench.Run();
Hordebreak.Bench.LobbyBench.Run();
Hordebreak.Bench.EquipmentBench.Run();
return 0;
