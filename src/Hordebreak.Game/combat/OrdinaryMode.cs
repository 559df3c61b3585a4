/*
 * Connects an ordinary stage to the shared battle managers. Start finds the stage row by the
 * tally's stage id, hands its values to the scene, spawner, events, progress bar and music, and
 * then counts the play in the save. The other overrides answer what the battle asks about waves,
 * summons, the HUD and the ending, or pass the outcome to the settlement screen. A missing manager
 * skips just its own step, except that without a stage row or player data Start ends early.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>An ordinary stage: timed waves and a stage boss, won when the field is cleared, paid by stars.</summary>
public sealed class OrdinaryMode : StageMode
{
    public override int Type => StageTypes.Ordinary;

    public override void Start(StageDataManage tally)
    {
        int id = tally._stage_now_id;
        StageStruct? row = ReadStageData._instance.Alive()?.GetStructData(id);
        // Ids map to a level counted from zero: 1001 gives 0 and 1003 gives 2. It is set before
        // the row check, so the tally has its level even when the row is missing.
        tally._stage_level = id - 1001;
        if (row == null) return;
        tally.SetSceneState(row.Brightness, row.Degrees);
        if (EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance.SetEnemyDataByOrdinary(id);
        if (EventDataManage._instance.IsAlive()) EventDataManage._instance.ActivationEventByStage(id);
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress.CalculationProgress(row._time_list);
        if (AudioManager._instance.IsAlive()) AudioManager._instance.InitBGMusic((BackGroundMusicType)row.BGMIndex);
        SDKFuc.instance?.LogEvent("Play_Common", new Dictionary<string, string> { ["Play_Common"] = "1" });
        var player = PlayerDataManage._instance;
        if (!player.IsAlive()) return;
        // The count rises and is saved as the stage starts, so stages later lost or quit are
        // included.
        player._save_data._complete_common_number += 1;
        player.SaveData();
        SDKFuc.instance?.LogEvent("Complete_Common", new Dictionary<string, string> { ["Complete_Common"] = player._save_data._complete_common_number.ToString() });
    }

    public override void StartSpawning(EnemySpwanManager spawner) => spawner.StartCoroutine(nameof(EnemySpwanManager.InitEnemy));

    public override void NextWave(EnemySpwanManager spawner) => spawner.NextEnemyTime();

    // A boss summons from the last wave's monsters.
    public override int DrawSummon(EnemySpwanManager spawner) => spawner.GetEnemyObj(spawner._stage_time_list.Count - 1);

    public override int HudCounter(StageDataManage tally) => tally.Remaining_Enemy();

    public override string BackCaptionKey => "MainMenu";

    public override bool OrdinaryProgressBar => true;

    public override bool BossFinale(StageDataManage tally) => tally.kill_boss > 0;

    /// <summary>
    /// The limit is a fixed count, not a share of the stage: 100 remaining answers false, 99
    /// answers true.
    /// </summary>
    public override bool ZombiesRushAtEnd(StageDataManage tally) => tally.Remaining_Enemy() <= 99;

    /// <summary>
    /// Opens the result screen and nothing more; the tally is settled by the separate Settle call.
    /// </summary>
    public override void Victory()
    {
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.VictoryInterface();
    }

    public override void Defeat()
    {
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.DefeatInterface();
    }

    public override void Quit(StageDataManage? tally)
    {
        // Nothing of the battle is paid, but the stage's events close as on every other way out.
        tally.Alive()?.CloseStageEvents();
        // The lobby loads even when there is no tally to close.
        SceneManager.LoadScene(Scenes.SceneNames.Lobby);
    }

    public override void CloseResult()
    {
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.GameOver_An();
    }

    public override void Settle(StageDataManage tally) => tally.StageOverByNormal();
}
