/*
 * Times delayed calls and routines by counting frames. The constructor spawns probe "a" and spends
 * one frame on its Start, so a test's schedule begins on a clean frame. Run then steps the host
 * and pairs the journal lines with the frame they appeared in, and the tests compare those pairs
 * with the expected ones. Its count starts again from 1 on every call, so a test that calls it
 * twice must subtract the frames already run.
 */
using System.Collections;

namespace BeetleGrove.Engine.Tests.Core;

/// <summary>Delayed calls by name and routines, timed in frames of 1/60 s.</summary>
public sealed class ScheduleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Probe probe;

    public ScheduleTests()
    {
        Probe.Reset();
        probe = Probe.Spawn("a");
        host.Step(); // frame 0: Start
        Probe.Journal.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The frame numbers (frames run since the schedule was made, from 1) on which each line appeared.</summary>
    private List<(int frame, string line)> Run(int frames)
    {
        var seen = new List<(int, string)>();
        for (int f = 1; f <= frames; f++)
        {
            // Clearing before the step ties a line to its own frame. It also drops whatever was
            // written before Run, such as the part of a routine that runs inside StartCoroutine.
            Probe.Journal.Clear();
            host.Step();
            foreach (var line in Probe.Lines("Start", "FixedUpdate", "Update", "LateUpdate")) seen.Add((f, line));
        }
        return seen;
    }

    /// <summary>
    /// Delay in seconds and the frame of the call: 0.5 s is 30 frames of 1/60 s, and 0.01 s is less
    /// than one frame, so it is due on the first.
    /// </summary>
    public static TheoryData<float, int> Delays => new()
    {
        { 0f, 1 },    // due at once: after Update of the next frame run
        { 0.5f, 30 },
        { 1f, 60 },
        { 0.01f, 1 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void InvokeCallsTheMethodByNameOnceTheDelayHasPassed(float delay, int frame)
    {
        probe.Invoke(nameof(Probe.Ping), delay);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        // Seventy frames go past the longest delay of 60, so a second call would show up here.
        Assert.Equal(new[] { (frame, "a.Ping") }, Run(70));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void RepeatingCallsKeepTheirCadenceUntilCancelled()
    {
        probe.InvokeRepeating(nameof(Probe.Ping), 0.5f, 0.25f);
        var calls = Run(120);
        // The first call comes after 0.5 s, or frame 30, and the rest 0.25 s, or 15 frames, apart.
        // Exact frames over two seconds show that the cadence does not drift.
        Assert.Equal(new[] { 30, 45, 60, 75, 90, 105, 120 }, calls.Select(c => c.frame));

        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.Empty(Run(30));
    }

    [Fact]
    public void DelayedCallsSurviveSwitchingOffButNotDestruction()
    {
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        probe.GameObject.SetActive(false);
        // 0.1 s is six frames, and the call arrives although the object is inactive.
        Assert.Contains((6, "a.Ping"), Run(10));

        probe.GameObject.SetActive(true);
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        EngineObject.Destroy(probe.GameObject);
        // Destruction writes its own OnDisable and OnDestroy lines, so only the Ping is looked
        // for.
        Assert.DoesNotContain(Run(10), c => c.line == "a.Ping");
    }

    [Fact]
    public void CancelInsideACallStopsTheOthersOfThatPass()
    {
        var other = Probe.Spawn("b");
        // Both calls are due in the same pass and a's was scheduled first, so b's is cancelled
        // when it is already due but has not run.
        Probe.On("a", "Ping", _ => other.CancelInvoke());
        probe.Invoke(nameof(Probe.Ping), 0);
        other.Invoke(nameof(Probe.Ping), 0);
        Assert.Equal(new[] { (1, "a.Ping") }, Run(3));
    }

    [Fact]
    public void AMissingMethodIsAWarningNotACall()
    {
        probe.Invoke("Nope", 0);
        // The name is looked up when Invoke is called, so a call to a missing method never enters
        // the queue.
        Assert.False(probe.IsInvoking("Nope"));
        Assert.Equal(0, host.Runtime.Invokes.PendingCount);
    }

    /// <summary>
    /// A wait is counted from the frame its routine reached it: after 0.5 s the first step falls on
    /// frame 30, and the zero wait that follows still costs a frame, giving 31.
    /// </summary>
    public static TheoryData<string, object?[], int[]> Waits => new()
    {
        // yields, frames on which step1, step2… are reached
        { "null resumes on the next frame", [null, null], [1, 2] },
        { "seconds of game time", [new WaitForSeconds(0.5f), new WaitForSeconds(0)], [30, 31] },
        { "end of the frame", [new WaitForEndOfFrame(), new WaitForEndOfFrame()], [1, 2] },
        { "after the next physics step", [new WaitForFixedUpdate(), new WaitForFixedUpdate()], [1, 2] },
        { "anything else counts as null", [5, "text"], [1, 2] },
        { "real time ignores the scale", [new WaitForSecondsRealtime(0.1f)], [6] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutinesResumeWhenTheirWaitIsOver(string name, object?[] yields, int[] frames)
    {
        _ = name;
        // With the scale at zero game time stands still, so reaching step1 on frame 6 proves that
        // this wait counts 0.1 s of real time.
        if (yields[0] is WaitForSecondsRealtime) host.Time.TimeScale = 0;
        probe.StartCoroutine(probe.Steps(yields));

        Assert.Equal(frames.Select((f, i) => (f, $"a.step{i + 1}")), Run(40));
    }

    [Fact]
    public void OneWaitObjectCanBeSharedByRoutines()
    {
        var wait = new WaitForSeconds(0.5f);
        var second = probe.GameObject.AddComponent<SecondProbe>();
        probe.StartCoroutine(probe.Steps(wait));
        Run(15);
        // The second routine starts 15 frames after the first. In the next Run the first has 15
        // frames left and the second its full 30, so the shared object must not hold either
        // routine's progress.
        second.StartCoroutine(second.Steps(wait));

        Assert.Equal(new[] { (15, "a.step1"), (30, "a2.step1") }, Run(40));
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirst()
    {
        IEnumerator Inner()
        {
            probe.Note("inner start");
            yield return null;
            probe.Note("inner end");
        }
        IEnumerator Outer()
        {
            // A yielded enumerator runs in place: "inner start" is written before the first frame,
            // and the outer routine goes on in the same frame in which the inner one ends.
            yield return Inner();
            probe.Note("after inner");
            // Started in frame 1, this routine takes its two steps in frames 2 and 3, and the
            // outer one resumes in frame 3 as well.
            yield return probe.StartCoroutine(probe.Steps(null, null));
            probe.Note("after started routine");
        }

        var co = probe.StartCoroutine(Outer());
        var seen = Run(5);

        Assert.Equal(new[] { (1, "a.inner end"), (1, "a.after inner"), (2, "a.step1"), (3, "a.step2"), (3, "a.after started routine") }, seen);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsSwitchedOffButNotWhenTheBehaviourIsDisabled()
    {
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                probe.Note("tick");
            }
        }
        probe.StartCoroutine(Forever());
        probe.Enabled = false;
        // A disabled behaviour still ticks once a frame.
        Assert.Equal(3, Run(3).Count);

        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        // Switching the object back on does not revive a routine that was stopped by switching it
        // off.
        Assert.Empty(Run(3));
        Assert.Equal(0, host.Runtime.Coroutines.RunningCount);
    }

    [Fact]
    public void AFailingRoutineEndsAloneWithAnError()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var bad = probe.StartCoroutine(Failing());
        // the test of a wait is the routine's own code too: it must not escape into the frame
        var badWait = probe.StartCoroutine(probe.Steps(new WaitUntil(() => throw new InvalidOperationException("test broke"))));
        var good = probe.StartCoroutine(probe.Steps(null, null));
        // The brackets matter: a bare null would be taken as the params array itself, not as one
        // null yield.
        var stopped = probe.StartCoroutine(probe.Steps([null]));
        probe.StopCoroutine(stopped);
        var seen = Run(3);

        Assert.True(bad.IsFinished);
        Assert.True(badWait.IsFinished);
        Assert.True(good.IsFinished);
        Assert.Equal(new[] { (1, "a.step1"), (2, "a.step2") }, seen); // the stopped one never went on
        Assert.Contains(host.Errors, e => e.Message.Contains("routine broke"));
        Assert.Contains(host.Errors, e => e.Message.Contains("test broke"));
        // Two failures give exactly two errors, so neither is reported again on later frames.
        Assert.Equal(2, host.Errors.Count);
    }
}
