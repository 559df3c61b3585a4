using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>
/// A new player's first session, from the launch to the next start: the tutorial's dialogue, the countdown, the
/// battle and its result screen, the lobby's closing talk.
/// </summary>
public sealed class FirstSessionTests
{
    private const string Backdrop = "NavalGuide/背景";

    private static void TapThroughLine(GameTestHost h, UiDriver ui)
    {
        NavalGuideManager guide = NavalGuideManager._inctence!;
        Assert.True(h.Until(() => !TypeWriter._inctence!.IsTyping && guide.BackButton()!.interactable && ui.PressRefusal(Backdrop) == null, 60 * 12),
            "the dialogue never waited for a tap");
        ui.Press(Backdrop);
    }

    [Fact]
    public void A_new_player_is_led_from_the_launch_through_the_first_battle_back_to_the_lobby_and_the_next_start_opens_the_lobby()
    {
        var first = new GameTestHost(SceneNames.Logo);
        GameTestHost h = first;
        try
        {
            var ui = new UiDriver(h.World);
            var loads = new List<string>();
            h.World.Scenes.SceneLoaded += loads.Add;

            // The logo, the maker's screen, the lobby: a new player is sent on into battle 1001, scene type 1.
            Assert.True(h.Until(() => h.Scene == SceneNames.Lobby, 60 * 8));
            h.Frames(2);
            Assert.Equal(0, PlayerDataManage._instance!.GetGuideSetp());
            Assert.True(UIDataManger._UIDataManger!.LoadPlane.activeSelf);
            Assert.Equal((1001, 0), (StageDataManage._instance!._stage_now_id, StageDataManage._instance._stage_type));
            Assert.True(h.Until(() => h.Scene == SceneNames.BattlePrefix + "1", 60 * 10));

            // Before the countdown the squad stands and the dialogue opens over it.
            Assert.True(h.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 300));
            h.Frames(2);
            Assert.False(UIDataManger._UIDataManger.LoadPlane.activeSelf);
            NavalGuideManager guide = NavalGuideManager._inctence!;
            Assert.True(ui.IsActive(Backdrop));
            for (int line = 1; line <= 5; line++) TapThroughLine(h, ui);
            Assert.Equal(6, guide.virtureSetp);
            Assert.True(guide._8Obj!.activeSelf);
            Assert.Equal(GameState.Gaming, UIDataManger._UIDataManger.gameState);
            Assert.Equal(30, EnemySpwanManager._instance!._life_number);

            // The dialogue's end starts the HUD's 3-2-1 in frozen time; its end hides the drag hint and lets time run.
            Assert.Equal(0f, Time.timeScale);
            Assert.Equal(("MoveAni", AnimatorUpdateMode.UnscaledTime), (LobbyWorld.State(guide.ani!, 0), guide.ani!.updateMode));
            Assert.True(h.Until(() => !guide._8Obj.activeSelf, 60 * 6), "the countdown never ended");
            Assert.Equal(1f, Time.timeScale);

            Assert.True(h.Until(() => h.Log.Contains("游戏胜利"), 60 * 600), "the first battle was never won");
            Assert.True(SoldierMgr._Instance!._soldiers.Count > 0);

            // The result screen: the first win shows no back button until its free better reward has run.
            const string Buttons = "GamingUI/SettlementUI/settlement_plane_v/奖励面板/金币奖励背景";
            Assert.True(h.Until(() => ui.IsActive(Buttons + "/更多奖励"), 60 * 30), "the victory screen never opened");
            h.Seconds(4f);
            Assert.False(ui.IsActive(Buttons + "/返回按钮"));
            ui.Press(Buttons + "/更多奖励");
            h.Seconds(2f);
            ui.Press(Buttons + "/返回按钮");
            Assert.True(h.Until(() => h.Scene == SceneNames.Lobby, 30));
            h.Frames(3);

            // Back in the lobby: the closing aside types while the step is already saved as done.
            Assert.Same(guide, NavalGuideManager._inctence);
            Assert.Equal(8, guide.virtureSetp);
            Assert.True(guide._noHandObj!.activeSelf);
            Assert.Equal(2, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.guideSetp);
            Assert.Equal(1.0f, Time.timeScale);
            Assert.Equal(GameState.Waiting, UIDataManger._UIDataManger.gameState);
            // The profile entry pulses for a player who has never opened the profile.
            Assert.Equal("PlayerLevelTips", LobbyWorld.State(MainUIManager._MainUIManager!.anim!, 9));
            TapThroughLine(h, ui);
            h.Seconds(0.3f);
            Assert.False(ui.IsActive(Backdrop));
            Assert.False(guide._noHandObj.activeSelf);
            Assert.Contains(SceneNames.BattlePrefix + "1", loads);

            // The next start goes through the logo to the lobby, which stays.
            h = h.Restart(SceneNames.Logo, tutorialDone: false);
            Assert.True(h.Until(() => h.Scene == SceneNames.Lobby, 60 * 8));
            h.Frames(60);
            Assert.Equal(SceneNames.Lobby, h.Scene);
            Assert.False(UIDataManger._UIDataManger!.LoadPlane.activeSelf);
            Assert.False(new UiDriver(h.World).IsActive(Backdrop));
            // The won first stage moved the frontier on: the map selects the newest level.
            Assert.Equal(1002, UILevelControl.Instance!.Select_LevelID);
        }
        finally
        {
            h.Dispose();
            // The first host owns the data folder.
            first.Dispose();
        }
    }
}
