namespace Hordebreak.Game.Data;

/// <summary>Kinds of role upgrade.</summary>
public enum UpLevelType
{
    NONE = 0,
    HP = 1,
    ATTACK = 2,
    CRITICAL = 3,
    ATTACKRATE = 4,
    WEAPONUP = 5,
}
