using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/weapon" when it starts: weapons by id, in file order, and by role then grade.</summary>
public sealed class ReadWeaponData : TableReader<WeaponClass>
{
    private static readonly HostSlot<ReadWeaponData?> _instanceSlot = new();
    public static ReadWeaponData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, WeaponStruct> WeaponIDList = new();
    public List<WeaponStruct> WeaponDataList = new();
    public Dictionary<RoleType, Dictionary<int, List<WeaponStruct>>> WeaponList = new();

    public override string ResourcePath => "Json/weapon";

    protected override bool LoadsOnStart => true;

    protected override void Register()
    {
        _instance = this;
        WeaponIDList = new Dictionary<int, WeaponStruct>();
        WeaponDataList = new List<WeaponStruct>();
        WeaponList = new Dictionary<RoleType, Dictionary<int, List<WeaponStruct>>>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(WeaponClass holder)
    {
        List<WeaponStruct> rows = RowsOf(holder.weapon, "weapon");
        for (int i = 0; i < rows.Count; i++)
        {
            WeaponStruct w = rows[i];
            AddKeyed(WeaponIDList, w.ID, w, i);
            WeaponDataList.Add(w);
            var role = (RoleType)w.Role_Type;
            if (!WeaponList.TryGetValue(role, out var grades)) WeaponList[role] = grades = new Dictionary<int, List<WeaponStruct>>();
            if (!grades.TryGetValue(w.Grade, out var list)) grades[w.Grade] = list = new List<WeaponStruct>();
            list.Add(w);
        }
    }

    /// <summary>The row; for an id the table lacks, a blank row with <c>ID</c> -1 (callers test for it).</summary>
    public WeaponStruct GetStaticData(int weaponId)
        => WeaponIDList.TryGetValue(weaponId, out WeaponStruct? w) ? w : new WeaponStruct { ID = -1 };

    /// <summary>Each role of the weapon rows once, in order of first appearance.</summary>
    public List<RoleType> GetAllWeapon()
    {
        var roles = new List<RoleType>();
        foreach (WeaponStruct w in WeaponDataList)
            if (!roles.Contains((RoleType)w.Role_Type)) roles.Add((RoleType)w.Role_Type);
        return roles;
    }
}
