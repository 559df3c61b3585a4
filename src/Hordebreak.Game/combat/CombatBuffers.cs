using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>Shared result buffers of the battle's sphere queries, so that searches do not allocate every time.</summary>
internal static class CombatBuffers
{
    /// <summary>Target searches of soldiers and zombies.</summary>
    public static readonly Collider[] Colliders = new Collider[256];

    /// <summary>The bomb prop, whose hits may lead to other queries.</summary>
    public static readonly Collider[] Props = new Collider[512];
}
