namespace BeetleGrove.Engine;

/// <summary>
/// Seedable random numbers. Integer ranges are half-open (upper end excluded); float ranges are closed
/// (both ends included). The same seed gives the same sequence on every machine.
/// </summary>
public sealed class GameRandom
{
    // 2^24 + 1 equally likely steps, so that both ends of a float range can come up
    private const int FloatSteps = 1 << 24;

    private System.Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new System.Random(s) : new System.Random();

    public void Seed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max] (both ends reachable); with the ends swapped, a float between them.</summary>
    public float Range(float min, float max)
    {
        if (max == min) return min;
        float u = random.Next(FloatSteps + 1) / (float)FloatSteps;
        if (u >= 1f) return max; // exact, where min + (max - min) could round past it
        float v = min + (max - min) * u;
        return max > min ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public static GameRandom Current => Runtime.Current.Random;
}
