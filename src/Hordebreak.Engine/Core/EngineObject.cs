using System.Diagnostics.CodeAnalysis;

namespace Hordebreak.Engine;

/// <summary>
/// Base of everything that lives in a world: game objects and their components.
/// Equality is reference equality; "is it there" is <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyQueued;

    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed => _destroyed;

    protected static World W => World.Current;

    public static T Instantiate<T>(T original) where T : EngineObject => W.Cloner.Instantiate(original, null, null, null, true);
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => W.Cloner.Instantiate(original, null, null, parent, false);
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject => W.Cloner.Instantiate(original, null, null, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject => W.Cloner.Instantiate(original, position, rotation, null, true);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject => W.Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Destroys at the end of this frame, or after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds = 0f)
    {
        if (obj == null || obj._destroyed) return;
        W.QueueDestroy(obj, seconds);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go == null) return;
        go.transform.root.gameObject._keepOnLoad = true;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => W.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => W.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for a destroyed object; after a true answer the compiler treats the object as set.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj != null && !obj._destroyed;

    /// <summary>The object while it is there, else null: for <c>x.Alive()?.Call()</c> and <c>x.Alive() ?? fallback</c>.</summary>
    public static T? Alive<T>(this T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;
}
