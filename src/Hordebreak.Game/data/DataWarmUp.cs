using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>
/// Reads every shipped table and text file once on a background thread while the start road plays (the logo and the
/// maker's screen: nothing a player sees needs the data before the lobby), so the code that reads them, the save
/// mapper and the cipher are compiled and loaded when the lobby asks for them. It touches no world: it reads the
/// files itself and throws its results away; a failure only means the lobby does the work as it always has.
/// </summary>
public static class DataWarmUp
{
    /// <summary>Starts the warm-up; the task ends when everything has been read once.</summary>
    public static Task Start(string resourcesDir, string streamingAssetsDir)
        => Task.Factory.StartNew(() => Run(resourcesDir, streamingAssetsDir), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Run(string resourcesDir, string streamingAssetsDir)
    {
        try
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
                if (File.Exists(file)) Try(() => read.MakeGenericMethod(holder).Invoke(null, new object[] { File.ReadAllText(file) }));
            }
            foreach (string name in new[] { ReadTextConfig.MainFile, "TextFlieDataSpe.json" })
            {
                string file = Path.Combine(streamingAssetsDir, name);
                if (File.Exists(file)) Try(() => TableJson.Read<TextFileClass>(File.ReadAllText(file)));
            }
            // The save mapper and the cipher, as a new profile's first saves use them.
            Try(() => JsonConvert.DeserializeObject<PlayerSaveData>(JsonConvert.SerializeObject(new PlayerSaveData()), WriteReadDJsonData.ReadSettings));
            Try(() => JsonConvert.DeserializeObject<List<WeaponSaveData>>(JsonConvert.SerializeObject(new List<WeaponSaveData> { new() }), WriteReadDJsonData.ReadSettings));
            Try(() =>
            {
                using Aes aes = Aes.Create();
                aes.Key = new byte[32];
                aes.DecryptEcb(aes.EncryptEcb(new byte[20], PaddingMode.PKCS7), PaddingMode.PKCS7);
                Convert.FromBase64String(Convert.ToBase64String(new byte[48]));
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ReflectionTypeLoadException) { }
    }

    private static Type? TableHolder(Type t)
    {
        for (Type? b = t.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(TableReader<>)) return b.GetGenericArguments()[0];
        return null;
    }

    private static void Try(Action a)
    {
        try { a(); }
        catch (Exception ex) when (ex is FormatException or JsonException or TargetInvocationException or CryptographicException or IOException) { }
    }
}
