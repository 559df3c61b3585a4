/*
 * Feeds the game wrong environment variables, absent tables and broken JSON, then checks both the
 * logged message and the fallback that follows. Most tests demand exactly one matching log entry,
 * so a message that is missing or repeated fails them. Environment variables belong to the whole
 * process, so tests that set them save the old values and restore them in a finally block, and the
 * class sits in a named collection. Temporary folders are likewise removed at the end.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Tests.Combat;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>Bad development options, missing tables and damaged resource files: one clear line, and the game goes on.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class BadInputTests
{
    /// <summary>
    /// Columns are scene, stage, roles, the start of the expected message, the scene expected to be
    /// active and the expected stage id. A null scene at the end means that no battle opens, and a
    /// stage of 0 means that the id is not checked. The messages are prefixes, so the end of the
    /// stage range may change with the table.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string?, int> DevOptions => new()
    {
        { "Fight_Level_999", null, null, "HORDEBREAK_SCENE=Fight_Level_999 is not a battle scene; accepted values: Fight_Level_001", null, 0 },
        { "Lobby", null, null, "HORDEBREAK_SCENE=Lobby is not a battle scene; accepted values: Fight_Level_001", null, 0 },
        { "Fight_Level_001", "0", null, "HORDEBREAK_STAGE=0 is not a stage id; accepted values: the ids of Json/stageData (1001 to", "Fight_Level_001", 1001 },
        { "Fight_Level_001", "99999", null, "HORDEBREAK_STAGE=99999 is not a stage id", "Fight_Level_001", 1001 },
        { "Fight_Level_001", "-5", null, "HORDEBREAK_STAGE=-5 is not a stage id", "Fight_Level_001", 1001 },
        { "Fight_Level_001", "abc", null, "HORDEBREAK_STAGE=abc is not a stage id", "Fight_Level_001", 1001 },
        { "Fight_Level_001", null, "1,x,2", "HORDEBREAK_ROLES: \"x\" is not a role number; accepted values: 1 to 9", "Fight_Level_001", 1001 },
        { "Fight_Level_001", null, "8,12", "HORDEBREAK_ROLES: \"12\" is not a role number; accepted values: 1 to 9", "Fight_Level_001", 1001 },
    };

    /// <summary>
    /// Starts the game through its real setup with a fixed clock and seed, then runs 60 × 8 = 480
    /// frames. The three variables must be set before the host is created, because the development
    /// start reads them from the environment.
    /// </summary>
    [Theory]
    [MemberData(nameof(DevOptions))]
    public void A_bad_development_option_is_told_with_the_accepted_values_and_the_stated_fallback_runs(
        string scene, string? stage, string? roles, string line, string? sceneAfter, int stageAfter)
    {
        string dir = Directory.CreateTempSubdirectory("hb-dev-").FullName;
        // Remembers the current value of each variable, null included, so that the finally block
        // can put back exactly what was there.
        var saved = new[] { BattleDevStart.SceneVariable, BattleDevStart.StageVariable, BattleDevStart.RolesVariable }
            .ToDictionary(v => v, Environment.GetEnvironmentVariable);
        // Setting a variable to null removes it, so a null column tests the option as absent and
        // not as empty.
        Environment.SetEnvironmentVariable(BattleDevStart.SceneVariable, scene);
        Environment.SetEnvironmentVariable(BattleDevStart.StageVariable, stage);
        Environment.SetEnvironmentVariable(BattleDevStart.RolesVariable, roles);
        GameHost? host = null;
        try
        {
            host = GameSetup.CreateHost(new GameLaunchOptions
            {
                DataDir = dir,
                Clock = new ManualClock(GameTestHost.DefaultNow),
                RandomSeed = 1234,
                Input = new ScriptedInput(),
                SystemLanguage = SystemLanguage.English,
            });
            host.World.RethrowExceptions = true;
            host.RunFrames(60 * 8);

            Assert.Single(host.World.Logger.Capture.Entries, e => e.Text.StartsWith(line, StringComparison.Ordinal));
            // Without a battle to open, the game takes its usual road from the logo.
            if (sceneAfter == null) Assert.False(host.World.Logger.Capture.Contains("Development start"));
            else Assert.Equal(sceneAfter, host.World.Scenes.ActiveSceneName);
            if (stageAfter != 0) Assert.Equal(stageAfter, StageDataManage._instance!._stage_now_id);
            // One bad entry does not discard the list: for "1,x,2" the first role, 1, must still
            // have a level above zero. The first entry of each roles row must therefore be a valid
            // number.
            if (roles != null) Assert.True(RolesDataManage._instance!.GetRoleLevel((RoleType)int.Parse(roles.Split(',')[0])) > 0);
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
            // The host is disposed before its data folder is deleted. An IOException from the
            // deletion is swallowed so that a leftover folder cannot fail a test or hide its real
            // result.
            host?.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The numeric rows matter because .NET enum parsing accepts any integer text, so "5" and "-5"
    /// would pass a plain parse. They must be refused just like an unknown word.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("-5")]
    [InlineData("Klingon")]
    public void A_language_option_that_names_no_language_is_told_and_the_locale_is_used(string value)
    {
        using var t = new GameTestHost(firstScene: null);
        string? before = Environment.GetEnvironmentVariable("HORDEBREAK_LANGUAGE");
        try
        {
            // The variable is removed first to learn what the locale alone gives; that result is
            // the expected fallback for the bad value.
            Environment.SetEnvironmentVariable("HORDEBREAK_LANGUAGE", null);
            SystemLanguage locale = DeviceInfo.DetectSystemLanguage();
            Environment.SetEnvironmentVariable("HORDEBREAK_LANGUAGE", value);
            Assert.Equal(locale, DeviceInfo.DetectSystemLanguage());
            // A valid name in lower case must be accepted, so matching ignores case.
            Environment.SetEnvironmentVariable("HORDEBREAK_LANGUAGE", "chinesesimplified");
            Assert.Equal(SystemLanguage.ChineseSimplified, DeviceInfo.DetectSystemLanguage());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HORDEBREAK_LANGUAGE", before);
        }
        LogEntry line = Assert.Single(t.Log.Entries, e => e.Text.StartsWith("HORDEBREAK_LANGUAGE=" + value, StringComparison.Ordinal));
        Assert.Contains("accepted values: ", line.Text);
        Assert.Contains("ChineseSimplified", line.Text);
    }

    [Fact]
    public void A_battle_without_its_stage_table_runs_without_enemies_and_says_why_once()
    {
        // A null text in the tables list makes that table absent. Without wave data the battle
        // must keep running for five seconds, log the reason once and leave the enemy container
        // empty.
        using var b = new BattleWorld(scene: 1, tables: new[] { ("stageData", (string)null!) });
        b.StartWaves();
        b.Seconds(5);
        Assert.Single(b.Log.Entries, e => e.Text.Contains("has no wave 1 in Json/stageData; no enemies come", StringComparison.Ordinal));
        Assert.Equal(0, b.Enemies.childCount);
    }

    /// <summary>
    /// Without weapons the roles are still fielded. Both the missing table and the unarmed role
    /// must be named in the log, and no entry may contain the word Exception, which would show that
    /// the gap was met by a failure and not handled.
    /// </summary>
    [Fact]
    public void A_battle_without_the_weapon_table_fields_the_squad_and_says_which_role_is_unarmed()
    {
        using var b = new BattleWorld(roles: new[] { 1, 8 }, tables: new[] { ("weapon", (string)null!) });
        b.StartWaves();
        b.Seconds(2);
        Assert.True(b.Log.Contains("Json/weapon: the table resource is missing"));
        Assert.True(b.Log.Contains("PlayerControll: RIFLEMAN carries no weapon"));
        Assert.DoesNotContain(b.Log.Entries, e => e.Text.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_guide_store_is_told_and_the_data_object_still_builds()
    {
        string dir = Directory.CreateTempSubdirectory("hb-guide-").FullName;
        // A directory now holds the exact name of the guide's save file, so it cannot be read as a
        // file. It has to exist before the host starts on this data folder; the guide then begins
        // at step 0.
        Directory.CreateDirectory(Path.Combine(dir, GuideData.JsonName + ".Json"));
        try
        {
            using var t = new Data.DataTestHost(dataDir: dir);
            t.Frames(2);
            Assert.Single(t.Log.Entries, e => e.Text.Contains(GuideData.JsonName + ".Json is a folder, not a file", StringComparison.Ordinal));
            Assert.NotNull(PlayerDataManage._instance);
            Assert.Equal(0, GuideData._instence!.GetSetp());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The two rows fail differently: "null" is valid JSON that yields no object, while the cut-off
    /// text does not parse. Each has its own message, and both end in settings whose id is an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("null", "AdManagerSettings.json holds no settings object")]
    [InlineData("{\"AndroidGameId\": ", "AdManagerSettings.json does not parse")]
    public void Damaged_ad_settings_are_told_and_empty_settings_are_used(string text, string line)
    {
        using var t = new GameTestHost(firstScene: null);
        t.World.Content.OverrideText(AdManagerSettings.ResourceName, text);
        // Reading Instance is what loads the overridden text, so the log can be checked only after
        // this line.
        Assert.Equal("", AdManagerSettings.Instance.AndroidGameId);
        Assert.Single(t.Log.Entries, e => e.Text.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// An array is valid JSON but not an object, and "garbage" is not JSON at all; both lead to the
    /// same message, which is compared in full.
    /// </summary>
    [Theory]
    [InlineData("[\"a\"]")]
    [InlineData("garbage")]
    public void A_damaged_product_catalogue_is_told(string text)
    {
        using var t = new GameTestHost(firstScene: null);
        t.World.Content.OverrideText("IAPLocalANDROID", text);
        Hordebreak.Game.Shell.Sdk.VantrelPurchase.Init();
        Assert.Single(t.Log.Entries, e => e.Text == "IAPLocalANDROID.json is not a JSON object of product ids; no product can be bought");
    }
}
