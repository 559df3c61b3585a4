/*
 * Runs a boss from two sides: Update advances the shield, wall and leap timers, while the
 * DetectionPlayer coroutine picks the next action. A skill in progress raises a flag that holds
 * the coroutine back until a delayed call or another coroutine lowers it. CreateObstacle raises
 * the walls and may then start the leap, which Update carries out before scheduling the landing.
 * The shield stands outside that cycle, since EnemyHit raises it from damage taken.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The bulwark: a 10 s shield against every hit each time it has taken 20 % of its health (at most every 30 s), and
/// two short-lived walls behind its target when a soldier is within 30, after which it may leap onto the captain.
/// </summary>
public sealed class Boss121 : BossBaseClass
{
    public bool is_show_attack_effect;
    public GameObject? _attack_effect;
    /// <summary>
    /// True only for the 1.5 s cast; _used_skill_1 covers the whole cooldown and
    /// is_skill_1_effective the time the shield is up.
    /// </summary>
    public bool is_used_skill_1;
    public bool _used_skill_1;
    public bool is_skill_1_effective;
    /// <summary>
    /// Counted from the moment the shield goes up, so a 10 s shield leaves about 20 s open to hits
    /// before the next.
    /// </summary>
    public float _skill_1_cd = 30f;
    public float _skill_1_buff_time = 10f;
    public float _skill_1_time;
    public float _skill_1_hp_number;
    public GameObject? _skill_1_effect;
    public bool is_used_skill_2;
    public bool _used_skill_2;
    public float _skill_2_cd = 30f;
    public float _skill_2_range = 30f;
    public float _skill_2_dis = 10f;
    public float _skill_2_time;
    public GameObject? _skill_2_cube;
    public bool is_used_skill_3;
    public float _skill_3_chance = 50f;
    public float _skill_3_time;
    public bool is_skill_3_end;
    public List<GameObject> _skill_3_obj_list = new();
    public Vector3 _skill_3_start_point;
    public Vector3 _skill_3_end_point;
    public GameObject? _skill_3_effect;

    /// <summary>How far beyond the target the walls stand.</summary>
    public const float WallDistance = 5f;

    // Where the wall target was last seen: walls still go up when it has gone.
    private Vector3 _wall_target_last;

    protected override void Start()
    {
        _skill_3_obj_list = new List<GameObject>();
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
        _boss_mater?.SetFloat("_Shine", 0f);
        // Gives the walls a place to aim at even if no living target has been seen yet.
        _wall_target_last = transform.position + transform.forward;
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        if (is_death) return;
        float dt = Time.deltaTime;
        if (_used_skill_1)
        {
            _skill_1_time += dt;
            if (_skill_1_time > _skill_1_cd)
            {
                // Damage taken during the cooldown is dropped here, so the next shield needs a
                // fresh 20 %.
                _skill_1_hp_number = 0f;
                _used_skill_1 = false;
            }
            // True on each frame from 10 s until the cooldown ends, so Skill1_End has to stay
            // harmless when repeated.
            if (_skill_1_time > _skill_1_buff_time) Skill1_End();
        }
        if (_used_skill_2)
        {
            _skill_2_time += dt;
            if (_skill_2_time > _skill_2_cd)
            {
                _used_skill_2 = false;
                _skill_2_time = 0f;
            }
        }
        if (is_used_skill_3 && !is_skill_3_end)
        {
            // The timer doubles as the blend factor, and the blend starts from the current
            // position: at 0.1 a frame covers a tenth of the distance still left, not of the whole
            // leap. The cap at 1 makes the last step land exactly on the end point.
            _skill_3_time = MathF.Min(_skill_3_time + dt, 1f);
            transform.position = Vector3.Lerp(transform.position, _skill_3_end_point, _skill_3_time);
            if (_skill_3_time >= 1f)
            {
                _skill_3_time = 0f;
                is_skill_3_end = true;
                Invoke(nameof(Skill_3_BOOM), 1f);
            }
        }
    }

    // The shield --------------------------------------------------------------------------------------------------

    public override void EnemyHit(long _number)
    {
        // A blocked hit neither reaches the base class nor counts towards the next shield.
        if (is_skill_1_effective) return;
        base.EnemyHit(_number);
        _skill_1_hp_number += _number;
        // With 1000 max health, 200 counted damage is enough (200 * 5 = 1000). is_death is read
        // after the base has handled the hit, so a boss already marked dead raises no shield.
        if (_skill_1_hp_number * 5f >= enemy_max_hp && !is_death && !_used_skill_1) UsedSkill1();
    }

    public void UsedSkill1()
    {
        _skill_1_time = 0f;
        is_used_skill_1 = true;
        _used_skill_1 = true;
        ShowChild(_skill_1_effect, true);
        is_skill_1_effective = true;
        SetStopAI();
        _enemy_animator?.SetTrigger("skill_1");
        Invoke(nameof(UsedSkill1_End), 1.5f);
    }

    public void UsedSkill1_End()
    {
        // The delayed call still arrives if the boss died during the cast, and must not set it
        // moving again.
        if (is_death) return;
        SetStarAI();
        is_used_skill_1 = false;
    }

    public void Skill1_End()
    {
        ShowChild(_skill_1_effect, false);
        is_skill_1_effective = false;
    }

    // The decision cycle ------------------------------------------------------------------------------------------

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_used_skill_3 || is_used_skill_2 || is_attack_player || is_used_skill_1)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target == null)
            {
                Walk();
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            // Both sides are squared: a range of 30 compares d2 with 900.
            if (d2 <= _skill_2_range * _skill_2_range && !_used_skill_2)
            {
                UsedSkill2();
                // No wait is needed here: is_used_skill_2 is now set, so the next pass ends in the
                // 0.1 s wait above.
                continue;
            }
            ChaseOrStrike(target, d2, _max_speed, () =>
            {
                // Rearms the swing effect, which ShowAttackEffect plays once per strike.
                is_show_attack_effect = false;
                SetBossState(BossBaseState.ATTACK);
                Invoke(nameof(HitPlayer), 0.5f);
            });
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    // The walls and the leap --------------------------------------------------------------------------------------

    public void UsedSkill2()
    {
        SetStopAI();
        is_used_skill_2 = true;
        _used_skill_2 = true;
        StartCoroutine(nameof(CreateObstacle));
    }

    /// <summary>
    /// Two passes 1.5 s apart, each aiming afresh, so a moving target gets its walls in different
    /// places. The first wall's 3 s run out about when the routine ends; the second outlasts it by
    /// some 1.5 s.
    /// </summary>
    public IEnumerator CreateObstacle()
    {
        _skill_3_obj_list.Clear();
        bool leap = false;
        for (int i = 0; i < 2; i++)
        {
            if (is_death) yield break;
            _enemy_animator?.SetTrigger("skill_2");
            if (_target_obj.IsAlive()) _wall_target_last = _target_obj!.transform.position;
            Vector3 me = transform.position;
            // Flattened so the wall stands at the target's height. With the boss at x = 0 and the
            // target at x = 10, the wall goes to x = 15. A target on the same spot gives no
            // direction, so the boss's forward is used.
            Vector3 away = _wall_target_last - me;
            away.y = 0f;
            away = away.sqrMagnitude > 1e-6f ? away.normalized : transform.forward;
            Vector3 at = _wall_target_last + away * WallDistance;
            if (_skill_2_cube != null)
            {
                GameObject wall = Instantiate(_skill_2_cube, at, Quaternion.identity);
                wall.SetActive(true);
                wall.transform.LookAt(new Vector3(me.x, at.y, me.z));
                Destroy(wall, 3f);
                _skill_3_obj_list.Add(wall);
            }
            // Rolled once, on the second pass, so the chance applies to the whole skill and not to
            // each wall.
            if (i == 1) leap = Rng.Range(0, 100) < _skill_3_chance;
            yield return new WaitForSeconds(1.5f);
        }
        if (is_death) yield break;
        // UsedSkill3 raises its own flag before is_used_skill_2 drops, with no yield between, so
        // the decision loop cannot slip in an action.
        if (leap) UsedSkill3();
        else SetStarAI();
        is_used_skill_2 = false;
    }

    public void UsedSkill3()
    {
        GameObject? captain = Captain();
        // Counts walls put up by this cast, even ones since destroyed; without a wall prefab there
        // is no leap.
        if (_skill_3_obj_list.Count == 0 || captain == null)
        {
            SetStarAI();
            return;
        }
        _skill_3_start_point = transform.position;
        // Fixed at take-off: a captain who moves away is not followed.
        _skill_3_end_point = captain.transform.position;
        SetStopAI();
        is_used_skill_3 = true;
        is_skill_3_end = false;
        _enemy_animator?.SetTrigger("skill_3");
    }

    public void Skill_3_BOOM()
    {
        if (is_death) return;
        is_used_skill_3 = false;
        _enemy_animator?.SetTrigger("skill_3_end");
        SetStarAI();
        // Damage is centred on where the boss landed, so it strikes soldiers within 5 of that
        // point whether or not the captain is still there.
        foreach (PlayerControll soldier in SoldiersInSphere(transform.position, 5f)) soldier.PlayerHit(_attack);
        Invoke(nameof(ShowSkillAttackEffect), 0.5f);
    }

    public void ShowSkillAttackEffect()
    {
        if (!is_death) PlayCarrier(_skill_3_effect);
    }

    // The melee swing ---------------------------------------------------------------------------------------------

    public void ShowAttackEffect()
    {
        // The attack state calls this on each update past 0.3, so the flag keeps the particles
        // from restarting every frame.
        if (is_show_attack_effect || is_death) return;
        is_show_attack_effect = true;
        PlayCarrier(_attack_effect);
    }

    // Its own particles only, not a child's.
    private static void PlayCarrier(GameObject? carrier)
    {
        if (!carrier.IsAlive()) return;
        carrier!.SetActive(true);
        carrier.GetComponent<ParticleSystem>()?.Play();
    }
}
