/*
 * Picks a desktop benchmark from the first argument and returns its exit code. The same executable
 * also serves as the bare-window child process that StartupBenchmark launches, so that mode has to
 * stay in step with the argument used there.
 */
namespace BeetleGrove.Desktop.Bench;

/// <summary>
/// Desktop benchmarks (they open real windows; run under a display, for example xvfb-run):
/// <c>dotnet run --project bench/Desktop.Bench -c Release -- startup [GAME.dll] | draw | all</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        // Left out of the usage text because StartupBenchmark passes it, not a user.
        if (mode == "bare-window") return BareWindow.DrawOneFrame();
        // Only Linux is checked, since DISPLAY is not how other systems offer windows.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("These benchmarks open windows: set DISPLAY (for example run them with xvfb-run).");
            return 2;
        }
        // Only startup accepts a game path; all uses the default build. It runs both benchmarks
        // and returns the larger exit code, so a failed start-up run still shows after the drawing
        // figures.
        return mode switch
        {
            "startup" => StartupBenchmark.Run(args.Length > 1 ? args[1] : null),
            "draw" => DrawBenchmark.Measure(),
            "all" => Math.Max(StartupBenchmark.Run(), DrawBenchmark.Measure()),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.WriteLine("usage: Desktop.Bench startup [GAME.dll] | draw | all");
        Console.WriteLine("  startup  start-up time and peak memory of the game against a bare MonoGame window");
        Console.WriteLine("           (GAME.dll: a published game, e.g. from dotnet publish src/Desktop -c Release -r linux-x64)");
        Console.WriteLine("  draw     one frame of 1,000 sprites and 100 text labels through the engine against a bare sprite batch");
        return 0;
    }
}
