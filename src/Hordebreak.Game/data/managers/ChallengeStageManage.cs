using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>
/// Challenge mode: opens at frontier stage level 15, then runs in seven-day periods of five plays (a lost battle
/// uses one); keeps the ladder position and the medal shop's once-a-day offers.
/// </summary>
public class ChallengeStageManage : OnceLoadedManager
{
    public const string FileName = "ChallengeStageManage.json";
    public const int PlaysPerPeriod = 5;
    public const int PeriodDays = 7;
    /// <summary>The frontier stage level above which the mode opens.</summary>
    public const int LockedUpToStageLevel = 14;

    private static readonly HostSlot<ChallengeStageManage?> _instanceSlot = new();

    public static ChallengeStageManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public ChallengeStageSaveData _save_data = new();
    /// <summary>Levels shown per difficulty.</summary>
    public int Max_level = 15;

    protected override void Awake()
    {
        _instance = this;
        _save_data = new ChallengeStageSaveData();
        EnsureLoaded();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        var profile = PlayerDataManage._instance;
        if (!_save_data._is_open)
        {
            if (!profile.IsAlive() || profile._save_data.stage_level <= LockedUpToStageLevel) return;
            if (string.IsNullOrEmpty(_save_data._open_time))
            {
                _save_data._open_time = DateText.Write(WallClock.Now);
                _save_data._is_open = true;
                SaveData();
            }
            else if (PeriodOver())
            {
                _save_data._is_open = true;
                _save_data._play_time = PlaysPerPeriod;
                _save_data._open_time = DateText.Write(WallClock.Now);
                SaveData();
            }
            return;
        }
        if (!PeriodOver()) return;
        _save_data._is_open = true;
        _save_data._play_time = PlaysPerPeriod;
        _save_data._level = 1;
        _save_data._open_time = DateText.Write(WallClock.Now);
        SaveData();
    }

    // An unreadable period start counts as a period that is over.
    private bool PeriodOver()
        => !DateText.TryRead(_save_data._open_time, "_open_time", out DateTime start)
           || (WallClock.Now - start).TotalDays >= PeriodDays;

    protected override void ReadSaveFile() => LoadData();

    public void LoadData()
    {
        ChallengeStageSaveData? saved = WriteReadDJsonData.LoadRecord<ChallengeStageSaveData>(FileName);
        if (saved != null) _save_data = saved;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    public bool IsChallengeStage() => _save_data._is_open;

    /// <summary>The challenge row of the saved difficulty and level; null when the table has none.</summary>
    public ChallengeStageStruct? GetStageData()
    {
        var reader = ReadChallengeStageData._instance;
        return reader.IsAlive() ? reader.GetStructByLevel(_save_data._difficulty, _save_data._level) : null;
    }

    /// <summary>Next level within the battle (saved with the next save) and the HUD's level display.</summary>
    public void ChallengeLevelUp()
    {
        _save_data._level += 1;
        GamingUIControl? hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.UpdataChallengeModelLevel(_save_data._level, Max_level);
    }

    /// <summary>After the last level: the next difficulty when the table has one, level 1 in every case; saves.</summary>
    public void ChallengeDifficultyUp()
    {
        var reader = ReadChallengeStageData._instance;
        if (reader.IsAlive() && reader.GetStructByLevel(_save_data._difficulty + 1, 1) != null) _save_data._difficulty += 1;
        _save_data._level = 1;
        var ui = UIDataManger._UIDataManger;
        if (ui.IsAlive()) ui.is_DiffiUp = true;
        SaveData();
    }

    /// <summary>A lost battle uses one play; with none left the mode closes until the period ends; saves.</summary>
    public void ReduceTime()
    {
        _save_data._play_time -= 1;
        if (_save_data._play_time <= 0)
        {
            _save_data._play_time = 0;
            _save_data._is_open = false;
        }
        SaveData();
    }

    /// <summary>Reopens the mode for one play; saves.</summary>
    public void AdsUnlock()
    {
        _save_data._play_time = 1;
        _save_data._is_open = true;
        SaveData();
    }

    /// <summary>Time left in the period; zero when the mode never opened or its start cannot be read.</summary>
    public TimeSpan ComputeTime()
    {
        if (!DateText.TryRead(_save_data._open_time, "_open_time", out DateTime start)) return TimeSpan.Zero;
        return start.AddDays(PeriodDays) - WallClock.Now;
    }

    /// <summary>Marks medal-shop offer 1-4 bought today; saves in every case.</summary>
    public void ShopTime(int _index)
    {
        switch (_index)
        {
            case 1: _save_data._is_item_1 = true; break;
            case 2: _save_data._is_item_2 = true; break;
            case 3: _save_data._is_item_3 = true; break;
            case 4: _save_data._is_item_4 = true; break;
        }
        SaveData();
    }

    /// <summary>Daily: the medal shop's offers can be bought again; saves.</summary>
    public void UpdateByDay()
    {
        EnsureLoaded();
        _save_data._is_item_1 = false;
        _save_data._is_item_2 = false;
        _save_data._is_item_3 = false;
        _save_data._is_item_4 = false;
        SaveData();
    }
}
