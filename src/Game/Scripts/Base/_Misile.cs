using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A homing missile: launched with a push, it closes in on <see cref="trgPos"/> faster and faster, faces it,
/// and from <see cref="stopTime"/> on reports its arrival and goes.
/// </summary>
public class _Misile : Base
{
    internal float _startTime;
    /// <summary>Divides the flight progress.</summary>
    public float JourneyLength = 1f;
    /// <summary>Multiplies the flight progress.</summary>
    public float Speed = 1f;
    internal Rigidbody2D rigid2d = null!;
    /// <summary>Seconds until the body is stopped and arrival is checked.</summary>
    public float stopTime = 0.5f;
    /// <summary>Arrival checks are on.</summary>
    internal bool del;
    public Vector2 trgPos;
    /// <summary>Launch push factor; the push is this times the destination's own coordinates.</summary>
    public float power = -50f;
    /// <summary>Called with the own object on arrival.</summary>
    public Action<GameObject>? _misCallBack;

    public override void Start2()
    {
        _startTime = Time.TimeSinceStart;
        rigid2d = RigidBody!;
        AddTimerAction(() =>
        {
            del = true;
            rigid2d.Velocity = Vector2.Zero;
            rigid2d.GravityScale = 0;
        }, stopTime);
        rigid2d.AddForce(power * trgPos);
    }

    /// <summary>How far the flight has come: seconds since the start × <see cref="Speed"/> / <see cref="JourneyLength"/>.</summary>
    public float CalcMoveRatio() => (Time.TimeSinceStart - _startTime) * Speed / JourneyLength;

    public override void Update2()
    {
        rigid2d.Velocity *= 0.98f;
        var goal = new Vector3(trgPos, 0);
        Transform.Position = VectorMath.Slerp(Transform.Position, goal, CalcMoveRatio());
        var p = Transform.Position;
        var d = trgPos - new Vector2(p.X, p.Y);
        // Parked on its point, the direction is rounding noise: keep the last facing instead of spinning.
        if (d.LengthSquared() > 1e-8f)
            Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        if (del && d.Length() <= 0.2f)
        {
            rigid2d.Velocity = Vector2.Zero;
            _misCallBack?.Invoke(GameObject);
            Destroy(GameObject);
        }
    }
}
