namespace Hordebreak.Game.Data;

/// <summary>The saved state of one pity draw: per role the current outcome weights and the draws since the last reset.</summary>
public class LevelWeightSaveData
{
    public int Id;
    public Dictionary<RoleType, List<int>> Weight = new();
    public List<int> InitWeight = new();
    public Dictionary<RoleType, int> Count = new();
}
