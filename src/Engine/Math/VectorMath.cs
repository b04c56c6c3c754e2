using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>Vector steps that System.Numerics lacks: a capped move toward a point and a spherical blend.</summary>
public static class VectorMath
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// <paramref name="current"/> moved toward <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>;
    /// the target itself when it is nearer than that. A negative step moves away.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float length = d.Length();
        if (length <= maxDistanceDelta || length < Epsilon)
            return target;
        return current + d / length * maxDistanceDelta;
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var p = MoveTowards(new Vector3(current, 0), new Vector3(target, 0), maxDistanceDelta);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Blends two vectors as directions from the origin: the direction turns through the angle between them by
    /// the share <paramref name="t"/> (clamped to 0..1) while the length goes linearly from one to the other.
    /// Opposite vectors turn through a perpendicular in their own x/y plane where they have one.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < Epsilon || lb < Epsilon)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var across = nb - na * dot;
        if (across.Length() < Epsilon)
        {
            if (dot > 0)
                return na * (la + (lb - la) * t);
            across = Vector3.Cross(na, Vector3.UnitZ);
            if (across.Length() < Epsilon)
                across = Vector3.Cross(na, Vector3.UnitX);
        }
        across = Vector3.Normalize(across);
        float angle = MathF.Acos(dot) * t;
        var direction = na * MathF.Cos(angle) + across * MathF.Sin(angle);
        return direction * (la + (lb - la) * t);
    }
}
