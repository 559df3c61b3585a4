using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Builds the kept object of the day-to-day managers (quests, mail, sign-in, chests, shop, packs, turntable, special
/// and challenge modes), once, after the data object and the profile. The profile's start makes it when no scene has
/// (before its roll-over); either way the profile starts first and has read its file before any of these touches it.
/// </summary>
public static class DailyManagersBuilder
{
    public const string ObjectName = "DaysManagers";

    // Held here rather than found through a manager's instance, which a scene build sets only when it ends.
    private static readonly HostSlot<GameObject?> _rootSlot = new();
    private static GameObject? _root { get => _rootSlot.Value; set => _rootSlot.Value = value; }

    public static GameObject EnsureDaysManagers()
    {
        if (_root.IsAlive()) return _root!;
        DataRootBuilder.EnsureDataManagers();
        var root = new GameObject(ObjectName);
        _root = root;
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<RewardLibrary>();
        root.AddComponent<ChestDataManage>();
        root.AddComponent<MailDataManage>();
        root.AddComponent<EventDataManage>();
        root.AddComponent<TaskDataManage>();
        root.AddComponent<AchievementDataManage>();
        root.AddComponent<ShopDataManage>();
        root.AddComponent<ChallengeStageManage>();
        root.AddComponent<SpecialStageDataManage>();
        root.AddComponent<RouletteDataManger>();
        root.AddComponent<GiftPakageDataManager>();
        root.AddComponent<SevenDayDataManager>();
        return root;
    }
}
