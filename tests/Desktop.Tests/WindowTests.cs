/*
 * Runs the game as a separate process on the test display and judges it by what it leaves behind:
 * exit code, output, pictures, recorded sound, settings file and logs. Each test first writes its
 * script, and where needed a settings.ini, into a temporary folder, because the process takes both
 * as input. The first test walks the demo scene, the second opens a scene file and lets the script
 * fail, and the third moves the desktop focus while the game is running. Expected colours start as
 * the demo scene's float colours and pass through From and EngineColour, so they can be compared
 * with picture bytes.
 */
using BeetleGrove.Desktop.Tests.Support;

namespace BeetleGrove.Desktop.Tests;

/// <summary>
/// The real game in a real window: a script walks the engine demo through the player's input path, and the
/// screenshots, the recorded sound, the settings file and the log show what the player would have seen.
/// </summary>
public class WindowTests
{
    /// <summary>
    /// Taken from the demo scene's own constants, so recolouring the demo moves these expectations
    /// with it.
    /// </summary>
    private static readonly EngineColour Background = From(DesktopDemoScene.Background);
    private static readonly EngineColour ButtonColour = From(DesktopDemoScene.ButtonColour);
    private static readonly EngineColour MarkerColour = From(DesktopDemoScene.MarkerColour);
    private static readonly EngineColour RowColour = From(DesktopDemoScene.RowColour);

    [WindowFact]
    public void AScriptedWalkThroughTheDemoShowsWhatThePlayerDoes()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // A remembered window wider than the reference aspect: the image is letterboxed, and every click
        // has to find its way through the bars.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.ini"), "width = 1200\nheight = 720\n");
        var before = temp.File("before.png");
        var after = temp.File("after.png");
        var sound = temp.File("sound.wav");
        var script = temp.File("walk.txt");
        File.WriteAllText(script, $"""
            # the desktop demo opens first when the game names no scene
            expect-scene DesktopDemo
            wait 0.2
            screenshot {before}
            click Canvas/Play Button
            wait 0.6
            expect-active Canvas/Clicked Marker
            click Beetle
            expect-active Canvas/Beetle Marker
            press Escape
            expect-active Canvas/Back Marker
            stick 1 0 0.3
            expect-active Canvas/Stick Marker
            press F12
            wait 0.1
            screenshot {after}
            quit
            """);

        // The last argument names the WAV file that receives the game's sound, which WaveFile.Peak
        // reads further down.
        var run = GameProcess.Run(["--data-dir", data, "--script", script], TestDisplay.Display, sound);

        // Checked before any picture is loaded, so a failed script step reports the game's whole
        // output instead of a missing file.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");

        var first = Picture.Load(before);
        // 1200 wide at 16:9 is 675 high, so 45 of the window's 720 rows are bars, and the
        // screenshot holds the image without them.
        Assert.Equal((1200, 675), (first.Width, first.Height));
        Assert.True(first.DistinctColours() > 20, "the first screenshot is nearly blank");
        Assert.True(first.Shows(Background, 600, 300, 100, 40), "the camera's background is missing");
        // The sample starts 10 and 5 units inside the button's corner, which keeps the button's
        // edges out of the comparison.
        Assert.True(first.Shows(ButtonColour, DesktopDemoScene.ButtonRect.X + 10, DesktopDemoScene.ButtonRect.Y + 5, 30, 10), "the button is not at its place");
        // The marker has to be absent here for its presence in the second picture to prove that
        // the click lit it.
        Assert.False(first.Shows(MarkerColour, DesktopDemoScene.ClickMarkerRect.X, DesktopDemoScene.ClickMarkerRect.Y, 40, 40, tolerance: 8), "the click marker shows before the click");
        var list = DesktopDemoScene.ListRect;
        Assert.True(first.Shows(RowColour, list.X + 20, list.Y + 15, 40, 10), "the list's first row is missing");
        // Looks just below the list, where an unclipped row would spill over. The check before it
        // shows that the row colour is drawn at all, without which its absence here would mean
        // nothing.
        Assert.False(first.Shows(RowColour, list.X + 20, list.YMax + 10, 40, 30, tolerance: 8), "the list's rows are not clipped at its bottom edge");
        Assert.True(first.Shows((255, 255, 255), 40, 30, 400, 100, tolerance: 10), "the titles' text is missing");
        // The beetle picture is a PNG with straight alpha: its half-transparent halo must blend half and half
        // with the background (drawn as if premultiplied it would glare white).
        var halo = DesktopDemoScene.HaloRect;
        // Averages each channel with white: a background channel of 51 gives (51 + 255) / 2 = 153.
        var half = ((byte)((Background.R + 255) / 2), (byte)((Background.G + 255) / 2), (byte)((Background.B + 255) / 2));
        Assert.True(first.Shows(half, halo.X, halo.Y, halo.Width, halo.Height, tolerance: 12), $"the halo is {first.AtReference(halo.X + 2, halo.Y + 2)}, not {half}");

        var second = Picture.Load(after);
        // The script has already confirmed that the marker objects are active; this confirms that
        // they are drawn. Markers stay lit once set, so one final picture covers all four actions.
        foreach (var marker in new[] { DesktopDemoScene.ClickMarkerRect, DesktopDemoScene.BackMarkerRect, DesktopDemoScene.StickMarkerRect, DesktopDemoScene.BeetleMarkerRect })
            Assert.True(second.Shows(MarkerColour, marker.X + 10, marker.Y + 10, 20, 20), $"the marker at {marker} is not lit");

        // Peak works on a 0..1 scale, so 0.05 corresponds to a 16-bit sample of about 1638;
        // silence or faint noise stays below it.
        Assert.True(WaveFile.Peak(sound) > 0.05f, "the button's sound did not reach the sound device");

