/*
 * Checks what a language switch through SetUp does to the screens, and how InitDeviceSetting
 * grades and sets up the device. Screens holds subclasses whose overrides only write their call
 * into the shared list Calls. OpenAll makes them the single instances, steps a frame so that their
 * starts run, and empties the list. A test then switches the language, waits for the
 * "onLanguageChanged" entry that the constructor hooked up, and compares the whole list, so both
 * the calls and their order count. DeviceSettingTests uses none of this and opens its own hosts.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>Screens that write each call the language switch makes into one shared list.</summary>
internal static class Screens
{
    /// <summary>
    /// Static, so entries outlive a test. A test that reads the list has to go through OpenAll
    /// first, which empties it.
    /// </summary>
    public static readonly List<string> Calls = new();
    public static void Note(string call) => Calls.Add(call);

    /// <summary>
    /// None of these overrides calls its base, so a switch only records the call and needs none of
    /// the text fields of the real screens. Members that are not overridden keep their real
    /// behaviour.
    /// </summary>
    public sealed class Info : LevelInformation { public override void SetData() => Note("LevelInformation.SetData"); public override void GetText() => Note("LevelInformation.GetText"); }
    public sealed class Achive : AchiveLayer { public override void GetText() => Note("AchiveLayer.GetText"); public override void SetData() => Note("AchiveLayer.SetData"); public override void FontLaugSize() => Note("AchiveLayer.FontLaugSize"); }
    public sealed class Task : TaskContLayer { public override void GetText() => Note("TaskContLayer.GetText"); }
    /// <summary>
    /// The id is written into the entry, so a test can see which level the switch passed on.
    /// </summary>
    public sealed class Hub : MainUIManager { public override void PlayLevelTips(int id) => Note("MainUIManager.PlayLevelTips " + id); public override void InitText() => Note("MainUIManager.InitText"); public override void FontLaugSize() => Note("MainUIManager.FontLaugSize"); }
    public sealed class Role : RoleControl { public override void RolePlaneUpdata() => Note("RoleControl.RolePlaneUpdata"); }
    public sealed class Map : UILevelControl { public override void UpText() => Note("UILevelControl.UpText"); }
    public sealed class Mail : MailLayer { public override void GetText() => Note("MailLayer.GetText"); public override void SetData() => Note("MailLayer.SetData"); }
    public sealed class Chest : ChestBoxLayer { public override void GetText() => Note("ChestBoxLayer.GetText"); public override void SetData() => Note("ChestBoxLayer.SetData"); public override void FontLaugSize() => Note("ChestBoxLayer.FontLaugSize"); }
    public sealed class Hud : GamingUIControl { public override void InitText() => Note("GamingUIControl.InitText"); public override void FontLaugSize() => Note("GamingUIControl.FontLaugSize"); }
    public sealed class Challenge : ChallengeLayer { public override void GetText() => Note("ChallengeLayer.GetText"); public override void FontLaugSize() => Note("ChallengeLayer.FontLaugSize"); }
    public sealed class Pop : LevelPopLayer { public override void FontLaugSize() => Note("LevelPopLayer.FontLaugSize"); }
    public sealed class Dimons : ChangeDimonsPop { public override void FontLaugSize() => Note("ChangeDimonsPop.FontLaugSize"); }
    /// <summary>
    /// Recorded only when isopen_turntable is true at the time of the switch.
    /// </summary>
    public sealed class Wheel : TurntableControl { public override void SetData() => Note("TurntableControl.SetData"); }

    /// <summary>A screen the shell knows nothing of: it joins the language change itself, at the order it is given.</summary>
    public sealed class Newcomer : Behaviour
    {
        /// <summary>
        /// Lower orders run first, and texts and fonts share one scale. The default 250 falls
        /// between AchiveLayer and TaskContLayer in the text calls, and 2750 falls after
        /// ChangeDimonsPop in the font calls.
        /// </summary>
        public int TextOrder = 250, FontOrder = 2750;

        protected override void Start()
        {
            // Registers in Start and not in Awake, so that a test can still change the orders
            // after AddComponent. The name is read when the callback runs, not when it is
            // registered.
            ScreenRegistry.Current.OnLanguage(this, TextOrder, () => Note(name + ".GetText"));
            ScreenRegistry.Current.OnLanguage(this, FontOrder, () => Note(name + ".FontLaugSize"));
        }

        /// <summary>
        /// Takes both callbacks out of the registry; without it a switch could still call into a
        /// destroyed screen.
        /// </summary>
        protected override void OnDestroy() => ScreenRegistry.Leave(this);
    }

    /// <summary>Puts every screen in place as its single instance.</summary>
    public static void OpenAll(bool turntableOpen)
    {
        Calls.Clear();
        // One object carries all the screens, so a test can remove them together by destroying
        // "Screens".
        var go = new GameObject("Screens");
        LevelInformation._instence = go.AddComponent<Info>();
        AchiveLayer._instense = go.AddComponent<Achive>();
        TaskContLayer._instense = go.AddComponent<Task>();
        MainUIManager._MainUIManager = go.AddComponent<Hub>();
        RoleControl._RoleControl = go.AddComponent<Role>();
        var map = go.AddComponent<Map>();
        UILevelControl.Instance = map;
        MailLayer._instence = go.AddComponent<Mail>();
        ChestBoxLayer._instenc = go.AddComponent<Chest>();
        GamingUIControl._GamingUIControl = go.AddComponent<Hud>();
        ChallengeLayer._instence = go.AddComponent<Challenge>();
        LevelPopLayer._instence = go.AddComponent<Pop>();
        ChangeDimonsPop._instence = go.AddComponent<Dimons>();
        var wheel = go.AddComponent<Wheel>();
        wheel.isopen_turntable = turntableOpen;
        TurntableControl._inatance = wheel;
        // The screens' own starts text them once; the test watches what the language switch calls afterwards.
        World.Current.Step(GameHost.DefaultFrameTime);
        // Set after the step so that nothing a screen does on its start can replace it. The switch
        // hands this id to PlayLevelTips.
        map.Select_LevelID = 1012;
        Calls.Clear();
    }
}

public sealed class LanguageSwitchTests : IDisposable
{
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly SetUp _setUp;

    public LanguageSwitchTests()
    {
        DataRootBuilder.EnsureDataManagers();
        var go = new GameObject("SetUp");
        _setUp = go.AddComponent<SetUp>();
        _setUp.LocalLange = UiFactory.Text("LocalLange", UiFactory.Canvas("C").transform, "");
        // Lets SetUp start before the wait below; otherwise the wait could end before any loading
        // had begun.
        _h.Frames(2);
        Assert.True(_h.Until(() => !ReadTextConfig._instance!.IsLoading, 20));
        // Hooked up only after the first load, so that load adds no entry. The tests use this
        // entry as the sign that a switch has finished.
        _setUp.onLanguageChanged.AddListener(() => Screens.Note("onLanguageChanged"));
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_new_language_re_texts_every_screen_in_order_and_ends_with_the_language_event()
    {
        Screens.OpenAll(turntableOpen: true);
        _setUp.ChangeLangeLaug(3);
        // The new texts load over several frames. The event is raised last, so once its entry is
        // there the list is complete.
        Assert.True(_h.Until(() => Screens.Calls.Contains("onLanguageChanged"), 20));
        // All text calls come before the first font call, then the open turntable gets its data,
        // and the event closes the list. The font calls have an order of their own:
        // GamingUIControl is first there but near the end of the text calls. The 1012 is the level
        // OpenAll selected on the map.
        Assert.Equal(new[]
        {
            "LevelInformation.SetData", "LevelInformation.GetText",
            "AchiveLayer.GetText", "AchiveLayer.SetData",
            "TaskContLayer.GetText",
            "MainUIManager.PlayLevelTips 1012", "MainUIManager.InitText",
            "RoleControl.RolePlaneUpdata",
            "UILevelControl.UpText",
            "MailLayer.GetText", "MailLayer.SetData",
            "ChestBoxLayer.GetText", "ChestBoxLayer.SetData",
            "GamingUIControl.InitText",
            "ChallengeLayer.GetText",
            "GamingUIControl.FontLaugSize", "AchiveLayer.FontLaugSize", "ChestBoxLayer.FontLaugSize",
            "LevelPopLayer.FontLaugSize", "MainUIManager.FontLaugSize", "ChallengeLayer.FontLaugSize",
            "ChangeDimonsPop.FontLaugSize",
            "TurntableControl.SetData",
            "onLanguageChanged",
        }, Screens.Calls);
        Assert.Equal(SystemLanguage.German, ReadTextConfig._instance!.SystemLanguage);
        Assert.Equal("Deutsch", _setUp.LocalLange!.text);
        Assert.True(_h.Log.Contains("German"));
    }

    [Fact]
    public void Screens_that_are_not_there_are_skipped_and_a_closed_turntable_is_left_alone()
    {
        Screens.OpenAll(turntableOpen: false);
        // The static instance fields still refer to the destroyed screens, so the switch has to
        // treat a destroyed instance like a missing one.
        EngineObject.Destroy(GameObject.Find("Screens"));
        // A live wheel that is not open takes the place of the destroyed one. The missing SetData
        // entry is then due to the closed state and not to an absent wheel.
        var wheel = new GameObject("Wheel").AddComponent<Screens.Wheel>();
        TurntableControl._inatance = wheel;
        _h.Frames(1);
        // Called directly, without loading a language, so the list can be compared as soon as it
        // returns.
        _setUp.UpdataAllText();
        Assert.Equal(new[] { "onLanguageChanged" }, Screens.Calls);
    }

    [Fact]
    public void A_screen_that_registers_itself_is_re_texted_at_its_order_and_one_that_is_gone_is_skipped()
    {
        Screens.OpenAll(turntableOpen: false);
        new GameObject("Profile").AddComponent<Screens.Newcomer>();
        // With 50 and 2050 Badge comes before the first built-in text call and before the first
        // built-in font call, yet its font call still follows all the texts.
        var early = new GameObject("Badge").AddComponent<Screens.Newcomer>();
        early.TextOrder = 50;
        early.FontOrder = 2050;
        var gone = new GameObject("Gone").AddComponent<Screens.Newcomer>();
        // Runs Start on the three newcomers. Gone has to be registered before it is destroyed, or
        // its absence from the list would prove nothing.
        _h.Frames(1);
        EngineObject.Destroy(gone.gameObject);
        _h.Frames(1);
        Screens.Calls.Clear();

        _setUp.ChangeLangeLaug(2);
        Assert.True(_h.Until(() => Screens.Calls.Contains("onLanguageChanged"), 20));
        // Profile and Badge appear at their own orders, Gone does not appear, and the closed
        // turntable adds no entry.
        Assert.Equal(new[]
        {
            "Badge.GetText",
            "LevelInformation.SetData", "LevelInformation.GetText",
            "AchiveLayer.GetText", "AchiveLayer.SetData",
            "Profile.GetText",
            "TaskContLayer.GetText",
            "MainUIManager.PlayLevelTips 1012", "MainUIManager.InitText",
            "RoleControl.RolePlaneUpdata",
            "UILevelControl.UpText",
            "MailLayer.GetText", "MailLayer.SetData",
            "ChestBoxLayer.GetText", "ChestBoxLayer.SetData",
            "GamingUIControl.InitText",
            "ChallengeLayer.GetText",
            "Badge.FontLaugSize",
            "GamingUIControl.FontLaugSize", "AchiveLayer.FontLaugSize", "ChestBoxLayer.FontLaugSize",
            "LevelPopLayer.FontLaugSize", "MainUIManager.FontLaugSize", "ChallengeLayer.FontLaugSize",
            "ChangeDimonsPop.FontLaugSize", "Profile.FontLaugSize",
            "onLanguageChanged",
        }, Screens.Calls);
    }

    [Fact]
    public void Each_host_has_its_own_screen_registry()
    {
        ScreenRegistry first = ScreenRegistry.Current;
        // Repeated reads must give the same registry, or a screen's registration would be lost to
        // the next switch.
        Assert.Same(first, ScreenRegistry.Current);
        // Current is read while the inner host is alive, so registrations made under one host do
        // not show up under another.
        using (new GameTestHost(firstScene: null)) Assert.NotSame(first, ScreenRegistry.Current);
    }

    /// <summary>
    /// Position 3, German, is covered by the ordering test. The label shows the language's name for
    /// itself, while the log line holds the name of the enum value.
    /// </summary>
    [Theory]
    [InlineData(1, SystemLanguage.ChineseTraditional, "繁體中文", "ChineseTraditional")]
    [InlineData(2, SystemLanguage.English, "English", "English")]
    [InlineData(4, SystemLanguage.French, "Français", "French")]
    [InlineData(5, SystemLanguage.Korean, "한국어", "Korean")]
    [InlineData(6, SystemLanguage.Portuguese, "Português", "Portuguese")]
    [InlineData(7, SystemLanguage.Spanish, "Español", "Spanish")]
    [InlineData(8, SystemLanguage.Italian, "Italiano", "Italian")]
    [InlineData(9, SystemLanguage.Japanese, "日本語", "Japanese")]
    public void Each_list_position_loads_its_language_and_shows_its_own_name(int index, SystemLanguage language, string ownName, string logName)
    {
        _setUp.ChangeLangeLaug(index);
        Assert.True(_h.Until(() => !ReadTextConfig._instance!.IsLoading, 20));
        Assert.Equal(language, ReadTextConfig._instance!.SystemLanguage);
        Assert.Equal(ownName, _setUp.LocalLange!.text);
        Assert.True(_h.Log.Contains(logName));
    }

    [Fact]
    public void A_position_outside_the_list_loads_traditional_chinese_without_a_log_line()
    {
        // Remembers the log length so that only entries made by this switch are searched; start-up
        // may have logged the same text.
        int before = _h.Log.Entries.Count;
        _setUp.ChangeLangeLaug(12);
        Assert.True(_h.Until(() => !ReadTextConfig._instance!.IsLoading, 20));
        Assert.Equal(SystemLanguage.ChineseTraditional, ReadTextConfig._instance!.SystemLanguage);
        // Position 1 loads the same language but does log its name, so the missing line is what
        // tells the fallback from a real choice.
        Assert.DoesNotContain(_h.Log.Entries.Skip(before), e => e.Text == "ChineseTraditional");
    }

    [Theory]
    [InlineData(6, 30)]
    [InlineData(2, 45)]
    [InlineData(9, 45)]
    public void The_lobby_switch_labels_are_smaller_in_portuguese(int index, int size)
    {
        // The Hub's InitText and FontLaugSize only record their calls, so the sizes read below are
        // set by the switch itself. OpenAll must come first because the labels are hung on the Hub
        // it creates.
        Screens.OpenAll(turntableOpen: false);
        var hub = MainUIManager._MainUIManager!;
        var canvas = UiFactory.Canvas("L").transform;
        hub.set_on_1_text = UiFactory.Text("a", canvas, "");
        hub.set_off_2_text = UiFactory.Text("b", canvas, "");
        _setUp.ChangeLangeLaug(index);
        Assert.True(_h.Until(() => Screens.Calls.Contains("onLanguageChanged"), 20));
        Assert.Equal(size, hub.set_on_1_text.fontSize);
        Assert.Equal(size, hub.set_off_2_text.fontSize);
    }
}

public sealed class DeviceSettingTests
{
    /// <summary>
    /// Grade 3 needs both values: 2600 with 3000 reaches it, while 2499 with 3000 and 2500 with
    /// 2999 each miss on one side and get 2. Grade 1 needs both to be low, up to 2200 and 2000;
    /// going over by one on either side, as in 2201 with 1000 or 1000 with 2001, already gives 2.
    /// </summary>
    [Theory]
    [InlineData(2400, 2500, 2)]
    [InlineData(2000, 1500, 1)]
    [InlineData(2600, 3000, 3)]
    [InlineData(2500, 2999, 2)]
    [InlineData(2499, 3000, 2)]
    [InlineData(2200, 2000, 1)]
    [InlineData(2201, 1000, 2)]
    [InlineData(1000, 2001, 2)]
    public void The_device_is_graded_by_processor_and_memory(int mhz, int mb, int grade)
        => Assert.Equal(grade, InitDeviceSetting.GradeDevice(mhz, mb));

    [Fact]
    public void Start_up_reports_the_grade_fixes_the_frame_rate_and_keeps_the_desktop_window_size()
    {
        using var h = new GameTestHost(firstScene: null);
        // Installed before the component exists, so that the event sent during start-up is caught.
        var sdk = SdkTestDouble.Install();
        var setting = new GameObject("Device").AddComponent<InitDeviceSetting>();
        h.Frames(1);
        Assert.Same(setting, InitDeviceSetting._instance);
        // Fails on a second event as well as on none, so the grade must be reported exactly once.
        var e = Assert.Single(sdk.Events);
        Assert.Equal("DeviceLevel", e.Id);
        // Compared with the component's own answer and not with a fixed number, since the grade
        // depends on the device values.
        Assert.Equal(setting.GetDeviceLevel().ToString(), e.Label["DeviceLevel"]);
        Assert.True(h.Log.Contains("PC 60FPS"));
        Assert.Equal((540, 960), (Screen.width, Screen.height));
    }

    /// <summary>
    /// bOpenBlood is true until the key turns it off, so false in the last column means that the
    /// key worked.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_blood_key_works_only_in_a_development_build(bool development, bool bloodAfter)
    {
        using var h = new GameTestHost(firstScene: null);
        h.World.Settings.Set("developmentBuild", development ? "true" : "false");
        var setting = new GameObject("Device").AddComponent<InitDeviceSetting>();
        h.Frames(1);
        // The key state is queued for the coming frame, so the step below is the one in which the
        // component sees it.
        h.Input.Next(s => s.SetKey(Key.N, true));
        h.Frames(1);
        Assert.Equal(bloodAfter, setting.bOpenBlood);
    }
}
