/*
 * Tests the prop panel: its daily video, its countdown and the badge on the lobby button. The
 * scripted SDK answers the video request, and the tests compare the profile's props before and
 * after. The badge follows a counter on the panel that shop purchases raise and opening the panel
 * resets, so its tests need a frame to run before the badge is read.
 */
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class PropPanelTests
{
    private const string Window = ShopLayout.PropPanel + "窗口/";
    private const string Badge = ShopWorld.Left + "道具/Effect";

    private static void Open(ShopWorld w)
    {
        w.Press(ShopWorld.Left + "道具");
        w.Seconds(0.4f);
    }

    [Fact]
    public void The_day_s_video_gives_one_random_prop_then_the_grey_button_counts_down_to_midnight()
    {
        using var w = new ShopWorld();
        Open(w);
        Assert.True(w.Shown(Window + "视频道具"));
        Assert.False(w.Shown(Window + "视频道具灰"));
        Assert.Equal(ShopWorld.UiText("Bomb"), w.Text(Window + "道具1/浅蓝顶部提示/道具类型"));
        Assert.Equal("X0", w.Text(Window + "道具4/数量"));
        long before = w.Props().Sum();

        w.Press(Window + "视频道具");
        Assert.Equal(new[] { PropControlk.VideoPlacement }, w.Sdk.VideoRequests);
        Assert.Equal(before + 1, w.Props().Sum());
        // The day's allowance drops from 1 to 0, which swaps the video button for the grey one.
        Assert.Equal(0, w.Profile._save_data.ad_prop_time);
        Assert.True(w.Shown(LobbyPopups.CanvasName + "/奖励弹窗/卡片"));
        // The prop is random, so its code is found from the first count above 0. This works only
        // because the profile starts with no props; the plus one turns the index into a one-based
        // code.
        int code = Array.FindIndex(w.Props(), n => n > 0) + 1;
        Assert.Equal("X1", w.Text(Window + "道具" + code + "/数量"));
        Assert.Equal(GetRewardNode.RewardLine(PropControlk.Props[code - 1].kind, 1), w.Text(LobbyPopups.CanvasName + "/奖励弹窗/卡片/描述"));
        // A prop from the video is seen at once: the badge stays off.
        w.Frames(1);
        Assert.False(w.Shown(Badge));

        Assert.True(w.Shown(Window + "视频道具灰"));
        Assert.False(w.Shown(Window + "视频道具"));
        w.Seconds(0.1f);
        // The test clock stands at ten in the morning: fourteen hours to the refresh.
        Assert.Equal(ShopWorld.UiText("Refresh") + ":14:00:00", w.Text(Window + "视频道具灰/Text2"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_failed_or_missing_video_grants_nothing(int answer)
    {
        using var w = new ShopWorld();
        w.Sdk.VideoAnswer = answer;
        Open(w);
        long before = w.Props().Sum();
        w.Press(Window + "视频道具");
        Assert.True(w.Overlay.LoadFailed.activeSelf);
        Assert.Equal(before, w.Props().Sum());
        // The allowance is still 1, so a failed video does not use up the day's try.
        Assert.Equal(1, w.Profile._save_data.ad_prop_time);
        // An answer for another placement is not this panel's.
        PropControlk._intance!.VedioCallBack(1, "Rotary");
        Assert.Equal(before, w.Props().Sum());
    }

    [Fact]
    public void Props_bought_in_the_shop_light_the_badge_and_opening_the_panel_clears_it()
    {
        // 40 diamonds pay for exactly two props at 20 each.
        using var w = new ShopWorld(diamonds: 40);
        w.OpenShop();
        w.Press(ShopWorld.Popup + "标签/道具");
        const string Reward = LobbyPopups.CanvasName + "/奖励弹窗/卡片/确定";
        w.Press(ShopWorld.Popup + "道具页/道具1/购买");
        w.Seconds(0.5f);
        // The reward card is closed after each purchase, so that it does not cover the next
        // button.
        w.Press(Reward);
        w.Seconds(0.4f);
        w.Press(ShopWorld.Popup + "道具页/道具2/购买");
        w.Seconds(0.5f);
        w.Press(Reward);
        w.Seconds(0.4f);
        Assert.Equal(2, PropControlk._intance!.temp_addnumber);
        // The shop is closed first, so that the badge is read on the open lobby.
        w.TapOutside();
        w.Seconds(0.4f);
        Assert.True(w.Shown(Badge));
        Open(w);
        w.Frames(1);
        Assert.Equal(0, PropControlk._intance.temp_addnumber);
        Assert.False(w.Shown(Badge));
        w.Press(Window + "关闭");
        w.Seconds(0.4f);
        Assert.False(w.Shown(Window.TrimEnd('/')));
        Assert.False(w.Shown(ShopLayout.PropPanel + "遮罩"));
    }
}
