using Hordebreak.Engine;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;

namespace Hordebreak.Desktop;

/// <summary>
/// Draws placeholder sprite shapes in a node's own frame: the origin at the node's centre, x right, y down, the
/// node w x h pixels. The caller sets the transform (position, rotation, mirroring).
/// </summary>
internal static class SpritePainter
{
    private static readonly NVector2[] Points = new NVector2[96];

    public static void Shape(SpriteShape shape, float w, float h, float radius, RColor color)
    {
        float hw = w / 2f, hh = h / 2f;
        switch (shape)
        {
            case SpriteShape.Rect:
                Raylib.DrawRectangleRec(new Rectangle(-hw, -hh, w, h), color);
                break;
            case SpriteShape.RoundedRect:
                Rounded(w, h, radius, color);
                break;
            case SpriteShape.Pill:
                Rounded(w, h, MathF.Min(w, h) / 2f, color);
                break;
            case SpriteShape.Circle:
                Fan(Ellipse(hw, hh, 40), color);
                break;
            case SpriteShape.Ring:
            {
                float outer = MathF.Min(hw, hh);
                Raylib.DrawRing(NVector2.Zero, outer * 0.68f, outer, 0f, 360f, 40, color);
                break;
            }
            case SpriteShape.Diamond:
                Polygon(color, (0, -hh), (hw, 0), (0, hh), (-hw, 0));
                break;
            case SpriteShape.Triangle:
                Polygon(color, (0, -hh), (hw, hh), (-hw, hh));
                break;
            case SpriteShape.Star:
                Fan(Star(hw, hh), color);
                break;
            case SpriteShape.Shield:
                Polygon(color, (-hw, -hh), (hw, -hh), (hw, hh * 0.1f), (0, hh), (-hw, hh * 0.1f));
                break;
            case SpriteShape.Hexagon:
                Polygon(color, (-hw, 0), (-hw / 2, -hh), (hw / 2, -hh), (hw, 0), (hw / 2, hh), (-hw / 2, hh));
                break;
            case SpriteShape.Arrow:
                Raylib.DrawRectangleRec(new Rectangle(-hw, -hh * 0.36f, w * 0.55f, h * 0.72f), color);
                Polygon(color, (w * 0.02f, -hh), (hw, 0), (w * 0.02f, hh));
                break;
            case SpriteShape.Cross:
            {
                float t = MathF.Max(2f, MathF.Min(w, h) * 0.16f);
                Raylib.DrawLineEx(new NVector2(-hw * 0.7f, -hh * 0.7f), new NVector2(hw * 0.7f, hh * 0.7f), t, color);
                Raylib.DrawLineEx(new NVector2(hw * 0.7f, -hh * 0.7f), new NVector2(-hw * 0.7f, hh * 0.7f), t, color);
                break;
            }
            case SpriteShape.Tick:
            {
                float t = MathF.Max(2f, MathF.Min(w, h) * 0.16f);
                var a = new NVector2(-hw * 0.7f, 0f);
                var b = new NVector2(-hw * 0.2f, hh * 0.55f);
                var c = new NVector2(hw * 0.75f, -hh * 0.6f);
                Raylib.DrawLineEx(a, b, t, color);
                Raylib.DrawLineEx(b, c, t, color);
                Raylib.DrawCircleV(b, t / 2f, color);
                break;
            }
            default:
                Rounded(w, h, radius, color);
                break;
        }
    }

