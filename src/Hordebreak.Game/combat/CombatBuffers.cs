using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Result lists of the battle's sphere queries, reused so that searches do not allocate every time. Each query takes
/// a list of its own for as long as it walks the results: a hit dealt during the walk may start another search, which
/// then fills another list. The lists belong to the running world, never to the process.
/// </summary>
internal sealed class CombatBuffers
{
    private static readonly HostSlot<CombatBuffers> Slot = new(() => new CombatBuffers());

    private readonly Stack<List<Collider>> _free = new();

    /// <summary>An empty list for one query; dispose the lease when the walk over its results is done.</summary>
    public static Lease Rent()
    {
        CombatBuffers b = Slot.Value;
        return new Lease(b, b._free.Count > 0 ? b._free.Pop() : new List<Collider>(256));
    }

    public readonly struct Lease : IDisposable
    {
        private readonly CombatBuffers _owner;
        public readonly List<Collider> List;

        internal Lease(CombatBuffers owner, List<Collider> list)
        {
            _owner = owner;
            List = list;
        }

        public Collider this[int i] => List[i];

        public void Dispose()
        {
            List.Clear(); // keeps no destroyed collider alive
            _owner._free.Push(List);
        }
    }
}
