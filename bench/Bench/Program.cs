namespace BeetleGrove.Bench;

/// <summary>
/// Benchmarks by name: <c>dotnet run --project bench/Bench -c Release -- &lt;name&gt;...</c>, or no name for
/// the list. Each benchmark is a class with a <c>Run</c> method that prints its figures and returns an exit
/// code; add a new one by adding a line to <see cref="Benchmarks"/>.
/// </summary>
public static class Program
{
    private static readonly (string Name, string Description, Func<int> Run)[] Benchmarks =
    [
        ("frame", "per-frame cost of 2,000 active objects with one updating behaviour each", FrameBenchmark.Run),
        ("physics", "per-step cost of 200 bodies resting in a pile, against bare Aether", () => { PhysicsBench.Run(); return 0; }),
    ];

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "list" or "-h" or "--help")
        {
            Console.WriteLine("usage: Bench <name>... | all");
            foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
            return 0;
        }
        var chosen = args.Contains("all") ? Benchmarks.Select(b => b.Name).ToArray() : args;
        int exit = 0;
        foreach (var name in chosen)
        {
            var match = Benchmarks.FirstOrDefault(b => b.Name == name);
            if (match.Run is null)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; run without arguments for the list");
                return 2;
            }
            exit = Math.Max(exit, match.Run());
        }
        return exit;
    }
}
