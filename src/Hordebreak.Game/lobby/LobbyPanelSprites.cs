/*
 * Names the sprites of the lobby's panels and registers a drawn recipe for each: a shape with
 * colors, and for some a glyph, instead of an image file. Layout code refers to a sprite by its
 * path constant, and Register ties each path to its recipe through Add. LobbyContent.Register runs
 * this after LobbySprites.Register, and since Add skips a path that is already present, the
 * earlier recipe wins when both use the same one.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>Recipes of the challenge panel, the profile, the mailbox, the compensation and the guides' overlay.</summary>
public static class LobbyPanelSprites
{
    /// <summary>
    /// Start of every path constant below, so a changed prefix moves them all together. The
    /// gold-ringed icons do not use it directly; their paths come from LobbySprites.Icon.
    /// </summary>
    public const string Prefix = "UI/Lobby/";
    public const string Medal = Prefix + "勋章";
    public const string Video = Prefix + "视频";
    public const string ChallengeCard = Prefix + "挑战卡";
    public const string ChallengeBand = Prefix + "挑战标题";
    public const string IconStage = Prefix + "难度底座";
    public const string FightButton = Prefix + "战斗按钮";
    public const string CloseX = Prefix + "关闭";
    public const string Header = Prefix + "标题栏";
    public const string RowCard = Prefix + "等级行";
    public const string RowReached = Prefix + "等级行达成";
    public const string BuffBgFinish = Prefix + "加成达成";
    public const string BuffBgAhead = Prefix + "加成未达成";
    public const string SideViolet = Prefix + "侧板紫";
    public const string SideGreen = Prefix + "侧板绿";
    public const string Lock = Prefix + "锁";
    public const string LockShackle = Prefix + "锁环";
    public const string LevelChip = Prefix + "等级标";
    public const string BarBack = Prefix + "进度底";
    public const string BarFill = Prefix + "进度";
    public const string Social = Prefix + "社交按钮";
    public const string Check = Prefix + "已绑定";
    public const string Platform = Prefix + "展台";
    public const string Envelope = Prefix + "信封";
    public const string MailRow = Prefix + "邮件行";
    public const string VideoButton = Prefix + "视频按钮";
    public const string GreyButton = Prefix + "灰按钮";
    public const string RedButton = Prefix + "红按钮";
    public const string Spotlight = Prefix + "聚光";
    public const string TalkBox = Prefix + "对话框";
    public const string Paper = Prefix + "信纸";
    public const string Band = Prefix + "白条";

    /// <summary>
    /// Fill of the violet side panel, public so that other code can match the shade. Colors given
    /// with three numbers are fully opaque.
    /// </summary>
    public static readonly Color Violet = new(0.46f, 0.16f, 0.42f);
    public static readonly Color VioletLight = new(0.93f, 0.84f, 0.93f);
    public static readonly Color GreenLight = new(0.80f, 0.93f, 0.70f);
    /// <summary>
    /// Shared by the envelope and the letter paper, so changing it recolors both.
    /// </summary>
    public static readonly Color Paper1 = new(0.96f, 0.92f, 0.82f);

    /// <summary>
    /// Adds one recipe per constant, then one extra per entry of LobbySprites.Icons under the
    /// entry's name with "达成" appended. In that loop an empty label is passed as null, so an icon
    /// without a glyph is registered with no label at all. A new constant needs its own Add line
    /// here, or its path has no recipe from this class.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        Add(content, Medal, SpriteShape.Star, new Color(0.98f, 0.70f, 0.22f), outline: new Color(0.62f, 0.36f, 0.06f), accent: new Color(1f, 0.86f, 0.40f));
        // The text after the fill color is a glyph drawn on the shape, followed by its color.
        // Recipes without a glyph skip both, which is why outline, accent and radius are passed by
        // name.
        Add(content, Video, SpriteShape.RoundedRect, new Color(0.93f, 0.30f, 0.30f), "▶", Color.white, outline: Color.white, radius: 12);
        Add(content, ChallengeCard, SpriteShape.RoundedRect, new Color(0.19f, 0.12f, 0.23f), outline: LobbySprites.Gold, radius: 30);
        Add(content, ChallengeBand, SpriteShape.RoundedRect, new Color(0.62f, 0.20f, 0.28f), outline: LobbySprites.Gold, radius: 18);
        Add(content, IconStage, SpriteShape.Circle, new Color(0.32f, 0.18f, 0.36f), outline: new Color(0.78f, 0.55f, 0.95f), accent: new Color(0.40f, 0.24f, 0.46f));
        Add(content, FightButton, SpriteShape.Pill, new Color(0.90f, 0.38f, 0.16f), outline: new Color(0.55f, 0.18f, 0.05f), accent: new Color(0.98f, 0.55f, 0.22f));
        Add(content, CloseX, SpriteShape.Circle, LobbySprites.Red, "✕", Color.white, outline: Color.white);
        Add(content, Header, SpriteShape.RoundedRect, new Color(0.12f, 0.15f, 0.22f), outline: LobbySprites.Stroke, radius: 24);
        // Same shape and radius as the reached row below, so exchanging one sprite for the other
        // changes only the colors. Keep the two radii equal.
        Add(content, RowCard, SpriteShape.RoundedRect, new Color(0.16f, 0.20f, 0.28f), outline: new Color(0.26f, 0.32f, 0.44f), radius: 22);
        Add(content, RowReached, SpriteShape.RoundedRect, new Color(0.15f, 0.25f, 0.20f), outline: new Color(0.30f, 0.55f, 0.32f), radius: 22);
        // Pairs with the recipe below in the same way: radius 18 for both, green for a bonus
        // reached and violet for one still ahead.
        Add(content, BuffBgFinish, SpriteShape.RoundedRect, GreenLight, outline: new Color(0.35f, 0.62f, 0.25f), radius: 18);
        Add(content, BuffBgAhead, SpriteShape.RoundedRect, VioletLight, outline: new Color(0.66f, 0.40f, 0.62f), radius: 18);
        Add(content, SideViolet, SpriteShape.RoundedRect, Violet, outline: new Color(0.75f, 0.45f, 0.72f), radius: 18);
        Add(content, SideGreen, SpriteShape.RoundedRect, new Color(0.22f, 0.50f, 0.20f), outline: new Color(0.55f, 0.85f, 0.40f), radius: 18);
        // The lock is made of two recipes, this body and a separate ring for the shackle, because
        // one recipe holds a single shape.
        Add(content, Lock, SpriteShape.RoundedRect, new Color(0.95f, 0.75f, 0.25f), outline: new Color(0.45f, 0.28f, 0.05f), radius: 8);
        Add(content, LockShackle, SpriteShape.Ring, new Color(0.75f, 0.78f, 0.84f));
        Add(content, LevelChip, SpriteShape.Hexagon, new Color(0.10f, 0.12f, 0.18f), outline: LobbySprites.Gold);
        Add(content, BarBack, SpriteShape.Pill, new Color(0.07f, 0.08f, 0.12f));
        Add(content, BarFill, SpriteShape.Pill, LobbySprites.Gold, accent: new Color(1f, 0.88f, 0.45f));
        Add(content, Social, SpriteShape.Pill, new Color(0.23f, 0.35f, 0.65f), "f", Color.white, outline: new Color(0.55f, 0.68f, 0.95f));
        Add(content, Check, SpriteShape.Tick, LobbySprites.Green);
        // Alpha 0.55 lets whatever lies behind show through, so it darkens the ground instead of
        // covering it.
        Add(content, Platform, SpriteShape.Circle, new Color(0.05f, 0.06f, 0.10f, 0.55f));
        Add(content, Envelope, SpriteShape.RoundedRect, Paper1, "✉", new Color(0.62f, 0.36f, 0.10f), outline: new Color(0.72f, 0.52f, 0.25f), radius: 10);
        Add(content, MailRow, SpriteShape.RoundedRect, new Color(0.20f, 0.25f, 0.34f), outline: new Color(0.34f, 0.42f, 0.56f), radius: 20);
        Add(content, VideoButton, SpriteShape.Pill, new Color(0.90f, 0.45f, 0.15f), outline: new Color(0.55f, 0.25f, 0.05f), accent: new Color(0.98f, 0.62f, 0.25f));
        Add(content, GreyButton, SpriteShape.Pill, new Color(0.36f, 0.42f, 0.52f), outline: new Color(0.20f, 0.24f, 0.32f));
        Add(content, RedButton, SpriteShape.Pill, new Color(0.70f, 0.22f, 0.24f), outline: new Color(0.40f, 0.10f, 0.12f));
        Add(content, Spotlight, SpriteShape.Ring, new Color(1f, 0.85f, 0.35f, 0.9f));
        Add(content, TalkBox, SpriteShape.RoundedRect, new Color(0.98f, 0.96f, 0.90f), outline: LobbySprites.Gold, radius: 20);
        // Plain white, because an image's color multiplies the sprite's: white shows the chosen
        // tint unchanged.
        Add(content, Band, SpriteShape.RoundedRect, Color.white, radius: 14);
        Add(content, Paper, SpriteShape.RoundedRect, Paper1, outline: new Color(0.78f, 0.64f, 0.40f), radius: 16);
        // The bonus icons of a level already reached: the same icon, ringed in gold.
        foreach (var icon in LobbySprites.Icons)
            Add(content, LobbySprites.Icon(icon.name + "达成"), icon.shape, icon.color, icon.label.Length > 0 ? icon.label : null, Color.white, outline: LobbySprites.Gold);
    }

    /// <summary>
    /// Turns the arguments into a Sprite and registers it. Label, outline and accent may be left
    /// out and then arrive as null; the corner radius falls back to 16.
    /// </summary>
    private static void Add(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null, Color? accent = null, float radius = 16f)
    {
        // The first recipe for a path stays, so a repeated Register call changes nothing. It also
        // means that editing a recipe here has no effect if the path was registered earlier by
        // other code.
        if (content.HasSprite(path)) return;
        // Accent and corner radius are set through the initializer because the constructor call
        // takes only the values up to the outline.
        content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline) { Accent = accent, CornerRadius = radius });
    }
}
