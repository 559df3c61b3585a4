using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/taskData" when it wakes: the daily tasks by id.</summary>
public sealed class ReadTaskData : TableReader<TaskClass>
{
    private static readonly HostSlot<ReadTaskData?> _instanceSlot = new();
    public static ReadTaskData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, TaskStruct> TaskDataList = new();

    public override string ResourcePath => "Json/taskData";

    protected override void Register()
    {
        _instance = this;
        TaskDataList = new Dictionary<int, TaskStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(TaskClass holder)
        => IndexById(RowsOf(holder.taskData, "taskData"), TaskDataList, r => r.ID,
            (i, r) => r.RewardList = Column(i, r.ID, "RewardContent", r.RewardContent, PackedColumn.RewardPairs));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public TaskStruct? GetStructData(int _id)
        => RowOrMissing(TaskDataList, _id, nameof(GetStructData));
}
