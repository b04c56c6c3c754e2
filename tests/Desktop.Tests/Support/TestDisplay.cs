using System.Diagnostics;

namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests use: DISPLAY when set, else a private Xvfb started once for the test run
/// (and stopped when it ends), else none, with the reason the window tests are skipped.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<(string? Display, string? Reason)> Resolved = new(Resolve);
    private static Process? xvfb;

    /// <summary>The display to give the game, or null.</summary>
    public static string? Display => Resolved.Value.Display;

    /// <summary>Why there is no display.</summary>
    public static string? SkipReason => Resolved.Value.Reason;

    private static (string?, string?) Resolve()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return (display, null);
        if (!OperatingSystem.IsLinux()) return (null, "no DISPLAY is set (window tests need an X display)");
        var server = FindOnPath("Xvfb");
        if (server is null) return (null, "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)");

        for (int n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(server, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The server is ready once its socket exists; a display taken in the meantime makes it exit.
            var ready = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && ready.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            xvfb = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            Console.WriteLine($"Window tests run on a private Xvfb at :{n}");
            return ($":{n}", null);
        }
        return (null, "Xvfb could not be started on any free display number");
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false }) xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
