/*
 * Ties scene names to the methods that build them; only references are passed here, and
 * BattleScenes adds the battle scenes itself.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Scenes;

/// <summary>Registers every named scene with its builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Logo, StartScenes.BuildLogo);
        world.Scenes.Register(SceneNames.Maker, StartScenes.BuildMaker);
        world.Scenes.Register(SceneNames.Lobby, LobbyScene.Build);
        BattleScenes.Register(world);
    }
}
