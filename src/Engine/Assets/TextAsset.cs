namespace BeetleGrove.Engine;

/// <summary>A text file shipped with the game (tables, messages).</summary>
public sealed class TextAsset(string assetPath, string text)
{
    public string AssetPath { get; } = assetPath;

    public string Text { get; } = text;

    public override string ToString() => $"TextAsset {AssetPath}";
}
