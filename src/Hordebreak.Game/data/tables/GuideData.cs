using Hordebreak.Engine;
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>
/// A separate plain-text store of a tutorial step in the private data folder ("GuideData.Json", not enciphered).
/// Nothing reads it: the step the game uses lives in the player profile. X writes the held step again (a desktop aid).
/// </summary>
public class GuideData : Behaviour
{
    public const string JsonName = "GuideData";

    private static readonly HostSlot<GuideData?> _instenceSlot = new();

    public static GuideData? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public GuideStruct _guideStruct = new();
    public string jsonName = "";
    public int Setp;

    protected override void Awake()
    {
        _instence = this;
        jsonName = InitJsonFile(JsonName);
        if (Directory.Exists(jsonName))
        {
            // Nothing reads the store, so a folder in its place costs only the store itself.
            Log.Error("GuideData: " + jsonName + " is a folder, not a file; the step is kept in memory only");
            return;
        }
        if (!File.Exists(jsonName))
        {
            _guideStruct = new GuideStruct { GuideStep = 0 };
            AtomicFile.WriteAllText(jsonName, ToJson(_guideStruct));
        }
        GuideStruct? read = ReadJsonData(jsonName);
        if (read == null)
        {
            // A damaged store starts again at step 0.
            Log.Error("GuideData: " + jsonName + " could not be read; step 0");
            read = new GuideStruct();
            WriteJsonData(read, jsonName);
        }
        _guideStruct = read;
        Setp = read.GuideStep;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.X)) SetGuideStep(Setp);
    }

    protected override void OnDestroy()
    {
        if (_instence == this) _instence = null;
    }

    public int GetSetp() => Setp;

    /// <summary>Keeps and writes the given step.</summary>
    public void SetGuideStep(int step)
    {
        _guideStruct = new GuideStruct { GuideStep = step };
        SaveData();
    }

    public void SaveData()
    {
        WriteJsonData(_guideStruct, jsonName);
        Setp = _guideStruct.GuideStep;
    }

    public string InitJsonFile(string JsonName) => Path.Combine(World.Current.Folders.PrivateDir, JsonName + ".Json");

    public GuideStruct? ReadJsonData(string JsonFilePath)
    {
        try
        {
            return JsonConvert.DeserializeObject<GuideStruct>(File.ReadAllText(JsonFilePath));
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            return null;
        }
    }

    /// <summary>Replaces the file's content, only when the file exists.</summary>
    public void WriteJsonData(GuideStruct guideStruct, string JsonFilePath)
    {
        if (File.Exists(JsonFilePath)) AtomicFile.WriteAllText(JsonFilePath, ToJson(guideStruct));
    }

    private static string ToJson(GuideStruct guideStruct) => JsonConvert.SerializeObject(guideStruct, Formatting.Indented);
}
