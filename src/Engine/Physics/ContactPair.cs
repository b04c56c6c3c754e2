namespace BeetleGrove.Engine;

/// <summary>Two colliders that touch (or overlap, for triggers); A has the lower id.</summary>
internal sealed class ContactPair(Collider2D a, Collider2D b, bool trigger)
{
    public readonly Collider2D A = a;
    public readonly Collider2D B = b;
    public readonly bool Trigger = trigger;

    /// <summary>The physics step in which the pair was last seen touching.</summary>
    public int LastStep;

    public static long Key(Collider2D x, Collider2D y)
        => x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;
}
