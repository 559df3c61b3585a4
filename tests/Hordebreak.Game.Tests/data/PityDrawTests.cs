/*
 * Checks the weighted draws, where each miss changes the weights until the last outcome comes up
 * and resets them. Tests script the random unit values, so each outcome is exact, then read the
 * weights and miss count kept for each draw id and role. PlayerWorld's fixture tables supply the
 * starting weights, and WithDraw swaps in others. Results are checked in memory and in the saved
 * file.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class PityDrawTests
{
    private const int Enchant = 1001;

    /// <summary>
    /// The table is replaced before the world starts, because the manager builds its records from
    /// it during start-up.
    /// </summary>
    private static PlayerWorld WithDraw(string weights, string adds)
        => new(fixture: true, before: w => w.Override("Json/levelWeight", PlayerFixture.LevelWeights(weights, adds)));

    private static double[] Doubles(string csv) => csv.Split(',').Select(double.Parse).ToArray();

    // The unit values the draws take, the outcomes they give, and the weights and count they leave.
    [Theory]
    [InlineData("60|30|10", "0|0|5", "0,0", "0,0", "60,30,20", 2)]
    [InlineData("60|30|10", "0|0|5", "0,0,0.99", "0,0,2", "60,30,10", 0)]
    [InlineData("60|30|10", "0|0|5", "0.7", "1", "60,30,15", 1)]
    [InlineData("50|25|25", "0|0|0", "1", "2", "50,25,25", 0)]
    [InlineData("0|0|0", "0|0|0", "0.3,0", "2,2", "0,0,0", 0)]
    [InlineData("10|10|10", "-8|0|0", "0,0,0", "0,0,1", "0,10,10", 3)]
    public void Misses_raise_the_weights_the_last_outcome_resets_them_and_no_weight_goes_below_zero(
        string weights, string adds, string draws, string outcomes, string after, int count)
    {
        // For 60|30|10 with 0|0|5, two draws of 0 hit outcome 0 and lift the last weight to 15,
        // then 20; a draw of 0.99 then hits outcome 2 and puts it back to 10 with count 0. With -8
        // on the first weight, 10 falls to 2 and then stops at 0, so the third draw of 0 lands on
        // outcome 1.
        using var w = WithDraw(weights, adds);
        var got = new List<int>();
        foreach (double x in Doubles(draws))
        {
            w.World.Random.Script(x);
            got.Add(w.Pity.Extract(Enchant, RoleType.SNIPER));
            // Checked after each draw, since a total weight of 0 could otherwise give NaN through
            // a division by zero.
            Assert.DoesNotContain(w.Pity.GetProbability(Enchant, RoleType.SNIPER), p => float.IsNaN(p) || p < 0f);
        }

        Assert.Equal(outcomes.Split(',').Select(int.Parse), got);
        Assert.Equal(after.Split(',').Select(int.Parse), w.Pity._weight_data_i[Enchant].Weight[RoleType.SNIPER]);
        Assert.Equal(count, w.Pity._weight_data_i[Enchant].Count[RoleType.SNIPER]);
        LevelWeightSaveData saved = w.Saved<List<LevelWeightSaveData>>(LevelWeightDataManager.FileName)!.Single(r => r.Id == Enchant);
        Assert.Equal(after.Split(',').Select(int.Parse), saved.Weight[RoleType.SNIPER]);
    }

    [Fact]
    public void A_total_weight_of_zero_puts_all_probability_on_the_last_outcome()
    {
        using var w = WithDraw("0|0|0", "0|0|0");
        Assert.Equal(new[] { 0f, 0f, 1f }, w.Pity.GetProbability(Enchant, RoleType.RIFLEMAN));
    }

    /// <summary>
    /// Two misses for one role raise only that role's last weight, from 10 to 20, while another
    /// role under the same id keeps its table weights.
    /// </summary>
    [Fact]
    public void The_draws_of_one_id_are_kept_apart_for_each_role()
    {
        using var w = new PlayerWorld(fixture: true);
        w.World.Random.Script(0, 0);
        w.Pity.Extract(Enchant, RoleType.MEDIC);
        w.Pity.Extract(Enchant, RoleType.MEDIC);

        LevelWeightSaveData rec = w.Pity._weight_data_i[Enchant];
        Assert.Equal(new[] { 60, 30, 20 }, rec.Weight[RoleType.MEDIC]);
        Assert.Equal(new[] { 60, 30, 10 }, rec.Weight[RoleType.FIREBAT]);
        Assert.Equal(0, rec.Count[RoleType.FIREBAT]);
    }

    [Fact]
    public void A_restricted_draw_only_gives_outcomes_from_its_grade_on()
    {
        using var w = new PlayerWorld(fixture: true);
        // Leaving out outcome 0 rescales the rest: 30 of 40 is 0.75 and 10 of 40 is 0.25. The
        // probabilities start at grade 1, but ExtractGreater returns the outcome's full number, so
        // a unit value of 0 gives 1, not 0.
        Assert.Equal(new[] { 0.75f, 0.25f }, w.Pity.GetProbabilityGreater(Enchant, RoleType.MEDIC, 1));
        w.World.Random.Script(0);
        Assert.Equal(1, w.Pity.ExtractGreater(Enchant, RoleType.MEDIC, 1));
        // A restricted draw that misses the last outcome still counts towards the reset.
        Assert.Equal(1, w.Pity._weight_data_i[Enchant].Count[RoleType.MEDIC]);
    }

    [Fact]
    public void A_new_save_holds_every_table_draw_for_all_ten_roles_at_the_table_weights()
    {
        using var w = new PlayerWorld(fixture: true);
        List<LevelWeightSaveData> saved = w.Saved<List<LevelWeightSaveData>>(LevelWeightDataManager.FileName)!;
        // Gives 21 ids in table order: 1001, then 2001, 3001, 2002, 3002 and so on up to 3010.
        Assert.Equal(new[] { 1001 }.Concat(Enumerable.Range(1, 10).SelectMany(i => new[] { 2000 + i, 3000 + i })), saved.Select(r => r.Id));
        Assert.All(saved, r => Assert.Equal(Enum.GetValues<RoleType>(), r.Weight.Keys.OrderBy(k => k)));
        // Only the two roles of these tables have drawn yet (their initial weapons' first enchantments).
        Assert.Equal(new[] { 60, 30, 10 }, saved[0].Weight[RoleType.NONE]);
        Assert.All(saved.Skip(1), r => Assert.All(r.Count.Values, c => Assert.Equal(0, c)));
        Assert.Equal(0, saved[0].Count[RoleType.SNIPER]);
    }

    [Fact]
    public void A_changed_table_is_absorbed_on_load_new_ids_new_lengths_and_new_initial_weights_follow_the_count()
    {
        using var first = new PlayerWorld(fixture: true);
        // An old save with one id and outdated weights. The first role has two misses, the second
        // has a list of the wrong length, and the other roles are missing.
        var old = new LevelWeightSaveData { Id = Enchant, InitWeight = new List<int> { 50, 30, 20 } };
        old.Weight[RoleType.RIFLEMAN] = new List<int> { 50, 30, 30 };
        old.Count[RoleType.RIFLEMAN] = 2;
        old.Weight[RoleType.SGMAN] = new List<int> { 50, 30, 20, 7 };
        old.Count[RoleType.SGMAN] = 0;
        first.Plant(LevelWeightDataManager.FileName, new List<LevelWeightSaveData> { old });

        using var w = first.Restart();

        LevelWeightSaveData rec = w.Saved<List<LevelWeightSaveData>>(LevelWeightDataManager.FileName)!.Single(r => r.Id == Enchant);
        Assert.Equal(new[] { 60, 30, 10 }, rec.InitWeight);
        // Rebuilt from the new table and the kept count: 10 plus two misses at 5 each gives 20,
        // not the saved 30.
        Assert.Equal(new[] { 60, 30, 20 }, rec.Weight[RoleType.RIFLEMAN]);
        // Four saved weights don't fit a table of three, so this role goes back to the table
        // weights. The next check covers a role the save didn't have.
        Assert.Equal(new[] { 60, 30, 10 }, rec.Weight[RoleType.SGMAN]);
        Assert.Equal(new[] { 60, 30, 10 }, rec.Weight[RoleType.SNIPER]);
        // The planted file held one record, so the other 20 were added from the table on load.
        Assert.Equal(21, w.Pity._weight_data.Count);
    }
}
