/*
 * Looks up the asset paths the game uses in an index of the repository's Resources folder, without
 * starting a runtime. One test scans the C# sources under src/Game for quoted paths; the other
 * builds picture paths from the IMG column of the two insect tables. Both collect their misses in
 * a list and assert at the end, so one failure names each missing path.
 */
using System.Text.RegularExpressions;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Content;

/// <summary>
/// Every picture, sound, table, font and template the game asks for by path must ship. Paths come from the
/// game's code (string literals under the asset folders) and from the master tables (each kind's face, body
/// frames and wings); scene and template files are checked by the scene validator.
/// </summary>
public partial class AssetPathTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so RepoRoot must stay above
    /// Index, which is built from it.
    /// </summary>
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly AssetIndex Index = new(Path.Combine(RepoRoot, "Resources"));

    /// <summary>
    /// A literal matches only if its last character is a letter, digit or underscore. "Face/" on
    /// its own, a prefix completed at run time, is therefore not taken for a path.
    /// </summary>
    [GeneratedRegex("\"((?:Audio|audio|Sprites|Face|btls|Prefab|Font|Particle|_Admob|_TOVUBanner|_Com|Data)/[A-Za-z0-9_./-]*[A-Za-z0-9_])\"")]
    private static partial Regex AssetLiteral();

    private static readonly string[] AnyAsset = [".png", ".wav", ".ogg", ".yaml", ".csv", ".tsv", ".txt", ".json", ".xml", ".ttf", ".otf"];

    [Fact]
    public void Every_asset_path_in_the_game_code_exists()
    {
        var aliases = BeetleGrove.Game.Base.FontAliases;
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in AssetLiteral().Matches(File.ReadAllText(file)))
            {
                var path = m.Groups[1].Value;
                // An alias is replaced by its target before the lookup; an alias whose target is
                // null names no file and is skipped.
                if (aliases.TryGetValue(path, out var target))
                {
                    if (target is null) continue;
                    path = target;
                }
                if (Index.Find(path, AnyAsset) is null) missing.Add($"{Path.GetFileName(file)}: {path}");
            }
        }
        Assert.Empty(missing.Distinct());
    }

    [Fact]
    public void Every_kind_of_the_master_tables_has_its_face_and_body_frames()
    {
        var missing = new List<string>();
        foreach (var (table, separator) in new[] { ("INSEC_MASTER.csv", ','), ("INSEC_MASTER2.tsv", '\t') })
        {
            var lines = File.ReadAllLines(Path.Combine(RepoRoot, "Resources", "Data", table));
            int img = Array.IndexOf(lines[0].Split(separator), "IMG");
            Assert.True(img >= 0, $"{table} has no IMG column");
            foreach (var line in lines.Skip(1))
            {
                var key = line.Split(separator)[img];
                // The key "btl1" asks for Face/btl1, btls/btl1_001 and btls/btl1_002, as PNG only.
                foreach (var path in new[] { "Face/" + key, "btls/" + key + "_001", "btls/" + key + "_002" })
                    if (Index.Find(path, [".png"]) is null) missing.Add(path);
            }
        }
        Assert.Empty(missing);
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeetleGrove.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (BeetleGrove.sln) was not found above the test folder");
    }
}
