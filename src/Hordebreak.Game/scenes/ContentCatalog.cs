/*
 * Fills the world's content registry by handing it to the register method of each area in turn.
 * The start scenes load their sprites from the current world's registry while they are built, so
 * registration has to come first.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Scenes;

/// <summary>Registers every template and sprite recipe the game loads by path.</summary>
public static class ContentCatalog
{
    public static void RegisterAll(World world)
    {
        Hordebreak.Game.Shell.ShellSprites.Register(world.Content);
        Hordebreak.Game.Shell.ShellIcons.Register(world.Content);
        Hordebreak.Game.Combat.CombatContent.Register(world.Content);
        Hordebreak.Game.Shell.LoadADLayout.RegisterSprites(world.Content);
        Hordebreak.Game.BattleScreens.HudSprites.Register(world.Content);
        Hordebreak.Game.Lobby.LobbyContent.Register(world.Content);
        Hordebreak.Game.Rewards.RewardsLayout.Register(world.Content);
        Hordebreak.Game.Bosses.BossTemplates.Register(world.Content);
    }
}
