using System.Numerics;

namespace BeetleGrove.Engine.Tests.Core;

public class VectorMathTests
{
    [Theory]
    [InlineData(0, 0, 3, 4, 2, 1.2f, 1.6f)]   // part of the way, along the line
    [InlineData(0, 0, 3, 4, 5, 3, 4)]         // exactly the distance: on the target
    [InlineData(0, 0, 3, 4, 9, 3, 4)]         // never past it
    [InlineData(1, 1, 1, 1, 0, 1, 1)]         // already there
    public void MoveTowards_steps_at_most_the_distance_and_stops_on_the_target(float x, float y, float tx, float ty, float max, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), VectorMath.MoveTowards(new Vector2(x, y), new Vector2(tx, ty), max));
        var v3 = VectorMath.MoveTowards(new Vector3(x, y, 0), new Vector3(tx, ty, 0), max);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, 0), v3) < 1e-6f, v3.ToString());
    }
}
