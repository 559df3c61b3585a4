using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class TutorialTests
{
    private const string Backdrop = "NavalGuide/背景";

    /// <summary>The kept tutorial alone, over the data managers, for a player at the given step of the first stage.</summary>
    private static GameTestHost GuideOnly(int step, out NavalGuideManager guide, out UiDriver ui)
    {
        var h = new GameTestHost(firstScene: null);
        DataObjects.EnsureDataManagers();
        h.Frames(1);
        PlayerDataManage._instance!.SetGuideStep(step);
        StageDataManage.Ensure()._stage_now_id = 1001;
        guide = NavalGuideLayout.Ensure();
        ui = new UiDriver(h.World);
        Assert.True(h.Until(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 60));
        h.Frames(1);
        return h;
    }

    private static string Ui(string key) => ReadTextConfig._instance!.GetTextLanguage("UI", key);

    /// <summary>Waits for the typing to end and the backdrop to take the next tap.</summary>
    private static void WaitTyped(GameTestHost h, UiDriver ui, NavalGuideManager guide)
    {
        Assert.True(h.Until(() => !TypeWriter._inctence!.IsTyping && guide.BackButton()!.interactable && ui.PressRefusal(Backdrop) == null, 60 * 12),
            "the dialogue never waited for a tap");
    }

    [Fact]
    public void The_opening_dialogue_types_each_line_then_six_taps_lead_to_the_drag_hint()
    {
        using GameTestHost h = GuideOnly(0, out NavalGuideManager guide, out UiDriver ui);
        Assert.True(guide.GameInit(true));
        guide.StartGuide(2);
        h.Frames(1);
        Assert.True(ui.IsActive(Backdrop));
        Assert.True(guide._chiefObj!.activeSelf);
        Assert.Equal(1, guide.virtureSetp);

        // Each line is typed in full before a tap moves on; the panels take turns.
        (int counter, Text? text, string key, bool jerry)[] lines =
        {
            (1, guide._chiefBBText, "NoviceGuide1", false), (2, guide._jerryBBText, "NoviceGuide2", true), (3, guide._chiefBBText, "NoviceGuide3", false),
            (4, guide._chiefBBText, "NoviceGuide4", false), (5, guide._jerryBBText, "NoviceGuide5", true),
        };
        foreach (var (counter, text, key, jerry) in lines)
        {
            WaitTyped(h, ui, guide);
            Assert.Equal((counter, Ui(key)), (guide.virtureSetp, text!.text));
            Assert.Equal((jerry, !jerry), (guide._jerryObj!.activeSelf, guide._chiefObj!.activeSelf));
            ui.Press(Backdrop);
        }

        // The sixth tap: the backdrop fades out and hides, the drag hint shows, its motion runs in unscaled time.
        Assert.Equal(6, guide.virtureSetp);
        Assert.False(guide._chiefObj.activeSelf || guide._jerryObj!.activeSelf);
        Assert.True(guide._8Obj!.activeSelf);
        Assert.Equal(Ui("DrageMobile"), guide._8Text!.text);
        Assert.Equal(("MoveAni", AnimatorUpdateMode.UnscaledTime), (LobbyWorld.State(guide.ani!, 0), guide.ani!.updateMode));
        h.Seconds(0.25f);
        Assert.False(ui.IsActive(Backdrop));
        // Further taps in the battle find nothing to do.
        guide.ChangeButtonListen();
        Assert.Equal(6, guide.virtureSetp);
    }

    [Fact]
    public void Twelve_letters_type_in_twelve_steps_and_a_tap_while_typing_hurries_the_rest()
    {
        using GameTestHost h = GuideOnly(0, out NavalGuideManager guide, out UiDriver ui);
        guide._thisLayer!.gameObject.SetActive(true);
        guide._thisLayer.color = Color.black;
        Text target = guide._chiefBBText!;
        TypeWriter typer = TypeWriter._inctence!;
        double Typed(Func<bool> done) { double t0 = h.World.Time.timeAsDouble; Assert.True(h.Until(done, 600)); return h.World.Time.timeAsDouble - t0; }

        typer.StartTyper(target, "Stay in line");
        Assert.Equal(1.2, Typed(() => !typer.IsTyping), 1);
        Assert.Equal("Stay in line", target.text);

        typer.StartTyper(target, "Break the horde!");
        h.Seconds(0.35f);
        ui.Press(Backdrop);
        Assert.Equal(TypeWriter.Fast, typer.time);
        Assert.False(guide.BackButton()!.interactable);
        Assert.InRange(Typed(() => target.text == "Break the horde!"), 0.05, 0.4);
        h.Frames(2);
        Assert.True(guide.BackButton()!.interactable);
    }

    [Fact]
    public void Back_in_the_lobby_after_the_first_win_the_aside_finishes_the_tutorial_even_after_a_restart()
    {
        // Step 1 with a fresh counter: the game was closed after the win and started again.
        using var w = new LobbyWorld(1002, guide: 1);
        NavalGuideManager guide = NavalGuideManager._inctence!;
        Assert.Equal(8, guide.virtureSetp);
        Assert.True(guide._noHandObj!.activeSelf);
        // The step is saved as 2 while the aside shows.
        Assert.Equal(2, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.guideSetp);

        // A first tap hurries the typing, the next one, once it is typed, closes the aside.
        w.Seconds(0.5f);
        w.Press(Backdrop);
        Assert.True(w.Until(() => !TypeWriter._inctence!.IsTyping, 120));
        Assert.Equal(Ui("NoviceGuide6"), guide._noHandText!.text);
        w.Frames(1);
        w.Press(Backdrop);
        // The last tap opens the profile.
        Assert.True(w.Ui.IsActive(ProfileLayout.Layer));
        Assert.False(w.Hub.MainPlane!.activeSelf);
        Assert.False(w.MapCamera.is_OpenMap);
        w.Seconds(0.3f);
        Assert.False(guide._noHandObj.activeSelf);
        Assert.False(w.Ui.IsActive(Backdrop));

        // The next start opens the lobby with nothing of the tutorial.
        using GameTestHost next = w.Game.Restart(Scenes.SceneNames.Lobby, tutorialDone: false);
        next.Frames(3);
        Assert.Equal(Scenes.SceneNames.Lobby, next.Scene);
        Assert.False(UiDriverOf(next).IsActive(Backdrop));
        Assert.False(Hordebreak.Game.Shell.UIDataManger._UIDataManger!.LoadPlane.activeSelf);
    }

    private static UiDriver UiDriverOf(GameTestHost h) => new(h.World);

    [Theory]
    [InlineData(0, true, true, true, false)]
    [InlineData(1, true, false, false, true)]
    [InlineData(2, false, false, false, false)]
    public void The_tutorial_answers_by_the_saved_step(int step, bool isGuide, bool gameInit, bool breakThrough, bool levelFinish)
    {
        using GameTestHost h = GuideOnly(step, out NavalGuideManager guide, out _);
        guide.virtureSetp = 4;
        Assert.Equal((step, isGuide, breakThrough, levelFinish), (guide.GetGuidStep(), guide.Is_Guide(), guide.BreakThrough(), guide.LevelFinish()));
        Assert.Equal(gameInit, guide.GameInit(true));
        Assert.Equal(gameInit ? 0 : 4, guide.virtureSetp);

        // Steps 4, 6 and 7 are asked for by the battle and the result screens and change nothing.
        guide.virtureSetp = 3;
        foreach (int s in new[] { 4, 6, 7 }) guide.StartGuide(s);
        Assert.Equal((3, step), (guide.virtureSetp, PlayerDataManage._instance!.GetGuideSetp()));
        Assert.False(guide._thisLayer!.gameObject.activeSelf);
    }
}
