/*
 * Checks that a change made between a physics query and the contact pass of the same fixed step is
 * not missed. The test places a visitor out of the zone's reach, confirms that nothing touches,
 * and hands an action to FixedChanger. In the next step FixedChanger queries, runs the action once
 * and clears it, and TriggerLog must then hold a single enter event.
 */
namespace Hordebreak.Engine.Tests;

/// <summary>
/// The contact pass keeps the shapes of the frame's first query when nothing has changed since: whatever a fixed
/// step changes after that query must still reach the pass.
/// </summary>
public sealed class ContactSyncTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Changes => new()
    {
        "moved", "parent moved", "reparented", "parent turned", "parent scaled", "radius grown", "collider enabled", "object activated",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_after_a_query_in_a_fixed_step_reaches_that_steps_contact_pass(string change)
    {
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        var log = zone.AddComponent<TriggerLog>();

        var parent = new GameObject("parent");
        var other = new GameObject("other parent");
        other.transform.position = new Vector3(-30f, 0f, 0f);
        var visitor = new GameObject("visitor");
        visitor.transform.SetParent(parent.transform, false);
        visitor.AddComponent<Rigidbody>();
        var shape = visitor.AddComponent<SphereCollider>();
        shape.radius = 0.2f;
        visitor.transform.localPosition = new Vector3(10f, 0f, 0f);
        // The actions run later, inside FixedUpdate, so the switch below can still prepare the
        // scene. From x = 10, moving the parent by -10 brings the visitor to 0, scaling by 0.01
        // brings it to 0.1, and a radius of 12 spans the gap.
        Action act = change switch
        {
            "moved" => () => visitor.transform.position = Vector3.zero,
            "parent moved" => () => parent.transform.position = new Vector3(-10f, 0f, 0f),
            "reparented" => () => visitor.transform.SetParent(other.transform, false),
            "parent turned" => () => parent.transform.rotation = Quaternion.Euler(0f, 90f, 0f),
            "parent scaled" => () => parent.transform.localScale = new Vector3(0.01f, 1f, 1f),
            "radius grown" => () => shape.radius = 12f,
            "collider enabled" => () => shape.enabled = true,
            "object activated" => () => visitor.SetActive(true),
            _ => throw new ArgumentException(change),
        };
        // Some cases need another start. Local x = 30 under a parent at -30 lands on 0; a quarter
        // turn takes (10, 0, 0) to (0, 0, -10), where the zone is put; the last two overlap
        // already but are switched off.
        switch (change)
        {
            case "reparented": visitor.transform.localPosition = new Vector3(30f, 0f, 0f); break;
            case "parent turned": zone.transform.position = new Vector3(0f, 0f, -10f); break;
            case "collider enabled": visitor.transform.localPosition = Vector3.zero; shape.enabled = false; break;
            case "object activated": visitor.transform.localPosition = Vector3.zero; visitor.SetActive(false); break;
        }
        var changer = new GameObject("changer").AddComponent<FixedChanger>();

        // One fixed step a frame; the visitor is away at the first passes.
        _host.Frames(3, dt: 0.02f);
        Assert.Empty(log.Log);
        changer.Change = act;
        _host.Frames(1, dt: 0.02f);

        // Shows that the fixed step really ran the change, so a failure of the next assertion
        // points to the contact pass.
        Assert.Null(changer.Change);
        Assert.Equal(new[] { "enter visitor" }, log.Log);
    }

    private sealed class FixedChanger : Behaviour
    {
        public Action? Change;

        protected override void FixedUpdate()
        {
            // Without a pending change there is no query either, so the early frames run the
            // contact pass on its own.
            if (Change == null) return;
            // A query first takes every shape for this frame, then the change.
            Physics.OverlapSphere(new Vector3(500f, 0f, 0f), 0.1f);
            Change();
            // Cleared so that the change is made in one step only, and so that the test can see it
            // happened.
            Change = null;
        }
    }

    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Log = new();
        private void OnTriggerEnter(Collider other) => Log.Add("enter " + other.name);
    }
}
