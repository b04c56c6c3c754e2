using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A shrinking drift at a random upward angle.</summary>
public class _Bound2 : Base
{
    internal Vector3 direction;
    /// <summary>Replaced at start by the angle drawn, in degrees.</summary>
    public float radius = 45f;
    /// <summary>Units per second.</summary>
    public float speed = 3f;

    public override void Start2()
    {
        int a = GameRandom.Current.Range(30, 180);
        radius = a;
        float r = a * MathF.PI / 180f;
        direction = new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
    }

    public override void Update2()
    {
        if (direction == Vector3.Zero)
            return;
        // scaled by the sum of the axes, not the length: a slant moves slower than straight up
        float s = MathF.Abs(direction.X) + MathF.Abs(direction.Y);
        var step = new Vector3(direction.X / s, direction.Y / s, 0) * speed * Time.DeltaTime;
        Transform.Position += step;
    }

    public override void TimeUpdate() => Transform.LocalScale *= GameRandom.Current.Range(0.8f, 0.9f);
}
