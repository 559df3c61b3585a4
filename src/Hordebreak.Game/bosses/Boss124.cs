/*
 * Drives a boss that chooses between a homing shell, a stomp with summons and a plain chase.
 * DetectionPlayer makes the choice and starts a cast; events in the cast clips then call
 * StartSkill_1, Skill_1_End and StartHelp, while Update runs the cool-downs and flies the shell
 * frame by frame. The shell and the stomp have two flags each: _used_skill_N holds the loop while
 * a cast plays, _is_used_skill_N bars a new cast until the cool-down is over. ShellBoom ends the
 * flight and may call Skill_3, which spawns the copy.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The artillery queen: a slow homing shell at a soldier within 15 every 15 s that leaves a burning zone and may
/// make one smaller copy of her where it lands; otherwise a stomp every 25 s that calls up thirty zombies.
/// </summary>
public sealed class Boss124 : BossBaseClass
{
    public BossAnimatorController? _boss_animator;
    public GameObject? _attack_effect;
    public GameObject? _skill_2_effect;
    public GameObject? _skill_3_effect;
    public float _skill_1_cd = 15f;
    public float _skill_1_range = 15f;
    public bool _used_skill_1;
    public bool _is_used_skill_1;
    public float _used_skill_1_time;
    public GameObject? _skill_1_point;
    public GameObject? _skill_1_effect;
    public GameObject? _skill_1_move_obj;
    public GameObject? _skill_1_weapon;
    public bool _is_launch_Shell;
    /// <summary>
    /// Set at the cast, then moved with the soldier by ShellStep while homing lasts; the flight,
    /// the burning zone and the copy all use this one point.
    /// </summary>
    public Vector3 _shell_target;
    public Vector3 _shell_start;
    public float _skill_1_move_pro;
    public GameObject? _shell_target_obj;
    public float _track_time = 1f;
    public float _skill_2_cd = 25f;
    public float _skill_2_range = 18f;
    public float _skill_2_attack_range = 10f;
    public bool _used_skill_2;
    public bool _is_used_skill_2;
    public float _used_skill_2_time;
    public float _skill_3_probability = 0.3f;
    /// <summary>
    /// Goes up on the first successful roll and is not lowered in this class, so a boss tries for
    /// one copy at the most. Skill_3 also raises it on the copy, which stops the chain there.
    /// </summary>
    public bool _is_used_skill_3;

    /// <summary>The monster row of the copy.</summary>
    public const int CopyId = 9001;
    /// <summary>The stomp's reach: it strikes every soldier this close with the boss's own attack.</summary>
    public const float StompRange = 10f;

    protected override void Awake() => _boss_animator = GetComponent<BossAnimatorController>();

    protected override void Start()
    {
        BossInit();
        StartCoroutine(nameof(DetectionPlayer));
        InitSlow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The shell is spawned without a parent, so it would outlive the boss if it were not
        // destroyed here.
        if (_skill_1_move_obj.IsAlive()) Destroy(_skill_1_move_obj!);
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        float dt = Time.deltaTime;
        TickCooldown(ref _is_used_skill_1, ref _used_skill_1_time, _skill_1_cd, dt);
        // A shell in flight lands even when the cool-down or the boss ends first.
        if (_is_launch_Shell) ShellStep(dt);
        TickCooldown(ref _is_used_skill_2, ref _used_skill_2_time, _skill_2_cd, dt);
    }

    private void ShellStep(float dt)
    {
        // Homing lasts for the 2 s set at launch. After that, or once the soldier is gone,
        // _shell_target keeps its last value and the shell flies to a fixed point.
        _track_time -= dt;
        if (_track_time > 0f && _shell_target_obj.IsAlive()) _shell_target = _shell_target_obj!.transform.position;
        // A missing shell object, for instance because _skill_1_effect is unset, counts as an
        // immediate landing, so the zone and the roll for a copy still happen.
        if (!_skill_1_move_obj.IsAlive())
        {
            _is_launch_Shell = false;
            ShellBoom();
            return;
        }
        Transform shell = _skill_1_move_obj!.transform;
        Vector3 to = _shell_target - shell.position;
        // The shell covers 8 a second, so a soldier standing 12 from its start is reached in about
        // (12 − 0.5) / 8 = 1.4 s, within the homing time. The length test keeps a near-zero vector
        // from being normalised.
        if (to.sqrMagnitude > 1e-8f) shell.position += to.normalized * (dt * 8f);
        if (Vector3.Distance(shell.position, _shell_target) >= 0.5f) return;
        _is_launch_Shell = false;
        ShellBoom();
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
            // Skill_1 returns false when no soldier is in range. It has then changed nothing, the
            // cool-down does not start, and the same pass goes on to the stomp or the chase.
            if (!_is_used_skill_1 && Skill_1())
            {
                _is_used_skill_1 = true;
                _used_skill_1_time = 0f;
                // This continue needs no yield of its own, because Skill_1 has raised
                // _used_skill_1 and the next pass reaches the 0.1 s wait. A cast that returned
                // true without raising it would lose that wait.
                continue;
            }
            if (!_is_used_skill_2)
            {
                // The stomp needs no soldier nearby: it goes off whenever its cool-down is over
                // and no shell was cast in this pass. The 25 s count from the start of the cast,
                // so they include the 2 s hold.
                Skill_2();
                _is_used_skill_2 = true;
                _used_skill_2_time = 0f;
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

    // The shell ---------------------------------------------------------------------------------------------------

    /// <summary>The cast at the last soldier collider found within reach.</summary>
    public bool Skill_1()
    {
        var found = BossBaseClass.SoldiersInSphere(transform.position, _skill_1_range);
        if (found.Count == 0) return false;
        PlayerControll last = found[^1];
        _used_skill_1 = true;
        FaceFlat(last.transform.position);
        SetStopAI();
        // The launch point is fixed at the cast, although the shell appears only at the clip event
        // 0.6 s in. The boss's own position serves when _skill_1_point is gone.
        _shell_start = _skill_1_point.IsAlive() ? _skill_1_point!.transform.position : transform.position;
        _shell_target = last.transform.position;
        _shell_target_obj = last.gameObject;
        _enemy_animator?.Play("Skill_1");
        return true;
    }

    /// <summary>The cast clip's launch event.</summary>
    public void StartSkill_1()
    {
        _is_launch_Shell = true;
        _skill_1_move_pro = 0f;
        _track_time = 2f;
        PlayEffectOf(_skill_1_point);
        // A new launch replaces a shell still in flight, which is removed without landing. The
        // reference is cleared before the effect check because ShellStep takes a missing object as
        // a landing.
        if (_skill_1_move_obj.IsAlive()) Destroy(_skill_1_move_obj!);
        _skill_1_move_obj = null;
        if (_skill_1_effect == null) return;
        _skill_1_move_obj = Instantiate(_skill_1_effect, _shell_start, Quaternion.identity);
        _skill_1_move_obj.SetActive(true);
    }

    /// <summary>The cast clip's last event.</summary>
    public void Skill_1_End()
    {
        // DetectionPlayer stays in its waiting branch until this runs, 1.2 s into the cast clip.
        _used_skill_1 = false;
        SetAgentSpeed(_max_speed);
        SetStarAI();
    }

    /// <summary>The shell lands: a burning zone, and while this boss lives and has made none, a chance of a copy.</summary>
    public void ShellBoom()
    {
        if (_skill_1_move_obj.IsAlive()) Destroy(_skill_1_move_obj!);
        _skill_1_move_obj = null;
        if (_skill_1_weapon != null)
        {
            GameObject zone = Instantiate(_skill_1_weapon, _shell_target, Quaternion.identity);
            zone.SetActive(true);
            // The second argument is 80% of the boss's attack, cut to a whole number: an attack of
            // 101 gives 80.8 and so 80.
            zone.GetComponent<TrailDamageCheckCatch>()?.Init(5f, (int)(_attack * 0.8f), 5f, 0f);
        }
        if (_is_used_skill_3 || is_death) return;
        // A roll of 0.3 or more makes no copy and leaves the flag down, so the next shell rolls
        // again: the chance of a success within three shells is 1 − 0.7 × 0.7 × 0.7, about 66%.
        // The flag goes up before Skill_3 runs, so a spawn that fails is not retried.
        if (Rng.value >= _skill_3_probability) return;
        _is_used_skill_3 = true;
        Skill_3();
    }

    /// <summary>A smaller copy where the shell landed; copies never copy.</summary>
    public void Skill_3()
    {
        var spawner = EnemySpwanManager._instance;
        GameObject? obj = spawner.IsAlive() ? spawner!.CreatBossZombiesByPoint(124, _shell_target, CopyId) : null;
        var copy = obj != null ? obj.GetComponent<Boss124>() : null;
        // Leaving here when the spawn failed keeps the two counts below in step with copies that
        // really exist.
        if (copy == null) return;
        copy._is_used_skill_3 = true;
        obj!.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        if (StageDataManage._instance.IsAlive()) StageDataManage._instance!._all_enemy_number++;
        BossReach.CountExtraBoss();
    }

    // The stomp and the summons -------------------------------------------------------------------------------------

    public bool Skill_2()
    {
        _used_skill_2 = true;
        SetStopAI();
        // The reach has to be set before the clip plays, because the SphereHit event 0.6 s in
        // reads it from _boss_animator.
        PrimeStrike(StompRange);
        _enemy_animator?.Play("Skill_2");
        // A 2 s timer ends the stomp, not a clip event as with the shell; the stomp clip itself
        // lasts 1.5 s.
        Invoke(nameof(Skill_2_End), 2f);
        PlayEffectOf(_skill_2_effect);
        return true;
    }

    public void Skill_2_End() => EndHeldSkill(ref _used_skill_2);

    /// <summary>The stomp clip's call for help.</summary>
    public void StartHelp() => StartCoroutine(nameof(HelpMe));

    /// <summary>
    /// Thirty steps 0.1 s apart take about 3 s, longer than the 2 s hold, so the boss can act again
    /// while the last zombies arrive. A step with no spawner or no spawn points is spent without a
    /// zombie, and the boss's death ends the run.
    /// </summary>
    public IEnumerator HelpMe()
    {
        for (int step = 0; step < 30; step++)
        {
            if (is_death) yield break;
            var spawner = EnemySpwanManager._instance;
            int n = spawner.IsAlive() ? spawner!.SpwanPosList.Count : 0;
            int index = Rng.Range(0, n);
            if (n > 0) Summon(spawner!, spawner!.SpwanPosList[index]);
            yield return new WaitForSeconds(0.1f);
        }
    }

    private void Summon(EnemySpwanManager spawner, Vector3 point)
    {
        GameObject? zombie = spawner.SummonZombies(point);
        if (zombie == null) return;
        var control = zombie.GetComponent<EnemyControll>();
        if (_skill_3_effect != null && control != null)
        {
            // The mark is parented to the zombie so that it moves along with it. The zombie is
            // counted below whether or not it could be marked.
            GameObject mark = Instantiate(_skill_3_effect, zombie.transform.position + new Vector3(0f, 2f, 0f), Quaternion.identity, zombie.transform);
            mark.SetActive(true);
            control.all_buff[MonsterBuffObjectType.Surplus] = mark;
        }
        if (StageDataManage._instance.IsAlive()) StageDataManage._instance!._all_enemy_number++;
    }
}
