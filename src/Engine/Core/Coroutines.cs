using System.Collections;

namespace BeetleGrove.Engine;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal bool finished;
    internal long advancedFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished => finished;
}

/// <summary>Resume after this many seconds of game time. One instance may be yielded by many routines.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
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
/// end first), a <see cref="Coroutine"/> (waits for it) or a <see cref="SceneLoadOperation"/> (waits for the
/// switch); anything else counts as null. Routines stop when their behaviour is destroyed or its object
/// switched off; disabling the behaviour alone does not stop them. A routine's exception is logged and ends
/// that routine only.
/// </summary>
public sealed class CoroutineScheduler
{
    private enum Phase { AfterUpdate, AfterFixedStep, EndOfFrame }

    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    private bool anyFinished;

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routines waiting to resume.</summary>
    public int RunningCount => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed");
            co.finished = true;
            return co;
        }
        // like the first step of a method call: runs at once up to its first yield
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.finished = true;
        anyFinished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) Stop(co);
    }

    internal void StopAllUnder(GameObject go)
    {
        foreach (var co in running)
            if (co.owner.destroyed || co.owner.Transform.IsChildOf(go.Transform)) Stop(co);
    }

    internal void AfterUpdate() => Step(Phase.AfterUpdate);

    internal void AfterFixedStep() => Step(Phase.AfterFixedStep);

    internal void EndOfFrame() => Step(Phase.EndOfFrame);

    private static Phase PhaseOf(object? wait) => wait switch
    {
        WaitForFixedUpdate => Phase.AfterFixedStep,
        WaitForEndOfFrame => Phase.EndOfFrame,
        _ => Phase.AfterUpdate,
    };

    private void Step(Phase phase)
    {
        if (running.Count == 0) return;
        long frame = runtime.Time.frameSerial;
        // routines started during the pass are appended and wait for the next one
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.finished) continue;
            if (co.owner.destroyed) { Stop(co); continue; }
            if (PhaseOf(co.waitingOn) != phase) continue;
            // a routine that yielded during this frame resumes on a later one (the end-of-frame and physics waits excepted)
            if (phase == Phase.AfterUpdate && co.advancedFrame == frame) continue;
            bool ready;
            try { ready = Ready(co); }
            catch (Exception e)
            {
                // a WaitUntil / WaitWhile test is the routine's own code: its failure ends that routine only
                Failed(co, e);
                continue;
            }
            if (!ready) continue;
            Advance(co);
        }
        if (anyFinished)
        {
            running.RemoveAll(static c => c.finished);
            anyFinished = false;
        }
    }

    private bool Ready(Coroutine co) => co.waitingOn switch
    {
        WaitForSeconds => runtime.Time.TimeSinceStartAsDouble + 1e-6 >= co.resumeAt,
        WaitForSecondsRealtime => runtime.Time.RealtimeSinceStartupAsDouble + 1e-6 >= co.resumeAt,
        WaitUntil w => w.Predicate(),
        WaitWhile w => !w.Predicate(),
        Coroutine c => c.finished,
        SceneLoadOperation op => op.IsDone || op.Failed || op.Superseded,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.advancedFrame = runtime.Time.frameSerial;
        try
        {
            while (co.stack.Count > 0 && !co.finished)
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
                if (y is WaitForSeconds w) co.resumeAt = runtime.Time.TimeSinceStartAsDouble + w.Seconds;
                else if (y is WaitForSecondsRealtime r) co.resumeAt = runtime.Time.RealtimeSinceStartupAsDouble + r.Seconds;
                co.waitingOn = y;
                return;
            }
            Finish(co);
        }
        catch (Exception e)
        {
            Failed(co, e);
        }
    }

    private void Failed(Coroutine co, Exception e)
    {
        Log.Error($"Routine of {co.owner.GetType().Name} on '{co.owner.Name}' failed: {e.Message}", e);
        Finish(co);
    }

    /// <summary>Ends a routine; the routines waiting for it go on at once, in the same pass.</summary>
    private void Finish(Coroutine co)
    {
        Stop(co);
        for (int i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (ReferenceEquals(waiter.waitingOn, co) && !waiter.finished && !waiter.owner.destroyed)
            {
                waiter.waitingOn = null;
                Advance(waiter);
            }
        }
    }

    internal void Clear() => running.Clear();
}
