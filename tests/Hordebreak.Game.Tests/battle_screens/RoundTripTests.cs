/*
 * Drives a LobbyWorld through one long scenario, switching on the stage type wherever starting,
 * ending or checking a battle differs. Kills and pay are written straight into the shared
 * StageDataManage tally, and the calls that end the battle settle them. The order matters: the
 * player's record is read once before the battle, the tally is filled before the ending, and the
 * record is read again back in the lobby. Comparing the two reads judges what reached the files,
 * not what the managers hold in memory.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Tests.Lobby;
using Hordebreak.Game.Tests.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>
/// Each stage type from the lobby and back: the battle starts from the lobby, ends in the type's own result screen,
/// and the back button returns to the lobby with the pay in the saved files.
/// </summary>
public sealed class RoundTripTests
{
    private const string Root = HudLayout.RootName;

    [Theory]
    [InlineData(StageTypes.Ordinary)]
    [InlineData(StageTypes.SpecialMonster)]
    [InlineData(StageTypes.SpecialBoss)]
    [InlineData(StageTypes.Challenge)]
    public void A_battle_of_each_type_goes_from_the_lobby_to_its_result_and_back_with_the_pay_saved(int type)
    {
        using var w = new LobbyWorld(1010, beforeLobby: l =>
        {
            if (type == StageTypes.Challenge)
            {
                // The _play_time of 3 is compared with the saved record at the end, so the two
                // numbers must change together.
                var c = new ChallengeStageSaveData { _is_open = true, _difficulty = 1, _level = 1, _play_time = 3, _open_time = DateText.Write(WallClock.Now) };
                WriteReadDJsonData.SaveRecord(c, ChallengeStageManage.FileName);
            }
        });
        SdkTestDouble sdk = SdkTestDouble.Install();
        PlayerSaveData before = Saved();

        // From the lobby into the battle, as the player starts it.
        switch (type)
        {
            case StageTypes.Ordinary:
                w.Press(LobbyWorld.Main + "开始按钮");
                break;
            case StageTypes.SpecialMonster:
            case StageTypes.SpecialBoss:
                // The save data has to be marked before UpdataSpecial and the frame after it,
                // because the button's path is taken from the hub's rangdom_level only when it is
                // pressed.
                SpecialStageSaveData sp = SpecialStageDataManage._instance!._save_data;
                (sp.is_special_stage, sp.special_type, sp.special_time) = (true, type, DateText.Write(WallClock.Now));
                w.Map.UpdataSpecial(type);
                w.Frames(1);
                w.Press(UiDriver.PathOf(w.Hub.rangdom_level!));
                break;
            default:
                // What the challenge panel does when the player starts its level.
                UIDataManger ui = w.Shared;
                ui.gameState = GameState.Gaming;
                (ui.Now_levelID, ui.Now_leveltype) = (1001, type);
                // The type goes into both the shared UI data and the tally before the scene loads;
                // the tally's copy is the one asserted once the squad is ready.
                StageDataManage tally0 = StageDataManage.Ensure();
                (tally0._stage_type, tally0._stage_now_id) = (type, 1001);
                ui.InitLoad(BattleScenes.SceneName(1));
                break;
        }
        Assert.True(w.Until(() => SoldierMgr._Instance is { IsSquadReady: true }, 900), "the battle never started");
        StageDataManage tally = StageDataManage._instance!;
        Assert.Equal(type, tally._stage_type);
        // Waiting 0.2 s past the countdown gives a normal time scale to start from, so the same
        // check in the lobby shows that the slow-down left nothing behind.
        w.Seconds(HudClips.CountdownLength + 0.2f);
        Assert.Equal(1f, Time.timeScale);

        // A slow-down cooling down and the continue-fight offer taken when the battle ends.
        w.Profile.ChangePropNumber(GamingPropControl.SlowDown, 1);
        GamingPropControl._instance!.SetData();
        w.Press(HudBattle.Props + "/" + HudLayout.SlowDownButton + "/图标");
        w.Press(HudBattle.Hud + "/attributeandskill_palne/buff/" + HudLayout.OfferButton);
        w.Press(Root + "/AddAttribute/addAttribute_AD_plane/确认按钮");
        w.Seconds(1f);

        // The battle ends: a special stage only by losing the squad, the others by winning.
        tally.kill_enemy = 900;
        tally.kill_boss = type == StageTypes.SpecialBoss ? 1 : 0;
        tally.gold_number = 321;
        tally.exp_number = 12;
        tally.merit_number = type == StageTypes.Challenge ? 7 : 0;
        if (type is StageTypes.SpecialMonster or StageTypes.SpecialBoss)
        {
            // The squad is emptied first, so that both ending calls already find a lost battle.
            SoldierMgr._Instance!._soldiers.Clear();
            GamingUIControl._GamingUIControl!.GameOver();
            SoldierMgr._Instance.GameOverFail();
        }
        else
        {
            // An ordinary win runs the HUD's GameOver before the victory screen opens; a challenge
            // win goes straight to the victory call.
            if (type == StageTypes.Ordinary) GamingUIControl._GamingUIControl!.GameOver();
            EnemySpwanManager._instance!.OpenVictoryInterface();
        }
        w.Seconds(6f);

        (string screen, string back) = type switch
        {
            StageTypes.Ordinary => (Root + "/SettlementUI/settlement_plane_v", Root + "/SettlementUI/settlement_plane_v/奖励面板/金币奖励背景/返回按钮"),
            StageTypes.Challenge => (HudBattle.ChallengePanel, HudBattle.ChallengePanel + "/" + ChallengeSettlementPaths.Back),
            _ => (HudBattle.SpecialPanel, HudBattle.SpecialPanel + "/" + SuperSettlementPaths.BackHome),
        };
        string[] screens = { Root + "/SettlementUI/settlement_plane_v", Root + "/SettlementUI/settlement_plane_d", HudBattle.SpecialPanel, HudBattle.ChallengePanel };
        // Comparing against s == screen also requires the other three panels to be closed, so a
        // result of the wrong type fails here.
        foreach (string s in screens) Assert.Equal(s == screen, w.Ui.IsActive(s));
        Assert.Equal(GameState.Waiting, w.Shared.gameState);

        w.Press(back);
        Assert.True(w.Until(() => w.World.Scenes.ActiveSceneName == SceneNames.Lobby && MainUIManager._MainUIManager.IsAlive(), 300));
        w.Frames(3);
        foreach (string s in screens) Assert.False(w.Ui.IsActive(s));
        Assert.False(w.Ui.IsActive(Root + "/UIRoot"));

        // Nothing of the battle runs on in the lobby.
        w.Log.Clear();
        w.Seconds(35f);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);

        PlayerSaveData after = Saved();
        // The exact difference of 321 fails both when the pay is lost and when it is paid twice.
        Assert.Equal(before.Gold + 321, after.Gold);
        switch (type)
        {
            case StageTypes.Ordinary:
                var stars = WriteReadDJsonData.LoadRecord<List<StageSaveData>>(StageDataManage.StarsFileName)!;
                Assert.Contains(stars, s => s.stage_id == 1010);
                // Winning stage 1010, where the world started, moves the saved stage on by one to
                // 1011.
                Assert.Equal(1011, after.stage_id);
                break;
            case StageTypes.SpecialMonster:
                Assert.Equal(900, after.specialStage_monster_number);
                Assert.True(after.Diamonds > before.Diamonds);
                break;
            case StageTypes.SpecialBoss:
                Assert.Equal(1, after.specialStage_boss_number);
                Assert.True(after.Diamonds > before.Diamonds);
                break;
            default:
                Assert.Equal(before.Merit + 7, after.Merit);
                Assert.Equal(3, WriteReadDJsonData.LoadRecord<ChallengeStageSaveData>(ChallengeStageManage.FileName)!._play_time);
                break;
        }
    }

    /// <summary>
    /// Reads the file anew on each call, so a result kept from before the battle is not changed by
    /// later saves.
    /// </summary>
    private static PlayerSaveData Saved() => WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;
}
