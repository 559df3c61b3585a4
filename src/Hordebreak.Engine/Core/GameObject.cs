
namespace Hordebreak.Engine;

/// <summary>A named node of the scene: a transform, an ordered list of components, a tag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _keepOnLoad;
    internal readonly List<Component> _components = new();
    // How many of the components take part in layout: the layout pass looks for such nodes every frame.
    internal int _layoutControllers;
    internal readonly World _world;
    internal int _order;
    // The world's structure count at the last component added to or destroyed on this object, or its last new parent.
    internal long _structureAt;

    /// <summary>True for a template's own tree: it is never updated and only serves as the original of copies.</summary>
    public bool IsTemplate { get; internal set; }

    public Transform transform { get; private set; }
    public string tag { get; set; } = "Untagged";
    private int _layer;
    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(layer), value, "layers are 0-31");
    }

    public override string name { get => _name; set => _name = value ?? ""; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public GameObject gameObject => this;
    public bool KeptAcrossScenes => transform.root.gameObject._keepOnLoad;

    public GameObject() : this("GameObject") { }

    /// <summary>Creates an object at the scene root; pass typeof(RectTransform) for a UI node, and other component types to add.</summary>
    public GameObject(string name, params Type[] components)
    {
        _name = name ?? "";
        _world = World.Current;
        bool rect = components.Contains(typeof(RectTransform));
        transform = rect ? new RectTransform() : new Transform();
        // UI nodes sit on the "UI" layer, which the pointer's over-the-UI test looks for.
        if (rect) _layer = UiFactory.UILayer;
        transform._gameObject = this;
        transform._world = _world;
        _components.Add(transform);
        _world.RegisterObject(this);
        foreach (Type t in components)
            if (t != typeof(RectTransform) && t != typeof(Transform)) AddComponent(t);
    }

    // Used by the cloner: the transform is made by the caller.
    internal GameObject(string name, Transform t, World world, bool template)
    {
        _name = name;
        _world = world;
        transform = t;
        t._gameObject = this;
        t._world = world;
        _components.Add(t);
        IsTemplate = template;
        world.RegisterObject(this, fromClone: true);
    }

    internal void SetActiveSelfRaw(bool v) => _activeSelf = v;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        _world.RefreshActive(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) return transform;
        var c = (Component)Activator.CreateInstance(type)!;
        c._gameObject = this;
        _components.Add(c);
        if (c is ILayoutController) _layoutControllers++;
        _world.OnComponentAdded(c);
        return c;
    }

    internal void AttachClonedComponent(Component c)
    {
        c._gameObject = this;
        _components.Add(c);
        if (c is ILayoutController) _layoutControllers++;
        _world.StructureChanged(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (!c._destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
            if (!c._destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => _components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in transform._children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        foreach (Component c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        foreach (Transform child in transform._children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object that has it.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        // A copy: a receiver may add or remove components.
        List<Component> components = _world.ComponentLists.Copy(_components);
        try
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (!c._destroyed && c is Behaviour) MethodCache.Invoke(c, method, arg, out _);
            }
        }
        finally { _world.ComponentLists.Return(components); }
    }

    /// <summary>Calls the named method on every behaviour of this object and of its active descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        SendMessage(method, arg);
        List<Transform> children = _world.TransformLists.Copy(transform._children);
        try
        {
            for (int i = 0; i < children.Count; i++)
                if (children[i].gameObject.activeInHierarchy) children[i].gameObject.BroadcastMessage(method, arg);
        }
        finally { _world.TransformLists.Return(children); }
    }

    /// <summary>An active object by name, or by path ("Canvas/奖励面板/返回按钮") from a root object.</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);
}
