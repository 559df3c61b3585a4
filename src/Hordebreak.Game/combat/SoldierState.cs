namespace Hordebreak.Game.Combat;

/// <summary>A soldier model's animation state; <see cref="DEATH"/> marks a dead soldier for every subsystem.</summary>
public enum SoldierState
{
    NONE = 0,
    IDLE = 1,
    MOVE = 2,
    MOVEATTACK = 3,
    BACKATTACK = 4,
    IDLEATTACK = 5,
    DEATH = 6,
    LANDING = 7,
    LANDINGFALSE = 8,
}
