using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/buffData" when it wakes: the player buffs by id.</summary>
public sealed class ReadBuffData : TableReader<BuffClass>
{
    private static readonly HostSlot<ReadBuffData?> _instanceSlot = new();
    public static ReadBuffData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, BuffStruct> BuffDataList = new();

    public override string ResourcePath => "Json/buffData";

    protected override void Register()
    {
        _instance = this;
        BuffDataList = new Dictionary<int, BuffStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(BuffClass holder)
        => IndexById(RowsOf(holder.buffData, "buffData"), BuffDataList, r => r.ID);

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public BuffStruct? GetStructData(int _id)
        => RowOrMissing(BuffDataList, _id, nameof(GetStructData));
}
