/*
 * Fills a ContentRegistry with two press-highlight materials and 200 sprites, described by shape,
 * colour and label instead of image files. Register does it in one pass, joining the path
 * constants with the role words and grade letters below. The resulting paths are the lookup keys,
 * so a changed constant or word also changes what callers must ask for.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Placeholder art of the shared icons: reward kinds, chests, quality frames and weapons.</summary>
public static class ShellIcons
{
    public const string Diamond = "UI/公用/钻石图标";
    public const string Gold = "UI/公用/金币图标";
    public const string Bomb = "UI/公用/轰炸道具";
    public const string SlowDown = "UI/公用/减速道具";
    public const string Acceleration = "UI/公用/时间加速";
    public const string SignalGun = "UI/公用/信号枪";
    public const string ChestPrefix = "UI/公用/";
    public const string QualityPrefix = "UI/公用/品质_";
    public const string WeaponPrefix = "UI/weapon/";

    /// <summary>The weapon word of role types 1 to 9.</summary>
    public static readonly string[] RoleWeaponWords =
    {
        "突击兵武器", "霰弹兵武器", "医疗兵武器", "手雷兵武器", "火箭筒兵武器", "喷火兵武器", "通信兵武器", "指挥兵武器", "狙击兵武器",
    };

    /// <summary>Grade letters of quality indices 0 to 4.</summary>
    public static readonly string[] GradeLetters = { "D", "C", "B", "A", "S" };

    /// <summary>
    /// Runs parallel to GradeLetters: Register reads both with the same index, so a letter without
    /// a colour here would throw there.
    /// </summary>
    public static readonly Color[] GradeColors =
    {
        new(0.62f, 0.65f, 0.70f), new(0.36f, 0.74f, 0.36f), new(0.30f, 0.56f, 0.93f), new(0.66f, 0.40f, 0.90f), new(0.98f, 0.74f, 0.22f),
    };


    public static void Register(ContentRegistry content)
    {
        // The press highlights: a brightening the Desktop applies while "_Click" is 1.
        foreach (string path in new[] { UIDataManger.ClickMaterialPath, ButtonLight.MaterialPath })
        {
            // The material's name is the path after its last slash; a path without a slash is
            // taken whole, since LastIndexOf then gives -1 and the slice starts at 0.
            var click = new Material(path[(path.LastIndexOf('/') + 1)..]) { Look = "click" };
            click.SetFloat("_Click", 0f);
            content.RegisterAsset(path, click);
        }
        Color dark = new(0.10f, 0.13f, 0.19f);
        content.RegisterSprite(IconArt.Diamond(Diamond));
        content.RegisterSprite(IconArt.Coin(Gold));
        content.RegisterSprite(new Sprite(Bomb, SpriteShape.Circle, new Color(0.22f, 0.22f, 0.26f), "B", new Color(1f, 0.55f, 0.15f)));
        content.RegisterSprite(new Sprite(SlowDown, SpriteShape.Hexagon, new Color(0.30f, 0.60f, 0.95f), "S", Color.white));
        content.RegisterSprite(new Sprite(Acceleration, SpriteShape.Circle, new Color(0.40f, 0.85f, 0.45f), ">>", dark));
        content.RegisterSprite(new Sprite(SignalGun, SpriteShape.Shield, new Color(0.90f, 0.25f, 0.22f), "!", Color.white));
        // The rank is both the end of the path and the choice of art, so the keys run from
        // "UI/公用/1" to "UI/公用/4".
        for (int rank = 1; rank <= 4; rank++) content.RegisterSprite(IconArt.Chest(ChestPrefix + rank, rank));
        for (int g = 0; g < GradeLetters.Length; g++)
        {
            // Grade index 2, for example, gives "UI/公用/品质_B_大" and "UI/公用/品质_B_小"; the two sizes
            // differ in key but share grade and colour.
            foreach (string size in new[] { "_大", "_小" })
                content.RegisterSprite(IconArt.Quality(QualityPrefix + GradeLetters[g] + size, g, GradeColors[g]));
        }
        // Weapon icons: the role's gun in profile, its finish climbing with the band as the models' does.
        for (int r = 0; r < RoleWeaponWords.Length; r++)
        {
            // The number follows the word directly, as in "UI/weapon/突击兵武器1" to
            // "UI/weapon/突击兵武器20". Variant is the 1-based role type, so it stays the same over a
            // role's 20 icons while the accent comes from n.
            for (int n = 1; n <= 20; n++)
                content.RegisterSprite(new Sprite(WeaponPrefix + RoleWeaponWords[r] + n, SpriteShape.Gun, new Color(0.24f, 0.26f, 0.30f))
                {
                    Variant = r + 1,
                    Accent = Hordebreak.Game.Combat.WeaponMeshTemplates.Finish(n),
                    Size = new Vector2(200, 100),
                });
        }
    }
}
