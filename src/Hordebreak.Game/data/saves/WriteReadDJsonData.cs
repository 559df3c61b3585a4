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

    /// <summary>The sixteen save files of the data managers.</summary>
    public static readonly string[] SaveFileNames =
    {
        "PlayerDataManage.json", "WeaponDataManage.json", "RolesDataManage.json", "LevelWeightDataManager.json",
        "StageDataManage.json", "SpecialStageDataManage.json", "ChallengeStageManage.json", "TaskDataManage.json",
        "AchievementDataManage.json", "EventDataManage.json", "MailDataManage.json", "SevenDaySigned.json",
        "ChestDataManage.json", "ShopDataManage.json", "GigtPakage.json", "RouletteDataSave.json",
    };

    /// <summary>No real save comes near this; a larger file is treated as damaged rather than loaded whole.</summary>
    public const long MaxSaveBytes = 8L * 1024 * 1024;

    /// <summary>
    /// What one game run knows about its data folder: the saves found when it first looked, the files it must not
    /// overwrite (they could not be read), and whether the saves were made under another key (then none is written).
    /// </summary>
    private sealed class FolderState
    {
        public readonly HashSet<string> PresentAtStart = new();
        public readonly HashSet<string> Unsaved = new();
        public bool OtherKey;
    }

    // One state per world, so a restart (or another test host) looks at its folder afresh.
    private static readonly HostSlot<FolderState?> _folderSlot = new();

    private static FolderState State()
    {
        if (_folderSlot.Value is { } known) return known;
        var state = new FolderState();
        _folderSlot.Value = state;
        int foreign = 0, other = 0;
        foreach (string name in SaveFileNames)
        {
            string path = FullPath(name);
            if (!File.Exists(path)) continue;
            state.PresentAtStart.Add(name);
            switch (Probe(path))
            {
                case ProbeResult.Deciphers: other++; break;
                case ProbeResult.OtherKey: foreign++; break;
                case ProbeResult.Damaged: other++; break; // damage is handled file by file
            }
        }
        // Two or more well-formed saves of which none deciphers were written under another key, not damaged.
        if (other == 0 && foreign >= 2)
        {
            state.OtherKey = true;
            Log.Error($"the saves in {Application.persistentDataPath} do not decipher under this build's save key " +
                "(they were written under another key); they are left untouched and this run does not save");
        }
        return state;
    }

    private enum ProbeResult { Deciphers, OtherKey, Damaged, Skipped }

    private static ProbeResult Probe(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length == 0 || info.Length > MaxSaveBytes) return ProbeResult.Skipped;
            byte[] bytes = File.ReadAllBytes(path);
            int start = bytes.Length >= 3 && bytes[0] == Bom[0] && bytes[1] == Bom[1] && bytes[2] == Bom[2] ? 3 : 0;
            string content = Encoding.ASCII.GetString(bytes, start, bytes.Length - start);
            if (string.IsNullOrWhiteSpace(content)) return ProbeResult.Skipped;
            try
            {
                RSAEncryption.Decipher(content);
                return ProbeResult.Deciphers;
            }
            catch (FormatException) { return ProbeResult.Damaged; }
            catch (CryptographicException)
            {
                // A whole number of blocks that fails its padding check: the mark of a foreign key.
                byte[] cipher = Convert.FromBase64String(content);
                return cipher.Length > 0 && cipher.Length % 16 == 0 ? ProbeResult.OtherKey : ProbeResult.Damaged;
            }
            catch (DecoderFallbackException) { return ProbeResult.OtherKey; }
        }
        catch (SaveKeyException) { return ProbeResult.Skipped; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ProbeResult.Skipped; }
    }

    /// <summary>
    /// True when the folder held saves other than this file when the run began: a file that then loads as nothing
    /// is a repair of a played folder, not a first run, and its owner must not grant or reset what the others hold.
    /// </summary>
    public static bool IsRepair(string filename)
    {
        if (!World.HasCurrent) return false;
        FolderState state = State();
        // Under another key nothing is repaired: the run only plays on defaults and writes nothing.
        return !state.OtherKey && state.PresentAtStart.Any(n => n != filename);
    }

    /// <summary>
    /// Enciphers the text and replaces the whole file atomically; a failed write leaves the previous file. During a
    /// frame the write waits for the frame's end, so a file saved many times in one frame is written once, with its
    /// last content.
    /// </summary>
    public static void WriteFile(string JsonStr, string filename)
    {
        string path = FullPath(filename);
        FolderState state = State();
        // Said once when found: the saves of another key, or a file that could not be read, are never overwritten.
        if (state.OtherKey || state.Unsaved.Contains(filename)) return;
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
        FolderState state = State();
        if (state.OtherKey || state.Unsaved.Contains(filename)) return null;
        if (!File.Exists(path))
        {
            Log.Info("文件不存在");
            return null;
        }
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxSaveBytes)
            {
                MoveAside(filename, $"it is larger than {MaxSaveBytes / (1024 * 1024)} MB, more than any save holds");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may well be intact, so it is neither moved nor overwritten in this run.
            state.Unsaved.Add(filename);
            Log.Error($"{filename} could not be read ({ex.Message}); it is left as it is, defaults are used and it is not saved in this run");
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
