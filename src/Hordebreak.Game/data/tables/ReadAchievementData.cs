using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/achievementData" when it wakes: the achievement steps by id, and by type and level.</summary>
public sealed class ReadAchievementData : TableReader<AchievementClass>
{
    private static readonly HostSlot<ReadAchievementData?> _instanceSlot = new();
    public static ReadAchievementData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, AchievementStruct> AchievementDataList = new();

    public override string ResourcePath => "Json/achievementData";

    protected override void Register()
    {
        _instance = this;
        AchievementDataList = new Dictionary<int, AchievementStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(AchievementClass holder)
        => IndexById(RowsOf(holder.achievementData, "achievementData"), AchievementDataList, r => r.ID,
            (i, r) => r.RewardList = Column(i, r.ID, "RewardContent", r.RewardContent, PackedColumn.RewardPairs));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public AchievementStruct? GetStructData(int _id)
        => RowOrMissing(AchievementDataList, _id, nameof(GetStructData));

    /// <summary>The first step of that type and level in file order, or null.</summary>
    public AchievementStruct? GetStructData(AchievementType _type, int _level)
    {
        foreach (AchievementStruct row in AchievementDataList.Values)
            if (row.Type == _type && row.Level == _level) return row;
        return null;
    }

    /// <summary>Each achievement type of the table once, in order of first appearance.</summary>
    public List<AchievementType> GetAddData()
    {
        var types = new List<AchievementType>();
        foreach (AchievementStruct row in AchievementDataList.Values)
            if (!types.Contains(row.Type)) types.Add(row.Type);
        return types;
    }
}
