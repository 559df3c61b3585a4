using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A follower's path-finding movement: the platform's seeker and path follower, walking to its formation slot.</summary>
public sealed class SoldierMove : PathFollower
{
}
