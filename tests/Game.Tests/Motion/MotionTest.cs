using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>
/// A headless scene with physics for the motion and effect behaviours: the camera (view −8.89…8.89 by −5…5
/// on the headless 1280 × 720 screen), the canvas and a probe "Main" that copies templates. Frames are 1/16 s,
/// a time that adds up exactly.
/// </summary>
public abstract class MotionTest : SceneTest
{
    protected const float Dt = 1f / 16;
    protected Probe Main = null!;

    protected MotionTest(float frameTime = Dt) : base(frameTime)
    {
        PhysicsModule.Install(Host.Runtime);
        Main = Open<Probe>();
        Host.Step();
    }

    /// <summary>A new object at <paramref name="at"/> carrying <typeparamref name="T"/>, set up by <paramref name="setup"/> before it starts.</summary>
    protected static T Add<T>(Vector3 at, Action<T>? setup = null, string name = "mover") where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    /// <summary>A copy of the template at <paramref name="path"/>, placed at <paramref name="at"/>, as the screens make them.</summary>
    protected GameObject Spawn(string path, Vector3 at)
    {
        var go = Main.Copy(path);
        go.Transform.Position = at;
        return go;
    }

    protected static Vector3 At(float x, float y) => new(x, y, 0);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Runs frames until <paramref name="go"/> is destroyed; the number of frames it took, or -1.</summary>
    protected int FramesUntilGone(GameObject go, int max = 400)
    {
        for (int i = 1; i <= max; i++)
        {
            Host.Step();
            if (go == null)
                return i;
        }
        return -1;
    }

    /// <summary>Runs <paramref name="frames"/> frames and records <paramref name="read"/> after each.</summary>
    protected List<T> Record<T>(int frames, Func<T> read)
    {
        var seen = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            seen.Add(read());
        }
        return seen;
    }
}
