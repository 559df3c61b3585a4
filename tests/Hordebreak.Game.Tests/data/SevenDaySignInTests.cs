/*
 * Checks the sign-in calendar: when a cycle starts, which day it stands on, and what each of its
 * eight claimable days pays. A DaysWorld runs the game on a chosen clock, and Restart opens the
 * same saves again at a later time, so cycle changes are tested across starts. NowDay counts from
 * 0, while the days passed to GetReward and IsSigned count from 1. Claims are checked through the
 * balances and lists they change, and in places through the saved file.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class SevenDaySignInTests
{
    [Fact]
    public void The_first_start_begins_a_cycle_with_nothing_claimed()
    {
        using var w = new DaysWorld();

        Assert.Equal(1, w.Player.SevenDayTime);
        Assert.Equal(0, w.SignIn.NowDay);
        SevenDaySaveData saved = w.Saved<SevenDaySaveData>(SevenDayDataManager.FileName)!;
        Assert.Equal(Enumerable.Range(1, 8), saved._signedList.Keys);
        Assert.All(saved._signedList.Values, Assert.False);
        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 6), (3, 1), (3, 5) },
            saved._sevendayRewardList.Select(r => (r.level, r.type)));
        Assert.Equal(DateText.Write(DaysWorld.Morning), saved._startDay);
    }

    /// <summary>
    /// Counts midnights crossed, not hours passed. From 14 March 23:50, twenty minutes is enough to
    /// reach day 1. The last start comes only 6 days, 10 minutes and 1 second after the first, yet
    /// it has crossed seven midnights, so a new cycle begins at day 0.
    /// </summary>
    [Fact]
    public void The_cycle_day_follows_local_midnights_and_the_eighth_day_begins_a_new_cycle()
    {
        using var first = new DaysWorld(new DateTime(2026, 3, 14, 23, 50, 0));
        using var next = first.Restart(new DateTime(2026, 3, 15, 0, 10, 0));
        Assert.Equal(1, next.SignIn.NowDay);
        // Claimed so that the last check can show the new cycle clearing it.
        Assert.True(next.SignIn.GetReward(1, false));

        using var seventh = next.Restart(new DateTime(2026, 3, 20, 23, 0, 0));
        Assert.Equal(6, seventh.SignIn.NowDay);
        Assert.Equal(1, seventh.Player.SevenDayTime);

        using var eighth = seventh.Restart(new DateTime(2026, 3, 21, 0, 0, 1));
        Assert.Equal(0, eighth.SignIn.NowDay);
        Assert.Equal(2, eighth.Player.SevenDayTime);
        Assert.False(eighth.SignIn.IsSigned(1));
    }

    [Fact]
    public void A_day_pays_once_and_a_make_up_claim_is_counted()
    {
        using var w = new DaysWorld();
        Assert.True(w.SignIn.GetReward(7, true));
        Assert.False(w.SignIn.GetReward(7, true));

        Assert.Equal(40, w.Profile.Diamonds);   // first cycle: 40 diamonds
        // The refused second claim must not raise the count of make-up claims.
        Assert.Equal(1, w.SignIn._save_data.signedTime);
        Assert.True(w.Saved<SevenDaySaveData>(SevenDayDataManager.FileName)!._signedList[7]);
    }

    // Day of the fixture's cycle → what it pays, in the first cycle and in a later one.
    [Theory]
    [InlineData(1, true, "weapon 1025")]
    [InlineData(1, false, "diamonds 8")]
    [InlineData(3, true, "diamonds 12")]
    [InlineData(3, false, "prop 1 1")]
    [InlineData(4, true, "prop 2 1")]
    [InlineData(5, false, "chest 1002")]
    [InlineData(6, true, "diamonds 25")]
    [InlineData(6, false, "prop 3 1")]
    [InlineData(7, false, "diamonds 30")]
    [InlineData(8, true, "chest 1004")]
    public void Each_reward_kind_is_paid_as_the_library_gives_it(int day, bool firstCycle, string expected)
    {
        using var w = new DaysWorld();
        if (!firstCycle) w.Player.SevenDayTime = 1;   // a second cycle has begun
        int weapons = w.Weapons.GetWeaponCount();

        Assert.True(w.SignIn.GetReward(day, false));

        // The first word picks the check and the rest are its numbers: "prop 2 1" means prop 2,
        // one piece. Balances are compared exactly, not as differences, so the fixture has to
        // start them at zero.
        string[] e = expected.Split(' ');
        switch (e[0])
        {
            case "diamonds": Assert.Equal(long.Parse(e[1]), w.Profile.Diamonds); break;
            case "prop": Assert.Equal(long.Parse(e[2]), w.Player.GetPropNumber(int.Parse(e[1]))); break;
            case "chest": Assert.Equal(new[] { int.Parse(e[1]) }, w.Chests._save_data.Select(c => c._chest_id)); break;
            case "weapon":
                Assert.Equal(weapons + 1, w.Weapons.GetWeaponCount());
                // A granted weapon is appended, so the last entry is the new one.
                WeaponSaveData weapon = w.Weapons._weapon_data[^1];
                Assert.Equal((int.Parse(e[1]), 1f), (weapon.Id, weapon.Plumpness));
                break;
        }
    }

    [Fact]
    public void A_gold_day_pays_the_amount_fixed_when_the_cycle_began()
    {
        using var w = new DaysWorld();
        long fixedGold = w.SignIn._save_data.goldNumber;
        Assert.Equal(5000, fixedGold);   // level 0

        // Had the amount been worked out at the claim, the higher level could change it; the claim
        // must still pay the 5000 stored at level 0.
        w.Player.ChangeExpNumber(300);   // three levels up
        Assert.True(w.SignIn.GetReward(2, false));
        Assert.Equal(fixedGold, w.Profile.Gold);
    }

    [Fact]
    public void A_weapon_whose_level_has_no_role_row_sells_for_the_nearest_ranks_value()
    {
        // The rifleman's rows stop at rank 5; weapon 1025 is level 7.
        string roles = DataTestHost.Table("role", Newtonsoft.Json.JsonConvert
            .DeserializeObject<Dictionary<string, List<Dictionary<string, object>>>>(PlayerFixture.Roles())!["role"]
            .Where(r => Convert.ToInt32(r["Type"]) != 1 || Convert.ToInt32(r["Rank"]) <= 5));
        // The trimmed table is handed in while the world is being built, so it is in place before
        // the claim looks up a value.
        using var w = new DaysWorld(before: x => x.World.Content.OverrideText("Json/role", roles));

        Assert.True(w.SignIn.GetReward(1, false));

        WeaponSaveData weapon = w.Weapons._weapon_data[^1];
        Assert.Equal(1025, weapon.Id);
        // Level 7 has no row of its own, so the value comes from rank 5, the nearest one left, and
        // is a third of that rank's draw price.
        Assert.Equal(PlayerFixture.DrawGold(5) / 3, weapon.DestroyGetGold);
    }

    [Fact]
    public void A_start_day_that_cannot_be_read_begins_a_new_cycle_with_a_log_line()
    {
        using var first = new DaysWorld();
        SevenDaySaveData broken = first.SignIn._save_data;
        broken._startDay = "not a date";
        // The broken date has to be on disk before the restart, which reads it back.
        DaysWorld.Plant(SevenDayDataManager.FileName, broken);

        using var second = first.Restart();
        // Unlike a lost sign-in file, a readable one with a bad date counts a further cycle on the
        // profile, and its start day is rewritten to the current time.
        Assert.Equal(2, second.Player.SevenDayTime);
        Assert.Equal(DateText.Write(second.Clock.Now), second.SignIn._save_data._startDay);
        Assert.True(second.Log.Contains("unreadable date"));
    }
}
