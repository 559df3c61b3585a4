/*
 * Fixes layer indices and derives one-bit masks from them, the form sphere queries such as the
 * rocket blast filter by.
 */
namespace Hordebreak.Game.Combat;

/// <summary>The physics layers of a battle scene.</summary>
public static class CombatLayers
{
    public const int House = 8;
    public const int Enemy = 9;
    public const int Soldier = 10;
    public const int Bullet = 11;
    public const int Ground = 14;

    /// <summary>
    /// 1 &lt;&lt; 9 is 512, layer 9 alone; passing the bare index 9 as a mask would select layers 0
    /// and 3.
    /// </summary>
    public const int EnemyMask = 1 << Enemy;
    public const int SoldierMask = 1 << Soldier;
    public const int GroundMask = 1 << Ground;
    public const int HouseMask = 1 << House;
}
