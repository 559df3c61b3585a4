using Hordebreak.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Transform = Hordebreak.Engine.Transform;
using Image = Hordebreak.Engine.Image;
using NVector2 = System.Numerics.Vector2;

namespace Hordebreak.Desktop;

/// <summary>The canvas pass: every canvas in sorting order, its nodes in sibling order; images from sprite recipes, texts.</summary>
internal sealed class CanvasRenderer
{
    private Font _font;
    private bool _fontLoaded;

    public void Draw(World world)
    {
        if (!_fontLoaded) { _font = Raylib.GetFontDefault(); _fontLoaded = true; }
        var canvases = world.RootObjects
            .Select(o => o.GetComponent<Canvas>())
            .Where(c => c != null && c.gameObject.activeInHierarchy)
            .OrderBy(c => c!.sortingOrder)
            .ToList();
        int sh = Raylib.GetScreenHeight();
        foreach (Canvas? c in canvases) DrawNode(c!.transform, sh);
    }

    private void DrawNode(Transform t, int sh)
    {
        if (!t.gameObject.activeInHierarchy || t is not RectTransform rt) return;
        foreach (Component comp in t.gameObject.Components)
        {
            if (comp is Behaviour { enabled: false }) continue;
            if (comp is Image img) DrawImage(img, rt, sh);
            else if (comp is Text txt) DrawText(txt, rt, sh);
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), sh);
    }

    private static RColor ToRl(Hordebreak.Engine.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    private static Rectangle ScreenRect(RectTransform rt, int sh)
    {
        Hordebreak.Engine.Rect r = rt.WorldRect;
        return new Rectangle(r.x, sh - r.yMax, r.width, r.height);
    }

    private void DrawImage(Image img, RectTransform rt, int sh)
    {
        Rectangle r = ScreenRect(rt, sh);
        Hordebreak.Engine.Color c = img.sprite != null ? img.color * img.sprite.Color : img.color;
        if (c.a <= 0.001f) return;
        if (img.sprite == null) { Raylib.DrawRectangleRec(r, ToRl(c)); return; }
        float roundness = img.sprite.Shape == SpriteShape.Rect ? 0f : 0.25f;
        if (img.sprite.Shape is SpriteShape.Circle or SpriteShape.Ring)
        {
            var centre = new NVector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            float radius = MathF.Min(r.Width, r.Height) / 2;
            if (img.sprite.Shape == SpriteShape.Ring) Raylib.DrawRing(centre, radius * 0.7f, radius, 0, 270, 24, ToRl(c));
            else Raylib.DrawCircleV(centre, radius, ToRl(c));
        }
        else if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, 8, ToRl(c));
        else Raylib.DrawRectangleRec(r, ToRl(c));
        if (img.sprite.Outline is { } o) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, 3f, ToRl(o * img.color));
        if (!string.IsNullOrEmpty(img.sprite.Label))
        {
            float size = MathF.Max(10f, r.Height * 0.22f);
            NVector2 m = Raylib.MeasureTextEx(_font, img.sprite.Label, size, size / 10f);
            Raylib.DrawTextEx(_font, img.sprite.Label, new NVector2(r.X + (r.Width - m.X) / 2, r.Y + (r.Height - m.Y) / 2), size, size / 10f, ToRl(img.sprite.LabelColor * img.color));
        }
    }

    private void DrawText(Text txt, RectTransform rt, int sh)
    {
        if (string.IsNullOrEmpty(txt.text) || txt.color.a <= 0.001f) return;
        Rectangle r = ScreenRect(rt, sh);
        float scale = rt.lossyScale.y;
        float size = MathF.Max(8f, txt.fontSize * scale);
        NVector2 m = Raylib.MeasureTextEx(_font, txt.text, size, size / 10f);
        int col = (int)txt.alignment % 3, row = (int)txt.alignment / 3;
        float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - m.X) / 2 : r.X + r.Width - m.X;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - m.Y) / 2 : r.Y + r.Height - m.Y;
        Raylib.DrawTextEx(_font, txt.text, new NVector2(x, y), size, size / 10f, ToRl(txt.color));
    }

    public void Unload() { }
}
