/*
 * Fills a ContentRegistry with sprites described by shape, colours, label and outline instead of
 * image files, and holds the paths under which screens ask for them. Register is the single entry
 * point: it walks the grade letters, the stat table, the portraits and then the fixed card, button
 * and row parts, and passes nearly all of them through Add. Stat icons go in twice, by property
 * name and, through EnchantIcon, by enchantment number. The half portraits are derived from full
 * portraits, so those must be loadable from the same registry before Register runs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The art of the weapon and role screens: quality letters, stat icons, half portraits, stars, locks, card parts.</summary>
public static class EquipmentSprites
{
    /// <summary>
    /// The constants below serve as registration key and lookup key at once, so a path changed here
    /// moves both sides together. Paths typed as literals inside Register have no such link and
    /// must match their readers by hand.
    /// </summary>
    public const string Prefix = "UI/Equipment/";
    public const string Card = Prefix + "卡片";
    public const string CardBand = Prefix + "卡片色带";
    public const string CardShade = Prefix + "卡片暗底";
    public const string Slot = Prefix + "空位";
    public const string Tick = Prefix + "勾";
    public const string Lock = Prefix + "锁";
    public const string Star = Prefix + "星";
    public const string StarOff = Prefix + "暗星";
    public const string ArrowUp = Prefix + "上升";
    public const string ArrowDown = Prefix + "下降";
    public const string Button = Prefix + "按钮";
    public const string ButtonGold = Prefix + "金色按钮";
    public const string ButtonBlue = Prefix + "蓝色按钮";
    public const string ButtonRed = Prefix + "红色按钮";
    public const string Bubble = Prefix + "气泡";
    public const string Row = Prefix + "行";
    public const string RowSelected = Prefix + "选中行";
    public const string Banner = Prefix + "横幅";
    public const string Ray = Prefix + "光芒";
    public const string Tab = Prefix + "标签";
    public const string TabOn = Prefix + "标签选中";
    public const string Window = Prefix + "窗口";
    public const string Frame = Prefix + "框";

    /// <summary>The nine stat icons by property name (the enchantment slots' icons), each a shape of its own.</summary>
    private static readonly (EquipmentWeaponPropertyType type, SpriteShape shape, Color color, string label)[] StatIcons =
    {
        (EquipmentWeaponPropertyType.Attack, SpriteShape.Triangle, new Color(0.95f, 0.35f, 0.25f), ""),
        (EquipmentWeaponPropertyType.AttackSpeed, SpriteShape.Arrow, new Color(0.45f, 0.85f, 0.60f), ""),
        (EquipmentWeaponPropertyType.ExplosionRange, SpriteShape.Star, new Color(1f, 0.55f, 0.15f), ""),
        (EquipmentWeaponPropertyType.Range, SpriteShape.Ring, new Color(0.35f, 0.70f, 0.98f), ""),
        (EquipmentWeaponPropertyType.AttackRow, SpriteShape.Hexagon, new Color(0.85f, 0.75f, 0.30f), "≡"),
        (EquipmentWeaponPropertyType.Repel, SpriteShape.Shield, new Color(0.55f, 0.60f, 0.95f), ""),
        (EquipmentWeaponPropertyType.CritRate, SpriteShape.Diamond, new Color(0.98f, 0.45f, 0.70f), ""),
        (EquipmentWeaponPropertyType.Penetration, SpriteShape.Arrow, new Color(0.75f, 0.55f, 0.95f), ""),
        (EquipmentWeaponPropertyType.Emission, SpriteShape.Circle, new Color(0.95f, 0.70f, 0.25f), "⁂"),
    };

    /// <summary>
    /// Call this after the head portraits are in the registry. The other entries depend only on
    /// constants and the shared colour tables, so their order among themselves does not matter.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        Color[] grade = ShellIcons.GradeColors;
        // The loop runs over the letters and indexes the colours with the same number, so
        // GradeColors needs at least as many entries as GradeLetters; a shorter colour array would
        // throw here.
        for (int g = 0; g < ShellIcons.GradeLetters.Length; g++)
            Add(content, "UI/WeaponQuality/" + ShellIcons.GradeLetters[g], SpriteShape.Shield, grade[g], ShellIcons.GradeLetters[g], Color.white, Color.white);
        foreach (var icon in StatIcons)
        {
            // The enum member's name becomes the end of the path, so Attack is stored under
            // IconPrefix + "Attack" and renaming a member moves its icon. An empty label in the
            // table is turned into null, which Add also uses for "no label".
            Add(content, EquipmentWeaponPromotionData.IconPrefix + icon.type, icon.shape, icon.color, icon.label.Length > 0 ? icon.label : null, Color.white, Color.white.WithAlpha(0.8f));
            // The role weapon panel reads the same icons by enchantment number.
            EnchantIcon(content, icon.type, icon.shape, icon.color);
        }
        Add(content, EquipmentWeaponPromotionData.UnknownIcon, SpriteShape.Circle, LobbySprites.Stroke, "?", Color.white, LobbySprites.TextMuted);
        // The same question mark is registered under a second path, so a change to its look has to
        // be made on both lines.
        Add(content, "UI/公用/附魔条问好", SpriteShape.Circle, LobbySprites.Stroke, "?", Color.white, LobbySprites.TextMuted);
        // The two entry stars differ only in colour, gold for the first path and the stroke colour
        // for the second, and their paths differ only by the final 1.
        Add(content, "UI/公用/词条星星1", SpriteShape.Star, LobbySprites.Gold);
        Add(content, "UI/公用/词条星星", SpriteShape.Star, LobbySprites.Stroke);
        // These nine names are the ones EquipmentRoleSpriteUtil.PathOf can return, so a name added
        // there needs an entry here as well.
        string[] half = { "兵种-0", "兵种-1", "兵种-2", "兵种-3", "兵种-4", "兵种-5", "兵种-6", "兵种-7", "兵种-8" };
        foreach (string h in half)
        {
            Sprite? face = content.LoadSprite("UI/HeadPortrait/" + h);
            // A half portrait borrows the colour and label of the full one and puts them on a
            // shield with a gold outline. When the full portrait cannot be loaded the name is
            // skipped, and no half portrait is registered for it.
            if (face != null) content.RegisterSprite(new Sprite(EquipmentRoleSpriteUtil.Prefix + h, SpriteShape.Shield, face.Color, face.Label, Color.white, LobbySprites.Gold));
        }
        Add(content, Card, SpriteShape.RoundedRect, Color.white, radius: 18, outline: new Color(1f, 1f, 1f, 0.35f));
        Add(content, CardBand, SpriteShape.RoundedRect, Color.white, radius: 14);
        // The fill is dark at 72 percent opacity, so whatever lies under the shade still shows
        // through.
        Add(content, CardShade, SpriteShape.RoundedRect, new Color(0.06f, 0.08f, 0.12f, 0.72f), radius: 14);
        Add(content, Slot, SpriteShape.RoundedRect, new Color(1f, 1f, 1f, 0.06f), radius: 18, outline: new Color(1f, 1f, 1f, 0.14f));
        Add(content, Tick, SpriteShape.Tick, LobbySprites.Green);
        Add(content, Lock, SpriteShape.Shield, LobbySprites.Stroke, "!", Color.white, LobbySprites.TextMuted);
        Add(content, Star, SpriteShape.Star, LobbySprites.Gold);
        // The unlit star keeps the shape of Star and changes only the fill, to white at 18 percent
        // opacity.
        Add(content, StarOff, SpriteShape.Star, new Color(1f, 1f, 1f, 0.18f));
        Add(content, ArrowUp, SpriteShape.Triangle, LobbySprites.Green);
        // Both arrows use the same triangle and differ only in colour, so the sprite itself
        // carries no direction.
        Add(content, ArrowDown, SpriteShape.Triangle, LobbySprites.Red);
        Add(content, Button, SpriteShape.Pill, LobbySprites.Green, accent: new Color(0.36f, 0.86f, 0.46f), outline: LobbySprites.GreenDark);
        Add(content, ButtonGold, SpriteShape.Pill, LobbySprites.Gold, accent: new Color(1f, 0.85f, 0.42f), outline: LobbySprites.GoldDark);
        Add(content, ButtonBlue, SpriteShape.Pill, LobbySprites.Blue, accent: new Color(0.45f, 0.72f, 1f), outline: new Color(0.15f, 0.32f, 0.6f));
        Add(content, ButtonRed, SpriteShape.Pill, LobbySprites.Red, accent: new Color(1f, 0.42f, 0.42f), outline: new Color(0.5f, 0.1f, 0.1f));
        Add(content, Bubble, SpriteShape.Pill, new Color(0.1f, 0.1f, 0.14f, 0.92f), outline: LobbySprites.Red);
        Add(content, Row, SpriteShape.RoundedRect, LobbySprites.PanelLight, radius: 14);
        Add(content, RowSelected, SpriteShape.RoundedRect, new Color(0.22f, 0.34f, 0.22f), radius: 14, outline: LobbySprites.Green);
        Add(content, Banner, SpriteShape.RoundedRect, new Color(0.16f, 0.22f, 0.40f), radius: 24, outline: LobbySprites.Gold, accent: new Color(0.20f, 0.30f, 0.52f));
        Add(content, Ray, SpriteShape.Star, new Color(1f, 0.9f, 0.5f, 0.35f));
        Add(content, Tab, SpriteShape.RoundedRect, LobbySprites.PanelLight, radius: 16, outline: LobbySprites.Stroke);
        Add(content, TabOn, SpriteShape.RoundedRect, new Color(0.30f, 0.40f, 0.55f), radius: 16, outline: LobbySprites.Gold);
        Add(content, Window, SpriteShape.RoundedRect, LobbySprites.Panel, radius: 28, outline: LobbySprites.Gold);
        // The fill has zero alpha, which leaves only the gold outline visible and lets the frame
        // lie over other art without covering it.
        Add(content, Frame, SpriteShape.RoundedRect, new Color(0, 0, 0, 0), radius: 18, outline: LobbySprites.Gold);
    }

    /// <summary>
    /// Searches backwards from a stat to its enchantments: each enchantment value is translated to
    /// a stat, and those that land on the given type receive its icon under their own number.
    /// Several enchantments may share one stat and then get the same look under different paths.
    /// SG_Range is left out even if it translates to the type, so no icon is registered for its
    /// number here.
    /// </summary>
    private static void EnchantIcon(ContentRegistry content, EquipmentWeaponPropertyType type, SpriteShape shape, Color color)
    {
        foreach (Data.EnchantmentType e in Enum.GetValues<Data.EnchantmentType>())
            if (EquipmentDataAdapter.TranslateEnchantmentType(e) == type && e != Data.EnchantmentType.SG_Range)
                Add(content, "UI/公用/Attribute/" + (int)e, shape, color, null, Color.white, Color.white.WithAlpha(0.8f));
    }

    /// <summary>
    /// Outline and accent stay null unless given, and the corner radius is 16 unless given. Most
    /// callers therefore name only what differs, and a new optional parameter should go at the end
    /// because several calls pass label, label colour and outline by position.
    /// </summary>
    private static void Add(ContentRegistry content, string path, SpriteShape shape, Color color, string? label = null, Color? labelColor = null,
        Color? outline = null, Color? accent = null, float radius = 16f)
        => content.RegisterSprite(new Sprite(path, shape, color, label, labelColor, outline) { Accent = accent, CornerRadius = radius });
}
