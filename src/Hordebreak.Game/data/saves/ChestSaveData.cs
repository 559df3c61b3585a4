using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A won chest not yet opened, as saved in "ChestDataManage.json"; it opens for free once its open time has passed.</summary>
public class ChestSaveData
{
    public long once_id;
    public int _chest_id;
    /// <summary>Local date-time text from which the chest opens for free.</summary>
    public string _chest_start_time = "";
    public bool _is_open_time;

    /// <summary>The open time; an unreadable text counts as due now.</summary>
    [JsonIgnore]
    public DateTime OpenTime => DateText.TryRead(_chest_start_time, "chest " + once_id, out DateTime t) ? t : WallClock.Now;

    /// <summary>Starts the countdown once, from now; saves.</summary>
    public void StarTime()
    {
        if (_is_open_time) return;
        _is_open_time = true;
        _chest_start_time = DateText.Write(WallClock.Now.AddSeconds(ChestDataManage.RowTime(_chest_id)));
        ChestDataManage._instance.Alive()?.SaveData();
    }

    public bool IsOverdue() => WallClock.Now > OpenTime;

    public TimeSpan RemainingTime() => DateText.Left(OpenTime);

    /// <summary>The acceleration prop: the open time 30 minutes earlier; saves.</summary>
    public void ReduceTime()
    {
        MoveOpenTime(TimeSpan.FromMinutes(-30));
        ChestDataManage._instance.Alive()?.SaveData();
    }

    internal void MoveOpenTime(TimeSpan by) => _chest_start_time = DateText.Write(OpenTime + by);
}
