/*
 * Indexes the sign-in table by day id, with each day's item text parsed into a reward list.
 * Register sets the static slot and an empty dictionary, IndexRows fills it, and GetStructData
 * reads it.
 */
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/SignData" when it wakes: the seven sign-in days by id.</summary>
public sealed class SevenDayReadData : TableReader<SevenDayClass>
{
    public static SevenDayReadData? _instence;

    public Dictionary<int, SevenDayStruct> SevenDataList = new();

    /// <summary>
    /// DataWarmUp appends ".json" and checks that the file exists, so the capital S matters on a
    /// case-sensitive file system.
    /// </summary>
    public override string ResourcePath => "Json/SignData";

    protected override void Register()
    {
        _instence = this;
        SevenDataList = new Dictionary<int, SevenDayStruct>();
    }

    protected override void Unregister()
    {
        if (_instence == this) _instence = null;
    }

    protected override void IndexRows(SevenDayClass holder)
    {
        List<SevenDayStruct> rows = RowsOf(holder.SignData, "SignData");
        for (int i = 0; i < rows.Count; i++)
        {
            SevenDayStruct row = rows[i];
            // The column is called "Items" as in the gift packs, but it has its own parser,
            // SevenDayTriples instead of GiftTriples.
            row._sevenDataRewardList = Column(i, row.ID, "Items", row.Items, PackedColumn.SevenDayTriples);
            AddKeyed(SevenDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public SevenDayStruct? GetStructData(int _id)
        => SevenDataList.TryGetValue(_id, out SevenDayStruct? row) ? row : Missing<SevenDayStruct>(nameof(GetStructData), _id);
}
