/*
 * Pins down how table text becomes rows and how rows become typed values. Most tests hand a
 * literal text to kvTable.Read and look at the resulting rows, at the image key taken from them or
 * at the BugInfo built by FromRow. The query tests instead put text into Texts and let kvTable.Get
 * and Gets load it by name, with Reads counting the loads. Failures are checked twice, on the
 * TableException and on the logged error, since both have to name the place. The last tests cover
 * the lenient number readers, which give zero where FromRow would throw.
 */
using System.Globalization;

namespace BeetleGrove.Game.Tests.Data;

public sealed class TableReadingTests : GameTest
{
    /// <summary>
    /// Writes rows as "A=1,B=2|A=3,B=4". Keys are sorted ordinally so the result doesn't hang on
    /// dictionary order, and a missing cell leaves its key out, which keeps it distinct from an
    /// empty cell, shown as "B=".
    /// </summary>
    private static string Show(List<TableRow> rows) =>
        string.Join("|", rows.Select(r => string.Join(",", r.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}"))));

    /// <summary>
    /// LF, CRLF and a lone CR each end a line, even mixed in one text. A line end after the last
    /// row adds no row, so a header followed by one blank line gives exactly one row, "A=".
    /// </summary>
    [Theory]
    [InlineData("A\tB\n1\t2\n3\t4", "A=1,B=2|A=3,B=4")]
    [InlineData("A\tB\n1\t2\n3\t4\n", "A=1,B=2|A=3,B=4")]
    [InlineData("A\tB\r\n1\t2\r\n3\t4\r\n", "A=1,B=2|A=3,B=4")]
    [InlineData("A\tB\r1\t2\r3\t4\r", "A=1,B=2|A=3,B=4")]
    [InlineData("A\tB\r\n1\t2\r3\t4\n", "A=1,B=2|A=3,B=4")]
    [InlineData("A\tB\n1\t2\n\n3\t4", "A=1,B=2|A=|A=3,B=4")] // a blank line is a row of one empty cell
    [InlineData("A\tB\r\n\r\n", "A=")]
    [InlineData("A\tB\n1\t2\t3\t4", "A=1,B=2")] // cells beyond the header are dropped
    [InlineData("A\tB\tC\n1\t2", "A=1,B=2")] // a short row lacks the last columns
    [InlineData("A\tB\tA\n1\t2\t3", "A=3,B=2")] // the later of two equal names wins
    [InlineData("A\tB\n\t \n", "A=,B= ")] // empty cells are kept, nothing is trimmed
    [InlineData("\uFEFFA\tB\n1\t2", "A=1,B=2")]
    [InlineData("A\tB", "")]
    [InlineData("", "")]
    public void Rows_follow_the_header(string text, string expected) =>
        Assert.Equal(expected, Show(kvTable.Read(text, '\t', "Data/T")));

    [Fact]
    public void Rows_know_their_line_and_the_separator_is_per_file()
    {
        var rows = kvTable.Read("A,B\r\n1,2\t3\r\n\r\n4,5", ',', "Data/T");

        Assert.Equal([2, 3, 4], rows.Select(r => r.Line));
        Assert.Equal("2\t3", rows[0]["B"]);
    }

    /// <summary>
    /// The key is what follows the last slash, cut at the first dot after it: "a.b/c.d.e" gives
    /// "c", and the dot in the folder name plays no part. Without an IMG column InsectImg must
    /// agree with FifthCellImg.
    /// </summary>
    [Theory]
    [InlineData("x/y/abc.png", "abc")]
    [InlineData("a.b/c.d.e", "c")]
    [InlineData("plain", "plain")]
    [InlineData("Face/btl1", "btl1")]
    [InlineData("", "")]
    public void The_fifth_cell_names_the_image(string path, string img)
    {
        var row = kvTable.Read($"A,B,C,D,E,F\n1,2,3,4,{path},6", ',', "Data/T")[0];

        Assert.Equal(img, kvTable.FifthCellImg(row));
        Assert.Equal(img, kvTable.InsectImg(row));
    }

    [Theory]
    [InlineData("A,B,C,D,E,IMG\n1,2,3,4,x/abc.png,own", "own")] // an IMG column wins
    [InlineData("A,B,C,D,E,IMG\n1,2,3,4,x/abc.png", "abc")] // unless the row is too short to have it
    public void An_IMG_column_replaces_the_derived_key(string text, string img) =>
        Assert.Equal(img, kvTable.InsectImg(kvTable.Read(text, ',', "Data/T")[0]));

    [Fact]
    public void A_row_without_a_fifth_cell_fails_naming_its_place()
    {
        var row = kvTable.Read("A,B,C,D,E\n1,2,3,4,a.png\n\n", ',', "Data/INSEC_MASTER")[1];

        var e = Assert.Throws<TableException>(() => kvTable.InsectImg(row));

        Assert.Equal(("Data/INSEC_MASTER", 3), (e.File, e.Line));
        Assert.Contains("column 5", Assert.Single(Errors).Message);
    }

    /// <summary>
    /// BASE_RECV is divided by ten while ADD_RECV keeps its value, yet both are written anew: 25
    /// becomes "2.5", "1.50" loses its trailing zero and "1e-5" comes out as "1E-05".
    /// </summary>
    [Theory]
    [InlineData("25", "1.50", "2.5", "1.5")]
    [InlineData("1", "0", "0.1", "0")]
    [InlineData("3", "-2", "0.3", "-2")]
    [InlineData("12.5", "1e-5", "1.25", "1E-05")]
    [InlineData("0", "10", "0", "10")]
    public void Recovery_is_stored_a_tenth_at_level_zero_in_its_shortest_form(string baseRecv, string addRecv, string storedBase, string storedAdd)
    {
        var text = InsectTable.Text(',', InsectTable.Row("1", "1", "btl1", baseRecv: baseRecv, addRecv: addRecv));

        var b = dDataBeetle.BugInfo.FromRow(kvTable.Read(text, ',', "Data/T")[0], "btl1");

        Assert.Equal((storedBase, storedAdd), (b.BASE_RECV, b.ADD_RECV));
    }

    /// <summary>
    /// An empty cell is an error here, not a zero, and NaN is refused although float parsing would
    /// accept the word.
    /// </summary>
    [Theory]
    [InlineData("x", "1", "BASE_RECV (column 16)")]
    [InlineData("", "1", "BASE_RECV (column 16)")]
    [InlineData("2", "NaN", "ADD_RECV (column 17)")]
    public void Recovery_that_is_not_a_number_fails_naming_its_place(string baseRecv, string addRecv, string column)
    {
        var text = InsectTable.Text(',', InsectTable.Row("1", "1", "a"), InsectTable.Row("2", "1", "b", baseRecv: baseRecv, addRecv: addRecv));
        var row = kvTable.Read(text, ',', "Data/INSEC_MASTER")[1];

        var e = Assert.Throws<TableException>(() => dDataBeetle.BugInfo.FromRow(row, "b"));

        Assert.Equal((3, column), (e.Line, e.Column));
        Assert.Contains($"Data/INSEC_MASTER, line 3, column {column}", Assert.Single(Errors).Message);
    }

    [Fact]
    public void Queries_narrow_the_rows_and_read_each_file_once()
    {
        // Gets returns matches in file order and Get the first of them. Further name and value
        // pairs must hold together, so A=1 with B=y skips "first" and finds "third"; no pairs at
        // all match the first row. Six queries share one read.
        Texts["Data/T"] = "A\tB\tC\n1\tx\tfirst\n2\tx\tsecond\n1\ty\tthird\n1\tx\tfourth\n";

        Assert.Equal(["first", "third", "fourth"], kvTable.Gets("T", "A", "1").Select(r => r["C"]));
        Assert.Empty(kvTable.Gets("T", "A", "9"));
        Assert.Equal("first", kvTable.Get("T", "B", "x")?["C"]);
        Assert.Equal("third", kvTable.Get("T", "A", "1", "B", "y")?["C"]);
        Assert.Null(kvTable.Get("T", "A", "2", "B", "y"));
        Assert.Equal("first", kvTable.Get("T", Array.Empty<string>())?["C"]);
        Assert.Equal(1, Reads["Data/T"]);
    }

    [Fact]
    public void A_query_on_a_missing_table_or_column_fails_and_logs_where()
    {
        Texts["Data/T"] = "A\tB\n1\t2\n3\n";

        Assert.Throws<TableException>(() => kvTable.Get("NONE", "A", "1"));
        Assert.Throws<TableException>(() => kvTable.Gets("NONE", "A", "1"));
        var e = Assert.Throws<TableException>(() => kvTable.Gets("T", "B", "2"));

        Assert.Equal(1, Reads["Data/NONE"]); // the missing table is cached as missing
        Assert.Equal((3, "B (column 2)"), (e.Line, e.Column));
        // The second query on NONE reads nothing, yet it throws and logs again, hence three errors
        // from three calls.
        Assert.Equal(3, Errors.Count);
        Assert.Contains("Data/NONE", Errors[0].Message);
        Assert.Contains("Data/T, line 3, column B (column 2)", Errors[2].Message);
    }

    /// <summary>
    /// The integer reader doesn't truncate: "2.5" and "1e2" are no whole numbers in plain digits
    /// and give 0, while the float reader takes both.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12f)]
    [InlineData("-3", -3, -3f)]
    [InlineData("2.5", 0, 2.5f)]
    [InlineData("1e2", 0, 100f)]
    [InlineData("abc", 0, 0f)]
    [InlineData("", 0, 0f)]
    [InlineData(null, 0, 0f)]
    [InlineData("NaN", 0, 0f)]
    public void Numbers_read_from_text_or_count_as_zero(string? text, int asInt, float asFloat) =>
        Assert.Equal((asInt, asFloat), (kvTable.ic(text), kvTable.fc(text)));

    [Theory]
    [InlineData("sv-SE", -5, -5, -5f)] // its minus sign is U+2212
    [InlineData("de-DE", 2.5f, 0, 2.5f)] // its decimal separator is a comma
    [InlineData("fa-IR", -1250.75, 0, -1250.75f)]
    [InlineData("en-US", 7, 7, 7f)]
    public void Numbers_given_as_numbers_read_back_whatever_the_players_locale(string culture, object value, int asInt, float asFloat)
    {
        // The culture is put back in the finally block, or a failed assertion would leave later
        // code on this thread running under the foreign one.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Formatting the value with the player's culture and parsing it back would break on
            // "2,5" or on the Swedish minus. Game.Base.ic keeps the fraction, unlike kvTable.ic,
            // so 2.5 is expected as 2.5 from one and 0 from the other.
            Assert.Equal((asInt, asFloat, asFloat), (kvTable.ic(value), kvTable.fc(value), Game.Base.ic(value)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
