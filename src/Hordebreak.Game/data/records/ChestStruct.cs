using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/chestData": a timed chest and the role fragments it gives.</summary>
public sealed class ChestStruct
{
    public int ID;
    public int Rank;
    public int Min_Number;
    public int Max_Number;
    public string? RewardContent;
    public int Time;
    public int UP_ID;

    /// <summary>Role number and weight: which role's fragments the chest gives.</summary>
    [JsonIgnore] public List<WeightType> RewardList = new();

    /// <summary>
    /// The role (as its number) whose fragments the chest gives, drawn by weight among the listed roles not at their
    /// maximum; the rifleman when none is left or no weight is positive.
    /// </summary>
    public int GetRoleFragment()
    {
        IRoleProgress? roles = LiveManagers.Roles;
        var kept = new List<WeightType>();
        foreach (WeightType w in RewardList)
            if (roles == null || !roles.IsRoleMax((RoleType)w._type)) kept.Add(w);
        int picked = WeightType.Pick(kept);
        return picked == 0 ? (int)RoleType.RIFLEMAN : picked;
    }
}
