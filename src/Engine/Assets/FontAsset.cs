namespace BeetleGrove.Engine;

/// <summary>A font file (TTF/OTF); the text backend rasterises glyphs from it on demand.</summary>
public sealed class FontAsset(string assetPath, string filePath)
{
    public string AssetPath { get; } = assetPath;

    public string FilePath { get; } = filePath;

    public object? BackendHandle { get; set; }

    public override string ToString() => $"Font {AssetPath}";
}
