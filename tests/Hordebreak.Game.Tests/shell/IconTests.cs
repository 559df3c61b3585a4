/*
 * Checks how UIDataManger turns reward kinds, grades, weapon ids, roles and stats into sprites and
 * display names, and how its press highlight drives a button's material. The constructor creates
 * the data managers and steps frames until the weapon table and the texts are loaded, because the
 * lookups read from them. Sprites are compared by name, which holds the resource path. A sprite
 * lookup that fails returns null and writes to the log, and the tests check both.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class IconTests : IDisposable
{
    /// <summary>
    /// Stays above _ui, whose initializer needs the host's world to be in place.
    /// </summary>
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly UIDataManger _ui = SharedStateBuilder.EnsureUIDataManger();

    public IconTests()
    {
        DataRootBuilder.EnsureDataManagers();
        Assert.True(_h.Until(() => ReadWeaponData._instance!.IsLoaded && !ReadTextConfig._instance!.IsLoading, 30));
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Kinds 5 and 8 show the id at work: 1003 leads to picture 3, and 5008 to the launcher picture
    /// numbered 8. The other rows pass 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "UI/公用/钻石图标")]
    [InlineData(2, 0, "UI/公用/金币图标")]
    [InlineData(3, 0, "UI/公用/轰炸道具")]
    [InlineData(4, 0, "UI/公用/减速道具")]
    [InlineData(5, 1003, "UI/公用/3")]
    [InlineData(6, 0, "UI/公用/时间加速")]
    [InlineData(7, 0, "UI/公用/信号枪")]
    [InlineData(8, 5008, "UI/weapon/火箭筒兵武器8")]
    public void Each_reward_kind_has_its_icon(int kind, int id, string path)
        => Assert.Equal(path, _ui.GetTypeSprite(kind, id)!.name);

    /// <summary>
    /// The valid kinds are 1 to 8, so 0 and 9 test both edges.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void Another_reward_kind_has_no_icon_and_is_logged(int kind)
    {
        Assert.Null(_ui.GetTypeSprite(kind, 1001));
        Assert.True(_h.Log.Contains("根据类型读取图标错误 UIDataManager:91"));
    }

    /// <summary>
    /// The grade picks the letter, from 0 for D up to 4 for S. Type 1 asks for the large frame; the
    /// rows with 0 and 7 both get the small one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "UI/公用/品质_D_大")]
    [InlineData(4, 1, "UI/公用/品质_S_大")]
    [InlineData(2, 0, "UI/公用/品质_B_小")]
    [InlineData(3, 7, "UI/公用/品质_A_小")]
    public void The_quality_frame_follows_the_grade_and_size(int grade, int type, string path)
        => Assert.Equal(path, _ui.GetQualitySprite(grade, type)!.name);

    [Fact]
    public void A_grade_outside_the_five_has_no_frame_and_is_logged()
    {
        // No letter belongs to grade 5, so the path tried has nothing between its two underscores.
        // That path and the index are both logged.
        Assert.Null(_ui.GetQualitySprite(5, 1));
        Assert.True(_h.Log.Contains("UI/公用/品质__大"));
        Assert.True(_h.Log.Contains("读取品质错误 index:5"));
    }

    [Fact]
    public void A_weapon_the_table_lacks_logs_its_id_and_the_path_tried()
    {
        Assert.Null(_ui.GetWeaponIcon(77));
        Assert.True(_h.Log.Contains("读取武器Icon错误 ID：77"));
        // An id without a row ends in the path for 0, and that path is logged after the line with
        // the id.
        Assert.Equal("UI/weapon/0", _h.Log.Entries[^1].Text);
    }

    /// <summary>
    /// RoleType.NONE gives an empty name, not null.
    /// </summary>
    [Theory]
    [InlineData(RoleType.RIFLEMAN, "Rifleman")]
    [InlineData(RoleType.SNIPER, "Sniper")]
    [InlineData(RoleType.NONE, "")]
    public void Role_names_come_from_the_role_table(RoleType role, string name)
        => Assert.Equal(name, _ui.GetRoleName(role));

    [Fact]
    public void Weapon_and_stat_names_come_from_their_tables()
    {
        string expected = ReadTextConfig._instance!.GetTextLanguage("枪械名称", "火箭筒兵武器8名称");
        Assert.Equal(expected, _ui.GetWeponName(RoleType.BAZOOKA, 5008));
        // With RoleType.NONE the same id is read under the 突击兵 key instead of the 火箭筒兵 key, so the
        // role and not the id decides the weapon family.
        Assert.Equal(ReadTextConfig._instance.GetTextLanguage("枪械名称", "突击兵武器8名称"), _ui.GetWeponName(RoleType.NONE, 5008));
        Assert.Equal("Rocket launcher", _ui.GetWeaponTypeName(RoleType.BAZOOKA));
        Assert.Equal("Attack", _ui.GetAttributeStr(EnchantmentType.Attack));
        Assert.Equal("Fire rate up", _ui.GetAddAttributeStr(EnchantmentType.Attack_Rate));
        // SG_Range has no name in either lookup, and both return an empty string instead of null.
        Assert.Equal("", _ui.GetAttributeStr(EnchantmentType.SG_Range));
        Assert.Equal("", _ui.GetAddAttributeStr(EnchantmentType.SG_Range));
    }

    [Fact]
    public void The_press_highlight_lights_only_an_interactable_button_and_can_drop_its_material()
    {
        var ui = new UiDriver(_h.World);
        var canvas = UiFactory.Canvas("Buttons").transform;
        Button a = UiFactory.Button("A", canvas, "A", null, Color.white).At(-150, 0);
        Button b = UiFactory.Button("B", canvas, "B", null, Color.white).At(150, 0);
        // The flag decides what is left after the release: A keeps its own material with _Click
        // back at 0, while B gives its material up.
        _ui.AddTriggersListenerLight(a.gameObject, false);
        _ui.AddTriggersListenerLight(b.gameObject, true);
        _h.Frames(1);

        ui.PointerDown("Buttons/A");
        Assert.Equal(1f, a.image!.material.GetFloat("_Click"));
        ui.PointerUp();
        Assert.Equal(0f, a.image.material.GetFloat("_Click"));
        Assert.True(a.image.HasOwnMaterial);

        ui.Press("Buttons/B");
        Assert.False(b.image!.HasOwnMaterial);

        // The material from the first press is still there, so _Click staying at 0 shows that the
        // highlight checks interactable at press time.
        a.interactable = false;
        ui.PointerDown(ui.ScreenPoint("Buttons/A"));
        Assert.Equal(0f, a.image.material.GetFloat("_Click"));
        ui.PointerUp();
    }
}
