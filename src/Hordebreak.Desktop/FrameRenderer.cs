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

    public void Draw(World world)
    {
        Hordebreak.Engine.Color bg = Hordebreak.Engine.Camera.main?.backgroundColor ?? new Hordebreak.Engine.Color(18 / 255f, 22 / 255f, 30 / 255f);
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)255));
        double ms = DebugOverlay.Measure(() =>
        {
            _world.Draw(world);
            _joystick.Draw(world);
            _canvas.Draw(world);
        });
        _overlay.Draw(world, _world, ms);
    }

    /// <summary>Milliseconds the last canvas pass took.</summary>
    public double CanvasMilliseconds => _canvas.LastMilliseconds;

    public void Unload()
    {
        _world.Unload();
        _canvas.Unload();
    }

    public void Dispose() { }
}
