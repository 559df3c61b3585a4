/*
 * Checks the sign-in panel of seven days and a bonus: the cell states, the daily claim, making up
 * missed days by video or diamonds, and the rewards shown. Tests write the cycle straight into
 * SevenDayDataManager through Cycle and then open or refresh the panel so that it draws the new
 * state. NowDay counts from zero, while signed keys and cell names count from one, and key 8 is
 * the bonus.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using S = Hordebreak.Game.Rewards.SevenDayCellState;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class SignInScreenTests
{
    /// <summary>
    /// NowDay 3 therefore means that key 4 is today. All eight keys are rewritten, so those not
    /// passed become unsigned and a test can call this again for a fresh state. Only the data
    /// changes; an open panel needs SetData afterwards.
    /// </summary>
    private static void Cycle(int nowDay, params int[] signed)
    {
        SevenDayDataManager days = SevenDayDataManager._instence!;
        days.NowDay = nowDay;
        for (int k = 1; k <= 8; k++) days._save_data._signedList[k] = signed.Contains(k);
    }

    /// <summary>
    /// On day 3 with key 1 signed, key 4 is today, key 3 yesterday and key 2 an older miss. The
    /// bonus becomes claimable only when all seven days are signed, and the count leaves it out, so
    /// it stops at 7/7. Day -1 shows seven future days with nothing to claim, and day -2 draws all
    /// cells as signed although no key is.
    /// </summary>
    public static TheoryData<int, int[], S[], bool, string> Cases => new()
    {
        // day of the cycle, signed keys, the eight cell states, claim enabled, the count
        { 3, new[] { 1 }, new[] { S.Signed, S.Older, S.Yesterday, S.Today, S.Future, S.Future, S.Future, S.Bonus }, true, "1/7" },
        { 3, new[] { 1, 4 }, new[] { S.Signed, S.Older, S.Yesterday, S.Signed, S.Future, S.Future, S.Future, S.Bonus }, false, "2/7" },
        { 6, new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { S.Signed, S.Signed, S.Signed, S.Signed, S.Signed, S.Signed, S.Signed, S.Bonus }, true, "7/7" },
        { 6, new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, Enumerable.Repeat(S.Signed, 8).ToArray(), false, "7/7" },
        { 0, new int[0], new[] { S.Today, S.Future, S.Future, S.Future, S.Future, S.Future, S.Future, S.Bonus }, true, "0/7" },
        { -1, new int[0], new[] { S.Future, S.Future, S.Future, S.Future, S.Future, S.Future, S.Future, S.Bonus }, false, "0/7" },
        { -2, new int[0], Enumerable.Repeat(S.Signed, 8).ToArray(), false, "0/7" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cells_show_the_state_of_their_day_and_the_badge_equals_the_claim_rule(int nowDay, int[] signed, S[] states, bool claim, string count)
    {
        using var w = new DailyWorld();
        Cycle(nowDay, signed);
        SevenDay panel = SevenDay._instence!;
        panel.ShowThisLayer();
        w.Frames(2);
        Assert.Equal(states, panel.sevenDataUnit.Select(u => u.State).ToArray());
        Assert.Equal(claim, panel.receveButton!.interactable);
        // The button, the panel's red point and the hub's badge must agree, or the badge would
        // announce a claim the panel refuses.
        Assert.Equal(claim, panel.IsShowRedPoint());
        // Only the part after the full-width colon is compared, so the wording before it may vary.
        Assert.EndsWith("：" + count, panel.SignInDay!.text);
        Assert.Equal(claim, w.Lobby.Active(w.Lobby.Hub.sign_red));
        // Only the yesterday cell offers the video, only older missed cells the diamonds, only today glows.
        for (int i = 0; i < 8; i++)
        {
            SevenDayUnit u = panel.sevenDataUnit[i];
            Assert.Equal(states[i] == S.Yesterday, u.adButton!.gameObject.activeSelf);
            Assert.Equal(states[i] == S.Older, u.dimondsButton!.gameObject.activeSelf);
            Assert.Equal(states[i] == S.Today, u.paritic!.activeSelf);
            Assert.Equal(states[i] == S.Signed, u.gougou!.activeSelf);
        }
    }

    [Fact]
    public void The_hub_button_opens_the_panel_and_day_seven_stays_open_for_the_bonus_which_then_closes_it()
    {
        using var w = new DailyWorld();
        // Key 7 is today and the six before it are signed, so the first claim completes the week
        // and unlocks the bonus.
        Cycle(6, 1, 2, 3, 4, 5, 6);
        w.Press("UIRoot/MainPlane/左侧按钮/签到");
        w.Seconds(0.4f);
        Assert.True(w.Ui.IsActive(DailyWorld.Sign + "领取按钮"));
        Assert.Contains(w.Sdk.Events, e => e.Id == "AD_SignUI");

        w.Press(DailyWorld.Sign + "领取按钮");
        w.Seconds(0.4f);
        Assert.True(SevenDayDataManager._instence!.IsSigned(7));
        Assert.True(SevenDay._instence!.thisLayer!.activeSelf);
        // The button must still be enabled here, since the same button claims the bonus next. Only
        // that second claim closes the panel.
        Assert.True(SevenDay._instence.receveButton!.interactable);
        w.CloseReward();

        w.Press(DailyWorld.Sign + "领取按钮");
        w.Seconds(0.5f);
        Assert.True(SevenDayDataManager._instence.IsSigned(8));
        Assert.False(SevenDay._instence.thisLayer.activeSelf);
        Assert.False(SevenDay._instence.IsShowRedPoint());
    }

    [Fact]
    public void Yesterday_is_made_up_by_a_watched_video_and_a_refused_video_pays_nothing()
    {
        using var w = new DailyWorld();
        // Today, key 4, is already signed, so this also shows that yesterday can be made up after
        // the daily claim.
        Cycle(3, 1, 4);
        SevenDay._instence!.ShowThisLayer();
        w.Seconds(0.4f);
        w.Press(DailyWorld.Sign + "格子/第3天/广告按钮");
        Assert.True(SevenDayDataManager._instence!.IsSigned(3));
        Assert.Equal("SignSeven", w.Sdk.VideoRequests[^1]);
        // The label is 2 although the signed key is 3; it matches the cell's index counted from
        // zero.
        Assert.Contains(w.Sdk.Events, e => e.Id == "SignSeven" && e.Label["SignSeven"] == "2");
        w.CloseReward();

        Cycle(4, 1, 2, 3);
        // The panel is still open from the first half, so it has to be redrawn for day 4, where
        // key 4 is now yesterday.
        SevenDay._instence.SetData();
        // With this answer the video does not count as watched: the day stays unsigned and the
        // failure overlay appears.
        w.Sdk.VideoAnswer = 3;
        w.Press(DailyWorld.Sign + "格子/第4天/广告按钮");
        Assert.False(SevenDayDataManager._instence.IsSigned(4));
        Assert.True(LoadADControl_Failed());
    }

    /// <summary>
    /// Uses activeInHierarchy, so the overlay's parents must be active as well.
    /// </summary>
    private static bool LoadADControl_Failed() => Hordebreak.Game.Shell.LoadADControl._instance!.LoadFailed.activeInHierarchy;

    [Fact]
    public void An_older_day_costs_twenty_diamonds_only_when_it_pays_and_nothing_below_twenty()
    {
        using var w = new DailyWorld();
        Cycle(3, 1, 4);
        SevenDay._instence!.ShowThisLayer();
        w.Seconds(0.4f);
        // One below the price of 20, so the press must neither take diamonds nor sign the day.
        w.SetDiamonds(19);
        SevenDay._instence.SetData();
        w.Press(DailyWorld.Sign + "格子/第2天/钻石按钮");
        Assert.Equal(19, w.Profile.GetDiamondNumber());
        Assert.False(SevenDayDataManager._instence!.IsSigned(2));

        w.SetDiamonds(25);
        // Read before both attempts below. The final check expects exactly one more, so the
        // make-up that paid nothing must not be counted.
        int before = SevenDayDataManager._instence._save_data.signedTime;
        // The day was signed behind the cell's back: the make-up pays nothing, so it costs nothing.
        SevenDayDataManager._instence._save_data._signedList[2] = true;
        // The handler is called without a redraw, so the cell still has its older state while the
        // data already says signed.
        SevenDay._instence.sevenDataUnit[1].DimondsButton();
        Assert.Equal(25, w.Profile.GetDiamondNumber());

        SevenDayDataManager._instence._save_data._signedList[2] = false;
        SevenDay._instence.SetData();
        w.Press(DailyWorld.Sign + "格子/第2天/钻石按钮");
        // Day 2 is entry 1 of the reward list, whose level and type select the row in the reward
        // library.
        RewardDataStruct paid = RewardLibrary._instence!.GetRewardData(SevenDayDataManager._instence._save_data._sevendayRewardList[1].level, SevenDayDataManager._instence._save_data._sevendayRewardList[1].type);
        // The price comes off first and a diamond reward, type 1, goes on top: 25 - 20 leaves 5,
        // and a reward of 50 diamonds would make it 55.
        long expected = 25 - 20 + (paid.type == 1 ? paid.number : 0);
        Assert.Equal(expected, w.Profile.GetDiamondNumber());
        Assert.True(SevenDayDataManager._instence.IsSigned(2));
        Assert.Equal(before + 1, SevenDayDataManager._instence._save_data.signedTime);
    }

    [Fact]
    public void A_weapon_day_shows_the_card_of_the_weapon_it_pays_and_gold_shows_the_cycle_s_amount()
    {
        using var w = new DailyWorld();
        SevenDayDataManager days = SevenDayDataManager._instence!;
        // The first two days are overwritten before the panel opens, so their cells draw these
        // rewards.
        days._save_data._sevendayRewardList[0] = new SevenDayReward { level = 1, type = 1 };
        days._save_data._sevendayRewardList[1] = new SevenDayReward { level = 1, type = 2 };
        days._save_data.goldNumber = 123456;
        SevenDay._instence!.ShowThisLayer();
        w.Frames(2);
        RewardDataStruct reward = RewardLibrary._instence!.GetRewardData(1, 1);
        SevenDayUnit first = SevenDay._instence.sevenDataUnit[0];
        // For type 10 the number picks the weapon and is not an amount, so it selects the icon and
        // the cell shows x1. The card is checked only when the library returns a weapon for this
        // level and type.
        if (reward.type == 10)
        {
            Assert.True(first.WeapenObj!.activeSelf);
            Assert.Equal(Hordebreak.Game.Shell.UIDataManger._UIDataManger!.GetWeaponIcon((int)reward.number)?.name, first.WeapenIcon!.sprite?.name);
            Assert.Equal("x1", first.rewardNumber!.text);
        }
        // 123456 is 123.456 thousand and is cut to one decimal, not rounded, which would give
        // 123.5K.
        Assert.Equal("x123.4K", SevenDay._instence.sevenDataUnit[1].rewardNumber!.text);
    }
}
