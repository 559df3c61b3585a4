/*
 * Holds one weapon stat for display and turns it into a label, a value text and a compare arrow.
 * The Create methods pair a raw number with its property type, and the private constructor
 * translates that type into the enchantment type that GetName and GetValueText look up by. The
 * value stays in raw units; scaling happens only while a text is built, so comparisons work on the
 * unscaled numbers.
 */
using Hordebreak.Engine;
using System.Globalization;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>One shown stat of a weapon: its value, the compare arrow and the event raised when an enchantment patches it.</summary>
public sealed class EquipmentWeaponPropertyData
{
    public enum ArrowState
    {
        ShowUp = 0,
        ShowDown = 1,
        ShowNone = 2,
    }

    public double value;
    public EquipmentWeaponPropertyType type;
    /// <summary>
    /// CompareValue returns its result without storing it here, so a caller that wants the arrow
    /// kept has to assign it.
    /// </summary>
    public ArrowState state = ArrowState.ShowUp;
    public EnchantmentType enchantmentType;
    public SimpleEvent onDataChanged = new();

    /// <summary>
    /// Sets both type fields from one argument so that they start out matching; code that changes
    /// type later must translate it again.
    /// </summary>
    private EquipmentWeaponPropertyData(EquipmentWeaponPropertyType type, double value)
    {
        this.type = type;
        this.value = value;
        enchantmentType = EquipmentDataAdapter.TranslatePropertyType(type);
    }

    public static EquipmentWeaponPropertyData CreateAttack(double v) => new(EquipmentWeaponPropertyType.Attack, v);
    public static EquipmentWeaponPropertyData CreateAttackSpeed(double v) => new(EquipmentWeaponPropertyType.AttackSpeed, v);
    public static EquipmentWeaponPropertyData CreateExplosionRange(double v) => new(EquipmentWeaponPropertyType.ExplosionRange, v);
    public static EquipmentWeaponPropertyData CreateRange(double v) => new(EquipmentWeaponPropertyType.Range, v);
    public static EquipmentWeaponPropertyData CreateAttackRow(double v) => new(EquipmentWeaponPropertyType.AttackRow, v);
    public static EquipmentWeaponPropertyData CreateRepel(double v) => new(EquipmentWeaponPropertyType.Repel, v);
    public static EquipmentWeaponPropertyData CreateCirtRate(double v) => new(EquipmentWeaponPropertyType.CritRate, v);
    public static EquipmentWeaponPropertyData CreatePenetration(double v) => new(EquipmentWeaponPropertyType.Penetration, v);
    public static EquipmentWeaponPropertyData CreateEmission(double v) => new(EquipmentWeaponPropertyType.Emission, v);

    /// <summary>
    /// Falls back to an empty string when the shared UI data or the attribute's text is missing.
    /// </summary>
    public string GetName() => EquipmentText.Shared.Alive()?.GetAttributeStr(enchantmentType) ?? "";

    /// <summary>
    /// A raw Range of 1.5 is abbreviated as 15 and a raw Critical of 55 reads 5.50%, with the
    /// decimal sign of the current culture.
    /// </summary>
    public string GetValueText() => GetAttributeVlaueStr(enchantmentType, (float)value);

    /// <summary>The arrow for another weapon's value of this stat, this one being the reference; a smaller interval is better.</summary>
    public ArrowState CompareValue(double targetValue)
    {
        // With 10 held here, a target of 12 gives ShowUp and 8 gives ShowDown; only exactly equal
        // doubles give ShowNone.
        ArrowState s = value > targetValue ? ArrowState.ShowDown : value < targetValue ? ArrowState.ShowUp : ArrowState.ShowNone;
        // An interval of 0.5 against a target of 0.4 first yields ShowDown, which the next line
        // turns into ShowUp. ShowNone has to leave here, since that line would turn it into ShowUp
        // too.
        if (type != EquipmentWeaponPropertyType.AttackSpeed || s == ArrowState.ShowNone) return s;
        return s == ArrowState.ShowUp ? ArrowState.ShowDown : ArrowState.ShowUp;
    }

    /// <summary>The shown text of a stat value: counts abbreviated, the interval as a speed, distances times ten, critical as a percentage.</summary>
    public static string GetAttributeVlaueStr(EnchantmentType type, float value) => type switch
    {
        EnchantmentType.Attack or EnchantmentType.Attack_Number or EnchantmentType.PierceThroughNumber or EnchantmentType.SG_Row
            => UIDataManger.UnitConversion(value),
        EnchantmentType.Attack_Rate => UIDataManger.UnitConversion(RoleControl.AttackRate(value)),
        EnchantmentType.Range or EnchantmentType.Retreat or EnchantmentType.Blast => UIDataManger.UnitConversion(value * 10f),
        EnchantmentType.Critical => (value * 0.1f).ToString("f2", CultureInfo.CurrentCulture) + "%",
        _ => "",
    };
}
