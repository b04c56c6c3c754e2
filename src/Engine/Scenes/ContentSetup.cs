namespace BeetleGrove.Engine;

/// <summary>Puts a resources folder behind a runtime: assets by path, scene files and the component types.</summary>
public static class ContentSetup
{
    /// <summary>
    /// Registers the <see cref="AssetStore"/> and <see cref="ComponentRegistry"/> services and the scene files
    /// of <paramref name="resourcesRoot"/>. Without a registry one with the engine's own types is made; the game
    /// adds its types to it (before its first scene loads).
    /// </summary>
    public static AssetStore UseResources(this Runtime runtime, string resourcesRoot, ComponentRegistry? registry = null)
    {
        var assets = new AssetStore(resourcesRoot, registry);
        runtime.SetService(assets.Registry);
        runtime.SetService(assets);
        runtime.Scenes.AddSource(new SceneFileSource(assets));
        return assets;
    }
}
