/*
 * Parses, blends and adjusts colours; the methods keep no state and return new values. Lighten and
 * Darken are blends through Mix, while Ink, Hue and Saturate go to HSV through ToHsv and come back
 * through FromHsv. Hue is in degrees and saturation and value run from 0 to 1; FromHsv wraps or
 * clamps its inputs, so callers can pass shifted or scaled values directly.
 */
using System.Globalization;
using SkiaSharp;

namespace BeetleGrove.ArtGen.Core;

/// <summary>Colour arithmetic in plain sRGB, enough for shading and palettes.</summary>
public static class Col
{
    /// <summary>
    /// Takes RRGGBB or RRGGBBAA with or without a leading #, alpha last: #FF800040 is red 255,
    /// green 128, blue 0, alpha 64. Other lengths or non-hex digits throw FormatException.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        var s = hex.Trim().TrimStart('#');
        if (s.Length == 6 && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        if (s.Length == 8 && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var w))
            return new SKColor((byte)(w >> 24), (byte)(w >> 16), (byte)(w >> 8), (byte)w);
        throw new FormatException("Not a colour: " + hex);
    }

    /// <summary>
    /// On failure c is transparent; null and blank text return false without reaching Hex.
    /// </summary>
    public static bool TryHex(string? hex, out SKColor c)
    {
        c = SKColors.Transparent;
        if (string.IsNullOrWhiteSpace(hex)) return false;
        try { c = Hex(hex); return true; } catch (FormatException) { return false; }
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // The clamp keeps each channel between its two inputs, so the byte casts cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The white end takes c's own alpha, so blending changes the colour but not the opacity.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    /// <summary>Darker and slightly more saturated: the ink colour for outlines of a part.</summary>
    public static SKColor Ink(SKColor c)
    {
        ToHsv(c, out var h, out var s, out var v);
        // Saturation 0.5 becomes 0.7 and value 0.8 becomes 0.224. Alpha is not passed on, so the
        // ink is opaque even for a translucent c.
        return FromHsv(h, Math.Min(1f, s * 1.1f + 0.15f), v * 0.28f);
    }

    public static void ToHsv(SKColor c, out float h, out float s, out float v)
    {
        float r = c.Red / 255f, g = c.Green / 255f, b = c.Blue / 255f;
        float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        v = max;
        float d = max - min;
        s = max <= 0 ? 0 : d / max;
        // Greys have no hue; returning 0 here also avoids dividing by a near-zero d below.
        if (d <= 1e-6f) { h = 0; return; }
        if (max == r) h = 60 * (((g - b) / d) % 6);
        else if (max == g) h = 60 * ((b - r) / d + 2);
        else h = 60 * ((r - g) / d + 4);
        // The remainder can be negative when red leads and blue exceeds green: (1, 0, 0.5) gives
        // -30, which becomes 330.
        if (h < 0) h += 360;
    }

    public static SKColor FromHsv(float h, float s, float v, byte alpha = 255)
    {
        h = ((h % 360) + 360) % 360;
        s = Math.Clamp(s, 0, 1); v = Math.Clamp(v, 0, 1);
        // c is the spread between the largest and smallest channel, x the middle channel above the
        // smallest, and m lifts all three to the right value. Hue 90 at full s and v gives x =
        // 0.5, so (0.5, 1, 0).
        float c = v * s, x = c * (1 - Math.Abs(h / 60 % 2 - 1)), m = v - c;
        float r, g, b;
        if (h < 60) (r, g, b) = (c, x, 0);
        else if (h < 120) (r, g, b) = (x, c, 0);
        else if (h < 180) (r, g, b) = (0, c, x);
        else if (h < 240) (r, g, b) = (0, x, c);
        else if (h < 300) (r, g, b) = (x, 0, c);
        else (r, g, b) = (c, 0, x);
        return new SKColor((byte)Math.Round((r + m) * 255), (byte)Math.Round((g + m) * 255), (byte)Math.Round((b + m) * 255), alpha);
    }

    public static SKColor Hue(SKColor c, float degrees)
    {
        ToHsv(c, out var h, out var s, out var v);
        return FromHsv(h + degrees, s, v, c.Alpha);
    }

    public static SKColor Saturate(SKColor c, float factor)
    {
        ToHsv(c, out var h, out var s, out var v);
        return FromHsv(h, s * factor, v, c.Alpha);
    }

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 for black to 1 for white; alpha is
    /// ignored.
    /// </summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    /// <summary>
    /// Alpha is dropped, so only opaque colours survive a round trip through Hex.
    /// </summary>
    public static string ToHex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
