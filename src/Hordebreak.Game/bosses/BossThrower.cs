using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The shared cast of the throwing bosses: a soldier within reach starts the "Skill" animation, and the throw follows
/// in the first frame in which that state has passed half of its length, once per cast.
/// </summary>
public abstract class BossThrower : BossBaseClass
{
    public bool _is_used;
    public float _skill_cd = 10f;
    public float _skill_attack_range = 10f;
    public float _skill_used_range = 10f;
    public float _used_time;
    public bool _is_used_skill;
    public GameObject? _skill_obj;
    public GameObject? _skill_point;
    public GameObject? _skill_point_effect;
    public AnimatorStateInfo StateInfo;

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        _skill_cd = 5f;
        _skill_used_range = 30f;
    }

    protected override string? SkillTrigger => "Skill";

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        if (!_is_used) return;
        _used_time += Time.deltaTime;
        if (_used_time >= _skill_cd)
        {
            _used_time = 0f;
            _is_used = false;
            _is_used_skill = false;
        }
        else if (_is_used_skill) return;
        if (!_enemy_animator.IsAlive()) return;
        StateInfo = _enemy_animator.GetCurrentAnimatorStateInfo(0);
        if (!StateInfo.IsName("Skill") || StateInfo.normalizedTime < 0.5f) return;
        _is_used_skill = true;
        Throw();
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target.IsAlive())
            {
                if (d2 <= _skill_used_range * _skill_used_range && !_is_used)
                {
                    transform.LookAt(target.transform.position);
                    _is_used = true;
                    SetBossState(BossBaseState.SKILL);
                    OnCast();
                    continue;
                }
                MeleeDecision(target, d2);
            }
            else Walk();
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    /// <summary>What the kind does at the cast itself.</summary>
    protected virtual void OnCast() { }

    /// <summary>The throw, halfway through the "Skill" state.</summary>
    protected abstract void Throw();

    /// <summary>Where the chased object stands now (the captain when it has gone).</summary>
    protected Vector3 TargetPoint()
    {
        GameObject? t = _target_obj.IsAlive() ? _target_obj : Captain();
        return t.IsAlive() ? t.transform.position : transform.position;
    }

    protected T? MakeProjectile<T>() where T : BossArcWeapon
    {
        if (!_skill_obj.IsAlive()) return null;
        Vector3 from = _skill_point.IsAlive() ? _skill_point.transform.position : transform.position;
        GameObject bomb = Instantiate(_skill_obj, from, Quaternion.identity);
        bomb.SetActive(true);
        return bomb.GetComponent<T>();
    }
}
