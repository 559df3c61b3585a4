/*
 * Drives the loading overlay in a running lobby through the methods of LoadADControl and through
 * taps, and reads back what is on screen. Open starts a host in a given language and waits for its
 * texts, because one of the failure messages comes from them. Shown reports the mask, the loading
 * panel and the failure panel as three flags, and AnimatorState names the animation state. The
 * time-out tests let simulated seconds pass and check on which side of the limit the failure panel
 * appears.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>The modal loading overlay in the lobby: its kinds, its failure panel, its dismissal and its time-out.</summary>
public sealed class LoadADControlTests : IDisposable
{
    private const string Root = "LoadADControl";
    /// <summary>
    /// Not readonly, because the language test closes this host and opens another; Dispose then
    /// closes whichever is current.
    /// </summary>
    private GameTestHost _h;
    /// <summary>
    /// Looked up again on each use, since a new host brings a new overlay.
    /// </summary>
    private LoadADControl Overlay => LoadADControl._instance!;

    public LoadADControlTests() => _h = Open(SystemLanguage.English);

    private static GameTestHost Open(SystemLanguage language)
    {
        var h = new GameTestHost(SceneNames.Lobby, language: language);
        // The count is checked too, because IsLoading is also false before a load has begun, when
        // the dictionary is still empty.
        Assert.True(h.Until(() => ReadTextConfig._instance is { IsLoading: false, TextDic.Count: > 0 }, 60));
        return h;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// In this order (true, true, false) means waiting, (true, true, true) means failed, and three
    /// times false means closed.
    /// </summary>
    private (bool mask, bool loading, bool failed) Shown()
        => (_h.Ui.IsActive(Root + "/Gray_Mask"), _h.Ui.IsActive(Root + "/Loading"), _h.Ui.IsActive(Root + "/LoadFailed"));

    private string AnimatorState()
    {
        AnimatorStateInfo info = Overlay.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        return info.IsName(LoadADControl.OpenState) ? LoadADControl.OpenState : info.IsName(LoadADControl.FailedState) ? LoadADControl.FailedState : "other";
    }

    [Theory]
    [InlineData(0, true, "LoadingFailed")]
    [InlineData(1, false, "Failed")]
    [InlineData(2, false, "No connection. Check your network and try again.")]
    [InlineData(3, false, "No Purchase")]
    [InlineData(9, false, "Failed")]
    public void Each_kind_shows_its_panels_and_its_failure_text(int kind, bool icon, string failure)
    {
        // A purchase first: the icon is hidden and the failure text reads "Failed"; kinds 2, 3 and others keep the icon as it was.
        Overlay.OpenLoading(1);
        Overlay.OpenLoadFailed(1);
        Overlay.CloseLoadFailed();
        Overlay.CloseLoading();

        Overlay.OpenLoading(kind);
        _h.Frames(1);
        Assert.Equal((true, true, false), Shown());
        Assert.Equal(icon, _h.Ui.IsActive(Root + "/Loading/AD图标"));
        Assert.Equal(LoadADControl.OpenState, AnimatorState());

        Overlay.OpenLoadFailed(kind);
        _h.Frames(1);
        // The loading panel stays active beneath the failure panel, so closing has to hide both.
        Assert.Equal((true, true, true), Shown());
        Assert.Equal(failure, _h.Ui.Text(Root + "/LoadFailed/文本1"));
        Assert.Equal(LoadADControl.FailedState, AnimatorState());
    }

    /// <summary>
    /// Kind 2 takes its message from the text table, and a device set to ChineseSimplified gets it
    /// in traditional characters. The other kinds show the same English words under both languages.
    /// </summary>
    [Theory]
    [InlineData(2, "網絡未連接，請檢查網絡後重試")]
    [InlineData(0, "LoadingFailed")]
    [InlineData(1, "Failed")]
    [InlineData(3, "No Purchase")]
    public void Only_the_no_network_text_follows_the_language(int kind, string failure)
    {
        // The language is fixed when a host is opened, so the English host from the constructor is
        // closed and replaced.
        _h.Dispose();
        _h = Open(SystemLanguage.ChineseSimplified);
        Overlay.OpenLoadFailed(kind);
        Assert.Equal(failure, _h.Ui.Text(Root + "/LoadFailed/文本1"));
    }

    [Theory]
    [InlineData(Root + "/LoadFailed")]
    [InlineData(Root + "/LoadFailed/关闭按钮")]
    public void A_tap_on_the_failure_panel_hides_everything_and_leaves_the_screen_usable(string tapped)
    {
        var presses = new List<int>();
        GameObject screen = UiFactory.Canvas("Screen", 10);
        UiFactory.Button("Watch", screen.transform, "Watch", null, Color.gray, 700, 1200).onClick.AddListener(() => presses.Add(1));
        _h.Frames(1);

        Overlay.OpenLoading(0);
        _h.Frames(1);
        // PressRefusal tells why a press would not arrive. It names the overlay here, which shows
        // that the mask blocks the screen beneath while loading.
        Assert.Contains("covered by \"LoadADControl/", _h.Ui.PressRefusal("Screen/Watch"));
        Overlay.OpenLoadFailed(0);
        _h.Frames(30); // the panel has popped up
        _h.Ui.Press(tapped);

        Assert.Equal((false, false, false), Shown());
        // Goes through only if no part of the overlay still covers the button, which the three
        // flags alone would not prove.
        _h.Ui.Press("Screen/Watch");
        Assert.Single(presses);
    }

    [Fact]
    public void A_loading_panel_without_an_answer_turns_into_the_failure_panel_after_fifteen_real_seconds()
    {
        Time.timeScale = 0f; // a paused battle: the wait counts real time
        Overlay.OpenLoading(1);
        // Stops half a second short of the limit; the next second carries the wait half a second
        // past it.
        _h.Seconds(LoadADControl.AnswerTimeout - 0.5f);
        Assert.Equal((true, true, false), Shown());
        _h.Seconds(1f);
        Assert.Equal((true, true, true), Shown());
        // The panel was opened with kind 1, whose own failure text is "Failed". The time-out shows
        // "LoadingFailed" whatever was being waited for here.
        Assert.Equal("LoadingFailed", _h.Ui.Text(Root + "/LoadFailed/文本1"));
    }

    [Fact]
    public void An_answer_stops_the_time_out_and_a_new_request_waits_its_own_fifteen_seconds()
    {
        Overlay.OpenLoading(0);
        _h.Seconds(10f);
        Overlay.CloseLoading();
        // Twenty seconds after the opening, a wait that CloseLoading had not stopped would have
        // brought up the failure panel.
        _h.Seconds(10f);
        Assert.Equal((false, false, false), Shown());

        Overlay.OpenLoading(0);
        _h.Seconds(10f);
        // A second open without a close restarts the wait. Ten seconds later the first request is
        // 20 seconds old but the second only 10, so nothing has failed; six more make 16 and pass
        // the limit.
        Overlay.OpenLoading(0);
        _h.Seconds(10f);
        Assert.Equal((true, true, false), Shown());
        _h.Seconds(6f);
        Assert.True(_h.Ui.IsActive(Root + "/LoadFailed"));
    }

    [Fact]
    public void Repeated_opens_and_closes_keep_one_overlay_and_a_time_out_while_idle_changes_nothing()
    {
        // With no loading panel open, the time-out call must not bring up the failure panel.
        Overlay.CloseLoadingWithOutTime();
        Assert.Equal((false, false, false), Shown());
        Overlay.OpenLoading(0);
        Overlay.OpenLoading(0);
        Overlay.CloseLoading();
        // One close already undoes both opens, so opens are not counted, and a further close does
        // nothing.
        Overlay.CloseLoading();
        Assert.Equal((false, false, false), Shown());

        Overlay.OpenGrayMask();
        Assert.Equal((true, false, false), Shown());
        Overlay.CloseGrayMask();

        SceneManager.LoadScene(SceneNames.Lobby);
        _h.Frames(2);
        // Loading the lobby again must not add a second overlay, and EnsureExists must return the
        // one already there.
        Assert.Single(_h.World.FindObjectsOfType<LoadADControl>(true));
        Assert.Same(Overlay, LoadADLayout.EnsureExists());
    }
}
