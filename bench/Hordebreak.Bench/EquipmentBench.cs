/*
 * Fills a fresh data folder with rifleman weapons, then times three things on a single headless
 * host, in a fixed order: repeated opens of the weapons tab, plain lobby frames, and frames of the
 * scrolling weapon list. Each timed sample steps the host, updates the UI layout and builds a draw
 * list, so the figures cover the work up to drawing but no rendering. The local functions share
 * the host, its world and one draw list, which is cleared before each build.
 */
using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Bench;

/// <summary>
/// The weapon and role tabs headless with 200 weapons: opening the Weapons tab (the view-model built, the grid of
/// cards made and laid out, listed for drawing) and a frame of the role weapon panel while its 200-cell list scrolls.
/// Prints both.
/// </summary>
public static class EquipmentBench
{
    public static void Run()
    {
        string dir = Bench.FreshDir("equipment");
        using (GameHost host = GameSetup.CreateHost(new GameLaunchOptions
        {
            DataDir = dir, RandomSeed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)), FirstScene = null, SkipTutorial = true,
        }))
        {
            World world = host.World;
            DataRootBuilder.EnsureDataManagers();
            host.RunUntil(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 120);
            WeaponDataManager store = WeaponDataManager._instance!;
            // The first rifleman weapon serves as the template for the copies added until the
            // count is 200, so the store must already hold at least one.
            int id = store.GetAllWeapons(new List<RoleType> { RoleType.RIFLEMAN }, true)[0].Id;
            while (store.GetAllWeapons(new List<RoleType> { RoleType.RIFLEMAN }, true).Count < 200) store.AddNewWeapon(id, 100, false, 0.8f);
            store.SaveData();
            world.Scenes.LoadNow(SceneNames.Lobby);
            host.RunFrames(30);
            var drawList = new UiDrawList();

            // Only the open is timed: the watch stops before the tab is closed, and three untimed
            // frames follow so that the next sample starts from a closed tab.
            double OpenTab()
            {
                EquipmentLayer layer = EquipmentLayer.instance!;
                var sw = Stopwatch.StartNew();
                layer.Open();
                host.Step();
                host.Step();
                world.UI.UpdateLayout();
                drawList.Clear();
                world.UI.BuildDrawList(drawList);
                sw.Stop();
                layer.Close();
                host.RunFrames(3);
                return sw.Elapsed.TotalMilliseconds;
            }

            double first = OpenTab();
            // Sorted ascending, so of the 15 samples index 7 is the median and the last is the
            // worst; the first open is reported apart.
            var opens = Enumerable.Range(0, 15).Select(_ => OpenTab()).OrderBy(ms => ms).ToList();
            Console.WriteLine($"weapons tab open with 200 weapons (view-model, 200 cards, laid out and listed): first {first:F1} ms, " +
                $"then median {opens[opens.Count / 2]:F1} ms, worst {opens[^1]:F1} ms (under 50 ms)");

            double Frame()
            {
                var sw = Stopwatch.StartNew();
                host.Step();
                world.UI.UpdateLayout();
                drawList.Clear();
                world.UI.BuildDrawList(drawList);
                return sw.Elapsed.TotalMilliseconds;
            }
            var idle = Enumerable.Range(0, 120).Select(_ => Frame()).OrderBy(ms => ms).ToList();
            Console.WriteLine($"lobby frame on the map (for reference): median {idle[idle.Count / 2]:F2} ms");

            // The role screen's detail view with its weapon list open, scrolled every frame.
            RoleControl roles = RoleControl._RoleControl!;
            roles.InitRoles();
            roles.CardOf(RoleType.RIFLEMAN)!.UpdataRoleItem();
            host.RunFrames(5);
            RoleEqControl panel = RoleEqControl._instance!;
            panel.OpenWeponChoose();
            host.RunFrames(30);
            ScrollRect scroll = panel.eq_list_parent_choose!.parent!.GetComponent<ScrollRect>()!;
            var frames = new List<double>();
            double step = 0, layout = 0, list = 0;
            for (int i = 0; i < 240; i++)
            {
                // The sine keeps the position within 0 to 1, and a full sweep takes about 126
                // frames, so 240 frames cover nearly two.
                scroll.verticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i * 0.05f);
                var sw = Stopwatch.StartNew();
                host.Step();
                // The watch runs on through the frame, so a, b and c are running totals: readings
                // of 0.5, 0.8 and 1.2 ms mean 0.5 for the step, 0.3 for layout and 0.4 for the
                // list.
                double a = sw.Elapsed.TotalMilliseconds;
                world.UI.UpdateLayout();
                double b = sw.Elapsed.TotalMilliseconds;
                drawList.Clear();
                world.UI.BuildDrawList(drawList);
                double c = sw.Elapsed.TotalMilliseconds;
                step += a; layout += b - a; list += c - b;
                frames.Add(c);
            }
            Console.WriteLine($"  (mean step {step / 240:F2} ms, layout {layout / 240:F2} ms, draw list {list / 240:F2} ms)");
            // The percentile reads need ascending order: of 240 frames, index 120 is the median
            // and index 228 the 95th percentile.
            frames.Sort();
            Console.WriteLine($"role weapon panel, 200-cell list scrolling: median frame {frames[frames.Count / 2]:F2} ms, " +
                $"95th percentile {frames[(int)(frames.Count * 0.95)]:F2} ms (under 2 ms)");
        }
        // Comes after the using block, so the host is disposed before its folder is deleted.
        Bench.Remove(dir);
    }
}
