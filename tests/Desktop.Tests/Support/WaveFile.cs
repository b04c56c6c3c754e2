using System.Buffers.Binary;
using System.Text;

namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>Reads what OpenAL's wave writer recorded (16-bit PCM or 32-bit float; the sizes may be left open).</summary>
internal static class WaveFile
{
    /// <summary>The loudest sample, 0..1.</summary>
    public static float Peak(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int fmt = IndexOf(bytes, "fmt ");
        int data = IndexOf(bytes, "data");
        if (fmt < 0 || data < 0) throw new InvalidDataException($"'{file}' is not a WAV file");
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(fmt + 8 + 14));
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(fmt + 8));
        // WAVE_FORMAT_EXTENSIBLE keeps the real format in the first two bytes of its sub-format GUID.
        if (tag == 0xFFFE) tag = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(fmt + 8 + 24));
        float peak = 0;
        for (int i = data + 8; i + bits / 8 <= bytes.Length; i += bits / 8)
        {
            float v = (tag, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i)),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i)) / 32768f,
                _ => throw new InvalidDataException($"format {tag} with {bits} bits is not read here"),
            };
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    private static int IndexOf(byte[] bytes, string tag) => bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(tag));
}
