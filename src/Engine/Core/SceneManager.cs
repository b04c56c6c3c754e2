namespace BeetleGrove.Engine;

/// <summary>
/// Loads scenes by name. A load requested during a frame happens at the end of that frame: the old scene's
/// objects are destroyed (except those kept across loads), the unloaded notice fires with the old scene
/// (still the active one at that moment), then the new scene is built and becomes active, its behaviours
/// wake in execution order, and they start on the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<ISceneSource> sources = new();
    private readonly CodeSceneSource codeScenes = new();
    private string? pendingLoad;
    private SceneLoadOperation? pendingOperation;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        sources.Add(codeScenes);
        Persistent = new Scene("DontDestroyOnLoad", live: true);
        ActiveScene = new Scene("", live: true);
    }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a source that shadows the sources added before it (scenes built in code still come first).</summary>
    public void AddSource(ISceneSource source) => sources.Insert(1, source);

    /// <summary>Registers a scene built in code (tests, tools); it shadows a scene file of the same name.</summary>
    public void Register(string name, Action<Scene> build) => codeScenes.Add(name, build);

    public bool Exists(string name) => sources.Any(s => s.HasScene(name));

    /// <summary>
    /// Asks for a scene switch at the end of the current frame (an unknown name is an error then, and the
    /// scene stays). The last request in a frame wins; earlier ones are marked superseded.
    /// </summary>
    public SceneLoadOperation LoadScene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (pendingOperation is not null) pendingOperation.Superseded = true;
        pendingLoad = name;
        pendingOperation = new SceneLoadOperation(name);
        return pendingOperation;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadScene(name);

    public bool IsLoadPending => pendingLoad is not null;

    /// <summary>The scene a pending switch goes to; null when none is pending.</summary>
    public string? PendingSceneName => pendingLoad;

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.gameObject;
        var scene = root.scene;
        if (ReferenceEquals(scene, Persistent)) return;
        bool wasLive = root.IsLive;
        scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        // a template or an object of a scene still being built is live from now on
        if (!wasLive) runtime.OnBecameLive(root);
    }

    /// <summary>Runs at the end of the frame; true when a scene was switched.</summary>
    internal bool ProcessPendingLoad() => pendingLoad is not null && Switch();

    // apart from the check above: its lambda's closure would be allocated on entry, every frame
    private bool Switch()
    {
        var name = pendingLoad!;
        var op = pendingOperation!;
        pendingLoad = null;
        pendingOperation = null;

        var source = sources.FirstOrDefault(s => s.HasScene(name));
        if (source is null)
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene.Name}'");
            op.Failed = true;
            return false;
        }

        var old = ActiveScene;
        // OnDestroy may create objects in the dying scene: sweep until it is empty (later rounds run no hooks)
        for (int round = 0; old.roots.Count > 0 && round <= MaxUnloadRounds; round++)
            foreach (var root in old.roots.ToArray()) runtime.DestroyNow(root, runHooks: round < MaxUnloadRounds);
        old.roots.Clear();
        old.IsLive = false;
        try { SceneUnloaded?.Invoke(old); }
        catch (Exception e) { Log.Error($"Error in a scene-unloaded handler: {e.Message}", e); }

        var scene = new Scene(name, live: false);
        ActiveScene = scene;
        IsBuilding = true;
        try
        {
            source.Populate(name, scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e.Message}", e);
            op.Failed = true;
        }
        finally
        {
            IsBuilding = false;
        }
        scene.IsLive = true;
        runtime.ActivateScene(scene);
        op.IsDone = true;
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"Error in a scene-loaded handler: {e.Message}", e); }
        return true;
    }

    /// <summary>True while the active scene is being built (its objects do not run yet).</summary>
    internal bool IsBuilding { get; private set; }

    /// <summary>Rounds of unload in which OnDestroy still runs; later rounds only remove what is left.</summary>
    private const int MaxUnloadRounds = 8;

    /// <summary>The runtime was replaced: nothing of it runs any more.</summary>
    internal void Shutdown()
    {
        pendingLoad = null;
        pendingOperation = null;
        ActiveScene.IsLive = false;
        Persistent.IsLive = false;
    }

    /// <summary>Loaded scenes: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return Persistent;
        }
    }

    private IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var scene in LoadedScenes)
        {
            for (int i = scene.roots.Count - 1; i >= 0; i--) stack.Push(scene.roots[i].Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.gameObject;
                if (go.destroyed || (!includeInactive && !go.activeSelf)) continue;
                yield return go;
                for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
            }
        }
    }

    internal GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        bool rooted = nameOrPath[0] == '/';
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var last = parts[^1];
        foreach (var go in AllObjects(false))
        {
            if (go.Name != last) continue;
            if (parts.Length == 1 && !rooted) return go;
            if (MatchesPath(go.Transform, parts, rooted)) return go;
        }
        return null;
    }

    private static bool MatchesPath(Transform t, string[] parts, bool rooted)
    {
        Transform? cur = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (cur is null || cur.gameObject.Name != parts[i]) return false;
            cur = cur.parent;
        }
        return !rooted || cur is null;
    }

    internal GameObject? FindWithTag(string tag) => AllObjects(false).FirstOrDefault(g => g.Tag == tag);

    internal List<GameObject> FindAllWithTag(string tag) => AllObjects(false).Where(g => g.Tag == tag).ToList();

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private readonly Stack<Transform> walk = new();

    /// <summary>
    /// Adds every live component of type T in the loaded scenes, in hierarchy order, to <paramref name="into"/>.
    /// Allocates nothing once the lists have grown, for per-frame work such as drawing the world.
    /// </summary>
    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        walk.Clear();
        for (int s = 0; s < 2; s++)
        {
            var scene = s == 0 ? ActiveScene : Persistent; // the loaded scenes, without an enumerator
            for (int i = scene.roots.Count - 1; i >= 0; i--) walk.Push(scene.roots[i].Transform);
            while (walk.Count > 0)
            {
                var t = walk.Pop();
                var go = t.gameObject;
                if (go.destroyed || (!includeInactive && !go.activeSelf)) continue;
                foreach (var c in go.components)
                    if (c is T item && !c.destroyed) into.Add(item);
                for (int i = t.children.Count - 1; i >= 0; i--) walk.Push(t.children[i]);
            }
        }
    }

    private sealed class CodeSceneSource : ISceneSource
    {
        private readonly Dictionary<string, Action<Scene>> builders = new();

        public void Add(string name, Action<Scene> build) => builders[name] = build;

        public bool HasScene(string name) => builders.ContainsKey(name);

        public void Populate(string name, Scene scene) => builders[name](scene);
    }
}

/// <summary>The handle of a requested scene load.</summary>
public sealed class SceneLoadOperation(string sceneName)
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    /// <summary>A later request in the same frame replaced this one.</summary>
    public bool Superseded { get; internal set; }
}
