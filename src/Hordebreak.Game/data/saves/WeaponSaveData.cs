namespace Hordebreak.Game.Data;

/// <summary>An owned weapon: a weapon-table row plus its own rolled offsets, enchantment slots, sale value and flags.</summary>
public class WeaponSaveData
{
    public int Index;
    public int Id;
    public long AttackOffset;
    public float CriticalOffset;
    public float AttackRateOffset;
    public bool IsEquip;
    public bool IsLock;
    public long DestroyGetGold;
    public int[]? EnchantmentIds;
    public bool[]? EnchantmentsOpen;
    public float Plumpness;
}
