namespace BeetleGrove.Engine.Tests.Scenes;

internal static class Repository
{
    /// <summary>The repository's own Resources folder (not the copy beside the test binaries).</summary>
    public static string Resources
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BeetleGrove.sln"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("The tests do not run inside the repository"), "Resources");
        }
    }
}
