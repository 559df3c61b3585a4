/*
 * Finds and calls instance methods by name through reflection, for callers such as SendMessage and
 * StartCoroutine that hold only a string. Resolve searches a type's hierarchy and keeps the
 * outcome, even an empty one, in a table shared by the whole process. Invoke picks the form to
 * call from that outcome, fits the argument to it and reports through found whether there was
 * anything to call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hordebreak.Engine;

/// <summary>Method-by-name dispatch (messages, animation events, invokes, routines by name); resolved once per type.</summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?[]> Cache = new();

    private static MethodInfo?[] Resolve(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        // [0] = parameterless, [1] = one parameter; the nearest declaration wins.
        var result = new MethodInfo?[2];
        // Walks up one level at a time, because reflection on a derived type does not return the
        // private methods of its bases.
        for (Type? t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                // Methods with two or more parameters are ignored. A filled slot stays, so an
                // override hides the base version.
                if (n <= 1 && result[n] == null) result[n] = m;
            }
        }
        return result;
    });

    public static bool Has(Type type, string name)
    {
        var r = Resolve(type, name);
        return r[0] != null || r[1] != null;
    }

    /// <summary>Calls the named method; with an argument the one-parameter form is preferred, without one the parameterless form.</summary>
    public static object? Invoke(object target, string name, object? arg, out bool found)
    {
        var r = Resolve(target.GetType(), name);
        MethodInfo? m;
        object?[]? args = null;
        // An argument that does not fit is dropped in favour of the parameterless form; only when
        // there is none is it converted.
        if (arg != null && r[1] != null && IsCompatible(r[1]!, arg)) { m = r[1]; args = new[] { arg }; }
        else if (r[0] != null) m = r[0];
        else if (r[1] != null)
        {
            m = r[1];
            var p = m!.GetParameters()[0];
            args = new[] { arg ?? (p.HasDefaultValue ? p.DefaultValue : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null) };
            if (arg != null && !IsCompatible(m, arg)) args[0] = ConvertArg(arg, p.ParameterType);
        }
        else { found = false; return null; }
        found = true;
        try
        {
            return m!.Invoke(target, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // Rethrows what the method itself threw, with its stack trace kept.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    private static bool IsCompatible(MethodInfo m, object arg) => m.GetParameters()[0].ParameterType.IsInstanceOfType(arg);

    /// <summary>
    /// Int 3 for a float parameter becomes 3f; text that is no number becomes 0 for an int
    /// parameter.
    /// </summary>
    private static object? ConvertArg(object arg, Type to)
    {
        try
        {
            if (to.IsEnum) return Enum.ToObject(to, Convert.ToInt32(arg, System.Globalization.CultureInfo.InvariantCulture));
            return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception) { return to.IsValueType ? Activator.CreateInstance(to) : null; }
    }
}
