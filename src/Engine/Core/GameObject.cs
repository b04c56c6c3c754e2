namespace BeetleGrove.Engine;

/// <summary>
/// A named node of the scene tree. It always carries a <see cref="Transform"/> (a <see cref="RectTransform"/>
/// for interface objects) and any number of components, looked up by type.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string name;
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    internal Scene? scene;

    /// <summary>Creates an object at the root of the active scene (or of no scene when none is running).</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.CurrentOrNull?.Scenes.ActiveScene, rect: false) { }

    internal GameObject(string name, Scene? scene, bool rect)
    {
        this.name = name ?? "";
        Transform = rect ? new RectTransform() : new Transform();
        Transform.gameObject = this;
        components.Add(Transform);
        this.scene = scene;
        scene?.AddRoot(this);
        // modules hear of every live component, the transform included, as they do for copies and scenes
        if (IsLive) Runtime.CurrentOrNull?.OnComponentAdded(Transform);
    }

    /// <summary>Creates an interface object (with a <see cref="RectTransform"/>) at the root of the active scene.</summary>
    public static GameObject CreateUI(string name) => new(name, Runtime.CurrentOrNull?.Scenes.ActiveScene, rect: true);

    /// <summary>Creates an object that belongs to no scene: templates and tool objects. It never runs.</summary>
    public static GameObject CreateDetached(string name, bool rect = false) => new(name, null, rect);

    public override string Name { get => name; set => name = value ?? ""; }

    public string Tag { get; set; } = "Untagged";

    private int layer;

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Transform.changes++; // the physics world filters by layer
        }
    }

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene the object lives in; null for templates and detached objects.</summary>
    public Scene? Scene => Transform.Root.gameObject.scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>True while the object is part of a running scene (not a template), whether active or not.</summary>
    internal bool IsLive => Scene is { IsLive: true } && !destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        if (IsLive && before != ActiveInHierarchy) Runtime.Current.OnActiveChanged(this, !before);
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed; no component can be added");
        if (c is Transform) throw new ArgumentException("An object has exactly one transform", nameof(c));
        c.gameObject = this;
        components.Add(c);
        if (IsLive) Runtime.Current.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or a descendant (depth first); active objects only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => includeInactive || ActiveInHierarchy ? FindInChildren<T>(includeInactive) : null;

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            if (child.destroyed || (!includeInactive && !child.gameObject.activeSelf)) continue;
            var found = child.gameObject.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants (depth first); active objects only unless asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children)
            if (!child.destroyed && (includeInactive || child.gameObject.activeSelf))
                child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by name, or by a name path "A/B/C" (the first part a root when the path starts
    /// with "/"), in the loaded scenes. Null when none matches.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Every live component of type T in the loaded scenes, active objects only unless asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Calls a public or private method by name (no argument or one) on every behaviour of this object that
    /// has it; a warning when none has. An exception thrown by the method reaches the caller.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        bool any = false;
        foreach (var c in components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            var type = b.GetType();
            if (MethodCaller.Find(type, method, 0) is null && MethodCaller.Find(type, method, 1) is null) continue;
            any = true;
            MethodCaller.TryCall(b, method, argument);
        }
        if (!any) Log.Warning($"SendMessage '{method}' on '{name}' has no receiver");
    }

    internal void SetScene(Scene? s) => scene = s;
}
