namespace BeetleGrove.Engine;

/// <summary>
/// Behaviours sorted by execution order, then by the order they became live. A pass walks a snapshot, so
/// behaviours added during a pass are first visited on the next one. Removal is lazy (the runtime clears
/// <see cref="Behaviour.registered"/>), so destroying many objects at once stays linear.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = new();
    private Behaviour[] snapshot = [];
    private int snapshotCount;
    private bool changed;
    private bool removals;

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

    /// <summary>Called after the behaviour's registered flag was cleared; it leaves at the next snapshot.</summary>
    public void MarkRemoved()
    {
        removals = true;
        changed = true;
    }

    public int Count => items.Count;

    /// <summary>The current members; valid until the next call (the buffer is reused, not reallocated).</summary>
    public ReadOnlySpan<Behaviour> Snapshot()
    {
        if (changed)
        {
            if (removals) items.RemoveAll(static x => !x.registered);
            if (snapshot.Length < items.Count) snapshot = new Behaviour[Math.Max(items.Count, snapshot.Length * 2)];
            items.CopyTo(snapshot);
            if (snapshotCount > items.Count) Array.Clear(snapshot, items.Count, snapshotCount - items.Count);
            snapshotCount = items.Count;
            changed = removals = false;
        }
        return new ReadOnlySpan<Behaviour>(snapshot, 0, snapshotCount);
    }

    public void Clear()
    {
        items.Clear();
        changed = true;
    }
}
