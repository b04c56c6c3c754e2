using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace BeetleGrove.Engine;

/// <summary>Builds the physics library's shapes from collider geometry already mapped into body space.</summary>
internal static class ShapeGeometry
{
    /// <summary>Shapes thinner than this are left out: the solver misbehaves on slivers (a scale passing 0).</summary>
    public const float MinExtent = 0.005f;

    /// <summary>Lengths of the mapped x and y axes.</summary>
    public static void AxisScales(in Matrix3x2 m, out float sx, out float sy)
    {
        sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
    }

    public static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : fallback;
    }

    /// <summary>An axis-aligned box of the own space, mapped by <paramref name="m"/>.</summary>
    public static void AddBox(List<Shape> shapes, in Matrix3x2 m, Vector2 centre, Vector2 size, bool forQuery)
    {
        float hx = MathF.Abs(size.X) / 2, hy = MathF.Abs(size.Y) / 2;
        Span<Vector2> corners =
        [
            Vector2.Transform(centre + new Vector2(-hx, -hy), m),
            Vector2.Transform(centre + new Vector2(hx, -hy), m),
            Vector2.Transform(centre + new Vector2(hx, hy), m),
            Vector2.Transform(centre + new Vector2(-hx, hy), m),
        ];
        AddPolygon(shapes, corners, forQuery);
    }

    /// <summary>A convex polygon; degenerate ones are skipped. Query shapes get no skin.</summary>
    public static void AddPolygon(List<Shape> shapes, ReadOnlySpan<Vector2> points, bool forQuery)
    {
        float area2 = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (Vector2.Distance(a, b) < MinExtent) return;
            area2 += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area2) / 2 < MinExtent * MinExtent) return;

        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(p.ToAether());
        if (area2 < 0) vertices.Reverse(); // a mirrored scale turns the winding around
        var shape = new PolygonShape(vertices, 1f);
        if (forQuery) shape.Radius = 0;
        shapes.Add(shape);
    }

    public static void AddCircle(List<Shape> shapes, Vector2 centre, float radius)
    {
        if (!(radius >= MinExtent / 2)) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = centre.ToAether() });
    }

    /// <summary>A bar of half length <paramref name="half"/> along <paramref name="axis"/> with round ends.</summary>
    public static void AddCapsule(List<Shape> shapes, Vector2 centre, Vector2 axis, Vector2 across, float half, float radius)
    {
        if (half < MinExtent)
        {
            AddCircle(shapes, centre, radius);
            return;
        }
        var a = centre + axis * half;
        var b = centre - axis * half;
        AddPolygon(shapes, [a + across * radius, a - across * radius, b - across * radius, b + across * radius], forQuery: false);
        AddCircle(shapes, a, radius);
        AddCircle(shapes, b, radius);
    }
}
