namespace Hordebreak.Game.Data;

/// <summary>Reward codes of tasks, achievements and mail.</summary>
public enum RewardType
{
    GOLD = 1,
    DIAMOND = 2,
    CHEST = 3,
}
