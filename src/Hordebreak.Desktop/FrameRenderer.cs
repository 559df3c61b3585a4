using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>Draws one frame: the 3D world through the main camera, then every canvas above it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly CanvasRenderer _canvas = new();

    public void Draw(World world)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(18, 22, 30, 255));
        _world.Draw(world);
        _canvas.Draw(world);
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
