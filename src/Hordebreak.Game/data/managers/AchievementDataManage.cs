using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>Lifetime achievements: one entry per type climbing the table's levels as each level is claimed.</summary>
public class AchievementDataManage : OnceLoadedManager
{
    public const string FileName = "AchievementDataManage.json";

    private static readonly HostSlot<AchievementDataManage?> _instanceSlot = new();

    public static AchievementDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<AchievementData> _data_list = new();

    protected override void Awake()
    {
        _instance = this;
        _data_list = new List<AchievementData>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadEventData();

    /// <summary>Reads the file, adds a level-1 entry for every type the table has and the list lacks, saves.</summary>
    public void LoadEventData()
    {
        List<AchievementData>? saved = WriteReadDJsonData.LoadRecord<List<AchievementData>>(FileName);
        if (saved != null) _data_list = saved;
        var reader = ReadAchievementData._instance;
        if (reader.IsAlive())
            foreach (AchievementType type in reader.GetAddData()) AddAchievement(type);
        SaveEventData();
    }

    public void SaveEventData() => WriteReadDJsonData.SaveRecord(_data_list, FileName);

    public void AddAchievement(AchievementType _type)
    {
        if (_data_list.Exists(a => a.Type == _type)) return;
        AchievementStruct? row = ReadAchievementData._instance.IsAlive() ? ReadAchievementData._instance.GetStructData(_type, 1) : null;
        if (row == null)
        {
            Log.Error("achievement type " + (int)_type + " has no level-1 row");
            return;
        }
        _data_list.Add(new AchievementData
        {
            ID = row.ID,
            Type = _type,
            Level = row.Level,
            Boss_id = 0,
            Number = 0,
            NeedNumber = row.Number,
            Is_Complete = false,
            Is_Receive = false,
        });
    }

    /// <summary>Adds progress to every open entry of the type; progress is always a sum. Not saved here.</summary>
    public void CompleteAchievement(AchievementType _type, int number)
    {
        foreach (AchievementData entry in _data_list)
        {
            if (entry.Type != _type || entry.Is_Complete || entry.Is_Receive) continue;
            entry.Number += number;
            if (entry.Number < entry.NeedNumber) continue;

            entry.Is_Complete = true;
            GamingUIControl? hud = GamingUIControl._GamingUIControl;
            if (hud.IsAlive()) hud.PopAhivelLayer(entry.ID, 1);
            var profile = PlayerDataManage._instance;
            if (!profile.IsAlive()) continue;
            profile._save_data._complete_ach_number += 1;
            profile.SaveData();
            string count = profile._save_data._complete_ach_number.ToString();
            SDKFuc.instance?.LogEvent("Complete_Ach", new Dictionary<string, string> { { "Complete_Ach", count } });
        }
    }

    /// <summary>
    /// Claims the current level of the entry with that id: pays it, then moves to the next level (complete at once
    /// when the progress already passes it) or, after the last level, finishes the entry. False when nothing was claimable.
    /// </summary>
    public bool ReceiveAchievement(int _ach_id)
    {
        AchievementData? entry = _data_list.Find(a => a.ID == _ach_id && !a.Is_Receive);
        if (entry == null || !entry.Is_Complete)
        {
            if (entry != null) Log.Warning("achievement " + _ach_id + " is not complete: claim refused");
            SaveEventData();
            return false;
        }
        QuestRewards.Pay(DataLookup.Achievement(entry.ID)?.RewardList);
        AchievementStruct? next = ReadAchievementData._instance.IsAlive()
            ? ReadAchievementData._instance.GetStructData(entry.Type, entry.Level + 1)
            : null;
        if (next != null)
        {
            entry.Level += 1;
            entry.ID = next.ID;
            entry.NeedNumber = next.Number;
            if (entry.Number < entry.NeedNumber) entry.Is_Complete = false;
        }
        else
        {
            entry.Is_Receive = true;
        }
        SaveEventData();
        return true;
    }

    public AchievementData? GetAchivementByID(int id) => _data_list.Find(a => a.ID == id);

    /// <summary>Claimable first, then counting, then finished; list order within each group.</summary>
    public List<AchievementData> GetAchiveAllData()
    {
        var result = new List<AchievementData>(_data_list.Count);
        result.AddRange(_data_list.Where(a => a.Is_Complete && !a.Is_Receive));
        result.AddRange(_data_list.Where(a => !a.Is_Complete && !a.Is_Receive));
        result.AddRange(_data_list.Where(a => a.Is_Receive));
        return result;
    }
}
