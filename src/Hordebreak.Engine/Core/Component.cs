namespace Hordebreak.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    // Set by the owner when the component is attached; never null afterwards.
    internal GameObject _gameObject = null!;

    public GameObject gameObject => _gameObject;
    public Transform transform => _gameObject.transform;
    public override string name { get => _gameObject.name; set => _gameObject.name = value; }
    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }

    public bool CompareTag(string t) => _gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = _gameObject.GetComponent<T>();
        component = c!;
        return c != null;
    }
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();
    public void SendMessage(string method, object? arg = null) => _gameObject.SendMessage(method, arg);

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy made by cloning, before it is attached; clears per-instance runtime state.</summary>
    internal virtual void ResetAfterClone() { }

    internal virtual void OnDetach() { }
}

/// <summary>Implemented by components that hold data the generic clone cannot copy correctly.</summary>
public interface ICloneHook
{
    /// <summary>Runs on the copy once every object of the cloned subtree exists; <paramref name="remap"/> maps an object of the source subtree to its copy and leaves others as they are.</summary>
    void OnCloned(Func<EngineObject?, EngineObject?> remap);
}
