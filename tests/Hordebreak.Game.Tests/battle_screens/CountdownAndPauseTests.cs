/*
 * Follows a battle from its countdown through play to the pause panel and the ways out of it. All
 * tests share the battle in _b, which xUnit builds anew for each test and which starts frozen in
 * the countdown, so most call PassCountdown first. Two clocks matter: the host's seconds keep
 * running while the time scale is 0, but Time.time does not. Special and challenge stages are
 * imitated by changing the tally's stage type before the pause button is pressed.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The battle as it starts: the countdown, the counters, pausing, and quitting from the pause panel.</summary>
public sealed class CountdownAndPauseTests : IDisposable
{
    private readonly HudBattle _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void Countdown_freezes_the_battle_shows_321_in_real_time_then_starts_the_spawner_once()
    {
        Assert.Equal(0f, Time.timeScale);
        Assert.True(_b.Ui.IsActive(HudBattle.Hud + "/beginMask"));
        Assert.Equal("3", _b.Ui.Text(HudBattle.Hud + "/beginTimeText"));
        // The mask lies over the pause button: a press does not reach it.
        Assert.False(_b.Ui.TryPress(HudBattle.Hud + "/PauseButton", out _));

        var seen = new List<string>();
        // Remembered to show that the whole countdown passes without game time moving.
        float gameTime = Time.time;
        // The limit of 200 frames ends the loop if the countdown hangs, and the assertions below
        // then report it.
        for (int i = 0; i < 200 && Time.timeScale == 0f; i++)
        {
            string digit = _b.Ui.Text(HudBattle.Hud + "/beginTimeText");
            // Keeps a digit only when it changes, so many frames of the same digit give one entry
            // and the order can be compared.
            if (seen.Count == 0 || seen[^1] != digit) seen.Add(digit);
            _b.H.Frames(1);
        }
        Assert.Equal(new[] { "3", "2", "1" }, seen);
        Assert.Equal(gameTime, Time.time, 3);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/beginMask"));
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/beginTimeText"));

        // The wave now spawns: the first wave's share still to spawn falls as game time runs.
        EnemySpwanManager spawner = EnemySpwanManager._instance!;
        float before = spawner.GetPeoplePro();
        _b.H.Seconds(6f);
        Assert.True(spawner.GetPeoplePro() < before, "the spawner did not start");
        // The same press that failed under the mask now succeeds; if not, the driver's reason
        // becomes the failure message.
        Assert.True(_b.Ui.TryPress(HudBattle.Hud + "/PauseButton", out string why), why);
    }

    [Fact]
    public void Counters_show_the_enemies_left_the_coins_and_the_seconds()
    {
        _b.PassCountdown();
        int left = _b.Tally.Remaining_Enemy();
        Assert.Equal("Enemies left " + left, _b.Ui.Text(HudBattle.Hud + "/Kill_plane/frag_text"));
        // A negative count is displayed as 0.
        _b.HudControl.UpFrag(-5, 0);
        Assert.Equal("Enemies left 0", _b.Ui.Text(HudBattle.Hud + "/Kill_plane/frag_text"));
        _b.HudControl.UpFrag(7, 9);
        Assert.Equal("Enemies left 0", _b.Ui.Text(HudBattle.Hud + "/Kill_plane/frag_text"));

        _b.Shared.AddGameingCoin(1500, new Vector2(100, 100));
        // Large amounts are abbreviated, so 1500 coins read as 1.5K.
        Assert.Equal("1.5K", _b.Ui.Text(HudBattle.Hud + "/coin_display/coin_text"));
        _b.H.Seconds(2.4f);
        Assert.Equal("3S", _b.Ui.Text(HudBattle.Hud + "/Test2"));
    }

    [Fact]
    public void Pause_freezes_after_the_opening_clip_and_continue_resumes()
    {
        _b.PassCountdown();
        TaskDataManage tasks = TaskDataManage._instance!;
        // Without a task the row comparison below would have nothing to check.
        Assert.NotEmpty(tasks._task_list);
        _b.Ui.Press(HudBattle.Hud + "/PauseButton");
        Assert.True(_b.HudControl.is_OpenStopPlane);
        Assert.True(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane"));
        Assert.Equal(tasks._task_list.Count, _b.HudControl.task_lists.Count);
        TaskData first = tasks._task_list[0];
        string row = _b.HudControl.task_lists[0].GetComponent<Text>()!.text;
        Assert.EndsWith("(<color=red>" + first.number + "</color>/" + first.need_number + ")", row);
        // The freeze comes only when the opening clip has finished, so the wait is the clip's
        // length plus a small margin for the last frame.
        _b.H.Seconds(HudClips.PauseOpenLength + 0.05f);
        Assert.Equal(0f, Time.timeScale);

        float frozen = Time.time;
        // One second of host frames passes while Time.time stays put, compared to three decimals.
        _b.H.Seconds(1f);
        Assert.Equal(frozen, Time.time, 3);

        _b.Ui.Press(HudBattle.Hud + "/PausePlane/Panel/PausePlane_Back");
        // Time resumes and the task rows are removed on the press, but the panel counts as open
        // until its closing clip has played.
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(_b.HudControl.task_lists);
        _b.H.Seconds(HudClips.PauseCloseLength + 0.05f);
        Assert.False(_b.HudControl.is_OpenStopPlane);
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane"));
    }

    [Fact]
    public void Quitting_an_ordinary_stage_from_the_pause_panel_pays_nothing_and_keeps_the_coin_gold()
    {
        _b.PassCountdown();
        _b.Shared.AddGameingCoin(40, new Vector2(10, 10));
        // Pays the coin's worth into the profile by hand, as gold already owned.
        _b.Profile.ChangeGoldNumber(40, true);
        _b.Tally.gold_number = 900;
        _b.Tally.exp_number = 50;
        // Read after the 40 was added, so an unchanged balance later means two things: the 900
        // stage gold was not paid and the 40 was not taken back.
        long gold = _b.Profile.GetGoldNumber();
        int exp = _b.Profile._save_data.Exp;

        _b.Ui.Press(HudBattle.Hud + "/PauseButton");
        _b.H.Seconds(0.5f);
        _b.Ui.Press(HudBattle.Hud + "/PausePlane/Panel/BackMain");
        Assert.Equal(1f, Time.timeScale);
        _b.H.Frames(3);

        Assert.Equal(SceneNames.Lobby, _b.H.Scene);
        Assert.Equal(gold, _b.Profile.GetGoldNumber());
        Assert.Equal(exp, _b.Profile._save_data.Exp);
        // No star result may be recorded for a stage that was abandoned.
        Assert.Equal(-1, _b.Tally.GetStarNumber(1001));
        Assert.False(_b.HudControl.is_OpenStopPlane);
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane"));
        Assert.False(_b.Ui.IsActive(HudBattle.Result + "/GameOverWin"));
        // The coins collected on the field were gold at pickup; they reach the file with the next save.
        _b.Profile.SaveData();
        // Loads the record from disk, because the profile in memory would show the gold even if it
        // had not been saved.
        var reloaded = WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;
        Assert.Equal(gold, reloaded.Gold);
    }

    [Fact]
    public void Pausing_a_challenge_shows_its_own_panel_without_tasks()
    {
        _b.PassCountdown();
        // The battle began as an ordinary stage. The type is read when pause is pressed, so this
        // change is enough to select the other panel.
        _b.Tally._stage_type = 3;
        _b.Ui.Press(HudBattle.Hud + "/PauseButton");
        Assert.True(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane_ChallengeModel"));
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane"));
        Assert.Empty(_b.HudControl.task_lists);
        _b.H.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        _b.Ui.Press(HudBattle.Hud + "/PausePlane_ChallengeModel/Panel/PausePlane_Back");
        _b.H.Seconds(0.5f);
        Assert.False(_b.Ui.IsActive(HudBattle.Hud + "/PausePlane_ChallengeModel"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Quitting_a_special_stage_settles_it_and_stays_for_its_result()
    {
        _b.PassCountdown();
        // Type 1 takes a different way out from an ordinary stage: the same button settles the
        // battle and does not load the lobby.
        _b.Tally._stage_type = 1;
        _b.Tally.kill_enemy = 12;
        _b.Ui.Press(HudBattle.Hud + "/PauseButton");
        _b.H.Seconds(0.5f);
        _b.Ui.Press(HudBattle.Hud + "/PausePlane/Panel/BackMain");
        _b.H.Frames(3);
        Assert.True(_b.Tally.is_stage_over);
        // The 12 kills set above become the stage's score.
        Assert.Equal(12, _b.Tally._stage_score);
        // Still the battle's own scene three frames later, so that the result can be shown there,
        // with time running.
        Assert.Equal(BattleScenes.SceneName(1), _b.H.Scene);
        Assert.Equal(1f, Time.timeScale);
    }
}
