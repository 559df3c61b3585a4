/*
 * Gathers what the weapon screens need to know about one role: the constructor fixes which role it
 * is, and Generate, which can be called again, reads the current rank, name and prices.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Equipment;

/// <summary>One role as the weapon screens see it: unlocked, name, effective rank and the two draw prices.</summary>
public sealed class EquipmentRoleData
{
    public EquipmentRoleType roleType;
    public RoleType originRoleType;
    public bool unlocked;
    public string name = "";
    public int level;
    public EquipmentPriceData? ordinaryDrawPrice;
    public EquipmentPriceData? advancedDrawPrice;

    public EquipmentRoleData(RoleType originRoleType)
    {
        this.originRoleType = originRoleType;
        roleType = EquipmentDataAdapter.TranslateRoleType(originRoleType);
    }

    public void Generate()
    {
        int rank = RolesDataManage.Instance.GetRoleLevel(originRoleType);
        unlocked = rank != 0;
        name = EquipmentText.Shared.Alive()?.GetRoleName(originRoleType) ?? "";
        // Rank 0 means locked. Leaving here keeps level and both prices as they were, which is 0
        // and null on a fresh object, so readers should check unlocked first.
        if (!unlocked) return;
        level = rank;
        long[] prices = WeaponDataManager.Instance.GetExtractWeaponPrice(originRoleType);
        ordinaryDrawPrice = EquipmentPriceData.CreateGold(prices[0]);
        advancedDrawPrice = EquipmentPriceData.CreateDiamond(prices[1]);
    }
}
