using System.Buffers.Binary;

namespace BeetleGrove.Engine;

/// <summary>Reads a PNG's size from its IHDR chunk; pixels are the drawing backend's business.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="InvalidDataException">not a PNG, or a truncated or zero-sized one</exception>
    public static (int width, int height) ReadSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var s = File.OpenRead(file))
            if (s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new InvalidDataException("too short to be a PNG image");
        if (!head[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG image (bad signature)");
        if (!head[12..16].SequenceEqual("IHDR"u8)) throw new InvalidDataException("PNG image without an IHDR header");
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"PNG image of size {w}x{h}");
        return (w, h);
    }
}
