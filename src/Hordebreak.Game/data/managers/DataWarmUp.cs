using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>
/// Reads every shipped table and text file once on a background thread while the start road plays (the logo and the
/// maker's screen: nothing a player sees needs the data before the lobby), and runs the save mapper and the cipher
/// once, so that code is compiled and loaded when the lobby asks for it. The parsed tables wait in the world's
/// <see cref="Pending"/> for their readers, each taken once and only while the text it was parsed from is the one the
/// reader holds. The thread touches no world (it has none): it reads the files itself; a failure only means the
/// reader does the work as it always has.
/// </summary>
public static class DataWarmUp
{
    /// <summary>What a warm-up has parsed so far, for one world's readers.</summary>
    public sealed class Parsed
    {
        private readonly ConcurrentDictionary<string, (string text, object value)> _values = new();

        /// <summary>Ends when everything has been read once, and what was to run after it has run.</summary>
        public Task Done { get; internal set; } = Task.CompletedTask;

        /// <summary>Why what was to run after the read failed, if it did (only its head start is lost).</summary>
        public Exception? ThenFailure { get; internal set; }

        internal void Put(string key, string text, object? value)
        {
            if (value != null) _values[key] = (text, value);
        }

        /// <summary>The record parsed from exactly this text under this key, once; null when there is none.</summary>
        public T? Take<T>(string key, string text) where T : class
        {
            if (!_values.TryRemove(key, out var v)) return null;
            return v.text == text ? v.value as T : null;
        }
    }

    private static readonly HostSlot<Parsed?> PendingSlot = new();

    /// <summary>The running world's warm-up, if it started one.</summary>
    public static Parsed? Pending => PendingSlot.Value;

    /// <summary>The record a reader would parse from this text, when the warm-up already did; else null.</summary>
    public static T? Take<T>(string key, string text) where T : class => Pending?.Take<T>(key, text);

    /// <summary>
    /// Starts the warm-up for the running world; <paramref name="then"/>, if given, runs on the same thread once the
    /// data are read (a failure in it only loses that head start and is kept in <see cref="Parsed.ThenFailure"/>),
    /// and <see cref="Parsed.Done"/> waits for it too.
    /// </summary>
    public static Parsed Start(string resourcesDir, string streamingAssetsDir, Action? then = null)
    {
        var parsed = new Parsed();
        PendingSlot.Value = parsed;
        parsed.Done = Task.Factory.StartNew(() =>
        {
            Run(parsed, resourcesDir, streamingAssetsDir);
            try { then?.Invoke(); }
            catch (Exception ex) { parsed.ThenFailure = ex; }
            // The parsed tables outlive the logo: moved to the oldest generation now, while the logo plays, they are
            // not copied in a collection in the lobby's first frames (20 to 40 ms there), and the rehearsal's garbage
            // goes with them.
            GC.Collect();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return parsed;
    }

    private static void Run(Parsed parsed, string resourcesDir, string streamingAssetsDir)
    {
        Try(() =>
        {
            MethodInfo read = typeof(TableJson).GetMethod(nameof(TableJson.Read))!;
            foreach (Type t in typeof(DataWarmUp).Assembly.GetTypes())
            {
                if (t.IsAbstract || TableHolder(t) is not { } holder) continue;
                // The path is a constant of the reader; the reader itself is never made (that needs a world).
                var reader = RuntimeHelpers.GetUninitializedObject(t);
                string? path = t.GetProperty("ResourcePath")?.GetValue(reader) as string;
                if (path == null) continue;
                string file = Path.Combine(resourcesDir, path + ".json");
                if (!File.Exists(file)) continue;
                string text = File.ReadAllText(file);
                Try(() => parsed.Put(path, text, read.MakeGenericMethod(holder).Invoke(null, new object[] { text })));
            }
            foreach (string name in new[] { ReadTextConfig.MainFile, "TextFlieDataSpe.json" })
            {
                string file = Path.Combine(streamingAssetsDir, name);
                if (!File.Exists(file)) continue;
                string text = File.ReadAllText(file);
                Try(() => parsed.Put(name, text, TableJson.Read<TextFileClass>(text)));
            }
            // The save mapper on every saved record, and the cipher, as a new profile's first saves use them.
            foreach (Type record in SavedRecords) Try(() => RoundTrip(record));
            Try(() =>
            {
                using Aes aes = Aes.Create();
                aes.Key = new byte[32];
                aes.DecryptEcb(aes.EncryptEcb(new byte[20], PaddingMode.PKCS7), PaddingMode.PKCS7);
                Convert.FromBase64String(Convert.ToBase64String(new byte[48]));
            });
        });
    }

    private static readonly Type[] SavedRecords =
    {
        typeof(PlayerSaveData), typeof(List<WeaponSaveData>), typeof(Dictionary<RoleType, RolesSaveData>), typeof(List<TaskData>),
        typeof(List<AchievementData>), typeof(List<StageSaveData>), typeof(List<MailSave>), typeof(List<LevelWeightSaveData>),
        typeof(List<EventData>), typeof(List<ChestSaveData>), typeof(ShopSave), typeof(SevenDaySaveData), typeof(RouletteDataSave),
        typeof(GiftPakageSaveData), typeof(SpecialStageSaveData), typeof(ChallengeStageSaveData),
    };

    // A default record written and read back with the save settings (a list or dictionary with one default entry).
    private static void RoundTrip(Type record)
    {
        object value = Activator.CreateInstance(record)!;
        if (value is System.Collections.IList list && record.GetGenericArguments()[0] is { IsClass: true } item) list.Add(Activator.CreateInstance(item));
        JsonConvert.DeserializeObject(JsonConvert.SerializeObject(value), record, WriteReadDJsonData.ReadSettings);
    }

    private static Type? TableHolder(Type t)
    {
        for (Type? b = t.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(TableReader<>)) return b.GetGenericArguments()[0];
        return null;
    }

    // Any failure (a record whose constructor asks for the world, which this thread has none of, included) only
    // loses that part of the head start.
    private static void Try(Action a)
    {
        try { a(); }
        catch (Exception) { }
    }
}
