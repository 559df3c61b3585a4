namespace Hordebreak.Engine;

/// <summary>A text resource, as loaded from Resources/.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}

/// <summary>
/// Templates by resource path ("Prefab/Monster/Monster_3"), sprites by path ("UI/公用/金币图标"), other named assets,
/// and text resources read from Resources/. An unknown path loads as null and is logged.
/// </summary>
public sealed class ContentRegistry(World world)
{
    private readonly Dictionary<string, Func<GameObject>> _templateBuilders = new();
    private readonly Dictionary<string, GameObject> _templates = new();
    private readonly Dictionary<string, Func<Sprite>> _spriteRecipes = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<(Type, string), object> _assets = new();
    private readonly Dictionary<string, string?> _texts = new();

    public void RegisterTemplate(string path, Func<GameObject> builder)
    {
        _templateBuilders[path] = builder;
        _templates.Remove(path);
    }

    public bool HasTemplate(string path) => _templateBuilders.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templateBuilders.Keys;

    /// <summary>The template for a path, built once; null (and logged) when no template is registered there.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (!_templateBuilders.TryGetValue(path, out var builder))
        {
            world.Logger.Warning($"Resources.Load: no template at \"{path}\"");
            return null;
        }
        t = world.BuildTemplate(builder);
        _templates[path] = t;
        return t;
    }

    public void RegisterSprite(string path, Func<Sprite> recipe)
    {
        _spriteRecipes[path] = recipe;
        _sprites.Remove(path);
    }

    public void RegisterSprite(Sprite sprite) => RegisterSprite(sprite.name, () => sprite);

    public bool HasSprite(string path) => _spriteRecipes.ContainsKey(path);
    public IEnumerable<string> SpritePaths => _spriteRecipes.Keys;

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        if (!_spriteRecipes.TryGetValue(path, out var recipe))
        {
            world.Logger.Warning($"Resources.Load: no sprite at \"{path}\"");
            return null;
        }
        s = recipe();
        _sprites[path] = s;
        return s;
    }

    public void RegisterAsset<T>(string name, T asset) where T : class => _assets[(typeof(T), name)] = asset;

    public bool HasAsset<T>(string name) where T : class => _assets.ContainsKey((typeof(T), name));

    public T? LoadAsset<T>(string name) where T : class
    {
        if (_assets.TryGetValue((typeof(T), name), out var a)) return (T)a;
        world.Logger.Warning($"Resources.Load: no {typeof(T).Name} named \"{name}\"");
        return null;
    }

    /// <summary>A text resource by path without extension ("Json/stageData"), read from Resources/; null when missing.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached;
        string? text = null;
        string basePath = Path.Combine(world.Folders.ResourcesDir, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (string ext in new[] { ".json", ".txt", ".bytes", "" })
        {
            string p = basePath + ext;
            if (File.Exists(p)) { text = File.ReadAllText(p); break; }
        }
        if (text == null) world.Logger.Warning($"Resources.Load: no text resource at \"{path}\"");
        _texts[path] = text;
        return text;
    }

    /// <summary>Replaces a text resource in memory (tests feed damaged tables this way).</summary>
    public void OverrideText(string path, string? text) => _texts[path] = text;
}

/// <summary>Static resource loading, as game code calls it.</summary>
public static class Resources
{
    private static ContentRegistry C => World.Current.Content;

    /// <summary>Loads a template (GameObject), a sprite, a text asset or another registered asset by path.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return C.LoadTemplate(path) as T;
        if (typeof(T) == typeof(Sprite)) return C.LoadSprite(path) as T;
        if (typeof(T) == typeof(TextAsset))
        {
            string? text = C.LoadText(path);
            return text == null ? null : new TextAsset(path, text) as T;
        }
        return C.LoadAsset<T>(path);
    }

    public static string? LoadText(string path) => C.LoadText(path);
}
