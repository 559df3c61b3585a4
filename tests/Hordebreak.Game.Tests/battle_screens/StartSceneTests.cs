using Hordebreak.Engine;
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
            if (scene != name) Assert.Contains(host.World.Logger.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(name));
        }
        finally { Directory.Delete(dir, true); }
    }
}
