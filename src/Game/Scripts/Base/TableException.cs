using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A text table that could not be read as the game needs it.</summary>
public sealed class TableException : Exception
{
    private TableException(string file, int line, string column, string message)
        : base(Describe(file, line, column, message))
    {
        File = file;
        Line = line;
        Column = column;
    }

    public string File { get; }

    /// <summary>1-based line, or 0 when the whole file failed.</summary>
    public int Line { get; }

    /// <summary>The column that failed, or "" when the whole file failed.</summary>
    public string Column { get; }

    /// <summary>
    /// Logs the failure as an error and returns the exception to throw. Logged here, once, so that every
    /// table failure reaches a player's log with its place even when a caller swallows the exception.
    /// </summary>
    public static TableException Fail(string file, int line, string column, string message)
    {
        var e = new TableException(file, line, column, message);
        Log.Error(e.Message);
        return e;
    }

    private static string Describe(string file, int line, string column, string message) =>
        line <= 0 ? $"Table {file}: {message}" : $"Table {file}, line {line}, column {column}: {message}";
}
