namespace Hordebreak.Game.Bosses;

/// <summary>The states of a boss on the boss base.</summary>
public enum BossBaseState
{
    NONE = 0,
    IDLE = 1,
    MOVE = 2,
    ATTACK = 3,
    DEATH = 4,
    SKILL = 5,
}
