/*
 * Measures what the engine adds to a physics step by simulating one pile of boxes twice, as scene
 * objects and as bodies in a bare world. Run makes two passes, first with sleeping forbidden and
 * then with it allowed, and builds both versions anew for each pass. Both take their box positions
 * from Pile and are settled for the same number of steps before timing starts. Timed rounds then
 * alternate between the two, and the medians give the printed ratio.
 */
using System.Diagnostics;
using System.Numerics;
using BeetleGrove.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace BeetleGrove.Bench;

/// <summary>
/// Cost of one physics step with 200 dynamic boxes resting in contact in a pyramid on a floor, run through
/// the engine (bodies, colliders, transform sync, contact bookkeeping) and, as the baseline in the same run,
/// the same bodies in a bare Aether world. Measured with the pile awake (the solver's full work) and asleep
/// (what the engine adds when nothing moves).
/// </summary>
public static class PhysicsBench
{
    private const int BaseRow = 20;
    private const int Rows = 16; // 20 + 19 + ... + 5 = 200 boxes
    private const float Box = 0.5f;
    private const float Gap = 0.02f;
    private const float StepTime = 0.02f;
    private const int SettleSteps = 300;
    private const int MeasuredSteps = 300;
    private const int Rounds = 5;

    public static void Run()
    {
        // The flag only permits sleeping. The 300 settling steps, 6 simulated seconds, are what
        // give the boxes time to come to rest.
        foreach (bool asleep in new[] { false, true })
        {
            var engine = new List<double>();
            var bare = new List<double>();
            using var scene = new EngineScene(asleep);
            var world = BareWorld(asleep);
            // Only the bare world is settled here, because the EngineScene constructor has already
            // run its own 300 frames.
            for (int i = 0; i < SettleSteps; i++) world.Step(StepTime);
            for (int r = 0; r < Rounds; r++)
            {
                engine.Add(Time(scene.Step));
                bare.Add(Time(() => world.Step(StepTime)));
            }
            double e = Median(engine), b = Median(bare);
            Console.WriteLine($"physics: {Count} boxes resting in a pile, {(asleep ? "asleep" : "awake")}, {scene.Physics.ContactPairCount} touching pairs");
            Console.WriteLine($"  engine       {e:F4} ms/step");
            Console.WriteLine($"  Aether alone {b:F4} ms/step");
            Console.WriteLine($"  ratio        {e / b:F2}");
        }
    }

    /// <summary>
    /// Sum of an arithmetic series: first row plus last row, times the rows, halved. That is (20 +
    /// 5) * 16 / 2 = 200. Multiplying before dividing keeps the integer result exact.
    /// </summary>
    private static int Count => (BaseRow + BaseRow - Rows + 1) * Rows / 2;

    private static IEnumerable<Vector2> Pile()
    {
        for (int row = 0; row < Rows; row++)
        {
            int n = BaseRow - row;
            // Centres the row on x = 0. Row 0 has 20 boxes and starts at -19 * 0.52 / 2 = -4.94,
            // row 1 at -4.68. This half-pitch shift puts each box over the gap between two boxes
            // below.
            float left = -(n - 1) * (Box + Gap) / 2;
            // The floor's top is at 0.5, so the lowest centres lie at 0.75. Higher rows start
            // 0.005 apart and drop into contact while settling.
            float y = 0.5f + Box / 2 + row * (Box + 0.005f);
            for (int i = 0; i < n; i++) yield return new Vector2(left + i * (Box + Gap), y);
        }
    }

    private static double Time(Action step)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) step();
        return sw.Elapsed.TotalMilliseconds / MeasuredSteps;
    }

    /// <summary>
    /// Sorts the caller's list in place. With 5 rounds it returns the element at index 2, the true
    /// middle.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static World BareWorld(bool canSleep)
    {
        var world = new World(new AVec(0, -9.81f));
        var ground = world.CreateBody(new AVec(0, 0), 0, BodyType.Static);
        ground.CreateRectangle(40, 1, 1, AVec.Zero).Friction = 0.4f;
        foreach (var p in Pile())
        {
            var body = world.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Dynamic);
            body.CreateRectangle(Box, Box, 1 / (Box * Box), AVec.Zero).Friction = 0.4f; // mass 1, as the engine's default
            body.AngularDamping = 0.05f;
            body.SleepingAllowed = canSleep;
        }
        return world;
    }

    /// <summary>The same pile as scene objects, one frame per physics step.</summary>
    private sealed class EngineScene : IDisposable
    {
        /// <summary>
        /// The frame time equals the bare world's step, so one call of Step advances both
        /// simulations by the same 0.02 seconds.
        /// </summary>
        private readonly HeadlessHost host = new(frameTime: StepTime);

        public EngineScene(bool canSleep)
        {
            // Installed before the scene is loaded, so physics is in place when the loader adds
            // colliders and bodies.
            Physics = PhysicsModule.Install(host.Runtime);
            host.Scenes.Register("pile", _ =>
            {
                var ground = new GameObject("ground");
                ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
                int i = 0;
                foreach (var p in Pile())
                {
                    var go = new GameObject("box" + i++);
                    go.Transform.Position = new Vector3(p, 0);
                    go.AddComponent<BoxCollider2D>().Size = new Vector2(Box, Box);
                    go.AddComponent<Rigidbody2D>().CanSleep = canSleep;
                }
            });
            host.LoadScene("pile");
            host.RunFrames(SettleSteps);
        }

        public PhysicsModule Physics { get; }

        public void Step() => host.Step();

        public void Dispose() => host.Dispose();
    }
}
