/*
 * Tests the picks and lookups on stage rows. The pick tests build rows by hand and use
 * DataTestHost for the random numbers, scripted or seeded; the ladder and first-stage tests read
 * the tables that the same host loads. Listing enemy ids needs no host, since it works on the row
 * alone.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class StageTableTests
{
    // An integer range [0, 4) turns a unit value u into floor(4u).
    [Theory]
    [InlineData(0.0, 101)]
    [InlineData(0.3, 101)]
    [InlineData(0.6, 101)]
    [InlineData(0.8, 102)]
    public void A_weighted_pick_walks_the_list_by_weight(double u, int expected)
    {
        using var t = new DataTestHost();
        var stage = new SpecialStageStruct
        {
            _monster_list = new() { new WeightType { _type = 101, _weight = 3 }, new WeightType { _type = 102, _weight = 1 } },
        };
        // The weights 3 and 1 add up to 4, so 0, 1 and 2 fall to 101 and 3 to 102: 0.6 gives 2,
        // and 0.8 gives 3.
        t.Script(u);
        Assert.Equal(expected, stage.GetMonsterID());
    }

    [Fact]
    public void A_pick_from_an_empty_or_weightless_list_is_zero()
    {
        using var t = new DataTestHost();
        Assert.Equal(0, new SpecialStageStruct().GetBOSSID());
        // This list has an entry, but its total weight is 0, so there is nothing to draw from.
        var zero = new SpecialStageStruct { _boss_list = new() { new WeightType { _type = 2101, _weight = 0 } } };
        Assert.Equal(0, zero.GetBOSSID());
    }

    [Fact]
    public void Picks_come_with_probabilities_in_proportion_to_their_weights()
    {
        using var t = new DataTestHost(seed: 7);
        var stage = new SpecialStageStruct
        {
            _monster_list = new() { new WeightType { _type = 101, _weight = 3 }, new WeightType { _type = 102, _weight = 1 } },
        };
        int first = Enumerable.Range(0, 4000).Count(_ => stage.GetMonsterID() == 101);
        // The expected count is 3000 of 4000 with a standard deviation of about 27, so the range
        // leaves more than five deviations on each side. The fixed seed makes the run repeatable.
        Assert.InRange(first, 2850, 3150);
    }

    [Fact]
    public void All_enemy_ids_are_listed_once_in_order_of_first_appearance()
    {
        var stage = new StageStruct { _monster_list = new() { new() { 1, 2 }, new() { 2, 3 }, new() { 1 } } };
        Assert.Equal(new[] { 1, 2, 3 }, stage.GetAllEnemyID());
    }

    [Fact]
    public void The_challenge_ladder_ends_where_a_difficulty_has_no_further_level()
    {
        using var t = new DataTestHost();
        ReadChallengeStageData ladder = ReadChallengeStageData._instance!;
        Assert.Equal(1, ladder.GetStructByLevel(1, 1)!.Level);
        Assert.Equal(15, ladder.GetStructByLevel(3, 15)!.Level);
        // Null marks the end of the ladder: each of these two lookups is one step past the last
        // level or difficulty.
        Assert.Null(ladder.GetStructByLevel(1, 16));
        Assert.Null(ladder.GetStructByLevel(4, 1));
        ChallengeStageStruct row = ladder.GetStructByLevel(2, 8)!;
        // Each wave needs its own boss entry, so the two lists must be equally long.
        Assert.Equal(row._time_list.Count, row._boss_list.Count);
    }

    [Fact]
    public void The_first_stages_are_gentle_and_every_fifth_one_ends_with_a_boss()
    {
        using var t = new DataTestHost();
        ReadStageData stages = ReadStageData._instance!;
        // GetStructListData takes a position from 0, while GetStructData below takes an ID.
        StageStruct first = stages.GetStructListData(0)!;
        Assert.Equal(1001, first.ID);
        Assert.Equal(3, first._time_list.Count);
        Assert.Equal(new[] { 1001 }, first.GetAllEnemyID());
        Assert.Equal(0, first.BOSS);

        StageStruct fifth = stages.GetStructData(1005)!;
        Assert.True(fifth.BOSS > 0);
        Assert.Equal(1, fifth._time_list[^1]._is_boss);
        Assert.Equal(8, stages.GetStructData(1060)!._time_list.Count);
    }
}
