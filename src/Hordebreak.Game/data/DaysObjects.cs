using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Builds the kept object of the day-to-day managers (quests, mail, sign-in, chests, shop, packs, turntable, special
/// and challenge modes), once, after the data object and the profile: components start in the order they are made,
/// so the profile has read its file before any of these touches it at its start.
/// </summary>
public static class DaysObjects
{
    public const string ObjectName = "DaysManagers";

    public static GameObject EnsureDaysManagers()
    {
        if (TaskDataManage._instance.IsAlive()) return TaskDataManage._instance!.gameObject;
        DataObjects.EnsureDataManagers();
        var root = new GameObject(ObjectName);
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
