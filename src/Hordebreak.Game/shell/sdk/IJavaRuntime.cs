namespace Hordebreak.Game.Shell;

/// <summary>The host's Java interop on the device: class handles, static and instance calls, new objects, the current activity.</summary>
public interface IJavaRuntime
{
    object FindClass(string className);
    object? CallStatic(object javaClass, string method, params object?[] args);
    object? Call(object javaObject, string method, params object?[] args);
    object NewObject(string className, params object?[] args);
    /// <summary>The app's current Android activity, read from the engine's player activity class.</summary>
    object CurrentActivity { get; }
}
