/*
 * Reads the shipped insect and message tables from the test output's Resources/Data folder and
 * checks their shape, cell formats, unique keys and texts. ReadLines evens out the line breaks,
 * Read turns each line below the header into a dictionary keyed by column name, and AllKinds joins
 * the two insect tables. The row width test works on the raw lines instead, because Read pairs
 * cells with the header only as far as both reach and would not show a surplus cell. No runtime is
 * started and nothing is cached between tests.
 */
using System.Globalization;

namespace BeetleGrove.Game.Tests.Data;

// Checks the shipped tables against what the imports and screens rely on. The reader here is deliberately
// tiny and independent of the game's own table reader, so a fault in either one shows up.
public class MasterTablesTests
{
    /// <summary>
    /// Columns are required by name, so their order in the file is free, except that the picture
    /// path must be the fifth column.
    /// </summary>
    private static readonly string[] InsectColumns =
    [
        "TYPE_NAME", "TYPE_NAME_EN", "INSEC_TYPE", "RARE", "TYPE_ID", "IMG", "MS_SKIL", "DROP_SKIL", "DROP_SKIL_RATE",
        "GET_BASE_EXP", "BTL_TYPE", "BASE_STMN", "BASE_OFFE", "ADD_STMN", "ADD_OFFE", "LEVELUP_BASE", "MAX_LEVEL",
        "BUY_COIN", "DR_R", "DR_O", "DR_D", "BASE_RECV", "ADD_RECV",
    ];

    /// <summary>
    /// BASE_RECV and ADD_RECV are left out because they may carry a fraction; they are checked as
    /// floating-point numbers instead.
    /// </summary>
    private static readonly string[] IntegerColumns = ["RARE", "BASE_STMN", "BASE_OFFE", "ADD_STMN", "ADD_OFFE"];

    // Every id the screens pass to Msg or name as a message.
    private static readonly string[] UsedMessageIds =
    [
        "BESCORE", "BRWCOM1", "BRWCOM2", "BTLTTLCOM", "BtlCCCOM1", "BtlCCCOM2", "CLIER",
        "DtlCom11", "DtlCom12", "DtlCom13", "DtlCom21", "DtlCom22", "DtlCom23",
        "DtlCom31", "DtlCom32", "DtlCom33", "DtlCom41", "DtlCom42", "DtlCom43",
        "KBINAI", "LOCKKAIJO", "LoseCom", "SelBtn", "TTL1", "TTL4", "TTL5", "TTl3", "_BTLSTNAME",
        "adcomv1", "adcomv2", "adcomv3", "adcomv4", "adcomv5", "adcomv6", "aki", "atumekazu", "battlstattl",
        "btlcom1", "btlcom2", "btlcom3", "btlcom4", "btlcom5", "btlcom6", "btlcom7", "btlcom8", "btlcom9",
        "btlcom10", "btlcom11", "btlcom12", "haru", "huyu", "mapcom1", "mapcom3", "mapcom4", "mori",
        "mushitoristrt", "natsu", "nenrei", "newareaop", "whatday", "zantimeval",
        "_UUSE", "_imaseityu", "_jumyou", "_LvlUpCom",
    ];

