using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A probe that asks the physics world what a box the size of its sprite meets along the way it faces.</summary>
public class _RayBoxCastOne : Behaviour
{
    internal float width;
    internal float height;
    public LayerMask layerMask;
    /// <summary>An editor guide; nothing in the running game.</summary>
    public bool OnDrawFlg;

    protected override void Start()
    {
        var b = GetComponent<SpriteRenderer>()!.Sprite!.LocalBounds;
        var s = Transform.LocalScale;
        width = b.Width * s.X;
        height = b.Height * s.Y;
    }

    /// <summary>Every hit of the box cast from the object's position, turned like it, along the way it faces, without a distance limit.</summary>
    public List<RaycastHit2D> OneAction()
    {
        var p = Transform.Position;
        float a = Transform.Rotation;
        float r = a * MathF.PI / 180f;
        return Physics2D.BoxCastAll(new Vector2(p.X, p.Y), new Vector2(width, height), a, new Vector2(MathF.Cos(r), MathF.Sin(r)),
            float.PositiveInfinity, layerMask).ToList();
    }
}
