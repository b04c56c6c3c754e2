using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>What a behaviour is told about a solid contact: the other party and the contact itself.</summary>
public sealed class Collision2D
{
    /// <summary>The other party's collider.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>The own collider that takes part in the contact.</summary>
    public required Collider2D OtherCollider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector2 RelativeVelocity { get; init; }

    /// <summary>World contact points (may be empty for an end notice).</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    public Vector2 Normal { get; init; }
}
