/*
 * Registers the six sprites that the path constants name: two logos, three shields and a ring.
 * Each constant is both the name callers use and the first argument of its sprite, so changing a
 * path here changes the registered name with it. The colours are shared fields, so a new shade
 * reaches every sprite built from it.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Placeholder art of the start scenes and the loading panel.</summary>
public static class ShellSprites
{
    public const string Logo = "UI/Start/VantrelLogo";
    public const string LogoDark = "UI/Start/VantrelLogoDark";
    public const string MakerJp = "UI/Start/MakerJp";
    public const string MakerKor = "UI/Start/MakerKor";
    public const string MakerOther = "UI/Start/MakerOther";
    public const string Spinner = "UI/Start/Spinner";

    public static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    public static readonly Color Night = new(0.10f, 0.13f, 0.19f);
    public static readonly Color Panel = new(0.16f, 0.20f, 0.28f);

    public static void Register(ContentRegistry content)
    {
        // Only the two logos set a size; the shields and the ring keep what the Sprite constructor
        // gives them.
        content.RegisterSprite(new Sprite(Logo, SpriteShape.RoundedRect, new Color(0.85f, 0.85f, 0.9f), "VANTREL", Night) { Size = new Vector2(300, 210) });
        content.RegisterSprite(new Sprite(LogoDark, SpriteShape.RoundedRect, new Color(0.2f, 0.24f, 0.32f), "VANTREL", Gold, Gold) { Size = new Vector2(300, 210) });
        content.RegisterSprite(new Sprite(MakerJp, SpriteShape.Shield, new Color(0.55f, 0.12f, 0.14f), "トルヴィク", Color.white, Gold));
        content.RegisterSprite(new Sprite(MakerKor, SpriteShape.Shield, new Color(0.12f, 0.25f, 0.55f), "토르빅", Color.white, Gold));
        content.RegisterSprite(new Sprite(MakerOther, SpriteShape.Shield, new Color(0.20f, 0.36f, 0.22f), "TORVIK", Color.white, Gold));
        content.RegisterSprite(new Sprite(Spinner, SpriteShape.Ring, Gold));
    }
}
