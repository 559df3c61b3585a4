using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The facade for every request to the outside world; answers come through (code, text) callbacks: 1 success, 2 failure, 3 no ad ready.</summary>
public abstract class SdkBase
{
    public abstract void LogEvent(string eventId, Dictionary<string, string> label);
    public abstract void BuyProductID(string iapid, Action<int, string> callback);
    public abstract void PostScore(int scores, string lbid);
    public abstract void ShowLeaderboard(string lbid);
    public abstract void StartLevel(string level);
    public abstract void OutLevel(string level, int suc);
    public abstract void ClickVideoAds(string adDes, Action<int, string> callback);
    public abstract void ClickFBLogin(Action<int, string> callback);
    public abstract object? GetFbUserData();
    public abstract void FireBaseEvent(string loginNextDay);

    public static void Log(object obj) => Hordebreak.Engine.Log.Info(obj);
}

/// <summary>Holds the facade's single instance; absent until the SDK facade is set up at start-up.</summary>
public partial class SDKFuc
{
    public static SdkBase? instance;
}
