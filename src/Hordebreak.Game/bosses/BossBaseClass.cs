using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The base of every boss kind: stats from the monster row scaled by level, the chase of the current target, the
/// animator parameters of the boss states, damage with a hit flash, the single death with its coins and kill report,
/// and the reaction to the slow prop. Each kind adds its decision routine and its skills.
/// </summary>
public class BossBaseClass : Behaviour, IPropSlowed
{
    public bool IsPropSlowdown;
    public float SlowContinueTime;
    public float SlowUsedTime;
    public BossBaseState _boss_state = BossBaseState.NONE;
    public int _enemy_id;
    public BossBaseType _boss_type;
    public long enemy_hp = 10;
    public long enemy_max_hp = 10;
    public float _min_speed = 0.5f;
    public float _max_speed = 2.5f;
    public float _attack_range = 2f;
    public float _track_range = 5f;
    public int _attack = 1;
    public float _attack_rate = 2f;
    public Animator? _enemy_animator;
    public bool is_hit;
    public float _hit_time;
    public NavMeshAgent? _mesh_agent;
    public CapsuleCollider? _cap_col;
    public bool is_death;
    public GameObject? _target_obj;
    public Material? _boss_mater;
    public bool is_attack_player;
    public float orginMax_speed;
    public float orginmin_speed;
    public Dictionary<BossBuffObjectType, GameObject> all_buff = new();
    public bool is_surplus;

    // The horde manager whose slow-down prop reaches the boss, and the boss's place there, left when the boss goes.
    private EnemyManager? _subscribed;
    private PropSlowPlace? _slowPlace;

    // Search results of the boss queries; copied before any hit, since a hit may lead to other queries.

    /// <summary>The boss attack factor of a level, in single precision (negative levels count as 0).</summary>
    public static float AttackFactor(int level)
    {
        int p = Math.Max(level, 0);
        if (p <= 20) return MathF.Pow(1.125f, p);
        if (p <= 50) return MathF.Pow(1.1f, p - 20) * 10.545094f;
        if (p <= 100) return MathF.Pow(1.075f, p - 50) * 184.00569f;
        if (p <= 150) return MathF.Pow(1.05f, p - 100) * 6843.1396f;
        return MathF.Pow(1.025f, p - 150) * 78472.84f;
    }

    /// <summary>The boss health factor of a level, in single precision (negative levels shrink it).</summary>
    public static float HpFactor(int level)
    {
        if (level <= 50) return MathF.Pow(1.13f, level) * 0.95f;
        if (level <= 100) return MathF.Pow(1.115f, level - 50) * 450.73584f * 0.95f;
        if (level <= 150) return MathF.Pow(1.11f, level - 100) * 104151.52f * 0.95f;
        return MathF.Pow(1.058f, level - 150) * 19222720f;
    }

    // High levels outgrow the integer types: the products are clamped before they are converted.
    internal static int ToInt(float v) => v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;

    internal static long ToLong(float v) => v >= long.MaxValue ? long.MaxValue : v <= long.MinValue ? long.MinValue : (long)v;

    public virtual void SetBossData(int _id, int _boss_level)
    {
        MonsterStruct? row = ReadRow(_id);
        if (row == null) return;
        _attack = ToInt(AttackFactor(_boss_level) * _attack);
        enemy_hp = enemy_max_hp = ToLong(HpFactor(_boss_level) * row.HP);
        FinishSetUp(row);
    }

    public virtual void SetBossDataByChallenge(float _hp_scale, float _attack_scale)
    {
        MonsterStruct? row = ReadRow(_enemy_id);
        if (row == null) return;
        _attack = ToInt((int)row.Attack * _attack_scale);
        enemy_hp = enemy_max_hp = ToLong(row.HP * _hp_scale);
        FinishSetUp(row);
    }

    private MonsterStruct? ReadRow(int id)
    {
        _enemy_id = id;
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
        if (row == null)
        {
            Log.Error("BossBaseClass: no monster row " + id);
            return null;
        }
        enemy_hp = row.HP;
        _min_speed = orginmin_speed = row.Speed;
        _max_speed = orginMax_speed = row.Run_Speed;
        _attack_range = row.Range;
        _track_range = row.Run_Range;
        _attack = ToInt(row.Attack);
        _attack_rate = row.Attack_Rate;
        return row;
    }

    private void FinishSetUp(MonsterStruct row)
    {
        GetComponent<BossBlood>().Alive()?.InitBlood(enemy_max_hp);
        _boss_type = (BossBaseType)row.Key;
    }

