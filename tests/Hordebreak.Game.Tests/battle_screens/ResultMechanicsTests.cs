/*
 * Checks three calculations behind the result screens without playing a battle. The star fraction
 * is a static call; the rolling number and the score bar need the HUD layout on a bare host, and
 * the roll is stepped frame by frame as a coroutine.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The result screens' kit: the rolling numbers, the partial star segment, the score bar's top.</summary>
public sealed class ResultMechanicsTests
{
    /// <summary>
    /// 450 lies 150 into the 300 between 300 and 600, so 0.5; 50 is measured from 0 to 100. A score
    /// exactly on a threshold starts the next segment at 0, and no thresholds give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 300, 600 }, 300, 0f)]
    [InlineData(new[] { 100, 300, 600 }, 450, 0.5f)]
    [InlineData(new[] { 100, 300, 600 }, 50, 0.5f)]
    [InlineData(new[] { 100, 300, 600 }, 0, 0f)]
    [InlineData(new int[0], 500, 0f)]
    public void The_partial_segment_fills_by_the_score_between_its_thresholds(int[] thresholds, int score, float fraction)
        => Assert.Equal(fraction, SettlementUIControl.PartialFraction(thresholds.ToList(), score), 4);

    [Theory]
    [InlineData(RollType.kills, 0, 1, "0")]
    [InlineData(RollType.coin, 1234567, 6, "1.234M")]
    [InlineData(RollType.getcoin, 250, 3, " +250")]
    public void A_roll_shows_random_digits_for_fifty_steps_then_settles_on_the_abbreviated_value(RollType type, long value, int digits, string final)
    {
        using var h = new GameTestHost(firstScene: null);
        HudLayout.Ensure();
        h.Frames(2);
        SettlementUIControl screen = SettlementUIControl._SettlementUIControl!;
        Text text = UiFactory.Text("roll", screen.transform, "");
        Coroutine roll = screen.StartCoroutine(screen.NumericalScroll(new Roll { text = text, timer = 1f, number = value, rollType = type }));
        var shown = new List<string>();
        // The text is recorded before each frame, so the settled value is never among the random
        // ones. The cap of 80 ends a roll that never finishes.
        for (int i = 0; i < 80 && !roll.IsDone; i++)
        {
            shown.Add(text.text);
            h.Frames(1);
        }
        Assert.Equal(final, text.text);
        Assert.InRange(shown.Count, 48, 52);
        Assert.All(shown, s => Assert.Matches("^[0-9]{" + digits + "}$", s));
    }

    /// <summary>
    /// The top lies strictly above the best: 20000 itself gives 30000.
    /// </summary>
    [Theory]
    [InlineData(12345, 20000)]
    [InlineData(0, 10000)]
    [InlineData(20000, 30000)]
    public void The_score_bar_top_is_the_first_ten_thousand_above_the_best(int best, int top)
    {
        using var h = new GameTestHost(firstScene: null);
        HudLayout.Ensure();
        h.Frames(2);
        GameProgress bar = GameProgress._GameProgress!;
        bar.InitScore(500, best);
        Assert.Equal(top, bar.max_score);
        Assert.True(bar.super_scoreProgress!.activeSelf);
        // Passing the top closes the score display and leaves the fill at 1.
        bar.UpdataScore(top + 1, best);
        Assert.False(bar.is_openscore);
        Assert.Equal(1f, bar.super_ProgressFill!.transform.localScale.x);
    }
}
