using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The battle's wave spawner. Its children are the spawn points, sorted every second into a far band (where zombies
/// appear) and a landing band (where survivors land) around the captain. It spawns each wave's zombies one at a time
/// while fewer than the cap are alive, fields the stage boss, lands survivors, brings back stragglers, advances the
/// waves and detects an ordinary stage's victory. It also serves the bosses. The special and challenge stage modes are
/// the other part of this class.
/// </summary>
public sealed partial class EnemySpwanManager : Behaviour
{
    private static readonly HostSlot<EnemySpwanManager?> _instanceSlot = new();
    public static EnemySpwanManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<Vector3> SpwanPosList = new();
    public List<Vector3> RoleStarPosList = new();
    public Transform? ParentTrans;
    public GameObject? EnemyPrefab;
    public int _wave_number;
    public int _people_number;
    public int _life_number;
    public float _people_cd;
    public int _boss_id;
    public GameObject? _boss_gameobj;
    public List<StageTime> _stage_time_list = new();
    public List<GameObject> _stage_enemy_list = new();
    public int _stage_now_id;
    public float _wait_time;
    public float _update_point_cd = 1f;
    public List<GameObject> CurrentSceneEnemy = new();
    public int MaxEnemyCount = 50;
    public int _last_boss_id;
    public int _endless_number;
    public GameObject? PlayerCaptain;
    public Material? stage_mater;
    public int _challenge_difficulty = 1;
    public int _challenge_level = 1;
    public int _challenge_monster_number = 1;
    public int _challenge_boss_number = 1;
    public GameObject? _enemy_create_obj;
    public List<int> _used_boss_id = new();

    // A wave's spawning has ended and its countdown to the next wave runs.
    private bool _wave_countdown;
    private readonly List<SpawnDistanceDetection> _points = new();

    protected override void Awake()
    {
        _instance = this;
        _stage_time_list = new List<StageTime>();
        CurrentSceneEnemy = new List<GameObject>();
        _stage_enemy_list = new List<GameObject>();
        _used_boss_id = new List<int>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        SpwanPosList = new List<Vector3>();
        RoleStarPosList = new List<Vector3>();
        _enemy_create_obj = GameObject.Find("Enemy");
        if (EnemyManager._Instance.IsAlive() && EnemyManager._Instance.PlayerCaptain.IsAlive()) PlayerCaptain = EnemyManager._Instance.PlayerCaptain;
        RebuildBands();
    }

    protected override void Update()
    {
        _update_point_cd -= Time.deltaTime;
        if (_update_point_cd <= 0f)
        {
            _update_point_cd = 1f;
            RebuildBands();
            MoveStrays();
        }
        if (!_wave_countdown) return;
        _wait_time -= Time.deltaTime;
        // The countdown ends at 0, so a wave without a wait leads straight into the next on the next frame.
        if (_wait_time > 0f) return;
        _wave_countdown = false;
        _wait_time = 0f;
        StageModes.Current.NextWave(this);
    }

    /// <summary>Sorts the spawn points into the two bands around the current captain.</summary>
    public void RebuildBands()
    {
        // The captain changes when the old one falls or the player switches: read it at every rebuild.
        if (EnemyManager._Instance.IsAlive()) PlayerCaptain = EnemyManager._Instance.PlayerCaptain;
        SpwanPosList.Clear();
        RoleStarPosList.Clear();
        if (_points.Count != transform.childCount) CollectPoints();
        foreach (SpawnDistanceDetection p in _points) p.DetectionDistanceWithPlayer();
    }

