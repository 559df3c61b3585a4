/*
 * Exercises the lobby's stage map: how markers and groups are built from the stage table, which
 * marker a tap or a return from battle selects, how far the camera may scroll, and how a timed
 * special offer comes and goes. Each test builds a LobbyWorld whose first argument is the newest
 * stage ID; with the shipped table, ID 1012 belongs to marker 12. Managers are reached through
 * static instances, so they are read only once the world exists. Offers run on the game clock,
 * which the tests advance by hand before running frames that let the screen catch up.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class LevelMapTests
{
    /// <summary>
    /// Throws on an unreadable colour string, so a typing slip shows up as an error and not as a
    /// comparison with a default colour.
    /// </summary>
    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : throw new ArgumentException(html);

    /// <summary>
    /// Reads the colour from the marker's own renderer; index is the marker number, counted from 1.
    /// </summary>
    private static Color Tint(LobbyWorld w, int index) => w.Marker(index).GetComponent<MeshRenderer>()!.material.color;

    [Fact]
    public void The_map_makes_a_marker_for_each_of_the_sixty_stages_in_groups_of_five()
    {
        using var w = new LobbyWorld(1012);
        UILevelControl map = w.Map;
        List<StageStruct> rows = ReadStageData._instance!.stget_list;
        // 60 stages in groups of five give 60 / 5 = 12 groups.
        Assert.Equal((60, 12), (map.AllLevelNumber, map.group_number));
        // Markers are named from "1" and groups from "0". Comparing the sequences checks the order
        // as well as the names.
        Assert.Equal(Enumerable.Range(1, 60).Select(i => i.ToString(CultureInfo.InvariantCulture)), map.ALLLevel_UI.Select(m => m.name));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i.ToString(CultureInfo.InvariantCulture)),
            map.transform.Cast<Transform>().Where(t => t.GetComponent<LevelItemList>() != null).Select(t => t.name));
        // Each group sits where the groups before it end; the map's length is their sum less the last group's tail.
        float z = 0f;
        // Walks the groups in child order. The first must sit at 0, and each later one a full
        // group length plus map.value further on.
        foreach (Transform group in map.transform.Cast<Transform>().Where(t => t.GetComponent<LevelItemList>() != null))
        {
            Assert.Equal(z, group.localPosition.z, 3);
            z += LobbyTemplates.GroupLength + map.value;
        }
        // After the loop z includes the spacing behind the twelfth group, so 5 * 3.9 = 19.5 is
        // taken off to get the map's length.
        Assert.Equal(z - 5 * 3.9f, map.alllength_Group, 3);
        Assert.Same(map.ALLLevel_UI[^1], map.end_LevelObj);
        Assert.Same(w.Marker(12), map.now_LevelObj);
        // Groups count from 0, so stage 12 falls in group (12 - 1) / 5 = 2, whose name is "2".
        Assert.Same(map.transform.Find("2"), map.Newest_Group!.transform);

        // Row i of the table must describe marker i + 1. A positive BOSS value becomes levelType
        // 1, which also decides the scale and turns the marker by a further 180 degrees, from 14
        // to 194.
        for (int i = 0; i < 60; i++)
        {
            LevelItem item = map.ALLLevel_UI[i].GetComponent<LevelItem>()!;
            bool boss = rows[i].BOSS > 0;
            Assert.Equal((i + 1, rows[i].ID, boss ? 1 : 0, rows[i].Type), (item.index, item.LevelID, item.levelType, item.scenceType));
            Assert.Equal(boss ? new Vector3(0.3f, 0.3f, 0.3f) : new Vector3(0.3f, 0.14f, 0.28f), item.transform.localScale);
            Assert.Equal(boss ? 194f : 14f, item.transform.localEulerAngles.y, 2);
            Assert.Equal(LevelItem.MarkerTag, item.gameObject.tag);
        }
    }

    [Fact]
    public void A_table_of_23_stages_makes_five_groups_the_last_with_three_markers()
    {
        // Cuts the shipped table down to its first 23 rows and writes it back under the same
        // property name, so the map reads real rows in a shorter table.
        List<StageStruct> shipped = Newtonsoft.Json.JsonConvert.DeserializeObject<StageClass>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "stageData.json")))!.stageData!;
        string table = Newtonsoft.Json.JsonConvert.SerializeObject(new { stageData = shipped.Take(23) });
        using var w = new LobbyWorld(1003, tables: new[] { ("stageData", table) });
        // 23 stages fill four groups and leave 23 - 20 = 3 over, so the group count must round up
        // to 5 and the last group, named "4", holds three markers.
        Assert.Equal((23, 5), (w.Map.AllLevelNumber, w.Map.group_number));
        Assert.Equal(3, w.Map.transform.Find("4")!.GetComponentsInChildren<LevelItem>(true).Length);
        // The completion message must be logged exactly once, so the short table must not make the
        // data be handed out twice.
        Assert.Single(w.Log.Entries, e => e.Text == "数据分发完毕");
    }

    [Fact]
    public void Markers_show_passed_stages_with_their_stars_the_newest_with_its_number_and_the_rest_locked()
    {
        // With 1007 as the newest stage, 1001 to 1006 are passed. Only three of them get a star
        // record, which leaves 1003 to stand for a passed stage without one.
        var stars = new Dictionary<int, int> { [1001] = 3, [1002] = 1, [1005] = 2 };
        using var w = new LobbyWorld(1007, stars: stars);
        Color reached = Html("#BEDE75"), locked = Html("#9684D1");

        LevelItem first = w.Item(1);
        Assert.True(first.is_Unlock);
        // The two names are easily confused: Unlock_Obj is the flag of a passed stage, while
        // Unlocked_Obj is the number plate that the newest stage and a locked ordinary stage wear.
        Assert.True(first.Unlock_Obj!.activeSelf);
        Assert.False(first.Unlocked_Obj!.activeSelf);
        Assert.Equal("1", first.Unlock_Obj.transform.Find("Level")!.GetComponent<MapLabel>()!.text);
        Assert.Equal(3f, first.Unlock_Obj.transform.Find("SM_Flag_002")!.GetComponent<Renderer>()!.material.GetFloat("_StarNumb"));
        Assert.Equal(reached, Tint(w, 1));

        // A stage passed without a saved record counts no stars, never a negative count.
        Assert.Equal(0f, w.Item(3).Unlock_Obj!.transform.Find("SM_Flag_002")!.GetComponent<Renderer>()!.material.GetFloat("_StarNumb"));

        // A passed boss stage: the flag without a number.
        LevelItem boss = w.Item(5);
        Assert.Equal(1, boss.levelType);
        Assert.True(boss.Unlock_Obj!.activeSelf);
        Assert.False(boss.Unlock_Obj.transform.Find("Level")!.gameObject.activeSelf);

        // The newest stage counts as unlocked and has the reached tint, yet it wears the number
        // plate and not the flag, because it has not been passed.
        LevelItem newest = w.Item(7);
        Assert.Same(newest.gameObject, w.Map.now_LevelObj);
        Assert.True(newest.is_Unlock);
        Assert.True(newest.Unlocked_Obj!.activeSelf);
        MapLabel plate = newest.Unlocked_Obj.GetComponentInChildren<MapLabel>(true)!;
        Assert.Equal(("7", Html("#7AAB23")), (plate.text, plate.color));
        Assert.Equal(reached, Tint(w, 7));

        // The next ordinary stage still shows its number; is_Unlock and the tint are what tell it
        // apart from the newest.
        LevelItem next = w.Item(8);
        Assert.False(next.is_Unlock);
        Assert.Equal("8", next.Unlocked_Obj!.GetComponentInChildren<MapLabel>(true)!.text);
        Assert.Equal(locked, Tint(w, 8));
        LevelItem lockedBoss = w.Item(10);
        // One assertion covers three conditions: a locked boss is not unlocked and shows neither
        // flag nor plate, so nothing but the bare marker is left.
        Assert.False(lockedBoss.is_Unlock || lockedBoss.Unlock_Obj!.activeSelf || lockedBoss.Unlocked_Obj!.activeSelf);

        // The flag lights as many of its three stars as it holds.
        w.Frames(1);
        Assert.Equal(new[] { FlagStars.Lit, FlagStars.Lit, FlagStars.Lit }, first.Unlock_Obj.GetComponent<FlagStars>()!.stars.Select(s => s.material.color));
        // Stage 2 has one star on record, so the first star is lit and the other two are not; the
        // order of the stars matters here.
        Assert.Equal(new[] { FlagStars.Lit, FlagStars.Unlit, FlagStars.Unlit }, w.Item(2).Unlock_Obj!.GetComponent<FlagStars>()!.stars.Select(s => s.material.color));
    }

    [Fact]
    public void A_tap_selects_an_unlocked_marker_and_is_ignored_on_a_locked_or_selected_one_and_while_a_battle_loads()
    {
        using var w = new LobbyWorld(1006);
        // Until something is tapped, the newest stage is the selected one.
        Assert.Equal(1006, w.Map.Select_LevelID);
        // The marker is scrolled into view first, because the tap goes to the screen point where
        // the camera currently shows it.
        w.ShowOnMap(w.Marker(3));

        w.Ui.Tap(w.ScreenOf(w.Marker(3)));
        // A tap has to update the map's own selection and the shared level and type together,
        // since the battle start is checked against those shared values.
        Assert.Equal((1003, 3), (w.Map.Select_LevelID, w.Map.scence_index));
        Assert.Equal((1003, 0), (w.Shared.Now_levelID, w.Shared.Now_leveltype));
        Assert.Same(w.Marker(3), w.Map.Select_Obj);
        // Collects every marker whose click effect is on; the result must be "3" alone, so the
        // effect on the previously selected marker has to be gone.
        Assert.Equal(new[] { "3" }, w.Map.ALLLevel_UI.Where(m => m.GetComponent<LevelItem>()!.clickEffect!.activeSelf).Select(m => m.name));
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("关卡文本", "关卡1003名称"), w.Ui.Text(LobbyWorld.Main + "关卡说明/说明文本1"));
        // The tapped marker bounces up and back to its scale.
        w.Seconds(0.1f);
        Assert.True(w.Marker(3).transform.localScale.x > 0.3f);
        w.Seconds(0.3f);
        Assert.Equal(0.3f, w.Marker(3).transform.localScale.x, 3);

        // Marker 8 lies beyond the newest stage 6 and is locked, so stage 1003 stays selected.
        w.ShowOnMap(w.Marker(8));
        w.Ui.Tap(w.ScreenOf(w.Marker(8)));
        Assert.Equal(1003, w.Map.Select_LevelID);

        w.ShowOnMap(w.Marker(4));
        // Marker 4 is unlocked and not selected, so the Gaming state is the only thing left that
        // can make the map ignore this tap.
        w.Shared.gameState = GameState.Gaming;
        w.Ui.Tap(w.ScreenOf(w.Marker(4)));
        Assert.Equal(1003, w.Map.Select_LevelID);
    }

    /// <summary>
    /// The allowance is five pixels, inclusive. Marker 2 is unlocked, so a tap selects 1002, while
    /// a drag leaves the opening selection of 1006.
    /// </summary>
    [Theory]
    [InlineData(5f, 1002)]
    [InlineData(6f, 1006)]
    public void A_press_that_moves_five_pixels_is_still_a_tap_and_six_pixels_is_a_drag(float pixels, int selected)
    {
        using var w = new LobbyWorld(1006);
        w.ShowOnMap(w.Marker(2));
        Vector2 at = w.ScreenOf(w.Marker(2));
        // The factors 0.6 and 0.8 make the length equal to pixels: 5 gives (3, 4) and 6 gives
        // (3.6, 4.8). In the second case neither axis reaches five, so only a check of the total
        // distance calls it a drag.
        w.Ui.Drag(at, new Vector2(pixels * 0.6f, pixels * 0.8f), steps: 3);
        Assert.Equal(selected, w.Map.Select_LevelID);
    }

    [Fact]
    public void A_press_that_starts_on_the_lobby_s_own_buttons_never_selects_the_marker_beneath()
    {
        using var w = new LobbyWorld(1006);
        // Marker 5 is below the newest stage 6 and could be selected, so an unchanged selection
        // shows that the tip took the press.
        GameObject marker = w.Marker(5);
        w.ShowOnMap(marker);
        // Put the level tip over the marker, as a scroll could.
        var tip = (RectTransform)w.Hub.level_tip!.transform;
        tip.position = new Vector3(w.ScreenOf(marker).x, w.ScreenOf(marker).y, 0f);
        w.Ui.Tap(w.ScreenOf(marker));
        Assert.Equal(1006, w.Map.Select_LevelID);
    }

    /// <summary>
    /// LevelID remembers the newest stage at the last build. When 1007 has become 1008, a stage was
    /// won and the selection moves on to 1008; when it is still 1008, the replayed 1003 stays
    /// selected. On a first visit 1008 is selected, but the shared level remains -1 until a level
    /// is chosen.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Returns => new()
    {
        // case, Now_levelID, Now_leveltype, LevelID at the last build, newest; then the selected id and the shared level after the build
        { "first visit", -1, 0, 0, 1008, 1008, -1 },
        { "won a new level", 1007, 0, 1007, 1008, 1008, 1008 },
        { "replayed an old level", 1003, 0, 1008, 1008, 1003, 1003 },
        { "back from a challenge", 1008, 3, 1008, 1008, 1008, 1008 },
        { "back from a special monster stage", 1008, 1, 1008, 1008, 1008, 1008 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_selection_after_each_kind_of_return(string _, int nowLevel, int nowType, int lastBuild, int newest, int selected, int shared)
    {
        // The shared values must be in place before the lobby is built, because the build reads
        // them to choose the selection. The holder is therefore created early, inside the
        // callback.
        using var w = new LobbyWorld(newest, beforeLobby: _ =>
        {
            UIDataManger ui = ShellObjects.EnsureUIDataManger();
            (ui.Now_levelID, ui.Now_leveltype, ui.LevelID) = (nowLevel, nowType, lastBuild);
        });
        Assert.Equal(selected, w.Map.Select_LevelID);
        // The special type is back to none after each kind of return, including from a special
        // monster stage.
        Assert.Equal(0, w.Map.Select_SpecialType);
        Assert.Equal(shared, w.Shared.Now_levelID);
        // The build stores the newest stage in LevelID, which is the value the next build compares
        // with.
        Assert.Equal(newest, w.Shared.LevelID);
        // Back from a challenge the panel is already open, in place.
        ChallengeLayer panel = ChallengeLayer._instence!;
        Assert.Equal(nowType == 3, panel.is_show);
        Assert.Equal(nowType == 3, w.Ui.IsActive(ChallengeLayout.Root + "/面板"));
        if (nowType == 3) Assert.Equal(Vector2.zero, ((RectTransform)panel.thisLayer!.transform).anchoredPosition);
        // The type is reset once the panel has opened, so a later build does not take the player
        // for someone coming back from a challenge.
        if (nowType == 3) Assert.Equal(0, w.Shared.Now_leveltype);
        // The map scrolls to the selection.
        Assert.True(w.Until(() => MathF.Abs(w.MapCamera.Slide!.localPosition.y - w.MapCamera.targe) < 0.01f, 120));
        // The expected target turns the marker's z into a slide position: one unit short of the
        // marker, times SlideMove, negated because the slide moves down as the map moves forward.
        // It is then clamped to the map's length.
        Assert.Equal(w.MapCamera.ClampTarget(-w.MapCamera.SlideMove * (w.Map.Select_Obj!.transform.position.z - 1f), w.Map.alllength_Group), w.MapCamera.targe, 2);
    }

    /// <summary>
    /// The first three sizes are no wider than 9:16 (0.5625) and need no correction. 1536 by 2048
    /// is 0.75, which is 0.1875 wider; half of that, negated, is -0.09375.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(720, 1600, 0f)]
    [InlineData(1536, 2048, -0.09375f)]
    public void The_aspect_correction_is_zero_up_to_nine_by_sixteen_and_half_the_difference_beyond(int width, int height, float expected)
        => Assert.Equal(expected, CameraMove.DifferenceValue(width, height), 5);

    [Fact]
    public void The_slide_is_sized_to_the_map_and_jumps_stay_inside_it()
    {
        using var w = new LobbyWorld(1030);
        CameraMove cam = w.MapCamera;
        float length = w.Map.alllength_Group;
        Assert.Equal(cam.ratio * length, cam.Slide!.rect.height, 1);
        // Targets run from 0 at the start of the map down to minus the slide's height less 1280.
        // At a height of 5000, for instance, the lower limit would be -3720.
        float lower = -(length * cam.ratio - 1280f);
        Assert.Equal(0f, cam.ClampTarget(500f, length));
        Assert.Equal(lower, cam.ClampTarget(-1e6f, length), 1);
        Assert.Equal(-1234f, cam.ClampTarget(-1234f, length));

        // Past the end the jump is clamped; the camera follows the slide.
        w.ShowOnMap(w.Marker(1));
        Assert.Equal(-cam.SlideMove * (w.Marker(1).transform.position.z - 1f), cam.targe, 2);
        // This is the target formula turned round, so for marker 1 the camera stands one unit
        // short of the marker's z.
        Assert.Equal(-cam.targe / cam.SlideMove, cam.transform.position.z, 3);
        w.ShowOnMap(w.Marker(60));
        Assert.InRange(cam.targe, lower, 0f);
        Assert.Equal(-cam.targe / cam.SlideMove, cam.transform.position.z, 2);
        // The locate button glides back to the newest level, more slowly than the opening jump.
        w.Hub.LevelPositioning();
        w.Frames(2);
        Assert.True(w.Until(() => MathF.Abs(cam.Slide.localPosition.y - cam.targe) < 0.01f, 300));
        Assert.Equal(cam.ClampTarget(-cam.SlideMove * (w.Map.now_LevelObj!.transform.position.z - 1f), length), cam.targe, 2);
    }

    /// <summary>
    /// The Men_map row never leaves the map and so tests the language change alone; the last row
    /// tests the change of tab alone.
    /// </summary>
    [Theory]
    [InlineData(MenubuttonType.Men_task, true)]
    [InlineData(MenubuttonType.Men_role, true)]
    [InlineData(MenubuttonType.Men_map, true)]
    [InlineData(MenubuttonType.Men_task, false)]
    public void Back_on_the_map_after_another_tab_or_a_language_change_it_shows_where_it_was(MenubuttonType tab, bool changeLanguage)
    {
        using var w = new LobbyWorld(1012);
        // The opening scroll must come to rest before the positions are recorded, or they would
        // differ from the later ones for that reason only.
        w.Seconds(1f);
        // The tab buttons are indexed by the enum's numeric value, and plane is the screen that
        // the button opens.
        GameObject screen = w.Hub.menu_buttin[(int)MenubuttonType.Men_map].GetComponent<MenbuttonItem>()!.plane!;
        Vector3 camera = w.MapCamera.transform.position;
        float slide = w.MapCamera.Slide!.localPosition.y;
        Vector2 newest = w.ScreenOf(w.Marker(12));
        if (tab != MenubuttonType.Men_map)
        {
            w.PressTab(tab);
            // Waits until the tab movement has ended, so that the next press does not land in the
            // middle of it.
            Assert.True(w.Until(() => !w.Move.is_play, 120));
        }
        if (changeLanguage)
        {
            // Goes through the settings window as a player would. The pauses let each panel finish
            // opening, and the language may only be checked once the texts have finished loading.
            const string window = "SetUpCanvas/SetUp/SetupPlane/Window/";
            w.Press("UIRoot/SetUpButton");
            w.Seconds(0.3f);
            w.Press(window + "SetUpNode/LanguageButton");
            w.Seconds(0.35f);
            w.Press(window + "LauNode/LanguageList/ButtonListParent/Lan1");
            w.Press(window + "LauNode/ComFirmButton");
            Assert.True(w.Until(() => !ReadTextConfig._instance!.IsLoading, 60));
            Assert.Equal(SystemLanguage.ChineseTraditional, ReadTextConfig._instance!.SystemLanguage);
            w.Seconds(0.6f);
            w.Press(window + "SetUpNode/CloseButton");
            w.Seconds(0.3f);
        }
        if (tab != MenubuttonType.Men_map)
        {
            w.PressTab(MenubuttonType.Men_map);
            Assert.True(w.Until(() => !w.Move.is_play, 120));
        }
        w.Seconds(1f);

        // The map screen is shown whole (its labels, buttons and scroll view), and the view has not moved.
        Assert.Equal(Vector3.one, screen.transform.localScale);
        Assert.Equal(slide, w.MapCamera.Slide.localPosition.y, 1);
        Assert.Equal(camera, w.MapCamera.transform.position);
        Assert.Equal(newest, w.ScreenOf(w.Marker(12)));
        // A drag still scrolls the map, and it stays inside the map's length.
        w.Ui.Drag("大厅界面/地图界面/地图滑动", new Vector2(0f, -300f));
        w.Seconds(1f);
        float y = w.MapCamera.Slide.localPosition.y;
        // NaN is unequal to every number and would pass the second condition by itself, so the
        // value must also be finite.
        Assert.True(float.IsFinite(y) && y != slide, "the drag did not scroll the map: " + y);
        // The same limits as for ClampTarget, with one unit of slack at either end.
        Assert.InRange(y, -(w.Map.alllength_Group * w.MapCamera.ratio - 1280f) - 1f, 1f);
    }

    [Fact]
    public void The_random_level_button_follows_the_special_offer_and_starts_its_stage_on_the_newest_level()
    {
        using var w = new LobbyWorld(1012);
        GameObject button = w.Hub.rangdom_level!;
        Assert.False(button.activeSelf);
        SpecialStageDataManage special = SpecialStageDataManage._instance!;
        special.EnterSpecialLevel();
        // The offer is opened on its manager only; the button appears once the lobby has run a
        // frame and seen it.
        w.Frames(1);
        Assert.True(button.activeSelf);
        Assert.True(w.Map.is_SpecialLevel);
        w.Frames(2);
        Assert.Equal("00:10:00", w.Ui.Text("UIRoot/大厅界面/地图界面/右侧/随机关卡/时间"));
        w.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        w.Frames(2);
        Assert.Equal("00:09:59", w.Ui.Text("UIRoot/大厅界面/地图界面/右侧/随机关卡/时间"));
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("UI", "RandomLevel"), w.Ui.Text("UIRoot/大厅界面/地图界面/右侧/随机关卡/文本"));

        // Past the ten minutes the button goes within a frame.
        w.Game.Clock.Advance(TimeSpan.FromSeconds(599));
        w.Frames(1);
        Assert.False(button.activeSelf);
        Assert.False(w.Map.is_SpecialLevel);

        // The first offer has run out, so a new one is opened for the button to start.
        special.EnterSpecialLevel();
        w.Frames(2);
        // The type is read from the manager before the press, so the test does not depend on which
        // type the offer has.
        int type = special.IsSpecialStage();
        var loads = new List<string>();
        w.World.Scenes.SceneLoaded += loads.Add;
        w.Press("UIRoot/大厅界面/地图界面/右侧/随机关卡");
        // The random level has no numbered marker, hence index -1. It borrows the newest stage's
        // ID, and level type 2 together with the special type sets it apart from the ordinary
        // stage.
        Assert.Equal((-1, 1012, 2, type), (w.Map.scence_index, w.Map.Select_LevelID, w.Map.Select_levelType, w.Map.Select_SpecialType));
        Assert.Equal((1012, type), (StageDataManage._instance!._stage_now_id, StageDataManage._instance._stage_type));
        Assert.True(w.Until(() => loads.Count > 0, 400));
        // The scene comes from the special stage table's row for 1012, not from the ordinary stage
        // table.
        Assert.Equal(SceneNames.BattlePrefix + ReadSpecialStageData._instance!.GetStructData(1012)!.Type, loads[0]);
    }

    [Fact]
    public void Without_a_special_stage_manager_there_is_no_offer_and_the_map_still_builds()
    {
        // The managers are created and given a frame, then this one component is destroyed. The
        // second frame lets the destruction take effect before the lobby is built.
        using var w = new LobbyWorld(1012, beforeLobby: lw =>
        {
            GameObject days = DaysObjects.EnsureDaysManagers();
            lw.Frames(1);
            EngineObject.Destroy(days.GetComponent<SpecialStageDataManage>());
            lw.Frames(1);
        });
        Assert.False(SpecialStageDataManage._instance.IsAlive());
        Assert.Equal(60, w.Map.ALLLevel_UI.Count);
        // The map reports the missing manager in the log and carries on building.
        Assert.True(w.Log.Contains("特殊 SpecialStageDataManage._instance == null"));
        w.Frames(3);
        Assert.False(w.Hub.rangdom_level!.activeSelf);
        Assert.False(w.Map.is_SpecialLevel);
    }

    [Fact]
    public void The_special_marker_shows_its_countdown_and_leaves_the_map_when_its_offer_ends()
    {
        using var w = new LobbyWorld(1012);
        SpecialStageDataManage._instance!.EnterSpecialLevel();
        w.Frames(1);
        // The marker is added directly to the newest group with special type 2, so the test does
        // not depend on the type the offer happens to have.
        w.Map.Newest_Group!.GetComponent<LevelItemList>()!.InitSurperLevel(2);
        // The special marker is appended after the sixty ordinary ones, so it is the last entry
        // until its offer ends.
        GameObject special = w.Map.ALLLevel_UI[^1];
        LevelItem item = special.GetComponent<LevelItem>()!;
        Assert.Equal((2, 2, 1012), (item.levelType, item.specialType, item.LevelID));
        Assert.Equal(LevelItemList.SpecialMarkerColor, special.GetComponent<MeshRenderer>()!.material.color);
        Assert.True(item.surprised_obj!.activeSelf);
        Assert.Same(item.surprised_obj, w.Map.Super_Obj);
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("UI", "Random"), item.surprised_obj.GetComponent<MapLabel>()!.text);
        w.Game.Clock.Advance(TimeSpan.FromSeconds(2));
        w.Seconds(0.6f);
        Assert.Equal("00:09:58", item.surprised_obj.transform.Find("time")!.GetComponent<MapLabel>()!.text);

        // By now 602 seconds have passed, more than the offer's 600. The marker must be destroyed
        // and also taken out of ALLLevel_UI, or the list would keep a dead entry.
        w.Game.Clock.Advance(TimeSpan.FromSeconds(600));
        w.Seconds(0.6f);
        Assert.False(special.IsAlive());
        Assert.DoesNotContain(special, w.Map.ALLLevel_UI);
        Assert.Equal(60, w.Map.ALLLevel_UI.Count);
        Assert.False(w.Map.is_SpecialLevel);
        // Later walks of the map's list meet only live markers.
        w.Map.ReductionBossState();
    }

    /// <summary>
    /// Keys 99 and 122 have no pose of their own: the method returns false but still fills in tilt
    /// 0, size 0.06 and height 0.04, so a caller gets usable values either way.
    /// </summary>
    [Theory]
    [InlineData(117, true, -30f, 0.06f, 0.04f)]
    [InlineData(120, true, -20f, 0.06f, 0.04f)]
    [InlineData(104, true, 0f, 0.09f, 0.06f)]
    [InlineData(108, true, 0f, 0.05f, 0.035f)]
    [InlineData(99, false, 0f, 0.06f, 0.04f)]
    [InlineData(122, false, 0f, 0.06f, 0.04f)]
    public void Boss_models_are_posed_by_their_key(int key, bool adjusted, float tilt, float size, float height)
    {
        Assert.Equal(adjusted, LevelItem.BossModelPose(key, out float x, out float s, out float h));
        Assert.Equal((tilt, size, height), (x, s, h));
    }
}
