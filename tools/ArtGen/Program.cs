/*
 * Parses the command line, then makes one pass: insect rows are loaded, turned into jobs, run into
 * assets and written to the output folder. The manifest and the contact sheet are optional and
 * come from the same in-memory asset list, after the main write. Bad arguments or a missing
 * resources folder end with exit code 2 before any work starts, while help and a finished run
 * return 0.
 */
using System.Diagnostics;
using BeetleGrove.ArtGen.Data;

namespace BeetleGrove.ArtGen;

/// <summary>
/// dotnet run --project tools/ArtGen -c Release -- &lt;Resources folder&gt; [--out &lt;folder&gt;] [--sheet &lt;png&gt;] [--manifest &lt;md&gt;]
/// Reads Data/INSEC_MASTER* from the Resources folder and writes every picture and sound the game loads.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? res = null, outDir = null, sheet = null, manifest = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option, so a trailing "--out" falls to the
                // default case, which prints the usage and returns 2.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--sheet" when i + 1 < args.Length: sheet = args[++i]; break;
                case "--manifest" when i + 1 < args.Length: manifest = args[++i]; break;
                case "-h" or "--help": Usage(); return 0;
                default:
                    // A second positional argument is rejected too, since res may be set once.
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || res != null) { Usage(); return 2; }
                    res = args[i]; break;
            }
        }
        if (res == null) { Usage(); return 2; }
        if (!Directory.Exists(res)) { Console.Error.WriteLine($"No such folder: {res}"); return 2; }
        outDir ??= res;

        var sw = Stopwatch.StartNew();
        var rows = MasterTable.Load(Path.Combine(res, "Data"));
        if (rows.Count == 0) Console.Error.WriteLine("warning: no insect master rows under Data/; only the shared art is made");
        var assets = Generator.Run(Generator.Jobs(rows));
        // Pruning is requested only when rows were loaded.
        var (written, removed) = Generator.Write(assets, outDir, pruneKinds: rows.Count > 0);
        Console.WriteLine($"{assets.Count} assets from {rows.Count} insect rows: {written} files written, {removed} stale removed, {sw.Elapsed.TotalSeconds:0.0} s");
        if (manifest != null)
        {
            var dir = Path.GetDirectoryName(manifest);
            // A bare file name gives an empty directory, which CreateDirectory would reject with
            // an exception.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(manifest, Generator.Manifest(assets));
        }
        if (sheet != null)
            foreach (var f in Review.ContactSheet.Write(assets, sheet)) Console.WriteLine("sheet: " + f);
        return 0;
    }

    private static void Usage() =>
        Console.Error.WriteLine("usage: ArtGen <Resources folder> [--out <folder>] [--sheet <png>] [--manifest <md>]");
}
