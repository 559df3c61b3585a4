using System.Diagnostics;
using System.Reflection;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// The lobby headless: the time from asking for "UIScenes" to its first frame laid out and listed for drawing (the
/// map of sixty markers built), and the hub's per-frame badge polling, with badge owners that walk the managers'
/// saved lists as the real screens do. Prints both.
/// </summary>
public static class LobbyBench
{
    private sealed class Tasks : AchiveLayer
    {
        public override int[] AchiveNumber()
        {
            int tasks = 0, achievements = 0;
            foreach (TaskData t in TaskDataManage._instance!._task_list) if (t.is_complete && !t.is_receive) tasks++;
            foreach (AchievementData a in AchievementDataManage._instance!._data_list) if (a.Is_Complete && !a.Is_Receive) achievements++;
            return new[] { tasks, achievements };
        }
    }

    private sealed class Chests : ChestBoxLayer
    {
        public override int GetFreeChestNumber()
        {
            int n = 0;
            foreach (ChestSaveData c in ChestDataManage._instance!._save_data) if (c.IsOverdue()) n++;
            return n;
        }
    }

    private sealed class Roles : RoleControl
    {
        public override int RoleSatisfyNumber()
        {
            int n = 0;
            for (int r = 1; r <= 9; r++) if (RolesDataManage._instance!.IsUpRoleLevel((RoleType)r)) n++;
            return n;
        }
    }

    private static GameLaunchOptions Launch(string dir, bool warmUp = false) => new()
    {
        WarmUpData = warmUp,
        DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, CaptureLog = false, SkipTutorial = true,
    };

    /// <summary>A lobby open with nothing loaded yet: the tables and texts load, and what is first used is compiled.</summary>
    public static double ColdOpen(string dir, bool startRoad = false)
    {
        using GameHost host = GameSetup.CreateHost(Launch(dir, startRoad));
        if (startRoad) ColdBench.StartRoad();
        return Open(host, new UiDrawList());
    }

    public static void Run()
    {
        string dir = Bench.FreshDir("lobby");
        GameLaunchOptions Launch() => LobbyBench.Launch(dir);

        // The first open of this process (in the full run the process has already warmed up).
        double cold = ColdOpen(dir);

        using (GameHost host = GameSetup.CreateHost(Launch()))
        {
            World world = host.World;
            var drawList = new UiDrawList();
            // A new run whose data are already in (as after the start scenes): the lobby's own first open.
            DataRootBuilder.EnsureDataManagers();
            host.RunUntil(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 120);
            double first = Open(host, drawList);
            host.RunFrames(120);
            var opens = new List<double>();
            for (int i = 0; i < 15; i++)
            {
                opens.Add(Open(host, drawList));
                host.RunFrames(5);
            }
            opens.Sort();
            Console.WriteLine($"lobby open (scene switch to the first frame listed for drawing, 60 markers): {first:F1} ms in a new run, " +
                $"then median {opens[opens.Count / 2]:F1} ms, worst {opens[^1]:F1} ms (under 300 ms); {cold:F1} ms for this process's first, loading every table");

            // Badge owners as busy as the real screens, then the hub's frame.
            var owners = new GameObject("BadgeOwners");
            AchiveLayer._instense = owners.AddComponent<Tasks>();
            ChestBoxLayer._instenc = owners.AddComponent<Chests>();
            RoleControl._RoleControl = owners.AddComponent<Roles>();
            EquipmentPlayerPref.GetInstance();
            for (int i = 0; i < 6; i++) MailDataManage._instance!.AddMail(101 + i % 5);
            for (int i = 0; i < 8; i++) ChestDataManage._instance!.AddChest(1001 + i % 4);
            host.RunFrames(2);

            MainUIManager hub = MainUIManager._MainUIManager!;
            MethodInfo update = typeof(MainUIManager).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
            for (int i = 0; i < 500; i++) update.Invoke(hub, null);
            const int Calls = 20000;
            var poll = Stopwatch.StartNew();
            for (int i = 0; i < Calls; i++) update.Invoke(hub, null);
            poll.Stop();
            const int Frames = 600;
            var frames = Stopwatch.StartNew();
            host.RunFrames(Frames);
            frames.Stop();
            Console.WriteLine($"lobby badge polling: {poll.Elapsed.TotalMilliseconds * 1000.0 / Calls:F1} µs a frame (under 500 µs); whole lobby frame headless {frames.Elapsed.TotalMilliseconds / Frames:F3} ms");
        }
        Bench.Remove(dir);
    }

    private static double Open(GameHost host, UiDrawList drawList)
    {
        World world = host.World;
        var sw = Stopwatch.StartNew();
        world.Scenes.Load(SceneNames.Lobby);
        host.Step();
        host.Step();
        world.UI.UpdateLayout();
        drawList.Clear();
        world.UI.BuildDrawList(drawList);
        return sw.Elapsed.TotalMilliseconds;
    }
}
