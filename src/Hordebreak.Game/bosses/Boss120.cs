/*
 * Drives a boss with two special moves besides melee: a leap that ends in a slam, and a straight
 * charge. DetectionPlayer starts the leap when a soldier is in range and its cooldown is over,
 * while EnemyHit starts the charge from damage taken. Update then moves the boss through LeapStep
 * and ChargeStep, while delayed calls switch animations and effects. is_used_skill_1 and
 * is_used_skill_2 mean a move is under way and hold back new decisions; _used_skill_1 and
 * _used_skill_2 mean its cooldown is running.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The sky-faller: leaps to height 60, hovers over the captain, marks the spot and falls onto it when a soldier is
/// within 30; every 20 % of its health taken it charges 30 straight ahead, untouchable, unless a wall is in the way.
/// </summary>
public sealed class Boss120 : BossBaseClass
{
    public bool is_used_skill_1;
    public bool _used_skill_1;
    public float _skill_1_cd = 30f;
    public float _skill_1_time;
    /// <summary>
    /// Holds whole numbers only: 0 wind-up, 1 rise, 2 hover, 3 fall, 4 landed.
    /// </summary>
    public float _skill_1_stage;
    public float _skill_1_stage_time;
    public Vector3 _skill_1_start_point;
    public Vector3 _skill_1_target_point;
    public bool _is_show_target;
    public float _skill_1_range = 30f;
    public float _skill_1_boom = 10f;
    public GameObject? _skill_1_range_effect;
    public GameObject? _skill_1_boom_effect;
    public bool is_used_skill_2;
    public bool _used_skill_2;
    public float _skill_2_cd = 30f;
    public float _skill_2_time;
    public Vector3 _skill_2_start_point;
    public Vector3 _skill_2_target_point;
    /// <summary>
    /// Damage counted since the last charge began; a refused charge leaves it as it is.
    /// </summary>
    public float _skill_2_hp_number;
    public float _skill_2_effect_time;
    public GameObject? _skill_2_effect_run;
    public GameObject? _skill_2_effect_attack;
    public GameObject? _skill_2_range_effect;
    public ParticleSystem? _attack_1_effect;
    public ParticleSystem? _attack_2_effect;
    public bool is_show_attack_1_effect;
    public bool is_show_attack_2_effect;

    /// <summary>The layers whose colliders refuse a charge (mask 2 and the houses' mask 256).</summary>
    public const int WallMaskA = 1 << 1;
    public const int WallMaskB = 1 << 8;

    // Where the captain was last seen: the hover keeps to it when the captain is gone.
    private Vector3 _captain_last;

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_used_skill_1 || is_used_skill_2 || is_attack_player)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (!target.IsAlive())
            {
                Walk();
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            if (d2 <= _skill_1_range * _skill_1_range && !_used_skill_1)
            {
                Skill_1_Start();
                // No yield here: Skill_1_Start has set is_used_skill_1, so the next pass goes into
                // the 0.1 s wait.
                continue;
            }
            MeleeDecision(target, d2);
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    protected override void Update()
    {
        if (is_death) return;
        float dt = Time.deltaTime;
        UpdateSlow();
        // During the leap LeapStep writes the position, so chasing is left out.
        if (!is_used_skill_1) FollowTarget();
        FlashStep();
        if (_used_skill_1)
        {
            _skill_1_time += dt;
            if (_skill_1_time >= _skill_1_cd)
            {
                _used_skill_1 = false;
                _skill_1_time = 0f;
            }
        }
        if (is_used_skill_1) LeapStep(dt);
        if (_used_skill_2) ChargeStep(dt);
    }

    // The leap-slam -----------------------------------------------------------------------------------------------

    public void Skill_1_Start()
    {
        _skill_1_time = 0f;
        _skill_1_stage_time = 0f;
        is_used_skill_1 = true;
        _used_skill_1 = true;
        _is_show_target = false;
        SetStopAI();
        _skill_1_stage = 0f;
        // The tag stays off until Skill_1_BOOM restores it, about 5.5 s later: 1.5 s wind-up, 1 s
        // rise, 2 s hover and 1 s fall.
        gameObject.tag = "Untagged";
        _enemy_animator.Alive()?.SetTrigger("skill1_start");
        _enemy_animator.Alive()?.SetBool("skill1_end", false);
        Invoke(nameof(Skill_1_Loop), 1f);
    }

    public void Skill_1_Loop()
    {
        if (is_death) return;
        _enemy_animator.Alive()?.SetTrigger("skill1_loop");
        Invoke(nameof(Skill_1_setData), 0.5f);
    }

    public void Skill_1_setData()
    {
        if (is_death) return;
        _skill_1_stage = 1f;
        // Taken only now, after the wind-up, so the rise starts from where the boss stands at this
        // moment.
        _skill_1_start_point = transform.position;
        _skill_1_target_point = new Vector3(_skill_1_start_point.x, 60f, _skill_1_start_point.z);
    }

    private void LeapStep(float dt)
    {
        // The clock stands still in the wind-up, so the rise begins at zero.
        if (_skill_1_stage > 0f) _skill_1_stage_time += dt;
        GameObject? captain = Captain();
        if (captain.IsAlive()) _captain_last = captain.transform.position;
        switch (_skill_1_stage)
        {
            case 1f:
                _skill_1_stage_time = MathF.Min(_skill_1_stage_time, 1f);
                transform.position = Vector3.Lerp(_skill_1_start_point, _skill_1_target_point, _skill_1_stage_time);
                if (_skill_1_stage_time >= 1f)
                {
                    _skill_1_stage = 2f;
                    _skill_1_stage_time = 0f;
                }
                break;
            case 2f:
                transform.position = new Vector3(_captain_last.x, 60f, _captain_last.z);
                if (_skill_1_stage_time >= 2f)
                {
                    _skill_1_stage = 3f;
                    _skill_1_stage_time = 0f;
                }
                else if (_skill_1_stage_time >= 0.5f && !_is_show_target)
                {
                    // Half a second into the hover, both ends of the fall are fixed. The captain
                    // has 1.5 s of hover and 1 s of fall to leave the marked spot, and moving in
                    // that time does not shift the landing.
                    _is_show_target = true;
                    _skill_1_start_point = transform.position;
                    _skill_1_target_point = _captain_last;
                    Spawn(_skill_1_range_effect, _skill_1_target_point, 20f, 3f);
                }
                break;
            case 3f:
                _skill_1_stage_time = MathF.Min(_skill_1_stage_time, 1f);
                transform.position = Vector3.Lerp(_skill_1_start_point, _skill_1_target_point, _skill_1_stage_time);
                _enemy_animator.Alive()?.SetBool("skill1_end", true);
                if (_skill_1_stage_time >= 1f)
                {
                    // Stage 4 has no case and Skill_1_BOOM clears is_used_skill_1, so each leap
                    // slams once.
                    _skill_1_stage = 4f;
                    Skill_1_BOOM();
                }
                break;
        }
    }

    public void Skill_1_BOOM()
    {
        gameObject.tag = "Enemy";
        is_used_skill_1 = false;
        SetStarAI();
        Spawn(_skill_1_boom_effect, transform.position, 1f, 3f);
        // _skill_1_boom acts as a diameter: 10 gives a reach of 5.
        foreach (PlayerControll soldier in SoldiersInSphere(transform.position, _skill_1_boom * 0.5f))
            soldier.PlayerHit(_attack);
    }

    // The charge --------------------------------------------------------------------------------------------------

    public override void EnemyHit(long _number)
    {
        // Untouchable while charging.
        if (is_used_skill_2) return;
        base.EnemyHit(_number);
        _skill_2_hp_number += _number;
        // More than a fifth must be lost: with 1000 maximum health, 200 damage is not enough and
        // 201 is. A return at one of the checks below keeps the count, so a later hit can try
        // again.
        if (_skill_2_hp_number * 5f <= enemy_max_hp || is_death) return;
        if (is_used_skill_2 || _used_skill_2 || is_used_skill_1 || is_attack_player) return;
        if (!_target_obj.IsAlive()) return;
        Vector3 d = _target_obj.transform.position - transform.position;
        // Closer than 1 unit there is no dependable direction to charge in.
        if (d.sqrMagnitude < 1f) return;
        SetStopAI();
        is_used_skill_2 = true;
        FaceFlat(_target_obj.transform.position);
        if (WallAhead(d.normalized))
        {
            // The damage counted stays: the next hit tries again.
            SetStarAI();
            is_used_skill_2 = false;
            return;
        }
        UsedSkill2();
    }

    /// <summary>A wall within the charge's length, seen at a height of 2.</summary>
    public bool WallAhead(Vector3 direction)
    {
        Vector3 p = transform.position;
        // The ray starts at height 2 whatever the boss's own height, and its 30 units match the
        // distance UsedSkill2 sets.
        var from = new Vector3(p.x, 2f, p.z);
        return Physics.Raycast(from, direction, 30f, WallMaskA) || Physics.Raycast(from, direction, 30f, WallMaskB);
    }

    public void UsedSkill2()
    {
        _skill_2_time = 0f;
        is_used_skill_2 = true;
        _used_skill_2 = true;
        _skill_2_hp_number = 0f;
        _skill_2_start_point = transform.position;
        Vector3 to = _target_obj.IsAlive() ? _target_obj.transform.position - transform.position : transform.forward;
        // The run is 30 long whatever the target's distance: a soldier 10 away is passed by 20.
        _skill_2_target_point = _skill_2_start_point + to.normalized * 30f;
        _skill_2_effect_time = 0f;
        _enemy_animator.Alive()?.SetTrigger("skill2_start");
        // The run effect and the range mark appear at 2 s and ChargeStep starts moving at 3 s,
        // which leaves one second of warning.
        Invoke(nameof(Skill2_Show_effect), 2f);
    }

    public void Skill2_Show_effect()
    {
        if (is_death) return;
        ShowChild(_skill_2_effect_run, true);
        Skill2_show_range_effect();
    }

    public void Skill2_show_range_effect()
    {
        if (!is_death) ShowChild(_skill_2_range_effect, true);
    }

    private void ChargeStep(float dt)
    {
        _skill_2_time += dt;
        // The cooldown counts from UsedSkill2, so it includes the 4 s of the charge.
        if (_skill_2_time >= _skill_2_cd) _used_skill_2 = false;
        // Three seconds of wind-up, then one of running; after that only the cooldown goes on.
        if (_skill_2_time < 3f || !is_used_skill_2) return;
        float s = _skill_2_time - 3f;
        if (s >= 1f)
        {
            is_used_skill_2 = false;
            SetStarAI();
            ShowChild(_skill_2_effect_run, false);
            _enemy_animator.Alive()?.SetTrigger("skill2_end");
            // Clamped so that the Lerp below ends exactly on the target point.
            s = 1f;
        }
        // The start is the current position, so s is a share of the distance still left: at s =
        // 0.1 with 30 to go the boss moves 3, and the next frame works on the remaining 27.
        transform.position = Vector3.Lerp(transform.position, _skill_2_target_point, s);
        _skill_2_effect_time += dt;
        // Strikes come at intervals of a little over 0.05 s, so a soldier who stays within reach
        // can be struck several times in one charge.
        if (_skill_2_effect_time > 0.05f)
        {
            _skill_2_effect_time = 0f;
            AttackAll();
        }
        ShowChild(_skill_2_range_effect, false);
    }

    /// <summary>Everything the charging boss runs into: soldiers are struck, zombies die.</summary>
    public void AttackAll()
    {
        Spawn(_skill_2_effect_attack, transform.position, 1f, 3f);
        Vector3 p = transform.position;
        foreach (PlayerControll soldier in SoldiersInSphere(p, 3f)) soldier.PlayerHit(_attack);
        // The damage equals the zombie's current health, so no fixed number has to be kept above
        // the strongest one.
        foreach (EnemyControll zombie in BossReach.Zombies(p, 3f)) zombie.EnemyHit(zombie.enemy_hp);
    }

    // The melee swing's effects -----------------------------------------------------------------------------------

    public void InitShowEffectAttack()
    {
        is_show_attack_1_effect = false;
        is_show_attack_2_effect = false;
    }

    public void ShowEffectAttack1()
    {
        // The flag lets the effect play once; further calls do nothing until InitShowEffectAttack
        // clears both flags.
        if (is_show_attack_1_effect || is_death) return;
        is_show_attack_1_effect = true;
        _attack_1_effect.Alive()?.Play();
    }

    public void ShowEffectAttack2()
    {
        if (is_show_attack_2_effect || is_death) return;
        is_show_attack_2_effect = true;
        _attack_2_effect.Alive()?.Play();
    }
}
