namespace BeetleGrove.Engine;

/// <summary>A scene or template file that cannot be read at all (not YAML, or not shaped like one).</summary>
public sealed class SceneFileException(string file, int line, string reason, Exception? inner = null)
    : Exception($"{file}:{line}: {reason}", inner)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>What is wrong, without the place.</summary>
    public string Reason { get; } = reason;
}
