namespace Hordebreak.Game.Data;

/// <summary>The nine soldier roles (integers in tables and saves; names as dictionary keys in saves).</summary>
public enum RoleType
{
    NONE = 0,
    RIFLEMAN = 1,
    SGMAN = 2,
    MEDIC = 3,
    GRENADIER = 4,
    BAZOOKA = 5,
    FIREBAT = 6,
    DOGROBBER = 7,
    COMMANDER = 8,
    SNIPER = 9,
}
