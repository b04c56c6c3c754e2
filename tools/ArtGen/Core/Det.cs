namespace BeetleGrove.ArtGen.Core;

/// <summary>Deterministic hashing and random numbers: the same key always gives the same art, on every machine.</summary>
public sealed class Det
{
    private ulong _state;

    public Det(string key) => _state = Hash(key) ^ 0x9E3779B97F4A7C15UL;
    public Det(ulong seed) => _state = seed ^ 0x9E3779B97F4A7C15UL;

    /// <summary>64-bit FNV-1a of the UTF-16 code units (stable, unlike string.GetHashCode).</summary>
    public static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in s)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>SplitMix64 step.</summary>
    public ulong NextULong()
    {
        ulong z = (_state += 0x9E3779B97F4A7C15UL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>Uniform integer in [a, b).</summary>
    public int Int(int a, int b) => b <= a ? a : a + (int)(NextULong() % (ulong)(b - a));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    /// <summary>Roughly normal in [-1, 1] (mean of three uniforms), for natural jitter.</summary>
    public float Jitter() => (Next() + Next() + Next()) / 1.5f - 1f;
}
