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
    // Scratch of the radial fills (the canvas pass draws on one thread).
    private static readonly List<float> Angles = new();
    private static readonly (float x, float y)[] CornerScratch = new (float, float)[4];

    private static (float x, float y)[] Corners(float hw, float hh)
    {
        CornerScratch[0] = (hw, hh);
        CornerScratch[1] = (-hw, hh);
        CornerScratch[2] = (-hw, -hh);
        CornerScratch[3] = (hw, -hh);
        return CornerScratch;
    }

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
                Fan(Ellipse(hw, hh, Segments(MathF.Max(hw, hh), 360f)), color);
                break;
            case SpriteShape.Ring:
            {
                float outer = MathF.Min(hw, hh);
                Raylib.DrawRing(NVector2.Zero, outer * 0.68f, outer, 0f, 360f, Segments(outer, 360f), color);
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
                Raylib.DrawRing(NVector2.Zero, r - thickness, r, 0f, 360f, Segments(r, 360f), color);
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
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(-hw, -hh, w, h), Roundness(w, h, r), Segments(r, 90f), thickness, color);
                break;
            }
        }
    }

    /// <summary>
    /// A radial fill: the part of the node (an ellipse, or its box) swept from <paramref name="centre"/> from the start
    /// angle (degrees, clockwise from +x on screen) by the sweep. The centre may lie on the edge or outside (a corner
    /// of an ellipse), so each ray keeps the stretch where it is inside the shape.
    /// </summary>
    public static void Sector(bool elliptic, float w, float h, NVector2 centre, float start, float sweep, RColor color)
    {
        if (MathF.Abs(sweep) < 0.01f) return;
        float hw = w / 2f, hh = h / 2f;
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        List<float> angles = Angles;
        angles.Clear();
        angles.Add(lo);
        angles.Add(hi);
        // An ellipse: rays as far apart as its size allows (half a pixel off the true curve at most). A box's edges are
        // straight, so its corners are all the rays it needs.
        if (elliptic)
        {
            float step = 360f / Segments(MathF.Max(hw, hh), 360f);
            for (float a = MathF.Ceiling(lo / step) * step; a < hi; a += step) angles.Add(a);
        }
        else
        {
            // The box's corners as seen from the centre, so its edges stay straight.
            foreach (var (cx, cy) in Corners(hw, hh))
            {
                if (MathF.Abs(cx - centre.X) < 1e-3f && MathF.Abs(cy - centre.Y) < 1e-3f) continue;
                float a = MathF.Atan2(cy - centre.Y, cx - centre.X) * Mathf.Rad2Deg;
                for (int k = -2; k <= 2; k++)
                {
                    float ak = a + 360f * k;
                    if (ak > lo && ak < hi) angles.Add(ak);
                }
            }
        }
        angles.Sort();
        bool havePrev = false, begun = false;
        NVector2 prevIn = default, prevOut = default;
        float u = 0f, v = 0f;
        foreach (float angle in angles)
        {
            float rad = angle * Mathf.Deg2Rad;
            var d = new NVector2(MathF.Cos(rad), MathF.Sin(rad));
            if (!Inside(elliptic, centre, d, hw, hh, out float tin, out float tout)) { havePrev = false; continue; }
            NVector2 pin = centre + d * tin, pout = centre + d * tout;
            if (havePrev)
            {
                // All the quads of a sector in one go, on the shapes texture's middle.
                if (!begun)
                {
                    Texture2D tex = Raylib.GetShapesTexture();
                    Rectangle r = Raylib.GetShapesTextureRectangle();
                    u = (r.X + r.Width / 2f) / tex.Width;
                    v = (r.Y + r.Height / 2f) / tex.Height;
                    Rlgl.CheckRenderBatchLimit(4 * angles.Count);
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    begun = true;
                }
                Quad(prevIn, prevOut, pout, pin, color, u, v);
            }
            prevIn = pin;
            prevOut = pout;
            havePrev = true;
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad of the shapes texture: the triangles a, b, c and a, c, d in one go.</summary>
    private static void Quad(NVector2 a, NVector2 b, NVector2 c, NVector2 d, RColor color, float u, float v)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>Where the ray from c along d is inside the ellipse or box of half sizes hw, hh (t from tin to tout).</summary>
    private static bool Inside(bool elliptic, NVector2 c, NVector2 d, float hw, float hh, out float tin, out float tout)
    {
        tin = 0f;
        tout = 0f;
        if (hw <= 0f || hh <= 0f) return false;
        if (elliptic)
        {
            float a = d.X * d.X / (hw * hw) + d.Y * d.Y / (hh * hh);
            float b = 2f * (c.X * d.X / (hw * hw) + c.Y * d.Y / (hh * hh));
            float k = c.X * c.X / (hw * hw) + c.Y * c.Y / (hh * hh) - 1f;
            float disc = b * b - 4f * a * k;
            if (disc < 0f) return false;
            float sq = MathF.Sqrt(disc);
            tin = MathF.Max(0f, (-b - sq) / (2f * a));
            tout = (-b + sq) / (2f * a);
            return tout > tin;
        }
        float t0 = 0f, t1 = float.MaxValue;
        if (!Slab(c.X, d.X, hw, ref t0, ref t1) || !Slab(c.Y, d.Y, hh, ref t0, ref t1)) return false;
        tin = t0;
        tout = t1;
        return tout > tin;
    }

    private static bool Slab(float c, float d, float half, ref float t0, ref float t1)
    {
        const float eps = 1e-3f;
        if (MathF.Abs(d) < 1e-6f) return c >= -half - eps && c <= half + eps;
        float a = (-half - c) / d, b = (half - c) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t1 >= t0;
    }

    public static void RingSector(float w, float h, float start, float sweep, RColor color)
    {
        float outer = MathF.Min(w, h) / 2f;
        float a = MathF.Min(start, start + sweep), b = MathF.Max(start, start + sweep);
        Raylib.DrawRing(NVector2.Zero, outer * 0.68f, outer, a, b, Segments(outer, b - a), color);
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
        else Raylib.DrawRectangleRounded(r, roundness, Segments(radius, 90f), color);
    }

    /// <summary>
    /// Segments for an arc of the given radius (pixels) and sweep (degrees) whose chords stray at most half a pixel
    /// from the true curve: a small corner needs two, a large ring a few dozen.
    /// </summary>
    public static int Segments(float radius, float sweepDegrees)
    {
        if (radius <= 0.5f) return 1;
        float c = 1f - 0.5f / radius;
        float step = MathF.Acos(Math.Clamp(2f * c * c - 1f, -1f, 1f));
        if (step <= 1e-4f) return 64;
        int full = (int)MathF.Ceiling(MathF.Tau / step);
        return Math.Clamp((int)MathF.Ceiling(full * MathF.Abs(sweepDegrees) / 360f), 1, 64);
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

    /// <summary>
    /// A gun in profile, muzzle to the right, inside the node: a family per role (1 rifle, 2 shotgun, 3 medic beam,
    /// 4 grenade launcher, 5 rocket tube, 6 flamer, 7 radio, 8 pistol, 9 sniper rifle), details in the accent colour.
    /// </summary>
    public static void Gun(int variant, float w, float h, RColor body, RColor detail)
    {
        float hw = w / 2f, hh = h / 2f;
        void R(float x0, float y0, float x1, float y1, RColor c)
            => Raylib.DrawRectangleRec(new Rectangle(-hw + x0 * w, -hh + y0 * h, (x1 - x0) * w, (y1 - y0) * h), c);
        void Slant(float x, float y, float dx, float len, float thick, RColor c)
            => Raylib.DrawLineEx(new NVector2(-hw + x * w, -hh + y * h), new NVector2(-hw + (x + dx) * w, -hh + (y + len) * h), thick * MathF.Min(w, h), c);
        switch (variant)
        {
            case 2: // shotgun: heavy barrel over a pump, short stock
                R(0.30f, 0.36f, 0.97f, 0.50f, body); R(0.40f, 0.52f, 0.80f, 0.62f, detail);
                R(0.12f, 0.36f, 0.36f, 0.58f, body); Slant(0.16f, 0.52f, -0.10f, 0.26f, 0.16f, detail); Slant(0.30f, 0.56f, -0.02f, 0.26f, 0.12f, body);
                break;
            case 3: // medic beam: body with a glowing round emitter
                R(0.10f, 0.40f, 0.70f, 0.60f, body); R(0.66f, 0.44f, 0.82f, 0.56f, detail);
                Raylib.DrawCircleV(new NVector2(-hw + 0.86f * w, 0f), 0.14f * MathF.Min(w, h) * 1.6f, detail);
                Slant(0.30f, 0.58f, -0.03f, 0.28f, 0.12f, body); R(0.18f, 0.30f, 0.50f, 0.40f, detail);
                break;
            case 4: // grenade launcher: short fat barrel and a drum
                R(0.40f, 0.34f, 0.92f, 0.52f, body); Raylib.DrawCircleV(new NVector2(-hw + 0.38f * w, 0.06f * h), 0.2f * MathF.Min(w, h) * 1.4f, detail);
                R(0.08f, 0.36f, 0.30f, 0.56f, body); Slant(0.28f, 0.56f, -0.03f, 0.28f, 0.12f, body);
                break;
            case 5: // rocket tube with a warhead
                R(0.06f, 0.38f, 0.80f, 0.58f, body); Polygon(detail, (-hw + 0.80f * w, -hh + 0.32f * h), (-hw + 0.98f * w, 0f), (-hw + 0.80f * w, -hh + 0.68f * h));
                R(0.30f, 0.58f, 0.38f, 0.80f, detail); R(0.50f, 0.58f, 0.56f, 0.76f, detail); R(0.36f, 0.26f, 0.52f, 0.38f, detail);
                break;
            case 6: // flamer: tank under a nozzle
                R(0.20f, 0.38f, 0.88f, 0.50f, body); R(0.88f, 0.34f, 0.98f, 0.54f, detail);
                Raylib.DrawRectangleRounded(new Rectangle(-hw + 0.22f * w, -hh + 0.52f * h, 0.46f * w, 0.26f * h), 1f, 8, detail);
                Slant(0.18f, 0.48f, -0.05f, 0.30f, 0.12f, body);
                break;
            case 7: // radio with an antenna
                Raylib.DrawRectangleRounded(new Rectangle(-hw + 0.22f * w, -hh + 0.30f * h, 0.50f * w, 0.50f * h), 0.3f, 8, body);
                R(0.30f, 0.40f, 0.64f, 0.52f, detail); Slant(0.62f, 0.30f, 0.18f, -0.26f, 0.05f, detail);
                break;
            case 8: // pistol
                R(0.26f, 0.32f, 0.86f, 0.48f, body); Slant(0.36f, 0.46f, -0.08f, 0.40f, 0.20f, body); R(0.44f, 0.48f, 0.56f, 0.60f, detail);
                break;
            case 9: // sniper rifle: long thin barrel, scope, bipod
                R(0.22f, 0.44f, 1.00f, 0.52f, body); R(0.06f, 0.42f, 0.34f, 0.58f, body); Slant(0.10f, 0.54f, -0.06f, 0.20f, 0.12f, detail);
                R(0.36f, 0.30f, 0.62f, 0.40f, detail); R(0.44f, 0.40f, 0.48f, 0.45f, detail); Slant(0.80f, 0.52f, 0.06f, 0.22f, 0.04f, detail);
                break;
            default: // assault rifle: barrel, receiver, curved magazine, stock
                R(0.26f, 0.38f, 0.96f, 0.48f, body); R(0.24f, 0.34f, 0.62f, 0.54f, body); R(0.06f, 0.38f, 0.28f, 0.56f, detail);
                Slant(0.50f, 0.52f, 0.06f, 0.30f, 0.12f, detail); Slant(0.34f, 0.52f, -0.03f, 0.26f, 0.11f, body); R(0.40f, 0.30f, 0.54f, 0.35f, detail);
                break;
        }
    }
}
