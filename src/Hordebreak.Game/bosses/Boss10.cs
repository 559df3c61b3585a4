/*
 * Drives a boss through two loops that share _is_used. DetectionPlayer looks for a target every
 * _attack_rate seconds and walks, makes a melee decision or starts SummonZombies; Update counts
 * the cooldown and clears the flag so that the skill can be cast again. Summoned zombies are
 * collected in _all_call, which Update goes through after the boss's death to kill those still
 * alive.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>The summoner: calls up 30 zombies at the stage's spawn points; they die with it.</summary>
public sealed class Boss10 : BossBaseClass
{
    public bool _is_used;
    public float _skill_cd = 10f;
    public float _skill_used_range = 10f;
    public float _used_time;
    public GameObject? _skill_effect;
    public List<GameObject> _all_call = new();

    protected override void Awake() => _all_call = new List<GameObject>();

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        // Set after the base call, these replace the field defaults of 10 s and a range of 10.
        _skill_cd = 15f;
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
        if (is_death)
        {
            // Repeats on each update while the boss is dead, so a zombie added to the list late is
            // killed too.
            foreach (GameObject z in _all_call)
                if (z.IsAlive()) z.GetComponent<EnemyControll>().Alive()?.EnemyDeath();
            return;
        }
        UpdateBossBase();
        UpdateSlow();
        if (!_is_used) return;
        // Counts from the cast, not from the last zombie: the summoning itself takes about 3 s of
        // the 15.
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
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target.IsAlive())
            {
                if (d2 <= _skill_used_range * _skill_used_range && !_is_used)
                {
                    _is_used = true;
                    StartCoroutine(nameof(SummonZombies));
                    ShowChild(_skill_effect, true);
                    // No wait is needed here: with _is_used now set, the next pass cannot cast
                    // again and reaches the wait below.
                    continue;
                }
                MeleeDecision(target, d2);
            }
            else Walk();
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    public IEnumerator SummonZombies()
    {
        // Forget the summons already gone: a boss that lives a long battle would otherwise hold every zombie it ever
        // called up, destroyed objects and all.
        _all_call.RemoveAll(static z => !z.IsAlive());
        for (int step = 0; step < 30; step++)
        {
            if (is_death)
            {
                ShowChild(_skill_effect, false);
                yield break;
            }
            var spawner = EnemySpwanManager._instance;
            // Without a living spawner or any spawn point the step summons nothing, yet still
            // takes its 0.1 s.
            int n = spawner.IsAlive() ? spawner.SpwanPosList.Count : 0;
            int index = Rng.Range(0, n);
            if (n > 0) Summon(spawner!, spawner!.SpwanPosList[index]);
            yield return new WaitForSeconds(0.1f);
        }
        ShowChild(_skill_effect, false);
    }

    private void Summon(EnemySpwanManager spawner, Vector3 point)
    {
        GameObject? zombie = spawner.SummonZombies(point);
        if (!zombie.IsAlive()) return;
        var control = zombie.GetComponent<EnemyControll>();
        if (_skill_effect.IsAlive() && control.IsAlive())
        {
            GameObject mark = Instantiate(_skill_effect, zombie.transform.position, Quaternion.identity, zombie.transform);
            mark.SetActive(true);
            mark.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            control.all_buff[MonsterBuffObjectType.Surplus] = mark;
        }
        _all_call.Add(zombie);
        // Raises the stage's enemy count by one for each zombie that was really created.
        if (StageDataManage._instance.IsAlive()) StageDataManage._instance._all_enemy_number++;
    }
}
