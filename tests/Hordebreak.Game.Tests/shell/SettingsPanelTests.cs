/*
 * Drives the settings panel in the lobby with simulated presses and checks the mute switches, the
 * language choice, the opened pages and restored purchases. Each panel test starts in a lobby
 * whose texts have loaded, calls Open, and presses nodes by their path under Page or Languages.
 * Choosing a language takes two steps: a row sets ButtonIndex, then the confirm button applies it
 * and the texts load again, so Settle must run before they are read. The panel and its pages are
 * animated, which is why timed waits follow the presses. The last class carries orders from one
 * run to the next through a shared data folder.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// The two pages are siblings in one window and slide sideways: the visible one rests at x 0,
    /// the settings page hides at -600 and the language page at 600.
    /// </summary>
    private const string Page = "SetUpCanvas/SetUp/SetupPlane/Window/SetUpNode/";
    private const string Languages = "SetUpCanvas/SetUp/SetupPlane/Window/LauNode/";

    /// <summary>
    /// Neither field is readonly because Restart replaces both; a UiDriver is bound to one world
    /// and is of no use for the next.
    /// </summary>
    private GameTestHost _h;
    private UiDriver _ui;

    public SettingsPanelTests()
    {
        _h = new GameTestHost(SceneNames.Lobby);
        _ui = new UiDriver(_h.World);
        Settle();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Read from the static at each use, so that after Restart these give the new run's objects and
    /// not those of the old one.
    /// </summary>
    private static SetUp Panel => SetUp._SetUp!;
    private static PlayerDataManage Player => PlayerDataManage._instance!;

    /// <summary>
    /// Both conditions count: entries of the former language could satisfy the first while the new
    /// texts are still loading.
    /// </summary>
    private void Settle() => Assert.True(_h.Until(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 60));

    private void Open()
    {
        _ui.Press("UIRoot/SetUpButton");
        _h.Seconds(0.3f);
    }

    private void Restart()
    {
        // The field takes the new host, so Dispose releases whichever one is current when the test
        // ends.
        _h = _h.Restart(SceneNames.Lobby);
        _ui = new UiDriver(_h.World);
        Settle();
    }

    [Fact]
    public void The_music_switch_mutes_the_lobby_music_and_is_saved_so_the_next_run_starts_muted()
    {
        AudioSource music = AudioManager._instance!.BG_audiosourse!;
        // Playing and muted are checked apart because the switch silences the music without
        // stopping it.
        Assert.True(music.isPlaying && !music.mute);
        Open();
        // The button named music_open is the one on view while music is on. Pressing it saves 0
        // and puts music_close in its place, and pressing that one saves 1.
        _ui.Press(Page + "music_open");
        Assert.True(music.mute);
        Assert.Equal(0, Player._save_data.is_Music);
        Assert.False(_ui.IsActive(Page + "music_open"));
        Assert.True(_ui.IsActive(Page + "music_close"));

        Restart();
        // Checked before the panel is opened, so the saved 0 must be applied by the start of the
        // lobby itself and not by the panel.
        music = AudioManager._instance!.BG_audiosourse!;
        Assert.Equal(0, Player._save_data.is_Music);
        Assert.True(music.isPlaying && music.mute);
        Open();
        Assert.True(_ui.IsActive(Page + "music_close"));
        _ui.Press(Page + "music_close");
        Assert.False(music.mute);
        Assert.Equal(1, Player._save_data.is_Music);
    }

    [Fact]
    public void The_sound_switch_mutes_effects_and_is_saved()
    {
        Open();
        _ui.Press(Page + "sound_open");
        Assert.Equal(0, Player._save_data.is_Sound);
        // With sound off an effect still gets its audio source, only muted; the newest source is
        // the last in the pool.
        AudioManager._instance!.PlayEffecctSound(EffectSoundType.BigButton, false);
        Assert.True(AudioManager._instance.AwaitClearPool[^1].mute);
        _ui.Press(Page + "sound_close");
        Assert.Equal(1, Player._save_data.is_Sound);
    }

    [Fact]
    public void The_last_row_chosen_is_applied_on_confirm_and_the_pages_slide_back()
    {
        var opened = new List<string>();
        // One list takes both events, so the checks below cover their order as well as their
        // number.
        Panel.onPanelOpen.AddListener(() => opened.Add("open"));
        Panel.onLanguageChanged.AddListener(() => opened.Add("language"));
        Open();
        Assert.Equal(new[] { "open" }, opened);
        Assert.Equal("English", _ui.Text(Page + "LanguageButton/LocalLange"));
        _ui.Press(Page + "LanguageButton");
        _h.Seconds(0.35f);
        Assert.Equal(0f, Panel.LauNode!.localPosition.x, 3);
        Assert.Equal(-600f, Panel.SetUpNode!.localPosition.x, 3);

        _ui.Press(Languages + "LanguageList/ButtonListParent/Lan3");
        Assert.Equal(3, Panel.ButtonIndex);
        // The second press replaces the first choice. Row numbers start at 1 and list positions at
        // 0, so Lan5 is ButtonList[4] and takes the chosen colour, while Lan3 at ButtonList[2]
        // gets its plain one back.
        _ui.Press(Languages + "LanguageList/ButtonListParent/Lan5");
        Assert.Equal(5, Panel.ButtonIndex);
        Assert.Equal(SetUp.RowChosen, Panel.ButtonList[4].image!.color);
        Assert.Equal(SetUp.RowEven, Panel.ButtonList[2].image!.color);
        _ui.Press(Languages + "ComFirmButton");
        Settle();
        Assert.Equal(SystemLanguage.Korean, ReadTextConfig._instance!.SystemLanguage);
        Assert.Equal(5, Player.LaugeChange);
        Assert.Equal("한국어", Panel.LocalLange!.text);
        Assert.Equal(new[] { "open", "language" }, opened);
        // After the slide back the pages have swapped places again, and ButtonIndex returns to 0,
        // which means no row is chosen.
        _h.Seconds(0.6f);
        Assert.Equal(0f, Panel.SetUpNode.localPosition.x, 3);
        Assert.Equal(600f, Panel.LauNode.localPosition.x, 3);
        Assert.Equal(0, Panel.ButtonIndex);
    }

    /// <summary>
    /// Pairs of a node path and its key in the UI text table. Several nodes lie outside the panel,
    /// since a language change must reach the top bar, the map button and the loading screen too.
    /// </summary>
    public static TheoryData<string, string> Captions => new()
    {
        { Page + "LikeUs", "LikeUs" }, { Page + "LikeDes", "LikeDes" },
        { Page + "ContactUs", "ContactUs" }, { Page + "ContactDes", "ContactDes" },
        { Page + "Commont/Text", "Comment_big" },
        { Page + "Privacy/Text", "PrivacyPolicy" }, { Page + "Restore/Text", "RestorePurchases" },
        { Languages + "Title", "LanguageTitle" },
        { "UIRoot/MainPlane/顶栏/经验标题", "LobbyExp" },
        { "UIDataManger/LoadPlane/Tip", "Loading" },
        { "UIRoot/大厅界面/底部按钮/地图/文字", "Map" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Every_caption_of_the_panel_top_bar_and_loading_screen_follows_the_language(string path, string key)
    {
        string english = _ui.Text(path);
        // Matching the table is not enough, as a missing text could be empty on both sides; the
        // next check rules that out.
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("UI", key), english);
        Assert.NotEqual("", english);

        Open();
        _ui.Press(Page + "LanguageButton");
        _h.Seconds(0.35f);
        _ui.Press(Languages + "LanguageList/ButtonListParent/Lan1");
        _ui.Press(Languages + "ComFirmButton");
        Settle();
        _h.Frames(2);
        // The loading screen is hidden in the lobby, so it is switched on and given a frame before
        // its caption is read.
        _ui.Node("UIDataManger/LoadPlane").SetActive(true);
        _h.Frames(1);
        string chinese = ReadTextConfig._instance.GetTextLanguage("UI", key);
        Assert.Equal(SystemLanguage.ChineseTraditional, ReadTextConfig._instance.SystemLanguage);
        // If a key had the same words in both languages, the last check could pass without any
        // change of caption.
        Assert.NotEqual(english, chinese);
        Assert.Equal(chinese, _ui.Text(path));
    }

    [Fact]
    public void Confirming_with_no_row_chosen_or_closing_without_confirming_keeps_the_language()
    {
        Open();
        _ui.Press(Page + "LanguageButton");
        _h.Seconds(0.35f);
        // ButtonIndex is still 0 here, so confirming only slides the page back.
        _ui.Press(Languages + "ComFirmButton");
        _h.Seconds(0.6f);
        Assert.Equal(600f, Panel.LauNode!.localPosition.x, 3);

        _ui.Press(Page + "LanguageButton");
        _h.Seconds(0.35f);
        _ui.Press(Languages + "LanguageList/ButtonListParent/Lan4");
        // Closing by the mask must drop the pending row 4: after reopening, the index is 0 and the
        // language is still English.
        _ui.Tap(new Vector2(20, 20)); // on the mask, beside the window
        _h.Seconds(0.3f);
        Assert.False(_ui.IsActive("SetUpCanvas/SetUp/SetupPlane"));
        Open();
        Assert.Equal(0, Panel.ButtonIndex);
        Assert.Equal(SystemLanguage.English, ReadTextConfig._instance!.SystemLanguage);
    }

    [Fact]
    public void Closing_runs_the_closing_animation_then_hides_the_panel()
    {
        int closed = 0;
        Panel.onPanelClose.AddListener(() => closed++);
        Open();
        _ui.Press(Page + "CloseButton");
        // The close event comes with the press itself, while the panel is still active; hiding
        // waits for the animation.
        Assert.Equal(1, closed);
        Assert.True(_ui.IsActive("SetUpCanvas/SetUp/SetupPlane"));
        _h.Seconds(0.3f);
        Assert.False(_ui.IsActive("SetUpCanvas/SetUp/SetupPlane"));
    }

    [Fact]
    public void The_rating_and_privacy_buttons_open_their_pages()
    {
        Open();
        _ui.Press(Page + "Commont");
        _ui.Press(Page + "Privacy");
        Assert.Equal(new[] { ShellSettings.StorePageUrl, ShellSettings.PrivacyPolicyUrl }, _h.World.Device.OpenedUrls);
        Assert.True(_h.Log.Contains("评论"));
    }

    [Fact]
    public void Restoring_grants_the_missing_orders_once()
    {
        // Platform and facade are replaced after the host is made, so the restore button works
        // through the device facade and not the desktop one.
        VantrelSDK.Platform = new RecordingPlatform();
        SDKFuc.instance = new SDKFuc();
        long before = Player.GetDiamondNumber();
        // The message is a JSON array whose items are strings, each holding an order as JSON of
        // its own, hence the doubled encoding.
        VantrelMobileManger.Send("Purchase", Newtonsoft.Json.JsonConvert.SerializeObject(new[]
        {
            "{\"orderId\":\"GPA.9\",\"productId\":\"com.example.hordebreak.diamonds75\",\"purchaseToken\":\"t\"}",
        }));
        Open();
        _ui.Press(Page + "Restore");
        // The first press pays 75 and must use the order up, so the second adds nothing; paying
        // twice would give 150.
        _ui.Press(Page + "Restore");
        Assert.Equal(before + 75, Player.GetDiamondNumber());
    }
}

public sealed class RestoreOnStartTests
{
    [Fact]
    public void Orders_cached_in_one_run_are_paid_shortly_after_the_lobby_of_the_next_starts()
    {
        string dir = Directory.CreateTempSubdirectory("hb-restore-").FullName;
        try
        {
            // The first run only receives the order. Its host is disposed before the second opens
            // the same folder.
            using (var first = new MobileSdkHost(dataDir: dir))
                first.Send("Purchase", Newtonsoft.Json.JsonConvert.SerializeObject(new[]
                {
                    "{\"orderId\":\"GPA.5\",\"productId\":\"com.example.hordebreak.diamonds20\",\"purchaseToken\":\"t\"}",
                }));
            using var h = new GameTestHost(SceneNames.Lobby, dataDir: dir);
            // Set before any frame runs, so that the restore begun by the lobby's start finds the
            // device facade in place.
            VantrelSDK.Platform = new RecordingPlatform();
            SDKFuc.instance = new SDKFuc();
            h.Frames(2);
            // Taken after two frames as the balance to compare with. The payment must come later
            // than 1.2 seconds from here and no later than about 1.7.
            long before = PlayerDataManage._instance!.GetDiamondNumber();
            h.Seconds(1.2f);
            Assert.Equal(before, PlayerDataManage._instance.GetDiamondNumber());
            h.Seconds(0.5f);
            Assert.Equal(before + 20, PlayerDataManage._instance.GetDiamondNumber());
            // A paid order must leave the cached list, or a later restore would find it again.
            Assert.Empty(Hordebreak.Game.Shell.Sdk.VantrelPurchase.Instance!.MissingOrders);
        }
        finally
        {
            // A folder that is still in use must not turn a passed test into a failure or hide the
            // real one, so an IOException is swallowed.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
