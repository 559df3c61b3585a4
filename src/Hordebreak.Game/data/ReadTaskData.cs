/*
 * Indexes the daily task table by id, parsing each task's reward text on the way in. The static
 * instance leads DataLookup.Task to the dictionary, and GetStructData answers from the same rows.
 */
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/taskData" when it wakes: the daily tasks by id.</summary>
public sealed class ReadTaskData : TableReader<TaskClass>
{
    public static ReadTaskData? _instance;

    public Dictionary<int, TaskStruct> TaskDataList = new();

    public override string ResourcePath => "Json/taskData";

    /// <summary>
    /// Has to run before IndexRows: run afterwards, it would swap the filled dictionary for an
    /// empty one and lookups would find no task.
    /// </summary>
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
    {
        List<TaskStruct> rows = RowsOf(holder.taskData, "taskData");
        // Counted rather than enumerated because Column and AddKeyed both take the row's position
        // as well as its id.
        for (int i = 0; i < rows.Count; i++)
        {
            TaskStruct row = rows[i];
            row.RewardList = Column(i, row.ID, "RewardContent", row.RewardContent, PackedColumn.RewardPairs);
            AddKeyed(TaskDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public TaskStruct? GetStructData(int _id)
        => TaskDataList.TryGetValue(_id, out TaskStruct? row) ? row : Missing<TaskStruct>(nameof(GetStructData), _id);
}
