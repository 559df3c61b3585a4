/*
 * Covers particle systems and renderers: collisions and their messages, emission over time,
 * material sharing, line points in local space, and the random streams of copied emitters. Most
 * tests step the world of the shared host field and then read component state or the CollisionLog
 * entries. The two stream helpers instead build a host of their own per call, so that results of
 * separate worlds can be compared. Frames without a given step last 1/60 s, which the frame counts
 * rely on.
 */
namespace Hordebreak.Engine.Tests;

public sealed class ParticleAndRendererTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class CollisionLog : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The frame number is stored with the name so that a test can check that both sides were
        /// told in the same frame.
        /// </summary>
        private void OnParticleCollision(GameObject other) => Log.Add($"{other.name}@{Time.frameCount}");
    }

    /// <summary>
    /// Makes an emitter that releases a single burst of three particles and nothing more: the rate
    /// is zero and it does not loop. The lifetime of 2 s outlasts the tests that use it, so a
    /// particle that vanishes there did not die of age.
    /// </summary>
    private static ParticleSystem Pellet(Vector3 at, float speed)
    {
        var go = new GameObject("pellet");
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Point;
        ps.startSpeed = speed;
        ps.startLifetime = 2f;
        ps.rateOverTime = 0f;
        ps.burstCount = 3;
        ps.loop = false;
        ps.startSize = 0.1f;
        ps.collision = true;
        return ps;
    }

    [Fact]
    public void Particles_that_hit_a_collider_tell_both_objects_once_and_die()
    {
        var zombie = new GameObject("zombie") { tag = "Enemy" };
        zombie.transform.position = new Vector3(0, 0, 5);
        zombie.AddComponent<CapsuleCollider>().radius = 0.3f;
        var zombieLog = zombie.AddComponent<CollisionLog>();
        // At 40 units a second a particle covers 0.67 a frame, more than the capsule's depth of
        // 0.6, so looking at end positions alone could miss the hit.
        ParticleSystem ps = Pellet(Vector3.zero, 40f);
        var pelletLog = ps.gameObject.AddComponent<CollisionLog>();

        _host.Frames(20);

        // Three particles strike, yet each object gets one message.
        Assert.Single(pelletLog.Log);
        Assert.StartsWith("zombie@", pelletLog.Log[0]);
        // The frame is cut from the pellet's own entry, so the zombie's entry must carry the same
        // one.
        Assert.Equal(new[] { "pellet@" + pelletLog.Log[0].Split('@')[1] }, zombieLog.Log);
        // Only a third of a second has passed of a 2 s lifetime, so the collision is what removed
        // them.
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_ignore_layers_outside_their_mask_and_their_own_colliders()
    {
        var wall = new GameObject("wall") { layer = 8 };
        wall.transform.position = new Vector3(0, 0, 3);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.2f);
        ParticleSystem ps = Pellet(Vector3.zero, 10f);
        // This collider surrounds the point of emission, so particles that minded it would collide
        // at the start.
        ps.gameObject.AddComponent<SphereCollider>();
        ps.collidesWith = 1 << 0;
        var log = ps.gameObject.AddComponent<CollisionLog>();
        // Half a second at 10 units a second carries the particles 5 units, well past the wall at
        // 3.
        _host.Frames(30);
        Assert.Empty(log.Log);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void An_emitter_emits_at_its_rate_stops_after_its_duration_and_its_particles_age_out()
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.rateOverTime = 60f;
        ps.duration = 0.5f;
        ps.loop = false;
        ps.startLifetime = 0.25f;
        _host.Frames(12);
        // 12 frames are 0.2 s, which at 60 a second makes about 12 particles, none yet 0.25 s old.
        // The range leaves room for rounding at the ends.
        Assert.InRange(ps.particleCount, 10, 16);
        _host.Frames(30);
        // At 42 frames, 0.7 s, emission has ended at 0.5 s but the last particles live until about
        // 0.75 s. The system counts as playing until they are gone.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        _host.Frames(20);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_renderer_gets_its_own_material_copy_when_it_asks_and_copies_of_an_object_share_until_then()
    {
        var shared = new Material("house") { color = Color.red };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        // The copy is made before anything reads a.material, so both renderers still point at the
        // one shared material.
        var b = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, b.sharedMaterial);
        // The first read of material gives this renderer its own copy, which keeps the colour and
        // takes the change. Later reads must return that same copy, or a change would be lost.
        a.material.SetFloat("_Shine", 1f);
        Assert.Equal(0f, shared.GetFloat("_Shine"));
        Assert.Equal(Color.red, a.material.color);
        Assert.Same(a.material, a.material);
        b.sharedMaterials = new[] { new Material("see-through") };
        Assert.Equal("see-through", b.sharedMaterial.name);
        // The private copy has also replaced the shared one in the renderer's list.
        Assert.NotSame(shared, a.sharedMaterials[0]);
    }

    [Fact]
    public void A_line_renderer_in_local_space_follows_its_object()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions(new[] { Vector3.zero, new Vector3(0, 0, 2) });
        line.transform.position = new Vector3(1, 0, 0);
        line.transform.rotation = Quaternion.Euler(0, 90, 0);
        // A yaw of 90 degrees turns the local point (0, 0, 2) into (2, 0, 0), and the object's
        // position adds 1 on x.
        Assert.True(line.WorldPoint(1) == new Vector3(3, 0, 0));
        // Raising the count adds points at zero and needs no new call to SetPositions.
        line.positionCount = 3;
        Assert.True(line.GetPosition(2) == Vector3.zero);
        Assert.Same(line, _host.World.Rendering.Renderers.Single());
    }

    // Copies of one emitter, each stepped: a seeded world must give the same particles however many worlds ran
    // before it in the process, and two copies must not share one stream.
    private static List<float>[] CopiesEmit()
    {
        using var host = new EngineTestHost();
        GameObject template = host.World.BuildTemplate(() =>
        {
            var ps = new GameObject("flame").AddComponent<ParticleSystem>();
            ps.shape = ParticleShape.Cone;
            ps.rateOverTime = 120f;
            ps.startSpeed = 5f;
            return ps.gameObject;
        });
        var copies = new[] { EngineObject.Instantiate(template), EngineObject.Instantiate(template) };
        host.Frames(10);
        // Positions are flattened to plain numbers so that two runs compare value by value.
        return copies.Select(c => c.GetComponent<ParticleSystem>()!.Particles.ToArray().SelectMany(p => new[] { p.position.x, p.position.y, p.position.z }).ToList()).ToArray();
    }

    [Fact]
    public void Copies_of_an_emitter_draw_their_own_streams_the_same_in_every_seeded_world()
    {
        List<float>[] first = CopiesEmit();
        List<float>[] second = CopiesEmit();
        Assert.NotEmpty(first[0]);
        // Both copies have the same settings and place, so only their random streams can set them
        // apart.
        Assert.NotEqual(first[0], first[1]);
        Assert.Equal(first[0], second[0]);
        Assert.Equal(first[1], second[1]);
    }

    // A first copy emits for a while, then a second is made from that copy, from the template, or not at all: each
    // copy must draw a stream of its own, so the first's particles never depend on the second, nor the second's on
    // where it came from.
    private static (List<float> first, List<float>? second) CopyOfALiveCopy(string second)
    {
        using var host = new EngineTestHost();
        GameObject template = host.World.BuildTemplate(() =>
        {
            var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
            ps.shape = ParticleShape.Sphere;
            ps.rateOverTime = 90f;
            ps.startSpeedSpread = 2f;
            return ps.gameObject;
        });
        GameObject a = EngineObject.Instantiate(template);
        host.Frames(6);
        // The first copy has already run for 6 frames here, so a copy of it could wrongly carry
        // over particles or the state of its stream.
        GameObject? b = second switch { "copy" => EngineObject.Instantiate(a), "template" => EngineObject.Instantiate(template), _ => null };
        host.Frames(6);
        static List<float> Of(GameObject g) => g.GetComponent<ParticleSystem>()!.Particles.ToArray().SelectMany(p => new[] { p.position.x, p.position.y, p.position.z, p.velocity.x }).ToList();
        return (Of(a), b == null ? null : Of(b));
    }

    [Fact]
    public void Each_copy_draws_a_stream_of_its_own_even_a_copy_of_a_copy_that_has_emitted()
    {
        // The run with no second copy is the yardstick: making one must not disturb the first.
        var alone = CopyOfALiveCopy("none");
        var fromCopy = CopyOfALiveCopy("copy");
        var fromTemplate = CopyOfALiveCopy("template");
        Assert.NotEmpty(fromCopy.second!);
        Assert.Equal(alone.first, fromCopy.first);
        Assert.Equal(alone.first, fromTemplate.first);
        // A copy of the running emitter must match a fresh copy of the template, so it starts
        // clean.
        Assert.Equal(fromTemplate.second, fromCopy.second);
        Assert.NotEqual(fromCopy.first, fromCopy.second);
    }
}
