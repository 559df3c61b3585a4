/*
 * Checks how the player's buffs are collected and applied. UpdateBuff rebuilds the list from the
 * saved level and the social login flag, and GetNumberByType or GetNumberByTypeShow then applies
 * the matching buffs to a number. A change to the save therefore counts only after the next
 * UpdateBuff.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class BuffTests
{
    // Fixture buffs: level 1 gold +10 %, level 3 two fire-rate +25 %, level 4 damage +20 flat, level 5 gold +10 % again;
    // 9001 (social login) hit points +5 %.
    [Theory]
    [InlineData(1, false, BuffType.UP_GOLD, 1, 1f, 1.1f)]
    [InlineData(5, false, BuffType.UP_GOLD, 1, 1f, 1.21f)]
    [InlineData(3, false, BuffType.UP_FREQUENCY, 1, 1f, 0.64f)]
    [InlineData(4, false, BuffType.UP_DAMAGE, 2, 100f, 120f)]
    [InlineData(4, false, BuffType.UP_DAMAGE, 1, 100f, 100f)]
    [InlineData(0, true, BuffType.UP_HP, 1, 100f, 105f)]
    [InlineData(0, false, BuffType.UP_HP, 1, 100f, 100f)]
    public void Percent_buffs_compound_fire_rate_divides_and_flat_buffs_add(int level, bool facebook, BuffType type, int addType, float original, float expected)
    {
        using var w = new PlayerWorld(fixture: true);
        (w.Save.Level, w.Save.is_facebook) = (level, facebook);
        w.Buffs.UpdateBuff();
        // Level 5 gives 1.1 × 1.1 = 1.21 for gold, and level 3 gives 1 / 1.25 / 1.25 = 0.64 for
        // fire rate. The flat damage counts only when add type 2 is asked for, so type 1 leaves
        // 100 unchanged.
        Assert.Equal(expected, w.Buffs.GetNumberByType(original, type, addType), 4);
    }

    [Fact]
    public void The_display_applies_every_percent_buff_as_a_factor_and_a_rebuild_never_duplicates()
    {
        using var w = new PlayerWorld(fixture: true);
        (w.Save.Level, w.Save.is_facebook) = (4, true);
        w.Buffs.UpdateBuff();
        w.Buffs.UpdateBuff();

        Assert.Equal(new[] { 11, 12, 13, 14, 9001 }, w.Buffs._buff_list.Select(b => b.ID));
        // The display multiplies where the real value divides: 1.25 × 1.25 = 1.5625. The flat
        // damage buff is left out of it.
        Assert.Equal(1.5625f, w.Buffs.GetNumberByTypeShow(1f, BuffType.UP_FREQUENCY), 5);
        Assert.Equal(1f, w.Buffs.GetNumberByTypeShow(1f, BuffType.UP_DAMAGE));

        w.Save.is_facebook = false;
        // The rebuild also removes buffs whose condition no longer holds.
        w.Buffs.UpdateBuff();
        Assert.DoesNotContain(w.Buffs._buff_list, b => b.ID == 9001);
        w.Buffs.DeleteBuff(12);
        Assert.Equal(new[] { 11, 13, 14 }, w.Buffs._buff_list.Select(b => b.ID));
    }
}
