namespace Hordebreak.Game.Data;

/// <summary>What a player buff raises.</summary>
public enum BuffType
{
    UP_HP = 1,
    UP_GOLD = 2,
    UP_EXP = 3,
    UP_DAMAGE = 4,
    UP_FREQUENCY = 5,
    UP_CHANCE = 6,
    RECOVERY_HP = 7,
}
