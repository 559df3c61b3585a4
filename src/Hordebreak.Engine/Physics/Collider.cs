namespace Hordebreak.Engine;

internal enum ShapeKind { Sphere, Capsule, Box }

/// <summary>A collider's shape in world space: a sphere (A, Radius), a capsule (segment A-B, Radius) or a yaw-turned box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A, B;          // sphere centre / capsule ends / box centre
    public float Radius;
    public Vector3 Half;          // box half extents (box local axes)
    public float Cos, Sin;        // box yaw: local x axis = (Cos, 0, -Sin), local z axis = (Sin, 0, Cos)
    public Vector3 Min, Max;      // world bounds

    public readonly Vector3 Center => Kind == ShapeKind.Capsule ? (A + B) * 0.5f : A;

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole shape.</summary>
    public readonly float BoundingRadius => Kind switch
    {
        ShapeKind.Sphere => Radius,
        ShapeKind.Capsule => Radius + (B - A).magnitude * 0.5f,
        _ => Half.magnitude,
    };
}

/// <summary>The settings of a collider that its shape is made from, compared bit for bit.</summary>
internal struct ShapeInputs
{
    public Vector3 Center, Size;
    public float Radius, Height;
    public int Direction;

    public readonly bool Same(in ShapeInputs o) => Bits(Center, o.Center) && Bits(Size, o.Size) && Bits(Radius, o.Radius) && Bits(Height, o.Height) && Direction == o.Direction;
    private static bool Bits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Bits(Vector3 a, Vector3 b) => Bits(a.x, b.x) && Bits(a.y, b.y) && Bits(a.z, b.z);
}

/// <summary>
/// A shape on an object: found by overlap queries and ray casts when enabled and its object is active, in the order
/// colliders were added. A trigger collider reports OnTriggerEnter and OnTriggerExit (by method name, with the other
/// collider) to the behaviours of both objects when one of them has a <see cref="Rigidbody"/>; the contact test is
/// swept from the position of the previous physics step, so fast projectiles do not pass through thin targets.
/// </summary>
public abstract class Collider : Component
{
    internal int _serial;
    internal int _index = -1;     // position in the physics world's list
    internal WorldShape _shape;   // as of the last sync
    internal bool _synced;
    internal Vector3 _prevCenter; // centre at the previous contact pass
    internal bool _hasPrev;
    internal Rigidbody? _body;
    // The rigidbody last found for this collider, and the world's structure count it was found at.
    internal Rigidbody? _bodyFound;
    internal long _bodyAt = -1;

    public bool enabled = true;
    public bool isTrigger;
    public Vector3 center;

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space bounds of the shape now.</summary>
    public Bounds bounds
    {
        get
        {
            WorldShape s = ComputeShape();
            return Bounds.MinMax(s.Min, s.Max);
        }
    }

    internal bool IsLive => enabled && !_destroyed && _gameObject.activeInHierarchy;

    // What the shape is made from besides the pose, as of the last sync.
    private ShapeInputs _kept;
    private protected virtual ShapeInputs Inputs() => new() { Center = center };
    internal void KeepInputs() => _kept = Inputs();
    internal bool InputsAsKept() => Inputs().Same(_kept);

    /// <summary>The shape now, from one walk up the transform chain.</summary>
    internal WorldShape ComputeShape()
    {
        Pose(transform, out Vector3 pos, out Quaternion rot, out Vector3 scale);
        return Shape(pos, rot, scale);
    }

    internal abstract WorldShape Shape(Vector3 pos, Quaternion rot, Vector3 scale);

    // World position, rotation and (lossy) scale, as TransformPoint, rotation and lossyScale give them.
    internal static void Pose(Transform t, out Vector3 pos, out Quaternion rot, out Vector3 scale)
    {
        Transform? parent = t._parent;
        if (parent == null)
        {
            pos = t.localPosition;
            rot = t.localRotation;
            scale = t.localScale;
            return;
        }
        Pose(parent, out Vector3 pp, out Quaternion pr, out Vector3 ps);
        pos = pr * Vector3.Scale(ps, t.localPosition) + pp;
        rot = pr * t.localRotation;
        scale = Vector3.Scale(ps, t.localScale);
    }

    internal static Vector3 Point(Vector3 pos, Quaternion rot, Vector3 scale, Vector3 local) => rot * Vector3.Scale(scale, local) + pos;

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => ShapeMath.ClosestPoint(ComputeShape(), p);

    internal override void ResetAfterClone()
    {
        _index = -1;
        _synced = false;
        _hasPrev = false;
        _body = null;
        _bodyFound = null;
        _bodyAt = -1;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    protected static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
