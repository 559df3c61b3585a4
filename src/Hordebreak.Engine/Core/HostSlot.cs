namespace Hordebreak.Engine;

/// <summary>
/// A static-looking value that belongs to the running world: each host has its own, so hosts made one after another
/// or side by side (tests) never see each other's single instances, flags or scratch lists. Reads without a world give
/// the initial value; writes need one.
/// </summary>
public sealed class HostSlot<T>
{
    private readonly int _index;
    private readonly Func<T>? _create;
    private readonly T _initial;

    public HostSlot(T initial = default!)
    {
        _index = World.NewSlotIndex();
        _initial = initial;
    }

    /// <summary>A slot whose value each world makes on first use (a scratch list, a table of its own).</summary>
    public HostSlot(Func<T> create)
    {
        _index = World.NewSlotIndex();
        _create = create;
        _initial = default!;
    }

    public T Value
    {
        get
        {
            // One read of the running world: single instances are asked for many times a frame.
            World? world = World.CurrentOrNull;
            if (world == null) return _create != null ? _create() : _initial;
            return world.SlotCell(this, _index).Value;
        }
        set => World.Current.SlotCell(this, _index).Value = value;
    }

    internal T Initial => _create != null ? _create() : _initial;

    internal sealed class Cell
    {
        public T Value = default!;
    }
}

public sealed partial class World
{
    private static int _slotCount;
    private object?[] _slots = Array.Empty<object?>();

    internal static int NewSlotIndex() => Interlocked.Increment(ref _slotCount) - 1;

    internal HostSlot<T>.Cell SlotCell<T>(HostSlot<T> slot, int index)
    {
        if (index < _slots.Length && _slots[index] is HostSlot<T>.Cell cell) return cell;
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, Math.Max(16, _slots.Length * 2)));
        var made = new HostSlot<T>.Cell { Value = slot.Initial };
        _slots[index] = made;
        return made;
    }
}
