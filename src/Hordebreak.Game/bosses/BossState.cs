namespace Hordebreak.Game.Bosses;

/// <summary>The states of the legacy boss controller.</summary>
public enum BossState
{
    NONE = 0,
    IDLE = 1,
    MOVE = 2,
    ATTACK = 3,
    DEATH = 4,
    SKILL = 5,
}
