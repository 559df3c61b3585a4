/*
 * Starts a whole game host on an empty temporary data folder and checks which scene it opens in.
 * One class passes the scene name through the launch options, the other through process
 * environment variables, which also name the squad's roles. Each test disposes its host before
 * deleting the folder, and the second also puts the environment back, since those variables
 * outlive the host.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The development start straight into a named scene.</summary>
public sealed class StartSceneTests
{
    [Theory]
    [InlineData("Fight_Level_001", "Fight_Level_001")]
    [InlineData("NoSuchScene", SceneNames.Logo)]
    public void A_named_start_scene_is_loaded_after_start_up_and_an_unknown_one_is_reported(string name, string scene)
    {
        string dir = Directory.CreateTempSubdirectory("hb-start-").FullName;
        try
        {
            using GameHost host = GameSetup.CreateHost(new GameLaunchOptions
            {
                DataDir = dir, RandomSeed = 1, Clock = new ManualClock(GameTestHost.DefaultNow), StartScene = name,
            });
            host.RunFrames(3);
            Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
            // Runs just for the fallback row, where the opened scene differs from the requested
            // name; the logged error must quote that name.
            if (scene != name) Assert.Contains(host.World.Logger.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(name));
        }
        finally { Directory.Delete(dir, true); }
    }
}

/// <summary>The development start into a battle, read from the environment.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class BattleDevStartTests
{
    [Fact]
    public void A_development_battle_on_a_fresh_folder_is_no_tutorial_and_fields_every_named_role()
    {
        string dir = Directory.CreateTempSubdirectory("hb-devstart-").FullName;
        // A variable that was unset is saved as null, and writing null back removes it again. Both
        // are set before the host is created, because the scene is checked right after creation,
        // with no frame run.
        string?[] saved = { Environment.GetEnvironmentVariable(BattleDevStart.SceneVariable), Environment.GetEnvironmentVariable(BattleDevStart.RolesVariable) };
        Environment.SetEnvironmentVariable(BattleDevStart.SceneVariable, "Fight_Level_003");
        Environment.SetEnvironmentVariable(BattleDevStart.RolesVariable, "1,2,3,8,9");
        try
        {
            using GameHost host = GameSetup.CreateHost(new GameLaunchOptions { DataDir = dir, RandomSeed = 1, Clock = new ManualClock(GameTestHost.DefaultNow) });
            Assert.Equal("Fight_Level_003", host.World.Scenes.ActiveSceneName);
            Assert.True(host.RunUntil(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 600));
            host.RunFrames(5);
            Assert.Equal(2, PlayerDataManage._instance!.GetGuideSetp());
            // Roles are sorted before comparing, so the order in which soldiers were fielded does
            // not matter, but a missing or doubled role does.
            Assert.Equal(new[] { 1, 2, 3, 8, 9 }, SoldierMgr._Instance!._soldiers.Select(s => (int)s.GetComponent<PlayerControll>()!._role_type).Order());
            Assert.True(GamingUIControl._GamingUIControl!.PauseButton!.activeSelf);
        }
        finally
        {
            Environment.SetEnvironmentVariable(BattleDevStart.SceneVariable, saved[0]);
            Environment.SetEnvironmentVariable(BattleDevStart.RolesVariable, saved[1]);
            Directory.Delete(dir, true);
        }
    }
}
