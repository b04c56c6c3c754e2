using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace BeetleGrove.Engine;

/// <summary>A circle around the offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float radius = 0.5f;

    public float Radius { get => radius; set => SetShape(ref radius, value); }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        ShapeGeometry.AxisScales(toBody, out float sx, out float sy);
        ShapeGeometry.AddCircle(shapes, Vector2.Transform(Offset, toBody), MathF.Abs(radius) * MathF.Max(sx, sy));
    }
}
