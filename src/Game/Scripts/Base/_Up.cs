/*
 * Moves its object upward in proportion to frame time, so frame rate does not alter the speed.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A steady rise.</summary>
public class _Up : Base
{
    /// <summary>Units per second.</summary>
    public float updval = 3f;

    public override void Start2() { }

    public override void Update2()
    {
        var p = Transform.Position;
        // Z is forced to 0, whatever depth was set.
        Transform.Position = new Vector3(p.X, p.Y + updval * Time.DeltaTime, 0);
    }
}
