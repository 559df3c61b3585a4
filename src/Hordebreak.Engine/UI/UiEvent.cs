namespace Hordebreak.Engine;

/// <summary>
/// A list of listeners, invoked in the order they were added. A copy made when an object is cloned re-points
/// listeners that are methods of components inside the cloned subtree at the copies of those components.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();

    public void AddListener(TDelegate listener) => _listeners.Add(listener);
    public void RemoveListener(TDelegate listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    // A snapshot, so a listener may add or remove listeners while the event runs.
    protected TDelegate[] Snapshot() => _listeners.Count == 0 ? Array.Empty<TDelegate>() : _listeners.ToArray();

    /// <summary>A fresh event of the same type holding the listeners, remapped for a cloned subtree.</summary>
    public UiEventBase<TDelegate> CopyForClone(Func<EngineObject?, EngineObject?> remap)
    {
        var copy = (UiEventBase<TDelegate>)Activator.CreateInstance(GetType())!;
        foreach (TDelegate d in _listeners)
        {
            if (d.Target is EngineObject target && remap(target) is { } mapped && !ReferenceEquals(mapped, target))
                copy._listeners.Add((TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, d.Method));
            else
                copy._listeners.Add(d);
        }
        return copy;
    }
}

/// <summary>An event without an argument (a button's click).</summary>
public class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (Action a in Snapshot()) a();
    }
}

/// <summary>An event with one argument (a toggle's state, a scroll position, a pointer event).</summary>
public class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (Action<T> a in Snapshot()) a(value);
    }
}
