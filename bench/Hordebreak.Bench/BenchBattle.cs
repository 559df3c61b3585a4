using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Bench;

/// <summary>What the headless battle benches share: the launch, every role unlocked, the squad's arrival, the timed run.</summary>
internal static class BenchBattle
{
    /// <summary>The time, the allocations and the gen-0 collections of a timed run.</summary>
    public readonly record struct Cost(double MsPerFrame, long Allocated, int Gen0);

    /// <summary>A quiet headless launch on its own data folder, with a fixed seed and clock and no first scene.</summary>
    public static GameLaunchOptions Launch(string dir) =>
        new() { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, CaptureLog = false };

    /// <summary>The data managers up and all nine roles unlocked.</summary>
    public static void UnlockAllRoles(GameHost host)
    {
        DataObjects.EnsureDataManagers();
        host.RunFrames(1);
        for (int r = 1; r <= 9; r++)
            if (RolesDataManage._instance!.GetRoleLevel((RoleType)r) == 0) RolesDataManage._instance.UpLevelUnlockRole((RoleType)r);
    }

    /// <summary>Steps until the squad stands and the spawner has its points; the spawner.</summary>
    public static EnemySpwanManager AwaitSquad(GameHost host)
    {
        host.RunUntil(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady && EnemySpwanManager._instance!.SpwanPosList.Count > 0, 600);
        return EnemySpwanManager._instance!;
    }

    /// <summary><paramref name="frames"/> steps timed as one; every hundredth frame, after its step, is sampled.</summary>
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
