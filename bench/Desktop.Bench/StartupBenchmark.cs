namespace BeetleGrove.Desktop.Bench;

/// <summary>
/// Start-up and peak memory: the game with <c>--frames 1</c> against a bare MonoGame window that draws one
/// frame, run alternately as child processes so both see the same machine state; medians and their ratios.
/// </summary>
public static class StartupBenchmark
{
    private const int Rounds = 7;

    /// <param name="gameDll">the game to start: by default the build next to the benchmark; a published one can be named.</param>
    public static int Run(string? gameDll = null)
    {
        var game = Path.GetFullPath(gameDll ?? Path.Combine(AppContext.BaseDirectory, "BeetleGrove.dll"));
        Console.WriteLine($"game: {game}");
        var self = Path.Combine(AppContext.BaseDirectory, "BeetleGrove.Desktop.Bench.dll");
        var games = new List<ChildRun.Sample>();
        var bares = new List<ChildRun.Sample>();
        var data = Path.Combine(Path.GetTempPath(), "beetle-grove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One untimed run of each fills the disk cache and the JIT's on-disk state alike.
            ChildRun.Run(game, "--frames", "1", "--data-dir", Path.Combine(data, "warm"));
            ChildRun.Run(self, "bare-window");
            for (int i = 0; i < Rounds; i++)
            {
                // A fresh data folder each time: a first start, with nothing remembered.
                var g = ChildRun.Run(game, "--frames", "1", "--data-dir", Path.Combine(data, i.ToString()));
                var b = ChildRun.Run(self, "bare-window");
                if (g.ExitCode != 0 || b.ExitCode != 0)
                {
                    Console.Error.WriteLine($"a run failed (game exit {g.ExitCode}, bare exit {b.ExitCode}); is DISPLAY set?");
                    return 1;
                }
                games.Add(g);
                bares.Add(b);
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }

        double gameMs = Median(games.Select(s => s.Milliseconds)), bareMs = Median(bares.Select(s => s.Milliseconds));
        double gameMb = Median(games.Select(s => s.PeakBytes / 1048576.0)), bareMb = Median(bares.Select(s => s.PeakBytes / 1048576.0));
        Console.WriteLine($"start-up to the first frame and exit, median of {Rounds} runs:");
        Console.WriteLine($"  game --frames 1       {gameMs,8:0} ms   peak {gameMb,6:0.0} MiB");
        Console.WriteLine($"  bare MonoGame window  {bareMs,8:0} ms   peak {bareMb,6:0.0} MiB");
        Console.WriteLine($"  start-up ratio        {gameMs / bareMs,8:0.00}   (target <= 1.5)");
        Console.WriteLine($"  peak memory ratio     {gameMb / bareMb,8:0.00}   (target <= 1.5)");
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
