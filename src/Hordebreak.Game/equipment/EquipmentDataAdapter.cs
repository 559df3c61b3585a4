/*
 * Keeps the display records of roles and weapons and carries out the actions on them, using the
 * weapon, role and player managers as the source of truth. Init builds the roles before the
 * weapons, because the weapon list is filtered by the unlocked roles. Paid actions share one
 * order: check, take the price, ask the store, and give the price back if the store fails. Draws
 * and sales rebuild the weapon list and raise onWeaponDataChanged, whereas equipping and
 * enchanting change the existing records in place, so screens can go on holding them.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The weapon screens' view-model: display records of the roles and of the weapons of unlocked roles, built from
/// the weapon and role managers; every draw, sale, equip, payment and enchantment goes through it.
/// </summary>
public sealed class EquipmentDataAdapter : Behaviour
{
    private static readonly HostSlot<EquipmentDataAdapter?> instanceSlot = new();
    public static EquipmentDataAdapter? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public List<EquipmentRoleData>? roleDatas;
    public List<EquipmentWeaponData>? weaponDatas;
    public SimpleEvent onWeaponDataChanged = new();

    /// <summary>
    /// Gives null once the stored adapter no longer counts as alive, whereas the property returns
    /// whatever is stored.
    /// </summary>
    public static EquipmentDataAdapter? GetInstance() => instance.IsAlive() ? instance : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this adapter; a newer one that has replaced it in
        // Awake must not be wiped out.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The order matters: GetWeaponDatas reads the unlocked flags from roleDatas.
    /// </summary>
    public void Init()
    {
        RefreshRoleDatas();
        RefreshWeaponDatas();
    }

    public List<EquipmentRoleData> GetRoleDatas()
    {
        var list = new List<EquipmentRoleData>();
        foreach (RoleType r in Enum.GetValues<RoleType>())
        {
            var data = new EquipmentRoleData(r);
            // NONE gets a record too, so the list has an entry for it, but that record is never
            // generated here.
            if (r != RoleType.NONE) data.Generate();
            list.Add(data);
        }
        return list;
    }

    public List<EquipmentWeaponData> GetWeaponDatas()
    {
        // Uses the cached roles when there are any. After a role is unlocked, RefreshRoleDatas
        // must therefore run before RefreshWeaponDatas, or that role's weapons stay out of the
        // list. Roles built here as a fallback are not stored.
        List<EquipmentRoleData> roles = roleDatas ?? GetRoleDatas();
        List<RoleType> unlocked = roles.Where(r => r.unlocked).Select(r => r.originRoleType).ToList();
        var list = new List<EquipmentWeaponData>();
        foreach (WeaponSaveData wsd in WeaponDataManager.Instance.GetAllWeapons(unlocked, true))
        {
            var data = new EquipmentWeaponData(wsd);
            data.Generate();
            list.Add(data);
        }
        return list;
    }

    /// <summary>
    /// Replaces the list and all its records, so a record taken from the old list is no longer part
    /// of weaponDatas. The event is raised after the assignment, which lets listeners read the new
    /// list.
    /// </summary>
    public void RefreshWeaponDatas()
    {
        weaponDatas = GetWeaponDatas();
        onWeaponDataChanged.Invoke();
    }

    public void RefreshRoleDatas() => roleDatas = GetRoleDatas();

    // Draws ---------------------------------------------------------------------------------------------------

    public EquipmentWeaponData? OrdinaryDrawWeapon(EquipmentRoleData roleData) => Draw(roleData, roleData.ordinaryDrawPrice, false);

    public EquipmentWeaponData? AdvancedDrawWeapon(EquipmentRoleData roleData) => Draw(roleData, roleData.advancedDrawPrice, true);

    /// <summary>Whether a draw of the role could give a weapon at all; asked before anything is paid.</summary>
    public bool CanDraw(EquipmentRoleData roleData, bool diamond)
        => roleData.unlocked && WeaponDataManager.Instance.CanExtractWeapon(roleData.originRoleType, roleData.level, diamond);

    /// <summary>
    /// Common path of both draws; diamond selects the advanced one. Null means that no weapon was
    /// gained: there is no price, the draw is not possible, the payment was refused, or the store
    /// gave nothing and the price was returned.
    /// </summary>
    private EquipmentWeaponData? Draw(EquipmentRoleData roleData, EquipmentPriceData? price, bool diamond)
    {
        // A draw the tables cannot serve takes no money: the store would hand back a blank record.
        if (price == null || !CanDraw(roleData, diamond)) return null;
        if (!MinusPrice(price)) return null;
        WeaponSaveData drawn = WeaponDataManager.Instance.ExtractWeapon(roleData.originRoleType, roleData.level, diamond);
        // Id 0 marks a blank record, so the payment just taken is given back in full.
        if (drawn.Id == 0)
        {
            AddPrice(price);
            return null;
        }
        var record = new EquipmentWeaponData(drawn);
        record.Generate();
        // The refresh builds its own record for the new weapon, so the one returned here is a
        // separate object from the one in weaponDatas.
        RefreshWeaponDatas();
        return record;
    }

    /// <summary>
    /// Counts only weapons of unlocked roles, as weaponDatas holds no others; a list not yet built
    /// counts as 0.
    /// </summary>
    public bool IsWeaponFull() => (weaponDatas?.Count ?? 0) >= WeaponDataManager.Instance.GetMaxWeaponCount();

    public bool HasUnusingWeapon() => weaponDatas != null && weaponDatas.Any(w => !w.isUsing);

    /// <summary>
    /// Null when the list is not built or the role has no weapon in use.
    /// </summary>
    public EquipmentWeaponData? GetUsingWeaponData(EquipmentRoleType roleType)
        => weaponDatas?.FirstOrDefault(w => w.roleType == roleType && w.isUsing);

    // Equip and sale -----------------------------------------------------------------------------------------

    public void ChangeWeapon(EquipmentWeaponData? usingData, EquipmentWeaponData targetData)
    {
        // The choice goes to the role manager first, then the flags are changed on the records
        // without a rebuild or onWeaponDataChanged. Clearing the old flag before setting the new
        // one means that passing the same record twice leaves it in use.
        RolesDataManage.Instance.ChangeWeapon(targetData.originRoleType, targetData.weaponIndex);
        if (usingData != null) usingData.isUsing = false;
        targetData.isUsing = true;
    }

    /// <summary>
    /// The store's amounts are read by position: index 0 is gold, index 1 diamonds. {300, 5} gives
    /// a gold and a diamond price, {300} only gold, and an empty array a gold price of 0. The
    /// prices are returned to the caller and not passed to AddPrice here.
    /// </summary>
    public List<EquipmentPriceData> SellWeapons(List<WeaponSaveData> weapons)
    {
        long[] amounts = WeaponDataManager.Instance.DiscardWeapon(weapons);
        var prices = new List<EquipmentPriceData> { EquipmentPriceData.CreateGold(amounts.Length > 0 ? amounts[0] : 0) };
        if (amounts.Length > 1) prices.Add(EquipmentPriceData.CreateDiamond(amounts[1]));
        RefreshWeaponDatas();
        return prices;
    }

    // Payments ------------------------------------------------------------------------------------------------

    public bool MinusPrice(EquipmentPriceData priceData) => priceData.type switch
    {
        EquipmentPriceData.Type.Gold => PlayerDataManage.Instance.ChangeGoldNumber(-priceData.value, false),
        EquipmentPriceData.Type.Diamond => PlayerDataManage.Instance.ChangeDiamondNumber(-priceData.value),
        _ => false,
    };

    /// <summary>
    /// Reverse of MinusPrice, used for refunds: a price of 50 diamonds is taken as -50 and returned
    /// as +50. Other price types change nothing, which matches MinusPrice refusing them.
    /// </summary>
    public void AddPrice(EquipmentPriceData priceData)
    {
        if (priceData.type == EquipmentPriceData.Type.Gold) PlayerDataManage.Instance.ChangeGoldNumber(priceData.value, false);
        else if (priceData.type == EquipmentPriceData.Type.Diamond) PlayerDataManage.Instance.ChangeDiamondNumber(priceData.value);
    }

    // Enchantments -------------------------------------------------------------------------------------------

    /// <summary>Re-rolls an open slot for gold; a closed slot is refused before anything is paid.</summary>
    public bool MachiningPromotion(EquipmentWeaponData weaponData, EquipmentWeaponPromotionData promotionData)
    {
        WeaponDataManager store = WeaponDataManager.Instance;
        // SlotExists comes first, so the store is asked only about a weapon and slot index that
        // exist.
        if (!SlotExists(weaponData, promotionData) || !store.IsOpenEnchant(weaponData.weaponIndex, promotionData.promotionIndex)) return false;
        if (promotionData.promotePrice == null || !MinusPrice(promotionData.promotePrice)) return false;
        // A false result and a blank record (Id 0) both count as failure and return the gold.
        if (!store.WeaponEnchant(out WeaponSaveData changed, weaponData.weaponIndex, promotionData.promotionIndex) || changed.Id == 0)
        {
            AddPrice(promotionData.promotePrice);
            return false;
        }
        // Re-rolling does not open or close slots, so the unlocked flags are left alone.
        Patch(weaponData, changed, false);
        return true;
    }

    /// <summary>Opens a closed slot for diamonds; an open slot is refused before anything is paid.</summary>
    public bool UnlockPromotion(EquipmentWeaponData weaponData, EquipmentWeaponPromotionData promotionData)
    {
        WeaponDataManager store = WeaponDataManager.Instance;
        // SlotExists checks the index of weaponData, while the store calls use the index held by
        // promotionData; the caller must pass a slot that belongs to this weapon.
        if (!SlotExists(weaponData, promotionData) || store.IsOpenEnchant(promotionData.weaponIndex, promotionData.promotionIndex)) return false;
        if (promotionData.unlockPrice == null || !MinusPrice(promotionData.unlockPrice)) return false;
        if (!store.OpenEnchantPosition(promotionData.weaponIndex, promotionData.promotionIndex))
        {
            AddPrice(promotionData.unlockPrice);
            return false;
        }
        // OpenEnchantPosition returns only success or failure, so the update is generated from the
        // save data the shown record already holds, this time with the unlocked flags.
        Patch(weaponData, weaponData.weaponSaveData, true);
        return true;
    }

    /// <summary>
    /// The weapon must be in the store and the slot index within its array of open flags: with 4
    /// flags, 0 to 3 pass and 4 is refused. A missing array means no slots.
    /// </summary>
    private static bool SlotExists(EquipmentWeaponData weaponData, EquipmentWeaponPromotionData slot)
    {
        bool[]? open = weaponData.weaponSaveData.EnchantmentsOpen;
        return WeaponDataManager.Instance._weapon_data_i.ContainsKey(weaponData.weaponIndex)
               && open != null && slot.promotionIndex >= 0 && slot.promotionIndex < open.Length;
    }

    // The shown record follows the saved weapon in place: slots regenerate, stats are patched by type.
    private static void Patch(EquipmentWeaponData shown, WeaponSaveData saved, bool withUnlocked)
    {
        var fresh = new EquipmentWeaponData(saved);
        fresh.Generate();
        // Slots are matched by position up to the shorter list. The new id and flag are set before
        // Generate, so that it works from the new values.
        for (int i = 0; i < fresh.promotionDatas.Count && i < shown.promotionDatas.Count; i++)
        {
            EquipmentWeaponPromotionData slot = shown.promotionDatas[i];
            slot.promotionId = fresh.promotionDatas[i].promotionId;
            if (withUnlocked) slot.unlocked = fresh.promotionDatas[i].unlocked;
            slot.Generate();
        }
        foreach (EquipmentWeaponPropertyData f in fresh.propertyDatas)
        {
            // Stats are matched by type, not position. A shown stat whose type is missing from the
            // fresh record keeps its value and raises no event.
            foreach (EquipmentWeaponPropertyData p in shown.propertyDatas)
            {
                if (p.type != f.type) continue;
                p.value = f.value;
                p.onDataChanged.Invoke();
            }
        }
    }

    // Mappings ------------------------------------------------------------------------------------------------

    public static EquipmentRoleType TranslateRoleType(RoleType t) => (EquipmentRoleType)(int)t;

    /// <summary>
    /// Plain cast by number: a grade without a matching enum member raises no error and gives an
    /// unnamed value.
    /// </summary>
    public static EquipmentWeaponQuality TranslateWeaponGrade(int grade) => (EquipmentWeaponQuality)grade;

    /// <summary>
    /// Not one-to-one: both Attack and SG_Range become Attack, and an unlisted type becomes the
    /// enum's zero value.
    /// </summary>
    public static EquipmentWeaponPropertyType TranslateEnchantmentType(EnchantmentType t) => t switch
    {
        EnchantmentType.Attack => EquipmentWeaponPropertyType.Attack,
        EnchantmentType.Attack_Rate => EquipmentWeaponPropertyType.AttackSpeed,
        EnchantmentType.Range => EquipmentWeaponPropertyType.Range,
        EnchantmentType.Attack_Number => EquipmentWeaponPropertyType.AttackRow,
        EnchantmentType.Critical => EquipmentWeaponPropertyType.CritRate,
        EnchantmentType.Retreat => EquipmentWeaponPropertyType.Repel,
        EnchantmentType.Blast => EquipmentWeaponPropertyType.ExplosionRange,
        EnchantmentType.PierceThroughNumber => EquipmentWeaponPropertyType.Penetration,
        EnchantmentType.SG_Range => EquipmentWeaponPropertyType.Attack,
        EnchantmentType.SG_Row => EquipmentWeaponPropertyType.Emission,
        _ => 0,
    };

    /// <summary>
    /// Reverses TranslateEnchantmentType except for SG_Range, which goes to Attack and comes back
    /// as plain Attack. An unlisted type gives the zero value.
    /// </summary>
    public static EnchantmentType TranslatePropertyType(EquipmentWeaponPropertyType t) => t switch
    {
        EquipmentWeaponPropertyType.Attack => EnchantmentType.Attack,
        EquipmentWeaponPropertyType.AttackSpeed => EnchantmentType.Attack_Rate,
        EquipmentWeaponPropertyType.ExplosionRange => EnchantmentType.Blast,
        EquipmentWeaponPropertyType.Range => EnchantmentType.Range,
        EquipmentWeaponPropertyType.AttackRow => EnchantmentType.Attack_Number,
        EquipmentWeaponPropertyType.Repel => EnchantmentType.Retreat,
        EquipmentWeaponPropertyType.CritRate => EnchantmentType.Critical,
        EquipmentWeaponPropertyType.Penetration => EnchantmentType.PierceThroughNumber,
        EquipmentWeaponPropertyType.Emission => EnchantmentType.SG_Row,
        _ => 0,
    };
}
