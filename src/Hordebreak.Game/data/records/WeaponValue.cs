using System.Globalization;

namespace Hordebreak.Game.Data;

/// <summary>One weapon stat for display: which stat and its value.</summary>
public class WeaponValue
{
    public EnchantmentType Etype;
    public float Value;

    public WeaponValue(EnchantmentType etype, string value)
    {
        Etype = etype;
        // Table numbers use "." whatever the device's locale.
        Value = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
