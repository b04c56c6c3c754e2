/*
 * Checks the frame clock and the fixed physics step. StepCounter counts FixedUpdate calls and
 * records the delta time seen inside them, while other tests read the clock directly after feeding
 * it chosen frame lengths.
 */
namespace BeetleGrove.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private HeadlessHost host = new();

    public TimeTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> DeltaTimes = new();
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step DeltaTime must give the step length and not the frame's.
            DeltaTimes.Add(Time.DeltaTime);
            Assert.True(Time.InFixedStep);
        }
    }

    public static TheoryData<int> FrameRates => new() { 20, 30, 50, 60, 144, 240 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void PhysicsStepsFiftyTimesASecondAtAnyFrameRate(int fps)
    {
        host = new HeadlessHost(frameTime: 1f / fps);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(); // Start
        int before = counter.Steps;

        host.RunFrames(fps * 10);

        // Ten seconds at 50 steps a second make 500; the remainder carried in and out of the span
        // can shift that by one.
        Assert.InRange(counter.Steps - before, 499, 501);
        Assert.All(counter.DeltaTimes, dt => Assert.Equal(0.02f, dt));
    }

    [Fact]
    public void SixtyHertzFramesCarryTheRemainderFromFrameToFrame()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        var perFrame = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            int before = counter.Steps;
            host.Step();
            // A frame adds about 0.0167 s and a step takes 0.02 s. The second frame holds 0.0333
            // s, steps once and keeps 0.0133 s; the rest shrinks until it is used up in the sixth
            // frame, so the seventh has no step.
            perFrame.Add(counter.Steps - before);
        }
        // the first frame only starts the behaviour; 0.2 s of frames hold ten steps
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1 }, perFrame);
    }

    [Fact]
    public void FrameClocksAdvanceWithTheScaleAndTheLongestStep()
    {
        host.RunFrames(3);
        Assert.Equal(3, host.Time.FrameCount);
        Assert.Equal(0.05f, host.Time.TimeSinceStart, 5);
        Assert.Equal(1f / 60f, host.Time.DeltaTime, 6);

        host.Time.TimeScale = 0.5f;
        host.Step(0.1f);
        Assert.Equal(0.05f, host.Time.DeltaTime, 6);
        Assert.Equal(0.1f, host.Time.UnscaledDeltaTime, 6);

        host.Time.TimeScale = 1;
        host.Step(5f); // a stall counts as the longest step only
        Assert.Equal(1f / 3f, host.Time.DeltaTime, 6);
        // The real-time clock takes the whole 5 s stall, although the game clock took only a third
        // of a second.
        Assert.Equal(5f + 0.1f + 0.05f, host.Time.RealtimeSinceStartup, 4);

        // A frame time that is not a number counts as zero, so it cannot spoil the running totals.
        host.Step(float.NaN);
        Assert.Equal(0, host.Time.DeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.FixedDeltaTime = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = -1);
    }

    [Fact]
    public void HoursOfPlayKeepTheClockFine()
    {
        // Calling the clock alone spares 648,000 full frames. Near 10,800 s a float moves in steps
        // of about 0.001 s, too coarse for the six decimals checked below, so the total has to be
        // kept in double.
        for (int i = 0; i < 60 * 60 * 60 * 3; i++) host.Runtime.Time.BeginFrame(1f / 60f); // three hours
        Assert.Equal(3 * 3600.0, host.Time.TimeSinceStartAsDouble, 2);
        double before = host.Time.TimeSinceStartAsDouble;
        host.Runtime.Time.BeginFrame(1f / 60f);
        Assert.Equal(1 / 60.0, host.Time.TimeSinceStartAsDouble - before, 6);
    }
}
