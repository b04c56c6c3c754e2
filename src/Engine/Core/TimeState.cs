namespace BeetleGrove.Engine;

/// <summary>
/// Frame time. Read it through <see cref="Time"/>. Clocks are kept in double precision, so hours of play do
/// not coarsen them; the float views are what game code reads.
/// </summary>
public sealed class TimeState
{
    internal bool inFixedStep;
    internal long frameSerial; // counts frames begun, so work done between frames tells apart from the next frame
    private float deltaTime;
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;
    private float maxDeltaTime = 1f / 3f;
    private double time;
    private double realtime;

    /// <summary>Physics step length: 50 steps per second. Must be positive.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive");
    }

    /// <summary>Scales game time (0 freezes it); real-time values are not affected. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative");
    }

    /// <summary>Longest frame step counted, so a stall (a debugger, a slow load) does not leap the game ahead.</summary>
    public float MaxDeltaTime
    {
        get => maxDeltaTime;
        set => maxDeltaTime = float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The longest frame step must be positive");
    }

    /// <summary>Game seconds since the previous frame (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => inFixedStep ? fixedDeltaTime : deltaTime;

    /// <summary>Real seconds since the previous frame, not clamped or scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started, up to and including this frame's step.</summary>
    public float TimeSinceStart => (float)time;

    /// <summary><see cref="TimeSinceStart"/> in full precision.</summary>
    public double TimeSinceStartAsDouble => time;

    /// <summary>Real seconds of frames run since the runtime started.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    public double RealtimeSinceStartupAsDouble => realtime;

    /// <summary>Frames completed before this one (0 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(float dt)
    {
        frameSerial++;
        if (!(dt >= 0) || float.IsInfinity(dt)) dt = 0; // negative, NaN or infinite: count nothing
        UnscaledDeltaTime = dt;
        realtime += dt;
        deltaTime = Math.Min(dt, maxDeltaTime) * timeScale;
        time += deltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
