using System.Collections;

namespace Hordebreak.Engine;

/// <summary>
/// A component with behaviour. The world calls the lifecycle methods; see <see cref="World"/> for the frame order.
/// Awake runs once when the object is first active; OnEnable when it becomes active and enabled; Start once, at the
/// start of the next frame; OnDestroy when it is destroyed. Physics and animation callbacks arrive by method name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _enabledCalled;
    internal int _order; // creation order, for update ordering
    private TypeTraits? _traits;

    // Looked up once per instance: the frame asks for every behaviour, several times.
    internal TypeTraits Traits => _traits ??= TypeTraits.Of(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_awoken || _destroyed) return;
            if (value) World.Current.EnableBehaviour(this);
            else World.Current.DisableBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !_destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void ResetAfterClone()
    {
        _awoken = false;
        _started = false;
        _startQueued = false;
        _enabledCalled = false;
    }

    // Routines --------------------------------------------------------------------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named method of this behaviour (with an optional argument).</summary>
    public Coroutine StartCoroutine(string methodName, object? arg = null)
    {
        object? result = MethodCache.Invoke(this, methodName, arg, out bool found);
        if (!found || result is not IEnumerator e)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started on {GetType().Name}");
            return Coroutine.Finished;
        }
        return World.Current.Routines.Start(this, e, methodName);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => World.Current.Routines.Stop(this, routine);
    public void StopCoroutine(string methodName) => World.Current.Routines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    // Invokes by method name, in game time -------------------------------------------------------------

    public void Invoke(string methodName, float delay) => World.Current.Invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Current.Invokes.Add(this, methodName, delay, rate);
    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Current.Invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => World.Current.Invokes.IsInvoking(this, null);
}
