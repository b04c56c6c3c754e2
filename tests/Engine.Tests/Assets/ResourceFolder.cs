using System.Buffers.Binary;
using BeetleGrove.Engine.Tests.Services;

namespace BeetleGrove.Engine.Tests.Assets;

/// <summary>A throw-away resources folder with helpers that write the few bytes the engine reads of each file.</summary>
internal sealed class ResourceFolder : IDisposable
{
    private readonly TempFolder folder = new();

    public string Root => folder.Path;

    public ResourceFolder Text(string relativeFile, string text)
    {
        var full = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public ResourceFolder Bytes(string relativeFile, byte[] bytes)
    {
        var full = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>A PNG signature and IHDR chunk: all the engine looks at.</summary>
    public ResourceFolder Png(string relativeFile, int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8; b[25] = 6;
        return Bytes(relativeFile, b);
    }

    /// <summary>A 16-bit mono PCM WAV of the given length, with a LIST chunk before the data as real tools write.</summary>
    public ResourceFolder Wav(string relativeFile, float seconds, int rate = 8000)
    {
        int data = (int)(seconds * rate) * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(4 + 24 + 14 + 8 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("LIST"u8); w.Write(5); w.Write("INFOx"u8); w.Write((byte)0); // odd size, padded
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        w.Flush();
        return Bytes(relativeFile, ms.ToArray());
    }

    public ResourceFolder Font(string relativeFile) => Bytes(relativeFile, [0, 1, 0, 0, 0, 9, 0, 0]);

    public void Dispose() => folder.Dispose();
}
