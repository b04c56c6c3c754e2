namespace BeetleGrove.Engine;

/// <summary>
/// A picture file known to the engine: its size and where it lives. Pixels are loaded by the drawing
/// backend on first use (<see cref="BackendHandle"/>); headless runs never decode them.
/// </summary>
public sealed class Texture
{
    public Texture(string assetPath, string? filePath, int width, int height)
    {
        AssetPath = assetPath;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The asset path as the file is named on disk, without extension ("Sprites/tree1").</summary>
    public string AssetPath { get; }

    /// <summary>The PNG on disk, or null for a texture made in code.</summary>
    public string? FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Set by the drawing backend; opaque to the engine.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Optional pixels for textures made in code (RGBA, straight alpha, rows top to bottom).</summary>
    public byte[]? Pixels { get; init; }

    public override string ToString() => $"Texture {AssetPath} {Width}x{Height}";
}
