/*
 * Lays out all assets as captioned tiles on tall PNG pages so a person can look them over. Write
 * works in two passes: the first places a box for each asset in rows and pages, the second draws
 * the pages, because each title needs the final page count. BoxSize decides how much room an asset
 * gets, and Tile must fit its drawing into that same box. Captions hang below the box, so the
 * layout reserves Caption pixels under each row.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Review;

/// <summary>Review pages showing every generated picture (and a waveform for every sound) with its path.</summary>
public static class ContactSheet
{
    private const int PageW = 2400, Pad = 14, Caption = 40, MaxPageH = 6000;

    public static List<string> Write(IReadOnlyList<Asset> assets, string sheetPath)
    {
        // Sorting by group first keeps a group in one run. By path alone, "a/a.png", "a/b/1.png",
        // "a/c.png" would split group "a" around "a/b".
        var items = assets.OrderBy(a => Group(a.Path), StringComparer.Ordinal).ThenBy(a => a.Path, StringComparer.Ordinal).ToList();
        var pages = new List<List<(Asset A, SKRect Box)>>();
        var page = new List<(Asset, SKRect)>();
        float x = Pad, y = Pad + 40, rowH = 0;
        string? group = null;
        foreach (var a in items)
        {
            var (w, h) = BoxSize(a);
            string g = Group(a.Path);
            bool newGroup = group != null && g != group;
            // The row's tallest box sets the step down, and a new group adds 30 more. rowH
            // restarts at 0 because it belongs to the row just closed.
            if (x + w + Pad > PageW || newGroup) { x = Pad; y += rowH + Caption + Pad + (newGroup ? 30 : 0); rowH = 0; }
            // A tall item can trip this in mid-row, so x is reset as well. BoxSize keeps heights
            // to 560 or less, so it cannot trip at the top of a page and store an empty one, on
            // which Max below would throw.
            if (y + h + Caption > MaxPageH) { pages.Add(page); page = new(); x = Pad; y = Pad + 40; rowH = 0; }
            group = g;
            page.Add((a, new SKRect(x, y, x + w, y + h)));
            x += w + Pad;
            rowH = Math.Max(rowH, h);
        }
        if (page.Count > 0) pages.Add(page);

        var written = new List<string>();
        var dir = Path.GetDirectoryName(sheetPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        for (int i = 0; i < pages.Count; i++)
        {
            // The page is cropped to its lowest box plus caption and padding, so a short last page
            // stays short.
            float height = pages[i].Max(p => p.Box.Bottom) + Caption + Pad;
            using var bmp = G.NewBitmap(PageW, (int)height);
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(new SKColor(236, 232, 224));
                MiniFont.Draw(c, $"Beetle Grove art - page {i + 1}/{pages.Count}", Pad, Pad, 3, new SKColor(60, 50, 40));
                foreach (var (a, box) in pages[i]) Tile(c, a, box);
            }
            // The first page keeps the requested name and later ones get a number: sheet.png,
            // sheet-2.png, sheet-3.png.
            var file = i == 0 ? sheetPath : Path.Combine(dir ?? "", Path.GetFileNameWithoutExtension(sheetPath) + $"-{i + 1}.png");
            File.WriteAllBytes(file, SpriteAsset.EncodePng(bmp));
            written.Add(file);
        }
        return written;
    }

    /// <summary>
    /// Groups by the first two folders: "a/b/c.png" gives "a/b", but "a/c.png" gives "a", so the
    /// file name is not taken as a group.
    /// </summary>
    private static string Group(string path)
    {
        var parts = path.Split('/');
        return parts.Length > 2 ? parts[0] + "/" + parts[1] : parts[0];
    }

    /// <summary>
    /// Large pictures shrink to fit 560 and others to fit 220, so 1280x720 gets k = 0.4375 and a
    /// 560x315 box. Pictures under 120 both ways are enlarged, at most twice: 48x48 becomes 96x96.
    /// The width is then raised to at least 150 to leave room for the caption.
    /// </summary>
    private static (float, float) BoxSize(Asset a)
    {
        if (a is SoundAsset) return (360, 90);
        var s = (SpriteAsset)a;
        float w = s.Bitmap.Width, h = s.Bitmap.Height;
        float max = w >= 640 || h >= 640 ? 560 : 220;
        float k = Math.Min(1, Math.Min(max / w, max / h));
        if (w < 120 && h < 120) k = Math.Min(2, 120 / Math.Max(w, h));
        return (Math.Max(w * k, 150), h * k);
    }

    private static void Tile(SKCanvas c, Asset a, SKRect box)
    {
        // Checkerboard shows transparency.
        using (var p = G.FillPaint(new SKColor(255, 255, 255)))
            c.DrawRect(box, p);
        // Odd rows start 12 px further right, which staggers the squares, and Math.Min trims them
        // at the box edge.
        using (var p = G.FillPaint(new SKColor(222, 222, 228)))
            for (float yy = box.Top; yy < box.Bottom; yy += 12)
                for (float xx = box.Left + ((int)((yy - box.Top) / 12) % 2) * 12; xx < box.Right; xx += 24)
                    c.DrawRect(new SKRect(xx, yy, Math.Min(xx + 12, box.Right), Math.Min(yy + 12, box.Bottom)), p);
        if (a is SpriteAsset s)
        {
            // The box may be wider than the picture because of the 150 minimum, so the scale is
            // worked out again and the picture centred: 48x48 in a 150x96 box is limited by height
            // to k = 2.
            float k = Math.Min(box.Width / s.Bitmap.Width, box.Height / s.Bitmap.Height);
            float w = s.Bitmap.Width * k, h = s.Bitmap.Height * k;
            var dst = new SKRect(box.MidX - w / 2, box.Top, box.MidX + w / 2, box.Top + h);
            using var img = SKImage.FromBitmap(s.Bitmap);
            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            // Slices are in bitmap pixels, so they take the same scale and offset as the picture.
            if (s.Slices is { Count: > 1 })
                foreach (var sl in s.Slices)
                    using (var sp = G.StrokePaint(Col.A(new SKColor(255, 60, 120), 0.5f), 1))
                        c.DrawRect(new SKRect(dst.Left + sl.X * k, dst.Top + sl.Y * k, dst.Left + (sl.X + sl.W) * k, dst.Top + (sl.Y + sl.H) * k), sp);
        }
        else if (a is SoundAsset snd)
        {
            using var p = G.StrokePaint(new SKColor(60, 110, 200), 1);
            int n = (int)box.Width;
            for (int i = 0; i < n; i++)
            {
                // One column per pixel, each covering its own run of samples with no gap or
                // overlap. The long cast matters because length times i passes the int range at
                // about six million samples.
                int from = (int)((long)snd.Samples.Length * i / n), to = (int)((long)snd.Samples.Length * (i + 1) / n);
                short mx = 0;
                // Math.Abs throws on short.MinValue, so that sample counts as 32767.
                for (int j = from; j < to; j++) mx = Math.Max(mx, Math.Abs(snd.Samples[j] == short.MinValue ? short.MaxValue : snd.Samples[j]));
                float hh = mx / 32768f * box.Height / 2;
                c.DrawLine(box.Left + i, box.MidY - hh, box.Left + i, box.MidY + hh, p);
            }
        }
        var ink = new SKColor(40, 34, 30);
        float px = 2;
        // A character takes 6 * px = 12 pixels, so a 150 wide box holds 13 per line.
        int perLine = Math.Max(8, (int)((box.Width + 10) / (6 * px)));
        var text = a.Path;
        MiniFont.Draw(c, text.Length > perLine ? text[..perLine] : text, box.Left, box.Bottom + 4, px, ink);
        // A long path takes over the second line in place of the size text, and whatever exceeds
        // two lines is cut.
        var second = text.Length > perLine ? text[perLine..] : a.SizeText;
        MiniFont.Draw(c, second.Length > perLine ? second[..perLine] : second, box.Left, box.Bottom + 4 + 9 * px, px, text.Length > perLine ? ink : new SKColor(110, 100, 90));
    }
}
