/*
 * Runs eight units that together use updates, coroutines, repeating invokes, messages, both kinds
 * of animator and navigation agents, then measures the bytes allocated over 300 frames. Busy does
 * the work and counts it, and Controller builds the state machine that half of the units share.
 * The order matters: set up, warm up, measure, and only then assert, since the assertions allocate
 * as well. The counters prove that the work took place, so a low byte count can't come from idle
 * units.
 */
using System.Collections;

namespace Hordebreak.Engine.Tests.Core;

/// <summary>
/// A running frame should make no garbage: every frame's delegates, copies and enumerators add up to collections
/// at the cap. Bytes are counted, not time, on the test's own thread.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// One instance is yielded again and again; a new one per lap would allocate inside the
        /// measured frames.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.05f);
        public int Updates, Lates, Fixed, Ticks, Waits, Pings, Messages;
        public Animator? Anim;
        public CrowdAnimator? Crowd;

        protected override void Start()
        {
            StartCoroutine(Every());
            StartCoroutine(Waiting());
            InvokeRepeating(nameof(Ping), 0.1f, 0.1f);
        }

        protected override void Update()
        {
            Updates++;
            // The parameter flips on each update, so the controller keeps being asked to change
            // between idle and run and never settles.
            Anim?.SetBool("run", Updates % 2 == 0);
            // The clip changes every 15 updates. That is 0.25 s at 1/60 s a frame, so the 0.4 s
            // attack is cut off before its end.
            Crowd?.Play(Updates % 30 < 15 ? "walk" : "attack");
            gameObject.SendMessage(nameof(OnMessage));
        }

        protected override void LateUpdate() => Lates++;
        protected override void FixedUpdate() => Fixed++;
        private IEnumerator Every() { while (true) { Ticks++; yield return null; } }
        private IEnumerator Waiting() { while (true) { Waits++; yield return _wait; } }
        private void Ping() => Pings++;
        private void OnMessage() => Messages++;
    }

    private static AnimatorController Controller()
    {
        var ctrl = new AnimatorController("c");
        ctrl.AddParameter("run", AnimatorControllerParameterType.Bool);
        AnimatorControllerLayer layer = ctrl.Layer(0);
        AnimatorState idle = layer.AddState("idle", 1f, loop: true);
        AnimatorState run = layer.AddState("run", 0.5f, loop: true);
        idle.AddTransition(run).When("run");
        run.AddTransition(idle).When("run", false);
        return ctrl;
    }

    [Fact]
    public void A_steady_frame_of_behaviours_routines_invokes_animators_and_agents_allocates_nothing()
    {
        // The wall at z = 5 lies between the starting points at z = 0 and the goals at z = 12, so
        // agents near the middle have to path around it.
        var obstacle = new GameObject("wall").AddComponent<NavMeshObstacle>();
        obstacle.transform.position = new Vector3(0f, 0f, 5f);
        obstacle.size = new Vector3(6f, 1f, 1f);
        AnimatorController ctrl = Controller();
        var all = new List<Busy>();
        for (int i = 0; i < 8; i++)
        {
            var go = new GameObject("unit" + i);
            go.transform.position = new Vector3(i - 4f, 0f, 0f);
            var busy = go.AddComponent<Busy>();
            if (i % 2 == 0)
            {
                busy.Anim = go.AddComponent<Animator>();
                busy.Anim.runtimeAnimatorController = ctrl;
            }
            else
            {
                busy.Crowd = go.AddComponent<CrowdAnimator>().AddClip("walk", 1f, true).AddClip("attack", 0.4f, false);
            }
            var agent = go.AddComponent<NavMeshAgent>();
            agent.SetDestination(new Vector3(i * 0.5f, 0f, 12f));
            all.Add(busy);
        }
        // One agent goes away: the others keep walking on the grid they have.
        var gone = new GameObject("gone").AddComponent<NavMeshAgent>();
        gone.SetDestination(new Vector3(0f, 0f, 12f));
        _h.Frames(5);
        EngineObject.Destroy(gone.gameObject);
        // Lets first-use costs, path building and the removal of the lost agent happen before
        // counting begins.
        _h.Frames(120);

        const int Frames = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _h.Frames(Frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Everything ran: a single delegate or copy per frame would come to several kilobytes.
        Assert.All(all, b =>
        {
            Assert.True(b.Updates > Frames && b.Lates > Frames && b.Fixed > 0 && b.Ticks > Frames);
            // About 425 frames have run by now, some 7 s. Waits of 0.05 s and pings every 0.1 s
            // come to far more than 10 in that time, so the limits leave plenty of room.
            Assert.True(b.Waits > 10 && b.Pings > 10 && b.Messages > Frames);
        });
        Assert.All(all, b => Assert.True(b.transform.position.z > 1f, "the agents walked"));
        // The limit allows about 3.4 bytes a frame, less than the smallest object. One 24-byte
        // object per frame would already make 7200.
        Assert.True(bytes < 1024, $"{bytes} bytes in {Frames} frames");
    }
}
