/*
 * Checks timed chests from AddChest to ReceiveAwards: countdown, diamond price, contents,
 * speed-ups and display order. A chest has a provisional countdown from the moment it is added,
 * and StarTime begins the real one with the full duration. Tests move the world's clock by hand,
 * so remaining times are exact. Chests are looked up by once_id, and a chest that has been opened
 * leaves both the list and the saved file.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class ChestTests
{
    // Seconds left on an hour chest → diamonds to open it now.
    [Theory]
    [InlineData(61, 2)]
    [InlineData(60, 2)]
    [InlineData(59, 1)]
    [InlineData(3600, 61)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    public void The_price_is_one_diamond_per_started_minute_and_nothing_once_due(int secondsLeft, int price)
    {
        using var w = new DaysWorld();
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.HourChest);
        // Moves the clock so that the wanted number of seconds is left; for -30 it advances 3630
        // s.
        w.Clock.Advance(TimeSpan.FromSeconds(3600 - secondsLeft));

        // The price is whole minutes plus one while time remains, so 60 s costs 2 and 59 s costs
        // 1. At exactly 0 s opening is free, but the chest is not overdue yet; that needs a time
        // below zero.
        Assert.Equal(price, w.Chests.GetReceiveDiamond(chest.once_id));
        Assert.Equal(secondsLeft < 0, w.Chests.IsChestOverdue(chest.once_id));
    }

    [Fact]
    public void Opening_charges_the_price_then_grants_the_fragments_and_removes_the_chest()
    {
        using var w = new DaysWorld();
        w.Player.ChangeDiamondNumber(100);
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.HourChest);
        w.Clock.Advance(TimeSpan.FromMinutes(50));   // 600 s left: 11 diamonds
        int owned = w.Roles._rolesList[RoleType.RIFLEMAN].piece_number;

        List<int> fragments = w.Chests.ReceiveAwards(chest.once_id);

        int rifleRank1 = ReadRolesData._instance!.GetStaticData(RoleType.RIFLEMAN, 1)!.ID;
        // A fragment is reported by the ID of its role's rank 1 row, once per fragment, so three
        // for the rifleman repeat one ID.
        Assert.Equal(new[] { rifleRank1, rifleRank1, rifleRank1 }, fragments);
        Assert.Equal(owned + 3, w.Roles._rolesList[RoleType.RIFLEMAN].piece_number);
        Assert.Equal(89, w.Profile.Diamonds);
        Assert.Empty(w.Chests._save_data);
        Assert.Empty(w.Saved<List<ChestSaveData>>(ChestDataManage.FileName)!);
    }

    [Fact]
    public void A_chest_the_player_cannot_pay_for_stays_shut_and_nothing_changes()
    {
        using var w = new DaysWorld();
        w.Player.ChangeDiamondNumber(5);
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.HourChest);
        int owned = w.Roles._rolesList[RoleType.RIFLEMAN].piece_number;

        // The full hour costs 61 diamonds and the player has 5. The refusal is an empty list, with
        // diamonds, fragments and chest left as they were.
        Assert.Empty(w.Chests.ReceiveAwards(chest.once_id));

        Assert.Equal(5, w.Profile.Diamonds);
        Assert.Equal(owned, w.Roles._rolesList[RoleType.RIFLEMAN].piece_number);
        Assert.Single(w.Chests._save_data);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_free_chest_gives_between_min_and_max_minus_one_fragments(int seed)
    {
        using var w = new DaysWorld(seed: seed);
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.FreeChest);
        // A free chest has no time left when added. That makes its price 0 even though it is not
        // overdue until the clock moves on.
        Assert.True(w.Chests.IsChestOverdue(chest.once_id) || w.Chests.GetReceiveDiamond(chest.once_id) == 0);

        int count = w.Chests.ReceiveAwards(chest.once_id).Count;
        // The upper limit is exclusive, so two or three fragments come out; the seeds try several
        // random runs.
        Assert.InRange(count, 2, 3);
    }

    [Fact]
    public void With_every_listed_role_capped_each_fragment_goes_to_the_rifleman()
    {
        using var w = new DaysWorld();
        // The rifleman is capped too and still receives the fragment, so the fallback does not
        // check his level.
        foreach (RolesSaveData role in w.Roles._rolesList.Values) role.level = role.MaxLevel;
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.TwoHourChest);   // lists only the shotgunner
        // Three hours take the two-hour chest past its end, so opening costs nothing and a player
        // without diamonds can do it.
        w.Clock.Advance(TimeSpan.FromHours(3));

        List<int> fragments = w.Chests.ReceiveAwards(chest.once_id);

        Assert.Equal(new[] { ReadRolesData._instance!.GetStaticData(RoleType.RIFLEMAN, 1)!.ID }, fragments);
    }

    [Fact]
    public void Chests_added_in_one_millisecond_get_different_keys()
    {
        using var w = new DaysWorld();
        long a = w.Chests.AddChest(DaysFixture.FreeChest).once_id;
        long b = w.Chests.AddChest(DaysFixture.FreeChest).once_id;
        // The clock does not move between the two calls, so a key made from the time alone would
        // repeat. The second key is raised by one instead.
        Assert.Equal(a + 1, b);
    }

    [Fact]
    public void The_speed_up_moves_only_started_timed_chests_up_to_eight_and_counts_once()
    {
        using var w = new DaysWorld();
        ChestSaveData free = w.Chests.AddChest(DaysFixture.FreeChest);
        var timed = Enumerable.Range(0, 10).Select(_ => w.Chests.AddChest(DaysFixture.HourChest)).ToList();
        w.Clock.Advance(TimeSpan.FromMinutes(10));
        // The chest screen starts the first eight countdowns.
        w.Chests.UpdateChestList();
        // StarTime gives these eight a full hour from now, although ten minutes have passed since
        // they were added.
        foreach (ChestSaveData c in w.Chests._pay_chest.Take(ChestDataManage.TimedSlots)) c.StarTime();
        string freeTime = free._chest_start_time;
        string[] waiting = timed.Skip(8).Select(c => c._chest_start_time).ToArray();

        w.Chests.ChangeChestTime(0);

        // The started chests go from 60 to 50 minutes through the speed-up. The waiting ones also
        // show 50, but only because the clock moved ten minutes, so their stored start times are
        // compared to show they were left alone.
        Assert.All(timed.Take(8), c => Assert.Equal(TimeSpan.FromMinutes(50), c.RemainingTime()));
        Assert.Equal(waiting, timed.Skip(8).Select(c => c._chest_start_time));
        Assert.Equal(TimeSpan.FromMinutes(50), timed[9].RemainingTime());   // its provisional time, not moved
        Assert.Equal(freeTime, free._chest_start_time);
        Assert.Equal(1, w.Profile._accelerate_number);
        Assert.Equal(0, w.Chests.GetAccelerateTime());
        Assert.Equal(1, w.Saved<PlayerSaveData>(PlayerDataManage.FileName)!._accelerate_number);
    }

    [Fact]
    public void A_countdown_starts_once_and_the_acceleration_prop_takes_half_an_hour_off()
    {
        using var w = new DaysWorld();
        ChestSaveData chest = w.Chests.AddChest(DaysFixture.TwoHourChest);
        w.Clock.Advance(TimeSpan.FromHours(1));
        // Starting replaces the provisional countdown, so the hour already waited is lost and two
        // full hours remain.
        chest.StarTime();
        w.Clock.Advance(TimeSpan.FromMinutes(20));
        // The second start must do nothing: 120 - 20 = 100 minutes stay, where a restart would
        // show 120.
        chest.StarTime();
        Assert.Equal(TimeSpan.FromMinutes(100), chest.RemainingTime());

        chest.ReduceTime();
        Assert.Equal(TimeSpan.FromMinutes(70), w.Chests.GetChestRemainingTime(chest.once_id));

        using var again = w.Restart();
        // The shortened countdown and the chest's key both survive the restart.
        Assert.Equal(TimeSpan.FromMinutes(70), again.Chests.GetChestRemainingTime(chest.once_id));
    }

    [Fact]
    public void The_display_order_puts_due_chests_first_then_the_shortest_wait()
    {
        using var w = new DaysWorld();
        ChestSaveData twoHours = w.Chests.AddChest(DaysFixture.TwoHourChest);
        ChestSaveData hour = w.Chests.AddChest(DaysFixture.HourChest);
        w.Clock.Advance(TimeSpan.FromSeconds(1));
        ChestSaveData free = w.Chests.AddChest(DaysFixture.FreeChest);
        w.Clock.Advance(TimeSpan.FromSeconds(1));

        // The free chest was added last but is already due, so it comes first; the other two
        // follow by remaining time, not by the order they were added in.
        Assert.Equal(new[] { free.once_id, hour.once_id, twoHours.once_id }, w.Chests.ChestSaveDataList().Select(c => c.once_id));
    }

    [Fact]
    public void The_acceleration_cool_down_counts_down_to_the_profiles_time()
    {
        using var w = new DaysWorld();
        // With no time stored in the profile the cool-down reads 0.
        Assert.Equal(0, w.Chests.GetAccelerateTime());
        w.Profile._accelerate_time = DateText.Write(w.Clock.Now.AddMinutes(5));
        w.Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(200, w.Chests.GetAccelerateTime());
        w.Clock.Advance(TimeSpan.FromSeconds(300));
        // The result does not stop at zero: 300 s minus 400 s gives -100, so a caller has to treat
        // negative values as ready.
        Assert.Equal(-100, w.Chests.GetAccelerateTime());
    }
}
