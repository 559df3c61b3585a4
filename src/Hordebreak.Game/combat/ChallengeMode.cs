using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>A challenge level: its own HUD and result screen, boss copies and gold scaled by the level's row.</summary>
public sealed class ChallengeMode : StageMode
{
    public override int Type => StageTypes.Challenge;

    public override void Start(StageDataManage tally)
    {
        tally._last_star_number = 0;
        var challenge = ChallengeStageManage._instance;
        tally._stage_level = StageDataManage.PlayerStageLevel();
        if (!challenge.IsAlive()) return;
        ChallengeStageStruct? row = challenge!.GetStageData();
        if (row == null) return;
        tally.SetSceneState(row.Brightness, row.Degrees);
        if (EnemySpwanManager._instance.IsAlive())
            EnemySpwanManager._instance!.SetEnemyDataByChallenge(challenge._save_data._difficulty, challenge._save_data._level);
    }

    public override void StartSpawning(EnemySpwanManager spawner) => spawner.StartCoroutine(nameof(EnemySpwanManager.InitChallengeMonster));

    public override void NextWave(EnemySpwanManager spawner) => spawner.NextChallengeTime();

    public override int DrawSummon(EnemySpwanManager spawner) => spawner.GetEnemyObjByChallenge();

    public override void ScaleBossCopy(BossBaseClass boss)
    {
        if (ChallengeStageManage._instance.IsAlive() && ChallengeStageManage._instance!.GetStageData() is ChallengeStageStruct row)
            boss.SetBossDataByChallenge(row.HP_multiple, row.Attack_multiple);
    }

    public override long StageGold(StageDataManage tally, long gold)
    {
        var challenge = ChallengeStageManage._instance;
        float multiple = challenge.IsAlive() ? challenge!.GetStageData()?.Gold_multiple ?? 1f : 1f;
        return (long)(multiple * gold);
    }

    public override int HudCounter(StageDataManage tally) => tally.kill_enemy;

    public override bool CountsKillsOnHud => false;

    public override bool ChallengeScreens => true;

    public override void Victory() => Show(SettlementType.Victory);

    public override void Defeat() => Show(SettlementType.Defeat);

    public override void Quit(StageDataManage? tally) => Show(SettlementType.defeat);

    private static void Show(SettlementType result)
    {
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement!.ChallengeSettlementInterface(result);
    }

    public override void CloseResult()
    {
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement!.GameOver_An();
    }

    public override float CoinLifetime(float standard) => 30f;

    public override bool SweepsCoins(StageDataManage tally) => tally.is_stage_over;

    public override void Settle(StageDataManage tally) => tally.StageOverByChallenge();
}
