using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace BeetleGrove.Engine;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set => SetShape(ref size, value); }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
        => ShapeGeometry.AddBox(shapes, toBody, Offset, size, forQuery: false);
}
