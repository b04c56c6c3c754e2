/*
 * Tests where DataFolder puts its files: the default for each platform, and a folder given by the
 * caller. The defaults are computed from a platform, variable lookup and home paths passed in, so
 * they don't depend on the host. The override test works on disk inside a temporary folder, which
 * Dispose removes.
 */
using System.Runtime.InteropServices;

namespace BeetleGrove.Engine.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path; null, empty and relative
    /// values fall back to .local/share under the home folder. The other platforms set it to show
    /// that it is ignored.
    /// </summary>
    public static TheoryData<string, string?, string> Defaults => new()
    {
        { "linux", null, "/home/ann/.local/share/beetle-grove" },
        { "linux", "", "/home/ann/.local/share/beetle-grove" },
        { "linux", "/data/xdg", "/data/xdg/beetle-grove" },
        { "linux", "relative/xdg", "/home/ann/.local/share/beetle-grove" },
        { "osx", "/data/xdg", "/home/ann/Library/Application Support/BeetleGrove" },
        { "windows", "/data/xdg", "/roaming/BeetleGrove" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_default_folder_follows_the_platform(string os, string? xdgDataHome, string expected)
    {
        var platform = OSPlatform.Create(os.ToUpperInvariant());
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;

        var root = DataFolder.DefaultRootFor(platform, Environment, "/home/ann", "/roaming");

        Assert.Equal(expected, root.Replace('\\', '/'));
    }

    [Fact]
    public void An_override_is_used_as_a_full_path_and_folders_appear_on_first_use()
    {
        var wanted = Path.Combine(temp.Path, "nested", "data");
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, wanted);

        var folder = DataFolder.Resolve(relative);
        // Must come before Root is read: Resolve creates nothing, and the first read of Root makes
        // the folder.
        Assert.False(Directory.Exists(wanted));

        Assert.Equal(wanted, folder.Root);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "logs"), folder.LogsFolder);
        Assert.Equal(Path.Combine(wanted, "screenshots"), folder.ScreenshotsFolder);
        Assert.True(Directory.Exists(folder.LogsFolder) && Directory.Exists(folder.ScreenshotsFolder));
    }

    [Fact]
    public void A_blank_override_means_the_platform_default() =>
        Assert.Equal(DataFolder.Resolve(null).ToString(), DataFolder.Resolve("  ").ToString());
}
