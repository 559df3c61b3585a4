using System.Numerics;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>
/// What one frame drew, as plain Raylib terms (the camera, each mesh's primitive, model matrix and colour, each
/// sprite or particle quad, each canvas image's rectangle and each text run), so a benchmark can draw the same scene
/// again with raw Raylib calls and compare the cost.
/// </summary>
internal sealed class DrawCapture
{
    public Raylib_cs.Color Background;
    public Camera3D Camera;
    public bool Has3D;
    public readonly List<(Hordebreak.Engine.PrimitiveType type, Matrix4x4 model, Raylib_cs.Color color)> Meshes = new();
    public readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)> Quads = new();
    public readonly List<(Rectangle rect, Raylib_cs.Color color)> Rects = new();
    public readonly List<(string text, Vector2 at, float size, Raylib_cs.Color color)> Texts = new();

    public void Clear()
    {
        Has3D = false;
        Meshes.Clear();
        Quads.Clear();
        Rects.Clear();
        Texts.Clear();
    }
}
