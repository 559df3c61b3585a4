/*
 * Keeps the last 60 frame times and, while shown, prints them with the world's counts over the
 * finished picture. Measure times a drawing action; FrameRenderer wraps its passes in it and hands
 * the milliseconds to Draw. Draw has to run once per frame, even while hidden, because it samples
 * the frame time and reads the F3 key itself.
 */
using System.Diagnostics;
using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>F3 shows or hides the frame time, the drawing time and the counts of what the world holds and draws.</summary>
internal sealed class DebugOverlay
{
    private readonly float[] _frames = new float[60];
    private int _next;
    private bool _shown;

    public bool Shown => _shown;

    public void Draw(World world, WorldRenderer drawn, double drawMs)
    {
        // Sampled before the early return, so the ring already holds recent history when the
        // overlay is opened.
        _frames[_next] = Raylib.GetFrameTime();
        _next = (_next + 1) % _frames.Length;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _shown = !_shown;
        if (!_shown) return;
        float avg = _frames.Average() * 1000f, worst = _frames.Max() * 1000f;
        string[] lines =
        {
            $"frame {avg:F2} ms (worst {worst:F1}), {1000f / MathF.Max(avg, 0.01f):F0} fps, draw {drawMs:F2} ms",
            $"objects {world.Objects.Count}  colliders {world.Physics.ColliderCount}  agents {world.Navigation.AgentCount}+{world.Navigation.FollowerCount}",
            $"animators {world.Animation.AnimatorCount}+{world.Animation.CrowdCount}  tweens {world.Tweens.Count}  sounds {world.Audio.PlayingCount}",
            $"drawn: meshes {drawn.Meshes}  sprites {drawn.Sprites}  lines {drawn.Lines}  particles {drawn.Particles}  outside the view {drawn.Culled}",
            $"vertices {drawn.Vertices}  mesh draw calls {drawn.DrawCalls}",
            $"scene \"{world.Scenes.ActiveSceneName}\"  time scale {world.Time.timeScale:0.##}",
        };
        const int size = 14;
        // The box starts at x 4 and the text at x 10, so the extra 12 leaves 6 pixels on either
        // side of the widest line.
        int w = lines.Max(l => Raylib.MeasureText(l, size)) + 12;
        Raylib.DrawRectangle(4, 4, w, lines.Length * (size + 4) + 8, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], 10, 9 + i * (size + 4), size, new Raylib_cs.Color(180, 255, 160, 255));
    }

    public static double Measure(Action draw)
    {
        long t0 = Stopwatch.GetTimestamp();
        draw();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
