namespace Hordebreak.Engine;

/// <summary>
/// Walks its object on the ground plane toward <see cref="destination"/>, around the static obstacles
/// (<see cref="NavMeshObstacle"/>), keeping apart from other agents. Stopped or disabled, it leaves the transform
/// alone (a disabled agent's transform is authoritative; enabling it again starts from there without a path).
/// The agent keeps its object's height.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    internal NavPath _path = new();
    internal int _corner = 1;
    internal Vector3 _destination;
    internal bool _hasDestination;
    internal Vector3 _pathGoal;
    internal double _lastPlan = double.NegativeInfinity;
    internal Vector3 _velocity;
    internal Vector3 _desired;

    public float speed = 3.5f;
    public float angularSpeed = 120f;
    /// <summary>Kept for the game; speed changes are immediate.</summary>
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public float height = 2f;
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public int avoidancePriority = 50;
    /// <summary>Stopped agents keep their path but do not move, and others do not push them.</summary>
    public bool isStopped;

    public Vector3 destination
    {
        get => _hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return true;
    }

    public bool hasPath => _hasDestination && _path.corners.Count > 1;
    public bool pathPending => false;
    public bool isOnNavMesh => isActiveAndEnabled;
    public NavPathStatus pathStatus => _path.status;
    public NavPath path => _path;

    /// <summary>The distance left along the path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            Vector3 p = transform.position;
            float d = 0f;
            for (int i = _corner; i < _path.corners.Count; i++)
            {
                d += NavPath.Flat(_path.corners[i] - p);
                p = _path.corners[i];
            }
            return d;
        }
    }

    public Vector3 steeringTarget => hasPath && _corner < _path.corners.Count ? _path.corners[_corner] : transform.position;

    /// <summary>The velocity of the last navigation step.</summary>
    public Vector3 velocity { get => _velocity; set => _velocity = value; }
    public Vector3 desiredVelocity => _desired;
    public Vector3 nextPosition { get => transform.position; set => transform.position = value; }

    public void ResetPath()
    {
        _hasDestination = false;
        _path.corners.Clear();
        _velocity = Vector3.zero;
    }

    /// <summary>Places the agent at once and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        _path.corners.Clear();
        _hasDestination = false;
        _velocity = Vector3.zero;
        return true;
    }

    /// <summary>Moves by an offset, kept out of obstacles.</summary>
    public void Move(Vector3 offset)
    {
        Vector3 p = transform.position + offset;
        transform.position = World.Current.Navigation.ConstrainToWalkable(p, radius);
    }

    public bool CalculatePath(Vector3 target, NavPath into) => World.Current.Navigation.FindPath(transform.position, target, into);

    protected override void OnDisable()
    {
        _path.corners.Clear();
        _hasDestination = false;
        _velocity = Vector3.zero;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _path = new NavPath(); // a copy plans its own way
        _lastPlan = double.NegativeInfinity;
    }
}
