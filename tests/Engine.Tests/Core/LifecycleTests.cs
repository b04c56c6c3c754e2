/*
 * Pins down when behaviour hooks run and in what order, by comparing the shared Probe journal with
 * an expected list. One test spells out two whole frames with a module attached; a table of named
 * cases covers activation, destruction and objects created inside hooks. The remaining tests cover
 * execution order, failing hooks, pause and focus, broadcasts and allocation. Hooks registered
 * through Probe.On and Probe.Once run test code after the journal line of the named hook is
 * written, so actions taken inside a hook show up right behind it.
 */
namespace BeetleGrove.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Puts a divider in the journal, so an expected list shows which statement of a case caused
    /// which hooks.
    /// </summary>
    private static void Mark() => Probe.Journal.Add("|");

    [Fact]
    public void OneFrameRunsTheHooksInTheDocumentedOrder()
    {
        // 0.02 s frames: exactly one physics step each
        host.FrameTime = 0.02f;
        // The module writes to the same journal as the probes, which makes its place between their
        // hooks visible.
        host.Runtime.AddModule(new RecordingModule());
        host.Scenes.Register("S", _ => Probe.Spawn("a"));
        Probe.Once("a", "Start", p =>
        {
            // A zero delay still queues the call: Ping runs after Update of the same frame, not
            // inside Start.
            p.Invoke(nameof(Probe.Ping), 0f);
            // The null wait ends after Update in the second frame, giving step1; the second wait
            // then ends after module.LateFrame in that same frame, giving step2.
            p.StartCoroutine(p.Steps(null, new WaitForEndOfFrame()));
        });
        // Shows that destruction comes after the end-of-frame coroutines but before
        // module.EndFrame, as the second frame's list ends with step2, OnDisable, OnDestroy and
        // EndFrame.
        Probe.On("a", "step2", p => EngineObject.Destroy(p.GameObject));
        host.LoadScene("S");
        // Awake and OnEnable already ran during the load; clearing here makes the list begin with
        // the first full frame.
        Probe.Journal.Clear();

        host.RunFrames(2);

        Assert.Equal(new[]
        {
            "module.BeginFrame", "a.Start", "a.FixedUpdate", "module.FixedStep", "a.Update", "a.Ping",
            "a.LateUpdate", "module.LateFrame", "module.EndFrame",
            "module.BeginFrame", "a.FixedUpdate", "module.FixedStep", "a.Update", "a.step1",
            "a.LateUpdate", "module.LateFrame", "a.step2", "a.OnDisable", "a.OnDestroy", "module.EndFrame",
        }, Probe.Journal);
    }

    /// <summary>
    /// A property, so LifecycleCases is read only when this is called. A static field initialised
    /// here would find it still null, because static initialisers run in textual order. Only the
    /// names are handed to xUnit; the test looks up the delegate itself.
    /// </summary>
    public static TheoryData<string> Cases => new(LifecycleCases.Keys);

    /// <summary>
    /// Maps a case name to its scenario and the journal expected from it, without FixedUpdate and
    /// LateUpdate. The scenario takes the host as a parameter because a static initialiser cannot
    /// reach the instance field.
    /// </summary>
    private static readonly Dictionary<string, (Action<HeadlessHost> run, string[] expected)> LifecycleCases = new()
    {
        ["an object activated later wakes then, and starts on the next frame"] = (h =>
        {
            var go = new GameObject("a");
            // Must come before AddComponent, since a behaviour added to an active object wakes at
            // once.
            go.SetActive(false);
            go.AddComponent<Probe>();
            h.RunFrames(2);
            Mark();
            go.SetActive(true);
            Mark();
            h.RunFrames(2);
        }, ["|", "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.Update"]),

        ["a behaviour disabled before its first frame starts only once enabled"] = (h =>
        {
            var p = Probe.Spawn("a");
            // Spawn has already woken and enabled the probe, so this logs OnDisable. Start stays
            // owed through the two frames and is paid after enabling.
            p.Enabled = false;
            h.RunFrames(2);
            Mark();
            p.Enabled = true;
            h.Step();
        }, ["a.Awake", "a.OnEnable", "a.OnDisable", "|", "a.OnEnable", "a.Start", "a.Update"]),

        ["switching off and on pairs OnDisable with OnEnable and never wakes twice"] = (h =>
        {
            var p = Probe.Spawn("a");
            h.Step();
            Mark();
            p.GameObject.SetActive(false);
            h.Step();
            p.GameObject.SetActive(true);
            // The object is active again here, so each change of Enabled logs its own hook. Start
            // is not repeated, because it ran in the first step.
            p.Enabled = false;
            p.Enabled = true;
            h.Step();
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "|", "a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Update"]),

        ["a parent switched off silences its child's hooks too"] = (h =>
        {
            var parent = Probe.Spawn("p");
            Probe.Spawn("c", parent.GameObject);
            h.Step();
            Mark();
            // The child's own flag is untouched; it goes quiet because its parent is inactive, and
            // OnDisable reaches the parent first.
            parent.GameObject.SetActive(false);
            h.Step();
        }, ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update", "|", "p.OnDisable", "c.OnDisable"]),

        ["an object that switches itself off in Awake is enabled when switched on"] = (h =>
        {
            // Once the hook has switched the object off, neither OnEnable nor OnDisable follows.
            // Switching on later gives OnEnable without a second Awake.
            Probe.Once("a", "Awake", p => p.GameObject.SetActive(false));
            var a = Probe.Spawn("a");
            h.Step();
            Mark();
            a.GameObject.SetActive(true);
            h.Step();
        }, ["a.Awake", "|", "a.OnEnable", "a.Start", "a.Update"]),

        ["destroy in Awake: no OnEnable, no Start, OnDestroy at the end of the frame"] = (h =>
        {
            // As OnEnable did not run, no OnDisable is logged before OnDestroy either.
            Probe.On("a", "Awake", p => EngineObject.Destroy(p.GameObject));
            Probe.Spawn("a");
            h.RunFrames(2);
        }, ["a.Awake", "a.OnDestroy"]),

        ["destroy in Start: the object still runs that frame"] = (h =>
        {
            Probe.On("a", "Start", p => EngineObject.Destroy(p.GameObject));
            Probe.Spawn("a");
            h.RunFrames(2);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"]),

        ["child then parent destroyed in one frame: each told once"] = (h =>
        {
            var parent = Probe.Spawn("p");
            var child = Probe.Spawn("c", parent.GameObject);
            h.Step();
            Probe.Journal.Clear();
            // Two separate requests are carried out in the order made, so the child finishes both
            // its hooks before the parent begins.
            EngineObject.Destroy(child.GameObject);
            EngineObject.Destroy(parent.GameObject);
            h.RunFrames(2);
        }, ["p.Update", "c.Update", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"]),

        ["parent then child destroyed in one frame: the tree goes together, parent first"] = (h =>
        {
            var parent = Probe.Spawn("p");
            var child = Probe.Spawn("c", parent.GameObject);
            h.Step();
            Probe.Journal.Clear();
            // One request covers the whole tree: OnDisable goes to parent and child first, then
            // OnDestroy to both. The later request for the child adds nothing.
            EngineObject.Destroy(parent.GameObject);
            EngineObject.Destroy(child.GameObject);
            h.RunFrames(2);
        }, ["p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"]),

        ["destroy with a delay waits that much game time"] = (h =>
        {
            var a = Probe.Spawn("a");
            // The delay runs out in the third frame, which still gets its Update before the hooks
            // of destruction; the last two frames log nothing.
            EngineObject.Destroy(a.GameObject, 0.05f); // three frames of 1/60 s
            h.RunFrames(5);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy"]),

        ["a component destroyed alone leaves its object running"] = (h =>
        {
            var a = Probe.Spawn("a");
            // SecondProbe logs as "a2", which keeps the two components of one object apart in the
            // journal.
            var second = a.GameObject.AddComponent<SecondProbe>();
            h.Step();
            Probe.Journal.Clear();
            EngineObject.Destroy(second);
            h.RunFrames(2);
            Assert.Null(a.GameObject.GetComponent<SecondProbe>());
            Assert.True(second == null);
            Assert.True(a.GameObject != null);
        }, ["a.Update", "a2.Update", "a2.OnDisable", "a2.OnDestroy", "a.Update"]),

        ["destroying itself again inside OnDestroy does not repeat it"] = (h =>
        {
            // The nested call arrives while the object is already being destroyed and must return
            // without starting over. No frame is needed, as DestroyImmediate does its work before
            // returning.
            Probe.On("a", "OnDestroy", p => EngineObject.DestroyImmediate(p.GameObject));
            var a = Probe.Spawn("a");
            EngineObject.DestroyImmediate(a.GameObject);
        }, ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"]),

        ["an object created during Update wakes at once and first updates on the next frame"] = (h =>
        {
            // Registered with Once because a runs Update in both frames, and a lasting hook would
            // spawn a second b. Frame one ends with b.OnEnable; b.Start opens frame two.
            Probe.Once("a", "Update", _ => Probe.Spawn("b"));
            Probe.Spawn("a");
            h.RunFrames(2);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "b.Start", "a.Update", "b.Update"]),

        ["an object created in Awake of a scene object wakes inside it and starts with the scene"] = (h =>
        {
            h.Scenes.Register("S", _ => Probe.Spawn("a"));
            // b wakes fully while a is still inside Awake, so both its hooks come before
            // a.OnEnable. Their Starts share the next step.
            Probe.Once("a", "Awake", _ => Probe.Spawn("b"));
            h.LoadScene("S");
            h.Step();
        }, ["a.Awake", "b.Awake", "b.OnEnable", "a.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LifecycleEdgeCases(string name)
    {
        var (run, expected) = LifecycleCases[name];
        // xUnit creates the class anew for each row of the theory, so no case sees another's
        // objects or journal.
        run(host);
        Assert.Equal(expected, Probe.Lines("FixedUpdate", "LateUpdate"));
    }

    [Fact]
    public void ExecutionOrderRulesAwakeStartAndUpdateAcrossTheScene()
    {
        // Lower orders run first: -200 puts this type ahead of EarlyProbe at -100.
        ExecutionOrders.Set(typeof(CodeOrderedProbe), -200);
        // Waking waits until this callback has built the whole scene. Otherwise "plain", created
        // first, would also wake first.
        host.Scenes.Register("S", _ =>
        {
            // hierarchy order is the reverse of the wanted order, and the early ones sit deeper
            Probe.Spawn("plain");
            var holder = new GameObject("holder");
            new GameObject("early").AddComponent<EarlyProbe>().Transform.SetParent(holder.Transform);
            new GameObject("first").AddComponent<CodeOrderedProbe>();
        });
        host.LoadScene("S");
        host.Step();

        // Order is applied separately in each pass. Awake and OnEnable form one pass, run as a
        // pair for each behaviour; Start and Update each have their own.
        Assert.Equal(new[]
        {
            "first.Awake", "first.OnEnable", "early.Awake", "early.OnEnable", "plain.Awake", "plain.OnEnable",
            "first.Start", "early.Start", "plain.Start", "first.Update", "early.Update", "plain.Update",
        }, Probe.Lines("FixedUpdate", "LateUpdate"));
        Assert.Equal(-100, ExecutionOrders.Get(typeof(EarlyProbe)));
    }

    [Fact]
    public void AFailingHookIsLoggedAndConfinedToItsBehaviour()
    {
        // Throws in each of the three frames, which gives three errors: a failing behaviour is not
        // switched off. It is spawned before "good", so the pass has to carry on past the
        // exception.
        Probe.On("bad", "Update", _ => throw new InvalidOperationException("boom"));
        Probe.Spawn("bad");
        Probe.Spawn("good");
        host.RunFrames(3);

        Assert.Equal(3, Probe.Journal.Count(l => l == "good.Update"));
        Assert.Equal(3, host.Errors.Count);
        Assert.Contains("boom", host.Errors[0].Message);
        Assert.Contains("'bad'", host.Errors[0].Message);
    }

    [Fact]
    public void PauseStopsFramesAndFocusIsToldOncePerChange()
    {
        var a = Probe.Spawn("a");
        host.Step();
        Probe.Journal.Clear();

        host.Runtime.SetFocused(false);
        // Repeats the current state on purpose; the expected list holds a single a.Unfocused.
        host.Runtime.SetFocused(false);
        host.Runtime.SetPaused(true);
        int frames = host.Time.FrameCount;
        // While paused, RunFrames returns without advancing the frame count or running hooks.
        host.RunFrames(3);
        Assert.Equal(frames, host.Time.FrameCount);
        host.Runtime.SetPaused(false);
        host.Runtime.SetFocused(true);
        host.Step();

        Assert.Equal(new[] { "a.Unfocused", "a.Paused", "a.Resumed", "a.Focused", "a.Update" }, Probe.Lines("FixedUpdate", "LateUpdate"));
        Assert.True(a.IsActiveAndEnabled);
    }

    [Fact]
    public void ContactNoticesReachEveryWokenBehaviourOfTheObject()
    {
        var a = Probe.Spawn("a");
        var second = a.GameObject.AddComponent<SecondProbe>();
        // Disabled but already woken, so the notice must still reach it.
        second.Enabled = false;
        Probe.Journal.Clear();

        // The text travels as an argument, which lets the lambda be static and capture nothing.
        // The cast holds because both behaviours on this object are Probes.
        host.Runtime.Broadcast(a.GameObject, "hit", static (b, what) => ((Probe)b).Note(what));

        Assert.Equal(new[] { "a.hit", "a2.hit" }, Probe.Journal);
    }

    [Fact]
    public void TheUpdatePassAllocatesNothingInSteadyState()
    {
        host.Runtime.AddModule(new RecordingModule());
        for (int i = 0; i < 200; i++) new GameObject("n" + i).AddComponent<Counter>();
        // Warm-up frames let one-off allocations happen before the measurement starts.
        host.RunFrames(120);
        Probe.Journal.Clear();

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Probe.Journal.Clear(); // the module's journal lines are not the frame's
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only increments a number, so its hooks allocate nothing themselves and any byte counted
    /// comes from the frame. It overrides three hooks to load each of those passes with 200
    /// behaviours.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Updates++;
        protected internal override void LateUpdate() => Updates++;
    }
}
