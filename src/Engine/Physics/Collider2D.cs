using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>A contact shape of an object; see the box, circle and capsule colliders.</summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    public Vector2 Offset { get => offset; set => offset = value; }
}
