namespace Hordebreak.Game.Lobby;

/// <summary>The five lobby tabs, in their order from left to right.</summary>
public enum MenubuttonType
{
    /// <summary>Tasks and achievements.</summary>
    Men_task = 0,
    /// <summary>Roles.</summary>
    Men_role = 1,
    /// <summary>The level map.</summary>
    Men_map = 2,
    /// <summary>Weapons (the name is the game's own).</summary>
    Men_mail = 3,
    /// <summary>Chests.</summary>
    Men_box = 4,
}
