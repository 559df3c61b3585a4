/*
 * Trigger kinds shared by event table rows and saved goals.
 */
namespace Hordebreak.Game.Data;

/// <summary>What an event counts.</summary>
public enum EventStrType
{
    /// <summary>
    /// Starts at 1, so an unset field matches none.
    /// </summary>
    FAIL_NUMBER = 1,
    COMPLETE_NUMBER = 2,
    ONE_DAY_TIME = 3,
    ALL_DAY_TIME = 4,
    ONE_DAY_PLAY_TIME = 5,
    TASK_COMPLETE = 6,
    EVNET_COMPLETE = 7,
}
