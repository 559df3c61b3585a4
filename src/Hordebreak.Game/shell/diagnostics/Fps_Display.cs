using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The frame-rate overlay of a development build: frames counted over every <see cref="m_UpdateShowDeltaTime"/> s of real time.</summary>
public sealed class Fps_Display : Behaviour
{
    public float m_UpdateShowDeltaTime = 0.1f;
    public float m_LastUpdateShowTime;
    public int m_FrameUpdate;
    public float m_FPS;
    public bool bOpenFPSDisplay = true;
    public int fontsize = 40;
    public Color fontcolor = Color.black;

    private Text? _label;

    protected override void Start()
    {
        m_LastUpdateShowTime = Time.realtimeSinceStartup;
        // Drawn on the canvas the overlay sits on, or on one of its own.
        GameObject canvas = GetComponent<Canvas>().IsAlive() ? gameObject : UiFactory.Canvas("FpsDisplayCanvas", sortingOrder: 1000);
        _label = UiFactory.Text("FpsLabel", canvas.transform, "", fontsize, fontcolor, 200, 200).Anchor(0f, 1f).At(0, -120);
        _label.alignment = TextAnchor.UpperLeft;
    }

    protected override void Update()
    {
        if (!bOpenFPSDisplay) return;
        m_FrameUpdate++;
        float elapsed = Time.realtimeSinceStartup - m_LastUpdateShowTime;
        if (elapsed < m_UpdateShowDeltaTime) return;
        m_FPS = m_FrameUpdate / elapsed;
        m_FrameUpdate = 0;
        m_LastUpdateShowTime = Time.realtimeSinceStartup;
        if (_label.IsAlive()) _label.text = "FPS：" + m_FPS;
    }
}
