using System.Runtime.InteropServices;

namespace Hordebreak.Engine;

/// <summary>Drops the destroyed entries of a list of engine objects in place, the others kept in their order.</summary>
internal static class Sweep
{
    // One pass of plain moves: a removal through a test delegate per item and a type-checked store per move costs
    // several times as much, on lists that a horde makes thousands long (its objects, renderers, behaviours).
    public static void DropDestroyed<T>(List<T> list) where T : EngineObject
    {
        Span<T> items = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        while (kept < items.Length && !items[kept]._destroyed) kept++;
        if (kept == items.Length) return;
        for (int i = kept + 1; i < items.Length; i++)
        {
            T o = items[i];
            if (!o._destroyed) items[kept++] = o;
        }
        CollectionsMarshal.SetCount(list, kept);
    }
}
