/*
 * Keeps a set of named JSON values in memory and mirrors it to one file. The constructor loads the
 * file once; after that reads come from the dictionary, and a change updates the dictionary first
 * and then rewrites the whole file through AtomicFile. A file that cannot be read turns saving off
 * for this instance, while one that does not hold a JSON object is renamed and the store starts
 * empty. The static facade at the end forwards its calls to the store of the current world.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hordebreak.Engine;

/// <summary>Stored settings (strings, integers, floats) in one JSON file of the private folder, saved on every change.</summary>
public sealed class KeyValueStore
{
    private readonly string _path;
    /// <summary>
    /// A JSON null in the file keeps its key here with a null node, so HasKey says true while the
    /// typed getters return their default.
    /// </summary>
    private readonly Dictionary<string, JsonNode?> _values = new();

    public KeyValueStore(string path)
    {
        _path = path;
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays as it is and this run never overwrites it.
            _unsaved = true;
            Log.Error($"{Path.GetFileName(path)} could not be read ({ex.Message}); it is left as it is and settings are not saved in this run");
            return;
        }
        try
        {
            // The nodes are cloned because a JsonNode can have only one parent and these belong to
            // obj. The text "null" parses to a null reference, so it is moved aside just as an
            // array is.
            if (JsonNode.Parse(text) is JsonObject obj)
                foreach (var kv in obj) _values[kv.Key] = kv.Value?.DeepClone();
            else MoveAside("it does not hold a JSON object");
        }
        catch (JsonException ex)
        {
            MoveAside("its JSON does not parse: " + ex.Message);
        }
    }

    /// <summary>
    /// Set only by the constructor. When true, Save returns at once and changes last only as long
    /// as this instance.
    /// </summary>
    private readonly bool _unsaved;

    // A damaged store starts empty rather than stopping the game, and the damaged file is kept for inspection.
    private void MoveAside(string reason)
    {
        string name = Path.GetFileName(_path);
        Log.Error($"{name}: damaged settings file, {reason}; moved aside to {name}.bad, defaults are used");
        try
        {
            File.Move(_path, _path + ".bad", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name} could not be moved aside: {ex.Message}");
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

    /// <summary>
    /// A value of another kind counts as missing: the stored text "5" gives defaultValue, not 5.
    /// </summary>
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
        if (_unsaved) return;
        var obj = new JsonObject();
        // Adding a node to obj makes obj its parent, so without the clone the next Save would
        // throw on the same node.
        foreach (var kv in _values) obj[kv.Key] = kv.Value?.DeepClone();
        AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public override string ToString() => string.Join(", ", _values.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>Static stored settings, as game code calls them.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so the facade follows World.Current when another host is made
    /// current.
    /// </summary>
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
