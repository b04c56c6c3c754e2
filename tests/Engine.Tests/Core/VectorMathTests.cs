using System.Numerics;

namespace BeetleGrove.Engine.Tests.Core;

public class VectorMathTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Moves => new()
    {
        { Vector3.Zero, new Vector3(3, 4, 0), 1f, new Vector3(0.6f, 0.8f, 0) },   // capped at the step
        { Vector3.Zero, new Vector3(3, 4, 0), 7f, new Vector3(3, 4, 0) },         // never overshoots
        { new Vector3(1, 1, 1), new Vector3(1, 1, 1), 1f, new Vector3(1, 1, 1) }, // already there
        { Vector3.Zero, new Vector3(0, 2, 0), -1f, new Vector3(0, -1, 0) },       // a negative step backs away
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveTowardsStepsAtMostTheGivenDistance(Vector3 from, Vector3 to, float step, Vector3 expected)
    {
        var got = VectorMath.MoveTowards(from, to, step);
        Assert.True(Vector3.Distance(expected, got) < 1e-5f, $"{got}");
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> Blends => new()
    {
        { new Vector3(1, 0, 0), new Vector3(0, 3, 0), 0.5f, new Vector3(2 * MathF.Sqrt(0.5f), 2 * MathF.Sqrt(0.5f), 0) }, // half the turn, half-way length
        { new Vector3(1, 0, 0), new Vector3(0, 3, 0), 2f, new Vector3(0, 3, 0) },     // the share is clamped
        { new Vector3(1, 0, 0), new Vector3(0, 3, 0), -1f, new Vector3(1, 0, 0) },
        { new Vector3(2, 0, 0), new Vector3(-2, 0, 0), 0.5f, new Vector3(0, -2, 0) },  // opposite: through the plane's perpendicular
        { new Vector3(1, 0, 0), new Vector3(4, 0, 0), 0.5f, new Vector3(2.5f, 0, 0) }, // same direction: only the length changes
        { Vector3.Zero, new Vector3(4, 0, 0), 0.25f, new Vector3(1, 0, 0) },           // from the origin: a straight blend
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void SlerpTurnsTheDirectionAndBlendsTheLength(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        var got = VectorMath.Slerp(a, b, t);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got}");
    }

    [Theory]
    [InlineData(0, 0, 3, 4, 2, 1.2f, 1.6f)]   // part of the way, along the line
    [InlineData(0, 0, 3, 4, 5, 3, 4)]         // exactly the distance: on the target
    [InlineData(0, 0, 3, 4, 9, 3, 4)]         // never past it
    [InlineData(1, 1, 1, 1, 0, 1, 1)]         // already there
    public void MoveTowards_in_the_plane_steps_at_most_the_distance_and_stops_on_the_target(float x, float y, float tx, float ty, float max, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), VectorMath.MoveTowards(new Vector2(x, y), new Vector2(tx, ty), max));
    }
}
