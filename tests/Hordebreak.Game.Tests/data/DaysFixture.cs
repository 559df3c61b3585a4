using Hordebreak.Engine;
using Newtonsoft.Json;
using static Hordebreak.Game.Tests.Data.DataTestHost;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// Small quest, reward and stage tables with round numbers for the day-to-day managers, on top of the player
/// fixture's two roles and their weapons.
/// </summary>
public static class DaysFixture
{
    // Tasks of stage 1001; 103 is followed by 104.
    public const int KillTask = 101;        // kill 10: 500 gold
    public const int SurviveTask = 102;     // survive 100 s: 10 diamonds
    public const int OnlineTask = 103;      // 120 s online: chest 1001, then task 104
    public const int FollowUpTask = 104;    // kill 20: 100 gold and 5 diamonds
    public const int SecondKillTask = 105;  // kill 10 (stage 1002): 50 gold

    // Achievement ids: type × 10 + level.
    public const int KillAch1 = 11, KillAch2 = 12, OnlineAch1 = 91, OnlineAch2 = 92, TaskAch1 = 41, SurvivalAch1 = 61;

    // Events: 201 defeat streak of 2, 202 60 s a day online, 203 180 s online in all, 204 the start of stage 1001, 205 a win streak that pays no mail.
    public const int LossStreakEvent = 201, DayOnlineEvent = 202, AllOnlineEvent = 203, StageEvent = 204, NoMailEvent = 205;
    public const int RichMail = 301;    // 200 gold, 3 diamonds, chest 1002
    public const int EmptyMail = 302;   // no rewards

    public const int FreeChest = 1001;      // opens at once: 2 or 3 fragments of role 1 or 2
    public const int HourChest = 1002;      // one hour: exactly 3 fragments of role 1
    public const int TwoHourChest = 1003;   // two hours: one fragment of role 2
    public const int ShopChestPrice = 60;   // shop row 2 sells chest 1002 for 60 diamonds

    public const int GiftWeapon = 10001;    // rifleman, level 5

    public static void Apply(World world)
    {
        ContentRegistry c = world.Content;
        c.OverrideText("Json/role", PlayerFixture.Roles());
        c.OverrideText("Json/weapon", Weapons());
        c.OverrideText("Json/enchantment", PlayerFixture.Enchantments());
        c.OverrideText("Json/levelWeight", PlayerFixture.LevelWeights());
        c.OverrideText("Json/userData", PlayerFixture.Users());
        c.OverrideText("Json/buffData", PlayerFixture.Buffs());
        c.OverrideText("Json/stageData", Stages());
        c.OverrideText("Json/ChallengeStageData", Challenges());
        c.OverrideText("Json/taskData", Tasks());
        c.OverrideText("Json/achievementData", Achievements());
        c.OverrideText("Json/eventData", Events());
        c.OverrideText("Json/mailData", Mails());
        c.OverrideText("Json/chestData", Chests());
        c.OverrideText("Json/shopData", Shop());
        c.OverrideText("Json/packageData", Packs());
        c.OverrideText("Json/SignData", SignIn());
        c.OverrideText("Json/RouletteData", Roulette());
    }

    /// <summary>The player fixture's weapons and weapon 1025 (rifleman, level 7), the first sign-in cycle's gift.</summary>
    public static string Weapons()
    {
        var table = JsonConvert.DeserializeObject<Dictionary<string, List<Dictionary<string, object>>>>(PlayerFixture.Weapons())!;
        var row = new Dictionary<string, object>(table["weapon"].First(r => Convert.ToInt32(r["ID"]) == PlayerFixture.WeaponId(1, 2, 1)))
        {
            ["ID"] = 1025,
            ["Level"] = 7,
            ["Weight"] = 0,
        };
        table["weapon"].Add(row);
        return JsonConvert.SerializeObject(table);
    }

    /// <summary>Stage 1001 offers tasks 101-103 and event 204, stage 1002 task 105; ten stages so that the frontier can move.</summary>
    public static string Stages()
    {
        var rows = new List<object>();
        for (int i = 0; i < 20; i++)
        {
            int id = 1001 + i;
            string tasks = id switch { 1001 => "101|102|103", 1002 => "105", _ => "101" };
            string events = id == 1001 ? "204" : "0";
            rows.Add(new
            {
                ID = id, Type = 1, Brightness = 1, Degrees = 45, BGMIndex = 3, Time = "10|0|0|20|2;10|0|1|20|2",
                Monster_Type = "1;1", BOSS = 0, Event = events, Task = tasks, Reward = "1001|1002|1003", StarScore = "10|20|30",
            });
        }
        return Table("stageData", rows);
    }

    /// <summary>Two difficulties of two levels each.</summary>
    public static string Challenges()
    {
        var rows = new List<object>();
        int id = 1;
        for (int d = 1; d <= 2; d++)
            for (int l = 1; l <= 2; l++)
                rows.Add(new
                {
                    ID = id++, Difficulty = d, Level = l, Type = 1, Brightness = 1, Degrees = 45, BGMIndex = 3,
                    Time = "5|0|1|10|1", Monster_Type = "1", BOSS_type = "9001", HP_multiple = 1f, Attack_multiple = 1f,
                    Gold_multiple = 1f, Reward = 10 * d,
                });
        return Table("ChallengeStageData", rows);
    }

