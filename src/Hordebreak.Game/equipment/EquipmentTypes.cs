namespace Hordebreak.Game.Equipment;

/// <summary>The weapon screens' role numbers: the same as <c>RoleType</c>, with <see cref="All"/> standing for every role in filters.</summary>
public enum EquipmentRoleType
{
    All = 0,
    Rifleman = 1,
    SGMan = 2,
    Medic = 3,
    Grenadier = 4,
    Bazooka = 5,
    Firebat = 6,
    Dogrobber = 7,
    Commander = 8,
    Sniper = 9,
}

/// <summary>A weapon's quality letter; equal to the weapon row's <c>Grade</c>.</summary>
public enum EquipmentWeaponQuality
{
    D = 0,
    C = 1,
    B = 2,
    A = 3,
    S = 4,
}

/// <summary>A shown weapon stat.</summary>
public enum EquipmentWeaponPropertyType
{
    Attack = 0,
    AttackSpeed = 1,
    ExplosionRange = 2,
    Range = 3,
    AttackRow = 4,
    Repel = 5,
    CritRate = 6,
    Penetration = 7,
    Emission = 8,
}
