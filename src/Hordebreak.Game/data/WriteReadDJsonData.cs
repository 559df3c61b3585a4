using System.Security.Cryptography;
using System.Text;
using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>
/// The one place save files are written and read: the UTF-8 byte-order mark, then the Base64 of the enciphered JSON
/// (<see cref="RSAEncryption"/>), in the private data folder. It keeps no state, so its operations (and the static
/// forms below) work before the component has woken.
/// </summary>
public sealed class WriteReadDJsonData : Behaviour
{
    private static readonly HostSlot<WriteReadDJsonData?> _instanceSlot = new();
    public static WriteReadDJsonData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    // Lists and dictionaries read from a file replace the constructor's (the default would append to a list the
    // constructor filled, growing it on every load); members missing from the file still keep the constructor's value.
    public static readonly JsonSerializerSettings ReadSettings = new() { ObjectCreationHandling = ObjectCreationHandling.Replace };

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ForceSaveJson(string JsonStr, string filename) => WriteFile(JsonStr, filename);

    public string? LoadJsonFromFile(string filename) => ReadFile(filename);

    /// <summary>Serialises a record with the save-file conventions (Newtonsoft defaults) and saves it.</summary>
    public static void SaveRecord<T>(T record, string filename) => WriteFile(JsonConvert.SerializeObject(record), filename);

    /// <summary>
    /// The record saved in a file, or default when the file is missing, empty or damaged (a damaged file, JSON that
    /// does not parse included, is moved aside first), so the owner keeps its constructor's defaults.
    /// </summary>
    public static T? LoadRecord<T>(string filename)
    {
        string? json = ReadFile(filename);
        if (json == null) return default;
        try
        {
            return JsonConvert.DeserializeObject<T>(json, ReadSettings);
        }
        catch (JsonException ex)
        {
            MoveAside(filename, "its JSON does not parse: " + ex.Message);
            return default;
        }
    }

    public static string FullPath(string filename) => Application.persistentDataPath + "/" + filename;

    /// <summary>
    /// Enciphers the text and replaces the whole file atomically; a failed write leaves the previous file. During a
    /// frame the write waits for the frame's end, so a file saved many times in one frame is written once, with its
    /// last content.
    /// </summary>
    public static void WriteFile(string JsonStr, string filename)
    {
        string path = FullPath(filename);
        if (JsonStr == null)
        {
            Log.Error($"{filename}: nothing to save (null text)");
            return;
        }
        World.Current.Writes.Write(path, () => WriteNow(JsonStr, filename, path));
    }

    private static void WriteNow(string JsonStr, string filename, string path)
    {
        string cipher;
        try
        {
            cipher = RSAEncryption.Encrypt(JsonStr);
        }
        catch (SaveKeyException ex)
        {
            Log.Error($"{filename} not saved: {ex.Message}");
            return;
        }
        byte[] text = Encoding.ASCII.GetBytes(cipher);
        byte[] bytes = new byte[Bom.Length + text.Length];
        Bom.CopyTo(bytes, 0);
        text.CopyTo(bytes, Bom.Length);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{filename} not saved: {ex.Message}");
            return;
        }
        Log.Info("保存文件成功:" + path);
    }

    /// <summary>The deciphered JSON text of the file; null when it is missing, empty or damaged (then moved aside).</summary>
    public static string? ReadFile(string filename)
    {
        string path = FullPath(filename);
        World.Current.Writes.Flush(path);
        if (!File.Exists(path))
        {
            Log.Info("文件不存在");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{filename} could not be read: {ex.Message}");
            return null;
        }
        int start = bytes.Length >= 3 && bytes[0] == Bom[0] && bytes[1] == Bom[1] && bytes[2] == Bom[2] ? 3 : 0;
        string content;
        try
        {
            content = new UTF8Encoding(false, true).GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            MoveAside(filename, "it is not text");
            return null;
        }
        if (string.IsNullOrWhiteSpace(content))
        {
            Log.Info(filename + "文件内无数据");
            return null;
        }
        string json;
        try
        {
            json = RSAEncryption.Decipher(content);
        }
        catch (SaveKeyException ex)
        {
            // Not the file's fault: leave it for a build with the right key.
            Log.Error($"{filename} not read: {ex.Message}");
            return null;
        }
        catch (FormatException)
        {
            MoveAside(filename, "it is not valid Base64");
            return null;
        }
        catch (CryptographicException ex)
        {
            MoveAside(filename, "it does not decipher (" + ex.Message + ")");
            return null;
        }
        catch (DecoderFallbackException)
        {
            MoveAside(filename, "its deciphered bytes are not UTF-8");
            return null;
        }
        Log.Info(filename + "数据读取成功");
        return json;
    }

    /// <summary>
    /// Moves a damaged file to "&lt;name&gt;.bad" so the owner can start on its defaults and the file stays for
    /// inspection; an older "&lt;name&gt;.bad" is kept as "&lt;name&gt;.bad.1", ".bad.2"...
    /// </summary>
    public static void MoveAside(string filename, string reason)
    {
        string path = FullPath(filename);
        string bad = path + ".bad";
        Log.Error($"{filename}: damaged save file, {reason}; moved aside to {filename}.bad, defaults are used");
        try
        {
            if (File.Exists(bad))
            {
                int n = 1;
                while (File.Exists(bad + "." + n)) n++;
                File.Move(bad, bad + "." + n);
            }
            if (File.Exists(path)) File.Move(path, bad);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{filename} could not be moved aside: {ex.Message}");
        }
    }
}
