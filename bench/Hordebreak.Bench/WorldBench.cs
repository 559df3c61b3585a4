/*
 * Measures the mean time of a world frame on a synthetic, seeded scene. Run fills a GameHost with
 * obstacles, agents, shots and one query object, then steps it through three equal spans of
 * frames: timed cold, untimed, timed warm. The private behaviours make the load from their
 * callbacks and keep running totals, which the local Measure reads before and after a span so that
 * its figures cover that span alone. Their random draws come from the current world's generator,
 * so they need a live host.
 */
using System.Diagnostics;
using Hordebreak.Engine;

namespace Hordebreak.Bench;

/// <summary>
/// The platform's world under a battle-sized load: 9 agents chasing 60 wandering agents around 20 static boxes,
/// 100 projectiles with swept trigger contacts, and 60 sphere overlaps a frame, stepped at 1/60 s.
/// </summary>
public static class WorldBench
{
    private sealed class Wander : Behaviour
    {
        /// <summary>
        /// Starts at zero, so every wanderer picks a destination on its first update; after that
        /// the waits of 1.5 to 3 s (90 to 180 frames at 1/60 s) spread the searches out.
        /// </summary>
        private float _next;
        protected override void Update()
        {
            _next -= Time.deltaTime;
            if (_next > 0f) return;
            _next = Rng.Range(1.5f, 3f);
            GetComponent<NavMeshAgent>()!.SetDestination(new Vector3(Rng.Range(-30f, 30f), 0f, Rng.Range(-30f, 30f)));
        }
    }

    private sealed class ChaseTarget : Behaviour
    {
        public Transform? target;
        protected override void Update()
        {
            // The target keeps moving, so its position is handed over every frame; without a live
            // target no new destination is set.
            if (target.IsAlive()) GetComponent<NavMeshAgent>()!.SetDestination(target!.position);
        }
    }

    private sealed class Projectile : Behaviour
    {
        public float travelled;
        public int hits;
        protected override void Update()
        {
            // At 1/60 s a step is about 0.58 units, nearly twice a shot's 0.3 diameter, so
            // contacts tested only at the end points could be missed. The 30-unit range is used up
            // on the 52nd update.
            float step = 35f * Time.deltaTime;
            transform.position += transform.forward * step;
            travelled += step;
            if (travelled < 30f) return;
            // The same object is placed anew, which keeps 100 shots in flight without creating
            // any; hits is left alone because Measure takes differences.
            travelled = 0f;
            transform.position = new Vector3(Rng.Range(-30f, 30f), 1f, Rng.Range(-30f, 30f));
            transform.rotation = Quaternion.Euler(0f, Rng.Range(0f, 360f), 0f);
        }
        private void OnTriggerEnter(Collider other) { if (other.CompareTag("Enemy")) hits++; }
    }

    private sealed class Queries : Behaviour
    {
        public readonly List<Collider> Found = new();
        public long Total;
        public List<Transform> Around = new();
        protected override void Update()
        {
            for (int i = 0; i < 60; i++)
            {
                // Around must be filled before the first frame, as an empty list would divide by
                // zero here. With 69 entries the 60 queries centre on the 9 chasers and the first
                // 51 wanderers.
                Vector3 at = Around[i % Around.Count].position;
                Total += Physics.OverlapSphere(at, 5f, Found);
            }
        }
    }

    private static class Rng
    {
        public static float Range(float lo, float hi) => World.Current.Random.Range(lo, hi);
    }

    public static void Run()
    {
        string dir = Bench.FreshDir("world");
        using (var host = new GameHost(new WorldOptions { DataDir = dir, RandomSeed = 5, ResourcesDir = dir, StreamingAssetsDir = dir }))
        {
            for (int i = 0; i < 20; i++)
            {
                var box = new GameObject("box" + i) { layer = 8 };
                // Five columns by four rows: box 7 is column 2, row 1, so x = 0 and z = -8. The
                // height of 1.5 is half the box's scaled height.
                box.transform.position = new Vector3(-25f + (i % 5) * 12.5f, 1.5f, -22f + (i / 5) * 14f);
                box.transform.rotation = Quaternion.Euler(0f, i * 17f, 0f);
                box.transform.localScale = new Vector3(4f, 3f, 3f);
                box.AddComponent<BoxCollider>();
                box.AddComponent<NavMeshObstacle>();
            }
            var others = new List<Transform>();
            for (int i = 0; i < 60; i++)
            {
                var z = new GameObject("other" + i) { tag = "Enemy" };
                z.transform.position = new Vector3(-28f + (i % 10) * 6f, 0f, 26f - (i / 10) * 1.5f);
                z.AddComponent<CapsuleCollider>();
                z.AddComponent<NavMeshAgent>().speed = 2.5f;
                z.AddComponent<Wander>();
                others.Add(z.transform);
            }
            var chasers = new List<Transform>();
            for (int i = 0; i < 9; i++)
            {
                var s = new GameObject("chaser" + i) { tag = "Player" };
                s.transform.position = new Vector3(-4f + i, 0f, -28f);
                s.AddComponent<CapsuleCollider>();
                s.AddComponent<NavMeshAgent>().speed = 4f;
                // Every sixth wanderer, indices 0 to 48, so each chaser has its own target.
                s.AddComponent<ChaseTarget>().target = others[i * 6];
                chasers.Add(s.transform);
            }
            var shots = new List<Projectile>();
            for (int i = 0; i < 100; i++)
            {
                var p = new GameObject("shot" + i);
                p.transform.position = new Vector3(-30f + (i % 10) * 6f, 1f, -30f + (i / 10) * 6f);
                // 37 shares no factor with 360, so the 100 headings all differ.
                p.transform.rotation = Quaternion.Euler(0f, i * 37f, 0f);
                p.AddComponent<SphereCollider>().radius = 0.15f;
                p.GetComponent<SphereCollider>()!.isTrigger = true;
                p.AddComponent<Rigidbody>();
                shots.Add(p.AddComponent<Projectile>());
            }
            var queries = new GameObject("queries").AddComponent<Queries>();
            queries.Around = chasers.Concat(others).ToList();

            const int frames = 2000;
            // The first frames include the JIT compiling and optimising the code; the steady state comes after it settles.
            double cold = Measure(host, frames, out _, out _, out _);
            host.RunFrames(2000);
            double warm = Measure(host, frames, out int searches, out int hits, out long found);
            Console.WriteLine($"world: 69 agents around 20 boxes, 100 projectiles, 60 overlaps a frame, 1/60 s frames: {warm:F3} ms a frame ({1000.0 / warm:F0} frames/s) over {frames} frames; the first {frames} frames {cold:F3} ms a frame (JIT warming up)");
            Console.WriteLine($"       in those frames: {searches} path searches, {hits} projectile hits, {found / frames} overlap results a frame, {host.World.Physics.LastPassPairTests} contact tests in the last pass");

            // The counters only ever grow, hence the subtraction; the sums over the shots stay
            // outside the stopwatch.
            double Measure(GameHost h, int n, out int s, out int k, out long f)
            {
                int s0 = h.World.Navigation.Searches, k0 = shots.Sum(x => x.hits);
                long f0 = queries.Total;
                var sw = Stopwatch.StartNew();
                h.RunFrames(n);
                sw.Stop();
                s = h.World.Navigation.Searches - s0;
                k = shots.Sum(x => x.hits) - k0;
                f = queries.Total - f0;
                return sw.Elapsed.TotalMilliseconds / n;
            }
        }
        // Runs after the host is disposed; a directory that cannot be removed for an I/O reason
        // does not fail the benchmark.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
