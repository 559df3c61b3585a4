using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// A battle at the cap, headless at 1/60 s: nine soldiers (one per role, kept alive) against the zombies that the
/// spawner keeps refilling up to the cap, with their bullets and coins. Prints frames per second and allocations per
/// frame; with a raised cap it shows how the step grows with the horde.
/// </summary>
public static class BattleBench
{
    /// <summary>Opens battle 1001 with every role and a long, quick first wave, and runs until the zombies reach the squad.</summary>
    public static EnemySpwanManager Open(GameHost host, int cap, int settleFrames = 1800)
    {
        BenchBattle.UnlockAllRoles(host);
        StageDataManage.Ensure()._stage_now_id = 1001;
        host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
        EnemySpwanManager spawner = BenchBattle.AwaitSquad(host);
        // The HUD's 3-2-1 countdown starts the waves; without a HUD the bench starts them as its end would.
        if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f && spawner._people_number < spawner._stage_time_list[0]._people_number, 60 * 10);
        else spawner.StarCreateEnemy();
        // A long first wave at a quick period keeps the field at the cap.
        spawner.MaxEnemyCount = cap;
        spawner._people_number = 1000000;
        spawner._people_cd = cap > 50 ? 0.01f : 0.05f;
        for (int i = 0; i < settleFrames; i++) { if (i % 100 == 0) KeepSquad(); host.Step(); }
        return spawner;
    }

    public static void KeepSquad()
    {
        foreach (Soldier s in SoldierMgr._Instance!._soldiers) s.GetComponent<PlayerControll>()!._is_in_invincible = true;
    }

    /// <summary>Milliseconds a frame at the given cap, and the zombies on the field on average.</summary>
    public static (double ms, int zombies, int bullets, int coins, double kbPerFrame, int gcs) Measure(int cap, int frames)
    {
        string dir = Bench.FreshDir("battle");
        try
        {
            using GameHost host = GameSetup.CreateHost(BenchBattle.Launch(dir));
            EnemySpwanManager spawner = Open(host, cap, cap > 50 ? 900 : 600);
            int bullets = 0, coins = 0, zombies = 0, samples = 0;
            GC.Collect();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            long ticks = 0;
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                ticks += Stopwatch.GetTimestamp() - t0;
                if (i % 100 != 0) continue;
                KeepSquad();
                samples++;
                zombies += spawner.CurrentSceneEnemy.Count;
                bullets += GameObject.Find("BulletNode")!.transform.childCount;
                coins += host.World.FindObjectsOfType<Goldcoin>(false).Length;
            }
            long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int gcs = GC.CollectionCount(0) - gcBefore;
            double ms = ticks * 1000.0 / Stopwatch.Frequency / frames;
            return (ms, zombies / samples, bullets / samples, coins / samples, alloc / (double)frames / 1024.0, gcs);
        }
        finally { Bench.Remove(dir); }
    }

    public static void Run()
    {
        const int Frames = 2000;
        var (ms, zombies, bullets, coins, kb, gcs) = Measure(50, Frames);
        Console.WriteLine($"battle at the cap (9 soldiers, about {zombies} zombies, {bullets} bullets, {coins} coins): " +
            $"{ms:F3} ms a frame ({1000.0 / ms:F0} frames/s), {kb:F1} KB allocated a frame, {gcs} gen-0 collections in {Frames} frames");
        Figures.Add("headless battle step at the cap", $"{ms:F2} ms ({zombies} zombies)", "under 1 ms", ms < 1);
    }

    /// <summary>The step with the zombie cap raised: it should grow in proportion to the horde.</summary>
    public static void Horde(int[]? only = null)
    {
        int[] caps = only is { Length: > 0 } ? only : new[] { 10, 50, 100, 200, 500 };
        var parts = new List<string>();
        double at500 = 0, at50 = 0;
        // Five short runs at each size, the sizes taken in turn so that a busy stretch of the machine falls on one run
        // of each rather than on all the runs of one; the median of each.
        const int Rounds = 5;
        var runs = caps.ToDictionary(cap => cap, _ => new List<(double ms, int zombies, int bullets, int coins, double kbPerFrame, int gcs)>());
        // A round first that is not counted: the runtime compiles the step's code for good during it.
        foreach (int cap in caps) Measure(cap, 400);
        for (int round = 0; round < Rounds; round++)
            foreach (int cap in caps) runs[cap].Add(Measure(cap, 400));
        foreach (int cap in caps)
        {
            double ms = Bench.Median(runs[cap].Select(r => r.ms));
            int z = (int)Bench.Median(runs[cap].Select(r => (double)r.zombies));
            parts.Add($"{cap}: {ms:F2} ms ({z} on the field)");
            Console.WriteLine($"horde: cap {cap}, about {z} zombies: {ms:F3} ms a frame (runs {string.Join(", ", runs[cap].Select(r => r.ms.ToString("F2")))}); {Bench.Median(runs[cap].Select(r => r.kbPerFrame)):F1} KB a frame, {runs[cap].Sum(r => r.gcs)} collections");
            if (cap == 500) at500 = ms;
            if (cap == 50) at50 = ms;
        }
        if (at50 > 0 && at500 > 0)
            Figures.Add("headless step with the zombie cap raised", string.Join(", ", parts) + $"; 500 vs 50: {at500 / at50:F1}x for 10x the zombies (median of {Rounds} each)", "linear: 500 zombies under 1 ms", at500 < 1);
    }
}
