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
        string dir;
        using (GameHost host = BenchBattle.Host("battle", out dir))
        {
            StageDataManage.Ensure()._stage_now_id = 1001;
            host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
            EnemySpwanManager spawner = BenchBattle.AwaitSquad(host);
            // The HUD's 3-2-1 countdown starts the waves; without a HUD the bench starts them as its end would.
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f && spawner._people_number < spawner._stage_time_list[0]._people_number, 60 * 10);
            else spawner.StarCreateEnemy();
            // A long first wave at a quick period keeps the field at the cap.
            spawner._people_number = 100000;
            spawner._people_cd = 0.05f;
            // Long enough for the first zombies to reach the squad.
            for (int i = 0; i < 1800; i++) { BenchBattle.KeepSquadAlive(); host.Step(); }

            const int Frames = 2000;
            int bullets = 0, coins = 0, zombies = 0;
            (double ms, long alloc, int gcs) = BenchBattle.Measure(Frames, () => host.Step(), () =>
            {
                BenchBattle.KeepSquadAlive();
                zombies += spawner.CurrentSceneEnemy.Count;
                bullets += GameObject.Find("BulletNode")!.transform.childCount;
                coins += host.World.FindObjectsOfType<Goldcoin>(false).Length;
            });
            Console.WriteLine($"battle at the cap (9 soldiers, about {zombies / (Frames / 100)} zombies, {bullets / (Frames / 100)} bullets, {coins / (Frames / 100)} coins): " +
                $"{ms:F3} ms a frame ({1000.0 / ms:F0} frames/s), {alloc / Frames / 1024.0:F1} KB allocated a frame, {gcs} gen-0 collections in {Frames} frames");
        }
        Directory.Delete(dir, true);
    }
}
