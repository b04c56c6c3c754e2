namespace BeetleGrove.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;

    public GameObject GameObject => gameObject;

    public Transform Transform => gameObject.Transform;

    public override string Name { get => gameObject.Name; set => gameObject.Name = value; }

    public string Tag { get => gameObject.Tag; set => gameObject.Tag = value; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => gameObject.Tag == tag;

    /// <summary>
    /// Called on the copy after <see cref="EngineObject.Instantiate{T}"/> has copied the fields, so a component
    /// can rebuild private state that must not be shared with the original (lists, caches, native handles).
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }
}
