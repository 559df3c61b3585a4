/*
 * Turns one saved weapon record into the values a weapon panel shows. The constructor only
 * attaches the record and its id; Generate must run before the stats, slots, role, quality or
 * names are read. Generate combines three sources: the static table row for level, role and grade,
 * the store's current row for the stats, and the save record for equip state, price and slots.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Equipment;

/// <summary>One saved weapon as the weapon screens show it: its stats with offsets and enchantments, its slots, sale price and icon.</summary>
public sealed class EquipmentWeaponData
{
    public int weaponId;
    /// <summary>The inventory's own record, shared, never copied.</summary>
    public WeaponSaveData weaponSaveData;
    public int weaponIndex;
    public int weaponLevel;
    public bool isUsing;
    public EquipmentPriceData? sellPrice;
    public float attribute;
    public EquipmentRoleType roleType;
    public RoleType originRoleType;
    public EquipmentWeaponQuality weaponQuality;
    public List<EquipmentWeaponPropertyData> propertyDatas = new();
    public List<EquipmentWeaponPromotionData> promotionDatas = new();
    public Sprite? sprite;

    public EquipmentWeaponData(WeaponSaveData weaponSaveData)
    {
        this.weaponSaveData = weaponSaveData;
        weaponId = weaponSaveData.Id;
    }

    /// <summary>
    /// Can be called again to pick up changes in the save record. Both lists are replaced by new
    /// ones, so anything still holding an old stat or slot entry keeps the old object.
    /// </summary>
    public void Generate()
    {
        WeaponDataManager store = WeaponDataManager.Instance;
        // The weapon table must be loaded by now: the exclamation mark only quiets the compiler,
        // and a missing instance throws here.
        WeaponStruct row = ReadWeaponData._instance!.GetStaticData(weaponId);
        weaponIndex = weaponSaveData.Index;
        weaponLevel = row.Level;
        isUsing = weaponSaveData.IsEquip;
        sellPrice = EquipmentPriceData.CreateGold(weaponSaveData.DestroyGetGold);
        attribute = weaponSaveData.Plumpness;
        originRoleType = (RoleType)row.Role_Type;
        roleType = EquipmentDataAdapter.TranslateRoleType(originRoleType);
        weaponQuality = EquipmentDataAdapter.TranslateWeaponGrade(row.Grade);

        // Stats come from this row, looked up by inventory index, while level, role and grade come
        // from the static row looked up by weapon id.
        WeaponStruct now = store.GetWeaponData(weaponIndex, RoleType.NONE, true);
        propertyDatas = new List<EquipmentWeaponPropertyData>();
        // A stat of zero or less gets no entry at all, so a weapon with Blast 0 has no explosion
        // range row. The compare popup relies on this when it treats a missing stat as a gain.
        if (now.Attack > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateAttack(now.Attack));
        if (now.Attack_Rate > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateAttackSpeed(now.Attack_Rate));
        if (now.Blast > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateExplosionRange(now.Blast));
        if (now.Range > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateRange(now.Range));
        if (now.Attack_Number > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateAttackRow(now.Attack_Number));
        if (now.Retreat > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateRepel(now.Retreat));
        if (now.Critical > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateCirtRate(now.Critical));
        if (now.PierceThroughNumber > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreatePenetration(now.PierceThroughNumber));
        if (now.SG_Row > 0) propertyDatas.Add(EquipmentWeaponPropertyData.CreateEmission(now.SG_Row));

        promotionDatas = new List<EquipmentWeaponPromotionData>();
        int[] ids = weaponSaveData.EnchantmentIds ?? Array.Empty<int>();
        bool[] open = weaponSaveData.EnchantmentsOpen ?? Array.Empty<bool>();
        for (int i = 0; i < ids.Length; i++)
        {
            // A slot without a matching open flag counts as closed. With three ids and the flags
            // [true], slot 0 is open and slots 1 and 2 are closed.
            var slot = new EquipmentWeaponPromotionData(weaponId, weaponIndex, ids[i], i, i < open.Length && open[i]);
            slot.Generate();
            promotionDatas.Add(slot);
        }
        sprite = EquipmentText.Shared.Alive()?.GetWeaponIcon(weaponId);
    }

    /// <summary>
    /// Depends on originRoleType, which Generate sets. Without the shared UI data the name is an
    /// empty string.
    /// </summary>
    public string GetName() => EquipmentText.Shared.Alive()?.GetWeponName(originRoleType, weaponId) ?? "";

    public string GetTypeName() => EquipmentText.Shared.Alive()?.GetWeaponTypeName(originRoleType) ?? "";
}
