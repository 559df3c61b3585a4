/*
 * Holds what the rows show for one enchantment slot of a weapon. The constructor takes only the
 * ids and the open flag; Generate must then look up the enchantment and prices before a row can
 * show them. After a change, RaiseRefreshed tells the subscribed rows to read the slot again.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Equipment;

/// <summary>One enchantment slot of a weapon: its enchantment, stars, prices, icon and texts.</summary>
public sealed class EquipmentWeaponPromotionData
{
    public const string IconPrefix = "UI/WeaponProperty/";
    public const string UnknownIcon = IconPrefix + "Unknown";

    public int weaponId;
    public int weaponIndex;
    public int promotionId;
    public int promotionIndex;
    public int rate;
    /// <summary>
    /// GetName reads this flag on each call, but iconSprite is chosen in Generate, which has to run
    /// again for the icon to follow.
    /// </summary>
    public bool unlocked;
    public EquipmentPriceData? promotePrice;
    public EquipmentPriceData? unlockPrice;
    public float value;
    public string valueText = "";
    public Sprite? iconSprite;
    /// <summary>Raised by the rows that show this slot after it changed, so every row showing it refreshes.</summary>
    public List<Action> onDataRefreshed = new();
    public EnchantmentType enchantmentType;

    public EquipmentWeaponPromotionData(int weaponId, int weaponIndex, int promotionId, int promotionIndex, bool unlocked)
    {
        this.weaponId = weaponId;
        this.weaponIndex = weaponIndex;
        this.promotionId = promotionId;
        this.promotionIndex = promotionIndex;
        this.unlocked = unlocked;
    }

    public void Generate()
    {
        EnchantmentStruct record = EnchantmentOf(promotionId);
        // Grade 0 gives one star and Grade 2 gives three.
        rate = record.Grade + 1;
        // Both prices depend on the weapon alone, not on the enchantment or the slot.
        promotePrice = EquipmentPriceData.CreateGold(WeaponDataManager.Instance.GetWeaponEnchantPrice(weaponId));
        unlockPrice = EquipmentPriceData.CreateDiamond(WeaponDataManager.Instance.GetUnlockWeaponEnchantPrice(weaponId));
        enchantmentType = record.Enchantment_Type;
        iconSprite = Resources.Load<Sprite>(unlocked ? IconPrefix + EquipmentDataAdapter.TranslateEnchantmentType(enchantmentType) : UnknownIcon);
        value = record.Value;
        valueText = "+" + EquipmentText.Percent(value) + "%";
    }

    /// <summary>
    /// A closed slot hides its enchantment behind question marks.
    /// </summary>
    public string GetName()
        => unlocked ? EquipmentText.Shared.Alive()?.GetAddAttributeStr(enchantmentType) ?? "" : EquipmentText.UI("Attribut") + "???";

    public void RaiseRefreshed()
    {
        // Copied first, because a handler may unsubscribe its row while the list is being walked.
        foreach (Action a in onDataRefreshed.ToArray()) a();
    }

    private static EnchantmentStruct EnchantmentOf(int id)
    {
        // Id 0 or a missing reader gives an empty record instead of a lookup.
        if (id == 0 || !ReadEnchantmentData._instance.IsAlive()) return new EnchantmentStruct();
        return ReadEnchantmentData._instance.GetStaticData(id);
    }
}
