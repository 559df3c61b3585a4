using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/SignData" when it wakes: the seven sign-in days by id.</summary>
public sealed class SevenDayReadData : TableReader<SevenDayClass>
{
    private static readonly HostSlot<SevenDayReadData?> _instenceSlot = new();
    public static SevenDayReadData? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Dictionary<int, SevenDayStruct> SevenDataList = new();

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
        => IndexById(RowsOf(holder.SignData, "SignData"), SevenDataList, r => r.ID,
            (i, r) => r._sevenDataRewardList = Column(i, r.ID, "Items", r.Items, PackedColumn.SevenDayTriples));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public SevenDayStruct? GetStructData(int _id)
        => RowOrMissing(SevenDataList, _id, nameof(GetStructData));
}
