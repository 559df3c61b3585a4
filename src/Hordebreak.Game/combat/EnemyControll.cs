/*
 * Runs one zombie from its starting numbers to its removal. SetData or SetChallengeData fills in
 * its stats, then Start caches its components, joins the slow-down prop's reach and sets off
 * AttackRoutine. From there two loops share _target_obj, _mesh_agent and is_death: Update steers,
 * pushes and counts timers each frame, while AttackRoutine picks the target, the clip and the
 * speed once per interval. EnemyHit takes health and hands over to EnemyDeath at zero, which stops
 * both loops and schedules the object's destruction.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A zombie: its numbers come from its monster row scaled by the stage's level curves. It walks towards its target,
/// checks once per attack interval for the nearest living soldier in its tracking range, strikes it in range or runs
/// at it, flinches and is knocked back when hit, and on death may drop coins, reports the kill and either plays its
/// death clip or explodes.
/// </summary>
public sealed class EnemyControll : Behaviour, IPropSlowed
{
    /// <summary>
    /// Effect objects by buff. The PropSlow key is also the flag that the prop has slowed this
    /// zombie: SlowDown(float) and RestoreSpeed both test it.
    /// </summary>
    public Dictionary<MonsterBuffObjectType, GameObject> all_buff = new();
    public int _enemy_id;
    public long enemy_hp = 10;
    public float _min_speed = 0.5f;
    public float _max_speed = 2.5f;
    public float _attack_range = 2f;
    public float _track_range = 5f;
    public int _attack = 1;
    /// <summary>
    /// Seconds between checks, so a larger value means fewer attacks.
    /// </summary>
    public float _attack_rate = 2f;
    public CrowdAnimator? _enemy_animator;
    /// <summary>
    /// True for about a second after a hit that did not kill. It holds back a new flinch and push,
    /// not the damage.
    /// </summary>
    public bool is_hit;
    public float _hit_time;
    public bool is_Repel;
    public Vector3 _repel_point;
    public Vector3 _repel_startPoint;
    public float _repel_pro;
    public NavMeshAgent? _mesh_agent;
    public CapsuleCollider? _cap_col;
    public bool is_death;
    public GameObject? _target_obj;
    public bool is_Track;
    public float _sound_time = 3f;
    public GameObject? _death_boom_effect;
    public GameObject? _hit_enemy;
    /// <summary>
    /// A surplus zombie's death is not passed to Kill_Enemy.
    /// </summary>
    public bool is_surplus;
    public string _run_motion_name = "Run";
    /// <summary>
    /// Seconds during which AttackRoutine skips its check; Update counts it down to 0.
    /// </summary>
    public float _delay_attack;
    public bool IsPropSlowdown;
    public float SlowContinueTime;
    public float SlowUsedTime;
    /// <summary>
    /// The row's speeds before any slowing. Restoring copies them back instead of dividing, which
    /// would fail after a slow-down to 0.
    /// </summary>
    public float orginMax_speed;
    public float orginmin_speed;

    private AudioSource? _audio;
    /// <summary>
    /// The manager that gave out _slowPlace, kept so that OnDestroy leaves that same one whatever
    /// _Instance holds by then.
    /// </summary>
    private EnemyManager? _subscribed;
    private PropSlowPlace? _slowPlace;

    /// <summary>
    /// Scales the row's numbers by the stage curves, dropping fractions: an attack of 10 at level 2
    /// is 10 * 1.2656, so 12. An unknown id changes only _enemy_id.
    /// </summary>
    public void SetData(int _id, int _stage_level)
    {
        MonsterStruct? row = ReadRow(_id);
        if (row == null) return;
        _attack = (int)((float)_attack * AttackFactor(_stage_level));
        enemy_hp = (long)((float)enemy_hp * HpFactor(_stage_level));
        FinishSetUp(row);
    }

    /// <summary>
    /// Like SetData, but the caller gives the two factors and the level curves play no part.
    /// </summary>
    public void SetChallengeData(int _id, float _hp_scale, float _attack_scale)
    {
        MonsterStruct? row = ReadRow(_id);
        if (row == null) return;
        _attack = (int)((int)row.Attack * _attack_scale);
        enemy_hp = (long)((float)row.HP * _hp_scale);
        FinishSetUp(row);
    }

    /// <summary>
    /// Stores the id even when no row is found; the other fields then keep their values. Both
    /// speeds are written unslowed here, so slowing has to come afterwards.
    /// </summary>
    private MonsterStruct? ReadRow(int id)
    {
        _enemy_id = id;
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
        if (row == null) return null;
        enemy_hp = row.HP;
        _attack_range = row.Range;
        _track_range = row.Run_Range;
        _min_speed = orginmin_speed = row.Speed;
        _max_speed = orginMax_speed = row.Run_Speed;
        _attack = (int)row.Attack;
        _attack_rate = row.Attack_Rate;
        return row;
    }

    private void FinishSetUp(MonsterStruct row)
    {
        transform.localScale = new Vector3(row.Size, row.Size, row.Size);
        // Two whole-number steps pick the clip: a run speed of 5.5 becomes 5, then 5 / 2 = 2,
        // giving "Run2".
        _run_motion_name = "Run" + ((int)row.Run_Speed / 2);
        // A zombie set up while the prop is active missed the call to the horde, so it slows
        // itself by the same 0.8. This must follow ReadRow, which would overwrite the slowed
        // speeds.
        if (EnemyManager._Instance.IsAlive() && EnemyManager._Instance.IsPropSlow) SlowDown(0.8f);
    }

    /// <summary>The zombie attack factor of a stage level, in single precision (levels below 0 count as 0).</summary>
    public static float AttackFactor(int stageLevel)
    {
        int p = Math.Max(stageLevel, 0);
        // Levels 0 and 1 lie below the curve, which would already give 1.125 at level 1.
        if (p == 0) return 0.5f;
        if (p == 1) return 0.8f;
        if (p <= 20) return MathF.Pow(1.125f, p);
        // Each band's multiplier is the value the band before it ends on, so the factor has no
        // jump: 1.125^20 is 10.545094, and level 21 goes on from there at 1.1 times that. Changing
        // one base means working out every later multiplier again.
        if (p <= 50) return MathF.Pow(1.1f, p - 20) * 10.545094f;
        if (p <= 100) return MathF.Pow(1.075f, p - 50) * 184.00569f;
        if (p <= 150) return MathF.Pow(1.05f, p - 100) * 6843.1396f;
        return MathF.Pow(1.025f, p - 150) * 78472.84f;
    }

    /// <summary>The zombie health factor of a stage level, in single precision (negative levels use the first curve).</summary>
    public static float HpFactor(int level)
    {
        if (level == 0) return 0.5f;
        if (level == 1) return 0.8f;
        // The multipliers below chain as in AttackFactor: 1.13^50 is about 450.736, where the next
        // band starts. A level of -1 gives 1 / 1.13, about 0.885.
        if (level <= 50) return MathF.Pow(1.13f, level);
        if (level <= 100) return MathF.Pow(1.115f, level - 50) * 450.73584f;
        if (level <= 150) return MathF.Pow(1.11f, level - 100) * 104151.52f;
        return MathF.Pow(1.058f, level - 150) * 19222720f;
    }

    protected override void Start()
    {
        Transform? shadow = transform.Find("ShadowTexture");
        if (!shadow.IsAlive()) Log.Error("没有阴影");
        else
        {
            var sprite = shadow.GetComponent<SpriteRenderer>();
            if (sprite.IsAlive()) sprite.color = new Color(0f, 0f, 0f, 0.3f);
            if (InitDeviceSetting._instance.IsAlive() && InitDeviceSetting._instance.level == 1) shadow.gameObject.SetActive(false);
        }
        _mesh_agent = GetComponent<NavMeshAgent>();
        _cap_col = GetComponent<CapsuleCollider>();
        _enemy_animator = GetComponentInChildren<CrowdAnimator>();
        _audio = GetComponent<AudioSource>();
        var mgr = EnemyManager._Instance;
        // The captain is the target until AttackCheck finds a soldier in tracking range.
        _target_obj = Captain();
        Invoke(nameof(test), 0.2f);
        if (mgr.IsAlive())
        {
            _subscribed = mgr;
            _slowPlace = mgr.JoinSlow(this);
        }
    }

    protected override void OnDestroy()
    {
        // The zombie leaves the props' reach with its end, so they never reach a removed one.
        if (_subscribed.IsAlive()) _subscribed.LeaveSlow(_slowPlace, this);
        _subscribed = null;
        _slowPlace = null;
    }

    public void test() => StartCoroutine(nameof(AttackRoutine));

    /// <summary>
    /// The slow-down and attack-delay timers come before the stage checks, so they run on after the
    /// stage is over; death stops everything. Without a StageDataManage the zombie is not steered.
    /// </summary>
    protected override void Update()
    {
        if (is_death) return;
        float dt = Time.deltaTime;
        if (IsPropSlowdown)
        {
            SlowUsedTime += dt;
            if (SlowUsedTime >= SlowContinueTime)
            {
                SlowUsedTime = 0f;
                IsPropSlowdown = false;
                _min_speed = orginmin_speed;
                _max_speed = orginMax_speed;
                ClearSlowEffect();
            }
        }
        if (_delay_attack > 0f) _delay_attack = MathF.Max(0f, _delay_attack - dt);

        var tally = StageDataManage._instance;
        if (!tally.IsAlive()) return;
        if (tally.is_stage_over)
        {
            if (_mesh_agent.IsAlive() && _mesh_agent.enabled)
            {
                _mesh_agent.speed = 0f;
                _mesh_agent.destination = transform.position;
                _mesh_agent.isStopped = true;
            }
            return;
        }

        if (is_Repel)
        {
            // A tenth of the way per frame, whatever the frame time, so a push takes about ten
            // frames. The agent stays stopped meanwhile, or it would pull against the position set
            // here.
            _repel_pro = MathF.Min(_repel_pro + 0.1f, 1f);
            transform.position = Vector3.Lerp(_repel_startPoint, _repel_point, _repel_pro);
            if (_repel_pro >= 1f)
            {
                is_Repel = false;
                if (_mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.isStopped = false;
            }
        }
        else
        {
            if (!TargetAlive()) _target_obj = Captain();
            if (_target_obj.IsAlive() && _mesh_agent.IsAlive() && _mesh_agent.enabled)
                _mesh_agent.destination = _subscribed.IsAlive() ? _subscribed.PositionOf(_target_obj.transform) : _target_obj.transform.position;
        }

        if (is_hit)
        {
            _hit_time += dt;
            if (_hit_time > 1f) is_hit = false;
        }

        _sound_time -= dt;
        if (_sound_time <= 0f)
        {
            _sound_time = Rng.Range(5f, 10f);
            if (ThinnedDraw(9)) PlaySound(EffectSoundType.Enemy_bellow);
        }
    }

    // The captain, or none once it is gone: a removed object is never chased.
    private static GameObject? Captain()
    {
        var mgr = EnemyManager._Instance;
        return mgr.IsAlive() && mgr.PlayerCaptain.IsAlive() ? mgr.PlayerCaptain : null;
    }

    /// <summary>
    /// A target without a PlayerControll counts as alive for as long as the object exists.
    /// </summary>
    private bool TargetAlive()
    {
        if (!_target_obj.IsAlive()) return false;
        // The target's controller, looked up again only when the target changes or the one found is gone: every
        // zombie asks every frame.
        if (!ReferenceEquals(_target_obj, _targetOf) || !_targetControl.IsAlive())
        {
            _targetOf = _target_obj;
            _targetControl = _target_obj.GetComponent<PlayerControll>();
        }
        var c = _targetControl;
        return !c.IsAlive() || !c.IsDead;
    }

    private GameObject? _targetOf;
    private PlayerControll? _targetControl;

    // Growls thin out as the horde grows: an integer below another drawn below the live count.
    private static bool ThinnedDraw(int atMost)
    {
        var spawner = EnemySpwanManager._instance;
        int live = spawner.IsAlive() ? spawner.CurrentSceneEnemy.Count : 0;
        // With up to 11 live the inner draw is at most 10 and the outer at most 9, so a limit of 9
        // always passes; with 100 live it passes about one time in three.
        return Rng.Range(0, Rng.Range(0, live)) <= atMost;
    }

    /// <summary>One check every attack interval: strike the nearest soldier in range, or run at it.</summary>
    public IEnumerator AttackRoutine()
    {
        while (true)
        {
            // Ends the routine for good; nothing here starts it again.
            if (is_death || IsStageOver()) yield break;
            // A skipped check still waits the full interval, so a delay really lasts until the
            // next check after it runs out.
            if (_delay_attack <= 0f) AttackCheck();
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    private void AttackCheck()
    {
        PlayerControll? found = NearestSoldier(out float d2);
        if (found.IsAlive())
        {
            // Both sides are squared distances, which saves a square root.
            if (d2 <= _attack_range * _attack_range)
            {
                _enemy_animator.Alive()?.Play("attack");
                found.PlayerHit(_attack);
                if (ThinnedDraw(9)) PlaySound(EffectSoundType.Enemy_attack);
            }
            else
            {
                // Tested before Run, which starts the run clip: afterwards the names would match
                // and the growl would never play.
                if (_enemy_animator.IsAlive() && _enemy_animator.playingClipName != _run_motion_name && ThinnedDraw(9))
                    PlaySound(EffectSoundType.Enemy_bellowAttackRun);
                Run();
            }
            // Update chases this soldier from now on, and EnemyHit pushes away from it.
            _target_obj = found.gameObject;
            return;
        }
        // With nobody in tracking range the zombie still runs if the mode calls for a rush at the
        // end or at least 100 are live; otherwise it walks.
        var tally = StageDataManage._instance;
        var spawner = EnemySpwanManager._instance;
        bool ordinaryEnd = tally.IsAlive() && tally.Mode.ZombiesRushAtEnd(tally);
        bool bigHorde = spawner.IsAlive() && spawner.CurrentSceneEnemy.Count >= 100;
        if (ordinaryEnd || bigHorde) Run();
        else
        {
            _enemy_animator.Alive()?.Play("Move");
            if (_mesh_agent.IsAlive()) _mesh_agent.speed = _min_speed;
        }
    }

    private void Run()
    {
        _enemy_animator.Alive()?.Play(_run_motion_name);
        if (_mesh_agent.IsAlive()) _mesh_agent.speed = _max_speed;
    }

    private PlayerControll? NearestSoldier(out float bestD2) =>
        SoldierSearch.Nearest(transform.position, _track_range, _track_range * _track_range, out bestD2);

    /// <summary>
    /// Once health is at 0 or below further hits are ignored, so a kill is handled once.
    /// </summary>
    public void EnemyHit(long _number)
    {
        if (IsStageOver() || enemy_hp <= 0) return;
        enemy_hp -= _number;
        if (enemy_hp <= 0)
        {
            if (BloodOn()) ShowAtGround(_hit_enemy, 1f);
            EnemyDeath();
            return;
        }
        if (is_hit) return;
        is_hit = true;
        _hit_time = 0f;
        ShowAtGround(_hit_enemy, 1f);
        _enemy_animator.Alive()?.Play("Hit");
        if (!_target_obj.IsAlive()) return;
        Vector3 away = transform.position - _target_obj.transform.position;
        away.y = 0f;
        // Standing on the target leaves no direction to push in, so only the flinch remains.
        if (away.sqrMagnitude < 1e-8f) return;
        _repel_startPoint = transform.position;
        // One unit straight away from the target: at (3, 0, 4) with the target at the origin, the
        // push ends at (3.6, 0, 4.8).
        _repel_point = transform.position + away.normalized;
        _repel_pro = 0f;
        is_Repel = true;
        if (_mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.isStopped = true;
    }

    public void EnemyDeath()
    {
        if (is_death) return;
        foreach (GameObject fx in all_buff.Values)
            if (fx.IsAlive()) Destroy(fx);
        all_buff.Clear();
        transform.Find("ShadowTexture").Alive()?.gameObject.SetActive(false);
        DropCoins();
        if (_mesh_agent.IsAlive()) _mesh_agent.enabled = false;
        if (_cap_col.IsAlive()) _cap_col.enabled = false;
        is_death = true;
        // The body stays for some seconds, so the marker is removed now instead of with the
        // object.
        GetComponent<EnemyDirectTip>().Alive()?.DestroyDirect();

        bool blood = BloodOn();
        Camera? cam = Camera.main;
        // Without a camera the point lies outside the view, which leads to the explosion.
        Vector3 v = cam.IsAlive() ? cam.WorldToViewportPoint(transform.position) : new Vector3(-1f, -1f, 0f);
        float r = Rng.Range(0f, 1f);
        // With blood on, a death in view plays the clip about 3 times in 10 and explodes
        // otherwise. With blood off the threshold is 0, so a death in view always plays the clip.
        float threshold = blood ? 0.7f : 0f;
        bool onScreen = v.x > 0f && v.x < 1f && v.y > 0f && v.y < 1f;
        var spawner = EnemySpwanManager._instance;
        if (onScreen && r >= threshold)
        {
            _enemy_animator.Alive()?.Play("Death");
            if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
            Invoke(nameof(DestroyEnemy), blood ? 3f : 1.1f);
            LeaveHorde();
            int live = spawner.IsAlive() ? spawner.CurrentSceneEnemy.Count : 0;
            // Certain with up to 15 left, then rarer: about 15 in 100 with 100 left.
            if (Rng.Range(0, live) <= 14) PlaySound(EffectSoundType.Enemy_Death);
            return;
        }
        if (_death_boom_effect.IsAlive())
        {
            GameObject boom = Instantiate(_death_boom_effect, new Vector3(transform.position.x, 0.5f, transform.position.z), Quaternion.identity);
            boom.SetActive(true);
            Destroy(boom, 3f);
            if (StageDataManage._instance.IsAlive()) StageDataManage._instance.AddEnemyEffect(boom);
        }
        if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
        LeaveHorde();
        PlaySound(EffectSoundType.Enemy_BoomDeath);
        // Only hidden, since the death sound may be playing on the zombie's own AudioSource; the
        // object follows 3 seconds later.
        foreach (Renderer mesh in GetComponentsInChildren<Renderer>()) mesh.enabled = false;
        Destroy(gameObject, 3f);
    }

    // Out of the "Enemy" container (its child count is the victory test), kinematic, and the kill reported.
    private void LeaveHorde()
    {
        transform.SetParent(null, true);
        var body = GetComponent<Rigidbody>();
        if (body.IsAlive()) body.isKinematic = true;
        if (!is_surplus && StageDataManage._instance.IsAlive()) StageDataManage._instance.Kill_Enemy(_enemy_id);
    }

    /// <summary>
    /// Reads the drop list by position: 1 is the chance in percent, 2 the share of the row's Gold,
    /// 3 the number of coins, and 0 goes straight to SpawnCoin. A list shorter than four drops
    /// nothing.
    /// </summary>
    private void DropCoins()
    {
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);
        List<float>? drop = row?.DropGoldList;
        if (row == null || drop == null || drop.Count < 4) return;
        // Draws 1 to 100, so a chance of 30 passes on 1 to 30, 100 always and 0 never.
        int c = Rng.Range(1, 101);
        if (drop[1] < c) return;
        GameObject? coin = CommonResources._instance.IsAlive() ? CommonResources._instance.CoinPref1 : null;
        if (!coin.IsAlive()) return;
        var tally = StageDataManage._instance;
        // The value of each coin, not a sum to share out: Gold 10, share 0.5 and count 3 make
        // three coins of 5 before GetStageGold.
        long value = tally.IsAlive() ? tally.GetStageGold((long)(drop[2] * row.Gold)) : (long)(drop[2] * row.Gold);
        int count = (int)drop[3];
        for (int i = 0; i < count; i++)
        {
            float r1 = Rng.Range(0f, 1f), r2 = Rng.Range(0f, 1f);
            // Picks one of four quadrants around the body; 1 is +x +z, 2 is -x +z, 3 is +x -z and
            // 4 is -x -z.
            int q = Rng.Range(1, 5);
            float sx = q is 1 or 3 ? 1f : -1f;
            float sz = q is 1 or 2 ? 1f : -1f;
            Vector3 at = transform.position + new Vector3(sx * r1, 0f, sz * r2);
            Goldcoin.SpawnCoin(coin, at, drop[0], value, 1, false);
        }
    }

    /// <summary>
    /// Invoked when the death clip's time is up. With blood on the body lies 3 seconds more, about
    /// 6 in all.
    /// </summary>
    public void DestroyEnemy()
    {
        Destroy(gameObject, BloodOn() ? 3f : 0f);
    }

    /// <summary>
    /// The prop's slow-down, without a clock of its own. The key test keeps a second use from
    /// shrinking speeds already scaled.
    /// </summary>
    public void SlowDown(float SlowPercent)
    {
        if (is_death || all_buff.ContainsKey(MonsterBuffObjectType.PropSlow)) return;
        ScaleSpeeds(SlowPercent);
        GameObject? fx = AttachSlowEffect();
        if (fx.IsAlive()) all_buff[MonsterBuffObjectType.PropSlow] = fx;
    }

    public void RestoreSpeed()
    {
        if (is_death || !all_buff.ContainsKey(MonsterBuffObjectType.PropSlow)) return;
        ClearSlowEffect();
        _min_speed = orginmin_speed;
        _max_speed = orginMax_speed;
    }

    /// <summary>
    /// The timed slow-down: Update counts it and puts the row's speeds back, and a new call starts
    /// the clock again from 0.
    /// </summary>
    public void SlowDown(float SlowPercent, float ContinueTime)
    {
        if (is_death) return;
        ScaleSpeeds(SlowPercent);
        AttachSlowEffect();
        SlowContinueTime = ContinueTime;
        SlowUsedTime = 0f;
        IsPropSlowdown = true;
    }

    private void ScaleSpeeds(float percent)
    {
        // The percent is the part taken away: 0.8 turns a speed of 2.5 into 0.5, and 1 or more
        // gives 0, never a negative speed. The agent gets the new speed at the next check that
        // walks or runs.
        float f = 1f - percent;
        if (f <= 0f) f = 0f;
        _min_speed *= f;
        _max_speed *= f;
    }

    private GameObject? AttachSlowEffect() => EnemyManager._Instance.IsAlive() ? EnemyManager._Instance.AttachSlowMark(transform) : null;

    private void ClearSlowEffect()
    {
        if (!all_buff.TryGetValue(MonsterBuffObjectType.PropSlow, out GameObject? fx)) return;
        if (fx.IsAlive()) Destroy(fx);
        // Removed even when the effect object is already gone, so that the prop can slow this
        // zombie again.
        all_buff.Remove(MonsterBuffObjectType.PropSlow);
    }

    /// <summary>
    /// Works once per zombie; the marker itself is made by EnemyDirectTip when it starts.
    /// </summary>
    public void AddTrackSign()
    {
        if (is_Track) return;
        is_Track = true;
        var tip = GetComponent<EnemyDirectTip>() ?? gameObject.AddComponent<EnemyDirectTip>();
        tip.enabled = true;
    }

    private void ShowAtGround(GameObject? template, float seconds)
    {
        if (!template.IsAlive() || !BloodOn()) return;
        GameObject fx = Instantiate(template, new Vector3(transform.position.x, 0f, transform.position.z), Quaternion.identity);
        fx.SetActive(true);
        Destroy(fx, seconds);
    }

    private void PlaySound(EffectSoundType type)
    {
        var audio = AudioManager._instance;
        if (!audio.IsAlive()) return;
        if (_audio.IsAlive()) audio.PlayEffecctSound(type, _audio);
        else audio.PlayEffecctSound(type, false);
    }

    /// <summary>
    /// Blood counts as on when there are no device settings.
    /// </summary>
    private static bool BloodOn() => !InitDeviceSetting._instance.IsAlive() || InitDeviceSetting._instance.bOpenBlood;

    /// <summary>
    /// No StageDataManage counts as not over, so hits and attack checks still work without one.
    /// </summary>
    private static bool IsStageOver() => StageDataManage._instance.IsAlive() && StageDataManage._instance.is_stage_over;
}
