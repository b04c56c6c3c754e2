/*
 * Decodes in two stages: Decode walks the chunks after the signature, gathering header, palette,
 * transparency and compressed data, and inflates and converts rows only once IEND is reached. For
 * each row Unfilter restores the bytes with the help of the row above, then Pixel writes four
 * output bytes per pixel through Sample. The header checks come before any buffer is sized, so the
 * later arithmetic relies on them. Bad input surfaces as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BeetleGrove.Engine;

/// <summary>
/// Decodes a PNG held in memory into straight RGBA pixels, rows top to bottom, for textures made at run
/// time (a picture downloaded from the web). Grey, grey+alpha, RGB, RGBA and palette images of every bit
/// depth are read; interlaced images are not.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Largest picture accepted, so a hostile file cannot ask for gigabytes.</summary>
    public const int MaxPixels = 4096 * 4096;

    /// <summary>True when <paramref name="data"/> starts like a PNG.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <exception cref="InvalidDataException">not a PNG, damaged, too large, or interlaced</exception>
    public static (int width, int height, byte[] rgba) Decode(byte[] data)
    {
        if (!IsPng(data)) throw new InvalidDataException("not a PNG image (bad signature)");
        int width = 0, height = 0, depth = 0, colorType = -1;
        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the 12
        // + length step at the end. The checksum is stepped over.
        while (!ended)
        {
            // Length and type need 8 bytes, so this must pass before either is read. It also ends
            // the loop for a file that has no IEND.
            if (pos + 8 > data.Length) throw new InvalidDataException("PNG image is truncated");
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A length with its top bit set reads as negative. 12L makes the sum 64-bit, so a
            // length near the int limit cannot wrap round and pass.
            if (length < 0 || pos + 12L + length > data.Length) throw new InvalidDataException("PNG image is truncated");
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("PNG header is too short");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("interlaced PNG images are not supported");
                    // The product is taken as long: 65536 x 65536 would wrap to 0 in an int and
                    // slip under the limit.
                    if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
                        throw new InvalidDataException($"PNG image of size {width}x{height} is not accepted");
                    if (Channels(colorType) == 0 || depth is not (1 or 2 or 4 or 8 or 16))
                        throw new InvalidDataException($"PNG colour type {colorType} at depth {depth} is not valid");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": transparency = body.ToArray(); break;
                // Image data may be split over several IDAT chunks at any byte, so the pieces are
                // joined and inflated as one zlib stream.
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            pos += 12 + length;
        }
        // colorType keeps its initial -1 until an IHDR is read.
        if (colorType < 0) throw new InvalidDataException("PNG image without a header");
        if (colorType == 3 && palette is null) throw new InvalidDataException("palette PNG image without a palette");

        int channels = Channels(colorType);
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes to the matching byte of the pixel on the left, as the row filters use
        // it: 3 for 8-bit RGB, and 1 where a pixel is smaller than a byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte holding its filter number, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            // Fails if the stream yields fewer bytes than the header's size calls for; the catch
            // gives that the same exception type as corrupt data.
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("PNG image data is damaged or truncated", e);
        }

        // Fits in an int because MaxPixels caps this at 67,108,864 bytes.
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect as the row above the first one.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Skips y whole rows, each with its filter byte.
            int at = y * (stride + 1);
            byte filter = raw[at];
            Array.Copy(raw, at + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            // Runs after Unfilter, since Pixel needs restored bytes. The swap that follows makes
            // this row the next one's prev, and the other buffer is overwritten by the next copy.
            for (int x = 0; x < width; x++)
                Pixel(line, x, depth, colorType, palette, transparency, rgba.AsSpan((y * width + x) * 4, 4));
            (prev, line) = (line, prev);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Samples per pixel; a palette pixel has one, its index. 0 marks an unknown colour type, which
    /// Decode rejects.
    /// </summary>
    private static int Channels(int colorType) => colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };

    /// <summary>
    /// Restores a row in place, left to right: line[i - bpp] must already be restored when byte i
    /// is computed, so the loop cannot be reversed. Neighbours left of the row count as 0. Sums
    /// keep their low 8 bits: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"PNG row filter {filter} is not valid"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour (a left, b above, c above left) closest to a + b - c; ties go to a, then
    /// b. For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Sample <paramref name="i"/> of the row, scaled to 8 bits (16-bit samples keep their high byte).</summary>
    private static int Sample(byte[] line, int i, int depth)
    {
        switch (depth)
        {
            case 8: return line[i];
            case 16: return line[i * 2];
            // Samples under 8 bits come back unscaled, since a palette index must stay as it is;
            // Pixel scales the grey ones. The leftmost sample sits in the high bits: at depth 2,
            // sample 5 starts at bit 10, so byte 1 is shifted right by 4 and masked with 3.
            default:
                int bit = i * depth;
                int v = (line[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
                return v;
        }
    }

    private static void Pixel(byte[] line, int x, int depth, int colorType, byte[]? palette, byte[]? trns, Span<byte> o)
    {
        // Spreads a small sample over 0..255: at depth 2 the value 2 becomes 2 * 255 / 3 = 170.
        int Scaled(int s) => depth >= 8 ? s : s * 255 / ((1 << depth) - 1);
        switch (colorType)
        {
            case 0:
                {
                    int raw = Sample(line, x, depth);
                    int g = Scaled(raw);
                    // The transparent grey is stored at the image's own depth, so it is compared
                    // with the unscaled sample, and at depth 16 with both bytes; otherwise greys
                    // sharing a high byte would all match.
                    bool clear = trns is { Length: >= 2 } && (depth == 16 ? (line[x * 2] << 8 | line[x * 2 + 1]) : raw) == (trns[0] << 8 | trns[1]);
                    o[0] = o[1] = o[2] = (byte)g;
                    o[3] = clear ? (byte)0 : (byte)255;
                    break;
                }
            case 2:
                o[0] = (byte)Sample(line, x * 3, depth);
                o[1] = (byte)Sample(line, x * 3 + 1, depth);
                o[2] = (byte)Sample(line, x * 3 + 2, depth);
                // The transparent colour holds two bytes per channel, high byte first, so 1, 3 and
                // 5 are the low bytes that an 8-bit sample can equal.
                o[3] = trns is { Length: >= 6 } && depth == 8 && o[0] == trns[1] && o[1] == trns[3] && o[2] == trns[5] ? (byte)0 : (byte)255;
                break;
            case 3:
                {
                    int idx = Sample(line, x, depth);
                    // All three bytes of the entry must exist: a 6-byte palette allows indexes 0
                    // and 1, while 2 would need byte 8.
                    if (idx * 3 + 2 >= palette!.Length) throw new InvalidDataException($"PNG palette index {idx} is out of range");
                    o[0] = palette[idx * 3];
                    o[1] = palette[idx * 3 + 1];
                    o[2] = palette[idx * 3 + 2];
                    // The alpha table may be shorter than the palette; entries beyond its end are
                    // opaque.
                    o[3] = trns is not null && idx < trns.Length ? trns[idx] : (byte)255;
                    break;
                }
            case 4:
                o[0] = o[1] = o[2] = (byte)Sample(line, x * 2, depth);
                o[3] = (byte)Sample(line, x * 2 + 1, depth);
                break;
            // Only colour type 6, RGBA, arrives here, because Decode has rejected the unknown
            // types.
            default:
                o[0] = (byte)Sample(line, x * 4, depth);
                o[1] = (byte)Sample(line, x * 4 + 1, depth);
                o[2] = (byte)Sample(line, x * 4 + 2, depth);
                o[3] = (byte)Sample(line, x * 4 + 3, depth);
                break;
        }
    }
}
