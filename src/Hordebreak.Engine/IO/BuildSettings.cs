using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hordebreak.Engine;

/// <summary>
/// Values the game treats as settings, from Resources/settings.json. The save-file key may be overridden by
/// $HORDEBREAK_SAVE_KEY. Never log these values.
/// </summary>
public sealed class BuildSettings
{
    public const string SaveKeyName = "saveKey";
    public const string SaveKeyEnv = "HORDEBREAK_SAVE_KEY";
    private readonly JsonObject _values = new();

    public BuildSettings(string resourcesDir)
    {
        string path = Path.Combine(resourcesDir, "settings.json");
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj) _values = obj;
        }
        catch (JsonException)
        {
            // Missing or damaged settings fall back to defaults at each use.
        }
    }

    public string? GetString(string key) => _values[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    public int GetInt(string key, int defaultValue) => _values[key] is JsonValue v && v.TryGetValue(out int i) ? i : defaultValue;

    /// <summary>A JSON boolean, or the text "true" / "false".</summary>
    public bool GetBool(string key, bool defaultValue)
    {
        if (_values[key] is not JsonValue v) return defaultValue;
        if (v.TryGetValue(out bool b)) return b;
        return v.TryGetValue(out string? s) && bool.TryParse(s, out bool parsed) ? parsed : defaultValue;
    }

    /// <summary>Sets a value in memory (tests and development options).</summary>
    public void Set(string key, string value) => _values[key] = JsonValue.Create(value);

    /// <summary>The save-file key text: the environment override, else the settings file; null when neither has one.</summary>
    public string? SaveKey
    {
        get
        {
            string? env = Environment.GetEnvironmentVariable(SaveKeyEnv);
            return !string.IsNullOrEmpty(env) ? env : GetString(SaveKeyName);
        }
    }
}
