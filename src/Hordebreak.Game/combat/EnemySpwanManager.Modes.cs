using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The spawner's entry points of the special and challenge stages (their loops live in the stage modes) and the
/// signal-gun crate.
/// </summary>
public sealed partial class EnemySpwanManager
{
    // The victory of a challenge ladder is asked for twice (the level end, then the stage's completion): it opens once.
    private bool _victory_opened;

    // An empty boss list or a missing boss template is told once, not at every spawn step.
    internal bool _boss_draw_logged;

    // Special stages ---------------------------------------------------------------------------------------------

    public void SetEnemyDataByEndLess(int _stage_id) => SpecialMode.Of(this).SetUp(this, _stage_id);

    /// <summary>The special templates: one per monster of the row, named by the monster's id.</summary>
    public void AddEnemyListByEndLess()
    {
        _stage_enemy_list.Clear();
        SpecialStageStruct? row = ReadSpecialStageData._instance?.GetStructData(_stage_now_id);
        if (row == null) return;
        foreach (WeightType w in row._monster_list)
        {
            MonsterStruct? monster = ReadMonsterData._instance?.GetStaticDataByID(w._type);
            if (monster == null) continue;
            GameObject? template = Resources.Load<GameObject>("Prefab/Monster/Monster_" + monster.Key);
            if (template == null)
            {
                Log.Error("EnemySpwanManager: no zombie template for key " + monster.Key);
                continue;
            }
            template.name = w._type.ToString();
            _stage_enemy_list.Add(template);
        }
    }

    /// <summary>The special pick: a monster by weight and its template; 0 (and no template) when nothing is drawn.</summary>
    public int GetEnemyObjByEndLess(int _index = 0)
    {
        SpecialStageStruct? row = ReadSpecialStageData._instance?.GetStructData(_stage_now_id);
        int id = row?.GetMonsterID() ?? 0;
        if (id == 0)
        {
            EnemyPrefab = null;
            return 0;
        }
        string name = id.ToString();
        foreach (GameObject t in _stage_enemy_list)
            if (t.name == name) EnemyPrefab = t;
        return id;
    }

    /// <summary>
    /// What holds a special or challenge spawn step back: a field at its cap waits a period; a stage without a spawn
    /// point waits half a second and a period. Null when the step may spawn.
    /// </summary>
    internal IEnumerator? HoldModeSpawn()
    {
        if (_life_number >= MaxEnemyCount) return PeriodWait(0f);
        if (SpwanPosList.Count == 0) return PeriodWait(0.5f);
        return null;
    }

    // The period is read when its wait begins, after any lead.
    private IEnumerator PeriodWait(float lead)
    {
        if (lead > 0f) yield return new WaitForSeconds(lead);
        yield return new WaitForSeconds(_people_cd);
    }

    public IEnumerator InitEndLessEnemy() => SpecialMode.Of(this).SpawnLoop(this);

    public void NextEndLessEnemy() => SpecialMode.Of(this).AdvanceWave(this);

    /// <summary>A boss of a special boss stage died: true when the boss wave is cleared (all its parts dead).</summary>
    public bool ClearBossID()
    {
        _endless_number--;
        if (_endless_number > 0) return false;
        _last_boss_id = _boss_id;
        _boss_id = 0;
        _wave_number++;
        return true;
    }

    // Challenge stages -------------------------------------------------------------------------------------------

    public void SetEnemyDataByChallenge(int _difficulty, int _level) => ChallengeMode.SetUp(this, _difficulty, _level);

    /// <summary>The challenge templates: every monster of every wave, by key.</summary>
    public void AddEnemyListByChallenge()
    {
        _stage_enemy_list.Clear();
        ChallengeStageStruct? row = ReadChallengeStageData._instance?.GetStructByLevel(_challenge_difficulty, _challenge_level);
        if (row == null) return;
        foreach (List<int> wave in row._monster_list)
            foreach (int id in wave)
            {
                MonsterStruct? monster = ReadMonsterData._instance?.GetStaticDataByID(id);
                if (monster != null) GetCreatEnemyObj(monster.Key);
            }
    }

    public int GetEnemyObjByChallenge() => ChallengeMode.Pick(this);

    public int GetChallengeBossID() => ChallengeMode.DrawBoss(this);

    public IEnumerator InitChallengeMonster() => ChallengeMode.SpawnLoop(this);

    public void NextChallengeTime() => ChallengeMode.AdvanceWave(this);

    public IEnumerator IsChallengeOver() => ChallengeMode.LevelEnd(this);

    // Shared -----------------------------------------------------------------------------------------------------

    /// <summary>The wave's spawning has ended: the countdown to the next wave runs.</summary>
    internal void BeginCountdown(float wait)
    {
        _wait_time = wait;
        _wave_countdown = true;
    }

    /// <summary>The victory screen, asked for once.</summary>
    internal bool TakeVictory()
    {
        if (_victory_opened) return false;
        _victory_opened = true;
        return true;
    }

    internal GameObject? EnemyRoot => _enemy_create_obj;

    /// <summary>
    /// The signal-gun crate: a spawn point near the flare, drawn uniformly, gives an attack-rate crate of 90 s; with
    /// none within 20 of the flare the nearest spawn point serves.
    /// </summary>
    public void InitRandomItemBox()
    {
        if (IsStageOver() || !ItemBoxManager._instance.IsAlive() || transform.childCount == 0) return;
        ItemBoxManager boxes = ItemBoxManager._instance!;
        Vector3 flare = boxes._start_point;
        var near = new List<Vector3>();
        Vector3 nearest = transform.GetChild(0).position;
        float best = float.MaxValue;
        for (int i = 0; i < transform.childCount; i++)
        {
            Vector3 p = transform.GetChild(i).position;
            float d = Vector3.Distance(p, flare);
            if (d < 20f) near.Add(p);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        Vector3 at = near.Count > 0 ? near[Rng.Range(0, near.Count)] : nearest;
        boxes.AddBoxByList(ItemBoxType.ADD_ATTACK_RATE, at, 90f);
    }
}
