/*
 * Keeps the lobby's colours, its sprite paths and the recipes that tie them together. UI code
 * names a sprite by one of the path constants or by Icon, and Register stores a drawn recipe under
 * each of those paths, so it has to run before they are looked up. Every recipe but the portraits
 * goes through Add, which fills in the defaults. Portraits come from IconArt and are added only
 * where no sprite holds the path yet.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The lobby's palette and the recipes of its art: flat rounded panels in dark blue-grey, gold and green accents.</summary>
public static class LobbySprites
{
    /// <summary>
    /// Deep is the darkest tone and serves as fill, as outline and as text colour on gold, so
    /// changing it touches all three uses.
    /// </summary>
    public static readonly Color Deep = new(0.07f, 0.09f, 0.13f);
    public static readonly Color Panel = new(0.13f, 0.17f, 0.24f);
    public static readonly Color PanelLight = new(0.19f, 0.25f, 0.34f);
    public static readonly Color Stroke = new(0.30f, 0.39f, 0.52f);
    public static readonly Color Gold = new(0.98f, 0.77f, 0.25f);
    /// <summary>
    /// GoldDark is the outline for gold shapes, such as the arrow and the ribbon. GreenDark does
    /// the same for the start button and is also the fill of the selected map tab.
    /// </summary>
    public static readonly Color GoldDark = new(0.62f, 0.43f, 0.08f);
    public static readonly Color Green = new(0.30f, 0.78f, 0.40f);
    public static readonly Color GreenDark = new(0.14f, 0.45f, 0.22f);
    public static readonly Color Red = new(0.92f, 0.27f, 0.28f);
    public static readonly Color TextLight = new(0.92f, 0.95f, 0.99f);
    public static readonly Color TextMuted = new(0.60f, 0.67f, 0.77f);
    public static readonly Color Blue = new(0.32f, 0.62f, 0.95f);

    /// <summary>
    /// Each path constant below needs its own Add line in Register. A constant alone gives a path
    /// with no sprite behind it.
    /// </summary>
    public const string Prefix = "UI/Lobby/";
    public const string TopBar = Prefix + "顶栏";
    public const string PanelRound = Prefix + "面板";
    public const string PanelSoft = Prefix + "浅面板";
    public const string Pill = Prefix + "胶囊";
    public const string AvatarFrame = Prefix + "头像框";
    public const string LevelBadge = Prefix + "等级徽章";
    public const string ExpBack = Prefix + "经验条底";
    public const string ExpFill = Prefix + "经验条";
    public const string Plus = Prefix + "加号";
    public const string Settings = Prefix + "设置";
    public const string RedDot = Prefix + "红点";
    public const string RoundButton = Prefix + "圆形按钮";
    public const string StartButton = Prefix + "开始按钮";
    public const string TabBar = Prefix + "底栏";
    public const string TabOn = Prefix + "标签选中";
    public const string TabOff = Prefix + "标签";
    public const string TabBaseOn = Prefix + "标签底图选中";
    public const string TabBaseOff = Prefix + "标签底图";
    public const string MapTabOn = Prefix + "地图标签选中";
    public const string MapTabOff = Prefix + "地图标签";
    public const string Arrow = Prefix + "箭头";
    public const string Challenge = Prefix + "挑战";
    public const string RandomLevel = Prefix + "随机关卡";
    public const string Light = Prefix + "光芒";
    public const string Star = Prefix + "星";
    public const string Hand = Prefix + "手指";
    public const string Chief = Prefix + "长官";
    public const string Jerry = Prefix + "队员";
    public const string Bullet = Prefix + "子弹";
    public const string Ribbon = Prefix + "彩带";
    public const string Glow = Prefix + "光晕";

    /// <summary>Icons of the left column, the tabs and the level-up bonuses, by name.</summary>
    public static readonly (string name, SpriteShape shape, Color color, string label)[] Icons =
    {
        ("转盘", SpriteShape.Circle, new Color(0.95f, 0.45f, 0.30f), "★"),
        ("首充", SpriteShape.RoundedRect, new Color(0.93f, 0.33f, 0.45f), "1st"),
        ("限购", SpriteShape.RoundedRect, new Color(0.62f, 0.42f, 0.92f), "%"),
        ("签到", SpriteShape.RoundedRect, new Color(0.30f, 0.72f, 0.85f), "7"),
        ("道具", SpriteShape.Hexagon, new Color(0.40f, 0.78f, 0.45f), "+"),
        ("邮件", SpriteShape.RoundedRect, new Color(0.95f, 0.70f, 0.30f), "@"),
        ("任务", SpriteShape.Shield, new Color(0.95f, 0.70f, 0.25f), "★"),
        ("角色", SpriteShape.Circle, new Color(0.45f, 0.72f, 0.40f), "♞"),
        ("地图", SpriteShape.Diamond, new Color(0.40f, 0.80f, 0.55f), ""),
        ("武器", SpriteShape.Hexagon, new Color(0.55f, 0.65f, 0.90f), "▲"),
        ("宝箱", SpriteShape.RoundedRect, new Color(0.80f, 0.55f, 0.25f), "◆"),
        ("生命", SpriteShape.Circle, new Color(0.92f, 0.30f, 0.35f), "+"),
        ("金币加成", SpriteShape.Circle, new Color(0.98f, 0.80f, 0.20f), "$"),
        ("经验", SpriteShape.Circle, new Color(0.35f, 0.70f, 0.98f), "XP"),
        ("暴击", SpriteShape.Star, new Color(0.98f, 0.55f, 0.20f), ""),
        ("攻击", SpriteShape.Triangle, new Color(0.95f, 0.35f, 0.25f), ""),
        ("攻速", SpriteShape.Arrow, new Color(0.45f, 0.85f, 0.60f), ""),
    };

    /// <summary>
    /// Icon("生命") gives "UI/Lobby/图标/生命". The name is not checked, so a misspelt one yields a path
    /// that Register never fills.
    /// </summary>
    public static string Icon(string name) => Prefix + "图标/" + name;

    public static void Register(ContentRegistry content)
    {
        // The bar is the one recipe with its own size; the others take Add's default of 100 by
        // 100.
        Add(content, TopBar, SpriteShape.RoundedRect, Panel, radius: 30, size: new Vector2(720, 130));
        Add(content, PanelRound, SpriteShape.RoundedRect, Panel, radius: 26, outline: Stroke);
        Add(content, PanelSoft, SpriteShape.RoundedRect, PanelLight, radius: 22);
        Add(content, Pill, SpriteShape.Pill, Deep, outline: Stroke);
        Add(content, AvatarFrame, SpriteShape.Circle, Gold, accent: Deep);
        Add(content, LevelBadge, SpriteShape.Circle, Gold, outline: Deep);
        Add(content, ExpBack, SpriteShape.Pill, Deep);
        Add(content, ExpFill, SpriteShape.Pill, Green);
        Add(content, Plus, SpriteShape.Circle, Green, "+", Color.white);
        Add(content, Settings, SpriteShape.Hexagon, PanelLight, "≡", TextLight, outline: Stroke);
        Add(content, RedDot, SpriteShape.Circle, Red, outline: Color.white);
        Add(content, RoundButton, SpriteShape.Circle, PanelLight, outline: Stroke);
        // The accent is a lighter green than the fill, 0.86 against 0.78 in the green channel.
        Add(content, StartButton, SpriteShape.Pill, Green, accent: new Color(0.36f, 0.86f, 0.46f), outline: GreenDark);
        Add(content, TabBar, SpriteShape.RoundedRect, Panel, radius: 30);
        Add(content, TabOn, SpriteShape.RoundedRect, PanelLight, radius: 22, outline: Gold);
        // The fill has zero alpha, so an unselected tab shows no background. Shape and radius
        // equal those of TabOn, so swapping the two sprites changes only fill and outline.
        Add(content, TabOff, SpriteShape.RoundedRect, new Color(0, 0, 0, 0), radius: 22);
        Add(content, TabBaseOn, SpriteShape.Circle, Gold);
        Add(content, TabBaseOff, SpriteShape.Circle, Stroke);
        Add(content, MapTabOn, SpriteShape.RoundedRect, GreenDark, radius: 26, outline: Gold);
        Add(content, MapTabOff, SpriteShape.RoundedRect, PanelLight, radius: 26, outline: Stroke);
        Add(content, Arrow, SpriteShape.Triangle, Gold, outline: GoldDark);
        Add(content, Challenge, SpriteShape.Shield, new Color(0.60f, 0.22f, 0.30f), outline: Gold);
        Add(content, RandomLevel, SpriteShape.RoundedRect, new Color(0.20f, 0.48f, 0.80f), "?", Color.white, outline: Blue, radius: 22);
        // An alpha of 0.45 lets what lies behind show through. Bullet at 0.5 and Glow at 0.25 work
        // the same way, so these belong above a backdrop and below the picture they light.
        Add(content, Light, SpriteShape.Star, new Color(1f, 0.88f, 0.45f, 0.45f));
        Add(content, Star, SpriteShape.Star, Gold);
        Add(content, Hand, SpriteShape.Arrow, Color.white, outline: Deep);
        Add(content, Chief, SpriteShape.Shield, new Color(0.45f, 0.30f, 0.55f), "★", Gold, outline: Gold);
        Add(content, Jerry, SpriteShape.Shield, new Color(0.25f, 0.45f, 0.70f), "AR", Color.white, outline: TextLight);
        Add(content, Bullet, SpriteShape.Pill, new Color(0.85f, 0.62f, 0.25f, 0.5f));
        Add(content, Ribbon, SpriteShape.RoundedRect, Gold, radius: 16, outline: GoldDark);
        Add(content, Glow, SpriteShape.Circle, new Color(1f, 0.85f, 0.4f, 0.25f));
        // An empty label is turned into null, so the map, crit, attack and attack-speed icons are
        // registered with no label. These icons are also the only recipes with depth switched on.
        foreach (var icon in Icons)
            Add(content, Icon(icon.name), icon.shape, icon.color, icon.label.Length > 0 ? icon.label : null, Color.white, outline: Color.white.WithAlpha(0.85f), depth: true);
        // These paths lie outside Prefix and count from 1, while the colour array counts from 0,
        // hence d - 1. For d = 2 the path ends in "2", the shield is orange and the label is "★★".
        // A fourth difficulty needs a fourth colour, or the index runs out of range.
        for (int d = 1; d <= 3; d++)
            Add(content, "UI/ChallengeDifficultyIcon/" + d, SpriteShape.Shield, new[] { new Color(0.45f, 0.70f, 0.40f), new Color(0.90f, 0.60f, 0.20f), new Color(0.85f, 0.25f, 0.30f) }[d - 1],
                new string('★', d), Color.white, outline: Gold);
        // Each role index gets a portrait in both folders. The level-up popup asks for
        // "UI/HeadPortrait/兵种-6", so index 6 must be covered here or registered elsewhere.
        for (int i = 0; i < IconArt.PortraitRoles.Length; i++)
        {
            foreach (string folder in new[] { "UI/HeadPortrait/", "UI/HeadPortrait_Advanced/" })
            {
                string path = folder + "兵种-" + i;
                // A portrait already registered under this path is kept, so code that supplies its
                // own must do so before this runs. The recipes above make no such check.
                if (content.HasSprite(path)) continue;
                // The last argument is true only for the second folder, told apart by the word
                // "Advanced" in its name. Renaming that folder would silently turn the flag off.
                content.RegisterSprite(IconArt.Portrait(path, i, folder.Contains("Advanced")));
            }
        }
    }

    /// <summary>
    /// Size is nullable because a Vector2 of 100 by 100 cannot be a default parameter value; null
    /// stands for it. The radius is passed on for every shape, though the calls above set it only
    /// for rounded rectangles.
    /// </summary>
    private static void Add(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null, Color? accent = null, float radius = 16f, Vector2? size = null, bool depth = false)
        => content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline) { Accent = accent, CornerRadius = radius, Size = size ?? new Vector2(100, 100), Depth = depth });
}
