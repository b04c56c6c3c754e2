/*
 * Walks up from the folder of the test binaries to the first one that holds the solution file, and
 * hands out paths beneath it as well as fresh temporary folders.
 */
namespace BeetleGrove.ArtGen.Tests;

/// <summary>Locates the repository (the folder holding BeetleGrove.sln) from the test binaries.</summary>
public static class Repo
{
    public static string Root { get; } = Find();

    public static string Resources => Path.Combine(Root, "Resources");

    private static string Find()
    {
        // The parent of a drive's root is null, which ends the walk and leads to the exception
        // below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeetleGrove.sln"))) return dir.FullName;
        throw new InvalidOperationException("BeetleGrove.sln not found above " + AppContext.BaseDirectory);
    }

    public static string TempDir()
    {
        // The GUID gives each call its own folder; nothing here deletes it, so that falls to the
        // caller.
        var d = Path.Combine(Path.GetTempPath(), "artgen-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
