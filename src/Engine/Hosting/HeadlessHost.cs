namespace BeetleGrove.Engine;

/// <summary>
/// Runs the engine without a window: fixed frame time, scripted input, everything inspectable. Every
/// engine and game test drives its scenes through one of these.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int? seed = 1, float frameTime = 1f / 60f)
    {
        Runtime = new Runtime(seed);
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public SceneManager Scenes => Runtime.Scenes;

    public Scene ActiveScene => Runtime.Scenes.ActiveScene;

    /// <summary>Runs one frame (of <see cref="FrameTime"/> unless given).</summary>
    public void Step(float? dt = null) => Runtime.Frame(dt ?? FrameTime);

    public void RunFrames(int count, float? dt = null)
    {
        for (int i = 0; i < count; i++) Step(dt);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(frames, 1));
    }

    /// <summary>Asks for a scene and runs the frame that switches to it.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
