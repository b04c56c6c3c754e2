using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A damped rise by a shrinking step each frame; the object goes after <see cref="DelTime"/> seconds.</summary>
public class _BoundUp : Behaviour
{
    public float DelTime = 1f;
    /// <summary>Rise of the next frame, units (per frame, not per second).</summary>
    public float yp = 0.05f;
    /// <summary>Factor applied to <see cref="yp"/> every frame.</summary>
    public float ypw = 0.9f;

    protected override void Start() => Destroy(GameObject, DelTime);

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + yp, 0);
        yp *= ypw;
    }
}
