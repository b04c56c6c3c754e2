using StbImageSharp;

namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>A decoded screenshot with helpers to look at its pixels.</summary>
internal sealed class Picture
{
    private readonly ImageResult image;

    private Picture(ImageResult image) => this.image = image;

    public static Picture Load(string file)
    {
        using var stream = File.OpenRead(file);
        return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The pixel at a point given in reference pixels (1280×720, top-left origin).</summary>
    public (byte R, byte G, byte B) AtReference(float x, float y) =>
        At(Math.Clamp((int)(x * Width / 1280f), 0, Width - 1), Math.Clamp((int)(y * Height / 720f), 0, Height - 1));

    /// <summary>How many different colours a coarse grid of samples shows (1 for a blank picture).</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step) seen.Add(At(x, y));
        return seen.Count;
    }

    /// <summary>True when some pixel of the reference rectangle is within <paramref name="tolerance"/> of the colour.</summary>
    public bool Shows((byte R, byte G, byte B) colour, float x, float y, float w, float h, int tolerance = 24)
    {
        for (float py = y; py < y + h; py += 2)
            for (float px = x; px < x + w; px += 2)
            {
                var c = AtReference(px, py);
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                    return true;
            }
        return false;
    }
}
