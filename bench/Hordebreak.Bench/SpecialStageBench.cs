using Hordebreak.Desktop;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// A special monster stage at the cap, headless at 1/60 s: all nine roles fielded (kept alive), so rockets, grenades,
/// flames and the dogrobber's zones are in flight, against the fifty zombies the endless waves keep refilling. Prints
/// the time and the allocations per frame, and what was in flight.
/// </summary>
public static class SpecialStageBench
{
    public static void Run()
    {
        string dir = Bench.FreshDir("special");
        using (GameHost host = GameSetup.CreateHost(BenchBattle.Launch(dir)))
        {
            BenchBattle.UnlockAllRoles(host);
            PlayerDataManage._instance!._save_data.stage_level = 30;
            StageDataManage tally = StageDataManage.Ensure();
            tally._stage_now_id = 1001;
            tally._stage_type = StageTypes.SpecialMonster;
            SpecialStageDataManage._instance!._save_data.is_special_stage = true;
            SpecialStageDataManage._instance._save_data.special_type = StageTypes.SpecialMonster;
            host.World.Scenes.LoadNow(BattleScenes.SceneName(ReadSpecialStageData._instance!.GetStructData(1001)!.Type));
            EnemySpwanManager spawner = BenchBattle.AwaitSquad(host);
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) host.RunUntil(() => Time.timeScale == 1f && spawner.CurrentSceneEnemy.Count > 0, 60 * 10);
            else spawner.StarCreateEnemy();
            void Keep()
            {
                BattleBench.KeepSquad();
                // Long waves at a quick period keep the field at the cap.
                if (spawner._people_number < 1000) spawner._people_number = 100000;
                spawner._people_cd = 0.05f;
            }
            for (int i = 0; i < 1800; i++) { Keep(); host.Step(); }

            const int Frames = 2000;
            int zombies = 0, rockets = 0, grenades = 0, zones = 0, flames = 0;
            (double ms, long alloc, int gcs) = BenchBattle.Measure(Frames, () => host.Step(), () =>
            {
                Keep();
                zombies += spawner.CurrentSceneEnemy.Count;
                rockets += host.World.FindObjectsOfType<BazookaWeapon>(false).Length;
                grenades += host.World.FindObjectsOfType<GrenadierMove>(false).Length;
                zones += host.World.FindObjectsOfType<DogrobberWeapon>(false).Length;
                flames += host.World.FindObjectsOfType<FlameProjector>(false).Count(f => f.is_damage);
            });
            int n = Frames / 100;
            Console.WriteLine($"special stage at the cap (9 roles, about {zombies / n} zombies, {rockets / (double)n:F1} rockets, {grenades / (double)n:F1} grenades, " +
                $"{zones / (double)n:F1} zones, {flames / (double)n:F1} flames in flight): {ms:F3} ms a frame (goal under 1 ms), " +
                $"{alloc / Frames / 1024.0:F2} KB allocated a frame (goal under 4 KB), {gcs} gen-0 collections in {Frames} frames");
        }
        Bench.Remove(dir);
    }

    /// <summary>
    /// The same stage in the Desktop's window loop, uncapped (run under Xvfb at 540 x 960): the development start opens
    /// it with every role. Prints the window's own mean frame time.
    /// </summary>
    public static int RunWindow(string[] args)
    {
        int frames = 1500;
        string roles = "1,2,3,4,5,6,7,8,9";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
            else if (args[i] == "--roles" && i + 1 < args.Length) roles = args[++i];
        }
        string dir = Bench.FreshDir("special-window");
        Environment.SetEnvironmentVariable(BattleDevStart.SceneVariable, BattleScenes.SceneName(3));
        Environment.SetEnvironmentVariable(BattleDevStart.StageVariable, "1001");
        Environment.SetEnvironmentVariable(BattleDevStart.TypeVariable, StageTypes.SpecialMonster.ToString());
        Environment.SetEnvironmentVariable(BattleDevStart.RolesVariable, roles);
        var options = DesktopOptions.Parse(new[] { "--frames", frames.ToString(), "--data-dir", dir, "--skip-tutorial" });
        var stats = new FrameStats { WarmUp = Math.Min(300, frames / 4) };
        int rc = WindowRunner.Run(options, (w, h, input) => Hordebreak.Desktop.Program.CreateHost(options, w, h, input), stats);
        if (rc == 0)
            Console.WriteLine($"special stage in the window (540 x 960, every role): {stats.Count} frames, mean {stats.MeanFrame:F2} ms a frame " +
                $"({1000 / Math.Max(0.001, stats.MeanFrame):F0} frames/s; 60 needs under 16.7 ms), 95th percentile {stats.Percentile(0.95):F2} ms, game step {stats.MeanStep:F2} ms");
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return rc;
    }
}
