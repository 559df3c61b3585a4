using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The endless special stages (monster and boss): their shared start, spawner, results and pay. Wave after wave
/// without end, a random head-count each, zombies one level stronger with every wave; an even wave lands a survivor.
/// </summary>
public abstract class SpecialMode : StageMode
{
    /// <summary>Which entry of the row's wave times and pauses this type reads.</summary>
    protected abstract int TimeIndex { get; }

    /// <summary>Whether the waves field a boss of their own, one at a time.</summary>
    protected virtual bool FieldsBosses => false;

    /// <summary>The special mode that serves a spawner: the running stage's, else the monster stage's.</summary>
    public static SpecialMode Of(EnemySpwanManager spawner) =>
        StageModes.Current as SpecialMode ?? (SpecialMode)StageModes.For(StageTypes.SpecialMonster);

    /// <summary>The level of a special stage's zombies and bosses: the player's stage level plus the wave, less 5 (6 from 50 on), at least 1.</summary>
    public static int ZombieLevel(int stageLevel, int wave) => Math.Max(1, stageLevel + wave - (stageLevel >= 50 ? 6 : 5));

    private static int PlayerStageLevel()
    {
        var player = PlayerDataManage._instance;
        return player.IsAlive() ? player._save_data.stage_level : 0;
    }

    private static SpecialStageStruct? Row(EnemySpwanManager s) => ReadSpecialStageData._instance.Alive()?.GetStructData(s._stage_now_id);

    public void SetUp(EnemySpwanManager s, int stageId)
    {
        s._stage_now_id = stageId;
        s._life_number = 0;
        s._boss_id = 0;
        SpecialStageStruct? row = Row(s);
        if (row == null)
        {
            Log.Error("EnemySpwanManager: no special stage " + stageId);
            return;
        }
        DrawWave(s, row);
        s.AddEnemyListByEndLess();
    }

    // A wave's head-count (at least one) and the period that spreads it over the wave's time.
    private void DrawWave(EnemySpwanManager s, SpecialStageStruct row)
    {
        s._people_number = Math.Max(1, Rng.Range(row.minNumber, row.maxNumber));
        float time = TimeIndex < row._time.Count ? row._time[TimeIndex] : 0f;
        s._people_cd = s._people_number > 0 ? time / s._people_number : 0.1f;
    }

