/*
 * Indexes the gift pack table by id and parses each pack's item text once, while indexing. The
 * live reader sits in a static slot from Register to Unregister. DataLookup.Gift reads the
 * dictionary directly through that slot, while GetStructData serves callers that hold the reader.
 */
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/packageData" when it wakes: the gift packs by id.</summary>
public sealed class ReadGiftPakageData : TableReader<GiftPakageClass>
{
    public static ReadGiftPakageData? _instence;

    public Dictionary<int, GiftDataStruct> GiftPakageDataList = new();

    public override string ResourcePath => "Json/packageData";

    protected override void Register()
    {
        _instence = this;
        // A new dictionary, not a cleared one: code still holding the old one keeps its rows.
        GiftPakageDataList = new Dictionary<int, GiftDataStruct>();
    }

    protected override void Unregister()
    {
        // If a second reader has registered since, the slot is no longer this one's and stays as
        // it is.
        if (_instence == this) _instence = null;
    }

    protected override void IndexRows(GiftPakageClass holder)
    {
        List<GiftDataStruct> rows = RowsOf(holder.packageData, "packageData");
        for (int i = 0; i < rows.Count; i++)
        {
            GiftDataStruct row = rows[i];
            row.GiftRewardList = Column(i, row.ID, "Items", row.Items, PackedColumn.GiftTriples);
            AddKeyed(GiftPakageDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public GiftDataStruct? GetStructData(int _id)
        => GiftPakageDataList.TryGetValue(_id, out GiftDataStruct? row) ? row : Missing<GiftDataStruct>(nameof(GetStructData), _id);
}
