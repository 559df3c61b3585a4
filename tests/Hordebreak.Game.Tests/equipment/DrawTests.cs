/*
 * Plays the weapon draw through a headless lobby and checks what each press does to money, the
 * weapon store, the new-weapon marks, the warnings and the reveal. Most tests build an
 * EquipmentWorld with just the funds the case needs, open the panel through OpenDrawPanel, press a
 * draw button and compare with values read before the press. The tutorial tests install Guide as
 * the NewNavalGuide instance first, which turns the next draw into the free one. The later tests
 * open the reveal or panels directly to check timing, the entry effect and the badge. The panels
 * are reached through static instances, so the world has to exist before they are read.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Tests.Lobby;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class DrawTests
{
    /// <summary>The weapon tutorial: running until its third step is asked.</summary>
    private sealed class Guide : NewNavalGuide
    {
        /// <summary>
        /// Cleared by the first question about step 3, so a test can read it afterwards to prove
        /// that the draw asked the tutorial.
        /// </summary>
        public bool running = true;
        public override bool WeaponNavalGuide(int step)
        {
            // Other steps answer false without using up the tutorial; step 3 answers true once and
            // false from then on, which makes the second draw a paid one.
            if (step != 3 || !running) return false;
            running = false;
            return true;
        }
    }

    /// <summary>
    /// The entry button belongs to the weapon tab's overview, so that tab has to open first. The
    /// assert stops a test here if the panel did not open, before later presses fail for a less
    /// clear reason.
    /// </summary>
    private static void OpenDrawPanel(EquipmentWorld w)
    {
        w.OpenWeapons();
        w.Press(EquipmentWorld.Overview + "抽取入口/抽取按钮");
        w.Seconds(0.5f);
        Assert.True(EquipmentDrawWeapon.instance!.opened);
    }

    [Fact]
    public void A_gold_draw_pays_the_price_saves_one_new_marked_weapon_and_reveals_it()
    {
        using var w = new EquipmentWorld(gold: 100_000);
        var sound = new RecordingAudioBackend();
        // The recorder has to be in place before the draw, or the closing sound would go to the
        // previous backend and the clip check would find nothing.
        w.Game.World.Audio.Backend = sound;
        OpenDrawPanel(w);
        EquipmentRoleData rifleman = w.Adapter.roleDatas![1];
        // No tab has been pressed yet, so this also pins the rifleman as the selection a fresh
        // panel starts with.
        Assert.Same(rifleman, EquipmentDrawWeapon.instance!.selectedRoleItem!.data);
        Assert.Equal(rifleman.ordinaryDrawPrice!.valueText, w.Ui.Text(EquipmentWorld.DrawPanel + "普通抽取/价格/数量"));
        int count = w.Store.GetWeaponCount();

        w.Press(EquipmentWorld.DrawPanel + "普通抽取");

        Assert.Equal(100_000 - rifleman.ordinaryDrawPrice.value, w.Profile.GetGoldNumber());
        Assert.Equal(count + 1, w.Store.GetWeaponCount());
        EquipmentWeaponData shown = EquipmentGetWeapon.instance!.data!;
        Assert.True(w.Store._weapon_data_i.ContainsKey(shown.weaponIndex));
        // Comparing the whole list shows that the drawn weapon is marked and that no other weapon
        // is.
        Assert.Equal(new[] { shown.weaponIndex }, EquipmentPlayerPref.GetInstance().newWeaponIndices);
        // Reads the saved list back instead of asking the store, so a draw kept only in memory
        // would fail here.
        Assert.Equal(count + 1, WriteReadDJsonData.LoadRecord<List<WeaponSaveData>>(WeaponDataManager.FileName)!.Count);
        Assert.Contains(sound.Plays, p => p.clip.Contains("抽取武器结束"));
        w.Seconds(0.3f);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Popups + "获得武器/窗口"));
        Assert.Equal(shown.GetName(), w.Ui.Text(EquipmentWorld.Popups + "获得武器/窗口/武器名"));
    }

    [Fact]
    public void Draws_without_the_money_warn_and_change_nothing()
    {
        // Small but non-zero amounts: a charge that took whatever was left would show up as 0 in
        // the final comparison.
        using var w = new EquipmentWorld(gold: 5, diamonds: 1);
        OpenDrawPanel(w);
        int count = w.Store.GetWeaponCount();
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        Assert.Equal("Not enough gold", EquipmentDrawWeapon.instance!.ordinaryPriceInadequate!.Shown);
        w.Press(EquipmentWorld.DrawPanel + "高级抽取");
        Assert.Equal("Not enough diamonds", EquipmentDrawWeapon.instance.advancedPriceInadequate!.Shown);
        Assert.Equal((5L, 1L, count), (w.Profile.GetGoldNumber(), w.Profile.GetDiamondNumber(), w.Store.GetWeaponCount()));
        Assert.Empty(EquipmentPlayerPref.GetInstance().newWeaponIndices);
    }

    [Fact]
    public void A_full_armory_refuses_the_draw_before_the_price_and_199_weapons_still_draw_one()
    {
        // Far more gold than the draws need, so the second refusal can only come from the full
        // armory.
        using var w = new EquipmentWorld(gold: 10_000_000);
        // Only the weapons of unlocked roles count (the locked roles' first weapons wait in the store).
        var rifleman = new List<RoleType> { RoleType.RIFLEMAN };
        while (w.Store.GetAllWeapons(rifleman, true).Count < 199) w.Give(RoleType.RIFLEMAN, 0, 2);
        OpenDrawPanel(w);
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        // The draw at 199 takes the last free place and brings the count to exactly 200.
        Assert.Equal(200, w.Store.GetAllWeapons(rifleman, true).Count);
        // The total is read separately because the store also holds weapons of locked roles, which
        // the 200 leaves out.
        int total = w.Store.GetWeaponCount();
        long gold = w.Profile.GetGoldNumber();
        // The reveal of the first draw is confirmed and given time to close before the draw button
        // is pressed again.
        w.Press(EquipmentWorld.Popups + "获得武器/窗口/确认按钮");
        w.Seconds(0.5f);

        Assert.True(w.Adapter.IsWeaponFull());
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        Assert.Equal("Armory full", EquipmentDrawWeapon.instance!.ordinaryPriceInadequate!.Shown);
        Assert.Equal((total, gold), (w.Store.GetWeaponCount(), w.Profile.GetGoldNumber()));
    }

    [Fact]
    public void A_draw_the_tables_cannot_serve_charges_nothing_and_marks_nothing()
    {
        using var w = new EquipmentWorld(gold: 100_000);
        OpenDrawPanel(w);
        // Removes the weight row this ordinary draw looks up. It is taken out after the panel
        // opened, so the panel itself is built from complete tables and only the draw fails.
        LevelWeightDataManager._instance!._weight_data_i.Remove(WeaponDataManager.ExtractWeightId(1, false));
        int count = w.Store.GetWeaponCount();
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        Assert.Equal("No weapon to draw right now", EquipmentDrawWeapon.instance!.ordinaryPriceInadequate!.Shown);
        // The gold would have covered the price, so an unchanged amount shows that nothing is
        // taken until a weapon has been found.
        Assert.Equal((100_000L, count), (w.Profile.GetGoldNumber(), w.Store.GetWeaponCount()));
        Assert.Empty(EquipmentPlayerPref.GetInstance().newWeaponIndices);
    }

    [Fact]
    public void The_tutorial_draw_is_free_full_and_an_s_rifleman_weapon_without_a_mark_even_with_a_full_armory()
    {
        // With no gold at all, a draw that still asked for its price could not succeed.
        using var w = new EquipmentWorld(gold: 0);
        var guide = LobbyFakes.Install<Guide>(g => NewNavalGuide._instance = g);
        while (w.Store.GetAllWeapons(new List<RoleType> { RoleType.RIFLEMAN }, true).Count < 200) w.Give(RoleType.RIFLEMAN, 0, 2);
        OpenDrawPanel(w);
        int total = w.Store.GetWeaponCount();

        w.Press(EquipmentWorld.DrawPanel + "普通抽取");

        // False here means the draw really went through the tutorial question and used it up.
        Assert.False(guide.running);
        // The armory already held 200 counted weapons, so one more proves that the free draw skips
        // the limit.
        Assert.Equal(total + 1, w.Store.GetWeaponCount());
        EquipmentWeaponData free = EquipmentGetWeapon.instance!.data!;
        // An attribute of 1 is the full value the test name speaks of.
        Assert.Equal((EquipmentWeaponQuality.S, EquipmentRoleType.Rifleman, 1f), (free.weaponQuality, free.roleType, free.attribute));
        Assert.Equal(0L, w.Profile.GetGoldNumber());
        // A paid draw would have put the weapon's index in this list.
        Assert.Empty(EquipmentPlayerPref.GetInstance().newWeaponIndices);
        // The next draw is paid again (and refused here: the armory is full).
        w.Press(EquipmentWorld.Popups + "获得武器/窗口/确认按钮");
        w.Seconds(0.5f);
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        Assert.Equal(total + 1, w.Store.GetWeaponCount());
    }

    [Fact]
    public void Without_the_s_rifleman_row_the_tutorial_gives_an_ordinary_free_draw()
    {
        using var w = new EquipmentWorld(gold: 0);
        LobbyFakes.Install<Guide>(g => NewNavalGuide._instance = g);
        OpenDrawPanel(w);
        // The rifleman's first weapon at a level no S row has.
        RolesStruct first = ReadRolesData._instance!.GetStaticData(RoleType.RIFLEMAN, 1)!;
        // This changes the loaded table row itself, so the tutorial's search for an S row at the
        // first weapon's level comes up empty.
        ReadWeaponData._instance!.GetStaticData(first.InitWeaponId).Level = 7;
        int count = w.Store.GetWeaponCount();
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        Assert.Equal(count + 1, w.Store.GetWeaponCount());
        Assert.Equal(0L, w.Profile.GetGoldNumber());
        // The fallback is not silent: the log has to name the lookup that found no row.
        Assert.True(w.Log.Contains("GetTutorialWeaponData"));
    }

    /// <summary>
    /// The numbers are the grade, then the seconds after opening at which card, title and burst
    /// start. Grade 4 holds the card back to 1.0 and brings title and burst together at 1.75;
    /// grades 0 and 3 show card and burst at once and the title at 1.0.
    /// </summary>
    [Theory]
    [InlineData(4, 1.0f, 1.75f, 1.75f)]
    [InlineData(0, 0.0f, 1.0f, 0.0f)]
    [InlineData(3, 0.0f, 1.0f, 0.0f)]
    public void The_reveal_times_the_card_the_title_and_the_burst_by_quality(int grade, float card, float title, float burst)
    {
        using var w = new EquipmentWorld();
        var sound = new RecordingAudioBackend();
        w.Game.World.Audio.Backend = sound;
        w.OpenWeapons();
        var record = new EquipmentWeaponData(w.Give(RoleType.RIFLEMAN, grade, 3));
        record.Generate();
        EquipmentGetWeapon reveal = EquipmentGetWeapon.instance!;
        ParticleSystem boom = reveal.explosionDict[(EquipmentWeaponQuality)grade]!;

        reveal.Open(record);
        // The start is taken after Open and before the first frame, so the times below count from
        // the opening.
        double start = w.Game.World.Time.timeAsDouble;
        double? cardAt = null, titleAt = null, burstAt = null;
        // The loop has to run past the latest expected moment, 1.75 seconds, or the values below
        // stay null and the test fails on reading them.
        for (int i = 0; i < 150; i++)
        {
            w.Frames(1);
            double t = w.Game.World.Time.timeAsDouble - start;
            // Each time is stored only while still null, so it keeps the first frame in which the
            // state was seen. The card's state is on animator layer 1, the title's on layer 0.
            if (cardAt == null && reveal.weaponAnimator!.GetCurrentAnimatorStateInfo(1).name == "GetWeapon") cardAt = t;
            if (titleAt == null && reveal.titleAnimator!.GetCurrentAnimatorStateInfo(0).name == "Popup") titleAt = t;
            if (burstAt == null && boom.isEmitting) burstAt = t;
        }
        Assert.InRange(cardAt!.Value, card, card + 0.05);
        // The title may also be seen up to 0.02 early: for 1.75 the accepted range is 1.73 to
        // 1.80.
        Assert.InRange(titleAt!.Value, title - 0.02, title + 0.05);
        Assert.InRange(burstAt!.Value, burst, burst + 0.05);
        Assert.True((grade == 4 ? reveal.accumulatorSuper : reveal.accumulatorNormal)!.isEmitting);
        // The sound has three steps where the timing has two: grade 4 is high, 2 and 3 are middle,
        // 0 and 1 are low. The grades 4, 0 and 3 above reach each of them once.
        string quality = grade == 4 ? "品质高" : grade >= 2 ? "品质中" : "品质低";
        Assert.Contains(sound.Plays, p => p.clip.Contains(quality));
    }

    [Fact]
    public void The_entry_effect_pauses_while_any_covering_panel_is_open_and_the_count_never_goes_below_zero()
    {
        using var w = new EquipmentWorld();
        w.OpenWeapons();
        EquipmentDrawWeaponView entry = EquipmentDrawWeaponView.instance!;
        Assert.True(entry.particle!.isEmitting);
        Hordebreak.Game.Shell.SetUp setUp = Hordebreak.Game.Shell.SetUp._SetUp!;
        EquipmentDrawWeapon.instance!.Open();
        setUp.onPanelOpen.Invoke();
        EquipmentDrawWeapon.instance.Open();
        // Three open signals leave two flags: the draw panel counts once although it was opened
        // twice, and the settings panel adds the other.
        Assert.Equal(2, entry.playParticleFlags.Count);
        EquipmentDrawWeapon.instance.Close(true);
        // Closing the draw panel removes only its own flag, so the settings panel still holds the
        // effect back.
        Assert.False(entry.particle.isEmitting);
        setUp.onPanelClose.Invoke();
        // One close more than there were opens; the flags must stay empty, or the next open would
        // be cancelled out and the effect would keep playing.
        setUp.onPanelClose.Invoke();
        Assert.Empty(entry.playParticleFlags);
        Assert.True(entry.particle.isEmitting);
    }

    [Fact]
    public void The_badge_counts_the_reminded_roles_and_opening_the_panel_clears_the_first_tab()
    {
        using var w = new EquipmentWorld();
        w.RoleStore._rolesList[RoleType.RIFLEMAN].level = 6;
        // The level was written straight into the role record, so the reminders have to be worked
        // out again before the tab shows its badge.
        EquipmentPlayerPref.GetInstance().RefreshRedDemandDatas();
        w.OpenWeapons();
        Assert.True(w.Ui.IsActive(EquipmentWorld.Overview + "抽取入口/抽取按钮/红点"));
        Assert.Equal("1", w.Ui.Text(EquipmentWorld.Overview + "抽取入口/抽取按钮/红点/数量"));
        w.Press(EquipmentWorld.Overview + "抽取入口/抽取按钮");
        w.Seconds(0.5f);
        // The rifleman's tab is the one selected on opening, so its reminder counts as seen
        // without a further press.
        Assert.False(EquipmentPlayerPref.GetInstance().HasRedDemand(RoleType.RIFLEMAN));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Overview + "抽取入口/抽取按钮/红点"));
        // A locked tab takes no selection.
        w.Press(EquipmentWorld.DrawPanel + "兵种/兵种9");
        Assert.Equal(EquipmentRoleType.Rifleman, EquipmentDrawWeapon.instance!.selectedRoleItem!.roleType);
        w.Press(EquipmentWorld.DrawPanel + "返回按钮");
        w.Seconds(0.5f);
        Assert.False(EquipmentDrawWeapon.instance.opened);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Overview + "操作区"));
    }
}
