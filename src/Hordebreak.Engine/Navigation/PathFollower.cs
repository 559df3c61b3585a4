namespace Hordebreak.Engine;

/// <summary>
/// A seeker and path follower: walks its object toward <see cref="target"/> (or <see cref="destination"/>) at up to
/// <see cref="maxSpeed"/> on a path from the same grid search as the agents, repathed every <see cref="repathRate"/>
/// seconds, while <see cref="canMove"/>. Followers keep apart from each other (not from agents).
/// </summary>
public class PathFollower : Behaviour
{
    internal NavPath _path = new();
    internal int _corner = 1;
    internal Vector3 _pathGoal;
    internal double _lastPlan = double.NegativeInfinity;
    internal Vector3 _velocity;
    internal Vector3 _desired;
    internal bool _hasGoal;
    private Vector3 _destination;

    public Transform? target;
    public bool canMove = true;
    public bool canSearch = true;
    public float maxSpeed = 5f;
    public float endReachedDistance = 0.2f;
    public float repathRate = 0.5f;
    public float radius = 0.5f;
    public bool enableRotation = true;
    public float rotationSpeed = 360f;

    /// <summary>Where it goes: the target's position when a target is set.</summary>
    public Vector3 destination
    {
        get => target.IsAlive() ? target!.position : _hasGoal ? _destination : transform.position;
        set { _destination = value; _hasGoal = true; }
    }

    public bool hasPath => _path.corners.Count > 1;
    public bool reachedEndOfPath { get; internal set; }
    public Vector3 velocity => _velocity;
    public NavPath path => _path;

    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            Vector3 p = transform.position;
            float d = 0f;
            for (int i = _corner; i < _path.corners.Count; i++) { d += NavPath.Flat(_path.corners[i] - p); p = _path.corners[i]; }
            return d;
        }
    }

    internal bool HasGoal => target.IsAlive() || _hasGoal;

    /// <summary>Plans again now.</summary>
    public void SearchPath() => _lastPlan = double.NegativeInfinity;

    /// <summary>Places the object at once and drops the path.</summary>
    public void Teleport(Vector3 position)
    {
        transform.position = position;
        _path.corners.Clear();
        _velocity = Vector3.zero;
        SearchPath();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _path = new NavPath(); // a copy plans its own way
        _lastPlan = double.NegativeInfinity;
    }
}
