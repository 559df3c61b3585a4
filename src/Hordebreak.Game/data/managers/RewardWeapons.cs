using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Weapons given as rewards (sign-in, gift packs): saved at once, at full fill, sold for a third of a draw's gold.</summary>
public static class RewardWeapons
{
    /// <summary>Adds the weapon of that table id; returns its inventory index, or -1 when it could not be added.</summary>
    public static int Grant(int weaponId)
    {
        var weapons = WeaponDataManager._instance;
        var table = ReadWeaponData._instance;
        if (!weapons.IsAlive() || !table.IsAlive())
        {
            Log.Error("weapon reward " + weaponId + " not paid: no weapon inventory");
            return -1;
        }
        WeaponStruct row = table.GetStaticData(weaponId);
        if (row.ID == -1)
        {
            Log.Error("weapon reward " + weaponId + " has no weapon row");
            return -1;
        }
        RolesStruct? role = RoleRowNearest((RoleType)row.Role_Type, row.Level);
        long sale = role != null ? role.ExtractWeaponGold / 3 : 0;
        return weapons.AddNewWeapon(weaponId, sale, true, 1f);
    }

    /// <summary>The role row at that rank, or else the row of the nearest rank the role has (the lower on a tie).</summary>
    public static RolesStruct? RoleRowNearest(RoleType role, int rank)
    {
        var reader = ReadRolesData._instance;
        if (!reader.IsAlive()) return null;
        RolesStruct? exact = reader.GetStaticData(role, rank);
        if (exact != null) return exact;
        RolesStruct? best = null;
        foreach (RolesStruct r in reader.RolesDataList.Values)
        {
            if (r.Type != role) continue;
            if (best == null || Math.Abs(r.Rank - rank) < Math.Abs(best.Rank - rank)
                || (Math.Abs(r.Rank - rank) == Math.Abs(best.Rank - rank) && r.Rank < best.Rank))
                best = r;
        }
        if (best != null) Log.Warning("role " + (int)role + " has no rank " + rank + ": sale value of rank " + best.Rank);
        else Log.Error("role " + (int)role + " has no role rows");
        return best;
    }
}
