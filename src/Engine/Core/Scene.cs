namespace BeetleGrove.Engine;

/// <summary>A loaded scene: a name and an ordered list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>True while the scene's objects run (false while it is being built or after it unloaded).</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> Roots => roots;

    public List<GameObject> GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToList();

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
        go.SetScene(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => Name;
}