    /// <summary>One zombie per period (while fewer than the cap live), and in a boss stage a boss whenever none is fielded.</summary>
    public IEnumerator SpawnLoop(EnemySpwanManager s)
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
            int level = ZombieLevel(PlayerStageLevel(), s._wave_number);
            int id = s.GetEnemyObjByEndLess();
            // Nothing drawn: the step spawns nothing and counts nothing.
            if (id != 0 && s.EnemyPrefab.IsAlive())
            {
                s._people_number--;
                s._life_number++;
                s.PlaceZombie(at, id, level);
            }
            if (FieldsBosses && s._boss_id == 0) FieldBoss(s, at, level);
            if (s._people_number <= 0)
            {
                SpecialStageStruct? row = Row(s);
                s.BeginCountdown(row != null && TimeIndex < row._delayTime.Count ? row._delayTime[TimeIndex] : 0f);
                yield break;
            }
            yield return new WaitForSeconds(s._people_cd);
        }
    }

    private static void FieldBoss(EnemySpwanManager s, Vector3 at, int level)
    {
        SpecialStageStruct? row = Row(s);
        if (row == null) return;
        int id = DrawBoss(row, s._last_boss_id);
        if (id == 0)
        {
            if (!s._boss_draw_logged) Log.Error("EnemySpwanManager: special stage " + s._stage_now_id + " has no boss to field");
            s._boss_draw_logged = true;
            return;
        }
        MonsterStruct? boss = ReadMonsterData._instance.Alive()?.GetStaticDataByID(id);
        GameObject? template = boss != null ? EnemySpwanManager.LoadBossTemplate(boss.Key) : null;
        if (!template.IsAlive())
        {
            // This kind cannot be fielded: the next step draws another.
            s._last_boss_id = id;
            return;
        }
        s._boss_id = id;
        GameObject obj = EngineObject.Instantiate(template, at, Quaternion.identity, s.ParentTrans);
        obj.GetComponent<Bosses.BossBaseClass>().Alive()?.SetBossData(id, level);
        s.CurrentSceneEnemy.Add(obj);
        s._life_number++;
        s._boss_gameobj = obj;
        if (AudioManager._instance.IsAlive())
        {
            AudioManager._instance.InitBGMusic(BackGroundMusicType.BGM_BossFight);
            AudioManager._instance.PlayEffecctSound(EffectSoundType.Enemy_bossWaring, false);
        }
    }

    /// <summary>
    /// A boss by weight that is neither 0 nor the one just cleared; when the list holds no other kind the one just
    /// cleared comes again, and a list with nothing to draw gives 0.
    /// </summary>
    public static int DrawBoss(SpecialStageStruct row, int last)
    {
        bool any = false, other = false;
        foreach (WeightType w in row._boss_list)
        {
            if (w._type == 0 || w._weight <= 0) continue;
            any = true;
            if (w._type != last) other = true;
        }
        if (!any) return 0;
        // Redraws end: a fitting kind exists; after many misses the first one listed is taken.
        for (int tries = 0; tries < 64; tries++)
        {
            int id = row.GetBOSSID();
            if (id != 0 && (id != last || !other)) return id;
        }
        foreach (WeightType w in row._boss_list)
            if (w._type != 0 && w._weight > 0 && (w._type != last || !other)) return w._type;
        return 0;
    }

    /// <summary>The next wave: a new head-count and period, the loop again, and a survivor on every even wave.</summary>
    public void AdvanceWave(EnemySpwanManager s)
    {
        s._wait_time = 0f;
        s._wave_number++;
        SpecialStageStruct? row = Row(s);
        if (row != null) DrawWave(s, row);
        s.StartCoroutine(nameof(EnemySpwanManager.InitEndLessEnemy));
        if (s._wave_number % 2 != 0) return;
        var squad = SoldierMgr._Instance;
        if (!squad.IsAlive() || squad.is_game_fail || s.RoleStarPosList.Count == 0) return;
        var used = RolesDataManage._instance.IsAlive() ? RolesDataManage._instance.GetUsedRole() : null;
        if (used == null || used.Count == 0) return;
        Vector3 point = s.RoleStarPosList[Rng.Range(0, s.RoleStarPosList.Count)];
        RoleType role = used[Rng.Range(0, used.Count)].type;
        squad.AddLandingPlayer(role, point, true);
    }

    public override void Start(StageDataManage tally)
    {
        tally._last_star_number = 0;
        int id = tally._stage_now_id;
        SpecialStageStruct? row = ReadSpecialStageData._instance.Alive()?.GetStructData(id);
        tally._stage_level = StageDataManage.PlayerStageLevel();
        if (row == null) return;
        tally.SetSceneState(row.Brightness, row.Degrees);
        if (EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance.SetEnemyDataByEndLess(id);
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress.InitSuperProgress(row._Star_List);
        SDKFuc.instance?.LogEvent("Play_Special", new Dictionary<string, string> { ["Play_Special"] = "1" });
    }

    public override void StartSpawning(EnemySpwanManager spawner) => spawner.StartCoroutine(nameof(EnemySpwanManager.InitEndLessEnemy));

    public override void NextWave(EnemySpwanManager spawner) => spawner.NextEndLessEnemy();

    public override int DrawSummon(EnemySpwanManager spawner) => spawner.GetEnemyObjByEndLess();

    public override void Victory()
    {
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.VictoryInterface();
    }

    public override void Defeat() => SettleAndShow(StageDataManage._instance.IsAlive() ? StageDataManage._instance : null);

    public override void Quit(StageDataManage? tally) => SettleAndShow(tally);

    private static void SettleAndShow(StageDataManage? tally)
    {
        tally.Alive()?.StageOver();
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement.SurperSettlementInterface();
    }

    public override void CloseResult()
    {
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement.GameOver_An(Type);
    }

    public override void Settle(StageDataManage tally)
    {
        tally.StageOverBySpecial();
        SDKFuc.instance?.OutLevel(tally._stage_now_id + "_" + tally._stage_type, 0);
    }
}
