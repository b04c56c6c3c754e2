using System.Runtime.InteropServices;

namespace BeetleGrove.Engine;

/// <summary>
/// The user's data folder of the game (preferences, logs, screenshots). Nothing is created until a path
/// is first asked for, so resolving it has no side effects.
/// </summary>
public sealed class DataFolder
{
    private readonly string root;

    private DataFolder(string root) => this.root = root;

    /// <summary>The folder itself, created if missing.</summary>
    public string Root => Ensure(root);

    /// <summary>The logs/ sub-folder, created if missing.</summary>
    public string LogsFolder => Ensure(Path.Combine(Root, "logs"));

    /// <summary>The screenshots/ sub-folder, created if missing.</summary>
    public string ScreenshotsFolder => Ensure(Path.Combine(Root, "screenshots"));

    /// <summary>The folder given by the user (for example on the command line), or else the platform's default.</summary>
    public static DataFolder Resolve(string? overridePath = null) =>
        new(Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath)
            ? DefaultRootFor(HostPlatform.Current, Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
            : overridePath));

    internal static string DefaultRootFor(OSPlatform os, Func<string, string?> environment, string home, string appData)
    {
        if (os == OSPlatform.Windows)
            return Path.Combine(appData, "BeetleGrove");
        if (os == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", "BeetleGrove");
        // The XDG base directory rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "beetle-grove");
    }

    private static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    public override string ToString() => root;
}
