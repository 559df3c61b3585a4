using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>Draws one frame: the 3D world through the main camera, the on-screen joystick, then every canvas above it, then the F3 overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly CanvasRenderer _canvas = new();
    private readonly DebugOverlay _overlay = new();
    private readonly JoystickOverlay _joystick = new();
    private readonly List<Hordebreak.Engine.Camera> _cameras = new();

    /// <summary>When set, each frame also records what it drew (benchmarks).</summary>
    public DrawCapture? Capture
    {
        get => _capture;
        set { _capture = value; _world.Capture = value; _canvas.Capture = value; }
    }

    private DrawCapture? _capture;

    /// <summary>Work of the first frame that needs no window, done ahead on any thread (the plain face's first glyphs).</summary>
    public void Prepare(World world) => _canvas.Prepare(world);

    public void Draw(World world)
    {
        // The cameras, from the world's own list of them (looking through every object costs most of a millisecond in
        // the lobby): the one the window shows, and those that draw a model into a screen node.
        List<Hordebreak.Engine.Camera> cameras = _cameras;
        world.Rendering.ActiveCameras(cameras);
        Hordebreak.Engine.Camera? viewing = Hordebreak.Engine.Camera.ViewingAmong(world, cameras);
        Hordebreak.Engine.Color bg = viewing?.backgroundColor ?? new Hordebreak.Engine.Color(18 / 255f, 22 / 255f, 30 / 255f);
        var background = new Raylib_cs.Color((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)255);
        Raylib.ClearBackground(background);
        if (_capture != null)
        {
            _capture.Clear();
            _capture.Background = background;
        }
        double ms = DebugOverlay.Measure(() =>
        {
            _world.Draw(world, viewing);
            _joystick.Draw(world);
            _canvas.Draw(world);
            DrawOverlays(world, cameras);
        });
        _overlay.Draw(world, _world, ms);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawnCounts Drawn => new()
    {
        Meshes = _world.Meshes, Sprites = _world.Sprites, Particles = _world.Particles, Lines = _world.Lines, Vertices = _world.Vertices,
        Images = _canvas.Images, Texts = _canvas.Texts, TextChars = _canvas.TextChars,
    };

    private RenderTexture2D _modelTexture;
    private (int w, int h) _modelSize;

    // Cameras that show a model on a screen draw after the UI, into their node's rectangle, through a texture with its own depth.
    private void DrawOverlays(World world, List<Hordebreak.Engine.Camera> cameras)
    {
        foreach (Hordebreak.Engine.Camera cam in cameras)
        {
            if (!cam.isActiveAndEnabled || cam.overlayRect == null || !cam.overlayRect.gameObject.activeInHierarchy) continue;
            var c = new Hordebreak.Engine.Vector3[4];
            cam.overlayRect.GetWorldCorners(c);
            int screenH = Raylib.GetScreenHeight();
            int x = (int)MathF.Min(c[0].x, c[2].x), y = (int)MathF.Min(c[0].y, c[2].y);
            int w = (int)MathF.Abs(c[2].x - c[0].x), h = (int)MathF.Abs(c[2].y - c[0].y);
            if (w < 4 || h < 4) continue;
            if (_modelSize != (w, h))
            {
                if (_modelSize.w > 0) Raylib.UnloadRenderTexture(_modelTexture);
                _modelTexture = Raylib.LoadRenderTexture(w, h);
                _modelSize = (w, h);
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(_modelTexture);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // A model on a screen is not part of the frame a benchmark replays.
            _world.Capture = null;
            _world.Draw(world, cam, w / (float)h);
            _world.Capture = _capture;
            Raylib.EndTextureMode();
            Raylib.DrawTexturePro(_modelTexture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, screenH - y - h, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>Milliseconds the last canvas pass took.</summary>
    public double CanvasMilliseconds => _canvas.LastMilliseconds;

    public void Unload()
    {
        _world.Unload();
        _canvas.Unload();
        if (_modelSize.w > 0) Raylib.UnloadRenderTexture(_modelTexture);
    }

    public void Dispose() => _canvas.Dispose();
}
