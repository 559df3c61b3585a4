/*
 * Drives the gift packs with a clock the tests set by hand. Packs 1 and 2 are one-time offers,
 * while packs 3, 4 and 5 come back in a repeating cycle. Offers move on when they are queried, not
 * when time passes, so the tests choose carefully when they ask as well as what the clock says.
 * Purchases go through GetReward, which pays the contents and records the id in the bought list
 * that hides the pack.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class GiftPackTests
{
    /// <summary>
    /// Gives the stored record for a known pack. An unknown id gives a detached record instead of
    /// null, as the last test shows.
    /// </summary>
    private static GiftData Pack(DaysWorld w, int id) => w.Packs._save_data.GetGiftDataByID(id);

    [Fact]
    public void The_first_run_offers_pack_1_and_once_it_is_bought_the_three_limited_packs()
    {
        using var w = new DaysWorld();
        Assert.Equal(new[] { 1 }, w.Packs.GetGiftID());

        w.Packs.GetReward(1);

        Assert.Equal(new[] { 3, 4, 5 }, w.Packs.GetGiftID());
        Assert.Equal((100L, 2L), (w.Profile.Diamonds, w.Player.GetPropNumber(1)));
        // Read from the saved file rather than from memory, so the purchase must have been written
        // at once.
        Assert.Equal(new[] { 1 }, w.Saved<GiftPakageSaveData>(GiftPakageDataManager.FileName)!._get_gift_list);
    }

    // Days after the first run → the first-purchase pack on offer (0 for none) when nothing is bought.
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.9, 1)]
    [InlineData(2.5, 0)]
    [InlineData(3.5, 2)]
    [InlineData(5.0, 2)]   // opened at its first query after day 3 (3.25), for two days
    [InlineData(5.5, 0)]
    [InlineData(9, 0)]
    public void Packs_1_and_2_are_each_offered_once_for_two_days(double days, int offered)
    {
        using var w = new DaysWorld();
        // Queries come at each quarter day before the target, then once at the target itself. For
        // 5.5 days, pack 2 opens at 3.25 and closes at 5.25, so nothing is left to offer. Without
        // the earlier queries pack 2 would open only at the final one. A step of 0.25 is exact in
        // binary, so the sum doesn't drift.
        DateTime start = w.Clock.Now;
        // The lobby asks every few hours of play.
        for (double d = 0; d < days; d += 0.25)
        {
            w.Clock.Set(start.AddDays(d));
            w.Packs.GetFirstGift();
        }
        w.Clock.Set(start.AddDays(days));
        Assert.Equal(offered == 0 ? Array.Empty<int>() : new[] { offered }, w.Packs.GetFirstGift());
    }

    /// <summary>
    /// The window counts from the query that opens it: opened at day 4, it is still there at 5.9
    /// and gone at 6.1. Once it runs out, the id joins the bought list although nobody paid, which
    /// is what stops it from opening again.
    /// </summary>
    [Fact]
    public void Pack_2_asked_first_after_day_3_opens_its_two_days_from_then()
    {
        using var w = new DaysWorld();
        DateTime start = w.Clock.Now;
        w.Clock.Set(start.AddDays(0.5));
        Assert.False(Pack(w, 2).IsShow());   // asked on day 1: not yet
        w.Clock.Set(start.AddDays(4));
        Assert.True(Pack(w, 2).IsShow());
        w.Clock.Set(start.AddDays(5.9));
        Assert.True(Pack(w, 2).IsShow());
        w.Clock.Set(start.AddDays(6.1));
        Assert.False(Pack(w, 2).IsShow());
        Assert.Contains(2, w.Packs._save_data._get_gift_list);
    }

    [Fact]
    public void The_limited_packs_run_a_three_day_cycle_on_a_moving_clock()
    {
        using var w = new DaysWorld();
        DateTime start = w.Clock.Now;
        var seen = new List<string>();
        // Fifteen samples, 12 hours apart. The first window covers hours 0 to 48 inclusive, and
        // hours 60 and 72 are hidden. Hour 84 is the first query past 72, so the second cycle
        // starts there, not at 72: it shows until 132, hides at 144 and 156, and a third cycle
        // opens at 168.
        for (int hours = 0; hours <= 7 * 24; hours += 12)
        {
            w.Clock.Set(start.AddHours(hours));
            seen.Add(string.Join(",", w.Packs.GetExcessGift()));
        }
        // On offer for two days, hidden until the first query after the third day, which opens the next cycle.
        const string on = "3,4,5", off = "";
        Assert.Equal(new[] { on, on, on, on, on, off, off, on, on, on, on, on, off, off, on }, seen);
    }

    [Fact]
    public void A_bought_limited_pack_stays_hidden_until_the_cycle_restarts()
    {
        using var w = new DaysWorld();
        DateTime start = w.Clock.Now;
        w.Packs.GetReward(4);
        Assert.Equal(new[] { 3, 5 }, w.Packs.GetExcessGift());
        Assert.Equal((1L, 1L, 3L), (w.Player.GetPropNumber(3), w.Player.GetPropNumber(4), w.Player.GetPropNumber(2)));

        // Just past three days, so this query restarts the cycle and pack 4 returns with the other
        // two.
        w.Clock.Set(start.AddDays(3.1));
        Assert.Equal(new[] { 3, 4, 5 }, w.Packs.GetExcessGift());
    }

    /// <summary>
    /// At day 2.5 the limited packs are in their hidden stretch. Buying pack 2 starts a new cycle
    /// at once and drops 3 from the bought list, leaving only 2 there.
    /// </summary>
    [Fact]
    public void Buying_pack_2_restarts_the_limited_cycle_and_clears_it_from_the_bought_list()
    {
        using var w = new DaysWorld();
        DateTime start = w.Clock.Now;
        w.Packs.GetReward(3);
        w.Clock.Set(start.AddDays(2.5));
        Assert.Empty(w.Packs.GetExcessGift());

        w.Packs.GetReward(2);

        Assert.Equal(new[] { 3, 4, 5 }, w.Packs.GetExcessGift());
        Assert.Equal(new[] { 2 }, w.Packs._save_data._get_gift_list);
        // The clock hasn't moved since the purchase, so the full two days on offer and three days
        // to the refresh are left.
        Assert.Equal(TimeSpan.FromDays(2), Pack(w, 4).RemainingTime());
        Assert.Equal(TimeSpan.FromDays(3), Pack(w, 4).RefreshingTime());
        Assert.Equal(5000, w.Profile.Gold);
        Assert.Equal(new[] { DaysFixture.HourChest, DaysFixture.HourChest }, w.Chests._save_data.Select(c => c._chest_id));
        Assert.False(Pack(w, 2).IsShow());
    }

    [Fact]
    public void A_weapon_pack_adds_the_weapon_at_full_fill_with_a_third_of_the_draw_gold_as_its_sale_value()
    {
        using var w = new DaysWorld();
        int count = w.Weapons.GetWeaponCount();
        w.Packs.GetReward(3);

        Assert.Equal(count + 1, w.Weapons.GetWeaponCount());
        // The new weapon is appended, so the last entry is the one the pack gave.
        WeaponSaveData weapon = w.Weapons._weapon_data[^1];
        Assert.Equal((DaysFixture.GiftWeapon, 1f, PlayerFixture.DrawGold(5) / 3), (weapon.Id, weapon.Plumpness, weapon.DestroyGetGold));
        Assert.True(weapon.EnchantmentsOpen![0]);
    }

    [Fact]
    public void Asking_every_frame_saves_only_when_the_offer_changes()
    {
        using var w = new DaysWorld();
        // The first query may itself open an offer and save, so the count is taken after it.
        w.Packs.GetGiftID();
        int saves = w.Saves(GiftPakageDataManager.FileName);

        for (int i = 0; i < 100; i++) w.Packs.GetGiftID();
        Assert.Equal(saves, w.Saves(GiftPakageDataManager.FileName));

        w.Clock.Advance(TimeSpan.FromDays(2.1));   // pack 1's window ends
        w.Packs.GetGiftID();
        Assert.True(w.Saves(GiftPakageDataManager.FileName) > saves);
    }

    [Fact]
    public void A_pack_on_the_bought_list_is_never_offered_and_an_unknown_id_gives_a_loose_record()
    {
        using var w = new DaysWorld();
        w.Packs.GetReward(1);
        GiftData one = Pack(w, 1);
        // The flag and the dates are forced to an open window, which leaves the bought list as the
        // only reason to hide the pack.
        one._is_show = true;
        one.StartTime = DateText.Write(w.Clock.Now.AddDays(-1));
        one.DisapperTime = DateText.Write(w.Clock.Now.AddDays(1));
        Assert.False(one.IsShow());

        GiftData unknown = w.Packs._save_data.GetGiftDataByID(9);
        Assert.Equal(0, unknown._id);
        // The detached record must not enter the stored list, or asking for a wrong id would
        // change the save.
        Assert.DoesNotContain(unknown, w.Packs._save_data.ExpessGiftList);
    }
}
