using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Table rows the day-to-day managers look up by key: null when the reader is absent or the key is not in its
/// table (the reader logs which), so that a configuration error skips one reward or task instead of stopping the caller.
/// </summary>
public static class DataLookup
{
    public static StageStruct? Stage(int id) => Get(ReadStageData._instance, r => r.GetStructData(id));
    public static TaskStruct? Task(int id) => Get(ReadTaskData._instance, r => r.GetStructData(id));
    public static EventStruct? Event(int id) => Get(ReadEventData._instance, r => r.GetStructData(id));
    public static MailStruct? Mail(int id) => Get(ReadMailData._instance, r => r.GetStructData(id));
    public static ChestStruct? Chest(int id) => Get(ReadChestData._instance, r => r.GetStructData(id));
    public static ShopStruct? Shop(int id) => Get(ReadShopData._instance, r => r.GetStructData(id));
    public static AchievementStruct? Achievement(int id) => Get(ReadAchievementData._instance, r => r.GetStructData(id));
    public static GiftDataStruct? Gift(int id) => Get(ReadGiftPakageData._instence, r => r.GetStructData(id));

    private static TRow? Get<TReader, TRow>(TReader? reader, Func<TReader, TRow?> lookup)
        where TReader : EngineObject where TRow : class
    {
        if (reader.IsAlive()) return lookup(reader!);
        Log.Error(typeof(TReader).Name + " is not loaded: no " + typeof(TRow).Name);
        return null;
    }
}
