/*
 * Checks that trigger contacts follow the rigidbody carrying a collider, whether it sits on the
 * visitor or on a parent. Each case builds a starting hierarchy, runs frames so that the contact
 * pass settles, makes one change and runs frames again. TriggerLog on the zone records the events,
 * and the test compares them before and after the change.
 */
namespace Hordebreak.Engine.Tests;

/// <summary>
/// The contact pass remembers which rigidbody carries each collider: a body that comes, goes or is reached by a
/// change of parent must change the contacts from the next pass on.
/// </summary>
public sealed class BodyLookupTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, bool, string> Changes => new()
    {
        // change, whether the visitor is carried at first, the contact event the change brings
        { "body added", false, "enter visitor" },
        { "body added to the parent", false, "enter visitor" },
        { "moved under a body", false, "enter visitor" },
        { "body destroyed", true, "exit visitor" },
        { "parent's body destroyed", true, "exit visitor" },
        { "moved away from its body", true, "exit visitor" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_body_carrying_a_collider_reaches_the_next_contact_pass(string change, bool carried, string expected)
    {
        // Everything stays at the origin, so zone and visitor overlap from the start. The zone has
        // no body of its own, which leaves the visitor's body, or the lack of one, to decide
        // whether there is a contact.
        var zone = new GameObject("zone");
        zone.AddComponent<SphereCollider>().isTrigger = true;
        var log = zone.AddComponent<TriggerLog>();

        var parent = new GameObject("parent");
        var carrier = new GameObject("carrier");
        var visitor = new GameObject("visitor");
        visitor.AddComponent<SphereCollider>().radius = 0.2f;
        // Kept so that the body component alone can be destroyed later, leaving the object and its
        // collider in place.
        Rigidbody? own = null, parents = null;
        switch (change)
        {
            case "body added": break;
            case "body added to the parent": visitor.transform.SetParent(parent.transform, false); break;
            case "moved under a body": carrier.AddComponent<Rigidbody>(); break;
            case "body destroyed": own = visitor.AddComponent<Rigidbody>(); break;
            case "parent's body destroyed":
                visitor.transform.SetParent(parent.transform, false);
                parents = parent.AddComponent<Rigidbody>();
                break;
            case "moved away from its body":
                carrier.AddComponent<Rigidbody>();
                visitor.transform.SetParent(carrier.transform, false);
                break;
            default: throw new ArgumentException(change);
        }

        // These passes run before the change, so whatever the engine remembers about the carrying
        // body is already in use when it goes out of date.
        _host.Frames(3, dt: 0.02f);
        Assert.Equal(carried ? new[] { "enter visitor" } : Array.Empty<string>(), log.Log);
        // Drops the first enter event, so the last assertion sees just what the change caused.
        log.Log.Clear();

        switch (change)
        {
            case "body added": visitor.AddComponent<Rigidbody>(); break;
            case "body added to the parent": parent.AddComponent<Rigidbody>(); break;
            case "moved under a body": visitor.transform.SetParent(carrier.transform, false); break;
            case "body destroyed": EngineObject.Destroy(own); break;
            case "parent's body destroyed": EngineObject.Destroy(parents); break;
            // Keeping the world position leaves the shapes overlapping, so the exit can come only
            // from losing the body.
            case "moved away from its body": visitor.transform.SetParent(null, true); break;
        }
        _host.Frames(3, dt: 0.02f);

        // Three frames ran, yet one event is expected: a lasting contact must not be reported
        // again.
        Assert.Equal(new[] { expected }, log.Log);
    }

    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Private and not called from here: the engine finds these handlers by name, so a renamed
        /// one would leave the log empty.
        /// </summary>
        private void OnTriggerEnter(Collider other) => Log.Add("enter " + other.name);
        private void OnTriggerExit(Collider other) => Log.Add("exit " + other.name);
    }
}