    public static void Outline(SpriteShape shape, float w, float h, float radius, float thickness, RColor color)
    {
        float hw = w / 2f, hh = h / 2f;
        switch (shape)
        {
            case SpriteShape.Rect:
                Raylib.DrawRectangleLinesEx(new Rectangle(-hw, -hh, w, h), thickness, color);
                break;
            case SpriteShape.Circle or SpriteShape.Ring:
            {
                float r = MathF.Min(hw, hh);
                Raylib.DrawRing(NVector2.Zero, r - thickness, r, 0f, 360f, 40, color);
                break;
            }
            case SpriteShape.Diamond: Loop(thickness, color, (0, -hh), (hw, 0), (0, hh), (-hw, 0)); break;
            case SpriteShape.Triangle: Loop(thickness, color, (0, -hh), (hw, hh), (-hw, hh)); break;
            case SpriteShape.Shield: Loop(thickness, color, (-hw, -hh), (hw, -hh), (hw, hh * 0.1f), (0, hh), (-hw, hh * 0.1f)); break;
            case SpriteShape.Hexagon: Loop(thickness, color, (-hw, 0), (-hw / 2, -hh), (hw / 2, -hh), (hw, 0), (hw / 2, hh), (-hw / 2, hh)); break;
            case SpriteShape.Star or SpriteShape.Arrow or SpriteShape.Cross or SpriteShape.Tick: break;
            default:
            {
                float r = shape == SpriteShape.Pill ? MathF.Min(w, h) / 2f : radius;
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(-hw, -hh, w, h), Roundness(w, h, r), 8, thickness, color);
                break;
            }
        }
    }

    /// <summary>A radial fill: the part of the node swept from the start angle (degrees, clockwise from +x on screen) by the sweep.</summary>
    public static void Sector(bool elliptic, float w, float h, NVector2 centre, float start, float sweep, RColor color)
    {
        if (MathF.Abs(sweep) < 0.01f) return;
        float hw = w / 2f, hh = h / 2f;
        var angles = new List<float> { start, start + sweep };
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        for (float a = MathF.Ceiling(lo / 6f) * 6f; a < hi; a += 6f) angles.Add(a);
        if (!elliptic)
        {
            // The box's corners as seen from the centre, so its edges stay straight.
            foreach (var (cx, cy) in new[] { (hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh) })
            {
                float a = MathF.Atan2(cy - centre.Y, cx - centre.X) * Mathf.Rad2Deg;
                for (int k = -2; k <= 2; k++)
                {
                    float ak = a + 360f * k;
                    if (ak > lo && ak < hi) angles.Add(ak);
                }
            }
        }
        angles.Sort();
        if (sweep < 0) angles.Reverse();
        int n = Math.Min(angles.Count, Points.Length - 1);
        Points[0] = centre;
        for (int i = 0; i < n; i++)
        {
            float rad = angles[i] * Mathf.Deg2Rad;
            var d = new NVector2(MathF.Cos(rad), MathF.Sin(rad));
            float t = elliptic ? 1f / MathF.Sqrt(d.X * d.X / (hw * hw + 1e-6f) + d.Y * d.Y / (hh * hh + 1e-6f)) : ToBox(centre, d, hw, hh);
            Points[i + 1] = centre + d * t;
        }
        Raylib.DrawTriangleFan(Points, n + 1, color);
    }

    public static void RingSector(float w, float h, float start, float sweep, RColor color)
    {
        float outer = MathF.Min(w, h) / 2f;
        float a = MathF.Min(start, start + sweep), b = MathF.Max(start, start + sweep);
        Raylib.DrawRing(NVector2.Zero, outer * 0.68f, outer, a, b, 40, color);
    }

    private static float ToBox(NVector2 c, NVector2 d, float hw, float hh)
    {
        float tx = d.X > 1e-6f ? (hw - c.X) / d.X : d.X < -1e-6f ? (-hw - c.X) / d.X : float.MaxValue;
        float ty = d.Y > 1e-6f ? (hh - c.Y) / d.Y : d.Y < -1e-6f ? (-hh - c.Y) / d.Y : float.MaxValue;
        return MathF.Max(0f, MathF.Min(tx, ty));
    }

    public static float Roundness(float w, float h, float radius)
    {
        float m = MathF.Min(w, h);
        return m <= 0f ? 0f : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    private static void Rounded(float w, float h, float radius, RColor color)
    {
        var r = new Rectangle(-w / 2f, -h / 2f, w, h);
        float roundness = Roundness(w, h, radius);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, roundness, 8, color);
    }

    private static int Ellipse(float hw, float hh, int segments)
    {
        Points[0] = NVector2.Zero;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Points[i + 1] = new NVector2(MathF.Cos(a) * hw, MathF.Sin(a) * hh);
        }
        return segments + 2;
    }

    private static int Star(float hw, float hh)
    {
        Points[0] = NVector2.Zero;
        for (int i = 0; i <= 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float k = i % 2 == 0 ? 1f : 0.45f;
            Points[i + 1] = new NVector2(MathF.Cos(a) * hw * k, MathF.Sin(a) * hh * k);
        }
        return 12;
    }

    private static void Fan(int count, RColor color) => Raylib.DrawTriangleFan(Points, count, color);

    private static void Polygon(RColor color, params (float x, float y)[] p)
    {
        Points[0] = NVector2.Zero;
        for (int i = 0; i < p.Length; i++) Points[i + 1] = new NVector2(p[i].x, p[i].y);
        Points[p.Length + 1] = Points[1];
        Raylib.DrawTriangleFan(Points, p.Length + 2, color);
    }

    private static void Loop(float thickness, RColor color, params (float x, float y)[] p)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            Raylib.DrawLineEx(new NVector2(a.x, a.y), new NVector2(b.x, b.y), thickness, color);
        }
    }
}
