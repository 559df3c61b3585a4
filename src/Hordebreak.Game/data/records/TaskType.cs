/*
 * Numbers the task kinds explicitly from 1, so an unset TaskType (0) matches no member.
 */
namespace Hordebreak.Game.Data;

/// <summary>What a daily task counts.</summary>
public enum TaskType
{
    KILL_ENEMY = 1,
    SAVE_PEOPLE = 2,
    SURVIVAL_PEOPLE = 3,
    PASS_CHECKPOINT = 4,
    SURVIVAL_TIME = 5,
    SURVIVAL_NUMBER = 6,
    IN_SPECIAL_STAGE = 7,
    KILL_BOSS = 8,
    ONLINE_TIME = 9,
}
