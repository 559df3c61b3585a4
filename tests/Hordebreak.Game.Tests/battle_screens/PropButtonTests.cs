/*
 * Presses the prop buttons in a running HudBattle and checks the stock, the button's look, the
 * countdown text and the effect on the horde. A test passes the countdown, sets its stock with
 * Stock and presses a button's icon; the small helpers then read the state back from the HUD
 * nodes. Timings are in game time, so the host is stepped in seconds or very short frames, and
 * changing Time.timeScale affects the cool-downs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The battle's prop buttons as the player uses them: stock, grey state, cool-down texts and horde effects.</summary>
public sealed class PropButtonTests
{
    private const string P = HudBattle.Props;

    /// <summary>
    /// Replaces the whole prop list, so earlier stock cannot leak into a count. Types 1, 2 and 4
    /// belong to the bomb, slow-down and signal gun buttons, and SetData must follow to bring the
    /// buttons in line with the new numbers.
    /// </summary>
    private static void Stock(HudBattle b, long bombs, long slows, long guns)
    {
        b.Profile._save_data._propdata = new List<PropStruct>
        {
            new() { _type = 1, _number = bombs }, new() { _type = 2, _number = slows }, new() { _type = 4, _number = guns },
        };
        GamingPropControl._instance!.SetData();
    }

    /// <summary>
    /// Both signs are required, the grey shader value and the blocked click. A button with just one
    /// of them does not count as grey.
    /// </summary>
    private static bool Grey(HudBattle b, string button) =>
        b.Ui.Get<Image>(P + "/" + button + "/图标").material.GetFloat("_BlackOrWhite") >= 0.5f
        && !b.Ui.Get<Button>(P + "/" + button + "/图标").interactable;

    private static string Count(HudBattle b, string button) => b.Ui.Text(P + "/" + button + "/数量");
    /// <summary>
    /// The text can be read while its panel is hidden, so a clock value alone does not show that a
    /// cool-down is running; Cooling tells that.
    /// </summary>
    private static string Clock(HudBattle b, string button) => b.Ui.Text(P + "/" + button + "/冷却倒计时/时间");
    private static bool Cooling(HudBattle b, string button) => b.Ui.IsActive(P + "/" + button + "/冷却倒计时");


    [Fact]
    public void A_slow_down_slows_the_horde_counts_down_gives_the_speed_back_at_29_05_s_and_is_ready_at_30_05_s()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Stock(b, 3, 2, 1);
        Assert.Equal(new[] { "[ 3 ]", "[ 2 ]", "[ 1 ]" }, new[] { HudLayout.BombButton, HudLayout.SlowDownButton, HudLayout.SignalGunButton }.Select(n => Count(b, n)));
        var slowed = new List<float>();
        int restored = 0;
        EnemyManager horde = EnemyManager._Instance!;
        // The handlers are attached before the press because the slow-down is raised during it.
        horde.EnemySlow += f => slowed.Add(f);
        horde.EnemyRestore += () => restored++;

        b.Ui.Press(P + "/" + HudLayout.SlowDownButton + "/图标");
        // The cool-down began on the press's release frame.
        float pressed = Time.time;
        Assert.Equal(new[] { 0.8f }, slowed);
        Assert.True(horde.IsPropSlow);
        Assert.Equal(1, b.Profile.GetPropNumber(2));
        // Reads the record back from storage, so using a prop must save the stock at once and not
        // just change it in memory.
        Assert.Equal(1, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!._propdata!.Single(p => p._type == 2)._number);
        Assert.True(Grey(b, HudLayout.SlowDownButton));
        Assert.True(Cooling(b, HudLayout.SlowDownButton));
        Assert.False(Grey(b, HudLayout.BombButton));
        Assert.True(b.Sdk.HasEvent("Use_Item_Speed"));

        // Short steps bring the remaining time just under 30, and whole seconds are cut, not
        // rounded, so 29 shows. After 23 s more about 6.9 is left, which shows as 06.
        b.H.Seconds(0.06f, 0.01f);
        Assert.Equal("00:29 S", Clock(b, HudLayout.SlowDownButton));
        b.H.Seconds(23f);
        Assert.Equal("00:06 S", Clock(b, HudLayout.SlowDownButton));

        // A pause freezes the cool-down.
        Time.timeScale = 0f;
        b.H.Seconds(5f);
        Assert.Equal("00:06 S", Clock(b, HudLayout.SlowDownButton));
        Time.timeScale = 1f;

        float restoredAt = -1f, readyAt = -1f;
        // Frames of 5 ms are needed to hit windows 15 ms wide. The 31 s limit ends the loop if the
        // button never recovers; readyAt is then still −1 and the range check fails.
        while (readyAt < 0f && Time.time - pressed < 31f)
        {
            b.H.Frames(1, 0.005f);
            if (restored > 0 && restoredAt < 0f) restoredAt = Time.time - pressed;
            if (!Grey(b, HudLayout.SlowDownButton)) readyAt = Time.time - pressed;
        }
        Assert.InRange(restoredAt, 29.045f, 29.06f);
        Assert.InRange(readyAt, 30.045f, 30.06f);
        Assert.Equal("00:00 S", Clock(b, HudLayout.SlowDownButton));
        Assert.False(Cooling(b, HudLayout.SlowDownButton));
        Assert.Equal("[ 1 ]", Count(b, HudLayout.SlowDownButton));
        Assert.Equal(1, restored);
    }

    [Fact]
    public void The_last_bomb_greys_its_button_without_a_countdown_and_it_stays_grey_after_the_cool_down()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Stock(b, 1, 0, 0);
        // Zero stock greys a button by itself, with no cool-down behind it.
        Assert.True(Grey(b, HudLayout.SlowDownButton) && Grey(b, HudLayout.SignalGunButton));
        Assert.False(Cooling(b, HudLayout.SlowDownButton));

        b.Ui.Press(P + "/" + HudLayout.BombButton + "/图标");
        Assert.Equal("[ 0 ]", Count(b, HudLayout.BombButton));
        Assert.True(Grey(b, HudLayout.BombButton));
        Assert.False(Cooling(b, HudLayout.BombButton));
        Assert.True(b.Sdk.HasEvent("Use_Item_Bomb"));
        // The driver refuses to press a button that is not interactable, so the throw shows that
        // the click is really blocked.
        Assert.Throws<InvalidOperationException>(() => b.Ui.Press(P + "/" + HudLayout.BombButton + "/图标"));
        // 31 s is past the 30.05 s cool-down, so only the empty stock can still keep the button
        // grey.
        b.H.Seconds(31f);
        Assert.True(Grey(b, HudLayout.BombButton));
        Assert.Equal(0, b.Profile.GetPropNumber(1));
    }

    [Fact]
    public void The_signal_gun_fires_the_flare_brings_the_plane_and_a_crate_and_cools_down_for_45_s()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Stock(b, 0, 0, 2);
        // The signal gun keeps its 45 s although this field is set to 5, so the checks below fail
        // if it ever takes its length from here.
        GamingPropControl._instance!.prop_cd_time = 5;
        b.Ui.Press(P + "/" + HudLayout.SignalGunButton + "/图标");
        Assert.True(ItemBoxManager._instance!._is_launch);
        // The crate is scheduled by method name, and the plane appears only once the flare has
        // burnt out, about 3 s later.
        Assert.True(EnemySpwanManager._instance!.IsInvoking(nameof(EnemySpwanManager.InitRandomItemBox)));
        Assert.True(b.Sdk.HasEvent("Use_Item_Airdrop"));
        Assert.Empty(UIAirDropControl._intance!.airplane_animal_list);
        b.H.Seconds(3.1f);
        Assert.False(ItemBoxManager._instance._is_launch);
        Assert.Single(UIAirDropControl._intance.airplane_animal_list);
        // 45 − 3.1 leaves 41.9, cut to 41. The next two steps reach 44.1 s, still grey, and 45.3
        // s, ready.
        Assert.Equal("00:41 S", Clock(b, HudLayout.SignalGunButton));
        b.H.Seconds(41f);
        Assert.True(Grey(b, HudLayout.SignalGunButton));
        b.H.Seconds(1.2f);
        Assert.False(Grey(b, HudLayout.SignalGunButton));
        Assert.Equal("[ 1 ]", Count(b, HudLayout.SignalGunButton));
    }

    [Fact]
    public void The_end_of_the_battle_stops_the_cool_downs_and_gives_the_horde_its_speed_back()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Stock(b, 2, 2, 0);
        int restored = 0;
        EnemyManager._Instance!.EnemyRestore += () => restored++;
        b.Ui.Press(P + "/" + HudLayout.SlowDownButton + "/图标");
        b.Ui.Press(P + "/" + HudLayout.BombButton + "/图标");
        b.H.Seconds(2f);
        b.HudControl.GameOver();
        // The battle's end gives the speed back itself and must also cancel the pending restore:
        // 30 s later the count is still 1.
        Assert.Equal(1, restored);
        string clock = Clock(b, HudLayout.SlowDownButton);
        b.H.Seconds(30f);
        Assert.Equal(clock, Clock(b, HudLayout.SlowDownButton));
        Assert.Equal(1, restored);

        // The next battle starts with every button ready.
        b.Tally.InitStage();
        // Each of the two props has one left of its two, so no empty stock can keep these buttons
        // grey after InitStage.
        Assert.False(Grey(b, HudLayout.SlowDownButton) || Grey(b, HudLayout.BombButton));
        Assert.False(Cooling(b, HudLayout.SlowDownButton));
    }

    /// <summary>
    /// HudBattle defaults to step 2, which is why the other tests here find the buttons shown.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_prop_buttons_show_only_once_the_tutorial_is_done(int guideStep, bool shown)
    {
        using var b = new HudBattle(guideStep: guideStep);
        foreach (string n in new[] { HudLayout.BombButton, HudLayout.SlowDownButton, HudLayout.SignalGunButton })
            Assert.Equal(shown, b.Ui.IsActive(P + "/" + n));
    }

    /// <summary>
    /// Seconds are cut down, never rounded up: 29.95 gives 29 and 0.3 gives 00, so the text reads
    /// zero before the cool-down is over.
    /// </summary>
    [Theory]
    [InlineData(30f, "00:30 S")]
    [InlineData(29.95f, "00:29 S")]
    [InlineData(10f, "00:10 S")]
    [InlineData(9.99f, "00:09 S")]
    [InlineData(0.3f, "00:00 S")]
    public void The_countdown_text_has_two_digits_of_whole_seconds(float t, string text)
        => Assert.Equal(text, GamingPropControl.CountdownText(t));
}
