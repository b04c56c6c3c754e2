/*
 * Holds a colour as four floats and converts it to and from bytes, hue/saturation/value and hex
 * text. Operations return new values, so the shared named colours cannot be altered through them.
 * Text parsing packs its digits into one integer and hands the bytes to FromBytes; ToHex writes
 * eight digits that TryParse reads back, to the nearest 1/255. The constructor and the product do
 * not clamp, so channels can leave 0 to 1.
 */
using System.Globalization;

namespace BeetleGrove.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (straight, not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: White leaves a colour unchanged and Clear
    /// gives all zeros.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// The colour of a hue, saturation and value, each 0 to 1 (hue 0 and 1 are both red, 1/3 green, 2/3 blue);
    /// the hue wraps, so any number turns round the colour wheel.
    /// </summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Keeps the fractional part, so -0.25 becomes 0.75.
        h -= MathF.Floor(h);
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        float sector = h * 6f;
        // The remainder matters when a tiny negative hue rounds up to exactly 1: sector 6 becomes
        // 0, which is red. Hue 0.25 gives sector 1.5, so i = 1, f = 0.5 and, at full saturation
        // and value, (0.5, 1, 0).
        int i = (int)sector % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (the '#' optional) or a few colour names.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        // Callers get White whenever parsing fails.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "gray": case "grey": color = Gray; return true;
            case "clear": color = Clear; return true;
        }
        if (s[0] == '#') s = s[1..];
        // Doubles each digit, so "f80" becomes "ff8800".
        if (s.Length == 3) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque byte is appended: 0xFF8800 becomes 0xFF8800FF,
        // matching the eight-digit layout unpacked below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public string ToHex() => $"#{B2(R)}{B2(G)}{B2(B)}{B2(A)}";

    /// <summary>
    /// Clamping keeps the result at two digits; 0.5 gives 127.5, which rounds to 128, "80".
    /// </summary>
    private static string B2(float f) => ((int)MathF.Round(Math.Clamp(f, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
