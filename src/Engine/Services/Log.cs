using System.Globalization;
using Serilog;
using Serilog.Events;
using SerilogLogger = Serilog.Core.Logger;

namespace BeetleGrove.Engine;

/// <summary>
/// The engine's logger: console and a daily log file through Serilog, plus an in-process record (counts,
/// recent lines, a line event) for automation and tests. Messages are plain texts, never templates.
/// Until <see cref="Configure"/> is called, lines of every level go to the console.
/// </summary>
public static class Log
{
    /// <summary>How many of the latest lines <see cref="RecentLines"/> keeps.</summary>
    public const int RecentLineCapacity = 200;

    /// <summary>Days of log files kept in the logs folder.</summary>
    public const int RetainedFileCount = 7;

    // The message travels as a property value, so braces in it are never read as a template.
    private const string PlainText = "{Text:l}";
    private const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:l}{NewLine}{Exception}";
    private const string ConsoleTemplate = "[{Timestamp:HH:mm:ss} {Level:u3}] {Message:l}{NewLine}{Exception}";

    private static readonly object Gate = new();
    private static readonly Queue<LogLine> Recent = new();
    private static SerilogLogger logger = CreateLogger(null, console: true);
    private static LogLevel minimum = LogLevel.Debug;
    private static int warnings;
    private static int errors;

    /// <summary>Raised after every line that passes the minimum level, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    public static LogLevel MinimumLevel { get { lock (Gate) return minimum; } }

    /// <summary>Warnings written since start (or the last <see cref="Reset"/>).</summary>
    public static int WarningCount { get { lock (Gate) return warnings; } }

    /// <summary>Errors written since start (or the last <see cref="Reset"/>).</summary>
    public static int ErrorCount { get { lock (Gate) return errors; } }

    /// <summary>The latest lines, oldest first, at most <see cref="RecentLineCapacity"/>.</summary>
    public static IReadOnlyList<LogLine> RecentLines { get { lock (Gate) return Recent.ToArray(); } }

    /// <summary>
    /// Writes from now on to a daily log file in the data folder's logs/ (none when <paramref name="dataFolder"/>
    /// is null) and to the console when <paramref name="console"/> is set. The record is kept.
    /// </summary>
    public static void Configure(DataFolder? dataFolder, LogLevel minimumLevel, bool console)
    {
        var next = CreateLogger(dataFolder?.LogsFolder, console);
        Swap(next, minimumLevel, clearRecord: false);
    }

    /// <summary>Back to the state before configuration, with an empty record and no listeners.</summary>
    public static void Reset() => Swap(CreateLogger(null, console: true), LogLevel.Debug, clearRecord: true);

    public static void Debug(string message, Exception? exception = null) => Write(LogLevel.Debug, message, exception);

    public static void Info(string message, Exception? exception = null) => Write(LogLevel.Info, message, exception);

    public static void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null)
    {
        var line = new LogLine(DateTimeOffset.Now, level, message ?? "", exception);
        lock (Gate)
        {
            if (level < minimum)
                return;
            if (level == LogLevel.Warning)
                warnings++;
            else if (level == LogLevel.Error)
                errors++;
            Recent.Enqueue(line);
            if (Recent.Count > RecentLineCapacity)
                Recent.Dequeue();
            // Under the lock so the file, the console and the record agree on the order of lines.
            logger.Write(ToSerilog(level), exception, PlainText, line.Message);
        }

        var listeners = LineWritten;
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogLine>)listener)(line);
            }
            catch (Exception)
            {
                // Logging must never fail its caller, and reporting this here could loop.
            }
        }
    }

    private static void Swap(SerilogLogger next, LogLevel minimumLevel, bool clearRecord)
    {
        SerilogLogger previous;
        lock (Gate)
        {
            previous = logger;
            logger = next;
            minimum = minimumLevel;
            if (clearRecord)
            {
                warnings = errors = 0;
                Recent.Clear();
                LineWritten = null;
            }
        }
        previous.Dispose();
    }

    private static SerilogLogger CreateLogger(string? logsFolder, bool console)
    {
        // Filtering happens in Write, so the record and the sinks always see the same lines.
        var configuration = new LoggerConfiguration().MinimumLevel.Verbose();
        if (console)
            configuration.WriteTo.Console(outputTemplate: ConsoleTemplate, formatProvider: CultureInfo.InvariantCulture);
        if (logsFolder is not null)
            configuration.WriteTo.File(Path.Combine(logsFolder, "beetle-grove-.log"),
                outputTemplate: FileTemplate, formatProvider: CultureInfo.InvariantCulture,
                rollingInterval: RollingInterval.Day, retainedFileCountLimit: RetainedFileCount);
        return configuration.CreateLogger();
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Info => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
