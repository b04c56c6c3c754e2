namespace BeetleGrove.ArtGen.Data;

/// <summary>One row of an insect master table as the art needs it; unknown columns are ignored.</summary>
public sealed record InsectRow(
    string Table, int Line, string TypeId, string Name, string NameEn, string InsecType, float Rare, string Img,
    string? Color, string? Shape, float? Size, IReadOnlyDictionary<string, string> Cells);

/// <summary>Reads Data/INSEC_MASTER.csv (comma) and Data/INSEC_MASTER2.tsv (tab) the way the game does.</summary>
public static class MasterTable
{
    public static readonly (string File, char Sep)[] Tables =
    {
        ("INSEC_MASTER.csv", ','), ("INSEC_MASTER2.tsv", '\t'),
    };

    /// <summary>Every row of both tables that exist under dataDir, in file order; rows with the same IMG keep the first.</summary>
    public static List<InsectRow> Load(string dataDir)
    {
        var rows = new List<InsectRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (file, sep) in Tables)
        {
            var path = FindTable(dataDir, file);
            if (path == null) continue;
            foreach (var r in Parse(File.ReadAllText(path), sep, System.IO.Path.GetFileName(path)))
                if (r.Img.Length > 0 && seen.Add(r.Img)) rows.Add(r);
        }
        return rows;
    }

    /// <summary>The table file, also accepted with .txt or without an extension (the game loads it by path only).</summary>
    public static string? FindTable(string dataDir, string file)
    {
        var stem = System.IO.Path.GetFileNameWithoutExtension(file);
        foreach (var name in new[] { file, stem + ".txt", stem })
        {
            var p = System.IO.Path.Combine(dataDir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static IEnumerable<InsectRow> Parse(string text, char sep, string table)
    {
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        int count = lines.Length;
        if (count > 0 && lines[^1].Length == 0) count--;
        if (count == 0) yield break;
        var header = lines[0].TrimStart('\uFEFF').Split(sep);
        for (int i = 1; i < count; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0) continue;
            var cells = line.Split(sep);
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int k = 0; k < header.Length && k < cells.Length; k++) map[header[k]] = cells[k];
            string img = cells.Length >= 5 ? ImageKey(cells[4]) : "";
            if (map.TryGetValue("IMG", out var imgCol) && imgCol.Length > 0) img = imgCol;
            yield return new InsectRow(
                table, i + 1,
                Get(map, "TYPE_ID"), Get(map, "TYPE_NAME"), Get(map, "TYPE_NAME_EN"), Get(map, "INSEC_TYPE"),
                ParseFloat(Get(map, "RARE")) ?? 1f, img.Trim(),
                Opt(map, "COLOR"), Opt(map, "SHAPE"), ParseFloat(Opt(map, "SIZE") ?? ""), map);
        }
    }

    /// <summary>The file name between the last "/" and the first "." (the game's image key rule).</summary>
    public static string ImageKey(string cell)
    {
        var last = cell.Split('/')[^1];
        int dot = last.IndexOf('.');
        return dot >= 0 ? last[..dot] : last;
    }

    private static string Get(Dictionary<string, string> m, string k) => m.TryGetValue(k, out var v) ? v.Trim() : "";

    private static string? Opt(Dictionary<string, string> m, string k) =>
        m.TryGetValue(k, out var v) && v.Trim().Length > 0 ? v.Trim() : null;

    private static float? ParseFloat(string s) =>
        float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : null;
}
