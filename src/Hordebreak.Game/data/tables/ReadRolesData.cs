using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/role" when it wakes: one row per role and rank.</summary>
public sealed class ReadRolesData : TableReader<RolesClass>
{
    private static readonly HostSlot<ReadRolesData?> _instanceSlot = new();
    public static ReadRolesData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, RolesStruct> RolesDataList = new();

    public override string ResourcePath => "Json/role";

    protected override void Register()
    {
        _instance = this;
        RolesDataList = new Dictionary<int, RolesStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(RolesClass holder)
        => IndexById(RowsOf(holder.role, "role"), RolesDataList, r => r.ID);

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public RolesStruct? GetStaticDataByID(int ID)
        => RowOrMissing(RolesDataList, ID, nameof(GetStaticDataByID));

    /// <summary>The first row of that role and rank in file order, or null.</summary>
    public RolesStruct? GetStaticData(RoleType _type, int level)
    {
        foreach (RolesStruct r in RolesDataList.Values)
            if (r.Type == _type && r.Rank == level) return r;
        return null;
    }

    /// <summary>Each role once, in order of first appearance.</summary>
    public List<RoleType> GetAllRole()
    {
        var roles = new List<RoleType>();
        foreach (RolesStruct r in RolesDataList.Values)
            if (!roles.Contains(r.Type)) roles.Add(r.Type);
        return roles;
    }

    /// <summary>
    /// The roles ordered by the unlock level of their rank-1 rows, by the exchange sort the lobby's role order comes
    /// from; a role without a rank-1 row is logged and goes last.
    /// </summary>
    public List<RoleType> GetTypeList()
    {
        List<RoleType> list = GetAllRole();
        int UnlockLevel(RoleType t)
        {
            RolesStruct? first = GetStaticData(t, 1);
            if (first != null) return first.Unlook_Level;
            Log.Error($"{ResourcePath}: role {t} has no rank-1 row");
            return int.MaxValue;
        }
        var levels = list.ToDictionary(t => t, UnlockLevel);
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (levels[list[j]] < levels[list[i]]) (list[i], list[j]) = (list[j], list[i]);
        return new List<RoleType>(list);
    }

    /// <summary>Each role once, in order of first appearance, among the rows with that unlock level.</summary>
    public List<RoleType> GetUnlockRole(int _unlock_level)
    {
        var roles = new List<RoleType>();
        foreach (RolesStruct r in RolesDataList.Values)
            if (r.Unlook_Level == _unlock_level && !roles.Contains(r.Type)) roles.Add(r.Type);
        return roles;
    }
}
