using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Bench;

/// <summary>What the headless battle benches share: the host with every role, the squad's arrival, and the timed run.</summary>
internal static class BenchBattle
{
    /// <summary>The time, the allocations and the gen-0 collections of a timed run, per frame where it says so.</summary>
    public readonly record struct Cost(double MsPerFrame, long Allocated, int Gen0);

    /// <summary>A headless host on its own data folder, with a fixed seed and clock, its data managers up and all nine roles unlocked.</summary>
    public static GameHost Host(string name, out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "hordebreak-bench-" + name + "-" + Environment.ProcessId);
        var launch = new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null };
        GameHost host = GameSetup.CreateHost(launch);
        DataObjects.EnsureDataManagers();
        host.RunFrames(1);
        for (int r = 1; r <= 9; r++)
            if (RolesDataManage._instance!.GetRoleLevel((RoleType)r) == 0) RolesDataManage._instance.UpLevelUnlockRole((RoleType)r);
        return host;
    }

    /// <summary>Steps until the squad stands and the spawner has its points; the spawner.</summary>
    public static EnemySpwanManager AwaitSquad(GameHost host)
    {
        host.RunUntil(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady && EnemySpwanManager._instance!.SpwanPosList.Count > 0, 600);
        return EnemySpwanManager._instance!;
    }

    /// <summary>Keeps every soldier alive through the run.</summary>
    public static void KeepSquadAlive()
    {
        foreach (Soldier s in SoldierMgr._Instance!._soldiers) s.GetComponent<PlayerControll>()!._is_in_invincible = true;
    }

    /// <summary><paramref name="frames"/> steps timed; every hundredth frame, after its step, is sampled.</summary>
    public static Cost Measure(int frames, Action step, Action sample)
    {
        GC.Collect();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            step();
            if (i % 100 != 0) continue;
            sample();
        }
        sw.Stop();
        return new Cost(sw.Elapsed.TotalMilliseconds / frames, GC.GetAllocatedBytesForCurrentThread() - allocBefore, GC.CollectionCount(0) - gcBefore);
    }
}
