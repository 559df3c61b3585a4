/*
 * Drives one boss as a single component: SetData loads the monster row and scales it by level,
 * Start launches the DetectionPlayer loop, and Update runs the per-frame work. DetectionPlayer
 * decides every _attack_rate seconds between strike, chase and walk, and may open a skill through
 * UsedSkill. Update steers the agent, ends the hit flash, counts the skill cool-down and, for two
 * kinds, releases the bomb from the animation. Both work on _target_obj, _is_used and the boss
 * state. EnemyHit leads to EnemyDeath, whose is_death flag stops both.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The older self-contained boss controller: stats, chase, strike, death and the five keyed skills in one class.
/// No boss template carries it (the boss kinds on the boss base replaced it); it is kept for objects that do.
/// </summary>
public sealed class BossControll : Behaviour
{
    public int _enemy_id;
    public BossType _enemy_key;
    public int enemy_hp = 10;
    public int enemy_max_hp = 10;
    public float _min_speed = 0.5f;
    public float _max_speed = 2.5f;
    public float _attack_range = 2f;
    public float _track_range = 5f;
    public int _attack = 1;
    public float _attack_rate = 2f;
    public Animator? _enemy_animator;
    public NavMeshAgent? _mesh_agent;
    public CapsuleCollider? _cap_col;
    public bool is_hit;
    public float _hit_time;
    public bool is_death;
    public GameObject? _target_obj;
    public bool is_Track;
    public BossState _boss_state;
    /// <summary>
    /// True from the use of a skill until _skill_cd has passed; it keeps DetectionPlayer from
    /// opening another and lets Update count _used_time.
    /// </summary>
    public bool _is_used;
    public float _skill_cd = 10f;
    public float _skill_time = 10f;
    public float _skill_attack = 10f;
    public float _skill_attack_range = 10f;
    public float _skill_used_range = 10f;
    public float _used_time;
    public bool _is_used_skill;
    public GameObject? _skill_effect;
    public GameObject? _skill_obj;
    public GameObject? _skill_point;
    public GameObject? _skill_point_effect;
    public AnimatorStateInfo StateInfo;
    public Material? _boss_mater;


    protected override void Start()
    {
        _mesh_agent = GetComponent<NavMeshAgent>();
        _cap_col = GetComponent<CapsuleCollider>();
        _enemy_animator = GetComponent<Animator>();
        _target_obj = Captain();
        StartCoroutine(nameof(DetectionPlayer));
    }

    public void SetData(int _id, int _stage_level)
    {
        _enemy_id = _id;
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_id);
        // Without a row the field defaults stay, and no health bar is set up.
        if (row == null) return;
        _attack = (int)row.Attack;
        _attack_rate = row.Attack_Rate;
        _skill_attack = (int)row.Attack;
        _min_speed = row.Speed;
        _max_speed = row.Run_Speed;
        _attack_range = row.Range;
        _track_range = row.Run_Range;
        // Level 2 gives a factor of 1.125 squared, 1.265625, so a row attack of 10 becomes 12
        // after truncation; health grows by 1.325 per level, so 100 becomes 175. ToInt clamps
        // products beyond the int range.
        _attack = BossBaseClass.ToInt(MathF.Pow(1.125f, _stage_level) * _attack);
        enemy_hp = enemy_max_hp = BossBaseClass.ToInt(MathF.Pow(1.325f, _stage_level) * row.HP);
        GetComponent<BossBlood>().Alive()?.InitBlood(enemy_max_hp);
        _enemy_key = (BossType)row.Key;
        // The row key picks the skill timing. Key 106 starts its skill at once, which needs
        // _enemy_id and _enemy_key already set, since UsedSkill and UpEnemySpeed read them.
        switch (row.Key)
        {
            case 106: _skill_cd = 10f; _skill_time = 5f; UsedSkill(); break;
            case 107: _skill_cd = 5f; _skill_used_range = 15f; break;
            case 108:
            case 109: _skill_cd = 5f; _skill_used_range = 30f; break;
            case 110: _skill_cd = 15f; _skill_used_range = 30f; break;
        }
    }

    protected override void Update()
    {
        if (is_death) return;
        if (_target_obj.IsAlive())
        {
            var soldier = _target_obj.GetComponent<PlayerControll>();
            if (soldier.IsAlive() && soldier.IsDead) _target_obj = Captain();
            if (_target_obj.IsAlive() && _mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.destination = _target_obj.transform.position;
        }
        else _target_obj = Captain();
        if (is_hit)
        {
            _hit_time += Time.deltaTime;
            if (_hit_time > 1f)
            {
                is_hit = false;
                _boss_mater?.SetFloat("_Shine", 0f);
            }
        }
        if (!_is_used) return;
        _used_time += Time.deltaTime;
        // With the values set for key 106 the boost fills half of each 10 s cycle: the row speeds
        // come back from 5 s on, and at 10 s the use below doubles them again.
        if (_enemy_key == BossType.BOSS_6 && _used_time >= _skill_time) RecoverEnemySpeed();
        if (_used_time >= _skill_cd)
        {
            _is_used_skill = false;
            _used_time = 0f;
            _is_used = false;
            if (_enemy_key == BossType.BOSS_6) UsedSkill();
        }
        else if (_is_used_skill) return;
        if (!_enemy_animator.IsAlive()) return;
        StateInfo = _enemy_animator.GetCurrentAnimatorStateInfo(0);
        // A normalizedTime of 0.5 is the middle of the clip, the moment the bomb leaves. The flag
        // set next makes later frames of the cool-down return above, before this check.
        if (!StateInfo.IsName("Skill") || StateInfo.normalizedTime < 0.5f) return;
        _is_used_skill = true;
        if (_enemy_key == BossType.BOSS_9) ThrowingVenomBombs();
        else if (_enemy_key == BossType.BOSS_8) ThrowingBombs();
    }

    public IEnumerator DetectionPlayer()
    {
        while (!is_death)
        {
            var jump = GetComponent<BossJump>();
            // While the jump reports IsStartMove the decision is skipped, so no strike, state
            // change or new target comes from this loop, and the next look follows after a full
            // _attack_rate.
            if (_enemy_key == BossType.BOSS_7 && jump.IsAlive() && jump.IsStartMove)
            {
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            PlayerControll? target = Nearest(_track_range * _track_range, out float d2);
            if (target.IsAlive())
            {
                int key = (int)_enemy_key;
                // The target was already limited to _track_range, so a skill opens only within the
                // smaller of that and _skill_used_range. The strike or chase below still follows
                // in the same cycle.
                if (key >= 107 && key <= 110 && d2 <= _skill_used_range * _skill_used_range && !_is_used) UsedSkill();
                if (d2 <= _attack_range * _attack_range)
                {
                    SetBossState(BossState.ATTACK);
                    Invoke(nameof(HitPlayer), 0.2f);
                }
                else
                {
                    SetBossState(BossState.MOVE);
                    if (_mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.speed = _max_speed;
                }
                _target_obj = target.gameObject;
            }
            else
            {
                SetBossState(BossState.MOVE);
                if (_mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.speed = _min_speed;
            }
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    private PlayerControll? Nearest(float bestStart, out float best) =>
        SoldierSearch.Nearest(transform.position, _track_range, bestStart, out best);

    /// <summary>
    /// The strike lands 0.2 s after the decision, so death is checked again and the search
    /// repeated: the nearest soldier in reach at that moment is hit, which may be another one or
    /// none.
    /// </summary>
    public void HitPlayer()
    {
        if (is_death) return;
        Nearest(_attack_range * _attack_range, out _).Alive()?.PlayerHit(_attack);
    }

    public void UsedSkill()
    {
        switch (_enemy_key)
        {
            case BossType.BOSS_6: UpEnemySpeed(); break;
            case BossType.BOSS_7: JumpEnemy(); break;
            case BossType.BOSS_8:
            case BossType.BOSS_9:
                // Only the cool-down and the clip start here; Update throws the bomb once the clip
                // reaches its middle.
                _is_used = true;
                SetBossState(BossState.SKILL);
                break;
            case BossType.BOSS_10:
                _is_used = true;
                StartCoroutine(nameof(SummonZombies));
                if (_skill_effect.IsAlive()) _skill_effect.SetActive(true);
                break;
        }
    }

    public void UpEnemySpeed()
    {
        _is_used = true;
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);
        if (row != null)
        {
            // Doubling starts from the row and not from the current speeds, so repeated uses do
            // not build up: a row speed of 1 gives 2 each time. The agent takes the new value at
            // its next chase or walk decision.
            _min_speed = 2f * row.Speed;
            _max_speed = 2f * row.Run_Speed;
        }
        if (_skill_effect.IsAlive()) _skill_effect.SetActive(true);
    }

    public void RecoverEnemySpeed()
    {
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);
        if (row != null)
        {
            _min_speed = row.Speed;
            _max_speed = row.Run_Speed;
        }
        if (_skill_effect.IsAlive()) _skill_effect.SetActive(false);
    }

    public void JumpEnemy()
    {
        // The cool-down starts even if there is no jump component or target, so the next try waits
        // for _skill_cd.
        _is_used = true;
        var jump = GetComponent<BossJump>();
        if (!jump.IsAlive() || !_target_obj.IsAlive()) return;
        jump.SetWeaponData(_skill_attack, _skill_attack_range);
        jump.PlayJump(_target_obj.transform.position);
    }

    public void ThrowingBombs() => Throw<BossBoomWeapon>();

    public void ThrowingVenomBombs() => Throw<BossVenomWeapon>();

    private void Throw<T>() where T : BossArcWeapon
    {
        if (!_skill_obj.IsAlive() || !_target_obj.IsAlive()) return;
        // SetTargetAndMove samples the arc from the bomb's own position, so the bomb has to stand
        // at its release point, the skill point or else the boss, before that call.
        Vector3 from = _skill_point.IsAlive() ? _skill_point.transform.position : transform.position;
        GameObject bomb = Instantiate(_skill_obj, from, Quaternion.identity);
        bomb.SetActive(true);
        var weapon = bomb.GetComponent<T>();
        Vector3 at = _target_obj.transform.position;
        weapon?.SetWeaponData(_skill_attack, _skill_attack_range);
        weapon?.SetTargetAndMove(at);
        if (!_skill_point_effect.IsAlive()) return;
        GameObject mark = Instantiate(_skill_point_effect, at, Quaternion.identity);
        mark.SetActive(true);
        mark.transform.localScale = new Vector3(_skill_attack_range, _skill_attack_range, _skill_attack_range);
        Destroy(mark, 2f);
    }

    public IEnumerator SummonZombies()
    {
        // The 30 steps, 0.1 s apart, take about 3 s and ask for one zombie each; then the skill
        // effect goes off.
        for (int step = 0; step < 30; step++)
        {
            var spawner = EnemySpwanManager._instance;
            // Without a spawn point the step makes nothing and still waits.
            if (spawner.IsAlive() && spawner.SpwanPosList.Count > 0)
            {
                GameObject? z = spawner.SummonZombies(spawner.SpwanPosList[Rng.Range(0, spawner.SpwanPosList.Count)]);
                if (z.IsAlive() && _skill_effect.IsAlive())
                {
                    GameObject mark = Instantiate(_skill_effect, z.transform.position, Quaternion.identity, z.transform);
                    mark.SetActive(true);
                    mark.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
                }
            }
            yield return new WaitForSeconds(0.1f);
        }
        if (_skill_effect.IsAlive()) _skill_effect.SetActive(false);
    }

    public void SetBossState(BossState s)
    {
        // Death is final: a decision or skill that comes later must not bring the animator back.
        if (_boss_state == BossState.DEATH) return;
        _boss_state = s;
        Animator? a = _enemy_animator;
        if (!a.IsAlive()) return;
        a.SetBool("Idle", true);
        a.SetBool("Move", false);
        a.SetBool("Death", false);
        if (s == BossState.MOVE) a.SetBool("Move", true);
        else if (s == BossState.ATTACK) a.SetTrigger("Attack");
        else if (s == BossState.DEATH) a.SetBool("Death", true);
        else if (s == BossState.SKILL) a.SetTrigger("Skill");
    }

    public void EnemyHit(int _number)
    {
        // The legacy controller counts hits, not damage.
        if (is_death) return;
        // With enemy_hp at 10 the tenth call kills, whatever _number is; the bar loses 1 as well
        // and so stays in step with enemy_hp.
        enemy_hp -= 1;
        var blood = GetComponent<BossBlood>();
        if (blood.IsAlive()) blood.ReduceBlood(1f);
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

    public void EnemyDeath()
    {
        if (is_death) return;
        StartCoroutine(CoinCreat());
        if (_skill_effect.IsAlive()) _skill_effect.SetActive(false);
        SetBossState(BossState.DEATH);
        var spawner = EnemySpwanManager._instance;
        if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
        // Removal comes about 6 s after death, 3 s here and 3 s in DestroyEnemy. The coins are
        // paid by a coroutine on this object at 0.05 s each, so no more than about 120 fit.
        Invoke(nameof(DestroyEnemy), 3f);
        transform.SetParent(null, true);
        if (_mesh_agent.IsAlive()) _mesh_agent.enabled = false;
        if (_cap_col.IsAlive()) _cap_col.enabled = false;
        is_death = true;
        GetComponent<EnemyDirectTip>().Alive()?.DestroyDirect();
        var tally = StageDataManage._instance;
        if (tally.IsAlive()) tally.Kill_BOSS(_enemy_id);
        if (tally.IsAlive() && tally.Mode.ClearsBossOnDeath && spawner.IsAlive()) spawner.ClearBossID();
    }

    public IEnumerator CoinCreat()
    {
        MonsterStruct? row = ReadMonsterData._instance.Alive()?.GetStaticDataByID(_enemy_id);
        List<float>? drop = row?.DropGoldList;
        if (row == null || drop == null || drop.Count < 4) yield break;
        // The second number is the chance: against 30, a roll of 31 pays nothing and a roll of 30
        // pays.
        if (drop[1] < Rng.Range(1, 101)) yield break;
        GameObject? coin = CommonResources._instance.IsAlive() ? CommonResources._instance.CoinPref1 : null;
        if (!coin.IsAlive()) yield break;
        var tally = StageDataManage._instance;
        // Each coin carries the full amount, not a share: drop[2] of 1.5 with Gold 100 is 150 per
        // coin before GetStageGold. The coin count is drop[3] with its fraction cut off.
        long baseGold = BossBaseClass.ToLong(drop[2] * row.Gold);
        for (int i = 0; i < (int)drop[3]; i++)
        {
            Goldcoin.SpawnCoin(coin, transform.position, drop[0], tally.IsAlive() ? tally.GetStageGold(baseGold) : baseGold, 1, true);
            yield return new WaitForSeconds(0.05f);
        }
    }

    public void DestroyEnemy() => Destroy(gameObject, 3f);

    public void AddTrackSign()
    {
        if (is_Track) return;
        is_Track = true;
        (GetComponent<EnemyDirectTip>() ?? gameObject.AddComponent<EnemyDirectTip>()).is_boss = true;
    }

    public void SetStopAI()
    {
        if (is_death || !_mesh_agent.IsAlive() || !_mesh_agent.enabled) return;
        _mesh_agent.speed = 0f;
        _mesh_agent.destination = transform.position;
        _mesh_agent.isStopped = true;
    }

    public void SetStarAI()
    {
        if (is_death || !_mesh_agent.IsAlive() || !_mesh_agent.enabled) return;
        // The speed of 0 set by SetStopAI stays until a chase or walk decision writes a new one.
        _mesh_agent.isStopped = false;
    }

    private static GameObject? Captain()
    {
        var mgr = EnemyManager._Instance;
        return mgr.IsAlive() && mgr.PlayerCaptain.IsAlive() ? mgr.PlayerCaptain : null;
    }
}
