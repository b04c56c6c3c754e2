using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A flutter: drifts sideways while bobbing up and down every second, and turns round every <see cref="t2"/> seconds.</summary>
public class Hurahura : Behaviour
{
    /// <summary>Sideways speed, units per second.</summary>
    public float x = -0.5f;
    internal float y = 0.5f;
    internal float t = 1f;
    internal float _t;
    /// <summary>Seconds between turns.</summary>
    public float t2 = 3f;
    internal float _t2;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + x * dt, p.Y + y * dt, 0);
        _t += dt;
        if (_t > t)
        {
            _t = 0;
            y = -y;
        }
        _t2 += dt;
        if (_t2 > t2)
        {
            _t2 = 0;
            x = -x;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-s.X, s.Y, 0);
        }
    }
}
