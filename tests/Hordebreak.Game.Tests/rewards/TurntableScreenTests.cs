/*
 * Exercises the prize wheel from the draw to the payout, partly by calling the wheel directly and
 * partly by pressing buttons in a simulated daily world. A press draws a sector and records its
 * reward in the roulette save data before the wheel moves; the wheel then passes through its
 * states back to None, and the recorded value is cleared once the reward is given. That record is
 * the state shared by the wheel, the panel and the save, so the tests read it to tell a pending
 * reward from a settled one. Closing the panel or reloading the lobby must settle it too.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class TurntableScreenTests
{
    /// <summary>
    /// Each weight is a percentage of 360 degrees, not a share of the sum of weights. With 34 the
    /// first sector ends at 34 × 3.6 = 122.4 and the second at 244.8, so 122 gives sector 0, 123
    /// gives 1 and 245 gives 2. Dividing by the sum of 102 would move the borders to 120 and 240.
    /// The resulting angle is the sector index times 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(122, 0)]
    [InlineData(123, 1)]
    [InlineData(244, 1)]
    [InlineData(245, 2)]
    [InlineData(359, 2)]
    public void The_draw_walks_the_sectors_by_their_share_of_the_circle_and_skips_won_ones(int r, int sector)
    {
        var wheel = new List<TurnTableReward>();
        int[] weights = { 34, 34, 34, 0, 0, 0 };
        for (int i = 0; i < 6; i++) wheel.Add(new TurnTableReward { _index = i, _weight = weights[i] });
        using var w = new DailyWorld();
        LuckyTurn turn = LuckyTurn._instance!;
        turn.EndValue(wheel, r);
        Assert.Equal((sector, sector * 60), (turn.RewardIndex, turn.angle));
    }

    /// <summary>
    /// The property does not read back what was set: it takes the sector angle and returns the
    /// negative of 720 plus that angle. Setting 120 reads back as -840, which is two full turns and
    /// then 120 degrees further.
    /// </summary>
    [Theory]
    [InlineData(0, -720f)]
    [InlineData(120, -840f)]
    [InlineData(300, -1020f)]
    public void A_sector_comes_to_rest_two_turns_and_sixty_degrees_a_sector_clockwise(int angle, float rest)
    {
        using var w = new DailyWorld();
        LuckyTurn._instance!.EndAngle = angle;
        Assert.Equal(rest, LuckyTurn._instance.EndAngle);
    }

    /// <summary>
    /// Follows one whole spin by its states. It needs a press that starts the wheel at once, so the
    /// video answer must be set beforehand; with a held answer the first state check would fail.
    /// The waits are tied to the wheel's timing: Prepared by 0.1 seconds, End 0.8 seconds later,
    /// then a bounded wait for None.
    /// </summary>
    private static void Spin(DailyWorld w, string button)
    {
        LuckyTurn turn = LuckyTurn._instance!;
        w.Press(DailyWorld.Wheel + button);
        Assert.Equal(LuckyTurn.State.Start, turn.CurState);
        Assert.Equal(LuckyTurn.SpinSpeed, turn.velocity);
        w.Seconds(0.1f);
        Assert.Equal(LuckyTurn.State.Prepared, turn.CurState);
        w.Seconds(0.8f);
        Assert.Equal(LuckyTurn.State.End, turn.CurState);
        Assert.True(w.Until(() => turn.CurState == LuckyTurn.State.None, 600));
    }

    [Fact]
    public void Free_spins_go_by_video_then_by_twenty_diamonds_and_each_spin_is_saved_before_it_turns_and_paid_once()
    {
        using var w = new DailyWorld();
        RouletteDataManger data = RouletteDataManger._instance!;
        // Two free spins are left, which the button label shows as [2/3]. The rest of the test
        // counts down from here: 1 after the first video, 0 after the second.
        data._save_data._free_numer = 2;
        w.Press("UIRoot/MainPlane/左侧按钮/转盘");
        w.Seconds(0.5f);
        TurntableControl panel = TurntableControl._inatance!;
        Assert.True(panel.zhidan_palne!.activeSelf);
        Assert.Equal(ReadTextConfig.Text("UI", "Free") + "[2/3]", w.Ui.Text(DailyWorld.Wheel + "视频按钮/文本提示"));

        // Null holds the video answer back until AnswerVideo is called, which separates the press
        // from the start of the spin.
        w.Sdk.VideoAnswer = null;
        w.Press(DailyWorld.Wheel + "视频按钮");
        int slot = -1;
        // The spin starts when the video is watched: the sector is drawn and its reward recorded before it moves.
        w.Sdk.AnswerVideo(1);
        slot = LuckyTurn._instance!.RewardIndex;
        Assert.True(data._save_data._last_type > 0);
        // The drawn sector's weight is already zero while the wheel still turns, so a later draw
        // cannot land on it again.
        Assert.Equal(0, data.turntabledata[slot].weight);
        Assert.Equal(1, data.GetFreeTime());
        // Balances are read after the draw but before the wheel stops, so a later difference can
        // only come from the payout.
        long gold = w.Profile.GetGoldNumber(), diamonds = w.Profile.GetDiamondNumber();
        Assert.True(w.Until(() => LuckyTurn._instance.CurState == LuckyTurn.State.None, 900));
        Assert.Equal(0, data._save_data._last_value);
        Assert.False(panel.mask!.activeSelf);
        // The draw is random, so the kind of reward is not known here. The check accepts a change
        // in gold or diamonds, a prop numbered 1 to 4, or a stored chest.
        Assert.True(w.Profile.GetGoldNumber() != gold || w.Profile.GetDiamondNumber() != diamonds
            || PlayerDataManage._instance!.GetPropNumber(1) + PlayerDataManage._instance.GetPropNumber(2) + PlayerDataManage._instance.GetPropNumber(3)
               + PlayerDataManage._instance.GetPropNumber(4) > 0 || ChestDataManage._instance!._save_data.Count > 0);
        Assert.Contains(w.Sound.Plays, p => p.clip.Contains("SmallButton"));
        w.CloseReward();

        // From here each video is answered during the press itself, as Spin requires.
        w.Sdk.VideoAnswer = 1;
        Spin(w, "视频按钮");
        w.CloseReward();
        Assert.Equal(0, data.GetFreeTime());
        Assert.True(w.Ui.IsActive(DailyWorld.Wheel + "钻石按钮"));
        Assert.Equal("20", w.Ui.Text(DailyWorld.Wheel + "钻石按钮/数量"));

        // Too few diamonds: the banner, nothing taken, the wheel stays still.
        w.SetDiamonds(10);
        w.Press(DailyWorld.Wheel + "钻石按钮");
        Assert.Equal(LuckyTurn.State.None, LuckyTurn._instance.CurState);
        Assert.Equal(10, w.Profile.GetDiamondNumber());
        w.SetDiamonds(30);
        w.Press(DailyWorld.Wheel + "钻石按钮");
        Assert.Equal(LuckyTurn.State.Start, LuckyTurn._instance.CurState);
        // The spin costs 20, so 30 diamonds leave 10. The second condition allows for a drawn
        // reward of type 1, which is paid in diamonds and could lift the balance above 10.
        Assert.True(w.Profile.GetDiamondNumber() <= 10 || data._save_data._last_type == 1);
    }

    /// <summary>
    /// The wheel is asked to spin again while turning, and neither the free count nor the state may
    /// change. PersonalInformation then closes the panel and settles the reward at once; three more
    /// seconds are run to show that the interrupted spin does not pay a second time.
    /// </summary>
    [Fact]
    public void Closing_the_panel_mid_spin_pays_the_reward_once_and_a_tap_while_it_turns_does_nothing()
    {
        using var w = new DailyWorld();
        RouletteDataManger data = RouletteDataManger._instance!;
        TurntableControl panel = TurntableControl._inatance!;
        panel.OpenTurntablePlane();
        w.Seconds(0.5f);
        w.Press(DailyWorld.Wheel + "视频按钮");
        int free = data.GetFreeTime();
        LuckyTurn.State state = LuckyTurn._instance!.CurState;
        LuckyTurn._instance.TurnRandomValue();
        Assert.Equal(free, data.GetFreeTime());
        Assert.Equal(state, LuckyTurn._instance.CurState);

        int type = data._save_data._last_type;
        long value = data._save_data._last_value;
        Assert.True(type > 0);
        long diamonds = w.Profile.GetDiamondNumber();
        panel.PersonalInformation();
        Assert.Equal(0, data._save_data._last_value);
        // An exact amount is checked only for type 1, the diamond reward; for other types the
        // cleared value is the evidence of payment.
        if (type == 1) Assert.Equal(diamonds + value, w.Profile.GetDiamondNumber());
        long after = w.Profile.GetDiamondNumber();
        w.Seconds(3f);
        Assert.Equal(after, w.Profile.GetDiamondNumber());
        Assert.Equal(LuckyTurn.State.None, LuckyTurn._instance.CurState);
    }

    /// <summary>
    /// Loading the lobby scene again tears down the panel in the middle of a spin. The data manager
    /// is fetched before the reload, and its recorded value must be zero two frames later.
    /// </summary>
    [Fact]
    public void Leaving_the_lobby_mid_spin_pays_the_recorded_reward()
    {
        using var w = new DailyWorld();
        RouletteDataManger data = RouletteDataManger._instance!;
        TurntableControl._inatance!.OpenTurntablePlane();
        w.Seconds(0.5f);
        w.Press(DailyWorld.Wheel + "视频按钮");
        Assert.True(data._save_data._last_type > 0);
        w.Lobby.World.Scenes.LoadNow(Hordebreak.Game.Scenes.SceneNames.Lobby);
        w.Frames(2);
        Assert.Equal(0, data._save_data._last_value);
    }

    /// <summary>
    /// Type 5 takes its text from the chest id and ignores the number, so the 7 in the record must
    /// not appear. Type 3 does append its number, giving the bomb text followed by X3, and type 9,
    /// which has no text, gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(1001, "宝箱1001名称")]
    [InlineData(1002, "宝箱1002名称")]
    [InlineData(1003, "宝箱1003名称")]
    [InlineData(1004, "宝箱1004名称")]
    public void A_chest_sector_shows_the_chest_s_name_by_rank_without_an_amount(int chest, string key)
    {
        using var w = new DailyWorld();
        var record = new TurnTableReward { _type = 5, _box_ID = chest, _number = 7 };
        Assert.Equal(ReadTextConfig.Text("宝箱名", key), TurntableControl.SectorText(record));
        Assert.Equal(ReadTextConfig.Text("UI", "Bomb") + "X3", TurntableControl.SectorText(new TurnTableReward { _type = 3, _number = 3 }));
        Assert.Equal("", TurntableControl.SectorText(new TurnTableReward { _type = 9, _number = 3 }));
    }

    [Fact]
    public void Winning_the_sixth_sector_pays_it_and_shows_a_new_wheel()
    {
        using var w = new DailyWorld();
        RouletteDataManger data = RouletteDataManger._instance!;
        // Five empty sectors and one of 100 make the draw certain: 100 × 3.6 covers the full 360
        // degrees, so any random value lands on index 5. The weights are set before the panel
        // opens.
        for (int i = 0; i < 5; i++) data.turntabledata[i].weight = 0;
        data.turntabledata[5].weight = 100;
        TurntableControl panel = TurntableControl._inatance!;
        panel.OpenTurntablePlane();
        w.Seconds(0.5f);
        int lastId = data.turntabledata[5].ID;
        w.Press(DailyWorld.Wheel + "视频按钮");
        Assert.Equal(5, LuckyTurn._instance!.RewardIndex);
        Assert.True(w.Until(() => LuckyTurn._instance.CurState == LuckyTurn.State.None, 900));
        // Winning the last sector would leave six zero weights and nothing to draw. Positive
        // weights and full opacity everywhere show that the wheel was refilled.
        Assert.All(panel.turnTableRewards, r => Assert.True(r._weight > 0));
        Assert.All(panel.Reward_List, s => Assert.Equal(1f, s.GetComponent<CanvasGroup>()!.alpha));
        Assert.Equal(0, data._save_data._last_value);
        _ = lastId;
    }
}
