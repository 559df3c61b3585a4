/*
 * Checks the two lobby guides that steer a player with a masked screen: one towards a free weapon
 * draw after a loss, the other towards a special random level. After stores the last battle's
 * outcome and the done flags before the lobby loads, because NewNavalGuide decides at load which
 * guides are due. The screens then appear after short delays, which is why the tests wait
 * fractions of a second between steps. MaskCalculation leaves a hole around the target button, and
 * PointPosition aims the spotlight and the hand at it.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class FeatureGuideTests
{
    private const string Masks = FeatureGuideLayout.Root + "/遮罩";
    private const string Talk = FeatureGuideLayout.Root + "/长官对话";
    private const string TalkText = Talk + "/" + NewNavalGuide.TalkTextPath;

    private static string Ui(string key) => ReadTextConfig._instance!.GetTextLanguage("UI", key);

    /// <summary>The lobby after an ordinary battle with the given outcome, the stored guide flags as given.</summary>
    private static LobbyWorld After(int outcome, int stage, int newest = 1004, string weaponDone = "", string randomDone = "",
        int width = 540, int height = 960, Action<PlayerSaveData>? profile = null)
        => new(newest, featureGuides: true, screenWidth: width, screenHeight: height, profile: profile, beforeLobby: _ =>
        {
            UIDataManger ui = ShellObjects.EnsureUIDataManger();
            (ui._last_gamestate, ui._last_levelid) = (outcome, stage);
            // An argument left at its default writes nothing, so the guide meets a key that was
            // never stored.
            if (weaponDone != "") Prefs.SetString(NewNavalGuide.WeaponDoneKey, weaponDone);
            if (randomDone != "") Prefs.SetString(NewNavalGuide.RandomDoneKey, randomDone);
        });

    /// <summary>
    /// Outcome 2 is the loss. The rows test both edges of the stage range (1001 and 1006 fail, 1002
    /// and 1005 pass), a battle that was not lost, and a guide already done.
    /// </summary>
    [Theory]
    [InlineData(2, 1001, "", false)]
    [InlineData(2, 1002, "", true)]
    [InlineData(2, 1003, "", true)]
    [InlineData(2, 1005, "", true)]
    [InlineData(2, 1006, "", false)]
    [InlineData(1, 1003, "", false)]
    [InlineData(2, 1003, "true", false)]
    public void The_weapon_guide_follows_a_loss_on_stages_1002_to_1005_until_it_is_done(int outcome, int stage, string done, bool runs)
    {
        using LobbyWorld w = After(outcome, stage, weaponDone: done);
        NewNavalGuide guide = NewNavalGuide._instance!;
        Assert.Equal(runs, guide.is_open_navalguide);
        Assert.Equal(runs, guide.WeaponNavalGuide(7));
        w.Seconds(0.35f);
        Assert.Equal(runs, w.Ui.IsActive(Masks));
        if (runs) Assert.Equal(Ui("yindao1"), w.Ui.Text(TalkText));
    }

    /// <summary>
    /// Progress is counted by the stage before the newest one: newest 1006 gives five, which is not
    /// enough, and newest 1007 gives six. Outcome 1 keeps the weapon guide out of the way.
    /// </summary>
    [Theory]
    [InlineData(1006, "", false)]
    [InlineData(1007, "", true)]
    [InlineData(1020, "true", false)]
    public void The_random_level_guide_opens_a_special_offer_once_the_progress_passes_five(int newest, string done, bool runs)
    {
        using LobbyWorld w = After(1, newest - 1, newest: newest, randomDone: done);
        Assert.Equal(runs, NewNavalGuide._instance!.is_open_navalguide_randomlevel);
        w.Seconds(0.55f);
        Assert.Equal(runs, w.Ui.IsActive(Masks));
        if (!runs) return;
        Assert.Equal(Ui("zuanshi"), w.Ui.Text(TalkText));
        Assert.True(SpecialStageDataManage._instance!.IsSpecialStage() > 0);
        Assert.True(w.Hub.rangdom_level!.activeSelf);
        // Marked done as soon as it shows: the next lobby has no guide, though the button was never used.
        Assert.Equal("true", Prefs.GetString(NewNavalGuide.RandomDoneKey));
        w.World.Scenes.LoadNow(Scenes.SceneNames.Lobby);
        w.Frames(2);
        Assert.False(NewNavalGuide._instance!.is_open_navalguide_randomlevel);
    }

    [Fact]
    public void With_both_guides_due_the_weapon_screen_shows_first_and_the_random_level_screen_replaces_it()
    {
        using LobbyWorld w = After(2, 1004, newest: 1010);
        w.Seconds(0.35f);
        Assert.Equal(Ui("yindao1"), w.Ui.Text(TalkText));
        w.Seconds(0.2f);
        Assert.Equal(Ui("zuanshi"), w.Ui.Text(TalkText));
        // Using the random-level button stops its guide and clears the overlay.
        NewNavalGuide._instance!.RandomLevelNavalGuide(1);
        Assert.False(w.Ui.IsActive(Masks));
        Assert.False(NewNavalGuide._instance.is_open_navalguide_randomlevel);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 2340, 1.21875f)]
    public void The_hole_is_cut_around_the_weapons_tab_and_the_spotlight_closes_in_before_the_hand_shows(int width, int height, float ratio)
    {
        using LobbyWorld w = After(2, 1003, width: width, height: height);
        // Long enough for the masks to be placed, yet short enough to catch the spotlight while it
        // is still closing.
        w.Seconds(0.32f);
        MaskCalculation masks = MaskCalculation._instance!;
        Assert.Equal(ratio, masks.dis_screen, 4);
        var canvas = (RectTransform)masks.mask_parent!.transform;
        GameObject tab = w.Ui.Node(NewNavalGuide.WeaponTabPath);
        Vector3 aim = PointPosition.Aim(tab);
        Assert.Equal(((RectTransform)tab.transform).WorldRect.center, new Vector2(aim.x, aim.y));
        // Local coordinates are measured from the canvas centre, so adding or subtracting half the
        // canvas size below turns them into distances from its edges.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, new Vector2(aim.x, aim.y), null, out Vector2 ab);
        float halfW = canvas.rect.width / 2f, halfH = canvas.rect.height / 2f;
        Vector2 Size(Image? i) => i!.rectTransform.sizeDelta;
        // Each side mask reaches from its canvas edge to 65 short of the tab's centre. The top and
        // bottom masks stop 50 times the ratio short of it, about 60.94 at 1.21875.
        Assert.Equal(ab.x + halfW - 65f, Size(masks.Left_mask).x, 2);
        Assert.Equal(halfW - ab.x - 65f, Size(masks.Right_mask).x, 2);
        Assert.Equal(halfH - ab.y - ratio * 50f, Size(masks.Top_mask).y, 2);
        Assert.Equal(ab.y + halfH - ratio * 50f, Size(masks.Down_mask).y, 2);
        // The hole: 130 wide, 100 times the ratio tall, and the tab takes presses through it.
        Assert.Equal(130f, canvas.rect.width - Size(masks.Left_mask).x - Size(masks.Right_mask).x, 2);
        Assert.Equal(100f * ratio, canvas.rect.height - Size(masks.Top_mask).y - Size(masks.Down_mask).y, 2);
        // A null refusal means a press would get through. The start button lies under a mask, so
        // it has to give a reason.
        Assert.Null(w.Ui.PressRefusal(NewNavalGuide.WeaponTabPath));
        Assert.NotNull(w.Ui.PressRefusal(LobbyWorld.Main + "开始按钮"));

        PointPosition point = PointPosition.Instance!;
        Assert.True(point.mask!.gameObject.activeSelf);
        Assert.False(point.hand!.activeSelf);
        Assert.InRange(point.mask.material.GetFloat("_scale"), 0.06f, 1f);
        // The shader takes the spotlight's centre as fractions of the screen, hence the division
        // by width and height.
        Vector2 s = RectTransformUtility.WorldToScreenPoint(null, aim);
        Assert.Equal(s.x / width, point.mask.material.GetFloat("_U"), 3);
        Assert.Equal(s.y / height, point.mask.material.GetFloat("_V"), 3);
        w.Seconds(0.5f);
        // 0.06 is where the closing stops; only then does the hand appear and start its clip.
        Assert.Equal(0.06f, point.mask.material.GetFloat("_scale"), 4);
        Assert.True(point.hand.activeSelf);
        Assert.Equal("HandMove", LobbyWorld.State(point.anim!, 0));
    }

    private const string DrawEntry = "UIRoot/大厅界面/武器界面/武器视图/总览/抽取入口/抽取按钮";
    private const string OrdinaryDraw = "UIRoot/大厅界面/武器界面/武器视图/抽取/抽取面板/底板/普通抽取";

    [Fact]
    public void The_weapon_guide_leads_through_the_weapons_tab_and_the_draw_screen_to_a_free_ordinary_draw()
    {
        using LobbyWorld w = After(2, 1002, profile: p => p.Gold = 0);
        // With no gold at all, the draw at the end can succeed only if it costs nothing.
        w.Seconds(0.35f);
        // Despite its name, Men_mail is the tab that opens the weapon view.
        w.PressTab(MenubuttonType.Men_mail);
        w.Seconds(0.45f);
        // The hole moved onto the weapon view's draw button, with no line from the chief.
        Assert.True(w.Ui.IsActive(Masks));
        Assert.False(w.Ui.IsActive(Talk));
        Assert.Null(w.Ui.PressRefusal(DrawEntry));
        Assert.NotNull(w.Ui.PressRefusal(LobbyWorld.Tabs + LobbyLayout.TabNames[(int)MenubuttonType.Men_map]));

        w.Press(DrawEntry);
        w.Seconds(0.5f);
        Assert.Equal(Ui("yindao2"), w.Ui.Text(TalkText));
        Assert.Null(w.Ui.PressRefusal(OrdinaryDraw));
        int weapons = WeaponDataManager.Instance.GetWeaponCount();
        w.Press(OrdinaryDraw);
        // The tutorial's draw is free, and the guide is done for good.
        Assert.Equal(weapons + 1, WeaponDataManager.Instance.GetWeaponCount());
        Assert.Equal(0L, w.Profile.GetGoldNumber());
        Assert.False(w.Ui.IsActive(Masks));
        Assert.Equal("true", Prefs.GetString(NewNavalGuide.WeaponDoneKey));
        Assert.False(NewNavalGuide._instance!.WeaponNavalGuide(1));
    }

    [Fact]
    public void A_guide_step_whose_button_is_not_showing_is_skipped_and_leaves_the_player_free()
    {
        using LobbyWorld w = After(2, 1002);
        w.Seconds(0.35f);
        w.PressTab(MenubuttonType.Men_mail);
        // The weapon view has to exist before its button can be hidden, and the hiding has to
        // happen before the guide looks for its next target during the wait below.
        w.Frames(2);
        Hordebreak.Game.Equipment.EquipmentDrawWeaponView.instance!.drawButton!.gameObject.SetActive(false);
        w.Seconds(0.45f);
        Assert.False(w.Ui.IsActive(Masks));
        Assert.True(w.Log.Contains("NewNavalGuide: the guide's target is not in the lobby; its step is skipped"));
        // With the step skipped, no mask may stay behind: the map tab, blocked in the normal run,
        // takes presses again.
        Assert.Null(w.Ui.PressRefusal(LobbyWorld.Tabs + LobbyLayout.TabNames[(int)MenubuttonType.Men_map]));
        // Still running: the next lobby load starts it again from the weapons tab.
        Assert.True(NewNavalGuide._instance!.is_open_navalguide);
        // The done flag is written by the draw, not by a skipped step, so the guide is still owed
        // to the player.
        Assert.Equal("", Prefs.GetString(NewNavalGuide.WeaponDoneKey));
    }
}
