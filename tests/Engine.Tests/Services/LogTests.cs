/*
 * Checks the static Log: the text it writes to console and file, the level filter, its counters
 * and its record of recent lines. Since that state outlives a test, the constructor and Dispose
 * both reset it, and console output is diverted to a StringWriter that the tests read. Tests that
 * read the log file call Log.Reset first to close it, then go through ReadLogFile.
 */
namespace BeetleGrove.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real writer, not the
    /// StringWriter set there.
    /// </summary>
    private readonly TextWriter originalOut = Console.Out;
    private readonly StringWriter console = new();

    public LogTests()
    {
        Console.SetOut(console);
        Log.Reset();
    }

    public void Dispose()
    {
        // The log file must be closed before the folder holding it is disposed.
        Log.Reset();
        Console.SetOut(originalOut);
        folder.Dispose();
    }

    /// <summary>
    /// Braces would be altered or throw if a message were taken as a format string or template.
    /// </summary>
    public static TheoryData<string> PlainTexts => new()
    {
        "{x}",
        "{0} {1:n} {@obj}",
        "{{ unbalanced } {",
        "次のシーン >- SampleScene",
        "***** Interstitial {closed}",
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void Messages_are_written_as_given_before_and_after_configuration(string text)
    {
        Log.Info(text);
        Assert.Contains(text, console.ToString());

        // With the console off, the warning reaches the file alone, so splitting the console text
        // on the message gives two pieces, meaning one occurrence.
        Log.Configure(DataFolder.Resolve(folder.Path), LogLevel.Debug, console: false);
        Log.Warning(text);
        Log.Reset(); // closes the file

        Assert.Contains($"[WRN] {text}{Environment.NewLine}", ReadLogFile());
        // Configured without a console, so the console shows the text from the first line only.
        Assert.Equal(2, console.ToString().Split(text).Length);
    }

    [Fact]
    public void The_file_gets_lines_at_or_above_the_minimum_with_their_exceptions()
    {
        Log.Configure(DataFolder.Resolve(folder.Path), LogLevel.Info, console: true);
        Log.Debug("too quiet");
        Log.Info("starting");
        Log.Error("save failed", new InvalidOperationException("disk gone"));
        Log.Reset();

        var file = ReadLogFile();
        Assert.DoesNotContain("too quiet", file);
        Assert.Contains("[INF] starting", file);
        Assert.Contains("[ERR] save failed", file);
        Assert.Contains("System.InvalidOperationException: disk gone", file);
        Assert.Contains("save failed", console.ToString());
        Assert.DoesNotContain("too quiet", console.ToString());
    }

    [Fact]
    public void Without_a_data_folder_no_log_files_are_written()
    {
        Log.Configure(null, LogLevel.Debug, console: true);
        Log.Info("console only");
        Assert.Contains("console only", console.ToString());
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void The_record_counts_warnings_and_errors_and_keeps_the_latest_lines()
    {
        Log.Configure(null, LogLevel.Info, console: false);
        Log.Debug("below the minimum");
        Log.Warning("w");
        Log.Error("e1", new Exception("boom"));
        Log.Error("e2");
        for (var i = 0; i < Log.RecentLineCapacity; i++)
            Log.Info($"line {i}");

        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(2, Log.ErrorCount);
        var recent = Log.RecentLines;
        Assert.Equal(Log.RecentLineCapacity, recent.Count);
        Assert.Equal("line 0", recent[0].Message);
        Assert.Equal($"line {Log.RecentLineCapacity - 1}", recent[^1].Message);

        Log.Reset();
        Assert.Equal(0, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Empty(Log.RecentLines);
    }

    [Fact]
    public void Every_line_from_every_thread_is_counted_and_raised_once()
    {
        const int threads = 8, perThread = 500;
        var raised = 0;
        Log.Configure(null, LogLevel.Debug, console: false);
        Log.LineWritten += _ => Interlocked.Increment(ref raised);
        // An exception escaping from this listener would fail Parallel.For, and one that cut a log
        // call short could upset the totals below.
        Log.LineWritten += _ => throw new InvalidOperationException("a faulty listener");

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                if (i % 2 == 0)
                    Log.Warning($"w {t} {i}");
                else
                    Log.Error($"e {t} {i}");
            }
        });

        // Parallel.For has waited for all 8 × 500 = 4000 lines; even indexes make 2000 warnings,
        // odd ones 2000 errors.
        Assert.Equal(threads * perThread, raised);
        Assert.Equal(threads * perThread / 2, Log.WarningCount);
        Assert.Equal(threads * perThread / 2, Log.ErrorCount);
        Assert.Equal(Log.RecentLineCapacity, Log.RecentLines.Count);
    }

    /// <summary>
    /// Fails unless exactly one log file matches.
    /// </summary>
    private string ReadLogFile()
    {
        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "logs"), "beetle-grove-*.log"));
        return File.ReadAllText(file);
    }
}
