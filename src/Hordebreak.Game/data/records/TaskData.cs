namespace Hordebreak.Game.Data;

/// <summary>One daily task as saved in "TaskDataManage.json".</summary>
public class TaskData
{
    public int id;
    public TaskType type;
    public int number;
    public int need_number;
    public bool is_complete;
    public bool is_receive;
    public int icon;
}
