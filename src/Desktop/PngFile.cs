/*
 * Encodes a picture as a small PNG: the signature, one IHDR, one IDAT holding the whole
 * zlib-compressed image, and an empty IEND. Write prepares the chunk contents in that order, and
 * Chunk frames each with its length and the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace BeetleGrove.Desktop;

/// <summary>Writes RGBA pixels as a PNG file (the demo makes its picture files this way, without an art tool).</summary>
internal static class PngFile
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor is disposed before packed is read, because closing it writes the last
        // block and the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row carries this extra byte, so a 64 by 64 picture packs 64 × (1 + 256) =
                // 16448 bytes.
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        to.Write(number);
        // The checksum covers type and data together; the length above counts the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        to.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
