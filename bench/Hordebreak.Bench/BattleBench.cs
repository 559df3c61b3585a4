using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// A battle at the cap, headless at 1/60 s: nine soldiers (one per role, kept alive) against fifty zombies that the
/// spawner keeps refilling, with their bullets and coins. Prints frames per second and allocations per frame.
/// </summary>
public static class BattleBench
{
    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hordebreak-bench-battle-" + Environment.ProcessId);
        var launch = new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null };
        using (GameHost host = GameSetup.CreateHost(launch))
        {
            DataObjects.EnsureDataManagers();
            host.RunFrames(1);
            for (int r = 1; r <= 9; r++)
                if (RolesDataManage._instance!.GetRoleLevel((RoleType)r) == 0) RolesDataManage._instance.UpLevelUnlockRole((RoleType)r);
            StageDataManage.Ensure()._stage_now_id = 1001;
            host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
            host.RunUntil(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady && EnemySpwanManager._instance!.SpwanPosList.Count > 0, 600);
            EnemySpwanManager spawner = EnemySpwanManager._instance!;
            // The HUD's 3-2-1 countdown starts the waves; without a HUD the bench starts them as its end would.
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f && spawner._people_number < spawner._stage_time_list[0]._people_number, 60 * 10);
            else spawner.StarCreateEnemy();
            // A long first wave at a quick period keeps the field at the cap.
            spawner._people_number = 100000;
            spawner._people_cd = 0.05f;
            void KeepSquad()
            {
                foreach (Soldier s in SoldierMgr._Instance!._soldiers)
                {
                    var c = s.GetComponent<PlayerControll>()!;
                    c._is_in_invincible = true;
                }
            }
            // Long enough for the first zombies to reach the squad.
            for (int i = 0; i < 1800; i++) { KeepSquad(); host.Step(); }

            const int Frames = 2000;
            int bullets = 0, coins = 0, zombies = 0;
            GC.Collect();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                host.Step();
                if (i % 100 != 0) continue;
                KeepSquad();
                zombies += spawner.CurrentSceneEnemy.Count;
                bullets += GameObject.Find("BulletNode")!.transform.childCount;
                coins += host.World.FindObjectsOfType<Goldcoin>(false).Length;
            }
            sw.Stop();
            long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int gcs = GC.CollectionCount(0) - gcBefore;
            double ms = sw.Elapsed.TotalMilliseconds / Frames;
            Console.WriteLine($"battle at the cap (9 soldiers, about {zombies / (Frames / 100)} zombies, {bullets / (Frames / 100)} bullets, {coins / (Frames / 100)} coins): " +
                $"{ms:F3} ms a frame ({1000.0 / ms:F0} frames/s), {alloc / Frames / 1024.0:F1} KB allocated a frame, {gcs} gen-0 collections in {Frames} frames");
        }
        Directory.Delete(dir, true);
    }
}
