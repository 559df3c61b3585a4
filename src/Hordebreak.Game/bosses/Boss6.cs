/*
 * Alternates a boss between doubled and normal speed on a repeating timer. SetBossData starts the
 * first burst, and Update then counts _used_time: at _skill_time it restores the speed, at
 * _skill_cd it begins the next burst.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>The sprinter: double speed for the first 5 s of every 10 s, from set-up to the end.</summary>
public sealed class Boss6 : BossBaseClass
{
    public bool _is_used;
    public float _skill_cd = 10f;
    public float _skill_time = 10f;
    public GameObject? _skill_effect;
    public float _used_time;

    public override void SetBossData(int _id, int _boss_level)
    {
        base.SetBossData(_id, _boss_level);
        _skill_cd = 10f;
        _skill_time = 5f;
        UpEnemySpeed();
    }

    protected override string? SkillTrigger => "Skill";

    protected override void Start()
    {
        BossInit();
        StartCoroutine(nameof(DetectionPlayer));
        InitSlow();
    }

    public void UpEnemySpeed()
    {
        _is_used = true;
        MonsterStruct? row = Row();
        if (row != null)
        {
            // Doubles the row's value and not the current field, so repeated bursts do not add up:
            // a row Speed of 3 gives 6 each time.
            _min_speed = 2f * row.Speed;
            _max_speed = 2f * row.Run_Speed;
        }
        ShowChild(_skill_effect, true);
    }

    public void RecoverEnemySpeed()
    {
        MonsterStruct? row = Row();
        if (row != null)
        {
            _min_speed = row.Speed;
            _max_speed = row.Run_Speed;
        }
        ShowChild(_skill_effect, false);
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
        if (!_is_used) return;
        _used_time += Time.deltaTime;
        // Runs on each frame from 5 s to 10 s, writing the same row values again. On the frame
        // that reaches 10 s UpEnemySpeed comes after it and wins.
        if (_used_time >= _skill_time) RecoverEnemySpeed();
        if (_used_time < _skill_cd) return;
        _used_time = 0f;
        _is_used = false;
        UpEnemySpeed();
    }

    public IEnumerator DetectionPlayer()
    {
        while (CommonCycle()) yield return new WaitForSeconds(_attack_rate);
    }
}
