using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Unique keys for saved mails and chests: the UTC milliseconds of the moment, kept above every key in use.</summary>
public static class OnceId
{
    public static long NowMillis() => (long)Math.Round((WallClock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    /// <summary>The clock's milliseconds, or the largest key taken + 1 when that is not above it (same millisecond, clock set back).</summary>
    public static long Next(IEnumerable<long> taken)
    {
        long id = NowMillis();
        foreach (long t in taken)
            if (t >= id) id = t + 1;
        return id;
    }
}
