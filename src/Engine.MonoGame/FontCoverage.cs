using System.Text;
using StbTrueTypeSharp;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>Which characters a font file has glyphs for, read from its character map.</summary>
public sealed class FontCoverage
{
    private readonly StbTrueType.stbtt_fontinfo info;

    private FontCoverage(StbTrueType.stbtt_fontinfo info) => this.info = info;

    public static FontCoverage Load(string fontFile)
    {
        var info = StbTrueType.CreateFont(File.ReadAllBytes(fontFile), 0)
            ?? throw new InvalidDataException($"'{fontFile}' is not a TrueType or OpenType font");
        return new FontCoverage(info);
    }

    public bool HasGlyph(int codePoint) => StbTrueType.stbtt_FindGlyphIndex(info, codePoint) != 0;

    /// <summary>The distinct characters of <paramref name="text"/> without a glyph (line breaks and tabs are not drawn, so never missing).</summary>
    public IReadOnlyList<Rune> Missing(string text)
    {
        var missing = new SortedSet<Rune>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune.Value == 0xFEFF) continue;
            if (!HasGlyph(rune.Value)) missing.Add(rune);
        }
        return missing.ToList();
    }
}
