/*
 * Describes generated pictures and sounds and turns them into file names and bytes, leaving the
 * writing to the caller. Asset carries the path and description, SpriteAsset produces a PNG and
 * sometimes a JSON sidecar, and SoundAsset produces a WAV through Wav.Encode. Files is a lazy
 * iterator in both: encoding happens while the caller enumerates, and again on a second pass. The
 * bitmap or samples must therefore stay valid and unchanged until then.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace BeetleGrove.ArtGen.Core;

/// <summary>One named sprite inside a sheet; x, y from the image's top-left, pivot 0..1 from the slice's bottom-left.</summary>
public sealed record Slice(string Name, int X, int Y, int W, int H, float PivotX = 0.5f, float PivotY = 0.5f);

/// <summary>A generated file (picture or sound) with its path under Resources, without extension.</summary>
public abstract class Asset
{
    protected Asset(string path, string what) { Path = path; What = what; }
    public string Path { get; }
    public string What { get; }
    /// <summary>Files to write: relative file name → bytes.</summary>
    public abstract IEnumerable<(string File, byte[] Bytes)> Files();
    public abstract string SizeText { get; }
}

/// <summary>
/// Holds the bitmap it is given and does not dispose it.
/// </summary>
public sealed class SpriteAsset : Asset
{
    public SpriteAsset(string path, string what, SKBitmap bitmap) : base(path, what) => Bitmap = bitmap;

    public SKBitmap Bitmap { get; }
    public float PixelsPerUnit { get; init; } = 100;
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public int[]? Border { get; init; }
    public IReadOnlyList<Slice>? Slices { get; init; }

    public override string SizeText => Slices is { Count: > 0 }
        ? $"{Bitmap.Width}×{Bitmap.Height}, {Slices.Count} sprites"
        : $"{Bitmap.Width}×{Bitmap.Height}";

    /// <summary>
    /// The literals repeat the property defaults above, so both must change together, or a sprite
    /// could lose its sidecar. An empty slice list counts as none, but an empty border array counts
    /// as set.
    /// </summary>
    public bool NeedsSidecar => PixelsPerUnit != 100 || PivotX != 0.5f || PivotY != 0.5f || Border != null || Slices is { Count: > 0 };

    public override IEnumerable<(string File, byte[] Bytes)> Files()
    {
        yield return (Path + ".png", EncodePng(Bitmap));
        if (NeedsSidecar) yield return (Path + ".sprite.json", Encoding.UTF8.GetBytes(SidecarJson()));
    }

    public static byte[] EncodePng(SKBitmap bmp)
    {
        using var pix = bmp.PeekPixels();
        // Trying every filter at compression level 9 trades encoding time for smaller files; the
        // pixels are unaffected, as PNG is lossless.
        using var data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// The invariant culture guarantees a decimal point; a decimal comma would split one JSON
    /// number into two array items. At most four decimals are kept: 0.33333 becomes 0.3333 and 100
    /// stays 100.
    /// </summary>
    private static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Scale and pivot are written every time, border and slices only when present. The text is
    /// built by hand, so the order of the appends is the layout of the file.
    /// </summary>
    public string SidecarJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"pixelsPerUnit\": ").Append(F(PixelsPerUnit));
        sb.Append(",\n  \"pivot\": [").Append(F(PivotX)).Append(", ").Append(F(PivotY)).Append(']');
        if (Border != null)
            sb.Append(",\n  \"border\": [").Append(string.Join(", ", Border)).Append(']');
        if (Slices is { Count: > 0 })
        {
            sb.Append(",\n  \"slices\": [");
            for (int i = 0; i < Slices.Count; i++)
            {
                var s = Slices[i];
                // The comma goes before every slice but the first, so the array never ends in a
                // trailing comma.
                sb.Append(i == 0 ? "\n" : ",\n");
                sb.Append("    {\"name\": \"").Append(s.Name).Append("\", \"x\": ").Append(s.X).Append(", \"y\": ").Append(s.Y)
                  .Append(", \"w\": ").Append(s.W).Append(", \"h\": ").Append(s.H)
                  .Append(", \"pivot\": [").Append(F(s.PivotX)).Append(", ").Append(F(s.PivotY)).Append("]}");
            }
            sb.Append("\n  ]");
        }
        sb.Append("\n}\n");
        return sb.ToString();
    }
}

public sealed class SoundAsset : Asset
{
    public SoundAsset(string path, string what, short[] samples, int rate, bool loop) : base(path, what)
    {
        Samples = samples; Rate = rate; Loop = loop;
    }

    public short[] Samples { get; }
    public int Rate { get; }
    public bool Loop { get; }

    /// <summary>
    /// One sample is one moment in time because the sound is mono: 33075 samples at 22050 Hz read
    /// as 1.50 s. The cast avoids integer division, which would drop the fraction.
    /// </summary>
    public override string SizeText => $"{Samples.Length / (double)Rate:0.00} s{(Loop ? " loop" : "")}, {Rate} Hz";

    public override IEnumerable<(string File, byte[] Bytes)> Files()
    {
        yield return (Path + ".wav", Audio.Wav.Encode(Samples, Rate));
    }
}
