namespace BeetleGrove.Engine;

/// <summary>An asset file exists but cannot be read (a bad header, bad metadata, a bad template).</summary>
public sealed class AssetLoadException(string file, string message, Exception? inner = null)
    : Exception($"{file}: {message}", inner)
{
    /// <summary>The file's path under the resources folder.</summary>
    public string File { get; } = file;
}
