using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Bosses;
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

    /// <summary>
    /// A battle that does not end, for the given game minutes: frame time and memory per game minute, then its cost
    /// after those minutes beside the same battle replayed from the start, measured at once.
    /// </summary>
    /// <remarks>
    /// The summoner boss of the last wave calls up 30 zombies every 15 s, and the squad, kept alive, never reaches it,
    /// so the field grows until the kills match the summons. Frame time follows the field's size; what must not grow
    /// is the cost of the same field as game time goes on, and memory. So "flat" is measured from the minute the field
    /// is full (90 % of its largest size). On a shared machine the same minute can cost twice as much from one run to
    /// the next, so the early and late frames are taken side by side: the battle is seeded and headless, so a second
    /// host replays it exactly, and once the replay has reached the full field, one-second blocks of the two alternate.
    /// </remarks>
    public static void LongBattle(int minutes)
    {
        const int Compared = 5;
        var run = new LongRun("long");
        var frameMs = new List<double>();
        var resident = new List<double>();
        var managed = new List<double>();
        var field = new List<int>();
        for (int m = 1; m <= minutes; m++)
        {
            frameMs.Add(run.Minute());
            resident.Add(Bench.ResidentMb());
            // A full collection once a game minute: the heap's live size, not how far the collector lags.
            managed.Add(Bench.ManagedMb());
            field.Add(run.Field);
            if (m <= 10 || m % 5 == 0 || m == minutes) Console.WriteLine($"long battle, game minute {m}: {frameMs[^1]:F3} ms a frame, resident {resident[^1]:F0} MB, managed {managed[^1]:F1} MB, {run.Describe()}");
        }
        int peak = field.Max();
        int full = Math.Max(1, field.FindIndex(n => n >= peak * 0.9));
        int k = Math.Max(1, (minutes - full) / 5);
        double memEarly = Bench.Median(resident.Skip(full).Take(k)), memLate = Bench.Median(resident.TakeLast(k));
        double heapEarly = Bench.Median(managed.Skip(full).Take(k)), heapLate = Bench.Median(managed.TakeLast(k));
        double mGrowth = memLate / memEarly - 1, hGrowth = heapLate / heapEarly - 1;
        double soloEarly = Bench.Median(frameMs.Skip(full).Take(k)), soloLate = Bench.Median(frameMs.TakeLast(k));
        double fillEarly = Bench.Median(frameMs.Skip(1).Take(Math.Max(1, full / 5)));

        // The replay, alone up to the first full minute, then beside the battle going on.
        var replay = new LongRun("long-replay");
        bool same = true;
        for (int m = 1; m <= full; m++)
        {
            replay.Minute();
            same &= replay.Field == field[m - 1];
        }
        var early = new List<double>();
        var late = new List<double>();
        int fieldEarly = 0, fieldLate = 0;
        for (int m = 1; m <= Compared; m++)
        {
            for (int block = 0; block < LongRun.PerMinute / LongRun.Block; block++)
            {
                early.Add(replay.Second());
                late.Add(run.Second());
            }
            same &= replay.Field == field[full + m - 1];
            fieldEarly += replay.Field;
            fieldLate += run.Field;
        }
        Console.WriteLine($"long battle, replayed minutes {full + 1} to {full + Compared} beside minutes {minutes + 1} to {minutes + Compared}: {Bench.Median(early):F3} vs {Bench.Median(late):F3} ms a frame; replay {(same ? "matches" : "DOES NOT match")} the battle's field minute by minute");
        replay.Dispose();
        run.Dispose();

        double a = Bench.Median(early), b = Bench.Median(late), fGrowth = b / a - 1;
        bool steady = minutes - full >= 2 * k;
        Figures.Add($"a battle that does not end, {minutes} game minutes (stage 1030, nine roles at level 50, advanced)",
            $"field full from minute {full + 1} ({field[full]} enemies; {field.Skip(full).Min()} to {peak} after); minutes {full + 1}-{full + Compared} (replayed) beside {minutes + 1}-{minutes + Compared}, alternated: " +
            $"{a:F2} -> {b:F2} ms a frame ({fGrowth * 100:+0;-0} %) with {fieldEarly / Compared} -> {fieldLate / Compared} enemies; " +
            $"resident {memEarly:F0} -> {memLate:F0} MB ({mGrowth * 100:+0.0;-0.0} %), managed {heapEarly:F1} -> {heapLate:F1} MB ({hGrowth * 100:+0.0;-0.0} %); " +
            $"run alone, minute by minute: {soloEarly:F2} -> {soloLate:F2} ms a frame; while it fills: {fillEarly:F2} ms a frame at minute 2 ({field[Math.Min(1, field.Count - 1)]} enemies)" +
            (steady ? "" : "; too short to reach a steady field") + (same ? "" : "; the replay went another way"),
            "frame time and memory flat within 10 % over an hour of game time",
            steady && same && Math.Abs(fGrowth) <= 0.10 && Math.Abs(mGrowth) <= 0.10 && Math.Abs(hGrowth) <= 0.10);
    }

    /// <summary>The long battle on a host of its own: every second the squad is kept alive, and so is a boss, so that it never ends.</summary>
    private sealed class LongRun : IDisposable
    {
        public const int PerMinute = 3600, Block = 60;
        private readonly string _dir;
        private readonly GameHost _host;
        private readonly EnemySpwanManager _spawner;

        public LongRun(string name)
        {
            _dir = Bench.FreshDir(name);
            _host = GameSetup.CreateHost(Launch(_dir));
            DataRootBuilder.EnsureDataManagers();
            _host.RunFrames(1);
            RolesDataManage roles = RolesDataManage._instance!;
            for (int r = 1; r <= 9; r++)
            {
                if (roles.GetRoleLevel((RoleType)r) == 0) roles.UpLevelUnlockRole((RoleType)r);
                roles._rolesList[(RoleType)r].level = 50;
                roles._rolesList[(RoleType)r].is_advanced = 1;
            }
            roles.SaveData();
            StageDataManage.Ensure()._stage_now_id = 1030;
            _host.World.Scenes.LoadNow(BattleScenes.SceneName(1));
            _spawner = BenchBattle.AwaitSquad(_host);
            if (Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive()) _host.RunUntil(() => Time.timeScale == 1f, 60 * 10);
            else _spawner.StarCreateEnemy();
        }

        public int Field { get { _host.MakeCurrent(); return _spawner.CurrentSceneEnemy.Count; } }

        /// <summary>One second of game time; its milliseconds a frame.</summary>
        public double Second()
        {
            _host.MakeCurrent();
            if (SoldierMgr._Instance.IsAlive()) BattleBench.KeepSquad();
            // The summoner would die in the end to a squad that cannot: the battle must not end.
            foreach (BossBaseClass boss in _host.World.FindObjectsOfType<BossBaseClass>(false))
                if (!boss.is_death) boss.enemy_hp = boss.enemy_max_hp;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Block; i++) _host.Step();
            return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency / Block;
        }

        /// <summary>One game minute; its milliseconds a frame.</summary>
        public double Minute()
        {
            double sum = 0;
            for (int b = 0; b < PerMinute / Block; b++)
            {
                sum += Second();
            }
            return sum / (PerMinute / Block);
        }

        public string Describe()
        {
            _host.MakeCurrent();
            return $"{_spawner.CurrentSceneEnemy.Count} enemies listed ({_spawner._life_number} counted, {_host.World.FindObjectsOfType<EnemyControll>(false).Length} zombies alive, wave {_spawner._wave_number}), {_host.World.Objects.Count} objects, scene \"{_host.World.Scenes.ActiveSceneName}\"";
        }

        public void Dispose()
        {
            _host.Dispose();
            Bench.Remove(_dir);
        }
    }
}
