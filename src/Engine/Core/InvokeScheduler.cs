namespace BeetleGrove.Engine;

/// <summary>
/// Delayed calls of a behaviour's own methods by name, run after Update each frame in the order they were
/// asked for. A call is due once game time reaches its time; a call asked for during the pass waits for the
/// next frame. Repeating calls keep their cadence and run at most once per frame.
/// </summary>
public sealed class InvokeScheduler
{
    private const double Epsilon = 1e-6;
    private const float MinRepeat = 1e-4f;

    private readonly Runtime runtime;
    private List<Entry> entries = new();
    private List<Entry> batch = new();

    internal InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>Calls waiting (cancelled ones are dropped at the next pass).</summary>
    public int PendingCount => entries.Count + batch.Count;

    internal void Add(Behaviour target, string method, float delay, float repeat)
    {
        if (target.destroyed) return;
        if (MethodCaller.Find(target.GetType(), method, 0) is null)
        {
            Log.Warning($"Invoke: {target.GetType().Name} has no method '{method}' without parameters");
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Due = runtime.Time.TimeSinceStartAsDouble + Math.Max(0, delay),
            Repeat = repeat < 0 ? -1f : Math.Max(repeat, MinRepeat),
        });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        Cancel(entries, target, method);
        Cancel(batch, target, method); // calls of the running pass that have not run yet
    }

    private static void Cancel(List<Entry> list, Behaviour target, string? method)
    {
        foreach (var e in list)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
    }

    internal void CancelAll(Behaviour target) => Cancel(target, null);

    internal bool IsPending(Behaviour target, string method)
        => IsPending(entries, target, method) || IsPending(batch, target, method);

    private static bool IsPending(List<Entry> list, Behaviour target, string method)
    {
        foreach (var e in list)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Method == method) return true;
        return false;
    }

    internal void Run()
    {
        if (entries.Count == 0) return;
        double now = runtime.Time.TimeSinceStartAsDouble;
        (batch, entries) = (entries, batch); // the two lists swap each frame: no allocation
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var e = batch[i];
                if (e.Cancelled || e.Target.destroyed) continue;
                if (e.Due > now + Epsilon)
                {
                    entries.Add(e);
                    continue;
                }
                // an object switched off keeps its pending calls, as long as the behaviour exists
                try { MethodCaller.TryCall(e.Target, e.Method); }
                catch (Exception ex) { Log.Error($"{e.Target.GetType().Name}.{e.Method} on '{e.Target.Name}' (delayed call) failed: {ex.Message}", ex); }
                if (e.Repeat >= 0 && !e.Cancelled && !e.Target.destroyed)
                {
                    e.Due += e.Repeat;
                    // a long frame skips the missed beats instead of bunching them up
                    if (e.Due <= now + Epsilon) e.Due += Math.Ceiling((now + Epsilon - e.Due) / e.Repeat + 1e-9) * e.Repeat;
                    entries.Add(e);
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    internal void Clear()
    {
        entries.Clear();
        batch.Clear();
    }
}
