/*
 * Opens the lobby's challenge panel in a test world and checks what it displays and what its
 * buttons start. Open saves a ladder record before the lobby loads, installs a scripted SDK and
 * presses the hub's button, so a panel test begins right after opening. From there a test lets
 * time pass, presses nodes by path and answers videos by hand, then reads the outcome from the
 * panel's fields, the SDK's event counts and the shared StageDataManage. The two theories need no
 * world, because they call static functions of ChallengeLayer directly.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class ChallengePanelTests
{
    private const string Button = LobbyWorld.Lobby + "地图界面/右侧/挑战/难度图标";
    private const string Fight = ChallengeLayout.Card + "/战斗";

    /// <summary>
    /// Expected wording comes from the same text table the game uses, so the assertions check which
    /// key is shown, not its translation. The table must be loaded, so call this only after a world
    /// has been built.
    /// </summary>
    private static string Ui(string key) => ReadTextConfig._instance!.GetTextLanguage("UI", key);

    /// <summary>The lobby past the challenge gate with a ladder record and medals; the panel opened from the hub's button.</summary>
    private static (LobbyWorld w, ScriptedSdk sdk, ChallengeLayer panel) Open(ChallengeStageSaveData ladder, long medals = 0, bool diffiUp = false)
    {
        var w = new LobbyWorld(1020, profile: p => p.Merit = medals, beforeLobby: _ =>
        {
            // The record and the flag have to be in place before the lobby loads, since the panel
            // shows its state as soon as the button below is pressed.
            WriteReadDJsonData.SaveRecord(ladder, ChallengeStageManage.FileName);
            ShellObjects.EnsureUIDataManger().is_DiffiUp = diffiUp;
        });
        var sdk = new ScriptedSdk();
        // Must be replaced before the press: the panel reports its opening during it, and a test
        // expects this SDK to have counted that event exactly once.
        SDKFuc.instance = sdk;
        w.Press(Button);
        return (w, sdk, ChallengeLayer._instence!);
    }

    /// <summary>
    /// Defaults describe an open ladder with four plays left, at difficulty 2, level 3. The opening
    /// time is set back from the host's fixed clock, which makes the remaining time in the header
    /// exact.
    /// </summary>
    private static ChallengeStageSaveData Ladder(bool open = true, int plays = 4, int difficulty = 2, int level = 3)
        => new()
        {
            _difficulty = difficulty, _level = level, _is_open = open, _play_time = plays,
            _open_time = DateText.Write(GameTestHost.DefaultNow - new TimeSpan(2, 3, 0, 0)),
        };

    /// <summary>
    /// The rows sit on both sides of each price: 100 for the first exchange, 250 for the second and
    /// 450 for the third. With one already taken, 249 medals stay dark although they would cover
    /// the first price, and once all three are taken even 10000 light nothing.
    /// </summary>
    [Theory]
    [InlineData(99, false, false, false, false)]
    [InlineData(100, false, false, false, true)]
    [InlineData(249, true, false, false, false)]
    [InlineData(250, true, false, false, true)]
    [InlineData(449, true, true, false, false)]
    [InlineData(450, true, true, false, true)]
    [InlineData(10000, true, true, true, false)]
    public void The_medal_badge_lights_when_an_untaken_first_exchange_is_within_reach(long medals, bool one, bool two, bool three, bool lit)
        => Assert.Equal(lit, ChallengeLayer.MedalBadge(new ChallengeStageSaveData { _is_item_1 = one, _is_item_2 = two, _is_item_3 = three }, medals));

    /// <summary>
    /// The expected text has a space inside the colour tag, because the panel appends it straight
    /// after a label. TimeSpan folds its parts together, so 0 days, -1 hour and -30 minutes is
    /// minus an hour and a half, which has to print as zeros.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5, "2d 3h 5min")]
    [InlineData(0, 0, 0, "0d 0h 0min")]
    [InlineData(6, 23, 59, "6d 23h 59min")]
    // Past the period's end and before the roll-over renews it: never a negative span.
    [InlineData(0, -1, -30, "0d 0h 0min")]
    [InlineData(-3, 0, 0, "0d 0h 0min")]
    public void The_refresh_countdown_reads_days_hours_and_minutes_in_gold(int days, int hours, int minutes, string span)
        => Assert.Equal("<color=#FFBC42> " + span + "</color>", ChallengeLayer.CountdownText(new TimeSpan(days, hours, minutes, 0)));

    [Fact]
    public void The_panel_slides_in_with_the_ladder_and_a_fight_starts_the_challenge_battle_once()
    {
        var (w, sdk, panel) = Open(Ladder(), medals: 260);
        using var _ = w;
        Assert.Equal(1, sdk.Count("AD_ChargeUI_Open"));
        Assert.True(panel.is_show);
        Assert.Equal(Ui("ChallengePro") + "<color=#FFBC42> (3/15)</color>", panel.levelProText!.text);
        // The period lasts seven days: 7d 0h less the 2d 3h already gone leaves 4d 21h 0min.
        Assert.Equal(Ui("ChallengeTime") + "<color=#FFBC42> 4d 21h 0min</color>", panel.refreshText!.text);
        Assert.Equal("[4]", panel.fightTime!.text);
        Assert.True(panel.fightTime.gameObject.activeSelf);
        Assert.False(panel.adImage!.activeSelf);
        // 260 medals cover the first exchange's 100, and nothing has been taken, so the badge is
        // lit.
        Assert.True(panel.redPoint!.activeSelf);
        Assert.Equal("UI/ChallengeDifficultyIcon/2", panel.levelImage!.sprite!.name);
        Assert.Equal((Ui("ChallengeLayerTitle"), Ui("Fight"), Ui("TapToClose")), (panel.challengeText!.text, panel.fightText!.text, panel.tapCloseText!.text));

        // Locked for a second after opening; the panel has slid into place by then.
        Assert.False(w.Ui.IsInteractable(Fight));
        w.Seconds(1.05f);
        Assert.Equal(Vector2.zero, ((RectTransform)panel.thisLayer!.transform).anchoredPosition);
        w.Press(Fight);
        Assert.Equal(StageTypes.Challenge, StageDataManage.Ensure()._stage_type);
        Assert.Equal(StageTypes.Challenge, w.Shared.Now_leveltype);
        Assert.Equal(1, sdk.Count("Enter_ChallengeLevel"));
        // A second press while the battle loads starts nothing more: the loading panel covers the screen.
        Assert.False(w.Ui.IsInteractable(Fight));
        Assert.NotNull(w.Ui.PressRefusal(Fight));
        // Calls the handler itself, bypassing the covered button, so the count below proves that
        // the handler refuses a second start on its own and does not rely on the loading panel.
        panel.OnFightButton();
        Assert.Equal(1, sdk.Count("Enter_ChallengeLevel"));
        // The battle scene is not fixed: its number is the Type in the table row for the ladder's
        // difficulty 2 and level 3.
        int scene = ReadChallengeStageData._instance!.GetStructByLevel(2, 3)!.Type;
        Assert.True(w.Until(() => w.Game.Scene != SceneNames.Lobby, 600));
        Assert.Equal(SceneNames.BattlePrefix + scene, w.Game.Scene);
    }

    /// <summary>
    /// Both codes stand for a video that did not pay out; the code that starts the battle is 1,
    /// used in the next test.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Without_plays_the_fight_asks_for_a_video_and_a_failed_one_shows_the_failure_and_lets_the_player_try_again(int code)
    {
        // With no plays left, the video icon takes the place of the play counter, and the fight
        // button leads to a video request instead of a battle.
        var (w, sdk, panel) = Open(Ladder(open: false, plays: 0));
        using var _ = w;
        Assert.True(panel.adImage!.activeSelf);
        Assert.False(panel.fightTime!.gameObject.activeSelf);
        w.Seconds(1.05f);
        w.Press(Fight);
        Assert.Equal(new[] { ChallengeLayer.VideoPlacement }, sdk.VideosAsked);
        Assert.Equal(1, sdk.Count("AD_ChargeAD"));
        Assert.True(LoadADControl._instance!.Gray_Mask.activeSelf);
        // While the video is awaited, nothing asks again.
        panel.OnFightButton();
        Assert.Single(sdk.VideosAsked);

        sdk.AnswerVideo(code, ChallengeLayer.VideoPlacement);
        Assert.True(LoadADControl._instance.LoadFailed.activeSelf);
        Assert.Equal(StageTypes.Ordinary, StageDataManage.Ensure()._stage_type);
        Assert.Equal(0, sdk.Count("Enter_ChallengeLevel"));
        // The button was held while the video was awaited. If a failure left it locked, the player
        // could not ask again without leaving the panel.
        Assert.True(panel.fightButton!.interactable);
    }

    [Fact]
    public void A_watched_video_starts_the_battle_only_for_its_own_placement_and_only_once()
    {
        var (w, sdk, panel) = Open(Ladder(open: false, plays: 0));
        using var _ = w;
        w.Seconds(1.05f);
        w.Press(Fight);
        // Another placement's answer closes the overlay and starts nothing.
        sdk.AnswerVideo(1, "Event");
        Assert.False(LoadADControl._instance!.Loading.activeSelf);
        Assert.Equal(StageTypes.Ordinary, StageDataManage.Ensure()._stage_type);
        Assert.True(panel.fightButton!.interactable);

        w.Press(Fight);
        // The literal pins the placement's name. If ChallengeLayer.VideoPlacement changed, this
        // answer would count as another placement's and the battle would not start.
        sdk.AnswerVideo(1, "bossfightagain");
        Assert.False(LoadADControl._instance.Loading.activeSelf);
        Assert.Equal(StageTypes.Challenge, StageDataManage.Ensure()._stage_type);
        Assert.Equal(1, sdk.Count("Enter_ChallengeLevel"));
        Assert.False(panel.fightButton.interactable);
        // A late second answer loads nothing more; the play count is not touched.
        panel.VedioCallBack(1, ChallengeLayer.VideoPlacement);
        Assert.Equal(1, sdk.Count("Enter_ChallengeLevel"));
        // A battle paid for with a video must not use up a play, so the count stays at 0 and does
        // not drop to -1.
        Assert.Equal(0, ChallengeStageManage._instance!._save_data._play_time);
    }

    [Fact]
    public void After_a_difficulty_rise_the_new_icon_comes_in_and_only_it_stays_when_the_clip_ends()
    {
        // The record already holds the new difficulty, 3. The flag makes the panel show the
        // previous icon, 3 - 1 = 2, in the main image while icon 3 arrives in the second one.
        var (w, _, panel) = Open(Ladder(difficulty: 3, level: 1), diffiUp: true);
        using var __ = w;
        Assert.Equal("UI/ChallengeDifficultyIcon/3", panel.levelImage_1!.sprite!.name);
        Assert.True(panel.levelImage_1.gameObject.activeSelf);
        Assert.Equal("UI/ChallengeDifficultyIcon/2", panel.levelImage!.sprite!.name);
        Assert.Equal("MoveIcon", LobbyWorld.State(panel.anim!, 0));
        // Opening the panel uses up the flag, so the rise is animated once and not at each later
        // opening.
        Assert.False(w.Shared.is_DiffiUp);

        w.Seconds(LobbyPanelAnimations.MoveIconTime + 0.1f);
        Assert.Equal("None", LobbyWorld.State(panel.anim!, 0));
        // When the clip ends, the main image takes over the new sprite at its home position. The
        // second image goes back to its starting place and is hidden, ready for another rise.
        Assert.Equal("UI/ChallengeDifficultyIcon/3", panel.levelImage.sprite!.name);
        Assert.Equal(ChallengeLayer.IconHome, panel.levelImage.rectTransform.anchoredPosition);
        Assert.Equal(ChallengeLayer.IconIncoming, panel.levelImage_1.rectTransform.anchoredPosition);
        Assert.False(panel.levelImage_1.gameObject.activeSelf);
    }

    [Fact]
    public void The_medal_button_opens_the_medal_exchange_over_the_panel()
    {
        var (w, _, _) = Open(Ladder(), medals: 120);
        using var __ = w;
        w.Seconds(0.6f);
        w.Press(ChallengeLayout.Card + "/勋章/兑换");
        Assert.True(Hordebreak.Game.Rewards.ChangeDimonsPop._instence!.thisLayer!.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_backdrop_sends_the_panel_up_and_hides_it()
    {
        var (w, _, panel) = Open(Ladder());
        using var _w = w;
        w.Seconds(0.6f);
        // Anywhere outside the card: the backdrop.
        w.Ui.Tap(new Vector2(20f, 20f));
        // Closing has two stages: is_show and the buttons drop at once, while the layer itself
        // stays active until the slide has finished. That is why thisLayer is checked only after
        // the wait.
        Assert.False(panel.is_show);
        Assert.False(panel.buttonMove!.activeSelf);
        w.Seconds(0.6f);
        Assert.False(panel.thisLayer!.activeSelf);
        Assert.Equal(ChallengeLayer.ParkedY, ((RectTransform)panel.thisLayer.transform).anchoredPosition.y, 1);
    }
}
