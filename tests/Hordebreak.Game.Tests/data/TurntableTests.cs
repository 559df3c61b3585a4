/*
 * Checks the prize wheel and the reward amounts. A spin has two separate halves here:
 * ProduceRewards takes the won slot out of the wheel and weights the rest again, while
 * ChangeRewardNumber stores a pending kind and amount that AddRewardData pays and clears. The
 * pending pair outlives a restart, so a reward left between the two steps is paid by the next
 * start. Day changes are made by setting the clock or by restarting at a later time. The second
 * class checks gold per reward level and the lookup by level, type and cycle.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class TurntableTests
{
    /// <summary>
    /// Not a plain read: each GetTurnTableRewards call weights the slots again, so using this can
    /// change what turntabledata holds.
    /// </summary>
    private static int[] Weights(DaysWorld w) => w.Turntable.GetTurnTableRewards().Select(s => s.weight).ToArray();

    [Fact]
    public void A_fresh_wheel_has_three_common_two_better_and_one_best_slot_weighted_in_percent()
    {
        using var w = new DaysWorld();
        List<RouletteStruct> wheel = w.Turntable.GetTurnTableRewards();

        Assert.Equal(new[] { 1, 1, 1, 2, 2, 3 }, wheel.Select(s => s.quality));
        Assert.Equal(new[] { 27, 27, 27, 10, 10, 2 }, wheel.Select(s => s.weight));
        Assert.Equal(1006, wheel[5].ID);
        Assert.All(wheel.Where(s => s.type == 2), s => Assert.Equal(ReadRouletteData._instence!.GoldForMula(s.quality), s.value));
    }

    /// <summary>
    /// Each remaining weight becomes its percentage of the sum, rounded up. Without slot 0 the sum
    /// is 76: 27 gives 35.5 and so 36, 10 gives 13.2 and so 14, 2 gives 2.6 and so 3. Without slot
    /// 5 the sum is 101, and rounding up brings back 27 and 10.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 27, 27, 27, 10, 10, 0 })]
    [InlineData(0, new[] { 0, 36, 36, 14, 14, 3 })]
    public void A_won_slot_drops_out_and_the_rest_are_weighted_again(int won, int[] expected)
    {
        using var w = new DaysWorld();
        List<RouletteStruct> wheel = w.Turntable.GetTurnTableRewards();
        w.Turntable.ProduceRewards(wheel[won].ID, won);
        // The field is read directly, since another request would weight the slots once more.
        Assert.Equal(expected, w.Turntable.turntabledata.Select(s => s.weight));
    }

    /// <summary>
    /// After slot 0 is won, the rounded weights add up to 103. The next request divides by that
    /// sum: 36 of 103 is 34.95, so 35, while 14 and 3 round back to themselves.
    /// </summary>
    [Fact]
    public void Weights_that_are_already_percentages_are_rounded_up_again_on_each_request()
    {
        using var w = new DaysWorld();
        w.Turntable.ProduceRewards(w.Turntable.GetTurnTableRewards()[0].ID, 0);
        Assert.Equal(new[] { 0, 35, 35, 14, 14, 3 }, Weights(w));
    }

    [Fact]
    public void Winning_all_six_slots_in_turn_gives_a_new_wheel_at_the_sixth()
    {
        using var w = new DaysWorld();
        // A won slot keeps its place with weight 0, so position i stays valid through all six
        // turns. The new wheel is made inside the sixth ProduceRewards call, because the check
        // below makes no further request.
        for (int i = 0; i < 6; i++)
        {
            List<RouletteStruct> wheel = w.Turntable.GetTurnTableRewards();
            w.Turntable.ProduceRewards(wheel[i].ID, i);
        }
        Assert.Equal(new[] { 27, 27, 27, 10, 10, 2 }, w.Turntable.turntabledata.Select(s => s.weight));
    }

    [Fact]
    public void A_slot_whose_id_does_not_match_its_position_is_refused()
    {
        using var w = new DaysWorld();
        int[] before = Weights(w);
        // No win is taken unless the id is the one found at that position.
        w.Turntable.ProduceRewards(9999, 2);
        Assert.Equal(before, w.Turntable.turntabledata.Select(s => s.weight));
        Assert.True(w.Log.Contains("转盘ID与数据ID不匹配"));
    }

    [Fact]
    public void A_pending_spin_reward_is_paid_once_on_the_next_start()
    {
        using var first = new DaysWorld();
        // For kind 5 the amount is a chest id, not a count. Nothing calls AddRewardData here, so
        // the payment has to come from the start of the next world.
        first.Turntable.ChangeRewardNumber(5, DaysFixture.HourChest);   // the app closes while the wheel turns

        using var second = first.Restart();
        Assert.Equal(new[] { DaysFixture.HourChest }, second.Chests._save_data.Select(c => c._chest_id));
        Assert.Equal((0, 0L), (second.Turntable._save_data._last_type, second.Turntable._save_data._last_value));

        // A further restart would add a second chest if the cleared pair had not been saved.
        using var third = second.Restart();
        Assert.Single(third.Chests._save_data);
    }

    // What the player holds: diamonds, gold, props 1-4, weapons.
    private static long[] Wallet(DaysWorld w) => new[]
    {
        w.Profile.Diamonds, w.Profile.Gold, w.Player.GetPropNumber(1), w.Player.GetPropNumber(2),
        w.Player.GetPropNumber(3), w.Player.GetPropNumber(4), w.Weapons.GetWeaponCount(),
    };

    // Pending kind and amount → which wallet entry grows by the amount (-1: none).
    [Theory]
    [InlineData(1, 30, 0)]
    [InlineData(2, 700, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(6, 1, 4)]
    [InlineData(7, 1, 5)]
    [InlineData(10, 1025, -1)]
    public void The_end_of_a_spin_pays_its_kind_and_clears_it(int type, long value, int entry)
    {
        using var w = new DaysWorld();
        // The whole wallet is compared, so an amount paid into the wrong entry fails as well.
        long[] expected = Wallet(w);
        // With entry -1 the wallet must stay as it is, weapon count included, while the pending
        // pair is still cleared.
        if (entry >= 0) expected[entry] += value;

        w.Turntable.ChangeRewardNumber(type, value);
        w.Turntable.AddRewardData();

        Assert.Equal(expected, Wallet(w));
        Assert.Equal((0, 0L), (w.Turntable._save_data._last_type, w.Turntable._save_data._last_value));
        // The cleared kind must reach the file too, or the next start would pay again.
        Assert.Equal(0, w.Saved<RouletteDataSave>(RouletteDataManger.FileName)!._last_type);
    }

    [Fact]
    public void Free_spins_never_go_below_zero()
    {
        using var w = new DaysWorld();
        // Five are taken against the three that a day brings, so the count has to stop at 0.
        for (int i = 0; i < 5; i++) w.Turntable.ChangeFreeTime(-1);
        Assert.Equal(0, w.Turntable.GetFreeTime());
        Assert.Equal(20, w.Turntable.GetDiamondNumber());
    }

    [Fact]
    public void The_next_day_brings_three_free_spins_and_a_new_wheel_refreshing_at_midnight()
    {
        using var first = new DaysWorld();
        // The free spins and the best slot are used up first, so the values after the restart can
        // only come from the day change.
        first.Turntable.ChangeFreeTime(-3);
        first.Turntable.ProduceRewards(first.Turntable.GetTurnTableRewards()[5].ID, 5);
        first.Clock.Set(new DateTime(2026, 3, 14, 23, 0, 0));
        Assert.Equal(3600, first.Turntable.RemainingTime(), 3);

        // 00:30 is past the refresh time at midnight, so the start renews the wheel and moves the
        // refresh to the following midnight, 23.5 hours away.
        using var next = first.Restart(new DateTime(2026, 3, 15, 0, 30, 0));

        Assert.Equal(3, next.Turntable.GetFreeTime());
        Assert.Equal(new[] { 27, 27, 27, 10, 10, 2 }, next.Turntable.turntabledata.Select(s => s.weight));
        Assert.Equal(new DateTime(2026, 3, 16), next.Turntable._save_data._next_time);
        Assert.Equal(23.5 * 3600, next.Turntable.RemainingTime(), 3);
    }
}

/// <summary>
/// The library is reached through a static instance, so each test opens its world before reading
/// it.
/// </summary>
public sealed class RewardLibraryTests
{
    /// <summary>
    /// Gold compounds by about 1.328 per player level: 5000 becomes 6641 at level 1 and 11716 at
    /// level 3, close to 1.328 cubed. Reward level 4 has no gold and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 7000, 10000)]
    [InlineData(1, 6641, 9297, 13282)]
    [InlineData(3, 11716, 16403, 23433)]
    public void The_gold_of_a_reward_level_grows_with_the_player_level_in_single_precision(int playerLevel, long g1, long g2, long g3)
    {
        using var w = new DaysWorld();
        w.Profile.Level = playerLevel;
        RewardLibrary library = RewardLibrary._instence!;
        Assert.Equal(new[] { g1, g2, g3, 0L }, new[] { 1, 2, 3, 4 }.Select(library.GoldForMula));
    }

    /// <summary>
    /// The cycle can change the answer for the same level and type: level 2, type 6 gives 25 of
    /// kind 1 in the first cycle and 1 of kind 6 later. Where there is no reward the answer is kind
    /// 0, amount 0.
    /// </summary>
    [Theory]
    [InlineData(2, 6, true, 1, 25)]
    [InlineData(2, 6, false, 6, 1)]
    [InlineData(1, 1, true, 10, 1025)]
    [InlineData(2, 5, false, 5, 1003)]
    [InlineData(4, 1, false, 0, 0)]
    [InlineData(1, 6, false, 0, 0)]
    public void The_library_answers_by_level_and_type_with_first_cycle_rewards(int level, int type, bool firstCycle, int kind, long amount)
    {
        using var w = new DaysWorld();
        // A new world is in the first cycle; a SevenDayTime of 1 puts the player past it.
        if (!firstCycle) w.Player.SevenDayTime = 1;
        RewardDataStruct reward = RewardLibrary._instence!.GetRewardData(level, type);
        Assert.Equal((kind, amount), (reward.type, reward.number));
    }
}
