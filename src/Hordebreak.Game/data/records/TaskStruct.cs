using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/taskData": a daily task and its follow-up.</summary>
public sealed class TaskStruct
{
    public int ID;
    public TaskType Type;
    public int TaskNumber;
    public string? RewardContent;
    public int TaskID;

    [JsonIgnore] public List<RewardStruct> RewardList = new();
}
