using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hordebreak.Engine;

/// <summary>Stored settings (strings, integers, floats) in one JSON file of the private folder, saved on every change.</summary>
public sealed class KeyValueStore
{
    private readonly string _path;
    private readonly Dictionary<string, JsonNode?> _values = new();

    public KeyValueStore(string path)
    {
        _path = path;
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                foreach (var kv in obj) _values[kv.Key] = kv.Value?.DeepClone();
        }
        catch (JsonException)
        {
            // A damaged store starts empty rather than stopping the game.
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { if (_values.Remove(key)) Save(); }
    public void DeleteAll() { _values.Clear(); Save(); }

    public void SetString(string key, string value) { _values[key] = JsonValue.Create(value); Save(); }
    public void SetInt(string key, int value) { _values[key] = JsonValue.Create(value); Save(); }
    public void SetFloat(string key, float value) { _values[key] = JsonValue.Create(value); Save(); }

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out string? s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v) || v is not JsonValue jv) return defaultValue;
        if (jv.TryGetValue(out float f)) return f;
        if (jv.TryGetValue(out double d)) return (float)d;
        return defaultValue;
    }

    public void Save()
    {
        var obj = new JsonObject();
        foreach (var kv in _values) obj[kv.Key] = kv.Value?.DeepClone();
        AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public override string ToString() => string.Join(", ", _values.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>Static stored settings, as game code calls them.</summary>
public static class Prefs
{
    private static KeyValueStore S => World.Current.Prefs;
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void Save() => S.Save();
}
