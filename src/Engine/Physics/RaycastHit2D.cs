using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// One hit of a ray or shape cast. A default value (no collider) means "nothing was hit" and converts to
/// false. A cast that starts inside a collider hits it at distance 0.
/// </summary>
public readonly struct RaycastHit2D
{
    /// <summary>The collider that was hit; null when nothing was.</summary>
    public Collider2D? Collider { get; init; }

    /// <summary>Where the ray or cast shape first touches the collider, in world space.</summary>
    public Vector2 Point { get; init; }

    /// <summary>Surface normal of the collider at <see cref="Point"/>, pointing back toward the caster.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>How far the ray or shape travelled before the hit.</summary>
    public float Distance { get; init; }

    /// <summary>Distance as a part of the cast length (0 to 1).</summary>
    public float Fraction { get; init; }

    /// <summary>Centre of the cast shape at the moment of the hit (the ray's end point for rays).</summary>
    public Vector2 Centroid { get; init; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public override string ToString() => Collider is null ? "no hit" : $"hit {Collider} at {Point}, distance {Distance}";
}
