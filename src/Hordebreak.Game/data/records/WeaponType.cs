namespace Hordebreak.Game.Data;

/// <summary>The weapon kinds of the weapon table's <c>Weapon_Type</c>.</summary>
public enum WeaponType
{
    AR = 1,
    SG = 2,
    ElectricShock = 3,
    Grenade = 4,
    RPG = 5,
    FlameThrower = 6,
    Communication = 7,
    HG = 8,
    RF = 9,
}
