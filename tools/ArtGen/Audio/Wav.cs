/*
 * Converts between sample arrays and WAVE bytes. Encode writes a fixed 44-byte header and then the
 * samples; Decode reads the rate from the header and walks the chunks until it finds the samples.
 */
namespace BeetleGrove.ArtGen.Audio;

/// <summary>16-bit PCM mono RIFF/WAVE files, the only format the game's sound loader takes.</summary>
public static class Wav
{
    public static byte[] Encode(short[] samples, int rate)
    {
        int data = samples.Length * 2;
        var b = new byte[44 + data];
        void Str(int o, string s) { for (int i = 0; i < 4; i++) b[o + i] = (byte)s[i]; }
        void I32(int o, int v) => BitConverter.TryWriteBytes(b.AsSpan(o, 4), v);
        void I16(int o, short v) => BitConverter.TryWriteBytes(b.AsSpan(o, 2), v);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8.
        Str(0, "RIFF"); I32(4, 36 + data); Str(8, "WAVE");
        // Format block of 16 bytes: PCM, one channel, rate, bytes per second (88200 at 44100 Hz),
        // 2 bytes per frame, 16 bits.
        Str(12, "fmt "); I32(16, 16); I16(20, 1); I16(22, 1); I32(24, rate); I32(28, rate * 2); I16(32, 2); I16(34, 16);
        Str(36, "data"); I32(40, data);
        for (int i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(b.AsSpan(44 + i * 2, 2), samples[i]);
        return b;
    }

    /// <summary>
    /// Expects the format chunk right after the 12-byte header, as Encode writes it, and 16-bit
    /// mono samples. Other chunks are skipped by their length.
    /// </summary>
    public static (short[] Samples, int Rate) Decode(byte[] b)
    {
        int rate = BitConverter.ToInt32(b, 24);
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BitConverter.ToInt32(b, pos + 4);
            if (id == "data")
            {
                var s = new short[len / 2];
                for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(b, pos + 8 + i * 2);
                return (s, rate);
            }
            pos += 8 + len;
        }
        throw new InvalidDataException("No data chunk");
    }
}
