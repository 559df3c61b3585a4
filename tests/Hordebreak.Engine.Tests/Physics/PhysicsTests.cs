/*
 * Exercises collider queries and trigger events through a small world that is built and thrown
 * away around each test. The test runner makes a new instance of the class per test, so the host
 * field gives every test its own world, and Dispose ends it. Put places a collider in that world;
 * the tests then query Physics directly, or step frames on the host and read what the Rocket and
 * TriggerLog behaviours recorded. Queries may follow a placement with no frame between, while
 * trigger events are read after frames have run.
 */
namespace Hordebreak.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is set before the component is added, so the collider already stands in its
    /// place when it joins the world.
    /// </summary>
    private static T Put<T>(string name, Vector3 at, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void An_overlap_returns_the_touching_colliders_in_the_order_they_were_added_not_by_distance()
    {
        // The box's centre is 3.2 away, outside the radius of 3, but its near face is inside, so
        // touching counts rather than the centre. Being added first, it must also come before the
        // sphere at 0.5.
        var far = Put<BoxCollider>("far box", new Vector3(3.2f, 0, 0));
        var near = Put<SphereCollider>("near sphere", new Vector3(0.5f, 0, 0));
        var outside = Put<SphereCollider>("outside", new Vector3(6f, 0, 0));
        var mid = Put<CapsuleCollider>("capsule", new Vector3(0, 0, -3.3f));
        var hidden = Put<SphereCollider>("inactive", Vector3.zero);
        // This sphere and the disabled one sit at the very centre of the query, so distance cannot
        // be what leaves them out.
        hidden.gameObject.SetActive(false);
        var off = Put<SphereCollider>("disabled", Vector3.zero);
        off.enabled = false;

        Collider[] found = Physics.OverlapSphere(Vector3.zero, 3f);

        Assert.Equal(new Collider[] { far, near, mid }, found);
        Assert.DoesNotContain(outside, found);
    }

    [Fact]
    public void A_query_over_most_of_a_large_field_still_returns_its_colliders_in_the_order_they_were_added()
    {
        // Spread over many grid cells, added in an order unrelated to where they stand.
        var rng = new Random(7);
        var added = new List<Collider>();
        // The seeded generator gives the same layout on each run. Coordinates are whole numbers
        // from -150 to 149, because the upper bound of Next is exclusive.
        for (int i = 0; i < 300; i++) added.Add(Put<SphereCollider>("s" + i, new Vector3(rng.Next(-150, 150), 0, rng.Next(-150, 150))));
        _host.Frames(1);
        // Added after the frame has run, so the queries must merge a newcomer with the colliders
        // already known and still put it last.
        var late = Put<SphereCollider>("late", new Vector3(0, 0, 0));

        // The farthest corner of the field is about 212 from the centre, so a radius of 400 takes
        // in everything.
        Collider[] found = Physics.OverlapSphere(Vector3.zero, 400f);
        Collider[] half = Physics.OverlapSphere(new Vector3(75, 0, 0), 75f);

        Assert.Equal(added.Append(late), found);
        // A sphere of radius 0.5 touches the query when its centre is within 75 + 0.5. The late
        // one is 75 away, so it belongs to the result and comes at the end.
        Assert.Equal(added.Where(c => (c.transform.position - new Vector3(75, 0, 0)).magnitude <= 75.5f).Append(late), half);
    }

    [Fact]
    public void A_query_finds_a_collider_where_it_was_moved_earlier_in_the_same_frame()
    {
        var s = Put<SphereCollider>("s", new Vector3(10, 0, 0));
        _host.Frames(1);
        Assert.Empty(Physics.OverlapSphere(Vector3.zero, 1f));
        s.transform.position = new Vector3(9f, 0, 0);
        Assert.Single(Physics.OverlapSphere(new Vector3(9f, 0, 0), 1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(10.8f, 0, 0), 0.2f));
    }

    [Theory]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(CapsuleCollider))]
    [InlineData(typeof(SphereCollider))]
    public void A_rocket_at_35_units_a_second_hits_a_thin_target_that_lies_between_two_frames(Type targetShape)
    {
        var target = new GameObject("target") { tag = "Enemy" };
        target.transform.position = new Vector3(0, 0, 1.75f);
        var col = (Collider)target.AddComponent(targetShape);
        // Every shape ends up 0.5 deep along the flight path, from z 1.5 to 2.0. The rocket's
        // radius of 0.1 reaches 1.27 in one frame and begins at 2.23 in the next, so only a check
        // of the path between the two can find the target.
        switch (col)
        {
            case BoxCollider b: b.size = new Vector3(2f, 2f, 0.5f); break;
            case CapsuleCollider c: c.radius = 0.25f; break;
            case SphereCollider s: s.radius = 0.25f; break;
        }
        var rocket = new GameObject("rocket");
        rocket.AddComponent<Rigidbody>();
        rocket.AddComponent<SphereCollider>().radius = 0.1f;
        rocket.GetComponent<SphereCollider>()!.isTrigger = true;
        var flight = rocket.AddComponent<Rocket>();
        var hits = target.AddComponent<TriggerLog>();

        _host.Frames(6, dt: 1f / 30f);

        // Frame positions 0, 1.17, 2.33...: never inside the target, yet the hit is seen once, on both sides.
        Assert.Equal(new[] { "enter target" }, flight.Log);
        // The exit must follow although no frame ever showed the two overlapping.
        Assert.Equal(new[] { "enter rocket", "exit rocket" }, hits.Log);
    }

    private sealed class Rocket : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Moves the transform directly, 35/30 = 1.17 units a frame in the test above, so the
        /// engine has to work out the path from the change of position.
        /// </summary>
        protected override void Update() => transform.position += Vector3.forward * (35f * Time.deltaTime);
        private void OnTriggerEnter(Collider other) => Log.Add("enter " + other.name);
    }

    /// <summary>
    /// Nothing here calls the private handlers: the engine finds them by name, so renaming one
    /// would leave the log empty.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Log = new();
        private void OnTriggerEnter(Collider other) => Log.Add("enter " + other.name);
        private void OnTriggerExit(Collider other) => Log.Add("exit " + other.name);
    }

    [Fact]
    public void Triggers_need_a_rigidbody_on_one_side_and_a_resting_overlap_enters_once()
    {
        var zone = Put<SphereCollider>("zone", Vector3.zero);
        zone.isTrigger = true;
        zone.radius = 2f;
        var log = zone.gameObject.AddComponent<TriggerLog>();
        // Lies well inside the zone's radius of 2, but neither it nor the zone has a rigidbody, so
        // it must not be logged.
        Put<SphereCollider>("static visitor", new Vector3(1, 0, 0));
        var mover = Put<CapsuleCollider>("walker", new Vector3(0, 0, 1));
        mover.gameObject.AddComponent<Rigidbody>();
        // Thirty frames of unbroken overlap must give one entry, not one per frame.
        _host.Frames(30);
        Assert.Equal(new[] { "enter walker" }, log.Log);
    }

    [Fact]
    public void A_ray_against_a_layer_mask_ignores_the_colliders_of_other_layers()
    {
        var wallOnDefault = Put<BoxCollider>("near wall", new Vector3(0, 0, 5), layer: 0);
        var house = Put<BoxCollider>("house", new Vector3(0, 0, 10), layer: 8);
        house.size = new Vector3(4, 4, 2);

        // The mask has one bit per layer, so 1 << 8 admits layer 8 alone and the ray passes
        // through the nearer wall. The house is 2 deep around z 10, which puts its near face at 9,
        // with a normal that points back along the ray.
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit, 200f, 1 << 8));
        Assert.Same(house, hit.collider);
        Assert.Equal(9f, hit.distance, 3);
        Assert.True(hit.point == new Vector3(0, 0, 9));
        Assert.True(hit.normal == Vector3.back);

        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 200f));
        Assert.Same(wallOnDefault, hit.collider);
        // The limit of 8.5 ends the ray short of the face at 9.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 8.5f, 1 << 8));
        Assert.Equal(new Collider[] { wallOnDefault, house }, Physics.RaycastAll(Vector3.zero, Vector3.forward, 50f).Select(h => h.collider));
    }

    [Theory]
    [InlineData(0f, 3f)]    // the box's long side points along the ray: its near end is 3 away
    [InlineData(90f, 4.5f)] // turned a quarter: the ray meets its 1-wide side
    public void Rays_meet_spheres_capsules_and_yaw_turned_boxes_at_their_surfaces(float boxYaw, float boxDistance)
    {
        // The three shapes stand at x -5, 5 and 20, far enough apart that each ray can meet just
        // its own.
        Put<SphereCollider>("sphere", new Vector3(-5, 0, 5)).radius = 1f;
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.forward, out RaycastHit h));
        Assert.Equal(4f, h.distance, 3);

        Put<CapsuleCollider>("capsule", new Vector3(5, 0, 0));
        // Falling from y 5 for a distance of 4 means the capsule's top is at y 1.
        Assert.True(Physics.Raycast(new Vector3(5, 5, 0), Vector3.down, out h));
        Assert.Equal(4f, h.distance, 3);

        var box = Put<BoxCollider>("box", new Vector3(20, 0, 5));
        box.size = new Vector3(1, 1, 4);
        box.transform.rotation = Quaternion.Euler(0, boxYaw, 0);
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), Vector3.forward, out h));
        Assert.Equal(boxDistance, h.distance, 3);
    }
}
