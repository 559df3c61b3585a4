namespace Hordebreak.Game.Data;

/// <summary>The weapon stat an enchantment raises; the names are the weapon table's column names.</summary>
public enum EnchantmentType
{
    Attack = 0,
    Attack_Rate = 1,
    Range = 2,
    Attack_Number = 3,
    Critical = 4,
    Retreat = 5,
    Blast = 6,
    PierceThroughNumber = 7,
    SG_Range = 8,
    SG_Row = 9,
}
