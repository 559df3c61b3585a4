/*
 * Makes the timed chests available by id, each with its reward text split into type and weight
 * pairs. Register publishes the reader in the static slot with an empty dictionary, IndexRows
 * fills it, and DataLookup.Chest reaches the rows through that slot.
 */
using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/chestData" when it wakes: the timed chests by id.</summary>
public sealed class ReadChestData : TableReader<ChestClass>
{
    private static readonly HostSlot<ReadChestData?> _instanceSlot = new();
    public static ReadChestData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, ChestStruct> ChestDataList = new();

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

    /// <summary>
    /// For "1|50;2|30" the parser gives type 1 with weight 50 and type 2 with weight 30; an item
    /// such as "1|50|3" is skipped without a log.
    /// </summary>
    protected override void IndexRows(ChestClass holder)
        => IndexById(RowsOf(holder.chestData, "chestData"), ChestDataList, r => r.ID,
            (i, r) => r.RewardList = Column(i, r.ID, "RewardContent", r.RewardContent, PackedColumn.WeightPairs));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public ChestStruct? GetStructData(int _id)
        => RowOrMissing(ChestDataList, _id, nameof(GetStructData));
}
