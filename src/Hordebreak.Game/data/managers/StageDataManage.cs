using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>
/// The running battle's tally: which stage of which type is played, its counters, the gold, experience and merit
/// earned so far. One kept object serves the lobby (which sets the stage), the battle and the result screens.
/// The end-of-battle settlement and the stars file are the other part of this class.
/// </summary>
public partial class StageDataManage : Behaviour
{
    private static readonly HostSlot<StageDataManage?> _instanceSlot = new();
    public static StageDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<StageSaveData> _save_data = new();
    public int _stage_type;
    private StageMode? _mode;

    /// <summary>
    /// The mode of <see cref="_stage_type"/>: picked when the stage starts, and again should the type be set
    /// anew (the lobby sets it before the battle scene loads).
    /// </summary>
    public StageMode Mode => _mode != null && _mode.Type == _stage_type ? _mode : _mode = StageModes.For(_stage_type);
    public int _stage_now_id = 1001;
    public int _stage_level;
    public bool is_stage_over;
    public int _last_star_number;
    public int _star_number;
    public List<int> _reward_list = new();
    public int _stage_score;
    public int kill_enemy;
    public int kill_boss;
    public int rescue_number;
    public int survivors_number;
    public long gold_number;
    public int exp_number;
    public List<ChestSaveData> chest_list = new();
    public bool is_new_score;
    public long merit_number;
    public float stage_time;
    public List<GameObject> _death_enemy_effect = new();
    public int _all_enemy_number;

    /// <summary>Ensures the kept tally object exists (the lobby and every battle scene call this).</summary>
    public static StageDataManage Ensure()
    {
        if (_instance.IsAlive()) return _instance!;
        var go = new GameObject("StageDataManage");
        return go.AddComponent<StageDataManage>();
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (!is_stage_over) stage_time += Time.deltaTime;
    }

    /// <summary>Starts the stage of <see cref="_stage_type"/> and <see cref="_stage_now_id"/>.</summary>
    public void InitStage()
    {
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.gameState = GameState.Gaming;
        stage_time = 0f;
        is_stage_over = false;
        _star_number = 0;
        rescue_number = 0;
        survivors_number = 0;
        kill_enemy = 0;
        kill_boss = 0;
        _last_star_number = 0;
        merit_number = 0;
        is_new_score = false;
        gold_number = 0;
        exp_number = 0;
        _reward_list = new List<int>();

        for (int i = _save_data.Count - 1; i >= 0; i--)
        {
            if (_save_data[i].stage_id != _stage_now_id) continue;
            _last_star_number = _save_data[i].star_number;
            break;
        }

        _stage_score = 0;
        _mode = StageModes.For(_stage_type);
        _mode.Start(this);

        var spawner = EnemySpwanManager._instance;
        if (spawner.IsAlive())
        {
            int all = 0;
            foreach (StageTime wave in spawner._stage_time_list)
            {
                all += wave._people_number;
                if (wave._is_boss > 0) all++;
            }
            _all_enemy_number = all;
        }

        var hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.OpenGameingUI(_stage_type);
        if (EventDataManage._instance.IsAlive()) EventDataManage._instance.CompleteEvent(EventStrType.ONE_DAY_PLAY_TIME, 1);
        SDKFuc.instance?.StartLevel(_stage_now_id + "_" + _stage_type);
        if (IsGuideRunning())
            SDKFuc.instance?.LogEvent("GuidBegin", new Dictionary<string, string> { ["GuidBegin"] = "GuidBegin" });
    }

    /// <summary>The player's own stage level (the special and challenge stages play at it).</summary>
    public static int PlayerStageLevel()
    {
        var player = PlayerDataManage._instance;
        return player.IsAlive() ? player._save_data.stage_level : 0;
    }

    private static bool IsGuideRunning()
    {
        var player = PlayerDataManage._instance;
        return player.IsAlive() && player._save_data.guideSetp < 2;
    }

    /// <summary>Sets the stage's day and snow look, then the camera angle.</summary>
    public void SetSceneState(int _dayTime, int _degrees)
    {
        float day, snow;
        switch (_dayTime)
        {
            case 1: day = 1; snow = 0; break;
            case 2: day = 0; snow = 0; break;
            case 3: day = 1; snow = 1; break;
            case 4: day = 0; snow = 1; break;
            default: ChangeCamera(_degrees); return;
        }
        var spawner = EnemySpwanManager._instance;
        if (spawner.IsAlive() && spawner.stage_mater != null)
        {
            spawner.stage_mater.SetFloat("_DayTime", day);
            spawner.stage_mater.SetFloat("_SnowOnOff", snow);
        }
        var fx = CameraFXController._instance;
        if (fx.IsAlive() && fx.SnowFX.IsAlive()) fx.SnowFX.SetActive(snow > 0f);
        ChangeCamera(_degrees);
    }

