using System.Globalization;
using System.Runtime.CompilerServices;
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Local date-times kept as text in the save files: one culture-invariant form (05/01/2021 14:03:09) for writing
/// and reading, whatever the device's locale. A time alone ("0:0:0") reads as that time of the clock's today.
/// </summary>
public static class DateText
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    private static readonly DateTime DayZero = new(1970, 1, 1);

    // Screens poll stored dates every frame: a bad text is reported once per world, not once per frame.
    private static readonly ConditionalWeakTable<World, HashSet<string>> Reported = new();

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date; an empty or unreadable text gives false and a log line naming <paramref name="what"/>.</summary>
    public static bool TryRead(string? text, string what, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            Report(what + ": no date stored");
            return false;
        }
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture,
                DateTimeStyles.NoCurrentDateDefault | DateTimeStyles.AllowWhiteSpaces, out DateTime parsed))
        {
            Report(what + ": unreadable date \"" + text + "\"");
            return false;
        }
        // A time without a date is a time of the game clock's today, not of the machine's.
        if (parsed.Date == DateTime.MinValue.Date) parsed = WallClock.Today + parsed.TimeOfDay;
        value = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
        return true;
    }

    private static void Report(string line)
    {
        if (World.HasCurrent && !Reported.GetOrCreateValue(World.Current).Add(line)) return;
        Log.Warning(line);
    }

    /// <summary>Whole days from 1970-01-01 00:00 to a local reading of the clock: a new day starts at local midnight.</summary>
    public static int DayNumber(DateTime localTime) => (int)Math.Floor((localTime - DayZero).TotalDays);

    /// <summary>The time from now to a due time; zero once it has passed.</summary>
    public static TimeSpan Left(DateTime due)
    {
        TimeSpan left = due - WallClock.Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Seconds from now to a stored date; <paramref name="whenUnreadable"/> for an empty or unreadable text.</summary>
    public static double SecondsUntil(string? text, string what, double whenUnreadable = 0)
        => TryRead(text, what, out DateTime t) ? (t - WallClock.Now).TotalSeconds : whenUnreadable;
}
