using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// GPU textures of the engine's pictures, made on first draw and kept in <see cref="Texture.BackendHandle"/>.
/// Every texture is stored with premultiplied alpha (PNG files are straight), so one blend state fits all.
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    // Marks a picture that could not be loaded, so the failure is logged once and not retried every frame.
    private static readonly object Unloadable = new();

    private readonly List<Texture2D> owned = new();

    /// <summary>A 1×1 white texture for solid rectangles.</summary>
    public Texture2D White { get; } = CreateWhite(device);

    /// <summary>The GPU texture of <paramref name="texture"/>, or null when it cannot be loaded.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.BackendHandle is Texture2D t && !t.IsDisposed && t.GraphicsDevice == device) return t;
        if (ReferenceEquals(texture.BackendHandle, Unloadable)) return null;
        var loaded = Load(texture);
        texture.BackendHandle = (object?)loaded ?? Unloadable;
        if (loaded is not null) owned.Add(loaded);
        return loaded;
    }

    private Texture2D? Load(Texture texture)
    {
        try
        {
            if (texture.Pixels is { } pixels)
            {
                var copy = (byte[])pixels.Clone();
                DefaultColorProcessors.PremultiplyAlpha(copy);
                var made = new Texture2D(device, texture.Width, texture.Height);
                made.SetData(copy);
                return made;
            }
            if (texture.FilePath is null)
            {
                Log.Warning($"{texture} has neither a file nor pixels; it is not drawn.");
                return null;
            }
            using var stream = File.OpenRead(texture.FilePath);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"{texture} could not be loaded ({e.Message}); it is not drawn.");
            return null;
        }
    }

    private static Texture2D CreateWhite(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        return white;
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
        White.Dispose();
    }
}
