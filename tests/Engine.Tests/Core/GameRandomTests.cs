/*
 * Checks GameRandom for repeatable draws, for the ends of its integer and float ranges, and for
 * empty or reversed ranges, using fixed seeds so that each run sees the same numbers.
 */
namespace BeetleGrove.Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var drawsB = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        Assert.Equal(drawsA, drawsB);

        a.Seed(7);
        b.Seed(7);
        Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    [Fact]
    public void IntegerRangesLeaveOutTheUpperEnd()
    {
        var r = new GameRandom(1);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-1, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { -1, 0, 1 }, seen);
        // An empty or reversed range gives its first argument instead of throwing.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }

    /// <summary>
    /// In the last pair, floats near one million lie 0.0625 apart, so only 17 values exist from end
    /// to end and rounding matters.
    /// </summary>
    public static TheoryData<float, float> FloatRanges => new()
    {
        { 0f, 1f },
        { 0.1f, 0.7f },
        { -3f, -2.5f },
        { 2f, -2f },   // ends swapped: still between them
        { 1e6f, 1e6f + 1f },
    };

    [Theory]
    [MemberData(nameof(FloatRanges))]
    public void FloatRangesStayBetweenTheirEnds(float min, float max)
    {
        var r = new GameRandom(3);
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        var draws = Enumerable.Range(0, 5000).Select(_ => r.Range(min, max)).ToArray();
        // InRange accepts both ends, so unlike the integer overload a draw equal to the upper end
        // passes.
        Assert.All(draws, v => Assert.InRange(v, lo, hi));
        Assert.True(draws.Max() - draws.Min() > (hi - lo) * 0.9f, "draws spread over the range");
        Assert.Equal(min, r.Range(min, min));
    }
}
