using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>Draws one frame: the 3D world through the main camera, then every canvas above it, then the F3 overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly CanvasRenderer _canvas = new();
    private readonly DebugOverlay _overlay = new();

    /// <summary>When set, each frame also records what it drew (benchmarks).</summary>
    public DrawCapture? Capture
    {
        get => _capture;
        set { _capture = value; _world.Capture = value; _canvas.Capture = value; }
    }

    private DrawCapture? _capture;

    public void Draw(World world)
    {
        Hordebreak.Engine.Color bg = Hordebreak.Engine.Camera.main?.backgroundColor ?? new Hordebreak.Engine.Color(18 / 255f, 22 / 255f, 30 / 255f);
        var background = new Raylib_cs.Color((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)255);
        Raylib.ClearBackground(background);
        if (_capture != null)
        {
            _capture.Clear();
            _capture.Background = background;
        }
        double ms = DebugOverlay.Measure(() =>
        {
            _world.Draw(world);
            _canvas.Draw(world);
        });
        _overlay.Draw(world, _world, ms);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawnCounts Drawn => new()
    {
        Meshes = _world.Meshes, Sprites = _world.Sprites, Particles = _world.Particles, Lines = _world.Lines, Vertices = _world.Vertices,
        Images = _canvas.Images, Texts = _canvas.Texts, TextChars = _canvas.TextChars,
    };

    /// <summary>Milliseconds the last canvas pass took.</summary>
    public double CanvasMilliseconds => _canvas.LastMilliseconds;

    public void Unload()
    {
        _world.Unload();
        _canvas.Unload();
    }

    public void Dispose() { }
}
