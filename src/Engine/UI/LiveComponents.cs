using System.Runtime.CompilerServices;

namespace BeetleGrove.Engine;

/// <summary>
/// The live, enabled components of one kind per runtime, in the order they were enabled (components add
/// themselves in OnEnable and leave in OnDisable), so frequent look-ups need not walk the scene.
/// </summary>
internal static class LiveComponents<T> where T : Behaviour
{
    private static readonly ConditionalWeakTable<Runtime, List<T>> lists = new();

    public static List<T> For(Runtime runtime) => lists.GetValue(runtime, static _ => new List<T>());

    public static void Add(T item)
    {
        var list = For(Runtime.Current);
        if (!list.Contains(item)) list.Add(item);
    }

    public static void Remove(T item)
    {
        if (Runtime.CurrentOrNull is { } rt) For(rt).Remove(item);
    }
}
