/*
 * Registers drawn sprites for the daily screens under the path strings that screens later load
 * them by. Register passes each recipe to one of two helpers: Add leaves a path alone if the
 * registry already has a sprite for it, while Replace registers without asking. Fixed pictures
 * come first, then loops build the numbered families (task givers, achievement badges, level
 * badges, chests) by joining a number to a path. The colour tables are indexed from 0 but the
 * numbers in the paths start at 1, hence the "- 1" in the loops.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Rewards;

/// <summary>Sprite recipes of the daily screens: sign-in cells, task rows, the wheel, the chest cells and the chest pictures.</summary>
public static class RewardsSprites
{
    /// <summary>
    /// Joined into the constants below at compile time, so a change here moves their keys together;
    /// the paths under "UI/AchiveIcon/" and "UI/Box/" are spelled out separately and would stay.
    /// </summary>
    public const string Prefix = "UI/Daily/";
    public const string Card = Prefix + "卡片";
    public const string CardInner = Prefix + "卡片内框";
    public const string Cell = Prefix + "格子";
    public const string CellInner = Prefix + "格子内框";
    public const string Close = Prefix + "关闭";
    public const string ButtonYes = Prefix + "按钮可用";
    public const string ButtonNo = Prefix + "按钮不可用";
    public const string SmallYes = Prefix + "小按钮可用";
    public const string SmallNo = Prefix + "小按钮不可用";
    public const string Video = Prefix + "视频";
    public const string Tick = Prefix + "对勾";
    public const string Glow = Prefix + "光晕";
    public const string CellGlow = Prefix + "格子光";
    public const string Beam = Prefix + "光束";
    public const string Lock = Prefix + "锁";
    public const string Rays = Prefix + "光芒";
    public const string Ribbon = Prefix + "彩带";
    public const string RowOpen = Prefix + "行进行中";
    public const string RowDone = Prefix + "行完成";
    public const string TabOn = Prefix + "页签选中";
    public const string TabOff = Prefix + "页签";
    public const string BackTask = Prefix + "任务背景";
    public const string BackAchive = Prefix + "成就背景";
    public const string Line = Prefix + "分隔线";
    public const string Bar = Prefix + "进度条";
    public const string Sector = Prefix + "扇区";
    public const string WheelRim = Prefix + "转盘外圈";
    public const string WheelHub = Prefix + "转盘中心";
    public const string Pointer = Prefix + "指针";
    public const string Bulb = Prefix + "灯泡";
    public const string ChestCell = Prefix + "宝箱格";
    public const string ChestShadow = Prefix + "宝箱阴影";
    public const string Banner = Prefix + "提示条";
    public const string Bubble = Prefix + "气泡";
    /// <summary>
    /// Not a complete path: a number is appended, and Register draws 1 to 5.
    /// QuestRewardShow.TaskTexts loads the portrait by the same joining, so an icon number outside
    /// that range has no picture from here.
    /// </summary>
    public const string Npc = "UI/AchiveIcon/任务npc头像";

    /// <summary>Sector colours of the wheel, clockwise from the top.</summary>
    public static readonly Color[] SectorColors =
    {
        new(0.95f, 0.33f, 0.36f), new(0.99f, 0.66f, 0.20f), new(0.36f, 0.78f, 0.42f),
        new(0.26f, 0.62f, 0.96f), new(0.62f, 0.40f, 0.92f), new(0.98f, 0.45f, 0.68f),
    };

    /// <summary>Chest colours by rank 1-4: wood, iron, gold, violet.</summary>
    public static readonly Color[] ChestColors =
    {
        new(0.62f, 0.40f, 0.22f), new(0.55f, 0.62f, 0.72f), new(0.97f, 0.74f, 0.20f), new(0.64f, 0.36f, 0.92f),
    };

    /// <summary>The open button's backdrop by rank: blue, yellow, violet, orange.</summary>
    public static readonly Color[] OpenBacks =
    {
        new(0.16f, 0.36f, 0.70f), new(0.72f, 0.56f, 0.12f), new(0.46f, 0.22f, 0.70f), new(0.80f, 0.40f, 0.14f),
    };

    /// <summary>
    /// Runs parallel to OpenBacks: the same index gives name and colour, so both arrays must keep
    /// the same order and length. Rank 3 takes index 2, which is violet in both.
    /// </summary>
    public static readonly string[] OpenBackNames = { "开箱蓝", "开箱黄", "开箱紫", "开箱橙" };

    /// <summary>
    /// Calling this again adds nothing through Add, because the paths are then taken, but sends the
    /// Replace pictures to the registry once more.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        Color deep = LobbySprites.Deep;
        Add(content, Card, SpriteShape.RoundedRect, new Color(0.14f, 0.19f, 0.30f), outline: LobbySprites.Gold, radius: 34);
        Add(content, CardInner, SpriteShape.RoundedRect, new Color(0.10f, 0.14f, 0.22f), radius: 24);
        Add(content, Cell, SpriteShape.RoundedRect, Color.white, outline: new Color(1f, 1f, 1f, 0.55f), radius: 20);
        Add(content, CellInner, SpriteShape.RoundedRect, Color.white, radius: 16);
        Add(content, Close, SpriteShape.Circle, LobbySprites.Red, "✕", Color.white, outline: Color.white);
        // The usable buttons get an accent colour and the unusable ones below get none.
        Add(content, ButtonYes, SpriteShape.Pill, new Color(1f, 0.83f, 0.30f), accent: new Color(1f, 0.90f, 0.50f), outline: LobbySprites.GoldDark);
        Add(content, ButtonNo, SpriteShape.Pill, new Color(0.45f, 0.48f, 0.55f), outline: new Color(0.30f, 0.32f, 0.38f));
        Add(content, SmallYes, SpriteShape.Pill, LobbySprites.Green, accent: new Color(0.40f, 0.86f, 0.50f), outline: LobbySprites.GreenDark);
        Add(content, SmallNo, SpriteShape.Pill, new Color(0.42f, 0.44f, 0.50f), outline: new Color(0.28f, 0.30f, 0.35f));
        Add(content, Video, SpriteShape.RoundedRect, new Color(0.95f, 0.30f, 0.30f), "▶", Color.white, radius: 8);
        Add(content, Tick, SpriteShape.Tick, LobbySprites.Green);
        // The alpha below 1 lets what lies behind show through; the beam, the rays and the chest
        // shadow do the same.
        Add(content, Glow, SpriteShape.Circle, new Color(1f, 0.90f, 0.45f, 0.45f), accent: new Color(1f, 0.96f, 0.70f, 0.5f));
        Add(content, CellGlow, SpriteShape.RoundedRect, new Color(1f, 0.86f, 0.30f, 0.85f), outline: new Color(1f, 0.97f, 0.75f), radius: 26);
        Add(content, Beam, SpriteShape.Diamond, new Color(1f, 0.92f, 0.55f, 0.22f));
        Add(content, Lock, SpriteShape.Shield, LobbySprites.Gold, "●", new Color(0.35f, 0.22f, 0.05f), outline: new Color(0.45f, 0.28f, 0.05f));
        Add(content, Rays, SpriteShape.Star, new Color(1f, 0.88f, 0.40f, 0.55f));
        Add(content, Ribbon, SpriteShape.RoundedRect, new Color(0.90f, 0.28f, 0.34f), outline: LobbySprites.Gold, radius: 18);
        Add(content, RowOpen, SpriteShape.RoundedRect, new Color(0.18f, 0.24f, 0.36f), outline: LobbySprites.Stroke, radius: 18);
        Add(content, RowDone, SpriteShape.RoundedRect, new Color(0.26f, 0.36f, 0.22f), outline: LobbySprites.Gold, radius: 18);
        Add(content, TabOn, SpriteShape.RoundedRect, LobbySprites.Gold, outline: LobbySprites.GoldDark, radius: 20);
        Add(content, TabOff, SpriteShape.RoundedRect, new Color(0.22f, 0.28f, 0.40f), outline: LobbySprites.Stroke, radius: 20);
        Add(content, BackTask, SpriteShape.RoundedRect, new Color(0.12f, 0.17f, 0.27f), outline: LobbySprites.Stroke, radius: 28);
        Add(content, BackAchive, SpriteShape.RoundedRect, new Color(0.20f, 0.15f, 0.28f), outline: new Color(0.62f, 0.45f, 0.85f), radius: 28);
        Add(content, Line, SpriteShape.Rect, LobbySprites.Gold);
        Add(content, Bar, SpriteShape.Pill, deep, outline: LobbySprites.Stroke);
        Add(content, Sector, SpriteShape.Circle, Color.white);
        Add(content, WheelRim, SpriteShape.Circle, new Color(0.55f, 0.16f, 0.20f), outline: LobbySprites.Gold);
        Add(content, WheelHub, SpriteShape.Circle, LobbySprites.Gold, "GO", deep, outline: LobbySprites.GoldDark, accent: new Color(1f, 0.86f, 0.42f));
        Add(content, Pointer, SpriteShape.Triangle, new Color(1f, 0.86f, 0.30f), outline: deep);
        Add(content, Bulb, SpriteShape.Circle, new Color(1f, 0.96f, 0.75f), outline: LobbySprites.Gold);
        Add(content, ChestCell, SpriteShape.RoundedRect, new Color(0.17f, 0.22f, 0.33f), outline: LobbySprites.Stroke, radius: 22);
        Add(content, ChestShadow, SpriteShape.Circle, new Color(0f, 0f, 0f, 0.35f));
        Add(content, Banner, SpriteShape.Pill, new Color(0.85f, 0.22f, 0.25f), outline: Color.white);
        Add(content, Bubble, SpriteShape.RoundedRect, new Color(0.97f, 0.94f, 0.86f), outline: LobbySprites.GoldDark, radius: 18);
        // The task givers and the achievement badges are drawn here for every screen that shows them.
        for (int i = 1; i <= 5; i++)
            Replace(content, Npc + i, SpriteShape.Circle, new[] { new Color(0.45f, 0.62f, 0.35f), new Color(0.85f, 0.55f, 0.25f), new Color(0.35f, 0.55f, 0.85f), new Color(0.70f, 0.40f, 0.70f), new Color(0.80f, 0.35f, 0.35f) }[i - 1],
                new[] { "♞", "★", "✚", "☠", "♛" }[i - 1], Color.white, outline: Color.white);
        // Unlike the task givers above and the tier badges below, this badge goes through Add, so
        // a boss picture registered earlier stays.
        Add(content, "UI/AchiveIcon/Boss", SpriteShape.Shield, new Color(0.55f, 0.14f, 0.18f), "☠", Color.white, outline: LobbySprites.Gold);
        // Twelve types with four tiers make 48 badges. Six colours serve twelve types, so type 7
        // repeats the colour of type 1. The factor rises with the tier from 0.8 to 1.1, which
        // makes higher tiers brighter, and alpha is set back to 1 so that the scaling cannot leave
        // a badge translucent. Tiers 3 and 4 get the gold outline.
        for (int type = 1; type <= 12; type++)
            for (int tier = 1; tier <= 4; tier++)
                Replace(content, "UI/AchiveIcon/type" + type + "level" + tier, SpriteShape.Hexagon, (SectorColors[(type - 1) % 6] * (0.7f + 0.1f * tier)).WithAlpha(1f), "★", Color.white, outline: tier >= 3 ? LobbySprites.Gold : Color.white);
        // The number doubles as the label, so level 7 shows a "7" on its disc.
        for (int level = 1; level <= 9; level++)
            Add(content, "UI/AchiveIcon/level" + level, SpriteShape.Circle, LobbySprites.Gold, level.ToString(), deep, outline: deep);
        // Each rank gets three pictures: the closed chest, the opened chest under the same path
        // with a suffix, and the backdrop. Rank 1 gives "UI/Box/1", "UI/Box/1开" and the blue
        // backdrop. A fifth rank would need an entry in ChestColors, OpenBacks and OpenBackNames,
        // or the indexing here throws.
        for (int rank = 1; rank <= 4; rank++)
        {
            Color c = ChestColors[rank - 1];
            // The accent is the chest's own colour made 15 percent stronger, with alpha put back
            // to 1.
            Add(content, "UI/Box/" + rank, SpriteShape.RoundedRect, c, "▣", new Color(1f, 0.92f, 0.55f), outline: new Color(0.20f, 0.12f, 0.06f), accent: (c * 1.15f).WithAlpha(1f), radius: 18);
            Add(content, "UI/Box/" + rank + "开", SpriteShape.RoundedRect, c, "✦", Color.white, outline: LobbySprites.Gold, accent: new Color(1f, 0.93f, 0.55f), radius: 18);
            Add(content, Prefix + OpenBackNames[rank - 1], SpriteShape.Rect, OpenBacks[rank - 1]);
        }
    }

    /// <summary>
    /// Takes no accent or radius, so those two keep whatever a new Sprite starts with.
    /// </summary>
    private static void Replace(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null)
        => content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline));

    private static void Add(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null, Color? accent = null, float radius = 16f)
    {
        // The first registration of a path wins, so a picture meant to stand in for one of these
        // must be registered before Register runs.
        if (content.HasSprite(path)) return;
        // The radius is set for every shape, with 16 where the caller names none; a missing accent
        // is passed on as null.
        content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline) { Accent = accent, CornerRadius = radius });
    }
}
