using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The one place the game's data code reads a text asset ("Data/INSEC_MASTER" and the like). The text
/// comes from the engine's asset store.
/// </summary>
public static class GameData
{
    /// <summary>Where tests supply table texts instead of the shipped ones; null means the shipped files.</summary>
    internal static Func<string, string?>? TextSource;

    /// <summary>The text of the asset at <paramref name="path"/>, or null when there is none.</summary>
    public static string? ReadText(string path)
    {
        if (TextSource is { } source)
            return source(path);
        return Assets.Load<TextAsset>(path)?.Text;
    }
}
