/*
 * Runs agents, path followers and obstacles through whole frames and checks where they end up. The
 * Wall and Agent helpers create objects in the current world, tests give them destinations, and
 * the host then steps until a condition holds or a set time has passed. Most checks are geometric:
 * outside the walls, near the goal, apart from one another. RunHorde opens a host of its own so
 * that two complete runs can be compared.
 */
namespace Hordebreak.Engine.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    // A 6 x 2 wall across the z axis at the origin.
    private static NavMeshObstacle Wall(Vector3 at, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject("wall");
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0, yaw, 0);
        var o = go.AddComponent<NavMeshObstacle>();
        o.size = size;
        return o;
    }

    private static NavMeshAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        return a;
    }

    /// <summary>
    /// Takes half extents and a point in the wall's own frame, so a wall of size (6, 2, 2) is
    /// tested with 3 and 1. It looks at the agent's centre, not its radius, and a point exactly on
    /// a face counts as outside.
    /// </summary>
    private static bool InsideWall(Vector3 p, float halfX, float halfZ) => MathF.Abs(p.x) < halfX && MathF.Abs(p.z) < halfZ;

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void An_agent_walks_around_a_box_in_its_way_and_arrives_within_its_stopping_distance(float yaw)
    {
        Wall(Vector3.zero, new Vector3(6, 2, 2), yaw);
        NavMeshAgent agent = Agent(new Vector3(0.3f, 0, -6));
        agent.stoppingDistance = 0.5f;
        var goal = new Vector3(0, 0, 6);
        agent.SetDestination(goal);
        // Turning a position back by the wall's yaw lines it up with the wall's axes. No offset is
        // needed because the wall is centred on the origin.
        var wallFrame = Quaternion.Euler(0, -yaw, 0);
        bool arrived = _host.Host.RunUntil(() =>
        {
            Assert.False(InsideWall(wallFrame * agent.transform.position, 3f, 1f), $"inside the wall at {agent.transform.position}");
            // Being within range is not enough: the speed must also have dropped below 0.001, so
            // the agent has come to rest. hasPath is tested first so that a distance read before
            // any path exists cannot count as arrival.
            return agent.hasPath && agent.remainingDistance <= agent.stoppingDistance && agent.velocity.sqrMagnitude < 1e-6f;
        }, 600);
        Assert.True(arrived, $"stuck at {agent.transform.position}");
        float left = (agent.transform.position - goal).magnitude;
        // The lower bound shows that the agent stops about 0.5 short as asked instead of walking
        // onto the goal.
        Assert.InRange(left, 0.3f, 0.55f);
        Assert.Equal(0f, agent.transform.position.y);
        Assert.True(agent.transform.forward.z > 0.3f, "it faces where it went");
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.2f)]
    public void Points_in_a_field_of_obstacles_are_pushed_out_of_the_one_they_stand_in_and_others_stay_put(float radius)
    {
        // Turned boxes and posts of several sizes, 10 apart, so that no push lands in a neighbour.
        var rng = new System.Random(7);
        // hx and hz are half extents along the obstacle's own axes; a post stores its radius in
        // both.
        var walls = new List<(Vector3 c, float hx, float hz, float yaw, bool round)>();
        for (int gx = 0; gx < 8; gx++)
            for (int gz = 0; gz < 6; gz++)
            {
                // Centres run from -35 to 35 on x and from -25 to 25 on z. The sum test below
                // makes 16 of the 48 obstacles posts and the other 32 boxes.
                var at = new Vector3(gx * 10f - 35f, 0f, gz * 10f - 25f);
                if ((gx + gz) % 3 == 0)
                {
                    var go = new GameObject("post");
                    go.transform.position = at;
                    var o = go.AddComponent<NavMeshObstacle>();
                    o.shape = NavMeshObstacleShape.Capsule;
                    o.radius = 0.5f + (float)rng.NextDouble() * 2f;
                    walls.Add((at, o.radius, o.radius, 0f, true));
                }
                else
                {
                    // The half extents stay below 3 and 1.5. Grown by the larger radius, 1.2, such
                    // a box reaches at most about 4.99 from its centre (4.2 by 2.7), just under
                    // half the spacing, so grown obstacles do not overlap.
                    float yaw = (float)rng.NextDouble() * 180f, hx = 0.5f + (float)rng.NextDouble() * 2.5f, hz = 0.5f + (float)rng.NextDouble();
                    Wall(at, new Vector3(hx * 2f, 2f, hz * 2f), yaw);
                    walls.Add((at, hx, hz, yaw, false));
                }
            }
        // An independent test of what ConstrainToWalkable should have cleared. It turns the point
        // into each obstacle's frame and widens the obstacle by grow; a box keeps square corners
        // when widened, so a point off a corner can count as inside although it is farther than
        // grow from the box.
        bool Inside(Vector3 p, float grow)
        {
            foreach (var w in walls)
            {
                Vector3 d = Quaternion.Euler(0, -w.yaw, 0) * (p - w.c);
                if (w.round ? d.x * d.x + d.z * d.z < (w.hx + grow) * (w.hx + grow) : MathF.Abs(d.x) < w.hx + grow && MathF.Abs(d.z) < w.hz + grow) return true;
            }
            return false;
        }
        int pushed = 0;
        // The probes reach 7 units beyond the outermost centres, so free ground around the field
        // is covered as well.
        for (float x = -42f; x <= 42f; x += 0.7f)
            for (float z = -32f; z <= 32f; z += 0.7f)
            {
                var p = new Vector3(x, 0f, z);
                Vector3 q = _host.World.Navigation.ConstrainToWalkable(p, radius);
                // A point that is already clear must come back exactly as it went in, not merely
                // close.
                if (!Inside(p, radius)) { Assert.Equal(p, q); continue; }
                pushed++;
                // The small allowance accepts a point pushed just onto the widened border, where
                // rounding could leave it a hair inside.
                Assert.False(Inside(q, radius - 1e-3f), $"{p} was left inside at {q}");
                Assert.True((q - p).magnitude < 5f, $"{p} went far, to {q}");
            }
        // Guards against a pass in which hardly any probe needed pushing.
        Assert.True(pushed > 100, $"only {pushed} probes fell inside");
    }

    [Fact]
    public void A_stopped_agent_stays_put_even_when_another_walks_into_it()
    {
        NavMeshAgent still = Agent(Vector3.zero);
        still.SetDestination(new Vector3(10, 0, 0));
        // The destination is kept while stopped: once isStopped is cleared below, the agent sets
        // off without a new SetDestination.
        still.isStopped = true;
        NavMeshAgent walker = Agent(new Vector3(-4, 0, 0));
        walker.SetDestination(new Vector3(4, 0, 0));
        // Three seconds at 3.5 units/s allow 10.5 units, enough for the walker's 8 plus a detour
        // around the agent standing on its straight line.
        _host.Frames(180);
        Assert.True(still.transform.position == Vector3.zero, still.transform.position.ToString());
        Assert.True(still.velocity == Vector3.zero);
        Assert.True(walker.transform.position.x > 3f, "the walker got past");
        still.isStopped = false;
        _host.Frames(30);
        Assert.True(still.transform.position.x > 1f);
    }

    [Fact]
    public void Fifty_agents_chasing_one_point_keep_apart_around_it()
    {
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 50; i++)
        {
            // Spaces the starts evenly on a circle of radius 15, so the agents converge from all
            // sides and reach the centre together.
            float a = i * MathF.PI * 2f / 50f;
            var agent = Agent(new Vector3(MathF.Cos(a) * 15f, 0, MathF.Sin(a) * 15f));
            agent.SetDestination(Vector3.zero);
            agents.Add(agent);
        }
        _host.Seconds(10);
        float closest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            Vector3 p = agents[i].transform.position;
            farthest = MathF.Max(farthest, p.magnitude);
            // Starting at i + 1 visits each pair once and keeps an agent from being measured
            // against itself.
            for (int j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, (p - agents[j].transform.position).magnitude);
        }
        Assert.True(closest > 0.75f, $"two agents are {closest} apart");
        Assert.True(farthest < 6f, $"one is still {farthest} away");
    }

    // A horde closing on a moving point from two sides, some of it destroyed and new agents added on the way.
    private static Vector3[] RunHorde()
    {
        using var host = new EngineTestHost();
        // Agent creates its objects without naming a world, so this host has to be the current
        // one, not the test class's own _host.
        host.Host.MakeCurrent();
        var agents = new List<NavMeshAgent>();
        // Even agents start at x = -12 and odd ones at 12. i / 2 % 30 repeats after 60, so agents
        // 0 and 60 both start at (-12, 0, 0).
        for (int i = 0; i < 120; i++)
        {
            // Pairs start on the same point.
            var agent = Agent(new Vector3(i % 2 == 0 ? -12f : 12f, 0, i / 2 % 30 * 0.3f));
            agents.Add(agent);
        }
        for (int f = 0; f < 400; f++)
        {
            var goal = new Vector3(MathF.Sin(f * 0.02f) * 2f, 0, 4f);
            // Destroyed agents stay in the list, so they must be skipped here and again when the
            // positions are collected.
            foreach (NavMeshAgent a in agents) if (a.IsAlive()) a.SetDestination(goal);
            // Every fourth of 120 agents goes, which is 30, and 20 join at frame 200 on a single
            // point. That leaves the 110 the test expects.
            if (f == 150) for (int i = 0; i < agents.Count; i += 4) EngineObject.Destroy(agents[i].gameObject);
            if (f == 200) for (int i = 0; i < 20; i++) agents.Add(Agent(new Vector3(0, 0, 4f)));
            host.Frames(1);
        }
        return agents.Where(a => a.IsAlive()).Select(a => a.transform.position).ToArray();
    }

    [Fact]
    public void A_horde_run_twice_ends_in_the_same_places_and_keeps_apart_as_agents_leave_and_join()
    {
        Vector3[] first = RunHorde(), second = RunHorde();
        Assert.Equal(110, first.Length);
        // Positions are compared in list order and exactly, so any dependence on chance or on
        // unordered iteration would show up here.
        Assert.Equal(first, second);
        float closest = float.MaxValue;
        for (int i = 0; i < first.Length; i++)
            for (int j = i + 1; j < first.Length; j++) closest = MathF.Min(closest, (first[i] - first[j]).magnitude);
        Assert.True(closest > 0.75f, $"two agents are {closest} apart");
    }

    [Fact]
    public void A_disabled_agent_leaves_its_transform_to_the_game_and_starts_from_there_when_enabled()
    {
        NavMeshAgent agent = Agent(Vector3.zero);
        agent.SetDestination(new Vector3(0, 0, 20));
        _host.Frames(10);
        agent.enabled = false;
        // While the agent is disabled the game owns the transform; ten more frames must not pull
        // it back to the agent's old route.
        agent.transform.position = new Vector3(50, 0, 50);
        _host.Frames(10);
        Assert.True(agent.transform.position == new Vector3(50, 0, 50));
        agent.enabled = true;
        // Checked before another frame runs: enabling must not bring back the path to the old
        // destination.
        Assert.False(agent.hasPath);
        agent.SetDestination(new Vector3(50, 0, 40));
        _host.Frames(30);
        // x staying at 50 shows that the walk began at the new place; an agent resuming from its
        // old position would be near x = 0.
        Assert.True(agent.transform.position.z < 50f && MathF.Abs(agent.transform.position.x - 50f) < 0.01f);
    }

    [Fact]
    public void A_path_follower_goes_around_a_wall_to_its_target_only_while_it_may_move()
    {
        Wall(new Vector3(0, 0, 3), new Vector3(8, 2, 1));
        var marker = new GameObject("MosterMove_1").transform;
        marker.position = new Vector3(0, 0, 6);
        var follower = new GameObject("soldier").AddComponent<PathFollower>();
        follower.target = marker;
        follower.maxSpeed = 4f;
        follower.canMove = false;
        _host.Frames(30);
        Assert.True(follower.transform.position == Vector3.zero);
        follower.canMove = true;
        int mostCorners = 0;
        bool arrived = _host.Host.RunUntil(() =>
        {
            // Keeps the largest corner count seen over the walk. A straight path has two corners,
            // so more than two means a bend.
            mostCorners = Math.Max(mostCorners, follower.path.corners.Count);
            Assert.False(MathF.Abs(follower.transform.position.x) < 4f && MathF.Abs(follower.transform.position.z - 3f) < 0.5f, "inside the wall");
            return follower.reachedEndOfPath;
        }, 600);
        Assert.True(arrived, follower.transform.position.ToString());
        Assert.True(mostCorners > 2, "the path bends around the wall");
        var seeker = follower.gameObject.AddComponent<Seeker>();
        NavPath p = seeker.StartPath(new Vector3(0, 0, -2), new Vector3(0, 0, 8));
        Assert.Equal(NavPathStatus.PathComplete, p.status);
        // The straight distance is 10. Going round the wall's end at x = 4 takes about 6 + 1 + 6 =
        // 13, plus some clearance, so 16 leaves room without accepting a wild detour.
        Assert.True(p.Length > 10f && p.Length < 16f, $"length {p.Length}");
    }

    [Fact]
    public void A_copy_of_an_agent_plans_and_walks_its_own_way()
    {
        NavMeshAgent original = Agent(Vector3.zero);
        original.SetDestination(new Vector3(0, 0, 10));
        _host.Frames(5);
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(20, 0, 0), Quaternion.identity).GetComponent<NavMeshAgent>()!;
        // The copy was taken in the middle of a walk and is sent the opposite way; sharing a path
        // with the original would drag one of them off course.
        copy.SetDestination(new Vector3(20, 0, -10));
        _host.Frames(60);
        Assert.True(original.transform.position.z > 3f, original.transform.position.ToString());
        Assert.True(copy.transform.position.z < -3f, copy.transform.position.ToString());
        Assert.NotSame(original.path, copy.path);
    }
}
