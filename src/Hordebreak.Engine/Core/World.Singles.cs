namespace Hordebreak.Engine;

public sealed partial class World
{
    private readonly Dictionary<Type, object> _singles = new();

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use: a registry the game shares between its objects
    /// lives here rather than in a static field, so two hosts in one process never see each other's.
    /// </summary>
    public T Single<T>() where T : class, new()
    {
        if (_singles.TryGetValue(typeof(T), out object? found)) return (T)found;
        var made = new T();
        _singles[typeof(T)] = made;
        return made;
    }
}
