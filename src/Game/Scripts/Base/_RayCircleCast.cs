using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A probe that reports, every tick, the shapes overlapping a circle as wide as its sprite.</summary>
public class _RayCircleCast : Base
{
    /// <summary>An editor guide; nothing in the running game.</summary>
    public bool DrawFlg;
    internal float radius;
    public LayerMask layer;
    internal SpriteRenderer sr = null!;
    /// <summary>Take the radius from the sprite again on every tick.</summary>
    public bool RediusReflesh;
    /// <summary>Report only the first hit of a tick.</summary>
    public bool OneAction;
    /// <summary>Called with each hit.</summary>
    public Action<RaycastHit2D>? _cbCircleCast;

    public override void Start2()
    {
        sr = GetComponent<SpriteRenderer>()!;
        radius = sr.Bounds.Width / 2;
    }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        if (RediusReflesh)
            radius = sr.Bounds.Width / 2;
        var p = Transform.Position;
        foreach (var hit in Physics2D.CircleCastAll(new Vector2(p.X, p.Y), radius, Vector2.Zero, 0, layer))
        {
            if (hit.Collider is null)
                continue;
            _cbCircleCast?.Invoke(hit);
            if (OneAction)
                break;
        }
    }
}