    public static string Tasks() => Table("taskData", new object[]
    {
        new { ID = KillTask, Type = 1, TaskNumber = 10, RewardContent = "1|500", TaskID = 0 },
        new { ID = SurviveTask, Type = 5, TaskNumber = 100, RewardContent = "2|10", TaskID = 0 },
        new { ID = OnlineTask, Type = 9, TaskNumber = 120, RewardContent = "3|1001", TaskID = FollowUpTask },
        new { ID = FollowUpTask, Type = 1, TaskNumber = 20, RewardContent = "1|100;2|5", TaskID = 0 },
        new { ID = SecondKillTask, Type = 1, TaskNumber = 10, RewardContent = "1|50", TaskID = 0 },
    });

    public static string Achievements() => Table("achievementData", new object[]
    {
        new { ID = KillAch1, Type = 1, Level = 1, Number = 10, RewardContent = "1|100", BOSS_ID = 0 },
        new { ID = KillAch2, Type = 1, Level = 2, Number = 50, RewardContent = "2|5", BOSS_ID = 0 },
        new { ID = OnlineAch1, Type = 9, Level = 1, Number = 30, RewardContent = "3|1002", BOSS_ID = 0 },
        new { ID = OnlineAch2, Type = 9, Level = 2, Number = 50, RewardContent = "1|10", BOSS_ID = 0 },
        new { ID = TaskAch1, Type = 4, Level = 1, Number = 1, RewardContent = "2|1", BOSS_ID = 0 },
        new { ID = SurvivalAch1, Type = 6, Level = 1, Number = 100, RewardContent = "1|1", BOSS_ID = 0 },
    });

    public static string Events() => Table("eventData", new object[]
    {
        new { ID = LossStreakEvent, Type = 1, CompletedNumber = 2, TriggerType = 1, TriggerNumber = 1, RewardContent = RichMail },
        new { ID = DayOnlineEvent, Type = 1, CompletedNumber = 120, TriggerType = 3, TriggerNumber = 1, RewardContent = EmptyMail },
        new { ID = AllOnlineEvent, Type = 1, CompletedNumber = 180, TriggerType = 4, TriggerNumber = 1, RewardContent = EmptyMail },
        new { ID = StageEvent, Type = 2, CompletedNumber = 1, TriggerType = 5, TriggerNumber = 1, RewardContent = EmptyMail },
        new { ID = NoMailEvent, Type = 1, CompletedNumber = 2, TriggerType = 2, TriggerNumber = 0, RewardContent = RichMail },
    });

    public static string Mails() => Table("mailData", new object[]
    {
        new { ID = RichMail, Type = 1, Reward = "1|200;2|3;3|1002" },
        new { ID = EmptyMail, Type = 2, Reward = "" },
    });

    public static string Chests() => Table("chestData", new object[]
    {
        new { ID = FreeChest, Rank = 1, Min_Number = 2, Max_Number = 4, RewardContent = "1|1;2|1", Time = 0, UP_ID = 1002 },
        new { ID = HourChest, Rank = 2, Min_Number = 3, Max_Number = 3, RewardContent = "1|1", Time = 3600, UP_ID = 1003 },
        new { ID = TwoHourChest, Rank = 3, Min_Number = 1, Max_Number = 2, RewardContent = "2|1", Time = 7200, UP_ID = 1004 },
        new { ID = 1004, Rank = 4, Min_Number = 1, Max_Number = 2, RewardContent = "1|1", Time = 14400, UP_ID = 1004 },
    });

    public static string Shop() => Table("shopData", new object[]
    {
        new { ID = 1, Type = 1, Number = 20, Price = 0.99f },
        new { ID = 2, Type = 2, Number = HourChest, Price = (float)ShopChestPrice },
    });

    /// <summary>Pack 1: 100 diamonds and 2 bombs; 2: 5000 gold and two hour chests; 3: a rifle; 4: props; 5: 1 diamond.</summary>
    public static string Packs() => Table("packageData", new object[]
    {
        new { ID = 1, Items = "1|100|0;3|2|0" },
        new { ID = 2, Items = "2|5000|0;5|2|1002" },
        new { ID = 3, Items = "10|1|" + GiftWeapon },
        new { ID = 4, Items = "6|1|0;7|1|0;4|3|0" },
        new { ID = 5, Items = "1|1|0" },
    });

    /// <summary>
    /// Eight rows with one candidate each, so the drawn cycle is known: (1,1) (1,2) (1,3) (1,4) (1,5) (2,6) (3,1) (3,5).
    /// </summary>
    public static string SignIn() => Table("SignData", new object[]
    {
        new { ID = 1, quality = 1, Weight = 1, Items = "1|1|1" },
        new { ID = 2, quality = 1, Weight = 1, Items = "1|2|1" },
        new { ID = 3, quality = 1, Weight = 1, Items = "1|3|1" },
        new { ID = 4, quality = 1, Weight = 1, Items = "1|4|1" },
        new { ID = 5, quality = 1, Weight = 1, Items = "1|5|1" },
        new { ID = 6, quality = 2, Weight = 1, Items = "2|6|1" },
        new { ID = 7, quality = 3, Weight = 1, Items = "3|1|1" },
        new { ID = 8, quality = 3, Weight = 1, Items = "3|5|1" },
    });

    /// <summary>Three common rows (diamonds, gold, bombs), two better (a chest, slow-downs), one best (100 diamonds).</summary>
    public static string Roulette() => Table("RouletteData", new object[]
    {
        new { ID = 1001, type = 1, quality = 1, value = 10L, weight = 0 },
        new { ID = 1002, type = 2, quality = 1, value = 0L, weight = 0 },
        new { ID = 1003, type = 3, quality = 1, value = 1L, weight = 0 },
        new { ID = 1004, type = 5, quality = 2, value = (long)HourChest, weight = 0 },
        new { ID = 1005, type = 4, quality = 2, value = 2L, weight = 0 },
        new { ID = 1006, type = 1, quality = 3, value = 100L, weight = 0 },
    });
}
