/*
 * Checks the resources in the repository against the tables and the generator they come from, and
 * the art and music for qualities a player would notice. The first test rebuilds everything into a
 * temporary folder and compares in both directions, with PngDifference and Decode handling the
 * pictures; the others inspect the stored files directly. A change to the tables or the drawing
 * code therefore has to be committed together with the regenerated files.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Audio;
using BeetleGrove.ArtGen.Data;

namespace BeetleGrove.ArtGen.Tests;

/// <summary>The committed pictures and sounds are exactly what the generator makes from the committed tables.</summary>
public class CommittedArtTests
{
    // Skia's SIMD paths differ slightly between CPUs; a couple of levels per channel is noise, not a change.
    private const int Tolerance = 3;

    /// <summary>
    /// Problems are gathered in a list instead of failing at the first, so one run reports missing,
    /// differing and stale files together, cut to 40 lines. Pictures may deviate slightly, while
    /// other files must match byte for byte.
    /// </summary>
    [Fact]
    public void GeneratorOutputEqualsCommittedResources()
    {
        var rows = MasterTable.Load(Path.Combine(Repo.Resources, "Data"));
        var outDir = Repo.TempDir();
        try
        {
            var assets = Generator.Run(Generator.Jobs(rows));
            Generator.Write(assets, outDir);
            var problems = new List<string>();
            // Forward slashes make these relative paths equal on every platform to the ones built
            // in the stale check below, and the ordinal sort keeps the report in a fixed order.
            var generated = Directory.EnumerateFiles(outDir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(outDir, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToList();
            // An empty run would leave the loop below nothing to compare, so it has to fail here.
            Assert.NotEmpty(generated);
            foreach (var rel in generated)
            {
                var committed = Path.Combine(Repo.Resources, rel);
                if (!File.Exists(committed)) { problems.Add("missing: " + rel); continue; }
                var a = File.ReadAllBytes(Path.Combine(outDir, rel));
                var b = File.ReadAllBytes(committed);
                if (rel.EndsWith(".png", StringComparison.Ordinal))
                {
                    var diff = PngDifference(a, b);
                    if (diff != null) problems.Add($"{rel}: {diff}");
                }
                else if (!a.AsSpan().SequenceEqual(b)) problems.Add("differs: " + rel);
            }
            // Generated files the tables no longer ask for must not linger. Without tables the kinds' own
            // folders are left alone (their art belongs to tables that are not here).
            var owned = rows.Count > 0 ? Generator.OwnedFolders : Generator.OwnedFolders.Except(new[] { "Face", "btls" }).ToArray();
            var made = new HashSet<string>(generated, StringComparer.Ordinal);
            foreach (var folder in owned)
            {
                var dir = Path.Combine(Repo.Resources, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    var rel = Path.GetRelativePath(Repo.Resources, f).Replace('\\', '/');
                    // Only extensions the generator owns count, so other files may live in these
                    // folders without being reported.
                    if (Generator.OwnedExtensions.Any(e => rel.EndsWith(e, StringComparison.Ordinal)) && !made.Contains(rel)) problems.Add("stale: " + rel);
                }
            }
            Assert.True(problems.Count == 0, "Run `dotnet run --project tools/ArtGen -c Release -- Resources` and commit:\n" + string.Join("\n", problems.Take(40)));
        }
        finally { Directory.Delete(outDir, true); }
    }

    /// <summary>Null when the decoded images match within the tolerance, else a description.</summary>
    public static string? PngDifference(byte[] a, byte[] b)
    {
        using var x = Decode(a);
        using var y = Decode(b);
        if (x.Width != y.Width || x.Height != y.Height) return $"size {x.Width}x{x.Height} vs {y.Width}x{y.Height}";
        var px = x.GetPixelSpan();
        var py = y.GetPixelSpan();
        int worst = 0, over = 0;
        for (int i = 0; i < px.Length; i++)
        {
            // Bytes widen to int before the subtraction, so 10 - 13 gives -3 and a distance of 3,
            // which is still allowed; a distance of 4 counts.
            int d = Math.Abs(px[i] - py[i]);
            if (d > Tolerance) over++;
            worst = Math.Max(worst, d);
        }
        return over == 0 ? null : $"{over} channel values differ by more than {Tolerance} (worst {worst})";
    }

    /// <summary>
    /// Both sides are forced into four bytes per pixel in RGBA order, so equal indexes mean equal
    /// channels whatever the platform's default layout. Premultiplying turns the colour of fully
    /// transparent pixels to zero, so invisible colour cannot cause a difference.
    /// </summary>
    private static SKBitmap Decode(byte[] png)
    {
        using var stream = new SKMemoryStream(png);
        using var codec = SKCodec.Create(stream) ?? throw new InvalidDataException("not a PNG");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKBitmap.Decode(codec, info) ?? throw new InvalidDataException("undecodable PNG");
    }

    [Fact]
    public void EveryKindOfTheCommittedTablesHasItsPictures()
    {
        var rows = MasterTable.Load(Path.Combine(Repo.Resources, "Data"));
        var missing = new List<string>();
        foreach (var r in rows)
        {
            var need = new List<string> { $"Face/{r.Img}.png", $"btls/{r.Img}_001.png", $"btls/{r.Img}_002.png" };
            if (r.InsecType != "3") { need.Add($"btls/{r.Img}_wl.png"); need.Add($"btls/{r.Img}_wr.png"); }
            missing.AddRange(need.Where(p => !File.Exists(Path.Combine(Repo.Resources, p))));
        }
        Assert.Empty(missing);
    }

    /// <summary>The field guide shows uncaught kinds as black silhouettes; no two may look alike.</summary>
    [Fact]
    public void NoTwoCommittedFacesShareASilhouette()
    {
        var rows = MasterTable.Load(Path.Combine(Repo.Resources, "Data"));
        var masks = new List<(string Img, bool[] Mask)>();
        foreach (var r in rows)
        {
            var file = Path.Combine(Repo.Resources, "Face", r.Img + ".png");
            if (!File.Exists(file)) continue;
            using var b = SKBitmap.Decode(file);
            var px = b.GetPixelSpan();
            // One sample for each 2 by 2 block keeps the pairwise comparison cheap: a 256 by 256
            // face gives 128 by 128 = 16384 entries. An entry is true where the alpha byte, the
            // fourth of a pixel, exceeds 96.
            var m = new bool[(b.Width / 2) * (b.Height / 2)];
            for (int y = 0; y < b.Height / 2; y++)
                for (int x = 0; x < b.Width / 2; x++)
                    m[y * (b.Width / 2) + x] = px[((y * 2) * b.Width + x * 2) * 4 + 3] > 96;
            masks.Add((r.Img, m));
        }
        var alike = new List<string>();
        for (int i = 0; i < masks.Count; i++)
            for (int j = i + 1; j < masks.Count; j++)
            {
                long inter = 0, union = 0;
                var a = masks[i].Mask; var b = masks[j].Mask;
                for (int k = 0; k < a.Length; k++) { if (a[k] && b[k]) inter++; if (a[k] || b[k]) union++; }
                // Shared area divided by combined area: 950 common samples out of 1000 covered by
                // either give 0.95, which is already too alike. Two empty masks count as
                // identical, which also avoids dividing by zero.
                double iou = union == 0 ? 1 : inter / (double)union;
                if (iou >= 0.95) alike.Add($"{masks[i].Img} ~ {masks[j].Img} ({iou:0.000})");
            }
        Assert.Empty(alike);
    }

    [Fact]
    public void AudioStaysWithinBudgetAndMusicLoopsSeamlessly()
    {
        var dir = Path.Combine(Repo.Resources, "Audio");
        long total = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 15L * 1024 * 1024, $"Resources/Audio is {total / 1048576.0:0.0} MB");
        foreach (var song in SoundArt.Songs)
        {
            var path = Path.Combine(dir, (song.Seed == "boss" ? "boss" : "bgm_" + song.Seed) + ".wav");
            var (s, rate) = Wav.Decode(File.ReadAllBytes(path));
            Assert.Equal(Composer.MusicRate, rate);
            // Four beats make a bar; a length that is not a multiple of it would shift the beat
            // each time the song repeats.
            int bar = 4 * Composer.BeatSamples(song.Bpm);
            Assert.True(s.Length % bar == 0, $"{song.Seed}: {s.Length} samples is not a whole number of bars");
            double seconds = s.Length / (double)rate;
            Assert.InRange(seconds, 15, 30);
            // The jump from the last sample back to the first is no bigger than the music's own steps.
            var steps = new int[s.Length - 1];
            for (int i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
            Array.Sort(steps);
            // After the ascending sort this is the step that about 99.9 percent do not exceed: of
            // 400000 steps, index 399600. Using it instead of the maximum keeps a few extreme
            // jumps from loosening the limit.
            int typical = steps[(int)(steps.Length * 0.999)];
            Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"{song.Seed}: seam jump {Math.Abs(s[0] - s[^1])} > {typical}");
        }
    }
}
