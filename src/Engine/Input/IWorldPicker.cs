using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Finds the world object a tap at a world point lands on (the physics module provides one from its
/// colliders). The event system looks it up as a runtime service when the pointer is over no interface element.
/// </summary>
public interface IWorldPicker
{
    /// <summary>The top-most object under the point, or null.</summary>
    GameObject? PickTopmost(Vector2 worldPoint);
}
