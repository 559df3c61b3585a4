using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>A price or an amount of gold or diamonds, with its abbreviated text made once.</summary>
public sealed class EquipmentPriceData
{
    public enum Type
    {
        Gold = 0,
        Diamond = 1,
    }

    public long value;
    public string valueText;
    public Type type;

    public EquipmentPriceData(Type type, long value)
    {
        this.type = type;
        this.value = value;
        valueText = UIDataManger.UnitConversion(value);
    }

    public static EquipmentPriceData CreateGold(long value) => new(Type.Gold, value);
    public static EquipmentPriceData CreateDiamond(long value) => new(Type.Diamond, value);
}
