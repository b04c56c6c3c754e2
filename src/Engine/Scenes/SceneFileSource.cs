namespace BeetleGrove.Engine;

/// <summary>
/// Scenes from the files Resources/Scenes/&lt;name&gt;.yaml, by their exact name. What is wrong in a file is
/// logged as an error with its place, and the rest of the scene is built; a file that is not YAML fails the
/// load (the scene manager logs it).
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly AssetStore assets;
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public SceneFileSource(AssetStore assets)
    {
        this.assets = assets;
        foreach (var rel in assets.Index.WithExtension(".yaml"))
        {
            var parts = rel.Split('/');
            if (parts.Length == 2 && AssetStore.IsSceneFile(rel)) files.TryAdd(Path.GetFileNameWithoutExtension(rel), rel);
        }
    }

    /// <summary>The names of every scene file, in ordinal order.</summary>
    public IEnumerable<string> SceneNames => files.Keys.Order(StringComparer.Ordinal);

    public bool HasScene(string name) => files.ContainsKey(name);

    public void Populate(string name, Scene scene)
    {
        var rel = files[name];
        var doc = SceneFileReader.Parse(assets.Index.FullPath(rel), rel);
        var reader = new SceneFileReader(assets, rel);
        foreach (var root in reader.BuildScene(doc)) scene.AddRoot(root);
        foreach (var p in reader.Problems) Log.Error(p.ToString());
    }
}
