/*
 * Compares the cost of one headless engine frame with the same amount of trivial work done by
 * direct calls. Run times the plain array loop first, then has EngineFrame build and time two
 * fresh hosts, one with all spinners as roots and one with each spinner at the bottom of a chain.
 * Both engine times are printed as multiples of the loop's time, but only their absolute size
 * decides the exit code.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Bench;

/// <summary>
/// The frame loop's own cost: 2,000 active objects with one updating behaviour each, at 60 Hz frames
/// (so physics steps come and go), against the same 2,000 virtual calls in a plain array loop.
/// </summary>
public static class FrameBenchmark
{
    private const int Objects = 2000;
    private const double TargetMs = 1.0;

    public static int Run()
    {
        Console.WriteLine($"frame: {Objects:N0} active objects, one updating behaviour each, 60 Hz frames");

        var plain = new PlainUpdatable[Objects];
        for (int i = 0; i < Objects; i++) plain[i] = new PlainSpinner();
        double baseline = Measure.MillisecondsPerCall(() =>
        {
            for (int i = 0; i < plain.Length; i++) plain[i].Update();
        }, callsPerRound: 2000);

        double roots = EngineFrame(depth: 1, out double rootBytes);
        double nested = EngineFrame(depth: 4, out _);

        Measure.Row("plain array loop (baseline)", $"{baseline:F4} ms/frame");
        Measure.Row("engine frame, all roots", $"{roots:F4} ms/frame  ({roots / baseline:F1}x baseline)");
        Measure.Row("engine frame, objects 4 deep", $"{nested:F4} ms/frame  ({nested / baseline:F1}x baseline)");
        Measure.Row("allocated in steady state", $"{rootBytes:F0} B/frame");
        // Both layouts must stay below the target. The baseline ratio and the allocation figure
        // are only reported. A miss returns 1, which Program carries into its own exit code.
        bool met = roots < TargetMs && nested < TargetMs;
        Measure.Row($"target under {TargetMs} ms/frame", met ? "met" : "MISSED");
        return met ? 0 : 1;
    }

    /// <summary>Milliseconds per frame with every behaviour on an object <paramref name="depth"/> levels down.</summary>
    private static double EngineFrame(int depth, out double bytesPerFrame)
    {
        using var host = new HeadlessHost(seed: 1, frameTime: 1f / 60f);
        for (int i = 0; i < Objects; i++)
        {
            Transform? parent = null;
            // Counting from 1 leaves a depth of 1 without holders. A depth of 4 gives each spinner
            // its own three holders, so that host has 8,000 objects but still 2,000 updates.
            for (int d = 1; d < depth; d++)
            {
                var holder = new GameObject("holder" + d);
                if (parent is not null) holder.Transform.SetParent(parent, false);
                parent = holder.Transform;
            }
            var go = new GameObject("spinner" + i);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.AddComponent<Spinner>();
        }
        host.Step(); // starts
        double ms = Measure.MillisecondsPerCall(() => host.Step(), callsPerRound: 1000);
        bytesPerFrame = Measure.BytesPerCall(() => host.Step());
        return ms;
    }

    private sealed class Spinner : Behaviour
    {
        public int Turns;
        protected override void Update() => Turns++;
    }

    /// <summary>
    /// The array has this base type and Update is abstract, so the loop calls a virtual method
    /// whose body matches Spinner's.
    /// </summary>
    private abstract class PlainUpdatable
    {
        public abstract void Update();
    }

    private sealed class PlainSpinner : PlainUpdatable
    {
        public int Turns;
        public override void Update() => Turns++;
    }
}
