using System.Collections;

namespace BeetleGrove.Engine;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal bool finished;
    internal int advancedFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished => finished;
}

/// <summary>Resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
    internal float due = float.NaN;
}

/// <summary>Resume once the predicate is true (checked each frame after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resume once the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>Resume at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>
/// Runs routines. A routine yields null (next frame), a wait object above, another routine (runs it to its
/// end first) or a <see cref="Coroutine"/> (waits for it). Routines stop when their behaviour is destroyed
/// or its object switched off. A routine's exception is logged and ends that routine only.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive");
            co.finished = true;
            return co;
        }
        // like the first step of a method call: runs at once up to its first yield
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.finished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) co.finished = true;
    }

    internal void StopAllUnder(GameObject go)
    {
        foreach (var co in running)
            if (co.owner.destroyed || co.owner.Transform.IsChildOf(go.Transform)) co.finished = true;
    }

    internal void AfterUpdate() => Step(w => w is null || w is WaitForSeconds || w is WaitUntil || w is WaitWhile || w is Coroutine);

    internal void AfterFixedStep() => Step(w => w is WaitForFixedUpdate);

    internal void EndOfFrame() => Step(w => w is WaitForEndOfFrame);

    private void Step(Func<object?, bool> phase)
    {
        if (running.Count == 0) return;
        foreach (var co in running.ToArray())
        {
            if (co.finished || co.owner.destroyed) { co.finished = true; continue; }
            if (!phase(co.waitingOn)) continue;
            if (co.advancedFrame == runtime.Time.FrameCount && co.waitingOn is not WaitForEndOfFrame and not WaitForFixedUpdate) continue;
            if (!Ready(co.waitingOn)) continue;
            Advance(co);
        }
        running.RemoveAll(c => c.finished);
    }

    private bool Ready(object? wait) => wait switch
    {
        WaitForSeconds w => runtime.Time.TimeSinceStart + 1e-6f >= w.due,
        WaitUntil w => w.Predicate(),
        WaitWhile w => !w.Predicate(),
        Coroutine c => c.finished,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.advancedFrame = runtime.Time.FrameCount;
        try
        {
            while (co.stack.Count > 0)
            {
                var top = co.stack.Peek();
                if (!top.MoveNext())
                {
                    co.stack.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    co.stack.Push(nested);
                    continue;
                }
                if (y is WaitForSeconds w) w.due = runtime.Time.TimeSinceStart + w.Seconds;
                co.waitingOn = y;
                return;
            }
            co.finished = true;
        }
        catch (Exception e)
        {
            co.finished = true;
            Log.Error($"Routine of {co.owner.GetType().Name} on '{co.owner.Name}' failed: {e}");
        }
    }
}
