namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/enchantment". A value record: the reader hands out copies; an empty record has every field 0.</summary>
public sealed class EnchantmentStruct
{
    public int Id;
    public RoleType Role_Type;
    public EnchantmentType Enchantment_Type;
    public int Grade;
    public float Value;
    public int Weight;

    /// <summary>A copy without the draw weight.</summary>
    public EnchantmentStruct Clone()
    {
        var c = Copy();
        c.Weight = 0;
        return c;
    }

    public EnchantmentStruct Copy() => (EnchantmentStruct)MemberwiseClone();
}
