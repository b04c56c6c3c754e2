using System.Collections.Concurrent;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the runtime only visits those it must.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class HookSet
{
    private static readonly ConcurrentDictionary<Type, (Hooks hooks, int order)> cache = new();

    public static (Hooks hooks, int order) For(Type type) => cache.GetOrAdd(type, Compute);

    private static (Hooks, int) Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= Hooks.LateUpdate;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        if (ExecutionOrders.TryGet(type, out var set)) order = set;
        return (hooks, order);
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    internal static void Forget(Type type) => cache.TryRemove(type, out _);
}

/// <summary>Execution orders set in code (they win over <see cref="ExecutionOrderAttribute"/>).</summary>
public static class ExecutionOrders
{
    private static readonly ConcurrentDictionary<Type, int> orders = new();

    public static void Set(Type behaviourType, int order)
    {
        orders[behaviourType] = order;
        HookSet.Forget(behaviourType);
    }

    internal static bool TryGet(Type type, out int order)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (orders.TryGetValue(t, out order)) return true;
        order = 0;
        return false;
    }
}
