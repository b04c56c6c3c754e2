/*
 * Plays scripted sessions in the real game process and judges them by exit code, screenshots and
 * log text. Each test writes a script into a temporary folder, starts the game on the AdsDemo
 * scene with a short ad load delay, and reads the results once the process has ended. The first
 * test also acts on the window while the game runs, so it uses Start and Finish separately; the
 * other two use Run. The waits in the scripts depend on the load delay given on the command line,
 * so the two must be changed together.
 */
using BeetleGrove.Desktop.Tests.Support;

namespace BeetleGrove.Desktop.Tests;

/// <summary>
/// The four ad placements in the real window, on the ad test screens "AdsDemo" and "AdsDemo2": the banner
/// strip along the bottom, an interstitial whose close button waits for its countdown before the next screen,
/// a rewarded ad that pays only when watched to the end, and the app-open ad when the minimised window comes
/// back. The screenshots show what the player saw; the log says what the screen was told.
/// </summary>
public class AdsWindowTests
{
    // The ad network's own colours: the banner strip, its "Ad" badge, the full-screen ad's content area.
    private static readonly (byte, byte, byte) BannerStrip = (0x2F, 0x5D, 0x34);
    private static readonly (byte, byte, byte) BannerBadge = (0xF2, 0xC1, 0x4E);
    private static readonly (byte, byte, byte) AdContent = (0xEC, 0xF3, 0xDF);

    /// <summary>
    /// Picture.Shows is satisfied by one matching sample, so a single colour could turn up by
    /// chance in the scene. Asking for the strip's colour at the right and the badge's colour at
    /// the left makes a false match less likely.
    /// </summary>
    private static bool ShowsBanner(Picture p) =>
        p.Shows(BannerStrip, 1100, 664, 160, 48, tolerance: 10) && p.Shows(BannerBadge, 20, 678, 100, 20, tolerance: 10);

    // A part of the full-screen ad's content with no text or picture on it.
    private static bool ShowsFullScreenAd(Picture p) => p.Shows(AdContent, 1000, 480, 60, 40, tolerance: 16);

    [WindowFact(NeedsXdotool = true)]
    public void EveryPlacementShowsAndPaysAsThePlayerWouldSeeIt()
    {
        using var temp = new TempFolder();
        var script = temp.File("ads.txt");
        // With a load delay of 0.3 s, the 0.8 s waits cover the first loads and the 0.6 s wait
        // covers the reload after the reward. The interstitial is clicked 1 s after opening, when
        // closing must fail, and again 4.2 s later, when it must work. The rewarded ad is watched
        // for 15.2 s the first time and left after about 1 s the second time, so just one reward
        // is due.
        File.WriteAllText(script, """
            expect-scene AdsDemo
            # the network initialises, then every placement loads
            wait 0.8
            screenshot banner.png
            click Canvas/Panel/RewardedButton
            expect-active AdOverlay/Panel
            wait 15.2
            expect-active Canvas/Panel/RewardMark
            screenshot rewarded.png
            click AdOverlay/Panel/Close
            # the next rewarded ad is loaded after the reward; this one is left early
            wait 0.6
            click Canvas/Panel/RewardedButton
            wait 1
            click AdOverlay/Panel/Close
            click AdOverlay/Confirm/Box/Leave
            click Canvas/Panel/InterstitialButton
            wait 1
            screenshot interstitial.png
            # still counting down: the close button does nothing yet
            click AdOverlay/Panel/Close
            expect-scene AdsDemo
            expect-active AdOverlay/Panel
            wait 4.2
            click AdOverlay/Panel/Close
            wait 0.2
            expect-scene AdsDemo2
            # the new screen's app-open ad loads
            wait 0.8
            screenshot before-minimise.png
            wait-resume
            screenshot app-open.png
            expect-active AdOverlay/Panel
            wait 3.1
            click AdOverlay/Panel/Close
            click Canvas/Panel/BackButton
            wait 1.5
            expect-scene AdsDemo
            quit
            """);
        var display = TestDisplay.Display!;

        // Start returns while the game is still running, which leaves the test free to hide and
        // restore the window when the script reaches wait-resume.
        var game = GameProcess.Start(["--data-dir", temp.File("data"), "--script", script, "--scene", "AdsDemo", "--lang", "en",
            "--ads-load-delay", "0.3", "--mute"], display);
        // A false result means the game ended early or two minutes passed. The window steps are
        // then skipped, and Finish below still collects the output, so the exit code assertion can
        // show what went wrong.
        if (game.WaitForOutput("waits for the game to go to the background", TimeSpan.FromMinutes(2)))
        {
            // A window manager minimises a window by unmapping it, and maps it again to restore it.
            var window = XTool.Run(display, "search", "--onlyvisible", "--name", "^Beetle Grove$").Split('\n')[0];
            // The search prints one window id per line and the first is used. Unmapping has to
            // come before mapping, because the script is waiting for the game to go to the
            // background and come back.
            XTool.Run(display, "windowunmap", window);
            // Half a second hidden gives the game time to notice that it lost the window before it
            // is mapped again.
            Thread.Sleep(500);
            XTool.Run(display, "windowmap", window);
            XTool.Run(display, "windowfocus", window);
        }
        var run = game.Finish();

        // The exit code is checked first, since a script that stopped early may not have written
        // the later screenshots, and loading those would hide the real cause.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.True(ShowsBanner(Picture.Load(temp.File("banner.png"))), "no banner strip along the bottom");
        Assert.True(ShowsFullScreenAd(Picture.Load(temp.File("rewarded.png"))), "the rewarded ad is not on screen");
        Assert.True(ShowsFullScreenAd(Picture.Load(temp.File("interstitial.png"))), "the interstitial is not on screen");
        // This picture is taken just before wait-resume. Without it, an ad already on screen could
        // pass for the one that the restored window should bring up.
        Assert.False(ShowsFullScreenAd(Picture.Load(temp.File("before-minimise.png"))), "a full-screen ad shows before the window was minimised");
        Assert.True(ShowsFullScreenAd(Picture.Load(temp.File("app-open.png"))), "no app-open ad after the window came back");

        var lines = run.Output.Split('\n');
        // Two rewarded ads are opened but only the first is watched to its end, so a second reward
        // line would mean that leaving early paid as well. The next two checks pin the balance at
        // 50 after both.
        Assert.Single(lines, l => l.Contains("Ads demo: reward paid", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Ads demo: reward paid, coins now 50", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Ads demo: the rewarded ad closed before its end; coins stay 50", StringComparison.Ordinal));
        // IndexOf gives -1 for text that is absent. Requiring paused >= 0 and shown > paused
        // therefore demands both messages, with the first app-open ad logged after the first
        // pause.
        int paused = run.Output.IndexOf("Game paused", StringComparison.Ordinal);
        int shown = run.Output.IndexOf("showing AppOpen ad", StringComparison.Ordinal);
        Assert.True(paused >= 0 && shown > paused, $"no app-open ad after the pause in:\n{run.Output}");
    }

