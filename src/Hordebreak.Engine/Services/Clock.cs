namespace Hordebreak.Engine;

/// <summary>The wall clock: local and UTC now. Tests use <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until it is set or advanced.</summary>
public sealed class ManualClock(DateTime localNow, TimeSpan? utcOffset = null) : IClock
{
    private readonly TimeSpan _offset = utcOffset ?? TimeSpan.Zero;

    public DateTime Now { get; private set; } = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    public DateTime UtcNow => DateTime.SpecifyKind(Now - _offset, DateTimeKind.Utc);

    public void Set(DateTime localNow) => Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Static wall clock, as game code reads it.</summary>
public static class WallClock
{
    public static DateTime Now => World.Current.Clock.Now;
    public static DateTime UtcNow => World.Current.Clock.UtcNow;
    public static DateTime Today => World.Current.Clock.Now.Date;
}
