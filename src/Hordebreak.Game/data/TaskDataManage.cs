using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The daily tasks. Absent until they are built; every caller checks first.</summary>
public partial class TaskDataManage : Behaviour
{
    public static TaskDataManage? _instance;

    public virtual void CompleteTask(TaskType _type, int number) { }
}
