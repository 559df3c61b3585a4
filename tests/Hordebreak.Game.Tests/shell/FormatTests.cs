/*
 * Checks the number and duration texts of UIDataManger, its resize that holds the pivot still, and
 * its full-screen test. The number tests choose a culture through Use, and Dispose puts back the
 * one saved when the instance was made, so a case does not pass its culture on to the next. Tests
 * that touch engine objects, the log or the device open their own GameTestHost; the plain
 * formatting tests run without one.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>Number formats follow the device's culture; each case names the culture it runs under.</summary>
public sealed class FormatTests : IDisposable
{
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _saved;

    /// <summary>
    /// A name of length zero selects the invariant culture.
    /// </summary>
    private static void Use(string culture) => CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);

    /// <summary>
    /// The suffix starts above 1000, not at it: 1000 stays plain while 1000.5 becomes 1.000K.
    /// Further digits are cut rather than rounded, so 123456 gives 123.4K and 999999 gives 999.9K,
    /// not 1M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-250f, "-250")]
    [InlineData(999.4f, "999")]
    [InlineData(1000f, "1000")]
    [InlineData(1000.5f, "1.000K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(123456f, "123.4K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1999999.9f, "2M")] // seven significant digits round 1.9999999 up
    [InlineData(2500000f, "2.5M")]
    [InlineData(3e9f, "3B")]
    [InlineData(4.2e12f, "4.2T")]
    public void UnitConversion_abbreviates_with_capital_letters(float number, string text)
    {
        Use("");
        Assert.Equal(text, UIDataManger.UnitConversion(number));
    }

    /// <summary>
    /// Here 1000 itself already takes the suffix. At most four digits are kept and the rest cut:
    /// 56789 gives 56,78k. There is no unit above t, so a thousand trillion reads 1000t.
    /// </summary>
    [Theory]
    [InlineData(-5L, "-5")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1k")]
    [InlineData(1234L, "1,234k")]
    [InlineData(56789L, "56,78k")]
    [InlineData(999999L, "999,9k")]
    [InlineData(1000000L, "1m")]
    [InlineData(2000000L, "2m")]
    [InlineData(1500000000L, "1,5b")]
    [InlineData(1000000000000L, "1t")]
    [InlineData(1000000000000000L, "1000t")]
    public void AchiveChange_abbreviates_with_small_letters_and_a_comma(long number, string text)
    {
        Use("");
        Assert.Equal(text, UIDataManger.AchiveChange(number));
    }

    /// <summary>
    /// UnitConversion takes its mark from the culture, while AchiveChange writes a comma under
    /// both.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1500f, 1234L, "1,5K", "1,234k")]
    [InlineData("en-US", 1500f, 1234L, "1.5K", "1,234k")]
    public void The_decimal_mark_of_the_device_is_kept(string culture, float unit, long achive, string unitText, string achiveText)
    {
        Use(culture);
        Assert.Equal(unitText, UIDataManger.UnitConversion(unit));
        Assert.Equal(achiveText, UIDataManger.AchiveChange(achive));
    }

    /// <summary>
    /// Type 0 gives hours, minutes and seconds, 1 drops the seconds and 2 drops the hours: 3725 is
    /// 01:02:05, 01:02 or 02:05. Hours do not wrap at 24, so 183600 gives 51:00:00. Fractions are
    /// cut, and negative or NaN input counts as zero.
    /// </summary>
    [Theory]
    [InlineData(-5, 2, "00:00")]
    [InlineData(59.9, 2, "00:59")]
    [InlineData(3725, 0, "01:02:05")]
    [InlineData(3725, 1, "01:02")]
    [InlineData(3725, 2, "02:05")]
    [InlineData(86399, 0, "23:59:59")]
    [InlineData(90000, 0, "25:00:00")]
    [InlineData(183600, 0, "51:00:00")]
    [InlineData(183600, 1, "51:00")]
    [InlineData(360000, 0, "100:00:00")]
    [InlineData(double.NaN, 0, "00:00:00")]
    public void ToDate_shows_the_total_hours_of_a_duration(double seconds, int type, string text)
        => Assert.Equal(text, UIDataManger.ToDate(seconds, type));

    [Fact]
    public void ToDate_with_an_unknown_type_logs_and_uses_hours_minutes_seconds()
    {
        // Needed for the log that the error line is read from.
        using var h = new GameTestHost(firstScene: null);
        Assert.Equal("01:02:05", UIDataManger.ToDate(3725, 7));
        Assert.True(h.Log.Contains("类型错误"));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Resizing_a_rectangle_keeps_its_pivot_in_place(float px, float py)
    {
        using var h = new GameTestHost(firstScene: null);
        var canvas = UiFactory.Canvas("C");
        var rt = UiFactory.Node("Bar", canvas.transform, 100, 20).Rect();
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(10, 5);
        // The position is the world point of the pivot, so it must be equal before and after the
        // bar grows from 100 by 20 to 300 by 40.
        Vector3 pivotWorld = rt.position;
        UIDataManger.SetRectTransformDeltaSize(rt, 300f, 40f);
        Assert.Equal(new Vector2(300, 40), rt.sizeDelta);
        Assert.Equal(pivotWorld, rt.position);
    }

    /// <summary>
    /// A ratio of exactly two counts: 2160 / 1080 = 2 is full screen, while 1920 / 1080 is about
    /// 1.78 and is not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 1920, false)]
    public void A_screen_twice_as_high_as_wide_is_full_screen(int w, int ht, bool full)
    {
        using var h = new GameTestHost(firstScene: null);
        h.World.Device.ScreenWidth = w;
        h.World.Device.ScreenHeight = ht;
        Assert.Equal(full, SharedStateBuilder.EnsureUIDataManger().Is_FullScreen());
    }
}
