/*
 * Indexes the chest table by id, with each row's packed reward text already parsed. Register
 * publishes the reader and starts an empty index, which IndexRows then fills. Lookups go through
 * GetStructData, or through DataLookup.Chest, which reaches the index by way of the static
 * instance.
 */
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/chestData" when it wakes: the timed chests by id.</summary>
public sealed class ReadChestData : TableReader<ChestClass>
{
    public static ReadChestData? _instance;

    public Dictionary<int, ChestStruct> ChestDataList = new();

    /// <summary>
    /// DataWarmUp reads this from an object whose constructor never ran, so it must not depend on
    /// any field.
    /// </summary>
    public override string ResourcePath => "Json/chestData";

    protected override void Register()
    {
        _instance = this;
        ChestDataList = new Dictionary<int, ChestStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(ChestClass holder)
    {
        List<ChestStruct> rows = RowsOf(holder.chestData, "chestData");
        for (int i = 0; i < rows.Count; i++)
        {
            ChestStruct row = rows[i];
            // Parsed with WeightPairs, unlike the RewardPairs of the task, mail and achievement
            // rows.
            row.RewardList = Column(i, row.ID, "RewardContent", row.RewardContent, PackedColumn.WeightPairs);
            AddKeyed(ChestDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public ChestStruct? GetStructData(int _id)
        => ChestDataList.TryGetValue(_id, out ChestStruct? row) ? row : Missing<ChestStruct>(nameof(GetStructData), _id);
}
