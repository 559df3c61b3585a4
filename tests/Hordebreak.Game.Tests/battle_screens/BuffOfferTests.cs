/*
 * Plays through the offer that strengthens the squad in mid-battle: opening it grants a small free
 * buff, and a watched video grants a larger one. Open brings a battle to the first page, and
 * Record listens to the squad's strengthen event so that tests can count the grants and read their
 * size. While a page is up the time scale is held at zero, and the confirm button lets it go. The
 * last tests cover the end of a battle, the tutorial and the lookup table of pictures and texts.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The continue-fight offer: the free buff, the video's buff, the frozen game and the HUD icons.</summary>
public sealed class BuffOfferTests
{
    private const string Offer = HudLayout.RootName + "/AddAttribute";
    private const string First = Offer + "/addAttribute_AD_plane";
    private const string Second = Offer + "/addAttribute_sure_plane";
    private const string Side = HudBattle.Hud + "/attributeandskill_palne/buff";
    private const string Icons = Side + "/addAttribute_icon_plane";

    /// <summary>
    /// Call it before Open, because the free buff is granted during opening and a later listener
    /// would miss it. The returned list keeps growing as grants arrive; type and share are read
    /// from the squad at the moment the event fires.
    /// </summary>
    private static List<(int kind, float share)> Record(HudBattle b)
    {
        var got = new List<(int, float)>();
        SoldierMgr squad = SoldierMgr._Instance!;
        squad.StartStrengthenDel += () => got.Add((squad.StrengthenType, squad.StrengthenPercent));
        return got;
    }

    /// <summary>
    /// The countdown must be over first, since its mask covers the HUD buttons.
    /// </summary>
    private static void Open(HudBattle b)
    {
        b.PassCountdown();
        b.Ui.Press(Side + "/" + HudLayout.OfferButton);
        b.H.Frames(1);
    }

    [Fact]
    public void Opening_grants_one_free_5_percent_buff_freezes_the_game_and_closing_lets_it_run_with_one_icon()
    {
        using var b = new HudBattle();
        List<(int kind, float share)> got = Record(b);
        Assert.True(b.Ui.IsActive(Icons));
        Assert.False(b.Ui.IsActive(Icons + "/属性提示图标1"));
        Open(b);

        (int kind, float share) = Assert.Single(got);
        // The kind is drawn at random from three, so later lines derive the expected sprite from
        // the recorded kind.
        Assert.InRange(kind, 1, 3);
        Assert.Equal(0.05f, share);
        Assert.True(b.Sdk.HasEvent("AD_BUFFUI_Open"));
        Assert.True(b.Ui.IsActive(First));
        Assert.False(b.Ui.IsActive(Second));
        Assert.False(b.Ui.IsActive(Side + "/" + HudLayout.OfferButton));
        Assert.Equal("5%", b.Ui.Text(Icons + "/属性提示图标1/加成数值"));
        Assert.Equal(AddAttribute.IconSprite(kind), b.Ui.Get<Image>(Icons + "/属性提示图标1").sprite!.name);
        Assert.False(b.Ui.IsActive(Icons + "/属性提示图标2"));
        // Frozen, whatever else restores time meanwhile.
        Time.timeScale = 1f;
        // The scale was just set to 1 by hand; two frames are enough for the offer to force it
        // back to 0.
        b.H.Frames(2);
        Assert.Equal(0f, Time.timeScale);

        b.Ui.Press(First + "/确认按钮");
        // Time runs again on the press itself, while the page and its mask are given half a second
        // to close.
        Assert.Equal(1f, Time.timeScale);
        b.H.Seconds(0.5f);
        Assert.False(b.Ui.IsActive(First));
        Assert.False(b.Ui.IsActive(Offer + "/mask_plane"));
        Assert.Single(got);
        Assert.True(b.Ui.IsActive(Icons + "/属性提示图标1"));
        Assert.False(b.Ui.IsActive(Icons + "/属性提示图标2"));
    }

    /// <summary>
    /// Code 1 means the video was granted. Codes 2 and 3 are both refusals and take the same
    /// branch.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_video_grants_the_second_buff_at_0_17_shown_as_20_percent_once_and_a_failure_grants_nothing(int code)
    {
        using var b = new HudBattle();
        List<(int kind, float share)> got = Record(b);
        Open(b);
        // With no automatic answer the request stays open, so the test can inspect it and then
        // reply with its own code.
        b.Sdk.VideoAnswer = null;
        b.Ui.Press(First + "/更多奖励");
        Assert.Equal(new[] { AddAttribute.Placement }, b.Sdk.VideoRequests);
        Assert.True(b.Sdk.HasEvent("AD_BUFFUI_AD"));
        b.Sdk.AnswerVideo(code);
        b.H.Frames(1);
        if (code == 1)
        {
            Assert.Equal(2, got.Count);
            // The share applied is 0.17, although the page and the icon both say 20%. The two
            // values are separate, so changing one does not change the other.
            Assert.Equal(0.17f, got[1].share);
            Assert.False(b.Ui.IsActive(First));
            Assert.True(b.Ui.IsActive(Second));
            Assert.EndsWith("20%", b.Ui.Text(Second + "/提示"));
            Assert.Equal(AddAttribute.PageSprite(got[1].kind), b.Ui.Get<Image>(Second + "/图标").sprite!.name);
            Assert.Equal("20%", b.Ui.Text(Icons + "/属性提示图标2/加成数值"));
            Assert.True(b.Sdk.HasEvent("BuffADD"));
            // A repeated answer pays nothing more.
            AddAttribute._instance!.ADAddAttributeSureCallBack(1, "buffadd");
            Assert.Equal(2, got.Count);
            b.Ui.Press(Second + "/确认按钮");
            Assert.Equal(1f, Time.timeScale);
        }
        else
        {
            Assert.Single(got);
            Assert.True(LoadADControl._instance!.LoadFailed.activeSelf);
            Assert.True(b.Ui.IsActive(First));
            Assert.False(b.Ui.IsActive(Icons + "/属性提示图标2"));
            // A refusal leaves the first page open, so the game must still be frozen and the
            // player can close the page or try again.
            b.H.Frames(2);
            Assert.Equal(0f, Time.timeScale);
        }
    }

    [Fact]
    public void The_icons_go_at_the_battles_end_and_the_next_battle_shows_the_group_and_its_offer_again()
    {
        using var b = new HudBattle();
        Open(b);
        b.Ui.Press(First + "/确认按钮");
        b.H.Seconds(0.5f);
        b.HudControl.GameOver();
        // Reads the node's own flag, so a hidden parent cannot make these two checks pass.
        Assert.False(b.Ui.Node(Icons).activeSelf);
        Assert.False(b.Ui.Node(Icons + "/属性提示图标1").activeSelf);

        b.Tally.InitStage();
        // The new battle starts with the group and the offer button back but without the icon
        // earned in the previous one.
        b.H.Frames(1);
        Assert.True(b.Ui.IsActive(Icons));
        Assert.False(b.Ui.IsActive(Icons + "/属性提示图标1"));
        Assert.True(b.Ui.IsActive(Side + "/" + HudLayout.OfferButton));
    }

    [Fact]
    public void The_first_tutorial_battle_has_no_offer()
    {
        using var b = new HudBattle(guideStep: 1);
        Assert.False(b.Ui.IsActive(Side + "/" + HudLayout.OfferButton));
    }

    /// <summary>
    /// Kind 4 has a HUD icon but no page picture or text, and 0 has nothing; the lookups answer
    /// null instead of throwing. The random free buff only uses 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(1, "UI/公用/场景_攻击", "UI/公用/攻击力", "AddAttributeTip2")]
    [InlineData(2, "UI/公用/场景_血量", "UI/公用/血量", "AddAttributeTip1")]
    [InlineData(3, "UI/公用/场景_射速", "UI/公用/射速", "AddAttributeTip3")]
    [InlineData(4, "UI/公用/场景_速度", null, null)]
    [InlineData(0, null, null, null)]
    public void Each_buff_kind_has_its_pictures_and_text(int kind, string? icon, string? page, string? key)
    {
        Assert.Equal(icon, AddAttribute.IconSprite(kind));
        Assert.Equal(page, AddAttribute.PageSprite(kind));
        Assert.Equal(key, AddAttribute.PageTextKey(kind));
    }
}
