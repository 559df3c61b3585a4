namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/achievementData" when it wakes: the achievement steps by id, and by type and level.</summary>
public sealed class ReadAchievementData : TableReader<AchievementClass>
{
    public static ReadAchievementData? _instance;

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
    {
        List<AchievementStruct> rows = RowsOf(holder.achievementData, "achievementData");
        for (int i = 0; i < rows.Count; i++)
        {
            AchievementStruct row = rows[i];
            row.RewardList = Column(i, row.ID, "RewardContent", row.RewardContent, PackedColumn.RewardPairs);
            AddKeyed(AchievementDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public AchievementStruct? GetStructData(int _id)
        => AchievementDataList.TryGetValue(_id, out AchievementStruct? row) ? row : Missing<AchievementStruct>(nameof(GetStructData), _id);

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
