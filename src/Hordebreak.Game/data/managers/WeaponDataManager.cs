using System.Globalization;
using System.Reflection;
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Every weapon the player owns: creation with rolled offsets, effective stats, sale, lists and capacity, the repair
/// of saved data that no longer fits the tables, and the one-time grant for old saves. Saved in "WeaponDataManage.json"
/// after every change. Draws and enchantment slots are in the other half of this class.
/// </summary>
public partial class WeaponDataManager : ReadDataBase
{
    public const string FileName = "WeaponDataManage.json";
    public const int MaxWeaponCount = 200;
    /// <summary>A weapon sells for the draw gold price of its role row divided by this.</summary>
    public const int DestroyWeaponGold = 3;
    public const float DestroyWeaponDiamondChance = 0.0f;
    /// <summary>Logged when a weapon is asked for by a table id the weapon table lacks.</summary>
    public const string UnknownWeaponText = "警告:角色表对应初始武器id有错误信息，将会导致严重数据错误!";

    private static readonly HostSlot<WeaponDataManager?> _instanceSlot = new();

    public static WeaponDataManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<WeaponSaveData> _weapon_data = new();
    public Dictionary<int, WeaponSaveData> _weapon_data_i = new();
    public Dictionary<RoleType, List<WeaponSaveData>> _weapon_data_l = new();

