using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Measures text for layout (wrapping, alignment, fitting). The drawing backend provides the real one from
/// the font's glyphs; without it an estimate is used, so headless layout stays deterministic.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text.</summary>
    Vector2 Measure(FontAsset? font, float size, string text);

    /// <summary>Distance between baselines of consecutive lines, in pixels.</summary>
    float LineHeight(FontAsset? font, float size);
}

/// <summary>Estimate used without a drawing backend: wide glyphs count one em, others about half.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(FontAsset? font, float size, string text)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x2E80 ? size : ch == ' ' ? size * 0.3f : size * 0.55f;
        return new Vector2(w, size);
    }

    public float LineHeight(FontAsset? font, float size) => size * 1.25f;
}