    [WindowFact]
    public void WithoutAdsTheScreensCarryOnAndTheExpectedErrorsDoNotFailTheScript()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The file sets the mode; the command line adds test units and its own delay.
        File.WriteAllText(Path.Combine(data, "ads.json"), """{ "mode": "nofill", "loadDelaySeconds": 5 }""");
        var script = temp.File("nofill.txt");
        // The expect-error lines stand after the steps that cause the errors, so an error logged
        // earlier is still accepted. The interstitial click must reach AdsDemo2 within 0.1 s,
        // which shows that the screen change does not wait for an ad.
        File.WriteAllText(script, """
            wait 0.6
            screenshot no-banner.png
            click Canvas/Panel/RewardedButton
            expect-error Rewarded ad is not ready yet.
            click Canvas/Panel/InterstitialButton
            wait 0.1
            expect-scene AdsDemo2
            expect-error Interstitial ad is not ready yet.
            expect-error failed to load an ad with error : No fill
            quit
            """);

        // The 0.2 s delay given here has to win over the 5 s in ads.json, while the nofill mode
        // still comes from the file. The log line checked below shows both outcomes at once.
        var run = GameProcess.Run(["--data-dir", data, "--script", script, "--scene", "AdsDemo", "--lang", "ja",
            "--ads-test-mode", "--ads-load-delay", "0.2", "--mute"], TestDisplay.Display);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("Ad network: SimulatedAdNetwork, mode NoFill, load delay 0.2 s, test units", run.Output);
        Assert.Contains("Ads demo: no rewarded ad is ready", run.Output);
        Assert.False(ShowsBanner(Picture.Load(temp.File("no-banner.png"))), "a banner shows though no load was filled");
    }

    [WindowFact]
    public void AnErrorTheScriptDoesNotExpectStillFailsIt()
    {
        using var temp = new TempFolder();
        var script = temp.File("partly.txt");
        // The expectation names rewarded ads only. With a delay of 0 the other placements fail
        // during the first wait, and those errors are the ones that must fail the script.
        File.WriteAllText(script, "wait 0.5\nexpect-error Rewarded ad failed to load\nquit\n");

        var run = GameProcess.Run(["--data-dir", temp.File("data"), "--script", script, "--scene", "AdsDemo",
            "--ads-mode", "nofill", "--ads-load-delay", "0", "--mute"], TestDisplay.Display);

        Assert.Equal(1, run.ExitCode);
        // Single throws unless exactly one line starts with this prefix, so the failure must be
        // reported once.
        var failure = run.Errors.Split('\n').Single(l => l.StartsWith("Script failed:", StringComparison.Ordinal));
        Assert.Contains("partly.txt: an error was logged at line 1 (wait 0.5)", failure);
        Assert.Contains("failed to load an ad with error : No fill", failure);
        // The rewarded failure was expected, so it must not be the error that gets reported.
        Assert.DoesNotContain("Rewarded", failure);
    }
}
