/*
 * Follows the tables from their text into the readers, which the tests reach through static
 * instances once a host has built the data root. Some tests load the shipped tables, others
 * replace a table's text and check the log and the rows that remain. Timing matters: some readers
 * load when they wake and others only when they start, so tests that use the latter run a frame
 * first.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class TableLoadingTests
{
    /// <summary>
    /// Builds a valid stage row in which a test can spoil one column at a time. The property names
    /// serve as the column names and must match them.
    /// </summary>
    private static object Stage(int id, string time = "20|1|0|30|3", string monsters = "1001", string reward = "1001|1001|1002")
        => new { ID = id, Type = 1, Time = time, Monster_Type = monsters, BOSS = 0, Event = "2001", Task = "1000", Reward = reward, StarScore = "10|20|30" };

    [Fact]
    public void The_lobby_loads_all_nineteen_shipped_tables_without_a_complaint()
    {
        using var game = new GameTestHost(Scenes.SceneNames.Lobby);
        game.Frames(2);

        // The counts are those of the shipped tables, so adding or removing rows means changing
        // them here. The 45 challenge rows are three difficulties of 15 levels.
        Assert.Equal(60, ReadStageData._instance!.stget_list.Count);
        Assert.Equal(60, ReadSpecialStageData._instance!.StageDataList.Count);
        Assert.Equal(45, ReadChallengeStageData._instance!._challenge_stage_list.Count);
        Assert.Equal(900, ReadRolesData._instance!.RolesDataList.Count);
        Assert.Equal(900, ReadWeaponData._instance!.WeaponDataList.Count);
        Assert.True(ReadMonsterData._instance!.MomsterDataList.Count > 30);
        Assert.True(ReadEnchantmentData._instance!.EnchantmentDataList.Count == 9);
        Assert.Equal(21, ReadLevelWeightData._instance!.LevelWeightList.Count);
        // These eleven readers and the eight counted above make up the nineteen tables; here only
        // their presence is checked.
        Assert.All(new object?[] { ReadChestData._instance, ReadAchievementData._instance, ReadTaskData._instance, ReadEventData._instance,
            ReadMailData._instance, ReadBuffData._instance, ReadUserData._instance, ReadGiftPakageData._instence, SevenDayReadData._instence,
            ReadRouletteData._instence, ReadShopData._instance }, Assert.NotNull);
        // Any entry above or below Info counts as a complaint, so a mere warning fails the test
        // too.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);

        // Kept across scene loads, and built once.
        game.World.Scenes.LoadNow(Scenes.SceneNames.Lobby);
        game.Frames(1);
        // The second load of the lobby must not leave a second living data root beside the first.
        Assert.Single(game.World.Objects, o => o.name == DataRootBuilder.ObjectName && o.IsAlive());
        Assert.True(ReadStageData._instance.IsAlive());
    }

    [Fact]
    public void The_weapon_and_role_readers_wake_and_start_in_the_order_their_managers_rely_on()
    {
        using var t = new DataTestHost();
        var scripts = WriteReadDJsonData._instance!.GetComponent<AddReadDataScripts>()!;
        // The list holds readers and managers together, each manager after the reader of its own
        // table, so that its rows are there when it needs them.
        Assert.Equal(new[] { typeof(ReadLevelWeightData), typeof(LevelWeightDataManager), typeof(ReadEnchantmentData), typeof(ReadWeaponData),
            typeof(WeaponDataManager), typeof(ReadRolesData), typeof(RolesDataManage) }, scripts.m_ReadDataBases.Select(r => r.GetType()));

        // Roles load when they wake; the other three when they start, before the first frame's updates.
        Assert.True(ReadRolesData._instance!.IsLoaded);
        Assert.False(ReadWeaponData._instance!.IsLoaded);
        Assert.False(ReadMonsterData._instance!.IsLoaded);
        // The first frame starts the components, and that is when the weapon and monster readers
        // load.
        t.Frames(1);
        Assert.True(ReadLevelWeightData._instance!.IsLoaded && ReadEnchantmentData._instance!.IsLoaded && ReadWeaponData._instance.IsLoaded);
        Assert.True(ReadMonsterData._instance.IsLoaded);
        // The managers of the same start-up take their places between the readers when they are part of the build.
        Assert.Equal(new[] { "ReadLevelWeightData", "LevelWeightDataManager", "ReadEnchantmentData", "ReadWeaponData", "WeaponDataManager", "ReadRolesData", "RolesDataManage" },
            AddReadDataScripts.ScriptOrder);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_broken_column_is_logged_with_its_place_and_the_rest_of_the_table_still_loads()
    {
        // The IDs are out of order to tell position from ID. Row 1 has a letter in the second item
        // of Time, row 2 ends Monster_Type with a semicolon that leaves an empty piece, and row 3
        // repeats ID 1001.
        using var t = DataTestHost.WithTables(("stageData", new[]
        {
            Stage(1003), Stage(1001, time: "20|1|0|30|3;x|1|0|30|3"), Stage(1002, monsters: "1001;"), Stage(1001, reward: "1002|1002|1002"),
        }));

        ReadStageData stages = ReadStageData._instance!;
        // The repeated row stays in the list; only the lookup by ID ignores it.
        Assert.Equal(new[] { 1003, 1001, 1002, 1001 }, stages.stget_list.Select(s => s.ID));
        Assert.True(t.Log.Contains("Json/stageData row 1 (ID 1001) column Time: \"x\" is not a number"));
        Assert.True(t.Log.Contains("Json/stageData row 2 (ID 1002) column Monster_Type: an empty piece where a number belongs"));
        Assert.True(t.Log.Contains("Json/stageData row 3: ID 1001 occurs twice; the first row is kept"));
        // One bad piece empties the whole column, although the first item of Time was valid.
        Assert.Empty(stages.GetStructData(1001)!._time_list);
        // These are the rewards of the first row 1001, not the 1002s of the repeated one. They
        // also show that a broken Time does not stop the row's other columns from being parsed.
        Assert.Equal(new[] { 1001, 1001, 1002 }, stages.GetStructData(1001)!._Reward_list);
        Assert.Empty(stages.GetStructData(1002)!._monster_list);
        Assert.Same(stages.stget_list[2], stages.GetStructListData(2));
    }

    [Theory]
    [InlineData(null, "the table resource is missing")]
    [InlineData("{\"stageData\": [ {\"ID\": 10", "the table does not parse")]
    [InlineData("{\"other\": []}", "no \"stageData\" list")]
    public void A_missing_or_unreadable_table_leaves_its_reader_empty_and_its_lookups_report(string? text, string logged)
    {
        // Built without the data root, because the replaced text must be in place before the
        // readers load.
        var t = new DataTestHost(build: false);
        using (t)
        {
            // Null stands for a resource that does not exist.
            t.World.Content.OverrideText("Json/stageData", text);
            DataRootBuilder.EnsureDataManagers();
            Assert.True(t.Log.Contains(logged));
            Assert.Empty(ReadStageData._instance!.stget_list);
            // With no rows, both lookups return null instead of throwing, and the one by ID also
            // logs the missing row.
            Assert.Null(ReadStageData._instance.GetStructData(1001));
            Assert.Null(ReadStageData._instance.GetStructListData(0));
            Assert.True(t.Log.Contains("ReadStageData.GetStructData: no row 1001 in Json/stageData"));
            // The other tables are unharmed.
            Assert.NotNull(ReadChestData._instance!.GetStructData(1001));
        }
    }

    [Fact]
    public void Derived_columns_of_every_reader_are_parsed_with_the_row()
    {
        // Semicolons separate entries and bars separate the fields within one. The second special
        // stage has a single number in Number, where two are required.
        using var t = DataTestHost.WithTables(
            ("specialStageData", new object[] { new { ID = 1, Time = "30|45", DelayTime = "4|6", Number = "5|9", Monster_Type = "1001|3;1002|1", BOSS_type = "2101|1;2106|1", Reward = "5|10|20", StarScore = "1|2|3" },
                new { ID = 2, Time = "30|45", DelayTime = "4|6", Number = "5", Monster_Type = "", BOSS_type = "", Reward = "5", StarScore = "1" } }),
            ("monster", new object[] { new { ID = 7, Type = 1, Key = 1, HP = 10, Drop_Gold = "1.2|30|0.5|3" } }),
            ("userData", new object[] { new { ID = 1, Level = 1, Exp = 50, Buff = "1001|0" } }),
            ("packageData", new object[] { new { ID = 1, Items = "1|100|0;10|1|1025;5|1" } }),
            ("SignData", new object[] { new { ID = 1, quality = 1, Weight = 1, Items = "1|2|30;2|6|10" } }));
        // The monster reader loads only when it starts, so its row is not there before this frame.
        t.Frames(1);

        SpecialStageStruct s = ReadSpecialStageData._instance!.GetStructData(1)!;
        Assert.Equal((5, 9), (s.minNumber, s.maxNumber));
        Assert.Equal(new[] { 30, 45 }, s._time);
        Assert.Equal(new[] { (1001, 3), (1002, 1) }, s._monster_list.Select(w => (w._type, w._weight)));
        SpecialStageStruct bad = ReadSpecialStageData._instance.GetStructData(2)!;
        // The lone 5 is not kept as a minimum: when the pair is incomplete, both bounds stay 0.
        Assert.Equal((0, 0), (bad.minNumber, bad.maxNumber));
        Assert.True(t.Log.Contains("row 1 (ID 2) column Number: two numbers (min|max) are needed"));

        MonsterStruct m = ReadMonsterData._instance!.GetStaticDataByID(7)!;
        Assert.Equal(new[] { 1.2f, 30f, 0.5f, 3f }, m.DropGoldList);
        Assert.Equal(new[] { 1001, 0 }, ReadUserData._instance!.GetStructData(1)!._buff_list);
        // The fields are read as type, number, id: 10|1|1025 is one item of type 10 with id 1025.
        // The third entry has only two fields in the table.
        Assert.Equal(new[] { (1, 100, 0), (10, 1, 1025) }, ReadGiftPakageData._instence!.GetStructData(1)!.GiftRewardList.Select(g => (g.type, g.number, g.id)));
        // Here the order is level, type, weight, so 2|6|10 means level 2, type 6, weight 10.
        Assert.Equal(new[] { (1, 2, 30), (2, 6, 10) }, SevenDayReadData._instence!.GetStructData(1)!._sevenDataRewardList.Select(r => (r.level, r.type, r.weight)));
    }

    [Fact]
    public void Value_records_are_handed_out_as_copies_and_rows_by_reference()
    {
        using var t = new DataTestHost();
        t.Frames(1);
        MonsterStruct a = ReadMonsterData._instance!.GetStaticDataByID(1001)!;
        // Changes only the copy; the next lookup must still return the table's own health.
        a.HP = 1;
        MonsterStruct b = ReadMonsterData._instance.GetStaticDataByID(1001)!;
        Assert.NotEqual(1, b.HP);
        // The copy is shallow: both share one list, so a change to its contents through one copy
        // would show in the others.
        Assert.Same(a.DropGoldList, b.DropGoldList);
        // Stage and weapon lookups return the stored row itself, so writing to it changes what
        // other callers see.
        Assert.Same(ReadStageData._instance!.GetStructData(1001), ReadStageData._instance.stget_list[0]);
        Assert.Same(ReadWeaponData._instance!.GetStaticData(1001), ReadWeaponData._instance.WeaponList[RoleType.RIFLEMAN][0][0]);
        // Enchantments are copied like monsters: two lookups of one ID give two objects.
        Assert.NotSame(ReadEnchantmentData._instance!.GetStaticData(1001), ReadEnchantmentData._instance.GetStaticData(1001));
    }
}
