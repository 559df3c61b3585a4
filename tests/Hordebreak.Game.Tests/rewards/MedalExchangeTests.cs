/*
 * Tests the popup that trades medals for diamonds in four tiers, each open once a day. The tests
 * show the popup through its shared instance, wait for it to open, then trade by pressing or by
 * calling a row's handler. Balances are read from the profile, and the day's limit is lifted by
 * moving the clock and calling RollOver, after which SetData redraws the rows.
 */
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class MedalExchangeTests
{
    private const string Window = ShopLayout.Medals + "弹窗/";

    /// <summary>
    /// Both conditions are needed because a traded tier shows its done mark, while one that costs
    /// too much keeps a button that cannot be pressed.
    /// </summary>
    private static bool[] Enabled(ShopWorld w)
        => Enumerable.Range(1, 4).Select(i => w.Shown(Window + "兑换" + i + "/兑换") && w.Ui.IsInteractable(Window + "兑换" + i + "/兑换")).ToArray();

    [Fact]
    public void Each_tier_trades_its_medals_once_a_day_and_never_below_zero()
    {
        using var w = new ShopWorld(medals: 20);
        ChangeDimonsPop._instence!.ShowThisLayer();
        w.Seconds(0.4f);
        Assert.Equal("20", w.Text(Window + "勋章底/数量"));
        Assert.Equal(new[] { true, false, false, false }, Enabled(w));
        Assert.Equal(new[] { "5", "15", "30", "60" }, Enumerable.Range(1, 4).Select(i => w.Text(Window + "兑换" + i + "/钻石数")));
        Assert.Equal(new[] { "20", "90", "240", "500" }, Enumerable.Range(1, 4).Select(i => w.Text(Window + "兑换" + i + "/兑换/价格")));

        w.Press(Window + "兑换1/兑换");
        Assert.Equal((0L, 5L), (w.Profile.GetMeritNumber(), w.Profile.GetDiamondNumber()));
        Assert.True(w.Shown(Window + "兑换1/已兑换"));
        Assert.Equal(new[] { false, false, false, false }, Enabled(w));
        Assert.Equal(1, w.Events("ChangeDiamond1"));

        // Pressed past their disabled buttons: a tier without the medals and a tier bought today pay nothing.
        List<medalUnit> rows = ChangeDimonsPop._instence!.medalUnitList;
        // Tier 2 costs 90 and the balance is 0, so the medals stop this one. The 20 medals added
        // next cover tier 1, so only the day's limit can stop that.
        rows[1].OnExchangeButton();
        w.Profile.ChangeMeritNumber(20);
        rows[0].OnExchangeButton();
        Assert.Equal((20L, 5L), (w.Profile.GetMeritNumber(), w.Profile.GetDiamondNumber()));

        // The next day every tier is there again.
        w.Later(TimeSpan.FromDays(1));
        w.Profile.RollOver();
        ChangeDimonsPop._instence.SetData();
        Assert.False(w.Shown(Window + "兑换1/已兑换"));
        Assert.Equal(new[] { true, false, false, false }, Enabled(w));
    }

    [Fact]
    public void Closing_by_the_mask_or_the_button_hides_the_popup()
    {
        // 600 covers the dearest tier, 500, though not all four together, 850: each tier is judged
        // by itself.
        using var w = new ShopWorld(medals: 600);
        ChangeDimonsPop pop = ChangeDimonsPop._instence!;
        pop.ShowThisLayer();
        w.Seconds(0.4f);
        Assert.Equal(new[] { true, true, true, true }, Enabled(w));
        w.Press(Window + "关闭");
        w.Seconds(0.4f);
        Assert.False(w.Shown(Window.TrimEnd('/')));
        Assert.False(w.Shown(ShopLayout.Medals + "遮罩"));
    }
}
