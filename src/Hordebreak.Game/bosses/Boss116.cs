/*
 * Runs a boss that picks between a cone, a three-bomb volley and melee. DetectionPlayer finds the
 * target and chooses by squared distance; a chosen skill calls SetStopAI, raises two flags and
 * leads into its own coroutine. The _is_used_skill_1 and _is_used_skill_2 flags mean a cast is in
 * progress and hold the loop back until the coroutine clears them and calls SetStarAI, while
 * _skill_1_used and _skill_2_used mean cooling down and are cleared by Update. SetBossState reads
 * the in-progress flags to pick the animation, so they must be set before the SKILL state.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The cone and bomb boss: a 90° cone of three ticks on soldiers within 20, and three lobbed bombs at a target 30 or
/// farther away; each skill cools for 15 s from its cast.
/// </summary>
public sealed class Boss116 : BossBaseClass
{
    public float _skill_1_range = 20f;
    public float _skill_1_angle = 60f;
    public float _skill_1_duration = 3f;
    public float _skill_1_cd = 15f;
    public bool _skill_1_used;
    public float _skill_1_time;
    public bool _is_used_skill_1;
    public GameObject? _skill_1_effect;
    public GameObject? _skill_1_range_effect;
    public float _skill_2_range = 30f;
    public float _skill_2_cd = 15f;
    public bool _skill_2_used;
    public float _skill_2_time;
    public bool _is_used_skill_2;
    public GameObject? _skill_2_weapon;
    public GameObject? _skill_2_point;
    public GameObject? _skill_2_range_effect;
    public float _skill_2_boom_range = 5f;
    public GameObject? _skill_2_xl_effect;
    public ParticleSystem? _attack_effect;


    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        _skill_1_range = 20f;
        // Replaces the field default of 60, so the half-angle that InCone tests becomes 45°.
        _skill_1_angle = 90f;
        _skill_1_duration = 3f;
        _skill_1_cd = 15f;
    }

    public override void SetBossState(BossBaseState _state)
    {
        // DEATH is final: later calls, such as a skill step that fires after the boss died, change
        // nothing.
        if (_boss_state == BossBaseState.DEATH) return;
        base.SetBossState(_state);
        if (_state != BossBaseState.SKILL) return;
        if (_is_used_skill_1) _enemy_animator.Alive()?.SetTrigger("Skill01");
        if (_is_used_skill_2) _enemy_animator.Alive()?.SetTrigger("Skill02");
    }

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
    }

    protected override void Update()
    {
        if (is_death)
        {
            ShowChild(_skill_1_effect, false);
            ShowChild(_skill_1_range_effect, false);
            return;
        }
        UpdateBossBase();
        UpdateSlow();
        float dt = Time.deltaTime;
        // The clock starts at the cast, so the time the skill itself takes counts towards its 15
        // s.
        if (_skill_1_used)
        {
            _skill_1_time += dt;
            if (_skill_1_time > _skill_1_cd)
            {
                _skill_1_used = false;
                _skill_1_time = 0f;
            }
        }
        if (_skill_2_used)
        {
            _skill_2_time += dt;
            if (_skill_2_time > _skill_2_cd)
            {
                _skill_2_used = false;
                _skill_2_time = 0f;
            }
        }
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (_is_used_skill_1 || _is_used_skill_2)
            {
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (!target.IsAlive())
            {
                Walk();
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            _target_obj = target.gameObject;
            // Distances are compared squared: up to 20 (400) allows the cone, from 30 (900) the
            // bombs, and a target at 25 (625) gets the melee decision.
            if (d2 <= _skill_1_range * _skill_1_range && !_skill_1_used)
            {
                // A strike under way is waited out; the next pass looks for the target afresh, so
                // the choice may change.
                if (is_attack_player) yield return new WaitForSeconds(_attack_rate);
                else UsedSkill1();
                continue;
            }
            if (d2 >= _skill_2_range * _skill_2_range && !_skill_2_used)
            {
                if (is_attack_player) yield return new WaitForSeconds(_attack_rate);
                else UsedSkill2();
                continue;
            }
            MeleeDecision(target, d2);
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    // Skill 1: the cone -------------------------------------------------------------------------------------------

    public void UsedSkill1()
    {
        SetStopAI();
        _skill_1_used = true;
        _is_used_skill_1 = true;
        if (_target_obj.IsAlive()) FaceFlat(_target_obj.transform.position);
        ShowChild(_skill_1_range_effect, true);
        Invoke(nameof(StartSkill1), 0.5f);
    }

    public void StartSkill1()
    {
        StartCoroutine(nameof(SKILL_1_HIT));
        SetBossState(BossBaseState.SKILL);
    }

    public IEnumerator SKILL_1_HIT()
    {
        yield return new WaitForSeconds(1f);
        // Ticks land about 1.5, 2.16 and 2.82 s after the cast, counting the 0.5 s before
        // StartSkill1; an attack of 100 deals 20 each time. Once the boss is dead the remaining
        // passes do no damage and do not wait.
        for (int tick = 0; tick < _skill_1_duration; tick++)
        {
            if (is_death) continue;
            // The cone is scanned anew each tick, so a soldier who has left it is spared.
            foreach (PlayerControll soldier in InCone()) soldier.PlayerHit((int)(_attack * 0.2f));
            yield return new WaitForSeconds(0.66f);
        }
        _is_used_skill_1 = false;
        SetStarAI();
    }

    /// <summary>Soldiers whose colliders touch the cone's sphere and whose direction lies inside its half-angle.</summary>
    private List<PlayerControll> InCone()
    {
        // Matches go into a list of their own because the rented scan buffer is released when the
        // method ends.
        var hits = new List<PlayerControll>();
        Vector3 p = transform.position;
        Vector3 fwd = transform.forward;
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(p, _skill_1_range, found.List);
        for (int i = 0; i < n; i++)
        {
            GameObject go = found[i].gameObject;
            if (!go.CompareTag("Player") && !go.CompareTag("Captain")) continue;
            // Uses the object's position, not the collider's edge: a soldier at 44° is hit, one at
            // exactly 45° is not.
            if (Vector3.Angle(go.transform.position - p, fwd) >= _skill_1_angle * 0.5f) continue;
            var c = go.GetComponent<PlayerControll>();
            if (c.IsAlive()) hits.Add(c);
        }
        return hits;
    }

    public void Skill_01_Start() => Invoke(nameof(ShowEffect), 1f);

    public void ShowEffect()
    {
        // Checked here because the boss may die during the one-second delay.
        if (!is_death) ShowChild(_skill_1_effect, true);
    }

    public void Skill_01_End()
    {
        ShowChild(_skill_1_effect, false);
        ShowChild(_skill_1_range_effect, false);
    }

    // Skill 2: three bombs ------------------------------------------------------------------------------------------

    public void UsedSkill2()
    {
        SetStopAI();
        _skill_2_used = true;
        _is_used_skill_2 = true;
        StartCoroutine(nameof(SKILL_2_HIT));
    }

    public IEnumerator SKILL_2_HIT()
    {
        for (int throwNo = 0; throwNo < 3; throwNo++)
        {
            // A dead boss throws nothing more.
            if (is_death) break;
            // The aim is fixed here, 1.5 s before the throw, so a moving target can leave the
            // marked spot; without a target the boss's own position is used.
            Vector3 point = _target_obj.IsAlive() ? _target_obj.transform.position : transform.position;
            Spawn(_skill_2_range_effect, point, 10f, 2.5f);
            FaceFlat(point);
            SetBossState(BossBaseState.SKILL);
            ShowChild(_skill_2_xl_effect, true);
            yield return new WaitForSeconds(1.5f);
            ShowChild(_skill_2_xl_effect, false);
            // Death during the wind-up cancels this throw; leaving by break still reaches the
            // cleanup after the loop.
            if (is_death) break;
            Throw(point);
            yield return new WaitForSeconds(1f);
        }
        // Reached about 7.5 s after the cast when all three throws are made, well inside the 15 s
        // cooldown.
        ShowChild(_skill_2_xl_effect, false);
        _is_used_skill_2 = false;
        SetStarAI();
    }

    private void Throw(Vector3 point)
    {
        if (!_skill_2_weapon.IsAlive()) return;
        Vector3 from = _skill_2_point.IsAlive() ? _skill_2_point.transform.position : transform.position;
        GameObject bomb = Instantiate(_skill_2_weapon, from, Quaternion.identity);
        bomb.SetActive(true);
        var weapon = bomb.GetComponent<Boss116Weapon>();
        if (!weapon.IsAlive()) return;
        // Damage and radius are handed over before the bomb starts moving; the radius of 5
        // replaces the weapon's own 3.
        weapon._weapon_attack = _attack * 0.33f;
        weapon._weapon_boom = _skill_2_boom_range;
        weapon.SetTargetAndMove(point);
    }

    public override void HitPlayer()
    {
        if (is_death) return;
        Invoke(nameof(ShowAttackEffect), 0.7f);
        base.HitPlayer();
    }

    public void ShowAttackEffect()
    {
        if (!is_death) _attack_effect.Alive()?.Play();
    }
}
