/*
 * Tests PngDecoder on images assembled byte by byte, so each case controls its exact filter, bit
 * depth and colour type. Png builds a complete file from raw scanlines; the Images cases compare
 * its decoded pixels with hand-computed RGBA bytes, and the refusal cases damage or misdeclare
 * such a file and look for the reason in the exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BeetleGrove.Engine.Tests.Assets;

public sealed class PngDecoderTests
{
    /// <summary>A PNG from raw scanlines (each a filter byte and its bytes); the decoder does not check CRCs.</summary>
    internal static byte[] Png(int w, int h, int depth, int colorType, byte[][] rows, byte[]? plte = null, byte[]? trns = null, byte interlace = 0)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Writes one chunk: big-endian body length, type, body and four zero bytes where the CRC
        // belongs. The length counts the body alone, as the format requires.
        void Chunk(string type, byte[] body)
        {
            Span<byte> len = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            ms.Write(len);
            ms.Write(System.Text.Encoding.ASCII.GetBytes(type));
            ms.Write(body);
            ms.Write(new byte[4]);
        }
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = interlace;
        Chunk("IHDR", ihdr);
        if (plte is not null) Chunk("PLTE", plte);
        if (trns is not null) Chunk("tRNS", trns);
        using var z = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes the end of
        // the zlib data; leaveOpen keeps the memory stream usable.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
            foreach (var r in rows) zs.Write(r);
        var data = z.ToArray();
        Chunk("IDAT", data[..(data.Length / 2)]); // split over two chunks, as encoders may
        Chunk("IDAT", data[(data.Length / 2)..]);
        Chunk("IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Expected bytes are four per pixel whatever the source type. In the palette row,
    /// 0b00_01_10_00 holds indices 0, 1 and 2 plus two padding bits; the transparency list covers
    /// only the first two entries, so the third must come out opaque.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Images => new()
    {
        // RGBA, second row filtered "up" (adds the row above)
        { "rgba 8", Png(2, 2, 8, 6, [[0, 10, 20, 30, 255, 1, 2, 3, 4], [2, 1, 1, 1, 0, 1, 1, 1, 1]]),
          [10, 20, 30, 255, 1, 2, 3, 4, 11, 21, 31, 255, 2, 3, 4, 5] },
        // RGB, "sub" filter (adds the pixel to the left)
        { "rgb sub", Png(2, 1, 8, 2, [[1, 100, 50, 25, 10, 10, 10]]), [100, 50, 25, 255, 110, 60, 35, 255] },
        // 2-bit palette with a transparent entry
        { "palette 2-bit", Png(3, 1, 2, 3, [[0, 0b00_01_10_00]], plte: [255, 0, 0, 0, 255, 0, 0, 0, 255], trns: [255, 0]),
          [255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255] },
        // 16-bit grey keeps the high byte; Paeth on a single pixel adds the byte above
        { "grey 16 paeth", Png(1, 2, 16, 0, [[0, 0x80, 0x01], [4, 0x10, 0x00]]), [0x80, 0x80, 0x80, 255, 0x90, 0x90, 0x90, 255] },
        // 1-bit grey scales 1 to 255
        { "grey 1-bit", Png(2, 1, 1, 0, [[0, 0b10_000000]]), [255, 255, 255, 255, 0, 0, 0, 255] },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Decodes_every_colour_type_and_filter_to_straight_rgba(string what, byte[] png, byte[] rgba)
    {
        var (_, _, pixels) = PngDecoder.Decode(png);
        Assert.True(rgba.SequenceEqual(pixels), $"{what}: {string.Join(",", pixels)}");
    }

    [Theory]
    [InlineData("not a picture", "signature")]
    [InlineData("interlaced", "interlaced")]
    [InlineData("truncated", "truncated")]
    [InlineData("huge", "not accepted")]
    public void Refuses_what_it_cannot_read_with_the_reason(string what, string reason)
    {
        var good = Png(2, 1, 8, 2, [[0, 1, 2, 3, 4, 5, 6]]);
        // Cutting 20 bytes removes the 12-byte IEND chunk, then the last IDAT's CRC and four bytes
        // of its data. The huge image declares 100000x100000 but carries a single byte of rows, so
        // it must be refused for its size and not for missing data.
        var bad = what switch
        {
            "not a picture" => "GIF89a and more"u8.ToArray(),
            "interlaced" => Png(2, 1, 8, 2, [[0, 1, 2, 3, 4, 5, 6]], interlace: 1),
            "truncated" => good[..(good.Length - 20)],
            _ => Png(100000, 100000, 8, 2, [[0]]),
        };
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bad));
        Assert.Contains(reason, e.Message);
    }
}
