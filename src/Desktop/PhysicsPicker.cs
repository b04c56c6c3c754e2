using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop;

/// <summary>Lets the event system find world objects under the pointer through the physics world's colliders.</summary>
internal sealed class PhysicsPicker(PhysicsModule physics) : IWorldPicker
{
    public GameObject? PickTopmost(Vector2 worldPoint) => physics.PickTopmost(worldPoint);
}
