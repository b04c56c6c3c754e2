namespace BeetleGrove.Engine;

/// <summary>Delayed calls of a behaviour's own methods by name, run after Update each frame.</summary>
public sealed class InvokeScheduler
{
    private readonly Runtime runtime;
    private List<Entry> entries = new();

    internal InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    internal void Add(Behaviour target, string method, float delay, float repeat)
    {
        if (MethodCaller.Find(target.GetType(), method, 0) is null)
        {
            Log.Warning($"Invoke: {target.GetType().Name} has no method '{method}' without parameters");
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Due = runtime.Time.TimeSinceStart + Math.Max(0, delay),
            Repeat = repeat,
        });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
    }

    internal void CancelAll(Behaviour target) => Cancel(target, null);

    internal bool IsPending(Behaviour target, string method)
        => entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Target, target) && e.Method == method);

    internal void Run()
    {
        if (entries.Count == 0) return;
        var now = runtime.Time.TimeSinceStart;
        var batch = entries;
        entries = new List<Entry>(batch.Count);
        foreach (var e in batch)
        {
            if (e.Cancelled || e.Target.destroyed) continue;
            if (e.Due > now + 1e-6f)
            {
                entries.Add(e);
                continue;
            }
            // an object switched off keeps its pending calls, as long as the behaviour exists
            try { MethodCaller.TryCall(e.Target, e.Method); }
            catch (Exception ex) { Log.Error($"{e.Target.GetType().Name}.{e.Method} (delayed call): {ex}"); }
            if (e.Repeat >= 0 && !e.Cancelled && !e.Target.destroyed)
            {
                e.Due = now + Math.Max(e.Repeat, 1e-4f);
                entries.Add(e);
            }
        }
    }
}
