using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>
/// The profile's daily roll-over (once per app start, on a new local day) and its online tick. The roll-over makes
/// sure the day-to-day managers exist and asks each manager it resets to read its file first, so the reset works on
/// the saved state whatever order the scenes made or started them in.
/// </summary>
public partial class PlayerDataManage
{
    /// <summary>The method the repeating timer calls by name.</summary>
    public const string OnlineTickMethod = nameof(OnlieTime);
    public const float FirstTickDelay = 10f;
    public const float TickInterval = 60f;
    /// <summary>Seconds of online time credited per tick.</summary>
    public const int TickSeconds = 60;

    /// <summary>The day test: true, and recorded, when today's local day number is above the last roll-over's.</summary>
    public bool InitSignDay()
    {
        int today = DateText.DayNumber(WallClock.Now);
        if (today - _save_data.signInDay <= 0) return false;
        _save_data.signInDay = today;
        _save_data._sign_day_number += 1;
        SaveData();
        return true;
    }

    partial void UpdateData()
    {
        // The managers the roll-over resets exist (kept across scenes) before it runs, whatever the scene built.
        DailyManagersBuilder.EnsureDaysManagers();
        RollOver();
        InvokeRepeating(OnlineTickMethod, FirstTickDelay, TickInterval);
    }

    /// <summary>The roll-over: buffs at every start; on a new day the daily counters, tasks, events, shop gift,
    /// medal shop and turntable start fresh, and the login reports go out.</summary>
    public void RollOver()
    {
        BuffDataManage._instance.Alive()?.UpdateBuff();
        if (!InitSignDay()) return;

        _save_data.ad_prop_time = 1;
        Loaded(TaskDataManage._instance, m => m.EnsureLoaded()).Alive()?.UpdataTask();
        Loaded(EventDataManage._instance, m => m.EnsureLoaded()).Alive()?.UpdateEventByDay();
        Loaded(ShopDataManage._instance, m => m.EnsureLoaded()).Alive()?.UpdateDayReceive();
        Loaded(ChallengeStageManage._instance, m => m.EnsureLoaded()).Alive()?.UpdateByDay();
        Loaded(RouletteDataManger._instance, m => m.EnsureLoaded()).Alive()?.UpdataTrunTable();

        // The rating prompt may come back each day until the player rates.
        _save_data.gameOverNumber = 0;
        SaveData();
        _save_data._complete_task_number = 0;
        _save_data._complete_common_number = 0;
        _save_data._accelerate_time = "";
        _save_data._accelerate_number = 0;
        SaveData();

        string? report = _save_data._sign_day_number switch
        {
            2 => "Login_Next_Day",
            3 => "Login_Three_Day",
            7 => "Login_Seven_Day",
            _ => null,
        };
        if (report == null) return;
        SDKFuc.instance?.LogEvent(report, new Dictionary<string, string> { { report, "1" } });
        SDKFuc.instance?.FireBaseEvent(report);
    }

    /// <summary>One online tick: 60 s to the online-time events, tasks and achievements, then their files are saved.</summary>
    public void OnlieTime()
    {
        EventDataManage? events = Loaded(EventDataManage._instance, m => m.EnsureLoaded());
        TaskDataManage? tasks = Loaded(TaskDataManage._instance, m => m.EnsureLoaded());
        AchievementDataManage? achievements = Loaded(AchievementDataManage._instance, m => m.EnsureLoaded());
        events.Alive()?.CompleteEvent(EventStrType.ALL_DAY_TIME, TickSeconds);
        events.Alive()?.CompleteEvent(EventStrType.ONE_DAY_TIME, TickSeconds);
        tasks.Alive()?.CompleteTask(TaskType.ONLINE_TIME, TickSeconds);
        achievements.Alive()?.CompleteAchievement(AchievementType.ONLINE_TIME, TickSeconds);
        tasks.Alive()?.SaveData();
        achievements.Alive()?.SaveEventData();
        events.Alive()?.SaveEventData();
    }

    private static T? Loaded<T>(T? manager, Action<T> ensureLoaded) where T : Behaviour
    {
        if (!manager.IsAlive())
        {
            Log.Error("PlayerDataManage: no " + typeof(T).Name + " for the day's reset");
            return null;
        }
        ensureLoaded(manager!);
        return manager;
    }
}
