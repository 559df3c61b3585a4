using Hordebreak.Engine;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// The stage material's "_DayTime" and "_SnowOnOff" as the battle shows them: the sun's light and the sky by day or
/// night, and a white ground under snow.
/// </summary>
public sealed class StageLook : Behaviour
{
    public Material? stage;
    public Light? sun;
    public Camera? view;
    public Color groundDay = Color.white;
    /// <summary>The ground's painted materials and their day colours.</summary>
    public List<(Material mat, Color day)> painted = new();

    private float _day = -1f;
    private float _snow = -1f;

    // The ground goes darker and bluer by night than the units do, so that the horde still stands out on it.
    private static Color Night(Color c, bool night) => night ? new Color(c.r * 0.58f, c.g * 0.62f, c.b * 0.7f) : c;

    // Snow keeps a trace of what lies under it (paths, patches), in a blue-grey that the sun does not burn to white.
    private static Color Snow(Color c, bool snow) => snow ? Color.Lerp(c, new Color(0.66f, 0.7f, 0.78f), 0.7f) : c;

    protected override void Update()
    {
        if (stage == null) return;
        float day = stage.GetFloat("_DayTime"), snow = stage.GetFloat("_SnowOnOff");
        if (day == _day && snow == _snow) return;
        _day = day;
        _snow = snow;
        bool night = day < 0.5f, snowy = snow > 0.5f;
        stage.color = Night(Snow(groundDay, snowy), night);
        foreach (var (mat, c) in painted) mat.color = Night(Snow(c, snowy), night);
        if (sun != null)
        {
            sun.intensity = night ? 0.6f : snowy ? 0.85f : 1.05f;
            sun.color = night ? new Color(0.66f, 0.74f, 0.95f) : new Color(1f, 0.96f, 0.88f);
        }
        RenderSettings.ambientLight = night ? new Color(0.42f, 0.45f, 0.56f) : snowy ? new Color(0.46f, 0.48f, 0.54f) : new Color(0.5f, 0.52f, 0.56f);
        if (view != null) view.backgroundColor = night ? new Color(0.05f, 0.07f, 0.13f) : new Color(0.52f, 0.66f, 0.78f);
    }
}
