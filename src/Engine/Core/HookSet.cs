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

    /// <summary>Drops every cached entry: an order set on a base type changes its subtypes too.</summary>
    internal static void ForgetAll() => cache.Clear();
}

/// <summary>
/// Execution orders set in code (they win over <see cref="ExecutionOrderAttribute"/> and apply to subtypes).
/// Like the attribute they are settings of the types for the whole process, not state of one runtime; set
/// them before the behaviours become live, since live ones keep their place in the update lists.
/// </summary>
public static class ExecutionOrders
{
    private static readonly ConcurrentDictionary<Type, int> orders = new();

    public static void Set(Type behaviourType, int order)
    {
        ArgumentNullException.ThrowIfNull(behaviourType);
        if (!typeof(Behaviour).IsAssignableFrom(behaviourType))
            throw new ArgumentException($"{behaviourType.Name} is not a behaviour type", nameof(behaviourType));
        orders[behaviourType] = order;
        HookSet.ForgetAll();
    }

    /// <summary>The order a behaviour type runs at: set in code, else from its attribute, else 0.</summary>
    public static int Get(Type behaviourType) => HookSet.For(behaviourType).order;

    internal static bool TryGet(Type type, out int order)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (orders.TryGetValue(t, out order)) return true;
        order = 0;
        return false;
    }
}