        var screenshots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png");
        // The script's two named pictures go to the temporary folder itself, so the F12 key press
        // alone accounts for the one file here.
        Assert.Single(screenshots);
        Assert.Contains(screenshots[0], run.Output);

        var settings = File.ReadAllLines(Path.Combine(data, "settings.ini"));
        // The comparison is by whole line. The width was written before the run and must survive
        // it, while the fullscreen line was not in that file and so has to come from the game.
        Assert.Contains("width = 1200", settings);
        Assert.Contains("fullscreen = false", settings);

        var log = string.Join("\n", Directory.GetFiles(Path.Combine(data, "logs")).Select(File.ReadAllText));
        Assert.DoesNotContain("[ERR]", log);
        // Shows that the script ran to its end, which an exit code of 0 alone does not say.
        Assert.Contains("finished at line", log);
    }

    [WindowFact]
    public void ASceneFileOpensFullscreenTogglesAndAFailedExpectationNamesItsLine()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Starts windowed, so the single F11 press has to leave fullscreen = true in the file,
        // which is checked at the end.
        File.WriteAllText(Path.Combine(data, "settings.ini"), "width = 1000\nheight = 600\nfullscreen = false\n");
        var windowed = temp.File("windowed.png"); // named relative to the script's folder below
        var fullscreen = temp.File("fullscreen.png");
        var script = temp.File("fail.txt");
        File.WriteAllText(script, $"""
            wait 0.2
            screenshot windowed.png
            press F11
            wait 0.5
            screenshot {fullscreen}
            expect-scene Nowhere
            quit
            """);

        var run = GameProcess.Run(["--data-dir", data, "--script", script, "--scene", "EngineDemo", "--mute"], TestDisplay.Display);

        Assert.Equal(1, run.ExitCode);
        // Lines are counted from 1, and expect-scene is the sixth. The failure ends the run with
        // exit code 1, not with the quit that follows it.
        Assert.Contains("fail.txt: line 6 ('expect-scene Nowhere') failed: the active scene is 'EngineDemo'", run.Errors);
        // 1000×600 holds a 1000×562 image of the reference aspect, drawn at that resolution.
        var small = Picture.Load(windowed);
        Assert.Equal((1000, 562), (small.Width, small.Height));
        Assert.True(small.Shows((0x30, 0x50, 0x7A), 20, 20, 100, 100, tolerance: 4), "the scene file's camera colour is missing");
        // Fullscreen takes the whole display; the image keeps the reference aspect.
        var big = Picture.Load(fullscreen);
        Assert.True(big.Width > small.Width, $"fullscreen drew {big.Width}x{big.Height}");
        // The expression is 1 at exactly 16:9, and the margin absorbs whole-pixel rounding:
        // 1366x768 gives 12294 / 12288, about 1.0005.
        Assert.InRange(big.Width * 9.0 / (big.Height * 16.0), 0.99, 1.01);
        Assert.Contains("fullscreen = true", File.ReadAllLines(Path.Combine(data, "settings.ini")));
        // Fullscreen drew a wider image, yet the remembered window width must still be the
        // windowed one.
        Assert.Contains("width = 1000", File.ReadAllLines(Path.Combine(data, "settings.ini")));
    }

    [WindowFact(NeedsXdotool = true)]
    public void LosingTheFocusPausesTheGameAndGettingItBackResumesIt()
    {
        using var temp = new TempFolder();
        var script = temp.File("focus.txt");
        // Game time: the seconds spent paused do not count.
        File.WriteAllText(script, "wait 4\nquit\n");
        // Cannot be null here, because WindowFact skips the test when there is no display.
        var display = TestDisplay.Display!;

        // Start returns while the game is still running, which the focus changes below need;
        // Finish then waits for the result.
        var game = GameProcess.Start(["--data-dir", temp.File("data"), "--script", script, "--mute"], display);
        // Once the game's window has the focus, the desktop takes it away for a moment.
        string window = "";
        // Polls up to 300 times with 100 ms between tries, at least 30 seconds in all, and leaves
        // as soon as the window exists and holds the focus. Taking the focus away earlier would
        // give the game nothing to lose.
        for (int i = 0; i < 300; i++)
        {
            // The anchors demand the exact title, and the split keeps the first id if several
            // windows match.
            window = XTool.Run(display, "search", "--onlyvisible", "--name", "^Beetle Grove$").Split('\n')[0];
            if (window.Length > 0 && XTool.Run(display, "getwindowfocus") == window) break;
            Thread.Sleep(100);
        }
        Thread.Sleep(200);
        // Depth 0 limits the search to the root window. Focusing that takes the focus from the
        // game without opening a second window.
        var root = XTool.Run(display, "search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        XTool.Run(display, "windowfocus", root);
        Thread.Sleep(600);
        XTool.Run(display, "windowfocus", window);
        var run = game.Finish();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        int paused = run.Output.IndexOf("Game paused", StringComparison.Ordinal);
        int resumed = run.Output.IndexOf("Game resumed", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing message, so requiring paused >= 0 and resumed > paused
        // covers both absence and wrong order.
        Assert.True(paused >= 0 && resumed > paused, $"no pause and resume in:\n{run.Output}");
    }

    /// <summary>
    /// A byte colour that converts implicitly to the tuple Picture.Shows accepts, so scene colours
    /// and literal tuples can be passed alike.
    /// </summary>
    private readonly record struct EngineColour(byte R, byte G, byte B)
    {
        public static implicit operator (byte R, byte G, byte B)(EngineColour c) => (c.R, c.G, c.B);
    }

    /// <summary>
    /// Scales 0..1 channels to bytes by rounding: 0.5 becomes 127.5 and then 128, where a bare cast
    /// would give 127.
    /// </summary>
    private static EngineColour From(Engine.Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));
}
