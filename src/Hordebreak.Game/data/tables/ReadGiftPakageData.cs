/*
 * Makes the gift packs available by id, each with its item text split into a list. IndexRows fills
 * the dictionary that Register emptied, and DataLookup.Gift reads it through the static slot.
 */
using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/packageData" when it wakes: the gift packs by id.</summary>
public sealed class ReadGiftPakageData : TableReader<GiftPakageClass>
{
    private static readonly HostSlot<ReadGiftPakageData?> _instenceSlot = new();
    public static ReadGiftPakageData? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Dictionary<int, GiftDataStruct> GiftPakageDataList = new();

    public override string ResourcePath => "Json/packageData";

    protected override void Register()
    {
        _instence = this;
        GiftPakageDataList = new Dictionary<int, GiftDataStruct>();
    }

    protected override void Unregister()
    {
        if (_instence == this) _instence = null;
    }

    /// <summary>
    /// The fields of an item are ordered type, number, id, so "2|10|5" is type 2, number 10, id 5.
    /// An item with two fields is skipped silently, while a non-numeric field makes the parser
    /// throw.
    /// </summary>
    protected override void IndexRows(GiftPakageClass holder)
        => IndexById(RowsOf(holder.packageData, "packageData"), GiftPakageDataList, r => r.ID,
            (i, r) => r.GiftRewardList = Column(i, r.ID, "Items", r.Items, PackedColumn.GiftTriples));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public GiftDataStruct? GetStructData(int _id)
        => RowOrMissing(GiftPakageDataList, _id, nameof(GetStructData));
}
