using System.Numerics;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>
/// The icon characters the screens use, drawn as shapes when no font face holds them (a font without the skull
/// would leave the enemy counter an empty disc). Each sits in a square of the font size, one em wide.
/// </summary>
internal static class IconGlyphs
{
    public const float Advance = 1f;

    public static bool Known(int cp) => cp is 0x2620 or 0x2605 or 0x2714 or 0x2708 or 0x25B2 or 0x21C4;

    /// <summary>Draws the icon in the glyph box whose top-left corner is <paramref name="at"/>.</summary>
    public static void Draw(int cp, Vector2 at, float size, Color color)
    {
        Vector2 c = at + new Vector2(size / 2f, size / 2f);
        float s = size;
        // The canvas pass draws with culling off, so the shapes need no particular winding.
        switch (cp)
        {
            case 0x2620: Skull(c, s, color); break;
            case 0x2605: Star(c, s * 0.46f, s * 0.19f, color); break;
            case 0x2714:
                Raylib.DrawLineEx(c + new Vector2(-0.32f * s, 0.02f * s), c + new Vector2(-0.08f * s, 0.28f * s), 0.14f * s, color);
                Raylib.DrawLineEx(c + new Vector2(-0.1f * s, 0.28f * s), c + new Vector2(0.34f * s, -0.3f * s), 0.14f * s, color);
                break;
            case 0x2708:
                Raylib.DrawLineEx(c + new Vector2(-0.4f * s, 0f), c + new Vector2(0.4f * s, 0f), 0.13f * s, color);
                Raylib.DrawTriangle(c + new Vector2(0.05f * s, -0.42f * s), c + new Vector2(-0.12f * s, 0f), c + new Vector2(0.2f * s, 0f), color);
                Raylib.DrawTriangle(c + new Vector2(0.05f * s, 0.42f * s), c + new Vector2(0.2f * s, 0f), c + new Vector2(-0.12f * s, 0f), color);
                Raylib.DrawLineEx(c + new Vector2(-0.36f * s, -0.16f * s), c + new Vector2(-0.36f * s, 0.16f * s), 0.1f * s, color);
                break;
            case 0x25B2:
                Raylib.DrawTriangle(c + new Vector2(0f, -0.36f * s), c + new Vector2(-0.38f * s, 0.3f * s), c + new Vector2(0.38f * s, 0.3f * s), color);
                break;
            case 0x21C4:
                Arrow(c + new Vector2(0f, -0.15f * s), 1f, s, color);
                Arrow(c + new Vector2(0f, 0.15f * s), -1f, s, color);
                break;
        }
    }

    private static void Skull(Vector2 c, float s, Color color)
    {
        // The holes take the colour opposite to the bone, which is about the colour of what lies beneath.
        var hole = new Color((byte)(255 - color.R), (byte)(255 - color.G), (byte)(255 - color.B), color.A);
        Raylib.DrawCircleV(c + new Vector2(0f, -0.08f * s), 0.33f * s, color);
        Raylib.DrawRectangleRec(new Rectangle(c.X - 0.19f * s, c.Y + 0.1f * s, 0.38f * s, 0.28f * s), color);
        Raylib.DrawCircleV(c + new Vector2(-0.13f * s, -0.08f * s), 0.095f * s, hole);
        Raylib.DrawCircleV(c + new Vector2(0.13f * s, -0.08f * s), 0.095f * s, hole);
        Raylib.DrawTriangle(c + new Vector2(0f, 0.03f * s), c + new Vector2(-0.05f * s, 0.13f * s), c + new Vector2(0.05f * s, 0.13f * s), hole);
        for (int i = -1; i <= 1; i++)
            Raylib.DrawLineEx(c + new Vector2(i * 0.09f * s, 0.26f * s), c + new Vector2(i * 0.09f * s, 0.38f * s), 0.035f * s, hole);
    }

    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (int i = 0; i < 10; i++) Raylib.DrawTriangle(c, points[i], points[(i + 1) % 10], color);
    }

    private static void Arrow(Vector2 mid, float dir, float s, Color color)
    {
        Vector2 from = mid - new Vector2(0.34f * s * dir, 0f), to = mid + new Vector2(0.3f * s * dir, 0f);
        Raylib.DrawLineEx(from, to, 0.08f * s, color);
        Raylib.DrawTriangle(to + new Vector2(0.12f * s * dir, 0f), to - new Vector2(0.02f * s * dir, 0.12f * s), to - new Vector2(0.02f * s * dir, -0.12f * s), color);
    }
}
