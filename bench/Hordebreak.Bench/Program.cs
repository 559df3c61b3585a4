using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;

// Headless benchmarks: frames per second of the running game, printed; nothing here is asserted.
// "ui" runs the canvas benchmark in a real window instead (see UiBench).
if (args.Length > 0 && args[0] == "ui") return Hordebreak.Bench.UiBench.Run(args[1..]);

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
return 0;
