using static Hordebreak.Game.Tests.Data.DataTestHost;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// Small tables with round numbers, for the cases that need exact values: two roles (rifleman open from the start,
/// shotgunner at player level 2) with ranks 1-100, a weapon for every role, grade 0-4 and level band 1-20, two
/// enchantments per role and grade, the pity draws 1001, 2001-2010 and 3001-3010, five player levels and their buffs.
/// </summary>
public static class PlayerFixture
{
    public const int RiflemanInit = 10001;   // role 1, grade 0, band 1 (level 5)
    public const int ShotgunInit = 20001;

    /// <summary>Weapon id of a role, grade and band: role × 10000 + grade × 100 + band.</summary>
    public static int WeaponId(int role, int grade, int band) => role * 10000 + grade * 100 + band;

    /// <summary>Enchantment id of a role, grade and row (0 or 1): 5000 + role × 100 + grade × 10 + row.</summary>
    public static int EnchantId(int role, int grade, int row) => 5000 + role * 100 + grade * 10 + row;

    public static long GoldCost(int rank) => rank * 10L;
    public static int DiamondCost(int rank) => rank;
    public static int PieceCost(int rank) => rank;
    public static long DrawGold(int rank) => 300 + rank * 3L;

    public static string Roles(int maxRank = 100)
    {
        var rows = new List<object>();
        foreach ((int type, int unlock, int init) in new[] { (1, 0, RiflemanInit), (2, 2, ShotgunInit) })
            for (int rank = 1; rank <= maxRank; rank++)
                rows.Add(new
                {
                    ID = type * 1000 + rank, Type = type, Rank = rank, HP = 100f + rank * 10, Weapon_Rank = rank,
                    PieceNumber = PieceCost(rank), DiamondNumber = DiamondCost(rank), GoldNumber = GoldCost(rank),
                    Unlook_Level = unlock, Buff = 0, InitWeaponId = init, ExtractWeaponGold = DrawGold(rank), ExtractWeaponDiamond = 50,
                });
        return Table("role", rows);
    }

    public static string Weapons(Func<int, int, int, bool>? keep = null)
    {
        var rows = new List<object>();
        for (int role = 1; role <= 2; role++)
            for (int grade = 0; grade <= 4; grade++)
                for (int band = 1; band <= 20; band++)
                {
                    if (keep != null && !keep(role, grade, band)) continue;
                    rows.Add(new
                    {
                        ID = WeaponId(role, grade, band), Weapon_Type = role, Role_Type = role, Level = band * 5,
                        Attack = 100L, Attack_Rate = 1f, Range = 10f, Attack_Number = 1, Critical = 0.5f, Retreat = 0f, Blast = 0f,
                        PierceThroughNumber = 0, SG_Range = 2f, SG_Row = 3,
                        AttackOffsetLimit = "0.1|0.3", AttackRateOffsetLimit = "0.1|0.2", CriticalOffsetLimit = "0|0.5",
                        EnchantmentCount = grade + 1, Grade = grade, Weight = 10, WeaponEnchantGold = 1000L, UnlockEnchantment = 20,
                    });
                }
        return Table("weapon", rows);
    }

    public static string Enchantments()
    {
        var rows = new List<object>();
        for (int role = 1; role <= 2; role++)
            for (int grade = 0; grade <= 4; grade++)
                for (int row = 0; row <= 1; row++)
                    rows.Add(new { Id = EnchantId(role, grade, row), Role_Type = role, Enchantment_Type = row == 0 ? 0 : 2, Grade = grade, Value = 0.1f, Weight = 1 });
        return Table("enchantment", rows);
    }

    public static string LevelWeights(string enchantWeights = "60|30|10", string enchantAdds = "0|0|5")
    {
        var rows = new List<object> { new { Id = 1001, Name = "enchant", Weight = enchantWeights, WeightAdd = enchantAdds } };
        for (int i = 1; i <= 10; i++)
        {
            rows.Add(new { Id = 2000 + i, Name = "gold", Weight = "50|25|15|7|3", WeightAdd = "0|0|0|1|1" });
            rows.Add(new { Id = 3000 + i, Name = "diamond", Weight = "20|30|25|15|10", WeightAdd = "0|0|0|2|2" });
        }
        return Table("levelWeight", rows);
    }

    /// <summary>Levels 1-5 at 100 experience each; level 1 grants gold buff 11, level 2 none (0), level 3 buffs 12 and 13.</summary>
    public static string Users() => Table("userData", new object[]
    {
        new { ID = 1, Level = 1, Exp = 100, Buff = "11" },
        new { ID = 2, Level = 2, Exp = 100, Buff = "0" },
        new { ID = 3, Level = 3, Exp = 100, Buff = "12|13" },
        new { ID = 4, Level = 4, Exp = 100, Buff = "14" },
        new { ID = 5, Level = 5, Exp = 100, Buff = "11" },
    });

    public static string Buffs() => Table("buffData", new object[]
    {
        new { ID = 11, Type = 2, UpType = 1, UpNumber = 10 },   // gold +10 %
        new { ID = 12, Type = 5, UpType = 1, UpNumber = 25 },   // fire rate +25 %
        new { ID = 13, Type = 5, UpType = 1, UpNumber = 25 },
        new { ID = 14, Type = 4, UpType = 2, UpNumber = 20 },   // damage +20 flat
        new { ID = 9001, Type = 1, UpType = 1, UpNumber = 5 },  // hit points +5 %
    });
}
