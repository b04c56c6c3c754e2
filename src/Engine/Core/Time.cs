/*
 * Forwards static reads, and writes of the time scale, to the current runtime's TimeState and
 * stores nothing itself.
 */
namespace BeetleGrove.Engine;

/// <summary>The current runtime's frame time.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so callers follow a change of runtime.
    /// </summary>
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static float TimeSinceStart => State.TimeSinceStart;
    public static double TimeSinceStartAsDouble => State.TimeSinceStartAsDouble;
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>
    /// Negative or non-finite values throw; a new scale first affects DeltaTime at the next
    /// BeginFrame.
    /// </summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
