namespace BeetleGrove.Engine;

/// <summary>Frame time. Read it through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    internal bool inFixedStep;
    private float deltaTime;

    /// <summary>Physics step length: 50 steps per second.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scales game time (0 freezes it); real-time values are not affected.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Longest frame step counted, so a stall (a debugger, a slow load) does not leap the game ahead.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds since the previous frame (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started, at the beginning of this frame.</summary>
    public float TimeSinceStart { get; private set; }

    public float RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    internal void BeginFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = dt;
        RealtimeSinceStartup += dt;
        deltaTime = Math.Min(dt, MaxDeltaTime) * TimeScale;
        TimeSinceStart += deltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
