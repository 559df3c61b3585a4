/*
 * Checks the shipped tables and text files against the rules the game's content must keep. One
 * test expects TableValidator to find nothing wrong in the shipped tables; the others hand it
 * broken rows, written by hand or made by editing a shipped table in memory, and look for the
 * exact message. The text test takes another path: KeysTheGameAsks builds the wanted keys from
 * constants and table rows, and both text files are searched for them.
 */
using Hordebreak.Game.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Hordebreak.Game.Tests.Data.DataTestHost;

namespace Hordebreak.Game.Tests.Data;

public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_tables_keep_every_content_rule()
    {
        IReadOnlyList<string> problems = TableValidator.ForShippedTables().Run();
        // The problems become the failure message, so one failing run lists them all instead of
        // only a count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_validator_names_table_row_and_column_of_each_broken_rule()
    {
        // Items are numbered from 0 after splitting Time at the semicolons: the doubled semicolon
        // makes item 2 empty, and item 3 has four fields. Reward has two entries for three stars,
        // StarScore has nothing between its two bars, and WeightAdd has three numbers against five
        // weights.
        var broken = new Dictionary<string, string>
        {
            ["Json/stageData"] = Table("stageData", new
            {
                ID = 1001, Type = 1, Time = "20|1|0|30|3;20|1|0|30|3;;20|1|0|30", Monster_Type = "1001;1001;1001",
                BOSS = 0, Event = "1001", Task = "77", Reward = "1001|1001", StarScore = "50||900",
            }),
            ["Json/levelWeight"] = Table("levelWeight", new { Id = 2001, Weight = "60|30|10|5|1", WeightAdd = "0|0|5" }),
        };
        // A path that is not in the dictionary yields null, which the validator reports as a
        // missing table file. That is where the monster message in the last assertion comes from,
        // and it leaves no monster row for stage 1001 to refer to.
        var validator = new TableValidator(path => broken.GetValueOrDefault(path));

        IReadOnlyList<string> problems = validator.Run();

        Assert.Contains("stageData row 0 (ID 1001) Time: item 2 \"\" does not have 5 fields and would be skipped", problems);
        Assert.Contains("stageData row 0 (ID 1001) Time: item 3 \"20|1|0|30\" does not have 5 fields and would be skipped", problems);
        Assert.Contains("stageData row 0 (ID 1001) Monster_Type: 1001 is not a zombie row", problems);
        Assert.Contains("stageData row 0 (ID 1001) Task: task 77 does not exist", problems);
        Assert.Contains("stageData row 0 (ID 1001) Reward: 2 entries, one chest per star (3) is needed", problems);
        Assert.Contains("stageData row 0 (ID 1001) StarScore: an empty piece where a number belongs in \"50||900\"", problems);
        Assert.Contains("stageData: 1 stages, 60 are needed", problems);
        Assert.Contains("levelWeight row 0 (ID 2001) WeightAdd: 3 increments for 5 weights", problems);
        Assert.Contains("monster: the table file is missing", problems);
    }

    /// <summary>
    /// Each case gives a table name, an edit made on its parsed rows, and the full message the edit
    /// must cause. Row numbers in the messages count from 0, so rows[9] is reported as row 9 with
    /// ID 1010. The edits find rows by the shipped IDs and the messages quote shipped values, so a
    /// change to those tables can require a change here.
    /// </summary>
    public static TheoryData<string, Action<JArray>, string> Breakages => new()
    {
        { "monster", rows => rows.First(r => (int)r["ID"]! == 9108).Remove(), "monster: row 9108 (a boss of key 118) is missing" },
        { "specialStageData", rows => rows[0]["BOSS_type"] = "2101|10",
            "specialStageData row 0 (ID 1001) BOSS_type: at least two distinct bosses with positive weight are needed" },
        { "weapon", rows => rows.First(r => (int)r["ID"]! == 1001)["Weight"] = 0,
            "weapon: no drawable weapon (positive Weight) for role RIFLEMAN, grade 0, band 1" },
        { "chestData", rows => rows.First(r => (int)r["ID"]! == 1004)["UP_ID"] = 1003, "chestData: the top chest 1004 must upgrade to itself, not to 1003" },
        { "ChallengeStageData", rows => { rows[0]["Time"] = "20|1|0|25|3;20|1|0|25|3;20|1|2|25|3"; rows[0]["BOSS_type"] = "2101;2101;2101|2101"; },
            "ChallengeStageData row 0 (ID 101) BOSS_type: wave 2 fields 2 bosses from 1 distinct ids" },
        { "userData", rows => rows.First(r => (int)r["Level"]! == 7).Remove(), "userData: level 7 must be listed once" },
        { "role", rows => rows[0]["Unlook_Level"] = 3, "role row 0 (ID 1001) Unlook_Level: the rifleman is unlocked from the start (0)" },
        { "enchantment", rows => { foreach (JToken r in rows.Where(r => (int)r["Role_Type"]! == 9 && (int)r["Grade"]! == 4).ToList()) r.Remove(); },
            "enchantment: no drawable enchantment for role SNIPER at grade 4, which draw 1001 can return" },
        { "stageData", rows => rows[9]["BOSS"] = 0, "stageData row 9 (ID 1010) BOSS: every fifth stage is a boss stage" },
        { "monster", rows => rows.First(r => (int)r["ID"]! == 9108)["Range"] = 3, "monster row 38 (ID 9108) Range: 3: the ranged twin's shooting band ends at 30" },
        { "monster", rows => rows.First(r => (int)r["ID"]! == 9109)["HP"] = 2000, "monster: row 9109 has 2000 health, below its parent's 4000" },
        { "ChallengeStageData", rows => { foreach (JToken r in rows) r["BOSS_type"] = "2101;2106;2107|2108"; },
            "ChallengeStageData: no row fields the boss of key 124" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_rule_broken_in_a_shipped_table_is_reported(string table, Action<JArray> breakIt, string expected)
    {
        // The validator's paths already start with "Json/", so only the root folder and the
        // extension are added.
        Func<string, string?> shipped = path => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json"));
        var validator = new TableValidator(path =>
        {
            // The other tables stay as shipped, so rules that compare two tables still have valid
            // data on the other side.
            if (path != "Json/" + table) return shipped(path);
            var root = JObject.Parse(shipped(path)!);
            // The list sits under a member named like its table. The text is parsed afresh on each
            // request and the edit stays in this copy, so neither the file nor another case sees
            // it.
            breakIt((JArray)root[table]!);
            return root.ToString();
        });
        // The message only has to be among the problems, because one edit may break further rules
        // as well.
        Assert.Contains(expected, validator.Run());
    }

    /// <summary>Every (type, key) the data and the shell look up from the tables' own content.</summary>
    private static IEnumerable<(string type, string key)> KeysTheGameAsks()
    {
        foreach (string k in new[] { "Kill", "Kill2", "KillBoss", "NoNetwork", "SystemTips", "IsQuit", "Quit", "Cancel", "Rating", "ComentDes", "Comment" })
            yield return ("UI", k);
        // One round for each of the nine roles. The keys differ in padding: for i = 3 they end in
        // Weaponsx3, but Weaponcitiao03 and wuqilei03.
        for (int i = 1; i <= 9; i++)
        {
            yield return ("UI", "Weaponsx" + i);
            yield return ("UI", $"Weaponcitiao{i:00}");
            yield return ("UI", $"wuqilei{i:00}");
            yield return ("角色名", $"角色100{i}名称");
            yield return ("角色描述", $"角色100{i}描述");
        }
        // The order must follow Role_Type, which starts at 1: role 9, the sniper, takes the last
        // word. Moving an entry would ask for another role's weapon names.
        string[] words = { "突击兵武器", "霰弹兵武器", "医疗兵武器", "手雷兵武器", "火箭筒兵武器", "喷火兵武器", "通信兵武器", "指挥兵武器", "狙击兵武器" };
        // The integer division puts five levels under one name: a sniper weapon of level 7 gives 7
        // / 5 = 1 and asks for 狙击兵武器1名称.
        foreach (WeaponStruct w in Rows<WeaponClass, WeaponStruct>("weapon", h => h.weapon))
            yield return ("枪械名称", words[w.Role_Type - 1] + w.Level / 5 + "名称");
        // Tasks, achievements and mails keep names and descriptions under two separate types, and
        // both keys carry the row's ID, so a row added to one of these tables needs two new texts.
        foreach (TaskStruct task in Rows<TaskClass, TaskStruct>("taskData", h => h.taskData))
        {
            yield return ("任务名", $"任务{task.ID}名称");
            yield return ("任务描述", $"任务{task.ID}描述");
        }
        foreach (AchievementStruct a in Rows<AchievementClass, AchievementStruct>("achievementData", h => h.achievementData))
        {
            yield return ("成就名", $"成就{a.ID}名称");
            yield return ("成就描述", $"成就{a.ID}描述");
        }
        foreach (MailStruct m in Rows<MailClass, MailStruct>("mailData", h => h.mailData))
        {
            yield return ("邮件名", $"邮件{m.ID}名称");
            yield return ("邮件描述", $"邮件{m.ID}描述");
        }
        // For stages the name and the description share one type and differ only in the end of the
        // key.
        foreach (StageStruct s in Rows<StageClass, StageStruct>("stageData", h => h.stageData))
        {
            yield return ("关卡文本", $"关卡{s.ID}名称");
            yield return ("关卡文本", $"关卡{s.ID}描述");
        }
        foreach (ChestStruct c in Rows<ChestClass, ChestStruct>("chestData", h => h.chestData))
            yield return ("宝箱名", $"宝箱{c.ID}名称");
        foreach (string k in new[] { "随机关卡名称", "生存关卡", "BOSS关卡" })
            yield return ("随机关卡文本", k);
        // The lobby's challenge panel, profile, mailbox, compensation and feature guides.
        foreach (string k in new[]
                 {
                     "ChallengeLayerTitle", "ChallengeDifficulty", "ChallengePro", "ChallengeTime", "TapToClose", "Fight", "LeveInforTitle",
                     "LeveInforDes", "LevelTeam", "Gold", "Earnings", "Health", "Crit", "Attack", "Speed", "ConnectFacebook", "FacebookButtonDes",
                     "Unlock", "Event", "None", "Reward", "Confirm", "Back", "Discard", "Apology1", "Apology2", "Apology3", "Apology4",
                     "Apology5", "ReceiveReward", "GetReward", "yindao1", "yindao2", "zuanshi",
                 })
            yield return ("UI", k);
        // These keys come from the lobby's own functions, so the test follows when their format
        // changes.
        foreach (UserStruct u in Rows<UserClass, UserStruct>("userData", h => h.userData))
        {
            yield return (Hordebreak.Game.Lobby.CountBase.NameTable, Hordebreak.Game.Lobby.CountBase.NameKey(u.ID));
            yield return (Hordebreak.Game.Lobby.CountBase.DescribeTable, Hordebreak.Game.Lobby.CountBase.DescribeKey(u.ID));
        }
    }

    /// <summary>
    /// Reads the file with the object mapper, so no reader has to be built first. Nulls are not
    /// handled: a missing file or list ends the test with an exception.
    /// </summary>
    private static List<TRow> Rows<THolder, TRow>(string table, Func<THolder, List<TRow>?> rows)
        => rows(JsonConvert.DeserializeObject<THolder>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Json", table + ".json")))!)!;

    [Theory]
    [InlineData(ReadTextConfig.MainFile)]
    [InlineData(ReadTextConfig.SpecialFile)]
    public void Each_text_file_has_every_key_once_in_english_and_chinese(string file)
    {
        var text = JsonConvert.DeserializeObject<TextFileClass>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", file)))!;
        // Grouped by type and key together, because a key has to be unique only within its type.
        // Grouping first also keeps duplicates for the later check, where a direct ToDictionary
        // would throw at the first one.
        var rows = text.TextFlieData.GroupBy(r => (r.Type, r.KEY)).ToDictionary(g => g.Key, g => g.ToList());

        // Distinct is needed because weapons of one role and level band ask for the same name.
        string[] missing = KeysTheGameAsks().Where(k => !rows.ContainsKey(k)).Select(k => $"{k.type}/{k.key}").Distinct().ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(", ", missing));
        Assert.Empty(rows.Where(r => r.Value.Count > 1).Select(r => r.Key));
        // Has to come before the checks below, which read the characters of Che without a null
        // test.
        Assert.Empty(text.TextFlieData.Where(r => string.IsNullOrWhiteSpace(r.Eng) || string.IsNullOrWhiteSpace(r.Che)).Select(r => r.KEY));
        // The Chinese column is written in Chinese, not left in English, and in traditional characters: it is the
        // column of the language the settings call "繁體中文". These are the simplified forms of common characters.
        Assert.Empty(text.TextFlieData.Where(r => !r.Che.Any(c => c >= '\u4e00' && c <= '\u9fff')).Select(r => r.KEY));
        const string simplifiedOnly = "们这来时会说对发关开门问间击战领礼经验设语载隐复购买网络敌级弹枪务宝钻币奖励胜败觉尸动队";
        // Reports the text beside the key so that the simplified character can be found. Only the
        // characters listed above are caught.
        Assert.Empty(text.TextFlieData.Where(r => r.Che.Any(c => simplifiedOnly.Contains(c))).Select(r => r.KEY + " " + r.Che));
        Assert.Equal("繁體中文", Hordebreak.Game.Shell.SetUp.Languages[0].OwnName);
    }
}
