using System.Reflection;
using System.Runtime.CompilerServices;
using Hordebreak.Engine;

namespace Hordebreak.Game;

/// <summary>
/// Single instances, flags and scratch lists belong to the running world, never to the process: tests run many
/// hosts, side by side and one after another. A manager keeps its named static as a property over a
/// <see cref="HostSlot{T}"/>, registers in Awake and clears in OnDestroy as before:
/// <code>
/// private static readonly HostSlot&lt;AudioManager?&gt; _instanceSlot = new();
/// public static AudioManager? _instance { get =&gt; _instanceSlot.Value; set =&gt; _instanceSlot.Value = value; }
/// </code>
/// Tables computed once for every host are fine as static readonly values that nobody changes (Lazy for the ones
/// built on first use).
/// </summary>
public static class GameStatics
{
    /// <summary>The static fields of the game's types that could carry state from one host into another.</summary>
    public static IReadOnlyList<FieldInfo> SharedState() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsDefined(typeof(CompilerGeneratedAttribute)) || f.Name.EndsWith("k__BackingField")) && IsShared(f))
            .ToArray();

    // Writable fields, and read-only lists a search fills: both are shared by every host of the process.
    private static bool IsShared(FieldInfo f)
    {
        if (!f.IsInitOnly) return true;
        Type t = f.FieldType;
        if (!t.IsGenericType) return false;
        Type g = t.GetGenericTypeDefinition();
        return g == typeof(List<>) || g == typeof(Stack<>) || g == typeof(Queue<>);
    }
}
