/*
 * Builds the bitmaps behind sprite assets: Draw and One paint them through a callback, and Frames
 * copies a list of them into one grid with a slice per frame. Frames takes ownership and disposes
 * its input, so a frame list serves for one sheet only.
 */
using SkiaSharp;

namespace BeetleGrove.ArtGen.Core;

/// <summary>Packs equally sized frames into one sheet with slices named name_0, name_1, …</summary>
public static class Sheet
{
    public static SpriteAsset Frames(string path, string what, string name, IReadOnlyList<SKBitmap> frames,
        float ppu = 100, int columns = 0, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        int w = frames[0].Width, h = frames[0].Height;
        // With no column count a row holds what fits in 2048 pixels: ten 256-pixel frames give 8
        // columns and, rounded up, 2 rows.
        if (columns <= 0) columns = Math.Min(frames.Count, Math.Max(1, 2048 / w));
        int rows = (frames.Count + columns - 1) / columns;
        var bmp = G.NewBitmap(w * columns, h * rows);
        var slices = new List<Slice>();
        using (var c = new SKCanvas(bmp))
        {
            for (int i = 0; i < frames.Count; i++)
            {
                int x = i % columns * w, y = i / columns * h;
                c.DrawBitmap(frames[i], x, y);
                slices.Add(new Slice($"{name}_{i}", x, y, w, h, pivotX, pivotY));
            }
        }
        foreach (var f in frames) f.Dispose();
        return new SpriteAsset(path, what, bmp) { PixelsPerUnit = ppu, PivotX = pivotX, PivotY = pivotY, Slices = slices };
    }

    /// <summary>Draws n frames of size w×h with a painter that gets the frame index and its phase 0..1.</summary>
    public static List<SKBitmap> Draw(int n, int w, int h, Action<SKCanvas, int, float> paint)
    {
        var list = new List<SKBitmap>(n);
        for (int i = 0; i < n; i++)
        {
            var b = G.NewBitmap(w, h);
            // Dividing by n - 1 makes the last phase exactly 1; a single frame gets 0 and avoids
            // 0/0.
            using (var c = new SKCanvas(b)) paint(c, i, n <= 1 ? 0 : i / (float)(n - 1));
            list.Add(b);
        }
        return list;
    }

    public static SKBitmap One(int w, int h, Action<SKCanvas> paint)
    {
        var b = G.NewBitmap(w, h);
        using (var c = new SKCanvas(b)) paint(c);
        return b;
    }
}