    public static TheoryData<string, char> Tables => new()
    {
        { "INSEC_MASTER.csv", ',' },
        { "INSEC_MASTER2.tsv", '\t' },
        { "MSG_MASTER.tsv", '\t' },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_is_complete_and_no_line_is_blank(string file, char separator)
    {
        var lines = ReadLines(file);
        var width = lines[0].Split(separator).Length;
        for (var i = 0; i < lines.Count; i++)
        {
            // Blank lines are tested first because splitting an empty string still gives one cell,
            // which would be reported as a wrong width. ReadLines drops a single empty entry at
            // the end, so a second trailing line break fails here.
            Assert.False(lines[i].Length == 0, $"{file}: line {i + 1} is blank");
            Assert.True(lines[i].Split(separator).Length == width, $"{file}: line {i + 1} does not have {width} cells");
        }
    }

    [Theory]
    [InlineData("INSEC_MASTER.csv", ',')]
    [InlineData("INSEC_MASTER2.tsv", '\t')]
    public void Insect_table_has_every_imported_column_and_clean_cells(string file, char separator)
    {
        var (header, rows) = Read(file, separator);
        Assert.All(InsectColumns, c => Assert.Contains(c, header));
        // Both separators are kept out of every cell, so either table can be read at commas or at tabs.
        Assert.DoesNotContain(rows.SelectMany(r => r.Values), cell => cell.Contains(',') || cell.Contains('\t'));
        foreach (var row in rows)
        {
            // The import takes the image key from the picture path, so the IMG column must say the
            // same: "Face/btl1.png" needs "btl1". A mismatch would let tests that read IMG check
            // other pictures than the game shows.
            Assert.Equal(DerivedImageKey(row[header[4]]), row["IMG"]);
            Assert.All(IntegerColumns, c => Assert.True(int.TryParse(row[c], CultureInfo.InvariantCulture, out _), $"{row["IMG"]}.{c} = '{row[c]}'"));
            Assert.All(["BASE_RECV", "ADD_RECV"], c => Assert.True(
                double.TryParse(row[c], NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"{row["IMG"]}.{c} = '{row[c]}'"));
            // The parse cannot throw, since RARE is among the integer columns checked just above.
            Assert.InRange(int.Parse(row["RARE"], CultureInfo.InvariantCulture), 1, 9);
        }
    }

    [Fact]
    public void First_table_holds_at_least_four_beetles_of_every_rarity()
    {
        var (_, rows) = Read("INSEC_MASTER.csv", ',');
        for (var rare = 1; rare <= 9; rare++)
        {
            // Rarity is compared as text, so a cell such as "03" would not be counted.
            var count = rows.Count(r => r["INSEC_TYPE"] == "1" && r["RARE"] == rare.ToString(CultureInfo.InvariantCulture));
            Assert.True(count >= 4, $"rarity {rare} has only {count} beetles");
        }
    }

    [Fact]
    public void Kinds_are_unique_and_the_master_check_sees_a_current_table()
    {
        var rows = AllKinds();
        // Uniqueness is checked over both tables together, since they end up in one list: owned
        // beetles refer to their kind by image key, and descriptions are found by TYPE_ID.
        Assert.Equal(rows.Count, rows.Select(r => r["TYPE_ID"]).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r["IMG"]).Distinct().Count());

        // BASE_STMN 100 on btl1 tells the hub to rebuild the master list on every opening.
        var btl1 = Assert.Single(rows, r => r["IMG"] == "btl1");
        Assert.NotEqual("100", btl1["BASE_STMN"]);

        // The catching map imports the second table until the list holds a kind other than category 1.
        Assert.Contains(Read("INSEC_MASTER2.tsv", '\t').Rows, r => r["INSEC_TYPE"] != "1");
    }

    [Fact]
    public void Every_used_message_and_every_kind_description_has_both_languages()
    {
        var (header, rows) = Read("MSG_MASTER.tsv", '\t');
        Assert.Equal(["ID", "Japanese", "English", "Default"], header);
        // ToDictionary throws on a repeated key, so this step also proves that message ids are
        // unique.
        var byId = rows.ToDictionary(r => r["ID"]);

        // The kind with TYPE_ID 1 needs a message "BTLDTL1", so adding a kind to either insect
        // table also means adding its description.
        var wanted = UsedMessageIds.Concat(AllKinds().Select(k => "BTLDTL" + k["TYPE_ID"]));
        Assert.All(wanted, id => Assert.True(byId.ContainsKey(id), $"message {id} is missing"));
        Assert.All(rows, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r["Japanese"]), $"{r["ID"]} has no Japanese text");
            Assert.False(string.IsNullOrWhiteSpace(r["English"]), $"{r["ID"]} has no English text");
            // Default is shown without line-break decoding, so it must not carry a backslash-n.
            Assert.DoesNotContain("\\n", r["Default"]);
        });
    }

    private static List<Dictionary<string, string>> AllKinds() =>
        [.. Read("INSEC_MASTER.csv", ',').Rows, .. Read("INSEC_MASTER2.tsv", '\t').Rows];

    /// <summary>
    /// Keeps what follows the last slash, up to the first dot: "Face/a.b.png" gives "a". Without a
    /// slash LastIndexOf returns -1 and the cut starts at 0, keeping the whole name.
    /// </summary>
    private static string DerivedImageKey(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private static (string[] Header, List<Dictionary<string, string>> Rows) Read(string file, char separator)
    {
        var lines = ReadLines(file);
        var header = lines[0].Split(separator);
        // Cells are matched to names by position. A row that is too short simply lacks its last
        // keys, and reading one of them throws; a repeated column name makes ToDictionary throw.
        var rows = lines.Skip(1)
            .Select(l => l.Split(separator))
            .Select(cells => header.Zip(cells).ToDictionary(p => p.First, p => p.Second))
            .ToList();
        return (header, rows);
    }

    private static List<string> ReadLines(string file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", file));
        // The pair "\r\n" must be replaced before a lone "\r"; the other way round each Windows
        // line break would become two and leave blank lines between the rows.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n').ToList();
        if (lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1); // a final line break adds no row
        }

        return lines;
    }
}
