/*
 * Measures named UI nodes in a running equipment, lobby or daily-task world and asserts how their
 * rectangles lie against each other. Each test first brings its screen into the state to be
 * judged, because Rect reads a node's corners as they are at that moment. The edges then go into a
 * Box, and the comparisons allow half a unit of slack so that rounding in the layout does not fail
 * a test.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Tests.Equipment;
using Hordebreak.Game.Tests.Rewards;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>Parts of a panel that a player reads side by side must not cover each other or leave their panel.</summary>
public sealed class LayoutFitTests
{
    /// <summary>
    /// Holds the world-space edges of one node. Y grows upward, so "A is below B" is written as
    /// A.YMax &lt;= B.YMin.
    /// </summary>
    private readonly record struct Box(float XMin, float XMax, float YMin, float YMax)
    {
        /// <summary>
        /// Tests each side separately with 0.5 of slack: against an outer box from 0 to 100, an
        /// inner edge at -0.4 still passes and one at -0.6 fails.
        /// </summary>
        public bool Inside(Box outer) => XMin >= outer.XMin - 0.5f && XMax <= outer.XMax + 0.5f && YMin >= outer.YMin - 0.5f && YMax <= outer.YMax + 0.5f;
    }

    /// <summary>
    /// Takes the minimum and maximum over all four corners, so the result does not depend on the
    /// order in which the corners are returned. The node must have a RectTransform, otherwise the
    /// cast throws.
    /// </summary>
    private static Box Rect(UiDriver ui, string path)
    {
        var c = new Vector3[4];
        ((RectTransform)ui.Node(path).transform).GetWorldCorners(c);
        return new Box(c.Min(p => p.x), c.Max(p => p.x), c.Min(p => p.y), c.Max(p => p.y));
    }

    [Fact]
    public void The_compare_rows_keep_caption_stars_and_value_apart_and_a_locked_card_keeps_its_box_off_the_bar()
    {
        using var w = new EquipmentWorld();
        // Both compared weapons have six rows each, so twelve rows are checked, each from left to
        // right: caption, stars, value.
        foreach (string half in new[] { "左", "右" })
            for (int i = 0; i < 6; i++)
            {
                string row = EquipmentWorld.Popups + "武器对比/窗口/" + half + "/词条列表/词条" + i + "/";
                Box name = Rect(w.Ui, row + "名字"), stars = Rect(w.Ui, row + "星级"), value = Rect(w.Ui, row + "数值");
                Assert.True(name.XMax <= stars.XMin + 0.5f, $"{row}: the caption runs under the stars");
                Assert.True(stars.XMax <= value.XMin + 0.5f, $"{row}: the stars run under the value");
            }

        w.OpenRoles();
        // The tab's heading stays up while a soldier's detail is open: the weapon panel starts below it.
        Assert.True(Rect(w.Ui, EquipmentWorld.Detail + "武器信息").YMax <= Rect(w.Ui, EquipmentWorld.Roles + "卡片区/标题").YMin + 0.5f);
        for (int i = 0; i < 9; i++)
        {
            string card = EquipmentWorld.Roles + "卡片区/角色卡" + i + "/";
            Box locked = Rect(w.Ui, card + "未解锁提示"), bar = Rect(w.Ui, card + "进度条");
            Assert.True(locked.YMin >= bar.YMax - 0.5f, $"{card}: the locked box covers the bar");
            foreach (string part in new[] { "锁", "等级提示", "Text" })
                Assert.True(Rect(w.Ui, card + "未解锁提示/" + part).Inside(locked), $"{card}: {part} leaves the locked box");
        }
    }

    [Fact]
    public void The_level_up_heading_sits_inside_its_panel_below_the_ribbon()
    {
        using var w = new LobbyWorld(1003, profile: p => { p.Level = 3; p.is_upLevel = true; });
        const string card = "PopupCanvas/升级弹窗/弹窗/";
        w.Seconds(2f); // the opening pops the parts in from nothing
        Box title = Rect(w.Ui, card + "标题"), panel = Rect(w.Ui, card + "卡底"), ribbon = Rect(w.Ui, card + "彩带");
        // A heading collapsed to nothing would pass the containment and order checks below, so its
        // height is checked first.
        Assert.True(title.YMax - title.YMin > 20f);
        Assert.True(title.Inside(panel));
        Assert.True(title.YMax <= ribbon.YMin + 0.5f);
        Assert.True(title.YMin >= Rect(w.Ui, card + "等级底").YMax - 0.5f);
    }

    [Fact]
    public void A_claimable_task_rows_glow_rings_its_reward_not_the_middle_of_the_row()
    {
        using var w = new DailyWorld();
        List<TaskData> tasks = TaskDataManage._instance!._task_list;
        // The task is made claimable before the tab is pressed, with its counter raised to the
        // needed number to agree with the flag.
        tasks[0].is_complete = true;
        tasks[0].number = tasks[0].need_number;
        w.Lobby.PressTab(MenubuttonType.Men_task);
        w.Seconds(0.6f);
        // The path comes from the live row object, so it stays right whatever the row is called.
        string reward = UiDriver.PathOf(AchiveLayer._instense!._tasklist[0].gameObject) + "/奖励";
        Box icon = Rect(w.Ui, reward), glow = Rect(w.Ui, reward + "/奖励光");
        // Only the glow's centre is compared with the icon, since a glow may be larger than what
        // it rings.
        float x = (glow.XMin + glow.XMax) / 2, y = (glow.YMin + glow.YMax) / 2;
        Assert.InRange(x, icon.XMin, icon.XMax);
        Assert.InRange(y, icon.YMin, icon.YMax);
    }
}
