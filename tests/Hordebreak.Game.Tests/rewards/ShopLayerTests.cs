/*
 * Checks how the shop opens, switches tabs and closes, along with its free button animation and
 * the help window. The tests act by node path through ShopWorld and let the frame clock run so
 * that windows can open and close. Listeners count the panel's open and close events, and the
 * store double's event log shows which entry point was used.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class ShopLayerTests
{
    private const string Tabs = ShopWorld.Popup + "标签/";

    /// <summary>
    /// Sizes come back in tab order, diamonds, chests, props, as plain tuples so whole arrays
    /// compare by value.
    /// </summary>
    private static (float w, float h)[] TabSizes(ShopWorld w)
        => new[] { "钻石", "宝箱", "道具" }.Select(t => w.Ui.Node(Tabs + t).Rect().sizeDelta).Select(s => (s.x, s.y)).ToArray();

    [Fact]
    public void The_plus_button_opens_the_diamonds_tab_and_each_tab_press_sizes_the_tabs_and_shows_its_page()
    {
        using var w = new ShopWorld(diamonds: 100);
        int opened = 0, closed = 0;
        // The listeners go on before the shop opens, or the first event would be missed.
        w.Shop.onPanelOpen.AddListener(() => opened++);
        w.Shop.onPanelClose.AddListener(() => closed++);

        w.OpenShop();
        Assert.Equal((1, 0), (opened, closed));
        Assert.Equal(1, w.Events("ShowRandomLevel"));
        // The selected tab is 110 high and the other two 92, while the width stays at 232. Each
        // press below moves the taller size to another position.
        Assert.Equal(new[] { (232f, 110f), (232f, 92f), (232f, 92f) }, TabSizes(w));
        Assert.True(w.Shown(ShopWorld.Popup + "钻石页"));
        Assert.Equal(ShopWorld.UiText("TapToClose"), w.Text(ShopWorld.Popup + "点击关闭"));
        Assert.Equal("0.99$", w.Text(ShopWorld.Popup + "钻石页/钻石1/购买/Text"));
        Assert.Equal("2000", w.Text(ShopWorld.Popup + "钻石页/钻石5/数量"));

        w.Press(Tabs + "宝箱");
        Assert.Equal(new[] { (232f, 92f), (232f, 110f), (232f, 92f) }, TabSizes(w));
        Assert.True(w.Shown(ShopWorld.Popup + "宝箱页"));
        Assert.False(w.Shown(ShopWorld.Popup + "钻石页"));
        // The background and the tab images have to change together with the page.
        Assert.Equal(ShopSprites.BgChests, w.Shop._bgImage!.sprite!.name);
        Assert.Equal(ShopSprites.TabChestsOn, w.Shop._boxImage!.sprite!.name);
        Assert.Equal(ShopSprites.TabDiamondsOff, w.Shop._dimondsImage!.sprite!.name);
        // The help opener stays hidden on every tab.
        Assert.False(w.Shown(ShopWorld.Popup + "帮助"));

        w.Press(Tabs + "道具");
        Assert.Equal(new[] { (232f, 92f), (232f, 92f), (232f, 110f) }, TabSizes(w));
        // Sent when the props tab is shown, whether by this press or by coming straight from the
        // prop panel as in the next test.
        Assert.Equal(1, w.Events("UI_ItemShop_open"));

        w.TapOutside();
        // The close event is already counted at the tap, while the popup and its mask need the
        // wait below to disappear.
        Assert.Equal((1, 1), (opened, closed));
        w.Seconds(0.4f);
        Assert.False(w.Shown(ShopWorld.Popup.TrimEnd('/')));
        Assert.False(w.Shown(ShopLayout.Shop + "遮罩"));
    }

    [Fact]
    public void The_prop_panel_opens_the_props_tab_and_announces_the_opening_as_the_closing()
    {
        using var w = new ShopWorld(diamonds: 100);
        int opened = 0, closed = 0;
        w.Shop.onPanelOpen.AddListener(() => opened++);
        w.Shop.onPanelClose.AddListener(() => closed++);
        w.Press(ShopWorld.Left + "道具");
        w.Seconds(0.4f);
        w.Press(ShopLayout.PropPanel + "窗口/购买道具");
        w.Seconds(0.4f);
        Assert.True(w.Shown(ShopWorld.Popup + "道具页"));
        // Going on to the shop must also close the prop panel it was opened from.
        Assert.False(PropControlk._intance!.is_open_propplane);
        // This event belongs to the plus button's route, so arriving from the prop panel must not
        // send it.
        Assert.Equal(0, w.Events("ShowRandomLevel"));
        Assert.Equal(1, w.Events("UI_ItemShop_open"));
        w.TapOutside();
        // Balanced for a listener that pauses while the shop covers it.
        Assert.Equal((1, 1), (opened, closed));
    }

    [Fact]
    public void The_free_button_s_attention_loop_starts_once_per_refresh_run()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        Animator anim = w.Shop.animButtonScale!;
        Assert.Equal("ScaleLoop", anim.GetCurrentAnimatorStateInfo(0).name);
        // Opening the shop has already used the one start, so switching the loop off and on again
        // leaves the animator out of ScaleLoop.
        w.Shop.SetAnimPlayer(false);
        w.Shop.SetAnimPlayer(true);
        // One frame lets the animator take up the change before its state is read.
        w.Frames(1);
        Assert.NotEqual("ScaleLoop", anim.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void Help_opens_once_and_closing_it_shut_does_nothing()
    {
        using var w = new ShopWorld();
        UIHelpControl help = UIHelpControl._instance!;
        // Closing while already shut must leave the flag false and not toggle it.
        help.CloseHelpPlane();
        Assert.False(help.is_open_help);
        help.OpenHelpPlane();
        // The second call must leave the window open, so opening is not a toggle either.
        help.OpenHelpPlane();
        Assert.True(help.is_open_help);
        w.Seconds(0.4f);
        Assert.Equal(ShopWorld.UiText("JapanOne9"), help.explain_details_text_4!.text);
        Assert.True(w.Shown(ShopLayout.CanvasName + "/帮助/窗口"));
        help.CloseHelpPlane();
        w.Seconds(0.4f);
        Assert.False(w.Shown(ShopLayout.CanvasName + "/帮助/窗口"));
    }
}
