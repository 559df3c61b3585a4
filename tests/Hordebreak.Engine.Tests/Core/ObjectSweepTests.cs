namespace Hordebreak.Engine.Tests.Core;

// The world's object list drops destroyed objects in place: the survivors must keep their creation order (scene
// saves, finds and type searches walk it), whichever ones went, and objects made afterwards come after them.
public sealed class ObjectSweepTests : IDisposable
{
    private readonly EngineTestHost _h = new();

    public void Dispose() => _h.Dispose();

    public static TheoryData<string, int[]> Patterns => new()
    {
        { "first", new[] { 0 } },
        { "last", new[] { 39 } },
        { "every other", Enumerable.Range(0, 20).Select(i => i * 2).ToArray() },
        { "a run in the middle", Enumerable.Range(10, 15).ToArray() },
        { "all but one", Enumerable.Range(0, 40).Where(i => i != 17).ToArray() },
        { "all", Enumerable.Range(0, 40).ToArray() },
    };

    private List<string> Ours() => _h.World.Objects.Where(o => o.name.StartsWith('o') || o.name.StartsWith('n')).Select(o => o.name).ToList();

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Destroyed_objects_leave_the_list_and_the_rest_keep_their_order(string pattern, int[] doomed)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("o" + i);
            // Every fourth has a child, which goes with it.
            if (i % 4 == 0) new GameObject("o" + i + "-child").transform.SetParent(go.transform);
            made.Add(go);
        }
        _h.Frames(1);
        foreach (int i in doomed) EngineObject.Destroy(made[i]);
        _h.Frames(1);

        var survivors = Enumerable.Range(0, 40).Where(i => !doomed.Contains(i)).ToList();
        var want = survivors.SelectMany(i => i % 4 == 0 ? new[] { "o" + i, "o" + i + "-child" } : new[] { "o" + i }).ToList();
        Assert.True(want.SequenceEqual(Ours()), pattern);
        Assert.All(doomed, i => Assert.Null(GameObject.Find("o" + i)));

        // Later objects come after the survivors; a second sweep keeps the order too.
        new GameObject("n1");
        new GameObject("n2");
        if (survivors.Count > 0) EngineObject.Destroy(made[survivors[0]]);
        _h.Frames(1);
        var after = want.Where(n => survivors.Count == 0 || (n != "o" + survivors[0] && n != "o" + survivors[0] + "-child")).Concat(new[] { "n1", "n2" }).ToList();
        Assert.True(after.SequenceEqual(Ours()), pattern + ", then one more");
    }
}
