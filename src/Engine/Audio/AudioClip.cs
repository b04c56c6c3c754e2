namespace BeetleGrove.Engine;

/// <summary>A sound file known to the engine; the audio backend decodes it on first play.</summary>
public sealed class AudioClip(string assetPath, string? filePath, float length)
{
    public string AssetPath { get; } = assetPath;

    public string? FilePath { get; } = filePath;

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; } = length;

    public string Name => AssetPath[(AssetPath.LastIndexOf('/') + 1)..];

    /// <summary>Set by the audio backend; opaque to the engine.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip {AssetPath}";
}
