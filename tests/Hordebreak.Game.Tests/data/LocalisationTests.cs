/*
 * Checks how the text reader picks a language, loads its texts and answers lookups. Each test gets
 * its own folder with two small text files whose entries name the file, column and key they came
 * from, so one lookup proves which source was used. Start builds the host, adds a fake profile if
 * a saved code is wanted, then creates the data managers and runs frames until the texts are in. A
 * language change loads over later frames, so tests look at the state both before and after
 * running them. The last test uses the shipped texts through the lobby instead.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Data;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// Column names as the text files spell them. The language codes in the tests count from 1 in
    /// this same order, so 2 is Eng and 9 is Jap.
    /// </summary>
    private static readonly string[] Columns = { "Che", "Eng", "Ger", "Fre", "Kor", "Por", "Spa", "Ita", "Jap" };
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test may overwrite or delete
    /// these files without touching another's.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("hb-text-").FullName;

    public LocalisationTests()
    {
        // Each file and column says where a text came from: "main:Ita:Start".
        WriteFixture(ReadTextConfig.MainFile, "main", extraRows: new[] { ("UI", "Twice", "second") });
        WriteFixture(ReadTextConfig.SpecialFile, "spe");
    }

    /// <summary>
    /// A folder that can't be deleted, such as one with a file still open, must not turn a passing
    /// test into a failure.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes the two standard rows, then any extra rows after them with the same text in every
    /// column. The order matters for the repeated key: the main file holds "Twice" first with its
    /// tagged text and then again as "second".
    /// </summary>
    private void WriteFixture(string file, string tag, (string type, string key, string text)[]? extraRows = null)
    {
        var rows = new List<Dictionary<string, string>>();
        foreach (string key in new[] { "Start", "Twice" })
        {
            var row = new Dictionary<string, string> { ["Type"] = "UI", ["KEY"] = key };
            foreach (string c in Columns) row[c] = $"{tag}:{c}:{key}";
            rows.Add(row);
        }
        foreach (var (type, key, text) in extraRows ?? Array.Empty<(string, string, string)>())
        {
            var row = new Dictionary<string, string> { ["Type"] = type, ["KEY"] = key };
            foreach (string c in Columns) row[c] = text;
            rows.Add(row);
        }
        File.WriteAllText(Path.Combine(_assets, file), JsonConvert.SerializeObject(new { TextFlieData = rows }));
    }

    /// <summary>The profile's saved language code, as the text reader finds it.</summary>
    private sealed class FakeProfile : Behaviour, IPlayerProfile
    {
        /// <summary>
        /// Starts with the stored code and receives the code the reader settles on, so tests read
        /// the result here. 0 stands for no choice saved yet.
        /// </summary>
        public int LaugeChange { get; set; }
        public int GetPlayerLevel() => 1;
        public bool ChangeGoldNumber(long number, bool bInGame) => true;
        public bool ChangeDiamondNumber(long number) => true;
    }

    /// <summary>
    /// Looks up a text inside the refresh call itself, which proves that the new texts are already
    /// in place when the screens are told to update.
    /// </summary>
    private sealed class FakeSettingsPanel : Behaviour, ILanguageTextRefresh
    {
        public int Refreshes;
        public string? TextSeen;
        public void UpdataAllText()
        {
            Refreshes++;
            TextSeen = ReadTextConfig._instance!.GetTextLanguage("UI", "Start");
        }
    }

    /// <summary>
    /// A null storedCode leaves the profile object out altogether, which differs from a profile
    /// holding 0. The profile must exist before the managers are created, because the reader looks
    /// for the saved code as it starts; build: false leaves that step to this method. Three frames
    /// are enough for the first load to finish.
    /// </summary>
    private DataTestHost Start(SystemLanguage device, int? storedCode, out FakeProfile? profile)
    {
        var t = new DataTestHost(device, _assets, build: false);
        profile = null;
        if (storedCode != null)
        {
            profile = new GameObject("Profile").AddComponent<FakeProfile>();
            profile.LaugeChange = storedCode.Value;
        }
        DataRootBuilder.EnsureDataManagers();
        t.Frames(3);
        return t;
    }

    /// <summary>
    /// A stored code from 1 to 9 wins over the device language: German with 8 stays Italian. With
    /// 0, or with 12, which is out of range, the device decides, so Spanish gives 7; an unknown
    /// device language gives English. Chinese, English, Italian and Japanese come from the main
    /// file and the other five from the special one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, 0, 5, "spe:Kor")]
    [InlineData(SystemLanguage.Unknown, 0, 2, "main:Eng")]
    [InlineData(SystemLanguage.German, 8, 8, "main:Ita")]
    [InlineData(SystemLanguage.ChineseSimplified, 0, 1, "main:Che")]
    [InlineData(SystemLanguage.Chinese, 0, 1, "main:Che")]
    [InlineData(SystemLanguage.French, 0, 4, "spe:Fre")]
    [InlineData(SystemLanguage.English, 3, 3, "spe:Ger")]
    [InlineData(SystemLanguage.Japanese, 1, 1, "main:Che")]
    [InlineData(SystemLanguage.Spanish, 12, 7, "spe:Spa")]
    [InlineData(SystemLanguage.Portuguese, 6, 6, "spe:Por")]
    [InlineData(SystemLanguage.Italian, 9, 9, "main:Jap")]
    public void The_saved_code_or_else_the_device_language_picks_the_code_the_file_and_the_column(
        SystemLanguage device, int stored, int expectedCode, string expectedSource)
    {
        using DataTestHost t = Start(device, stored, out FakeProfile? profile);
        // The code is written back to the profile, so a 0 or an out-of-range value is replaced at
        // the first start.
        Assert.Equal(expectedCode, profile!.LaugeChange);
        Assert.Equal(expectedSource + ":Start", ReadTextConfig._instance!.GetTextLanguage("UI", "Start"));
        string file = expectedSource.StartsWith("spe", StringComparison.Ordinal) ? ReadTextConfig.SpecialFile : ReadTextConfig.MainFile;
        Assert.Equal(Application.streamingAssetsPath + "/" + file, ReadTextConfig._instance.FilePath);
    }

    [Fact]
    public void Changing_the_language_saves_its_code_reloads_and_has_the_screens_retexted()
    {
        using DataTestHost t = Start(SystemLanguage.ChineseSimplified, 0, out FakeProfile? profile);
        var panel = new GameObject("SetUp").AddComponent<FakeSettingsPanel>();
        // The panel is switched off to show that inactive screens get new texts too; otherwise
        // they would show the old language when opened.
        panel.gameObject.SetActive(false);
        ReadTextConfig text = ReadTextConfig._instance!;

        text.ChangeLauge(SystemLanguage.Japanese);
        // The code is saved at once, while the texts follow in later frames. Until then this
        // lookup answers with the key.
        Assert.Equal(9, profile!.LaugeChange);
        Assert.True(text.IsLoading);
        Assert.Equal("Start", text.GetTextLanguage("UI", "Start"));

        t.Frames(2);
        Assert.False(text.IsLoading);
        Assert.Equal("main:Jap:Start", text.GetTextLanguage("UI", "Start"));
        Assert.Equal(1, panel.Refreshes);
        Assert.Equal("main:Jap:Start", panel.TextSeen);

        text.ChangeLauge(SystemLanguage.English);
        t.Frames(2);
        Assert.Equal(2, profile.LaugeChange);
        Assert.Equal("main:Eng:Start", text.GetTextLanguage("UI", "Start"));
    }

    /// <summary>
    /// Unlike GetTextLanguage, the static Text gives an empty string during a load, so a screen
    /// doesn't flash raw keys. After loading, or with no reader at all, it gives the key.
    /// </summary>
    [Fact]
    public void The_text_lookup_is_empty_while_the_texts_load_and_the_key_where_a_text_or_the_reader_is_missing()
    {
        // No managers are created here, so there is no reader. The host is disposed before the
        // next one starts.
        using (new DataTestHost(SystemLanguage.English, _assets, build: false))
            Assert.Equal("Start", ReadTextConfig.Text("UI", "Start"));

        using DataTestHost t = Start(SystemLanguage.English, 0, out _);
        Assert.Equal("main:Eng:Start", ReadTextConfig.Text("UI", "Start"));
        Assert.Equal("Nowhere", ReadTextConfig.Text("UI", "Nowhere"));
        // TryText tells a missing entry apart from a text that happens to equal its key, which
        // Text can't.
        Assert.False(ReadTextConfig.TryText("UI", "Nowhere", out _));
        Assert.True(ReadTextConfig.TryText("UI", "Twice", out string twice));
        Assert.Equal("main:Eng:Twice", twice);

        ReadTextConfig._instance!.ChangeLauge(SystemLanguage.German);
        Assert.Equal("", ReadTextConfig.Text("UI", "Start"));
        t.Frames(2);
        Assert.Equal("spe:Ger:Start", ReadTextConfig.Text("UI", "Start"));
    }

    /// <summary>
    /// The second call replaces the load still waiting from the first, so the panel is refreshed
    /// once, with Italian.
    /// </summary>
    [Fact]
    public void Two_changes_in_one_frame_load_only_the_last_language()
    {
        using DataTestHost t = Start(SystemLanguage.English, 0, out FakeProfile? profile);
        var panel = new GameObject("SetUp").AddComponent<FakeSettingsPanel>();
        ReadTextConfig._instance!.ChangeLauge(SystemLanguage.German);
        ReadTextConfig._instance.ChangeLauge(SystemLanguage.Italian);
        t.Frames(3);
        Assert.Equal("main:Ita:Start", ReadTextConfig._instance.GetTextLanguage("UI", "Start"));
        Assert.Equal(8, profile!.LaugeChange);
        Assert.Equal(1, panel.Refreshes);
        Assert.Equal("main:Ita:Start", panel.TextSeen);
        // "Start" occurs once in each file, so a repeated-key error for it would mean that both
        // loads had filled the same table.
        Assert.False(t.Log.Contains("有相同的KEY值：Start"));
    }

    /// <summary>
    /// The main file's second "Twice" row reads "second"; the lookup must still give the tagged
    /// text of the first row.
    /// </summary>
    [Fact]
    public void A_key_given_twice_keeps_its_first_text_and_logs_one_error()
    {
        using DataTestHost t = Start(SystemLanguage.English, 0, out _);
        Assert.Equal("main:Eng:Twice", ReadTextConfig._instance!.GetTextLanguage("UI", "Twice"));
        Assert.Equal(1, t.CountLog("有相同的KEY值：Twice"));
    }

    [Fact]
    public void A_missing_type_or_key_gives_the_key_itself_and_is_reported_once()
    {
        using DataTestHost t = Start(SystemLanguage.English, 0, out _);
        ReadTextConfig text = ReadTextConfig._instance!;
        Assert.Equal("Nope", text.GetTextLanguage("UI", "Nope"));
        Assert.Equal("Nope", text.GetTextLanguage("UI", "Nope"));
        Assert.Equal("Start", text.GetTextLanguage("宝箱名", "Start"));
        Assert.Equal("", text.GetTextLanguage(null!, null!));
        // Two lookups of the same missing key leave one warning, so a screen asking every frame
        // can't flood the log. The filter names the key because the other lookups here may log as
        // well.
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"Nope\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no profile to hold a code, the choice lives in the reader's SaveAndReadLauge.
    /// </summary>
    [Fact]
    public void Without_a_profile_the_device_language_is_used_and_kept_for_the_run()
    {
        using DataTestHost t = Start(SystemLanguage.Korean, null, out _);
        Assert.Equal("spe:Kor:Start", ReadTextConfig._instance!.GetTextLanguage("UI", "Start"));
        ReadTextConfig._instance.ChangeLauge(SystemLanguage.Spanish);
        t.Frames(2);
        Assert.Equal(SystemLanguage.Spanish, ReadTextConfig._instance.SaveAndReadLauge);
        Assert.Equal("spe:Spa:Start", ReadTextConfig._instance.GetTextLanguage("UI", "Start"));
    }

    [Fact]
    public void An_unreadable_text_file_is_logged_and_lookups_give_their_keys()
    {
        // Both files are spoiled before Start, which already loads one. English reads the main
        // file, cut off in mid-row; the switch to German then needs the special file, which is
        // gone. Neither may throw.
        File.WriteAllText(Path.Combine(_assets, ReadTextConfig.MainFile), "{ \"TextFlieData\": [ {");
        File.Delete(Path.Combine(_assets, ReadTextConfig.SpecialFile));
        using DataTestHost t = Start(SystemLanguage.English, 0, out _);
        Assert.True(t.Log.Contains(ReadTextConfig.MainFile + " does not parse"));
        Assert.Equal("Start", ReadTextConfig._instance!.GetTextLanguage("UI", "Start"));

        ReadTextConfig._instance.ChangeLauge(SystemLanguage.German);
        t.Frames(2);
        Assert.True(t.Log.Contains(ReadTextConfig.SpecialFile + " could not be read"));
        Assert.Equal("Start", ReadTextConfig._instance.GetTextLanguage("UI", "Start"));
    }

    /// <summary>
    /// This file is valid JSON but lacks the expected list. The start in English uses the intact
    /// main file, so the message comes only from the switch to German.
    /// </summary>
    [Fact]
    public void A_text_file_without_its_list_is_told_in_one_line()
    {
        File.WriteAllText(Path.Combine(_assets, ReadTextConfig.SpecialFile), "{\"rows\": []}");
        using DataTestHost t = Start(SystemLanguage.English, 0, out _);
        ReadTextConfig._instance!.ChangeLauge(SystemLanguage.German);
        t.Frames(2);
        Assert.Single(t.Log.Entries, e => e.Text == ReadTextConfig.SpecialFile + " holds no \"TextFlieData\" rows; the texts stay empty");
        Assert.Equal("Start", ReadTextConfig._instance.GetTextLanguage("UI", "Start"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Enemies left", "Rifleman")]
    [InlineData(SystemLanguage.ChineseSimplified, "剩餘敵人", "突擊兵")]
    public void The_lobby_loads_the_shipped_texts_in_the_device_language(SystemLanguage device, string kill, string rifleman)
    {
        using var game = new GameTestHost(Scenes.SceneNames.Lobby, language: device);
        game.Frames(3);
        ReadTextConfig text = ReadTextConfig._instance!;
        Assert.Equal(kill, text.GetTextLanguage("UI", "Kill"));
        Assert.Equal(rifleman, text.GetTextLanguage("角色名", "角色1001名称"));
        // Any entry above Info fails the test, so a repeated key or a parse error in the shipped
        // files shows up here.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