    protected MonsterStruct? Row() => ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);

    // Lifecycle helpers used by the kinds ---------------------------------------------------------------

    public void BossInit()
    {
        _boss_state = BossBaseState.NONE;
        _mesh_agent = GetComponent<NavMeshAgent>();
        _cap_col = GetComponent<CapsuleCollider>();
        _enemy_animator = GetComponent<Animator>();
        // Each boss flashes its own copy of the body material.
        _boss_mater ??= transform.Find("Body").Alive()?.GetComponent<MeshRenderer>().Alive()?.material;
        _target_obj = Captain();
    }

    public void InitSlow()
    {
        var mgr = EnemyManager._Instance;
        if (!mgr.IsAlive()) return;
        _subscribed = mgr;
        _slowPlace = mgr.JoinSlow(this);
        if (mgr.IsPropSlow) SlowDown(0.8f);
    }

    protected override void OnDestroy()
    {
        if (_subscribed.IsAlive()) _subscribed.LeaveSlow(_slowPlace, this);
        _subscribed = null;
        _slowPlace = null;
    }

    public void UpdateBossBase()
    {
        if (is_death) return;
        if (IsStageOver())
        {
            SetStopAI();
            return;
        }
        FollowTarget();
        FlashStep();
    }

    /// <summary>The agent heads for the target; a dead or missing target gives way to the captain.</summary>
    protected void FollowTarget()
    {
        if (_target_obj.IsAlive())
        {
            var soldier = _target_obj.GetComponent<PlayerControll>();
            if (soldier.IsAlive() && soldier.IsDead) _target_obj = Captain();
            if (_target_obj.IsAlive() && AgentOn()) _mesh_agent!.destination = _target_obj!.transform.position;
        }
        else _target_obj = Captain();
    }

    /// <summary>The hit flash ends a second after it began.</summary>
    protected void FlashStep()
    {
        if (!is_hit) return;
        _hit_time += Time.deltaTime;
        if (_hit_time <= 1f) return;
        is_hit = false;
        _boss_mater?.SetFloat("_Shine", 0f);
    }

    public void SetStopAI()
    {
        if (is_death || !AgentOn()) return;
        _mesh_agent!.speed = 0f;
        _mesh_agent.destination = transform.position;
        _mesh_agent.isStopped = true;
    }

    public void SetStarAI()
    {
        if (is_death || !AgentOn()) return;
        _mesh_agent!.isStopped = false;
    }

    protected bool AgentOn() => _mesh_agent.IsAlive() && _mesh_agent.enabled;

    protected void SetAgentSpeed(float speed)
    {
        if (AgentOn()) _mesh_agent!.speed = speed;
    }

    // The common chase-and-strike cycle ------------------------------------------------------------------

    /// <summary>The nearest living soldier within the track radius whose squared distance is below the start value.</summary>
    protected PlayerControll? FindTarget(float bestStart, out float bestD2) =>
        SoldierSearch.Nearest(transform.position, _track_range, bestStart, out bestD2);

    /// <summary>The melee decision with a target found: strike in reach, else run at it.</summary>
    protected void MeleeDecision(PlayerControll target, float d2) => ChaseOrStrike(target, d2, _max_speed, () =>
    {
        SetBossState(BossBaseState.ATTACK);
        Invoke(nameof(HitPlayer), 0.2f);
    });

    /// <summary>
    /// A target out of reach is run at with <paramref name="chaseSpeed"/>; one in reach is faced and struck, unless a
    /// strike is already playing. Either way it becomes the boss's target.
    /// </summary>
    protected void ChaseOrStrike(PlayerControll target, float d2, float chaseSpeed, Action strike)
    {
        if (d2 <= _attack_range * _attack_range)
        {
            if (!is_attack_player)
            {
                transform.LookAt(target.transform.position);
                strike();
            }
        }
        else
        {
            SetBossState(BossBaseState.MOVE);
            SetAgentSpeed(chaseSpeed);
        }
        _target_obj = target.gameObject;
    }

    /// <summary>A skill's cool-down: while it runs the time adds up, and past the cool-down the skill is free again.</summary>
    protected static void TickCooldown(ref bool cooling, ref float elapsed, float cd, float dt)
    {
        if (!cooling) return;
        elapsed += dt;
        if (elapsed <= cd) return;
        cooling = false;
        elapsed = 0f;
    }

    /// <summary>A skill that holds the boss still has ended: once only, the boss runs and thinks again.</summary>
    protected void EndHeldSkill(ref bool used)
    {
        if (!used) return;
        used = false;
        SetAgentSpeed(_max_speed);
        SetStarAI();
    }

    /// <summary>Hands the animator the strike the next hit event deals: the boss's attack within <paramref name="range"/>.</summary>
    protected void PrimeStrike(BossAnimatorController? animator, float range)
    {
        if (!animator.IsAlive()) return;
        animator._boss_attack = _attack;
        animator._boss_range = range;
    }

    /// <summary>The strike that plays its effect: primed for the boss's reach, then the attack state.</summary>
    protected void EffectStrike(BossAnimatorController? animator, GameObject? effect)
    {
        PrimeStrike(animator, _attack_range);
        SetBossState(BossBaseState.ATTACK);
        PlayEffectOf(effect);
    }

    /// <summary>Shows an effect carrier and plays its particles.</summary>
    internal static void PlayEffectOf(GameObject? carrier)
    {
        if (!carrier.IsAlive()) return;
        carrier.SetActive(true);
        carrier.GetComponentInChildren<ParticleSystem>().Alive()?.Play();
    }

    /// <summary>No soldier near: walk towards the current target.</summary>
    protected void Walk()
    {
        SetBossState(BossBaseState.MOVE);
        SetAgentSpeed(_min_speed);
    }

    /// <summary>One plain decision cycle; false when the routine is to end.</summary>
    protected bool CommonCycle()
    {
        if (is_death || IsStageOver()) return false;
        PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
        if (target.IsAlive()) MeleeDecision(target, d2);
        else Walk();
        return true;
    }

    /// <summary>The strike 0.2 s after the decision: the nearest soldier within reach at that moment.</summary>
    public virtual void HitPlayer()
    {
        if (is_death) return;
        PlayerControll? target = FindTarget(_attack_range * _attack_range, out _);
        target.Alive()?.PlayerHit(_attack);
    }

    /// <summary>Every soldier collider tagged "Player" or "Captain" touching a sphere, once per collider.</summary>
    public static List<PlayerControll> SoldiersInSphere(Vector3 centre, float radius)
    {
        var hits = new List<PlayerControll>();
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(centre, radius, found.List);
        for (int i = 0; i < n; i++)
        {
            GameObject go = found[i].gameObject;
            if (!go.CompareTag("Player") && !go.CompareTag("Captain")) continue;
            var c = go.GetComponent<PlayerControll>();
            if (c.IsAlive()) hits.Add(c);
        }
        return hits;
    }

    // Damage and death -------------------------------------------------------------------------------------

    public virtual void EnemyHit(long _number)
    {
        if (IsStageOver()) return;
        enemy_hp -= _number;
        GetComponent<BossBlood>().Alive()?.UpdateBlood(enemy_hp);
        if (enemy_hp <= 0)
        {
            EnemyDeath();
            _boss_mater?.SetFloat("_Shine", 0f);
            return;
        }
        if (is_hit) return;
        is_hit = true;
        _hit_time = 0f;
        _boss_mater?.SetFloat("_Shine", 1f);
    }

    public virtual void EnemyDeath()
    {
        if (is_death) return;
        StartCoroutine(CoinCreat());
        if (all_buff.TryGetValue(BossBuffObjectType.PropSlow, out GameObject? fx))
        {
            if (fx.IsAlive()) Destroy(fx);
            all_buff.Remove(BossBuffObjectType.PropSlow);
        }
        FallDown();
        var tally = StageDataManage._instance;
        if (!is_surplus && tally.IsAlive()) tally.Kill_BOSS(_enemy_id);
        var spawner = EnemySpwanManager._instance;
        if (tally.IsAlive() && tally.Mode.ClearsBossOnDeath && spawner.IsAlive()) spawner.ClearBossID();
        if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
    }

    /// <summary>The part of a death every kind shares: the death state, the removal 6 s on, no body to hit or steer, no marker.</summary>
    protected void FallDown()
    {
        SetBossState(BossBaseState.DEATH);
        Invoke(nameof(DestroyEnemy), 3f);
        transform.SetParent(null, true);
        if (_mesh_agent.IsAlive()) _mesh_agent.enabled = false;
        if (_cap_col.IsAlive()) _cap_col.enabled = false;
        is_death = true;
        GetComponent<EnemyDirectTip>().Alive()?.DestroyDirect();
    }

    /// <summary>The boss's coins, one every 0.05 s, all of one value.</summary>
    public IEnumerator CoinCreat()
    {
        MonsterStruct? row = Row();
        List<float>? drop = row?.DropGoldList;
        // A row without the four drop numbers drops nothing.
        if (row == null || drop == null || drop.Count < 4) yield break;
        int draw = Rng.Range(1, 101);
        if (drop[1] < draw) yield break;
        GameObject? coin = CommonResources._instance.IsAlive() ? CommonResources._instance.CoinPref1 : null;
        if (!coin.IsAlive()) yield break;
        float size = drop[0];
        int count = (int)drop[3];
        var tally = StageDataManage._instance;
        long baseGold = ToLong(drop[2] * row.Gold);
        for (int i = 0; i < count; i++)
        {
            long value = tally.IsAlive() ? tally.GetStageGold(baseGold) : baseGold;
            Goldcoin.SpawnCoin(coin, transform.position, size, value, 1, true);
            yield return new WaitForSeconds(0.05f);
        }
    }

    public void DestroyEnemy() => Destroy(gameObject, 3f);

    public virtual void SetBossState(BossBaseState _state)
    {
        if (_boss_state == BossBaseState.DEATH) return;
        _boss_state = _state;
        Animator? a = _enemy_animator;
        if (!a.IsAlive()) return;
        a.SetBool("Idle", true);
        a.SetBool("Move", false);
        a.SetBool("Death", false);
        switch (_state)
        {
            case BossBaseState.MOVE: a.SetBool("Move", true); break;
            case BossBaseState.ATTACK: a.SetTrigger("Attack"); break;
            case BossBaseState.DEATH: a.SetBool("Death", true); break;
            case BossBaseState.SKILL when SkillTrigger != null: a.SetTrigger(SkillTrigger); break;
        }
    }

    /// <summary>The trigger a kind's skill state fires on its animator; none for kinds without a single skill clip.</summary>
    protected virtual string? SkillTrigger => null;

    public void StartAttackPlayer()
    {
        is_attack_player = true;
        SetStopAI();
    }

    public void EndAttackPlayer()
    {
        is_attack_player = false;
        SetStarAI();
    }

    // Slow prop ------------------------------------------------------------------------------------------------

    public void SlowDown(float SlowPercent)
    {
        if (is_death || all_buff.ContainsKey(BossBuffObjectType.PropSlow)) return;
        ScaleSpeeds(SlowPercent);
        GameObject? fx = AttachSlowEffect();
        if (!fx.IsAlive()) return;
        fx.transform.localScale = new Vector3(3f, 3f, 3f);
        all_buff[BossBuffObjectType.PropSlow] = fx;
    }

    public void RestoreSpeed()
    {
        if (is_death || !all_buff.ContainsKey(BossBuffObjectType.PropSlow)) return;
        ClearSlowEffect();
        _min_speed = orginmin_speed;
        _max_speed = orginMax_speed;
    }

    public void SlowDown(float SlowPercent, float ContinueTime)
    {
        if (is_death) return;
        ScaleSpeeds(SlowPercent);
        GameObject? fx = AttachSlowEffect();
        if (fx.IsAlive()) all_buff[BossBuffObjectType.PropSlow] = fx;
        SlowContinueTime = ContinueTime;
        IsPropSlowdown = true;
    }

    public void UpdateSlow()
    {
        if (!IsPropSlowdown) return;
        SlowUsedTime += Time.deltaTime;
        if (SlowUsedTime < SlowContinueTime) return;
        SlowUsedTime = 0f;
        _min_speed = orginmin_speed;
        _max_speed = orginMax_speed;
        ClearSlowEffect();
        IsPropSlowdown = false;
    }

    private void ScaleSpeeds(float percent)
    {
        float f = MathF.Max(0f, 1f - percent);
        _min_speed *= f;
        _max_speed *= f;
    }

    private GameObject? AttachSlowEffect() => EnemyManager._Instance.IsAlive() ? EnemyManager._Instance.AttachSlowMark(transform) : null;

    private void ClearSlowEffect()
    {
        if (!all_buff.TryGetValue(BossBuffObjectType.PropSlow, out GameObject? fx)) return;
        if (fx.IsAlive()) Destroy(fx);
        all_buff.Remove(BossBuffObjectType.PropSlow);
    }

    // Shared look-ups ------------------------------------------------------------------------------------------

    protected static GameObject? Captain()
    {
        var mgr = EnemyManager._Instance;
        return mgr.IsAlive() && mgr.PlayerCaptain.IsAlive() ? mgr.PlayerCaptain : null;
    }

    protected static bool IsStageOver() => StageDataManage._instance.IsAlive() && StageDataManage._instance.is_stage_over;

    /// <summary>Turns on the horizontal plane towards a point.</summary>
    protected void FaceFlat(Vector3 point)
    {
        Vector3 p = transform.position;
        if (new Vector3(point.x - p.x, 0f, point.z - p.z).sqrMagnitude < 1e-8f) return;
        transform.LookAt(new Vector3(point.x, p.y, point.z));
    }

    protected void ShowChild(GameObject? obj, bool on)
    {
        if (obj.IsAlive()) obj.SetActive(on);
    }

    protected static void Spawn(GameObject? template, Vector3 at, float scale, float life)
    {
        if (!template.IsAlive()) return;
        GameObject fx = Instantiate(template, at, Quaternion.identity);
        fx.SetActive(true);
        fx.transform.localScale = new Vector3(scale, scale, scale);
        Destroy(fx, life);
    }
}
