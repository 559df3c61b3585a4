using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Opening a chest row: a fragment count in [Min_Number, Max_Number), each fragment to a role drawn by the row's weights.</summary>
public static class ChestFragments
{
    /// <summary>Grants the fragments and returns the rank-1 role row id of each, in draw order.</summary>
    public static List<int> Draw(ChestStruct row)
    {
        var result = new List<int>();
        int count = Rng.Range(row.Min_Number, row.Max_Number);
        var roles = RolesDataManage._instance;
        for (int i = 0; i < count; i++)
        {
            var role = (RoleType)row.GetRoleFragment();
            if (roles.IsAlive()) roles.AddPieceNumber(role, 1);
            RolesStruct? rankOne = ReadRolesData._instance.IsAlive() ? ReadRolesData._instance.GetStaticData(role, 1) : null;
            if (rankOne != null) result.Add(rankOne.ID);
            else Log.Error("role " + (int)role + " has no rank-1 row");
        }
        return result;
    }
}
