using System.Globalization;

namespace BeetleGrove.Game;

/// <summary>
/// Reader of the game's text tables: the first line names the columns, every further line is a row,
/// cells split at one separator character with no quoting. Also the generic cached queries over
/// tab-separated tables under "Data/".
/// </summary>
public class kvTable
{
    public const char Tab = '\t';

    /// <summary>Every table read through the queries, by file name; a missing file is cached as null.</summary>
    public static Dictionary<string, List<TableRow>?> _tbls = new();

    /// <summary>
    /// The rows of a table text. Lines end with LF, CRLF or CR; a final line break adds no row; a blank
    /// line is a row of one empty cell. Cells are kept as they stand.
    /// </summary>
    public static List<TableRow> Read(string text, char separator, string file)
    {
        var rows = new List<TableRow>();
        string[]? header = null;
        int lineNo = 0;
        // A byte-order mark would otherwise become part of the first column's name.
        int pos = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        while (pos < text.Length)
        {
            int end = text.IndexOfAny(['\r', '\n'], pos);
            if (end < 0)
                end = text.Length;
            var cells = text[pos..end].Split(separator);
            lineNo++;
            if (header is null)
                header = cells;
            else
                rows.Add(new TableRow(file, lineNo, header, cells));
            pos = end;
            if (pos < text.Length)
                pos += text[pos] == '\r' && pos + 1 < text.Length && text[pos + 1] == '\n' ? 2 : 1;
        }
        return rows;
    }

    /// <summary>The rows of the text asset at <paramref name="path"/>, or null when there is none.</summary>
    public static List<TableRow>? ReadAsset(string path, char separator) =>
        GameData.ReadText(path) is { } text ? Read(text, separator, path) : null;

    /// <summary>Like <see cref="ReadAsset"/>, but a missing asset fails with a logged error.</summary>
    public static List<TableRow> RequireAsset(string path, char separator) =>
        ReadAsset(path, separator) ?? throw TableException.Fail(path, 0, "", "the table is missing");

    /// <summary>The rows of "Data/" + <paramref name="file"/> (tab-separated), or null when it does not exist.</summary>
    public static List<TableRow>? DataLoad(string file) => ReadAsset("Data/" + file, Tab);

    /// <summary>Every row whose column <paramref name="cate"/> is exactly <paramref name="prm"/>, in file order.</summary>
    public static List<TableRow> Gets(string file, string cate, string prm) =>
        Table(file).Where(r => r.Cell(cate) == prm).ToList();

    /// <summary>The first row whose column <paramref name="cate"/> is exactly <paramref name="prm"/>, or null.</summary>
    public static TableRow? Get(string file, string cate, string prm) =>
        Table(file).FirstOrDefault(r => r.Cell(cate) == prm);

    /// <summary>
    /// The first row that matches every column/value pair of <paramref name="prms"/> (column at even
    /// positions, its value after it), narrowing by each pair in turn; with no pairs the first row.
    /// </summary>
    public static TableRow? Get(string file, params string[] prms)
    {
        if (prms.Length % 2 != 0)
            throw new ArgumentException("Column/value pairs expected; the last column has no value.", nameof(prms));
        IEnumerable<TableRow> rows = Table(file);
        for (int i = 0; i < prms.Length; i += 2)
        {
            var (column, value) = (prms[i], prms[i + 1]);
            rows = rows.Where(r => r.Cell(column) == value).ToList();
        }
        return rows.FirstOrDefault();
    }

    /// <summary>The integer that the text form of <paramref name="o"/> reads as, or 0.</summary>
    public static int ic(object? o) =>
        int.TryParse(TextOf(o), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The decimal number that the text form of <paramref name="o"/> reads as, or 0 (never NaN or infinite).</summary>
    public static float fc(object? o) =>
        float.TryParse(TextOf(o), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0;

    // Written the way it is read: a number given as a number must not pass through the player's locale
    // ("2,5", or "−5" with a Unicode minus) on its way back.
    private static string? TextOf(object? o) => Convert.ToString(o, CultureInfo.InvariantCulture);

    /// <summary>
    /// The image key an insect row's fifth cell names: the file name between the last "/" and the first
    /// "." ("x/y/abc.png" → "abc"). A row with fewer than five cells fails.
    /// </summary>
    public static string FifthCellImg(TableRow row)
    {
        if (row.Cells.Length < 5)
            throw TableException.Fail(row.File, row.Line, "5 (image path)", "the row has fewer than five cells");
        var name = row.Cells[4].Split('/')[^1];
        var dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>An insect row's image key: its own IMG cell when it has one, else the fifth cell's.</summary>
    public static string InsectImg(TableRow row)
    {
        var derived = FifthCellImg(row);
        return row.TryGetValue("IMG", out var img) ? img : derived;
    }

    private static List<TableRow> Table(string file)
    {
        if (!_tbls.TryGetValue(file, out var rows))
            _tbls[file] = rows = DataLoad(file);
        return rows ?? throw TableException.Fail("Data/" + file, 0, "", "the table is missing");
    }
}
