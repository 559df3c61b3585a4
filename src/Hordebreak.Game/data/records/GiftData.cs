using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>One offered gift pack as saved in "GigtPakage.json", with its offer window.</summary>
public class GiftData
{
    public int _id;
    public bool _is_show = true;
    public string? StartTime;
    public string? DisapperTime;
    public string? RefreshTime;
    /// <summary>1 = first-purchase list, 2 = limited list.</summary>
    public int _gift_type;
    public bool is_showed;

    private const int FirstPurchase = 1;
    private const int Limited = 2;

    // An unreadable time counts as long past: the window is over and a limited cycle is due.
    private DateTime Read(string? text, string field)
        => DateText.TryRead(text, "gift pack " + _id + " " + field, out DateTime t) ? t : DateTime.MinValue;

    /// <summary>Recomputes whether the pack is on offer now; saves when that changed anything.</summary>
    public bool IsShow()
    {
        GiftPakageDataManager? manager = GiftPakageDataManager._instence;
        List<int>? gone = manager.IsAlive() ? manager._save_data._get_gift_list : null;
        // A first-purchase pack that was shown and is listed is gone for good: nothing to recompute.
        if (_gift_type == FirstPurchase && is_showed && gone != null && gone.Contains(_id))
        {
            if (!_is_show) return false;
            _is_show = false;
            manager!.SavaData();
            return false;
        }

        bool wasShow = _is_show, wasShowed = is_showed;
        string? wasStart = StartTime, wasEnd = DisapperTime, wasRefresh = RefreshTime;
        int goneCount = gone?.Count ?? 0;

        DateTime now = WallClock.Now;
        if (now < Read(StartTime, nameof(StartTime))) _is_show = false;
        if (now > Read(DisapperTime, nameof(DisapperTime)) && is_showed)
        {
            _is_show = false;
            if (gone != null && !gone.Contains(_id)) gone.Add(_id);
        }
        if (_gift_type == Limited)
        {
            if (now > Read(RefreshTime, nameof(RefreshTime))) manager.Alive()?.UpdateTime();
            else _is_show = !(now > Read(DisapperTime, nameof(DisapperTime)));
        }
        else if (_gift_type == FirstPurchase && !_is_show && !is_showed && now > Read(StartTime, nameof(StartTime)))
        {
            UpdateTimeByFir();
        }
        if (_is_show) is_showed = true;
        if (gone != null && gone.Contains(_id)) _is_show = false;

        bool changed = wasShow != _is_show || wasShowed != is_showed || wasStart != StartTime || wasEnd != DisapperTime
                       || wasRefresh != RefreshTime || goneCount != (gone?.Count ?? 0);
        if (changed) manager.Alive()?.SavaData();
        return _is_show;
    }

    private TimeSpan Span(string? text, string field, bool fromNow)
    {
        if (!DateText.TryRead(text, "gift pack " + _id + " " + field, out DateTime t)) return TimeSpan.Zero;
        return fromNow ? t - WallClock.Now : WallClock.Now - t;
    }

    public TimeSpan RemainingTime() => Span(DisapperTime, nameof(DisapperTime), true);

    public TimeSpan RefreshingTime() => Span(RefreshTime, nameof(RefreshTime), true);

    public TimeSpan GetStartTime() => Span(StartTime, nameof(StartTime), false);

    /// <summary>Opens a first-purchase pack's two-day window now; saves.</summary>
    public void UpdateTimeByFir()
    {
        DateTime now = WallClock.Now;
        _is_show = true;
        is_showed = true;
        StartTime = DateText.Write(now);
        DisapperTime = DateText.Write(now.AddDays(2));
        GiftPakageDataManager._instence.Alive()?.SavaData();
    }

    /// <summary>Opens a limited pack's cycle now: two days on offer, all offered again after three; saves.</summary>
    public void UpdateTime()
    {
        SetLimitedWindow(WallClock.Now);
        GiftPakageDataManager._instence.Alive()?.SavaData();
    }

    internal void SetLimitedWindow(DateTime now)
    {
        _is_show = true;
        StartTime = DateText.Write(now);
        DisapperTime = DateText.Write(now.AddDays(2));
        RefreshTime = DateText.Write(now.AddDays(3));
    }
}
