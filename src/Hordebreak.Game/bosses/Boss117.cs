/*
 * Runs the melee half of a two-boss fight. Start creates the ranged twin through the spawner and
 * links the two objects to each other, and from then on each reads the other's is_hit and is_death
 * flags directly. A coroutine chases and attacks, while Update watches the twin and times the
 * speed buff; is_skill makes the coroutine wait during the buff's opening second. Whichever twin
 * dies second accounts for this boss's kill: EnemyDeath here, or Boss118 with its PairKillId.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The melee twin: brings its ranged twin into the battle, enrages (double speed for 10 s of a 15 s cycle) when the
/// twin is hit, and reports its kill only when the twin is already dead.
/// </summary>
public sealed class Boss117 : BossBaseClass
{
    public Boss118? _boss_brother;
    public float _buff_time = 10f;
    public float _buff_CD = 15f;
    /// <summary>
    /// Seconds since the buff began, running through both the buff and the rest after it, while
    /// _buff_time counts only the buff down.
    /// </summary>
    public float _buff_used;
    public bool is_used_skill;
    public bool is_skill;
    public ParticleSystem? _attack_effect;
    public GameObject? _buff_effect;

    // The twin could not be made: it counts as dead, so this boss's own death reports the kill.
    private bool _brother_missing;

    /// <summary>The twin's dead flag stays readable after its object has gone.</summary>
    public bool BrotherDead => _boss_brother is null ? _brother_missing : _boss_brother.is_death;

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
        GameObject? twin = EnemySpwanManager._instance.IsAlive() ? EnemySpwanManager._instance.CreatBossZombies(118, 9108) : null;
        var brother = twin.IsAlive() ? twin.GetComponent<Boss118>() : null;
        if (!brother.IsAlive())
        {
            _brother_missing = true;
            return;
        }
        // Both links are set here, since Boss118's own Start does not look for a partner.
        _boss_brother = brother;
        brother._boss_brother = this;
    }

    public void SetBrother(Boss118 brother) => _boss_brother = brother;

    protected override void Update()
    {
        if (is_death) return;
        UpdateBossBase();
        UpdateSlow();
        // is_used_skill stays true for the whole 15 s, so hits on the twin during that time
        // neither restart nor lengthen the buff.
        if (_boss_brother.IsAlive() && _boss_brother.is_hit && !is_used_skill) UpBossSpeed();
        if (!is_used_skill) return;
        _buff_used += Time.deltaTime;
        // With the defaults, ResumeBossSpeed runs once 10 s are used up, and about 5 s more pass
        // at normal speed before a new hit can trigger the buff.
        if (_buff_used >= _buff_CD)
        {
            _buff_used = 0f;
            _buff_time = 10f;
            is_used_skill = false;
        }
        else if (_buff_time > 0f)
        {
            _buff_time -= Time.deltaTime;
            if (_buff_time <= 0f) ResumeBossSpeed();
        }
    }

    public void UpBossSpeed()
    {
        MonsterStruct? row = Row();
        if (row != null)
        {
            _min_speed = 2f * row.Speed;
            _max_speed = 2f * row.Run_Speed;
        }
        _buff_time = 10f;
        is_used_skill = true;
        ShowChild(_buff_effect, true);
        _enemy_animator.Alive()?.SetBool("skill", true);
        is_skill = true;
        SetStopAI();
        // The AI is stopped for the first of the ten seconds, so the doubled speed serves the boss
        // for about nine.
        Invoke(nameof(SetSkillAction), 1f);
    }

    public void ResumeBossSpeed()
    {
        MonsterStruct? row = Row();
        if (row != null)
        {
            _min_speed = row.Speed;
            _max_speed = row.Run_Speed;
        }
        ShowChild(_buff_effect, false);
        _enemy_animator.Alive()?.SetBool("skill", false);
    }

    public void SetSkillAction()
    {
        SetStarAI();
        is_skill = false;
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_attack_player || is_skill)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            CommonCycle();
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    public override void HitPlayer()
    {
        if (is_death) return;
        Invoke(nameof(ShowAttackEffect), 0.5f);
        base.HitPlayer();
    }

    public void ShowAttackEffect()
    {
        if (!is_death) _attack_effect.Alive()?.Play();
    }

    public override void EnemyDeath()
    {
        if (is_death) return;
        StartCoroutine(CoinCreat());
        ShowChild(_buff_effect, false);
        FallDown();
        var spawner = EnemySpwanManager._instance;
        // If the twin still lives, no kill is reported here; Boss118 then reports id 9107 when it
        // dies and finds this boss's is_death set.
        if (BrotherDead)
        {
            if (BossReach.IsSpecialBossStage() && spawner.IsAlive()) spawner.ClearBossID();
            if (StageDataManage._instance.IsAlive()) StageDataManage._instance.Kill_BOSS(_enemy_id);
        }
        if (spawner.IsAlive()) spawner.InitOneEnemy(gameObject);
    }
}
