using System.Diagnostics;
using Hordebreak.Bench;
using Hordebreak.Engine;
using Hordebreak.Game;

// Benchmarks: each mode on its own fresh data folder; nothing here is asserted. With no argument every figure is
// measured and printed with its goal, in a table at the end. Cold figures run in new processes of this program;
// window figures open a window (under xvfb-run when there is no display).
string mode = args.Length > 0 ? args[0] : "all";
string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
int Minutes(int fallback) => rest.Length > 0 && int.TryParse(rest[0], out int m) && m > 0 ? m : fallback;
var total = Stopwatch.StartNew();
switch (mode)
{
    // Children: one figure each, printed for the parent.
    case "child-cold-data": return ColdBench.ChildData(rest.Contains("road"));
    case "child-cold-lobby": return ColdBench.ChildLobby(rest.Contains("road"));
    case "child-window": return WindowBench.Child(rest);

    case "ui": return UiBench.Run(rest);
    case "lobby": LobbyBench.Run(); break;
    case "battle": BattleBench.Run(); BossBench.Run(); break;
    case "special": SpecialStageBench.Run(); break;
    case "special-window": return SpecialStageBench.RunWindow(rest);
    case "equipment": EquipmentBench.Run(); break;
    case "horde": BattleBench.Horde(rest.Select(int.Parse).ToArray()); break;
    case "cold": ColdBench.Run(); break;
    case "saves": SaveBench(); SaveFrameBench.Run(); break;
    case "memory": MemoryBench.Cycles(Minutes(10)); break;
    // The long battle: an hour of game time by default, then five minutes beside its replay (a few minutes of machine time).
    case "long": MemoryBench.LongBattle(Minutes(60)); break;
    // One window figure alone (battle, lobby or dense), with more runs if asked: "window lobby 7".
    case "window": WindowBench.Run(rest.Length > 0 ? rest[0] : null, rest.Length > 1 && int.TryParse(rest[1], out int runs) && runs > 0 ? runs : 3); break;
    // The start-up figure alone, with more runs (seven by default) to see through a busy machine.
    case "startup": WindowBench.StartUp(Minutes(7)); break;
    case "all":
        ColdBench.Run();
        WindowBench.Run();
        SaveBench();
        SaveFrameBench.Run();
        WorldBench.Run();
        BattleBench.Run();
        BossBench.Run();
        SpecialStageBench.Run();
        BattleBench.Horde();
        LobbyBench.Run();
        EquipmentBench.Run();
        MemoryBench.Cycles();
        // The hour: the summoner's field fills in about 25 game minutes and then holds.
        MemoryBench.LongBattle(Minutes(60));
        break;
    default:
        Console.Error.WriteLine("usage: Hordebreak.Bench [all|cold|window [battle|lobby|dense [RUNS]]|startup [RUNS]|saves|battle|horde [CAP...]|special|special-window|equipment|lobby|memory [CYCLES]|long [MINUTES]|ui [--frames N]]");
        return 2;
}
Figures.Print();
Console.WriteLine($"bench \"{mode}\" took {total.Elapsed.TotalSeconds:F0} s");
return 0;

// Saves of the player's two busiest files: the profile, and the weapon inventory holding 200 weapons.
static void SaveBench()
{
    string saveDir = Bench.FreshDir("saves");
    var saveLaunch = new GameLaunchOptions { DataDir = saveDir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, CaptureLog = false };
    using (GameHost host = GameSetup.CreateHost(saveLaunch))
    {
        Hordebreak.Game.Data.DataRootBuilder.EnsureDataManagers();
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
    Bench.Remove(saveDir);
}
