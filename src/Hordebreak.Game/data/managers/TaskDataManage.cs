using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>The daily tasks of the frontier stage: progress from battles and online time, claims and follow-up tasks.</summary>
public class TaskDataManage : OnceLoadedManager
{
    public const string FileName = "TaskDataManage.json";

    private static readonly HostSlot<TaskDataManage?> _instanceSlot = new();

    public static TaskDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<TaskData> _task_list = new();

    protected override void Awake()
    {
        _instance = this;
        _task_list = new List<TaskData>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadData();

    public void LoadData()
    {
        List<TaskData>? saved = WriteReadDJsonData.LoadRecord<List<TaskData>>(FileName);
        if (saved != null) _task_list = saved;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_task_list, FileName);

    /// <summary>Daily: the list becomes the tasks of the profile's frontier stage.</summary>
    public void UpdataTask()
    {
        EnsureLoaded();
        _task_list.Clear();
        var profile = PlayerDataManage._instance;
        StageStruct? stage = profile.IsAlive() ? DataLookup.Stage(profile.GetNowLevelID()) : null;
        if (stage?._Task_list != null)
            foreach (int id in stage._Task_list) AddTask(id);
        SaveData();
    }

    /// <summary>Appends a fresh task from its table row; not saved here.</summary>
    public void AddTask(int _task_id)
    {
        TaskStruct? row = DataLookup.Task(_task_id);
        if (row == null) return;
        _task_list.Add(new TaskData
        {
            id = row.ID,
            type = row.Type,
            need_number = row.TaskNumber,
            number = 0,
            is_complete = false,
            is_receive = false,
            icon = Rng.Range(1, 6),
        });
    }

    /// <summary>Progress for every open task of a type: survival time and number take the latest battle, the rest add up.</summary>
    public void CompleteTask(TaskType _type, int number)
    {
        foreach (TaskData task in _task_list)
        {
            if (task.type != _type || task.is_complete) continue;
            if (_type == TaskType.SURVIVAL_TIME || _type == TaskType.SURVIVAL_NUMBER) task.number = number;
            else task.number += number;
            if (task.number < task.need_number) continue;

            task.is_complete = true;
            GamingUIControl? hud = GamingUIControl._GamingUIControl;
            if (hud.IsAlive()) hud.PopAhivelLayer(task.id, 2);
            var profile = PlayerDataManage._instance;
            if (!profile.IsAlive()) continue;
            profile._save_data._complete_task_number += 1;
            profile.SaveData();
            string count = profile._save_data._complete_task_number.ToString();
            SDKFuc.instance?.LogEvent("Complete_Task", new Dictionary<string, string> { { "Complete_Task", count } });
        }
    }

    /// <summary>
    /// Claims a completed task once: pays its rewards, adds its follow-up and counts the claim for the achievements.
    /// A task that is not complete, or already claimed, is refused (false).
    /// </summary>
    public bool ReceiveAwards(int _task_id)
    {
        TaskData? task = _task_list.Find(t => t.id == _task_id && !t.is_receive && t.is_complete);
        if (task == null)
        {
            if (_task_list.Exists(t => t.id == _task_id && !t.is_receive))
                Log.Warning("task " + _task_id + " is not complete: claim refused");
            return false;
        }
        TaskStruct? row = DataLookup.Task(task.id);
        QuestRewards.Pay(row?.RewardList);
        task.is_receive = true;
        if (row != null && row.TaskID > 0) AddTask(row.TaskID);
        var achievements = AchievementDataManage._instance;
        if (achievements.IsAlive())
        {
            achievements.CompleteAchievement(AchievementType.TASK_COMPLETE, 1);
            achievements.SaveEventData();
        }
        SaveData();
        return true;
    }

    public TaskData? GetDataById(int _task_id) => _task_list.Find(t => t.id == _task_id);

    /// <summary>Claimable first, then open, then claimed; list order within each group.</summary>
    public List<TaskData> GetTaskList()
    {
        var result = new List<TaskData>(_task_list.Count);
        result.AddRange(_task_list.Where(t => t.is_complete && !t.is_receive));
        result.AddRange(_task_list.Where(t => !t.is_complete));
        result.AddRange(_task_list.Where(t => t.is_complete && t.is_receive));
        return result;
    }
}
