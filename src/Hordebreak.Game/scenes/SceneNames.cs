namespace Hordebreak.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the publisher logo.</summary>
    public const string Logo = "VantrelLogoScene";
    public const string Maker = "VantrelMobScene";
    public const string Lobby = "UIScenes";
    /// <summary>Battle scenes are this prefix followed by the scene type number (1-6).</summary>
    public const string BattlePrefix = "Fight_Level_00";
}
