using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// What a behaviour is told about a solid contact: the other party and the contact itself, seen from the
/// own side. The normal points from the other collider toward the own one (a ball resting on the ground is
/// told (0, 1)); the relative velocity is the other body's velocity minus the own body's.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other party's collider.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>The own collider that takes part in the contact.</summary>
    public required Collider2D OtherCollider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other party's body (null for a fixed shape).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The own body (null for a fixed shape).</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>At a begin notice, as the two met (before the contact pushed them apart).</summary>
    public Vector2 RelativeVelocity { get; init; }

    /// <summary>World contact points (may be empty for an end notice).</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    public int ContactCount => Points.Count;

    public Vector2 Normal { get; init; }
}
