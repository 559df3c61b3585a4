using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Tests.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>
/// A real battle scene, headless, for the HUD's tests: the profile is prepared first (tutorial step, frontier),
/// then "Fight_Level_00" + n is loaded and run until the squad has started the stage and the countdown.
/// </summary>
public sealed class HudBattle : IDisposable
{
    public const string Hud = HudLayout.RootName + "/UIRoot";
    public const string Result = HudLayout.RootName + "/SettlementUI";
    public const string Victory = Result + "/settlement_plane_v";
    public const string Defeat = Result + "/settlement_plane_d";
    public const string Buttons = "/奖励面板/金币奖励背景";
    public const string Props = Hud + "/attributeandskill_palne/" + HudLayout.PropGroup;
    public const string Special = HudLayout.RootName + "/SuperSettlementUI";
    public const string SpecialPanel = Special + "/settlement_plane";
    public const string Challenge = HudLayout.RootName + "/ChallengeSettlementUI";
    public const string ChallengePanel = Challenge + "/ChallengeSettlement_Plane";

    public GameTestHost H { get; }
    public SdkTestDouble Sdk { get; }

    public HudBattle(int guideStep = 2, int stageId = 1001, int frontier = 1001, int sceneType = 1, int stageType = 0, Action<HudBattle>? before = null)
    {
        H = new GameTestHost(firstScene: null);
        Sdk = SdkTestDouble.Install();
        DaysObjects.EnsureDaysManagers();
        H.Frames(2);
        Assert.True(H.Until(() => ReadTextConfig._instance is { IsLoading: false, TextDic.Count: > 0 }, 120));
        PlayerSaveData save = Profile._save_data;
        save.guideSetp = guideStep;
        save.stage_id = frontier;
        save.stage_level = frontier - 1001;
        Profile.SaveData();
        StageDataManage.Ensure();
        H.Frames(1);
        Tally._stage_type = stageType;
        Tally._stage_now_id = stageId;
        before?.Invoke(this);
        H.World.Scenes.LoadNow(BattleScenes.SceneName(sceneType));
        Assert.True(H.Until(() => SoldierMgr._Instance is { IsSquadReady: true }, 120), "the squad never started the stage");
        H.Frames(1);
    }

    public PlayerDataManage Profile => PlayerDataManage._instance!;
    public StageDataManage Tally => StageDataManage._instance!;
    public GamingUIControl HudControl => GamingUIControl._GamingUIControl!;
    public SettlementUIControl Settle => SettlementUIControl._SettlementUIControl!;
    public UiDriver Ui => H.Ui;
    public UIDataManger Shared => UIDataManger._UIDataManger!;

    /// <summary>Runs the countdown to its end in real time (game time stands still meanwhile).</summary>
    public void PassCountdown() => H.Seconds(HudClips.CountdownLength + 0.1f);

    /// <summary>After the countdown, the battle's gold, experience and battle coins as a fight would leave them.</summary>
    public void Earned(long gold, int exp, long coins, Vector2 coinAt)
    {
        PassCountdown();
        Tally.gold_number = gold;
        Tally.exp_number = exp;
        Profile.ChangeGoldNumber(coins, true);
        Shared.AddGameingCoin(coins, coinAt);
    }

    /// <summary>The squad's end as the combat plays it: slow motion, then the HUD torn down.</summary>
    public void EndInSlowMotion()
    {
        Time.timeScale = 0.25f;
        HudControl.GameOver();
    }

    /// <summary>Lets the result screen's rolls, star bar and chest flights run out.</summary>
    public void RunResult(float seconds = 4f) => H.Seconds(seconds);

    public void Dispose()
    {
        Time.timeScale = 1f;
        H.Dispose();
    }
}
