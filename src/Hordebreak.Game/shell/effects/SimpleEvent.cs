namespace Hordebreak.Game.Shell;

/// <summary>A parameterless event: listeners run in the order they were added; a raise runs the listeners present when it began.</summary>
public sealed class SimpleEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    /// <summary>Removes the first registration of the listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (Action listener in _listeners.ToArray()) listener();
    }
}
