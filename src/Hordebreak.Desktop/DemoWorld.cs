/*
 * Makes a GameHost and fills its world with a scene of primitives, so the drawing can be judged
 * without the game. CreateHost builds the host first and Build second, since Build is given no
 * world and creates its objects in the one the host set up. The captain is the hub: the camera,
 * joystick, follower slots, flame, beam and crowd are all tied to its transform. After that the
 * scene runs by itself through tweens, engine components and the small behaviours at the end,
 * which move the captain, steer the crowd and re-aim the beam.
 */
using Hordebreak.Engine;

namespace Hordebreak.Desktop;

/// <summary>
/// A development world for checking the 3D pass by eye (--demo-world): a ground, houses, a captain walking a circle
/// (the joystick takes over with WASD), followers, a crowd chasing it, a flame, a beam, health bars and a light.
/// </summary>
internal static class DemoWorld
{
    public static GameHost CreateHost(DesktopOptions options, int width, int height, IInputBackend input)
    {
        // Without a data folder option, runs share one fixed folder under the temp path, so
        // whatever an earlier run saved there is still present.
        string dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "hordebreak-demo");
        var host = new GameHost(new WorldOptions { DataDir = dir, RandomSeed = 7, ScreenWidth = width, ScreenHeight = height, Input = input });
        // The console sink goes in before Build, so that messages logged while the scene is being
        // made are printed too.
        host.World.LogSinksAdd(new ConsoleLogSink());
        Build();
        return host;
    }

    private static void LogSinksAdd(this World world, ILogSink sink) => world.Logger.AddSink(sink);

    private static Material Mat(string name, Color c) => new(name) { color = c };

    private static void Build()
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Quaternion.Euler(55f, 35f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        var ground = Primitives.Create(PrimitiveType.Plane, "ground", withCollider: false);
        ground.transform.localScale = new Vector3(8, 1, 8);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = Mat("ground", new Color(0.36f, 0.42f, 0.3f));

        var houseMat = Mat("house", new Color(0.72f, 0.62f, 0.5f));
        var roofMat = Mat("roof", new Color(0.55f, 0.22f, 0.18f));
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees on a circle of radius 16: i = 2 gives a = pi/2 and the
            // position (0, 2, 16). A height of 4 centred on y = 2 puts the base at ground level.
            float a = i * MathF.PI / 4f;
            var house = Primitives.Create(PrimitiveType.Cube, "house" + i);
            house.layer = 8;
            house.transform.position = new Vector3(MathF.Cos(a) * 16f, 2f, MathF.Sin(a) * 16f);
            house.transform.localScale = new Vector3(5, 4, 4);
            house.transform.rotation = Quaternion.Euler(0, i * 20f, 0);
            house.GetComponent<MeshRenderer>()!.sharedMaterial = houseMat;
            house.AddComponent<NavMeshObstacle>();
            var roof = Primitives.Create(PrimitiveType.Cube, "roof", withCollider: false);
            // The roof's numbers are multiplied by the house's scale of (5, 4, 4): 0.6 becomes 2.4
            // above the centre and 0.25 becomes 1 thick. It therefore spans 1.9 to 2.9, sinking
            // 0.1 into the wall top at 2 so no gap shows.
            roof.transform.SetParent(house.transform, false);
            roof.transform.localPosition = new Vector3(0, 0.6f, 0);
            roof.transform.localScale = new Vector3(1.1f, 0.25f, 1.1f);
            roof.GetComponent<MeshRenderer>()!.sharedMaterial = roofMat;
        }

        var captain = Primitives.Create(PrimitiveType.Capsule, "captain");
        captain.tag = "Captain";
        captain.transform.position = new Vector3(0, 1, -6);
        captain.GetComponent<MeshRenderer>()!.sharedMaterial = Mat("captain", new Color(0.2f, 0.45f, 0.9f));
        captain.AddComponent<CircleWalk>();
        var flag = Primitives.Create(PrimitiveType.Cube, "flag", withCollider: false);
        flag.transform.SetParent(captain.transform, false);
        flag.transform.localPosition = new Vector3(0, 1.6f, 0);
        flag.transform.localScale = new Vector3(0.6f, 0.35f, 0.05f);
        flag.GetComponent<MeshRenderer>()!.sharedMaterial = Mat("flag", new Color(0.95f, 0.8f, 0.2f));
        AddBar(captain.transform, 1f);
        captain.AddComponent<AudioListener>();
        var hum = captain.AddComponent<AudioSource>();
        // Eight entries at 0.25 make 2, the clip's length; change the list, the step and the
        // length together to keep the loop even.
        hum.clip = AudioClip.Create("march", 2f, rate => SoundSynth.Notes(rate, 0.25f, new[] { 220f, 0f, 330f, 0f, 262f, 0f, 330f, 0f }, Waveform.Triangle, 0.15f));
        hum.loop = true;
        hum.playOnAwake = true;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.55f, 0.68f, 0.8f);
        var follow = camGo.AddComponent<FollowCamera>();
        follow.followOffset = new Vector3(0, 22, -15);
        var stick = new GameObject("joystick").AddComponent<Joystick>();
        stick.followCamera = follow;
        stick.cameraLookAt = captain.transform;
        stick.SetDirectTransform(captain.transform);
        stick.moveSpeed = 6f;
        // Called last, once the camera, the look-at target and the transform to move have been
        // assigned.
        stick.InitCamera();

        for (int i = 0; i < 4; i++)
        {
            var soldier = Primitives.Create(PrimitiveType.Capsule, "soldier" + i);
            soldier.transform.position = new Vector3(i - 2f, 1, -8);
            soldier.transform.localScale = new Vector3(0.8f, 0.9f, 0.8f);
            soldier.GetComponent<MeshRenderer>()!.sharedMaterial = Mat("soldier", Color.Lerp(Color.green, Color.cyan, i / 4f));
            var slot = new GameObject("MosterMove_" + i).transform;
            slot.SetParent(captain.transform, false);
            // Integer division groups the slots in pairs, two abreast behind the captain: i = 0
            // and 1 sit at z -1.5, i = 2 and 3 at z -3, with x alternating between -1.5 and 1.5.
            // As children of the captain, the slots turn with it.
            slot.localPosition = new Vector3((i % 2 == 0 ? -1.5f : 1.5f), 0, -1.5f - i / 2 * 1.5f);
            var f = soldier.AddComponent<PathFollower>();
            f.target = slot;
            // Above the joystick's moveSpeed of 6, so soldiers that fall behind can close up
            // again.
            f.maxSpeed = 7f;
            AddBar(soldier.transform, 0.3f + 0.2f * i);
        }

        var zombieMat = Mat("zombie", new Color(0.42f, 0.52f, 0.38f));
        // The fixed seed gives the same crowd each run. Each zombie takes three draws in order (x,
        // z, speed), so adding a draw inside the loop shifts the ones that follow. Positions fall
        // within 25 units of the centre on both axes, and speeds run from 1.5 to 2.5.
        var rng = new System.Random(3);
        for (int i = 0; i < 40; i++)
        {
            var z = Primitives.Create(PrimitiveType.Capsule, "zombie" + i);
            z.tag = "Enemy";
            z.transform.position = new Vector3((float)rng.NextDouble() * 50f - 25f, 1, (float)rng.NextDouble() * 50f - 25f);
            z.GetComponent<MeshRenderer>()!.sharedMaterial = zombieMat;
            var agent = z.AddComponent<NavMeshAgent>();
            agent.speed = 1.5f + (float)rng.NextDouble();
            agent.stoppingDistance = 1.5f;
            // Chase looks up the NavMeshAgent on its own object, so the agent must be present as
            // well.
            z.AddComponent<Chase>().target = captain.transform;
        }

        var flame = new GameObject("flame");
        flame.transform.SetParent(captain.transform, false);
        flame.transform.localPosition = new Vector3(0, 0, 0.8f);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.look = ParticleLook.Flame;
        ps.rateOverTime = 60f;
        ps.startSpeed = 7f;
        ps.startLifetime = 0.5f;
        ps.startSize = 0.5f;
        ps.endSize = 1.2f;
        ps.shapeAngle = 15f;

        var beam = new GameObject("beam").AddComponent<LineRenderer>();
        beam.startColor = new Color(0.5f, 0.9f, 1f);
        beam.endColor = new Color(1f, 1f, 1f, 0.4f);
        beam.startWidth = 0.3f;
        beam.endWidth = 0.1f;
        beam.gameObject.AddComponent<Beam>().from = captain.transform;

        var coin = Primitives.Create(PrimitiveType.Cylinder, "coin", withCollider: false);
        coin.transform.position = new Vector3(3, 0.8f, -3);
        coin.transform.localScale = new Vector3(0.8f, 0.05f, 0.8f);
        coin.transform.rotation = Quaternion.Euler(90, 0, 0);
        coin.GetComponent<MeshRenderer>()!.sharedMaterial = Mat("gold", new Color(1f, 0.8f, 0.2f));
        // Start and end are the same orientation, a full turn apart; FastBeyond360 keeps the whole
        // 360 degrees instead of taking the shortest way, which would be no motion. Linear easing
        // hides the seam between the endless loops.
        coin.transform.TweenRotate(new Vector3(90, 360, 0), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        // Yoyo runs from 0.8 up to 1.4 and back, 1.6 seconds for a full bob.
        coin.transform.TweenMoveY(1.4f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// Lays two billboards of equal size on the same spot, red made first and green second. The
    /// fill does not resize the green sprite; it is passed to its material as _BloodValue, 1 for
    /// the captain and 0.3 to 0.9 for the soldiers.
    /// </summary>
    private static void AddBar(Transform owner, float fill)
    {
        var bar = new GameObject("blood");
        bar.transform.SetParent(owner, false);
        bar.transform.localPosition = new Vector3(0, 1.5f, 0);
        var back = bar.AddComponent<SpriteRenderer>();
        back.sprite = new Sprite("bar", SpriteShape.Rect, new Color(0.6f, 0.1f, 0.1f)) { Size = new Vector2(120, 18) };
        back.billboard = true;
        var front = new GameObject("green");
        front.transform.SetParent(bar.transform, false);
        var fr = front.AddComponent<SpriteRenderer>();
        fr.sprite = new Sprite("bar", SpriteShape.Rect, new Color(0.2f, 0.9f, 0.3f)) { Size = new Vector2(120, 18) };
        fr.billboard = true;
        fr.material.SetFloat("_BloodValue", fill);
    }

    private sealed class CircleWalk : Behaviour
    {
        private float _a;
        protected override void Update()
        {
            // Any movement input hands control to the joystick. The angle stands still meanwhile,
            // so on release the captain is put back on the circle where the walk stopped.
            if (Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f) return;
            // A quarter radian per second on a radius of 7 is 1.75 units per second, about 25
            // seconds a lap. Some zombies are faster than that and some slower.
            _a += Time.deltaTime * 0.25f;
            Vector3 want = new(MathF.Sin(_a) * 7f, transform.position.y, -MathF.Cos(_a) * 7f);
            Vector3 d = want - transform.position;
            // Facing follows the step about to be taken, so it is worked out before the position
            // changes. A step under 0.001 units has no usable direction and keeps the old
            // rotation.
            if (d.sqrMagnitude > 1e-6f) transform.rotation = Quaternion.LookRotation(d);
            transform.position = want;
        }
    }

    private sealed class Chase : Behaviour
    {
        public Transform? target;
        protected override void Update()
        {
            // The destination is a copied point, not a link to the captain, so it is renewed each
            // frame. Once the target is gone the agent keeps the last one.
            if (target.IsAlive()) GetComponent<NavMeshAgent>()!.SetDestination(target!.position);
        }
    }

    private sealed class Beam : Behaviour
    {
        public Transform? from;
        protected override void Update()
        {
            if (!from.IsAlive()) return;
            var line = GetComponent<LineRenderer>()!;
            // Only this end moves with the captain; the other is a fixed point in the world. Both
            // are rewritten each frame.
            line.SetPosition(0, from.position + Vector3.up * 0.5f);
            line.SetPosition(1, new Vector3(8, 0.5f, 2));
            line.sharedMaterial.mainTextureOffset = new Vector2(-Time.time * 3f, 1f);
        }
    }
}
