using System.Reflection;
using Hordebreak.Engine;

namespace Hordebreak.Game;

/// <summary>
/// Clears every single-instance field of the game's types, so that a new host starts with none of an earlier
/// host's managers (tests make many hosts in one process).
/// </summary>
public static class GameStatics
{
    private static FieldInfo[]? _fields;

    public static void Reset()
    {
        _fields ??= typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && IsInstanceSlot(f))
            .ToArray();
        foreach (FieldInfo f in _fields) f.SetValue(null, null);
    }

    // A single instance is a static field holding a component or one of the game's own classes.
    private static bool IsInstanceSlot(FieldInfo f)
    {
        Type t = f.FieldType;
        if (t.IsValueType || t == typeof(string)) return false;
        if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) return false;
        return typeof(EngineObject).IsAssignableFrom(t) || (t.Assembly == typeof(GameStatics).Assembly && t.IsClass && !typeof(Delegate).IsAssignableFrom(t));
    }
}
