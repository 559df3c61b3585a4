/*
 * Tests the HUD's parts by two routes. The geometry, portrait and challenge tests build just the
 * HUD layout in a bare GameTestHost and call its methods directly, while the fill, toast,
 * teardown, end bar and boss warning tests start a HudBattle and pass its countdown first, because
 * game time stands still until then. Both routes reach the HUD through static instances such as
 * GameProgress._GameProgress, so these are read only after the host or battle has been set up, and
 * the host is disposed at the end of each test.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The wave bar's geometry and fill, the completion toasts and the HUD's teardown.</summary>
public sealed class HudPartsTests
{
    /// <summary>
    /// Gives a wave bar without a battle: the layout is built on the running host, and the static
    /// instance is read only after two frames.
    /// </summary>
    private static GameProgress BareBar(GameTestHost h)
    {
        HudLayout.Ensure();
        h.Frames(2);
        return GameProgress._GameProgress!;
    }

    /// <summary>
    /// The boss mark is an int in the data, so the flag becomes 1 or 0. The head count stays at 10
    /// because the expected geometry uses just the seconds and the boss mark.
    /// </summary>
    private static StageTime Wave(int seconds, bool boss = false) => new() { _time = seconds, _is_boss = boss ? 1 : 0, _people_number = 10 };

    /// <summary>
    /// Both arrays of a row must have the same length, since the test indexes them together. The
    /// last row puts the boss wave at the end, where it takes half of the 60 seconds.
    /// </summary>
    public static IEnumerable<object[]> Bars => new[]
    {
        // Waves of 30, 30 and 60 s: lengths (600 − 3 icons) × 1/4, 1/4, 1/2; x 88, then the running sum plus an icon.
        new object[] { new[] { 30, 30, 60 }, new bool[3] },
        // A first boss wave starts at 110 with its own boss icon hidden.
        new object[] { new[] { 20, 40 }, new[] { true, false } },
        new object[] { new[] { 10, 10, 10, 30 }, new[] { false, false, false, true } },
    };

    /// <summary>
    /// Works out the expected length and place of each segment from the wave data and the two
    /// measured icon widths, then compares them with what CalculationProgress built.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bars))]
    public void Wave_segments_take_their_length_and_place_from_the_waves(int[] seconds, bool[] boss)
    {
        using var h = new GameTestHost(firstScene: null);
        GameProgress bar = BareBar(h);
        float pw = bar.public_image_w, bw = bar.boss_image_w;
        // With equal or zero widths the boss and ordinary branches below could not be told apart.
        Assert.True(pw > 0 && bw > pw);

        bar.CalculationProgress(seconds.Select((s, i) => Wave(s, boss[i])).ToList());

        // Each wave gives up its own icon's width from the 600 before the rest is shared out: {
        // 20, 40 } with a boss first leaves 600 − bw − pw.
        float all = 600f - boss.Sum(x => x ? bw : pw);
        // The total is a float on purpose; with an int, seconds[i] / total would be cut to 0 for
        // any wave shorter than the whole.
        float total = seconds.Sum();
        float sum = 0f;
        Assert.Equal(seconds.Length, bar.progress_list.Count);
        for (int i = 0; i < seconds.Length; i++)
        {
            float len = seconds[i] / total * all;
            float x;
            // The sum holds where the next segment starts counting, not where this one is drawn.
            // For 30, 30, 60 it is all/4 + 76 after the first wave, so the second sits at all/4 +
            // 76 + pw. An ordinary wave is placed a full icon on but moves the sum by just pw /
            // 1.35, so the third sits at all/2 + 76 + pw / 1.35 + pw.
            if (i == 0) { x = boss[0] ? 110f : 88f; sum += len + (boss[0] ? 100f : 76f); }
            else if (boss[i]) { x = sum + bw; sum += len + bw; }
            else { x = sum + pw; sum += len + pw / 1.35f; }
            GameObject seg = bar.progress_list[i].obj;
            Assert.Equal(len, ((RectTransform)seg.transform).sizeDelta.x, 2);
            Assert.Equal(x, seg.transform.localPosition.x, 2);
            Assert.Equal(boss[i], bar.progress_list[i].is_boss);
        }
        // The icon is dereferenced only when the first wave is a boss wave, so the other rows do
        // not depend on finding it.
        Transform? firstBossIcon = bar.progress_list[0].obj.transform.Find("Boss图标");
        if (boss[0]) Assert.False(firstBossIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void An_empty_wave_list_logs_and_builds_nothing()
    {
        using var h = new GameTestHost(firstScene: null);
        GameProgress bar = BareBar(h);
        bar.CalculationProgress(new List<StageTime>());
        Assert.Empty(bar.progress_list);
        Assert.Contains(h.Log.Entries, e => e.Text.Contains("关卡进度数据为空 CalculationProgress"));
        // The wave counter moves on even with no segment to switch to, so addCount must cope with
        // an index beyond the list.
        bar.addCount();
        Assert.Equal(1, bar.ProgressCount);
    }

    [Fact]
    public void The_current_segment_fills_as_its_wave_spawns_and_the_next_one_takes_over()
    {
        using var b = new HudBattle();
        GameProgress bar = GameProgress._GameProgress!;
        EnemySpwanManager spawner = EnemySpwanManager._instance!;
        // The fill is the yellow image's horizontal scale, from 0 for empty to 1 for full.
        float Fill(int i) => bar.progress_list[i].obj.transform.Find("黄图")!.localScale.x;
        b.PassCountdown();
        b.H.Seconds(8f);
        // Being strictly inside the wave makes the next check meaningful. GetPeoplePro falls as
        // the wave spawns, so the fill is its complement: 0.7 left gives a fill of 0.3.
        Assert.InRange(spawner.GetPeoplePro(), 0.01f, 0.99f);
        Assert.Equal(1f - spawner.GetPeoplePro(), Fill(0), 2);
        Assert.Equal(0f, Fill(1));
        Assert.Equal("UI/Gaming/波次已达", bar.progress_list[0].obj.transform.Find("波次怪物图标")!.GetComponent<Image>()!.sprite!.name);

        // Ending a wave early must not snap its segment to full or clear it; it keeps the fill it
        // had when addCount moved the index on.
        float kept = Fill(0);
        bar.addCount();
        b.H.Seconds(0.1f);
        Assert.Equal(kept, Fill(0), 2);
        Assert.Equal(1, bar.ProgressCount);
        Assert.Equal("UI/Gaming/空投已达", bar.progress_list[1].obj.transform.Find("波次怪物图标")!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void Toasts_stack_185_apart_hide_after_their_time_and_are_reused()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        TaskData task = TaskDataManage._instance!._task_list[0];
        GamingUIControl hud = b.HudControl;
        // The same task is announced three times without a pause, so each call needs a unit of its
        // own and none can be reused yet.
        for (int i = 0; i < 3; i++) hud.PopAhivelLayer(task.id, 2);
        Assert.Equal(3, hud.ahiveUnitList.Count);
        float y0 = hud.achiveUnit!.transform.localPosition.y;
        Assert.Equal(new[] { y0, y0 - 185f, y0 - 370f }, hud.ahiveUnitList.Select(t => t.transform.localPosition.y));
        // The texts are found by child position, so reordering the toast's children breaks these
        // lookups even though the HUD still looks right.
        Text name = hud.ahiveUnitList[1].transform.GetChild(0).GetChild(3).GetComponent<Text>()!;
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("任务名", "任务" + task.id + "名称"), name.text);
        Assert.Equal("Tasks", hud.ahiveUnitList[0].transform.GetChild(0).GetChild(0).GetComponent<Text>()!.text);

        // Hidden toasts stay in the list as inactive objects, which is what lets the fourth call
        // below take the first one instead of adding to the three.
        b.H.Seconds(3.4f);
        Assert.All(hud.ahiveUnitList, t => Assert.False(t.activeSelf));
        hud.PopAhivelLayer(task.id, 2);
        Assert.Equal(3, hud.ahiveUnitList.Count);
        Assert.True(hud.ahiveUnitList[0].activeSelf);
    }

    [Fact]
    public void The_teardown_closes_the_pause_panel_and_stops_the_bar_and_the_timer()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        b.H.Seconds(2f);
        // The pause panel has to be open before the teardown, otherwise the checks that GameOver
        // closes it would pass without proving anything.
        b.Ui.Press(HudBattle.Hud + "/PauseButton");
        b.H.Seconds(0.5f);
        Assert.True(b.HudControl.is_OpenStopPlane);

        b.HudControl.GameOver();
        Assert.False(b.HudControl.is_OpenStopPlane);
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/PausePlane"));
        Assert.Empty(b.HudControl.task_lists);
        Assert.Empty(GameProgress._GameProgress!.progress_list);
        foreach (string node in new[] { "Kill_plane", "gameProgress", "PauseButton", "switchrole" })
            Assert.False(b.Ui.IsActive(HudBattle.Hud + "/" + node));
        // Game time is set running again so that the unchanged clock text below comes from the
        // teardown and not from a stopped time scale.
        Time.timeScale = 1f;
        string shown = b.Ui.Text(HudBattle.Hud + "/Test2");
        b.H.Seconds(3f);
        Assert.Equal(shown, b.Ui.Text(HudBattle.Hud + "/Test2"));
    }

    [Fact]
    public void The_end_bar_fills_over_its_time_in_game_seconds()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        b.HudControl.InitGameOverProgress(5f);
        float Width() => ((RectTransform)b.HudControl.gameover_progress!.transform).sizeDelta.x;
        Assert.Equal(0f, Width());
        b.H.Seconds(2.5f);
        // Half of 5 s should give half of 300, that is 150, with 10 either way for frame steps.
        // After 5.5 s the width is held at exactly 300 and the update flag is off.
        Assert.InRange(Width(), 140f, 160f);
        b.H.Seconds(3f);
        Assert.Equal(300f, Width());
        Assert.False(b.HudControl.is_updata_gameover_progress);
    }

    /// <summary>
    /// The sprite's name is its path. An advanced role takes its art from a second folder, and the
    /// values 0 and 10 have no portrait, so GetIcon returns null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(RoleType.RIFLEMAN, false, "UI/HeadPortrait/兵种-5")]
    [InlineData(RoleType.SNIPER, false, "UI/HeadPortrait/兵种-1")]
    [InlineData(RoleType.BAZOOKA, true, "UI/HeadPortrait_Advanced/兵种-0")]
    [InlineData((RoleType)0, false, null)]
    [InlineData((RoleType)10, false, null)]
    public void A_role_portrait_follows_the_role_and_its_advance(RoleType role, bool advanced, string? path)
    {
        using var h = new GameTestHost(firstScene: null);
        DataRootBuilder.EnsureDataManagers();
        GamingUIControl hud = HudLayout.Ensure();
        h.Frames(2);
        // The advance is read from the saved role entry, so the data managers must exist before
        // this write.
        if (advanced) RolesDataManage._instance!._rolesList[role] = new RolesSaveData { type = role, level = 50, is_advanced = 1 };
        Assert.Equal(path, hud.GetIcon(role)?.name);
    }

    [Theory]
    [InlineData(3, -75f, -1.8f)]
    [InlineData(8, -122f, 16.8f)]
    [InlineData(12, -79.7f, 16.8f)]
    [InlineData(15, -108.5f, 29.4f)]
    public void The_challenge_header_places_its_difficulty_icon_and_counts_levels_only_while_active(int difficulty, float x, float y)
    {
        using var h = new GameTestHost(firstScene: null);
        GamingUIControl hud = HudLayout.Ensure();
        h.Frames(2);
        string art = "UI/ChallengeDifficultyIcon/" + difficulty;
        // An icon is registered where the content has none, so the placement can be checked for
        // each difficulty whether or not its art is there.
        if (!h.World.Content.HasSprite(art)) h.World.Content.RegisterSprite(new Sprite(art, SpriteShape.Shield, Color.white));
        // Before InitChallengeModelLevel the counter call is ignored and the text stays empty.
        hud.UpdataChallengeModelLevel(3, 15);
        Assert.Equal("", hud.Gameprogress_Text_ChallengeModel!.text);

        hud.InitChallengeModelLevel(difficulty);
        Vector3 at = hud.Gameprogress_Image_ChallengeModel!.transform.localPosition;
        Assert.Equal(x, at.x, 3);
        Assert.Equal(y, at.y, 3);
        Assert.Equal("UI/ChallengeDifficultyIcon/" + difficulty, hud.Gameprogress_Image_ChallengeModel.sprite!.name);
        hud.UpdataChallengeModelLevel(3, 15);
        Assert.Equal(("3/15", "3/15"), (hud.Gameprogress_Text_ChallengeModel.text, hud.Gameprogress_Tip_ChallengeModel!.text));

        // Without an icon for the difficulty the icon stays where it was; the counters still work.
        hud.InitChallengeModelLevel(99);
        Assert.Equal(at.x, hud.Gameprogress_Image_ChallengeModel.transform.localPosition.x);
        // The teardown ends the challenge display, so the later 4/15 is dropped and 3/15 stays.
        hud.GameOver();
        hud.UpdataChallengeModelLevel(4, 15);
        Assert.Equal("3/15", hud.Gameprogress_Text_ChallengeModel.text);
    }

    [Fact]
    public void The_boss_warning_shows_for_three_seconds_of_game_time()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        // The coroutine is started by its name as a string, so renaming the method breaks this at
        // run time, not at compile time.
        GameProgress._GameProgress!.StartCoroutine("BossTipAnim");
        b.H.Frames(2);
        Assert.True(b.Ui.IsActive(HudBattle.Hud + "/BossTip"));
        Assert.Equal("Boss incoming!", b.Ui.Text(HudBattle.Hud + "/BossTip/bosscome_text"));
        b.H.Seconds(3.1f);
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/BossTip"));
    }
}
