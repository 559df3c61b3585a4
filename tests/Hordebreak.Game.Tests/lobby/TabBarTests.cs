/*
 * Checks the lobby's tab bar: which tab is chosen, how the screens slide, when the bar is locked,
 * which screens are told to open or close, and which tab buttons pulse. Tests press tabs through
 * LobbyWorld and wait on w.Move.is_play, which stays true while a change is running and presses
 * are ignored. Fakes installed through LobbyFakes replace the static screen instances and count
 * the calls they receive, so they must be installed before the press under test.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class TabBarTests
{
    /// <summary>
    /// The enum value is used as the index into menu_buttin, so the order of the buttons has to
    /// match the order of MenubuttonType.
    /// </summary>
    private static GameObject Screen(LobbyWorld w, MenubuttonType tab) => w.Hub.menu_buttin[(int)tab].GetComponent<MenbuttonItem>()!.plane!;

    /// <summary>Every tab button shows the chosen pictures and height exactly when it is the chosen tab.</summary>
    private static void AssertChosen(LobbyWorld w, MenubuttonType chosen)
    {
        Assert.Equal(chosen, w.Bar.Button_type);
        foreach (GameObject tab in w.Hub.menu_buttin)
        {
            var item = tab.GetComponent<MenbuttonItem>()!;
            bool on = item.type == chosen;
            Assert.Same(on ? item.Selected : item.UnSelect, tab.GetComponent<Image>()!.sprite);
            Assert.Same(on ? item.Selected_Base : item.UnSelect_Base, tab.transform.Find("底图")!.GetComponent<Image>()!.sprite);
            // The map tab has its own sizes, 144 growing to 172.8 when chosen, against 120 growing
            // to 140 for the others.
            float height = item.type == MenubuttonType.Men_map ? (on ? 172.8f : 144f) : (on ? 140f : 120f);
            Assert.Equal(height, ((RectTransform)tab.transform).sizeDelta.y, 3);
        }
    }

    /// <summary>
    /// The clip depends on the side of the map the tab lies on: roles and tasks play LeftMove,
    /// weapons and chests RightMove.
    /// </summary>
    [Theory]
    [InlineData(MenubuttonType.Men_role, "LeftMove")]
    [InlineData(MenubuttonType.Men_task, "LeftMove")]
    [InlineData(MenubuttonType.Men_mail, "RightMove")]
    [InlineData(MenubuttonType.Men_box, "RightMove")]
    public void Leaving_the_map_slides_the_screens_and_locks_the_bar_until_the_slide_ends(MenubuttonType tab, string clip)
    {
        using var w = new LobbyWorld(1005);
        AssertChosen(w, MenubuttonType.Men_map);
        GameObject map = Screen(w, MenubuttonType.Men_map), next = Screen(w, tab);
        // A screen that is not chosen is kept at scale zero, so it must start out shrunk for the
        // slide to have something to show.
        Assert.Equal(Vector3.zero, next.transform.localScale);

        w.PressTab(tab);
        double pressedAt = w.World.Time.timeAsDouble;
        Assert.True(w.Move.is_play);
        Assert.Equal(clip, LobbyWorld.State(w.Anim, 2));
        Assert.Equal("CloseLevelTip", LobbyWorld.State(w.Anim, 4));
        Assert.Equal("OpenBlueBG", LobbyWorld.State(w.Anim, 5));
        Assert.False(w.MapCamera.is_OpenMap);
        Assert.False(w.Active(w.Hub.map_left_plane));
        AssertChosen(w, tab);

        // Presses during the slide are ignored, the chosen tab's own too.
        w.PressTab(MenubuttonType.Men_map);
        // Picks a tab other than the chosen one in each case: tasks when chests are chosen,
        // otherwise chests.
        w.PressTab(tab == MenubuttonType.Men_box ? MenubuttonType.Men_task : MenubuttonType.Men_box);
        AssertChosen(w, tab);
        Assert.Equal(clip, LobbyWorld.State(w.Anim, 2));

        Assert.True(w.Until(() => !w.Move.is_play, 60));
        // The slide may differ from SlideTime by 0.05 s, because its end is only noticed at a
        // frame boundary.
        Assert.InRange(w.World.Time.timeAsDouble - pressedAt, LobbyAnimations.SlideTime - 0.05, LobbyAnimations.SlideTime + 0.05);
        Transform lobby = w.Hub.transform.GetChild(0);
        // Whatever parent the two screens have during the slide, both must end up under the
        // lobby's first child again, the old one at scale zero and the new one at full size.
        Assert.Same(lobby, map.transform.parent);
        Assert.Same(lobby, next.transform.parent);
        Assert.Equal(Vector3.zero, map.transform.localScale);
        Assert.Equal(Vector3.one, next.transform.localScale);
        Assert.Equal(0f, next.transform.localPosition.x, 3);
        Assert.True(w.Active(w.Hub.BlueBG));
    }

    [Fact]
    public void Back_to_the_map_shrinks_the_old_screen_at_once_and_takes_presses_only_after_the_backdrop_has_closed()
    {
        using var w = new LobbyWorld(1005);
        // The callback puts the fake into the static field the lobby looks at; without it the
        // press would not reach the counters read below.
        var roles = LobbyFakes.Install<LobbyFakes.Roles>(r => RoleControl._RoleControl = r);
        w.PressTab(MenubuttonType.Men_role);
        Assert.True(w.Until(() => !w.Move.is_play, 60));
        Assert.Equal(1, roles.inits);
        Assert.True(roles.is_OpenRolePlane);

        w.PressTab(MenubuttonType.Men_map);
        // Unlike the way out, no slide clip runs on the way back: the role screen is gone at once,
        // and the bar stays locked for the backdrop's clip alone.
        Assert.Equal(Vector3.zero, Screen(w, MenubuttonType.Men_role).transform.localScale);
        Assert.True(w.Move.is_play);
        Assert.Equal("CloseBlueBG", LobbyWorld.State(w.Anim, 5));
        Assert.Equal("LevelTip", LobbyWorld.State(w.Anim, 4));
        Assert.Equal("None", LobbyWorld.State(w.Anim, 2));
        Assert.True(w.MapCamera.is_OpenMap);
        Assert.Equal(new Vector3(2f, 4f, 2f), w.MapCamera.map_parent!.localScale);
        // Taken before the clip ends, so that the check below measures just the call made by its
        // end event.
        int backs = roles.back;

        w.PressTab(MenubuttonType.Men_box);
        AssertChosen(w, MenubuttonType.Men_map);
        Assert.True(w.Until(() => !w.Move.is_play, 60));
        // The end event of the backdrop clip let the role screen go back, then unlocked the bar.
        Assert.Equal(backs + 1, roles.back);
        Assert.False(w.Active(w.Hub.BlueBG));
        Assert.False(roles.is_OpenRolePlane);
        w.PressTab(MenubuttonType.Men_box);
        AssertChosen(w, MenubuttonType.Men_box);
    }

    [Fact]
    public void The_weapons_tab_holds_the_mail_badge_and_opens_the_weapon_screen_while_chests_open_theirs()
    {
        using var w = new LobbyWorld(1005);
        var mail = LobbyFakes.Install<LobbyFakes.Mail>(m => MailLayer._instence = m);
        var weapons = LobbyFakes.Install<LobbyFakes.Weapons>(e => EquipmentLayer.instance = e);
        var chests = LobbyFakes.Install<LobbyFakes.Chests>(c => ChestBoxLayer._instenc = c);

        w.PressTab(MenubuttonType.Men_mail);
        // Opening the weapons tab turns the mail badge's updating off, and leaving it for the
        // chests turns it on again.
        Assert.False(mail.is_upDataRedPoint);
        Assert.Equal(1, weapons.opened);
        Assert.True(w.Until(() => !w.Move.is_play, 60));

        w.PressTab(MenubuttonType.Men_box);
        Assert.True(mail.is_upDataRedPoint);
        Assert.Equal(1, weapons.closed);
        Assert.Equal(1, chests.opened);
        // The chest screen is told to hide at every change of tab.
        Assert.Equal(2, chests.hidden);
    }

    /// <summary>A screen behind the chest tab that the lobby does not name: it joins the tab switch when it wakes.</summary>
    private sealed class ChestSideScreen : Behaviour
    {
        /// <summary>
        /// Keeps the calls in the order they came, because the tests check the order of the notices
        /// and not just their number.
        /// </summary>
        public readonly List<string> calls = new();

        protected override void Awake()
        {
            ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_box, 10, () => calls.Add("open"));
            ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_box, 10, () => calls.Add("close"));
            ScreenRegistry.Current.OnTabChange(this, 10, tab => calls.Add("to " + tab));
        }

        /// <summary>
        /// Leaves the registry with all three registrations; otherwise a destroyed screen would
        /// still be called at the next change of tab.
        /// </summary>
        protected override void OnDestroy() => ScreenRegistry.Leave(this);
    }

    [Fact]
    public void A_screen_registered_for_a_tab_opens_with_it_and_closes_when_another_tab_is_chosen()
    {
        using var w = new LobbyWorld(1005);
        var screen = LobbyFakes.Install<ChestSideScreen>(_ => { });
        var gone = LobbyFakes.Install<ChestSideScreen>(_ => { });
        EngineObject.Destroy(gone.gameObject);
        // Lets a frame pass so that the destruction is carried out, and the second screen has left
        // the registry, before a tab is pressed.
        w.Frames(1);

        w.PressTab(MenubuttonType.Men_box);
        // On the way in, the change is announced before the open call; on the way out, the close
        // call comes before the change is announced.
        Assert.Equal(new[] { "to Men_box", "open" }, screen.calls);
        Assert.True(w.Until(() => !w.Move.is_play, 60));

        w.PressTab(MenubuttonType.Men_task);
        Assert.Equal(new[] { "to Men_box", "open", "close", "to Men_task" }, screen.calls);
        Assert.True(w.Until(() => !w.Move.is_play, 60));

        // A tab it did not join for only tells it of the change.
        w.PressTab(MenubuttonType.Men_role);
        Assert.Equal(new[] { "to Men_box", "open", "close", "to Men_task", "to Men_role" }, screen.calls);
        Assert.Empty(gone.calls);
    }

    [Fact]
    public void The_nudge_pulses_the_tabs_with_something_to_claim_in_turn_and_never_the_chosen_one()
    {
        using var w = new LobbyWorld(1005);
        var tasks = LobbyFakes.Install<LobbyFakes.Tasks>(t => { t.tasks = 1; AchiveLayer._instense = t; });
        var roles = LobbyFakes.Install<LobbyFakes.Roles>(r => { r.satisfy = 1; RoleControl._RoleControl = r; });
        var chests = LobbyFakes.Install<LobbyFakes.Chests>(c => { c.free = 1; ChestBoxLayer._instenc = c; });
        // Gives the weapons tab a mark of 4, to show that a mark alone does not earn it a nudge.
        EquipmentPlayerPref.instance = new LobbyFakes.Pref { red = 4 };

        // The tabs in the order their nudges start.
        var nudged = new List<string>();
        var playing = new HashSet<string>();
        // Stops at the fourth nudge, or after 300 frames so that a nudge that never comes fails
        // the comparison instead of hanging the test.
        for (int i = 0; i < 5 * 60 && nudged.Count < 4; i++)
        {
            w.Frames(1);
            foreach (GameObject t in w.Hub.menu_buttin)
            {
                bool now = LobbyWorld.State(t.GetComponent<Animator>()!, 0) == "menubutton_dong";
                // Add returns true just on the first frame of a pulse, so a clip lasting many
                // frames is listed once. The name is removed when the clip stops, which lets the
                // tasks tab be listed a second time after the round.
                if (now && playing.Add(t.name)) nudged.Add(t.name);
                if (!now) playing.Remove(t.name);
            }
        }
        // Tasks, roles and chests in tab order, wrapping; the weapons tab (with a mark) and the chosen map tab never.
        Assert.Equal(new[] { "任务", "角色", "宝箱", "任务" }, nudged);
        Assert.False(w.Hub.is_play_mapAn);

        // With nothing to claim, the map tab itself qualifies, and the start button pulses, once the map is not the chosen tab.
        tasks.tasks = 0;
        roles.satisfy = 0;
        chests.free = 0;
        w.Frames(1);
        Assert.True(w.Hub.is_play_mapAn);
        Assert.True(w.Until(() => LobbyWorld.State(w.Anim, 11) == "menu_beginbuttonTips_dong", 120));
        w.PressTab(MenubuttonType.Men_mail);
        // The map button can pulse now because another tab has been chosen; before the press its
        // claim showed on the start button instead.
        Assert.True(w.Until(() => LobbyWorld.State(w.Hub.menu_buttin[2].GetComponent<Animator>()!, 0) == "menubutton_dong", 120));
    }
}
