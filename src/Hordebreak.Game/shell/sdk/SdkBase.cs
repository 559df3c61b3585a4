namespace Hordebreak.Game.Shell;

/// <summary>
/// The facade for every request to the outside world. Asynchronous answers come through a (code, text) callback:
/// 1 success, 2 failure or not finished, 3 no rewarded video ready.
/// </summary>
public abstract class SdkBase
{
    /// <summary>Analytics event; a null label counts as an empty map.</summary>
    public abstract void LogEvent(string eventId, Dictionary<string, string>? label);
    public abstract void BuyProductID(string iapid, Action<int, string> callback);
    public abstract void PostScore(int scores, string lbid);
    public abstract void ShowLeaderboard(string lbid);
    public abstract void StartLevel(string level);
    public abstract void OutLevel(string level, int suc);
    public abstract void ClickVideoAds(string adDes, Action<int, string> callback);
    public abstract void ClickFBLogin(Action<int, string> callback);
    /// <summary>The social profile; an empty one before any login, never null.</summary>
    public abstract UserDataStruct GetFbUserData();
    public abstract void FireBaseEvent(string loginNextDay);

    /// <summary>Leaderboard of zombie kills (a build setting).</summary>
    public static string ZombieKills => ShellSettings.ZombieKillsBoard;
    /// <summary>Leaderboard of boss kills (a build setting).</summary>
    public static string BossKills => ShellSettings.BossKillsBoard;

    public static void Log(object obj) => Hordebreak.Engine.Log.Info(obj);
}
