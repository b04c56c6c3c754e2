/*
 * Starts the game with arguments or surroundings that should stop it early, then checks the exit
 * code and the printed reason. Except in the last test, the display is null, which removes DISPLAY
 * from the child's environment, so no window can open even on a developer's desktop. The codes
 * tell the causes apart: 0 for help, 1 for a bad script, 3 for a data folder in use and 4 for no
 * usable display.
 */
using BeetleGrove.Desktop.Tests.Support;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Tests;

/// <summary>Start-up paths that end before a window opens, run as the player would start the game.</summary>
public class CommandLineTests
{
    [Fact]
    public void HelpListsEveryOption()
    {
        var run = GameProcess.Run(["--help"], display: null);
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir", "--lang", "--windowed", "--fullscreen", "--scene", "--seed", "--frames", "--script", "--mute", "--keep-running-unfocused",
                     "--ads-mode", "--ads-test-mode", "--ads-load-delay" })
            Assert.Contains(option, run.Output);
    }

    [Theory]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--frames 0", "--frames needs a number above 0")]
    [InlineData("--seed many", "many")]
    [InlineData("--script no-such-file.txt", "does not exist")]
    [InlineData("--ads-mode fast", "--ads-mode takes normal, nofill or slow, not 'fast'")]
    [InlineData("--ads-mode 1", "--ads-mode takes normal, nofill or slow, not '1'")]
    [InlineData("--ads-load-delay -1", "--ads-load-delay needs a number of seconds")]
    public void AWrongCommandLineIsRefusedWithAReason(string arguments, string reason)
    {
        // The arguments are split at each space, so a test case cannot hold a value that itself
        // contains one.
        var run = GameProcess.Run(arguments.Split(' '), display: null);
        Assert.NotEqual(0, run.ExitCode);
        // All joins both output streams, so the reason may be printed on either.
        Assert.Contains(reason, run.All);
    }

    [Fact]
    public void AScriptWithAnUnknownCommandFailsBeforeTheWindowOpens()
    {
        using var temp = new TempFolder();
        var script = temp.File("typo.txt");
        File.WriteAllText(script, "wait 1\nclik Canvas/Play\nquit\n");
        var run = GameProcess.Run(["--data-dir", temp.File("data"), "--script", script], display: null);
        // Code 1 rather than 4 shows that the script is read before the lack of a display is
        // noticed.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("typo.txt:2: unknown command 'clik'", run.Errors);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndStops()
    {
        using var temp = new TempFolder();
        // The test process itself plays the first copy by keeping the store open while the game
        // runs. Locals declared with using are disposed in reverse order, so the store is closed
        // before the temporary folder is disposed.
        using var first = PreferencesStore.Open(temp.Path);
        var run = GameProcess.Run(["--data-dir", temp.Path], display: null);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("already running", run.Errors);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysWhatIsMissing()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(["--data-dir", temp.File("data")], display: null);
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("DISPLAY", run.Errors);
    }

    [Fact]
    public void ADisplayThatNamesNoServerStopsTheGameInsteadOfRunningItUnseen()
    {
        // SDL quietly falls back to drawing off screen when the X server cannot be reached.
        var unused = Enumerable.Range(300, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        using var temp = new TempFolder();
        // The number is the first from 300 to 399 without an X socket file, so DISPLAY is set but
        // leads nowhere. The game must end with the same code as when the variable is absent.
        var run = GameProcess.Run(["--data-dir", temp.File("data"), "--mute"], display: $":{unused}");
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("DISPLAY", run.Errors);
    }
}
