/*
 * Pins the text form of dates: one written form under differing cultures, a bare time placed on
 * the game clock's day, day numbers that change at midnight, and a single log entry for unreadable
 * text. Each test opens a DaysWorld first, whose clock and captured log the later checks rely on.
 */
using System.Globalization;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class DateTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    public void Dates_are_written_and_read_in_one_form_whatever_the_devices_culture(string culture)
    {
        using var w = new DaysWorld();
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German dates use dots and ar-SA defaults to a non-Gregorian calendar, so formatting
            // that followed the culture would miss the expected text. The finally block restores
            // the culture even when an assertion throws, keeping it from leaking into other tests.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var t = new DateTime(2021, 5, 1, 14, 3, 9);
            Assert.Equal("05/01/2021 14:03:09", DateText.Write(t));
            Assert.True(DateText.TryRead("05/01/2021 14:03:09", "test", out DateTime read));
            Assert.Equal(t, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_time_alone_is_that_time_of_the_game_clocks_day_and_day_numbers_turn_at_midnight()
    {
        using var w = new DaysWorld(new DateTime(2030, 1, 2, 8, 0, 0));
        Assert.True(DateText.TryRead("0:0:0", "test", out DateTime midnight));
        Assert.Equal(new DateTime(2030, 1, 2), midnight);

        Assert.Equal(DateText.DayNumber(new DateTime(2030, 1, 2, 0, 0, 0)), DateText.DayNumber(new DateTime(2030, 1, 2, 23, 59, 59)));
        Assert.Equal(DateText.DayNumber(new DateTime(2030, 1, 2)) + 1, DateText.DayNumber(new DateTime(2030, 1, 3)));
        // Day 0 is 1 January 1970, and 23:00 on that day still belongs to it.
        Assert.Equal(0, DateText.DayNumber(new DateTime(1970, 1, 1, 23, 0, 0)));
    }

    [Fact]
    public void An_unreadable_text_is_reported_once_not_every_time_it_is_read()
    {
        using var w = new DaysWorld();
        for (int i = 0; i < 5; i++) Assert.False(DateText.TryRead("soon", "pack", out _));
        Assert.Single(w.Log.Entries, e => e.Text == "pack: unreadable date \"soon\"");
    }
}
