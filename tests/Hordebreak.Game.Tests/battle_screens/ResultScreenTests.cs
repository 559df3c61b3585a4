/*
 * Plays a stage to its end through HudBattle and checks what the result screen shows against what
 * the profile, the chests and the saved stars hold. Win and Lose set the battle's tallies and then
 * go through the combat's own ending calls; payment happens at once, while the numbers need
 * RunResult before they settle. The later tests press the better reward button, whose video answer
 * comes from the SDK double, either immediately or when the test sends it. Gold is compared with a
 * value read earlier, so each payment can be counted.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The ordinary stage's end as the player sees it: the banner, the rolled numbers, stars, chests, the better reward, the way back.</summary>
public sealed class ResultScreenTests
{
    private const string V = HudBattle.Victory;
    private const string VB = HudBattle.Victory + HudBattle.Buttons;

    // The combat's victory: slow motion, the HUD torn down, then the result at time scale 1.
    private static void Win(HudBattle b, int kills, int bosses, int rescues, long coins)
    {
        // Earned comes first because it runs the countdown and pays the battle coins straight into
        // the profile; the 1000 gold and 120 experience wait in the tally for the result. The
        // counts must be set before the result opens, since the score, stars and payment are drawn
        // from them.
        b.Earned(1000, 120, coins, new Vector2(50, 50));
        b.Tally.kill_enemy = kills;
        b.Tally.kill_boss = bosses;
        b.Tally.rescue_number = rescues;
        b.EndInSlowMotion();
        EnemySpwanManager._instance!.OpenVictoryInterface();
    }

    private static void Lose(HudBattle b)
    {
        b.PassCountdown();
        b.Tally.kill_enemy = 30;
        b.Tally.gold_number = 400;
        b.Tally.exp_number = 40;
        // The squad is emptied before GameOverFail, as it would be when the last soldier falls.
        // Nothing is paid into the profile during this fight, so the 400 gold arrives only with
        // the result.
        SoldierMgr._Instance!._soldiers.Clear();
        b.EndInSlowMotion();
        SoldierMgr._Instance.GameOverFail();
    }

    /// <summary>
    /// Looks the list up anew at each use, so a test sees the chests as they stand at that moment.
    /// </summary>
    private static List<ChestSaveData> Chests => ChestDataManage._instance!._save_data;

    [Fact]
    public void Victory_pays_once_rolls_the_seven_lines_fills_the_stars_and_leaves_for_the_lobby()
    {
        using var b = new HudBattle();
        // Read before Win, because the battle coins enter the profile before the result opens.
        long gold0 = b.Profile.GetGoldNumber();
        int survivors = SoldierMgr._Instance!.GetSurvivorsNumber();
        Assert.True(survivors > 0);
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 250);
        // Kills count 1 each, a survivor 80 and the one rescue 200. Two survivors give 500 + 160 +
        // 200 = 860. The range below keeps the score at two stars, between the thresholds 720 and
        // 1000.
        int score = 500 + 80 * survivors + 200;
        Assert.InRange(score, 720, 999);

        // Paid once, even when the captain dies inside the victory window.
        b.Settle.DefeatInterface();
        b.Settle.VictoryInterface();
        b.Tally.StageOver();
        // The 250 was paid in the fight and the 1000 by the result; the three extra calls above
        // add nothing. The same holds for the chests, which stay at two.
        Assert.Equal(gold0 + 250 + 1000, b.Profile.GetGoldNumber());
        Assert.Equal(new[] { 1001, 1001 }, Chests.Select(c => c._chest_id));
        Assert.Equal(1002, b.Profile._save_data.stage_id);
        // Read from storage, so the stars must have been saved and not just held in memory.
        var stars = WriteReadDJsonData.LoadRecord<List<StageSaveData>>(StageDataManage.StarsFileName)!;
        Assert.Equal((1001, 2), (stars.Single().stage_id, stars.Single().star_number));
        Assert.Equal(1, b.Shared._last_gamestate);
        Assert.Equal(1001, b.Shared._last_levelid);

        Assert.True(b.Ui.IsActive(HudBattle.Result + "/GameOverWin"));
        Assert.Equal("Victory", b.Ui.Text(HudBattle.Result + "/GameOverWin/文本"));
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/coin_display"));
        // Until the rolls have run out the lines show random digits, so no number is read before
        // this.
        b.RunResult();

        Assert.Equal("500", b.Ui.Text(V + "/等级评测背景/伤害/数量底图/数量"));
        Assert.Equal("1", b.Ui.Text(V + "/等级评测背景/存储/数量底图/数量"));
        Assert.Equal(survivors.ToString(), b.Ui.Text(V + "/等级评测背景/生存/数量底图/数量"));
        Assert.Equal("0", b.Ui.Text(V + "/等级评测背景/Boss/数量底图/数量"));
        Assert.Equal("1000", b.Ui.Text(VB + "/得到金币数量"));
        Assert.Equal(" +250", b.Ui.Text(VB + "/场景中得到的金币"));
        Assert.Equal("120", b.Ui.Text(VB + "/经验奖励数量"));

        // Two stars: two full segments, the third filled to (score − 720) / 280 of its width.
        float Fill(int k) => ((RectTransform)b.Ui.Node(V + "/进度条/进度" + k + "/填充图").transform).sizeDelta.x;
        float w = b.Settle.progress_bar_width;
        Assert.True(Fill(1) >= w && Fill(2) >= w);
        // With a score of 860 the third segment is filled to 140 / 280, half its width; 4 units
        // are allowed above that.
        Assert.InRange(Fill(3), w * (score - 720) / 280f, w * (score - 720) / 280f + 4f);
        Assert.Equal("UI/Settlement/五星", b.Ui.Get<Image>(V + "/进度条/进度2/底图/填充图").sprite!.name);
        // The two chests won sit in their slots with the chest row's rank art; the third slot is not shown.
        foreach (int k in new[] { 1, 2 })
        {
            Image chest = b.Ui.Get<Image>(V + "/宝箱栏/宝箱" + k + "/宝箱");
            Assert.True(chest.enabled && chest.gameObject.activeInHierarchy);
            Assert.Equal("UI/Box/1", chest.sprite!.name);
        }
        Assert.False(b.Ui.IsActive(V + "/宝箱栏/宝箱3"));
        Assert.True(b.Ui.IsActive(V + "/boxUp_tip"));
        // Conditions: the rescues fall short of the later waves' survivors and there is no third star.
        Assert.False(b.Ui.IsActive(V + "/等级评测背景/伤害/数量底图/感叹号"));
        Assert.True(b.Ui.IsActive(V + "/等级评测背景/存储/数量底图/感叹号"));
        Assert.True(b.Ui.IsActive(V + "/等级评测背景/生存/数量底图/感叹号"));
        Assert.False(b.Ui.IsActive(V + "/等级评测背景/Boss/数量底图/感叹号"));

        Assert.True(b.Ui.IsActive(VB + "/更多奖励/AD图标"));
        b.Ui.Press(VB + "/返回按钮");
        b.H.Frames(3);
        Assert.Equal(SceneNames.Lobby, b.H.Scene);
        Assert.False(b.Ui.IsActive(HudBattle.Result + "/GameOverWin"));
        Assert.False(b.Ui.IsActive(V));
    }

    /// <summary>
    /// Takes the smallest and largest of the four world corners, so neither the pivot nor the
    /// corner order matters, and any scaling by a parent shows up in the result.
    /// </summary>
    private static (float xMin, float xMax, float yMin, float yMax) WorldRect(UiDriver ui, string path)
    {
        var c = new Vector3[4];
        ((RectTransform)ui.Node(path).transform).GetWorldCorners(c);
        return (c.Min(p => p.x), c.Max(p => p.x), c.Min(p => p.y), c.Max(p => p.y));
    }

    [Theory]
    [InlineData(SystemLanguage.English, true, 55)]
    [InlineData(SystemLanguage.English, false, 55)]
    [InlineData(SystemLanguage.Japanese, true, 35)]
    [InlineData(SystemLanguage.Spanish, true, 40)]
    public void The_button_row_has_one_type_size_its_video_icon_beside_the_caption_and_a_pulse_that_leaves_the_caption_still(
        SystemLanguage language, bool victory, int size)
    {
        using var b = new HudBattle();
        // The texts load over several frames, so the font sizes may be set only after loading has
        // ended. English needs no switch.
        if (language != SystemLanguage.English)
        {
            ReadTextConfig._instance!.ChangeLauge(language);
            Assert.True(b.H.Until(() => !ReadTextConfig._instance.IsLoading, 60));
            b.HudControl.FontLaugSize(); // as the settings' language switch does for the kept HUD
        }
        if (victory) Win(b, kills: 500, bosses: 0, rescues: 1, coins: 250);
        else Lose(b);
        b.RunResult();
        string row = (victory ? V : HudBattle.Defeat) + HudBattle.Buttons;
        Assert.True(b.Ui.IsActive(row + "/更多奖励/AD图标"));
        Assert.True(b.Ui.IsActive(row + "/返回按钮"));

        Text better = b.Ui.Get<Text>(row + "/更多奖励/Text"), receive = b.Ui.Get<Text>(row + "/返回按钮/Text");
        // The size depends on the language, but both captions in the row must share it, on the
        // victory and the defeat panel alike.
        Assert.Equal((size, size), (better.fontSize, receive.fontSize));
        var icon = WorldRect(b.Ui, row + "/更多奖励/AD图标");
        var caption = WorldRect(b.Ui, row + "/更多奖励/Text");
        Assert.True(icon.xMax <= caption.xMin, $"the icon ({icon.xMin}..{icon.xMax}) reaches into the caption ({caption.xMin}..{caption.xMax})");
        // The icon's middle height must fall within the caption's height, so it stands beside the
        // text and not above or below it.
        Assert.InRange((icon.yMin + icon.yMax) / 2, caption.yMin, caption.yMax);

        // Over a whole beat of the idle call to action the caption neither moves nor changes size.
        var seen = new HashSet<(float, float, float, float, int)>();
        for (int i = 0; i < 80; i++)
        {
            var r = WorldRect(b.Ui, row + "/更多奖励/Text");
            // Rounding to two decimals keeps float noise from counting as movement. The set ends
            // with a single entry only if place and font size stayed the same in all 80 frames.
            seen.Add((MathF.Round(r.xMin, 2), MathF.Round(r.xMax, 2), MathF.Round(r.yMin, 2), MathF.Round(r.yMax, 2), better.fontSize));
            b.H.Frames(1);
        }
        Assert.Single(seen);
    }

    /// <summary>
    /// Code 1 is the granted answer; 2 and 3 both stand for a video that earns nothing.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(1)]
    public void Better_reward_pays_exactly_once_on_a_granted_video_and_frees_the_button_otherwise(int code)
    {
        using var b = new HudBattle();
        // Without a preset answer the request stays open until AnswerVideo, which lets the test
        // look at the waiting state.
        b.Sdk.VideoAnswer = null;
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 250);
        b.RunResult();
        // Taken after the win has been paid, so any difference below comes from the better reward
        // alone.
        long gold = b.Profile.GetGoldNumber();
        int exp = b.Profile._save_data.Exp;

        b.Ui.Press(VB + "/更多奖励");
        Assert.True(b.Ui.IsActive("LoadADControl/Loading"));
        // The overlay covers the button; a second request while one is pending is ignored anyway.
        Assert.False(b.Ui.TryPress(VB + "/更多奖励", out _));
        b.Settle.BetterReward();
        Assert.Equal(new[] { "BetterReward" }, b.Sdk.VideoRequests);
        Assert.True(b.Sdk.AnswerVideo(code));
        Assert.False(b.Ui.IsActive("LoadADControl/Loading"));
        b.RunResult(2f);

        if (code == 1)
        {
            // The reward pays the stage gold and the battle coins a second time, while the labels
            // show the doubled totals: 2000 as 2K, 500 and 240.
            Assert.Equal(gold + 1000 + 250, b.Profile.GetGoldNumber());
            Assert.Equal("2K", b.Ui.Text(VB + "/得到金币数量"));
            Assert.Equal(" +500", b.Ui.Text(VB + "/场景中得到的金币"));
            Assert.Equal("240", b.Ui.Text(VB + "/经验奖励数量"));
            // The chests are raised in place from 1001 to 1002; no further ones are added.
            Assert.Equal(new[] { 1002, 1002 }, Chests.Select(c => c._chest_id));
            Assert.Equal(new[] { 1002, 1002 }, b.Tally._reward_list);
            Assert.Equal("UI/Box/2", b.Ui.Get<Image>(V + "/宝箱栏/宝箱2/宝箱").sprite!.name);
            Assert.True(b.Ui.IsActive(VB + "/灰色按钮"));
            Assert.False(b.Ui.IsActive(VB + "/更多奖励"));
        }
        else
        {
            Assert.Equal(gold, b.Profile.GetGoldNumber());
            Assert.Equal(exp, b.Profile._save_data.Exp);
            Assert.Equal(new[] { 1001, 1001 }, Chests.Select(c => c._chest_id));
            Assert.True(b.Ui.IsActive("LoadADControl/LoadFailed"));
            Assert.False(b.Settle.is_LookAD);
            // A late granted answer to the failed request pays nothing.
            b.Settle.VedioCallBack(1, "BetterReward");
            Assert.Equal(gold, b.Profile.GetGoldNumber());
        }
    }

    [Fact]
    public void A_granted_answer_of_another_placement_closes_the_overlay_and_pays_nothing()
    {
        using var b = new HudBattle();
        b.Sdk.VideoAnswer = null;
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 0);
        b.RunResult();
        long gold = b.Profile.GetGoldNumber();
        b.Ui.Press(VB + "/更多奖励");
        // The answer carries the name of another placement, so it ends the waiting without
        // granting the reward, and the button can be pressed again.
        b.Settle.VedioCallBack(1, "BuffADD");
        Assert.False(b.Ui.IsActive("LoadADControl/Loading"));
        Assert.Equal(gold, b.Profile.GetGoldNumber());
        Assert.False(b.Settle.is_LookAD);
        Assert.True(b.Ui.TryPress(VB + "/更多奖励", out string why), why);
    }

    [Fact]
    public void First_tutorial_win_pays_double_at_once_and_its_free_better_reward_only_doubles_the_display()
    {
        using var b = new HudBattle(guideStep: 0);
        long gold0 = b.Profile.GetGoldNumber();
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 0);
        Assert.Equal(1, b.Profile._save_data.guideSetp);
        // The tutorial win pays 2 × 1000 and gives the better chests at once, yet the label below
        // still shows 1000. The free press then just brings the display up to what was already
        // paid.
        Assert.Equal(gold0 + 2000, b.Profile.GetGoldNumber());
        Assert.Equal(new[] { 1002, 1002 }, Chests.Select(c => c._chest_id));
        b.RunResult();
        Assert.Equal("1000", b.Ui.Text(VB + "/得到金币数量"));
        Assert.True(b.Ui.IsActive(VB + "/更多奖励"));
        Assert.False(b.Ui.IsActive(VB + "/更多奖励/AD图标"));
        // The way back is hidden until the free reward has been taken, so the player has to press
        // that button first.
        Assert.False(b.Ui.IsActive(VB + "/返回按钮"));

        b.Ui.Press(VB + "/更多奖励");
        Assert.Empty(b.Sdk.VideoRequests);
        b.RunResult(2f);
        Assert.Equal(gold0 + 2000, b.Profile.GetGoldNumber());
        Assert.Equal("2K", b.Ui.Text(VB + "/得到金币数量"));
        Assert.Equal(new[] { 1002, 1002 }, b.Tally._reward_list);
        Assert.Equal("UI/Box/2", b.Ui.Get<Image>(V + "/宝箱栏/宝箱1/宝箱").sprite!.name);
        Assert.True(b.Ui.IsActive(VB + "/返回按钮"));
    }

    [Fact]
    public void A_later_battle_at_tutorial_step_1_asks_for_the_video()
    {
        // The first tutorial win also leaves the profile at step 1, so the step alone must not
        // make the reward free. Here the battle itself began at step 1, on stage 1002, and a video
        // is asked for.
        using var b = new HudBattle(guideStep: 1, stageId: 1002, frontier: 1002);
        b.Sdk.VideoAnswer = null;
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 0);
        b.RunResult();
        Assert.True(b.Ui.IsActive(VB + "/更多奖励/AD图标"));
        Assert.True(b.Ui.IsActive(VB + "/返回按钮"));
        b.Ui.Press(VB + "/更多奖励");
        Assert.Equal(new[] { "BetterReward" }, b.Sdk.VideoRequests);
    }

    [Fact]
    public void Defeat_shows_its_panel_without_stars_and_its_better_reward_pays_the_kills_again()
    {
        using var b = new HudBattle();
        // With the answer preset the request is granted during the press, so the gold can be
        // checked right after it.
        b.Sdk.VideoAnswer = 1;
        long gold0 = b.Profile.GetGoldNumber();
        Lose(b);
        Assert.Equal("Defeat", b.Ui.Text(HudBattle.Result + "/GameOverWin/文本"));
        Assert.Equal(gold0 + 400, b.Profile.GetGoldNumber());
        // A defeat leaves the frontier and the stars as they were.
        Assert.Equal(1001, b.Profile._save_data.stage_id);
        Assert.Equal(0, b.Tally.GetStarNumber(1001));
        Assert.Equal(2, b.Shared._last_gamestate);
        b.RunResult();
        Assert.True(b.Ui.IsActive(HudBattle.Defeat));
        Assert.False(b.Ui.IsActive(V));
        Assert.Equal("30", b.Ui.Text(HudBattle.Defeat + "/等级评测背景/伤害/数量底图/数量"));
        Assert.False(b.Ui.IsActive(HudBattle.Defeat + HudBattle.Buttons + "/重新开始"));
        b.Ui.Press(HudBattle.Defeat + HudBattle.Buttons + "/更多奖励");
        // The stage's 400 gold is paid a second time, and a defeat gives no chests even with the
        // video.
        Assert.Equal(gold0 + 800, b.Profile.GetGoldNumber());
        Assert.Empty(Chests);
    }

    [Fact]
    public void A_defeat_in_the_first_tutorial_battle_offers_only_the_restart_which_plays_it_again()
    {
        using var b = new HudBattle(guideStep: 0);
        Lose(b);
        b.RunResult();
        const string D = HudBattle.Defeat + HudBattle.Buttons;
        Assert.True(b.Ui.IsActive(D + "/重新开始"));
        Assert.False(b.Ui.IsActive(D + "/更多奖励"));
        Assert.False(b.Ui.IsActive(D + "/返回按钮"));
        // The old squad manager is kept so that the wait below accepts only the new battle's squad
        // and not the one just lost.
        SoldierMgr old = SoldierMgr._Instance!;
        b.Ui.Press(D + "/重新开始");
        Assert.False(b.Ui.IsActive(HudBattle.Result + "/GameOverWin"));
        Assert.True(b.H.Until(() => SoldierMgr._Instance is { IsSquadReady: true } squad && squad != old, 600));
        Assert.Equal(BattleScenes.SceneName(1), b.H.Scene);
        // Zero because the new battle stands in its countdown, during which game time does not
        // run.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameState.Gaming, b.Shared.gameState);
    }

    [Fact]
    public void Won_chests_show_in_their_slots_even_when_nothing_can_fly()
    {
        using var b = new HudBattle();
        // Without the flying object there is no flight to bring a chest to its slot, so the slots
        // must be filled without relying on one.
        b.Settle.boxMove_obj = null;
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 0);
        b.RunResult();
        foreach (int k in new[] { 1, 2 })
        {
            Image chest = b.Ui.Get<Image>(V + "/宝箱栏/宝箱" + k + "/宝箱");
            Assert.True(chest.enabled);
            Assert.Equal("UI/Box/1", chest.sprite!.name);
        }
    }

    [Fact]
    public void The_flying_chest_carries_the_chest_rows_rank_art()
    {
        using var b = new HudBattle();
        Win(b, kills: 500, bosses: 0, rescues: 1, coins: 0);
        var flights = new HashSet<GameObject>();
        for (int i = 0; i < 400 && flights.Count < 2; i++)
        {
            b.H.Frames(1);
            // Flights are active children of the victory panel whose names begin with boxMove_obj.
            // Add is true only for an object not seen before, so the art is checked once per
            // flight, and the loop stops after two or after 400 frames.
            foreach (Transform child in b.Ui.Node(V).transform)
                if (child.name.StartsWith("boxMove_obj") && child.gameObject.activeSelf && flights.Add(child.gameObject))
                    Assert.Equal("UI/Box/1", child.Find("宝箱")!.GetComponent<Image>()!.sprite!.name);
        }
        // One flight for each of the two chests won, each with an object of its own.
        Assert.Equal(2, flights.Count);
    }
}
