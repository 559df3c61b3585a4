/*
 * Drives a boss whose DetectionPlayer coroutine tries the leap, the flames and the rage in that
 * order, and chases or strikes when none starts. Update runs the cooldowns and the remaining time
 * of flames and rage. Flames and rage share one wind-up and both finish it in StartSkill_2, which
 * sets their durations. The rage acts only through _skill_3_buff_time, which lets the loop ignore
 * the leap's cooldown.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The flame stalker: leaps onto a soldier within 20 every 5 s, lays a trail of burning patches for 10 s every 20 s,
/// and every 30 s rages for 5 s in which it leaps without pause. Its moves and strikes come from its clips' events.
/// </summary>
public sealed class Boss122 : BossBaseClass
{
    public BossAnimatorController? _boss_animator;
    public GameObject? _attack_effect;
    public GameObject? _skill_1_effect;
    public GameObject? _skill_2_effect;
    public GameObject? _flame_obj;
    public float _skill_1_cd = 5f;
    public float _skill_1_range = 20f;
    /// <summary>
    /// The _used_ flags mark a skill being cast, and the _is_used_ flags mark its cooldown.
    /// </summary>
    public bool _used_skill_1;
    public bool _is_used_skill_1;
    public float _used_skill_1_time;
    public float _skill_2_cd = 20f;
    public bool _used_skill_2;
    public bool _is_used_skill_2;
    public float _used_skill_2_time;
    /// <summary>
    /// Time left, not a setting: StartSkill_2 overwrites it with 10 when the flames begin.
    /// </summary>
    public float _skill_2_buff_time = 5f;
    public float _skill_3_cd = 30f;
    public bool _used_skill_3;
    public bool _is_used_skill_3;
    public float _used_skill_3_time;
    public float _skill_3_buff_time;

    protected override void Awake() => _boss_animator = GetComponent<BossAnimatorController>();

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        // Follows the base call, so the strike is primed with the attack range as it stands once
        // the data is set.
        PrimeStrike(_attack_range);
    }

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
        // Counts down only while the cooldown flag is up, so the cooldown must outlast wind-up and
        // flames together: 2 + 10 = 12 s against 20. The rage below needs 2 + 5 = 7 s against 30.
        if (_is_used_skill_2) _skill_2_buff_time -= dt;
        TickCooldown(ref _is_used_skill_2, ref _used_skill_2_time, _skill_2_cd, dt);
        if (_is_used_skill_3) _skill_3_buff_time -= dt;
        TickCooldown(ref _is_used_skill_3, ref _used_skill_3_time, _skill_3_cd, dt);
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_attack_player || _used_skill_1 || _used_skill_2)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            // During the rage the cooldown is skipped, but each leap still holds the loop through
            // _used_skill_1, so leaps start about 2 s apart. With no soldier in reach Skill_1
            // returns false, no cooldown starts and the later choices get their turn.
            if ((!_is_used_skill_1 || _skill_3_buff_time > 0f) && Skill_1())
            {
                _is_used_skill_1 = true;
                _used_skill_1_time = 0f;
                continue;
            }
            if (!_is_used_skill_2)
            {
                Skill_2();
                _is_used_skill_2 = true;
                _used_skill_2_time = 0f;
                continue;
            }
            if (!_is_used_skill_3)
            {
                Skill_3();
                _is_used_skill_3 = true;
                _used_skill_3_time = 0f;
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target == null) Walk();
            else
            {
                ChaseOrStrike(target, d2, _max_speed, () => EffectStrike(_boss_animator, _attack_effect));
            }
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    private void PrimeStrike(float range) => PrimeStrike(_boss_animator, range);

    /// <summary>A leap onto the first living soldier found within reach.</summary>
    public bool Skill_1()
    {
        GameObject? soldier = BossReach.FirstSoldier(transform.position, _skill_1_range, living: true);
        if (soldier == null) return false;
        _used_skill_1 = true;
        FaceFlat(soldier.transform.position);
        SetStopAI();
        PrimeStrike(7f);
        // Passes the soldier's position at the cast, not the soldier, so later steps do not change
        // the landing point.
        _boss_animator?.SetTargetAndMove(soldier.transform.position, 30, 5f);
        _enemy_animator?.Play("Skill_1");
        Invoke(nameof(EndSkill_1), 2f);
        PlayEffectOf(_skill_1_effect);
        return true;
    }

    public void EndSkill_1() => EndHeldSkill(ref _used_skill_1);

    public bool Skill_2()
    {
        _used_skill_2 = true;
        _enemy_animator?.Play("Skill_2");
        PlayEffectOf(_skill_2_effect);
        Invoke(nameof(StartSkill_2), 2f);
        SetStopAI();
        return true;
    }

    public bool Skill_3()
    {
        _used_skill_3 = true;
        // The rage shares the flames' clip, effect and 2 s wind-up; only the flag tells
        // StartSkill_2 which was cast.
        _enemy_animator?.Play("Skill_2");
        PlayEffectOf(_skill_2_effect);
        SetStopAI();
        Invoke(nameof(StartSkill_2), 2f);
        return true;
    }

    /// <summary>
    /// Ends the wind-up for both skills. The flames can be cast while the rage is still winding up:
    /// with the rage cast at 0 s and the flames at 1 s, the call at 2 s starts both, and the call
    /// at 3 s finds both flags down and returns.
    /// </summary>
    public void StartSkill_2()
    {
        if (_used_skill_2)
        {
            _used_skill_2 = false;
            // Set before the coroutine starts, because its loop runs only while this is above
            // zero.
            _skill_2_buff_time = 10f;
            StartCoroutine(nameof(CreateSkill2));
            if (_used_skill_3)
            {
                _used_skill_3 = false;
                _skill_3_buff_time = 5f;
            }
        }
        else if (_used_skill_3)
        {
            _used_skill_3 = false;
            _skill_3_buff_time = 5f;
        }
        else return;
        SetAgentSpeed(_max_speed);
        SetStarAI();
    }

    /// <summary>A burning patch at the boss's feet every 0.2 s while the flames last.</summary>
    public IEnumerator CreateSkill2()
    {
        while (_skill_2_buff_time > 0f && !is_death)
        {
            if (_flame_obj != null)
            {
                GameObject flame = Instantiate(_flame_obj, transform.position, Quaternion.identity);
                flame.SetActive(true);
                // Each patch gets 30 % of the attack, cut to a whole number: 55 gives 16. Ten
                // seconds at 0.2 s apart make about 50 patches.
                flame.GetComponent<TrailDamageCheckCatch>()?.Init(5f, (int)(_attack * 0.3f), 3f, 0f);
            }
            yield return new WaitForSeconds(0.2f);
        }
    }
}
