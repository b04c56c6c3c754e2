namespace BeetleGrove.Engine;

/// <summary>
/// The running engine: scenes, behaviours and their lifecycle, time, scheduled calls and the subsystem
/// modules. One runtime is current per process (hosts create it; tests make a fresh one each).
///
/// Order of one frame (see docs/engine.md for the full table):
///   1. modules' BeginFrame (input snapshot, pointer events to interface and world objects)
///   2. Start of every behaviour that became live before this frame (by execution order, then age)
///   3. zero or more physics steps of 0.02 s: FixedUpdate, then modules' FixedStep (world step, contacts)
///   4. Update
///   5. delayed calls (Invoke) that are due, then routines (StartCoroutine) that resume
///   6. LateUpdate, then modules' LateFrame
///   7. routines waiting for the end of the frame; deferred destroys; a requested scene switch
///   8. modules' EndFrame
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly List<RuntimeModule> modules = new();
    private readonly Dictionary<Type, object> services = new();

    private readonly BehaviourList updates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly BehaviourList lateUpdates = new();
    private List<Behaviour> pendingStarts = new();
    private readonly List<(EngineObject obj, float at)> destroyQueue = new();
    private long sequence;
    private float fixedAccumulator;

    public Runtime(int? seed = null)
    {
        Time = new TimeState();
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Invokes = new InvokeScheduler(this);
        Coroutines = new CoroutineScheduler(this);
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running");

    public static Runtime? CurrentOrNull => current;

    public TimeState Time { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public InvokeScheduler Invokes { get; }

    public CoroutineScheduler Coroutines { get; }

    /// <summary>Most physics steps run in one frame; a long stall drops the rest instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while the application is paused (minimised or unfocused): frames do nothing.</summary>
    public bool IsPaused { get; private set; }

    // ---- services and modules -------------------------------------------------------------

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name} service");

    public T AddModule<T>(T module) where T : RuntimeModule
    {
        module.Runtime = this;
        modules.Add(module);
        modules.Sort((a, b) => a.Order.CompareTo(b.Order));
        return module;
    }

    public T? GetModule<T>() where T : RuntimeModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    public IReadOnlyList<RuntimeModule> Modules => modules;

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Frame(float dt)
    {
        if (current != this) current = this;
        if (IsPaused) return;
        Time.BeginFrame(dt);

        foreach (var m in modules) Guard(m.BeginFrame, m);

        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            Time.inFixedStep = true;
            foreach (var b in fixedUpdates.Snapshot())
                if (b.started && b.IsActiveAndEnabled) Call(b, static x => x.FixedUpdate());
            foreach (var m in modules) Guard(() => m.FixedStep(Time.FixedDeltaTime), m);
            Coroutines.AfterFixedStep();
            Time.inFixedStep = false;
        }

        foreach (var b in updates.Snapshot())
            if (b.started && b.IsActiveAndEnabled) Call(b, static x => x.Update());

        Invokes.Run();
        Coroutines.AfterUpdate();

        foreach (var b in lateUpdates.Snapshot())
            if (b.started && b.IsActiveAndEnabled) Call(b, static x => x.LateUpdate());
        foreach (var m in modules) Guard(m.LateFrame, m);

        Coroutines.EndOfFrame();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        foreach (var m in modules) Guard(m.EndFrame, m);
        Time.EndFrame();
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        var batch = pendingStarts;
        pendingStarts = new List<Behaviour>();
        batch.Sort(BehaviourList.Compare);
        foreach (var b in batch)
        {
            b.startQueued = false;
            if (b.destroyed || b.started) continue;
            if (!b.IsActiveAndEnabled)
            {
                continue; // queued again when it becomes enabled and active
            }
            b.started = true;
            Call(b, static x => x.Start());
        }
    }

    /// <summary>Application pause (minimised, focus lost): behaviours are told, and frames stop until resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var b in AllLiveBehaviours())
            Call(b, x => x.OnApplicationPause(paused));
        foreach (var m in modules) Guard(() => m.PauseChanged(paused), m);
    }

    public void SetFocused(bool focused)
    {
        foreach (var b in AllLiveBehaviours())
            Call(b, x => x.OnApplicationFocus(focused));
    }

    private List<Behaviour> AllLiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.Persistent })
            foreach (var root in scene.roots.ToArray())
                foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: false))
                    if (b.awoken && !b.destroyed) list.Add(b);
        list.Sort(BehaviourList.Compare);
        return list;
    }

    // ---- lifecycle notifications from objects ------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        foreach (var m in modules) Guard(() => m.ComponentAdded(c), m);
        if (c is Behaviour b)
        {
            Register(b);
            if (c.gameObject.ActiveInHierarchy) Wake(b);
        }
    }

    /// <summary>An object tree that was not part of a running scene now is (a copy placed, a parent set).</summary>
    internal void OnBecameLive(GameObject root)
    {
        var all = new List<Component>();
        Collect(root.Transform, all);
        foreach (var c in all)
            foreach (var m in modules) Guard(() => m.ComponentAdded(c), m);
        var behaviours = all.OfType<Behaviour>().ToList();
        foreach (var b in behaviours) Register(b);
        behaviours.Sort(BehaviourList.Compare);
        foreach (var b in behaviours)
            if (!b.destroyed && b.gameObject.ActiveInHierarchy) Wake(b);
    }

    /// <summary>A freshly built scene becomes live: every behaviour wakes in execution order.</summary>
    internal void ActivateScene(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) OnBecameLive(root);
    }

    private static void Collect(Transform t, List<Component> into)
    {
        foreach (var c in t.gameObject.components) into.Add(c);
        foreach (var child in t.children) Collect(child, into);
    }

    private void Register(Behaviour b)
    {
        b.sequence = ++sequence;
        var (hooks, _) = HookSet.For(b.GetType());
        if ((hooks & Hooks.Update) != 0) updates.Add(b);
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdates.Add(b);
    }

    /// <summary>Awake once, OnEnable when enabled, and a Start on the next frame.</summary>
    private void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.destroyed || b.destroyPending || !b.gameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.enableNotified)
        {
            b.enableNotified = true;
            Call(b, static x => x.OnEnable());
        }
        QueueStart(b);
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued || !b.Enabled) return;
        b.startQueued = true;
        pendingStarts.Add(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        foreach (var m in modules) Guard(() => m.ActiveChanged(go, active), m);
        var list = go.GetComponentsInChildren<Behaviour>(includeInactive: true);
        list.Sort(BehaviourList.Compare);
        foreach (var b in list)
        {
            if (b.destroyed) continue;
            bool nowActive = b.gameObject.ActiveInHierarchy;
            if (nowActive) Wake(b);
            else if (b.enableNotified)
            {
                b.enableNotified = false;
                Call(b, static x => x.OnDisable());
            }
        }
        if (!active) Coroutines.StopAllUnder(go);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        foreach (var m in modules) Guard(() => m.EnabledChanged(b), m);
        if (!b.gameObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b);
        else if (b.enableNotified)
        {
            b.enableNotified = false;
            Call(b, static x => x.OnDisable());
        }
    }

    // ---- destroy -------------------------------------------------------------------------------

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform");
        if (delay <= 0)
        {
            if (obj.destroyPending) return;
            obj.destroyPending = true;
        }
        destroyQueue.Add((obj, Time.TimeSinceStart + Math.Max(0, delay)));
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = Time.TimeSinceStart;
        var due = new List<EngineObject>();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, at) = destroyQueue[i];
            if (at <= now + 1e-6f)
            {
                due.Add(obj);
                destroyQueue.RemoveAt(i--);
            }
        }
        foreach (var obj in due) DestroyNow(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                var t = go.Transform;
                if (t.parent is not null) t.parent.children.Remove(t);
                else go.Scene?.RemoveRoot(go);
                t.parent = null;
                break;
            case Component c:
                TearDown(c);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.children.ToArray()) DestroyTree(child.gameObject);
        bool live = go.IsLive;
        foreach (var c in go.components.ToArray())
        {
            if (live) TearDown(c);
            else c.destroyed = true;
        }
        go.destroyed = true;
    }

    private void TearDown(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.enableNotified)
            {
                b.enableNotified = false;
                Call(b, static x => x.OnDisable());
            }
            if (b.awoken) Call(b, static x => x.OnDestroy());
            Invokes.CancelAll(b);
            Coroutines.StopAll(b);
            updates.Remove(b);
            fixedUpdates.Remove(b);
            lateUpdates.Remove(b);
        }
        foreach (var m in modules) Guard(() => m.ComponentRemoved(c), m);
        c.destroyed = true;
    }

    // ---- error confinement ---------------------------------------------------------------------

    /// <summary>Runs a hook; an exception is logged with the behaviour's object and confined to it.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on '{SafePath(b)}': {e}"); }
    }

    private static void Guard(Action step, RuntimeModule m)
    {
        try { step(); }
        catch (Exception e) { Log.Error($"Engine module {m.GetType().Name} failed: {e}"); }
    }

    private static string SafePath(Component c)
    {
        try { return c.Transform.Path; }
        catch { return "?"; }
    }

    public void Dispose()
    {
        foreach (var m in modules) Guard(m.Shutdown, m);
        if (current == this) current = null;
    }
}
