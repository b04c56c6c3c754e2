namespace BeetleGrove.Engine;

/// <summary>Loading by path through the running engine's <see cref="AssetStore"/> (see there for the rules).</summary>
public static class Assets
{
    public static AssetStore Store => Runtime.Current.RequireService<AssetStore>();

    /// <summary>The asset at <paramref name="path"/> ("Sprites/tree1", "Audio/monyu", "Prefab/charlbl"), or null.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Every sprite of the sheet at <paramref name="path"/>, in order.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string path) where T : class => Store.LoadAll<T>(path);
}
