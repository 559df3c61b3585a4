/*
 * Passes `--frames` to DesktopOptions.Parse and checks either the resulting Frames value or the
 * message of the ArgumentException thrown.
 */
using Hordebreak.Desktop;

namespace Hordebreak.Desktop.Tests;

/// <summary>The command line's frame count: plain decimal digits only, a positive number that fits.</summary>
public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("600", 600)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    public void AFrameCountIsRead(string text, int frames)
        => Assert.Equal(frames, DesktopOptions.Parse(new[] { "--frames", text }).Frames);

    /// <summary>
    /// 2147483648 is one past int.MaxValue. The last case is a Unicode decimal digit outside ASCII,
    /// which char.IsDigit accepts, so only 0 to 9 may count as digits.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("5x")]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("99999999999999999999")]
    [InlineData("٣")]
    public void AnythingElseIsRefused(string text)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(new[] { "--frames", text }));
        Assert.Contains("positive whole number", ex.Message);
    }

    /// <summary>
    /// With `--frames` as the last argument there is no text to judge, so the message differs from
    /// that for a bad value.
    /// </summary>
    [Fact]
    public void AMissingCountIsTold()
        => Assert.Contains("needs a value", Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(new[] { "--frames" })).Message);
}
