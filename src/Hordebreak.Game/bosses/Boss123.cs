/*
 * Drives a boss whose DetectionPlayer coroutine tries the slam, the chop and the rush in that
 * order, and chases or strikes when none starts. Each skill holds the coroutine with its _used_
 * flag until its end method runs, while Update counts the _is_used_ cooldowns. The chop has two
 * ways in: at once on a near soldier, or after a dash in which Skill_2_Attack looks for one to
 * reach. A dash that finds nobody is closed by DashOver, so the hold is lifted either way.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The juggernaut: a ground slam on a soldier within 10, a chop leap onto one within 18 after a double-speed dash
/// when it stands farther than 10, and a straight rush at one within 18. Its moves and strikes come from its clips.
/// </summary>
public sealed class Boss123 : BossBaseClass
{
    public BossAnimatorController? _boss_animator;
    public GameObject? _attack_effect;
    public GameObject? _skill_1_effect;
    public GameObject? _skill_2_effect;
    public GameObject? _skill_3_effect;
    public float _skill_1_cd = 15f;
    public float _skill_1_range = 10f;
    public float _skill_1_attack_range = 15f;
    public bool _used_skill_1;
    public bool _is_used_skill_1;
    public float _used_skill_1_time;
    public float _skill_2_cd = 25f;
    public float _skill_2_range = 18f;
    public float _skill_2_attack_range = 10f;
    public bool _used_skill_2;
    public bool _is_used_skill_2;
    public float _used_skill_2_time;
    /// <summary>
    /// True only while dashing; Skill_Chop lowers it when the leap begins, and DashOver when time
    /// runs out.
    /// </summary>
    public bool _is_skill_2_buff;
    public float _skill_2_buff_time;
    /// <summary>
    /// Added to 1 as a speed factor, so a scale of 1 doubles the speed.
    /// </summary>
    public float _skill_2_buff_scale = 1f;
    public float _skill_3_cd = 35f;
    public float _skill_3_range = 18f;
    public float _skill_3_attack_range = 10f;
    public bool _used_skill_3;
    public bool _is_used_skill_3;
    public float _used_skill_3_time;
    public GameObject? _skill_3_target;

    // The chop leap has begun: only its own end finishes the skill.
    private bool _chopping;

    protected override void Awake() => _boss_animator = GetComponent<BossAnimatorController>();

    protected override void Start()
    {
        BossInit();
        StartCoroutine(nameof(DetectionPlayer));
        InitSlow();
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        float dt = Time.deltaTime;
        TickCooldown(ref _is_used_skill_1, ref _used_skill_1_time, _skill_1_cd, dt);
        // The cooldown flag goes up as soon as Skill_2 succeeds, so this runs from the start of
        // the dash. The 10 s dash has to fit inside the 25 s cooldown, or the countdown could stop
        // early.
        if (_is_used_skill_2 && _skill_2_buff_time > 0f)
        {
            _skill_2_buff_time -= dt;
            if (_skill_2_buff_time <= 0f) DashOver();
        }
        TickCooldown(ref _is_used_skill_2, ref _used_skill_2_time, _skill_2_cd, dt);
        TickCooldown(ref _is_used_skill_3, ref _used_skill_3_time, _skill_3_cd, dt);
    }

    /// <summary>The dash's time is up; one that never reached a soldier ends the skill, so the boss fights on.</summary>
    private void DashOver()
    {
        // The countdown goes on after a chop has begun. If a dash meets a soldier at 4 s, this
        // still runs at 10 s, finds the dash flag already down and leaves the boss's speed and
        // movement alone.
        bool missed = _is_skill_2_buff && _used_skill_2 && !_chopping;
        _is_skill_2_buff = false;
        if (!missed) return;
        _used_skill_2 = false;
        SetAgentSpeed(_max_speed);
        SetStarAI();
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_attack_player || _used_skill_1 || _used_skill_2 || _used_skill_3)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            // The cooldown starts only when the skill reports success, so a skill without a
            // soldier in reach is tried again on a later pass.
            if (!_is_used_skill_1 && Skill_1())
            {
                _is_used_skill_1 = true;
                _used_skill_1_time = 0f;
                // Skipping the wait is fine because _used_skill_1 is now up, so the next pass goes
                // to the 0.1 s wait. The other two skills rely on their own flags in the same way.
                continue;
            }
            if (!_is_used_skill_2 && Skill_2())
            {
                _is_used_skill_2 = true;
                _used_skill_2_time = 0f;
                continue;
            }
            if (!_is_used_skill_3 && Skill_3())
            {
                _is_used_skill_3 = true;
                _used_skill_3_time = 0f;
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target == null)
            {
                SetBossState(BossBaseState.MOVE);
                SetAgentSpeed(_max_speed);
            }
            else
            {
                ChaseOrStrike(target, d2, _is_skill_2_buff ? _max_speed * (1f + _skill_2_buff_scale) : _max_speed, () => EffectStrike(_boss_animator, _attack_effect));
            }
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    private void PrimeStrike(float range) => PrimeStrike(_boss_animator, range);

    /// <summary>The slam: any soldier collider within reach starts it.</summary>
    public bool Skill_1()
    {
        if (BossReach.FirstSoldier(transform.position, _skill_1_range, living: false) == null) return false;
        _used_skill_1 = true;
        SetStopAI();
        // Reaches farther than the trigger: a soldier within 10 sets the slam off, and the strike
        // is primed for 15.
        PrimeStrike(_skill_1_attack_range);
        _enemy_animator?.Play("Skill_1");
        PlayEffectOf(_skill_1_effect);
        return true;
    }

    /// <summary>The slam clip's last event.</summary>
    public void Skill_1_End()
    {
        _used_skill_1 = false;
        SetAgentSpeed(_max_speed);
        SetStarAI();
    }

    public bool Skill_2()
    {
        GameObject? soldier = BossReach.FirstSoldier(transform.position, _skill_2_range, living: true);
        if (soldier == null) return false;
        float d = Vector3.Distance(soldier.transform.position, transform.position);
        // Measured between the two objects' positions, so a soldier returned by the search can
        // still be turned down. Returning false leaves the cooldown unstarted.
        if (d > _skill_2_range) return false;
        _used_skill_2 = true;
        _chopping = false;
        PrimeStrike(_skill_2_attack_range);
        // A soldier at 14 sets off the dash; one at 8 is chopped straight away.
        if (d > 10f)
        {
            // Raised before the coroutine starts, since its loop runs only while the flag is up.
            _is_skill_2_buff = true;
            _skill_2_buff_time = 10f;
            SetAgentSpeed(_max_speed * (1f + _skill_2_buff_scale));
            StartCoroutine(nameof(Skill_2_Attack));
        }
        else Skill_Chop(soldier);
        return true;
    }

    /// <summary>The dash: every 0.5 s, a living soldier within 10 is chopped.</summary>
    public IEnumerator Skill_2_Attack()
    {
        while (_is_skill_2_buff)
        {
            if (is_death) yield break;
            GameObject? soldier = BossReach.FirstSoldier(transform.position, 10f, living: true);
            // The chop lowers the dash flag, so the loop ends after the next wait and one dash
            // gives one chop.
            if (soldier != null) Skill_Chop(soldier);
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void Skill_Chop(GameObject target_obj)
    {
        _is_skill_2_buff = false;
        // Tells DashOver that the skill now belongs to Skill_2_End, which the timer below calls
        // after 2 s.
        _chopping = true;
        FaceFlat(target_obj.transform.position);
        PrimeStrike(10f);
        _boss_animator?.SetTargetAndMove(target_obj.transform.position, 30, 5f);
        _enemy_animator?.Play("Skill_2");
        Invoke(nameof(Skill_2_End), 2f);
        PlayEffectOf(_skill_2_effect);
    }

    public void Skill_2_End()
    {
        _chopping = false;
        EndHeldSkill(ref _used_skill_2);
    }

    public bool Skill_3()
    {
        GameObject? soldier = BossReach.FirstSoldier(transform.position, _skill_3_range, living: true);
        if (soldier == null) return false;
        _used_skill_3 = true;
        _skill_3_target = soldier;
        FaceFlat(soldier.transform.position);
        SetStopAI();
        if (_boss_animator != null)
        {
            // Hands over the soldier object itself, where the chop passes a position fixed at the
            // cast.
            _boss_animator._move_target_obj = soldier;
            _boss_animator._move_speed = 15f;
        }
        PrimeStrike(_skill_3_attack_range);
        _enemy_animator?.Play("Skill_3");
        // The rush ends on this 2 s timer whether or not it hit anyone.
        Invoke(nameof(Skill_3_End), 2f);
        PlayEffectOf(_skill_3_effect);
        return true;
    }

    public void Skill_3_End() => EndHeldSkill(ref _used_skill_3);
}
