using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The endless special stages (monster and boss): their shared start, spawner, results and pay.</summary>
public abstract class SpecialMode : StageMode
{
    public override void Start(StageDataManage tally)
    {
        tally._last_star_number = 0;
        int id = tally._stage_now_id;
        SpecialStageStruct? row = ReadSpecialStageData._instance?.GetStructData(id);
        tally._stage_level = StageDataManage.PlayerStageLevel();
        if (row == null) return;
        tally.SetSceneState(row.Brightness, row.Degrees);
        if (EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance!.SetEnemyDataByEndLess(id);
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress!.InitSuperProgress(row._Star_List);
        SDKFuc.instance?.LogEvent("Play_Special", new Dictionary<string, string> { ["Play_Special"] = "1" });
    }

    public override void StartSpawning(EnemySpwanManager spawner) => spawner.StartCoroutine(nameof(EnemySpwanManager.InitEndLessEnemy));

    public override void NextWave(EnemySpwanManager spawner) => spawner.NextEndLessEnemy();

    public override int DrawSummon(EnemySpwanManager spawner) => spawner.GetEnemyObjByEndLess();

    public override void Victory()
    {
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl!.VictoryInterface();
    }

    public override void Defeat() => SettleAndShow(StageDataManage._instance.IsAlive() ? StageDataManage._instance : null);

    public override void Quit(StageDataManage? tally) => SettleAndShow(tally);

    private static void SettleAndShow(StageDataManage? tally)
    {
        tally?.StageOver();
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement!.SurperSettlementInterface();
    }

    public override void CloseResult()
    {
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement!.GameOver_An(Type);
    }

    public override void Settle(StageDataManage tally)
    {
        tally.StageOverBySpecial();
        SDKFuc.instance?.OutLevel(tally._stage_now_id + "_" + tally._stage_type, 0);
    }
}
