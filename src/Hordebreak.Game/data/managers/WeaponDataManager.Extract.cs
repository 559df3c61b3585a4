using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Weapon draws and enchantment slots. Prices are looked up here and paid by the caller before it calls.</summary>
public partial class WeaponDataManager
{
    /// <summary>The pity draw a weapon draw of that rank and currency uses.</summary>
    public static int ExtractWeightId(int roleLevel, bool diamFlag) => (diamFlag ? 3001 : 2001) + (roleLevel - 1) / 10;

    /// <summary>The level band a rank draws from: ranks 1-5 band 1, ..., ranks 96-104 band 20.</summary>
    public static int ExtractBand(int roleLevel) => roleLevel < 100 ? (roleLevel - 1) / 5 + 1 : roleLevel / 5;

    /// <summary>
    /// Whether a draw for that role and rank can give a weapon whatever grade comes out: the rank has a price row, the
    /// pity draw exists, and every grade it can give has a row of positive weight in the band. Callers ask before
    /// taking the price, so damaged tables never take money for nothing.
    /// </summary>
    public bool CanExtractWeapon(RoleType roleType, int roleLevel, bool diamFlag)
    {
        if (RoleRow(roleType, roleLevel) == null) return false;
        LevelWeightDataManager? pity = LevelWeightDataManager._instance;
        int id = ExtractWeightId(roleLevel, diamFlag);
        if (!pity.IsAlive() || !pity._weight_data_i.TryGetValue(id, out var rec) || !rec.Weight.TryGetValue(roleType, out var weights)) return false;
        int band = ExtractBand(roleLevel);
        for (int grade = 0; grade < weights.Count; grade++)
        {
            // Outcomes that cannot come up now need no rows; the last one is the fallback of every draw.
            if (weights[grade] <= 0 && grade != weights.Count - 1) continue;
            if (!Candidates(roleType, grade, band).Any(r => r.Weight > 0)) return false;
        }
        return true;
    }

    private static IEnumerable<WeaponStruct> Candidates(RoleType roleType, int grade, int band)
        => GradeRows(roleType, grade)?.Where(r => r.Level / 5 == band) ?? Enumerable.Empty<WeaponStruct>();

    /// <summary>
    /// Draws a weapon for a role at its effective rank: a grade by the pity draw, then a row of that grade in the rank's
    /// band by weight. A draw that cannot give a weapon (<see cref="CanExtractWeapon"/>) is refused before the pity
    /// state moves: the result is then a blank record with <c>Id</c> 0, outside the inventory.
    /// </summary>
    public WeaponSaveData ExtractWeapon(RoleType roleType, int roleLevel, bool diamFlag)
    {
        if (!CanExtractWeapon(roleType, roleLevel, diamFlag))
        {
            Log.Error($"ExtractWeapon: no weapon can be drawn for {roleType} at rank {roleLevel}");
            return new WeaponSaveData();
        }
        int grade = LevelWeightDataManager.Instance.Extract(ExtractWeightId(roleLevel, diamFlag), roleType);
        List<WeaponStruct> candidates = Candidates(roleType, grade, ExtractBand(roleLevel)).ToList();
        WeaponStruct? chosen = PickByWeight(candidates);
        if (chosen == null)
        {
            SaveData();
            return new WeaponSaveData();
        }
        long gold = RoleRow(roleType, roleLevel)!.ExtractWeaponGold / DestroyWeaponGold;
        return grade == 4
            ? AddNewWeaponSetPlumpnessReturn(chosen.ID, gold, 1f, true)
            : AddNewWeaponReturn(chosen.ID, gold, true);
    }

    private static WeaponStruct? PickByWeight(List<WeaponStruct> candidates)
    {
        float sum = candidates.Sum(r => r.Weight);
        if (sum <= 0f) return null;
        float x = Rng.Range(0f, 1f);
        foreach (WeaponStruct row in candidates)
        {
            x -= row.Weight / sum;
            if (x <= 0f) return row;
        }
        // A single-precision walk that falls short of 1: the last row that can be drawn at all.
        return candidates.LastOrDefault(r => r.Weight > 0);
    }

