namespace BeetleGrove.Engine;

/// <summary>One line as the in-process log record keeps it.</summary>
public sealed record LogLine(DateTimeOffset Time, LogLevel Level, string Message, Exception? Exception)
{
    public override string ToString()
    {
        var head = $"{Time:HH:mm:ss.fff} [{Level}] {Message}";
        return Exception is null ? head : $"{head}{Environment.NewLine}{Exception}";
    }
}