    /// <summary>Turns the captain's follow camera to one of the four stage angles.</summary>
    public void ChangeCamera(int _degrees)
    {
        FollowCamera? cam = FollowCameraOfCaptain();
        if (!cam.IsAlive()) return;
        switch (_degrees)
        {
            case 0: cam.additionalYaw = 0; cam.followOffset = new Vector3(0, 30, -20); break;
            case 90: cam.additionalYaw = 90; cam.followOffset = new Vector3(-20, 30, 0); break;
            case 180: cam.additionalYaw = 180; cam.followOffset = new Vector3(0, 30, 20); break;
            case 270: cam.additionalYaw = 270; cam.followOffset = new Vector3(20, 30, 0); break;
        }
        cam.Reinitialise();
    }

    // The joystick's follow camera of the battle scene.
    private static FollowCamera? FollowCameraOfCaptain()
    {
        var squad = SoldierMgr._Instance;
        if (squad.IsAlive() && squad.joystick.IsAlive() && squad.joystick.followCamera.IsAlive()) return squad.joystick.followCamera;
        return FindObjectOfType<FollowCamera>();
    }

    /// <summary>Scales a gold amount by the stage: the level curve, or the challenge level's multiple.</summary>
    public long GetStageGold(long _gold_number)
    {
        return Mode.StageGold(this, _gold_number);
    }

    /// <summary>The stage gold factor in single precision; the two anchors are the curve's values at 50 and 100.</summary>
    public static float GoldFactor(int level)
    {
        if (level <= 50) return MathF.Pow(1.15f, level);
        if (level <= 100) return 1083.6563720703125f * MathF.Pow(1.1f, level - 50);
        return 127211.484375f * MathF.Pow(1.05f, level - 100);
    }

    public int Remaining_Enemy() => _all_enemy_number - kill_enemy - kill_boss + 30;
    public int GetKillEnemy() => Remaining_Enemy();

    public void Kill_Enemy(int _enemy_id)
    {
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);
        kill_enemy += 1;
        if (row == null) return;
        AddKillRewards(row);
        if (TaskDataManage._instance.IsAlive()) TaskDataManage._instance.CompleteTask(TaskType.KILL_ENEMY, 1);
        if (AchievementDataManage._instance.IsAlive()) AchievementDataManage._instance.CompleteAchievement(AchievementType.KILL_ENEMY, 1);
        var hud = GamingUIControl._GamingUIControl;
        if (!hud.IsAlive()) return;
        if (Mode.CountsKillsOnHud) hud.UpFrag(Mode.HudCounter(this), _stage_type);
    }

    public void Kill_BOSS(int _id)
    {
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_id);
        kill_boss += 1;
        if (row == null) return;
        AddKillRewards(row);
        if (TaskDataManage._instance.IsAlive()) TaskDataManage._instance.CompleteTask(TaskType.KILL_BOSS, 1);
        if (AchievementDataManage._instance.IsAlive()) AchievementDataManage._instance.CompleteAchievement((AchievementType)row.Key, 1);
    }

    private void AddKillRewards(MonsterStruct row)
    {
        long g = GetStageGold(row.Gold);
        float m = BuffDataManage._instance.IsAlive() ? BuffDataManage._instance.GetNumberByType(1.0f, BuffType.UP_GOLD, 1) : 1f;
        gold_number += (long)(m * (float)g);
        exp_number += (int)row.Exp;
    }

    public void RescueNumber()
    {
        rescue_number += 1;
        if (IsGuideRunning() && rescue_number == 2)
            SDKFuc.instance?.LogEvent("GuidIning", new Dictionary<string, string> { ["GuidIning"] = "GuidIning" });
        if (TaskDataManage._instance.IsAlive()) TaskDataManage._instance.CompleteTask(TaskType.SAVE_PEOPLE, 1);
        if (AchievementDataManage._instance.IsAlive()) AchievementDataManage._instance.CompleteAchievement(AchievementType.SAVE_PEOPLE, 1);
    }

    /// <summary>Keeps a zombie death effect; the oldest of more than five goes.</summary>
    public void AddEnemyEffect(GameObject _obj)
    {
        if (_death_enemy_effect.Count >= 5)
        {
            GameObject oldest = _death_enemy_effect[0];
            if (oldest.IsAlive()) Destroy(oldest);
            _death_enemy_effect.RemoveAt(0);
        }
        _death_enemy_effect.Add(_obj);
    }

    public void AddMeritNumber(long _number) => merit_number += _number;
    public long GetMeritNumber() => merit_number;
    public int GetKillNumber() => kill_enemy;
    public int GetKillBOSS() => kill_boss;
    public int GetRescueNumber() => rescue_number;
    public int GetSurvivorsNumber() => survivors_number;
    public int GetExpNumber() => exp_number;
    public int GetStarNumber() => _star_number;
    public int GetLastStarNumber() => _last_star_number;
    public int GetScore() => _stage_score;
    public long GetGoldNumber() => gold_number;
    public List<int> GetReward() => _reward_list;

    /// <summary>The chest of every star of the current ordinary stage.</summary>
    public List<int> GetRewardList() => ReadStageData._instance.Alive()?.GetStructData(_stage_now_id)?._Reward_list ?? new List<int>();

    public int GetBossID(int _stage_id) => ReadStageData._instance.Alive()?.GetStructData(_stage_id)?.BOSS ?? 0;
}
