namespace Hordebreak.Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>A light: the Desktop lights the world with the first active directional light, plus the ambient light.</summary>
public sealed class Light : Component
{
    public bool enabled = true;
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
}

/// <summary>The current world's ambient light, as the Desktop draws it.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => World.Current.Rendering.AmbientLight;
        set => World.Current.Rendering.AmbientLight = value;
    }
}