    private void CollectPoints()
    {
        _points.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var p = transform.GetChild(i).GetComponent<SpawnDistanceDetection>();
            if (p.IsAlive()) _points.Add(p);
        }
    }

    private void MoveStrays()
    {
        if (!PlayerCaptain.IsAlive() || SpwanPosList.Count == 0) return;
        Vector3 c = PlayerCaptain.transform.position;
        foreach (GameObject enemy in CurrentSceneEnemy)
        {
            if (!enemy.IsAlive() || (enemy.transform.position - c).sqrMagnitude < 80f * 80f) continue;
            Vector3 to = SpwanPosList[Rng.Range(0, SpwanPosList.Count)];
            var agent = enemy.GetComponent<NavMeshAgent>();
            if (agent.IsAlive()) agent.enabled = false;
            enemy.transform.position = to;
            if (agent.IsAlive()) agent.enabled = true;
        }
    }

    public void SetEnemyDataByOrdinary(int _stage_id)
    {
        _stage_now_id = _stage_id;
        StageStruct? row = ReadStageData._instance.Alive()?.GetStructData(_stage_id);
        _life_number = 0;
        _wave_number = 0;
        _boss_id = 0;
        _wave_countdown = false;
        if (row == null) return;
        _stage_time_list = row._time_list;
        if (_stage_time_list.Count > 0) StartWave(_stage_time_list[0]);

        _stage_enemy_list.Clear();
        foreach (List<int> wave in row._monster_list)
            foreach (int id in wave)
            {
                MonsterStruct? monster = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
                if (monster != null) GetCreatEnemyObj(monster.Key);
            }

        // The opening horde, spread over every spawn point; it waits 2 s before its first strike.
        int level = StageLevel();
        for (int i = 0; i < 30 && transform.childCount > 0; i++)
        {
            int id = GetEnemyObj(_wave_number);
            if (id == 0 || !EnemyPrefab.IsAlive()) continue;
            Vector3 at = transform.GetChild(Rng.Range(0, transform.childCount)).position;
            EnemyControll? zombie = PlaceZombie(at, id, level);
            if (!zombie.IsAlive()) continue;
            zombie._delay_attack = 2f;
            _life_number++;
        }
    }

    private void StartWave(StageTime wave)
    {
        _people_number = wave._people_number;
        // An empty wave has no period of its own: it steps every 0.1 s.
        _people_cd = wave._people_number > 0 ? (float)wave._time / wave._people_number : 0.1f;
    }

    /// <summary>Starts the spawn loop of the stage type (the countdown's end calls it).</summary>
    public void StarCreateEnemy() => StageModes.Current.StartSpawning(this);

    /// <summary>The ordinary spawn loop: one zombie of the current wave per period while fewer than the cap live.</summary>
    public IEnumerator InitEnemy()
    {
        while (true)
        {
            if (IsStageOver()) yield break;
            if (_wave_number >= _stage_time_list.Count)
            {
                Log.Error($"EnemySpwanManager: stage {_stage_now_id} has no wave {_wave_number + 1} in Json/stageData; no enemies come");
                yield break;
            }
            if (_life_number >= MaxEnemyCount)
            {
                yield return new WaitForSeconds(_people_cd);
                continue;
            }
            if (SpwanPosList.Count == 0)
            {
                yield return new WaitForSeconds(0.5f);
                continue;
            }
            Vector3 at = SpwanPosList[Rng.Range(0, SpwanPosList.Count)];
            if (_people_number > 0)
            {
                int id = GetEnemyObj(_wave_number);
                // A wave without a monster to draw spawns nothing and leaves the counters as they were.
                if (id != 0 && EnemyPrefab.IsAlive() && PlaceZombie(at, id, StageLevel()).IsAlive())
                {
                    _people_number--;
                    _life_number++;
                }
            }
            StageTime wave = _stage_time_list[_wave_number];
            if (wave._is_boss >= 1 && _boss_id == 0) FieldStageBoss(at);
            if (_people_number <= 0)
            {
                _wait_time = wave._wait_time;
                _wave_countdown = true;
                yield break;
            }
            yield return new WaitForSeconds(_people_cd);
        }
    }

    private void FieldStageBoss(Vector3 at)
    {
        StageStruct? row = ReadStageData._instance.Alive()?.GetStructData(_stage_now_id);
        if (row == null) return;
        _boss_id = row.BOSS;
        MonsterStruct? boss = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_boss_id);
        GameObject? template = boss != null ? LoadBossTemplate(boss.Key) : null;
        if (!template.IsAlive()) return;
        GameObject obj = Instantiate(template, at, Quaternion.identity, ParentTrans);
        obj.GetComponent<BossBaseClass>().Alive()?.SetBossData(_boss_id, StageLevel());
        CurrentSceneEnemy.Add(obj);
        _life_number++;
        _boss_gameobj = obj;
        if (AudioManager._instance.IsAlive())
        {
            AudioManager._instance.InitBGMusic(BackGroundMusicType.BGM_BossFight);
            AudioManager._instance.PlayEffecctSound(EffectSoundType.Enemy_bossWaring, false);
        }
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress.StartCoroutine(nameof(GameProgress.BossTipAnim));
        _endless_number = 1;
    }

    /// <summary>A boss template, or null (logged) while that boss has none.</summary>
    public static GameObject? LoadBossTemplate(int key)
    {
        string path = "Prefab/Boss/Boss_" + key;
        GameObject? template = World.Current.Content.HasTemplate(path) ? Resources.Load<GameObject>(path) : null;
        if (!template.IsAlive()) Log.Warning("EnemySpwanManager: no boss template at \"" + path + "\"; the boss is skipped");
        return template;
    }

    public void NextEnemyTime()
    {
        _wait_time = 0f;
        _wave_number++;
        if (_wave_number < _stage_time_list.Count)
        {
            StartWave(_stage_time_list[_wave_number]);
            StartCoroutine(nameof(InitEnemy));
            StartCoroutine(nameof(InitRole));
            if (StageLevel() > 3 && _wave_number == 1)
            {
                StartCoroutine(nameof(InitItemBox));
                if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.AirPlaneAnimal();
            }
        }
        else StartCoroutine(nameof(GameOver));
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress.addCount();
    }

    /// <summary>The first airdrop crate of an ordinary stage, 8 s after the second wave begins.</summary>
    public IEnumerator InitItemBox()
    {
        yield return new WaitForSeconds(8f);
        if (transform.childCount > 0 && ItemBoxManager._instance.IsAlive())
        {
            Vector3 at = transform.GetChild(Rng.Range(0, transform.childCount)).position;
            ItemBoxManager._instance.AddBoxByList(ItemBoxType.ADD_ATTACK_RATE, at, 60f);
        }
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Lands the current wave's survivors one after another on the landing band.</summary>
    public IEnumerator InitRole()
    {
        int count = _wave_number < _stage_time_list.Count ? _stage_time_list[_wave_number]._salvation_number : 0;
        return LandSurvivors(count, attack: true, roleWait: 1f, pointWait: 1f, nextMin: 3f, nextMax: 3.5f);
    }

    public void StartInitNoAttackRole() => StartCoroutine(nameof(InitNoAttackRole));

    /// <summary>Lands, one every 15 s, as many non-attacking survivors as all waves together hold.</summary>
    public IEnumerator InitNoAttackRole()
    {
        int count = 0;
        foreach (StageTime w in _stage_time_list) count += w._salvation_number;
        return LandSurvivors(count, attack: false, roleWait: 0.5f, pointWait: 0.5f, nextMin: 15f, nextMax: 15f);
    }

    private IEnumerator LandSurvivors(int count, bool attack, float roleWait, float pointWait, float nextMin, float nextMax)
    {
        int landed = 0;
        RoleType role = RoleType.NONE;
        while (landed < count)
        {
            var squad = SoldierMgr._Instance;
            if (!squad.IsAlive() || squad.is_game_fail) yield break;
            var used = RolesDataManage._instance.IsAlive() ? RolesDataManage._instance.GetUsedRole() : null;
            if (RoleStarPosList.Count == 0 || used == null || used.Count == 0)
            {
                role = RoleType.NONE;
                yield return new WaitForSeconds(roleWait);
                continue;
            }
            Vector3 point = RoleStarPosList[Rng.Range(0, RoleStarPosList.Count)];
            if (role == RoleType.NONE || !attack) role = used[Rng.Range(0, used.Count)].type;
            if (PointTaken(point, squad, checkCrates: !attack))
            {
                yield return new WaitForSeconds(pointWait);
                continue;
            }
            squad.AddLandingPlayer(role, point, attack);
            role = RoleType.NONE;
            landed++;
            yield return new WaitForSeconds(Rng.Range(nextMin, nextMax));
        }
    }

    private static bool PointTaken(Vector3 point, SoldierMgr squad, bool checkCrates)
    {
        foreach (Soldier s in squad._soldiers)
            if (s.IsAlive() && s.transform.position == point) return true;
        if (checkCrates && ItemBoxManager._instance.IsAlive())
            foreach (GameObject box in ItemBoxManager._instance._item_box_list)
                if (box.IsAlive() && box.transform.position == point) return true;
        return false;
    }

    /// <summary>The ordinary stage's end check: every 2 s, every 0.2 s once five or fewer enemies are left.</summary>
    public IEnumerator GameOver()
    {
        float interval = 2f;
        while (true)
        {
            yield return new WaitForSeconds(interval);
            int left = _enemy_create_obj.IsAlive() ? _enemy_create_obj.transform.childCount : 0;
            if (left == 0)
            {
                Time.timeScale = 0.25f;
                var tally = StageDataManage._instance;
                bool bossKilled = tally.IsAlive() && tally.Mode.BossFinale(tally);
                if (!bossKilled && CavasScalerContrller._instance.IsAlive()) CavasScalerContrller._instance.PlayCameraAnim();
                if (GamingUIControl._GamingUIControl.IsAlive()) GamingUIControl._GamingUIControl.GameOver();
                Invoke(nameof(GameComplete), 0.5f);
                yield break;
            }
            if (left > 5) continue;
            interval = 0.2f;
            for (int i = 0; i < left; i++)
            {
                var zombie = _enemy_create_obj!.transform.GetChild(i).GetComponent<EnemyControll>();
                if (zombie.IsAlive() && !zombie.is_death) zombie.AddTrackSign();
            }
        }
    }

    public void GameComplete()
    {
        Log.Info("游戏胜利");
        Time.timeScale = 1f;
        var tally = StageDataManage._instance;
        if (tally.IsAlive() && tally.Mode.BossFinale(tally))
        {
            Invoke(nameof(PlayCameraAnimEffect), 5.2f);
            if (GamingUIControl._GamingUIControl.IsAlive()) GamingUIControl._GamingUIControl.InitGameOverProgress(5f);
        }
        else OpenVictoryInterface();
    }

    public void PlayCameraAnimEffect() => OpenVictoryInterface();

    public void OpenVictoryInterface()
    {
        Time.timeScale = 1f;
        if (!TakeVictory()) return;
        StageModes.Current.Victory();
    }

    /// <summary>A death leaves the count once: a second report of the same enemy changes nothing.</summary>
    public void InitOneEnemy(GameObject Enemy)
    {
        if (CurrentSceneEnemy.Remove(Enemy)) _life_number--;
    }

    /// <summary>The share of the current wave still to spawn; 1 past the last wave, 0 for an empty wave.</summary>
    public float GetPeoplePro()
    {
        if (_wave_number >= _stage_time_list.Count) return 1f;
        int all = _stage_time_list[_wave_number]._people_number;
        return all > 0 ? (float)_people_number / all : 0f;
    }

    public int GetBossHP()
    {
        var boss = _boss_gameobj.IsAlive() ? _boss_gameobj.GetComponent<BossBaseClass>() : null;
        return boss.IsAlive() ? (int)boss.enemy_hp : 0;
    }

    public int GetBossMaxHP()
    {
        var boss = _boss_gameobj.IsAlive() ? _boss_gameobj.GetComponent<BossBaseClass>() : null;
        return boss.IsAlive() ? (int)boss.enemy_max_hp : 1;
    }

    /// <summary>The template of a zombie key, loaded once per stage and named by the key.</summary>
    public GameObject? GetCreatEnemyObj(int _monster_key)
    {
        string name = _monster_key.ToString();
        foreach (GameObject t in _stage_enemy_list)
            if (t.name == name) return t;
        GameObject? template = Resources.Load<GameObject>("Prefab/Monster/Monster_" + _monster_key);
        if (!template.IsAlive())
        {
            Log.Error("EnemySpwanManager: no zombie template for key " + _monster_key);
            return null;
        }
        template.name = name;
        _stage_enemy_list.Add(template);
        return template;
    }

    /// <summary>Draws a monster of a wave of the stage row; 0 when that wave has none.</summary>
    public int GetEnemyObj(int _index)
    {
        StageStruct? row = ReadStageData._instance.Alive()?.GetStructData(_stage_now_id);
        EnemyPrefab = null;
        if (row == null || _index < 0 || _index >= row._monster_list.Count || row._monster_list[_index].Count == 0) return 0;
        List<int> ids = row._monster_list[_index];
        int id = ids[Rng.Range(0, ids.Count)];
        MonsterStruct? monster = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
        if (monster == null) return 0;
        EnemyPrefab = GetCreatEnemyObj(monster.Key);
        return id;
    }

    internal EnemyControll? PlaceZombie(Vector3 at, int id, int level)
    {
        if (!EnemyPrefab.IsAlive()) return null;
        GameObject obj = Instantiate(EnemyPrefab, at, Quaternion.identity, ParentTrans);
        obj.name = EnemyPrefab.name;
        var zombie = obj.GetComponent<EnemyControll>();
        zombie.Alive()?.SetData(id, level);
        CurrentSceneEnemy.Add(obj);
        return zombie;
    }

    /// <summary>A spawn point within a distance range of the captain (type 1) or of a point; any point when none is.</summary>
    public Vector3 GetRandomPoint(float _distance_min, float _distance_max, Vector3 _t_point, int _type)
    {
        Vector3 centre = _type == 1 && PlayerCaptain.IsAlive() ? PlayerCaptain.transform.position : _t_point;
        var candidates = new List<Vector3>();
        for (int i = 0; i < transform.childCount; i++)
        {
            Vector3 p = transform.GetChild(i).position;
            float d = Vector3.Distance(p, centre);
            if (d >= _distance_min && d <= _distance_max) candidates.Add(p);
        }
        if (candidates.Count > 0) return candidates[Rng.Range(0, candidates.Count)];
        return transform.childCount > 0 ? transform.GetChild(Rng.Range(0, transform.childCount)).position : _t_point;
    }

    /// <summary>A zombie summoned by a boss. It is counted in like any other, since its death counts it out: a count
    /// that only fell would sink below zero and the cap would stop holding.</summary>
    public GameObject? SummonZombies(Vector3 _point)
    {
        int id = StageModes.Current.DrawSummon(this);
        if (id == 0 || !EnemyPrefab.IsAlive()) return null;
        EnemyControll? zombie = PlaceZombie(_point, id, StageLevel());
        if (zombie.IsAlive()) _life_number++;
        return zombie.Alive()?.gameObject;
    }

    public GameObject? CreatBossZombies(int _boss_key, int _create_boss_id)
    {
        // An empty far band falls back to any spawn point.
        Vector3 at = SpwanPosList.Count > 0 ? SpwanPosList[Rng.Range(0, SpwanPosList.Count)]
            : transform.childCount > 0 ? transform.GetChild(Rng.Range(0, transform.childCount)).position : transform.position;
        return CreatBossZombiesByPoint(_boss_key, at, _create_boss_id);
    }

    public GameObject? CreatBossZombiesByPoint(int _boss_key, Vector3 _start_point, int _create_boss_id)
    {
        GameObject? template = LoadBossTemplate(_boss_key);
        if (!template.IsAlive()) return null;
        GameObject obj = Instantiate(template, _start_point, Quaternion.identity, ParentTrans);
        var boss = obj.GetComponent<BossBaseClass>();
        boss.Alive()?.SetBossData(_create_boss_id, CopyBossLevel());
        if (boss.IsAlive()) StageModes.Current.ScaleBossCopy(boss);
        CurrentSceneEnemy.Add(obj);
        _life_number++;
        return obj;
    }

    /// <summary>The level of a boss copy: a special boss stage counts from the player's stage and the wave.</summary>
    private int CopyBossLevel()
    {
        var special = SpecialStageDataManage._instance;
        if (!special.IsAlive() || special.IsSpecialStage() != StageTypes.SpecialBoss) return StageLevel();
        var player = PlayerDataManage._instance;
        int stageLevel = player.IsAlive() ? player._save_data.stage_level : 0;
        return stageLevel + _wave_number - (stageLevel >= 50 ? 7 : 5);
    }

    internal int StageLevel() => StageDataManage._instance.IsAlive() ? StageDataManage._instance._stage_level : 0;

    internal static bool IsStageOver() => StageDataManage._instance.IsAlive() && StageDataManage._instance.is_stage_over;
}
