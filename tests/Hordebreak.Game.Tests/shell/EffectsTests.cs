/*
 * Tests the button pulse, the icon burst and the quit dialog frame by frame. The burst keeps its
 * copies in a list and reveals them by a step counter, so the tests watch both to see how many
 * icons show and when they vanish. The quit dialog freezes the game through the global time scale
 * and remembers the earlier value for cancelling. Each test class builds its own host and disposes
 * it afterwards.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the host must stay first: the data manager and
    /// the canvas below are created in its world.
    /// </summary>
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly UIDataManger _ui = SharedStateBuilder.EnsureUIDataManger();
    private readonly Transform _parent = UiFactory.Canvas("Burst").transform;
    private readonly GameObject _template;

    public EffectsTests()
    {
        _template = UiFactory.Image("DiamondIcon", _parent, Color.white).gameObject;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Checks that a copy is alive before reading its active flag, as the list may still hold
    /// destroyed copies.
    /// </summary>
    private int Visible() => _ui.move_obj.Count(o => o.IsAlive() && o.activeSelf);

    /// <summary>
    /// The pulse rises and falls within 20 frames, so the peak is tracked on each frame and the end
    /// scale must be exactly one. The closing call with null passes if it does not throw.
    /// </summary>
    [Fact]
    public void A_press_pulse_grows_to_one_point_one_and_comes_back()
    {
        var button = UiFactory.Node("Button", _parent).transform;
        _ui.ButtonScale(button.gameObject);
        float peak = 0f;
        for (int i = 0; i < 20; i++)
        {
            _h.Frames(1);
            peak = MathF.Max(peak, button.localScale.x);
        }
        Assert.Equal(1.1f, peak, 2);
        Assert.Equal(Vector3.one, button.localScale);
        _ui.ButtonScale(null);
    }

    /// <summary>
    /// One copy shows at once and one more at each step, up to six: 8 copies peak at 6, while 3
    /// peak at 3. The first copy starts at x = 10 - 22 = -12.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(3)]
    [InlineData(1)]
    public void The_burst_shows_one_icon_every_step_and_hides_them_all_after_the_sixth(int copies)
    {
        _ui.Diamond_An(_template, _parent, new Vector3(10, 20, 0), new Vector3(200, 500, 0), copies);
        Assert.Equal(copies, _ui.move_obj.Count);
        Assert.Equal(1, Visible());
        Assert.Equal(new Vector3(-12, 20, 0), _ui.move_obj[0].transform.localPosition);
        int most = 0;
        // The condition also samples the visible count at each poll, so the highest number is
        // caught before the icons are hidden.
        Assert.True(_h.Until(() => { most = Math.Max(most, Visible()); return _ui.dimondsTim > 5; }, 60));
        Assert.Equal(Math.Min(copies, 6), most);
        _h.Seconds(0.2f);
        Assert.Equal(0, Visible());
    }

    [Fact]
    public void A_second_burst_replaces_the_copies_of_the_first()
    {
        _ui.Diamond_An(_template, _parent, Vector3.zero, Vector3.one, 6);
        // Copies the list, because the second burst refills move_obj and the first burst's objects
        // could no longer be found through it.
        var first = _ui.move_obj.ToList();
        _h.Frames(5);
        _ui.Diamond_An(_template, _parent, Vector3.zero, Vector3.one, 6);
        _h.Frames(1);
        Assert.All(first, o => Assert.False(o.IsAlive()));
        Assert.Equal(6, _ui.move_obj.Count);
        Assert.True(_h.Until(() => _ui.dimondsTim > 5, 60));
    }
}

public sealed class QuitDialogTests : IDisposable
{
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly QuitGame _quit;

    /// <summary>
    /// The panel is assigned and hidden before the first frame, so the dialog starts closed with
    /// its reference in place.
    /// </summary>
    public QuitDialogTests()
    {
        var root = new GameObject("QuitGame");
        _quit = root.AddComponent<QuitGame>();
        _quit.quitPlane = new GameObject("QuitPlane");
        _quit.quitPlane.SetActive(false);
        _h.Frames(1);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the release, a second Press
    /// would look like a key still held down, and Escape could not toggle the dialog.
    /// </summary>
    private void Press(Key key)
    {
        _h.Input.Next(s => s.SetKey(key, true));
        _h.Frames(1);
        _h.Input.Next(s => s.SetKey(key, false));
        _h.Frames(1);
    }

    /// <summary>
    /// The scale found at opening is what cancel restores: from 0.25 it drops to 0 and returns to
    /// 0.25, not to 1. A second opening must not store the frozen 0 in its place.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_game_is_frozen_while_the_dialog_is_open_and_cancel_restores_the_time_scale(float scale)
    {
        Time.timeScale = scale;
        _quit.OpenQuitPlane();
        Assert.True(_quit.quitPlane!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Time.timeScale = 1f; // something else tries to run the game on
        // One frame is enough for the open dialog to force the scale back to 0, so other code
        // cannot unfreeze the game behind it.
        _h.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        _quit.OpenQuitPlane(); // a second opening keeps the first time scale
        _quit.CancelQuit();
        Assert.Equal(scale, Time.timeScale);
        Assert.False(_quit.is_open_quitplane);
        Assert.False(_quit.quitPlane.activeSelf);
    }

    /// <summary>
    /// With the battle's pause panel marked open, cancelling must not restore the running scale, or
    /// the battle would go on behind that panel.
    /// </summary>
    [Fact]
    public void Cancelling_over_the_battle_pause_panel_keeps_the_game_frozen()
    {
        var hud = new GameObject("HUD").AddComponent<Hordebreak.Game.BattleScreens.GamingUIControl>();
        Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl = hud;
        hud.is_OpenStopPlane = true;
        _quit.OpenQuitPlane();
        _quit.CancelQuit();
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Escape_opens_and_cancels_the_dialog()
    {
        Press(Key.Escape);
        Assert.True(_quit.is_open_quitplane);
        Press(Key.Escape);
        Assert.False(_quit.is_open_quitplane);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Both rows press the same key; only the build setting, changed beforehand, decides whether
    /// the dialog opens.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_key_a_opens_the_dialog_only_in_a_development_build(bool development, bool opens)
    {
        _h.World.Settings.Set("developmentBuild", development ? "true" : "false");
        Press(Key.A);
        Assert.Equal(opens, _quit.is_open_quitplane);
    }

    /// <summary>
    /// Confirming lifts the freeze as well as requesting the quit, so the time scale is back at 1
    /// while the app shuts down.
    /// </summary>
    [Fact]
    public void Confirming_quits_the_app_at_normal_speed()
    {
        _quit.OpenQuitPlane();
        _quit.SureQuitGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_h.World.QuitRequested);
    }
}
