using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>
/// The player's profile: level and experience, gold, diamonds and merit, the frontier stage, battle props, settings,
/// tutorial state and counters. One record, written whole to "PlayerDataManage.json" after every change (gold from
/// battle coins with the next save). Kept across scene loads, so the lobby and every battle share it.
/// </summary>
public partial class PlayerDataManage : Behaviour, IPlayerProfile
{
    public const string FileName = "PlayerDataManage.json";
    /// <summary>Gold above 10^15 is set back to this.</summary>
    public const long MaxGold = 999_999_999_999_999;
    private const double GoldCapThreshold = 1e15;
    /// <summary>A start with less gold than this gets <see cref="RepairedGold"/> instead.</summary>
    public const long BrokenGoldBelow = -1000;
    public const long RepairedGold = 10_000_000_000;

    private static readonly HostSlot<PlayerDataManage?> _instanceSlot = new();

    public static PlayerDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public PlayerSaveData _save_data = new();
    /// <summary>Read by the lobby for its mail badge and the turntable button; not the record's field of that name.</summary>
    public bool is_need_AD = true;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            // The kept profile wins over a scene's newcomer.
            Destroy(gameObject);
            return;
        }
        _instance = this;
        _save_data = new PlayerSaveData();
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        LoadData();
        // The daily roll-over runs here, once per app start; the online tick ("OnlieTime" every 60 s, first after 10 s)
        // is started right after it. Both belong to the day managers' half of this class.
        UpdateData();
        if (!_save_data._is_save_zero && _save_data.Level == 0) LogPlayerLevel(0);
        RepairFrontier();
        // Repairs reach the file with the next save.
        if (_save_data.Gold < BrokenGoldBelow) _save_data.Gold = RepairedGold;
    }

    /// <summary>The daily roll-over (and the start of the online tick), filled in by the day managers' half of this class.</summary>
    partial void UpdateData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static PlayerDataManage Instance
        => _instance.IsAlive() ? _instance! : throw new InvalidOperationException("PlayerDataManage is not in the scene");

    private void RepairFrontier()
    {
        if (_save_data.stage_level > _save_data.stage_id % 1000) _save_data.stage_level = _save_data.stage_id % 1000;
        List<StageStruct>? stages = ReadStageData._instance.Alive()?.stget_list;
        if (stages != null && _save_data.stage_level >= 0 && _save_data.stage_level < stages.Count)
            _save_data.stage_id = stages[_save_data.stage_level].ID;
    }

    // File ------------------------------------------------------------------------------------------------

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>Reads the profile (the defaults stay when there is no file); negative diamonds become 0.</summary>
    public void LoadData()
    {
        PlayerSaveData? loaded = WriteReadDJsonData.LoadRecord<PlayerSaveData>(FileName);
        if (loaded != null) _save_data = loaded;
        else if (WriteReadDJsonData.IsRepair(FileName)) KeepOtherSavesAsTheyAre();
        _save_data._accelerate_time ??= "";
        if (_save_data.Diamonds < 0) _save_data.Diamonds = 0;
        Log.Info("LoadData");
    }

    /// <summary>
    /// The profile of a played folder was lost: what the other files hold stays as it is. The tutorial is not replayed
    /// (it would rewrite roles and weapons), today's roll-over is taken as done (it would reset the tasks, events and
    /// turntable their files still hold), and the one-time weapon grant for old saves is not given again.
    /// </summary>
    private void KeepOtherSavesAsTheyAre()
    {
        _save_data.guideSetp = 2;
        _save_data._weapon_init = true;
        _save_data.signInDay = DateText.DayNumber(WallClock.Now);
        Log.Warning(FileName + ": the profile starts from defaults; the other saves are kept as they are (tutorial done, today's daily progress kept)");
    }

    // Queries ------------------------------------------------------------------------------------------------

    public int GetPlayerLevel() => _save_data.Level;

    public int GetNowLevelID() => _save_data.stage_id;

    public long GetGoldNumber() => _save_data.Gold;

    public long GetDiamondNumber() => _save_data.Diamonds;

    public long GetMeritNumber() => _save_data.Merit;

    public int GetGuideSetp() => _save_data.guideSetp;

    public bool Getis_need_AD() => is_need_AD;

    /// <summary>Stock of a prop kind: the last entry of that kind; 0 when there is none.</summary>
    public long GetPropNumber(int _type)
    {
        List<PropStruct>? props = _save_data._propdata;
        if (props == null) return 0;
        for (int i = props.Count - 1; i >= 0; i--)
            if (props[i]._type == _type) return props[i]._number;
        return 0;
    }

    private static UserStruct? LevelRow(int level) => ReadUserData._instance.Alive()?.GetStructData(level);

    /// <summary>Progress towards the next level, 0..1; 0 at the top level.</summary>
    public float GetExpPro()
    {
        UserStruct? next = LevelRow(_save_data.Level + 1);
        if (next == null) return 0f;
        return Math.Clamp(_save_data.Exp / (float)next.Exp, 0f, 1f);
    }

    public bool IsPlayerLevelMax() => LevelRow(_save_data.Level + 1) == null;

    /// <summary>What reaching a level unlocks: [1, rank-1 row id of the first role unlocked there], else [0, the level's first buff id].</summary>
    public List<int> GetPlayerLevelUpData(int level)
    {
        ReadRolesData roles = ReadRolesData._instance ?? throw new InvalidOperationException("ReadRolesData is not in the scene");
        List<RoleType> unlocked = roles.GetUnlockRole(level);
        if (unlocked.Count > 0)
        {
            RolesStruct? row = roles.GetStaticData(unlocked[0], 1);
            if (row != null) return new List<int> { 1, row.ID };
        }
        UserStruct? levelRow = LevelRow(level);
        return new List<int> { 0, levelRow != null && levelRow._buff_list.Count > 0 ? levelRow._buff_list[0] : 0 };
    }

    // Properties that store and save ---------------------------------------------------------------------

    public int CommentNumber
    {
        get => _save_data.gameOverNumber;
        set { _save_data.gameOverNumber = value; SaveData(); }
    }

    public bool IsComment
    {
        get => _save_data.is_Com;
        set { _save_data.is_Com = value; SaveData(); }
    }

    public int LaugeChange
    {
        get => _save_data.lauge;
        set { _save_data.lauge = value; SaveData(); }
    }

    /// <summary>The sign-in cycles begun. Setting ADDS the value (the sign-in sets 1 to count a new cycle).</summary>
    public int SevenDayTime
    {
        get => _save_data._seven_day_time;
        set { _save_data._seven_day_time += value; SaveData(); }
    }

    // Money ------------------------------------------------------------------------------------------------

    /// <summary>A computed amount of gold as a whole number: truncated, never past the gold cap either way, 0 for NaN.</summary>
    public static long ClampGold(double amount)
    {
        if (double.IsNaN(amount)) return 0;
        if (amount > GoldCapThreshold) return MaxGold;
        if (amount < -GoldCapThreshold) return -MaxGold;
        return (long)amount;
    }

    /// <summary>
    /// Adds gold, or spends it when negative: an overspend is refused (false, nothing changes). Above 10^15 gold is set
    /// to 10^15 − 1. Battle coins pass <paramref name="bInGame"/> and reach the file with the next save.
    /// </summary>
    public bool ChangeGoldNumber(long number, bool bInGame)
    {
        long gold = _save_data.Gold;
        if (number < 0 && (number == long.MinValue || gold < -number)) return false;
        // Added without overflowing: anything past the cap ends at the cap.
        gold = number > 0 && gold > long.MaxValue - number ? MaxGold : gold + number;
        if ((double)gold > GoldCapThreshold) gold = MaxGold;
        _save_data.Gold = gold;
        if (!bInGame) SaveData();
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.UpDataCoinUI();
        return true;
    }

    /// <summary>Adds diamonds, or spends them when negative: an overspend is refused (false, nothing changes).</summary>
    public bool ChangeDiamondNumber(long number)
    {
        long diamonds = _save_data.Diamonds;
        if (number < 0 && (number == long.MinValue || diamonds < -number)) return false;
        _save_data.Diamonds = number > 0 && diamonds > long.MaxValue - number ? long.MaxValue : diamonds + number;
        SaveData();
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.UpDataDiamondsUI();
        return true;
    }

    /// <summary>Adds merit with no check (its callers check); always true.</summary>
    public bool ChangeMeritNumber(long number)
    {
        _save_data.Merit += number;
        SaveData();
        return true;
    }

    /// <summary>Changes a prop stock: spending more than held empties it; taking from a kind never owned does nothing.</summary>
    public void ChangePropNumber(int _type, long number)
    {
        if (number > 0 && PropControlk._intance.IsAlive()) PropControlk._intance.temp_addnumber += 1;
        List<PropStruct>? props = _save_data._propdata;
        if (props != null)
        {
            foreach (PropStruct p in props)
            {
                if (p._type != _type) continue;
                p._number = number < 0 && p._number < -number ? 0 : p._number + number;
                SaveData();
                return;
            }
        }
        if (number < 0) return;
        (_save_data._propdata ??= new List<PropStruct>()).Add(new PropStruct { _type = _type, _number = number });
        SaveData();
    }

    // Experience and stages -----------------------------------------------------------------------------------

    /// <summary>Adds experience; each level row reached raises the level (its buffs and role unlocks with it, one
    /// "Player_Level" event per level) and carries the surplus on. At the top level experience just grows.</summary>
    public void ChangeExpNumber(int number)
    {
        _save_data.Exp += number;
        while (true)
        {
            UserStruct? next = LevelRow(_save_data.Level + 1);
            if (next == null || _save_data.Exp < next.Exp) break;
            _save_data.Level += 1;
            int remainder = _save_data.Exp - next.Exp;
            _save_data.is_upLevel = true;
            _save_data.Exp = 0;
            BuffDataManage._instance.Alive()?.UpdateBuff();
            if (ReadRolesData._instance.IsAlive() && RolesDataManage._instance.IsAlive())
                foreach (RoleType role in ReadRolesData._instance.GetUnlockRole(_save_data.Level))
                    RolesDataManage._instance.UpLevelUnlockRole(role);
            LogPlayerLevel(_save_data.Level);
            _save_data.Exp += remainder;
        }
        SaveData();
    }

    private static void LogPlayerLevel(int level)
        => SDKFuc.instance?.LogEvent("Player_Level", new Dictionary<string, string> { ["Player_Level"] = "Level_" + level });

    /// <summary>Advances the frontier after its stage is won; past the last stage the id stays on the last one.</summary>
    public void UpStageLevel()
    {
        List<StageStruct>? stages = ReadStageData._instance.Alive()?.stget_list;
        if (stages == null || stages.Count < _save_data.stage_level + 1) return;
        _save_data.stage_level += 1;
        if (_save_data.stage_level < stages.Count) _save_data.stage_id = stages[_save_data.stage_level].ID;
        SaveData();
    }

    // Settings and tutorial ------------------------------------------------------------------------------------

    public void SetSoundState(int _state)
    {
        if (_save_data.is_Sound == _state) return;
        _save_data.is_Sound = _state;
        SaveData();
    }

    public void SetMusicState(int _state)
    {
        if (_save_data.is_Music == _state) return;
        _save_data.is_Music = _state;
        SaveData();
    }

    public void SetGuideStep(int step)
    {
        if (_save_data.guideSetp == step) return;
        _save_data.guideSetp = step;
        SaveData();
    }

    /// <summary>Records the first visit of the level map; ignored once it is recorded.</summary>
    public void SetFirtInLevelLayer(bool is_true)
    {
        if (_save_data.is_ComeLevelLayer) return;
        _save_data.is_ComeLevelLayer = is_true;
        SaveData();
    }
}
