using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A sideways sway about the starting point, turning every tick.</summary>
public class Yure : Base
{
    /// <summary>Units per second; the sign turns every tick.</summary>
    public float pp = 0.2f;

    public override void Start2()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X - pp * 0.5f, p.Y, 0);
    }

    public override void Update2()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + pp * Time.DeltaTime, p.Y, 0);
    }

    public override void TimeUpdate() => pp = -pp;
}
