/*
 * Checks the reward tables: the turntable, chests, reward pairs, and the quest, event, shop and
 * player level lookups. WithTables supplies a few rows of its own where a test needs exact
 * contents; otherwise the tables of the host are used. Where a reward depends on or pays the
 * player, a FakePlayer takes the profile's place. Such tests create the host without building, add
 * the fake, and only then call EnsureDataManagers, so that the fake is present when the managers
 * are built.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class RewardTableTests
{
    /// <summary>A profile and role progress that record what the tables ask of them.</summary>
    private sealed class FakePlayer : Behaviour, IPlayerProfile, IRoleProgress
    {
        public int Level;
        public long Gold, Diamonds;
        /// <summary>
        /// Keeps the in-battle flag of each gold payment in call order, so a test can check both
        /// how often gold was paid and how.
        /// </summary>
        public List<bool> GoldInGame = new();
        public HashSet<RoleType> Maxed = new();
        public int LaugeChange { get; set; }
        public int GetPlayerLevel() => Level;
        public bool ChangeGoldNumber(long number, bool bInGame) { Gold += number; GoldInGame.Add(bInGame); return true; }
        public bool ChangeDiamondNumber(long number) { Diamonds += number; return true; }
        public bool IsRoleMax(RoleType type) => Maxed.Contains(type);
    }

    private static FakePlayer Player() => new GameObject("Player").AddComponent<FakePlayer>();

    /// <summary>
    /// Quality scales the amount: at level 1 quality 3 pays 13282, twice the 6641 of quality 1.
    /// Qualities 0 and 4 have no amount and pay 0, and at level 200 the growth is stopped by
    /// GoldCap. The exact numbers depend on float arithmetic, so a change to double may shift them.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5000)]
    [InlineData(1, 1, 6641)]
    [InlineData(1, 3, 11716)]
    [InlineData(2, 1, 9297)]
    [InlineData(3, 1, 13282)]
    [InlineData(4, 3, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(3, 200, ReadRouletteData.GoldCap)]
    public void The_gold_of_a_turntable_slot_grows_with_the_player_level_in_single_precision(int quality, int level, long expected)
    {
        using var t = new DataTestHost(build: false);
        FakePlayer player = Player();
        DataRootBuilder.EnsureDataManagers();
        // Set after the managers are built, so the formula has to read the level when it is
        // called.
        player.Level = level;
        Assert.Equal(expected, ReadRouletteData._instence!.GoldForMula(quality));
    }

    [Fact]
    public void A_new_wheel_has_three_common_two_rare_and_one_epic_slot_and_a_lone_row_of_a_quality_is_always_picked()
    {
        // Qualities 1 and 2 have two rows, so their IDs vary with the draw; quality 3 has one,
        // which makes slot 5 predictable.
        using var t = DataTestHost.WithTables(("RouletteData", new object[]
        {
            new { ID = 1001, type = 2, quality = 1, value = 0 }, new { ID = 1002, type = 1, quality = 1, value = 5 },
            new { ID = 1003, type = 1, quality = 2, value = 20 }, new { ID = 1004, type = 3, quality = 2, value = 1 },
            new { ID = 1005, type = 5, quality = 3, value = 1003 },
        }));
        ReadRouletteData wheel = ReadRouletteData._instence!;
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, wheel.RouletteDataList_List.Select(r => r.quality));

        List<RouletteStruct> slots = wheel.GetRandomReward();
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 3 }, slots.Select(s => s.quality));
        // The weight follows the slot's quality, 700, 250 or 50, so the six slots sum to 2650.
        Assert.Equal(new[] { 700, 700, 700, 250, 250, 50 }, slots.Select(s => s.weight));
        Assert.Equal(1005, slots[5].ID);
        // Row 1005 fills the last slot and has type 5, which the wheel remembers as the last type
        // drawn.
        Assert.Equal(5, wheel._last_type);
        // The slot is a separate object from the one the lookup returns, so changing a slot does
        // not change that one.
        Assert.NotSame(wheel.GetRewardData(1005), slots[5]);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_quality_without_rows_is_logged_and_falls_back_to_row_1001()
    {
        using var t = DataTestHost.WithTables(("RouletteData", new object[] { new { ID = 1001, type = 2, quality = 1, value = 0 } }));
        Assert.Equal(1001, ReadRouletteData._instence!.GetRewardID(3));
        Assert.True(t.Log.Contains("无对应品质奖励 品质为：3"));
        // Three slots come from quality 1 itself; the two of quality 2 and the one of quality 3
        // are filled by the fallback row.
        Assert.Equal(6, ReadRouletteData._instence.GetRandomReward().Count);
    }

    [Fact]
    public void A_wheel_that_cannot_be_filled_is_logged_and_returned_short()
    {
        // The only row has quality 1 and is not 1001, so it fills the three common slots while the
        // other three find neither a row nor the fallback.
        using var t = DataTestHost.WithTables(("RouletteData", new object[] { new { ID = 5, type = 2, quality = 1, value = 0 } }));
        List<RouletteStruct> slots = ReadRouletteData._instence!.GetRandomReward();
        Assert.Equal(3, slots.Count);
        Assert.True(t.Log.Contains("随机奖励数据错误"));
    }

    [Fact]
    public void The_different_pick_draws_again_while_it_meets_the_last_type()
    {
        using var t = new DataTestHost();
        var rows = new List<RouletteStruct> { new() { type = 4 }, new() { type = 4 }, new() { type = 7 } };
        // Draws 0 and 1 meet type 4; the third draw (index 2) is taken.
        t.Script(0.1, 0.5, 0.9);
        // The result is an index into the rows, not a type: over three rows the draws 0.1, 0.5 and
        // 0.9 land on 0, 1 and 2.
        Assert.Equal(2, ReadRouletteData._instence!.GetDifferenceRandomNum(rows, 4));
        // When every row has the last type it gives up after 99 draws.
        var same = new List<RouletteStruct> { new() { type = 4 }, new() { type = 4 } };
        // Either index is acceptable here; the point is that the call ends and still returns a
        // usable one.
        Assert.InRange(ReadRouletteData._instence.GetDifferenceRandomNum(same, 4), 0, 1);
    }

    private static ChestStruct Chest(params (int role, int weight)[] items)
        => new() { RewardList = items.Select(i => new WeightType { _type = i.role, _weight = i.weight }).ToList() };

    [Fact]
    public void A_chest_gives_fragments_of_roles_not_yet_at_their_maximum()
    {
        using var t = new DataTestHost(build: false);
        FakePlayer player = Player();
        DataRootBuilder.EnsureDataManagers();
        // The capped role holds 50 of the 51 weight, so if it were still in the draw, twenty picks
        // would almost surely show it.
        player.Maxed.Add(RoleType.SGMAN);
        ChestStruct chest = Chest((2, 50), (3, 1));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal((int)RoleType.MEDIC, chest.GetRoleFragment()));
    }

    /// <summary>
    /// Three ways to have nothing to draw from: both roles capped, an empty list, and roles whose
    /// weights are 0. The caps set below matter only to the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3 }, new[] { 5, 5 })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 4, 5 }, new[] { 0, 0 })]
    public void A_chest_with_every_role_capped_or_weightless_gives_the_rifleman(int[] roles, int[] weights)
    {
        using var t = new DataTestHost(build: false);
        FakePlayer player = Player();
        DataRootBuilder.EnsureDataManagers();
        player.Maxed.UnionWith(new[] { RoleType.SGMAN, RoleType.MEDIC });
        ChestStruct chest = Chest(roles.Zip(weights).ToArray());
        Assert.Equal((int)RoleType.RIFLEMAN, chest.GetRoleFragment());
    }

    [Fact]
    public void A_reward_pair_pays_gold_out_of_battle_and_diamonds_and_leaves_chests_to_its_caller()
    {
        using var t = new DataTestHost(build: false);
        FakePlayer player = Player();
        DataRootBuilder.EnsureDataManagers();
        new RewardStruct { _type = RewardType.GOLD, _number = 300 }.ReceiveReward();
        new RewardStruct { _type = RewardType.DIAMOND, _number = 12 }.ReceiveReward();
        // Pays nothing by itself: the totals below stay at 300 and 12.
        new RewardStruct { _type = RewardType.CHEST, _number = 1002 }.ReceiveReward();
        Assert.Equal((300L, 12L), (player.Gold, player.Diamonds));
        // One payment, flagged as out of battle, the flag with which the real profile saves at
        // once.
        Assert.Equal(new[] { false }, player.GoldInGame);
    }

    [Fact]
    public void Quest_and_shop_lookups_follow_file_order()
    {
        using var t = DataTestHost.WithTables(
            ("achievementData", new object[] { new { ID = 1, Type = 1, Level = 1 }, new { ID = 2, Type = 1, Level = 2 }, new { ID = 3, Type = 2, Level = 1 }, new { ID = 4, Type = 101, Level = 1 } }),
            ("eventData", new object[] { new { ID = 5, Type = 1 }, new { ID = 6, Type = 2 }, new { ID = 7, Type = 1 } }),
            ("shopData", new object[] { new { ID = 1, Type = 2, Number = 1001 }, new { ID = 2, Type = 1, Number = 20 }, new { ID = 3, Type = 2, Number = 1002 } }));

        ReadAchievementData ach = ReadAchievementData._instance!;
        // Type 1 has two rows but is listed once, at the place of its first row.
        Assert.Equal(new[] { AchievementType.KILL_ENEMY, AchievementType.KILL_BOSS, AchievementType.KILL_BOSS_1 }, ach.GetAddData());
        Assert.Equal(2, ach.GetStructData(AchievementType.KILL_ENEMY, 2)!.ID);
        Assert.Null(ach.GetStructData(AchievementType.KILL_ENEMY, 3));
        Assert.Equal(new[] { 5, 7 }, ReadEventData._instance!.GetOverallData().Select(e => e.ID));
        // An unknown event ID gives null and a log entry that names it, not an exception.
        Assert.Null(ReadEventData._instance.GetStructData(8));
        Assert.True(t.Log.Contains("EventStruct8"));
        Assert.Equal(new[] { 1001, 1002 }, ReadShopData._instance!.GetShopDataByType(2).Select(s => s.Number));
    }

    [Fact]
    public void The_player_level_table_ends_at_its_last_level()
    {
        using var t = new DataTestHost();
        Assert.Equal(50, ReadUserData._instance!.GetStructData(50)!.Level);
        // Past the last level the lookup returns null, so callers must handle that instead of
        // expecting level 50 again.
        Assert.Null(ReadUserData._instance.GetStructData(51));
    }
}
