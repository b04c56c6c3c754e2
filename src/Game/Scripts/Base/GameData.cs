namespace BeetleGrove.Game;

/// <summary>
/// The one place the game's data code reads a text asset ("Data/INSEC_MASTER" and the like). Until the
/// engine's asset store is in, the text comes from the Resources folder shipped beside the binaries.
/// </summary>
public static class GameData
{
    // How a text asset may be named on disk; the game itself names it without extension.
    private static readonly string[] Extensions = [".txt", ".tsv", ".csv", ".bytes", ""];

    /// <summary>Where tests supply table texts instead of the shipped ones; null means the shipped files.</summary>
    internal static Func<string, string?>? TextSource;

    /// <summary>The text of the asset at <paramref name="path"/>, or null when there is none.</summary>
    public static string? ReadText(string path)
    {
        if (TextSource is { } source)
            return source(path);
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(root, path + ext);
            if (File.Exists(file))
                return File.ReadAllText(file);
        }
        return null;
    }
}
