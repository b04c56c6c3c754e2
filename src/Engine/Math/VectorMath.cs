using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>Vector steps that the standard library does not offer.</summary>
public static class VectorMath
{
    /// <summary>
    /// <paramref name="current"/> moved in a straight line toward <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>; exactly <paramref name="target"/> once it is that close or closer.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float length = d.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + d / length * maxDistance;
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float length = d.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + d / length * maxDistance;
    }
}
