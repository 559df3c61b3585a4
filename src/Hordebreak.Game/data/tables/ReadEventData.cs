using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/eventData" when it wakes: the events by id.</summary>
public sealed class ReadEventData : TableReader<EventClass>
{
    private static readonly HostSlot<ReadEventData?> _instanceSlot = new();
    public static ReadEventData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, EventStruct> EventDataList = new();

    public override string ResourcePath => "Json/eventData";

    protected override void Register()
    {
        _instance = this;
        EventDataList = new Dictionary<int, EventStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(EventClass holder)
        => IndexById(RowsOf(holder.eventData, "eventData"), EventDataList, r => r.ID);

    /// <summary>The row with that id; for an absent id "EventStruct" and the id are logged and the result is null.</summary>
    public EventStruct? GetStructData(int _id)
    {
        if (EventDataList.TryGetValue(_id, out EventStruct? row)) return row;
        Log.Error("EventStruct" + _id);
        return null;
    }

    /// <summary>The overall events (<c>Type</c> 1), in file order.</summary>
    public List<EventStruct> GetOverallData() => EventDataList.Values.Where(e => e.Type == 1).ToList();
}
