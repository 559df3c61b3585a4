/*
 * Copies an object tree in phases whose order matters. CopyTree first builds a detached copy,
 * still marked as a template, and fills a map from source objects to their copies. RemapFields and
 * then the clone hooks use that map, which must be complete by then, since a field may point to an
 * object copied later. The copy is then parented and placed, and only at the end made live,
 * registered and activated, so that activation works on finished fields.
 */
using System.Collections;
using System.Reflection;

namespace Hordebreak.Engine;

/// <summary>
/// Deep copies of object trees: every object and component of the subtree is copied, component fields are copied
/// value by value, references into the subtree are remapped to the copies, and lists, arrays and dictionaries are
/// copied so that copies never share them. Other references (sprites, materials, records) are shared; a component
/// that needs more implements <see cref="ICloneHook"/>.
/// </summary>
public sealed class ObjectCloner(World world)
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (original == null) throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null.");
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only objects and components can be instantiated"),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var created = new List<Component>();
        GameObject copy = CopyTree(source, map, created);
        // "Orc" gives "Orc(Clone)"; a copy of that copy gets no second suffix, and an empty name
        // stays empty.
        if (source.name.Length > 0 && !copy.name.EndsWith("(Clone)", StringComparison.Ordinal)) copy.name = source.name + "(Clone)";

        // Fix references after every copy exists.
        EngineObject? Remap(EngineObject? o) => o != null && map.TryGetValue(o, out var n) ? n : o;
        foreach (Component c in created) RemapFields(c, map);
        // A second pass, so that a hook finds the fields of every copied component already
        // remapped.
        foreach (Component c in created)
            if (c is ICloneHook hook) hook.OnCloned(Remap);

        Transform t = copy.transform;
        Vector3 srcPos = source.transform.position;
        Quaternion srcRot = source.transform.rotation;
        // The parent comes first, so that the pose is set under it. An explicit position or
        // rotation wins over worldPositionStays; with neither, the values brought over from the
        // source transform are left alone.
        if (parent != null) t.SetParentRaw(parent);
        if (position.HasValue) t.position = position.Value;
        else if (worldPositionStays) t.position = srcPos;
        if (rotation.HasValue) t.rotation = rotation.Value;
        else if (worldPositionStays) t.rotation = srcRot;

        // The whole copy becomes live and wakes in creation order.
        world.BeginBuild();
        try
        {
            // MakeLive clears the template marks and active flags before RefreshActive works on
            // them; the finally closes the build even when a step throws.
            MakeLive(copy);
            world.RegisterCloned(created);
            world.RefreshActive(copy);
        }
        finally { world.EndBuild(); }

        return original is GameObject ? (T)(EngineObject)copy : (T)(EngineObject)map[original];
    }

    /// <summary>
    /// Copies depth first: created receives a node's transform, its other components in order, then
    /// those of its children, and remapping, hooks and registration all take that list.
    /// </summary>
    private GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map, List<Component> created)
    {
        var t = (Transform)src.transform.ShallowCopy();
        // Must come before any child is added: the copy still shares the source's child list, and
        // adding to it would change the list the loop below is walking.
        ResetTransform(t);
        var go = new GameObject(src.name, t, world, template: true) { tag = src.tag, layer = src.layer };
        // Set raw, since SetActive would have the world refresh a half-built node.
        go.SetActiveSelfRaw(src.activeSelf);
        map[src] = go;
        map[src.transform] = t;
        created.Add(t);
        foreach (Component c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            Component copy = c.ShallowCopy();
            copy._destroyed = false;
            // A source waiting to be destroyed can still be copied; its copy must not inherit the
            // wait.
            copy._destroyQueued = false;
            // Clears a behaviour's awoken and started flags, so that the copy gets its own Awake
            // and Start; enabled is kept.
            copy.ResetAfterClone();
            go.AttachClonedComponent(copy);
            map[c] = copy;
            created.Add(copy);
        }
        foreach (Transform child in src.transform._children)
        {
            if (child._destroyed) continue;
            GameObject cc = CopyTree(child.gameObject, map, created);
            cc.transform._parent = t;
            t._children.Add(cc.transform);
        }
        return go;
    }

    private static void ResetTransform(Transform t)
    {
        t._parent = null;
        t._children = new List<Transform>(); // the shallow copy shared the source's list
        t._destroyed = false;
        t._destroyQueued = false;
        t.ResetAfterClone();
    }

    private void MakeLive(GameObject go)
    {
        go.IsTemplate = false;
        world._objects.Add(go);
        go._activeInHierarchy = false; // RefreshActive computes it
        foreach (Transform c in go.transform._children) MakeLive(c.gameObject);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            // Goes level by level to reach private fields of base classes, and stops at the engine
            // bases, where the owner link is set by AttachClonedComponent instead.
            for (Type? t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(object); t = t.BaseType)
            {
                if (t.Assembly == typeof(Component).Assembly && t.Namespace == typeof(Component).Namespace && IsEngineBase(t)) break;
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            // Keeps only fields that the shallow copy may have left shared. An engine reference
            // inside a plain struct is not followed, so remapping it takes an ICloneHook.
            f = list.Where(x => !x.FieldType.IsPrimitive && !x.FieldType.IsEnum && x.FieldType != typeof(string) && !PlainValue(x.FieldType)).ToArray();
            FieldCache[type] = f;
            return f;
        }
    }

    // A struct that is no list or table comes back from CopyValue as it went in: reading it would only box it.
    private static bool PlainValue(Type t)
    {
        Type v = Nullable.GetUnderlyingType(t) ?? t;
        return v.IsValueType && !typeof(IList).IsAssignableFrom(v) && !typeof(IDictionary).IsAssignableFrom(v);
    }

    private static bool IsEngineBase(Type t) => t == typeof(Component) || t == typeof(Behaviour);

    private static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in FieldsOf(c.GetType()))
        {
            object? v = f.GetValue(c);
            if (v == null) continue;
            object? nv = CopyValue(v, map, 0);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    /// <summary>
    /// Case order matters: arrays are also ILists, so they are tested first. Depth starts at 0 and
    /// grows with each nested container; generic lists and dictionaries at depths 0 to 3 are
    /// copied, and one at depth 4 stays shared with the source.
    /// </summary>
    private static object? CopyValue(object v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var n) ? n : eo;
            case Delegate:
                return v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        object? e = copy.GetValue(i);
                        if (e != null) copy.SetValue(CopyValue(e, map, depth + 1), i);
                    }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && depth < 4:
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (object? e in list) copy.Add(e == null ? null : CopyValue(e, map, depth + 1));
                return copy;
            }
            case IDictionary dict when v.GetType().IsGenericType && depth < 4:
            {
                var copy = (IDictionary)Activator.CreateInstance(v.GetType())!;
                // Keys are carried over as they are; only values are copied or remapped.
                foreach (DictionaryEntry e in dict) copy[e.Key] = e.Value == null ? null : CopyValue(e.Value, map, depth + 1);
                return copy;
            }
            default:
                return v;
        }
    }
}
