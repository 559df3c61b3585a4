namespace Hordebreak.Engine;

/// <summary>A material: a colour, named floats ("_Click", "_BlackOrWhite", "_X", "_White"...), named colours and a texture offset.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector2> _offsets = new();

    public Material(string name) { this.name = name; }

    /// <summary>A copy (an object's own instance of a shared material).</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._offsets) _offsets[kv.Key] = kv.Value;
        Look = source.Look;
    }

    public string name { get; set; }
    public Color color = Color.white;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.one;
    /// <summary>Free-form hint the Desktop may use for its look ("transparent", "additive", "ground"...).</summary>
    public string Look { get; set; } = "";

    public bool HasProperty(string property) => _floats.ContainsKey(property) || _colors.ContainsKey(property) || property == "_Color";
    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        FloatsVersion++;
    }

    /// <summary>Changes with every <see cref="SetFloat"/>, so a look derived from the floats can be kept until then.</summary>
    public int FloatsVersion { get; private set; }
    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0f;
    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value;
        else _colors[property] = value;
    }
    public Color GetColor(string property) => property == "_Color" ? color : _colors.TryGetValue(property, out var c) ? c : Color.white;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>The offset of a named texture; "_MainTex" is <see cref="mainTextureOffset"/>.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex") mainTextureOffset = offset;
        else _offsets[property] = offset;
    }

    public Vector2 GetTextureOffset(string property)
        => property == "_MainTex" ? mainTextureOffset : _offsets.TryGetValue(property, out var o) ? o : Vector2.zero;

    public override string ToString() => name;
}