    protected override void Awake()
    {
        _instance = this;
        _weapon_data = new List<WeaponSaveData>();
        _weapon_data_i = new Dictionary<int, WeaponSaveData>();
        _weapon_data_l = new Dictionary<RoleType, List<WeaponSaveData>>();
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static WeaponDataManager Instance
        => _instance.IsAlive() ? _instance! : throw new InvalidOperationException("WeaponDataManager is not in the scene");

    private static ReadWeaponData Weapons
        => ReadWeaponData._instance ?? throw new InvalidOperationException("ReadWeaponData is not in the scene");

    // File ------------------------------------------------------------------------------------------------

    public void SaveData() => WriteReadDJsonData.SaveRecord(_weapon_data, FileName);

    /// <summary>Reads the inventory and repairs slot arrays that no longer fit their row's grade; a first run gives
    /// every role already unlocked its initial weapon.</summary>
    public void LoadData()
    {
        List<WeaponSaveData>? saved = WriteReadDJsonData.LoadRecord<List<WeaponSaveData>>(FileName);
        if (saved != null)
        {
            _weapon_data = new List<WeaponSaveData>();
            _weapon_data_i = new Dictionary<int, WeaponSaveData>();
            _weapon_data_l = new Dictionary<RoleType, List<WeaponSaveData>>();
            bool repaired = false;
            foreach (WeaponSaveData wsd in saved)
            {
                if (wsd == null) continue;
                WeaponStruct row = Weapons.GetStaticData(wsd.Id);
                repaired |= RepairSlots(wsd, row.Grade + 1);
                _weapon_data.Add(wsd);
                Enter(wsd, row);
            }
            if (repaired) SaveData();
        }
        else
        {
            RolesDataManage? roles = RolesDataManage._instance;
            if (roles.IsAlive())
            {
                foreach (RolesSaveData role in roles.GetUsedRole())
                {
                    RolesStruct? roleRow = ReadRolesData._instance.Alive()?.GetStaticData(role.type, roles.GetRoleLevel(role.type));
                    if (roleRow == null)
                    {
                        Log.Error($"WeaponDataManager: no role row for {role.type} at rank {roles.GetRoleLevel(role.type)}; no initial weapon");
                        continue;
                    }
                    int index = AddNewWeapon(roleRow.InitWeaponId, roleRow.ExtractWeaponGold / DestroyWeaponGold, false, 1f);
                    if (index >= 0) roles.ChangeWeapon(role, index);
                }
            }
            SaveData();
        }
        Log.Info("LoadData");
    }

    private static bool RepairSlots(WeaponSaveData wsd, int slots)
    {
        if (wsd.EnchantmentIds == null)
        {
            wsd.EnchantmentIds = new int[slots];
            wsd.EnchantmentsOpen = new bool[slots];
            return true;
        }
        if (wsd.EnchantmentIds.Length == slots && wsd.EnchantmentsOpen != null && wsd.EnchantmentsOpen.Length == slots) return false;
        var ids = new int[slots];
        var open = new bool[slots];
        Array.Copy(wsd.EnchantmentIds, ids, Math.Min(slots, wsd.EnchantmentIds.Length));
        if (wsd.EnchantmentsOpen != null) Array.Copy(wsd.EnchantmentsOpen, open, Math.Min(slots, wsd.EnchantmentsOpen.Length));
        wsd.EnchantmentIds = ids;
        wsd.EnchantmentsOpen = open;
        return true;
    }

    private void Enter(WeaponSaveData wsd, WeaponStruct row)
    {
        _weapon_data_i[wsd.Index] = wsd;
        var role = (RoleType)row.Role_Type;
        if (!_weapon_data_l.TryGetValue(role, out var list)) _weapon_data_l[role] = list = new List<WeaponSaveData>();
        list.Add(wsd);
    }

    // Creation --------------------------------------------------------------------------------------------

    /// <summary>Creates a weapon of table id <paramref name="id"/> with its offsets at <paramref name="weaponPlumpness"/>
    /// (-1 draws them); the result is its inventory index, or -1 (logged) when the table has no such weapon.</summary>
    public int AddNewWeapon(int id, long destroyGetGold, bool save, float weaponPlumpness)
        => CreateWeapon(id, destroyGetGold, save, weaponPlumpness)?.Index ?? -1;

    /// <summary>Creates a weapon with drawn offsets; a blank record outside the inventory when the id is unknown.</summary>
    public WeaponSaveData AddNewWeaponReturn(int id, long destroyGetGold, bool save)
        => CreateWeapon(id, destroyGetGold, save, -1f) ?? new WeaponSaveData();

    /// <summary>Creates a weapon with its offsets at the given fullness (-1 draws them).</summary>
    public WeaponSaveData AddNewWeaponSetPlumpnessReturn(int id, long destroyGetGold, float weaponPlumpness, bool save)
        => CreateWeapon(id, destroyGetGold, save, weaponPlumpness) ?? new WeaponSaveData();

    private WeaponSaveData? CreateWeapon(int id, long destroyGetGold, bool save, float plumpness)
    {
        WeaponStruct row = Weapons.GetStaticData(id);
        if (row.ID == -1)
        {
            Log.Error(UnknownWeaponText + " " + id);
            return null;
        }

        (float lowA, float highA) = Limits(row.AttackOffsetLimit);
        (float lowR, float highR) = Limits(row.AttackRateOffsetLimit);
        (float lowC, float highC) = Limits(row.CriticalOffsetLimit);
        float fa = Factor(lowA, highA, plumpness);
        float fr = Factor(lowR, highR, plumpness);
        float fc = Factor(lowC, highC, plumpness);

        float width = (highA - lowA) + (highR - lowR) + (highC - lowC);
        int slots = row.Grade + 1;
        var wsd = new WeaponSaveData
        {
            Id = id,
            AttackOffset = (long)(fa * row.Attack),
            AttackRateOffset = fr * row.Attack_Rate,
            CriticalOffset = fc * row.Critical,
            Plumpness = Fullness(fa - lowA + (fr - lowR) + (fc - lowC), width, plumpness),
            EnchantmentIds = new int[slots],
            EnchantmentsOpen = new bool[slots],
            DestroyGetGold = destroyGetGold,
            Index = _weapon_data.Count == 0 ? 0 : _weapon_data[^1].Index + 1,
        };
        _weapon_data.Add(wsd);
        Enter(wsd, row);
        if (save) SaveData();
        // Every new weapon comes with its first slot open; this saves whatever `save` said.
        OpenNextEnchantPosition(wsd.Index);
        return wsd;
    }

    // Where the offsets lie between their limits. A given fullness is that value itself (the single-precision sum
    // would only blur it); with no width at all every offset sits at its high limit.
    private static float Fullness(float offsets, float width, float plumpness)
    {
        if (plumpness != -1f) return Math.Clamp(plumpness, 0f, 1f);
        return width != 0f ? offsets / width : 1f;
    }

    private static float Factor(float low, float high, float plumpness)
    {
        if (plumpness == -1f) return Rng.Range(low, high);
        return low + (high - low) * Math.Clamp(plumpness, 0f, 1f);
    }

    /// <summary>A limit text "low|high" as two numbers; a text without two numbers gives no offset.</summary>
    private static (float low, float high) Limits(string? text)
    {
        string[] parts = (text ?? "").Split('|');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float low)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float high))
            return (low, high);
        Log.Error($"WeaponDataManager: offset limits \"{text}\" are not two numbers");
        return (0f, 0f);
    }

    /// <summary>The role row a sale value comes from; null is logged by the caller's context.</summary>
    private static RolesStruct? RoleRow(RoleType roleType, int rank) => ReadRolesData._instance.Alive()?.GetStaticData(roleType, rank);

    /// <summary>Sale value of a weapon granted by table id: a third of the draw gold price of the role row at the
    /// weapon's role and level; 0 (logged) when the role table has no such row.</summary>
    public long GetWeaponDestroyGold(int weaponId)
    {
        WeaponStruct row = Weapons.GetStaticData(weaponId);
        RolesStruct? roleRow = row.ID == -1 ? null : RoleRow((RoleType)row.Role_Type, row.Level);
        if (roleRow != null) return roleRow.ExtractWeaponGold / DestroyWeaponGold;
        Log.Warning($"WeaponDataManager: no role row for weapon {weaponId} (role {row.Role_Type}, level {row.Level}); sale value 0");
        return 0;
    }

    /// <summary>Creates the initial weapon of a role (from its row at its rank, rank 1 while locked), marked equipped;
    /// -1 (logged) when the role table gives none.</summary>
    public int InitRoleWeapon(RoleType roleType)
    {
        int rank = Math.Max(1, RolesDataManage._instance.Alive()?.GetRoleLevel(roleType) ?? 1);
        RolesStruct? roleRow = RoleRow(roleType, rank);
        if (roleRow == null)
        {
            Log.Error($"WeaponDataManager: no role row for {roleType} at rank {rank}; no initial weapon");
            return -1;
        }
        int index = AddNewWeapon(roleRow.InitWeaponId, roleRow.ExtractWeaponGold / DestroyWeaponGold, true, 1f);
        if (index < 0) return -1;
        _weapon_data_i[index].IsEquip = true;
        SaveData();
        return index;
    }

    /// <summary>The one-time grant for saves from before weapons had grades: one grade-2 weapon per owned role, when a
    /// role has been advanced. False when it has run before or grants nothing.</summary>
    public bool InitOldPlayerWeapon(out List<int> wsId)
    {
        wsId = new List<int>();
        PlayerDataManage player = PlayerDataManage.Instance;
        if (player._save_data._weapon_init) return false;
        RolesDataManage roles = RolesDataManage.Instance;
        if (!roles.HasAdvancedRoles())
        {
            player._save_data._weapon_init = true;
            player.SaveData();
            SaveData();
            return false;
        }
        foreach (RolesSaveData role in roles._rolesList.Values)
        {
            if (role.level == 0) continue;
            RolesStruct? roleRow = RoleRow(role.type, roles.GetRoleLevel(role.type));
            if (roleRow == null)
            {
                Log.Warning($"InitOldPlayerWeapon: no role row for {role.type} at rank {roles.GetRoleLevel(role.type)}; skipped");
                continue;
            }
            WeaponStruct initRow = Weapons.GetStaticData(roleRow.InitWeaponId);
            WeaponStruct? grant = initRow.ID == -1 ? null : GetWeaponStaticData(role.type, initRow.Level, 2);
            if (grant == null)
            {
                Log.Warning($"InitOldPlayerWeapon: no grade-2 weapon of {role.type} at level {initRow.Level}; skipped");
                continue;
            }
            wsId.Add(grant.ID);
            AddNewWeapon(grant.ID, roleRow.ExtractWeaponGold / DestroyWeaponGold, false, 1f);
        }
        player._save_data._weapon_init = true;
        player.SaveData();
        SaveData();
        return true;
    }

    // Effective stats ---------------------------------------------------------------------------------------

    /// <summary>A copy of the weapon's row with its offsets and (when asked) its enchantments applied. With a role given,
    /// an index the inventory lacks is first replaced by the role's first weapon, or a new initial weapon.</summary>
    public WeaponStruct GetWeaponData(int weaponIndex, RoleType roleType, bool hasEnchatment)
    {
        if (roleType != RoleType.NONE && !_weapon_data_i.ContainsKey(weaponIndex))
        {
            weaponIndex = _weapon_data_l.TryGetValue(roleType, out var list) && list.Count > 0 ? list[0].Index : InitRoleWeapon(roleType);
            RolesDataManage roles = RolesDataManage.Instance;
            if (roles._rolesList.TryGetValue(roleType, out RolesSaveData? record)) record.weaponIndex = weaponIndex;
            roles.SaveData();
        }
        return EffectiveRow(GetWeaponSaveData(weaponIndex), hasEnchatment);
    }

    private WeaponStruct EffectiveRow(WeaponSaveData wsd, bool hasEnchatment)
    {
        WeaponStruct w = Weapons.GetStaticData(wsd.Id).Clone();
        w.Attack += wsd.AttackOffset;
        w.Attack_Rate -= wsd.AttackRateOffset;
        w.Critical += wsd.CriticalOffset;
        if (!hasEnchatment || wsd.EnchantmentIds == null) return w;
        ReadEnchantmentData? enchantments = ReadEnchantmentData._instance;
        if (!enchantments.IsAlive()) return w;
        // Slot by slot, each on the stat as the earlier slots left it.
        foreach (int id in wsd.EnchantmentIds)
        {
            if (id == 0) continue;
            EnchantmentStruct e = enchantments.GetStaticData(id);
            float v = e.Value;
            switch (e.Enchantment_Type)
            {
                case EnchantmentType.Attack: w.Attack += (long)(v * w.Attack); break;
                case EnchantmentType.Attack_Rate: w.Attack_Rate -= v * w.Attack_Rate; break;
                case EnchantmentType.Range: w.Range += v * w.Range; break;
                case EnchantmentType.Critical: w.Critical += v * w.Critical; break;
                case EnchantmentType.Retreat: w.Retreat += v * w.Retreat; break;
                case EnchantmentType.Blast: w.Blast += v * w.Blast; break;
                case EnchantmentType.SG_Range: w.SG_Range += v * w.SG_Range; break;
                case EnchantmentType.Attack_Number: w.Attack_Number += (int)(v * w.Attack_Number); break;
                case EnchantmentType.PierceThroughNumber: w.PierceThroughNumber += (int)(v * w.PierceThroughNumber); break;
                case EnchantmentType.SG_Row: w.SG_Row += (int)(v * w.SG_Row); break;
            }
        }
        return w;
    }

    /// <summary>The weapon's effective stats as a display list (no repair).</summary>
    public List<WeaponValue> GetWeaponValues(int weaponIndex, bool hasEnchatment)
        => GetWeaponValues(EffectiveRow(GetWeaponSaveData(weaponIndex), hasEnchatment));

    private static readonly HashSet<string> NotShown = new() { "ID", "Weapon_Type", "Role_Type", "SG_Range", "SG_Row" };
    private static readonly Lazy<FieldInfo[]> ShownFields = new(() => typeof(WeaponStruct).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !NotShown.Contains(f.Name) && Enum.IsDefined(typeof(EnchantmentType), f.Name))
        .OrderBy(f => f.MetadataToken)
        .ToArray());

    /// <summary>The stats of a row that are not zero, in the row's field order, for the fields named as a stat.</summary>
    public List<WeaponValue> GetWeaponValues(WeaponStruct weaponStruct)
    {
        var values = new List<WeaponValue>();
        foreach (FieldInfo f in ShownFields.Value)
        {
            string text = Convert.ToString(f.GetValue(weaponStruct), CultureInfo.InvariantCulture) ?? "";
            if (text is "0" or "" or " ") continue;
            values.Add(new WeaponValue(Enum.Parse<EnchantmentType>(f.Name), text));
        }
        return values;
    }

    public List<WeaponValue> GetStaticWeaponValues(int weaponIndex) => GetWeaponValues(GetWeaponStaticData(weaponIndex));

    // Queries ------------------------------------------------------------------------------------------------

    public WeaponSaveData GetWeaponSaveData(int weaponIndex)
        => _weapon_data_i.TryGetValue(weaponIndex, out var wsd) ? wsd : throw new KeyNotFoundException($"WeaponDataManager: no weapon at index {weaponIndex}");

    public WeaponStruct GetWeaponStaticData(int weaponIndex) => Weapons.GetStaticData(GetWeaponSaveData(weaponIndex).Id);

    /// <summary>The first row of that role and grade with that level, or null.</summary>
    public WeaponStruct? GetWeaponStaticData(RoleType roleType, int level, int grade)
        => GradeRows(roleType, grade)?.FirstOrDefault(r => r.Level == level);

    private static List<WeaponStruct>? GradeRows(RoleType roleType, int grade)
        => Weapons.WeaponList.TryGetValue(roleType, out var byGrade) && byGrade.TryGetValue(grade, out var rows) ? rows : null;

    public int GetWeaponId(int weaponIndex) => GetWeaponSaveData(weaponIndex).Id;

    /// <summary>The weapon's level band (its row's level / 5), which names its model.</summary>
    public int GetWeaponNameNum(int weaponId) => Weapons.GetStaticData(weaponId).Level / 5;

    public string GetWeaponName(int weaponId)
    {
        WeaponStruct row = Weapons.GetStaticData(weaponId);
        return "Weapon_" + row.Role_Type.ToString("D3", CultureInfo.InvariantCulture) + "_" + (row.Level / 5).ToString("D3", CultureInfo.InvariantCulture);
    }

    private IEnumerable<WeaponSaveData> OfRoles(List<RoleType> roleTypes)
        => roleTypes.SelectMany(r => _weapon_data_l.TryGetValue(r, out var list) ? list : Enumerable.Empty<WeaponSaveData>());

    public List<WeaponSaveData> GetAllWeapons(List<RoleType> roleTypes, bool showEquiped)
        => OfRoles(roleTypes).Where(w => showEquiped || !w.IsEquip).ToList();

    public List<int> GetAllWeaponIds(List<RoleType> roleTypes, bool showEquiped) => GetAllWeapons(roleTypes, showEquiped).Select(w => w.Id).ToList();

    public List<WeaponSaveData> GetUnlockWeapons(List<RoleType> roleTypes) => OfRoles(roleTypes).Where(w => !w.IsEquip && !w.IsLock).ToList();

    public List<int> GetUnlockWeaponIds(List<RoleType> roleTypes) => GetUnlockWeapons(roleTypes).Select(w => w.Id).ToList();

    public long GetWeaponDiscardGold(List<int> indexes) => indexes.Sum(i => GetWeaponSaveData(i).DestroyGetGold);

    public int GetMaxWeaponCount() => MaxWeaponCount;

    public int GetWeaponCount() => _weapon_data.Count;

    /// <summary>True while there is room for another weapon (fewer than 200).</summary>
    public bool IsMaxWeaponCount() => _weapon_data.Count < MaxWeaponCount;

    // Sale and locks ------------------------------------------------------------------------------------------

    public long[] DiscardWeapon(int index) => Discard(new[] { index });

    public long[] DiscardWeapon(List<int> indexes) => Discard(indexes);

    public long[] DiscardWeapon(List<WeaponSaveData> weapons) => Discard(weapons.Select(w => w.Index).ToList());

    /// <summary>Removes the weapons and returns [gold, diamonds] for the caller to pay. Equipped and locked weapons are
    /// refused and stay; an index not (or no longer) in the inventory is skipped, so nothing is paid twice.</summary>
    private long[] Discard(IEnumerable<int> indexes)
    {
        var result = new long[2];
        foreach (int index in indexes)
        {
            if (!_weapon_data_i.TryGetValue(index, out WeaponSaveData? wsd))
            {
                Log.Warning($"DiscardWeapon: no weapon at index {index}");
                continue;
            }
            if (wsd.IsEquip || wsd.IsLock)
            {
                Log.Warning($"DiscardWeapon: weapon {index} is {(wsd.IsEquip ? "equipped" : "locked")} and is not sold");
                continue;
            }
            result[0] += wsd.DestroyGetGold;
            WeaponStruct row = Weapons.GetStaticData(wsd.Id);
            if (Rng.value < DestroyWeaponDiamondChance)
                result[1] += row.Grade switch { 0 => 1, 1 => 3, 2 => 5, 3 => 8, 4 => 12, _ => 30 };
            _weapon_data.Remove(wsd);
            _weapon_data_i.Remove(index);
            if (_weapon_data_l.TryGetValue((RoleType)row.Role_Type, out var list)) list.Remove(wsd);
        }
        SaveData();
        return result;
    }

    public void LockWeapon(int index) { GetWeaponSaveData(index).IsLock = true; SaveData(); }

    public void UnlockWeapon(int index) { GetWeaponSaveData(index).IsLock = false; SaveData(); }

    public void LockWeapons(List<int> indexes) => SetLocks(indexes, true);

    public void LockWeapons(List<WeaponSaveData> weapons) => SetLocks(weapons.Select(w => w.Index), true);

    public void UnlockWeapons(List<int> indexes) => SetLocks(indexes, false);

    public void UnlockWeapons(List<WeaponSaveData> weapons) => SetLocks(weapons.Select(w => w.Index), false);

    private void SetLocks(IEnumerable<int> indexes, bool locked)
    {
        foreach (int i in indexes) GetWeaponSaveData(i).IsLock = locked;
        SaveData();
    }

    // Sorting -------------------------------------------------------------------------------------------------

    /// <summary>A new list sorted by the first key of <paramref name="wst"/>; among equal keys the later weapon comes first.</summary>
    public List<WeaponSaveData> WeaponsSort(List<WeaponSaveData> weapons, WeaponSortType[] wst)
    {
        if (weapons.Count == 0 || wst.Length == 0) return weapons;
        WeaponSortType type = wst[0];
        bool ascending = (int)type % 2 == 0;
        float Key(WeaponSaveData w) => type switch
        {
            WeaponSortType.等级升序 or WeaponSortType.等级降序 => Weapons.GetStaticData(w.Id).Level,
            WeaponSortType.稀有度升序 or WeaponSortType.稀有度降序 => Weapons.GetStaticData(w.Id).Grade,
            _ => w.Plumpness,
        };
        var sorted = new List<WeaponSaveData> { weapons[0] };
        for (int i = 1; i < weapons.Count; i++)
        {
            float key = Key(weapons[i]);
            int at = 0;
            for (int j = sorted.Count - 1; j >= 0; j--)
            {
                float other = Key(sorted[j]);
                if (ascending ? other < key : other > key) { at = j + 1; break; }
            }
            sorted.Insert(at, weapons[i]);
        }
        return sorted;
    }
}
