namespace BeetleGrove.Game;

/// <summary>
/// One row of a text table: column name → cell. Keeps where it came from and its raw cells, so a row that
/// lacks a column can say which file, line and column failed.
/// </summary>
public sealed class TableRow : Dictionary<string, string>
{
    public TableRow(string file, int line, IReadOnlyList<string> header, string[] cells)
    {
        File = file;
        Line = line;
        Header = header;
        Cells = cells;
        // A later header name that repeats an earlier one wins; cells beyond the header are dropped.
        for (int i = 0; i < cells.Length && i < header.Count; i++)
            this[header[i]] = cells[i];
    }

    /// <summary>The table's asset path, for error lines.</summary>
    public string File { get; }

    /// <summary>1-based line in the file (the header is line 1).</summary>
    public int Line { get; }

    public IReadOnlyList<string> Header { get; }

    /// <summary>The line's cells as split, including any beyond the header.</summary>
    public string[] Cells { get; }

    /// <summary>The cell of <paramref name="column"/>; a row without it fails naming file, line and column.</summary>
    public string Cell(string column)
    {
        if (TryGetValue(column, out var cell))
            return cell;
        throw TableException.Fail(File, Line, ColumnName(column), "the row has no cell for this column");
    }

    /// <summary>"RARE (column 7)", or "RARE (not in the header)".</summary>
    public string ColumnName(string column)
    {
        for (int i = Header.Count - 1; i >= 0; i--)
            if (Header[i] == column)
                return $"{column} (column {i + 1})";
        return $"{column} (not in the header)";
    }
}
