using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Table rows the day-to-day managers look up by key: null (with an error line) when the reader is absent or the
/// key is not in its table, so that a configuration error skips one reward or task instead of stopping the caller.
/// </summary>
public static class DataLookup
{
    public static StageStruct? Stage(int id) => Get(ReadStageData._instance, r => r.StageDataList, id, "stage");
    public static TaskStruct? Task(int id) => Get(ReadTaskData._instance, r => r.TaskDataList, id, "task");
    public static EventStruct? Event(int id) => Get(ReadEventData._instance, r => r.EventDataList, id, "event");
    public static MailStruct? Mail(int id) => Get(ReadMailData._instance, r => r.MailDataList, id, "mail");
    public static ChestStruct? Chest(int id) => Get(ReadChestData._instance, r => r.ChestDataList, id, "chest");
    public static ShopStruct? Shop(int id) => Get(ReadShopData._instance, r => r.ShopDataList, id, "shop");
    public static AchievementStruct? Achievement(int id) => Get(ReadAchievementData._instance, r => r.AchievementDataList, id, "achievement");
    public static GiftDataStruct? Gift(int id) => Get(ReadGiftPakageData._instence, r => r.GiftPakageDataList, id, "gift pack");

    private static TRow? Get<TReader, TRow>(TReader? reader, Func<TReader, IReadOnlyDictionary<int, TRow>> index, int id, string what)
        where TReader : EngineObject where TRow : class
    {
        if (!reader.IsAlive())
        {
            Log.Error(what + " " + id + ": the " + what + " table is not loaded");
            return null;
        }
        if (index(reader!).TryGetValue(id, out TRow? row)) return row;
        Log.Error(what + " " + id + " is not in the " + what + " table");
        return null;
    }
}
