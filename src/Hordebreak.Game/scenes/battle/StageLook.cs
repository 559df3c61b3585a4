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
    public Material? tiles;
    public Color tilesDay = Color.white;

    private float _day = -1f;
    private float _snow = -1f;

    private static Color Night(Color c, bool night) => night ? new Color(c.r * 0.7f, c.g * 0.74f, c.b * 0.9f) : c;

    protected override void Update()
    {
        if (stage == null) return;
        float day = stage.GetFloat("_DayTime"), snow = stage.GetFloat("_SnowOnOff");
        if (day == _day && snow == _snow) return;
        _day = day;
        _snow = snow;
        bool night = day < 0.5f;
        Color ground = snow > 0.5f ? Color.Lerp(groundDay, new Color(0.92f, 0.94f, 0.98f), 0.6f) : groundDay;
        stage.color = Night(ground, night);
        if (tiles != null) tiles.color = Night(snow > 0.5f ? Color.Lerp(tilesDay, new Color(0.8f, 0.84f, 0.9f), 0.6f) : tilesDay, night);
        if (sun != null)
        {
            sun.intensity = night ? 0.6f : 1.05f;
            sun.color = night ? new Color(0.6f, 0.7f, 1f) : new Color(1f, 0.96f, 0.88f);
        }
        RenderSettings.ambientLight = night ? new Color(0.3f, 0.33f, 0.46f) : new Color(0.5f, 0.52f, 0.56f);
        if (view != null) view.backgroundColor = night ? new Color(0.05f, 0.07f, 0.13f) : new Color(0.52f, 0.66f, 0.78f);
    }
}
