using System.Collections;
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Every text shown to the player, by table type and key, in the language in use. The language is the saved code
/// (1-9) of the profile, else the device language; its file ("TextFlieData.json" or "TextFlieDataSpe.json") is read
/// from the read-only data folder through the asynchronous reader, one column of it kept in <see cref="TextDic"/>.
/// </summary>
// Starts after the profile (default order), which loads the saved language code when it starts.
[StartOrder(100)]
public sealed class ReadTextConfig : Behaviour
{
    public const string MainFile = "TextFlieData.json";
    public const string SpecialFile = "TextFlieDataSpe.json";

    private static readonly HostSlot<ReadTextConfig?> _instanceSlot = new();

    public static ReadTextConfig? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<string, Dictionary<string, string>> TextDic = new();
    public SystemLanguage SystemLanguage = SystemLanguage.ChineseTraditional;
    public string FilePath = "";
    public string? textValue;
    public TextFileClass? textFileClass;
    public int type;

    // Device-language value of each saved code 1-9.
    private static readonly SystemLanguage[] CodeLanguages =
    {
        SystemLanguage.ChineseTraditional, SystemLanguage.English, SystemLanguage.German, SystemLanguage.French,
        SystemLanguage.Korean, SystemLanguage.Portuguese, SystemLanguage.Spanish, SystemLanguage.Italian,
        SystemLanguage.Japanese,
    };

    // Lookups that found nothing, each reported once per load.
    private readonly HashSet<(string, string)> _reported = new();
    // The code when no profile is there to save it (the choice then lasts for this run only).
    private int _unsavedCode;
    private bool _loading;

    /// <summary>True from a (re)load's start until its texts are in <see cref="TextDic"/>.</summary>
    public bool IsLoading => _loading;

    protected override void Awake()
    {
        _instance = this;
        TextDic = new Dictionary<string, Dictionary<string, string>>();
        SystemLanguage = Application.systemLanguage;
        type = 0;
    }

    protected override void Start()
    {
        SystemLanguage = SaveAndReadLauge;
        SaveAndReadLauge = SystemLanguage;
        BeginLoad();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// The one text lookup of the game: the text of a key in the language in use, from the running reader. While the
    /// texts are still on their way it is empty (the screens are re-texted when they arrive); a key the loaded texts
    /// lack, or no reader at all, gives the key itself, so a missing text shows where it belongs.
    /// </summary>
    public static string Text(string type, string key)
    {
        ReadTextConfig? texts = _instance;
        if (!texts.IsAlive()) return key;
        return texts.HasArrived ? texts.GetTextLanguage(type, key) : "";
    }

    /// <summary>False before the first load has begun and while a load runs.</summary>
    public bool HasArrived => !(_loading || (TextDic.Count == 0 && FilePath.Length == 0));

    /// <summary>The text of a key when the loaded texts have it, for the callers that leave a line as it was otherwise.</summary>
    public static bool TryText(string type, string key, out string text)
    {
        text = "";
        if (!_instance.IsAlive() || !_instance.TextDic.TryGetValue(type, out var table) || !table.TryGetValue(key, out string? found)) return false;
        text = found;
        return true;
    }

    /// <summary>The text of a key in the language in use; the key itself (reported once) when there is none yet or at all.</summary>
    public string GetTextLanguage(string Type, string Key)
    {
        if (Type != null && Key != null && TextDic.TryGetValue(Type, out var table) && table.TryGetValue(Key, out string? text))
            return text;
        string type = Type ?? "";
        string key = Key ?? "";
        if (_reported.Add((type, key)))
            Log.Warning(_loading ? $"text \"{type}\"/\"{key}\" asked for while the texts load" : $"no text \"{type}\"/\"{key}\" in {FileName(SystemLanguage)}");
        return key;
    }

    /// <summary>Switches to a language: saves its code and reloads the texts.</summary>
    public void ChangeLauge(SystemLanguage sysytemLanuage)
    {
        SaveAndReadLauge = sysytemLanuage;
        SystemLanguage = sysytemLanuage;
        TextDic.Clear();
        BeginLoad();
    }

    /// <summary>The language of the saved code (the device language when none is saved); setting it saves its code.</summary>
    public SystemLanguage SaveAndReadLauge
    {
        get
        {
            int c = StoredCode;
            return c >= 1 && c <= 9 ? CodeLanguages[c - 1] : Application.systemLanguage;
        }
        set => StoredCode = CodeOf(value);
    }

    /// <summary>The saved code of a language: 1 Chinese, 2 English (and any other), 3 German ... 9 Japanese.</summary>
    public static int CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseTraditional or SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => 1,
        SystemLanguage.French => 4,
        SystemLanguage.German => 3,
        SystemLanguage.Italian => 8,
        SystemLanguage.Japanese => 9,
        SystemLanguage.Korean => 5,
        SystemLanguage.Portuguese => 6,
        SystemLanguage.Spanish => 7,
        _ => 2,
    };

