/*
 * Runs the lobby's quit dialog and rating prompt in a headless game and checks when they open,
 * what they say and what their buttons do. The constructor loads the lobby and waits for the text
 * table; tests then set fields of the player's save data, send keys, taps or button presses
 * through the host and the UI driver, and let game time pass before looking at the layers. Because
 * the prompt depends on guideSetp, gameOverNumber and is_Com, those fields must be set before it
 * is asked to show.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class LobbyDialogTests : IDisposable
{
    private const string Quit = "QuitCanvas/QuitGame/QuitPlane";
    private readonly GameTestHost _h = new(SceneNames.Lobby);
    private readonly UiDriver _ui;

    public LobbyDialogTests()
    {
        _ui = new UiDriver(_h.World);
        // The texts load over several frames. Without this wait of up to 60 frames, the dialog
        // checks could read labels before their words exist.
        Assert.True(_h.Until(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 60));
    }

    public void Dispose() => _h.Dispose();

    private static PlayerDataManage Player => PlayerDataManage._instance!;

    /// <summary>
    /// Presses and releases in separate frames, so the game sees the key down for one whole frame
    /// and a later call counts as a new press.
    /// </summary>
    private void Key(Key key)
    {
        _h.Input.Next(s => s.SetKey(key, true));
        _h.Frames(1);
        _h.Input.Next(s => s.SetKey(key, false));
        _h.Frames(1);
    }

    [Fact]
    public void The_quit_dialog_asks_in_the_players_language_and_its_cancel_button_closes_it()
    {
        Key(Engine.Key.Escape);
        // The open dialog freezes game time, and the cancel button must set the scale back to 1 or
        // the game would stay paused.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Notice", _ui.Text(Quit + "/Window/tip_1_text"));
        Assert.Equal("Do you really want to quit the game?", _ui.Text(Quit + "/Window/tip_2_text"));
        Assert.Equal("Quit", _ui.Text(Quit + "/Window/SureButton"));
        Assert.Equal("Cancel", _ui.Text(Quit + "/Window/CancelButton"));
        _h.Seconds(0.3f);
        _ui.Press(Quit + "/Window/CancelButton");
        Assert.Equal(1f, Time.timeScale);
        _h.Seconds(0.3f);
        Assert.False(_ui.IsActive(Quit));
    }

    [Fact]
    public void The_quit_button_ends_the_app()
    {
        Key(Engine.Key.Escape);
        _h.Seconds(0.3f);
        _ui.Press(Quit + "/Window/SureButton");
        Assert.True(_h.World.QuitRequested);
    }

    /// <summary>
    /// Only guide step 2 with exactly 3 finished stages and no earlier rating shows the prompt;
    /// each other row breaks one condition, for example 4 stages instead of 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(1, 3, false, false)]
    [InlineData(0, 3, false, false)]
    [InlineData(2, 2, false, false)]
    [InlineData(2, 4, false, false)]
    [InlineData(2, 3, true, false)]
    public void The_rating_prompt_shows_once_after_the_third_stage_outside_the_tutorial_unless_rated(int guide, int stages, bool rated, bool shows)
    {
        Player._save_data.guideSetp = guide;
        Player._save_data.gameOverNumber = stages;
        Player._save_data.is_Com = rated;
        CommentPop._instence!.ShowThisLayer();
        _h.Seconds(0.4f);
        Assert.Equal(shows, _ui.Exists("CommentCanvas/CommentPop/_showLayer") && _ui.IsActive("CommentCanvas/CommentPop/_showLayer"));
        // Showing the prompt moves the number from 3 to 4, which no longer meets the condition, so
        // the second call below leaves it at 4. A refused prompt leaves the number alone.
        Assert.Equal(shows ? 4 : stages, Player.CommentNumber);
        if (!shows) return;
        Assert.Equal("Enjoying Hordebreak?", _ui.Text("CommentCanvas/CommentPop/_showLayer/_title"));
        Assert.Equal(Vector3.one, GameObject.Find("CommentCanvas/CommentPop/_showLayer")!.transform.localScale);
        CommentPop._instence.ShowThisLayer();
        Assert.Equal(4, Player.CommentNumber);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_key_o_offers_the_prompt_only_in_a_development_build(bool development, bool shows)
    {
        _h.World.Settings.Set("developmentBuild", development ? "true" : "false");
        Player._save_data.guideSetp = 2;
        Player._save_data.gameOverNumber = 3;
        Key(Engine.Key.O);
        _h.Seconds(0.4f);
        Assert.Equal(shows, _ui.IsActive("CommentCanvas/CommentPop/_showLayer"));
    }

    [Fact]
    public void The_mask_closes_the_prompt_only_after_its_first_second()
    {
        Player._save_data.guideSetp = 2;
        Player._save_data.gameOverNumber = 3;
        CommentPop._instence!.ShowThisLayer();
        _h.Seconds(0.5f);
        // This tap lands about 0.5 s after opening and is ignored. The next lands at about 1.1 s
        // (0.5 + 0.4 + 0.2), past the first second, and closes both the layer and the mask.
        _ui.Tap(new Vector2(20, 20));
        _h.Seconds(0.4f);
        Assert.True(_ui.IsActive("CommentCanvas/CommentPop/_showLayer"));
        _h.Seconds(0.2f);
        _ui.Tap(new Vector2(20, 20));
        _h.Seconds(0.4f);
        Assert.False(_ui.IsActive("CommentCanvas/CommentPop/_showLayer"));
        Assert.False(_ui.IsActive("CommentCanvas/CommentPop/_mask"));
        Assert.False(Player.IsComment);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_the_flag_is_saved_at_once()
    {
        Player._save_data.guideSetp = 2;
        Player._save_data.gameOverNumber = 3;
        CommentPop._instence!.ShowThisLayer();
        _h.Seconds(0.4f);
        _ui.Press("CommentCanvas/CommentPop/_showLayer/_commentButton");
        Assert.Equal(new[] { ShellSettings.StorePageUrl }, _h.World.Device.OpenedUrls);
        // Reads the record back from storage instead of the live player object, so it proves that
        // the button press itself wrote the flag.
        var saved = WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName);
        Assert.True(saved!.is_Com);
        Assert.Equal(4, saved.gameOverNumber);
    }
}
