using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>Shared result lists of the battle's sphere queries, so that searches do not allocate every time.</summary>
internal static class CombatBuffers
{
    /// <summary>Target searches of soldiers and zombies, and the medic's chain.</summary>
    public static readonly List<Collider> Colliders = new(256);

    /// <summary>The bomb prop, whose hits may lead to other queries.</summary>
    public static readonly List<Collider> Props = new(512);
}
