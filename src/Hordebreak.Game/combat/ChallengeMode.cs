using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A challenge level: its own HUD and result screen, boss copies and gold scaled by the level's row. Each level has
/// fixed waves of zombies and bosses scaled by the level's multiples; a cleared level leads straight into the next
/// of its difficulty, and clearing the last opens the victory.
/// </summary>
public sealed class ChallengeMode : StageMode
{
    /// <summary>The zombie drawn when a wave lists none.</summary>
    public const int FallbackMonster = 1001;

    private static ChallengeStageStruct? Row(EnemySpwanManager s) =>
        ReadChallengeStageData._instance.Alive()?.GetStructByLevel(s._challenge_difficulty, s._challenge_level);

    // A wave's period: its time over its zombies, 0.1 s when it has none.
    private static float Period(StageTime wave) => wave._people_number > 0 ? (float)wave._time / wave._people_number : 0.1f;

    public static void SetUp(EnemySpwanManager s, int difficulty, int level)
    {
        s._challenge_difficulty = difficulty;
        s._challenge_level = level;
        s._life_number = 0;
        s._boss_id = 0;
        s._wave_number = 0;
        ChallengeStageStruct? row = Row(s);
        if (row == null)
        {
            Log.Error("EnemySpwanManager: no challenge level " + difficulty + "-" + level);
            s._stage_time_list = new List<StageTime>();
            s._challenge_monster_number = 0;
            s._challenge_boss_number = 0;
            return;
        }
        s._stage_time_list = row._time_list;
        StageTime? first = row._time_list.Count > 0 ? row._time_list[0] : null;
        s._challenge_monster_number = first?._people_number ?? 0;
        s._challenge_boss_number = first?._is_boss ?? 0;
        s._people_cd = first != null ? Period(first) : 0.1f;
        s.AddEnemyListByChallenge();
    }

    /// <summary>A zombie of the current wave drawn uniformly (1001 when the wave lists none) and its template.</summary>
    public static int Pick(EnemySpwanManager s)
    {
        ChallengeStageStruct? row = Row(s);
        int id = FallbackMonster;
        if (row != null && s._wave_number < row._monster_list.Count && row._monster_list[s._wave_number].Count > 0)
        {
            List<int> ids = row._monster_list[s._wave_number];
            id = ids[Rng.Range(0, ids.Count)];
        }
        MonsterStruct? monster = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
        s.EnemyPrefab = monster != null ? s.GetCreatEnemyObj(monster.Key) : null;
        return id;
    }

    /// <summary>
    /// A boss of the current wave drawn uniformly, not repeating a kind already drawn in the wave while the list holds
    /// another; once every kind was drawn a repeat is taken. 0 when the wave lists no boss.
    /// </summary>
    public static int DrawBoss(EnemySpwanManager s)
    {
        ChallengeStageStruct? row = Row(s);
        if (row == null || s._wave_number >= row._boss_list.Count || row._boss_list[s._wave_number].Count == 0) return 0;
        List<int> ids = row._boss_list[s._wave_number];
        int first = ids[Rng.Range(0, ids.Count)];
        if (s._used_boss_id.Count >= ids.Count) return first;
        bool fresh = false;
        foreach (int id in ids)
            if (!s._used_boss_id.Contains(id)) fresh = true;
        if (!fresh) return first;
        int pick = first;
        // Redraws end: a kind not drawn yet exists; after many misses the first such kind is taken.
        for (int tries = 0; s._used_boss_id.Contains(pick) && tries < 64; tries++) pick = ids[Rng.Range(0, ids.Count)];
        if (s._used_boss_id.Contains(pick)) pick = ids.First(id => !s._used_boss_id.Contains(id));
        s._used_boss_id.Add(pick);
        return pick;
    }

    /// <summary>The wave's zombies and bosses, one of each per period while fewer than the cap live.</summary>
    public static IEnumerator SpawnLoop(EnemySpwanManager s)
    {
        yield return new WaitForSeconds(s._people_cd);
        while (true)
        {
            if (s.HoldModeSpawn() is { } hold)
            {
                yield return hold;
                continue;
            }
            Vector3 at = s.SpwanPosList[Rng.Range(0, s.SpwanPosList.Count)];
            ChallengeStageStruct? row = Row(s);
            if (s._challenge_monster_number > 0)
            {
                s._challenge_monster_number--;
                s._life_number++;
                int id = s.GetEnemyObjByChallenge();
                if (s.EnemyPrefab.IsAlive() && row != null)
                {
                    GameObject obj = EngineObject.Instantiate(s.EnemyPrefab, at, Quaternion.identity, s.ParentTrans);
                    obj.name = s.EnemyPrefab.name;
                    obj.GetComponent<EnemyControll>().Alive()?.SetChallengeData(id, row.HP_multiple, row.Attack_multiple);
                    s.CurrentSceneEnemy.Add(obj);
                }
                else Log.Error("EnemySpwanManager: no zombie template for monster " + id);
            }
            if (s._challenge_boss_number > 0)
            {
                // The boss counts itself in when it is made.
                s._challenge_boss_number--;
                int id = s.GetChallengeBossID();
                MonsterStruct? boss = id != 0 ? ReadMonsterData._instance.Alive()?.GetStaticDataByID(id) : null;
                if (boss == null || !s.CreatBossZombiesByPoint(boss.Key, at, id).IsAlive())
                    Log.Error("EnemySpwanManager: challenge wave " + s._wave_number + " has no boss to field");
            }
            if (s._challenge_monster_number <= 0 && s._challenge_boss_number <= 0)
            {
                s._used_boss_id.Clear();
                StageTime? wave = s._wave_number < s._stage_time_list.Count ? s._stage_time_list[s._wave_number] : null;
                s.BeginCountdown(wave?._wait_time ?? 0f);
                yield break;
            }
            yield return new WaitForSeconds(s._people_cd);
        }
    }

