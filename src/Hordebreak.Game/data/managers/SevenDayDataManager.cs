using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// The seven-day sign-in: a cycle of seven daily rewards and an eighth for all seven, drawn when the cycle starts;
/// a new cycle starts on the first start seven or more local days after the last one began.
/// </summary>
public class SevenDayDataManager : Behaviour
{
    public const string FileName = "SevenDaySigned.json";
    public const int Days = 8;

    private static readonly HostSlot<SevenDayDataManager?> _instenceSlot = new();

    public static SevenDayDataManager? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public SevenDaySaveData _save_data = new();
    /// <summary>The day of the cycle, 0 being its first.</summary>
    public int NowDay;

    protected override void Awake() => _instence = this;

    protected override void Start()
    {
        LoadData();
        if (IsNeedRefresh()) InitData();
    }

    protected override void OnDestroy()
    {
        if (_instence == this) _instence = null;
    }

    /// <summary>Reads the file; without one a cycle starts.</summary>
    public void LoadData()
    {
        SevenDaySaveData? saved = WriteReadDJsonData.LoadRecord<SevenDaySaveData>(FileName);
        if (saved == null)
        {
            // A cycle restarted because this file was lost is not a new cycle on the profile.
            InitData(countCycle: !WriteReadDJsonData.IsRepair(FileName));
            return;
        }
        _save_data = saved;
        _save_data._sevendayRewardList ??= new List<SevenDayReward>();
        _save_data._signedList ??= new Dictionary<int, bool>();
    }

    public void SavaData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>Works out the day of the cycle; true when the cycle is over. An unreadable start counts as over.</summary>
    public bool IsNeedRefresh()
    {
        if (!DateText.TryRead(_save_data._startDay, "SevenDaySigned _startDay", out DateTime start))
        {
            NowDay = Days - 1;
            return true;
        }
        NowDay = DateText.DayNumber(WallClock.Now) - DateText.DayNumber(start);
        return NowDay > 6;
    }

    /// <summary>Starts a new cycle: counts it on the profile, draws its rewards, fixes its gold amount; saves.</summary>
    public void InitData() => InitData(countCycle: true);

    private void InitData(bool countCycle)
    {
        var profile = PlayerDataManage._instance;
        if (countCycle && profile.IsAlive()) profile.SevenDayTime = 1;

        var data = new SevenDaySaveData
        {
            _startDay = DateText.Write(WallClock.Now),
            _sevendayRewardList = GetRewardList(),
        };
        SevenDayReward? gold = data._sevendayRewardList.Find(r => r.type == 2);
        var library = RewardLibrary._instence;
        data.goldNumber = gold != null && library.IsAlive() ? library.GetRewardData(gold.level, 2).number : 0;
        for (int day = 1; day <= Days; day++) data._signedList[day] = false;
        data.signedTime = 0;
        _save_data = data;
        NowDay = 0;
        SavaData();
    }

    /// <summary>One reward per sign-in row, each drawn from its candidates by weight.</summary>
    public List<SevenDayReward> GetRewardList()
    {
        var result = new List<SevenDayReward>();
        var reader = SevenDayReadData._instence;
        if (!reader.IsAlive()) return result;
        foreach (SevenDayStruct row in reader.SevenDataList.Values)
        {
            List<SevenDayReward> items = row._sevenDataRewardList;
            if (items == null || items.Count == 0) continue;
            int sum = items.Sum(i => i.weight);
            int r = Rng.Range(0, sum);
            SevenDayReward picked = items[^1];
            foreach (SevenDayReward item in items)
            {
                r -= item.weight;
                if (r >= 0) continue;
                picked = item;
                break;
            }
            result.Add(new SevenDayReward { level = picked.level, type = picked.type, weight = picked.weight });
        }
        return result;
    }

    public bool IsSigned(int day) => _save_data._signedList.TryGetValue(day, out bool signed) && signed;

    /// <summary>Pays the reward of a day (1-8) once; false when that day was already claimed.</summary>
    public bool GetReward(int day, bool is_singendTime)
    {
        if (IsSigned(day)) return false;
        if (day < 1 || day > _save_data._sevendayRewardList.Count)
        {
            Log.Error("sign-in day " + day + " has no reward");
            return false;
        }
        SevenDayReward drawn = _save_data._sevendayRewardList[day - 1];
        var library = RewardLibrary._instence;
        RewardDataStruct reward = library.IsAlive() ? library.GetRewardData(drawn.level, drawn.type) : new RewardDataStruct();
        Pay(reward);
        _save_data._signedList[day] = true;
        if (is_singendTime) _save_data.signedTime += 1;
        SavaData();
        return true;
    }

    private void Pay(RewardDataStruct reward)
    {
        var profile = PlayerDataManage._instance;
        switch (reward.type)
        {
            case 1: profile.Alive()?.ChangeDiamondNumber(reward.number); break;
            case 2: profile.Alive()?.ChangeGoldNumber(_save_data.goldNumber, false); break;
            case 3: profile.Alive()?.ChangePropNumber(1, reward.number); break;
            case 4: profile.Alive()?.ChangePropNumber(2, reward.number); break;
            case 5: ChestDataManage._instance.Alive()?.AddChest((int)reward.number); break;
            case 6: profile.Alive()?.ChangePropNumber(3, reward.number); break;
            case 10: RewardWeapons.Grant((int)reward.number); break;
        }
    }
}
