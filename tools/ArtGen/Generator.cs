using System.Collections.Concurrent;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Data;
using BeetleGrove.ArtGen.Insects;

namespace BeetleGrove.ArtGen;

/// <summary>A unit of work: one or more assets made together.</summary>
public sealed record Job(string Name, Func<IEnumerable<Asset>> Make);

/// <summary>Builds the full list of jobs from the master tables and runs them in parallel.</summary>
public static class Generator
{
    /// <summary>Folders whose pictures and sounds belong to this tool; stale files there are removed.</summary>
    public static readonly string[] OwnedFolders = { "Face", "btls", "Sprites", "Audio" };
    public static readonly string[] OwnedExtensions = { ".png", ".sprite.json", ".wav" };

    public static List<Job> Jobs(IReadOnlyList<InsectRow> rows)
    {
        var jobs = new List<Job>();
        foreach (var row in rows)
        {
            var r = row;
            jobs.Add(new Job("insect " + r.Img, () => InsectArt.Make(InsectDesign.From(r))));
        }
        jobs.AddRange(Scenery.SceneryArt.Jobs());
        jobs.AddRange(Items.ItemArt.Jobs());
        jobs.AddRange(Effects.EffectArt.Jobs());
        jobs.AddRange(Ui.UiArt.Jobs());
        jobs.AddRange(Audio.SoundArt.Jobs());
        return jobs;
    }

    public static List<Asset> Run(IReadOnlyList<Job> jobs)
    {
        var results = new ConcurrentDictionary<int, List<Asset>>();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            try { results[i] = jobs[i].Make().ToList(); }
            catch (Exception e) { throw new InvalidOperationException($"Job '{jobs[i].Name}' failed: {e.Message}", e); }
        });
        var all = new List<Asset>();
        for (int i = 0; i < jobs.Count; i++) all.AddRange(results[i]);
        var dup = all.GroupBy(a => a.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException("Two assets share the path " + dup.Key);
        return all;
    }

    /// <summary>
    /// Writes every file (only when its bytes changed) and removes stale generated files in the owned folders.
    /// Without master rows the kinds' folders (Face, btls) are left alone: their art belongs to tables not present.
    /// </summary>
    public static (int Written, int Removed) Write(IReadOnlyList<Asset> assets, string outDir, bool pruneKinds = true)
    {
        var files = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        Parallel.ForEach(assets, a => { foreach (var (f, bytes) in a.Files()) files[f] = bytes; });
        int written = 0;
        foreach (var (rel, bytes) in files.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var full = Path.Combine(outDir, rel.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) continue;
            File.WriteAllBytes(full, bytes);
            written++;
        }
        int removed = 0;
        foreach (var folder in OwnedFolders)
        {
            if (!pruneKinds && folder is "Face" or "btls") continue;
            var dir = Path.Combine(outDir, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                var rel = Path.GetRelativePath(outDir, f).Replace(Path.DirectorySeparatorChar, '/');
                if (!OwnedExtensions.Any(e => rel.EndsWith(e, StringComparison.Ordinal)) || files.ContainsKey(rel)) continue;
                File.Delete(f);
                removed++;
            }
        }
        return (written, removed);
    }

    /// <summary>A Markdown list of every generated path with its size and what it is.</summary>
    public static string Manifest(IReadOnlyList<Asset> assets)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("# Generated assets\n\nMade by tools/ArtGen; do not edit by hand. Paths are under Resources/, without extension.\n\n");
        sb.Append("| path | size | what |\n|---|---|---|\n");
        foreach (var a in assets.OrderBy(a => a.Path, StringComparer.Ordinal))
            sb.Append("| ").Append(a.Path).Append(" | ").Append(a.SizeText).Append(" | ").Append(a.What.Replace("|", "/")).Append(" |\n");
        return sb.ToString();
    }
}
