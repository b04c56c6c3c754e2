using System.Diagnostics;
using System.Text;

namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>
/// Runs the built game as a child process (MonoGame needs the process's main thread) and collects what it
/// printed. Sound goes to OpenAL's wave writer, so a run can show that something was really played.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    public static string GameDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "BeetleGrove.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The game was not built next to the tests", dll);
            return dll;
        }
    }

    /// <param name="soundFile">where OpenAL writes what it plays (a WAV file); null for the system's device.</param>
    public static Result Run(IEnumerable<string> arguments, string? display, string? soundFile = null) =>
        Start(arguments, display, soundFile).Finish();

    /// <summary>Starts the game and returns at once, so a test can act on the window while it runs.</summary>
    public static Running Start(IEnumerable<string> arguments, string? display, string? soundFile = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (soundFile is not null)
        {
            var conf = soundFile + ".alsoft.conf";
            File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={soundFile}\n");
            start.Environment["ALSOFT_CONF"] = conf;
        }
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    public sealed class Running
    {
        private readonly Process process;
        private readonly StringBuilder output = new();
        private readonly StringBuilder errors = new();

        internal Running(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Waits until the game has printed <paramref name="text"/>; false when it ended or the time ran out first.</summary>
        public bool WaitForOutput(string text, TimeSpan limit)
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < limit)
            {
                lock (output)
                    if (output.ToString().Contains(text, StringComparison.Ordinal)) return true;
                if (process.HasExited) return false;
                Thread.Sleep(50);
            }
            return false;
        }

        public Result Finish()
        {
            using (process)
            {
                if (!process.WaitForExit(Limit))
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit();
                    throw new TimeoutException($"The game did not finish within {Limit.TotalMinutes} minutes. Output:\n{output}\n{errors}");
                }
                process.WaitForExit();
                lock (output) lock (errors) return new Result(process.ExitCode, output.ToString(), errors.ToString());
            }
        }
    }
}
