using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace BeetleGrove.Engine;

/// <summary>
/// A rounded bar of <see cref="Size"/>: long along <see cref="Direction"/>, with half-circle ends whose
/// diameter is the size across that direction. When the long side is not longer than the short one the
/// capsule is a circle of that diameter.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [SerializeField] private Vector2 size = new(0.5f, 1f);
    [SerializeField] private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size { get => size; set => SetShape(ref size, value); }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        ShapeGeometry.AxisScales(toBody, out float sx, out float sy);
        float w = MathF.Abs(size.X) * sx, h = MathF.Abs(size.Y) * sy;
        var centre = Vector2.Transform(Offset, toBody);
        var ex = ShapeGeometry.SafeNormalize(new Vector2(toBody.M11, toBody.M12), Vector2.UnitX);
        var ey = ShapeGeometry.SafeNormalize(new Vector2(toBody.M21, toBody.M22), Vector2.UnitY);
        bool vertical = direction == CapsuleDirection2D.Vertical;
        var axis = vertical ? ey : ex;
        var across = vertical ? ex : ey;
        float radius = (vertical ? w : h) / 2;
        float half = (vertical ? h : w) / 2 - radius;
        ShapeGeometry.AddCapsule(shapes, centre, axis, across, half, radius);
    }
}
