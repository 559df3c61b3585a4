/*
 * Pins down when the engine calls a behaviour's lifecycle methods, and how objects are destroyed,
 * activated, copied and found. Probe writes its calls into the static Calls list under its
 * object's name, so a test can compare the exact order across several objects. The constructor
 * empties that list before each test, as it outlives the test instance. Make builds a named Probe,
 * and the host's Frames and Seconds move time on. Some steps, such as Awake on an active object,
 * happen at once, while Start and destruction wait for a frame.
 */
namespace Hordebreak.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _h.Dispose();

    private sealed class Probe : Behaviour
    {
        private string Id => gameObject.name;
        public int Updates, Fixed, Lates;
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        /// <summary>
        /// The first update alone is logged, which keeps the order lists short; the counter goes
        /// on.
        /// </summary>
        protected override void Update() { Updates++; if (Updates == 1) Calls.Add(Id + ".Update"); }
        protected override void FixedUpdate() => Fixed++;
        protected override void LateUpdate() => Lates++;
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private static Probe Make(string id, Transform? parent = null)
    {
        var go = new GameObject(id);
        // The parent is set before the component is added, so under an inactive parent the probe
        // is already inactive when Awake would otherwise run.
        if (parent != null) go.transform.SetParent(parent);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Awake_runs_at_creation_and_Start_before_the_first_update_on_the_next_frame()
    {
        var p = Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Calls);
        _h.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Calls);
        Assert.Equal(1, p.Updates);
        Assert.Equal(1, p.Lates);
    }

    /// <summary>
    /// The fixed step is 0.02 s of scaled time. One second gives 50 steps at either frame rate, a
    /// scale of 0 gives none, and 60 frames at a scale of 0.25 give 0.25 / 0.02 = 12.5, of which 12
    /// whole steps run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 0.25f, 60, 12)]
    public void FixedUpdate_steps_every_fifth_of_a_tenth_of_scaled_time(float dt, float scale, int frames, int expected)
    {
        var p = Make("f");
        _h.Frames(1, 0f); // start it without advancing time
        Time.timeScale = scale;
        _h.Frames(frames, dt);
        Assert.Equal(expected, p.Fixed);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_parent_first_and_the_object_is_then_not_alive()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        _h.Frames(1);
        Calls.Clear();
        EngineObject.Destroy(parent.gameObject);
        // Destroy merely marks the object; it stays alive until the frame ends, so code later in
        // the same frame can still use it.
        Assert.True(parent.gameObject.IsAlive());
        _h.Frames(1);
        Assert.False(parent.gameObject.IsAlive());
        Assert.False(child.gameObject.IsAlive());
        // The parent gets both of its calls before the child gets its first; the two objects
        // aren't interleaved.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy", "c.OnDisable", "c.OnDestroy" }, Calls);
        Assert.Null(GameObject.Find("p"));
        // IsAlive can be called on null and answers false, so callers need no separate null check.
        Assert.False(((GameObject?)null).IsAlive());
    }

    [Fact]
    public void Timed_destroy_waits_for_game_time()
    {
        var p = Make("t");
        EngineObject.Destroy(p.gameObject, 0.5f);
        _h.Seconds(0.4f);
        Assert.True(p.IsAlive());
        // Brings the total to 0.6 s, past the delay of 0.5 s; at 0.4 s the object was still there.
        _h.Seconds(0.2f);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void An_inactive_object_gets_no_updates_and_wakes_when_activated()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var p = Make("i", root.transform);
        Assert.Empty(Calls);
        _h.Frames(5);
        Assert.Equal(0, p.Updates);
        root.SetActive(true);
        // Awake and OnEnable run inside SetActive, before a frame passes. They were held back at
        // creation because the parent was inactive.
        Assert.Equal(new[] { "i.Awake", "i.OnEnable" }, Calls);
        _h.Frames(2);
        Assert.Equal(2, p.Updates);
        root.SetActive(false);
        Assert.Equal("i.OnDisable", Calls[^1]);
        _h.Frames(2);
        Assert.Equal(2, p.Updates);
    }

    [Fact]
    public void A_scene_build_defers_awake_until_the_tree_is_complete()
    {
        _h.World.Scenes.Register("s", () =>
        {
            var a = Make("a");
            // Outside a scene build, Make would have run a's Awake before this line. Its place at
            // the head of the list shows that the build holds Awake back until the whole tree
            // exists.
            Calls.Add("built a");
            Make("b", a.transform);
        });
        _h.World.Scenes.LoadNow("s");
        Assert.Equal(new[] { "built a", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Calls);
    }

    [StartOrder(-1)]
    private sealed class Early : Behaviour
    {
        protected override void Start() => Calls.Add("early.Start");
    }

    [Fact]
    public void A_declared_start_order_runs_before_creation_order()
    {
        // Created first on purpose: by creation order alone, late.Start would come before
        // early.Start.
        Make("late");
        new GameObject("early").AddComponent<Early>();
        _h.Frames(1);
        Assert.Equal(new[] { "early.Start", "late.Start" }, Calls.Where(c => c.EndsWith("Start")));
    }

    /// <summary>
    /// Has one field for each way a copy can treat a reference: to a child, to itself, to an object
    /// outside the subtree, to a list holding a child, and a plain value.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inner;
        public Holder? Self;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public int Value;
    }

    [Fact]
    public void Instantiate_copies_the_subtree_and_remaps_references_inside_it()
    {
        var outside = new GameObject("outside");
        var template = _h.World.BuildTemplate(() =>
        {
            var go = new GameObject("Thing");
            var inner = new GameObject("Inner");
            inner.transform.SetParent(go.transform);
            inner.transform.localPosition = new Vector3(1, 2, 3);
            var h = go.AddComponent<Holder>();
            h.Inner = inner;
            h.Self = h;
            h.Outside = outside;
            h.Items.Add(inner);
            h.Value = 7;
            return go;
        });
        Assert.True(template.IsTemplate);
        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.NotSame(template.GetComponent<Holder>(), ch);
        // A reference into the subtree must lead to the copy's own child, while the one to
        // outside, two lines below, stays as it was.
        Assert.Same(copy.transform.Find("Inner")!.gameObject, ch.Inner);
        Assert.Same(ch, ch.Self);
        Assert.Same(outside, ch.Outside);
        Assert.Same(ch.Inner, ch.Items[0]);
        // The list itself is duplicated as well as its entries remapped; a shared list would let a
        // change in one copy show up in the template.
        Assert.NotSame(template.GetComponent<Holder>()!.Items, ch.Items);
        Assert.Equal(7, ch.Value);
        // The copy sits at (10, 0, 0) and the child keeps its local (1, 2, 3), which adds up to
        // (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), ch.Inner!.transform.position);
        Assert.Equal("Thing(Clone)", copy.name);
    }

    [Fact]
    public void Find_by_path_reaches_Chinese_names_and_children_by_index()
    {
        var root = new GameObject("Canvas");
        var a = new GameObject("奖励面板");
        a.transform.SetParent(root.transform);
        var b = new GameObject("金币奖励背景");
        b.transform.SetParent(a.transform);
        var c = new GameObject("返回按钮");
        c.transform.SetParent(b.transform);
        Assert.Same(c, GameObject.Find("Canvas/奖励面板/金币奖励背景/返回按钮"));
        Assert.Same(c.transform, root.transform.Find("奖励面板/金币奖励背景/返回按钮"));
        Assert.Same(b.transform, a.transform.GetChild(0));
        c.SetActive(false);
        // GameObject.Find passes over inactive objects, whereas Find on a transform still returns
        // them, so the two can't be swapped for one another.
        Assert.Null(GameObject.Find("Canvas/奖励面板/金币奖励背景/返回按钮"));
        Assert.NotNull(root.transform.Find("奖励面板/金币奖励背景/返回按钮"));
    }
}