    /// <summary>The next wave once the pause ran out: the finished wave's survivors land; past the last wave the level ends.</summary>
    public static void AdvanceWave(EnemySpwanManager s)
    {
        s._wait_time = 0f;
        s.StartCoroutine(nameof(EnemySpwanManager.InitRole));
        s._wave_number++;
        if (s._wave_number >= s._stage_time_list.Count)
        {
            s.StartCoroutine(nameof(EnemySpwanManager.IsChallengeOver));
            return;
        }
        StageTime wave = s._stage_time_list[s._wave_number];
        s._challenge_monster_number = wave._people_number;
        s._challenge_boss_number = wave._is_boss;
        s._people_cd = Period(wave);
        s.StartCoroutine(nameof(EnemySpwanManager.InitChallengeMonster));
    }

    /// <summary>Waits for the field to clear: then pays the level's merits and goes on to the next level or opens the victory.</summary>
    public static IEnumerator LevelEnd(EnemySpwanManager s)
    {
        float interval = 1f;
        while (true)
        {
            yield return new WaitForSeconds(interval);
            GameObject? root = s.EnemyRoot;
            int left = root.IsAlive() ? root.transform.childCount : 0;
            if (left == 0)
            {
                var challenge = ChallengeStageManage._instance;
                var tally = StageDataManage._instance;
                ChallengeStageStruct? paid = challenge.IsAlive() ? challenge.GetStageData() : null;
                if (paid != null && tally.IsAlive()) tally.AddMeritNumber(paid.Reward);
                s._challenge_level++;
                if (ReadChallengeStageData._instance?.GetStructByLevel(s._challenge_difficulty, s._challenge_level) != null)
                {
                    challenge.Alive()?.ChallengeLevelUp();
                    s.SetEnemyDataByChallenge(s._challenge_difficulty, s._challenge_level);
                    s.StartCoroutine(nameof(EnemySpwanManager.InitChallengeMonster));
                    if (GamingUIControl._GamingUIControl.IsAlive()) GamingUIControl._GamingUIControl.InitChallengeModelBossCaution();
                }
                else
                {
                    s.OpenVictoryInterface();
                    challenge.Alive()?.ChallengeDifficultyUp();
                    s.GameComplete();
                    if (challenge.IsAlive())
                    {
                        s._challenge_difficulty = challenge._save_data._difficulty;
                        s._challenge_level = challenge._save_data._level;
                    }
                }
                yield break;
            }
            if (left > 5) continue;
            interval = 0.2f;
            for (int i = 0; i < left; i++)
            {
                var zombie = root!.transform.GetChild(i).GetComponent<EnemyControll>();
                if (zombie.IsAlive() && !zombie.is_death) zombie.AddTrackSign();
            }
        }
    }

    public override int Type => StageTypes.Challenge;

    public override void Start(StageDataManage tally)
    {
        tally._last_star_number = 0;
        var challenge = ChallengeStageManage._instance;
        tally._stage_level = StageDataManage.PlayerStageLevel();
        if (!challenge.IsAlive()) return;
        ChallengeStageStruct? row = challenge.GetStageData();
        if (row == null) return;
        tally.SetSceneState(row.Brightness, row.Degrees);
        if (EnemySpwanManager._instance.IsAlive())
            EnemySpwanManager._instance.SetEnemyDataByChallenge(challenge._save_data._difficulty, challenge._save_data._level);
    }

    public override void StartSpawning(EnemySpwanManager spawner) => spawner.StartCoroutine(nameof(EnemySpwanManager.InitChallengeMonster));

    public override void NextWave(EnemySpwanManager spawner) => spawner.NextChallengeTime();

    public override int DrawSummon(EnemySpwanManager spawner) => spawner.GetEnemyObjByChallenge();

    public override void ScaleBossCopy(BossBaseClass boss)
    {
        if (ChallengeStageManage._instance.IsAlive() && ChallengeStageManage._instance.GetStageData() is ChallengeStageStruct row)
            boss.SetBossDataByChallenge(row.HP_multiple, row.Attack_multiple);
    }

    public override long StageGold(StageDataManage tally, long gold)
    {
        var challenge = ChallengeStageManage._instance;
        float multiple = challenge.IsAlive() ? challenge.GetStageData()?.Gold_multiple ?? 1f : 1f;
        return (long)(multiple * gold);
    }

    public override int HudCounter(StageDataManage tally) => tally.kill_enemy;

    public override bool CountsKillsOnHud => false;

    public override bool ChallengeScreens => true;

    // A won challenge opens its result at once, without the slow motion; the HUD is torn down all the same, so no
    // prop, icon or timer routine of the battle outlives it.
    public override void Victory()
    {
        if (GamingUIControl._GamingUIControl.IsAlive()) GamingUIControl._GamingUIControl.GameOver();
        Show(SettlementType.Victory);
    }

    public override void Defeat() => Show(SettlementType.Defeat);

    public override void Quit(StageDataManage? tally) => Show(SettlementType.defeat);

    private static void Show(SettlementType result)
    {
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement.ChallengeSettlementInterface(result);
    }

    public override void CloseResult()
    {
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement.GameOver_An();
    }

    public override float CoinLifetime(float standard) => 30f;

    public override bool SweepsCoins(StageDataManage tally) => tally.is_stage_over;

    // The survivors line reads the squad as the battle ended, as the other stage types record it.
    public override void Settle(StageDataManage tally)
    {
        tally.survivors_number = SoldierMgr._Instance.IsAlive() ? SoldierMgr._Instance.GetSurvivorsNumber() : 0;
        tally.StageOverByChallenge();
    }
}
