using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A slow swell: the scale grows by <see cref="vv"/> − 1 of itself per second and snaps back on every base tick.</summary>
public class animSpraD : Base
{
    private Vector2 sc;
    private Vector2 bsc;
    /// <summary>Growth factor per second.</summary>
    public float vv = 1.005f;
    private Vector3 newv;

    public override void Start2()
    {
        var s = Transform.LocalScale;
        sc = new Vector2(s.X, s.Y);
        bsc = sc;
        newv = new Vector3(sc.X * vv - sc.X, sc.Y * vv - sc.Y, 0);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"({newv.X}, {newv.Y}, {newv.Z})"));
    }

    public override void Update2()
    {
        var s = Transform.LocalScale;
        float dt = Time.DeltaTime;
        Transform.LocalScale = new Vector3(s.X + newv.X * dt, s.Y + newv.Y * dt, 0);
    }

    public override void TimeUpdate() => Transform.LocalScale = new Vector3(sc, 0);

    /// <summary>Back to the scale taken at creation.</summary>
    public void Reset() => Transform.LocalScale = new Vector3(bsc, 0);
}
