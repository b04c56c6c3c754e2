/*
 * Walks the chunks in file order, keeps the byte rate from the format chunk and returns at the
 * first data chunk, whose byte count divided by that rate gives seconds. The format chunk must
 * therefore come first.
 */
using System.Buffers.Binary;

namespace BeetleGrove.Engine;

/// <summary>Reads a WAV file's play length from its RIFF chunks without decoding the samples.</summary>
internal static class WavHeader
{
    /// <exception cref="InvalidDataException">not a RIFF/WAVE file, or one without a format or data chunk</exception>
    public static float ReadLength(string file)
    {
        using var s = File.OpenRead(file);
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");

        int byteRate = 0;
        // Allocated outside the loop, since stackalloc memory is only released when the method
        // returns.
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (s.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || s.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                    throw new InvalidDataException("WAV format chunk is too short");
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..12]);
                if (byteRate <= 0) throw new InvalidDataException("WAV format chunk has no byte rate");
                // 16 bytes are already consumed, so only the rest and the pad byte are skipped:
                // size 18 moves 2, size 17 moves 1 + 1.
                s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Zero can only mean no format chunk was read, as rates of zero or less throw
                // above.
                if (byteRate == 0) throw new InvalidDataException("WAV data comes before its format chunk");
                // Caps a declared size that runs past the end of the file.
                long available = Math.Min(size, s.Length - s.Position);
                return (float)(available / (double)byteRate);
            }
            else
            {
                s.Seek(size + (size & 1), SeekOrigin.Current); // chunks are padded to an even size
            }
        }
        throw new InvalidDataException("WAV file has no data chunk");
    }
}
