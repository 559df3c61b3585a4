using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The ranged twin: stands and lobs shells at soldiers 20 to 30 away, runs to a spawn point away from the captain
/// when one comes closer, attacks faster for 3 s of a 20 s cycle when its twin is hit, and reports the pair's kill
/// when it dies last.
/// </summary>
public sealed class Boss118 : BossBaseClass
{
    public bool is_move = true;
    public bool is_out_player;
    public Vector3 _out_player_point;
    public float _out_ring = 20f;
    public GameObject? _skill_obj;
    public GameObject? _skill_point;
    public GameObject? _skill_range_effect;
    public float _skill_boom = 3f;
    public GameObject? _out_run_effect;
    public Boss117? _boss_brother;
    public bool is_used_skill;
    public float _buff_used;
    public float _buff_time = 3f;
    public float _buff_CD = 20f;

    // A flee point has been chosen before: with no new candidate the boss keeps it.
    private bool _has_out_point;

    /// <summary>The id reported for the melee twin when this one dies last.</summary>
    public const int PairKillId = 9107;

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        _out_ring = 20f;
        _attack_range = 30f;
    }

    public void SetBrother(Boss117 brother) => _boss_brother = brother;

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
    }

    protected override void Update()
    {
        if (is_death) return;
        UpdateSlow();
        if (is_move)
        {
            if (is_out_player)
            {
                if (AgentOn()) _mesh_agent!.destination = _out_player_point;
            }
            else FollowTarget();
        }
        FlashStep();
        if (_boss_brother.IsAlive() && _boss_brother.is_hit && !is_used_skill) UpBossAttackSpeed();
        if (!is_used_skill) return;
        _buff_used += Time.deltaTime;
        if (_buff_used >= _buff_CD)
        {
            _buff_used = 0f;
            _buff_time = 3f;
            is_used_skill = false;
        }
        else if (_buff_time > 0f)
        {
            _buff_time -= Time.deltaTime;
            if (_buff_time < 0f) ResumeBossAttackSpeed();
        }
    }

    public void UpBossAttackSpeed()
    {
        MonsterStruct? row = Row();
        if (row != null) _attack_rate = row.Attack_Rate / 3f * 2f;
        is_used_skill = true;
    }

    public void ResumeBossAttackSpeed()
    {
        MonsterStruct? row = Row();
        if (row != null) _attack_rate = row.Attack_Rate;
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target.IsAlive())
            {
                if (d2 >= _out_ring * _out_ring && d2 <= _attack_range * _attack_range)
                {
                    if (!is_attack_player)
                    {
                        is_move = false;
                        is_out_player = false;
                        FaceFlat(target.transform.position);
                        SetBossState(BossBaseState.ATTACK);
                        Invoke(nameof(UsedSkill), 0.4f);
                        ShowChild(_out_run_effect, false);
                    }
                }
                else
                {
                    if (!is_move) SetStarAI();
                    is_move = true;
                    is_out_player = d2 < _out_ring * _out_ring;
                    if (is_out_player)
                    {
                        OutPlayerPoint();
                        ShowChild(_out_run_effect, true);
                    }
                    SetBossState(BossBaseState.MOVE);
                    SetAgentSpeed(_max_speed);
                }
                _target_obj = target.gameObject;
            }
            else
            {
                if (!is_move) SetStarAI();
                is_move = true;
                is_out_player = false;
                Walk();
            }
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    /// <summary>
    /// A spawn point 20 to 50 from the captain, the first lying within 45° of the way from the captain through the
    /// boss, else a drawn one of the others; with none, the last flee point or any spawn point.
    /// </summary>
    public void OutPlayerPoint()
    {
        var spawner = EnemySpwanManager._instance;
        GameObject? captain = Captain();
        if (!spawner.IsAlive()) return;
        Transform points = spawner.transform;
        if (captain.IsAlive())
        {
            Vector3 c = captain.transform.position;
            Vector3 me = transform.position;
            var candidates = new List<Vector3>();
            for (int i = 0; i < points.childCount; i++)
            {
                Vector3 p = points.GetChild(i).position;
                float d = Vector3.Distance(p, c);
                if (d < 20f || d > 50f) continue;
                float diff = GetAngle(c, me) - GetAngle(me, p);
                if (diff > -45f && diff < 45f)
                {
                    SetOutPoint(p);
                    return;
                }
                candidates.Add(p);
            }
            if (candidates.Count > 0)
            {
                SetOutPoint(candidates[Rng.Range(0, candidates.Count - 1)]);
                return;
            }
        }
        if (_has_out_point || points.childCount == 0) return;
        SetOutPoint(points.GetChild(Rng.Range(0, points.childCount)).position);
    }

    private void SetOutPoint(Vector3 p)
    {
        _out_player_point = p;
        _has_out_point = true;
    }

    /// <summary>The bearing from a to b on the ground plane, in degrees, in (−180, 180].</summary>
    public static float GetAngle(Vector3 a, Vector3 b)
    {
        float dx = b.x - a.x, dz = b.z - a.z;
        if (dx == 0f && dz == 0f) return 0f;
        if (dz == 0f) return dx > 0f ? 90f : -90f;
        if (dx == 0f && dz < 0f) return 180f;
        float deg = MathF.Atan(dx / dz) * 57.29578f;
        if (dz < 0f) deg += dx > 0f ? 180f : -180f;
        return deg;
    }

    public void UsedSkill()
    {
        SetStopAI();
        if (is_death || !_target_obj.IsAlive()) return;
        Vector3 landing = _target_obj.transform.position;
        Spawn(_skill_range_effect, landing, 10f, 1f);
        FaceFlat(landing);
        if (!_skill_obj.IsAlive()) return;
        Vector3 from = _skill_point.IsAlive() ? _skill_point.transform.position : transform.position;
        GameObject shell = Instantiate(_skill_obj, from, Quaternion.identity);
        shell.SetActive(true);
        var weapon = shell.GetComponent<Boss118Weapon>();
        if (!weapon.IsAlive()) return;
        weapon._weapon_attack = _attack;
        weapon._weapon_boom = _skill_boom;
        weapon.SetTargetAndMove(landing);
    }

    public override void EnemyHit(long _number)
    {
        base.EnemyHit(_number);
        if (is_death) ShowChild(_out_run_effect, false);
    }

    public override void EnemyDeath()
    {
        if (is_death) return;
        StartCoroutine(CoinCreat());
        FallDown();
        var tally = StageDataManage._instance;
        var spawner = EnemySpwanManager._instance;
        if (tally.IsAlive()) tally.Kill_BOSS(_enemy_id);
        // A twin made from its template alone has no partner: its own kill is all it reports.
        // The twin may already be destroyed; its death flag still answers.
        if (_boss_brother is not null && _boss_brother.is_death)
        {
            if (BossReach.IsSpecialBossStage() && spawner.IsAlive()) spawner.ClearBossID();
            if (tally.IsAlive()) tally.Kill_BOSS(PairKillId);
        }
        if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
    }
}
