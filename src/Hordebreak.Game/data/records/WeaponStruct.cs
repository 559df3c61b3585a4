namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/weapon": one weapon of a role, level and grade. Field order matters to the stat lists.</summary>
public sealed class WeaponStruct
{
    public int ID;
    public int Weapon_Type;
    public int Role_Type;
    public int Level;
    public long Attack;
    public float Attack_Rate;
    public float Range;
    public int Attack_Number;
    public float Critical;
    public float Retreat;
    public float Blast;
    public int PierceThroughNumber;
    public float SG_Range;
    public int SG_Row;
    /// <summary>"low|high": the bounds of a new weapon's random attack offset, as fractions of the stat.</summary>
    public string? AttackOffsetLimit;
    public string? AttackRateOffsetLimit;
    public string? CriticalOffsetLimit;
    public int EnchantmentCount;
    public int Grade;
    public int Weight;
    public long WeaponEnchantGold;
    public int UnlockEnchantment;

    public WeaponStruct Clone() => (WeaponStruct)MemberwiseClone();
}
