/*
 * Names the art of the shop and the packs by path and registers a drawn recipe for each path.
 * Layout code such as ShopLayout uses only the path constants, while Register describes shape,
 * colours, outline and label once for each of them. Every entry goes through Add, which leaves a
 * path alone if the registry already holds it, so whatever was registered first wins. A new
 * constant therefore needs its own line in Register before its path has a sprite.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Rewards;

/// <summary>The shop's and the packs' art as recipes: card frames, price buttons, tabs, ribbons, chests and medals.</summary>
public static class ShopSprites
{
    public const string Prefix = "UI/Shop/";
    public const string Window = Prefix + "窗口";
    public const string BgDiamonds = Prefix + "钻石背景";
    public const string BgChests = Prefix + "宝箱背景";
    public const string BgProps = Prefix + "道具背景";
    /// <summary>
    /// Each tab has a pair of paths, one for the selected look and one for the resting look;
    /// Register walks these pairs together.
    /// </summary>
    public const string TabDiamondsOn = Prefix + "钻石页签选中";
    public const string TabDiamondsOff = Prefix + "钻石页签";
    public const string TabChestsOn = Prefix + "宝箱页签选中";
    public const string TabChestsOff = Prefix + "宝箱页签";
    public const string TabPropsOn = Prefix + "道具页签选中";
    public const string TabPropsOff = Prefix + "道具页签";
    public const string Card = Prefix + "卡片";
    public const string CardGold = Prefix + "金卡片";
    public const string CardTop = Prefix + "卡片顶";
    public const string BuyGreen = Prefix + "购买按钮";
    public const string BuyGold = Prefix + "金色按钮";
    public const string BuyGrey = Prefix + "灰色按钮";
    public const string Ribbon = Prefix + "角标";
    public const string RibbonBlue = Prefix + "蓝角标";
    public const string Glow = Prefix + "光晕";
    public const string Rays = Prefix + "光芒";
    public const string Close = Prefix + "关闭";
    public const string Medal = Prefix + "勋章";
    public const string MedalGrey = Prefix + "灰勋章";
    public const string Done = Prefix + "已兑换";
    public const string Line = Prefix + "划线";
    public const string Dot = Prefix + "页点";
    public const string PackCard = Prefix + "礼包卡";
    public const string PackCrown = Prefix + "王者卡";
    public const string PackTitle = Prefix + "礼包标题";
    public const string PackTitleFirst = Prefix + "首充标题";
    public const string Cell = Prefix + "格子";
    public const string Timer = Prefix + "倒计时底";
    public const string PropRow = Prefix + "道具条";
    public const string Video = Prefix + "视频";
    /// <summary>
    /// Completed with a rank from 1 to 4, so "UI/Box/3" is the third chest. It lies outside Prefix,
    /// so changing Prefix does not move the chests.
    /// </summary>
    public const string BoxPrefix = "UI/Box/";

    /// <summary>
    /// Shared colours: Card1 fills both the cards and the prop rows, and Crimson the ribbon, the
    /// close button and the pack title, so a change here shows in several places.
    /// </summary>
    public static readonly Color Navy = new(0.10f, 0.14f, 0.22f);
    public static readonly Color Card1 = new(0.17f, 0.23f, 0.35f);
    public static readonly Color Purple = new(0.38f, 0.20f, 0.52f);
    public static readonly Color PurpleDeep = new(0.22f, 0.10f, 0.32f);
    public static readonly Color Crimson = new(0.86f, 0.22f, 0.30f);
    public static readonly Color Cyan = new(0.35f, 0.80f, 0.98f);

    /// <summary>
    /// Indexed by rank - 1, and the length decides how many chests are registered. ShopLayout's
    /// chest page asks for ranks 1 to 4, so removing a colour would leave a card without its
    /// registered art.
    /// </summary>
    private static readonly Color[] ChestColors = { new(0.60f, 0.42f, 0.25f), new(0.55f, 0.62f, 0.72f), new(0.96f, 0.76f, 0.26f), new(0.66f, 0.40f, 0.90f) };

    /// <summary>
    /// Goes through the whole list in one call. The order of the entries does not matter, because
    /// no path is used twice.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        Color gold = LobbySprites.Gold, goldDark = LobbySprites.GoldDark;
        Add(content, Window, SpriteShape.RoundedRect, Navy, outline: gold, radius: 34, accent: LobbySprites.Panel);
        Add(content, BgDiamonds, SpriteShape.RoundedRect, new Color(0.12f, 0.22f, 0.36f), accent: new Color(0.10f, 0.15f, 0.26f), radius: 26);
        Add(content, BgChests, SpriteShape.RoundedRect, new Color(0.30f, 0.20f, 0.12f), accent: new Color(0.16f, 0.12f, 0.09f), radius: 26);
        Add(content, BgProps, SpriteShape.RoundedRect, new Color(0.14f, 0.28f, 0.20f), accent: new Color(0.09f, 0.16f, 0.13f), radius: 26);
        // Registers both looks of each tab from one colour. The selected look gets that colour, an
        // accent at 70 percent of it and a white outline; the resting look is the same for all
        // three, so only the selected one shows the tab's colour.
        foreach (var (on, off, color) in new[] { (TabDiamondsOn, TabDiamondsOff, Cyan), (TabChestsOn, TabChestsOff, new Color(0.96f, 0.62f, 0.22f)), (TabPropsOn, TabPropsOff, LobbySprites.Green) })
        {
            Add(content, on, SpriteShape.RoundedRect, color, accent: Shade(color, 0.7f), outline: Color.white, radius: 22);
            Add(content, off, SpriteShape.RoundedRect, LobbySprites.PanelLight, outline: LobbySprites.Stroke, radius: 22);
        }
        Add(content, Card, SpriteShape.RoundedRect, Card1, accent: new Color(0.12f, 0.16f, 0.25f), outline: new Color(0.42f, 0.55f, 0.75f), radius: 22);
        Add(content, CardGold, SpriteShape.RoundedRect, new Color(0.36f, 0.26f, 0.12f), accent: new Color(0.20f, 0.14f, 0.08f), outline: gold, radius: 22);
        // White at 8 percent alpha, meant to lie over a card: it lightens the upper part and lets
        // the card's own colour through.
        Add(content, CardTop, SpriteShape.RoundedRect, new Color(1f, 1f, 1f, 0.08f), radius: 18);
        Add(content, BuyGreen, SpriteShape.Pill, LobbySprites.Green, accent: new Color(0.40f, 0.90f, 0.50f), outline: LobbySprites.GreenDark);
        Add(content, BuyGold, SpriteShape.Pill, gold, accent: new Color(1f, 0.88f, 0.45f), outline: goldDark);
        Add(content, BuyGrey, SpriteShape.Pill, new Color(0.42f, 0.45f, 0.50f), accent: new Color(0.52f, 0.55f, 0.60f), outline: new Color(0.28f, 0.30f, 0.34f));
        Add(content, Ribbon, SpriteShape.RoundedRect, Crimson, outline: new Color(1f, 0.75f, 0.75f), radius: 12);
        Add(content, RibbonBlue, SpriteShape.RoundedRect, new Color(0.20f, 0.50f, 0.90f), outline: Color.white, radius: 12);
        Add(content, Glow, SpriteShape.Circle, new Color(1f, 0.90f, 0.50f, 0.22f));
        Add(content, Rays, SpriteShape.Star, new Color(1f, 0.92f, 0.55f, 0.30f));
        Add(content, Close, SpriteShape.Circle, Crimson, "✕", Color.white, outline: Color.white);
        Add(content, Medal, SpriteShape.Star, gold, outline: goldDark);
        Add(content, MedalGrey, SpriteShape.Star, new Color(0.50f, 0.52f, 0.56f), outline: new Color(0.30f, 0.32f, 0.35f));
        Add(content, Done, SpriteShape.Circle, LobbySprites.Green, "✓", Color.white, outline: Color.white);
        // Plain white recipes such as this one, the dot and the video triangle take on whatever
        // tint the image using them sets.
        Add(content, Line, SpriteShape.Rect, Color.white);
        Add(content, Dot, SpriteShape.Circle, Color.white);
        Add(content, PackCard, SpriteShape.RoundedRect, Purple, accent: PurpleDeep, outline: new Color(0.85f, 0.60f, 1f), radius: 26);
        Add(content, PackCrown, SpriteShape.RoundedRect, new Color(0.55f, 0.36f, 0.10f), accent: new Color(0.30f, 0.18f, 0.06f), outline: gold, radius: 26);
        Add(content, PackTitle, SpriteShape.RoundedRect, Crimson, accent: new Color(0.60f, 0.12f, 0.20f), outline: gold, radius: 16);
        Add(content, PackTitleFirst, SpriteShape.RoundedRect, gold, accent: goldDark, outline: Color.white, radius: 16);
        Add(content, Cell, SpriteShape.RoundedRect, new Color(0.08f, 0.06f, 0.14f, 0.65f), outline: new Color(1f, 1f, 1f, 0.25f), radius: 14);
        Add(content, Timer, SpriteShape.Pill, new Color(0f, 0f, 0f, 0.45f));
        Add(content, PropRow, SpriteShape.RoundedRect, Card1, accent: new Color(0.12f, 0.16f, 0.25f), outline: new Color(0.40f, 0.70f, 0.50f), radius: 20);
        Add(content, Video, SpriteShape.Triangle, Color.white);
        // Ranks start at 1 because the rank is part of the path and also the number of stars; the
        // colour index is one lower. Rank 3 gives "UI/Box/3", three stars, the gold colour and an
        // accent of about (0.58, 0.46, 0.16).
        for (int rank = 1; rank <= ChestColors.Length; rank++)
            Add(content, BoxPrefix + rank, SpriteShape.Shield, ChestColors[rank - 1], new string('★', rank), Color.white, outline: gold, accent: Shade(ChestColors[rank - 1], 0.6f));
    }

    /// <summary>
    /// Scales the three colour channels and does not carry over the source's alpha. With f = 0.7,
    /// Cyan becomes about (0.25, 0.56, 0.69); factors up to 1 keep the channels in range.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f);

    /// <summary>
    /// Optional parts left out stay null, apart from the corner radius, which falls back to 16 and
    /// is stored for every shape, circles and stars included.
    /// </summary>
    private static void Add(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null, Color? accent = null, float radius = 16f)
    {
        // Existing art is kept, so a sprite registered earlier under the same path replaces the
        // recipe here, and running Register again adds nothing new.
        if (content.HasSprite(path)) return;
        content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline) { Accent = accent, CornerRadius = radius });
    }
}