    /// <summary>The file holding a language's column.</summary>
    public static string FileName(SystemLanguage language) => language switch
    {
        SystemLanguage.French or SystemLanguage.German or SystemLanguage.Korean or SystemLanguage.Portuguese or SystemLanguage.Spanish => SpecialFile,
        _ => MainFile,
    };

    /// <summary>The column of a row used for a language (English for any language without its own column).</summary>
    public static string? ColumnText(in TextFileStruct row, SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => row.Che,
        SystemLanguage.French => row.Fre,
        SystemLanguage.German => row.Ger,
        SystemLanguage.Italian => row.Ita,
        SystemLanguage.Japanese => row.Jap,
        SystemLanguage.Korean => row.Kor,
        SystemLanguage.Portuguese => row.Por,
        SystemLanguage.Spanish => row.Spa,
        _ => row.Eng,
    };

    private int StoredCode
    {
        get
        {
            IPlayerProfile? profile = LiveManagers.Profile;
            return profile != null ? profile.LaugeChange : _unsavedCode;
        }
        set
        {
            IPlayerProfile? profile = LiveManagers.Profile;
            if (profile != null) profile.LaugeChange = value;
            else _unsavedCode = value;
        }
    }

    private void BeginLoad()
    {
        // A change during a load replaces it, so the screens are re-texted once, in the language chosen last.
        StopCoroutine(nameof(LoadJson));
        _loading = true;
        StartCoroutine(nameof(LoadJson));
    }

    private IEnumerator LoadJson()
    {
        _loading = true;
        string name = FileName(SystemLanguage);
        FilePath = Application.streamingAssetsPath + "/" + name;
        FileRequest request = FileRequest.ReadStreamingAsset(name);
        yield return request;

        textValue = request.text;
        textFileClass = null;
        if (textValue == null)
            Log.Error($"{name} could not be read: {request.error}");
        else
        {
            try
            {
                textFileClass = DataWarmUp.Take<TextFileClass>(name, textValue) ?? TableJson.Read<TextFileClass>(textValue);
                if (textFileClass?.TextFlieData is not { Count: > 0 }) Log.Error($"{name} holds no \"TextFlieData\" rows; the texts stay empty");
            }
            catch (FormatException ex)
            {
                Log.Error($"{name} does not parse: {ex.Message}");
            }
        }
        Fill(textFileClass);
        _loading = false;
        _reported.Clear();

        LiveManagers.TextRefresh?.UpdataAllText();
        SaveAndReadLauge = SystemLanguage;
    }

    private void Fill(TextFileClass? file)
    {
        TextDic.Clear();
        if (file?.TextFlieData == null) return;
        foreach (TextFileStruct row in file.TextFlieData)
        {
            if (row.Type == null || row.KEY == null) continue;
            string text = ColumnText(row, SystemLanguage) ?? "";
            if (!TextDic.TryGetValue(row.Type, out var table))
            {
                TextDic[row.Type] = new Dictionary<string, string> { [row.KEY] = text };
                continue;
            }
            if (table.ContainsKey(row.KEY))
            {
                Log.Error("有相同的KEY值：" + row.KEY);
                continue;
            }
            table.Add(row.KEY, text);
        }
    }
}
