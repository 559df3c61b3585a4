/*
 * Fills a content registry with simple drawn sprites, so battle HUD and result code can refer to
 * art by path string. The string constants are the paths and the static colours a small shared
 * palette; both feed Register, which does all the work in one pass. Most entries are put together
 * there from a shape, a fill colour and an optional label and outline, while coin, video, portrait
 * and chest art arrives ready-made from IconArt. The class keeps no reference to the registry, so
 * the sprites exist only in the one passed in.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>Placeholder art of the battle HUD and the result screens.</summary>
public static class HudSprites
{
    /// <summary>
    /// These strings are lookup keys, not text to display, so they must match character for
    /// character wherever a path is spelled out by hand. A new constant has no art until Register
    /// gets a line for it.
    /// </summary>
    public const string Panel = "UI/Gaming/面板";
    public const string Pause = "UI/Gaming/暂停按钮";
    public const string Button = "UI/Gaming/按钮";
    public const string ButtonGreen = "UI/Gaming/绿色按钮";
    public const string ButtonGrey = "UI/Gaming/灰色按钮";
    public const string Coin = "UI/Gaming/金币";
    public const string Skull = "UI/Gaming/骷髅";
    public const string WaveIcon = "UI/Gaming/波次";
    public const string BossIcon = "UI/Gaming/Boss";
    public const string AirdropIcon = "UI/Gaming/空投";
    /// <summary>
    /// The reached icons keep the shape and label of their plain counterparts and change only
    /// colours, the boss one also gaining a gold outline. Swapping the path therefore changes the
    /// state shown without changing the symbol.
    /// </summary>
    public const string AirdropReached = "UI/Gaming/空投已达";
    public const string WaveReached = "UI/Gaming/波次已达";
    public const string BossReached = "UI/Gaming/Boss已达";
    public const string Arrow = "UI/Gaming/箭头";
    public const string BossArrow = "UI/Gaming/Boss箭头";
    public const string Switch = "UI/Gaming/切换";
    public const string Video = "UI/Gaming/视频";
    public const string Exclamation = "UI/Gaming/感叹号";
    public const string Banner = "UI/Gaming/横幅";
    public const string CounterBack = "UI/Gaming/计数底";
    public const string PropBase = "UI/Gaming/道具底座";
    public const string PropCooling = "UI/Gaming/冷却";
    public const string Bubble = "UI/Gaming/气泡";
    public const string Plane = "UI/Gaming/运输机";
    public const string OfferButton = "UI/Gaming/继续战斗";
    public const string BuffBurst = "UI/Gaming/光芒";
    public const string NewRecord = "UI/Gaming/新纪录";
    public const string Rank = "UI/Gaming/排行榜";
    public const string Rescue = "UI/Gaming/救援";
    public const string Shieldman = "UI/Gaming/幸存";
    public const string Medal = "UI/Gaming/勋章";
    public const string BombProp = "UI/Gaming/道具_轰炸";
    public const string SlowDownProp = "UI/Gaming/道具_减速";
    public const string SignalGunProp = "UI/Gaming/道具_信号枪";

    /// <summary>
    /// Built by constructor calls, so these cannot be const like the paths. Changing one recolours
    /// each sprite below that uses it, whether as fill, label or outline; Gold is also the end
    /// point of the achievement colour blend.
    /// </summary>
    public static readonly Color Dark = new(0.08f, 0.10f, 0.14f);
    public static readonly Color PanelBlue = new(0.15f, 0.20f, 0.30f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.22f);
    public static readonly Color Blood = new(0.80f, 0.16f, 0.14f);
    public static readonly Color Toxic = new(0.55f, 0.85f, 0.25f);

    public static void Register(ContentRegistry content)
    {
        // Captures the registry so that an entry fits on one line. Arguments are positional: a
        // sprite with an outline but no label has to pass null twice first, as Panel does, while
        // ButtonGrey stops after the fill and leaves all three null.
        void R(string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null, Color? outline = null) =>
            content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline));

        R(Panel, SpriteShape.RoundedRect, PanelBlue, null, null, new Color(0.45f, 0.55f, 0.70f));
        R(Pause, SpriteShape.RoundedRect, new Color(0.20f, 0.25f, 0.35f), "II", Color.white, Color.white);
        R(Button, SpriteShape.RoundedRect, new Color(0.22f, 0.50f, 0.85f), null, null, Color.white);
        R(ButtonGreen, SpriteShape.RoundedRect, new Color(0.25f, 0.70f, 0.30f), null, null, Color.white);
        R(ButtonGrey, SpriteShape.RoundedRect, new Color(0.40f, 0.42f, 0.45f));
        content.RegisterSprite(IconArt.Coin(Coin));
        R(Skull, SpriteShape.Circle, new Color(0.85f, 0.85f, 0.80f), "☠", Dark);
        R(WaveIcon, SpriteShape.Circle, new Color(0.35f, 0.40f, 0.45f), "Z", Color.white);
        R(WaveReached, SpriteShape.Circle, Toxic, "Z", Dark);
        R(BossIcon, SpriteShape.Shield, new Color(0.45f, 0.12f, 0.12f), "B", Color.white);
        R(BossReached, SpriteShape.Shield, Blood, "B", Color.white, Gold);
        R(AirdropIcon, SpriteShape.Hexagon, new Color(0.35f, 0.40f, 0.45f), "✈", Color.white);
        R(AirdropReached, SpriteShape.Hexagon, new Color(0.25f, 0.65f, 0.90f), "✈", Color.white);
        R(Arrow, SpriteShape.Arrow, new Color(0.95f, 0.85f, 0.30f));
        R(BossArrow, SpriteShape.Arrow, Blood, null, null, Color.white);
        R(Switch, SpriteShape.Circle, new Color(0.20f, 0.25f, 0.35f), null, null, Gold);
        content.RegisterSprite(IconArt.Video(Video));
        R(Exclamation, SpriteShape.Circle, Blood, "!", Color.white);
        R(CounterBack, SpriteShape.Pill, Color.white);
        // A fourth colour component is the alpha, so 0.92 lets a little of the scene through.
        R(Banner, SpriteShape.RoundedRect, new Color(0.10f, 0.12f, 0.18f, 0.92f), null, null, Gold);
        R(PropBase, SpriteShape.Circle, new Color(0.12f, 0.16f, 0.24f, 0.9f), null, null, Gold);
        // Black at alpha 0.6 acts as a dimming layer: with ordinary blending, a white pixel
        // beneath it comes out at 0.4 brightness.
        R(PropCooling, SpriteShape.Circle, new Color(0f, 0f, 0f, 0.6f));
        R(Bubble, SpriteShape.Pill, new Color(0.06f, 0.08f, 0.12f, 0.9f), null, null, new Color(0.45f, 0.55f, 0.70f));
        R(Plane, SpriteShape.Pill, new Color(0.36f, 0.42f, 0.32f, 0.95f), "✈", Color.white, new Color(0.2f, 0.24f, 0.18f));
        R(OfferButton, SpriteShape.Shield, new Color(0.85f, 0.30f, 0.20f), "+", Color.white, Gold);
        R(BuffBurst, SpriteShape.Star, new Color(1f, 0.80f, 0.25f, 0.9f), "↑", Dark);
        R(NewRecord, SpriteShape.Pill, Blood, "NEW", Color.white, Gold);
        R(Rank, SpriteShape.Shield, new Color(0.25f, 0.45f, 0.80f), "♛", Gold, Color.white);
        R(Rescue, SpriteShape.Circle, new Color(0.30f, 0.65f, 0.45f), "✚", Color.white);
        R(Shieldman, SpriteShape.Circle, new Color(0.30f, 0.50f, 0.80f), "♥", Color.white);
        R(Medal, SpriteShape.Star, new Color(0.95f, 0.55f, 0.25f), null, null, Gold);
        R(BombProp, SpriteShape.Circle, new Color(0.20f, 0.20f, 0.24f), "✹", new Color(1f, 0.55f, 0.15f), new Color(1f, 0.55f, 0.15f));
        R(SlowDownProp, SpriteShape.Circle, new Color(0.20f, 0.50f, 0.90f), "❄", Color.white, new Color(0.70f, 0.90f, 1f));
        R(SignalGunProp, SpriteShape.Circle, new Color(0.90f, 0.30f, 0.15f), "✈", Color.white, Gold);
        // Paths written out as literals here have no constant, so renaming one means searching for
        // the string, including code that builds it from pieces.
        R("UI/Settlement/victory", SpriteShape.Star, Gold, "★", Dark, Color.white);
        R("UI/Settlement/defeat", SpriteShape.Shield, new Color(0.35f, 0.36f, 0.40f), "✖", Blood, new Color(0.6f, 0.6f, 0.65f));
        // The continue-fight buffs: HUD icons and the second page's pictures.
        R("UI/公用/场景_攻击", SpriteShape.Circle, new Color(0.85f, 0.25f, 0.20f), "⚔", Color.white, Gold);
        R("UI/公用/场景_血量", SpriteShape.Circle, new Color(0.25f, 0.70f, 0.35f), "♥", Color.white, Gold);
        R("UI/公用/场景_射速", SpriteShape.Circle, new Color(0.95f, 0.65f, 0.15f), "»", Color.white, Gold);
        R("UI/公用/场景_速度", SpriteShape.Circle, new Color(0.25f, 0.55f, 0.90f), "➤", Color.white, Gold);
        // The hexagons repeat the fill and symbol of the circles for attack, health and fire rate,
        // so a colour change belongs in both places. Speed has only a circle.
        R("UI/公用/攻击力", SpriteShape.Hexagon, new Color(0.85f, 0.25f, 0.20f), "⚔", Color.white, Gold);
        R("UI/公用/血量", SpriteShape.Hexagon, new Color(0.25f, 0.70f, 0.35f), "♥", Color.white, Gold);
        R("UI/公用/射速", SpriteShape.Hexagon, new Color(0.95f, 0.65f, 0.15f), "»", Color.white, Gold);
        // Airdrop buffs 1 to 5: attack, defence, speed, fire rate, range.
        string[] dropLabels = { "⚔", "⛨", "➤", "»", "◎" };
        // Runs parallel to dropLabels, so reordering one array means reordering the other.
        Color[] dropColors =
        {
            new(0.85f, 0.25f, 0.20f), new(0.40f, 0.55f, 0.75f), new(0.25f, 0.75f, 0.85f), new(0.95f, 0.65f, 0.15f), new(0.60f, 0.40f, 0.85f),
        };
        // Paths count from 1 but the arrays from 0: buff 4 takes index 3, the orange "»". A sixth
        // buff needs a new bound and an entry in both arrays, or the index runs out of range.
        for (int k = 1; k <= 5; k++) R("UI/公用/空投_" + k, SpriteShape.Hexagon, dropColors[k - 1], dropLabels[k - 1], Color.white, Color.white);

        // The array length sets how many portraits exist, so a role added there gets both its
        // plain and its advanced picture without a change here. Suffixes start at 0.
        for (int i = 0; i < IconArt.PortraitRoles.Length; i++)
        {
            content.RegisterSprite(IconArt.Portrait("UI/HeadPortrait/兵种-" + i, i, false));
            content.RegisterSprite(IconArt.Portrait("UI/HeadPortrait_Advanced/兵种-" + i, i, true));
        }
        // The rank serves as both path suffix and drawing argument, and starts at 1, unlike the
        // portraits.
        for (int rank = 1; rank <= 4; rank++) content.RegisterSprite(IconArt.Chest("UI/Box/" + rank, rank));
        R("UI/Settlement/进度阶段圆盘1", SpriteShape.Circle, new Color(0.25f, 0.28f, 0.35f), null, null, new Color(0.5f, 0.5f, 0.55f));
        R("UI/Settlement/进度阶段圆盘2", SpriteShape.Circle, new Color(0.95f, 0.70f, 0.15f), null, null, Color.white);
        R("UI/Settlement/五星", SpriteShape.Star, Gold, null, null, Color.white);
        for (int i = 0; i < 3; i++)
        {
            // The path counts from 0 while the label counts from 1: "UI/GameProgress/0" shows "1".
            R("UI/GameProgress/" + i, SpriteShape.Diamond, new Color(0.35f, 0.85f, 0.98f), (i + 1).ToString(), Dark);
            // The "_1" suffix marks the grey variant and is not a number to display: "2_1" still
            // shows "3".
            R("UI/GameProgress/" + i + "_1", SpriteShape.Diamond, new Color(0.30f, 0.35f, 0.42f), (i + 1).ToString(), Color.white);
        }
        R("UI/GameProgress/进度圆底板", SpriteShape.Circle, Gold, null, null, Color.white);
        R("UI/GameProgress/进度圆底板2", SpriteShape.Circle, new Color(0.45f, 0.48f, 0.55f), null, null, Color.white);
        R("UI/GameProgress/icon_头像", SpriteShape.Circle, new Color(0.60f, 0.65f, 0.75f), "★", Dark);
        // The difficulty icons "UI/ChallengeDifficultyIcon/n" are the lobby's art.
        R("UI/AchiveIcon/Boss", SpriteShape.Shield, Blood, "B", Color.white, Gold);
        // The bound is inclusive, giving thirteen paths, 0 to 12, that share one look.
        for (int n = 0; n <= 12; n++) R("UI/AchiveIcon/任务npc头像" + n, SpriteShape.Circle, new Color(0.40f, 0.60f, 0.80f), "✔", Color.white);
        // Thirteen types by four levels make 52 sprites; the type alters only the path and the
        // level only the fill. Dividing by 3f keeps the fraction, where integer division would
        // leave levels 0 to 2 the same brown. Level 1 blends a third of the way, red going from
        // 0.55 to about 0.69, and level 3 is exactly Gold.
        for (int type = 0; type <= 12; type++)
            for (int level = 0; level <= 3; level++)
                R("UI/AchiveIcon/type" + type + "level" + level, SpriteShape.Hexagon, Color.Lerp(new Color(0.55f, 0.45f, 0.3f), Gold, level / 3f), "★", Dark);
    }
}
