using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// Memory and frame time over time, headless: ten battle-and-lobby cycles in one process, and one battle that does
/// not end (a squad too strong to lose and kept alive) over a long stretch of game time, printed per game minute.
/// </summary>
public static class MemoryBench
{
    private static GameLaunchOptions Launch(string dir) => new()
    {
        DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, CaptureLog = false, SkipTutorial = true,
    };

    public static void Cycles(int cycles = 10)
    {
        string dir = Bench.FreshDir("cycles");
        var resident = new List<double>();
        var managed = new List<double>();
        using (GameHost host = GameSetup.CreateHost(Launch(dir)))
        {
            BenchBattle.UnlockAllRoles(host);
            for (int c = 1; c <= cycles; c++)
            {
                StageDataManage.Ensure()._stage_now_id = 1001;
                host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
                host.RunUntil(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 600);
                for (int i = 0; i < 1200; i++) { if (i % 60 == 0 && SoldierMgr._Instance.IsAlive()) BattleBench.KeepSquad(); host.Step(); }
                host.World.Scenes.LoadNow(SceneNames.Lobby);
                host.RunFrames(300);
                managed.Add(Bench.ManagedMb());
                resident.Add(Bench.ResidentMb());
                Console.WriteLine($"cycle {c}: resident {resident[^1]:F0} MB, managed {managed[^1]:F1} MB, {host.World.Objects.Count} objects");
            }
        }
        Bench.Remove(dir);
        double growth = resident[^1] / resident[1] - 1;
        double managedGrowth = managed[^1] / managed[1] - 1;
        Figures.Add($"resident memory over {cycles} battle and lobby cycles",
            $"{resident[0]:F0} MB after the first, {resident[1]:F0} after the second, {resident[^1]:F0} after the last ({growth * 100:+0.0;-0.0} %); managed {managed[1]:F1} -> {managed[^1]:F1} MB ({managedGrowth * 100:+0.0;-0.0} %)",
            "flat within 5 % after the second cycle", Math.Abs(growth) <= 0.05 && Math.Abs(managedGrowth) <= 0.05);
    }

    /// <summary>A battle that does not end, for the given game minutes: frame time and memory per game minute.</summary>
    public static void LongBattle(int minutes)
    {
        string dir = Bench.FreshDir("long");
        var frameMs = new List<double>();
        var resident = new List<double>();
        var managed = new List<double>();
        var field = new List<int>();
        using (GameHost host = GameSetup.CreateHost(Launch(dir)))
        {
            DataRootBuilder.EnsureDataManagers();
            host.RunFrames(1);
            RolesDataManage roles = RolesDataManage._instance!;
            for (int r = 1; r <= 9; r++)
            {
                if (roles.GetRoleLevel((RoleType)r) == 0) roles.UpLevelUnlockRole((RoleType)r);
                roles._rolesList[(RoleType)r].level = 50;
                roles._rolesList[(RoleType)r].is_advanced = 1;
            }
            roles.SaveData();
            StageDataManage.Ensure()._stage_now_id = 1030;
            host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
            EnemySpwanManager spawner = BenchBattle.AwaitSquad(host);
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f, 60 * 10);
            else spawner.StarCreateEnemy();
            const int PerMinute = 3600;
            for (int m = 1; m <= minutes; m++)
            {
                long ticks = 0;
                for (int i = 0; i < PerMinute; i++)
                {
                    if (i % 60 == 0 && SoldierMgr._Instance.IsAlive()) BattleBench.KeepSquad();
                    long t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    ticks += Stopwatch.GetTimestamp() - t0;
                }
                frameMs.Add(ticks * 1000.0 / Stopwatch.Frequency / PerMinute);
                resident.Add(Bench.ResidentMb());
                // A full collection once a game minute: the heap's live size, not how far the collector lags.
                managed.Add(Bench.ManagedMb());
                field.Add(spawner.CurrentSceneEnemy.Count);
                if (m <= 10 || m % 5 == 0 || m == minutes)
                    Console.WriteLine($"long battle, game minute {m}: {frameMs[^1]:F3} ms a frame, resident {resident[^1]:F0} MB, managed {managed[^1]:F1} MB, {spawner.CurrentSceneEnemy.Count} enemies listed ({spawner._life_number} counted, {host.World.FindObjectsOfType<EnemyControll>(false).Length} zombies alive, wave {spawner._wave_number}), {host.World.Objects.Count} objects, scene \"{host.World.Scenes.ActiveSceneName}\"");
            }
        }
        Bench.Remove(dir);
        // The summoner boss of the last wave calls up 30 zombies every 15 s and the squad, kept alive, never reaches
        // it, so the field grows until the kills match the summons. Frame time follows the field's size; what must not
        // grow is the cost of the same field as game time goes on, and memory. So "flat" is measured from the minute
        // the field is full (90 % of its largest size), the earlier minutes printed beside it.
        int peak = field.Count > 0 ? field.Max() : 0;
        int full = Math.Max(1, field.FindIndex(n => n >= peak * 0.9));
        int k = Math.Max(1, (minutes - full) / 5);
        double early = Bench.Median(frameMs.Skip(full).Take(k)), late = Bench.Median(frameMs.TakeLast(k));
        double memEarly = Bench.Median(resident.Skip(full).Take(k)), memLate = Bench.Median(resident.TakeLast(k));
        double heapEarly = Bench.Median(managed.Skip(full).Take(k)), heapLate = Bench.Median(managed.TakeLast(k));
        double fGrowth = late / early - 1, mGrowth = memLate / memEarly - 1, hGrowth = heapLate / heapEarly - 1;
        double fillEarly = Bench.Median(frameMs.Skip(1).Take(Math.Max(1, full / 5)));
        bool steady = minutes - full >= 2 * k;
        Figures.Add($"a battle that does not end, {minutes} game minutes (stage 1030, nine roles at level 50, advanced)",
            $"field full from minute {full + 1} ({field[full]} enemies; {field.Skip(full).Min()} to {peak} after): {early:F2} -> {late:F2} ms a frame ({fGrowth * 100:+0;-0} %), " +
            $"resident {memEarly:F0} -> {memLate:F0} MB ({mGrowth * 100:+0.0;-0.0} %), managed {heapEarly:F1} -> {heapLate:F1} MB ({hGrowth * 100:+0.0;-0.0} %); " +
            $"while it fills: {fillEarly:F2} ms a frame at minute 2 ({field[Math.Min(1, field.Count - 1)]} enemies)" + (steady ? "" : "; too short to reach a steady field"),
            "frame time and memory flat within 10 % over an hour of game time",
            steady && Math.Abs(fGrowth) <= 0.10 && Math.Abs(mGrowth) <= 0.10 && Math.Abs(hGrowth) <= 0.10);
    }
}
