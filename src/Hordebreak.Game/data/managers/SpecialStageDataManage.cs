using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Opens a special stage after minutes of play (a 50 % chance at each minute mark from 4 minutes, for sure at 10)
/// and keeps it open for 10 minutes on the wall clock, across restarts, until it is played or runs out.
/// </summary>
public class SpecialStageDataManage : Behaviour
{
    public const string FileName = "SpecialStageDataManage.json";
    /// <summary>Seconds of counted play after which a special stage opens for sure.</summary>
    public const float SureOpening = 600f;
    /// <summary>Seconds an open special stage stays open.</summary>
    public const double Window = 600.0;
    /// <summary>The frontier stage level from which special stages can open.</summary>
    public const int FirstStageLevel = 6;

    // Minute marks of the 50 % chances: mark i is passed above 180 + 60 i seconds.
    private static readonly float[] Marks = { 240f, 300f, 360f, 420f, 480f, 540f };

    private static readonly HostSlot<SpecialStageDataManage?> _instanceSlot = new();

    public static SpecialStageDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public SpecialStageSaveData _save_data = new();
    /// <summary>Seconds of play counted towards the next opening; not saved.</summary>
    public float _pass_special_time;
    /// <summary>The last minute mark that rolled its chance (0-6); not saved.</summary>
    public int countTime;

    protected override void Awake()
    {
        _instance = this;
        _save_data = new SpecialStageSaveData();
        _pass_special_time = 0f;
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        var profile = PlayerDataManage._instance;
        if (_save_data.is_special_stage || !profile.IsAlive() || profile._save_data.stage_level < FirstStageLevel)
        {
            _pass_special_time = 0f;
            return;
        }
        _pass_special_time += Time.deltaTime;
        if (_pass_special_time >= SureOpening)
        {
            EnterSpecialLevel();
            return;
        }
        int mark = 0;
        for (int i = 0; i < Marks.Length; i++)
            if (_pass_special_time > Marks[i]) mark = i + 1;
        if (mark == 0 || mark == countTime) return;
        countTime = mark;
        if (Rng.value < 0.5f) EnterSpecialLevel();
    }

    public void LoadData()
    {
        SpecialStageSaveData? saved = WriteReadDJsonData.LoadRecord<SpecialStageSaveData>(FileName);
        if (saved != null) _save_data = saved;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>Opens a special stage of a random type now; saves.</summary>
    public void EnterSpecialLevel()
    {
        _pass_special_time = 0f;
        countTime = 0;
        _save_data.is_special_stage = true;
        _save_data.special_type = Rng.Range(1, 3);
        _save_data.special_time = DateText.Write(WallClock.Now);
        SaveData();
    }

    /// <summary>Seconds left in the open stage's window; closes it and gives 0 once the window has passed (or its time is unreadable).</summary>
    public double ComputeTime()
    {
        if (!DateText.TryRead(_save_data.special_time, "special_time", out DateTime opened))
        {
            if (_save_data.is_special_stage) SpecialStageComplete();
            return 0;
        }
        double elapsed = (WallClock.Now - opened).TotalSeconds;
        if (elapsed >= Window)
        {
            if (_save_data.is_special_stage) SpecialStageComplete();
            return 0;
        }
        return Window - elapsed;
    }

    /// <summary>Closes the open stage; saves.</summary>
    public void SpecialStageComplete()
    {
        _save_data.is_special_stage = false;
        _pass_special_time = 0f;
        _save_data._last_type = _save_data.special_type;
        _save_data.special_type = 0;
        SaveData();
    }

    public int IsSpecialStage() => _save_data.is_special_stage ? _save_data.special_type : 0;

    /// <summary>Reopens the last closed type, keeping its opening time; not saved.</summary>
    public void RestartSpecialStage()
    {
        _save_data.is_special_stage = true;
        _save_data.special_type = _save_data._last_type;
    }
}
