/*
 * Runs a boss that chases soldiers, strikes in melee and leaps when its cool-down allows.
 * DetectionPlayer picks the action, JumpEnemy hands the leap to the BossJump component, and Update
 * clears _is_used once _skill_cd has passed. While BossJump reports IsStartMove the loop only
 * waits, so no new decision cuts into a leap.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>The leaper: leaps in an arc onto its target and blasts the soldiers around the landing point.</summary>
public sealed class Boss7 : BossBaseClass
{
    public bool _is_used;
    public float _skill_cd = 10f;
    public float _skill_attack_range = 5f;
    public float _skill_used_range = 10f;
    public float _used_time;
    public BossJump? _boss_jump;

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        // These replace the field defaults of 10 and 10, giving shorter pauses and a longer leap.
        _skill_cd = 5f;
        _skill_used_range = 15f;
    }

    protected override string? SkillTrigger => "Skill";

    protected override void Start()
    {
        BossInit();
        _boss_jump = GetComponent<BossJump>();
        StartCoroutine(nameof(DetectionPlayer));
        InitSlow();
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        if (!_is_used) return;
        _used_time += Time.deltaTime;
        if (_used_time < _skill_cd) return;
        _used_time = 0f;
        _is_used = false;
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (_boss_jump.IsAlive() && _boss_jump.IsStartMove)
            {
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target.IsAlive())
            {
                // The distance is squared, so it is compared with 15 × 15 = 225: a soldier 12 away
                // gives 144 and is leapt at.
                if (d2 <= _skill_used_range * _skill_used_range && !_is_used && _boss_jump.IsAlive())
                {
                    JumpEnemy();
                    // The next pass cannot leap again, as _is_used is up, so it reaches one of the
                    // waits.
                    continue;
                }
                MeleeDecision(target, d2);
            }
            else Walk();
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    public void JumpEnemy()
    {
        _is_used = true;
        if (!_boss_jump.IsAlive()) return;
        // The leap goes where the chased object stands now, not necessarily at the soldier just found.
        GameObject? target = _target_obj.IsAlive() ? _target_obj : Captain();
        // The blast's strength, about a third of the attack, and its radius are handed over before
        // the leap starts.
        _boss_jump.SetWeaponData(_attack * 0.33f, _skill_attack_range);
        _boss_jump.PlayJump(target.IsAlive() ? target.transform.position : transform.position);
    }
}
