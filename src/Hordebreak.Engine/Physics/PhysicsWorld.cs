namespace Hordebreak.Engine;

/// <summary>
/// The world's colliders in the order they were added: overlap queries, ray casts, and the trigger contact pass run
/// after each fixed step. Shapes are taken from the transforms at each contact pass and at the first query of a
/// frame; queries then test the candidates against their current transforms, so a collider moved during the frame
/// is found where it is (one moved more than <see cref="QueryMargin"/> since then only from the next frame on).
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>How far a collider may move within a frame and still be found by queries in that frame.</summary>
    public const float QueryMargin = 1f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _movers = new();
    private HashSet<long> _contacts = new();
    private HashSet<long> _nextContacts = new();
    private readonly Dictionary<int, Collider> _bySerial = new();
    private readonly List<(Collider a, Collider b, bool enter)> _events = new();
    private readonly ListPool<(Collider a, Collider b, bool enter)> _eventLists = new();
    private readonly CollisionGrid _grid = new();
    private readonly CollisionGrid _triggers = new();
    private readonly List<int> _cand = new();
    private int _serialCounter;
    private int _syncFrame = -1;
    private bool _dirty;
    // What the last sync saw: the world's pose count, whether colliders came or went since, and whether a collider
    // hangs under a rect transform (whose pose follows layout settings no count sees).
    private long _syncVersion;
    private bool _setChanged = true;
    private bool _underRect;

    internal PhysicsWorld(World world) { _world = world; }

    public int ColliderCount => _colliders.Count;
    public bool queriesHitTriggers { get; set; } = true;
    /// <summary>Contact tests made by the last contact pass (a benchmark figure).</summary>
    public int LastPassPairTests { get; private set; }

    internal void Add(Collider c)
    {
        c._serial = ++_serialCounter;
        c._index = _colliders.Count;
        c._synced = false;
        _colliders.Add(c);
        _bySerial[c._serial] = c;
        _setChanged = true;
    }

    internal void Remove(Collider c)
    {
        _bySerial.Remove(c._serial);
        _dirty = true;
        _setChanged = true;
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        Sweep.DropDestroyed(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i]._index = i;
    }

    /// <summary>Takes every collider's shape from its transform now.</summary>
    public void SyncTransforms()
    {
        Compact();
        _syncVersion = _world._poseClock;
        _setChanged = false;
        _underRect = false;
        // Colliders added one after another often hang under the same parent (a horde under its container): that
        // parent's pose is walked once for the run of them, as nothing moves while the shapes are taken.
        Transform? lastParent = null;
        Vector3 pp = default, ps = default;
        Quaternion pr = default;
        bool parentUnderRect = false;
        foreach (Collider c in _colliders)
        {
            if (!c.IsLive) { c._synced = false; continue; }
            Transform t = c.transform;
            Transform? parent = t._parent;
            if (parent == null) c._shape = c.ComputeShape();
            else
            {
                if (!ReferenceEquals(parent, lastParent))
                {
                    Collider.Pose(parent, out pp, out pr, out ps);
                    lastParent = parent;
                    parentUnderRect = UnderRect(parent);
                }
                c._shape = c.Shape(pr * Vector3.Scale(ps, t.localPosition) + pp, pr * t.localRotation, Vector3.Scale(ps, t.localScale));
            }
            c.KeepInputs();
            c._synced = true;
            if (t._isRect || (parent != null && parentUnderRect)) _underRect = true;
        }
        _grid.Build(_colliders);
        _syncFrame = _world.Time.frameCount;
    }

    private static bool UnderRect(Transform t)
    {
        for (Transform? p = t; p != null; p = p._parent) if (p._isRect) return true;
        return false;
    }

    // As SyncTransforms, but keeps the shapes when a sync now would take the very same ones: no transform has changed
    // since the last one, no collider came, went, woke, slept or changed its settings.
    private void SyncUnlessStill()
    {
        if (_setChanged || _dirty || _underRect || _syncVersion != _world._poseClock || !AllAsKept()) { SyncTransforms(); return; }
        _syncFrame = _world.Time.frameCount;
    }

    private bool AllAsKept()
    {
        foreach (Collider c in _colliders)
        {
            if (c.IsLive != c._synced) return false;
            if (c._synced && !c.InputsAsKept()) return false;
        }
        return true;
    }

    private void EnsureSynced()
    {
        if (_syncFrame != _world.Time.frameCount) SyncTransforms();
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    private static bool InMask(Collider c, int mask) => (mask & (1 << c._gameObject.layer)) != 0;

    // A collider may be a candidate of a query: its cached bounds (grown by the margin) meet the query's bounds.
    private static bool Near(Collider c, Vector3 min, Vector3 max)
    {
        if (!c._synced) return true;
        const float m = QueryMargin;
        ref WorldShape s = ref c._shape;
        return s.Max.x + m >= min.x && s.Min.x - m <= max.x && s.Max.y + m >= min.y && s.Min.y - m <= max.y
            && s.Max.z + m >= min.z && s.Min.z - m <= max.z;
    }

    // Colliders near a box (grown by the margin), in the order they were added, into _cand.
    private void Candidates(Vector3 min, Vector3 max)
    {
        var m = new Vector3(QueryMargin, QueryMargin, QueryMargin);
        _grid.Query(min - m, max + m, _colliders.Count, _cand);
    }

    // Queries ------------------------------------------------------------------------------------------

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = ~0, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        OverlapSphere(position, radius, list, layerMask, q);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere, in the order they were added.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = ~0, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        EnsureSynced();
        bool triggers = HitsTriggers(q);
        var e = new Vector3(radius, radius, radius);
        Vector3 min = position - e, max = position + e;
        Candidates(min, max);
        foreach (int i in _cand)
        {
            Collider c = _colliders[i];
            if (!c.IsLive || (!triggers && c.isTrigger) || !InMask(c, layerMask) || !Near(c, min, max)) continue;
            WorldShape s = c.ComputeShape();
            if (ShapeMath.SphereTouches(s, position, radius)) results.Add(c);
        }
        return results.Count;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = ~0, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        EnsureSynced();
        bool triggers = HitsTriggers(q);
        var e = new Vector3(radius, radius, radius);
        Candidates(position - e, position + e);
        foreach (int i in _cand)
        {
            Collider c = _colliders[i];
            if (!c.IsLive || (!triggers && c.isTrigger) || !InMask(c, layerMask) || !Near(c, position - e, position + e)) continue;
            if (ShapeMath.SphereTouches(c.ComputeShape(), position, radius)) return true;
        }
        return false;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (RaycastHit h in Cast(origin, direction, maxDistance, layerMask, q))
        {
            if (found && h.distance >= best) continue;
            hit = h;
            best = h.distance;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider the ray meets within its length, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var hits = Cast(origin, direction, maxDistance, layerMask, q).ToList();
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    private IEnumerable<RaycastHit> Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        Vector3 dir = direction.normalized;
        if (dir.sqrMagnitude < 0.5f || maxDistance < 0f) yield break;
        EnsureSynced();
        bool triggers = HitsTriggers(q);
        float reach = float.IsPositiveInfinity(maxDistance) ? 100000f : maxDistance;
        Vector3 end = origin + dir * reach;
        Vector3 min = Vector3.Min(origin, end), max = Vector3.Max(origin, end);
        var candidates = new List<Collider>();
        Candidates(min, max);
        foreach (int i in _cand.ToArray())
            if (_colliders[i] is var c && c.IsLive && (triggers || !c.isTrigger) && InMask(c, layerMask) && Near(c, min, max)) candidates.Add(c);
        foreach (Collider c in candidates)
        {
            WorldShape s = c.ComputeShape();
            if (!ShapeMath.Ray(s, origin, dir, reach, out float d, out Vector3 n)) continue;
            yield return new RaycastHit { collider = c, distance = d, point = origin + dir * d, normal = n };
        }
    }

    // The contact pass -----------------------------------------------------------------------------------

    internal void ContactPass(float fixedDt)
    {
        SyncUnlessStill();
        _movers.Clear();
        foreach (Collider c in _colliders)
        {
            if (!c._synced) { c._hasPrev = false; continue; }
            c._body = BodyOf(c);
            if (c._body != null) _movers.Add(c);
        }
        _nextContacts.Clear();
        // A pair needs a trigger: a solid mover (a zombie in its horde) looks only among the triggers, filed apart
        // as they are now; the candidates that pass the bounds test below are the same, in the same order.
        _triggers.Build(_colliders, triggersOnly: true);
        int tests = 0;
        foreach (Collider m in _movers)
        {
            WorldShape ms = m._shape;
            Vector3 c1 = ms.Center;
            Vector3 c0 = m._hasPrev ? m._prevCenter : c1;
            float rm = ms.BoundingRadius;
            Vector3 sweepMin = Vector3.Min(ms.Min, c0 - new Vector3(rm, rm, rm)), sweepMax = Vector3.Max(ms.Max, c0 + new Vector3(rm, rm, rm));
            (m.isTrigger ? _grid : _triggers).Query(sweepMin, sweepMax, _colliders.Count, _cand);
            foreach (int oi in _cand)
            {
                Collider o = _colliders[oi];
                if (o == m || !o._synced || (!m.isTrigger && !o.isTrigger)) continue;
                if (o._body != null && (o._body == m._body || o._index < m._index)) continue; // each pair of movers once
                ref WorldShape os = ref o._shape;
                if (os.Max.x < sweepMin.x || os.Min.x > sweepMax.x || os.Max.y < sweepMin.y || os.Min.y > sweepMax.y || os.Max.z < sweepMin.z || os.Min.z > sweepMax.z) continue;
                tests++;
                bool touching = ShapeMath.Overlap(ms, os) || (m._hasPrev && ShapeMath.SweptSphereTouches(os, c0, c1, rm));
                if (!touching) continue;
                _nextContacts.Add(Key(m, o));
            }
        }
        foreach (Collider m in _movers) { m._prevCenter = m._shape.Center; m._hasPrev = true; }
        LastPassPairTests = tests;

        _events.Clear();
        foreach (long k in _nextContacts)
            if (!_contacts.Contains(k) && TryPair(k, out var a, out var b)) _events.Add((a, b, true));
        foreach (long k in _contacts)
            if (!_nextContacts.Contains(k) && TryPair(k, out var a, out var b) && a.IsLive && b.IsLive) _events.Add((a, b, false));
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        if (_events.Count == 0) return;
        // Registration order of the pair, so that callbacks come in a stable order.
        _events.Sort((x, y) => x.a._serial != y.a._serial ? x.a._serial.CompareTo(y.a._serial) : x.b._serial.CompareTo(y.b._serial));
        var events = _eventLists.Copy(_events);
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var (a, b, enter) = events[i];
                string method = enter ? "OnTriggerEnter" : "OnTriggerExit";
                Dispatch(a, b, method);
                Dispatch(b, a, method);
            }
        }
        finally { _eventLists.Return(events); }
    }

    // The rigidbody on the collider's object or its nearest parent that has one, as GetComponentInParent finds it,
    // without the generic type test per component (every collider asks at every contact pass). The answer is kept
    // while the objects on the way up stay as they were: a horde's colliders would otherwise look at every
    // component of their objects and parents at every pass.
    private Rigidbody? BodyOf(Collider c)
    {
        if (c._bodyAt >= 0 && ChainUnchangedSince(c, c._bodyAt)) return c._bodyFound;
        Rigidbody? found = null;
        for (Transform? t = c._gameObject.transform; t != null && found == null; t = t._parent)
        {
            List<Component> components = t._gameObject._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && !body._destroyed) { found = body; break; }
        }
        c._bodyFound = found;
        c._bodyAt = _world._structureClock;
        return found;
    }

    // Whether no object from the collider's up to the root has had a component added or destroyed, or its parent
    // changed, since the structure count read this: a change of the chain itself shows on an object still in it.
    private static bool ChainUnchangedSince(Collider c, long clock)
    {
        for (Transform? t = c._gameObject.transform; t != null; t = t._parent)
            if (t._gameObject._structureAt > clock) return false;
        return true;
    }

    private static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a._serial, b._serial), y = Math.Max(a._serial, b._serial);
        return ((long)x << 32) | (uint)y;
    }

    private bool TryPair(long key, out Collider a, out Collider b)
    {
        bool ok = _bySerial.TryGetValue((int)(key >> 32), out a!) & _bySerial.TryGetValue((int)(key & 0xffffffff), out b!);
        return ok && !a._destroyed && !b._destroyed;
    }

    // Trigger messages reach every behaviour of the collider's object (enabled or not) and of its rigidbody's object.
    private void Dispatch(Collider self, Collider other, string method)
    {
        if (self._destroyed) return;
        Send(self._gameObject, method, other);
        Rigidbody? body = self._body;
        if (body != null && body._gameObject != self._gameObject && !body._destroyed) Send(body._gameObject, method, other);
    }

    internal void Send(GameObject go, string method, object arg)
    {
        List<Component> components = _world.ComponentLists.Copy(go._components);
        try
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c._destroyed || c is not Behaviour b || !MethodCache.Has(c.GetType(), method)) continue;
                _world.CallByName(b, method, arg);
            }
        }
        finally { _world.ComponentLists.Return(components); }
    }

    /// <summary>Live colliders whose cached bounds meet a box (for particles and tools); in the order they were added.</summary>
    internal void Candidates(Vector3 min, Vector3 max, int layerMask, bool triggers, List<Collider> into)
    {
        EnsureSynced();
        into.Clear();
        Candidates(min, max);
        foreach (int i in _cand)
        {
            Collider c = _colliders[i];
            if (c.IsLive && (triggers || !c.isTrigger) && InMask(c, layerMask) && Near(c, min, max)) into.Add(c);
        }
    }
}
