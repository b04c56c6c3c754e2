/*
 * Resolves a method from its name and parameter count by reflection, then invokes it on a target.
 * TryCall asks Find for the overload that suits the argument, and Convert fits the argument to the
 * parameter type. Find caches its answers, misses included, so repeated lookups skip the
 * reflection scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>Calls a behaviour's own method by name (delayed calls, messages, button bindings).</summary>
public static class MethodCaller
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> cache = new();

    /// <summary>Finds an instance method with that name taking no parameter (argCount 0) or one (argCount 1).</summary>
    public static MethodInfo? Find(Type type, string name, int argCount)
        => cache.GetOrAdd((type, name, argCount), static key =>
        {
            // Walks from the runtime type up to its bases one level at a time, so the most derived
            // match wins and private methods of base classes are found too. Parameter types are
            // not compared.
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        return m;
            return null;
        });

    /// <summary>Calls the method; false (and a warning) when the type has no such method.</summary>
    public static bool TryCall(object target, string name, object? argument = null)
    {
        var type = target.GetType();
        // The preferred form depends on the argument, with the other as fallback: a null can reach
        // a one-parameter method, and a value is dropped for a parameterless one.
        MethodInfo? m = argument is null ? Find(type, name, 0) ?? Find(type, name, 1) : Find(type, name, 1) ?? Find(type, name, 0);
        if (m is null)
        {
            Log.Warning($"{type.Name} has no method '{name}'");
            return false;
        }
        var parameters = m.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : [Convert(argument, parameters[0].ParameterType)];
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace, so callers do not see the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    private static object? Convert(object? value, Type to)
    {
        // Null becomes the default for a value type, such as 0 for int.
        if (value is null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(value)) return value;
        // Invariant culture reads "1.5" as 1.5 under any locale; a failed conversion, such as
        // "abc" to int, passes the default 0.
        try { return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return to.IsValueType ? Activator.CreateInstance(to) : null; }
    }
}
