using System.Diagnostics;

namespace BeetleGrove.Engine.Tests.Services;

/// <summary>
/// A second process for the tests that need one (file locks and crashes only show across processes):
/// this test assembly started again with a command in place of the test host.
/// </summary>
internal static class ChildProcess
{
    /// <summary>Writes keys in an endless loop and prints each index once both of its writes returned.</summary>
    public const string WriteLoop = "prefs-write-loop";

    /// <summary>Tries to open the store; prints "opened" or "refused" and the exception message.</summary>
    public const string TryOpen = "prefs-try-open";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [WriteLoop, var folder]:
                using (var store = PreferencesStore.Open(folder))
                {
                    for (var i = 0; ; i++)
                    {
                        store.SetInt(IntKey(i), -i);
                        store.SetString(TextKey(i), TextValue(i));
                        Console.Out.WriteLine(i);
                    }
                }
            case [TryOpen, var folder]:
                try
                {
                    using var store = PreferencesStore.Open(folder);
                    Console.Out.WriteLine("opened");
                    Console.Out.WriteLine(store.GetString("owner"));
                }
                catch (DataFolderInUseException e)
                {
                    Console.Out.WriteLine("refused");
                    Console.Out.WriteLine(e.Message);
                }
                return 0;
            default:
                Console.Error.WriteLine($"unknown command: {string.Join(' ', args)}");
                return 2;
        }
    }

    public static string IntKey(int i) => $"n{i}";

    public static string TextKey(int i) => $"t{i}";

    // Long enough that a write spans several pages, so a kill can land inside one.
    public static string TextValue(int i) => $"{i}:" + new string('甲', 3000 + i % 7);

    public static Process Start(params string[] args)
    {
        // The test host runs under the dotnet muxer, which tells its children where it is.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the child process");
    }
}
