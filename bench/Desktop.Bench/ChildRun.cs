using System.Diagnostics;

namespace BeetleGrove.Desktop.Bench;

/// <summary>One timed run of a child process: wall time from start to exit, and its peak resident memory.</summary>
public static class ChildRun
{
    public readonly record struct Sample(double Milliseconds, long PeakBytes, int ExitCode);

    public static Sample Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0;
        // The kernel's high-water mark of the resident set only grows; the last reading before exit is the peak.
        while (!p.HasExited)
        {
            peak = Math.Max(peak, HighWaterMark(p.Id));
            Thread.Sleep(2);
        }
        p.WaitForExit();
        sw.Stop();
        return new Sample(sw.Elapsed.TotalMilliseconds, peak, p.ExitCode);
    }

    private static long HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0]) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // the process ended between the check and the read
        }
        return 0;
    }
}
