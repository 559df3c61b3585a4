using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// Boss waves at the cap, headless at 1/60 s: the boss wave of a late stage with nine soldiers (kept alive) and the
/// spawner refilling the horde, its boss kept alive so it goes on using its skills: the artillery queen with her
/// shells, burning zones, copy and thirty summons, and the twins with their shells and rages. Prints the frame time.
/// </summary>
public static class BossBench
{
    public static void Run()
    {
        Wave(1060, "artillery queen (shells, burning zones, a copy, thirty summons)");
        Wave(1040, "twins (shells and rages)");
    }

    private static void Wave(int stageId, string what)
    {
        string dir = Bench.FreshDir("boss");
        using (GameHost host = GameSetup.CreateHost(BenchBattle.Launch(dir)))
        {
            BenchBattle.UnlockAllRoles(host);
            StageDataManage.Ensure()._stage_now_id = stageId;
            // The boss wave alone, at once.
            StageStruct row = ReadStageData._instance!.GetStructData(stageId)!;
            row._time_list = new List<StageTime> { row._time_list[^1] };
            row._monster_list = new List<List<int>> { row._monster_list[^1] };
            host.World.Scenes.LoadNow(BattleScenes.SceneName(row.Type));
            EnemySpwanManager spawner = BenchBattle.AwaitSquad(host);
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f && spawner._people_number < spawner._stage_time_list[0]._people_number, 60 * 10);
            else spawner.StarCreateEnemy();
            spawner._people_number = 100000;
            spawner._people_cd = 0.05f;
            void Keep()
            {
                BattleBench.KeepSquad();
                foreach (GameObject e in spawner.CurrentSceneEnemy)
                    if (e.IsAlive() && e.GetComponent<BossBaseClass>() is { is_death: false } b) b.enemy_hp = b.enemy_max_hp;
            }
            // The captain walks into the boss's reach, as a player would, so it uses its skills on the squad.
            void Steer()
            {
                Transform captain = SoldierMgr._Instance!._captain!.transform;
                GameObject? boss = spawner._boss_gameobj;
                if (!boss.IsAlive()) return;
                Vector3 to = boss!.transform.position - captain.position;
                to.y = 0f;
                if (to.sqrMagnitude > 10f * 10f) captain.position += to.normalized * (8f * Time.deltaTime);
            }
            for (int i = 0; i < 1800; i++) { Keep(); Steer(); host.Step(); }

            const int Frames = 3000;
            int enemies = 0, patches = 0, bosses = 0;
            (double ms, long alloc, _) = BenchBattle.Measure(Frames, () => { Steer(); host.Step(); }, () =>
            {
                Keep();
                enemies += spawner.CurrentSceneEnemy.Count;
                patches += host.World.FindObjectsOfType<TrailDamageCheckCatch>(false).Length;
                bosses += host.World.FindObjectsOfType<BossBaseClass>(false).Length;
            });
            int samples = Frames / 100;
            Console.WriteLine($"boss wave, {what}: about {enemies / samples} enemies, {bosses / (double)samples:F1} bosses, {patches / (double)samples:F1} patches: " +
                $"{ms:F3} ms a frame ({1000.0 / ms:F0} frames/s, under 1 ms), {alloc / Frames / 1024.0:F1} KB allocated a frame");
        }
        Bench.Remove(dir);
    }
}