    /// <summary>[gold, diamonds]: the prices of an ordinary and an advanced draw at the role's current rank; [0, 0]
    /// (logged) when the role table has no row there, which <see cref="CanExtractWeapon"/> also refuses.</summary>
    public long[] GetExtractWeaponPrice(RoleType roleType)
    {
        int rank = RolesDataManage.Instance.GetRoleLevel(roleType);
        RolesStruct? row = RoleRow(roleType, rank);
        if (row != null) return new[] { row.ExtractWeaponGold, (long)row.ExtractWeaponDiamond };
        Log.Warning($"GetExtractWeaponPrice: no role row for {roleType} at rank {rank}");
        return new long[2];
    }

    public int GetUnlockWeaponEnchantPrice(int weaponId) => Weapons.GetStaticData(weaponId).UnlockEnchantment;

    public long GetWeaponEnchantPrice(int weaponId) => Weapons.GetStaticData(weaponId).WeaponEnchantGold;

    // Slots ---------------------------------------------------------------------------------------------------

    private static ReadEnchantmentData Enchantments
        => ReadEnchantmentData._instance ?? throw new InvalidOperationException("ReadEnchantmentData is not in the scene");

    private RoleType RoleOf(WeaponSaveData wsd) => (RoleType)Weapons.GetStaticData(wsd.Id).Role_Type;

    public bool IsOpenEnchant(int weaponIndex, int position) => GetWeaponSaveData(weaponIndex).EnchantmentsOpen![position];

    /// <summary>Opens the first closed slot with a grade-0 enchantment and returns it; -1 (nothing changes) when all are open.</summary>
    public int OpenNextEnchantPosition(int weaponIndex)
    {
        WeaponSaveData wsd = GetWeaponSaveData(weaponIndex);
        int slot = Array.IndexOf(wsd.EnchantmentsOpen!, false);
        if (slot < 0) return -1;
        wsd.EnchantmentsOpen![slot] = true;
        WeaponEnchant(out _, weaponIndex, slot, Enchantments.ExtractEnchantment(0, RoleOf(wsd)).Id);
        return slot;
    }

    /// <summary>Opens that slot with a grade-0 enchantment; false (nothing changes) when it is open already.</summary>
    public bool OpenEnchantPosition(int weaponIndex, int position)
    {
        WeaponSaveData wsd = GetWeaponSaveData(weaponIndex);
        if (wsd.EnchantmentsOpen![position]) return false;
        wsd.EnchantmentsOpen[position] = true;
        WeaponEnchant(out _, weaponIndex, position, Enchantments.ExtractEnchantment(0, RoleOf(wsd)).Id);
        return true;
    }

    /// <summary>Puts the given enchantment in an open slot and saves; false with a blank record for a closed slot.</summary>
    public bool WeaponEnchant(out WeaponSaveData wsd, int weaponIndex, int enchantIndex, int enchantId)
    {
        WeaponSaveData weapon = GetWeaponSaveData(weaponIndex);
        if (!weapon.EnchantmentsOpen![enchantIndex])
        {
            wsd = new WeaponSaveData();
            return false;
        }
        weapon.EnchantmentIds![enchantIndex] = enchantId;
        wsd = weapon;
        SaveData();
        return true;
    }

    /// <summary>Re-rolls an open slot's enchantment at its grade or better and saves; false with a blank record for a closed slot.</summary>
    public bool WeaponEnchant(out WeaponSaveData wsd, int weaponIndex, int enchantIndex)
    {
        WeaponSaveData weapon = GetWeaponSaveData(weaponIndex);
        if (!weapon.EnchantmentsOpen![enchantIndex])
        {
            wsd = new WeaponSaveData();
            return false;
        }
        int current = weapon.EnchantmentIds![enchantIndex];
        int grade = current == 0 ? 0 : Math.Max(0, Enchantments.GetStaticData(current).Grade);
        int drawn = Enchantments.ExtractEnchantment(grade, RoleOf(weapon)).Id;
        // A draw that finds nothing (tables lacking that grade) keeps what the slot held rather than emptying it.
        if (drawn != 0) weapon.EnchantmentIds[enchantIndex] = drawn;
        else if (current != 0) Log.Warning($"WeaponEnchant: no enchantment of grade {grade} or better for weapon {weaponIndex}; slot {enchantIndex} kept");
        wsd = weapon;
        SaveData();
        return true;
    }

    /// <summary>The enchantment row in a slot; all zero when the slot holds none.</summary>
    public EnchantmentStruct GetEnchantForIndex(int weaponIndex, int enchantIndex)
    {
        int id = GetWeaponSaveData(weaponIndex).EnchantmentIds![enchantIndex];
        return id == 0 ? new EnchantmentStruct() : Enchantments.GetStaticData(id);
    }
}
