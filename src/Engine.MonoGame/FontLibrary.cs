using System.Numerics;
using FontStashSharp;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// Fonts for drawing and measuring text: one FontStashSharp font system per font file (the bundled font
/// when a command names none) and one sprite font per whole pixel size. A missing glyph shows as
/// <see cref="MissingGlyph"/> instead of a silent blank. Measuring needs no graphics device.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>What a character without a glyph is drawn as.</summary>
    public const char MissingGlyph = '?';

    private readonly string defaultFontFile;
    private readonly Dictionary<string, FontSystem> systems = new(StringComparer.Ordinal);
    private readonly Dictionary<(FontSystem, int), DynamicSpriteFont> fonts = new();

    public FontLibrary(string defaultFontFile)
    {
        if (!File.Exists(defaultFontFile)) throw new FileNotFoundException("The bundled font is missing", defaultFontFile);
        this.defaultFontFile = defaultFontFile;
    }

    public string DefaultFontFile => defaultFontFile;

    /// <summary>
    /// The sprite font for <paramref name="font"/> at <paramref name="pixelSize"/> rounded to whole pixels, and the
    /// scale that brings it to the exact size. Whole sizes keep the number of glyph caches small.
    /// </summary>
    public (DynamicSpriteFont Font, float Scale) Get(FontAsset? font, float pixelSize)
    {
        var system = SystemFor(font?.FilePath ?? defaultFontFile);
        int whole = Math.Clamp((int)MathF.Round(pixelSize), 1, 512);
        if (!fonts.TryGetValue((system, whole), out var sized))
        {
            sized = system.GetFont(whole);
            fonts[(system, whole)] = sized;
        }
        return (sized, pixelSize <= 0 ? 1f : pixelSize / whole);
    }

    public Vector2 Measure(FontAsset? font, float size, string text)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, LineHeight(font, size));
        var (f, scale) = Get(font, size);
        var m = f.MeasureString(text);
        return new Vector2(m.X * scale, m.Y * scale);
    }

    public float LineHeight(FontAsset? font, float size)
    {
        var (f, scale) = Get(font, size);
        return f.LineHeight * scale;
    }

    /// <summary>Reads the bundled font now (start-up does it beside other work); not safe beside drawing.</summary>
    public void Preload() => SystemFor(defaultFontFile);

    /// <summary>Drops every rasterised glyph (after the drawing scale changed, old sizes are not needed).</summary>
    public void ResetGlyphCaches()
    {
        foreach (var s in systems.Values) s.Reset();
        fonts.Clear();
    }

    private FontSystem SystemFor(string file)
    {
        if (systems.TryGetValue(file, out var system)) return system;
        system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true }) { DefaultCharacter = MissingGlyph };
        try
        {
            system.AddFont(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            if (file == defaultFontFile) throw;
            Log.Warning($"Font '{file}' could not be read ({e.Message}); using the bundled font.");
            system.Dispose();
            return systems[file] = SystemFor(defaultFontFile);
        }
        return systems[file] = system;
    }

    public void Dispose()
    {
        foreach (var s in systems.Values.Distinct()) s.Dispose();
        systems.Clear();
        fonts.Clear();
    }
}
