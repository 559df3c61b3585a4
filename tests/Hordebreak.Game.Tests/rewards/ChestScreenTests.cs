/*
 * Checks the chest screen, the opening sequence and the counters around them against real save
 * data in a DailyWorld. Tests add chests through ChestDataManage, open the chest tab, and press
 * buttons or call the screen's handlers, then compare save data with what the cells show. Cells
 * are redrawn by SetData or as time passes, so a test that alters a chest or the clock has to
 * refresh or wait before it uses a cell. Time comes from a clock the tests can move.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class ChestScreenTests
{
    private static ChestDataManage Chests => ChestDataManage._instance!;

    private static void Open(DailyWorld w)
    {
        w.Lobby.PressTab(MenubuttonType.Men_box);
        // Gives the change of tab time to run, so that callers start from an opened screen.
        w.Seconds(0.6f);
    }

    [Fact]
    public void The_grid_lists_free_chests_then_eight_running_then_waiting_ones_and_the_badge_counts_what_opens_now()
    {
        using var w = new DailyWorld();
        for (int i = 0; i < 10; i++) Chests.AddChest(1001);
        for (int i = 0; i < 3; i++) Chests.AddChest(DailyWorld.FreeChest);
        Open(w);
        ChestBoxLayer screen = ChestBoxLayer._instenc!;
        // Cells are counted by their active state, since the list may hold inactive ones. Ten
        // timed and three free chests give 13: three free, eight running and two waiting, although
        // the free ones were added last.
        Assert.Equal(13, screen._unitList.Count(c => c.activeSelf));
        ChestUnit[] cells = screen._unitList.Select(c => c.GetComponent<ChestUnit>()!).ToArray();
        Assert.All(cells.Take(3), c => Assert.True(c._freeButton!.gameObject.activeSelf));
        Assert.All(cells.Skip(3).Take(8), c => Assert.True(c._timeText!.gameObject.activeSelf && c._chestData!._is_open_time));
        Assert.All(cells.Skip(11), c => Assert.True(c._noTimeText!.gameObject.activeSelf && !c._chestData!._is_open_time));
        Assert.Equal(3, screen.GetFreeChestNumber());
        Assert.Equal("3", w.Lobby.Hub.chestNumber!.text);

        // The day's speed-up moves only the started timed chests; the waiting ones keep their time.
        DateTime waiting = cells[12]._chestData!.OpenTime;
        DateTime running = cells[3]._chestData!.OpenTime;
        w.Press("大厅界面/宝箱界面/内容/加速按钮");
        // The first press takes ten minutes off without a video; the second takes ten more after
        // one, which is why the later check expects twenty in all.
        Assert.Equal(running.AddMinutes(-10), cells[3]._chestData!.OpenTime);
        Assert.Equal(waiting, cells[12]._chestData!.OpenTime);
        Assert.True(screen._adImage!.activeSelf);
        // The next one needs a video.
        w.Press("大厅界面/宝箱界面/内容/加速按钮");
        Assert.Equal("ReduceTimeButton", w.Sdk.VideoRequests[^1]);
        Assert.Equal(running.AddMinutes(-20), cells[3]._chestData!.OpenTime);
    }

    [Theory]
    [InlineData(59 * 60 + 30, 60)]
    [InlineData(30, 1)]
    [InlineData(-5, 0)]
    public void Opening_early_costs_the_remaining_minutes_plus_one(int secondsLeft, int price)
    {
        using var w = new DailyWorld();
        ChestSaveData chest = Chests.AddChest(1001);
        chest.StarTime();
        // The field holds the moment the chest becomes due, not the moment it was started, so
        // writing now plus the seconds left sets the remaining time directly.
        chest._chest_start_time = DateText.Write(WallClock.Now.AddSeconds(secondsLeft));
        Assert.Equal(price, Chests.GetReceiveDiamond(chest.once_id));
    }

    [Fact]
    public void An_opening_charges_grants_the_fragments_once_and_plays_its_sequence_tap_by_tap()
    {
        using var w = new DailyWorld();
        ChestSaveData chest = Chests.AddChest(1001);
        Open(w);
        ChestUnit cell = ChestBoxLayer._instenc!._unitList[0].GetComponent<ChestUnit>()!;
        w.Clock.Advance(TimeSpan.FromMinutes(14));
        w.SetDiamonds(5);
        // The cell was drawn before the clock and the diamonds changed, so it is refreshed before
        // its button is pressed.
        ChestBoxLayer._instenc.SetData();
        int pieces = RolesDataManage._instance!._rolesList.Values.Sum(r => r.piece_number);
        string path = UiDriver.PathOf(cell.gameObject);
        w.Press(path + "/付费/钻石按钮");
        // The price is one or two diamonds, depending on whether the remaining time still holds a
        // whole minute, so 5 leaves 4 or 3.
        Assert.InRange(w.Profile.GetDiamondNumber(), 3, 4);
        Assert.Empty(Chests._save_data);
        ChestBoxOpen open = ChestBoxOpen._instence!;
        int fragments = open._reward.Count;
        Assert.InRange(fragments, 3, 6);
        // The fragments are saved at the press, before any card is shown. The same sum is checked
        // again after the sequence, so the taps must not grant them a second time.
        Assert.Equal(pieces + fragments, RolesDataManage._instance._rolesList.Values.Sum(r => r.piece_number));
        Assert.True(open.IsShowing);
        Assert.False(open._openButton!.interactable);

        // Tapping another chest while the sequence is on screen does nothing.
        Chests.AddChest(DailyWorld.FreeChest);
        // Calls the handler directly, past any layer that would block a real press, so the refusal
        // has to come from the handler itself.
        cell.OnFreeButton();
        Assert.Single(Chests._save_data);

        w.Seconds(1.2f);
        // No fragment is out after 1.2 s, and the first comes by itself before 1.5 s without a
        // tap.
        Assert.Equal(0, open._index);
        w.Seconds(0.3f);
        Assert.Equal(1, open._index);
        Assert.Contains(w.Sound.Plays, p => p.clip.Contains("GetCard"));
        w.Seconds(0.3f);
        // Starts at 1 because the first fragment needs no tap: four fragments take three taps
        // here, and one more tap after the loop closes the sequence.
        for (int i = 1; i < fragments; i++)
        {
            w.Press(DailyWorld.Open);
            w.Frames(20);
        }
        Assert.Equal(fragments, open._index);
        w.Press(DailyWorld.Open);
        w.Seconds(0.3f);
        Assert.False(open.IsShowing);
        Assert.Equal(pieces + fragments, RolesDataManage._instance._rolesList.Values.Sum(r => r.piece_number));
    }

    [Fact]
    public void Prop_claims_are_free_below_two_by_video_up_to_six_and_stop_at_seven()
    {
        using var w = new DailyWorld();
        Open(w);
        ChestBoxLayer screen = ChestBoxLayer._instenc!;
        PlayerSaveData saved = w.Profile._save_data;
        long props = w.Profile.GetPropNumber(3);
        for (int n = 0; n < 9; n++)
        {
            int before = saved._accelerate_number;
            int videos = w.Sdk.VideoRequests.Count;
            screen.GetProButton();
            // Nine claims are tried. Counts 0 and 1 are free, 2 to 6 each ask for a video, and at
            // 7 neither a video nor a prop follows, so 2 + 5 = 7 props are gained.
            if (before < 2) Assert.Equal(videos, w.Sdk.VideoRequests.Count);
            else if (before < 7) Assert.Equal("GetPropButton", w.Sdk.VideoRequests[^1]);
            else Assert.Equal(videos, w.Sdk.VideoRequests.Count);
        }
        Assert.Equal(7, saved._accelerate_number);
        Assert.Equal(props + 7, w.Profile.GetPropNumber(3));
        // The cool-down is shown, not enforced: it counts down from five minutes.
        w.Seconds(1.1f);
        // Accepts 05 or 04 as the minutes, because a little over a second has gone by since the
        // claims.
        Assert.Matches("^0[45]:[0-5][0-9]$", screen._refreshTime!.text);
    }

    [Fact]
    public void The_snap_does_nothing_with_fewer_than_five_cells()
    {
        using var w = new DailyWorld();
        for (int i = 0; i < 4; i++) Chests.AddChest(1001);
        Open(w);
        ScollListener snap = w.Ui.Node("大厅界面/宝箱界面/内容/列表/视图").GetComponent<ScollListener>()!;
        snap.scroll!.verticalNormalizedPosition = 0.5f;
        // With four cells the handler must return before it starts a tween, and the position must
        // remain a number.
        snap.OnEndDrag(null!);
        Assert.Null(snap.tween);
        Assert.False(float.IsNaN(snap.scroll.verticalNormalizedPosition));
        // The position is divided by the step and rounded to the nearest cell: 0.4 / 0.25 = 1.6
        // gives 2, and 0.1 / 0.25 = 0.4 gives 0.
        Assert.Equal(2, ScollListener.Nearest(0.4f, 0.25f, 4));
        Assert.Equal(0, ScollListener.Nearest(0.1f, 0.25f, 4));
    }

    [Fact]
    public void An_acceleration_prop_makes_a_chest_with_twenty_minutes_left_due_and_its_free_button_shows()
    {
        using var w = new DailyWorld();
        ChestSaveData chest = Chests.AddChest(1001);
        w.Profile.ChangePropNumber(3, 1);
        Open(w);
        // Set after the screen has opened, so the chest has exactly twenty minutes left when the
        // prop is used; SetData then brings the cell up to date.
        chest._chest_start_time = DateText.Write(WallClock.Now.AddMinutes(20));
        ChestBoxLayer._instenc!.SetData();
        ChestUnit cell = ChestBoxLayer._instenc._unitList[0].GetComponent<ChestUnit>()!;
        w.Press(UiDriver.PathOf(cell.gameObject) + "/付费/道具按钮");
        Assert.Equal(0, w.Profile.GetPropNumber(3));
        Assert.True(chest.IsOverdue());
        // The cell changes over to its free button with the passing of time, not within the press,
        // hence the wait.
        w.Seconds(1.6f);
        Assert.True(cell._freeButton!.gameObject.activeSelf);
        Assert.False(cell.pariticObj!.activeSelf);
    }

    [Fact]
    public void Day_scoped_counters_keep_their_values_past_midnight_while_the_lobby_stays_open()
    {
        using var w = new DailyWorld();
        Open(w);
        ChestBoxLayer._instenc!.GetProButton();
        RouletteDataManger._instance!.ChangeFreeTime(-1);
        int claims = w.Profile._save_data._accelerate_number, spins = RouletteDataManger._instance.GetFreeTime();
        w.Clock.Advance(TimeSpan.FromDays(1));
        // Two seconds of running frames give any timed refresh the chance to act on the new day,
        // and both counters must still stand as they were.
        w.Seconds(2f);
        Assert.Equal(claims, w.Profile._save_data._accelerate_number);
        Assert.Equal(spins, RouletteDataManger._instance.GetFreeTime());
        TurntableControl._inatance!.OpenTurntablePlane();
        w.Seconds(0.5f);
        Assert.Equal("00:00:00", TurntableControl._inatance.timer_text!.text);
    }

    [Fact]
    public void An_empty_chest_fades_at_once_an_advanced_role_shows_its_advanced_portrait_and_the_flight_bends_to_the_tapped_side()
    {
        using var w = new DailyWorld();
        ChestBoxOpen open = ChestBoxOpen._instence!;
        // With no fragments there is nothing to tap for, so the sequence has to end by itself.
        open.ShowThisLayer(new List<int>(), new Vector3(0f, 0f, 0f), 2, 0.78f);
        w.Seconds(1.5f);
        Assert.True(w.Until(() => !open.IsShowing, 120));

        RolesDataManage roles = RolesDataManage._instance!;
        // The portrait follows the role's saved advanced flag, so it is set before the sequence is
        // shown.
        roles._rolesList[RoleType.RIFLEMAN].is_advanced = 1;
        RolesStruct rifle = ReadRolesData._instance!.GetStaticData(RoleType.RIFLEMAN, 1)!;
        // Turns a point 200 to the right and 300 below, in the space of the chest icon's parent,
        // into the world position that ShowThisLayer takes as its start.
        Vector3 right = open._boxIcon!.transform.parent!.TransformPoint(new Vector3(200f, -300f, 0f));
        open.ShowThisLayer(new List<int> { rifle.ID }, right, 4, 0.55f);
        w.Seconds(0.5f + 0.2f);
        // Halfway through the flight the chest is right of its resting place, on the right control point's side.
        Assert.True(open._boxIcon.transform.localPosition.x > open.origePos.x);
        w.Seconds(1.0f);
        Assert.Equal("UI/HeadPortrait_Advanced/兵种-5", open._icon!.sprite!.name);
        Assert.Equal(open._icon.sprite, open.list[0].transform.GetChild(0).GetComponent<Image>()!.sprite);
        // The 4 passed to ShowThisLayer picks the background at index 3, one below the number
        // given.
        Assert.Equal(RewardsSprites.Prefix + RewardsSprites.OpenBackNames[3], open._openButton!.GetComponent<Image>()!.sprite!.name);
    }
}
