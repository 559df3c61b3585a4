namespace Hordebreak.Engine;

/// <summary>
/// Reused lists for walking a copy of a list that the walk may change (callbacks that start, stop, add or destroy).
/// A nested walk takes a list of its own, so two copies never share one.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>A list holding the items of <paramref name="source"/>; give it back with <see cref="Return"/>.</summary>
    public List<T> Copy(List<T> source)
    {
        List<T> list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        list.AddRange(source);
        return list;
    }

    /// <summary>An empty list; give it back with <see cref="Return"/>.</summary>
    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear(); // drops the references, so that pooled lists keep nothing alive
        _free.Push(list);
    }
}
