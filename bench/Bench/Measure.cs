using System.Diagnostics;

namespace BeetleGrove.Bench;

/// <summary>A small Stopwatch harness: warm up, then the median of several timed rounds.</summary>
public static class Measure
{
    /// <summary>Milliseconds per call of <paramref name="action"/>: median over <paramref name="rounds"/> rounds of <paramref name="callsPerRound"/> calls.</summary>
    public static double MillisecondsPerCall(Action action, int callsPerRound, int rounds = 9, int warmupCalls = 500)
    {
        for (int i = 0; i < warmupCalls; i++) action();
        var samples = new double[rounds];
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < callsPerRound; i++) action();
            sw.Stop();
            samples[r] = sw.Elapsed.TotalMilliseconds / callsPerRound;
        }
        Array.Sort(samples);
        return samples[rounds / 2];
    }

    /// <summary>Bytes allocated on this thread per call, after a warm-up.</summary>
    public static double BytesPerCall(Action action, int calls = 1000)
    {
        for (int i = 0; i < 100; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    public static void Row(string label, string value) => Console.WriteLine($"  {label,-34} {value}");
}
