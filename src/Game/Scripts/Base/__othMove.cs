using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A sideways drift that wraps around the edges of the camera's view, checked once a tick.</summary>
public class __othMove : Base
{
    /// <summary>Units per second.</summary>
    public float speed = 2f;

    public override void Start2() { }

    public override void Update2()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + speed * Time.DeltaTime, p.Y, p.Z);
    }

    public override void TimeUpdate()
    {
        float xl = CamLeftBottom().X, xr = CamRightTop().X;
        var p = Transform.Position;
        float x = p.X;
        if (x > xr)
            x = xl;
        if (p.X < xl)
            x = xr;
        Transform.Position = new Vector3(x, p.Y, 0);
    }
}
