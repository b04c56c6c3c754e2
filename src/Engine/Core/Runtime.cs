namespace BeetleGrove.Engine;

/// <summary>
/// The running engine: scenes, behaviours and their lifecycle, time, scheduled calls and the subsystem
/// modules. One runtime is current per process: constructing a runtime shuts the previous one down, so a
/// test that builds a fresh host starts from a clean engine.
///
/// Order of one frame (see docs/engine.md for the full table):
///   1. modules' BeginFrame (input snapshot, pointer events to interface and world objects)
///   2. Start of every behaviour that woke before this frame (by execution order, then age)
///   3. zero or more physics steps of 0.02 s: FixedUpdate, then modules' FixedStep (world step, contacts),
///      then routines waiting for the physics step
///   4. Update
///   5. delayed calls (Invoke) that are due, then routines (StartCoroutine) that resume
///   6. LateUpdate, then modules' LateFrame
///   7. routines waiting for the end of the frame; deferred destroys; a requested scene switch (and the
///      destroys its new behaviours asked for while waking)
///   8. modules' EndFrame
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly List<RuntimeModule> modules = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IDisposable> ownedServices = new();

    private readonly BehaviourList updates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly BehaviourList lateUpdates = new();
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> startBatch = new();
    private readonly List<(EngineObject obj, double at)> destroyQueue = new();
    private readonly List<EngineObject> dueDestroys = new();
    private long sequence;
    private double fixedAccumulator;
    private bool inFrame;
    private bool disposed;
    private int waking;

    public Runtime(int? seed = null)
    {
        current?.Dispose();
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

    /// <summary>False while the application window does not have the focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True once the runtime was disposed or replaced by a newer one.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Behaviours that have an Update hook and are part of a loaded scene (for inspection).</summary>
    public int UpdatingBehaviourCount => updates.Count;

    // ---- services and modules -------------------------------------------------------------

    // services are looked up from worker threads too (preferences written off the frame thread): locked
    public void SetService<T>(T service) where T : class
    {
        lock (services) services[typeof(T)] = service;
    }

    public T? GetService<T>() where T : class
    {
        lock (services) return services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>
    /// The service, made once by <paramref name="create"/> when there is none, whatever the thread. A service
    /// made here belongs to the runtime: it is disposed with it.
    /// </summary>
    internal T GetOrAddService<T>(Func<T> create) where T : class
    {
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out var s)) return (T)s;
            ObjectDisposedException.ThrowIf(disposed, this);
            var made = create();
            services[typeof(T)] = made;
            if (made is IDisposable d) ownedServices.Add(d);
            return made;
        }
    }

    public T RequireService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name} service");

    /// <summary>
    /// Adds a module; modules run in ascending <see cref="RuntimeModule.Order"/>, equal orders in the order
    /// added. The module is told at once of every component already live, so it can be added at any time.
    /// </summary>
    public T AddModule<T>(T module) where T : RuntimeModule
    {
        ArgumentNullException.ThrowIfNull(module);
        if (modules.Contains(module)) return module;
        module.Runtime = this;
        int i = modules.Count;
        while (i > 0 && modules[i - 1].Order > module.Order) i--;
        modules.Insert(i, module);

        var live = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.roots.ToArray())
                Collect(root.Transform, live);
        foreach (var c in live)
            if (!c.destroyed) Guard(module, c, static (m, c) => m.ComponentAdded(c));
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
        ObjectDisposedException.ThrowIf(disposed, this);
        if (inFrame) throw new InvalidOperationException("A frame cannot run inside another frame");
        if (IsPaused) return;
        inFrame = true;
        try
        {
            Time.BeginFrame(dt);

            for (int i = 0; i < modules.Count; i++)
            {
                var m = modules[i];
                try { m.BeginFrame(); }
                catch (Exception e) { ModuleFailed(m, e); }
            }

            RunStarts();
            RunFixedSteps();

            foreach (var b in updates.Snapshot())
            {
                if (!b.started || !b.IsActiveAndEnabled) continue;
                try { b.Update(); }
                catch (Exception e) { HookFailed(b, e); }
            }

            Invokes.Run();
            Coroutines.AfterUpdate();

            foreach (var b in lateUpdates.Snapshot())
            {
                if (!b.started || !b.IsActiveAndEnabled) continue;
                try { b.LateUpdate(); }
                catch (Exception e) { HookFailed(b, e); }
            }
            for (int i = 0; i < modules.Count; i++)
            {
                var m = modules[i];
                try { m.LateFrame(); }
                catch (Exception e) { ModuleFailed(m, e); }
            }

            Coroutines.EndOfFrame();
            ProcessDestroys();
            if (Scenes.ProcessPendingLoad()) ProcessDestroys(); // destroys asked for while the new scene woke

            for (int i = 0; i < modules.Count; i++)
            {
                var m = modules[i];
                try { m.EndFrame(); }
                catch (Exception e) { ModuleFailed(m, e); }
            }
            Time.EndFrame();
        }
        finally
        {
            inFrame = false;
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        // behaviours that wake during this pass start on the next frame
        (startBatch, pendingStarts) = (pendingStarts, startBatch);
        startBatch.Sort(BehaviourList.Compare);
        foreach (var b in startBatch)
        {
            b.startQueued = false;
            if (b.destroyed || b.started) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again when it becomes enabled and active
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { HookFailed(b, e); }
        }
        startBatch.Clear();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= step - 1e-6)
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            fixedAccumulator -= step;
            Time.inFixedStep = true;
            try
            {
                foreach (var b in fixedUpdates.Snapshot())
                {
                    if (!b.started || !b.IsActiveAndEnabled) continue;
                    try { b.FixedUpdate(); }
                    catch (Exception e) { HookFailed(b, e); }
                }
                for (int i = 0; i < modules.Count; i++)
                {
                    var m = modules[i];
                    try { m.FixedStep(step); }
                    catch (Exception e) { ModuleFailed(m, e); }
                }
                Coroutines.AfterFixedStep();
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
    }

    /// <summary>Application pause (minimised, focus lost): behaviours are told, and frames stop until resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || disposed) return;
        IsPaused = paused;
        foreach (var b in AllLiveBehaviours())
            Call(b, paused, static (x, p) => x.OnApplicationPause(p));
        foreach (var m in modules.ToArray())
        {
            try { m.PauseChanged(paused); }
            catch (Exception e) { ModuleFailed(m, e); }
        }
    }

    /// <summary>The application window gained or lost the focus: behaviours are told when it changes.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused || disposed) return;
        IsFocused = focused;
        foreach (var b in AllLiveBehaviours())
            Call(b, focused, static (x, f) => x.OnApplicationFocus(f));
    }

    /// <summary>Woken behaviours on active objects, enabled or not, by execution order.</summary>
    private List<Behaviour> AllLiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.roots.ToArray())
                foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: false))
                    if (b.awoken && !b.destroyed) list.Add(b);
        list.Sort(BehaviourList.Compare);
        return list;
    }

    // ---- lifecycle notifications from objects ------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        NotifyModulesAdded(c);
        if (c is Behaviour b && !b.destroyed)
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
        BecameLive(all);
    }

    /// <summary>A freshly built scene becomes live: every behaviour of it wakes in execution order.</summary>
    internal void ActivateScene(Scene scene)
    {
        var all = new List<Component>();
        foreach (var root in scene.roots.ToArray()) Collect(root.Transform, all);
        BecameLive(all);
    }

    /// <summary>Modules hear of every component first, then all behaviours register, then they wake in order.</summary>
    private void BecameLive(List<Component> all)
    {
        foreach (var c in all) NotifyModulesAdded(c);
        var behaviours = new List<Behaviour>();
        foreach (var c in all)
            if (c is Behaviour b)
            {
                Register(b);
                behaviours.Add(b);
            }
        behaviours.Sort(BehaviourList.Compare);
        waking++;
        try
        {
            foreach (var b in behaviours)
                if (!b.destroyed && b.gameObject.IsLive && b.gameObject.ActiveInHierarchy) Wake(b);
        }
        finally { waking--; }
    }

    /// <summary>True while objects that became live together wake: some of them are not enabled yet.</summary>
    internal bool IsWaking => waking > 0;

    private static void Collect(Transform t, List<Component> into)
    {
        if (t.destroyed) return;
        foreach (var c in t.gameObject.components)
            if (!c.destroyed) into.Add(c);
        foreach (var child in t.children) Collect(child, into);
    }

    private void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        b.sequence = ++sequence;
        var (hooks, _) = HookSet.For(b.GetType());
        if ((hooks & Hooks.Update) != 0) updates.Add(b);
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdates.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        if (!b.registered) return;
        b.registered = false;
        var (hooks, _) = HookSet.For(b.GetType());
        if ((hooks & Hooks.Update) != 0) updates.MarkRemoved();
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdates.MarkRemoved();
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdates.MarkRemoved();
    }

    /// <summary>
    /// Awake once, OnEnable when enabled, and a Start on the next frame. A behaviour whose Awake destroys it
    /// (or its object) or switches its object off gets no OnEnable and no Start.
    /// </summary>
    private void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.destroyed || IsDying(b) || !b.gameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.enableNotified)
        {
            b.enableNotified = true;
            Call(b, static x => x.OnEnable());
        }
        QueueStart(b);
    }

    /// <summary>A destroy without delay is pending for the behaviour, its object or an ancestor.</summary>
    private static bool IsDying(Behaviour b)
    {
        if (b.destroyPending) return true;
        for (var t = b.gameObject.Transform; t is not null; t = t.parent)
            if (t.gameObject.destroyPending) return true;
        return false;
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued || !b.Enabled || !b.enableNotified) return;
        b.startQueued = true;
        pendingStarts.Add(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        ForModules(go, active, static (m, g, a) => m.ActiveChanged(g, a));
        var list = go.GetComponentsInChildren<Behaviour>(includeInactive: true);
        list.Sort(BehaviourList.Compare);
        foreach (var b in list)
        {
            if (b.destroyed || !b.registered) continue;
            if (b.gameObject.ActiveInHierarchy) Wake(b);
            else Disable(b);
        }
        if (!active) Coroutines.StopAllUnder(go);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        ForModules(b, static (m, x) => m.EnabledChanged(x));
        if (!b.registered || !b.gameObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b);
        else Disable(b);
    }

    private static void Disable(Behaviour b)
    {
        if (!b.enableNotified) return;
        b.enableNotified = false;
        Call(b, static x => x.OnDisable());
    }

    // ---- destroy -------------------------------------------------------------------------------

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform");
        if (!(delay > 0))
        {
            if (obj.destroyPending) return;
            obj.destroyPending = true;
            delay = 0;
        }
        destroyQueue.Add((obj, Time.TimeSinceStartAsDouble + delay));
    }

    /// <summary>Destroys what is due; destroys asked for by OnDestroy on the way are done in the same pass.</summary>
    private void ProcessDestroys()
    {
        for (int round = 0; round < 16 && destroyQueue.Count > 0; round++)
        {
            double now = Time.TimeSinceStartAsDouble + 1e-6;
            dueDestroys.Clear();
            int kept = 0;
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var entry = destroyQueue[i];
                if (entry.at <= now) dueDestroys.Add(entry.obj);
                else destroyQueue[kept++] = entry;
            }
            destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
            if (dueDestroys.Count == 0) break;
            for (int i = 0; i < dueDestroys.Count; i++) DestroyNow(dueDestroys[i]);
        }
        dueDestroys.Clear();
    }

    internal void DestroyNow(EngineObject obj) => DestroyNow(obj, runHooks: true);

    /// <summary>
    /// Destroys at once. For an object: OnDisable of every enabled behaviour in the tree, then OnDestroy of
    /// every woken one (parents before children, components in order), then everything is marked destroyed
    /// and leaves the scene.
    /// </summary>
    internal void DestroyNow(EngineObject obj, bool runHooks)
    {
        if (obj.destroyed || obj.dying) return;
        obj.dying = true;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go, runHooks);
                var t = go.Transform;
                if (t.parent is not null) t.parent.children.Remove(t);
                else go.scene?.RemoveRoot(go);
                t.parent = null;
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the object, not its transform");
            case Component c:
                bool live = c.gameObject.IsLive;
                if (c is Behaviour b && live && runHooks)
                {
                    Disable(b);
                    NotifyDestroy(b);
                }
                Release(c, live);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    private void DestroyTree(GameObject root, bool runHooks)
    {
        bool live = root.IsLive;
        if (live && runHooks)
        {
            var behaviours = root.GetComponentsInChildren<Behaviour>(includeInactive: true);
            foreach (var b in behaviours)
                if (!b.destroyed) Disable(b);
            foreach (var b in behaviours) NotifyDestroy(b);
        }
        // the tree again: hooks may have added components or children
        var all = new List<Component>();
        Collect(root.Transform, all);
        foreach (var c in all)
            if (c is not Transform) Release(c, live);
        foreach (var c in all)
            if (c is Transform t)
            {
                Release(t, live);
                t.gameObject.destroyed = true;
            }
    }

    /// <summary>OnDestroy, at most once, and only for a behaviour that woke.</summary>
    private static void NotifyDestroy(Behaviour b)
    {
        if (!b.awoken || b.destroyNotified || b.destroyed) return;
        b.destroyNotified = true;
        Call(b, static x => x.OnDestroy());
    }

    /// <summary>The component leaves the runtime: no more calls, modules told, marked destroyed.</summary>
    private void Release(Component c, bool live)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.enableNotified = false;
            Invokes.CancelAll(b);
            Coroutines.StopAll(b);
            Unregister(b);
        }
        if (live) NotifyModulesRemoved(c);
        c.destroyed = true;
    }

    // ---- calls into behaviours and modules, each failure confined --------------------------------------

    /// <summary>Runs a hook; an exception is logged with the behaviour's object and confined to it.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { HookFailed(b, e); }
    }

    internal static void Call<T>(Behaviour b, T arg, Action<Behaviour, T> hook)
    {
        try { hook(b, arg); }
        catch (Exception e) { HookFailed(b, e); }
    }

    /// <summary>
    /// Calls a hook (a contact notice, say) on every woken behaviour of a live, active object, enabled or
    /// not, each failure confined to its behaviour. Pass a static lambda so no closure is allocated.
    /// </summary>
    internal void Broadcast<T>(GameObject go, T arg, Action<Behaviour, T> hook)
    {
        if (go.destroyed || !go.IsLive || !go.ActiveInHierarchy) return;
        var list = go.components;
        int count = list.Count; // components added by a hook are not told this time
        for (int i = 0; i < count && i < list.Count; i++)
            if (list[i] is Behaviour b && b.awoken && !b.destroyed) Call(b, arg, hook);
    }

    private static void HookFailed(Behaviour b, Exception e)
        => Log.Error($"{b.GetType().Name} on '{SafePath(b)}' failed: {e.Message}", e);

    private static void ModuleFailed(RuntimeModule m, Exception e)
        => Log.Error($"Engine module {m.GetType().Name} failed: {e.Message}", e);

    private void NotifyModulesAdded(Component c) => ForModules(c, static (m, x) => m.ComponentAdded(x));

    private void NotifyModulesRemoved(Component c) => ForModules(c, static (m, x) => m.ComponentRemoved(x));

    private void ForModules<T>(T arg, Action<RuntimeModule, T> call)
    {
        for (int i = 0; i < modules.Count; i++) Guard(modules[i], arg, call);
    }

    private void ForModules<T1, T2>(T1 a, T2 b, Action<RuntimeModule, T1, T2> call)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            try { call(m, a, b); }
            catch (Exception e) { ModuleFailed(m, e); }
        }
    }

    private static void Guard<T>(RuntimeModule m, T arg, Action<RuntimeModule, T> call)
    {
        try { call(m, arg); }
        catch (Exception e) { ModuleFailed(m, e); }
    }

    private static string SafePath(Component c)
    {
        try { return c.Transform.Path; }
        catch { return "?"; }
    }

    /// <summary>
    /// Shuts the runtime down: modules' Shutdown, then its scenes stop being live, so objects still held
    /// elsewhere are inert (no hooks run on them). Game hooks are not called. A newer runtime does this to
    /// the one it replaces.
    /// </summary>
    /// <summary>
    /// The application is quitting: every object of the loaded scenes is destroyed as on a scene change
    /// (OnDisable, then OnDestroy), while modules and services still work, so behaviours can save what they
    /// hold. Call it once before <see cref="Dispose"/>; a runtime simply replaced (tests) skips it.
    /// </summary>
    public void Quit()
    {
        if (disposed) return;
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.roots.ToArray())
            {
                try { DestroyNow(root); }
                catch (Exception e) { Log.Error($"Destroying '{root.Name}' at quit failed: {e.Message}", e); }
            }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            try { m.Shutdown(); }
            catch (Exception e) { ModuleFailed(m, e); }
        }
        Scenes.Shutdown();
        Invokes.Clear();
        Coroutines.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        lock (services)
        {
            // last: modules may still use the services while they shut down
            foreach (var d in ownedServices)
            {
                try { d.Dispose(); }
                catch (Exception e) { Log.Error($"Closing {d.GetType().Name} failed: {e.Message}", e); }
            }
            ownedServices.Clear();
        }
        if (current == this) current = null;
    }
}
