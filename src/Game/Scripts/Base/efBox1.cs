using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>One rising box piece: starts flat, grows to its full height tick by tick, then shrinks, and rises all the while.</summary>
public class efBox1 : Base
{
    /// <summary>Lifetime in seconds.</summary>
    public float delTime = 1f;
    internal Vector2 sc;
    /// <summary>Height factor per tick while growing.</summary>
    public float v = 1.1f;
    /// <summary>Height factor per tick once the full height is passed.</summary>
    public float v2 = 0.9f;
    /// <summary>Rising speed, units per second.</summary>
    public float upSpeed = 2f;

    public override void Start2()
    {
        var s = Transform.LocalScale;
        sc = new Vector2(s.X, s.Y);
        Transform.LocalScale = new Vector3(sc.X, sc.Y * 0.1f, 0);
        Destroy(GameObject, delTime);
    }

    public override void Update2()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + upSpeed * Time.DeltaTime, 0);
    }

    public override void TimeUpdate()
    {
        Transform.LocalScale = new Vector3(sc.X, Transform.LocalScale.Y * v, 0);
        if (Transform.LocalScale.Y > sc.Y)
            v = v2;
    }
}
