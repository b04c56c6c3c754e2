using System.Text;

namespace BeetleGrove.Engine;

/// <summary>
/// Runs the engine without a window: fixed frame time, scripted input (through modules added to
/// <see cref="Runtime"/>), everything inspectable. Every engine and game test drives its scenes through one
/// of these. Creating a host replaces any runtime that was running, so each test starts clean.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogLine> errors = new();
    private readonly Action<LogLine> onLine;

    public HeadlessHost(int? seed = 1, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0)) throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be positive");
        Runtime = new Runtime(seed);
        FrameTime = frameTime;
        onLine = line =>
        {
            if (Runtime.IsDisposed)
            {
                Log.LineWritten -= onLine; // replaced by a newer host
                return;
            }
            if (line.Level < LogLevel.Error) return;
            lock (errors) errors.Add(line);
        };
        Log.LineWritten += onLine;
    }

    /// <summary>The engine; add modules (input, physics) and services here.</summary>
    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public SceneManager Scenes => Runtime.Scenes;

    public Scene ActiveScene => Runtime.Scenes.ActiveScene;

    public TimeState Time => Runtime.Time;

    /// <summary>Error lines logged since the host was created (a failing hook, a missing scene).</summary>
    public IReadOnlyList<LogLine> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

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

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Asks for a scene and runs the frame that switches to it.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Step();
    }

    /// <summary>An active object by name or name path, as the game finds it.</summary>
    public GameObject? Find(string nameOrPath) => Runtime.Scenes.Find(nameOrPath);

    /// <summary>
    /// The loaded scenes as an indented tree, one object a line with its components; inactive objects are
    /// marked. For test failure messages and debugging.
    /// </summary>
    public string DescribeScenes()
    {
        var sb = new StringBuilder();
        foreach (var scene in Runtime.Scenes.LoadedScenes)
        {
            sb.Append("scene '").Append(scene.Name).Append("'\n");
            foreach (var root in scene.roots) Describe(root.Transform, 1, sb);
        }
        return sb.ToString();
    }

    private static void Describe(Transform t, int depth, StringBuilder sb)
    {
        var go = t.gameObject;
        sb.Append(' ', depth * 2).Append(go.Name);
        if (!go.ActiveSelf) sb.Append(" (inactive)");
        sb.Append(" [");
        bool first = true;
        foreach (var c in go.components)
        {
            if (c is Transform || c.destroyed) continue;
            if (!first) sb.Append(", ");
            sb.Append(c.GetType().Name);
            if (c is Behaviour { Enabled: false }) sb.Append(" (off)");
            first = false;
        }
        sb.Append("]\n");
        foreach (var child in t.children) Describe(child, depth + 1, sb);
    }

    public void Dispose()
    {
        Log.LineWritten -= onLine;
        Runtime.Dispose();
    }
}
