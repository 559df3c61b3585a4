using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>
/// Progress of the nine soldier roles: unlock, level, advance, fragments and the carried weapon, with the costs and
/// checks of the next upgrade. Saved in "RolesDataManage.json" after every change, except while a tutorial backup is held.
/// </summary>
public class RolesDataManage : ReadDataBase, IRoleProgress
{
    public const string FileName = "RolesDataManage.json";
    /// <summary>Ranks one advance adds: an advanced role at level 1 uses the rank-51 row.</summary>
    public const int AdvanceRanks = 50;

    private static readonly HostSlot<RolesDataManage?> _instanceSlot = new();

    public static RolesDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<RoleType, RolesSaveData> _rolesList = new();
    public List<RolesSaveData> _backups_roles_data = new();

    protected override void Awake()
    {
        _instance = this;
        _rolesList = new Dictionary<RoleType, RolesSaveData>();
        _backups_roles_data = new List<RolesSaveData>();
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static RolesDataManage Instance
        => _instance.IsAlive() ? _instance! : throw new InvalidOperationException("RolesDataManage is not in the scene");

    private static ReadRolesData Roles
        => ReadRolesData._instance ?? throw new InvalidOperationException("ReadRolesData is not in the scene");

    // File ------------------------------------------------------------------------------------------------

    /// <summary>Writes the roles, unless a tutorial backup is held (its raised levels must never reach the file).</summary>
    public void SaveData()
    {
        if (_backups_roles_data.Count > 0) return;
        WriteReadDJsonData.SaveRecord(_rolesList, FileName);
    }

    /// <summary>Reads the roles, creates those the table has and the file lacks (each with its initial weapon), and on
    /// a first run unlocks the roles open from the start.</summary>
    public void LoadData()
    {
        Dictionary<RoleType, RolesSaveData>? saved = WriteReadDJsonData.LoadRecord<Dictionary<RoleType, RolesSaveData>>(FileName);
        if (saved != null)
        {
            _rolesList = new Dictionary<RoleType, RolesSaveData>();
            foreach (KeyValuePair<RoleType, RolesSaveData> entry in saved)
                if (entry.Value != null) _rolesList[entry.Key] = entry.Value;
        }
        foreach (RoleType role in Roles.GetTypeList()) AddNewRole(role);
        if (saved == null)
        {
            foreach (RoleType role in Roles.GetUnlockRole(0))
                if (_rolesList.TryGetValue(role, out RolesSaveData? record)) record.level += 1;
            SaveData();
        }
        else if (_relinked.Count > 0)
        {
            Log.Warning($"RolesDataManage: {string.Join(", ", _relinked)} carried weapons the inventory lacks; each is equipped again with a weapon of its own");
            SaveData();
        }
        _relinked.Clear();
        WeaponDataManager._instance.Alive()?.SaveData();
        Log.Info("LoadData");
    }

    /// <summary>Creates a missing role record with its initial weapon, or gives an unlocked role without a weapon its
    /// initial weapon.</summary>
    public void AddNewRole(RoleType role_type)
    {
        if (_rolesList.TryGetValue(role_type, out RolesSaveData? record))
        {
            // An index that points at nothing (the inventory file was lost) is as good as none.
            bool dangling = record.weaponIndex != -1 && WeaponDataManager._instance.IsAlive()
                && !WeaponDataManager._instance._weapon_data_i.ContainsKey(record.weaponIndex);
            if (record.level > 0 && record.weaponIndex == -1) GiveInitialWeapon(record, GetRoleLevel(role_type));
            else if (dangling)
            {
                record.weaponIndex = -1;
                if (!RelinkOwnedWeapon(record)) GiveInitialWeapon(record, Math.Max(1, GetRoleLevel(role_type)));
                _relinked.Add(role_type);
            }
            return;
        }
        record = new RolesSaveData { type = role_type };
        // A role rebuilt after its file was lost takes back the weapon it already owns instead of a second one.
        if (!RelinkOwnedWeapon(record)) GiveInitialWeapon(record, 1);
        _rolesList[role_type] = record;
    }

    // Roles whose saved weapon index pointed at nothing, re-equipped by this load.
    private readonly List<RoleType> _relinked = new();

    /// <summary>Equips the role with a weapon of its own the inventory already holds (the equipped one first).</summary>
    private bool RelinkOwnedWeapon(RolesSaveData record)
    {
        WeaponDataManager? weapons = WeaponDataManager._instance;
        if (!weapons.IsAlive() || !weapons._weapon_data_l.TryGetValue(record.type, out List<WeaponSaveData>? owned) || owned.Count == 0)
            return false;
        WeaponSaveData pick = owned.FirstOrDefault(w => w.IsEquip && !_rolesList.Values.Any(r => r != record && r.weaponIndex == w.Index)) ?? owned[0];
        record.weaponIndex = pick.Index;
        pick.IsEquip = true;
        return true;
    }

    private void GiveInitialWeapon(RolesSaveData record, int rank)
    {
        RolesStruct? row = Roles.GetStaticData(record.type, rank);
        WeaponDataManager? weapons = WeaponDataManager._instance;
        if (row == null || !weapons.IsAlive())
        {
            Log.Error($"RolesDataManage: no role row for {record.type} at rank {rank}; no initial weapon");
            return;
        }
        int index = weapons.AddNewWeapon(row.InitWeaponId, row.ExtractWeaponGold / WeaponDataManager.DestroyWeaponGold, false, 1f);
        if (index >= 0) ChangeWeapon(record, index);
    }

    // Queries ------------------------------------------------------------------------------------------------

    private RolesSaveData Record(RoleType type)
        => _rolesList.TryGetValue(type, out RolesSaveData? r) ? r : throw new KeyNotFoundException($"RolesDataManage: no role {type}");

    /// <summary>Effective rank: level plus 50 per advance; 0 for a locked role.</summary>
    public int GetRoleLevel(RoleType role_type)
        => _rolesList.TryGetValue(role_type, out RolesSaveData? r) ? r.level + AdvanceRanks * r.is_advanced : 0;

    /// <summary>The role row in use (at the effective rank); null for a locked role.</summary>
    public RolesStruct? GetRoleData(RoleType type) => Roles.GetStaticData(type, GetRoleLevel(type));

    public List<RolesSaveData> GetUsedRole() => _rolesList.Values.Where(r => r.level > 0).ToList();

    public bool IsAdvanced(RoleType type) => _rolesList.TryGetValue(type, out RolesSaveData? r) && r.is_advanced > 0;

    public bool HasAdvancedRoles() => _rolesList.Values.Any(r => r.is_advanced > 0);

    /// <summary>At the level cap, or the table has no next rank.</summary>
    public bool IsRoleMax(RoleType type)
    {
        RolesSaveData r = Record(type);
        if (r.level >= r.MaxLevel) return true;
        return Roles.GetStaticData(type, AdvanceRanks * r.is_advanced + r.level + 1) == null;
    }

    private RolesStruct CostRow(RoleType role_type)
    {
        int rank = GetRoleLevel(role_type);
        return Roles.GetStaticData(role_type, rank) ?? throw new KeyNotFoundException($"RolesDataManage: no role row for {role_type} at rank {rank}");
    }

    public long GetNeedGold(RoleType role_type) => CostRow(role_type).GoldNumber;

    public int GetNeedDiamond(RoleType role_type) => CostRow(role_type).DiamondNumber;

    public int GetNeedPiece(RoleType role_type) => CostRow(role_type).PieceNumber;

    public bool IsEnoughByGold(RoleType role_type) => PlayerDataManage.Instance.GetGoldNumber() >= GetNeedGold(role_type);

    public bool IsEnoughByDiamond(RoleType role_type) => PlayerDataManage.Instance.GetDiamondNumber() >= GetNeedDiamond(role_type);

    public bool IsEnoughByPiece(RoleType role_type) => Record(role_type).piece_number >= GetNeedPiece(role_type);

    /// <summary>Unlocked, below the cap, and diamonds, fragments and gold all enough.</summary>
    public bool IsUpRoleLevel(RoleType role_type)
        => Record(role_type).level != 0 && !IsRoleMax(role_type)
           && IsEnoughByDiamond(role_type) && IsEnoughByPiece(role_type) && IsEnoughByGold(role_type);

    // Changes ----------------------------------------------------------------------------------------------

    /// <summary>One level up, paid from the row at the current rank. Refused (nothing changes) for a locked role,
    /// at the cap, or without enough diamonds, fragments or gold.</summary>
    public void UpRoleLevel(RoleType role_type)
    {
        if (!IsUpRoleLevel(role_type)) return;
        RolesSaveData r = Record(role_type);
        Pay(role_type, r);
        r.level += 1;
        SaveData();
        SDKFuc.instance?.LogEvent("Role_UpLevel", new Dictionary<string, string> { ["Role_UpLevel"] = RoleText(role_type) });
    }

    /// <summary>The advance: from the last level of a role not yet advanced, paid from the row at the current rank,
    /// back to level 1 with 50 ranks more. Refused otherwise, and when the table has no advanced rows for the role.</summary>
    public void RoleAdvanced(RoleType type)
    {
        RolesSaveData r = Record(type);
        if (r.is_advanced != 0 || r.level < r.MaxLevel) return;
        if (Roles.GetStaticData(type, AdvanceRanks * (r.is_advanced + 1) + 1) == null) return;
        if (!IsEnoughByDiamond(type) || !IsEnoughByPiece(type) || !IsEnoughByGold(type)) return;
        Pay(type, r);
        r.is_advanced += 1;
        r.level = 1;
        SaveData();
        SDKFuc.instance?.LogEvent("Role_Advanced", new Dictionary<string, string> { ["Role_Advanced"] = RoleText(type) });
    }

    private void Pay(RoleType type, RolesSaveData r)
    {
        // All three needs come from the row at the rank before the change.
        int pieces = GetNeedPiece(type);
        long gold = GetNeedGold(type);
        int diamonds = GetNeedDiamond(type);
        r.piece_number -= pieces;
        PlayerDataManage.Instance.ChangeGoldNumber(-gold, false);
        PlayerDataManage.Instance.ChangeDiamondNumber(-diamonds);
    }

    /// <summary>The role's name in analytics labels.</summary>
    public static string RoleText(RoleType type) => type switch
    {
        RoleType.RIFLEMAN => "突击兵",
        RoleType.SGMAN => "霰弹兵",
        RoleType.MEDIC => "医疗兵",
        RoleType.GRENADIER => "手雷兵",
        RoleType.BAZOOKA => "火箭筒兵",
        RoleType.FIREBAT => "喷火兵",
        RoleType.DOGROBBER => "通信兵",
        RoleType.COMMANDER => "指挥兵",
        RoleType.SNIPER => "狙击兵",
        _ => "RoleType",
    };

    /// <summary>What reaching a rank gives: rank 1 the weapon, later ranks the hit-point gain over the rank before.</summary>
    public List<UpLevelData> GetUpLevelData(RoleType type, int level)
    {
        if (level == 1) return new List<UpLevelData> { new(UpLevelType.WEAPONUP, 1f) };
        var gains = new List<UpLevelData>();
        RolesStruct? now = Roles.GetStaticData(type, level);
        RolesStruct? before = Roles.GetStaticData(type, level - 1);
        if (now != null && before != null && now.HP - before.HP > 0) gains.Add(new UpLevelData(UpLevelType.HP, now.HP - before.HP));
        return gains;
    }

    /// <summary>Called when the player's level unlocks the role.</summary>
    public void UpLevelUnlockRole(RoleType role_type)
    {
        if (!_rolesList.TryGetValue(role_type, out RolesSaveData? r))
        {
            Log.Error($"UpLevelUnlockRole: no role {role_type}");
            return;
        }
        r.level += 1;
        SaveData();
    }

    public void AddPieceNumber(RoleType role_type, int number)
    {
        Record(role_type).piece_number += number;
        SaveData();
    }

    /// <summary>Equips the weapon on the role: the old one is no longer equipped. Saves the inventory, then the roles.</summary>
    public void ChangeWeapon(RolesSaveData rolesSaveData, int weaponIndex)
    {
        WeaponDataManager weapons = WeaponDataManager.Instance;
        if (weapons._weapon_data_i.TryGetValue(rolesSaveData.weaponIndex, out WeaponSaveData? old)) old.IsEquip = false;
        weapons.GetWeaponSaveData(weaponIndex).IsEquip = true;
        rolesSaveData.weaponIndex = weaponIndex;
        weapons.SaveData();
        SaveData();
    }

    public void ChangeWeapon(RoleType roleType, int weaponIndex) => ChangeWeapon(Record(roleType), weaponIndex);

    // Tutorial backup ------------------------------------------------------------------------------------------

    /// <summary>Raises every role to level 50 for a tutorial battle, keeping the real levels aside; nothing is saved meanwhile.</summary>
    public void SetGuideData()
    {
        _backups_roles_data.Clear();
        foreach (RolesSaveData r in _rolesList.Values)
        {
            _backups_roles_data.Add(new RolesSaveData { type = r.type, level = r.level, piece_number = r.piece_number, MaxLevel = 50, weaponIndex = -1 });
            r.level = 50;
        }
    }

    /// <summary>Puts the levels kept aside back and drops the backup; saves nothing itself.</summary>
    public void RemoveGuideData()
    {
        if (_backups_roles_data.Count == 0) return;
        foreach (RolesSaveData b in _backups_roles_data)
            if (_rolesList.TryGetValue(b.type, out RolesSaveData? r)) r.level = b.level;
        _backups_roles_data.Clear();
    }
}
