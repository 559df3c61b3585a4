/*
 * Checks the parsers for table cells that pack several values into one text, with ";" between
 * items and "|" between fields. They differ in strictness: reward pairs drop items of the wrong
 * width, while the integer lists throw.
 */
using System.Globalization;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class PackedColumnTests
{
    /// <summary>
    /// "1|500|3" has three fields and is dropped whole, not cut to two. The last case is beyond the
    /// int range, so amounts must be held as long.
    /// </summary>
    [Theory]
    [InlineData("1|500;2|10", "1:500,2:10")]
    [InlineData("1|500;;2|10;", "1:500,2:10")]
    [InlineData("1|500|3", "")]
    [InlineData("", "")]
    [InlineData("3|1002;2", "3:1002")]
    [InlineData("1|9000000000", "1:9000000000")]
    public void Reward_pairs_keep_only_items_of_two_fields(string text, string expected)
    {
        string got = string.Join(",", PackedColumn.RewardPairs(text).Select(r => $"{(int)r._type}:{r._number}"));
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData("5", "5")]
    [InlineData("-3|0|12", "-3,0,12")]
    [InlineData("1|2;3", null)]
    [InlineData("", null)]
    [InlineData("1||2", null)]
    [InlineData("1|2|", null)]
    [InlineData("1.5", null)]
    public void Integer_lists_need_every_piece_to_be_a_number(string text, string? expected)
    {
        if (expected == null) Assert.Throws<FormatException>(() => PackedColumn.IntList(text));
        else Assert.Equal(expected, string.Join(",", PackedColumn.IntList(text)));
    }

    [Fact]
    public void Lists_of_integer_lists_split_items_then_fields()
    {
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, PackedColumn.IntLists("1|2;3").Select(l => l.ToArray()));
        // The trailing ";" leaves an empty last item, which throws here although RewardPairs skips
        // it.
        Assert.Throws<FormatException>(() => PackedColumn.IntLists("1|2;"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Decimals_read_the_same_whatever_the_device_locale(string culture)
    {
        // German and French use a decimal comma, so parsing by the current culture would misread
        // "1.5". The old culture is restored in the finally block because later tests may run on
        // this thread.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            StageTime wave = Assert.Single(PackedColumn.StageTimes("20|2|0|30|1.5"));
            Assert.Equal((20, 2, 0, 30, 1.5f), (wave._people_number, wave._salvation_number, wave._is_boss, wave._time, wave._wait_time));
            Assert.Equal(new[] { 1.2f, 30f, 0.5f, 3f }, PackedColumn.FloatList("1.2|30|0.5|3"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_items_a_fixed_width_parser_skips_are_listed_with_their_positions()
    {
        // Positions count from 0 over all items, empty ones included: item 1 is empty and item 3
        // has three fields instead of two.
        Assert.Equal(new[] { (1, ""), (3, "1|2|3") }, PackedColumn.SkippedItems("1|2;;4|5;1|2|3", 2));
        Assert.Empty(PackedColumn.SkippedItems("1|2;4|5", 2));
    }
}
