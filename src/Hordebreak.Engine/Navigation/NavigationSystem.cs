namespace Hordebreak.Engine;

/// <summary>
/// Steers the world's navigation agents and path followers in phase 6 (scaled time): paths from the grid search
/// over the static obstacles, replanned when the goal moves or every second, a push apart between agents (and
/// between followers), and a push out of obstacles.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>Obstacles are grown by this much when the grid is made (the common agent radius).</summary>
    public float AgentRadius { get; set; } = 0.5f;
    public float CellSize { get; set; } = 0.5f;
    /// <summary>Open ground kept around the obstacles in the grid.</summary>
    public float Margin { get; set; } = 20f;
    /// <summary>A goal that moves farther than this from the planned end is planned again (at most every <see cref="MinReplanInterval"/>).</summary>
    public float ReplanDistance { get; set; } = 0.5f;
    public float MinReplanInterval { get; set; } = 0.25f;
    public float ReplanInterval { get; set; } = 2f;

    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<PathFollower> _followers = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<(Vector3 c, float hx, float hz, float cos, float sin, bool round)> _footprints = new();
    private NavGrid? _grid;
    private bool _gridDirty = true;
    private bool _dirty;
    private Vector3[] _positions = new Vector3[64];

    internal NavigationSystem(World world) { _world = world; }

    public int AgentCount => _agents.Count;
    public int FollowerCount => _followers.Count;
    public int ObstacleCount => _obstacles.Count;
    /// <summary>Path searches made so far (a benchmark figure).</summary>
    public int Searches { get; private set; }

    internal void AddAgent(NavMeshAgent a) => _agents.Add(a);
    internal void AddFollower(PathFollower f) => _followers.Add(f);
    internal void AddObstacle(NavMeshObstacle o) { _obstacles.Add(o); _gridDirty = true; }
    // Only obstacles shape the grid: a destroyed agent or follower is just dropped from the lists.
    internal void MarkDirty(bool obstacle)
    {
        _dirty = true;
        if (obstacle) _gridDirty = true;
    }

    /// <summary>Rebuilds the walkable grid at the next step (obstacles are also watched for moves).</summary>
    public void Rebuild() => _gridDirty = true;

    public bool FindPath(Vector3 start, Vector3 end, NavPath path)
    {
        EnsureGrid();
        return Search(start, end, path);
    }

    // While the step plans, nothing moves: the obstacles checked once for that loop stay as they were.
    private bool _obstaclesChecked;

    private bool PlanPath(Vector3 start, Vector3 end, NavPath path)
    {
        if (!_obstaclesChecked) { EnsureGrid(); _obstaclesChecked = true; }
        return Search(start, end, path);
    }

    private bool Search(Vector3 start, Vector3 end, NavPath path)
    {
        Searches++;
        if (_grid != null) return _grid.FindPath(start, end, path);
        path.corners.Clear();
        path.corners.Add(start);
        path.corners.Add(end);
        path.status = NavPathStatus.PathComplete;
        return true;
    }

    /// <summary>The point moved out of every obstacle grown by <paramref name="radius"/> (its height kept).</summary>
    public Vector3 ConstrainToWalkable(Vector3 p, float radius)
    {
        EnsureGrid();
        return _grid == null ? p : _grid.PushOut(p, radius);
    }

    /// <summary>Whether the straight way between two points crosses no obstacle.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        EnsureGrid();
        return _grid == null || _grid.LineOfSight(a, b);
    }

    private void EnsureGrid()
    {
        if (!_gridDirty && !ObstaclesMoved()) return;
        _gridDirty = false;
        _obstacles.RemoveAll(o => o._destroyed);
        _footprints.Clear();
        foreach (var o in _obstacles) if (o.IsLive) _footprints.Add(o.Footprint());
        _grid = _footprints.Count == 0 ? null : new NavGrid(new(_footprints), AgentRadius, CellSize, Margin);
    }

    private bool ObstaclesMoved()
    {
        int live = 0;
        foreach (var o in _obstacles)
        {
            if (o._destroyed) return true;
            if (!o.IsLive) continue;
            if (live >= _footprints.Count) return true;
            var f = o.Footprint();
            var g = _footprints[live++];
            if ((f.c - g.c).sqrMagnitude > 1e-6f || MathF.Abs(f.hx - g.hx) > 1e-4f || MathF.Abs(f.hz - g.hz) > 1e-4f || MathF.Abs(f.cos - g.cos) > 1e-4f) return true;
        }
        return live != _footprints.Count;
    }

    internal void Step(float dt)
    {
        if (_dirty)
        {
            _dirty = false;
            Sweep.DropDestroyed(_agents);
            Sweep.DropDestroyed(_followers);
        }
        if (_agents.Count == 0 && _followers.Count == 0) return;
        EnsureGrid();
        if (dt <= 0f) return;
        double now = _world.Time.timeAsDouble;
        StepAgents(dt, now);
        StepFollowers(dt, now);
    }

    private void StepAgents(float dt, double now)
    {
        int n = _agents.Count;
        Reserve(n);
        // The step has just looked at the obstacles.
        _obstaclesChecked = true;
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = _agents[i];
            bool live = a.isActiveAndEnabled;
            _live[i] = live;
            Vector3 p = live ? a.transform.position : Vector3.zero;
            _positions[i] = p;
            a._desired = Vector3.zero;
            if (!live || a.isStopped || !a._hasDestination) continue;
            Plan(a._path, ref a._corner, ref a._pathGoal, ref a._lastPlan, p, a._destination, now);
            a._desired = Steer(a._path, ref a._corner, p, a.speed, a.stoppingDistance, dt);
        }
        _obstaclesChecked = false;
        Avoid(n, _agents, dt);
        // Move, then push apart in a few relaxation passes: a stopped agent holds its place.
        for (int i = 0; i < n; i++) _next[i] = _positions[i] + _agents[i]._desired * dt;
        if (_moves.Length < n) _moves = new bool[n * 2];
        for (int i = 0; i < n; i++) _moves[i] = !_agents[i].isStopped && _agents[i].updatePosition;
        SeparateAll(n);
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = _agents[i];
            if (!_live[i] || a.isStopped) { if (a.isStopped) a._velocity = Vector3.zero; continue; }
            Vector3 p = _positions[i];
            Vector3 q = _next[i];
            if (_grid != null) q = _grid.PushOut(q, a.radius);
            q.y = p.y;
            a._velocity = (q - p) / dt;
            if (!a.updatePosition) continue;
            if ((q - p).sqrMagnitude > 1e-12f) a.transform.position = q;
            if (a.updateRotation) Turn(a.transform, a._desired, a.angularSpeed * dt);
        }
    }

    private void StepFollowers(float dt, double now)
    {
        int n = _followers.Count;
        if (n == 0) return;
        Reserve(n);
        // The agents have moved since the step looked at the obstacles: the first search looks again.
        _obstaclesChecked = false;
        for (int i = 0; i < n; i++)
        {
            PathFollower f = _followers[i];
            bool live = f.isActiveAndEnabled;
            _live[i] = live;
            Vector3 p = live ? f.transform.position : Vector3.zero;
            _positions[i] = p;
            f._desired = Vector3.zero;
            if (!live || !f.HasGoal) continue;
            Vector3 goal = f.destination;
            if (f.canSearch)
            {
                double interval = f.repathRate > 0f ? f.repathRate : ReplanInterval;
                if (f._path.corners.Count < 2 || now - f._lastPlan >= interval)
                {
                    PlanPath(p, goal, f._path);
                    f._corner = 1;
                    f._pathGoal = goal;
                    f._lastPlan = now;
                }
                else if (f._path.corners.Count > 1) f._path.corners[^1] = goal; // the goal moves between plans
            }
            float left = NavPath.Flat(goal - p);
            f.reachedEndOfPath = left <= f.endReachedDistance + 1e-3f;
            if (!f.canMove || f.reachedEndOfPath) continue;
            f._desired = Steer(f._path, ref f._corner, p, f.maxSpeed, f.endReachedDistance, dt);
        }
        _obstaclesChecked = false;
        Avoid(n, _followers, dt);
        for (int i = 0; i < n; i++) _next[i] = _positions[i] + _followers[i]._desired * dt;
        if (_moves.Length < n) _moves = new bool[n * 2];
        for (int i = 0; i < n; i++) _moves[i] = _followers[i].canMove;
        SeparateAll(n);
        for (int i = 0; i < n; i++)
        {
            PathFollower f = _followers[i];
            if (!_live[i] || !f.canMove) { f._velocity = Vector3.zero; continue; }
            Vector3 p = _positions[i];
            Vector3 q = _next[i];
            if (_grid != null) q = _grid.PushOut(q, f.radius);
            q.y = p.y;
            f._velocity = (q - p) / dt;
            if ((q - p).sqrMagnitude > 1e-12f) f.transform.position = q;
            if (f.enableRotation) Turn(f.transform, f._desired, f.rotationSpeed * dt);
        }
    }

    private void Plan(NavPath path, ref int corner, ref Vector3 pathGoal, ref double lastPlan, Vector3 p, Vector3 goal, double now)
    {
        bool none = path.corners.Count < 2;
        bool moved = NavPath.Flat(goal - pathGoal) > ReplanDistance;
        // A straight path stays good while the goal stays put; a bent one is checked now and then (pushes, drift).
        bool bent = path.corners.Count > 2 || path.status != NavPathStatus.PathComplete;
        if (none || (moved && now - lastPlan >= MinReplanInterval) || (bent && now - lastPlan >= ReplanInterval))
        {
            PlanPath(p, goal, path);
            corner = 1;
            pathGoal = goal;
            lastPlan = now;
        }
        else if (path.corners.Count > 1 && path.status == NavPathStatus.PathComplete)
        {
            path.corners[^1] = goal; // small moves of the goal follow without a search
        }
    }

    // The velocity toward the next corner; zero once the path's end is within the stopping distance.
    private static Vector3 Steer(NavPath path, ref int corner, Vector3 p, float speed, float stop, float dt)
    {
        var c = path.corners;
        if (c.Count < 2) return Vector3.zero;
        while (corner < c.Count - 1 && NavPath.Flat(c[corner] - p) < 0.1f) corner++;
        if (corner >= c.Count) return Vector3.zero;
        float remaining = NavPath.Flat(c[corner] - p);
        for (int i = corner + 1; i < c.Count; i++) remaining += NavPath.Flat(c[i] - c[i - 1]);
        if (remaining <= stop + 1e-3f) return Vector3.zero;
        Vector3 d = c[corner] - p;
        d.y = 0f;
        float toCorner = d.magnitude;
        if (toCorner < 1e-6f) return Vector3.zero;
        // The last step goes a hair past the stopping distance, so that remainingDistance <= stoppingDistance holds.
        float toStop = corner == c.Count - 1 ? remaining - stop + 1e-4f : toCorner;
        float step = MathF.Min(speed * dt, MathF.Min(toCorner, toStop));
        if (step <= 0f) return Vector3.zero;
        return d / toCorner * (step / dt);
    }

    private const int SeparationPasses = 3;
    private Vector3[] _next = new Vector3[64];
    private bool[] _moves = new bool[64];

    private void Reserve(int n)
    {
        if (_positions.Length < n)
        {
            _positions = new Vector3[n * 2];
            _next = new Vector3[n * 2];
        }
        if (_live.Length < n) { _want = new Vector3[n * 2]; _radius = new float[n * 2]; _live = new bool[n * 2]; }
    }

    // Relaxation passes over the pairs that touch: each pass files the next positions in the crowd grid and visits
    // every mover by index, with its neighbours of higher index in the grid's order, so a run repeats exactly.
    // The filed members' positions, radii, indices and move flags are copied in the grid's order, so that the scan
    // over a row of cells reads them side by side; a push writes both copies.
    private void SeparateAll(int n)
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            // A pass that pushed no one leaves the next one the very same positions: it would push no one either.
            if (pass > 0 && !_pushed) break;
            _pushed = false;
            _crowd.Build(_next, _live, _radius, n);
            float small = _crowd.SmallRadius;
            int filed = _crowd.SmallCount;
            int[] items = _crowd.Items;
            if (_slot.Length < n) _slot = new int[_next.Length];
            if (_filed.Length < filed) _filed = new Filed[Math.Max(filed, _filed.Length * 2)];
            Filed[] members = _filed;
            int[] slot = _slot;
            Vector3[] next = _next;
            Array.Fill(slot, -1, 0, n);
            for (int k = 0; k < filed; k++)
            {
                int j = items[k];
                members[k] = new Filed { X = next[j].x, Z = next[j].z, R = _radius[j], Index = j, Moves = _moves[j] };
                slot[j] = k;
            }
            ReadOnlySpan<int> large = _crowd.Large;
            for (int i = 0; i < n; i++)
            {
                Vector3 p = next[i];
                if (!_live[i] || !float.IsFinite(p.x) || !float.IsFinite(p.z)) continue;
                float ri = _radius[i];
                bool moves = _moves[i];
                float reach = ri + small;
                if (_crowd.Span(p, reach, out int cx0, out int cx1, out int cz0, out int cz1))
                {
                    float px = p.x, pz = p.z;
                    for (int cz = cz0; cz <= cz1; cz++)
                    {
                        _crowd.RowRange(cz, cx0, cx1, out int k, out int end);
                        for (; k < end; k++)
                        {
                            // Most candidates neither follow the mover nor touch it: one test, without a branch per condition.
                            ref Filed m = ref members[k];
                            int j = m.Index;
                            bool jMoves = m.Moves;
                            float minDist = ri + m.R;
                            float dx = m.X - px, dz = m.Z - pz;
                            if (!((j > i) & (moves | jMoves) & (dx * dx + dz * dz < minDist * minDist))) continue;
                            Separate(i, j, minDist, moves, jMoves);
                            Vector3 a = next[i], b = next[j];
                            px = a.x; pz = a.z;
                            m.X = b.x; m.Z = b.z;
                            int si = slot[i];
                            if (si >= 0) { members[si].X = a.x; members[si].Z = a.z; }
                        }
                    }
                }
                foreach (int j in large)
                {
                    if (j <= i) continue;
                    Separate(i, j, ri + _radius[j], moves, _moves[j]);
                    int si = slot[i];
                    if (si >= 0) { members[si].X = next[i].x; members[si].Z = next[i].z; }
                }
            }
        }
    }

    // A filed member as the scan reads it: its ground position, radius, index and whether it moves, side by side.
    private struct Filed
    {
        public float X, Z, R;
        public int Index;
        public bool Moves;
    }

    // The filed members in the grid's order, and each mover's place among them (-1: not filed).
    private Filed[] _filed = new Filed[64];
    private int[] _slot = new int[64];

    private readonly CrowdGrid _crowd = new();
    private bool _pushed;

    // Pushes two movers' next positions apart to their radius sum; one that may not move holds its place.
    private void Separate(int ia, int ib, float minDist, bool aMoves, bool bMoves)
    {
        if (!aMoves && !bMoves) return;
        Vector3 pa = _next[ia], pb = _next[ib];
        float dx = pb.x - pa.x, dz = pb.z - pa.z;
        if (dx > minDist || dx < -minDist || dz > minDist || dz < -minDist) return;
        float d2 = dx * dx + dz * dz;
        if (d2 >= minDist * minDist) return;
        float d = MathF.Sqrt(d2);
        if (d < 1e-4f)
        {
            // Exactly on top of each other: part them along a direction fixed by their order.
            float ang = (ia * 7919 + ib * 104729) % 360 * Mathf.Deg2Rad;
            dx = MathF.Cos(ang); dz = MathF.Sin(ang); d = 1f;
        }
        float overlap = minDist - MathF.Sqrt(d2);
        float nx = dx / d, nz = dz / d;
        float shareA = aMoves && bMoves ? 0.5f : aMoves ? 1f : 0f;
        float shareB = bMoves ? 1f - shareA : 0f;
        _pushed = true;
        pa.x -= nx * overlap * shareA; pa.z -= nz * overlap * shareA;
        pb.x += nx * overlap * shareB; pb.z += nz * overlap * shareB;
        _next[ia] = pa;
        _next[ib] = pb;
    }

    // Scratch of the avoidance pass: desired velocity, radius and liveness per mover.
    private Vector3[] _want = new Vector3[64];
    private float[] _radius = new float[64];
    private bool[] _live = new bool[64];

    // How far beyond the two radii a mover looks for a neighbour standing in its way.
    private const float AvoidPad = 0.5f;
    // A neighbour slower than a fifth of a mover's speed (this share of its square) stands in its way.
    private const float StillShare = 0.04f;
    private bool[] _still = new bool[64];

    // Steers a mover sideways around a neighbour that stands still in front of it. The step has filled _live: no
    // call between its first loop and its moves can wake, stop or remove a mover.
    private void Avoid<T>(int n, List<T> movers, float dt) where T : Behaviour
    {
        for (int i = 0; i < n; i++)
        {
            T b = movers[i];
            _want[i] = Desired(b);
            _radius[i] = Radius(b);
        }
        // Only a neighbour standing (nearly) still turns a mover, and what counts as still grows with the mover's
        // speed: the grid holds those still enough for the fastest mover, so a crowd on the march files few.
        float fastest2 = 0f;
        for (int i = 0; i < n; i++)
            if (_live[i]) fastest2 = MathF.Max(fastest2, _want[i].x * _want[i].x + _want[i].z * _want[i].z);
        if (_still.Length < n) _still = new bool[_want.Length];
        for (int i = 0; i < n; i++) _still[i] = _live[i] && _want[i].x * _want[i].x + _want[i].z * _want[i].z <= fastest2 * StillShare;
        _crowd.Build(_positions, _still, _radius, n, AvoidPad);
        float small = _crowd.SmallRadius;
        for (int i = 0; i < n; i++)
        {
            Vector3 d = _want[i];
            float speed2 = d.x * d.x + d.z * d.z;
            if (speed2 < 1e-8f || !_live[i]) continue;
            float speed = MathF.Sqrt(speed2);
            float hx = d.x / speed, hz = d.z / speed;
            float ra = _radius[i];
            Vector3 pi = _positions[i];
            float side = 0f;
            // Every neighbour within reach, in the grid's fixed order (the sum depends on it).
            foreach (int j in _crowd.Near(pi, ra + small + AvoidPad, -1)) side += Dodge(i, j, hx, hz, speed2, ra, pi);
            if (side == 0f) continue;
            // Right of the heading is (hz, -hx).
            float nx = hx + hz * side, nz = hz - hx * side;
            float m = MathF.Sqrt(nx * nx + nz * nz);
            SetDesired(movers[i], new Vector3(nx / m * speed, 0f, nz / m * speed));
        }
    }

    // How much a neighbour standing in the way turns a mover (signed: negative to its left), or 0.
    private float Dodge(int i, int j, float hx, float hz, float speed2, float ra, Vector3 pi)
    {
        if (j == i || !_live[j]) return 0f;
        float reach = ra + _radius[j] + AvoidPad;
        float vx = _positions[j].x - pi.x, vz = _positions[j].z - pi.z;
        if (vx > reach || vx < -reach || vz > reach || vz < -reach) return 0f;
        float ahead = vx * hx + vz * hz;
        if (ahead <= 0f || ahead > reach) return 0f;
        Vector3 db = _want[j];
        if (db.x * db.x + db.z * db.z > speed2 * StillShare) return 0f; // it moves: separation handles it
        float lateral = vx * hz - vz * hx; // > 0: the neighbour is to the right
        if (MathF.Abs(lateral) >= ra + _radius[j]) return 0f;
        return (lateral >= 0f ? -1f : 1f) * (1f - ahead / reach);
    }

    private static Vector3 Desired(Behaviour b) => b is NavMeshAgent a ? a._desired : ((PathFollower)b)._desired;
    private static float Radius(Behaviour b) => b is NavMeshAgent a ? a.radius : ((PathFollower)b).radius;

    private static void SetDesired(Behaviour b, Vector3 v)
    {
        if (b is NavMeshAgent a) a._desired = v;
        else ((PathFollower)b)._desired = v;
    }

    private static void Turn(Transform t, Vector3 dir, float maxDegrees)
    {
        dir.y = 0f;
        if (dir.sqrMagnitude < 1e-6f) return;
        Quaternion want = Quaternion.LookRotation(dir);
        t.rotation = Quaternion.RotateTowards(t.rotation, want, maxDegrees);
    }
}
