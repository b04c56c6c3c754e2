namespace BeetleGrove.Engine;

/// <summary>
/// Behaviours sorted by execution order, then by the order they became live. Iteration works on a
/// snapshot, so behaviours added during a pass are first visited on the next frame.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = new();
    private Behaviour[] snapshot = [];
    private bool changed;

    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = HookSet.For(a.GetType()).order.CompareTo(HookSet.For(b.GetType()).order);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    public void Add(Behaviour b)
    {
        // new behaviours are usually the youngest of their order: search from the end
        int i = items.Count;
        while (i > 0 && Compare(items[i - 1], b) > 0) i--;
        items.Insert(i, b);
        changed = true;
    }

    public void Remove(Behaviour b)
    {
        if (items.Remove(b)) changed = true;
    }

    public int Count => items.Count;

    public Behaviour[] Snapshot()
    {
        if (changed)
        {
            snapshot = items.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
