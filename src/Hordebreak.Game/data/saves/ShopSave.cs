using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The shop's free diamond gift as saved in "ShopDataManage.json".</summary>
public class ShopSave
{
    public int _shop_diamond = 2;
    /// <summary>Local date-time text from which the next gift can be collected; the default reads as today at midnight.</summary>
    public string _shop_time = "0:0:0";
    public int _receive_number;
    public int _max_receive_number = 5;
    public int _all_receive_number;

    // An unreadable time counts as passed, so the gift is never lost to a damaged text.
    private DateTime DueTime => DateText.TryRead(_shop_time, "_shop_time", out DateTime t) ? t : DateTime.MinValue;

    public bool IsOverdue() => WallClock.Now > DueTime;

    public TimeSpan RemainingTime() => DateText.Left(DueTime);
}
