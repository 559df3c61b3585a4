/*
 * Builds icon sprites in code from simple shapes, so no image is read here. Every recipe follows
 * one pattern: a base shape with fill and rim colours becomes the sprite, and a list of layers is
 * laid over it, later entries on top of earlier ones. The numbers after a layer's colour are
 * centre x, centre y, width and height as fractions of the icon, with zero in the middle and
 * positive y upwards. The methods share nothing but the constant colours and the shading helper,
 * and each call returns a new sprite under the path it was given, so they can be called in any
 * order.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Drawn recipes of the game's recurring icons: role portraits, chests by rank, the currencies, the video icon and the
/// quality frames. Each is a shape with depth (a darker rim, a lighter top, a highlight) and pieces over it.
/// </summary>
public static class IconArt
{
    private static readonly Color Ink = new(0.10f, 0.09f, 0.10f);
    /// <summary>
    /// Base tone for the face; the neck, the face's outline and the mouth are darker shades of it,
    /// so changing it moves all of them together.
    /// </summary>
    private static readonly Color SkinTone = new(0.96f, 0.78f, 0.62f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.24f);
    private static readonly Color GoldDark = new(0.66f, 0.44f, 0.08f);

    /// <summary>Role of each portrait number "兵种-0" to "兵种-8".</summary>
    public static readonly RoleType[] PortraitRoles =
    {
        RoleType.BAZOOKA, RoleType.SNIPER, RoleType.FIREBAT, RoleType.GRENADIER, RoleType.DOGROBBER,
        RoleType.RIFLEMAN, RoleType.SGMAN, RoleType.MEDIC, RoleType.COMMANDER,
    };

    /// <summary>
    /// Scales the three colour channels and leaves alpha alone, so a factor below 1 darkens without
    /// making the piece more transparent. Gold at 0.6, for example, has its red go from 0.98 to
    /// 0.588. Nothing is clamped here, so a factor above 1 could push a channel past 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A soldier's bust in the role's uniform, its helmet and kit, over a round backdrop.</summary>
    public static Sprite Portrait(string path, int number, bool advanced)
    {
        // A number outside the table takes the nearest end instead of throwing: -1 gives BAZOOKA
        // and 12 gives COMMANDER.
        RoleType role = PortraitRoles[Math.Clamp(number, 0, PortraitRoles.Length - 1)];
        Color uniform = SoldierTemplates.RoleColor(role);
        // Sixty percent of the way from the uniform to a dark blue, so the backdrop hints at the
        // role while the uniform still stands out against it.
        Color back = Color.Lerp(uniform, new Color(0.12f, 0.18f, 0.3f), 0.6f);
        // Used by the commander's cap and the default helmet. The medic and the sniper have fixed
        // headgear, so their advanced look rests on the corner star and the gold rim.
        Color helmet = advanced ? Gold : Shade(uniform, 0.62f);
        // Order matters: the shoulders come first, then the neck, then the face over the neck's
        // upper end, then eyes and mouth. A neck moved after the face would cover the chin.
        var l = new List<SpriteLayer>
        {
            new(SpriteShape.Circle, Color.Lerp(back, Color.white, 0.12f), 0f, 0.08f, 0.7f, 0.7f),
            new(SpriteShape.Pill, uniform, 0f, -0.3f, 0.74f, 0.32f) { Outline = Shade(uniform, 0.6f) },
            new(SpriteShape.Pill, Shade(uniform, 0.78f), 0f, -0.31f, 0.3f, 0.24f),
            new(SpriteShape.Rect, Shade(SkinTone, 0.85f), 0f, -0.15f, 0.14f, 0.1f),
            new(SpriteShape.Circle, SkinTone, 0f, 0.02f, 0.4f, 0.42f) { Outline = Shade(SkinTone, 0.7f) },
            new(SpriteShape.Circle, Ink, -0.08f, 0.02f, 0.055f, 0.065f),
            new(SpriteShape.Circle, Ink, 0.08f, 0.02f, 0.055f, 0.065f),
            new(SpriteShape.Pill, Shade(SkinTone, 0.55f), 0f, -0.09f, 0.12f, 0.03f),
        };
        // Headgear goes on after the face so that it overlaps the top of the head. Of the roles in
        // the portrait table, six share the default helmet and brim.
        switch (role)
        {
            case RoleType.COMMANDER:
                l.Add(new(SpriteShape.RoundedRect, helmet, 0f, 0.2f, 0.44f, 0.15f) { Outline = Shade(helmet, 0.6f) });
                l.Add(new(SpriteShape.Pill, Shade(helmet, 0.55f), 0.02f, 0.12f, 0.48f, 0.06f));
                l.Add(new(SpriteShape.Star, Gold, 0f, 0.21f, 0.12f, 0.12f));
                break;
            case RoleType.MEDIC:
                l.Add(new(SpriteShape.Circle, Color.white, 0f, 0.16f, 0.46f, 0.28f) { Outline = new Color(0.7f, 0.72f, 0.76f) });
                // Two bars with the same centre and swapped width and height make the cross, so
                // move or recolour them together.
                l.Add(new(SpriteShape.Rect, new Color(0.88f, 0.14f, 0.16f), 0f, 0.2f, 0.04f, 0.12f));
                l.Add(new(SpriteShape.Rect, new Color(0.88f, 0.14f, 0.16f), 0f, 0.2f, 0.12f, 0.04f));
                break;
            case RoleType.SNIPER:
                l.Add(new(SpriteShape.Circle, Shade(uniform, 0.7f), 0f, 0.14f, 0.5f, 0.3f) { Outline = Shade(uniform, 0.45f) });
                l.Add(new(SpriteShape.Pill, Ink, 0f, 0.06f, 0.36f, 0.05f));
                break;
            default:
                l.Add(new(SpriteShape.Circle, helmet, 0f, 0.16f, 0.48f, 0.3f) { Outline = Shade(helmet, 0.6f) });
                l.Add(new(SpriteShape.Pill, Shade(helmet, 0.72f), 0f, 0.08f, 0.52f, 0.06f));
                break;
        }
        // The role's badge on the shoulder.
        Color badge = Shade(uniform, 0.5f);
        // Every badge sits at the same spot, 0.3 and -0.28, over the shoulder layer. Among the
        // portrait roles the default shield falls to RIFLEMAN alone.
        switch (role)
        {
            case RoleType.BAZOOKA: l.Add(new(SpriteShape.Triangle, new Color(0.95f, 0.35f, 0.2f), 0.3f, -0.28f, 0.16f, 0.16f) { Outline = Ink }); break;
            case RoleType.SNIPER: l.Add(new(SpriteShape.Ring, new Color(0.95f, 0.25f, 0.2f), 0.3f, -0.28f, 0.18f, 0.18f)); break;
            case RoleType.FIREBAT: l.Add(new(SpriteShape.Star, new Color(1f, 0.62f, 0.12f), 0.3f, -0.28f, 0.2f, 0.2f) { Outline = Ink }); break;
            case RoleType.GRENADIER: l.Add(new(SpriteShape.Circle, new Color(0.3f, 0.42f, 0.22f), 0.3f, -0.28f, 0.16f, 0.16f) { Outline = Ink }); break;
            case RoleType.DOGROBBER: l.Add(new(SpriteShape.Hexagon, new Color(0.4f, 0.85f, 0.9f), 0.3f, -0.28f, 0.18f, 0.16f) { Outline = Ink }); break;
            case RoleType.SGMAN: l.Add(new(SpriteShape.Diamond, new Color(1f, 0.72f, 0.25f), 0.3f, -0.28f, 0.18f, 0.18f) { Outline = Ink }); break;
            case RoleType.MEDIC:
                l.Add(new(SpriteShape.Circle, Color.white, 0.3f, -0.28f, 0.18f, 0.18f) { Outline = new Color(0.88f, 0.14f, 0.16f) });
                l.Add(new(SpriteShape.Rect, new Color(0.88f, 0.14f, 0.16f), 0.3f, -0.28f, 0.04f, 0.11f));
                l.Add(new(SpriteShape.Rect, new Color(0.88f, 0.14f, 0.16f), 0.3f, -0.28f, 0.11f, 0.04f));
                break;
            case RoleType.COMMANDER: l.Add(new(SpriteShape.Shield, Gold, 0.3f, -0.28f, 0.16f, 0.18f) { Outline = GoldDark }); break;
            default: l.Add(new(SpriteShape.Shield, badge, 0.3f, -0.28f, 0.16f, 0.18f) { Outline = Color.white }); break;
        }
        // Upper left, diagonally opposite the role badge, so the two marks do not overlap.
        if (advanced) l.Add(new(SpriteShape.Star, Gold, -0.3f, 0.32f, 0.22f, 0.22f) { Outline = GoldDark });
        return new Sprite(path, SpriteShape.Circle, back, null, null, advanced ? Gold : Color.white) { Depth = true, Layers = l };
    }

    /// <summary>A chest of a rank (1 wood, 2 steel, 3 gold, 4 royal): lid, bands, lock, and gems on the higher ranks.</summary>
    public static Sprite Chest(string path, int rank)
    {
        (Color body, Color lid, Color band) = rank switch
        {
            1 => (new Color(0.56f, 0.36f, 0.2f), new Color(0.68f, 0.46f, 0.26f), new Color(0.42f, 0.44f, 0.48f)),
            2 => (new Color(0.36f, 0.48f, 0.66f), new Color(0.5f, 0.62f, 0.8f), new Color(0.82f, 0.86f, 0.92f)),
            3 => (new Color(0.72f, 0.22f, 0.2f), new Color(0.86f, 0.32f, 0.26f), Gold),
            _ => (new Color(0.42f, 0.2f, 0.62f), new Color(0.56f, 0.3f, 0.8f), Gold),
        };
        // The bands run over both lid and seam, and the lock follows them. At rank 3 and above the
        // bands are gold, and the lock plate turns white to contrast with them.
        var l = new List<SpriteLayer>
        {
            new(SpriteShape.RoundedRect, lid, 0f, 0.2f, 0.92f, 0.4f) { Outline = Shade(body, 0.5f) },
            new(SpriteShape.Rect, Shade(body, 0.5f), 0f, 0.0f, 0.92f, 0.05f),
            new(SpriteShape.Rect, band, -0.28f, 0f, 0.1f, 0.86f),
            new(SpriteShape.Rect, band, 0.28f, 0f, 0.1f, 0.86f),
            new(SpriteShape.RoundedRect, rank >= 3 ? Color.white : Gold, 0f, -0.03f, 0.2f, 0.26f) { Outline = GoldDark },
            new(SpriteShape.Circle, Ink, 0f, -0.02f, 0.06f, 0.07f),
            new(SpriteShape.Rect, Ink, 0f, -0.08f, 0.025f, 0.07f),
        };
        // The rank checks are cumulative: rank 3 has studs and a gem, rank 4 adds two sparkles.
        // The studs use the bands' x of 0.28 either side and must move with them.
        if (rank >= 2) l.Add(new(SpriteShape.Circle, Color.Lerp(band, Color.white, 0.4f), -0.28f, 0.3f, 0.06f, 0.06f));
        if (rank >= 2) l.Add(new(SpriteShape.Circle, Color.Lerp(band, Color.white, 0.4f), 0.28f, 0.3f, 0.06f, 0.06f));
        if (rank >= 3) l.Add(new(SpriteShape.Diamond, rank == 3 ? new Color(0.3f, 0.9f, 0.95f) : new Color(1f, 0.3f, 0.45f), 0f, 0.26f, 0.16f, 0.16f) { Outline = Color.white });
        if (rank >= 4)
        {
            l.Add(new(SpriteShape.Star, Color.white.WithAlpha(0.9f), 0.38f, 0.38f, 0.16f, 0.16f));
            l.Add(new(SpriteShape.Star, Color.white.WithAlpha(0.7f), -0.4f, -0.3f, 0.1f, 0.1f));
        }
        // The body colour fills the base shape, which shows wherever no layer covers it, below the
        // lid and between the bands.
        return new Sprite(path, SpriteShape.RoundedRect, body, null, null, Shade(body, 0.4f)) { Depth = true, Layers = l, CornerRadius = 14f };
    }

    /// <summary>A gold coin: a raised rim, the inner face and the sign.</summary>
    public static Sprite Coin(string path) =>
        new(path, SpriteShape.Circle, new Color(0.98f, 0.76f, 0.18f), "$", new Color(0.6f, 0.36f, 0.04f), new Color(0.7f, 0.46f, 0.06f))
        {
            Depth = true,
            Layers = new SpriteLayer[]
            {
                new(SpriteShape.Ring, new Color(0.86f, 0.6f, 0.1f), 0f, 0.02f, 0.82f, 0.82f),
                new(SpriteShape.Circle, Color.white.WithAlpha(0.55f), -0.22f, 0.24f, 0.12f, 0.12f),
            },
        };

    /// <summary>A cut gem: a lighter crown facet, a darker pavilion, a sparkle.</summary>
    public static Sprite Diamond(string path) =>
        new(path, SpriteShape.Diamond, new Color(0.25f, 0.7f, 0.98f), null, null, new Color(0.1f, 0.35f, 0.7f))
        {
            Depth = true,
            Layers = new SpriteLayer[]
            {
                new(SpriteShape.Diamond, new Color(0.55f, 0.88f, 1f), 0f, 0.14f, 0.64f, 0.44f),
                new(SpriteShape.Diamond, new Color(0.85f, 0.97f, 1f), -0.08f, 0.18f, 0.22f, 0.18f),
                new(SpriteShape.Star, Color.white, 0.22f, 0.26f, 0.2f, 0.2f),
            },
        };

    /// <summary>The video icon: a red screen with a white play mark.</summary>
    public static Sprite Video(string path) =>
        new(path, SpriteShape.RoundedRect, new Color(0.92f, 0.22f, 0.22f), null, null, Color.white)
        {
            Depth = true,
            CornerRadius = 12f,
            Layers = new SpriteLayer[]
            {
                new(SpriteShape.Triangle, Color.white, 0.04f, 0f, 0.4f, 0.44f, 90f),
            },
        };

    /// <summary>A quality frame: a tinted backdrop in the grade's colour, a bright rim, and one star per grade.</summary>
    public static Sprite Quality(string path, int grade, Color color)
    {
        var l = new List<SpriteLayer>
        {
            new(SpriteShape.Pill, Color.white.WithAlpha(0.16f), 0f, 0.36f, 0.8f, 0.12f),
            new(SpriteShape.Rect, color.WithAlpha(0.5f), 0f, -0.4f, 0.96f, 0.16f),
        };
        // Grades count from zero, so grade 0 shows one star. A grade of -1 gives no stars, and the
        // loop is skipped.
        int stars = grade + 1;
        // Centres the row: grade 2 puts three stars at -0.15, 0 and 0.15, and grade 1 puts two at
        // -0.075 and 0.075, which needs the float division. Up to six stars fit the 0.96-wide
        // strip, spanning 0.88; a seventh would reach 1.03.
        for (int i = 0; i < stars; i++)
            l.Add(new(SpriteShape.Star, i < stars ? Color.white : color, (i - (stars - 1) / 2f) * 0.15f, -0.4f, 0.13f, 0.13f));
        // The fill keeps 0.3 alpha so that what lies behind the frame shows through, while the rim
        // has the grade's colour unchanged.
        return new Sprite(path, SpriteShape.RoundedRect, color.WithAlpha(0.3f), null, null, color) { Layers = l };
    }
}
