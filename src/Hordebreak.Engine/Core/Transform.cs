using System.Collections;

namespace Hordebreak.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object, relative to its parent; also the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? _parent;
    internal List<Transform> _children = new();

    private Vector3 _localPosition = Vector3.zero;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Moved(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    // The world's pose clock when this transform's local pose or parent last changed, and when its parent did.
    internal long _movedAt, _parentedAt;
    internal readonly bool _isRect;
    // The object's world, set with the object: a pose change reaches the world's clocks without a stop at the object.
    internal World? _world;

    public Transform() => _isRect = this is RectTransform;

    // Any change of a local pose or of a parent tells the world that poses may have changed since it last looked.
    protected void Moved()
    {
        World? w = _world;
        if (w == null) return;
        _movedAt = ++w._poseClock;
        if (!_isRect) w._plainPoseClock++;
    }

    /// <summary>
    /// The world's pose clock now: it moves on with every change of any transform's local pose or parent. A world
    /// pose read now is still the same later while <see cref="PoseUnchangedSince"/> says so for this reading.
    /// </summary>
    public long PoseClock => _gameObject?._world._poseClock ?? -1;

    /// <summary>
    /// Whether the world pose (position, rotation, lossy scale) is surely the one it had when
    /// <see cref="PoseClock"/> read <paramref name="clock"/>: no transform on the way to the root has had its
    /// local pose or parent changed since. A UI rectangle on the way answers no: its place follows its anchors and
    /// its parent's size, which change without the clock.
    /// </summary>
    public bool PoseUnchangedSince(long clock)
    {
        if (clock < 0) return false;
        for (Transform? t = this; t != null; t = t._parent)
            if (t._movedAt > clock || t._gameObject == null || t._isRect) return false;
        return true;
    }

    /// <summary>
    /// Whether this transform and all on its way to the root are plain ones, no UI rectangle among them: then its
    /// world pose changes only with a change that moves <see cref="RenderRegistry.PlainPoseClock"/> on.
    /// </summary>
    public bool PlainOnTheWay
    {
        get
        {
            for (Transform? t = this; t != null; t = t._parent)
                if (t._isRect || t._gameObject == null) return false;
            return true;
        }
    }

    /// <summary>Whether no transform on the way to the root has had its parent changed since <see cref="PoseClock"/> read <paramref name="clock"/>.</summary>
    public bool ParentsUnchangedSince(long clock)
    {
        if (clock < 0) return false;
        for (Transform? t = this; t != null; t = t._parent)
            if (t._parentedAt > clock || t._gameObject == null) return false;
        return true;
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent == null ? localRotation : _parent.rotation * localRotation;
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => rotation.eulerAngles; set => rotation = Quaternion.Euler(value); }
    public Vector3 localEulerAngles { get => localRotation.eulerAngles; set => localRotation = Quaternion.Euler(value); }

    public Vector3 lossyScale => _parent == null ? localScale : Vector3.Scale(_parent.lossyScale, localScale);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }
    public Vector3 right { get => rotation * Vector3.right; set => rotation = Quaternion.FromToRotation(Vector3.right, value); }
    public Vector3 up { get => rotation * Vector3.up; set => rotation = Quaternion.FromToRotation(Vector3.up, value); }

    public Vector3 TransformPoint(Vector3 p)
    {
        Vector3 v = localRotation * Vector3.Scale(localScale, p) + localPosition;
        return _parent == null ? v : _parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Vector3 local = _parent == null ? p : _parent.InverseTransformPoint(p);
        Vector3 v = Quaternion.Inverse(localRotation) * (local - localPosition);
        return new Vector3(SafeDiv(v.x, localScale.x), SafeDiv(v.y, localScale.y), SafeDiv(v.z, localScale.z));
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? 0f : a / b;

    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.zero);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.up);
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 d = worldPoint - position;
        if (d.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        if (space == Space.World) position += delta;
        else position += TransformDirection(delta);
    }
    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        Quaternion q = Quaternion.Euler(euler);
        if (space == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }
    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);
    public void Rotate(Vector3 axis, float angle, Space space = Space.Self)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        if (space == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        for (Transform? t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = newParent == null ? Vector3.one : newParent.lossyScale;
            localScale = new Vector3(SafeDiv(ws.x, ps.x), SafeDiv(ws.y, ps.y), SafeDiv(ws.z, ps.z));
        }
        Moved();
        _parentedAt = _movedAt;
        gameObject._world.StructureChanged(gameObject);
        OnParentChanged();
        gameObject._world.OnReparented(gameObject);
    }

    protected virtual void OnParentChanged() { }

    // Attaches without keeping the world pose or refreshing activity (used while a copy is being assembled).
    internal void SetParentRaw(Transform p)
    {
        _parent?._children.Remove(this);
        _parent = p;
        p._children.Add(this);
        Moved();
        _parentedAt = _movedAt;
        if (_gameObject != null) _gameObject._world.StructureChanged(_gameObject);
    }

    public int GetSiblingIndex() => _parent == null ? gameObject._world.RootIndex(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by name or by a path of names separated by "/"; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (string part in path.Split('/'))
        {
            if (cur == null) return null;
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform c in cur._children)
                if (!c._destroyed && c.gameObject.name == part) { next = c; break; }
            cur = next;
        }
        return cur;
    }

    public Transform? FindChild(string path) => Find(path);

    public void DetachChildren()
    {
        foreach (Transform c in _children.ToArray()) c.SetParent(null, true);
    }
}
