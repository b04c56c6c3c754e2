namespace BeetleGrove.Engine;

/// <summary>
/// Seedable random numbers. Integer ranges are half-open (upper end excluded); float ranges are closed
/// (both ends included).
/// </summary>
public sealed class GameRandom
{
    private System.Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new System.Random(s) : new System.Random();

    public void Seed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max] (both ends reachable).</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 equally likely steps so that both ends can come up
        const int steps = 1 << 24;
        return min + (max - min) * (random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public static GameRandom Current => Runtime.Current.Random;
}
